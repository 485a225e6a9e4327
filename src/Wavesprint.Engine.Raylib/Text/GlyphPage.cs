using System.Numerics;
using Raylib_cs;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>One rasterised atlas of the font at a single pixel size, rebuilt when it must hold more code points.</summary>
internal sealed class GlyphPage : IDisposable
{
    private readonly Dictionary<int, int> indexOf = [];
    private Font font;
    private Rectangle[] sources = [];
    private Vector2[] offsets = [];
    private bool loaded;

    public GlyphPage(int pixelSize) => PixelSize = pixelSize;

    public int PixelSize { get; }

    /// <summary>Counts rebuilds, so layouts know when their glyph indices went stale.</summary>
    public int Generation { get; private set; }

    public Texture2D Texture => font.Texture;

    public float Padding => font.GlyphPadding;

    public bool TryGetIndex(int codepoint, out int index) => indexOf.TryGetValue(codepoint, out index);

    /// <summary>Atlas rectangle of glyph <paramref name="index"/>, without padding.</summary>
    public Rectangle Source(int index) => sources[index];

    /// <summary>Offset of the glyph's bitmap from the pen position at the line's top, in this page's pixels.</summary>
    public Vector2 Offset(int index) => offsets[index];

    public unsafe void Load(byte[] fontData, int[] codepoints)
    {
        // Glyphs reaching below the line box (j, |) make raylib warn on every build; the layout already allows for them.
        Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Error);
        Raylib_cs.Font next;
        try
        {
            next = Raylib_cs.Raylib.LoadFontFromMemory(".ttf", fontData, PixelSize, codepoints, codepoints.Length);
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        }

        if (next.GlyphCount == 0 || next.Glyphs == null)
        {
            throw new InvalidOperationException($"The font could not be rasterised at {PixelSize} px.");
        }

        Unload();
        font = next;
        loaded = true;
        Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Each glyph's bitmap is in the atlas now; only its rectangle and offset are read from here on.
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib_cs.Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }

        sources = new Rectangle[font.GlyphCount];
        offsets = new Vector2[font.GlyphCount];
        indexOf.Clear();
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            sources[i] = font.Recs[i];
            offsets[i] = new Vector2(glyph.OffsetX, glyph.OffsetY);
            indexOf[glyph.Value] = i;
        }

        Generation++;
    }

    public void Dispose() => Unload();

    private void Unload()
    {
        if (loaded)
        {
            Raylib_cs.Raylib.UnloadFont(font);
            loaded = false;
        }
    }
}
