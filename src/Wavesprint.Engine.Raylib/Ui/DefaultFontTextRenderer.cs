/*
 * Measures, draws and wraps UI text with raylib's built-in font. Measure and Draw split at "\n"
 * and step down by pixelSize × lineSpacing per line, while Wrap hands the breaking to
 * TextWrapping. All three take the same letter gap from Spacing, so measured widths agree with
 * what is drawn.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wavesprint.Engine.Raylib;

/// <summary>UI text in raylib's built-in font (Latin letters only); stands in until a font atlas is plugged in.</summary>
public sealed class DefaultFontTextRenderer : IUiTextRenderer
{
    private bool filtered;

    public Vector2 Measure(string text, float pixelSize, float lineSpacing)
    {
        ArgumentNullException.ThrowIfNull(text);
        var font = Font();
        var width = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            width = MathF.Max(width, MeasureTextEx(font, line, pixelSize, Spacing(pixelSize)).X);
            lines++;
        }

        // The last line adds only pixelSize: 3 lines at 20 px with spacing 1.5 give 20 + 2 × 30 =
        // 80. Split returns one entry for an empty string, which is therefore one line high.
        return new Vector2(width, pixelSize + ((lines - 1) * pixelSize * lineSpacing));
    }

    public void Draw(string text, Vector2 topLeftPixels, float pixelSize, Wavesprint.Engine.Color color, float lineSpacing)
    {
        ArgumentNullException.ThrowIfNull(text);
        var font = Font();
        var tint = new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8);
        if (!text.Contains('\n', StringComparison.Ordinal))
        {
            DrawTextEx(font, text, topLeftPixels, pixelSize, Spacing(pixelSize), tint);
            return;
        }

        var y = topLeftPixels.Y;
        foreach (var line in text.Split('\n'))
        {
            DrawTextEx(font, line, new Vector2(topLeftPixels.X, y), pixelSize, Spacing(pixelSize), tint);
            y += pixelSize * lineSpacing;
        }
    }

    public IReadOnlyList<string> Wrap(string text, float pixelSize, float maxWidth)
    {
        var font = Font();
        return TextWrapping.Wrap(text, maxWidth, s => MeasureTextEx(font, s, pixelSize, Spacing(pixelSize)).X);
    }

    /// <summary>
    /// A tenth of the size but at least 1 px: 20 px gives 2, 8 px gives 1.
    /// </summary>
    private static float Spacing(float pixelSize) => MathF.Max(1f, pixelSize / 10f);

    private Font Font()
    {
        var font = GetFontDefault();
        // Done on first use, as raylib loads this texture only when its window opens; the filter
        // then stays with the texture.
        if (!filtered)
        {
            SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            filtered = true;
        }

        return font;
    }
}
