/*
 * Registers a template that builds the advert UI tree in code. One AdvertLayer is passed through
 * five builders, and each creates its own branch under the root and stores in the layer the
 * objects that must change later. The finished branches are then switched off and the layer is
 * attached to the root. Many texts are created empty, so the tree is only a frame until they are
 * given words.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Host;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Ads;

/// <summary>
/// The tree of the in-window adverts: a UI root drawn above the game's, with the banner strip, the rectangle
/// card, the interstitial and rewarded video cards and the toast, all hidden until asked for. Positions in UI
/// units from the centre of a 1920 × 1080 root.
/// </summary>
public static class AdvertLayerBuilder
{
    private static readonly Color Night = Color.FromHex("#061A3F");

    /// <summary>
    /// Passes Build as a delegate, so nothing is created here; the tree comes into being when the
    /// template at that path is built.
    /// </summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterTemplate(AdvertLayer.TemplatePath, Build);
    }

    public static SceneObject Build(World world)
    {
        var root = UiRoot.Create(world, AdvertLayer.ObjectName);
        root.Order = AdvertLayer.RootOrder;
        var o = root.Object;
        var layer = new AdvertLayer();
        BuildBanner(o, layer);
        BuildRect(o, layer);
        BuildInterstitial(o, layer);
        BuildVideo(o, layer);
        BuildToast(o, layer);
        // Runs after the five builders because it reads the fields they fill; one that left its
        // field unset would break this loop. Each entry is the top object of its branch, so
        // switching it off hides its whole content, including the backdrop that takes the pointer.
        foreach (var part in new[] { layer.banner, layer.rectCard, layer.interstitial, layer.video, layer.toast })
        {
            part.Activate(false);
        }

        // Attached last, so whatever the component does on joining the object finds its fields
        // filled and the branches already hidden.
        o.AddComponent(layer);
        return o;
    }

    private static void BuildBanner(SceneObject parent, AdvertLayer layer)
    {
        var strip = UiRect.Create(parent, "Banner");
        // Anchors (0,0) to (1,0) span the parent's bottom edge. The zero width offset therefore
        // means full parent width, and the bottom pivot makes the strip grow upward from the edge
        // by BannerUiHeight.
        strip.AnchorMin = Vector2.Zero;
        strip.AnchorMax = new Vector2(1f, 0f);
        strip.Pivot = new Vector2(0.5f, 0f);
        strip.SizeOffset = new Vector2(0f, AdvertLayer.BannerUiHeight);
        strip.AnchoredPosition = Vector2.Zero;
        Backdrop(strip, Palette.Ink.WithAlpha(0.97f));
        var edge = UiRect.Create(strip.Object, "Edge");
        // Stretches along the strip's top; the pivot at y = 1 keeps the 5-unit line inside the
        // strip instead of half above it.
        edge.AnchorMin = new Vector2(0f, 1f);
        edge.AnchorMax = Vector2.One;
        edge.Pivot = new Vector2(0.5f, 1f);
        edge.SizeOffset = new Vector2(0f, 5f);
        // Backdrop turns the hit target on; this line is decoration, so it is turned off again and
        // the strip beneath takes the pointer.
        Backdrop(edge, Palette.Sunny).HitTarget = false;

        var picture = Image(strip.Object, "Picture", SpriteNames.CourseLagoon, new Vector2(110f, 0f), new Vector2(150f, 94f), new Vector2(0f, 0.5f));
        picture.KeepAspect = true;
        var lead = Text(strip.Object, "Lead", "Wavesprint", new Vector2(350f, 2f), new Vector2(260f, 70f), 40f, UiTextAlignment.CenterLeft, new Vector2(0f, 0.5f));
        lead.Wrap = false;
        lead.Color = Palette.Sunny;
        lead.Outlined(Ink, 2.5f);
        var line = Text(strip.Object, "Text", "", new Vector2(120f, 2f), new Vector2(1100f, 80f), 36f, UiTextAlignment.Center, new Vector2(0.5f, 0.5f));
        line.Wrap = false;
        layer.banner = strip.Object;
        layer.bannerText = line;
        layer.bannerPicture = picture;
        // The banner, the rectangle, the interstitial and the video each add one tag to this list,
        // so the layer can reach all the tags together. The toast adds none.
        layer.adTags.Add(Tag(strip.Object, new Vector2(-100f, 0f), new Vector2(1f, 0.5f)));
    }

    private static void BuildRect(SceneObject parent, AdvertLayer layer)
    {
        var card = Image(parent, "Rect", SpriteNames.Dialog, new Vector2(-60f, 40f), new Vector2(600f, 500f), new Vector2(1f, 0.5f));
        // With anchor and pivot both at the right middle, x = -60 is the gap between the card's
        // right edge and the parent's. The 600-unit card then spans 660 to 60 units from that
        // side.
        card.Rect.Pivot = new Vector2(1f, 0.5f);
        // This card has no full-screen backdrop, so only its own area stops the pointer and the
        // game around it stays usable.
        card.HitTarget = true;
        var picture = Image(card.Object, "Picture", SpriteNames.CourseLagoon, new Vector2(0f, 10f), new Vector2(460f, 270f));
        picture.KeepAspect = true;
        var text = Text(card.Object, "Text", "", new Vector2(0f, -183f), new Vector2(540f, 100f), 29f);
        text.Color = Palette.Ink;
        // Room between wrapped lines, so two lines read as two.
        text.LineSpacing = 1.35f;
        layer.rectCard = card.Object;
        layer.rectText = text;
        layer.rectPicture = picture;
        var title = Text(card.Object, "Title", "Wavesprint", new Vector2(50f, 203f), new Vector2(360f, 60f), 38f);
        title.Wrap = false;
        title.Outlined(Ink, 2.5f);
        layer.adTags.Add(Tag(card.Object, new Vector2(-195f, 203f), Centre));
    }

    private static void BuildInterstitial(SceneObject parent, AdvertLayer layer)
    {
        // The dimming is the parent of the card and is what the layer switches, so both appear and
        // vanish together. It covers the whole parent and takes the pointer, which keeps presses
        // beside the card from the game.
        var dim = Fill(parent, "Interstitial");
        Backdrop(dim, new Color(0f, 0.02f, 0.08f, 0.78f));
        var card = Image(dim.Object, "Card", SpriteNames.Dialog, new Vector2(0f, -10f), new Vector2(1240f, 840f));
        card.HitTarget = true;
        // The card's top edge is 420 units above its centre, so a ribbon centred at 415 straddles
        // that edge and sticks out above the card.
        var ribbon = Image(card.Object, "Ribbon", SpriteNames.HeaderRibbon, new Vector2(0f, 415f), new Vector2(760f, 150f));
        Text(ribbon.Object, "Title", "Wavesprint", new Vector2(0f, 12f), new Vector2(560f, 100f), 64f).Outlined(Color.FromHex("#7a2e00"), 3f);
        var picture = Image(card.Object, "Picture", SpriteNames.CourseLagoon, new Vector2(0f, 40f), new Vector2(880f, 550f));
        picture.KeepAspect = true;
        var text = Text(card.Object, "Text", "", new Vector2(0f, -290f), new Vector2(1100f, 80f), 46f);
        text.Color = Palette.Ink;
        text.LineSpacing = 1.35f;
        var hint = Text(card.Object, "Hint", "", new Vector2(0f, -360f), new Vector2(1000f, 50f), 28f);
        hint.Color = Palette.SlateDeep;
        var close = Button(card.Object, "Close", SpriteNames.ButtonRoundDanger, new Vector2(560f, 370f), new Vector2(120f, 120f), glyph: SpriteNames.GlyphClose);
        // Laid over the button's glyph, near its middle. The layer gets the count and the glyph as
        // separate references, so either can be shown without the other.
        var count = Text(close.Object, "Count", "3", new Vector2(0f, 6f), new Vector2(100f, 100f), 60f);
        count.Outlined(Palette.CoralDeep, 3f);
        layer.interstitial = dim.Object;
        layer.interstitialText = text;
        layer.interstitialPicture = picture;
        layer.interstitialHint = hint;
        layer.interstitialClose = close;
        layer.interstitialCount = count;
        // Found by name, so "Glyph" must match the child that the Button helper creates. The
        // null-forgiving mark checks nothing: a mismatch would be stored as null and fail only
        // when the layer uses it.
        layer.interstitialCloseGlyph = close.Object.Find("Glyph")!;
        layer.adTags.Add(Tag(card.Object, new Vector2(-520f, 370f), Centre));
    }

    /// <summary>
    /// The title, reward line, tag and close button hang from the top edge or corners, while the
    /// frame, progress bar, status and continue button are placed from the centre. On a root of
    /// another height the two groups move apart or together, so check for overlap when changing
    /// positions.
    /// </summary>
    private static void BuildVideo(SceneObject parent, AdvertLayer layer)
    {
        var back = Fill(parent, "Video");
        Backdrop(back, Night);
        var o = back.Object;
        var title = Text(o, "Title", "", new Vector2(0f, -65f), new Vector2(1200f, 90f), 60f, anchor: Top);
        title.Outlined(Ink, 3f);
        layer.adTags.Add(Tag(o, new Vector2(120f, -65f), TopLeft));
        var reward = Text(o, "Reward", "", new Vector2(0f, -132f), new Vector2(1200f, 60f), 38f, anchor: Top);
        reward.Color = Palette.Sunny;
        reward.Outlined(Ink, 2.5f);

        var frame = Image(o, "Frame", SpriteNames.PanelInset, new Vector2(0f, 65f), new Vector2(1280f, 600f));
        // Square, so turning it does not change its extent. The layer keeps its rectangle, not its
        // image, which gives it the handle for moving or rotating the glow.
        var glow = Image(frame.Object, "Glow", SpriteNames.ModeLight, new Vector2(0f, 20f), new Vector2(580f));
        glow.Color = new Color(1f, 0.9f, 0.5f, 0.3f);
        var picture = Picture(Fill(frame.Object, "Picture", new Vector2(60f, 50f)), SpriteNames.CourseLagoon);
        picture.KeepAspect = true;
        var text = Text(frame.Object, "Text", "", new Vector2(0f, -245f), new Vector2(1200f, 80f), 44f);
        text.LineSpacing = 1.35f;
        text.Outlined(Ink, 3f);

        var track = Image(o, "Progress", SpriteNames.SliderTrack, new Vector2(0f, -262f), new Vector2(1280f, 40f));
        var fill = Backdrop(Fill(track.Object, "Fill", new Vector2(10f, 9f)), Palette.Sunny);
        fill.HitTarget = false;
        // Progress is shown by cutting the image horizontally, not by resizing it: fraction 0
        // draws nothing, 0.5 half the bar and 1 the full bar. It starts at 0 so no stale progress
        // shows.
        fill.Fill = ImageFill.Horizontal;
        fill.FillFraction = 0f;

        var status = Text(o, "Status", "", new Vector2(0f, -330f), new Vector2(1200f, 70f), 50f);
        status.Color = Palette.Sunny;
        status.Outlined(Ink, 3f);
        var hint = Text(o, "Hint", "", new Vector2(0f, -392f), new Vector2(1200f, 50f), 30f);
        hint.Color = Palette.Mist.WithAlpha(0.85f);

        var close = Button(o, "Close", SpriteNames.ButtonRoundDanger, new Vector2(-110f, -80f), new Vector2(120f, 120f), glyph: SpriteNames.GlyphClose, anchor: TopRight);
        // At y = -470 and 110 high, the button reaches down to -525, leaving 15 units above the
        // bottom edge of a 1080-high root.
        var next = Button(o, "Continue", SpriteNames.ButtonPrimary, new Vector2(0f, -470f), new Vector2(420f, 110f), label: "Continue");
        layer.video = o;
        layer.videoTitle = title;
        layer.videoReward = reward;
        layer.videoText = text;
        layer.videoPicture = picture;
        layer.videoGlow = glow.Rect;
        layer.videoProgress = fill;
        layer.videoStatus = status;
        layer.videoHint = hint;
        layer.videoClose = close;
        layer.videoContinue = next;
        // Relies on the Button helper naming its text child "Label". A wrong name fails here,
        // during the build, because the component is fetched from the result at once.
        layer.videoContinueLabel = next.Object.Find("Label")!.GetComponent<UiText>()!;
    }

    private static void BuildToast(SceneObject parent, AdvertLayer layer)
    {
        var pill = Image(parent, "Toast", SpriteNames.TopBarPill, new Vector2(0f, 150f), new Vector2(1040f, 100f), Bottom);
        // The bottom pivot makes y = 150 the clear gap under the pill, so a change of height moves
        // only its top edge, now at 250.
        pill.Rect.Pivot = new Vector2(0.5f, 0f);
        var text = Text(pill.Object, "Text", "", new Vector2(0f, 2f), new Vector2(980f, 90f), 36f);
        layer.toast = pill.Object;
        // Image and text each carry their own colour, so the layer needs both to change the look
        // of the whole toast.
        layer.toastBack = pill;
        layer.toastText = text;
    }

    /// <summary>A plain colour over the rectangle that takes the pointer, so nothing below it is pressed.</summary>
    private static UiImage Backdrop(UiRect rect, Color color)
    {
        var image = Picture(rect, SpriteNames.White);
        image.Color = color;
        // On by default for every caller; the banner's edge line and the video's progress fill
        // switch it off afterwards.
        image.HitTarget = true;
        return image;
    }

    /// <summary>
    /// Returns the text, not the pill, because callers keep it in adTags to change the wording
    /// later. Position and size are settled here, so a longer word has to fit 120 units on one
    /// line.
    /// </summary>
    private static UiText Tag(SceneObject parent, Vector2 position, Vector2 anchor)
    {
        var pill = Image(parent, "Tag", SpriteNames.TopBarPill, position, new Vector2(130f, 58f), anchor);
        var text = Text(pill.Object, "Text", "AD", new Vector2(0f, 2f), new Vector2(120f, 50f), 28f);
        text.Wrap = false;
        text.Color = Palette.Sunny;
        return text;
    }
}
