/*
 * Tests the time trial choice and the replay list in course selection by pressing the menus' own
 * buttons. Each test starts from AtCourseSelection, which walks a fresh launch to that panel.
 * Replays are built by Kept and put in the store before the list is opened. The results are then
 * read from the panels and from the static RaceRun state.
 */
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Tests.Menu;

public sealed class ReplayListTests
{
    /// <summary>
    /// The daily reward has to be closed first: Click throws when another object is top-most at the
    /// button's centre.
    /// </summary>
    private static MenuRun AtCourseSelection()
    {
        var run = MenuRun.Launch();
        run.Click("DailyRewardPanel/Back/CloseBtn");
        run.Click("StartPanel/StartModeOneBtn");
        run.Click("SelectBoatPanel/StartBtn");
        return run;
    }

    /// <summary>
    /// The callers vary only course, mode and time, so a course number is enough to tell which
    /// replay was exported or watched.
    /// </summary>
    private static Replay Kept(int course, int mode, long at) => new()
    {
        Course = course, Mode = mode, RecordedAt = at, Rank = 2, Time = 75.5f, Seed = 9,
        Boat = new Wavesprint.Game.Data.BoatClass { Id = 1001, Speed = 20f, Accelerate = 3f, Flexibility = 1.8f },
        Steer = [0f, 0.5f], Accelerate = [true, true],
    };

    [Fact]
    public void Time_trial_is_a_fourth_choice_and_starts_one()
    {
        using var run = AtCourseSelection();

        Assert.True(run.Shown("SelectLevelPanel/MapCurors/Mode4"));
        run.Click("SelectLevelPanel/MapCurors/Mode4");
        run.Click("SelectLevelPanel/BlackBack/GoBtn");
        run.Host.RunFrames(3);

        Assert.True(RaceRun.TimeTrial);
        Assert.Equal(Wavesprint.Game.Framework.GameScenes.Fight, run.World.SceneName);
    }

    [Fact]
    public void The_list_shows_the_kept_replays_exports_one_and_watches_one()
    {
        using var run = AtCourseSelection();
        ReplayStore.Keep(run.World, Kept(1001, 0, new DateTime(2027, 1, 1, 8, 0, 0, DateTimeKind.Utc).Ticks), best: false);
        // Two kept replays fill three rows. The best one leads the list, and the 1001 replay is
        // third.
        ReplayStore.Keep(run.World, Kept(1002, 3, new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc).Ticks), best: true);

        run.Click("SelectLevelPanel/ReplaysBtn");

        var list = run.At("SelectLevelPanel/ReplayList").GetRequiredComponent<ReplayList>();
        Assert.Equal(3, list.Shown.Count);
        Assert.True(list.Shown[0].Best);
        Assert.Contains("best", run.TextAt("SelectLevelPanel/ReplayList/Back/Rows/Row1/Mode"), StringComparison.Ordinal);
        Assert.False(run.Shown("SelectLevelPanel/ReplayList/Back/Rows/Row4"));
        // Export counts from 0 while the row names count from 1, so index 2 here and Row3 below
        // are the same replay.
        var exported = list.Export(2, Path.Combine(run.World.DataDirectory, "shared"));
        Assert.Equal(1001, Replay.Load(exported!).Course);

        run.Click("SelectLevelPanel/ReplayList/Back/Rows/Row3/Watch");
        run.Host.RunFrames(3);
        Assert.True(RaceRun.Watching);
        Assert.Equal(1001, RaceRun.Watched!.Course);
    }

    [Fact]
    public void A_dropped_file_that_is_no_replay_is_refused_and_the_menu_stays()
    {
        using var run = AtCourseSelection();
        var file = Path.Combine(run.World.DataDirectory, "not-a-replay" + Replay.Extension);
        // The name carries the replay extension, so only the three bytes inside can give the file
        // away.
        File.WriteAllBytes(file, [1, 2, 3]);

        run.World.DropFile(file);
        run.Host.RunFrames(3);

        Assert.False(RaceRun.Watching);
        Assert.True(run.Shown("SelectLevelPanel"));
    }
}
