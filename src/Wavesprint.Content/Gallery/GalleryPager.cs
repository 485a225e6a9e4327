/*
 * Keeps one gallery page current and moves between pages by key or by call. Next and Previous wrap
 * around and go through ShowPage, which swaps the pages, plays a sound and refreshes the dots.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Content.Gallery;

/// <summary>Turns the gallery's pages with the arrow buttons, Left/Right or A/D; the dots show where it is.</summary>
public class GalleryPager : Component, IFrameUpdate
{
    public List<GalleryPage> pages = [];

    public List<UiImage> dots = [];

    public Sprite? dotOn;

    public Sprite? dotOff;

    /// <summary>Index of the page shown.</summary>
    public int Current { get; private set; }

    void IFrameUpdate.OnFrame()
    {
        var input = World.Input;
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D))
        {
            Next();
        }
        else if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A))
        {
            Previous();
        }
    }

    /// <summary>
    /// Needs at least one page, since the count is the divisor.
    /// </summary>
    public void Next() => ShowPage((Current + 1) % pages.Count);

    /// <summary>
    /// Adding the count first avoids a negative index: from page 0 of 4, (0 + 4 - 1) % 4 gives 3.
    /// </summary>
    public void Previous() => ShowPage((Current + pages.Count - 1) % pages.Count);

    public void ShowPage(int index)
    {
        // Asking for the current page does nothing, so neither fade nor sound repeats.
        if (index == Current || index < 0 || index >= pages.Count)
        {
            return;
        }

        pages[Current].Hide();
        Current = index;
        pages[index].FadeIn();
        SFXManager.PlayClip(2);
        ShowDots();
    }

    /// <summary>
    /// Sets only the dots; the first page must already be visible, because ShowPage(0) returns
    /// early while Current is 0.
    /// </summary>
    protected override void OnStart() => ShowDots();

    private void ShowDots()
    {
        for (var i = 0; i < dots.Count; i++)
        {
            dots[i].Sprite = i == Current ? dotOn : dotOff;
        }
    }
}
