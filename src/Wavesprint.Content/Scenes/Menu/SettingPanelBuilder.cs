/*
 * Builds the settings dialog as a tree of named scene objects and returns the panel that carries
 * SettingPanel. Build lays out the main card, then has Controls and Reset add two more cards to
 * the same panel, both left inactive. Row is the base of the setting lines: it makes a strip with
 * a title, and the callers place their controls measured from the strip's centre. Sliders, toggles
 * and value labels get fixed starting states here rather than the stored settings. The same child
 * names recur in several rows, so a lookup by name has to start from the row.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The settings dialog, with its list of controls and the confirmation of a progress reset.</summary>
internal static class SettingPanelBuilder
{
    /// <summary>
    /// Creation order is drawing order, later on top: the veil goes in before the main card, and
    /// the controls and reset cards come last so that they cover the main card when activated.
    /// </summary>
    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<SettingPanel>(ui, "SettingPanel");
        Veil(panel);
        var back = DialogBack(panel, "SettingBack", new Vector2(1500f, 800f), T("Settings", "设置"), new Vector2(0f, 10f));
        // The button is centred 20 units inside the card's top right corner, so at a size of 100
        // it hangs 30 units over both edges.
        Round(back.Object, "CloseBtn", SpriteNames.GlyphClose, new Vector2(-20f, -20f), 100f, TopRight, SpriteNames.ButtonRoundDanger).Back();

        Volume(back.Object, "MusicControl", SpriteNames.GlyphMusic, SpriteNames.GlyphMusicOff, 230f);
        Volume(back.Object, "SoundControl", SpriteNames.GlyphSound, SpriteNames.GlyphSoundOff, 90f);

        // Each choice is labelled in its own language instead of through T, so a player can find
        // it whatever language is showing. The second choice ends at 290 + 115 = 405 from the
        // row's centre, which is x 45 on the card; the toggle labels of the right column begin at
        // 60, so there is little room to widen it.
        var language = Row(back.Object, "Language", T("Language", "语言"), new Vector2(-360f, -50f));
        Choice(language, "English", "English", new Vector2(40f, 0f));
        Choice(language, "Chinese", "中文", new Vector2(290f, 0f));

        ToggleRow(back.Object, "FullScreen", T("Full screen", "全屏"), new Vector2(380f, 230f));
        ToggleRow(back.Object, "VSync", T("Vertical sync (next launch)", "垂直同步（下次启动）"), new Vector2(380f, 110f));
        ToggleRow(back.Object, "ShowFps", T("Frame-rate counter", "显示帧率"), new Vector2(380f, -10f));
        // A stepper: the value box is 170 wide around 190 and covers 105 to 275, while the arrows,
        // 64 wide at 70 and 310, cover 38 to 102 and 278 to 342. That leaves 3 units on each side,
        // so a wider value box needs the arrows moved too.
        var cap = Row(back.Object, "FrameCap", T("Frame-rate cap", "帧率上限"), new Vector2(380f, -130f));
        Button(cap, "Prev", SpriteNames.ArrowLeft, new Vector2(70f, 0f), new Vector2(64f, 80f));
        Label(cap, "Value", "", new Vector2(190f, 2f), new Vector2(170f, 50f), 34f).Wrap = false;
        Button(cap, "Next", SpriteNames.ArrowRight, new Vector2(310f, 0f), new Vector2(64f, 80f));

        // Uses the same positions and the same child names, Prev, Value and Next, as the
        // frame-rate cap, so only the parent row tells the two steppers apart.
        var pads = Row(back.Object, "TouchPads", T("Touch pads", "触控按键"), new Vector2(-360f, -150f));
        Button(pads, "Prev", SpriteNames.ArrowLeft, new Vector2(70f, 0f), new Vector2(64f, 80f));
        Label(pads, "Value", "", new Vector2(190f, 2f), new Vector2(170f, 50f), 34f).Wrap = false;
        Button(pads, "Next", SpriteNames.ArrowRight, new Vector2(310f, 0f), new Vector2(64f, 80f));

        Button(back.Object, "ControlsBtn", SpriteNames.ButtonBlue, new Vector2(-250f, -285f), new Vector2(420f, 110f), T("Controls", "操作说明"));
        Button(back.Object, "ResetBtn", SpriteNames.ButtonDanger, new Vector2(250f, -285f), new Vector2(420f, 110f), T("Reset progress", "重置进度"));
        // Anchored to the card's bottom right corner: centred 230 units in and 360 wide, its
        // right-aligned text ends 50 units from the edge.
        var version = Plain(back.Object, "Version", $"Wavesprint {GameVersion.Text}", new Vector2(-230f, 62f), new Vector2(360f, 44f), 26f,
            UiTextAlignment.CenterRight, BottomRight);
        version.Color = Ink.WithAlpha(0.55f);
        version.Wrap = false;

        Controls(panel);
        Reset(panel);
        return panel;
    }

    /// <summary>
    /// Returns the row's object so that callers can hang controls on it. The title covers -330 to
    /// -10 from the centre and leaves the right half free. Volume and ToggleRow look the title up
    /// as "Label", so renaming it makes their FindRequired calls miss.
    /// </summary>
    private static SceneObject Row(SceneObject back, string name, string title, Vector2 at)
    {
        var row = Rect(back, name, at, new Vector2(640f, 100f));
        Plain(row.Object, "Label", title, new Vector2(-170f, 0f), new Vector2(320f, 60f), 34f, UiTextAlignment.CenterLeft).Wrap = false;
        return row.Object;
    }

    /// <summary>
    /// The title is passed empty because the icon pair names the row instead. The icons cover -58
    /// to 18 and the slider 40 to 340, measured from the row's centre.
    /// </summary>
    private static void Volume(SceneObject back, string name, string on, string off, float y)
    {
        var row = Row(back, name, "", new Vector2(-360f, y));
        row.FindRequired("Label").GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2(-190f, 0f);
        // Both icons share one spot and start active; the off icon is made second and so lies over
        // the on icon until one of them is hidden.
        Image(row, "SwitchIconOn", on, new Vector2(-20f, 0f), new Vector2(76f)).Color = Ink;
        Image(row, "SwitchIconOff", off, new Vector2(-20f, 0f), new Vector2(76f)).Color = Ink;
        Slider(row, "Slider", new Vector2(190f, 0f), new Vector2(300f, 44f), 0.5f);
    }

    /// <summary>
    /// The badge is a child of the button and starts active on both languages, so the selection has
    /// to be shown by hiding the other one. At (88, 36) with a size of 56 it reaches 116 by 64,
    /// just past the right edge of the 230 by 96 button and 16 units above its top.
    /// </summary>
    private static void Choice(SceneObject row, string name, string label, Vector2 at)
    {
        var button = Button(row, name, SpriteNames.ButtonSecondary, at, new Vector2(230f, 96f), label);
        // A tick badge on the corner: a frame would read as the keyboard focus.
        Image(button.Object, "Selected", SpriteNames.IconCheck, new Vector2(88f, 36f), new Vector2(56f));
    }

    /// <summary>
    /// Stretches the title Row made from 320 to 440 units, because these titles are longer and the
    /// control is small. Centred at -100 it covers -320 to 120; the toggle, 140 wide at 250, covers
    /// 180 to 320 and ends flush with the 640-wide row.
    /// </summary>
    private static void ToggleRow(SceneObject back, string name, string title, Vector2 at)
    {
        var row = Row(back, name, title, at);
        row.FindRequired("Label").GetRequiredComponent<UiRect>().SizeOffset = new Vector2(440f, 60f);
        row.FindRequired("Label").GetRequiredComponent<UiRect>().AnchoredPosition = new Vector2(-100f, 0f);
        MenuKit.Toggle(row, "Toggle", new Vector2(250f, 0f), new Vector2(140f, 77f), false);
    }

    /// <summary>
    /// Only the card is deactivated, not the panel it shares with the main settings, so activating
    /// ControlsBack is enough to show the page.
    /// </summary>
    private static void Controls(SceneObject panel)
    {
        var back = DialogBack(panel, "ControlsBack", new Vector2(1500f, 860f), T("Controls", "操作说明"), new Vector2(0f, 20f));
        back.Object.Activate(false);
        Round(back.Object, "CloseBtn", SpriteNames.GlyphClose, new Vector2(-20f, -20f), 100f, TopRight, SpriteNames.ButtonRoundDanger).Back();
        // Two arrays for each column: ToString gives the row's object name, which takes no
        // language, and ActionName gives the visible label. Both walk the same action list in the
        // same order, so an index means the same action in both.
        string[] race = [.. ControlBindings.Actions.Select(a => a.ToString())];
        string[] raceNames = [.. ControlBindings.Actions.Select(a => ControlsPage.ActionName(a, VexaKit.IFEnglish))];
        string[] menu = [.. ControlBindings.MenuActions.Select(a => a.ToString())];
        string[] menuNames = [.. ControlBindings.MenuActions.Select(a => ControlsPage.ActionName(a, VexaKit.IFEnglish))];
        // The columns are 720 wide and centred at -375 and 375, so they cover -735 to -15 and 15
        // to 735 and just fit the 1500-wide card.
        Column(back.Object, "Rows", T("Race", "比赛"), race, raceNames, -375f);
        Column(back.Object, "MenuRows", T("Menus", "菜单"), menu, menuNames, 375f);

        // This line's box tops out at -242, which limits the columns above it to seven rows: the
        // seventh ends at -214, while an eighth would reach down to -278 and run into the text.
        Plain(back.Object, "Fixed", T("Always: arrows and the left stick steer and move, ↑ / RT accelerate, ↓ / LT brake, Space presses · F11 full screen",
            "始终可用：方向键与左摇杆转向和移动，↑ / RT 加速，↓ / LT 刹车，空格确认 · F11 全屏"), new Vector2(0f, -262f),
            new Vector2(1400f, 40f), 24f).Wrap = false;
        Button(back.Object, "RestoreBtn", SpriteNames.ButtonDanger, new Vector2(0f, -340f), new Vector2(440f, 86f), T("Restore defaults", "恢复默认"));
        back.Object.AddComponent<ControlsPage>();
    }

    /// <summary>A column of actions, each with its key, its gamepad button and a line naming a clash.</summary>
    private static void Column(SceneObject back, string name, string title, string[] actions, string[] labels, float x)
    {
        // Needs at least as many labels as actions, since both are read with the same index; a
        // shorter labels array would throw part way through the column.
        var rows = Rect(back, name, new Vector2(x, 0f), new Vector2(720f, 600f)).Object;
        Plain(rows, "Title", title, new Vector2(-215f, 262f), new Vector2(260f, 44f), 30f, UiTextAlignment.CenterLeft).Wrap = false;
        Plain(rows, "KeysCaption", T("Keyboard", "键盘"), new Vector2(40f, 262f), new Vector2(170f, 40f), 26f).Wrap = false;
        Plain(rows, "PadCaption", T("Gamepad", "手柄"), new Vector2(225f, 262f), new Vector2(180f, 40f), 26f).Wrap = false;
        for (var i = 0; i < actions.Length; i++)
        {
            // Rows are named after their action and step down 64 units from 200: index 0 sits at
            // 200, index 3 at 8. With a height of 60 that leaves 4 units between neighbours.
            var row = Rect(rows, actions[i], new Vector2(0f, 200f - (i * 64f)), new Vector2(720f, 60f)).Object;
            Plain(row, "Label", labels[i], new Vector2(-215f, 8f), new Vector2(260f, 40f), 28f, UiTextAlignment.CenterLeft).Wrap = false;
            // Made empty for every row and placed under the label, so a clash can be named by
            // setting text without moving anything.
            var conflict = Plain(row, "Conflict", "", new Vector2(-215f, -18f), new Vector2(260f, 26f), 20f, UiTextAlignment.CenterLeft);
            conflict.Wrap = false;
            conflict.Color = Color.FromHex("#c62828");
            // Key names large enough to read at a glance.
            Button(row, "Key", SpriteNames.ButtonSecondary, new Vector2(40f, 0f), new Vector2(170f, 56f), "W")
                .Object.FindRequired("Text").GetRequiredComponent<UiText>().FontSize = 28f;
            Button(row, "Pad", SpriteNames.ButtonBlue, new Vector2(225f, 0f), new Vector2(180f, 56f), "A")
                .Object.FindRequired("Text").GetRequiredComponent<UiText>().FontSize = 26f;
        }
    }

    /// <summary>
    /// Makes the confirmation only; nothing is erased here. The card stays inactive until something
    /// opens it over the settings.
    /// </summary>
    private static void Reset(SceneObject panel)
    {
        var back = DialogBack(panel, "ResetBack", new Vector2(1000f, 560f), T("Reset progress", "重置进度"));
        back.Object.Activate(false);
        Plain(back.Object, "Des", T("Start over? Coins, stars, boats, upgrades and daily rewards are all lost. Settings stay.",
            "重新开始？金币、星星、赛艇、升级和每日奖励都将清空，设置保留。"), new Vector2(0f, 50f), new Vector2(820f, 220f), 38f);
        Button(back.Object, "YesBtn", SpriteNames.ButtonDanger, new Vector2(220f, -170f), new Vector2(360f, 124f), T("Reset", "重置"));
        // Back and First both go on Cancel, so the button they single out is the one that keeps
        // the progress.
        Button(back.Object, "NoBtn", SpriteNames.ButtonSecondary, new Vector2(-220f, -170f), new Vector2(360f, 124f), T("Cancel", "取消")).Back().First();
    }
}
