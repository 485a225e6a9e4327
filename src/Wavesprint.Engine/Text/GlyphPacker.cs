namespace Wavesprint.Engine.Text;

/// <summary>
/// Places glyph bitmaps on a page in shelves, tallest first: the page is a power of two wide and only as tall as
/// its shelves, and every bitmap keeps <c>padding</c> empty pixels of its own on each side, so filtering at its
/// edge never reaches a neighbour.
/// </summary>
internal static class GlyphPacker
{
    /// <summary>
    /// Top-left corners of each bitmap (without its padding) and the page's size. A bitmap with no width or height
    /// takes no room and lands at the origin.
    /// </summary>
    public static (int X, int Y)[] Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, out int pageWidth, out int pageHeight)
    {
        var places = new (int X, int Y)[sizes.Length];
        Pack(sizes, padding, places, new int[2 * sizes.Length], out pageWidth, out pageHeight);
        return places;
    }

    /// <summary>
    /// Like the other, into <paramref name="places"/> (at least as long as <paramref name="sizes"/>), with
    /// <paramref name="scratch"/> (at least twice as long) to sort in, so a page rebuilt mid-race allocates nothing.
    /// </summary>
    public static void Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> places, Span<int> scratch, out int pageWidth, out int pageHeight)
    {
        long area = 0;
        var widest = 1;
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w > 0 && h > 0)
            {
                area += (long)(w + (2 * padding)) * (h + (2 * padding));
                widest = Math.Max(widest, w + (2 * padding));
            }
        }

        // Square-ish, never narrower than the widest bitmap; a little wider than the bare area for the shelves' slack.
        pageWidth = (int)Math.Max(widest, Math.Ceiling(Math.Sqrt(area * 1.1)));
        pageWidth = (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)pageWidth);

        var order = scratch[..sizes.Length];
        var heights = scratch.Slice(sizes.Length, sizes.Length);
        for (var i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            heights[i] = sizes[i].Height;
        }

        heights.Sort(order);
        order.Reverse();
        int x = 0, y = 0, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (w <= 0 || h <= 0)
            {
                places[i] = (0, 0);
                continue;
            }

            var cellW = w + (2 * padding);
            var cellH = h + (2 * padding);
            if (x + cellW > pageWidth)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }

            places[i] = (x + padding, y + padding);
            x += cellW;
            shelf = Math.Max(shelf, cellH);
        }

        pageHeight = Math.Max(1, y + shelf);
    }
}
