/*
 * Covers the end of a race and what follows it: the reward, stars and best time, the clock's
 * texts, a reset, and the move to the next course. The tests set rank, coins and timer by hand on
 * a RaceTrack, call the level's methods directly, and then compare the result panel, the static
 * LevelData and DataManager state, and the saved XML. GetResult takes effect once per race,
 * guarded until NextLevel readies another. It also zeroes the clock, so anything wanted from the
 * timer has to be read before the call.
 */
using System.Globalization;
using System.Numerics;
using System.Xml;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.Race;

public sealed class RaceResultTests
{
    /// <summary>
    /// Walks down from the root by child position, counting elements only, so text or comments
    /// between them do not shift the indexes. For LevelInfo, the path 0, 1 is the second child of
    /// the first element. An index past the end throws.
    /// </summary>
    private static XmlElement Saved(RaceTrack track, string file, params int[] path)
    {
        var xml = new XmlDocument();
        xml.Load(Path.Combine(track.Host.DataDirectory, file + ".xml"));
        var e = xml.DocumentElement!;
        foreach (var index in path)
        {
            e = e.ChildNodes.OfType<XmlElement>().ElementAt(index);
        }

        return e;
    }

    /// <summary>
    /// Pay is the place money plus 50 for coins: 100, 60, 40, 20 and 10 for ranks 1 to 5, so rank 2
    /// gives 60 + 50 = 110. Ranks 1 to 3 earn 3, 2 and 1 stars, later ones none, and a higher
    /// stored count stays. A stored best time of 0 means none yet; otherwise the lower time wins,
    /// so 61 against 60.5 keeps 60.5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f, 42.5f, 3, 42.5f, 150)]
    [InlineData(2, 0, 60.5f, 59.9f, 2, 59.9f, 110)]
    [InlineData(3, 0, 60.5f, 61f, 1, 60.5f, 90)]
    [InlineData(4, 0, 0f, 70f, 0, 70f, 70)]
    [InlineData(5, 2, 30f, 20f, 2, 20f, 60)]
    [InlineData(2, 3, 25f, 33f, 3, 25f, 110)]
    public void The_result_pays_place_and_coins_offers_stars_and_time_and_saves_both_files(
        int rank, int storedStar, float storedBest, float time, int star, float best, int paid)
    {
        using var track = new RaceTrack(boats: 2, mode: 1);
        track.Start();
        var mode = LevelData.mode;
        mode.star = storedStar;
        mode.besttime = storedBest;
        var coins = DataManager.player.Coin;
        for (var i = 0; i < 5; i++)
        {
            // Each call adds 10 to the gold, so five of them make the 50 expected in the result.
            track.Level.GetGold(Vector3.One * i);
        }

        track.Player.acceleratepress = true;
        track.Boats.playerRank = rank;
        track.Clock.timer = time;
        // Read before GetResult, which sets the timer back to 0.
        var expectedTime = track.Clock.resulttimerhms;

        track.Level.GetResult();

        var result = track.Result.Result!;
        Assert.Equal((rank, 50, time, expectedTime), (result.rank, result.getgold, result.time_float, result.time));
        Assert.Equal(paid, result.Reward);
        Assert.Equal(coins + paid, DataManager.player.Coin);
        Assert.Equal((star, best), (mode.star, mode.besttime));
        Assert.Same(LevelData.level.modelist[1], mode);

        Assert.Equal((coins + paid).ToString(CultureInfo.InvariantCulture), Saved(track, "PlayerInfo", 0).GetAttribute("coin"));
        var saved = Saved(track, "LevelInfo", 0, 1);
        Assert.Equal(star.ToString(CultureInfo.InvariantCulture), saved.GetAttribute("star"));
        Assert.Equal(best, float.Parse(saved.GetAttribute("besttime"), CultureInfo.InvariantCulture));

        Assert.Equal(BoatStage.Stop, track.Player.stage);
        Assert.False(track.Player.acceleratepress);
        // The other boat races on: ending the race stops the player's boat alone.
        Assert.Equal(BoatStage.Normal, track.Boat(1).stage);
        Assert.Equal((0f, false), (track.Clock.timer, track.Clock.startRacing));
        Assert.True(track.Result.ShowIng);
    }

    [Fact]
    public void A_second_end_of_race_is_ignored_apart_from_clearing_the_race_flag()
    {
        using var track = new RaceTrack();
        track.Start();
        track.Level.GetResult();
        var result = track.Result.Result;
        var coins = DataManager.player.Coin;
        // Raised again by hand, so that the second call has a flag to clear although it pays
        // nothing and builds no new result.
        LevelController.gamestart = true;

        track.Level.GetResult();

        Assert.False(LevelController.gamestart);
        Assert.Same(result, track.Result.Result);
        Assert.Equal(coins, DataManager.player.Coin);
    }

    /// <summary>
    /// Whole hours drop out, so 3600.25 shows as 00:00:25. In mode 2 the result goes to the nearest
    /// whole second: 59.7 becomes 60 and carries into the minutes as 01:00:00. A null clock skips
    /// the running text; 29.99f and 45.3f are both stored slightly below their written values, so
    /// their last digit would depend on how the text is cut.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "00:00:00", "00:00:00")]
    [InlineData(5.5f, 0, "00:05:50", "00:05:50")]
    [InlineData(75.5f, 0, "01:15:50", "01:15:50")]
    [InlineData(3600.25f, 0, "00:00:25", "00:00:25")]
    [InlineData(29.99f, 2, null, "00:30:00")]
    [InlineData(45.3f, 2, null, "00:45:00")]
    [InlineData(59.7f, 2, "00:59:70", "01:00:00")]
    [InlineData(150.02f, 2, "02:30:02", "02:30:00")]
    public void The_clock_shows_minutes_seconds_and_hundredths_and_a_survival_result_whole_rounds(float seconds, int mode, string? clock, string result)
    {
        using var track = new RaceTrack(mode: mode);

        track.Clock.timer = seconds;

        if (clock is not null)
        {
            Assert.Equal(clock, track.Clock.timerhms);
        }

        Assert.Equal(result, track.Clock.resulttimerhms);
    }

    [Fact]
    public void The_clock_runs_from_the_start_signal_and_is_shown_every_frame()
    {
        using var track = new RaceTrack();
        var shown = new List<string>();
        // Plain assignment replaces any handler already there, so the list receives one entry per
        // clock update; ToString copies the text out before the next one.
        track.Clock.UpdateTimer = time => shown.Add(time.ToString());

        track.Frames(10);
        Assert.Equal(Enumerable.Repeat("00:00:00", 10), shown);

        track.Start();
        var start = track.Now;
        track.Seconds(1.5f);

        Assert.Equal(track.Now - start, track.Clock.timer, 3);
        Assert.Equal(track.Clock.timerhms, shown[^1]);
    }

    [Fact]
    public void The_running_clock_hands_out_its_text_without_making_strings()
    {
        using var track = new RaceTrack();
        var copy = new char[64];
        var length = 0;
        track.Clock.UpdateTimer = time =>
        {
            time.CopyTo(copy);
            length = time.Length;
        };
        track.Clock.timer = 59.5f;
        Wavesprint.Engine.IFrameUpdate clock = track.Clock;
        // One update before measuring keeps first-use allocations out of the count. Calling
        // OnFrame directly also leaves the rest of the engine's frame out of it.
        clock.OnFrame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 500 steps of 0.0167 add about 8.35 seconds, taking the clock from 59.5 past the minute,
        // so the minute digits change within the measured stretch too.
        for (var i = 0; i < 500; i++)
        {
            track.Clock.timer += 0.0167f;
            clock.OnFrame();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(track.Clock.timerhms, new string(copy, 0, length));
    }

    [Fact]
    public void A_reset_clears_the_coins_and_the_clock_places_the_field_and_shows_the_countdown()
    {
        using var track = new RaceTrack(boats: 2);
        track.Start();
        track.Level.GetGold(Vector3.One);
        track.Level.GetGold(Vector3.One);
        track.Seconds(1f);
        var shown = new List<(int Count, Vector3 At)>();
        track.Level.UpdateGold = (count, at) => shown.Add((count, at));
        var ready = UIManager.GetPanelByName<ReadyPanel>(UIPanelEnum.ReadyPanel);
        var readyShownFirst = (bool?)null;
        // Added with += so the recorder above stays attached. The ??= keeps the value from the
        // first call, which tells whether the countdown panel was already up when the coin count
        // was cleared.
        track.Level.UpdateGold += (_, _) => readyShownFirst ??= ready.ShowIng;

        track.Level.ResetGame();

        Assert.Equal([(0, Vector3.Zero)], shown);
        Assert.False(readyShownFirst);
        Assert.True(ready.ShowIng);
        Assert.Equal((0, false, 0f), (track.Level.getGold, LevelController.gamestart, track.Clock.timer));
        Assert.All(track.Boats.boatControlList, b => Assert.Equal((BoatStage.Stop, 0f), (b.stage, b.speed)));
        Assert.Equal(new Vector3(-15f, 0f, -20f), track.Player.Transform.Position);
        // The reset leaves the boats stopped, and they return to Normal when the new countdown
        // ends, with no further call needed.
        Assert.True(track.RunUntil(() => LevelController.gamestart, 6f));
        Assert.All(track.Boats.boatControlList, b => Assert.Equal(BoatStage.Normal, b.stage));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_next_course_is_raced_in_the_same_mode(int mode, bool items)
    {
        using var track = new RaceTrack(mode: mode);
        track.Start();
        track.Level.GetResult();

        track.Level.NextLevel();

        Assert.Equal((1002, mode, (ModeType)mode), (LevelData.levelid, LevelData.modeindex, LevelData.modetype));
        Assert.Same(DataManager.levelDict[1002].modelist[mode], LevelData.mode);
        var levels = track.World.FindObject("[Scenes]")!.FindRequired("Levels");
        Assert.False(levels.FindRequired("Level1001").IsActive);
        Assert.True(levels.FindRequired("Level1002").IsActive);
        // The course's Items branch is switched on for mode 1 and off for mode 2.
        Assert.Equal(items, levels.FindRequired("Level1002/Items").IsActive);
        Assert.Equal(4, track.Gates.Count);
        Assert.True(UIManager.GetPanelByName<ReadyPanel>(UIPanelEnum.ReadyPanel).ShowIng);
        Assert.True(track.RunUntil(() => LevelController.gamestart, 6f));
        // With this flag down, the new race can be ended and paid in its turn.
        Assert.False(track.Level.getresult);
    }
}
