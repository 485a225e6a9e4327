namespace Wavesprint.Engine;

/// <summary>An RGBA image made in code (4 bytes a pixel, rows from the top).</summary>
public sealed class Texture
{
    private readonly Func<byte[]>? make;
    private Lazy<byte[]>? making;
    private byte[]? pixels;

    public Texture(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        CheckSize(width, height, pixels);
        Name = name;
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>
    /// A texture whose pixels are made by <paramref name="make"/> the first time they are read, so an image that is
    /// never drawn costs nothing. Once uploaded, an unchanged copy may be let go and made again when needed.
    /// </summary>
    public Texture(string name, int width, int height, Func<byte[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        Name = name;
        Width = width;
        Height = height;
        this.make = make;
        making = NewMaking(make);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels
    {
        get
        {
            var p = pixels;
            if (p is not null)
            {
                return p;
            }

            p = (making ??= NewMaking(make!)).Value;
            CheckSize(Width, Height, p);
            pixels = p;
            making = null;
            return p;
        }
    }

    /// <summary>True while the pixels are held in memory.</summary>
    public bool HasPixels => pixels is not null;

    /// <summary>Repeat past the edges (for tiled surfaces) rather than clamp.</summary>
    public bool Repeat { get; set; } = true;

    public bool Smooth { get; set; } = true;

    public int Version { get; private set; }

    public object? BackendHandle { get; set; }

    public void MarkChanged() => Version++;

    /// <summary>Starts making the pixels on another core, for a texture about to be drawn; a read meanwhile waits for it.</summary>
    public void MakeAhead()
    {
        if (pixels is null && making is { } m)
        {
            _ = Task.Run(() => m.Value);
        }
    }

    /// <summary>
    /// Lets go of the pixels when they can be made again exactly: made by a maker and never changed. The next read
    /// makes them again. False when they are kept.
    /// </summary>
    public bool ReleasePixels()
    {
        if (make is null || Version != 0 || pixels is null)
        {
            return false;
        }

        pixels = null;
        making = NewMaking(make);
        return true;
    }

    private static Lazy<byte[]> NewMaking(Func<byte[]> make) => new(make, LazyThreadSafetyMode.ExecutionAndPublication);

    private static void CheckSize(int width, int height, byte[] pixels)
    {
        if (pixels.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel buffer does not match the size.", nameof(pixels));
        }
    }
}
