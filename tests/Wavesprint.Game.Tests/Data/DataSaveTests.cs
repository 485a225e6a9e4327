/*
 * Checks what the save methods write, by reading the XML back directly and not through the loader.
 * Progress such as coins, stars, upgrades and ownership has to come from memory, while fixed
 * properties such as names, laps and base speeds have to come from the shipped documents. To tell
 * these sources apart, several tests plant a false value in a local document between two runs and
 * then look for it after a save. The last test repeats the round trip under different cultures.
 */
using System.Globalization;
using System.Xml;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Tests.Data;

public sealed class DataSaveTests : IDisposable
{
    private readonly string directory = DataWorld.NewDirectory();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Takes the element at a zero-based position in document order, skipping comments and other
    /// nodes. An index past the end throws and so fails the test.
    /// </summary>
    private static XmlElement Record(string file, int index)
    {
        var xml = new XmlDocument();
        xml.Load(file);
        return xml.DocumentElement!.ChildNodes.OfType<XmlElement>().ElementAt(index);
    }

    [Fact]
    public void The_player_file_gets_coins_the_course_star_total_and_the_equipped_boat()
    {
        // This run only creates the local copies, so that there is a document to edit before the
        // real run.
        using (var first = new DataWorld(directory))
        {
            first.Load();
        }

        var path = Path.Combine(directory, "PlayerInfo.xml");
        // The false total of 7 would reappear in the saved document if the save trusted the loaded
        // number and did not add up the courses.
        File.WriteAllText(path, File.ReadAllText(path).Replace("star=\"0\"", "star=\"7\""));
        using var run = new DataWorld(directory);
        run.Load();
        // Set directly on the mode, past UpdateStar, so only a sum taken at save time can give the
        // expected 2.
        DataManager.levelDict[1001].modelist[2].star = 2;
        DataManager.player.equipedBoat = DataManager.boatDict[1003];

        // Also triggers the save whose result is read below: 500 + 45 = 545.
        DataManager.player.GetCoin(45);

        var e = Record(path, 0);
        Assert.Equal("545", e.GetAttribute("coin"));
        Assert.Equal("2", e.GetAttribute("star"));
        Assert.Equal("1003", e.GetAttribute("equipedboatid"));
    }

    [Fact]
    public void The_boat_file_gets_upgrades_and_ownership_and_the_rest_from_the_shipped_boats()
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
        }

        var path = Path.Combine(directory, "BoatInfo.xml");
        File.WriteAllText(path, File.ReadAllText(path).Replace("speed=\"20\"", "speed=\"29\""));
        using var run = new DataWorld(directory);
        run.Load();
        // The load does take the edited 29 from the local copy; the save below still writes the
        // shipped 20, so the edit lasts only until the next save.
        Assert.Equal(29f, DataManager.boatDict[1002].Speed);
        var boat = DataManager.boatDict[1002];
        boat.GetAcceleratePlus();
        boat.GetFlexPlus();
        boat.GetFlexPlus();
        boat.GetBoat();

        var e = Record(path, 1);
        Assert.Equal("0.5", e.GetAttribute("addaccelerate"));
        Assert.Equal("0", e.GetAttribute("addspeed"));
        // Two handling steps of 0.1 each, while a step of acceleration is 0.5.
        Assert.Equal("0.2", e.GetAttribute("addflexbility"));
        Assert.Equal("True", e.GetAttribute("got"));
        Assert.Equal("20", e.GetAttribute("speed"));
        Assert.Equal("False", Record(path, 2).GetAttribute("got"));
    }

    [Fact]
    public void The_course_file_gets_unlocks_stars_and_best_times_and_the_names_from_the_shipped_courses()
    {
        using (var first = new DataWorld(directory))
        {
            first.Load();
        }

        var path = Path.Combine(directory, "LevelInfo.xml");
        File.WriteAllText(path, File.ReadAllText(path).Replace("Sunny Lagoon", "Edited").Replace("cycle=\"2\"", "cycle=\"9\""));
        using var run = new DataWorld(directory);
        run.Load();
        var mode = DataManager.levelDict[1001].modelist[1];
        mode.UpdateStar(3);
        // The stored time is 0, which counts as no time yet, so this one is kept.
        mode.UpdateBestTime(83.456f);

        DataManager.SaveLevelInfo();

        var course = Record(path, 0);
        Assert.Equal("Sunny Lagoon", course.GetAttribute("ename"));
        Assert.Equal("2", course.GetAttribute("cycle"));
        var saved = course.ChildNodes.OfType<XmlElement>().ElementAt(1);
        Assert.Equal("3", saved.GetAttribute("star"));
        Assert.Equal("83.456", saved.GetAttribute("besttime"));
        Assert.Equal("Prop", saved.GetAttribute("type"));
        // The 3 stars meet the threshold of course 1002 but not the 9 that course 1003 needs.
        Assert.Equal("True", Record(path, 1).GetAttribute("unlock"));
        Assert.Equal("False", Record(path, 2).GetAttribute("unlock"));
    }

    [Fact]
    public void Saves_replace_the_file_whole()
    {
        using var run = new DataWorld(directory);
        run.Load();

        DataManager.SavePlayerInfo();
        DataManager.SaveBoatInfo();
        DataManager.SaveLevelInfo();

        // The pattern also matches names with something after .xml, so a leftover side file from a
        // save would show up in the list.
        Assert.Equal(["BoatInfo.xml", "LevelInfo.xml", "PlayerInfo.xml"],
            Directory.GetFiles(directory, "*.xml*").Select(Path.GetFileName).Order());
        // Saving unchanged data gives back the shipped text exactly, layout included.
        Assert.Equal(run.Shipped("LevelInfo"), run.Local("LevelInfo"));
    }

    [Fact]
    public void Numbers_written_under_a_decimal_comma_culture_read_back_unchanged_anywhere()
    {
        // The culture belongs to the thread, which may go on to run other tests, so the finally
        // block restores it even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            using (var first = new DataWorld(directory))
            {
                first.Load();
                DataManager.levelDict[1001].modelist[0].besttime = 61.25f;
                // 61.25 is exact in binary but 83.456 is not, so this value also checks that the
                // text carries enough digits to give the same float again.
                DataManager.levelDict[1001].modelist[1].besttime = 83.456f;
                DataManager.SaveLevelInfo();
                DataManager.boatDict[1001].GetSpeedPlus();
                DataManager.boatDict[1001].GetFlexPlus();
            }

            Assert.Contains("besttime=\"61.25\"", File.ReadAllText(Path.Combine(directory, "LevelInfo.xml")), StringComparison.Ordinal);
            Assert.Contains("addflexbility=\"0.1\"", File.ReadAllText(Path.Combine(directory, "BoatInfo.xml")), StringComparison.Ordinal);

            // A reader that used the current culture would go wrong in German, where the dot
            // separates thousands and "19.95" parses as 1995.
            foreach (var reader in new[] { "de-DE", "en-US", "fr-FR" })
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(reader);
                using var again = new DataWorld(directory);
                again.Load();
                Assert.Equal(61.25f, DataManager.levelDict[1001].modelist[0].besttime);
                Assert.Equal(83.456f, DataManager.levelDict[1001].modelist[1].besttime);
                Assert.Equal(0.5f, DataManager.boatDict[1001].Addspeed);
                Assert.Equal(0.1f, DataManager.boatDict[1001].Addflexbility);
                Assert.Equal(19.95f, DataManager.boatDict[1001].Speed);
                Assert.Equal(5f, DataManager.boatDict[1001].Accelerate);
            }
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }
}
