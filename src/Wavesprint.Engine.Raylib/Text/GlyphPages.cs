using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// The rasterised glyph pages of one font, one per size bucket, holding the code points texts have used so far;
/// a text with new characters rebuilds its bucket's page once, with every character wanted by then. Pages above
/// <see cref="LargestFinePage"/> px are few and hold only what was drawn at their size: a title growing on screen
/// used to rasterise every character at each of nine sizes on its way, and keep all nine pages.
/// </summary>
internal sealed class GlyphPages(ReadOnlyMemory<byte> fontData, int fallback) : IDisposable
{
    internal const int LargestFinePage = 80;
    private const int LargestPage = 160;

    private readonly Dictionary<int, GlyphPage> pages = [];
    private readonly HashSet<int> wanted = StartingSet(fallback);
    private readonly Dictionary<int, HashSet<int>> drawnLarge = [];

    /// <summary>Makes the next page rebuild include these code points.</summary>
    public void Want(ReadOnlySpan<int> codepoints)
    {
        foreach (var cp in codepoints)
        {
            wanted.Add(cp);
        }
    }

    /// <summary>The page for <paramref name="pixelSize"/>, with <paramref name="layout"/>'s glyph indices pointing into it.</summary>
    public GlyphPage Bind(TextLayout layout, float pixelSize)
    {
        var page = PageFor(pixelSize);
        if (ReferenceEquals(layout.Page, page) && layout.PageGeneration == page.Generation)
        {
            return page;
        }

        var codepoints = layout.Codepoints;
        if (page.Generation == 0 || !Covers(page, codepoints))
        {
            page.Load(fontData, [.. WantedOn(page, codepoints)]);
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            page.TryGetIndex(codepoints[i], out layout.GlyphIndices[i]);
        }

        layout.Page = page;
        layout.PageGeneration = page.Generation;
        return page;
    }

    public void Dispose()
    {
        foreach (var page in pages.Values)
        {
            page.Dispose();
        }

        pages.Clear();
    }

    /// <summary>
    /// Page pixel size for a requested size: exact up to 40 px, then in 2 px steps up to <see cref="LargestFinePage"/>,
    /// then the next of 96, 128 and 160 px drawn a little smaller, and scaled beyond the largest.
    /// </summary>
    internal static int PageSizeFor(float pixelSize)
    {
        var size = (int)MathF.Round(pixelSize);
        size = size <= 40 ? size : size <= LargestFinePage ? (size + 1) / 2 * 2 : (size + 31) / 32 * 32;
        return Math.Clamp(size, 6, LargestPage);
    }

    private HashSet<int> WantedOn(GlyphPage page, ReadOnlySpan<int> codepoints)
    {
        if (page.PixelSize <= LargestFinePage)
        {
            return wanted;
        }

        if (!drawnLarge.TryGetValue(page.PixelSize, out var drawn))
        {
            drawn = [fallback];
            drawnLarge[page.PixelSize] = drawn;
        }

        foreach (var cp in codepoints)
        {
            drawn.Add(cp);
        }

        return drawn;
    }

    private static HashSet<int> StartingSet(int fallback)
    {
        var set = new HashSet<int>();
        for (var cp = 0x20; cp < 0x7F; cp++)
        {
            set.Add(cp);
        }

        set.Add(fallback);
        return set;
    }

    private static bool Covers(GlyphPage page, ReadOnlySpan<int> codepoints)
    {
        foreach (var cp in codepoints)
        {
            if (!page.TryGetIndex(cp, out _))
            {
                return false;
            }
        }

        return true;
    }

    private GlyphPage PageFor(float pixelSize)
    {
        var size = PageSizeFor(pixelSize);
        if (!pages.TryGetValue(size, out var page))
        {
            page = new GlyphPage(size);
            pages[size] = page;
        }

        return page;
    }
}
