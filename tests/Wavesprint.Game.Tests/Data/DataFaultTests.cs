/*
 * Plays a session that leaves known progress on disk, harms the files, then starts a second world
 * on the same directory and checks what was kept, rebuilt or set aside. PlayWithProgress makes the
 * first session and AssertProgressKept knows its numbers, so the two must change together. The
 * game's data sits in static members of DataManager, which show the newest start, so a test must
 * call Start before it reads them. The full-disk tests instead make writes fail while a world
 * runs, then let them succeed and wait for the pending save.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Data;

/// <summary>What a player's machine throws at the data files: lost preferences, wild values, folders, full disks, stale files.</summary>
public sealed class DataFaultTests : IDisposable
{
    private readonly string directory = DataWorld.NewDirectory();

    public void Dispose()
    {
        // The simulated full disk is set per directory from outside the world, so it is lifted
        // here in case a test failed before doing so.
        AtomicFile.PlayFullDisk(directory, false);
        Directory.Delete(directory, recursive: true);
    }

    private string PreferencesPath => Path.Combine(directory, PreferencesStore.FileName);

    private string[] DataFiles() => ["LevelInfo", "BoatInfo", "PlayerInfo"];

    // Coins 1734, boat 1002 bought and upgraded and equipped, three stars and a best time on the first course.
    private Dictionary<string, string> PlayWithProgress()
    {
        // The world is disposed on return, so a later DataWorld on this directory loads from disk.
        // ToDictionary reads the files before that, giving callers the exact texts to compare
        // with.
        using var run = new DataWorld(directory);
        run.Start();
        var mode = DataManager.levelDict[1001].modelist[0];
        mode.UpdateStar(3);
        mode.UpdateBestTime(83.25f);
        DataManager.SaveLevelInfo();
        // A new player holds 500 coins, so this makes 1734.
        DataManager.player.GetCoin(1234);
        var boat = DataManager.boatDict[1002];
        boat.GetBoat();
        boat.GetSpeedPlus();
        DataManager.player.equipedBoat = boat;
        DataManager.SavePlayerInfo();
        // Both keys are stored, even the zero, because the duplicate key case renames Day6 to Day0
        // in the saved text and needs to find it there.
        run.World.Preferences.SetInt("Day0", 1);
        run.World.Preferences.SetInt("Day6", 0);
        run.World.Preferences.Save();
        return DataFiles().ToDictionary(n => n, run.Local);
    }

    private static void AssertProgressKept()
    {
        Assert.Equal(1734, DataManager.player.Coin);
        Assert.Equal(3, DataManager.player.Star);
        // Nothing unlocks the second course by hand; it is open because of the result on the
        // first.
        Assert.True(DataManager.levelDict[1002].unlock);
        Assert.Equal(83.25f, DataManager.levelDict[1001].modelist[0].besttime);
        Assert.True(DataManager.boatDict[1002].got);
        Assert.Equal(0.5f, DataManager.boatDict[1002].Addspeed);
        Assert.Equal(1002, DataManager.player.equipedBoat.Id);
    }

    /// <summary>
    /// The find and replace texts are used only by the rows that edit the file; the others are
    /// handled by name in the test's switch. Each replacement key for loadtype and versionid is one
    /// letter off, so the value stays in the file but cannot be found.
    /// </summary>
    public static TheoryData<string, string, string> PreferencesDamage => new()
    {
        { "deleted", "", "" },
        { "emptied", "", "" },
        { "truncated", "", "" },
        { "duplicate key", "\"Day6\"", "\"Day0\"" },
        { "loadtype lost", "\"loadtype\"", "\"loadtypf\"" },
        { "versionid lost", "\"versionid\"", "\"versionie\"" },
        { "a folder in its place", "", "" },
    };

    [Theory]
    [MemberData(nameof(PreferencesDamage))]
    public void A_lost_or_damaged_preferences_file_keeps_coins_boats_stars_and_best_times(string damage, string find, string replace)
    {
        var files = PlayWithProgress();
        var text = File.ReadAllText(PreferencesPath);
        switch (damage)
        {
            case "deleted":
                File.Delete(PreferencesPath);
                break;
            case "emptied":
                File.WriteAllText(PreferencesPath, "");
                break;
            case "truncated":
                File.WriteAllText(PreferencesPath, text[..(text.Length / 2)]);
                break;
            case "a folder in its place":
                File.Delete(PreferencesPath);
                // The inner folder makes the outer one non-empty, so a plain delete of it would
                // fail.
                Directory.CreateDirectory(Path.Combine(PreferencesPath, "inside"));
                break;
            default:
                // If the text were not there the replacement would change nothing, and the test
                // would pass on an undamaged file.
                Assert.Contains(find, text, StringComparison.Ordinal);
                File.WriteAllText(PreferencesPath, text.Replace(find, replace, StringComparison.Ordinal));
                break;
        }

        using var run = new DataWorld(directory);
        run.Start();

        AssertProgressKept();
        foreach (var name in DataFiles())
        {
            // The data files must match to the letter, so losing the preferences may not be taken
            // for a new data version and cause a reset.
            Assert.Equal(files[name], run.Local(name));
        }

        // The preferences start again and are saved whole.
        Assert.Equal(20180915, new PreferencesStore(PreferencesPath, new GameLog()).GetInt(GameEntryBase.VersionKey));
    }

    [Fact]
    public void The_shipped_documents_pass_every_range_check_as_local_copies()
    {
        // The first start writes the shipped documents out as local copies, and the second has to
        // read those copies and accept them.
        using (var first = new DataWorld(directory))
        {
            first.Start();
        }

        using var run = new DataWorld(directory);
        run.Start();

        Assert.Empty(Directory.GetFileSystemEntries(directory, "*.corrupt-*"));
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("Data file", StringComparison.Ordinal));
        foreach (var name in DataFiles())
        {
            Assert.Equal(run.Shipped(name), run.Local(name));
        }
    }

    [Fact]
    public void A_real_data_version_change_still_resets_the_files()
    {
        PlayWithProgress();

        using var run = new DataWorld(directory);
        // The id differs from the one the first session stored, which is what tells a real version
        // change from preferences that were merely lost.
        run.Start(versionid: 20990101);

        Assert.Equal(500, DataManager.player.Coin);
        Assert.Equal(0, DataManager.player.Star);
        Assert.False(DataManager.boatDict[1002].got);
        foreach (var name in DataFiles())
        {
            Assert.Equal(run.Shipped(name), run.Local(name));
        }
    }

    /// <summary>
    /// Each row gives the file, the text to find, its replacement, and the words the log must
    /// contain. The values sit just outside a limit, such as star 4 for a mode, or far outside,
    /// such as NaN. A wrong mode id is reported by position, mode 2 of the course, as the id itself
    /// cannot be relied on.
    /// </summary>
    public static TheoryData<string, string, string, string> BadValues => new()
    {
        { "PlayerInfo", "star=\"3\"", "star=\"2147483647\"", "player, attribute \"star\" = \"2147483647\"" },
        { "PlayerInfo", "star=\"3\"", "star=\"-2147483648\"", "player, attribute \"star\" = \"-2147483648\"" },
        { "PlayerInfo", "star=\"3\"", "star=\"46\"", "player, attribute \"star\" = \"46\"" },
        { "PlayerInfo", "coin=\"1734\"", "coin=\"-5\"", "player, attribute \"coin\" = \"-5\"" },
        { "PlayerInfo", "coin=\"1734\"", "coin=\"1300000000\"", "player, attribute \"coin\" = \"1300000000\"" },
        { "BoatInfo", "speed=\"20\"", "speed=\"-20\"", "boat 1002, attribute \"speed\" = \"-20\"" },
        { "BoatInfo", "speed=\"20\"", "speed=\"NaN\"", "boat 1002, attribute \"speed\" = \"NaN\"" },
        { "BoatInfo", "speed=\"20\"", "speed=\"0\"", "boat 1002, attribute \"speed\" = \"0\"" },
        { "BoatInfo", "accelerate=\"3.5\"", "accelerate=\"1E+30\"", "boat 1002, attribute \"accelerate\" = \"1E+30\"" },
        { "BoatInfo", "flexibility=\"2\"", "flexibility=\"Infinity\"", "boat 1002, attribute \"flexibility\" = \"Infinity\"" },
        { "BoatInfo", "addspeed=\"0.5\"", "addspeed=\"5.5\"", "boat 1002, attribute \"addspeed\" = \"5.5\"" },
        { "BoatInfo", "addspeed=\"0.5\"", "addspeed=\"-0.5\"", "boat 1002, attribute \"addspeed\" = \"-0.5\"" },
        { "BoatInfo", "price=\"1500\"", "price=\"-1\"", "boat 1002, attribute \"price\" = \"-1\"" },
        { "LevelInfo", "cycle=\"2\"", "cycle=\"-1\"", "course 1001, attribute \"cycle\" = \"-1\"" },
        { "LevelInfo", "cycle=\"2\"", "cycle=\"0\"", "course 1001, attribute \"cycle\" = \"0\"" },
        { "LevelInfo", "reward=\"100\"", "reward=\"-100000\"", "course 1001, attribute \"reward\" = \"-100000\"" },
        { "LevelInfo", "reward=\"100\"", "reward=\"1300000000\"", "course 1001, attribute \"reward\" = \"1300000000\"" },
        { "LevelInfo", "besttime=\"83.25\" star=\"3\"", "besttime=\"83.25\" star=\"4\"", "mode 10011 of course 1001, attribute \"star\" = \"4\"" },
        { "LevelInfo", "besttime=\"83.25\" star=\"3\"", "besttime=\"83.25\" star=\"-1\"", "mode 10011 of course 1001, attribute \"star\" = \"-1\"" },
        { "LevelInfo", "besttime=\"83.25\"", "besttime=\"NaN\"", "mode 10011 of course 1001, attribute \"besttime\" = \"NaN\"" },
        { "LevelInfo", "besttime=\"83.25\"", "besttime=\"-3\"", "mode 10011 of course 1001, attribute \"besttime\" = \"-3\"" },
        { "LevelInfo", "id=\"10012\"", "id=\"10099\"", "mode 2 of course 1001, attribute \"id\" = \"10099\"" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_the_game_cannot_play_sets_the_file_aside_and_names_record_attribute_and_value(string name, string find, string replace, string named)
    {
        PlayWithProgress();
        var path = Path.Combine(directory, name + ".xml");
        var text = File.ReadAllText(path);
        Assert.Contains(find, text, StringComparison.Ordinal);
        File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        var reports = 0;

        using var run = new DataWorld(directory);
        // Set before Start so that reports made while the files load are counted; a huge star
        // total must not turn into a huge number of reports.
        PlayerClass.AnalyticsReport = (_, _, _, _) => reports++;
        run.Start();

        // The damaged file is replaced by the shipped one as a whole, so its other values go back
        // too, and one copy of the damaged file stays beside it.
        Assert.Equal(run.Shipped(name), run.Local(name));
        Assert.Single(Directory.GetFiles(directory, name + ".xml.corrupt-*"));
        Assert.Contains(run.World.Log.Lines, l => l.Contains(named, StringComparison.Ordinal) && l.Contains(name + ".xml", StringComparison.Ordinal));

        // Whatever was rebuilt, what is in play is in range; the star reports stay within what the courses hold.
        Assert.InRange(reports, 0, 46);
        Assert.InRange(DataManager.player.Coin, 0, DataLimits.MaxCoins);
        Assert.All(DataManager.levelDict.Values, l => Assert.InRange(l.cycle, 1, DataLimits.MaxLaps));
        Assert.All(DataManager.boatDict.Values, b => Assert.True(float.IsFinite(b.TrueSpeed) && b.Speed > 0));
        Assert.True(DataManager.player.equipedBoat.got);
    }

    [Fact]
    public void The_equipped_boat_lost_with_a_rebuilt_boat_file_falls_back_to_the_first_owned_boat()
    {
        PlayWithProgress();
        // An element that is never closed is not valid XML, so the boat file is rebuilt and boat
        // 1002 is no longer owned while PlayerInfo still names it.
        File.WriteAllText(Path.Combine(directory, "BoatInfo.xml"), "<Boats>");

        using (var run = new DataWorld(directory))
        {
            run.Start();
            Assert.False(DataManager.boatDict[1002].got);
            Assert.Equal(1001, DataManager.player.equipedBoat.Id);
            // The fallback must also reach the player's file, not just memory, and must leave the
            // coins alone.
            Assert.Contains("equipedboatid=\"1001\"", run.Local("PlayerInfo"), StringComparison.Ordinal);
            Assert.Equal(1734, DataManager.player.Coin);
        }
    }

    [Fact]
    public void A_folder_in_place_of_a_data_file_is_named_moved_aside_and_later_saves_work()
    {
        PlayWithProgress();
        var path = Path.Combine(directory, "LevelInfo.xml");
        File.Delete(path);
        // Creates the folder LevelInfo.xml with another inside it, so it cannot be cleared away as
        // an empty folder.
        Directory.CreateDirectory(Path.Combine(path, "inside"));

        using var run = new DataWorld(directory);
        run.Start();

        Assert.Contains(run.World.Log.Lines, l => l.StartsWith("A folder stands where the data file", StringComparison.Ordinal) && l.Contains("moved to", StringComparison.Ordinal));
        // A folder under the file's name must not be reported as a missing file, which would hide
        // the cause from the player.
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("missing", StringComparison.Ordinal));
        Assert.Single(Directory.GetDirectories(directory, "LevelInfo.xml.corrupt-*"));
        DataManager.levelDict[1003].modelist[1].UpdateStar(2);
        DataManager.SaveLevelInfo();
        // The real path must hold a file again, so the save shows that the folder is out of the
        // way.
        Assert.Contains("star=\"2\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Equal(1734, DataManager.player.Coin);
    }

    [Fact]
    public void Stale_temporary_files_and_a_half_done_result_are_settled_at_start()
    {
        var files = PlayWithProgress();
        // Both leftovers are cut short, as a write stopped midway would leave them. They must be
        // removed and not read in place of the whole files.
        File.WriteAllText(Path.Combine(directory, "PlayerInfo.xml.tmp"), "<Root><Player star=\"0\" coin=\"9");
        File.WriteAllText(Path.Combine(directory, PreferencesStore.FileName + ".tmp"), "{");

        using var run = new DataWorld(directory);
        run.Start();

        Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
        Assert.Equal(files["PlayerInfo"], run.Local("PlayerInfo"));
        AssertProgressKept();
    }

    [Fact]
    public void A_full_disk_is_told_once_keeps_the_old_files_and_the_progress_is_written_when_space_returns()
    {
        var files = PlayWithProgress();
        using var run = new DataWorld(directory);
        run.Start();
        AtomicFile.PlayFullDisk(directory, true);

        // Five changes make five chances to fail, yet the notice and the log line may each appear
        // just once.
        for (var i = 0; i < 5; i++)
        {
            DataManager.player.GetCoin(10);
            run.Host.RunFrames(1);
        }

        Assert.True(DataManager.SavePending);
        // A failed save must leave the last good file as it was, with the newer coins held only in
        // memory.
        Assert.Equal(files["PlayerInfo"], run.Local("PlayerInfo"));
        Assert.Single(run.World.Log.Lines, l => l.Contains(DataManager.SaveFailedNotice, StringComparison.Ordinal));
        Assert.Single(run.World.Log.Lines, l => l.StartsWith("Progress could not be saved", StringComparison.Ordinal));

        AtomicFile.PlayFullDisk(directory, false);
        // Three seconds of frames give the pending save time to be tried again without another
        // change; 1734 plus five times 10 is 1784.
        run.Host.RunSeconds(3f);

        Assert.False(DataManager.SavePending);
        Assert.Contains("coin=\"1784\"", run.Local("PlayerInfo"), StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(directory, "*.tmp"));
    }

    [Fact]
    public void A_race_result_is_one_unit_and_survives_a_full_disk_at_the_finish()
    {
        var files = PlayWithProgress();
        using var run = new DataWorld(directory);
        run.Start();
        // The level and mode are static and must be chosen before SaveResult, which is handed only
        // the result and not the course it belongs to.
        LevelData.level = DataManager.levelDict[1002];
        LevelData.mode = LevelData.level.modelist[1];
        AtomicFile.PlayFullDisk(directory, true);
        LevelController.SaveResult(new GameResult { rank = 1, time_float = 71.5f, Reward = 150, getgold = 20 });

        run.Host.RunFrames(3);

        // Nothing half-written, the old pair intact, the new pair waiting in memory.
        foreach (var name in DataFiles())
        {
            Assert.Equal(files[name], run.Local(name));
        }

        // Memory already has the reward and the gold picked up: 1734 + 150 + 20 is 1904.
        Assert.Equal(1904, DataManager.player.Coin);
        AtomicFile.PlayFullDisk(directory, false);
        run.Host.RunSeconds(3f);

        // Coins and course result must both arrive, since a race paid without its time, or the
        // reverse, would be half a result.
        Assert.Contains("coin=\"1904\"", run.Local("PlayerInfo"), StringComparison.Ordinal);
        Assert.Contains("besttime=\"71.5\" star=\"3\"", run.Local("LevelInfo"), StringComparison.Ordinal);
    }
}
