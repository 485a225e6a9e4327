using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// The rasterised glyph pages of one font, one per size bucket, holding the code points texts have used so far;
/// a text with new characters rebuilds its bucket's page once, with every character wanted by then.
/// </summary>
internal sealed class GlyphPages(ReadOnlyMemory<byte> fontData, int fallback) : IDisposable
{
    private const int LargestPage = 160;

    private readonly Dictionary<int, GlyphPage> pages = [];
    private readonly HashSet<int> wanted = StartingSet(fallback);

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
            page.Load(fontData, [.. wanted]);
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

    /// <summary>Page pixel size for a requested size: exact up to 40 px, then in 2 and 4 px steps, scaled beyond the largest.</summary>
    private static int PageSizeFor(float pixelSize)
    {
        var size = (int)MathF.Round(pixelSize);
        size = size <= 40 ? size : size <= 80 ? (size + 1) / 2 * 2 : (size + 2) / 4 * 4;
        return Math.Clamp(size, 6, LargestPage);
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
