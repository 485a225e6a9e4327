/*
 * Checks how boats pass checkpoints, change laps and finish, on a small track with ten gates.
 * StartedTrack starts the race and parks the boats away from the gates; Cross then moves a boat
 * into a gate and out again. The player's boat passes by touching the trigger of the gate it is
 * heading for, while computer boats pass by distance except at the finish. Tests of the last lap
 * write cycle_no and checkIndex directly instead of driving the laps.
 */
using System.Numerics;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class CheckPointPassingTests
{
    /// <summary>
    /// Sixty units to the side of a gate, well beyond the 10 units at which a computer boat passes
    /// one.
    /// </summary>
    private static readonly Vector3 Aside = new(-60f, 0f, 0f);

    /// <summary>Drives the boat through a gate's trigger and out again, two frames.</summary>
    private static void Cross(RaceTrack track, BoatController boat, int gate)
    {
        // One frame inside lets the trigger see the boat. The frame outside ends the contact, so
        // that a later crossing of the same gate is a new entry.
        boat.Transform.Position = RaceTrack.GatePosition(gate);
        track.Frames(1);
        boat.Transform.Position = Aside + RaceTrack.GatePosition(gate);
        track.Frames(1);
    }

    private static RaceTrack StartedTrack(int boats = 1, int mode = 0)
    {
        var track = new RaceTrack(boats, mode);
        track.Start();
        for (var i = 0; i < boats; i++)
        {
            // Boats stand 20 units apart at x = -60, -80 and so on, so they don't touch each
            // other.
            track.Park(track.Boat(i), Aside + new Vector3(-20f * i, 0f, 0f));
        }

        track.Frames(1);
        return track;
    }

    [Fact]
    public void The_player_passes_only_the_checkpoint_it_is_heading_for()
    {
        using var track = StartedTrack();
        var ai = track.Ai(0);

        // The boat is heading for gate 0, so gate 2 must not count. After gate 0 it heads for gate
        // 1, and neither repeating gate 0 nor skipping to gate 3 moves it on.
        Cross(track, track.Player, 2);
        Assert.Equal(0, ai.checkIndex);
        Cross(track, track.Player, 0);
        Assert.Equal(1, ai.checkIndex);
        Cross(track, track.Player, 0);
        Cross(track, track.Player, 3);
        Assert.Equal(1, ai.checkIndex);
        Cross(track, track.Player, 1);
        Assert.Equal(2, ai.checkIndex);
        Assert.Equal(1, ai.cycle_no);
    }

    [Fact]
    public void Ten_checkpoints_and_three_laps_finish_at_the_31st_crossing_with_one_result()
    {
        using var track = StartedTrack();
        LevelData.level.cycle = 3;
        var ai = track.Ai(0);
        var coins = DataManager.player.Coin;

        // Thirty crossings are three full laps of gates 0 to 9. They leave the boat on lap 4
        // heading for gate 0, still racing: the finish is the next touch of the line, not the last
        // gate of lap 3.
        for (var n = 0; n < 30; n++)
        {
            Cross(track, track.Player, n % 10);
        }

        Assert.Equal((4, 0), (ai.cycle_no, ai.checkIndex));
        Assert.Equal(BoatStage.Normal, track.Player.stage);
        Assert.False(track.Level.getresult);
        Assert.Null(track.Result.Result);

        Cross(track, track.Player, 0);

        Assert.Equal(BoatStage.Stop, track.Player.stage);
        Assert.True(track.Level.getresult);
        Assert.False(LevelController.gamestart);
        var result = track.Result.Result;
        Assert.NotNull(result);
        Assert.True(track.Result.ShowIng);
        var paid = DataManager.player.Coin;
        Assert.Equal(coins + result!.Reward, paid);

        // Once the race is over, neither another crossing nor a direct call for the result may
        // build a second result or pay the reward again.
        Cross(track, track.Player, 1);
        track.Level.GetResult();

        Assert.Same(result, track.Result.Result);
        Assert.Equal(paid, DataManager.player.Coin);
        Assert.False(LevelController.gamestart);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Crossing_the_line_after_the_last_lap_finishes_except_in_survival(int mode, bool finishes)
    {
        using var track = StartedTrack(mode: mode);
        var ai = track.Ai(0);
        // This is the state a boat has after its last full lap, with only the line left to cross.
        ai.cycle_no = LevelData.level.cycle + 1;
        ai.checkIndex = 0;

        Cross(track, track.Player, 0);

        Assert.Equal(finishes, track.Level.getresult);
        Assert.Equal(finishes ? BoatStage.Stop : BoatStage.Normal, track.Player.stage);
        // The checkpoint counts in each mode, so the index moves to 1 even in mode 2, where the
        // race goes on.
        Assert.Equal((LevelData.level.cycle + 1, 1), (ai.cycle_no, ai.checkIndex));
    }

    [Theory]
    [InlineData(9.5f, 0f, true)]
    [InlineData(0f, -9.9f, true)]
    [InlineData(0f, -10.5f, false)]
    [InlineData(12f, 0f, false)]
    public void A_computer_boat_passes_a_checkpoint_within_10_units_and_ignores_its_trigger(float dx, float dz, bool passes)
    {
        using var track = StartedTrack(boats: 2);
        track.Ai(1).checkIndex = 3;
        // The offsets put the boat 9.5, 9.9, 10.5 and 12 units from gate 3. The first two are
        // within 10 and move the index to 4; the others leave it at 3.
        track.Boat(1).Transform.Position = RaceTrack.GatePosition(3) + new Vector3(dx, 0f, dz);

        track.Frames(2);

        Assert.Equal(passes ? 4 : 3, track.Ai(1).checkIndex);
    }

    [Fact]
    public void A_computer_boat_is_held_at_the_finish_until_it_crosses_the_line()
    {
        using var track = StartedTrack(boats: 2);
        var ai = track.Ai(1);
        ai.cycle_no = LevelData.level.cycle + 1;
        ai.checkIndex = 0;
        // Five units would pass an ordinary gate. On the final crossing the index has to stay at 0
        // until the boat enters the trigger.
        track.Boat(1).Transform.Position = RaceTrack.GatePosition(0) + new Vector3(0f, 0f, -5f);

        track.Frames(3);
        Assert.Equal(0, ai.checkIndex);
        Assert.Equal(BoatStage.Normal, track.Boat(1).stage);

        Cross(track, track.Boat(1), 0);

        Assert.Equal(1, ai.checkIndex);
        Assert.Equal(BoatStage.Stop, track.Boat(1).stage);
        // A computer boat's finish stops that boat alone: no result is made and the player races
        // on.
        Assert.False(track.Level.getresult);
        Assert.Equal(BoatStage.Normal, track.Player.stage);
    }

    [Fact]
    public void On_earlier_laps_the_line_is_an_ordinary_checkpoint_for_a_computer_boat()
    {
        using var track = StartedTrack(boats: 2);
        var ai = track.Ai(1);
        ai.cycle_no = 1;
        ai.checkIndex = 0;
        // The same spot as in the finish test, with only the lap different, so here the 10-unit
        // distance is enough.
        track.Boat(1).Transform.Position = RaceTrack.GatePosition(0) + new Vector3(0f, 0f, -5f);

        track.Frames(2);

        Assert.Equal((1, 1), (ai.cycle_no, ai.checkIndex));
        Assert.Equal(BoatStage.Normal, track.Boat(1).stage);
    }

    [Fact]
    public void Passing_the_last_checkpoint_of_a_lap_starts_the_next_lap()
    {
        using var track = StartedTrack();
        var ai = track.Ai(0);
        // Gate 9 is the last of the ten, so passing it takes the index back to 0 and the lap from
        // 1 to 2.
        ai.checkIndex = 9;

        Cross(track, track.Player, 9);

        Assert.Equal((2, 0), (ai.cycle_no, ai.checkIndex));
        track.Boats.SortBoatList();
        Assert.Equal(2, track.Boats.playerRound);
    }
}
