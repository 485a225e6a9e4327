using System.Globalization;
using System.Text;
using System.Xml;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Reading and writing the game's XML data files.</summary>
public static class XmlExtend
{
    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
    };

    private static readonly XmlWriterSettings WriterSettings = new()
    {
        Indent = true,
        IndentChars = "  ",
        NewLineChars = "\n",
        Encoding = new UTF8Encoding(false),
    };

    /// <summary>Fills <paramref name="xml"/> from <paramref name="path"/> as <paramref name="type"/> says and returns the children of its top-level element <paramref name="rootname"/>.</summary>
    /// <exception cref="InvalidDataException">The document has no top-level element of that name.</exception>
    public static XmlNodeList GetXmlNodeList(XmlDocument xml, string path, string rootname, XmlPathType type)
    {
        ArgumentNullException.ThrowIfNull(xml);
        switch (type)
        {
            case XmlPathType.Content:
                LoadText(xml, path);
                break;
            case XmlPathType.Local:
                // Read whole and only from a plain file of sane size, so a pipe or a device cannot hold the start.
                using (var reader = XmlReader.Create(new MemoryStream(RegularFile.ReadAllBytes(LocalPath(path))), ReaderSettings))
                {
                    xml.Load(reader);
                }

                break;
            case XmlPathType.Resources:
                LoadText(xml, World.Current.Content.LoadText("Xml/" + path));
                break;
        }

        var root = xml.SelectSingleNode(rootname) ?? throw new InvalidDataException($"No top-level element '{rootname}'.");
        return root.ChildNodes;
    }

    /// <summary>The attribute's text (empty when absent) converted with <see cref="StringExtend.ToT{T}"/>.</summary>
    public static T GetAttribute<T>(this XmlElement xe, string attribute_name)
    {
        ArgumentNullException.ThrowIfNull(xe);
        return xe.GetAttribute(attribute_name).ToT<T>();
    }

    /// <summary>Writes the document atomically to the data directory as <paramref name="name"/> + ".xml", replacing any earlier file.</summary>
    public static XmlDocument SaveToLocal(XmlDocument xml, string name)
    {
        AtomicFile.WriteAllText(LocalPath(name), ToText(xml));
        return xml;
    }

    /// <summary>A new element created by <paramref name="xml"/>, attached nowhere; <paramref name="xe"/> is not used.</summary>
    public static XmlElement CreateXmlElement(this XmlElement? xe, XmlDocument xml, string name)
    {
        ArgumentNullException.ThrowIfNull(xml);
        _ = xe;
        return xml.CreateElement(name);
    }

    /// <summary>Sets the attribute to the value's invariant text: integers in decimal, "True"/"False", floats in their shortest round-trip form.</summary>
    public static XmlElement SetAttribute(this XmlElement xe, string name, object value)
    {
        ArgumentNullException.ThrowIfNull(xe);
        xe.SetAttribute(name, Convert.ToString(value, CultureInfo.InvariantCulture));
        return xe;
    }

    /// <summary>Appends <paramref name="xe"/> as the last child of <paramref name="node"/>.</summary>
    public static XmlElement AddTo(this XmlElement xe, XmlNode node)
    {
        ArgumentNullException.ThrowIfNull(node);
        node.AppendChild(xe);
        return xe;
    }

    /// <summary>Full path of a local data file: the data directory, <paramref name="name"/> + ".xml".</summary>
    public static string LocalPath(string name) => Path.Combine(World.Current.DataDirectory, name + ".xml");

    /// <summary>The text a document is saved as: two-space indent, "\n" line ends, UTF-8, a final line end.</summary>
    public static string ToText(XmlDocument xml)
    {
        ArgumentNullException.ThrowIfNull(xml);
        using var stream = new MemoryStream();
        using (var writer = XmlWriter.Create(stream, WriterSettings))
        {
            xml.Save(writer);
        }

        return Encoding.UTF8.GetString(stream.ToArray()) + "\n";
    }

    private static void LoadText(XmlDocument xml, string text)
    {
        using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
        xml.Load(reader);
    }
}
