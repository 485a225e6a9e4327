using System.Buffers.Binary;
using System.Runtime.InteropServices;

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
    /// Starts making the pixels on another core for a texture that may wait a long while before it is drawn (a
    /// panel's art). They are held packed, in about a quarter of their size for painted art, and unpacked on the
    /// first read: a fraction of a millisecond for a large picture, where painting it again costs tens. The task
    /// ends once they are packed.
    /// </summary>
    public Task MakeAheadPacked()
    {
        if (pixels is not null || make is null || making is not { IsValueCreated: false })
        {
            return Task.CompletedTask;
        }

        var maker = make;
        var packing = Task.Run(() => Pack(maker()));
        var size = Width * Height * 4;
        making = new Lazy<byte[]>(() => Unpack(packing.GetAwaiter().GetResult(), size), LazyThreadSafetyMode.ExecutionAndPublication);
        return packing;
    }

    // Painted art is mostly runs of one colour (a flat fill, clear corners): each run is held as its pixel and a
    // count, 7 bits a byte. A native deflater packs tighter, but left each worker it ran on a C heap of its own,
    // more in all than it saved.
    private static byte[] Pack(byte[] raw)
    {
        var pixels = MemoryMarshal.Cast<byte, uint>(raw.AsSpan(0, raw.Length & ~3));
        var size = 0;
        for (var i = 0; i < pixels.Length;)
        {
            var run = RunAt(pixels, i);
            size += 4 + CountBytes(run);
            i += run;
        }

        var packed = new byte[size + (raw.Length & 3)];
        var at = 0;
        for (var i = 0; i < pixels.Length;)
        {
            var run = RunAt(pixels, i);
            BinaryPrimitives.WriteUInt32LittleEndian(packed.AsSpan(at), pixels[i]);
            at += 4;
            for (var left = run; ; left >>= 7)
            {
                packed[at++] = (byte)(left > 0x7f ? (left & 0x7f) | 0x80 : left);
                if (left <= 0x7f)
                {
                    break;
                }
            }

            i += run;
        }

        // A maker of the wrong size keeps its stray bytes, so reading fails the size check as it would unpacked.
        raw.AsSpan(raw.Length & ~3).CopyTo(packed.AsSpan(at));
        return packed;
    }

    private static int RunAt(ReadOnlySpan<uint> pixels, int start)
    {
        var end = start + 1;
        while (end < pixels.Length && pixels[end] == pixels[start])
        {
            end++;
        }

        return end - start;
    }

    private static int CountBytes(int run) => run <= 0x7f ? 1 : run <= 0x3fff ? 2 : run <= 0x1fffff ? 3 : run <= 0xfffffff ? 4 : 5;

    private static byte[] Unpack(byte[] packed, int size)
    {
        var pixels = new byte[size];
        var into = MemoryMarshal.Cast<byte, uint>(pixels.AsSpan(0, size & ~3));
        var written = 0;
        var at = 0;
        while (at + 4 < packed.Length && written < into.Length)
        {
            var pixel = BinaryPrimitives.ReadUInt32LittleEndian(packed.AsSpan(at));
            at += 4;
            var run = 0;
            for (var shift = 0; at < packed.Length; shift += 7)
            {
                var b = packed[at++];
                run |= (b & 0x7f) << shift;
                if (b < 0x80)
                {
                    break;
                }
            }

            if (run > into.Length - written)
            {
                return [];
            }

            into.Slice(written, run).Fill(pixel);
            written += run;
        }

        return written == into.Length && at == packed.Length && (size & 3) == 0 ? pixels : [];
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
