/*
 * Checks how GlyphPacker.Pack lays glyph sizes out on a page and reports the page's width and
 * height. One test examines the layout itself, the other whether packing into used buffers gives
 * the same page as packing into new ones; both run over the sizes in Pages.
 */
using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Tests.Text;

public sealed class GlyphPackerTests
{
    public static TheoryData<string, (int, int)[]> Pages => new()
    {
        { "one glyph", [(10, 14)] },
        { "a row of equal glyphs", Enumerable.Repeat((9, 13), 96).ToArray() },
        { "mixed heights, blanks among them", Enumerable.Range(0, 96).Select(i => i % 11 == 0 ? (0, 0) : (4 + (i * 7 % 19), 6 + (i * 5 % 23))).ToArray() },
        { "one glyph wider than all the rest together", [(300, 40), (5, 5), (6, 7), (5, 9)] },
        { "a large page", Enumerable.Range(0, 700).Select(i => (20 + (i % 13), 30 + (i % 17))).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Pages))]
    public void Padded_glyphs_lie_inside_the_page_apart_from_one_another(string page, (int, int)[] sizes)
    {
        const int padding = 2;
        var places = GlyphPacker.Pack(sizes, padding, out var width, out var height);

        var cells = new List<(int X0, int Y0, int X1, int Y1)>();
        for (var i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            // A blank has no texels, so its place is not checked.
            if (w == 0 || h == 0)
            {
                continue;
            }

            // A place is the corner of the bare glyph, and padding goes on all four sides: 10x14
            // takes a cell of 14x18.
            var cell = (places[i].X - padding, places[i].Y - padding, places[i].X + w + padding, places[i].Y + h + padding);
            Assert.True(cell.Item1 >= 0 && cell.Item2 >= 0 && cell.Item3 <= width && cell.Item4 <= height, $"{page}: glyph {i} leaves the {width}x{height} page");
            // The strict comparisons let cells share an edge but not a texel.
            Assert.DoesNotContain(cells, c => c.X0 < cell.Item3 && cell.Item1 < c.X1 && c.Y0 < cell.Item4 && cell.Item2 < c.Y1);
            cells.Add(cell);
        }

        Assert.True(System.Numerics.BitOperations.IsPow2(width), $"{page}: width {width}");
        var used = cells.Sum(c => (long)(c.X1 - c.X0) * (c.Y1 - c.Y0));
        // At least half the page must be covered by padded cells, unless it is no more than 64
        // rows high. The casts to long keep the products from overflowing.
        Assert.True(width * (long)height <= Math.Max(2 * used, width * 64L), $"{page}: {width}x{height} page for {used} texels of glyphs");
    }

    [Theory]
    [MemberData(nameof(Pages))]
    public void Packing_into_buffers_left_over_from_a_larger_page_gives_the_same_page(string page, (int, int)[] sizes)
    {
        var places = new (int X, int Y)[1000];
        var scratch = new int[2000];
        // Leaves values of a 1000-glyph page in both buffers, which the next packing must not pick
        // up.
        GlyphPacker.Pack(Enumerable.Range(0, 1000).Select(i => (7 + (i % 5), 9 + (i % 3))).ToArray(), 2, places, scratch, out _, out _);

        var fresh = GlyphPacker.Pack(sizes, 2, out var width, out var height);
        GlyphPacker.Pack(sizes, 2, places, scratch, out var reusedWidth, out var reusedHeight);

        Assert.Equal((width, height), (reusedWidth, reusedHeight));
        // Only the first sizes.Length places belong to this page.
        Assert.True(fresh.AsSpan().SequenceEqual(places.AsSpan(0, sizes.Length)), page);
    }
}
