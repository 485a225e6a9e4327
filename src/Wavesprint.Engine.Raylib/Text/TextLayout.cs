using System.Numerics;
using System.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// A text laid out at one pixel size and line spacing from the font's metrics alone: its glyphs' pen positions,
/// line by line, and each line's width.
/// </summary>
public sealed class TextLayout
{
    private readonly int[] lineStarts;
    private readonly float[] lineWidths;
    private readonly float[] lineTops;

    private TextLayout(int[] codepoints, Vector2[] pens, Vector2 size, int[] lineStarts, float[] lineWidths, float[] lineTops)
    {
        Codepoints = codepoints;
        Pens = pens;
        Size = size;
        GlyphIndices = new int[codepoints.Length];
        this.lineStarts = lineStarts;
        this.lineWidths = lineWidths;
        this.lineTops = lineTops;
    }

    /// <summary>Width of the widest line, and one em for the first line plus the line spacing for each further one.</summary>
    public Vector2 Size { get; }

    public int LineCount => lineWidths.Length;

    /// <summary>Code points to draw, already mapped to ones the font has.</summary>
    internal int[] Codepoints { get; }

    /// <summary>Pen position of each glyph relative to the text's top-left corner: x along the line, y the line's top.</summary>
    internal Vector2[] Pens { get; }

    /// <summary>Indices into <see cref="Page"/>'s glyphs, valid while its generation is <see cref="PageGeneration"/>.</summary>
    internal int[] GlyphIndices { get; }

    internal GlyphPage? Page { get; set; }

    internal int PageGeneration { get; set; } = -1;

    public float LineWidth(int line) => lineWidths[line];

    /// <summary>The glyphs of <paramref name="line"/>: the first one and the end, and the line's top.</summary>
    internal (int Start, int End, float Top) Line(int line) => (lineStarts[line], lineStarts[line + 1], lineTops[line]);

    /// <summary>Lays out <paramref name="text"/>, a line per "\n"; tabs draw as spaces, other control characters not at all.</summary>
    internal static TextLayout Build(string text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback)
    {
        var codepoints = new List<int>(text.Length);
        var pens = new List<Vector2>(text.Length);
        var starts = new List<int>();
        var widths = new List<float>();
        var tops = new List<float>();
        var lineHeight = pixelSize * lineSpacing;
        float x = 0f, y = 0f, width = 0f;
        if (text.Length > 0)
        {
            starts.Add(0);
            tops.Add(0f);
        }

        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                width = MathF.Max(width, x);
                widths.Add(x);
                x = 0f;
                y += lineHeight;
                starts.Add(codepoints.Count);
                tops.Add(y);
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

            codepoints.Add(cp);
            pens.Add(new Vector2(x, y));
            x += metrics.Advance(cp, pixelSize);
        }

        if (text.Length > 0)
        {
            widths.Add(x);
        }

        starts.Add(codepoints.Count);
        width = MathF.Max(width, x);
        var lines = widths.Count;
        var height = lines == 0 ? 0f : pixelSize + ((lines - 1) * lineHeight);
        return new TextLayout([.. codepoints], [.. pens], new Vector2(width, height), [.. starts], [.. widths], [.. tops]);
    }
}
