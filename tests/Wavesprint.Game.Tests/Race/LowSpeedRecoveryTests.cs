/*
 * Checks how a boat that makes no headway is put back on the course. StuckBoat builds the common
 * case: a boat parked off the course whose speed HoldStill zeroes after each frame, so
 * lowSpeedTimer can build up while the stage is Normal. The tests then run past the five-second
 * limit, or change the stage or the speed, and read back position, facing and timer. The last test
 * builds its own track without HoldStill, since there the boat must keep its speed and be stopped
 * by land instead.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class LowSpeedRecoveryTests
{
    private static readonly Vector3 Stuck = new(-40f, 0.25f, 250f);

    /// <summary>The player's boat held still (speed 0 after every frame) off the course, facing +x.</summary>
    private static RaceTrack StuckBoat(BoatStage stage, int checkIndex)
    {
        var track = new RaceTrack();
        track.Start();
        var boat = track.Player;
        track.Park(boat, Stuck, heading: 90f);
        boat.Object.AddComponent<HoldStill>();
        track.Ai(0).checkIndex = checkIndex;
        boat.ChangeStage(stage);
        return track;
    }

    [Fact]
    public void Five_seconds_below_speed_5_moves_the_boat_to_the_checkpoint_before_its_next_facing_the_next()
    {
        using var track = StuckBoat(BoatStage.Normal, checkIndex: 3);
        var boat = track.Player;

        // 4.9 seconds stays just short of the limit and the next 0.2 brings the total to 5.1, so
        // the move has to fall between the two checks.
        track.Seconds(4.9f);
        Assert.Equal(Stuck, boat.Transform.Position);

        track.Seconds(0.2f);
        // The next gate is 3, so the boat goes back to 3 - 1 = 2. X and Z come from that gate,
        // while the height stays the boat's own 0.25.
        var back = RaceTrack.GatePosition(2);
        Assert.Equal(new Vector3(back.X, Stuck.Y, back.Z), boat.Transform.Position);
        var towards = Vector3.Normalize(RaceTrack.GatePosition(3) - back);
        Assert.True(Vector3.Dot(boat.Transform.Forward, towards) > 0.9999f, $"faces {boat.Transform.Forward}");
        Assert.Equal(3, track.Ai(0).checkIndex);
    }

    [Fact]
    public void A_boat_whose_next_checkpoint_is_the_line_is_moved_onto_the_line_itself()
    {
        using var track = StuckBoat(BoatStage.Normal, checkIndex: 0);

        track.Seconds(5.1f);

        // Index 0 has no gate before it, so gate 0 is both where the boat lands and what it would
        // face. That direction has zero length, and normalising it gives NaN, which the rotation
        // check would catch.
        var line = RaceTrack.GatePosition(0);
        Assert.Equal(new Vector3(line.X, Stuck.Y, line.Z), track.Player.Transform.Position);
        Assert.False(float.IsNaN(track.Player.Transform.Rotation.W));
    }

    [Theory]
    [InlineData(BoatStage.Stop)]
    [InlineData(BoatStage.NITRO)]
    [InlineData(BoatStage.Brake)]
    public void Only_the_normal_stage_counts_as_stuck(BoatStage stage)
    {
        using var track = StuckBoat(stage, checkIndex: 3);

        track.Seconds(8f);

        Assert.Equal(0f, track.Player.lowSpeedTimer);
        Assert.True(Vector3.Distance(track.Player.Transform.Position, RaceTrack.GatePosition(2)) > 30f);
    }

    [Fact]
    public void Speed_5_or_more_resets_the_watch()
    {
        using var track = StuckBoat(BoatStage.Normal, checkIndex: 3);
        var boat = track.Player;
        track.Seconds(4f);
        Assert.InRange(boat.lowSpeedTimer, 3.9f, 4.1f);

        // With HoldStill off, speed 6 outlasts the frame. One frame above the threshold must drop
        // the timer from about 4 to exactly 0, not let it run down.
        boat.GetRequiredComponent<HoldStill>().Enabled = false;
        boat.maxspeed = 6f;
        boat.speed = 6f;
        track.Frames(1);

        Assert.Equal(0f, boat.lowSpeedTimer);
    }

    [Fact]
    public void A_boat_held_by_the_shore_is_moved_back_though_its_speed_reads_5_or_more()
    {
        using var track = new RaceTrack();
        track.Start();
        var boat = track.Player;
        // Gate 3 dead ahead, so nothing steers, and a bank of land across the way.
        var at = new Vector3(0f, 0.25f, 250f);
        RaceTrack.Place(boat, at);
        track.Land(at + new Vector3(0f, 0f, 8f), new Vector3(40f, 2f, 2f));
        track.Ai(0).checkIndex = 3;
        // Acceleration at the top of the accepted range wins back each frame more than the bump takes off.
        boat.accelerate = 100f;
        boat.maxspeed = 30f;
        boat.speed = 30f;
        boat.acceleratepress = true;

        // Two seconds let the boat settle against the bank; in the third it must move less than
        // 0.05 while its speed still reads 5 or more. A test of speed alone could therefore not
        // trigger the recovery awaited below.
        track.Seconds(2f);
        var held = boat.Transform.Position;
        track.Seconds(1f);
        Assert.True(boat.speed >= 5f && Vector3.Distance(held, boat.Transform.Position) < 0.05f,
            $"not held: at {boat.Transform.Position}, speed {boat.speed}");

        var back = RaceTrack.GatePosition(2);
        // Waits for the arrival itself rather than looking after a fixed time, since the throttle
        // is still pressed and the boat may drive on from the gate.
        Assert.True(track.RunUntil(() => MathF.Abs(boat.Transform.Position.Z - back.Z) < 1f, 5f),
            $"still at {boat.Transform.Position}, speed {boat.speed}");
    }

    /// <summary>Pins the boat's speed to 0 after every frame, as a freeze does, whatever its stage.</summary>
    private sealed class HoldStill : Component, IAfterFrame
    {
        public void OnAfterFrame() => GetRequiredComponent<BoatController>().speed = 0f;
    }
}
