/*
 * Puts hostile or oversized things into the data folder and checks that a start still finishes,
 * keeps the undamaged files and can save again. Most tests call PlayWithProgress for known
 * progress, change the folder, then start a new world on it. Cases that could block for ever run
 * on a background thread with a time limit. Expected coins follow from the 1734 of the first
 * session, or from the 500 of a new player where PlayerInfo itself was lost.
 */
using System.Diagnostics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Data;

/// <summary>Special files, the game's own limits and version changes in the data folder.</summary>
public sealed class DataFolderFaultTests : IDisposable
{
    private readonly string directory = DataWorld.NewDirectory();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    private static bool Unix => !OperatingSystem.IsWindows();

    // Coins 1734, boat 1002 bought and equipped, three stars on the first course.
    private void PlayWithProgress()
    {
        using var run = new DataWorld(directory);
        run.Start();
        DataManager.levelDict[1001].modelist[0].UpdateStar(3);
        DataManager.SaveLevelInfo();
        DataManager.player.GetCoin(1234);
        DataManager.boatDict[1002].GetBoat();
        DataManager.player.equipedBoat = DataManager.boatDict[1002];
        DataManager.SavePlayerInfo();
    }

    private static void Plant(string path, string kind)
    {
        // A link or pipe cannot be made over an existing name. File.Delete does nothing when the
        // file is absent, so a name that was never written can be planted too.
        File.Delete(path);
        if (kind == "fifo")
        {
            using var p = Process.Start("mkfifo", [path]);
            p.WaitForExit();
        }
        else
        {
            // Any kind other than fifo is used as the link's target, so callers pass a path such
            // as /dev/zero.
            File.CreateSymbolicLink(path, kind);
        }
    }

    // A start that hangs fails here rather than holding the test run for ever; the world is then this thread's.
    private DataWorld StartWithin()
    {
        DataWorld? run = null;
        // As a background thread it cannot keep the process alive if the start hangs and the
        // assertion below gives up on it.
        var thread = new Thread(() =>
        {
            run = new DataWorld(directory);
            run.Start();
        }) { IsBackground = true };
        thread.Start();
        Assert.True(thread.Join(TimeSpan.FromMinutes(2)), "the start never finished");
        run!.World.RunFrame(0.02f);
        return run;
    }

    /// <summary>
    /// Five file names by three kinds give fifteen cases. The two devices never come to an end when
    /// read, and opening a pipe for reading waits until something writes to it, so a plain read of
    /// them would not return.
    /// </summary>
    public static TheoryData<string, string> SpecialFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in new[] { "PlayerInfo.xml", "BoatInfo.xml", "LevelInfo.xml", PreferencesStore.FileName, AtomicFile.UnitFileName })
        {
            foreach (var kind in new[] { "/dev/zero", "/dev/urandom", "fifo" })
            {
                data.Add(file, kind);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_special_file_in_place_of_a_data_file_is_set_aside_and_the_rest_kept(string file, string kind)
    {
        if (!Unix)
        {
            // Windows has neither mkfifo nor these devices, so the case ends here without checking
            // anything.
            return;
        }

        PlayWithProgress();
        Plant(Path.Combine(directory, file), kind);

        using var run = StartWithin();

        Assert.Single(Directory.GetFileSystemEntries(directory, file + ".corrupt-*"));
        // Only the replaced file goes back to its shipped values: a lost PlayerInfo gives 500
        // coins but leaves boat 1002 owned, and a lost BoatInfo does the reverse.
        Assert.Equal(file == "PlayerInfo.xml" ? 500 : 1734, DataManager.player.Coin);
        Assert.Equal(file == "BoatInfo.xml" ? false : true, DataManager.boatDict[1002].got);
        // One more change must leave no save waiting, which shows that the name can be written
        // again.
        DataManager.player.GetCoin(1);
        Assert.False(DataManager.SavePending);
    }

    [Theory]
    [InlineData("PlayerInfo.xml.tmp")]
    [InlineData(AtomicFile.UnitFileName)]
    [InlineData(AtomicFile.UnitFileName + AtomicFile.TempSuffix)]
    public void A_folder_by_a_temporary_name_does_not_block_saving(string name)
    {
        PlayWithProgress();
        // The folder is not empty, so it cannot be removed by a plain delete when a save needs the
        // name.
        Directory.CreateDirectory(Path.Combine(directory, name, "inside"));

        using var run = new DataWorld(directory);
        run.Start();
        // Changes to two files are grouped and written when the block ends, so the checks must
        // come after it; 1734 + 6 is 1740.
        using (DataManager.SaveTogether())
        {
            DataManager.player.GetCoin(6);
            DataManager.SaveLevelInfo();
        }

        Assert.False(DataManager.SavePending);
        Assert.Contains("coin=\"1740\"", run.Local("PlayerInfo"), StringComparison.Ordinal);
    }

    /// <summary>
    /// The last column is JSON text, which is why the string values carry their own quotes while
    /// the numbers do not.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "ints", "selectindex", "99" },
        { "ints", "selectindex", "-1" },
        { "ints", "selectlevelid", "5000" },
        { "ints", "Day3", "7" },
        { "ints", "boat2", "-4" },
        { "ints", "vsync", "9" },
        { "ints", "min", "-3" },
        { "floats", "bgmvolume", "40" },
        { "floats", "sfxvolume", "-1" },
        { "strings", "language", "\"klingon\"" },
        { "strings", "LastSignDay", "\"tomorrow\"" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_preference_out_of_range_falls_back_to_its_default_with_a_log_line(string section, string key, string value)
    {
        PlayWithProgress();
        var path = Path.Combine(directory, PreferencesStore.FileName);
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!;
        // Sets the key whether or not the first session stored it, so a row can use a preference
        // the game had not yet written.
        root[section]![key] = System.Text.Json.Nodes.JsonNode.Parse(value);
        File.WriteAllText(path, root.ToJsonString());

        using var run = new DataWorld(directory);
        run.Start();

        // The bad value is removed from the store, not corrected in place, so later reads get
        // their own default.
        Assert.False(run.World.Preferences.Contains(key));
        Assert.Contains(run.World.Log.Lines, l => l.StartsWith($"Preference '{key}'", StringComparison.Ordinal));
        Assert.Equal(1734, DataManager.player.Coin);
    }

    [Fact]
    public void A_race_paid_at_the_coin_limit_saves_what_the_next_start_accepts()
    {
        PlayWithProgress();
        var path = Path.Combine(directory, "PlayerInfo.xml");
        // The total is put so close to the limit that the reward of 100 would pass it.
        File.WriteAllText(path, System.Text.RegularExpressions.Regex.Replace(File.ReadAllText(path), "coin=\"\\d+\"", "coin=\"999999999\""));
        using (var run = new DataWorld(directory))
        {
            run.Start();
            LevelData.level = DataManager.levelDict[1001];
            LevelData.mode = LevelData.level.modelist[0];
            LevelController.SaveResult(new GameResult { rank = 1, time_float = 50f, Reward = 100 });
        }

        using var next = new DataWorld(directory);
        next.Start();

        // The payment stops at the limit. A higher total would be refused by the range check at
        // this start, and the player would lose the whole file.
        Assert.Equal(DataLimits.MaxCoins, DataManager.player.Coin);
        Assert.True(DataManager.boatDict[1002].got);
        Assert.Empty(Directory.GetFiles(directory, "*.corrupt-*"));
    }

    [Fact]
    public void A_version_change_resets_but_keeps_the_old_files_aside_and_the_newest_few()
    {
        PlayWithProgress();
        // The texts are taken before the version changes, as the reset puts new files under the
        // same names.
        var before = VersionArchive.FileNames.ToDictionary(n => n, n => File.ReadAllText(Path.Combine(directory, n)));

        using (var run = new DataWorld(directory))
        {
            run.Start(versionid: 20180916);
            Assert.Equal(500, DataManager.player.Coin);
            Assert.Contains(run.World.Log.Lines, l => l.StartsWith("The data version changed from 20180915 to 20180916", StringComparison.Ordinal));
        }

        foreach (var name in VersionArchive.FileNames)
        {
            // The suffix is the version being left, not the new one.
            Assert.Equal(before[name], File.ReadAllText(Path.Combine(directory, name + ".version-20180915")));
        }

        // Each pass starts with a new id and so makes another archive. With the change above that
        // is Kept + 3 in all, which is more than may stay.
        for (var v = 20180917; v < 20180917 + VersionArchive.Kept + 2; v++)
        {
            using var run = new DataWorld(directory);
            run.Start(versionid: v);
        }

        Assert.Equal(VersionArchive.Kept, Directory.GetFiles(directory, "PlayerInfo.xml.version-*").Length);
    }

    [Fact]
    public void A_long_name_or_a_huge_file_is_a_damaged_file()
    {
        PlayWithProgress();
        var boats = Path.Combine(directory, "BoatInfo.xml");
        var text = File.ReadAllText(boats);
        // One character over the limit, in a document that is otherwise valid, so the length alone
        // has to cause the refusal.
        File.WriteAllText(boats, text.Replace("name=\"Skipper\"", $"name=\"{new string('S', DataLimits.MaxNameLength + 1)}\"", StringComparison.Ordinal));
        var levels = Path.Combine(directory, "LevelInfo.xml");
        var level = File.ReadAllText(levels);
        // A comment of ReadLimit characters is legal XML and changes no value, but with the rest
        // of the document it takes the file past the limit.
        File.WriteAllText(levels, level.Replace("<Levels>", "<Levels><!--" + new string('x', RegularFile.ReadLimit) + "-->", StringComparison.Ordinal));

        using var run = new DataWorld(directory);
        run.Start();

        Assert.Equal("Skipper", DataManager.boatDict[1001].Name);
        Assert.Single(Directory.GetFiles(directory, "BoatInfo.xml.corrupt-*"));
        Assert.Single(Directory.GetFiles(directory, "LevelInfo.xml.corrupt-*"));
        // The player's file was not touched, so two damaged neighbours must not cost any coins.
        Assert.Equal(1734, DataManager.player.Coin);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    [InlineData("victim")]
    public void Analytics_are_never_written_through_a_link_or_into_a_pipe(string kind)
    {
        if (!Unix)
        {
            return;
        }

        var victim = Path.Combine(directory, "victim.txt");
        // The file is made in each case, but only the victim case links to it; its text shows
        // whether a write went through the link.
        File.WriteAllText(victim, "not the game's");
        Plant(Path.Combine(directory, DesktopHost.AnalyticsFileName), kind == "victim" ? victim : kind);

        var told = 0;
        var thread = new Thread(() =>
        {
            using var host = new HeadlessHost(DataWorld.NewContent(), directory);
            // Two events are sent although one log line is expected, so a failure that repeats
            // must not fill the log.
            new DesktopHost().postMessage_KVB("Button", "{}");
            new DesktopHost().postMessage_KVB("Button", "{}");
            told = host.World.Log.Lines.Count(l => l.StartsWith("Analytics event could not be written", StringComparison.Ordinal));
        }) { IsBackground = true };
        thread.Start();
        // Opening a pipe for writing can wait for a reader that never comes, so the limit turns a
        // hang into a failure. The count is read only after the thread has ended.
        Assert.True(thread.Join(TimeSpan.FromMinutes(1)), "the analytics write never finished");

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal(1, told);
    }
}
