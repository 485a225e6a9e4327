using System.Numerics;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// Draws text from one TrueType font at any pixel size. Glyphs are rasterised per size bucket,
/// only for the code points texts have used so far; a text with new characters rebuilds the
/// bucket's atlas once. Layouts are cached by (text, size), so drawing a text already seen
/// allocates nothing. Measuring and wrapping need no window; drawing needs one (and the
/// atlas must be disposed before it closes).
/// </summary>
public sealed class FontAtlas : IDisposable, IUiTextRenderer
{
    private const int LayoutCacheCapacity = 1024;
    private const int LargestPage = 160;

    private readonly byte[] fontData;
    private readonly HashSet<int> wanted = [];
    private readonly Dictionary<int, GlyphPage> pages = [];
    private readonly int fallback;
    private Dictionary<TextKey, TextLayout> recentLayouts = [];
    private Dictionary<TextKey, TextLayout> olderLayouts = [];
    private readonly Dictionary<TextKey, IReadOnlyList<string>> wraps = [];
    private bool disposed;

    public FontAtlas(byte[] fontData)
    {
        ArgumentNullException.ThrowIfNull(fontData);
        this.fontData = fontData;
        Metrics = new FontMetrics(fontData);
        fallback = Metrics.HasGlyph('□') ? '□' : '?';
        for (var cp = 0x20; cp < 0x7F; cp++)
        {
            wanted.Add(cp);
        }

        wanted.Add(fallback);
    }

    public FontMetrics Metrics { get; }

    /// <summary>
    /// Size of <paramref name="text"/> in pixels: the widest line, and one em for the first line plus
    /// <paramref name="lineSpacing"/> ems for each further one.
    /// </summary>
    public Vector2 Measure(string text, float pixelSize, float lineSpacing = 1.2f) =>
        GetLayout(text, pixelSize, lineSpacing).Size;

    /// <summary>Makes the next atlas rebuild include <paramref name="text"/>'s characters, so texts shown later draw without another rebuild.</summary>
    public void Prepare(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        foreach (var rune in text.EnumerateRunes())
        {
            if (Metrics.HasGlyph(rune.Value))
            {
                wanted.Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeftPixels"/> (screen pixels,
    /// y down), one em = <paramref name="pixelSize"/> pixels; '\n' starts a line <paramref name="lineSpacing"/> ems lower.
    /// </summary>
    public void Draw(string text, Vector2 topLeftPixels, float pixelSize, Color color, float lineSpacing = 1.2f)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var layout = GetLayout(text, pixelSize, lineSpacing);
        if (layout.Codepoints.Length == 0 || pixelSize <= 0f || color.A <= 0f)
        {
            return;
        }

        var page = PageFor(pixelSize);
        if (layout.Page != page || layout.PageGeneration != page.Generation)
        {
            Bind(layout, page);
        }

        var scale = pixelSize / page.PixelSize;
        var padding = page.Padding;
        var tint = new RlColor(color.R8, color.G8, color.B8, color.A8);
        var left = MathF.Round(topLeftPixels.X);
        var top = topLeftPixels.Y;
        var pens = layout.Pens;
        var indices = layout.GlyphIndices;
        for (var i = 0; i < indices.Length; i++)
        {
            var source = page.Source(indices[i]);
            if (source.Width <= 0f)
            {
                continue;
            }

            // Whole-pixel pens keep glyphs on texel centres when the page matches the size exactly.
            var offset = page.Offset(indices[i]);
            var x = MathF.Round(left + pens[i].X) + ((offset.X - padding) * scale);
            var y = MathF.Round(top + pens[i].Y) + ((offset.Y - padding) * scale);
            var padded = new Rectangle(source.X - padding, source.Y - padding, source.Width + (2f * padding), source.Height + (2f * padding));
            var target = new Rectangle(x, y, padded.Width * scale, padded.Height * scale);
            Raylib_cs.Raylib.DrawTexturePro(page.Texture, padded, target, Vector2.Zero, 0f, tint);
        }
    }

    /// <summary>Lines of <paramref name="text"/> at <paramref name="pixelSize"/> that fit <paramref name="maxWidth"/> pixels; see <see cref="TextWrapper"/>.</summary>
    public IReadOnlyList<string> Wrap(string text, float pixelSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new TextKey(text, pixelSize, maxWidth);
        if (!wraps.TryGetValue(key, out var lines))
        {
            if (wraps.Count >= LayoutCacheCapacity)
            {
                wraps.Clear();
            }

            lines = WrapUncached(text, pixelSize, maxWidth);
            wraps[key] = lines;
        }

        return lines;
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        foreach (var page in pages.Values)
        {
            page.Dispose();
        }

        pages.Clear();
    }

    /// <summary>Page pixel size for a requested size: exact up to 40 px, then in 2 and 4 px steps, scaled beyond the largest.</summary>
    internal static int PageSizeFor(float pixelSize)
    {
        var size = (int)MathF.Round(pixelSize);
        size = size <= 40 ? size : size <= 80 ? (size + 1) / 2 * 2 : (size + 2) / 4 * 4;
        return Math.Clamp(size, 6, LargestPage);
    }

    // Apart from Wrap, so its closure is only allocated on a cache miss.
    private IReadOnlyList<string> WrapUncached(string text, float pixelSize, float maxWidth) =>
        TextWrapper.Wrap(text, maxWidth, cp => Metrics.Advance(Metrics.HasGlyph(cp) ? cp : fallback, pixelSize));

    private TextLayout GetLayout(string text, float pixelSize, float lineSpacing)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new TextKey(text, pixelSize, lineSpacing);
        if (recentLayouts.TryGetValue(key, out var layout))
        {
            return layout;
        }

        if (olderLayouts.Remove(key, out layout))
        {
            Remember(key, layout);
            return layout;
        }

        layout = TextLayout.Build(text, pixelSize, lineSpacing, Metrics, fallback);
        foreach (var cp in layout.Codepoints)
        {
            wanted.Add(cp);
        }

        Remember(key, layout);
        return layout;
    }

    // Two generations: texts unused for a whole generation are dropped, so a changing clock text cannot grow the cache.
    private void Remember(TextKey key, TextLayout layout)
    {
        if (recentLayouts.Count >= LayoutCacheCapacity)
        {
            (olderLayouts, recentLayouts) = (recentLayouts, olderLayouts);
            recentLayouts.Clear();
        }

        recentLayouts[key] = layout;
    }

    private GlyphPage PageFor(float pixelSize)
    {
        var size = PageSizeFor(pixelSize);
        if (!pages.TryGetValue(size, out var page))
        {
            page = new GlyphPage(size);
            pages[size] = page;
        }

        return page;
    }

    private void Bind(TextLayout layout, GlyphPage page)
    {
        var codepoints = layout.Codepoints;
        if (page.Generation == 0 || !Covers(page, codepoints))
        {
            page.Load(fontData, [.. wanted]);
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            page.TryGetIndex(codepoints[i], out layout.GlyphIndices[i]);
        }

        layout.Page = page;
        layout.PageGeneration = page.Generation;
    }

    private static bool Covers(GlyphPage page, int[] codepoints)
    {
        foreach (var cp in codepoints)
        {
            if (!page.TryGetIndex(cp, out _))
            {
                return false;
            }
        }

        return true;
    }
}
