/*
 * Builds the race result panel and the pause panel as trees of named UI elements, and leaves both
 * switched off. Result and Pause each create a panel, lay a dimming shade over it and put a card
 * on top; the private helpers add the pieces of those cards. Texts that depend on the race start
 * empty or at "0", and the components attached here work on the finished tree. Names matter as
 * well as positions, since the stacking of the result rows picks its children by name.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>The result panel and the pause panel.</summary>
internal static class ResultBuilder
{
    /// <summary>
    /// Fill colour of the volume rows' icons and captions, which have no outline; the titles use
    /// Ink as an outline instead.
    /// </summary>
    private static readonly Color DarkInk = Color.FromHex("#163a6b");

    /// <summary>
    /// Creates the pieces for every outcome at once, both banners and all three medals included, so
    /// showing a result means switching and filling elements, not building them.
    /// </summary>
    public static void Result(SceneObject ui)
    {
        var panel = Panel<GameResultPanel>(ui, "GameResultPanel").Object;
        ClearOfBanner(panel);
        Shade(panel);
        // Low enough that the star row stays inside the window even with the banner strip up.
        var back = Image(panel, "Back", SpriteNames.Panel, new Vector2(0f, -60f), new Vector2(1040f, 800f)).Object;

        // Centred 400 units up on a card 800 tall, so the star row straddles the card's top edge.
        var stars = Rect(back, "Stars", new Vector2(0f, 400f), new Vector2(520f, 170f)).Object;
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            // For i = 0, 1, 2 this gives x = -160, 0, 160; the middle star is larger (150 against
            // 124) and sits at 18 while its neighbours sit at -6.
            var at = new Vector2((i - 1) * 160f, big ? 18f : -6f);
            var slot = Image(stars, "Star" + (i + 1), SpriteNames.IconStarEmpty, at, new Vector2(big ? 150f : 124f));
            // The full star is a child of the empty one, with the same size and centre, so
            // switching it off uncovers the empty slot.
            Image(slot.Object, "Star", SpriteNames.IconStar, Vector2.Zero, new Vector2(big ? 150f : 124f));
        }

        // Banner puts both at the same spot, so they overlap unless one of them is switched off.
        Banner(back, "Complete", SpriteNames.BannerComplete, T("Race complete!", "完成比赛！"), "#1d6b35");
        Banner(back, "Fail", SpriteNames.BannerFail, T("Keep trying!", "再接再厉！"), "#3f4753");

        var info = Image(back, "ResultInfo", SpriteNames.PanelInset, new Vector2(0f, -20f), new Vector2(960f, 360f)).Object;
        // The three medals share one place; only the earned one shows.
        var medals = Rect(info, "Medals", new Vector2(-385f, 0f), new Vector2(140f, 330f)).Object;
        // The order fixes the names: gold becomes Medal1, silver Medal2 and bronze Medal3, so the
        // number matches the place.
        string[] medalSprites = [SpriteNames.MedalGold, SpriteNames.MedalSilver, SpriteNames.MedalBronze];
        for (var j = 0; j < 3; j++)
        {
            Image(medals, "Medal" + (j + 1), medalSprites[j], Vector2.Zero, new Vector2(124f));
        }

        // Rows are 70 tall and start 80 apart, which is the same spacing as the stack's gap of 10
        // gives below.
        Row(info, "Rank", T("Place", "名次"), 120f);
        Row(info, "Time", T("Time", "用时"), 40f);
        var reward = Row(info, "Reward", T("Reward", "奖励"), -40f);
        // Sits between the caption and the right-aligned figure, spanning -30 to 18 across the
        // row.
        Image(reward, "Coin", SpriteNames.IconCoin, new Vector2(-6f, 0f), new Vector2(48f));
        Row(info, "Best", T("Best time", "最佳成绩"), -120f);
        // Without the best-time row (survival) the other three close up.
        var stack = info.AddComponent<ActiveChildRow>();
        stack.Vertical = true;
        stack.Gap = 10f;
        // These must match the names given to Row. The medals, divider and lap column are children
        // of the same inset and have to stay out of the stack.
        stack.Only = ["Rank", "Time", "Reward", "Best"];
        LapList(info);

        var buttons = Rect(back, "Btns", new Vector2(0f, -300f), new Vector2(1000f, 130f)).Object;
        // The four buttons are 118, 240, 240 and 260 wide; with three gaps of 40 they take 978 of
        // the 1000 units. A wider button or a fifth one would not fit.
        buttons.AddComponent<ActiveChildRow>().Gap = 40f;
        // Has the same name as the card it sits in, so a lookup for "Back" must start from the
        // right parent.
        var home = Button(buttons, "Back", SpriteNames.ButtonRoundDanger, new Vector2(-400f, 0f), new Vector2(118f), glyph: SpriteNames.GlyphHome);
        KeyCap(home.Object, "Esc", new Vector2(0f, -72f));
        var replay = Button(buttons, "Replay", SpriteNames.ButtonSecondary, new Vector2(-175f, 0f), new Vector2(240f, 112f), glyph: SpriteNames.GlyphReplay);
        KeyCap(replay.Object, "Enter", new Vector2(0f, -66f));
        var next = Button(buttons, "Next", SpriteNames.ButtonPrimary, new Vector2(90f, 0f), new Vector2(240f, 112f), glyph: SpriteNames.GlyphNext);
        KeyCap(next.Object, "N", new Vector2(0f, -66f));
        // Made without a label or glyph because it needs two lines of text beside an icon. The
        // icon ends at -59 and the texts start at -57, so they just clear each other.
        var doubled = Button(buttons, "Double", SpriteNames.ButtonBlue, new Vector2(360f, 0f), new Vector2(260f, 112f));
        Image(doubled.Object, "Video", SpriteNames.GlyphVideo, new Vector2(-88f, 6f), new Vector2(58f));
        var label = Text(doubled.Object, "Label", T("Double", "双倍"), new Vector2(28f, 24f), new Vector2(170f, 40f), 30f);
        label.Wrap = false;
        label.Outlined(Color.FromHex("#123f8a"), 2f);
        var value = Text(doubled.Object, "Value", "0", new Vector2(28f, -14f), new Vector2(170f, 46f), 40f);
        value.Wrap = false;
        value.Outlined(Color.FromHex("#123f8a"), 2.5f);
        FinishSign(panel);
        panel.AddComponent<FinishMoment>();
        // Switched off last, once the whole tree and its components are in place.
        panel.Activate(false);
    }

    /// <summary>The big word and the place shown over the boat as it coasts past the line.</summary>
    private static void FinishSign(SceneObject panel)
    {
        // A child of the panel, not of the card, so it can be shown while the card is hidden.
        var sign = Rect(panel, "Finish", new Vector2(0f, 200f), new Vector2(1200f, 260f)).Object;
        // Not passed through T, so the word is the same in both languages.
        var title = Text(sign, "Title", "FINISH!", new Vector2(0f, 40f), new Vector2(1200f, 170f), 140f);
        title.Wrap = false;
        title.Color = Color.FromHex("#ffd23a");
        title.Outlined(Color.FromHex("#7a3b00"), 6f);
        var place = Text(sign, "Place", "", new Vector2(0f, -85f), new Vector2(800f, 80f), 64f);
        place.Color = Color.White;
        place.Wrap = false;
        place.Outlined(Ink, 4f);
    }

    /// <summary>
    /// Follows the same steps as Result. The title and the volume captions are left empty here,
    /// while the button labels are chosen by language at build time.
    /// </summary>
    public static void Pause(SceneObject ui)
    {
        var panel = Panel<PausePanel>(ui, "PausePanel").Object;
        ClearOfBanner(panel);
        Shade(panel);
        var back = Image(panel, "Back", SpriteNames.Dialog, Vector2.Zero, new Vector2(900f, 660f)).Object;
        var title = Text(back, "Title", "", new Vector2(0f, 268f), new Vector2(600f, 70f), 52f);
        title.Wrap = false;
        title.Outlined(Ink, 3f);
        // The card's top right corner is at (450, 330), so the button covers it and rises 8 units
        // above the edge.
        Button(back, "CloseBtn", SpriteNames.ButtonRoundDanger, new Vector2(400f, 290f), new Vector2(96f), glyph: SpriteNames.GlyphClose);
        Volume(back, "MusicControl", SpriteNames.GlyphMusic, 120f);
        Volume(back, "SoundControl", SpriteNames.GlyphSound, 20f);
        var resume = Button(back, "ContinueBtn", SpriteNames.ButtonPrimary, new Vector2(0f, -95f), new Vector2(520f, 104f), T("Continue", "继续"), Color.FromHex("#9a4a00"));
        // The button reaches 260 units to each side, so the key cap at 300 stands to its right;
        // the two buttons below have theirs underneath.
        KeyCap(resume.Object, "Esc", new Vector2(300f, 0f));
        var restart = Button(back, "ReStartBtn", SpriteNames.ButtonSecondary, new Vector2(-140f, -205f), new Vector2(260f, 96f), T("Restart", "重新开始"), Color.FromHex("#0d6e73"));
        KeyCap(restart.Object, "R", new Vector2(0f, -58f));
        var exit = Button(back, "ExitBtn", SpriteNames.ButtonDanger, new Vector2(140f, -205f), new Vector2(260f, 96f), T("Exit", "退出"), Color.FromHex("#9c2b23"));
        KeyCap(exit.Object, "Q", new Vector2(0f, -58f));
        panel.Activate(false);
    }

    /// <summary>
    /// Stretches a dark blue sheet at 60% opacity over the panel.
    /// </summary>
    private static void Shade(SceneObject panel)
    {
        var shade = Picture(Fill(panel, "Shade"), SpriteNames.White);
        shade.Color = new Color(0.01f, 0.05f, 0.12f, 0.6f);
        // Picture turns hit testing off, so this has to come after it; the sheet then takes clicks
        // that miss the controls above it.
        shade.HitTarget = true;
    }

    /// <summary>
    /// The label is raised 14 units from the banner's centre, and the outline colour is given as a
    /// hex string to suit each sprite.
    /// </summary>
    private static void Banner(SceneObject back, string name, string sprite, string text, string outline)
    {
        var banner = Image(back, name, sprite, new Vector2(0f, 250f), new Vector2(760f, 150f));
        var t = Text(banner.Object, "Label", text, new Vector2(0f, 14f), new Vector2(520f, 70f), 50f);
        t.Wrap = false;
        t.Outlined(Color.FromHex(outline), 3f);
    }

    /// <summary>
    /// Returns the row so that the caller can add to it, as the reward row does with its coin.
    /// Caption and figure boxes overlap by 50 units in the middle; their opposite alignments keep
    /// the lettering apart.
    /// </summary>
    private static SceneObject Row(SceneObject rows, string name, string caption, float y)
    {
        var row = Rect(rows, name, new Vector2(-90f, y), new Vector2(470f, 70f)).Object;
        var label = Text(row, "Label", caption, new Vector2(-105f, 0f), new Vector2(260f, 60f), 34f, UiTextAlignment.CenterLeft);
        label.Wrap = false;
        label.Color = Color.FromHex("#bcd7ff");
        var value = Text(row, "Value", "", new Vector2(105f, 0f), new Vector2(260f, 64f), 42f, UiTextAlignment.CenterRight);
        value.Wrap = false;
        value.Outlined(Ink, 2.5f);
        return row;
    }

    /// <summary>Each lap's time in a column at the right of the figures, the fastest marked with a star.</summary>
    private static void LapList(SceneObject info)
    {
        // Centre of the lap column. The divider stands 150 to its left at 180, clear of the rows,
        // which end at 145.
        const float x = 330f;
        var divider = Image(info, "Divider", SpriteNames.White, new Vector2(x - 150f, 0f), new Vector2(3f, 300f));
        divider.Color = new Color(0.74f, 0.84f, 1f, 0.35f);
        var title = Text(info, "LapsTitle", T("Laps", "每圈用时"), new Vector2(x, 135f), new Vector2(260f, 46f), 32f);
        title.Wrap = false;
        title.Color = Color.FromHex("#bcd7ff");
        var list = Rect(info, "Laps", new Vector2(x, -30f), new Vector2(270f, 270f)).Object;
        for (var i = 0; i < 5; i++)
        {
            // Five lines, 54 apart, run from 108 down to -108 and fill the 270-unit list exactly;
            // a sixth would need a new spacing.
            var line = Rect(list, "Lap" + (i + 1), new Vector2(0f, 108f - (i * 54f)), new Vector2(270f, 50f)).Object;
            var mark = Image(line, "Mark", SpriteNames.IconStar, new Vector2(-118f, 0f), new Vector2(34f));
            mark.Object.Activate(false);
            var number = Text(line, "Number", "", new Vector2(-78f, 0f), new Vector2(44f, 46f), 32f, UiTextAlignment.CenterRight);
            number.Wrap = false;
            var time = Text(line, "Time", "", new Vector2(40f, 0f), new Vector2(180f, 46f), 34f, UiTextAlignment.CenterRight);
            time.Wrap = false;
            time.Outlined(Ink, 2f);
            // Each line and its star start hidden, so laps that were not run leave no empty
            // entries.
            line.Activate(false);
        }

        list.AddComponent<LapTimesBoard>();
    }

    /// <summary>
    /// The icon ends at -291, the caption spans -285 to -95 and the slider -60 to 340, all within
    /// the row's half width of 360.
    /// </summary>
    private static void Volume(SceneObject back, string name, string glyph, float y)
    {
        var row = Rect(back, name, new Vector2(0f, y), new Vector2(720f, 84f)).Object;
        var icon = Image(row, "Icon", glyph, new Vector2(-320f, 0f), new Vector2(58f));
        icon.Color = DarkInk;
        var label = Text(row, "Label", "", new Vector2(-190f, 0f), new Vector2(190f, 60f), 36f, UiTextAlignment.CenterLeft);
        label.Wrap = false;
        label.Color = DarkInk;
        // Half is only a starting position, and the slider sets it silently.
        Slider(row, "Slider", new Vector2(140f, 0f), new Vector2(400f, 36f), 0.5f);
    }
}
