using Wavesprint.Engine.Text;

namespace Wavesprint.Engine.Raylib.Text;

/// <summary>
/// The text caches, all in one place. Laid-out texts are kept by (text, pixel size, line spacing, wrapping width)
/// in two generations: a text unused for a whole generation is dropped, so a changing clock text cannot grow the
/// cache, and a text drawn every frame costs one look-up. Wrapped lines asked for on their own are kept by
/// (text, pixel size, width) and dropped all at once when full. Texts drawn once are only noted, so a value
/// shown for a single frame is never laid out into the cache. Glyph bitmaps are not here: they live in the
/// pages of <see cref="GlyphPages"/>, one atlas per size bucket.
/// </summary>
internal sealed class TextCache
{
    private const int Capacity = 1024;

    private readonly Dictionary<TextKey, IReadOnlyList<string>> wraps = [];
    private readonly HashSet<TextKey> seenOnce = [];
    private Dictionary<TextKey, TextLayout> recentLayouts = [];
    private Dictionary<TextKey, TextLayout> olderLayouts = [];

    public bool TryGetLayout(in TextKey key, out TextLayout layout)
    {
        if (recentLayouts.TryGetValue(key, out layout!))
        {
            return true;
        }

        if (olderLayouts.Remove(key, out layout!))
        {
            Remember(key, layout);
            return true;
        }

        return false;
    }

    public void Remember(in TextKey key, TextLayout layout)
    {
        if (recentLayouts.Count >= Capacity)
        {
            (olderLayouts, recentLayouts) = (recentLayouts, olderLayouts);
            recentLayouts.Clear();
        }

        recentLayouts[key] = layout;
    }

    /// <summary>Whether <paramref name="key"/> was asked for before; notes it if not.</summary>
    public bool SeenOnce(in TextKey key)
    {
        if (seenOnce.Contains(key))
        {
            return true;
        }

        if (seenOnce.Count >= Capacity)
        {
            seenOnce.Clear();
        }

        seenOnce.Add(key);
        return false;
    }

    public bool TryGetWrap(in TextKey key, out IReadOnlyList<string> lines) => wraps.TryGetValue(key, out lines!);

    public void RememberWrap(in TextKey key, IReadOnlyList<string> lines)
    {
        if (wraps.Count >= Capacity)
        {
            wraps.Clear();
        }

        wraps[key] = lines;
    }
}
