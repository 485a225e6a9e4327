/*
 * Builds four small dialogs under the UI object, each an inactive panel with a veil, a titled back
 * and its buttons. Two of them make their buttons through TwoCopies, which creates a Chinese and
 * an English object for each; the other two use a single button with one text. Nothing is
 * returned, so the panels are reached through the UI object they hang under.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The small dialogs: not enough coins, not enough stars, course unlocked, and the rating invitation.</summary>
internal static class NoticeBuilders
{
    private static readonly Vector2 Size = new(1000f, 560f);

    public static void Build(SceneObject ui)
    {
        NeedMoreCoin(ui);
        NeedMoreStar(ui);
        UnLock(ui);
        Rate(ui);
    }

    private static void NeedMoreCoin(SceneObject ui)
    {
        var panel = Panel<NeedMoreCoinPanel>(ui, "NeedMoreCoinPanel");
        Veil(panel);
        // T takes English first and Chinese second, while TwoCopies below takes Chinese first;
        // mind the order when editing texts.
        var back = DialogBack(panel, "Back", Size, T("Coins", "金币"));
        Image(back.Object, "Icon", SpriteNames.IconCoin, new Vector2(-340f, 40f), new Vector2(150f));
        Plain(back.Object, "Des", "", new Vector2(90f, 40f), new Vector2(680f, 220f), 38f);
        // Buttons here are 400 wide, so this one spans -30 to 370 and the Cancel one -430 to -30:
        // they meet edge to edge, and a wider size would make them overlap.
        TwoCopies(back.Object, "OKBtn", SpriteNames.ButtonPrimary, new Vector2(170f, -170f), "观看视频", "Watch a video", SpriteNames.GlyphVideo, first: true);
        TwoCopies(back.Object, "CloseBtn", SpriteNames.ButtonSecondary, new Vector2(-230f, -170f), "取消", "Cancel", null, back: true);
    }

    private static void NeedMoreStar(SceneObject ui)
    {
        var panel = Panel<NeedMoreStarPanel>(ui, "NeedMoreStarPanel");
        Veil(panel);
        var back = DialogBack(panel, "Back", Size, T("Stars", "星星"));
        Image(back.Object, "Icon", SpriteNames.IconStar, new Vector2(-340f, 40f), new Vector2(150f));
        Plain(back.Object, "Des", "", new Vector2(90f, 40f), new Vector2(680f, 220f), 38f);
        // As the only button, it takes both the first focus and the back key.
        TwoCopies(back.Object, "OKBtn", SpriteNames.ButtonPrimary, new Vector2(0f, -170f), "确定", "OK", null, first: true, back: true);
    }

    private static void UnLock(SceneObject ui)
    {
        var panel = Panel<UnLockPanel>(ui, "UnLockPanel");
        Veil(panel);
        var back = DialogBack(panel, "UnLockBack", Size, T("New course", "新赛道"));
        Image(back.Object, "Icon", SpriteNames.IconLock, new Vector2(-340f, 40f), new Vector2(150f)).Color = Gold;
        Plain(back.Object, "Des", "", new Vector2(80f, 40f), new Vector2(620f, 220f), 44f);
        // The empty label is not null, so Button still creates the "Text" child; passing null
        // would leave it out.
        Button(back.Object, "OKBtn", SpriteNames.ButtonPrimary, new Vector2(0f, -170f), new Vector2(360f, 124f), "", outline: Color.FromHex("#8a3300")).First().Back();
    }

    private static void Rate(SceneObject ui)
    {
        var panel = Panel<RatePanel>(ui, "RatePanel");
        Veil(panel);
        var back = DialogBack(panel, "Back", Size, T("Enjoying the game?", "喜欢这个游戏吗？"));
        for (var k = 0; k < 5; k++)
        {
            // Stars are centred on the dialog: x runs -240, -120, 0, 120, 240, with gaps of 10
            // between pictures 110 wide. The names run from Star1 to Star5.
            Image(back.Object, "Star" + (k + 1), SpriteNames.IconStar, new Vector2(-240f + (120f * k), 60f), new Vector2(110f));
        }

        Button(back.Object, "OKBtn", SpriteNames.ButtonPrimary, new Vector2(170f, -170f), new Vector2(360f, 124f), T("Rate", "评分"),
            outline: Color.FromHex("#8a3300")).First();
        Button(back.Object, "CloseBtn", SpriteNames.ButtonSecondary, new Vector2(-230f, -170f), new Vector2(360f, 124f), T("Later", "以后再说")).Back();
    }

    /// <summary>A Chinese button and its English copy (name + "_E"), each shown only in its language.</summary>
    private static void TwoCopies(SceneObject backObject, string name, string sprite, Vector2 at, string zh, string en, string? glyph,
        bool first = false, bool back = false)
    {
        var size = new Vector2(400f, 124f);
        // Null makes Button fall back to the Ink outline, so only the primary sprite gets the
        // brown one.
        var outline = sprite == SpriteNames.ButtonPrimary ? Color.FromHex("#8a3300") : (Color?)null;
        // The Chinese copy keeps the plain name and the English one adds "_E"; both stand at the
        // same spot, so they rely on ForLanguage to show one at a time.
        foreach (var (suffix, label, language) in new[] { ("", zh, VLanguage.CN), ("_E", en, VLanguage.EN) })
        {
            var button = Button(backObject, name + suffix, sprite, at, size, label, glyph, outline: outline);
            // Both copies get the focus and back marks, so whichever language is shown has them.
            if (first)
            {
                button.First();
            }

            if (back)
            {
                button.Back();
            }

            ForLanguage(button.Object, language);
        }
    }
}
