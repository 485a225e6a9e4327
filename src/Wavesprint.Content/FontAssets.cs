using Wavesprint.Engine;

namespace Wavesprint.Content;

/// <summary>The shipped interface font, registered as raw TrueType bytes for the window backend to rasterise.</summary>
public static class FontAssets
{
    /// <summary>Asset path of the interface font (Latin and Simplified Chinese).</summary>
    public const string UiFont = "Fonts/UI";

    private const string UiFontResource = "Assets/Fonts/WavesprintSans.ttf";

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterAsset<byte[]>(UiFont, ReadUiFont);
    }

    /// <summary>The embedded font file's bytes.</summary>
    public static byte[] ReadUiFont()
    {
        using var stream = typeof(FontAssets).Assembly.GetManifestResourceStream(UiFontResource)
            ?? throw new FileNotFoundException($"The font resource '{UiFontResource}' is not embedded.", UiFontResource);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }
}
