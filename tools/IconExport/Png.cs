/*
 * Encodes pixels as a PNG of three chunks, IHDR, IDAT and IEND, behind the fixed signature. Encode
 * filters the rows and compresses them into a buffer first, because Chunk must write the data's
 * length ahead of the data. Chunk closes each piece with a checksum taken from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Wavesprint.Tools.IconExport;

/// <summary>Writes straight-alpha RGBA pixels, rows from the top, as an 8-bit RGBA PNG.</summary>
internal static class Png
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        var stride = width * 4;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"{width}x{height} RGBA needs {stride * height} bytes, not {rgba.Length}.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA; the three bytes left at zero
        // select the standard compression and filtering and no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(output, "IHDR"u8, header);

        // Each row is stored as its difference from the row above, which flat and graded areas compress well.
        using var packed = new MemoryStream();
        // The block must close before the buffer is read, since disposing the zlib stream flushes
        // its last data and checksum; leaveOpen keeps the buffer usable.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[stride + 1];
            // Filter type 2 (Up) leads each row, and one row buffer serves them all.
            row[0] = 2;
            for (var y = 0; y < height; y++)
            {
                for (var x = 0; x < stride; x++)
                {
                    var above = y > 0 ? rgba[((y - 1) * stride) + x] : (byte)0;
                    // The difference wraps modulo 256: 10 under 250 is stored as 16, and a decoder
                    // gets 250 + 16 = 266, which is 10 again. The first row counts as lying under
                    // zeros.
                    row[x + 1] = (byte)(rgba[(y * stride) + x] - above);
                }

                z.Write(row);
            }
        }

        Chunk(output, "IDAT"u8, packed.ToArray());
        Chunk(output, "IEND"u8, []);
        return output.ToArray();
    }

    private static void Chunk(Stream s, ReadOnlySpan<byte> type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        s.Write(type);
        s.Write(data);
        // The checksum covers the type and the data but not the length; it starts from all ones
        // and is inverted at the end.
        var crc = Crc(0xFFFFFFFFu, type);
        crc = Crc(crc, data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        s.Write(word);
    }

    private static uint Crc(uint c, ReadOnlySpan<byte> bytes)
    {
        foreach (var b in bytes)
        {
            c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        }

        return c;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
