using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>One rasterised atlas of the font at a single pixel size, rebuilt when it must hold more code points.</summary>
internal sealed partial class GlyphPage : IDisposable
{
    private const int GlyphPadding = 2;
    private const int Texture2DTarget = 0x0DE1;
    private const int SwizzleRed = 0x8E42;
    private const int GlOne = 1;
    private const int GlRed = 0x1903;

    // Room for a page's glyphs before its buffers must grow; a rebuild with more characters grows them with room to spare.
    private const int StartingRoom = 128;

    private readonly Dictionary<int, int> indexOf = new(StartingRoom);
    private Texture2D texture;
    private Rectangle[] sources = [];
    private Vector2[] offsets = [];
    private bool loaded;

    public GlyphPage(int pixelSize)
    {
        PixelSize = pixelSize;
        MakeRoom(StartingRoom);
    }

    public int PixelSize { get; }

    /// <summary>Counts rebuilds, so layouts know when their glyph indices went stale.</summary>
    public int Generation { get; private set; }

    public Texture2D Texture => texture;

    public float Padding => GlyphPadding;

    public bool TryGetIndex(int codepoint, out int index) => indexOf.TryGetValue(codepoint, out index);

    /// <summary>Atlas rectangle of glyph <paramref name="index"/>, without padding.</summary>
    public Rectangle Source(int index) => sources[index];

    /// <summary>Offset of the glyph's bitmap from the pen position at the line's top, in this page's pixels.</summary>
    public Vector2 Offset(int index) => offsets[index];

    public unsafe void Load(ReadOnlyMemory<byte> fontData, ReadOnlySpan<int> codepoints, PackBuffers buffers)
    {
        GlyphInfo* glyphs;
        // Glyphs reaching below the line box (j, |) make raylib warn on every build; the layout already allows for them.
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            using var data = fontData.Pin();
            fixed (int* wanted = codepoints)
            {
                glyphs = Raylib_cs.Raylib.LoadFontData((byte*)data.Pointer, fontData.Length, PixelSize, wanted, codepoints.Length, FontType.Default);
            }
        }
        finally
        {
            Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }

        if (glyphs == null)
        {
            throw new InvalidOperationException($"The font could not be rasterised at {PixelSize} px.");
        }

        try
        {
            var count = codepoints.Length;
            MakeRoom(count);
            buffers.MakeRoom(count);
            var sizes = buffers.Sizes;
            var places = buffers.Places;
            for (var i = 0; i < count; i++)
            {
                var image = glyphs[i].Image;
                sizes[i] = image.Data == null || IsBlank(image) ? (0, 0) : (image.Width, image.Height);
            }

            GlyphPacker.Pack(sizes.AsSpan(0, count), GlyphPadding, places, buffers.Scratch, out var width, out var height);
            // One byte of coverage a texel; the page is drawn white with the coverage as alpha. Half the bytes of
            // raylib's own atlas, which keeps a constant grey beside each coverage byte.
            // Pages are rebuilt whenever a text needs a glyph they lack; the page's bytes are only passed to the GPU,
            // so they are native memory, handed back at once: a managed buffer for a large size (a megabyte and more)
            // was a new array mid-race, and a pooled one would be held on to for good.
            var bytes = (nuint)width * (nuint)height;
            var atlas = (byte*)NativeMemory.AllocZeroed(bytes);
            Texture2D next;
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var (w, h) = sizes[i];
                    var source = new ReadOnlySpan<byte>(glyphs[i].Image.Data, w * h);
                    for (var row = 0; row < h; row++)
                    {
                        source.Slice(row * w, w).CopyTo(new Span<byte>(atlas + ((places[i].Y + row) * width) + places[i].X, w));
                    }
                }

                next = Upload(atlas, width, height);
            }
            finally
            {
                NativeMemory.Free(atlas);
            }

            Unload();
            texture = next;
            loaded = true;

            indexOf.Clear();
            for (var i = 0; i < count; i++)
            {
                sources[i] = new Rectangle(places[i].X, places[i].Y, sizes[i].Width, sizes[i].Height);
                offsets[i] = new Vector2(glyphs[i].OffsetX, glyphs[i].OffsetY);
                indexOf[glyphs[i].Value] = i;
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadFontData(glyphs, codepoints.Length);
        }

        Generation++;
    }

    public void Dispose() => Unload();

    private void MakeRoom(int count)
    {
        if (sources.Length >= count)
        {
            return;
        }

        var room = Math.Max(count, Math.Max(StartingRoom, sources.Length * 2));
        // Kept as they were, in case the rebuild fails and the old texture stays in use.
        Array.Resize(ref sources, room);
        Array.Resize(ref offsets, room);
    }

    private static unsafe bool IsBlank(in Image image)
    {
        var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
        return !pixels.ContainsAnyExcept((byte)0);
    }

    private static unsafe Texture2D Upload(byte* atlas, int width, int height)
    {
        var id = Rlgl.LoadTexture(atlas, width, height, PixelFormat.UncompressedGrayscale, 1);

        if (id == 0)
        {
            throw new InvalidOperationException($"A glyph page of {width}x{height} could not be uploaded.");
        }

        // raylib shows a one-channel texture as grey and opaque; coverage belongs in alpha, under white.
        GlBindTexture(Texture2DTarget, id);
        GlTexParameteri(Texture2DTarget, SwizzleRed, GlOne);
        GlTexParameteri(Texture2DTarget, SwizzleRed + 1, GlOne);
        GlTexParameteri(Texture2DTarget, SwizzleRed + 2, GlOne);
        GlTexParameteri(Texture2DTarget, SwizzleRed + 3, GlRed);
        GlBindTexture(Texture2DTarget, 0);
        var page = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        Raylib_cs.Raylib.SetTextureFilter(page, TextureFilter.Bilinear);
        return page;
    }

    private void Unload()
    {
        if (loaded)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            texture = default;
            loaded = false;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void GlBindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteri")]
    private static partial void GlTexParameteri(int target, int name, int value);

    /// <summary>What a rebuild works in, shared by a font's pages (drawing runs on one thread).</summary>
    internal sealed class PackBuffers
    {
        public (int Width, int Height)[] Sizes { get; private set; } = new (int, int)[StartingRoom];

        public (int X, int Y)[] Places { get; private set; } = new (int, int)[StartingRoom];

        public int[] Scratch { get; private set; } = new int[2 * StartingRoom];

        public void MakeRoom(int count)
        {
            if (Sizes.Length >= count)
            {
                return;
            }

            var room = Math.Max(count, Sizes.Length * 2);
            Sizes = new (int, int)[room];
            Places = new (int, int)[room];
            Scratch = new int[2 * room];
        }
    }
}
