/*
 * Checks the shipped documents against the rules the game's data relies on, so that a slip in
 * editing them fails here. Most tests parse the embedded XML themselves through Records,
 * CheckAttributes and the number helpers, without the game's loader, and so can demand more than
 * the loader does. The last test runs the real loader over the same documents in both languages.
 */
using System.Globalization;
using System.Xml;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Tests.Data;

/// <summary>Loads every shipped document and fails on an unknown attribute or a broken reference.</summary>
public sealed class ShippedDataCheckTests
{
    private static readonly ContentLibrary Content = DataWorld.NewContent();

    /// <summary>
    /// The names allowed for each element, in any order. They must match the documents letter for
    /// letter, including the differing spellings flexibility and addflexbility.
    /// </summary>
    private static readonly Dictionary<string, string[]> Attributes = new()
    {
        ["Level"] = ["id", "name", "ename", "cycle", "reward", "unlock"],
        ["Mode"] = ["id", "besttime", "star", "type"],
        ["Boat"] = ["id", "name", "price", "needstar", "speed", "accelerate", "flexibility", "hold", "addspeed", "addaccelerate", "addflexbility", "got"],
        ["Player"] = ["star", "coin", "equipedboatid"],
        ["String"] = ["id", "text", "etext"],
    };

    /// <summary>
    /// Returns the root's children after checking that they are all elements. XmlDocument drops the
    /// whitespace between elements by default, so indentation passes, but a comment or stray text
    /// fails.
    /// </summary>
    private static List<XmlElement> Records(string name, string root)
    {
        var xml = new XmlDocument();
        xml.LoadXml(Content.LoadText("Xml/" + name));
        Assert.Equal(root, xml.DocumentElement!.Name);
        var nodes = xml.DocumentElement.ChildNodes.Cast<XmlNode>().ToList();
        Assert.All(nodes, n => Assert.Equal(XmlNodeType.Element, n.NodeType));
        return nodes.Cast<XmlElement>().ToList();
    }

    private static void CheckAttributes(XmlElement e, string kind)
    {
        Assert.Equal(kind, e.Name);
        var names = e.Attributes.Cast<XmlAttribute>().Select(a => a.Name).ToList();
        // Comparing the sorted lists catches both a missing attribute and an unknown one.
        Assert.Equal(Attributes[kind].Order(), names.Order());
    }

    /// <summary>
    /// GetAttribute returns an empty string for an absent attribute, and parsing that throws, so a
    /// missing number fails the test too.
    /// </summary>
    private static int Int(XmlElement e, string name) => int.Parse(e.GetAttribute(name), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private static float Float(XmlElement e, string name) => float.Parse(e.GetAttribute(name), NumberStyles.Float, CultureInfo.InvariantCulture);

    [Fact]
    public void Courses_run_from_1001_with_three_modes_and_only_the_first_unlocked()
    {
        var courses = Records("LevelInfo", "Levels");
        Assert.Equal(5, courses.Count);
        // Declared outside the loop because mode ids must be unique across all courses, not just
        // within one.
        var modeIds = new HashSet<int>();
        for (var n = 0; n < courses.Count; n++)
        {
            var c = courses[n];
            CheckAttributes(c, "Level");
            Assert.Equal(1001 + n, Int(c, "id"));
            Assert.NotEmpty(c.GetAttribute("name"));
            Assert.NotEmpty(c.GetAttribute("ename"));
            Assert.Equal(n == 0 ? "True" : "False", c.GetAttribute("unlock"));
            Assert.InRange(Int(c, "cycle"), 1, 9);
            if (n > 0)
            {
                // Neighbouring courses may have the same number of laps, but the reward has to
                // rise each time.
                Assert.True(Int(c, "cycle") >= Int(courses[n - 1], "cycle"));
                Assert.True(Int(c, "reward") > Int(courses[n - 1], "reward"));
            }

            var modes = c.ChildNodes.Cast<XmlNode>().ToList();
            Assert.All(modes, m => Assert.Equal(XmlNodeType.Element, m.NodeType));
            // The order counts as well, since modes are picked from modelist by position.
            Assert.Equal(["Racing", "Prop", "Survival"], modes.Cast<XmlElement>().Select(m => m.GetAttribute("type")));
            foreach (XmlElement m in modes)
            {
                CheckAttributes(m, "Mode");
                Assert.True(modeIds.Add(Int(m, "id")));
                Assert.Equal(0, Int(m, "star"));
                Assert.Equal(0f, Float(m, "besttime"));
            }
        }
    }

    [Fact]
    public void Six_boats_from_1001_with_the_starter_owned_and_ratings_the_garage_can_show()
    {
        var boats = Records("BoatInfo", "Boats");
        Assert.Equal(6, boats.Count);
        for (var n = 0; n < boats.Count; n++)
        {
            var b = boats[n];
            CheckAttributes(b, "Boat");
            Assert.Equal(1001 + n, Int(b, "id"));
            Assert.NotEmpty(b.GetAttribute("name"));
            Assert.Equal(n == 0 ? "True" : "False", b.GetAttribute("got"));
            Assert.Equal(0f, Float(b, "addspeed") + Float(b, "addaccelerate") + Float(b, "addflexbility"));
            // The fully upgraded rating, scaled, must stay within the limit: a speed of 19.95
            // gives (19.95 + 5) × 8 = 199.6 of 240. By the same sums the base speed can be at most
            // 25 and the base acceleration at most 5.
            Assert.InRange((Float(b, "speed") + 5f) * 8f, 0f, 240f);
            Assert.InRange((Float(b, "accelerate") + 5f) * 2f, 0f, 20f);
            Assert.InRange((Float(b, "flexibility") + 0.5f) * 10f, 0f, 25f);
            // Narrower than the check above, which alone would let handling start anywhere from
            // -0.5 to 2.
            Assert.InRange(Float(b, "flexibility"), 1.5f, 2f);
            // These three have no range to keep; reading them only makes sure that they parse as
            // numbers.
            _ = Float(b, "hold") + Int(b, "price") + Int(b, "needstar");
        }

        Assert.Equal(6, boats.Select(b => b.GetAttribute("name")).Distinct().Count());

        // The starter races the computer boats of the first course, which draw 19 or 20.
        Assert.InRange(Float(boats[0], "speed"), 19f, 20f);
    }

    [Fact]
    public void The_player_starts_with_a_small_purse_and_an_owned_boat()
    {
        var player = Assert.Single(Records("PlayerInfo", "Root"));
        CheckAttributes(player, "Player");
        var boats = Records("BoatInfo", "Boats");
        // Single throws when the player's boat id matches no boat or more than one.
        var equipped = boats.Single(b => Int(b, "id") == Int(player, "equipedboatid"));
        Assert.Equal("True", equipped.GetAttribute("got"));
        Assert.InRange(Int(player, "coin"), 0, 2000);
        Assert.Equal(0, Int(player, "star"));
    }

    [Fact]
    public void Every_text_the_game_uses_exists_in_both_languages()
    {
        var texts = Records("Str_CN", "Strings");
        texts.ForEach(t => CheckAttributes(t, "String"));
        var ids = texts.Select(t => Int(t, "id")).ToList();
        // Checked before the dictionary is built, which would throw on a repeated id.
        Assert.Equal(ids.Count, ids.Distinct().Count());
        var byId = texts.ToDictionary(t => Int(t, "id"));

        // Ids 1001 to 1044, then the place texts. Places one to five lie within that range and are
        // merely checked twice; sixth place adds 1045.
        var used = Enumerable.Range(1001, 44).Concat(Enumerable.Range(1, 6).Select(GameResult.RankTextId));
        foreach (var id in used)
        {
            Assert.True(byId.ContainsKey(id), $"text {id} is missing");
            Assert.False(string.IsNullOrWhiteSpace(byId[id].GetAttribute("text")), $"text {id} has no Chinese");
            Assert.False(string.IsNullOrWhiteSpace(byId[id].GetAttribute("etext")), $"text {id} has no English");
        }

        foreach (var attribute in new[] { "text", "etext" })
        {
            var wrongWay = byId[1039].GetAttribute(attribute);
            Assert.Contains("{0}", wrongWay, StringComparison.Ordinal);
            // Formatting with one argument throws if the text has a placeholder beyond {0} or an
            // unpaired brace.
            _ = string.Format(CultureInfo.InvariantCulture, wrongWay, "\n");
        }
    }

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void The_loader_takes_every_shipped_document(SystemLanguage language)
    {
        using var run = new DataWorld(language: language);
        run.Load();

        Assert.Equal(5, DataManager.levelDict.Count);
        Assert.Equal(6, DataManager.boatDict.Count);
        Assert.All(DataManager.levelDict.Values, l => Assert.Equal([ModeType.Racing, ModeType.Prop, ModeType.Survival], l.modelist.Select(m => m.mode)));
        // Each mode must point back to the very course object that lists it, not to an equal one.
        Assert.All(DataManager.levelDict.Values, l => Assert.All(l.modelist, m => Assert.Same(l, m.level)));
        // A shipped document that the loader rejected would be logged as rebuilt, and the counts
        // above might still come out right.
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("rebuilt", StringComparison.Ordinal));
    }
}
