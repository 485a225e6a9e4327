/*
 * Checks the XML helpers that load node lists, save documents, and read and write typed
 * attributes, together with the strict text conversions behind them. GetXmlNodeList is tried with
 * inline text, a shipped resource and a local file, the last written by SaveToLocal just before.
 * The remaining tests pin the text form of values, which must not depend on the machine's culture,
 * and the exception types for bad input.
 */
using System.Globalization;
using System.Xml;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Data;

namespace Wavesprint.Game.Tests.Framework;

public sealed class XmlExtendTests
{
    [Fact]
    public void Content_text_gives_the_children_of_the_named_top_level_element()
    {
        var nodes = XmlExtend.GetXmlNodeList(new XmlDocument(), "<Root><A id=\"1\" /><B id=\"2\" /></Root>", "Root", XmlPathType.Content);

        Assert.Equal(["A", "B"], nodes.Cast<XmlNode>().Select(n => n.Name));
        Assert.Equal(2, ((XmlElement)nodes[1]!).GetAttribute<int>("id"));
        // A document whose top element has another name is an error; the caller does not get an
        // empty list.
        Assert.Throws<InvalidDataException>(() => XmlExtend.GetXmlNodeList(new XmlDocument(), "<Other />", "Root", XmlPathType.Content));
    }

    [Fact]
    public void Resources_and_local_files_are_found_by_name()
    {
        using var run = new DataWorld();
        // Both named sources take a bare name without an extension. The saved counterpart below
        // ends up as Probe.xml in the run's directory.
        var shipped = XmlExtend.GetXmlNodeList(new XmlDocument(), "BoatInfo", "Boats", XmlPathType.Resources);
        var xml = new XmlDocument();
        var root = xml.CreateElement("Root");
        // The statement after this one calls CreateXmlElement on a null element. That works
        // because it is an extension method, and the new element belongs to the document passed as
        // an argument.
        xml.AppendChild(root);
        ((XmlElement?)null).CreateXmlElement(xml, "Player").SetAttribute("coin", 12).AddTo(root);

        XmlExtend.SaveToLocal(xml, "Probe");
        var local = XmlExtend.GetXmlNodeList(new XmlDocument(), "Probe", "Root", XmlPathType.Local);

        Assert.Equal(6, shipped.Count);
        Assert.Equal(12, ((XmlElement)local[0]!).GetAttribute<int>("coin"));
        // Pins the saved file exactly: UTF-8 declaration, two-space indent, bare line feeds on
        // every platform and a final line feed.
        Assert.Equal("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n<Root>\n  <Player coin=\"12\" />\n</Root>\n",
            File.ReadAllText(Path.Combine(run.Directory, "Probe.xml")));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("fr-FR")]
    [InlineData("en-US")]
    public void Values_are_written_in_their_invariant_shortest_form_and_read_back_unchanged(string cultureName)
    {
        // The current culture is ambient state that later code on this thread would also see, so
        // it is put back in the finally block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German and French write a decimal comma, so 0.1 would come out as "0,1" if the
            // helpers formatted with the current culture.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(cultureName);
            var e = new XmlDocument().CreateElement("E");

            e.SetAttribute("yes", true).SetAttribute("no", false).SetAttribute("n", -1234567)
                .SetAttribute("tenth", 0.1f).SetAttribute("time", 83.456f).SetAttribute("tiny", 1.0000001f);

            Assert.Equal("True", e.GetAttribute("yes"));
            Assert.Equal("False", e.GetAttribute("no"));
            Assert.Equal("-1234567", e.GetAttribute("n"));
            Assert.Equal("0.1", e.GetAttribute("tenth"));
            Assert.Equal("83.456", e.GetAttribute("time"));
            // 1.0000001f is next to 1 in single precision. Writing too few digits would read back
            // as exactly 1.
            Assert.Equal(1.0000001f, e.GetAttribute<float>("tiny"));
            Assert.Equal(-1234567, e.GetAttribute<int>("n"));
            Assert.True(e.GetAttribute<bool>("yes"));
            // A missing attribute reads as an empty string and not as null.
            Assert.Equal("", e.GetAttribute<string>("absent"));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Empty text is an error and does not count as zero. "1,5" must be refused too, neither read
    /// as 1.5 nor as 15 with the comma taken for a group separator.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1,5")]
    [InlineData("abc")]
    public void Malformed_numbers_fail_with_a_format_error(string text)
    {
        Assert.Throws<FormatException>(() => text.ToFloat());
        Assert.Throws<FormatException>(() => text.ToT<int>());
    }

    [Theory]
    [InlineData("Racing", ModeType.Racing)]
    [InlineData("Prop", ModeType.Prop)]
    [InlineData("Survival", ModeType.Survival)]
    public void Mode_names_convert_exactly(string text, ModeType mode) => Assert.Equal(mode, text.ToEnum<ModeType>());

    /// <summary>
    /// Enum.Parse on its own would accept "1" and the list "Racing,Prop", so the conversion has to
    /// be stricter than that: the exact name of one member, with matching case.
    /// </summary>
    [Theory]
    [InlineData("prop")]
    [InlineData("1")]
    [InlineData("Racing,Prop")]
    [InlineData("")]
    public void Anything_but_a_member_name_fails(string text) =>
        Assert.Throws<ArgumentException>(() => text.ToEnum<ModeType>());
}
