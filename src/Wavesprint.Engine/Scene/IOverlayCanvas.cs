using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Immediate drawing in screen pixels, origin at the top-left corner.</summary>
public interface IOverlayCanvas
{
    void Label(float x, float y, float width, float height, string text, float size, Color color);

    void Rectangle(float x, float y, float width, float height, Color color);

    /// <summary>Width and height in pixels of <paramref name="text"/> drawn at <paramref name="size"/>.</summary>
    Vector2 MeasureText(string text, float size);

    Vector2 Size { get; }
}
