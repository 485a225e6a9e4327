namespace Wavesprint.Game.Framework;

/// <summary>Where an XML document is read from.</summary>
public enum XmlPathType
{
    /// <summary>The given string is the XML text itself.</summary>
    Content = 0,

    /// <summary>A file in the writable data directory: name + ".xml".</summary>
    Local = 1,

    /// <summary>A text resource shipped with the game, under "Xml/".</summary>
    Resources = 2,
}
