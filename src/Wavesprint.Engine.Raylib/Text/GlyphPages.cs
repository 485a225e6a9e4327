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
    private const int SmallestPage = 6;
    private const int LargestPage = 160;
    private const int LargePageStep = 32;
    private const int FirstLargePage = (LargestFinePage / LargePageStep + 1) * LargePageStep;

    // Room for the characters a large page gathers (a countdown, a title) before its set must grow.
    private const int LargePageRoom = 64;

    // Every page is there from the start, still empty: a title scaling up through the sizes ("GO!") takes them
    // mid-race, and making one then allocates nothing.
    private readonly Dictionary<int, GlyphPage> pages = AllPages();
    private readonly GlyphPage.PackBuffers packBuffers = new();
    private readonly HashSet<int> wanted = StartingSet(fallback);
    private readonly Dictionary<int, HashSet<int>> drawnLarge = LargePagesDrawn(fallback);

    // The code points of a page being rebuilt; kept, like the pages' own buffers, so a rebuild mid-race allocates nothing.
    private int[] toLoad = new int[128];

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
            LoadWanted(page, WantedOn(page, codepoints));
        }

        for (var i = 0; i < codepoints.Length; i++)
        {
            page.TryGetIndex(codepoints[i], out layout.GlyphIndices[i]);
        }

        layout.Page = page;
        layout.PageGeneration = page.Generation;
        return page;
    }

    /// <summary>
    /// Rasterises the page for <paramref name="pixelSize"/> now if it is a fine one not made yet: a text still empty
    /// (a count shown once something is picked up) gets its page with the scene rather than mid-race.
    /// </summary>
    public void Prepare(float pixelSize)
    {
        var page = PageFor(pixelSize);
        if (page.Generation == 0 && page.PixelSize <= LargestFinePage)
        {
            LoadWanted(page, wanted);
        }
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
        size = size <= 40 ? size : size <= LargestFinePage ? (size + 1) / 2 * 2 : (size + LargePageStep - 1) / LargePageStep * LargePageStep;
        return Math.Clamp(size, SmallestPage, LargestPage);
    }

    private void LoadWanted(GlyphPage page, HashSet<int> codepoints)
    {
        if (toLoad.Length < codepoints.Count)
        {
            toLoad = new int[Math.Max(codepoints.Count, toLoad.Length * 2)];
        }

        var count = 0;
        foreach (var cp in codepoints)
        {
            toLoad[count++] = cp;
        }

        page.Load(fontData, toLoad.AsSpan(0, count), packBuffers);
    }

    private HashSet<int> WantedOn(GlyphPage page, ReadOnlySpan<int> codepoints)
    {
        if (page.PixelSize <= LargestFinePage)
        {
            return wanted;
        }

        if (!drawnLarge.TryGetValue(page.PixelSize, out var drawn))
        {
            drawn = new HashSet<int>(LargePageRoom) { fallback };
            drawnLarge[page.PixelSize] = drawn;
        }

        foreach (var cp in codepoints)
        {
            drawn.Add(cp);
        }

        return drawn;
    }

    private static Dictionary<int, GlyphPage> AllPages()
    {
        var all = new Dictionary<int, GlyphPage>();
        for (var size = SmallestPage; size <= LargestPage; size++)
        {
            var page = PageSizeFor(size);
            if (!all.ContainsKey(page))
            {
                all[page] = new GlyphPage(page);
            }
        }

        return all;
    }

    private static Dictionary<int, HashSet<int>> LargePagesDrawn(int fallback)
    {
        var drawn = new Dictionary<int, HashSet<int>>();
        for (var size = FirstLargePage; size <= LargestPage; size += LargePageStep)
        {
            drawn[size] = new HashSet<int>(LargePageRoom) { fallback };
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
