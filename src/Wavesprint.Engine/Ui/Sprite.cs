using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A picture for the UI: a region of a texture, with borders in pixels that stay unscaled when it is stretched.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, int x = 0, int y = 0, int width = -1, int height = -1, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        X = x;
        Y = y;
        Width = width < 0 ? texture.Width : width;
        Height = height < 0 ? texture.Height : height;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public int X { get; }

    public int Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Left, bottom, right, top border widths in pixels for nine-slice stretching; zero for none.</summary>
    public Vector4 Border { get; }
}
