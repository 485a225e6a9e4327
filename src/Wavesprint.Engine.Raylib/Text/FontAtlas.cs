using System.Numerics;
using Raylib_cs;
using Wavesprint.Engine.Text;
using RlColor = Raylib_cs.Color;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// Measures, wraps, lays out and draws text from one TrueType font at any pixel size. Measuring and wrapping
/// need no window; drawing needs one (and the atlas must be disposed before it closes). What is kept between
/// calls is described on <see cref="TextCache"/>. Neither measuring nor drawing allocates: a text drawn for the
/// first time (a clock's new value) is laid out in a scratch layout, and kept only once it is drawn again.
/// </summary>
public sealed class FontAtlas : IDisposable
{
    /// <summary>Wrapping width of a text that only breaks at "\n".</summary>
    public const float NoWrap = float.PositiveInfinity;

    private readonly TextCache cache = new();
    private readonly TextLayout scratch = TextLayout.Empty();
    private readonly GlyphPages pages;
    private readonly FontMetrics metrics;
    private readonly int fallback;
    private bool disposed;

    /// <param name="fontData">The font file; read again whenever a page is rebuilt, so it must stay as it is.</param>
    public FontAtlas(ReadOnlyMemory<byte> fontData)
    {
        metrics = new FontMetrics(fontData.Span);
        fallback = metrics.HasGlyph('□') ? '□' : '?';
        pages = new GlyphPages(fontData, fallback);
    }

    /// <summary>
    /// Size of <paramref name="text"/> in pixels: the widest line, and one em for the first line plus
    /// <paramref name="lineSpacing"/> ems for each further one.
    /// </summary>
    public Vector2 Measure(string text, float pixelSize, float lineSpacing = 1.2f)
    {
        ArgumentNullException.ThrowIfNull(text);
        return cache.TryGetLayout(new TextKey(text, pixelSize, lineSpacing, NoWrap), out var layout)
            ? layout.Size
            : TextLayout.Measure(text, pixelSize, lineSpacing, metrics, fallback);
    }

    /// <summary>Lines of <paramref name="text"/> at <paramref name="pixelSize"/> that fit <paramref name="maxWidth"/> pixels; see <see cref="TextWrapper"/>.</summary>
    public IReadOnlyList<string> Wrap(string text, float pixelSize, float maxWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new TextKey(text, pixelSize, 0f, maxWidth);
        if (!cache.TryGetWrap(key, out var lines))
        {
            lines = WrapUncached(text, pixelSize, maxWidth);
            cache.RememberWrap(key, lines);
        }

        return lines;
    }

    /// <summary>
    /// <paramref name="text"/> laid out in lines: broken at "\n", and where a line would pass
    /// <paramref name="wrapWidth"/> pixels (<see cref="NoWrap"/> for none).
    /// </summary>
    public TextLayout Layout(string text, float pixelSize, float lineSpacing = 1.2f, float wrapWidth = NoWrap)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new TextKey(text, pixelSize, lineSpacing, wrapWidth);
        if (cache.TryGetLayout(key, out var layout))
        {
            return layout;
        }

        var source = float.IsPositiveInfinity(wrapWidth) ? text : string.Join('\n', WrapUncached(text, pixelSize, wrapWidth));
        layout = TextLayout.Build(source, pixelSize, lineSpacing, metrics, fallback);
        pages.Want(layout.Codepoints);
        cache.Remember(key, layout);
        return layout;
    }

    /// <summary>
    /// Draws <paramref name="text"/> with its top-left corner at <paramref name="topLeftPixels"/> (screen pixels,
    /// y down), one em = <paramref name="pixelSize"/> pixels; '\n' starts a line <paramref name="lineSpacing"/> ems lower.
    /// </summary>
    public void Draw(string text, Vector2 topLeftPixels, float pixelSize, Color color, float lineSpacing = 1.2f)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var layout = LayoutToDraw(text, pixelSize, lineSpacing, NoWrap);
        DrawGlyphs(layout, 0, layout.GlyphCount, 0f, topLeftPixels, pixelSize, color);
    }

    /// <summary>
    /// Like <see cref="Layout"/>, but a text not laid out before comes back in the scratch layout, good until the
    /// next call; it is kept once it comes again.
    /// </summary>
    internal TextLayout LayoutToDraw(string text, float pixelSize, float lineSpacing, float wrapWidth)
    {
        ArgumentNullException.ThrowIfNull(text);
        var key = new TextKey(text, pixelSize, lineSpacing, wrapWidth);
        if (cache.TryGetLayout(key, out var layout))
        {
            return layout;
        }

        // A single line that fits wraps to itself, so it needs no wrapping; anything else is wrapped and kept.
        if (!cache.SeenOnce(key) && (float.IsPositiveInfinity(wrapWidth) || FitsUnwrapped(text, pixelSize, wrapWidth)))
        {
            scratch.Refill(text, pixelSize, lineSpacing, metrics, fallback);
            pages.Want(scratch.Codepoints);
            return scratch;
        }

        return Layout(text, pixelSize, lineSpacing, wrapWidth);
    }

    /// <summary>
    /// Lays <paramref name="text"/> out into <paramref name="into"/>'s own buffers when it is one line that needs no
    /// wrapping at <paramref name="wrapWidth"/>, and says whether it did; a text that wraps goes through
    /// <see cref="Layout"/>.
    /// </summary>
    internal bool TryLayoutInto(TextLayout into, ReadOnlySpan<char> text, float pixelSize, float lineSpacing, float wrapWidth)
    {
        if (!float.IsPositiveInfinity(wrapWidth) && !FitsUnwrapped(text, pixelSize, wrapWidth))
        {
            return false;
        }

        into.Refill(text, pixelSize, lineSpacing, metrics, fallback);
        pages.Want(into.Codepoints);
        return true;
    }

    /// <summary>Draws one line of <paramref name="layout"/> with its top-left corner at <paramref name="topLeftPixels"/>.</summary>
    public void DrawLine(TextLayout layout, int line, Vector2 topLeftPixels, float pixelSize, Color color)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        ArgumentNullException.ThrowIfNull(layout);
        var (start, end, top) = layout.Line(line);
        DrawGlyphs(layout, start, end, top, topLeftPixels, pixelSize, color);
    }

    /// <summary>Makes the glyph page for <paramref name="pixelSize"/> ready ahead of its first text.</summary>
    internal void PreparePage(float pixelSize)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        pages.Prepare(pixelSize);
    }

    /// <summary>Makes the glyphs of <paramref name="layout"/> ready at <paramref name="pixelSize"/> without drawing them.</summary>
    internal void PrepareGlyphs(TextLayout layout, float pixelSize)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (layout.GlyphCount > 0 && pixelSize > 0f)
        {
            pages.Bind(layout, pixelSize);
        }
    }

    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        pages.Dispose();
    }

    /// <summary>Whether <see cref="TextWrapper"/> would give <paramref name="text"/> back as its one line.</summary>
    private bool FitsUnwrapped(ReadOnlySpan<char> text, float pixelSize, float maxWidth)
    {
        if (text.Length == 0 || text[^1] is ' ' or '\r' || text.Contains('\n'))
        {
            return false;
        }

        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            width += metrics.Advance(metrics.HasGlyph(cp) ? cp : fallback, pixelSize);
        }

        return width <= maxWidth;
    }

    // Apart from Wrap, so its closure is only allocated on a cache miss.
    private IReadOnlyList<string> WrapUncached(string text, float pixelSize, float maxWidth) =>
        TextWrapper.Wrap(text, maxWidth, cp => metrics.Advance(metrics.HasGlyph(cp) ? cp : fallback, pixelSize));

    private void DrawGlyphs(TextLayout layout, int start, int end, float lineTop, Vector2 topLeftPixels, float pixelSize, Color color)
    {
        if (end <= start || pixelSize <= 0f || color.A <= 0f)
        {
            return;
        }

        var page = pages.Bind(layout, pixelSize);
        var scale = pixelSize / page.PixelSize;
        var padding = page.Padding;
        var tint = new RlColor(color.R8, color.G8, color.B8, color.A8);
        var left = MathF.Round(topLeftPixels.X);
        var top = topLeftPixels.Y;
        var pens = layout.Pens;
        var indices = layout.GlyphIndices;
        for (var i = start; i < end; i++)
        {
            var source = page.Source(indices[i]);
            if (source.Width <= 0f)
            {
                continue;
            }

            // Whole-pixel pens keep glyphs on texel centres when the page matches the size exactly.
            var offset = page.Offset(indices[i]);
            var x = MathF.Round(left + pens[i].X) + ((offset.X - padding) * scale);
            var y = MathF.Round(top + (pens[i].Y - lineTop)) + ((offset.Y - padding) * scale);
            var padded = new Rectangle(source.X - padding, source.Y - padding, source.Width + (2f * padding), source.Height + (2f * padding));
            var target = new Rectangle(x, y, padded.Width * scale, padded.Height * scale);
            Raylib_cs.Raylib.DrawTexturePro(page.Texture, padded, target, Vector2.Zero, 0f, tint);
        }
    }
}
