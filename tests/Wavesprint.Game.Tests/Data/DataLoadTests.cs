/*
 * Checks what the data load leaves in memory, on disk and in the preferences. Each test builds one
 * or more DataWorld runs over a single temporary directory, so a later run plays a restart that
 * finds the documents an earlier one wrote. Load fills the static DataManager, and the assertions
 * read the state of the latest run from there. Where a test edits a document between runs, the
 * earlier run is disposed first and the edit comes before the next Load.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Data;

public sealed class DataLoadTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so cases do not see one another's documents.
    /// A DataWorld that is handed a directory does not delete it, which leaves that to Dispose
    /// here, after the runs inside the test have closed.
    /// </summary>
    private readonly string directory = DataWorld.NewDirectory();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    [Fact]
    public void First_run_copies_the_shipped_documents_and_marks_the_copies()
    {
        using var run = new DataWorld(directory);
        Assert.Equal(0, run.World.Preferences.GetInt("loadtype"));

        run.Load();

        foreach (var name in new[] { "LevelInfo", "BoatInfo", "PlayerInfo" })
        {
            Assert.Equal(run.Shipped(name), run.Local(name));
        }

        // The texts are not copied to the data directory; only the three documents above are.
        Assert.False(File.Exists(run.LocalPath("Str_CN")));
        Assert.Equal(1, run.World.Preferences.GetInt("loadtype"));
        Assert.Equal(XmlPathType.Resources, ResourcesManager.loadtype);
        Assert.Equal(500, DataManager.player.Coin);
        // Identity matters here, not equal values: an upgrade made through the dictionary must
        // show on the equipped boat as well.
        Assert.Same(DataManager.boatDict[1001], DataManager.player.equipedBoat);
        Assert.Equal(DataManager.boatDict.Values.OrderBy(b => b.Id), DataManager.player.boatList);
    }

    [Fact]
    public void A_later_run_reads_the_local_copies()
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
            // No save call follows these two changes, so the second run finds them only if the
            // methods write their documents themselves. The coins go from 500 to 500 - 120 = 380.
            DataManager.boatDict[1002].GetSpeedPlus();
            DataManager.player.GetCoin(-120);
        }

        // The new name exists only in the local copy, so reading it back proves that the second
        // run did not use the shipped courses.
        File.WriteAllText(Path.Combine(directory, "LevelInfo.xml"),
            File.ReadAllText(Path.Combine(directory, "LevelInfo.xml")).Replace("ename=\"Willow River\"", "ename=\"Edited\""));

        using var second = new DataWorld(directory);
        second.Load();

        Assert.Equal(XmlPathType.Local, ResourcesManager.loadtype);
        Assert.Equal(0.5f, DataManager.boatDict[1002].Addspeed);
        Assert.Equal(380, DataManager.player.Coin);
        Assert.Equal("Edited", DataManager.levelDict[1002].name);
    }

    [Fact]
    public void The_documents_load_once_per_run()
    {
        using var run = new DataWorld(directory);
        run.Load();
        var player = DataManager.player;

        // This adds a second pair of data components to the same world; the player object must
        // survive it, since a reload would replace it and drop references held elsewhere.
        run.Load();

        Assert.Same(player, DataManager.player);
        Assert.NotNull(ResourcesManager.resourcesManager);
    }

    [Fact]
    public void A_data_version_change_brings_back_the_shipped_data()
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
            DataManager.player.GetCoin(700);
            // Three stars reach the threshold of course 1002, so the saved course document also
            // holds an unlock that the last run has to lose.
            DataManager.levelDict[1001].modelist[0].UpdateStar(3);
            DataManager.SaveLevelInfo();
        }

        using (var second = new DataWorld(directory))
        {
            second.Load();
            // With an unchanged version the progress survives: 500 + 700 = 1200. Without this step
            // the final assertions could pass merely because nothing had been saved.
            Assert.Equal(1200, DataManager.player.Coin);
            Assert.True(DataManager.levelDict[1002].unlock);
        }

        using var third = new DataWorld(directory);

        // The entry of a build whose data version differs from the stored one.
        third.World.Preferences.SetInt(GameEntryBase.VersionKey, 20170101);
        GameEntryBase.firstLoad = false;
        // Adding the component runs the version check, which stores 20180915. It has to come
        // before Load, so that the load acts on its outcome.
        new SceneObject(third.World, "Entry").AddComponent<GameEntryBase>();

        Assert.Equal(20180915, third.World.Preferences.GetInt(GameEntryBase.VersionKey));
        third.Load();

        Assert.Equal(500, DataManager.player.Coin);
        Assert.False(DataManager.levelDict[1002].unlock);
        Assert.Equal(0, DataManager.player.Star);
        Assert.Equal(third.Shipped("PlayerInfo"), third.Local("PlayerInfo"));
        Assert.Equal(third.Shipped("LevelInfo"), third.Local("LevelInfo"));
    }

    /// <summary>
    /// The three Chinese settings select the Chinese text and course name; Other gets the English
    /// ones, just as English does.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "Start", "Sunny Lagoon")]
    [InlineData(SystemLanguage.Other, "Start", "Sunny Lagoon")]
    [InlineData(SystemLanguage.Chinese, "开始游戏", "阳光泻湖")]
    [InlineData(SystemLanguage.ChineseSimplified, "开始游戏", "阳光泻湖")]
    [InlineData(SystemLanguage.ChineseTraditional, "开始游戏", "阳光泻湖")]
    public void Texts_and_course_names_follow_the_system_language(SystemLanguage language, string start, string course)
    {
        using var run = new DataWorld(directory, language);
        run.Load();

        Assert.Equal(start, DataManager.stringDict[1001]);
        Assert.Equal(course, DataManager.levelDict[1001].name);
    }

    [Theory]
    [InlineData("true", true, false)]
    [InlineData("TRUE", true, false)]
    [InlineData("false", false, false)]
    [InlineData("1", false, true)]
    [InlineData("yes", false, true)]
    [InlineData(" True", false, true)]
    public void Ownership_reads_True_and_False_in_any_case_and_sets_anything_else_aside(string got, bool owned, bool damaged)
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
            DataManager.boatDict[1002].GetBoat();
        }

        var path = Path.Combine(directory, "BoatInfo.xml");
        var text = File.ReadAllText(path);
        var at = text.IndexOf("id=\"1002\"", StringComparison.Ordinal);
        // The search starts at boat 1002 because the starter, boat 1001, is owned too and its
        // got="True" comes earlier in the text.
        var gotAt = text.IndexOf("got=\"True\"", at, StringComparison.Ordinal);
        File.WriteAllText(path, text[..gotAt] + $"got=\"{got}\"" + text[(gotAt + "got=\"True\"".Length)..]);

        using var second = new DataWorld(directory);
        second.Load();

        // A value set aside also ends as not owned, because the rebuilt document has the shipped
        // False. Only the corrupt file tells "1" from "false".
        Assert.Equal(owned, DataManager.boatDict[1002].got);
        Assert.Equal(damaged, Directory.GetFiles(directory, "BoatInfo.xml.corrupt-*").Length == 1);
    }

    [Fact]
    public void The_holder_logs_what_it_loaded_in_order()
    {
        using var run = new DataWorld(directory);
        run.Load();

        var lines = run.World.Log.Lines.ToList();
        var start = lines.IndexOf("*********Test*********");
        Assert.True(start >= 0);
        // Take(6) compares the lines directly after the marker, so an extra line logged between
        // them fails the test as much as a changed order.
        Assert.Equal(["500", "Start", "Skipper", "Sunny Lagoon", "Skipper", "*********Resources Load Completed*********"],
            lines.Skip(start + 1).Take(6));
    }

    [Fact]
    public void Stars_found_at_load_are_reported_with_the_first_unlock_once()
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
            var modes = DataManager.levelDict[1001].modelist;
            modes[0].UpdateStar(3);
            modes[1].UpdateStar(1);
            DataManager.SaveLevelInfo();
        }

        var path = Path.Combine(directory, "PlayerInfo.xml");
        // The player document now claims 6 stars, while the course document holds 3 + 1 = 4.
        File.WriteAllText(path, File.ReadAllText(path).Replace("star=\"0\"", "star=\"6\""));
        using var second = new DataWorld(directory);
        var reports = new List<string>();
        // Set after the constructor, which clears this static callback, and before Load, so that
        // reports made during the load are caught.
        PlayerClass.AnalyticsReport = (name, page, button, type) => reports.Add($"{name}/{page}/{button}/{type}");
        var notified = 0;

        second.Load();
        // Attached only after the load, so the count covers just the assignment of Star below.
        DataManager.player.getCoinAction = () => notified++;
        DataManager.player.Star = 4;

        // The list spans the load and the later assignment of 4 stars. The unlock appears once,
        // although 4 stays above the threshold of 3 throughout.
        Assert.Equal(["Button/star/getStar/0", "Button/star/getStar/0", "Button/star/level1_unlock/0"], reports);
        Assert.Equal(1, notified);
    }
}
