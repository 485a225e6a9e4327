/*
 * Builds the object trees of two full-screen panels, one for the end of a race and one for a
 * paused race. Both methods follow the same order: the panel with its component, the banner
 * clearance, the shade, then the content on a centred back, and last the panel is switched off.
 * Private helpers make the repeated pieces: Banner and Row for the result, Volume for the pause,
 * Shade for both. Texts created empty here, such as the row values, the pause title and the volume
 * captions, get no content in this class.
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
    /// Used for the icon and caption of the volume rows, which lie on the dialog sprite and carry
    /// no outline.
    /// </summary>
    private static readonly Color DarkInk = Color.FromHex("#163a6b");

    public static void Result(SceneObject ui)
    {
        var panel = Panel<GameResultPanel>(ui, "GameResultPanel").Object;
        ClearOfBanner(panel);
        Shade(panel);
        var back = Image(panel, "Back", SpriteNames.Panel, new Vector2(0f, 10f), new Vector2(1040f, 800f)).Object;

        var stars = Rect(back, "Stars", new Vector2(0f, 410f), new Vector2(520f, 180f)).Object;
        // The stars stand at x = -165, 0 and 165; the middle one is larger, 165 against 135, and
        // sits 28 units higher.
        for (var i = 0; i < 3; i++)
        {
            var big = i == 1;
            var at = new Vector2((i - 1) * 165f, big ? 22f : -6f);
            var slot = Image(stars, "Star" + (i + 1), SpriteNames.IconStarEmpty, at, new Vector2(big ? 165f : 135f));
            // The filled star is a child of the empty one with the same size and centre, so it
            // covers the slot exactly and hiding it uncovers the empty star.
            Image(slot.Object, "Star", SpriteNames.IconStar, Vector2.Zero, new Vector2(big ? 165f : 135f));
        }

        // Both banners occupy the same place and are left active here, so just one of them should
        // be visible when the panel is shown.
        Banner(back, "Complete", SpriteNames.BannerComplete, T("Race complete!", "完成比赛！"), "#1d6b35");
        Banner(back, "Fail", SpriteNames.BannerFail, T("Keep trying!", "再接再厉！"), "#3f4753");

        var info = Image(back, "ResultInfo", SpriteNames.PanelInset, new Vector2(0f, -20f), new Vector2(900f, 360f)).Object;
        var medals = Rect(info, "Medals", new Vector2(-345f, 0f), new Vector2(150f, 330f)).Object;
        string[] medalSprites = [SpriteNames.MedalGold, SpriteNames.MedalSilver, SpriteNames.MedalBronze];
        for (var j = 0; j < 3; j++)
        {
            // Gold comes first at the top: y = 105, 0, -105, which leaves 9 units between medals
            // 96 high.
            Image(medals, "Medal" + (j + 1), medalSprites[j], new Vector2(0f, 105f - (j * 105f)), new Vector2(96f));
        }

        // The four rows are 80 units apart and 70 high, and span x = -240 to 400, clear of the
        // medal column that ends at -270.
        Row(info, "Rank", T("Place", "名次"), 120f);
        Row(info, "Time", T("Time", "用时"), 40f);
        // The row is kept because it gets an extra child: the coin, between the caption and the
        // right-aligned value.
        var reward = Row(info, "Reward", T("Reward", "奖励"), -40f);
        Image(reward, "Coin", SpriteNames.IconCoin, new Vector2(-20f, 0f), new Vector2(52f));
        Row(info, "Best", T("Best time", "最佳成绩"), -120f);

        var buttons = Rect(back, "Btns", new Vector2(0f, -300f), new Vector2(1000f, 130f)).Object;
        var home = Button(buttons, "Back", SpriteNames.ButtonRoundDanger, new Vector2(-400f, 0f), new Vector2(118f), glyph: SpriteNames.GlyphHome);
        // The explicit corner replaces KeyCap's default lower right one: at y = -72 the cap is
        // centred under the button and overlaps its lower edge by 9 units.
        KeyCap(home.Object, "Esc", new Vector2(0f, -72f));
        var replay = Button(buttons, "Replay", SpriteNames.ButtonSecondary, new Vector2(-175f, 0f), new Vector2(240f, 112f), glyph: SpriteNames.GlyphReplay);
        KeyCap(replay.Object, "Enter", new Vector2(0f, -66f));
        var next = Button(buttons, "Next", SpriteNames.ButtonPrimary, new Vector2(90f, 0f), new Vector2(240f, 112f), glyph: SpriteNames.GlyphNext);
        KeyCap(next.Object, "N", new Vector2(0f, -66f));
        var doubled = Button(buttons, "Double", SpriteNames.ButtonBlue, new Vector2(360f, 0f), new Vector2(260f, 112f));
        // The icon ends at x = -59 and the two texts begin at -57, so widening either one makes
        // them overlap.
        Image(doubled.Object, "Video", SpriteNames.GlyphVideo, new Vector2(-88f, 6f), new Vector2(58f));
        var label = Text(doubled.Object, "Label", T("Double", "双倍"), new Vector2(28f, 24f), new Vector2(170f, 40f), 30f);
        label.Wrap = false;
        label.Outlined(Color.FromHex("#123f8a"), 2f);
        var value = Text(doubled.Object, "Value", "0", new Vector2(28f, -14f), new Vector2(170f, 46f), 40f);
        value.Wrap = false;
        value.Outlined(Color.FromHex("#123f8a"), 2.5f);
        // Switched off only after every child has been added, so the panel starts hidden with its
        // tree complete.
        panel.Activate(false);
    }

    public static void Pause(SceneObject ui)
    {
        var panel = Panel<PausePanel>(ui, "PausePanel").Object;
        ClearOfBanner(panel);
        Shade(panel);
        var back = Image(panel, "Back", SpriteNames.Dialog, Vector2.Zero, new Vector2(900f, 660f)).Object;
        var title = Text(back, "Title", "", new Vector2(0f, 268f), new Vector2(600f, 70f), 52f);
        title.Wrap = false;
        title.Outlined(Ink, 3f);
        // Sits on the dialog's top right corner, its upper edge 8 units above the 660-high back.
        Button(back, "CloseBtn", SpriteNames.ButtonRoundDanger, new Vector2(400f, 290f), new Vector2(96f), glyph: SpriteNames.GlyphClose);
        Volume(back, "MusicControl", SpriteNames.GlyphMusic, 120f);
        Volume(back, "SoundControl", SpriteNames.GlyphSound, 20f);
        var resume = Button(back, "ContinueBtn", SpriteNames.ButtonPrimary, new Vector2(0f, -95f), new Vector2(520f, 104f), T("Continue", "继续"), Color.FromHex("#9a4a00"));
        // This cap goes beside the button, not below it, because the Restart and Exit row starts
        // only 10 units under Continue.
        KeyCap(resume.Object, "Esc", new Vector2(300f, 0f));
        var restart = Button(back, "ReStartBtn", SpriteNames.ButtonSecondary, new Vector2(-140f, -205f), new Vector2(260f, 96f), T("Restart", "重新开始"), Color.FromHex("#0d6e73"));
        KeyCap(restart.Object, "R", new Vector2(0f, -58f));
        var exit = Button(back, "ExitBtn", SpriteNames.ButtonDanger, new Vector2(140f, -205f), new Vector2(260f, 96f), T("Exit", "退出"), Color.FromHex("#9c2b23"));
        KeyCap(exit.Object, "Q", new Vector2(0f, -58f));
        panel.Activate(false);
    }

    /// <summary>
    /// Has to run before the panel's other content is added, since later siblings are drawn on top.
    /// The dark picture is a hit target over its whole area, so pointer presses beside the dialog
    /// land on it.
    /// </summary>
    private static void Shade(SceneObject panel)
    {
        var shade = Picture(Fill(panel, "Shade"), SpriteNames.White);
        shade.Color = new Color(0.01f, 0.05f, 0.12f, 0.6f);
        shade.HitTarget = true;
    }

    private static void Banner(SceneObject back, string name, string sprite, string text, string outline)
    {
        var banner = Image(back, name, sprite, new Vector2(0f, 250f), new Vector2(760f, 150f));
        var t = Text(banner.Object, "Label", text, new Vector2(0f, 14f), new Vector2(520f, 70f), 50f);
        t.Wrap = false;
        t.Outlined(Color.FromHex(outline), 3f);
    }

    /// <summary>
    /// Caption and value boxes overlap between x = -10 and 30; opposite alignments keep their texts
    /// apart as long as both are short. The row object is returned so that a caller can add to it.
    /// </summary>
    private static SceneObject Row(SceneObject info, string name, string caption, float y)
    {
        var row = Rect(info, name, new Vector2(80f, y), new Vector2(640f, 70f)).Object;
        var label = Text(row, "Label", caption, new Vector2(-140f, 0f), new Vector2(340f, 60f), 36f, UiTextAlignment.CenterLeft);
        label.Wrap = false;
        label.Color = Color.FromHex("#bcd7ff");
        var value = Text(row, "Value", "", new Vector2(150f, 0f), new Vector2(320f, 64f), 44f, UiTextAlignment.CenterRight);
        value.Wrap = false;
        value.Outlined(Ink, 2.5f);
        return row;
    }

    /// <summary>
    /// Icon, caption and slider lie side by side within 720 units: the caption ends at x = -95 and
    /// the slider starts at -60.
    /// </summary>
    private static void Volume(SceneObject back, string name, string glyph, float y)
    {
        var row = Rect(back, name, new Vector2(0f, y), new Vector2(720f, 84f)).Object;
        var icon = Image(row, "Icon", glyph, new Vector2(-320f, 0f), new Vector2(58f));
        icon.Color = DarkInk;
        var label = Text(row, "Label", "", new Vector2(-190f, 0f), new Vector2(190f, 60f), 36f, UiTextAlignment.CenterLeft);
        label.Wrap = false;
        label.Color = DarkInk;
        Slider(row, "Slider", new Vector2(140f, 0f), new Vector2(400f, 36f), 0.5f);
    }
}
