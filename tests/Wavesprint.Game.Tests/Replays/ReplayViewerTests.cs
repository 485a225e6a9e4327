/*
 * Checks that the replay viewer moves through a race without changing it. The tests share one
 * recorded race and bring a watching harness to a known step, then pause, jump, step or change
 * speed by way of the viewer. The state reached is compared with that of a fresh harness run
 * straight to the same step. RaceRun.Tape is static and follows the latest harness, so the watched
 * step and state are read before StraightTo is called.
 */
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.Replays;

public sealed class ReplayViewerTests
{
    /// <summary>
    /// Recorded on first use and then reused, so the race is run once for all the tests here. Its
    /// harness is closed before the watching one is built.
    /// </summary>
    private static readonly Lazy<Replay> Recorded = new(() => ReplayRunTests.Record(1003, 1, PlayerDriver.Autopilot, seed: 6).Replay);

    private static RaceHarness Watch() => new(0, 0, pilot: false, seed: 1, watch: Recorded.Value);

    private static ReplayViewer Viewer(RaceHarness race) => race.World.FindComponent<ReplayViewer>()!;

    // Real frames of a window: the viewer's pace and its frames ahead decide how many game frames each one runs.
    private static void RunReal(RaceHarness race, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            race.World.RunFrames(1f / 60f);
        }
    }

    private static string StraightTo(int step)
    {
        using var race = Watch();
        Assert.True(race.RunUntil(() => RaceRun.Tape!.Started && RaceRun.Tape.Step >= step, 200f));
        return ReplayRunTests.State(race);
    }

    [Fact]
    public void A_jump_back_lands_where_a_straight_run_is()
    {
        using var race = Watch();
        var viewer = Viewer(race);
        Assert.True(race.RunUntil(() => RaceRun.Tape!.Started && RaceRun.Tape.Step >= 2000, 200f));
        viewer.TogglePause();
        // By its key, as a player would: the jump happens inside a frame.
        race.Host.Input.SetKey(Wavesprint.Engine.Key.Left, true);
        // Two frames with the key down start the jump, and the ten after its release give the
        // viewer time to run to the target step.
        RunReal(race, 2);
        race.Host.Input.SetKey(Wavesprint.Engine.Key.Left, false);
        RunReal(race, 10);

        // -1 means no jump is still under way, so the step read next is final.
        Assert.Equal(-1, viewer.Target);
        var landed = (RaceRun.Tape!.Step, ReplayRunTests.State(race));
        Assert.Equal((2000 - ReplayViewer.BackSteps, StraightTo(2000 - ReplayViewer.BackSteps)), landed);
    }

    [Fact]
    public void Steps_forward_while_held_land_where_a_straight_run_is_and_a_held_replay_stands_still()
    {
        using var race = Watch();
        var viewer = Viewer(race);
        Assert.True(race.RunUntil(() => RaceRun.Tape!.Started && RaceRun.Tape.Step >= 1000, 200f));
        viewer.TogglePause();
        // Half a second of window frames passes, yet the tape must stay at step 1000.
        RunReal(race, 30);
        var held = ReplayRunTests.State(race);
        Assert.Equal(1000, RaceRun.Tape!.Step);
        // Each StepOne gets two frames to take effect before the next, so three of them lead from
        // step 1000 to 1003.
        for (var i = 0; i < 3; i++)
        {
            viewer.StepOne();
            RunReal(race, 2);
        }

        var stepped = (RaceRun.Tape.Step, ReplayRunTests.State(race));

        // Each straight run is a world of its own: the watched one's state is taken first.
        Assert.Equal((1003, StraightTo(1003)), stepped);
        Assert.Equal(StraightTo(1000), held);
    }

    [Theory]
    [InlineData(0, 0.25f)]
    [InlineData(4, 4f)]
    public void The_speeds_run_the_replay_at_their_pace(int speed, float pace)
    {
        using var race = Watch();
        var viewer = Viewer(race);
        Assert.True(race.RunUntil(() => RaceRun.Tape!.Started && RaceRun.Tape.Step >= 100, 200f));
        viewer.SetSpeed(speed);
        // One frame lets the new speed take hold before counting starts.
        RunReal(race, 1);
        var before = RaceRun.Tape!.Step;

        RunReal(race, 60);

        // Sixty frames make one second, which is 50 steps at normal pace. Pace 0.25 gives 12.5,
        // cut to 12, so 10 to 14 pass; pace 4 gives 200, so 198 to 202 pass.
        Assert.InRange(RaceRun.Tape.Step - before, (int)(50 * pace) - 2, (int)(50 * pace) + 2);
    }
}
