/*
 * Builds the gallery page that shows images, texts and working controls on three cards side by
 * side. Build makes the page object with its GalleryPage component first, then fills one card
 * after another; the controls need that component because their handlers play clicks through it.
 * Layout is fixed numbers, measured within a card before the card is scaled down. The press area
 * at the end relies on the ripple template that GalleryScene registers, so that registration has
 * to come before this page is built.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Gallery;

/// <summary>The first page: three cards of images, texts and controls.</summary>
internal static class ElementsPage
{
    private static readonly Vector2 CardSize = new(590f, 790f);
    private const float CardY = -42f;

    // The cards are laid out at 790 units tall and shown a little smaller, so the top and bottom bars stay clear.
    private const float CardScale = 0.92f;
    /// <summary>
    /// Distance between card centres. A card is 590 * 0.92, about 543 units wide on the page, which
    /// leaves some 72 units between neighbours.
    /// </summary>
    private const float CardGap = 615f;

    /// <summary>
    /// The fps object belongs to the scene, not to the page; it is passed in only so that a toggle
    /// can switch it on and off.
    /// </summary>
    public static GalleryPage Build(SceneObject parent, SceneObject fps)
    {
        var page = Fill(parent, "Elements").Object;
        var gallery = page.AddComponent<GalleryPage>();
        Images(Card(page, "Images", T("Images", "图片"), -CardGap));
        Texts(Card(page, "Texts", T("Texts", "文字"), 0f));
        Controls(Card(page, "Controls", T("Controls", "控件"), CardGap), gallery, fps);
        return gallery;
    }

    /// <summary>The orange ribbon across the top edge of a card, with its title.</summary>
    public static void Header(SceneObject card, string title, float width)
    {
        var ribbon = Image(card, "Header", SpriteNames.HeaderRibbon, new Vector2(0f, -4f), new Vector2(width, 124f), Top);
        // The title box is 200 units narrower than the ribbon to stay off its ends: a card's
        // 420-unit ribbon leaves 220 for the text, kept on one line.
        Text(ribbon.Object, "Title", title, new Vector2(0f, 8f), new Vector2(width - 200f, 70f), 46f)
            .Outlined(Color.FromHex("#8a3300"), 3f).Wrap = false;
    }

    private static SceneObject Card(SceneObject page, string name, string title, float x)
    {
        var card = Image(page, name, SpriteNames.Panel, new Vector2(x, CardY), CardSize);
        // The scale sits on the card itself, so everything placed inside keeps using the unscaled
        // 590 by 790 measures.
        card.Rect.Scale = new Vector3(CardScale, CardScale, 1f);
        Header(card.Object, title, 420f);
        return card.Object;
    }

    /// <summary>
    /// Returns the text so that a caller can still change it, as the toggles do to align theirs to
    /// the left.
    /// </summary>
    private static UiText Caption(SceneObject parent, string text, Vector2 at, float width = 250f)
    {
        var caption = Text(parent, "Caption", text, at, new Vector2(width, 36f), 25f);
        caption.Wrap = false;
        caption.Outlined(Ink, 2f);
        return caption;
    }

    /// <summary>
    /// Samples stand in two columns, at x = -135 and 130, and three rows. Each caption lies 95
    /// units below the centre of its sample, so move the two together.
    /// </summary>
    private static void Images(SceneObject card)
    {
        Image(card, "Glow", SpriteNames.Glow, new Vector2(-135f, 215f), new Vector2(210f));
        Image(card, "Plain", SpriteNames.IconGift, new Vector2(-135f, 215f), new Vector2(128f));
        Caption(card, T("Plain", "普通"), new Vector2(-135f, 120f));

        var sliced = Image(card, "Sliced", SpriteNames.Dialog, new Vector2(130f, 215f), new Vector2(230f, 150f));
        sliced.BorderScale = 0.45f;
        Caption(card, T("Nine-slice", "九宫格"), new Vector2(130f, 120f));

        var horizontal = Image(card, "Horizontal", SpriteNames.CourseLagoon, new Vector2(-135f, -10f), new Vector2(224f, 140f));
        horizontal.Fill = ImageFill.Horizontal;
        // Each sweep has its own duration, so the four fills drift out of step instead of moving
        // as one.
        Sweep(horizontal, 0.1f, 2.4f);
        Caption(card, T("Horizontal fill", "横向填充"), new Vector2(-135f, -105f));

        var slot = Image(card, "Slot", SpriteNames.ItemSlot, new Vector2(130f, -10f), new Vector2(150f));
        // The item is a child of the slot, so its zero position is the slot's own centre and it
        // moves along with it.
        var vertical = Image(slot.Object, "Vertical", SpriteNames.ItemShield, Vector2.Zero, new Vector2(104f));
        vertical.Fill = ImageFill.Vertical;
        Sweep(vertical, 0f, 1.8f);
        Caption(card, T("Vertical fill", "纵向填充"), new Vector2(130f, -105f));

        var dial = Image(card, "Dial", SpriteNames.ItemSlot, new Vector2(-135f, -225f), new Vector2(150f));
        var radial = Image(dial.Object, "Radial", SpriteNames.ItemNitro, Vector2.Zero, new Vector2(104f));
        radial.Fill = ImageFill.Radial;
        Sweep(radial, 0f, 2f);
        Caption(card, T("Radial fill", "径向填充"), new Vector2(-135f, -320f));

        var star = Image(card, "RadialBack", SpriteNames.IconStarEmpty, new Vector2(130f, -225f), new Vector2(132f));
        // The full star has the same size and centre as the empty one, so the empty star shows
        // wherever the fill has not reached.
        var fromEnd = Image(star.Object, "RadialFromEnd", SpriteNames.IconStar, Vector2.Zero, new Vector2(132f));
        fromEnd.Fill = ImageFill.Radial;
        fromEnd.FillFromEnd = true;
        Sweep(fromEnd, 0f, 2.6f);
        Caption(card, T("Radial, reversed", "反向径向"), new Vector2(130f, -320f));
    }

    /// <summary>Fills and empties an image for ever.</summary>
    private static void Sweep(UiImage image, float from, float seconds)
    {
        // A fill is a single number, carried in X of the vectors; the other three parts stay 0.
        // Loops of -1 keeps the step repeating.
        image.Object.AddComponent<TweenAnimation>().Add(new TweenStep
        {
            Kind = TweenKind.Fill,
            From = new Vector4(from, 0f, 0f, 0f),
            To = new Vector4(1f, 0f, 0f, 0f),
            Duration = seconds,
            Ease = Ease.InOutSine,
            Loops = -1,
            LoopMode = TweenLoop.BackAndForth,
        });
    }

    private static void Texts(SceneObject card)
    {
        Text(card, "Huge", T("GO!", "出发！"), new Vector2(0f, 235f), new Vector2(520f, 100f), 88f)
            .Outlined(Color.FromHex("#1a56c4"), 5f);
        var place = Text(card, "Large", T("1st place", "第一名"), new Vector2(0f, 145f), new Vector2(520f, 60f), 48f);
        place.ShadowColor = Ink;
        place.ShadowOffset = new Vector2(3f, -4f);
        Text(card, "Medium", T("Lap 2 / 3", "第 2 / 3 圈"), new Vector2(0f, 82f), new Vector2(520f, 46f), 32f)
            .Outlined(Color.FromHex("#c2410c"), 2.5f);

        (string Label, UiTextAlignment Alignment, float X)[] boxes =
        [
            (T("Left", "左对齐"), UiTextAlignment.CenterLeft, -172f),
            (T("Centre", "居中"), UiTextAlignment.Center, 0f),
            (T("Right", "右对齐"), UiTextAlignment.CenterRight, 172f),
        ];
        // The text box is 130 units wide inside a 160-unit panel, so left and right alignment stop
        // 15 units short of the panel's edge.
        foreach (var (label, alignment, x) in boxes)
        {
            var box = Image(card, "Align", SpriteNames.PanelInset, new Vector2(x, 0f), new Vector2(160f, 70f));
            var text = Text(box.Object, "Text", label, Vector2.Zero, new Vector2(130f, 60f), 26f, alignment);
            text.Wrap = false;
        }

        var well = Image(card, "Wrapped", SpriteNames.PanelInset, new Vector2(0f, -175f), new Vector2(516f, 230f));
        var paragraph = Text(well.Object, "Text", T(
            "Long lines wrap at the edge of their box. Finish in the top three to earn stars and unlock new courses!",
            "长句子会在框的边缘自动换行。比赛进入前三名即可获得星星，解锁新的赛道！"),
            new Vector2(0f, 8f), new Vector2(470f, 190f), 27f, UiTextAlignment.TopLeft);
        paragraph.LineSpacing = 1.3f;
        // Shares the well with the paragraph. One starts at the top left and the other ends at the
        // bottom right, so a longer paragraph would run into this note.
        Text(well.Object, "Note", T("lower right, 20 units", "右下对齐，20 号字"), new Vector2(0f, 0f), new Vector2(470f, 200f), 20f,
            UiTextAlignment.BottomRight);
        Caption(card, T("Wrapping and alignment", "换行与对齐"), new Vector2(0f, -325f), 480f);
    }

    private static void Controls(SceneObject card, GalleryPage page, SceneObject fps)
    {
        // The number in sound is handed on to the page's OnClick. The handler is attached for a
        // disabled button too; AcceptsInput is all that sets it apart.
        void Push(string name, string sprite, Vector2 at, string label, string outline, int sound, bool enabled = true)
        {
            var button = Button(card, name, sprite, at, new Vector2(250f, 94f), label, Color.FromHex(outline));
            button.AcceptsInput = enabled;
            button.Clicked += () => page.OnClick(sound);
        }

        Push("Start", SpriteNames.ButtonPrimary, new Vector2(-130f, 268f), T("Start", "开始"), "#9a4a00", 1);
        Push("Ok", SpriteNames.ButtonSecondary, new Vector2(130f, 268f), T("OK", "确定"), "#0d6e73", 1);
        Push("Cancel", SpriteNames.ButtonDanger, new Vector2(-130f, 168f), T("Cancel", "取消"), "#9c2b23", 0);
        Push("Locked", SpriteNames.ButtonDisabled, new Vector2(130f, 168f), T("Locked", "未解锁"), "#4d5563", 4, enabled: false);

        (string Sprite, string Glyph, int Sound)[] round =
        [
            (SpriteNames.ButtonRound, SpriteNames.GlyphSettings, 3),
            (SpriteNames.ButtonRoundAccent, SpriteNames.GlyphPlay, 1),
            (SpriteNames.ButtonBlue, SpriteNames.GlyphVideo, 1),
            (SpriteNames.ButtonRoundDanger, SpriteNames.GlyphClose, 0),
        ];
        for (var i = 0; i < round.Length; i++)
        {
            // These variables are declared inside the loop, so each handler below captures its own
            // sound and not the last one.
            var (sprite, glyph, sound) = round[i];
            // The blue button is the one here that is not round, so it gets a wider box; the
            // others are 96 units square.
            var size = sprite == SpriteNames.ButtonBlue ? new Vector2(120f, 92f) : new Vector2(96f);
            var button = Button(card, "Round" + i, sprite, new Vector2(-195f + (i * 130f), 72f), size, glyph: glyph);
            button.Clicked += () => page.OnClick(sound);
        }

        Volume(card, "Music", SpriteNames.GlyphMusic, -30f, music: true);
        Volume(card, "Sound", SpriteNames.GlyphSound, -105f, music: false);

        // Starts off because GalleryScene deactivates the fps object before the pages are built;
        // the two starting states must agree.
        var showFps = Toggle(card, "FpsToggle", new Vector2(-185f, -188f), new Vector2(110f, 60f), on: false);
        showFps.ValueChanged += on =>
        {
            page.OnClick(3);
            fps.Activate(on);
        };
        // The toggle ends at -185 + 55 = -130, which is where this 90-unit box centred on -85
        // begins, so left alignment puts the word right beside the switch.
        Caption(card, T("FPS", "帧率"), new Vector2(-85f, -188f), 90f).Alignment = UiTextAlignment.CenterLeft;
        var vibrate = Toggle(card, "VibrateToggle", new Vector2(65f, -188f), new Vector2(110f, 60f), on: true);
        vibrate.ValueChanged += _ => page.OnClick(3);
        Caption(card, T("Vibrate", "震动"), new Vector2(175f, -188f), 110f).Alignment = UiTextAlignment.CenterLeft;

        PressArea(card);
    }

    private static void Volume(SceneObject card, string name, string glyph, float y, bool music)
    {
        Image(card, name + "Icon", glyph, new Vector2(-222f, y), new Vector2(60f));
        var slider = Slider(card, name, new Vector2(-5f, y), new Vector2(310f, 40f), 0.5f);
        // The starting text has to match the slider's starting value of 0.5 on the line above.
        var value = Text(card, name + "Value", "50%", new Vector2(213f, y), new Vector2(96f, 44f), 28f, UiTextAlignment.CenterRight);
        value.Wrap = false;
        value.Outlined(Ink, 2f);
        // VolumeSlider is told which volume it stands for and which label goes with it; the
        // handler below only adds a sound to each change.
        var volume = slider.Object.AddComponent<VolumeSlider>();
        volume.music = music;
        volume.label = value;
        slider.ValueChanged += _ => SFXManager.PlayClip(2);
    }

    private static void PressArea(SceneObject card)
    {
        var box = Image(card, "PressBox", SpriteNames.PanelInset, new Vector2(0f, -305f), new Vector2(516f, 130f));
        // The box itself is made a hit target so that presses on its bare background count, not
        // just those on a child.
        box.HitTarget = true;
        box.Object.AddComponent<UiPointerEvents>();
        var hint = Text(box.Object, "Hint", T("Press anywhere here", "在这里按下试试"), new Vector2(0f, 22f), new Vector2(480f, 44f), 30f);
        hint.Wrap = false;
        hint.Outlined(Ink, 2f);
        var report = Text(box.Object, "Report", T("No presses yet", "还没有按下"), new Vector2(0f, -26f), new Vector2(480f, 40f), 24f);
        report.Wrap = false;

        var poolObject = Fill(box.Object, "Effects").Object;
        Fill(poolObject, "Ripples");
        // The pool knows the ripple only by its template name. The initialiser fills the list
        // before the component is attached to its object.
        var pool = poolObject.AddComponent(new ObjectPoolController { templateList = [GalleryScene.RippleTemplate] });
        // PressBox gets both things a press affects: the line of text that reports it and the pool
        // that supplies the rings.
        box.Object.AddComponent(new PressBox { report = report, pool = pool });
    }
}
