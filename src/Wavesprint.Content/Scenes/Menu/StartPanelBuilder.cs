/*
 * Builds the home screen under the UI root and returns the panel that carries StartPanel. Build
 * places the title, buttons and hint, then has QuitConfirm add the leave question last, so that it
 * lies over all of them. The buttons get their names here but no actions.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The home screen: the title, the start and daily buttons, and a way out.</summary>
internal static class StartPanelBuilder
{
    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<StartPanel>(ui, "StartPanel");
        var title = Label(panel, "Title", "WAVESPRINT", new Vector2(0f, 250f), new Vector2(1400f, 200f), 170f, outline: Color.FromHex("#0b3f7a"));
        title.Wrap = false;
        Label(panel, "Subtitle", T("Arcade boat racing", "街机快艇竞速"), new Vector2(0f, 120f), new Vector2(1000f, 70f), 46f).Wrap = false;

        // Start and daily are made with an empty text and only a glyph, so their wording has to be
        // set later; Quit gets its text at once.
        Button(panel, "StartModeOneBtn", SpriteNames.ButtonPrimary, new Vector2(0f, -60f), new Vector2(560f, 160f), "", SpriteNames.GlyphPlay,
            outline: Color.FromHex("#8a3300")).First();
        Button(panel, "DailyBtn", SpriteNames.ButtonBlue, new Vector2(0f, -235f), new Vector2(460f, 124f), "", SpriteNames.IconGift);
        Button(panel, "QuitBtn", SpriteNames.ButtonSecondary, new Vector2(150f, 200f), new Vector2(240f, 96f), T("Quit", "退出"), anchor: BottomLeft);
        Label(panel, "Hint", T("Mouse, arrows/WASD and Enter, Esc back · gamepad: d-pad, A, B", "鼠标、方向键/WASD 与回车，Esc 返回 · 手柄：十字键、A、B"),
            new Vector2(0f, 160f), new Vector2(1500f, 44f), 28f, anchor: Bottom).Wrap = false;
        QuitConfirm(panel);
        return panel;
    }

    /// <summary>"Leave the game?" over the home screen, so a stray click on Quit loses nothing.</summary>
    private static void QuitConfirm(SceneObject panel)
    {
        // A holder stretched over the panel, so the veil covers the whole home screen and not just
        // the area of the card.
        var confirm = Fill(panel, "QuitConfirm").Object;
        Veil(confirm);
        var back = DialogBack(confirm, "QuitBack", new Vector2(900f, 480f), T("Quit", "退出"));
        Plain(back.Object, "Des", T("Leave Wavesprint? Your progress is saved.", "要离开游戏吗？进度已保存。"), new Vector2(0f, 20f),
            new Vector2(760f, 140f), 40f);
        Button(back.Object, "YesBtn", SpriteNames.ButtonDanger, new Vector2(200f, -140f), new Vector2(320f, 116f), T("Quit", "退出"));
        // Back and First are put on Stay, so the button they single out is the one that does not
        // leave the game.
        Button(back.Object, "NoBtn", SpriteNames.ButtonSecondary, new Vector2(-200f, -140f), new Vector2(320f, 116f), T("Stay", "留下")).Back().First();
        // The holder is switched off rather than the card, so one activation brings up veil and
        // card together.
        confirm.Activate(false);
    }
}
