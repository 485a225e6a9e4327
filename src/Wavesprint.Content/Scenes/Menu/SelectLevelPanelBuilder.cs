/*
 * Builds the course selection screen as an inactive panel: the selected course's card and star
 * count on the left, the slot board on the right, the go button and mode bar below, and the replay
 * list. Build creates the objects first, with Board and ModeBar doing their sections, then fills
 * the sprite array of the SelectLevelPanel component. SlotAt and Decimal give the slots their
 * places and numbered names.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>Course selection: the selected course on the left, the board of ten slots on the right, modes and go below.</summary>
internal static class SelectLevelPanelBuilder
{
    /// <summary>
    /// Index is the slot index: Board reads it for the slot pictures and Build turns it into
    /// coursePictures in the same order.
    /// </summary>
    private static readonly string[] CoursePictures =
    [
        SpriteNames.CourseLagoon, SpriteNames.CourseRiver, SpriteNames.CourseHarbour, SpriteNames.CourseCanyon, SpriteNames.CourseArchipelago,
    ];

    /// <summary>
    /// Indexed by the mode loop in ModeBar, which runs to 4, so it needs at least four entries,
    /// with the time trial's icon last.
    /// </summary>
    private static readonly string[] ModeIcons = [SpriteNames.ModeRace, SpriteNames.ModeItems, SpriteNames.ModeElimination, SpriteNames.GlyphSpeed];

    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<SelectLevelPanel>(ui, "SelectLevelPanel");
        Round(panel, "BackBtn", SpriteNames.GlyphBack, new Vector2(110f, -72f), 112f, TopLeft).Back();
        var ribbon = Image(panel, "Header", SpriteNames.HeaderRibbon, new Vector2(520f, -76f), new Vector2(620f, 136f), TopLeft);
        Label(ribbon.Object, "Title", T("Choose a course", "选择赛道"), new Vector2(0f, 8f), new Vector2(460f, 70f), 48f,
            outline: Color.FromHex("#8a3300")).Wrap = false;

        var back = Image(panel, "BlackBack", SpriteNames.Panel, new Vector2(0f, 30f), new Vector2(1640f, 660f));
        var icon = Image(back.Object, "Icon", SpriteNames.PanelInset, new Vector2(-490f, 40f), new Vector2(560f, 520f));
        Image(icon.Object, "Picture", SpriteNames.CourseLagoon, new Vector2(0f, 80f), new Vector2(500f, 310f));
        Label(icon.Object, "Name", "", new Vector2(0f, -130f), new Vector2(520f, 64f), 44f).Wrap = false;
        // A tag on the picture's corner, so the count does not sit on the picture's frame.
        Image(icon.Object, "NumberTag", SpriteNames.TopBarPill, new Vector2(-200f, 214f), new Vector2(132f, 54f));
        // The text is wider than its tag, 140 against 132, but shares its centre.
        Label(icon.Object, "Number", "1/10", new Vector2(-200f, 214f), new Vector2(140f, 50f), 34f);

        var star = Rect(back.Object, "Star", new Vector2(-490f, -270f), new Vector2(300f, 70f));
        Image(star.Object, "Icon", SpriteNames.IconStar, new Vector2(-80f, 0f), new Vector2(72f));
        var value = Label(star.Object, "Value", "0/9", new Vector2(40f, 2f), new Vector2(180f, 60f), 44f);
        value.Color = Gold;

        Board(back.Object);
        var go = Button(back.Object, "GoBtn", SpriteNames.ButtonPrimary, new Vector2(590f, -440f), new Vector2(400f, 140f), T("GO!", "出发！"),
            SpriteNames.GlyphPlay, outline: Color.FromHex("#8a3300"));
        go.First();

        ModeBar(panel);
        ReplayListBuilder.Build(panel);
        var levels = panel.GetRequiredComponent<SelectLevelPanel>();
        // The "soon" picture goes after the course pictures, so with five courses it has index 5;
        // adding a course moves it along.
        levels.coursePictures = [.. CoursePictures.Select(p => Sprite(panel, p)), Sprite(panel, SpriteNames.CourseSoon)];
        return panel;
    }

    /// <summary>
    /// Five slots to a row, 180 apart across and 220 down. Slot 7 has column 2 and row 1, which
    /// gives (0, -110).
    /// </summary>
    private static Vector2 SlotAt(int i) => new(-360f + (180f * (i % 5)), 110f - (220f * (i / 5)));

    /// <summary>
    /// Slots are split into four stretched layers by kind (buttons, frames, numbers, locks) instead
    /// of one object per slot. A slot's parts share the position from SlotAt and a number counted
    /// from 1, such as "Slot3", "Fill3" and "Lock3".
    /// </summary>
    private static void Board(SceneObject back)
    {
        var box = Rect(back, "LevelBox", new Vector2(300f, 60f), new Vector2(920f, 480f));
        var buttons = Fill(box.Object, "SelectBtns").Object;
        var fills = Fill(box.Object, "SelectFills").Object;
        var numbers = Fill(box.Object, "Numbers").Object;
        var locks = Fill(box.Object, "Locks").Object;
        for (var i = 0; i < SelectLevelPanel.SlotCount; i++)
        {
            var at = SlotAt(i);
            // Slots beyond the course pictures show the "soon" picture, so a board with more slots
            // than courses never reads past the array.
            var picture = i < CoursePictures.Length ? CoursePictures[i] : SpriteNames.CourseSoon;
            var slot = Image(buttons, "Slot" + Decimal(i + 1), picture, at, new Vector2(160f, 160f));
            slot.HitTarget = true;
            var button = slot.Object.AddComponent<UiButton>();
            if (i == 0)
            {
                button.First();
            }
            // The frame is 192 wide on a slot of 160, so it stands out by 16 on each side.
            Image(fills, "Fill" + Decimal(i + 1), SpriteNames.SelectFrame, at, new Vector2(192f));
            Label(numbers, "Number" + Decimal(i + 1), Decimal(i + 1), at + new Vector2(0f, -54f), new Vector2(120f, 56f), 44f);
            Image(locks, "Lock" + Decimal(i + 1), SpriteNames.IconLock, at, new Vector2(96f));
        }

        Label(box.Object, "Soon", T("More courses coming soon", "更多赛道，敬请期待"), new Vector2(0f, -250f), new Vector2(900f, 40f), 28f).Wrap = false;
    }

    /// <summary>
    /// Builds the four mode buttons under one ModeUIControl. The first three have blank texts and a
    /// row of stars; the fourth has a fixed text and a record line.
    /// </summary>
    private static void ModeBar(SceneObject panel)
    {
        var bar = Rect(panel, "MapCurors", new Vector2(-170f, -410f), new Vector2(1060f, 150f));
        var control = bar.Object.AddComponent<ModeUIControl>();
        // Order matters to whoever reads this array: selected look at index 0, ordinary look at
        // index 1.
        control.modeSprites = [Sprite(panel, SpriteNames.ModeButtonSelected), Sprite(panel, SpriteNames.ModeButton)];
        Image(bar.Object, "Light", SpriteNames.ModeLight, Vector2.Zero, new Vector2(260f));
        // The three modes and the time trial.
        for (var m = 0; m < 4; m++)
        {
            // Centres lie at -408, -136, 136 and 408, symmetric about the bar; buttons 262 wide
            // leave gaps of 10.
            var button = Image(bar.Object, "Mode" + Decimal(m + 1), SpriteNames.ModeButton, new Vector2(-408f + (272f * m), 0f), new Vector2(262f, 130f));
            button.HitTarget = true;
            button.Object.AddComponent<UiButton>();
            button.Object.AddComponent<ModeSelectUI>();
            Image(button.Object, "Icon", ModeIcons[m], new Vector2(-88f, 6f), new Vector2(m == 3 ? 64f : 80f));
            Label(button.Object, "Text", m == 3 ? T("Time trial", "计时赛") : "", new Vector2(32f, 24f), new Vector2(180f, 48f), 32f).Wrap = false;
            if (m == 3)
            {
                // A time trial earns no stars: its best time stands where the stars would.
                var record = Label(button.Object, "Record", "", new Vector2(32f, -26f), new Vector2(180f, 40f), 26f);
                record.Wrap = false;
                record.Color = Gold;
                continue;
            }

            var stars = Rect(button.Object, "Stars", new Vector2(32f, -28f), new Vector2(170f, 50f));
            for (var k = 1; k <= 3; k++)
            {
                // k counts from 1, so the stars sit at x -52, 0 and 52. Each has an empty star of
                // equal size as its child "Mask", which can be shown or hidden apart from the
                // star.
                var s = Image(stars.Object, "Star" + Decimal(k), SpriteNames.IconStar, new Vector2(-52f + (52f * (k - 1)), 0f), new Vector2(46f));
                Image(s.Object, "Mask", SpriteNames.IconStarEmpty, Vector2.Zero, new Vector2(46f));
            }
        }
    }

    /// <summary>
    /// The invariant culture keeps object names the same whatever the player's regional settings.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
