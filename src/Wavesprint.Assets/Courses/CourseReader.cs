/*
 * Turns course XML into a CourseDefinition. Read parses the text and has Check walk the tree,
 * comparing element and attribute names with the Allowed table, before any value is used. Single,
 * Text, Float and ColorOf then fetch the values, and a missing required one raises a
 * FormatException naming it.
 */
using System.Globalization;
using System.Numerics;
using System.Xml.Linq;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Reads a course file; anything it does not know is an error, so typos never pass silently.</summary>
public static class CourseReader
{
    /// <summary>
    /// Attribute names accepted on each element. An empty list, as for Line, means the element may
    /// carry none. A name read in Read must also be listed here, or Check rejects the course that
    /// uses it.
    /// </summary>
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Course"] = ["id", "name", "theme", "landHeight"],
        ["Colors"] = ["waterShallow", "waterDeep", "shore", "land", "rock", "skyTop", "skyHorizon"],
        ["Line"] = [],
        ["P"] = ["x", "z", "w"],
        ["Island"] = ["along", "offset", "r", "h"],
        ["Coins"] = ["along", "count", "offset"],
        ["Items"] = ["along", "count"],
    };

    public static CourseDefinition Read(string xml)
    {
        var root = XDocument.Parse(xml).Root ?? throw new FormatException("Course file is empty.");
        // Runs before any lookup, because the lookups below ask only for names they know and would
        // pass over a misspelt optional attribute, leaving its fallback in force.
        Check(root);
        var colors = Single(root, "Colors");
        var points = new List<Vector2>();
        var widths = new List<float>();
        // Each element under Line adds one point and one width, so the two lists stay equal in
        // length and share an index, in document order.
        foreach (var p in Single(root, "Line").Elements())
        {
            points.Add(new Vector2(Float(p, "x"), Float(p, "z")));
            widths.Add(Float(p, "w"));
        }

        // Whole numbers go through Float and a cast, which drops the fraction: a count of "3.7"
        // becomes 3. Land height falls back to 4, and offsets to 0, the centre line.
        return new CourseDefinition
        {
            Id = (int)Float(root, "id"),
            Name = Text(root, "name"),
            Theme = Enum.Parse<CourseTheme>(Text(root, "theme")),
            LandHeight = Float(root, "landHeight", 4f),
            Points = points,
            Widths = widths,
            Islands = [.. root.Elements("Island").Select(e => new IslandDefinition(Float(e, "along"), Float(e, "offset", 0f), Float(e, "r"), Float(e, "h")))],
            Coins = [.. root.Elements("Coins").Select(e => (Float(e, "along"), (int)Float(e, "count"), Float(e, "offset", 0f)))],
            Items = [.. root.Elements("Items").Select(e => (Float(e, "along"), (int)Float(e, "count")))],
            WaterShallow = ColorOf(colors, "waterShallow"),
            WaterDeep = ColorOf(colors, "waterDeep"),
            Shore = ColorOf(colors, "shore"),
            Land = ColorOf(colors, "land"),
            Rock = ColorOf(colors, "rock"),
            SkyTop = ColorOf(colors, "skyTop"),
            SkyHorizon = ColorOf(colors, "skyHorizon"),
        };
    }

    /// <summary>
    /// Recurses through the children and throws at the first unknown name. Absent attributes are
    /// left for Text and Float to report.
    /// </summary>
    private static void Check(XElement e)
    {
        var name = e.Name.LocalName;
        if (!Allowed.TryGetValue(name, out var attributes))
        {
            throw new FormatException($"Unknown element <{name}> in a course file.");
        }

        foreach (var a in e.Attributes())
        {
            if (!attributes.Contains(a.Name.LocalName))
            {
                throw new FormatException($"Unknown attribute '{a.Name.LocalName}' on <{name}> in a course file.");
            }
        }

        foreach (var child in e.Elements())
        {
            Check(child);
        }
    }

    private static XElement Single(XElement root, string name) =>
        root.Element(name) ?? throw new FormatException($"Course file lacks <{name}>.");

    private static string Text(XElement e, string name) =>
        e.Attribute(name)?.Value ?? throw new FormatException($"<{e.Name.LocalName}> lacks '{name}'.");

    /// <summary>
    /// A null fallback marks the attribute as required. The fallback covers absence only: an
    /// attribute that is present but malformed still throws.
    /// </summary>
    private static float Float(XElement e, string name, float? fallback = null)
    {
        var a = e.Attribute(name);
        if (a is null)
        {
            return fallback ?? throw new FormatException($"<{e.Name.LocalName}> lacks '{name}'.");
        }

        // Invariant culture keeps "4.5" meaning four and a half on machines whose locale writes a
        // decimal comma.
        return float.Parse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    private static Color ColorOf(XElement e, string name) => Color.FromHex(Text(e, name));
}
