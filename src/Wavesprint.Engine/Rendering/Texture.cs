namespace Wavesprint.Engine;

/// <summary>An RGBA image made in code (4 bytes a pixel, rows from the top).</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>Repeat past the edges (for tiled surfaces) rather than clamp.</summary>
    public bool Repeat { get; set; } = true;

    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;
}
