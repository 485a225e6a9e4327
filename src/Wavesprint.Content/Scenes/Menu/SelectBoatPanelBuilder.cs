/*
 * Builds the garage panel as a tree of named scene objects under the UI root and returns the
 * panel's own object. Build creates the panel with its SelectBoatPanel component, fills that
 * component's sprite and position fields, then has Preview, Ratings and Upgrades hang their blocks
 * under the same panel. No player data is read here: names and progress start as empty text,
 * ratings and prices as "0". Later children are drawn above earlier ones, so the order of creation
 * also decides what covers what.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The garage: the boat preview on the left, ratings, upgrades and the start or buy buttons on the right.</summary>
internal static class SelectBoatPanelBuilder
{
    /// <summary>
    /// Used twice: Ratings places BoatInfo here, and Build hands the same point to the component as
    /// wideInfoPosition. Keeping one constant stops the two from drifting apart.
    /// </summary>
    private static readonly Vector2 InfoAt = new(560f, 120f);

    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<SelectBoatPanel>(ui, SelectBoatPanel.ObjectName);
        var garage = panel.GetRequiredComponent<SelectBoatPanel>();
        garage.selectRatioSprite = Sprite(panel, SpriteNames.DotOn);
        garage.unSelectRatioSprite = Sprite(panel, SpriteNames.DotOff);
        // One sprite serves both fields of the pair, matching the twin State and State_E images
        // that Preview puts on the same spot.
        garage.lockStateSprite = garage.lockStateSprite_E = Sprite(panel, SpriteNames.IconLock);
        garage.unLockStateSprite = garage.unLockStateSprite_E = Sprite(panel, SpriteNames.IconCheck);

        // The root widens with the screen, so on wide screens the ratings keep their place above the upgrades.
        garage.wideInfoPosition = InfoAt;

        Round(panel, "BackBtn", SpriteNames.GlyphBack, new Vector2(110f, -72f), 112f, TopLeft).Back();
        var ribbon = Image(panel, "Header", SpriteNames.HeaderRibbon, new Vector2(490f, -76f), new Vector2(560f, 136f), TopLeft);
        Label(ribbon.Object, "Title", T("Garage", "船坞"), new Vector2(0f, 8f), new Vector2(400f, 70f), 48f,
            outline: Color.FromHex("#8a3300")).Wrap = false;

        Preview(panel);
        Ratings(panel);
        Upgrades(panel);

        // Spans x 170 to 550 around its centre, while CoinBuyBtn spans 575 to 915 on the same
        // line, so these two fit side by side with 25 units between them.
        var buy = Button(panel, "BuyBtn", SpriteNames.ButtonBlue, new Vector2(360f, -405f), new Vector2(380f, 136f), null).First();
        Image(buy.Object, "BuyBtnIcon", SpriteNames.GlyphVideo, new Vector2(-120f, 6f), new Vector2(76f));
        var progress = Label(buy.Object, "BuyBtnText", "", new Vector2(40f, 6f), new Vector2(250f, 60f), 46f);
        progress.Wrap = false;

        var coins = Button(panel, "CoinBuyBtn", SpriteNames.ButtonSecondary, new Vector2(745f, -405f), new Vector2(340f, 136f), null);
        var gold = Rect(coins.Object, "Gold", new Vector2(0f, 6f), new Vector2(300f, 70f));
        Image(gold.Object, "Icon", SpriteNames.IconCoin, new Vector2(-100f, 0f), new Vector2(70f));
        Label(gold.Object, "Value", "0", new Vector2(40f, 0f), new Vector2(200f, 60f), 44f).Wrap = false;

        // Spans x 320 to 800 on the same line as the two buy buttons and so overlaps both. It is
        // created after them and covers them wherever they are active together.
        Button(panel, "StartBtn", SpriteNames.ButtonPrimary, new Vector2(560f, -405f), new Vector2(480f, 140f), T("Choose", "选择"),
            SpriteNames.GlyphPlay, outline: Color.FromHex("#8a3300")).First();
        return panel;
    }

    private static void Preview(SceneObject panel)
    {
        var preview = Image(panel, "BoatPreview", SpriteNames.PanelInset, new Vector2(-400f, -10f), new Vector2(900f, 700f));
        // Backing, View and the pictures after them are stacked in this order. The size offset
        // shrinks a stretched rect in total, so -30 leaves 15 units free at each edge of the 900
        // by 700 frame.
        var backing = Picture(Fill(preview.Object, "Backing"), SpriteNames.White);
        backing.Rect.SizeOffset = new Vector2(-30f);
        backing.Color = Color.FromHex("#1d5c8f").WithAlpha(0.97f);
        var view = Fill(preview.Object, "View");
        // Six units larger than the backing in each direction, so the view reaches 3 units past it
        // on each side and no strip of backing shows around it.
        view.SizeOffset = new Vector2(-24f);
        GarageShowroom.Build(preview.Object, view);

        Label(preview.Object, "Name", "", new Vector2(0f, -40f), new Vector2(600f, 70f), 52f, anchor: Top).Wrap = false;
        // State and State_E share place, size and first sprite, and both start inactive, so
        // neither is seen until something activates it.
        var state = Image(preview.Object, "State", SpriteNames.IconLock, new Vector2(80f, -80f), new Vector2(96f), TopLeft);
        state.Object.Activate(false);
        var stateE = Image(preview.Object, "State_E", SpriteNames.IconLock, new Vector2(80f, -80f), new Vector2(96f), TopLeft);
        stateE.Object.Activate(false);
        Image(preview.Object, "LockIcon", SpriteNames.IconLock, new Vector2(0f, 30f), new Vector2(180f));
        Button(preview.Object, "PrevBtn", SpriteNames.ArrowLeft, new Vector2(-380f, 0f), new Vector2(110f, 138f));
        Button(preview.Object, "NextBtn", SpriteNames.ArrowRight, new Vector2(380f, 0f), new Vector2(110f, 138f));
        var dots = Rect(preview.Object, "BoatToggleGroup", new Vector2(0f, 50f), new Vector2(360f, 44f), Bottom);
        for (var i = 0; i < SelectBoatPanel.BoatCount; i++)
        {
            // Names count from 1 while i counts from 0. With a step of 60 from -150 the sixth dot
            // lands at 150, so the row is centred in its 360-wide group for six dots; another
            // BoatCount needs a new start and width.
            Image(dots.Object, "Dot" + Decimal(i + 1), SpriteNames.DotOff, new Vector2(-150f + (60f * i), 0f), new Vector2(40f));
        }
    }

    /// <summary>
    /// Adds the card with three rows 115 apart. Each row is 100 high, which leaves 15 units between
    /// rows, and the outer ones end 165 from the centre of a card whose half-height is 210.
    /// </summary>
    private static void Ratings(SceneObject panel)
    {
        var info = Image(panel, "BoatInfo", SpriteNames.Panel, InfoAt, new Vector2(700f, 420f));
        Row(info.Object, "MaxSpeedInfo", SpriteNames.GlyphSpeed, T("Top speed", "极速"), 115f);
        Row(info.Object, "AccelerateInfo", SpriteNames.GlyphAcceleration, T("Acceleration", "加速"), 0f);
        Row(info.Object, "FlexiInfo", SpriteNames.GlyphHandling, T("Handling", "操控"), -115f);
    }

    /// <summary>
    /// Builds one rating line. Child names are the same in each row, so a rating is told apart by
    /// the row's own name, and the texts hold only starting values.
    /// </summary>
    private static void Row(SceneObject info, string name, string glyph, string title, float y)
    {
        var row = Rect(info, name, new Vector2(0f, y), new Vector2(620f, 100f));
        Image(row.Object, "Icon", glyph, new Vector2(-260f, 0f), new Vector2(80f));
        Label(row.Object, "Label", title, new Vector2(-60f, 24f), new Vector2(300f, 44f), 32f, UiTextAlignment.CenterLeft).Wrap = false;
        var number = Label(row.Object, "BaseNumber", "0", new Vector2(170f, 24f), new Vector2(120f, 44f), 36f, UiTextAlignment.CenterRight);
        number.Wrap = false;
        // A child of the base number, so it moves and hides with it. Its left edge lies at 112 -
        // 45 = 67, 7 units past the number's right edge at 60; with the number aligned right and
        // the bonus aligned left, the two read as a pair.
        var plus = Label(number.Object, "PlusNumber", "", new Vector2(112f, 0f), new Vector2(90f, 44f), 32f, UiTextAlignment.CenterLeft);
        plus.Color = Color.FromHex("#8dff6a");
        plus.Wrap = false;
        var bar = Image(row.Object, "BarBack", SpriteNames.SliderTrack, new Vector2(60f, -22f), new Vector2(440f, 36f));
        // The order matters: PlusFill lies under BaseFill. With the total at 0.7 and the base at
        // 0.5, the base covers the first half of the bar and only the 0.2 beyond it shows the
        // bonus sprite.
        var total = GalleryPicture(bar.Object, "PlusFill", SpriteNames.BarFillBonus);
        var baseFill = GalleryPicture(bar.Object, "BaseFill", SpriteNames.BarFill);
        // Both fills cover the whole track, so they take its border scale to keep their ends in
        // the same proportion as the track's.
        total.BorderScale = baseFill.BorderScale = bar.BorderScale;
    }

    /// <summary>
    /// Stretches a picture over the bar and sets it to fill horizontally, so its length is changed
    /// through the fill and the rect keeps its size.
    /// </summary>
    private static UiImage GalleryPicture(SceneObject bar, string name, string sprite)
    {
        var image = Picture(Fill(bar, name), sprite);
        image.Fill = ImageFill.Horizontal;
        return image;
    }

    private static void Upgrades(SceneObject panel)
    {
        // Three holders 220 wide at -235, 0 and 235 leave gaps of 15 and take up 690 of the 700
        // units, so a fourth upgrade would need a new layout.
        var back = Rect(panel, "BottomPlusBack", new Vector2(560f, -195f), new Vector2(700f, 180f));
        Upgrade(back.Object, "MaxSpeedPlusBtn", SpriteNames.GlyphSpeed, -235f);
        Upgrade(back.Object, "AcceleratePlusBtn", SpriteNames.GlyphAcceleration, 0f);
        Upgrade(back.Object, "FlexiPlusBtn", SpriteNames.GlyphHandling, 235f);
    }

    /// <summary>
    /// The holder carries the upgrade's name; the button and the price are siblings inside it. The
    /// price is made second, so it is drawn over the lower half of the button without being its
    /// child.
    /// </summary>
    private static void Upgrade(SceneObject back, string name, string glyph, float x)
    {
        var holder = Rect(back, name, new Vector2(x, 0f), new Vector2(220f, 170f));
        var button = Button(holder.Object, "BtnCollider", SpriteNames.ButtonSecondary, new Vector2(0f, 0f), new Vector2(220f, 170f), null);
        Image(button.Object, "Icon", glyph, new Vector2(-40f, 36f), new Vector2(64f));
        Image(button.Object, "Plus", SpriteNames.GlyphPlus, new Vector2(34f, 36f), new Vector2(54f));
        var gold = Rect(holder.Object, "Gold", new Vector2(0f, -32f), new Vector2(200f, 56f));
        Image(gold.Object, "Icon", SpriteNames.IconCoin, new Vector2(-66f, 0f), new Vector2(52f));
        var value = Label(gold.Object, "Value", "0", new Vector2(24f, 2f), new Vector2(140f, 50f), 36f);
        value.Color = Gold;
        value.Wrap = false;
    }

    /// <summary>
    /// The invariant culture keeps object names independent of the system's regional settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
