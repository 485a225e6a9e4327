/*
 * Registers and assembles the gallery scene: a backdrop, a dark shade over it, the pages, then a
 * top bar and a footer. Build runs once per world and its order matters, since the pager must hold
 * its pages before the footer makes a dot for each. After that the scene is driven by events:
 * buttons call the pager, and the page with the controls switches the frame counter. Register also
 * adds the ripple template, which the press area's pool refers to by name.
 */
using System.Numerics;
using Wavesprint.Content.Backdrop;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Gallery;

/// <summary>
/// "ui-gallery": every kind of UI element and every sprite over open water, on pages turned with the arrows
/// (buttons, Left/Right or A/D). Texts follow the run's language.
/// </summary>
public static class GalleryScene
{
    public const string Name = "ui-gallery";

    /// <summary>The ring the press box drops where it is pressed.</summary>
    public const string RippleTemplate = "Gallery/Ripple";

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterScene(Name, Build);
        library.RegisterTemplate(RippleTemplate, BuildRipple);
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BackdropScene.BuildBackdrop(world);
        // Adds the audio manager only when none exists yet, so a second one is not made when
        // another scene has already brought it. A library without the template is left as it is.
        if (SFXManager.Instance is null && world.Content.HasTemplate(GameEntryBase.AudioManagerTemplate))
        {
            world.CreateFromTemplate(GameEntryBase.AudioManagerTemplate);
        }

        var fps = new SceneObject(world, "Fps");
        fps.AddComponent<ShowFps>();
        // Starts inactive to match the toggle on the controls page, which starts off.
        fps.Activate(false);

        var ui = UiRoot.Create(world).Object;
        var shade = Picture(Fill(ui, "Shade"), SpriteNames.White);
        shade.Color = new Color(0.02f, 0.09f, 0.2f, 0.62f);

        var pagesRoot = Fill(ui, "Pages").Object;
        var pages = new List<GalleryPage>
        {
            ElementsPage.Build(pagesRoot, fps),
            SpriteSheetPage.Build(pagesRoot, 0, 2),
            SpriteSheetPage.Build(pagesRoot, 1, 2),
        };
        // Leaves only page 0 active, matching the pager's Current, which starts at 0.
        for (var i = 1; i < pages.Count; i++)
        {
            pages[i].Object.Activate(false);
        }

        BuildTopBar(ui);
        var pager = ui.AddComponent<GalleryPager>();
        // Must come before BuildFooter, which counts these pages to make and centre the dots.
        pager.pages = pages;
        BuildFooter(ui, pager);
    }

    private static SceneObject BuildRipple(World world)
    {
        var o = new SceneObject(world, "Ripple");
        var rect = o.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(150f);
        var image = o.AddComponent<UiImage>();
        image.Sprite = world.Content.LoadAsset<Sprite>(SpriteNames.TouchMarker);
        // Keeps a ring from catching the pointer, so further presses at the same spot still reach
        // the box beneath.
        image.HitTarget = false;
        o.AddComponent<ObjectBase>();
        var anim = o.AddComponent<TweenAnimation>();
        // Growth and fade both last Ripple.Lifetime, so the ring is fully transparent just as it
        // reaches full size.
        anim.Add(TweenStep.Scale(new Vector3(0.3f), new Vector3(1.3f), Ripple.Lifetime));
        anim.Add(TweenStep.Alpha(1f, 0f, Ripple.Lifetime));
        o.AddComponent<Ripple>();
        return o;
    }

    private static void BuildTopBar(SceneObject ui)
    {
        // The anchors below stretch the bar over the full width, so the width of 0 adds nothing to
        // it. The offset of -78 is half the height of 156, which puts the bar's upper edge on the
        // top of the screen.
        var bar = Rect(ui, "TopBar", new Vector2(0f, -78f), new Vector2(0f, 156f), Top);
        bar.AnchorMin = new Vector2(0f, 1f);
        bar.AnchorMax = Vector2.One;

        var glow = Image(bar.Object, "Light", SpriteNames.ModeLight, new Vector2(0f, 0f), new Vector2(420f));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.35f);
        glow.Object.AddComponent<Spin>().speed = 12f;
        var ribbon = Image(bar.Object, "Ribbon", SpriteNames.HeaderRibbon, new Vector2(0f, 3f), new Vector2(580f, 130f));
        ribbon.BorderScale = 1f;
        Text(ribbon.Object, "Title", T("UI KIT", "界面组件"), new Vector2(0f, 10f), new Vector2(380f, 80f), 56f)
            .Outlined(Color.FromHex("#8a3300"), 4f);

        var home = Button(bar.Object, "Home", SpriteNames.ButtonRound, new Vector2(110f, 0f), new Vector2(112f), glyph: SpriteNames.GlyphHome, anchor: new Vector2(0f, 0.5f));
        home.Clicked += () =>
        {
            SFXManager.PlayClip(0);
            // The pager is looked up on click because it does not exist yet while the top bar is
            // being built.
            ui.GetRequiredComponent<GalleryPager>().ShowPage(0);
        };

        Pill(bar.Object, "Stars", SpriteNames.IconStar, "36", new Vector2(-500f, 0f));
        var coins = Pill(bar.Object, "Coins", SpriteNames.IconCoin, "1000", new Vector2(-200f, 0f));
        var target = 1000;
        // Pill returns the number's text, so its parent is the pill itself, and the button is
        // placed relative to that.
        var plus = Button(coins.Object.Parent!, "Plus", SpriteNames.ButtonPlus, new Vector2(112f, 0f), new Vector2(74f));
        plus.Clicked += () =>
        {
            SFXManager.PlayClip(3);
            // The total is kept here and not read back from the text, which may still be counting:
            // two quick clicks lead to 1500 whatever the label shows in between.
            target += 250;
            coins.OnComplete(() => SFXManager.PlaySFX(0)).TextChangeTween(target);
        };
    }

    /// <summary>A counter of the top bar: the pill, its icon at the left end and the number.</summary>
    private static UiText Pill(SceneObject bar, string name, string icon, string value, Vector2 position)
    {
        // The anchor is the middle of the bar's right edge, so positions are negative and the
        // counters keep their distance from that side.
        var pill = Image(bar, name, SpriteNames.TopBarPill, position, new Vector2(240f, 78f), new Vector2(1f, 0.5f));
        Image(pill.Object, "Icon", icon, new Vector2(-112f, 2f), new Vector2(96f));
        var text = Text(pill.Object, "Value", value, new Vector2(10f, 2f), new Vector2(150f, 64f), 40f);
        text.Wrap = false;
        text.Outlined(Ink, 2.5f);
        return text;
    }

    private static void BuildFooter(SceneObject ui, GalleryPager pager)
    {
        var bar = Rect(ui, "Footer", new Vector2(0f, 62f), new Vector2(0f, 124f), Bottom);
        bar.AnchorMin = Vector2.Zero;
        bar.AnchorMax = new Vector2(1f, 0f);

        var left = Button(bar.Object, "Previous", SpriteNames.ArrowLeft, new Vector2(-190f, 0f), new Vector2(84f, 105f));
        left.Clicked += pager.Previous;
        var right = Button(bar.Object, "Next", SpriteNames.ArrowRight, new Vector2(190f, 0f), new Vector2(84f, 105f));
        right.Clicked += pager.Next;
        pager.dotOn = Sprite(ui, SpriteNames.DotOn);
        pager.dotOff = Sprite(ui, SpriteNames.DotOff);
        for (var i = 0; i < pager.pages.Count; i++)
        {
            // Subtracting half of the last index centres the row: three pages give -56, 0 and 56.
            // All dots start as off; the pager lights the current one when it starts.
            pager.dots.Add(Image(bar.Object, "Dot" + i, SpriteNames.DotOff, new Vector2((i - ((pager.pages.Count - 1) * 0.5f)) * 56f, 0f), new Vector2(36f)));
        }

        var hint = Text(bar.Object, "Hint", T("← → or A / D to turn pages", "← → 或 A / D 翻页"), new Vector2(-340f, 0f), new Vector2(560f, 60f), 28f,
            UiTextAlignment.CenterRight, new Vector2(1f, 0.5f));
        hint.Outlined(Ink, 2f);
        hint.Wrap = false;

        // One badge per language; each shows only in its own.
        Badge(bar.Object, "Language EN", "Language: English", VLanguage.EN);
        Badge(bar.Object, "Language CN", "语言：中文", VLanguage.CN);
    }

    /// <summary>
    /// The badges share one position, so LanguageCheck has to leave just one of them active. Their
    /// texts are fixed and do not go through T, as each is written in its own language.
    /// </summary>
    private static void Badge(SceneObject bar, string name, string text, VLanguage language)
    {
        var pill = Image(bar, name, SpriteNames.TopBarPill, new Vector2(240f, 0f), new Vector2(400f, 72f), new Vector2(0f, 0.5f));
        pill.Object.AddComponent(new LanguageCheck { mode = ChangeMode.Active, language = language });
        var label = Text(pill.Object, "Label", text, Vector2.Zero, new Vector2(360f, 60f), 28f);
        label.Wrap = false;
    }
}
