/*
 * Opens the gallery scene in a headless host and checks its content, paging and press box. Open
 * registers sprites and the scene, loads it and runs two frames, so each test begins with a
 * settled first page. The content tests look through the whole tree below "[UI]", including
 * inactive pages, while the interaction tests feed keys and pointer states to the host's input and
 * step frames between them. Tap and Press hold the frame order such input needs.
 */
using System.Numerics;
using Wavesprint.Content;
using Wavesprint.Content.Gallery;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Engine.Text;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Gallery;

public sealed class GallerySceneTests
{
    /// <summary>
    /// The font is loaded once, on first use, and shared by the theory's cases. It has its own
    /// library because Open does not register the font assets.
    /// </summary>
    private static readonly Lazy<FontMetrics> Font = new(() =>
    {
        var library = new ContentLibrary();
        FontAssets.Register(library);
        return new FontMetrics(library.LoadAsset<System.Buffers.MemoryManager<byte>>(FontAssets.UiFont).Memory.Span);
    });

    private static HeadlessHost Open(SystemLanguage language)
    {
        var library = new ContentLibrary();
        SpriteAssets.Register(library);
        GalleryScene.Register(library);
        var host = new HeadlessHost(library, language: language);
        host.World.LoadSceneNow(GalleryScene.Name);
        // Frames are run before handing the host over, so that components have started before a
        // test reads them.
        host.RunFrames(2);
        return host;
    }

    private static List<GalleryPage> Pages(World world) => world.FindObject("[UI]")!.GetRequiredComponent<GalleryPager>().pages;

    [Theory]
    [InlineData(SystemLanguage.English)]
    [InlineData(SystemLanguage.ChineseSimplified)]
    public void Every_sprite_is_on_show_and_every_text_has_its_glyphs(SystemLanguage language)
    {
        using var host = Open(language);
        var ui = host.World.FindObject("[UI]")!;

        // Inactive objects are included because two of the three pages are hidden at any time.
        // Images without a sprite add a null, which does no harm to the name check.
        var shown = ui.GetComponentsInDescendants<UiImage>(includeInactive: true).Select(i => i.Sprite?.Name).ToHashSet();
        Assert.DoesNotContain(SpriteNames.All, name => !shown.Contains(name));

        var texts = ui.GetComponentsInDescendants<UiText>(includeInactive: true).Select(t => t.Text).ToList();
        Assert.DoesNotContain("", texts);
        // Texts are split into runes so that a character made of two UTF-16 units is looked up as
        // one code point. White space needs no glyph and is left out.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !char.IsWhiteSpace((char)r.Value) && !Font.Value.HasGlyph(r.Value)).Distinct().ToList();
        Assert.Empty(missing);
        // "UI KIT" serves as a marker for the English texts: it must be there in English and
        // absent in Chinese.
        Assert.Equal(language == SystemLanguage.English, texts.Contains("UI KIT"));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "Language EN")]
    [InlineData(SystemLanguage.Chinese, "Language CN")]
    public void Only_the_badge_of_the_language_shows(SystemLanguage language, string badge)
    {
        using var host = Open(language);
        var footer = host.World.FindObject("[UI]")!.FindRequired("Footer");

        // Comparing with a one-element list checks two things at once: the right badge is active
        // and the other one is not.
        Assert.Equal([badge], footer.Children.Where(c => c.Name.StartsWith("Language", StringComparison.Ordinal) && c.IsActive).Select(c => c.Name));
    }

    [Fact]
    public void Keys_turn_the_pages_round_and_a_new_page_fades_in_to_white()
    {
        using var host = Open(SystemLanguage.English);
        var pages = Pages(host.World);
        Assert.Equal([true, false, false], pages.Select(p => p.Object.IsActive));

        Tap(host, Key.Right);
        Assert.Equal([false, true, false], pages.Select(p => p.Object.IsActive));
        Assert.True(pages[1].ShowIng);
        // The second page is expected to hold half of all sprites, rounded down by integer
        // division; only images on objects named "Sprite" count.
        Assert.Equal(SpriteNames.All.Count / 2, pages[1].imagelist.Count(i => i.Object.Name == "Sprite"));
        // Tap has run just two frames, so the fade must still be under way. After another 0.4 s
        // the images and texts must be fully white.
        Assert.InRange(pages[1].BackImg!.Color.A, 0f, 0.9f);
        host.RunSeconds(0.4f);
        Assert.All(pages[1].imagelist, i => Assert.Equal(Color.White, i.Color));
        Assert.All(pages[1].textlist, t => Assert.Equal(Color.White, t.Color));

        // From index 1, Left goes back to 0, and A, which also turns back, wraps round to the last
        // page at index 2.
        Tap(host, Key.Left);
        Tap(host, Key.A);
        Assert.Equal([false, false, true], pages.Select(p => p.Object.IsActive));
        var dots = host.World.FindObject("[UI]")!.GetRequiredComponent<GalleryPager>().dots;
        Assert.Equal([SpriteNames.DotOff, SpriteNames.DotOff, SpriteNames.DotOn], dots.Select(d => d.Sprite!.Name));
    }

    [Fact]
    public void The_press_box_reports_presses_and_reuses_its_rings()
    {
        using var host = Open(SystemLanguage.English);
        var box = host.World.FindObject("[UI]")!.GetComponentsInDescendants<PressBox>().Single();
        var report = box.Object.FindRequired("Report").GetRequiredComponent<UiText>();
        var bounds = box.GetRequiredComponent<UiRect>().ScreenBounds;
        // The pool is found below the press box; its objectList[0] holds the rings that presses
        // bring up.
        var pool = box.Object.GetComponentInDescendants<ObjectPoolController>()!;

        Press(host, bounds.Min + new Vector2(bounds.Width * 0.5f, bounds.Height * 0.5f));
        Assert.Equal("Released ×1", report.Text);
        var ring = Assert.Single(pool.objectList[0]);
        Assert.True(ring.Object.IsActive);

        // The extra 0.1 s takes the ring past its lifetime. It must then be both inactive in the
        // scene and marked free, or the pool could not hand it out again.
        host.RunSeconds(Ripple.Lifetime + 0.1f);
        Assert.False(ring.Object.IsActive);
        Assert.False(ring.active);

        host.Input.PointerPosition = bounds.Min + new Vector2(10f, 10f);
        // The button is held and not released here, so the report stays at "Pressed" with the
        // running count of 2.
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1);
        Assert.StartsWith("Pressed ×2 at ", report.Text, StringComparison.Ordinal);
        // Still one ring in the list, and the same one as before: the second press reused it and
        // made no new one.
        Assert.Same(ring, Assert.Single(pool.objectList[0]));
        Assert.True(ring.Object.IsActive);
    }

    /// <summary>
    /// Down and up each get their own frame, so the press is seen and the next Tap of the same key
    /// counts as a new one.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.SetKey(key, true);
        host.RunFrames(1);
        host.Input.SetKey(key, false);
        host.RunFrames(1);
    }

    private static void Press(HeadlessHost host, Vector2 at)
    {
        // The pointer moves a frame before the button goes down, so the target is already under it
        // when the press arrives.
        host.Input.PointerPosition = at;
        host.RunFrames(1);
        host.Input.SetPointer(PointerButton.Primary, true);
        host.RunFrames(1);
        host.Input.SetPointer(PointerButton.Primary, false);
        host.RunFrames(1);
    }
}
