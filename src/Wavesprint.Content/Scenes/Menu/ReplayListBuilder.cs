/*
 * Adds the replay button and its hidden list dialog to the course selection panel. Build lays out
 * a header, a fixed set of ReplayList.Rows rows, the empty-list message and the export folder
 * line, then attaches ReplayList to the dialog. Rows start inactive and their cells blank;
 * clicking the button calls Open on that component. Column and Cell place header and row texts,
 * RowButton the two buttons of a row.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>Course selection's replays: the button that opens them and the list of the kept ones, each to watch or to export.</summary>
internal static class ReplayListBuilder
{
    public static void Build(SceneObject panel)
    {
        var open = Button(panel, "ReplaysBtn", SpriteNames.ButtonBlue, new Vector2(125f, 130f), new Vector2(200f, 116f), T("Replays", "回放"),
            SpriteNames.GlyphPlay, BottomLeft, Color.FromHex("#123f8a"));

        var list = Fill(panel, "ReplayList").Object;
        Veil(list);
        var back = DialogBack(list, "Back", new Vector2(1560f, 840f), T("Replays", "比赛回放"), new Vector2(0f, -70f));
        Round(back.Object, "CloseBtn", SpriteNames.GlyphClose, new Vector2(-60f, -60f), 96f, TopRight, SpriteNames.ButtonRoundDanger).Back();
        var head = Rect(back.Object, "Head", new Vector2(0f, 292f), new Vector2(1460f, 40f)).Object;
        // Each column repeats the x and width of the matching Cell below; change them in pairs or
        // the headings drift off their values.
        Column(head, T("Course", "赛道"), -560f, 300f);
        Column(head, T("Mode", "模式"), -290f, 290f);
        Column(head, T("Result", "成绩"), 10f, 230f);
        Column(head, T("Recorded", "录制时间"), 240f, 230f);

        var rows = Rect(back.Object, "Rows", new Vector2(0f, -20f), new Vector2(1460f, 560f)).Object;
        for (var i = 0; i < ReplayList.Rows; i++)
        {
            // Rows are 52 high at a step of 56, so 4 units stay free between them: Row1 sits at y
            // 250, Row2 at 194.
            var row = Image(rows, "Row" + (i + 1).ToString(CultureInfo.InvariantCulture), SpriteNames.PanelInset, new Vector2(0f, 250f - (i * 56f)), new Vector2(1460f, 52f)).Object;
            Cell(row, "Course", -560f, 300f);
            Cell(row, "Mode", -290f, 290f);
            Cell(row, "Result", 10f, 230f);
            Cell(row, "Date", 240f, 230f);
            var watch = RowButton(row, "Watch", SpriteNames.ButtonPrimary, 505f, T("Watch", "观看"), "#8a3300");
            // Keyboard focus should land on one control, so the top row's watch button alone gets
            // the hint.
            if (i == 0)
            {
                watch.First();
            }

            RowButton(row, "Export", SpriteNames.ButtonSecondary, 660f, T("Export", "导出"), "#0d6e73");
            row.Activate(false);
        }

        var empty = Label(back.Object, "Empty", T("No replays yet: every race you finish is kept here.", "还没有回放：每场完成的比赛都会保存在这里。"),
            new Vector2(0f, 80f), new Vector2(1300f, 60f), 38f);
        empty.Wrap = false;
        var foot = Plain(back.Object, "Foot", T("Drop a replay file on the window to watch it, or start the game with --replay FILE. Exports go to:",
            "把回放文件拖到窗口里即可观看，或用 --replay 文件 启动游戏。导出的回放保存在："), new Vector2(0f, -325f), new Vector2(1460f, 40f), 27f);
        foot.Wrap = false;
        // Starts blank, on the line below the foot text, which ends by announcing where exports
        // go.
        var folder = Plain(back.Object, "Folder", "", new Vector2(0f, -362f), new Vector2(1460f, 36f), 27f);
        folder.Wrap = false;
        folder.Color = Color.FromHex("#8a3300");
        list.AddComponent<ReplayList>();
        // Sits on the panel's parent, outside both the panel and the list, which are each
        // deactivated on their own. A panel without a parent gets no drop target.
        panel.Parent?.AddComponent<ReplayDropTarget>();
        list.Activate(false);
        // The component is looked up at each click, not captured while building.
        open.Clicked += () => list.GetRequiredComponent<ReplayList>().Open();
    }

    /// <summary>
    /// The button is made without a label of its own, since Button would size it at 50 × 0.36 = 18
    /// units; the separate "Label" child gets 30.
    /// </summary>
    private static UiButton RowButton(SceneObject row, string name, string sprite, float x, string label, string outline)
    {
        var button = Button(row, name, sprite, new Vector2(x, 0f), new Vector2(150f, 50f));
        var text = Label(button.Object, "Label", label, new Vector2(0f, 2f), new Vector2(140f, 44f), 30f, outline: Color.FromHex(outline));
        text.Wrap = false;
        return button;
    }

    /// <summary>
    /// Boxes are placed by their centre but the text is left-aligned, so lettering starts at x -
    /// width / 2: x 10 with width 230 starts at -105.
    /// </summary>
    private static void Column(SceneObject head, string text, float x, float width)
    {
        var t = Plain(head, "Col", text, new Vector2(x, 0f), new Vector2(width, 40f), 28f, UiTextAlignment.CenterLeft);
        t.Wrap = false;
    }

    private static void Cell(SceneObject row, string name, float x, float width)
    {
        var t = Label(row, name, "", new Vector2(x, 0f), new Vector2(width, 50f), 30f, UiTextAlignment.CenterLeft);
        t.Wrap = false;
    }
}
