/*
 * Checks that a damaged or missing local document is replaced by its shipped copy without costing
 * the player the progress in the other two. Each test first plays a run that leaves progress in
 * all three documents, then harms one on disk and loads again in a new run over the same
 * directory. The assertions compare the rebuilt text, the copy set aside, the log and the values
 * in DataManager.
 */
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Tests.Data;

public sealed class DataRecoveryTests : IDisposable
{
    private readonly string directory = DataWorld.NewDirectory();

    public void Dispose() => Directory.Delete(directory, recursive: true);

    /// <summary>
    /// Each row names a document, the text to find and its replacement; an empty find replaces the
    /// whole content. The search texts must match the documents as PlayOneRunWithProgress leaves
    /// them, hence 600 coins and not 500. Some rows are well-formed XML with unusable content, such
    /// as a repeated boat id, an equipped boat that does not exist, or 99999999999 coins, which
    /// exceeds the int maximum of 2147483647.
    /// </summary>
    public static TheoryData<string, string, string> Damage => new()
    {
        { "LevelInfo", "", "" },
        { "LevelInfo", "", "<?xml version=\"1.0\"?>\n<Levels>\n  <Level id=\"1001\"" },
        { "LevelInfo", "type=\"Racing\"", "type=\"Turbo\"" },
        { "LevelInfo", "cycle=\"3\" reward=\"200\"", "reward=\"200\"" },
        { "LevelInfo", "<Mode id=\"10053\" besttime=\"0\" star=\"0\" type=\"Survival\" />", "" },
        { "BoatInfo", "speed=\"19.95\"", "speed=\"19,95\"" },
        { "BoatInfo", "id=\"1003\"", "id=\"1009\"" },
        { "BoatInfo", "id=\"1006\"", "id=\"1005\"" },
        { "BoatInfo", "<Boats>", "<Ships>" },
        { "PlayerInfo", "equipedboatid=\"1001\"", "equipedboatid=\"1999\"" },
        { "PlayerInfo", "coin=\"600\"", "coin=\"lots\"" },
        { "PlayerInfo", "coin=\"600\"", "coin=\"99999999999\"" },
        { "PlayerInfo", "<Root>", "<!DOCTYPE Root [<!ENTITY a \"b\">]><Root>" },
    };

    /// <summary>
    /// Leaves 500 + 100 = 600 coins, a speed upgrade of 0.5 on boat 1002, and 3 stars that unlock
    /// course 1002. The run is disposed on return, so callers can change the documents afterwards.
    /// </summary>
    private void PlayOneRunWithProgress()
    {
        using var first = new DataWorld(directory);
        first.Load();
        DataManager.player.GetCoin(100);
        DataManager.boatDict[1002].GetSpeedPlus();
        DataManager.levelDict[1001].modelist[0].UpdateStar(3);
        DataManager.SaveLevelInfo();
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_local_file_is_set_aside_and_rebuilt_while_the_others_keep_their_progress(string name, string find, string replace)
    {
        PlayOneRunWithProgress();
        var path = Path.Combine(directory, name + ".xml");
        var text = File.ReadAllText(path);
        var damaged = find.Length == 0 ? replace : text.Replace(find, replace, StringComparison.Ordinal);
        // Guards the table: a search text that no longer occurs would leave the document intact
        // and test nothing.
        Assert.NotEqual(text, damaged);
        File.WriteAllText(path, damaged);

        using var run = new DataWorld(directory);
        run.Load();

        Assert.Equal(run.Shipped(name), run.Local(name));
        var aside = Assert.Single(Directory.GetFiles(directory, name + ".xml.corrupt-*"));
        // The player's damaged text is kept unchanged under the new name, not discarded.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Contains(run.World.Log.Lines, l => l.Contains(name + ".xml", StringComparison.Ordinal) && l.EndsWith("rebuilt from the shipped copy.", StringComparison.Ordinal));

        Assert.Equal(name == "PlayerInfo" ? 500 : 600, DataManager.player.Coin);
        Assert.Equal(name == "BoatInfo" ? 0f : 0.5f, DataManager.boatDict[1002].Addspeed);
        // The star total follows the courses. After damage to PlayerInfo it is still 3, although
        // the rebuilt player document equals the shipped one with 0 stars.
        Assert.Equal(name == "LevelInfo" ? 0 : 3, DataManager.player.Star);
        Assert.Equal(name != "LevelInfo", DataManager.levelDict[1002].unlock);
        Assert.Equal(6, DataManager.player.boatList.Count);
    }

    [Theory]
    [InlineData("LevelInfo")]
    [InlineData("BoatInfo")]
    [InlineData("PlayerInfo")]
    public void A_missing_local_file_is_rebuilt(string name)
    {
        PlayOneRunWithProgress();
        File.Delete(Path.Combine(directory, name + ".xml"));

        using var run = new DataWorld(directory);
        run.Load();

        Assert.Equal(run.Shipped(name), run.Local(name));
        // A missing document has its own message, and the load goes on as it does after damage.
        Assert.Contains(run.World.Log.Lines, l => l.EndsWith(name + ".xml' is missing; rebuilt from the shipped copy.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_comment_in_a_local_file_is_harmless()
    {
        PlayOneRunWithProgress();
        var path = Path.Combine(directory, "BoatInfo.xml");
        // The comment becomes a child node of the root beside the boats, so a loader that took
        // each child for a boat would fail on it.
        File.WriteAllText(path, File.ReadAllText(path).Replace("<Boats>", "<Boats><!-- tuned by hand -->", StringComparison.Ordinal));

        using var run = new DataWorld(directory);
        run.Load();

        Assert.Equal(0.5f, DataManager.boatDict[1002].Addspeed);
        Assert.Empty(Directory.GetFiles(directory, "*.corrupt-*"));
    }
}
