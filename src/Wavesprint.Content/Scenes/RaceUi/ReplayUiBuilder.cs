/*
 * Builds the two places where a replay shows up: the viewer with its timeline and controls, and an
 * addition to the result card. Viewer makes its own stretched root and adds the ReplayViewer
 * component after the whole tree is in place. Control is its helper for the round buttons, each
 * with a picture or sign, a caption and a key cap. ResultCorner makes no panel of its own but
 * extends GameResultPanel, which therefore has to exist first.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>The result card's watch button and record line, and the replay viewer's controls.</summary>
internal static class ReplayUiBuilder
{
    /// <summary>
    /// The dark outline that keeps light lettering legible on the bar, shared by the time, the
    /// speed and the captions.
    /// </summary>
    private static readonly Color BarInk = Color.FromHex("#0b1a33");

    /// <summary>The viewer: what is watched at the top left, the timeline and the controls along the bottom.</summary>
    public static void Viewer(SceneObject ui)
    {
        var viewer = Fill(ui, "ReplayViewer").Object;
        ClearOfBanner(viewer);
        var title = Image(viewer, "Title", SpriteNames.TopBarPill, new Vector2(330f, -175f), new Vector2(600f, 76f), TopLeft);
        title.Color = new Color(1f, 1f, 1f, 0.92f);
        Image(title.Object, "Icon", SpriteNames.GlyphPlay, new Vector2(-255f, 2f), new Vector2(44f)).Color = Color.FromHex("#ff6b5a");
        var name = HudText(title.Object, "Text", T("Replay", "回放"), new Vector2(20f, 2f), new Vector2(500f, 56f), 34f);
        name.Alignment = UiTextAlignment.CenterLeft;
        // Placed outside the title's pill: the pill ends 300 units from its centre and this text's
        // box begins at 470 - 150 = 320.
        var state = HudText(title.Object, "State", "", new Vector2(470f, 0f), new Vector2(300f, 56f), 40f, UiTextAlignment.CenterLeft);
        state.Color = Color.FromHex("#ffd23a");

        var bar = Image(viewer, "Bar", SpriteNames.Panel, new Vector2(0f, 165f), new Vector2(1640f, 290f), Bottom);
        bar.Color = new Color(0.55f, 0.7f, 1f, 0.88f);
        var timeline = Slider(bar.Object, "Timeline", new Vector2(-150f, 92f), new Vector2(1180f, 34f), 0f);
        timeline.Object.Name = "Timeline";
        var time = HudText(bar.Object, "Time", "00:00:00 / 00:00:00", new Vector2(600f, 92f), new Vector2(380f, 50f), 36f);
        time.Outlined(BarInk, 2.5f);

        Control(bar.Object, "Back", SpriteNames.GlyphReplay, new Vector2(-690f, -20f), T("−5 s", "−5 秒"), "←");
        // Carries both pictures: the pause glyph made with the button and a play glyph on top that
        // starts hidden. The button thus begins in its playing look, and the change to paused has
        // to swap the two along with the caption.
        var play = Control(bar.Object, "Play", SpriteNames.GlyphPause, new Vector2(-545f, -20f), T("Pause", "暂停"), "Space");
        var playGlyph = Image(play, "PlayGlyph", SpriteNames.GlyphPlay, new Vector2(0f, 4f), new Vector2(54f));
        playGlyph.Object.Activate(false);
        Control(bar.Object, "Step", SpriteNames.GlyphNext, new Vector2(-400f, -20f), T("1 step", "单步"), "→");

        // Slower and Faster have no glyph; the helper draws their minus and plus as text instead.
        Control(bar.Object, "Slower", null, new Vector2(-225f, -20f), T("Slower", "减速"), "↓", "−");
        var speed = Rect(bar.Object, "Speed", new Vector2(-110f, -10f), new Vector2(110f, 80f)).Object;
        var speedValue = HudText(speed, "Value", "×1", Vector2.Zero, new Vector2(110f, 70f), 48f);
        speedValue.Outlined(BarInk, 3f);
        Control(bar.Object, "Faster", null, new Vector2(5f, -20f), T("Faster", "加速"), "↑", "+");

        // Not made with Control because it is wide and shows the chosen view inside itself; the
        // empty Value text is filled once a camera is known.
        var camera = Button(bar.Object, "Camera", SpriteNames.ButtonSecondary, new Vector2(250f, -12f), new Vector2(300f, 92f));
        var cameraValue = Text(camera.Object, "Value", "", new Vector2(0f, 4f), new Vector2(270f, 60f), 32f);
        cameraValue.Wrap = false;
        cameraValue.Outlined(Color.FromHex("#0d4f53"), 2.5f);
        KeyCap(camera.Object, "C", new Vector2(140f, -40f));
        Control(bar.Object, "Boat", SpriteNames.GlyphNext, new Vector2(470f, -20f), T("Next boat", "换船"), "Tab");
        Control(bar.Object, "Leave", SpriteNames.GlyphHome, new Vector2(660f, -20f), T("Leave", "退出"), "Esc", danger: true);

        var help = Text(bar.Object, "Help", T("Gamepad: A pause · LB/RB speed · d-pad ← 5 s back, → one step · Y camera · X boat · B leave · keys 1–5 speed, 0 start",
            "手柄：A 暂停 · LB/RB 速度 · 方向键 ← 后退5秒，→ 单步 · Y 镜头 · X 换船 · B 退出 · 数字键 1–5 速度，0 从头"),
            new Vector2(0f, -122f), new Vector2(1560f, 36f), 24f);
        help.Wrap = false;
        help.Color = Color.FromHex("#e6f0ff");
        viewer.AddComponent<ReplayViewer>();
    }

    /// <summary>
    /// Returns the button's object so that a caller can add to it, as Play does with its second
    /// glyph. Glyph and sign are independent: a null sign adds no text. The caption's box starts 52
    /// units below the centre, 4 under the edge of the 96-unit button, and the key cap sits at the
    /// upper right, clear of it.
    /// </summary>
    private static SceneObject Control(SceneObject bar, string name, string? glyph, Vector2 at, string label, string key, string? sign = null, bool danger = false)
    {
        var button = Button(bar, name, danger ? SpriteNames.ButtonRoundDanger : SpriteNames.ButtonRound, at, new Vector2(96f), glyph: glyph);
        if (sign is not null)
        {
            var t = Text(button.Object, "Sign", sign, new Vector2(0f, 4f), new Vector2(90f, 80f), 64f);
            t.Wrap = false;
            t.Outlined(Ink, 3f);
        }

        var caption = Text(button.Object, "Label", label, new Vector2(0f, -70f), new Vector2(170f, 36f), 26f);
        caption.Wrap = false;
        caption.Outlined(BarInk, 2.5f);
        KeyCap(button.Object, key, new Vector2(44f, 40f));
        return button.Object;
    }

    /// <summary>
    /// Both lookups are required ones, so this has to run after the result panel and its Back are
    /// built; RaceUiBuilder calls it after ResultBuilder.Result.
    /// </summary>
    public static void ResultCorner(SceneObject ui)
    {
        var panel = ui.FindRequired("GameResultPanel");
        var back = panel.FindRequired("Back");
        var watch = Button(back, "Watch", SpriteNames.ButtonRound, new Vector2(-425f, 330f), new Vector2(120f), glyph: SpriteNames.GlyphPlay);
        var label = Text(watch.Object, "Label", T("Watch", "回放"), new Vector2(0f, -82f), new Vector2(180f, 40f), 30f);
        label.Wrap = false;
        label.Outlined(Ink, 2.5f);
        KeyCap(watch.Object, "V", new Vector2(52f, 44f));
        var line = Text(back, "RecordLine", "", new Vector2(0f, 455f), new Vector2(800f, 90f), 68f);
        line.Wrap = false;
        line.Outlined(Color.FromHex("#7a3b00"), 5f);
        // Only the line is hidden, not the watch button, so the card shows no empty record
        // headline until there is one to announce.
        line.Object.Activate(false);
        // Goes on the panel and not on the Back that holds the new parts, after both the button
        // and the line exist.
        panel.AddComponent<ResultReplayCorner>();
    }
}
