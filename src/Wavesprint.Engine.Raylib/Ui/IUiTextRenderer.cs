using System.Numerics;

namespace Wavesprint.Engine.Raylib;

/// <summary>Draws and measures UI text in window pixels (origin top-left, y down); sizes are letter heights in pixels.</summary>
public interface IUiTextRenderer
{
    /// <summary>Size of the text as drawn, lines split at "\n" and advanced by <paramref name="lineSpacing"/> × size.</summary>
    Vector2 Measure(string text, float pixelSize, float lineSpacing);

    void Draw(string text, Vector2 topLeftPixels, float pixelSize, Wavesprint.Engine.Color color, float lineSpacing);

    /// <summary>Lines of the text broken at "\n" and wherever a line would pass <paramref name="maxWidth"/> pixels.</summary>
    IReadOnlyList<string> Wrap(string text, float pixelSize, float maxWidth);
}
