/*
 * Checks the steering logic that watches each boat's heading towards its next checkpoint. Heading
 * sets up a started race with one boat held at a known spot and angle, and has already run one
 * frame when it returns, so the timings in the tests count on from there. For the player the tests
 * look at the wrong-way notice and the automatic turn; for computer boats, at the helm value.
 */
using System.Numerics;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class DriverTests
{
    private static readonly Vector3 Spot = new(-40f, 0f, 50f);

    /// <summary>A started race; boat <paramref name="index"/> held at <see cref="Spot"/> heading for checkpoint 1.</summary>
    private static RaceTrack Heading(int boats, int index, float heading)
    {
        var track = new RaceTrack(boats);
        track.Start();
        var boat = track.Boat(index);
        track.Park(boat, Spot, heading);
        // Not the normal stage, so the low-speed watch stays out of it.
        boat.ChangeStage(BoatStage.Brake);
        // With a brake speed of zero the boat stays at the spot, so its bearing to the checkpoint
        // changes only when it turns.
        boat.brakespeed = 0f;
        track.Progress(index, 1, 1);
        track.Frames(1);
        return track;
    }

    [Fact]
    public void Pointing_the_wrong_way_shows_the_notice_and_after_five_seconds_turns_the_boat_to_its_checkpoint()
    {
        using var track = Heading(1, 0, heading: 180f);
        var notice = UIManager.GetPanelByName(UIPanelEnum.WrongWayPanel);
        Assert.True(MathF.Abs(track.Ai(0).Angle) > 120f);

        track.Seconds(0.2f);
        Assert.True(notice.ShowIng);
        // This makes 4.8 seconds, just short of the five, and the boat must still face 180. The
        // 0.4 seconds below carry it past.
        track.Seconds(4.6f);
        Assert.Equal(180f, track.Player.Transform.EulerAngles.Y, 3);

        track.Seconds(0.4f);

        var towards = Vector3.Normalize(RaceTrack.GatePosition(1) - Spot);
        Assert.True(Vector3.Dot(track.Player.Transform.Forward, towards) > 0.999f);
        track.Frames(2);
        Assert.False(notice.ShowIng);
        Assert.Equal(Spot, track.Player.Transform.Position);
    }

    [Fact]
    public void Being_more_than_200_units_from_the_next_checkpoint_shows_the_notice()
    {
        using var track = Heading(1, 0, heading: 90f);
        RaceTrack.Place(track.Player, new Vector3(-205f, 0f, 100f), heading: 90f);

        track.Frames(2);

        Assert.True(UIManager.GetPanelByName(UIPanelEnum.WrongWayPanel).ShowIng);
        // The direction timer has not started, so it is the distance that raised the notice.
        Assert.Equal(0f, track.Ai(0).outtimer);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(77f, -1f)]
    public void A_computer_boat_takes_a_tenth_of_a_second_to_full_lock_towards_its_checkpoint(float heading, float lockSign)
    {
        // From the spot, checkpoint 1 lies at a heading of about 38.7 degrees.
        using var track = Heading(2, 1, heading);
        var ai = track.Ai(1);
        // From heading 0 the checkpoint at 38.7 is to the right, so the helm goes positive; from
        // 77 it is to the left. The frame run by Heading gives the first 0.2, three more make 0.8
        // and the fifth reaches full lock.
        Assert.Equal(0.2f * lockSign, ai.horizontal, 4);

        track.Frames(3);
        Assert.Equal(0.8f * lockSign, ai.horizontal, 4);
        track.Frames(1);
        Assert.Equal(lockSign, ai.horizontal, 4);
    }

    [Theory]
    [InlineData(4.5f)]
    [InlineData(-4.5f)]
    public void A_computer_boat_runs_straight_when_its_checkpoint_is_within_5_degrees(float off)
    {
        using var track = Heading(2, 1, 0f);
        var boat = track.Boat(1);
        var gate = RaceTrack.GatePosition(1);
        // The aim point is at height 0, like the boat, so the boat stays level and the turn below
        // is its whole error.
        boat.Transform.LookAt(new Vector3(gate.X, 0f, gate.Z));
        boat.Transform.Rotate(new Vector3(0f, off, 0f));

        track.Frames(1);

        Assert.Equal(0f, track.Ai(1).horizontal);
        // Shows that the boat really is off its line by 4 to 5 degrees, so the zero helm comes
        // from the dead band and not from a perfect aim.
        Assert.InRange(MathF.Abs(track.Ai(1).Angle), 4f, 5f);
    }
}
