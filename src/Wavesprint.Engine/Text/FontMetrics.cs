/*
 * Decodes the needed tables of a font once, in the constructor, and answers from a dictionary and
 * an array afterwards, so the font's bytes need not outlive that call. The table directory comes
 * first, since it locates the other tables; one character map is then chosen and expanded into
 * code point to glyph pairs. Measuring a code point goes through that map to a glyph, then to its
 * advance in font units, scaled to pixels. TextLayout asks for the glyph first and switches to its
 * fallback when there is none.
 */
using System.Buffers.Binary;

namespace Wavesprint.Engine.Text;

/// <summary>
/// Character map and horizontal metrics read straight from a TrueType/OpenType file, so text
/// can be measured and wrapped without a window or a rasteriser.
/// </summary>
public sealed class FontMetrics
{
    private readonly Dictionary<int, int> glyphOf;
    /// <summary>
    /// Indexed by glyph, in font units; it can be shorter than the font's glyph count, and Advance
    /// then uses the last entry.
    /// </summary>
    private readonly ushort[] advances;
    private readonly int unitsPerEm;

    public FontMetrics(ReadOnlySpan<byte> fontData)
    {
        var tables = ReadTableDirectory(fontData);
        var head = Table(fontData, tables, "head");
        var hhea = Table(fontData, tables, "hhea");
        var hmtx = Table(fontData, tables, "hmtx");

        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);

        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // One entry at least, so the clamp in Advance never yields index -1; with no metrics that
        // entry stays 0.
        advances = new ushort[Math.Max(metricCount, 1)];
        for (var i = 0; i < metricCount; i++)
        {
            // Each record is four bytes, advance first; the side bearing after it is not needed
            // for measuring.
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(i * 4)..]);
        }

        // Rasterising needs the glyph table sizes too: a font without them is refused here, not at the first draw.
        _ = Table(fontData, tables, "maxp");
        glyphOf = ReadCharacterMap(Table(fontData, tables, "cmap"));
    }

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>Horizontal advance of <paramref name="codepoint"/> in pixels at <paramref name="pixelSize"/> pixels per em; 0 when the font lacks it.</summary>
    public float Advance(int codepoint, float pixelSize)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph))
        {
            return 0f;
        }

        // Glyphs past the last metric share its advance: with 3 metrics, glyph 10 reads entry 2.
        var units = advances[Math.Min(glyph, advances.Length - 1)];
        // The float multiplication comes first, so no fraction is lost: 1024 units at 16 pixels
        // and 2048 units per em give 8.
        return units * pixelSize / unitsPerEm;
    }

    private static Dictionary<string, (int Offset, int Length)> ReadTableDirectory(ReadOnlySpan<byte> data)
    {
        var span = data;
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var tables = new Dictionary<string, (int, int)>(count, StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(12 + (i * 16), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            // An offset too large for an int throws here instead of turning negative.
            var offset = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]));
            var length = checked((int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
            if (offset + length > data.Length)
            {
                throw new InvalidDataException($"Font table '{tag}' runs past the end of the file.");
            }

            tables[tag] = (offset, length);
        }

        return tables;
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int Offset, int Length)> tables, string tag) =>
        tables.TryGetValue(tag, out var t)
            ? data.Slice(t.Offset, t.Length)
            : throw new InvalidDataException($"The font has no '{tag}' table.");

    private static Dictionary<int, int> ReadCharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap.Slice(4 + (i * 8), 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // Format 12 wins because it reaches beyond 0xFFFF, which format 4 cannot. Rank 0 marks
            // maps this class does not read.
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            // Strictly greater, so rank 0 is never picked and the first of equal maps stays.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        var sub = cmap[best..];
        return BinaryPrimitives.ReadUInt16BigEndian(sub) == 12 ? ReadFormat12(sub) : ReadFormat4(sub);
    }

    private static Dictionary<int, int> ReadFormat4(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        // The file stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
        var ends = 14;
        // The extra 2 skips a padding field: 3 segments put the ends at 14, starts at 22, deltas
        // at 28 and range offsets at 34.
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + (s * 2))..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + (s * 2))..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + (s * 2))..]);
            var rangeOffsetAt = rangeOffsets + (s * 2);
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeOffsetAt..]);
            // 0xFFFF is no character; the table's closing segment uses it only as an end mark.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Wraps at 16 bits, as the format requires: 65 with delta -29 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position: an entry at 34 holding 4 puts
                    // the segment's third character at 34 + 4 + 4 = 42.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(sub[(rangeOffsetAt + rangeOffset + ((c - start) * 2))..]);
                    // Zero means no glyph and must skip the delta, which would turn it into a real
                    // one.
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                // Left out of the map, so HasGlyph is false and the caller's fallback applies.
                if (glyph != 0)
                {
                    map[c] = glyph;
                }
            }
        }

        return map;
    }

    private static Dictionary<int, int> ReadFormat12(ReadOnlySpan<byte> sub)
    {
        var map = new Dictionary<int, int>();
        var groups = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (var g = 0; g < groups; g++)
        {
            var group = sub.Slice(16 + (g * 12), 12);
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
            for (var c = start; c <= end; c++)
            {
                // Glyphs run on from the group's first: if 0x1F600 is glyph 500, 0x1F602 is 502.
                map[c] = glyph + (c - start);
            }
        }

        return map;
    }
}
