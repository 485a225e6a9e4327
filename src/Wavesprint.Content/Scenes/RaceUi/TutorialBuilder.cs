/*
 * Builds the tutorial hints as hidden, full-size children of one panel. Each hint starts in Hint,
 * which supplies a backdrop that takes clicks, then receives its behaviour component, its pictures
 * and its words, and ends in Hide. Item and Note cover the hints that share a layout, while
 * Steering and Accelerate have their own. The order of the calls in Tutorial is the order of the
 * children, and Hide must come last in each builder because it reaches only what already exists.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>
/// The nine hints, in the order they are asked for by number: steering, nitro, shield, swap, two items, ice box,
/// survival, being targeted, accelerate. Each waits hidden and fully transparent until it is first shown.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>
    /// The hints are numbered by position, so inserting or moving a call changes which hint a
    /// number brings up. The text ids do not follow that order: 1035 comes before 1034.
    /// </summary>
    public static void Tutorial(SceneObject ui)
    {
        var panel = Panel<TutorialPanel>(ui, "TutorialPanel").Object;
        Steering(panel);
        Item(panel, "Nitro", SpriteNames.ItemNitro, 1029, T("Press Space or click the item button to use it.", "按空格键或点击道具按钮使用。"));
        Item(panel, "Shield", SpriteNames.ItemShield, 1030, T("Press Space or click the item button to use it.", "按空格键或点击道具按钮使用。"));
        Item(panel, "Swap", SpriteNames.ItemSwap, 1031, T("Press Space or click the item button to use it.", "按空格键或点击道具按钮使用。"));
        Note(panel, "TwoItems", 1035, T("On the keyboard, E or Tab switches them.", "键盘上按 E 或 Tab 键切换。"));
        Item(panel, "IceBox", SpriteNames.ItemIceBox, 1034, T("Press Space or click the item button to use it.", "按空格键或点击道具按钮使用。"));
        Note(panel, "Survival", 1036, T("Hold W or the up arrow to go faster.", "按住 W 键或上方向键加速。"));
        Note(panel, "Targeted", 1037, T("Space uses the item you hold.", "按空格键使用手中的道具。"));
        Accelerate(panel);
    }

    /// <summary>
    /// The root is a bare stretched element; the backdrop is its first child, and callers add
    /// everything else after it.
    /// </summary>
    private static SceneObject Hint(SceneObject panel, string name)
    {
        var hint = Fill(panel, name).Object;
        var backdrop = Picture(Fill(hint, "Backdrop"), SpriteNames.White);
        backdrop.HitTarget = true;

        // A size to spare, so it still covers the window while the hint grows into place from a smaller scale.
        backdrop.Rect.AnchorMin = new Vector2(-0.1f);
        // Anchors from -0.1 to 1.1 make the backdrop 1.2 times the hint's size in each direction.
        backdrop.Rect.AnchorMax = new Vector2(1.1f);
        return hint;
    }

    private static void Steering(SceneObject panel)
    {
        var hint = Hint(panel, "Steering");
        hint.AddComponent<TutorialOne>();
        Image(hint, "Card", SpriteNames.Panel, new Vector2(0f, 60f), new Vector2(860f, 420f));
        Image(hint, "Img", SpriteNames.ModeRace, new Vector2(0f, 130f), new Vector2(220f));
        Image(hint, "Left", SpriteNames.ArrowLeft, new Vector2(-250f, 130f), new Vector2(120f));
        Image(hint, "Right", SpriteNames.ArrowRight, new Vector2(250f, 130f), new Vector2(120f));
        Words(hint, "Text", "", new Vector2(0f, -25f), 46f);
        Words(hint, "Keys", T("Or hold the left and right pads at the bottom.", "也可以按住左下角的左右按钮。"), new Vector2(0f, -88f), 30f);
        // The starting size for growing into place. The backdrop then spans 1.2 × 0.85 = 1.02 of
        // the hint's full size; below about 0.84 its edges would come into view.
        hint.GetRequiredComponent<UiRect>().Scale = new Vector3(0.85f);
        Hide(hint);
    }

    /// <summary>
    /// The text id goes to the component and "Des" stays empty here, while the keyboard line
    /// arrives already translated.
    /// </summary>
    private static void Item(SceneObject panel, string name, string icon, int text, string keys)
    {
        var hint = Hint(panel, name);
        hint.AddComponent(new TutorialTwo { itemStrId = text });
        var back = Image(hint, "Back", SpriteNames.Panel, new Vector2(0f, 60f), new Vector2(900f, 400f)).Object;
        Image(back, "ItemIcon", icon, new Vector2(0f, 100f), new Vector2(150f));
        Words(back, "Des", "", new Vector2(0f, -40f), 40f, 800f);
        Words(back, "Keys", keys, new Vector2(0f, -135f), 30f, 800f);
        TapLines(hint);
        Hide(hint);
    }

    /// <summary>
    /// Like Item but without an icon, so the card is 330 tall instead of 400 and uses a different
    /// component.
    /// </summary>
    private static void Note(SceneObject panel, string name, int text, string keys)
    {
        var hint = Hint(panel, name);
        hint.AddComponent(new TutorialFour { stringid = text });
        var back = Image(hint, "Back", SpriteNames.Panel, new Vector2(0f, 60f), new Vector2(900f, 330f)).Object;
        Words(back, "Des", "", new Vector2(0f, 40f), 42f, 800f);
        Words(back, "Keys", keys, new Vector2(0f, -80f), 30f, 800f);
        TapLines(hint);
        Hide(hint);
    }

    private static void Accelerate(SceneObject panel)
    {
        var hint = Hint(panel, "Accelerate");
        hint.AddComponent<TutorialThree>();
        ClearOfBanner(hint);

        // Over the real pedal, so the finger learns where it is.
        var btn = Image(hint, "Btn", SpriteNames.AcceleratePedal, new Vector2(-185f, 190f + BottomClearance), new Vector2(220f, 280f), BottomRight);
        btn.HitTarget = true;
        // Image makes a plain picture, so hit testing and the button are added by hand to make the
        // pedal pressable.
        btn.Object.AddComponent<UiButton>();
        // A child of the pedal, so it moves with it. Shifted 330 left with a half width of 350,
        // the text ends 165 units short of the right edge.
        var finger = Rect(btn.Object, "Finger", new Vector2(-330f, 300f), new Vector2(700f, 200f)).Object;
        Words(finger, "Des", "", new Vector2(0f, 30f), 42f, 700f);
        Words(finger, "Keys", T("or hold W / ↑ · S / ↓ brakes, then reverses", "或按住 W / ↑ 键 · S / ↓ 刹车后倒退"), new Vector2(0f, -45f), 32f, 700f);
        Hide(hint);
    }

    /// <summary>
    /// Placed on the hint below the card: the first line's box starts at about -154, and the cards
    /// end at -140 for Item and -105 for Note.
    /// </summary>
    private static void TapLines(SceneObject hint)
    {
        Words(hint, "TapToContinue", "", new Vector2(0f, -200f), 38f);
        Words(hint, "TapKeys", T("(click or press any key)", "（点击鼠标或按任意键）"), new Vector2(0f, -250f), 28f);
    }

    /// <summary>
    /// The box is 2.4 times the font size high, so size 40 gets 96 units. Sizes above 36 get the
    /// thicker outline. Texts on a 900-wide card pass a width of 800 to stay inside it.
    /// </summary>
    private static UiText Words(SceneObject parent, string name, string text, Vector2 at, float size, float width = 1200f)
    {
        var t = Text(parent, name, text, at, new Vector2(width, size * 2.4f), size);
        t.Outlined(Ink, size > 36f ? 3f : 2f);
        return t;
    }

    /// <summary>Transparent and switched off until shown; its parts stay active so the hint finds them.</summary>
    private static void Hide(SceneObject hint)
    {
        foreach (var graphic in hint.GetComponentsInDescendants<UiGraphic>(includeInactive: true))
        {
            // This overwrites the colour of each graphic, so whatever shows the hint has to set
            // the colours again. A graphic added after this call would not start transparent.
            graphic.Color = Color.Clear;
        }

        hint.Activate(false);
    }
}
