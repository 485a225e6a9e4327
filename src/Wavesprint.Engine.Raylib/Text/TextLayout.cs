using System.Numerics;
using System.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>Pen positions of a text's glyphs at one pixel size, from the font's metrics alone.</summary>
internal sealed class TextLayout
{
    private TextLayout(int[] codepoints, Vector2[] pens, Vector2 size)
    {
        Codepoints = codepoints;
        Pens = pens;
        Size = size;
        GlyphIndices = new int[codepoints.Length];
    }

    /// <summary>Code points to draw, already mapped to ones the font has.</summary>
    public int[] Codepoints { get; }

    /// <summary>Pen position of each glyph relative to the text's top-left corner: x along the line, y the line's top.</summary>
    public Vector2[] Pens { get; }

    public Vector2 Size { get; }

    /// <summary>Indices into <see cref="Page"/>'s glyphs, valid while its generation is <see cref="PageGeneration"/>.</summary>
    public int[] GlyphIndices { get; }

    public GlyphPage? Page { get; set; }

    public int PageGeneration { get; set; } = -1;

    public static TextLayout Build(string text, float pixelSize, float lineSpacing, FontMetrics metrics, int fallback)
    {
        var codepoints = new List<int>(text.Length);
        var pens = new List<Vector2>(text.Length);
        var lineHeight = pixelSize * lineSpacing;
        float x = 0f, y = 0f, width = 0f;
        var lines = text.Length == 0 ? 0 : 1;
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\n')
            {
                width = MathF.Max(width, x);
                x = 0f;
                y += lineHeight;
                lines++;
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

        width = MathF.Max(width, x);
        var height = lines == 0 ? 0f : pixelSize + ((lines - 1) * lineHeight);
        return new TextLayout([.. codepoints], [.. pens], new Vector2(width, height));
    }
}
