/*
 * Checks the application icon at three stages: the RGBA pixels drawn for a size, the PNG encoded
 * from them, and the ICO container that packs several PNGs. The pixel test reads alpha bytes by
 * index, the PNG test sends the encoded bytes through raylib's decoder and compares the result,
 * and the ICO test follows the byte offsets in the directory. The tests share no state, as each
 * draws its own pixels with AppIcon.Rgba.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavesprint.Tools.IconExport;

namespace Wavesprint.Game.Tests.Icons;

public sealed class AppIconTests
{
    public static TheoryData<int> Sizes => new(AppIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void Each_size_fills_its_box_with_clear_corners_and_an_opaque_middle(int size)
    {
        var rgba = AppIcon.Rgba(size);
        // Pixels run row by row, four bytes each with alpha last. At 16 px, (8, 8) is byte ((8 *
        // 16) + 8) * 4 + 3 = 547.
        int Alpha(int x, int y) => rgba[(((y * size) + x) * 4) + 3];

        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, 0));
        Assert.Equal(0, Alpha(0, size - 1));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 2));

        // The tile reaches close to every edge at every size, so no size is drawn at another size's scale.
        var opaque = Enumerable.Range(0, size).Where(x => Alpha(x, size / 2) == 255).ToArray();
        // The margin is a whole-number division: at 16 px the opaque run must start by column 1
        // and reach 14, at 256 px start by 25 and reach 230. The middle pixel asserted above lies
        // in this row, so the array is not empty.
        Assert.True(opaque[0] <= size / 10 && opaque[^1] >= size - 1 - (size / 10), $"{size} px: opaque from {opaque[0]} to {opaque[^1]}");
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public unsafe void The_png_decodes_elsewhere_to_the_same_pixels(int size)
    {
        var rgba = AppIcon.Rgba(size);
        var png = Png.Encode(size, size, rgba);

        // Every chunk ends in its CRC; the empty IEND chunk's is the same in every PNG.
        Assert.Equal(0xAE426082u, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(png.Length - 4)));
        var image = Raylib.LoadImageFromMemory(".png", png);
        try
        {
            Assert.Equal(size, image.Width);
            Assert.Equal(size, image.Height);
            Assert.Equal(PixelFormat.UncompressedR8G8B8A8, image.Format);
            var decoded = new byte[rgba.Length];
            // The pixels lie in native memory, so they are copied out before UnloadImage frees
            // them. The size and format asserted first make the image exactly decoded.Length bytes
            // long.
            Marshal.Copy((IntPtr)image.Data, decoded, 0, decoded.Length);
            Assert.Equal(rgba, decoded);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void The_windows_icon_lists_each_picture_where_it_lies()
    {
        var pictures = new[] { 16, 48, 256 }.Select(s => (s, Png.Encode(s, s, AppIcon.Rgba(s)))).ToList();

        var ico = Ico.Pack(pictures);

        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (var i = 0; i < pictures.Count; i++)
        {
            var entry = ico.AsSpan(6 + (16 * i), 16);
            var (size, png) = pictures[i];
            // The width field is a single byte, which cannot hold 256, so that size is written as
            // 0.
            Assert.Equal(size == 256 ? 0 : size, entry[0]);
            Assert.Equal(png.Length, BinaryPrimitives.ReadInt32LittleEndian(entry[8..]));
            // The offset counts from the start of the container, so it indexes ico directly.
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            Assert.Equal(png, ico.AsSpan(offset, png.Length).ToArray());
        }
    }
}
