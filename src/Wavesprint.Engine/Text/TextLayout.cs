using System.Numerics;
using System.Text;

namespace Wavesprint.Engine.Text;

/// <summary>
/// A text laid out at one pixel size and line spacing from the font's metrics alone: its glyphs' pen positions,
/// line by line, and each line's width.
/// </summary>
public sealed class TextLayout
{
    private const int MinimumRoom = 16;

    private int[] codepoints = [];
    private Vector2[] pens = [];
    private int[] glyphIndices = [];
    private int[] lineStarts = [0];
    private float[] lineWidths = [];
    private float[] lineTops = [];

    private TextLayout()
    {
    }

    /// <summary>Width of the widest line, and one em for the first line plus the line spacing for each further one.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount { get; private set; }

    internal int GlyphCount { get; private set; }

    /// <summary>Code points to draw, already mapped to ones the font has.</summary>
    internal ReadOnlySpan<int> Codepoints => codepoints.AsSpan(0, GlyphCount);

    /// <summary>Pen position of each glyph relative to the text's top-left corner: x along the line, y the line's top.</summary>
    internal Vector2[] Pens => pens;

    /// <summary>Indices into <see cref="Page"/>'s glyphs, valid while its generation is <see cref="PageGeneration"/>.</summary>
    internal int[] GlyphIndices => glyphIndices;

    /// <summary>The renderer's glyph page the indices were found in; the layout itself never looks inside it.</summary>
    internal object? Page { get; set; }

    internal int PageGeneration { get; set; } = -1;

    public float LineWidth(int line) => line < LineCount ? lineWidths[line] : throw new ArgumentOutOfRangeException(nameof(line));

    /// <summary>The glyphs of <paramref name="line"/>: the first one and the end, and the line's top.</summary>
    internal (int Start, int End, float Top) Line(int line) => (lineStarts[line], lineStarts[line + 1], lineTops[line]);

    /// <summary>A layout with no lines, to be refilled.</summary>
    internal static TextLayout Empty() => new();

    /// <summary>A layout with no lines and room for a short text, so its first refill allocates nothing.</summary>
    internal static TextLayout WithRoom()
    {
        var layout = new TextLayout();
        layout.codepoints = new int[MinimumRoom];
        layout.pens = new Vector2[MinimumRoom];
        layout.glyphIndices = new int[MinimumRoom];
        layout.lineStarts = new int[MinimumRoom + 2];
        layout.lineWidths = new float[MinimumRoom + 1];
        layout.lineTops = new float[MinimumRoom + 1];
        return layout;
    }

    internal static TextLayout Build(string text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback)
    {
        var layout = new TextLayout();
        layout.Refill(text, pixelSize, lineSpacing, metrics, fallback);
        return layout;
    }

    /// <summary>The size <see cref="Build"/> would give <paramref name="text"/>, without laying it out.</summary>
    internal static Vector2 Measure(ReadOnlySpan<char> text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback) =>
        Walk(text, pixelSize, lineSpacing, metrics, fallback, null);

    /// <summary>Lays <paramref name="text"/> out again in this layout's buffers, growing them only when they are too small.</summary>
    internal void Refill(ReadOnlySpan<char> text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback)
    {
        // A UTF-16 length bounds the glyphs, and one more the lines. A layout refilled as a counter ticks ("9",
        // "10", "100") grows with room to spare, not once per new digit.
        if (codepoints.Length < text.Length)
        {
            var room = Math.Max(text.Length, Math.Max(MinimumRoom, codepoints.Length * 2));
            codepoints = new int[room];
            pens = new Vector2[room];
            glyphIndices = new int[room];
        }

        if (lineWidths.Length < text.Length + 1)
        {
            var room = Math.Max(text.Length, Math.Max(MinimumRoom, lineWidths.Length * 2));
            lineStarts = new int[room + 2];
            lineWidths = new float[room + 1];
            lineTops = new float[room + 1];
        }

        Page = null;
        PageGeneration = -1;
        Size = Walk(text, pixelSize, lineSpacing, metrics, fallback, this);
    }

    /// <summary>Lays out <paramref name="text"/>, a line per "\n"; tabs draw as spaces, other control characters not at all.</summary>
    private static Vector2 Walk(ReadOnlySpan<char> text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback, TextLayout? into)
    {
        var lineHeight = pixelSize * lineSpacing;
        float x = 0f, y = 0f, width = 0f;
        var glyphs = 0;
        var lines = 0;
        if (text.Length > 0 && into is not null)
        {
            into.lineStarts[0] = 0;
            into.lineTops[0] = 0f;
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                width = MathF.Max(width, x);
                if (into is not null)
                {
                    into.lineWidths[lines] = x;
                    into.lineStarts[lines + 1] = glyphs;
                    into.lineTops[lines + 1] = y + lineHeight;
                }

                lines++;
                x = 0f;
                y += lineHeight;
                continue;
            }

            if (cp == '\t')
            {
                cp = ' ';
            }
            else if (Rune.IsControl(rune) || cp == 0xFEFF)
            {
                continue;
            }

            if (!metrics.HasGlyph(cp))
            {
                cp = fallback;
            }

            if (into is not null)
            {
                into.codepoints[glyphs] = cp;
                into.pens[glyphs] = new Vector2(x, y);
            }

            glyphs++;
            x += metrics.Advance(cp, pixelSize);
        }

        if (text.Length > 0)
        {
            if (into is not null)
            {
                into.lineWidths[lines] = x;
            }

            lines++;
        }

        if (into is not null)
        {
            into.lineStarts[lines] = glyphs;
            into.GlyphCount = glyphs;
            into.LineCount = lines;
        }

        width = MathF.Max(width, x);
        var height = lines == 0 ? 0f : pixelSize + ((lines - 1) * lineHeight);
        return new Vector2(width, height);
    }
}
