/*
 * Builds an icon file in memory: a 6-byte header, one 16-byte directory entry per picture, then
 * the PNG bytes in the same order. Each entry holds the absolute offset of its picture, so the two
 * loops must walk the list alike.
 */
using System.Buffers.Binary;

namespace Wavesprint.Tools.IconExport;

/// <summary>A Windows icon file holding PNG pictures, one per size (256 at the most).</summary>
internal static class Ico
{
    public static byte[] Pack(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        ArgumentNullException.ThrowIfNull(pictures);
        using var output = new MemoryStream();
        Span<byte> header = stackalloc byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header[2..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[4..], (ushort)pictures.Count);
        output.Write(header);

        // Pictures start after the whole directory: with two of them the first lies at 6 + 32 =
        // 38, the second at 38 plus the first one's length.
        var offset = 6 + (16 * pictures.Count);
        Span<byte> entry = stackalloc byte[16];
        foreach (var (size, png) in pictures)
        {
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(pictures), size, "An icon picture is 1 to 256 pixels wide.");
            }

            entry.Clear();
            // A byte cannot hold 256, so the format writes that size as 0.
            entry[0] = (byte)(size == 256 ? 0 : size);
            entry[1] = entry[0];
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            output.Write(entry);
            offset += png.Length;
        }

        foreach (var (_, png) in pictures)
        {
            output.Write(png);
        }

        return output.ToArray();
    }
}
