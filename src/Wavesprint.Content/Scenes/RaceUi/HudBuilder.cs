/*
 * Builds the race display panel by panel under the UI root; RaceUiBuilder calls the methods in the
 * order in which they should overlap. Texts are created with starting strings and filled in later
 * through their object names and the components added here. MiniMapPanel has to run before
 * MapCourse, which takes the map it returns and adds one outline for each course. Panels and signs
 * that should not show at once are deactivated after their content is built. Fade differs from the
 * rest: it makes a canvas of its own, ordered above the race interface.
 */
using System.Numerics;
using Wavesprint.Content.Boats;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>The race display: place, lap, clock, coins, speed, the map, the countdown, the elimination clock and the wrong-way notice.</summary>
internal static class HudBuilder
{
    /// <summary>
    /// The number of coin objects made up front for the pool, which limits how many can fly at once
    /// unless more are added.
    /// </summary>
    private const int FlyingCoins = 8;
    /// <summary>
    /// Sizes the map, the course images and the world-to-map scale alike, so outlines and dots
    /// agree as long as they all use this value.
    /// </summary>
    private static readonly Vector2 MapSize = new(300f);

    public static void GameInfo(SceneObject ui)
    {
        var panel = Panel<GameInfoPanel>(ui, "GameInfoPanel").Object;
        ClearOfBanner(panel);
        Counter(panel, "Rank", new Vector2(175f, -78f), "1/6");
        Counter(panel, "Round", new Vector2(475f, -78f), "1/3");

        var timer = Image(panel, "TimerBack", SpriteNames.TopBarPill, new Vector2(0f, -66f), new Vector2(330f, 88f), Top);
        HudText(timer.Object, "TimerValue", "00:00:00", new Vector2(0f, 2f), new Vector2(300f, 70f), 46f);
        LapTimes(panel);

        // The pill and the icon are siblings, and the number hangs from the icon: -415 + 128 =
        // -287, so its 140-wide box covers -357 to -217 and ends just inside the pill's right edge
        // at -215.
        Image(panel, "CoinBack", SpriteNames.TopBarPill, new Vector2(-330f, -66f), new Vector2(230f, 80f), TopRight);
        var icon = Image(panel, "GetCoinIcon", SpriteNames.IconCoin, new Vector2(-415f, -66f), new Vector2(84f), TopRight);
        var x = Rect(icon.Object, "X", new Vector2(128f, 0f), new Vector2(140f, 70f));
        HudText(x.Object, "No", "0", Vector2.Zero, new Vector2(140f, 70f), 46f, UiTextAlignment.CenterLeft);

        var speed = Image(panel, "SpeedBack", SpriteNames.SpeedDial, new Vector2(0f, 125f + BottomClearance), new Vector2(230f), Bottom);
        // Under the dial's hub, in the open foot of its arc.
        HudText(speed.Object, "SpeedValue", "0", new Vector2(0f, -42f), new Vector2(200f, 64f), 52f);
        HudText(speed.Object, "Unit", "km/h", new Vector2(0f, -84f), new Vector2(160f, 30f), 24f);

        // The coins are active but scaled to zero, so they take part in the scene without being
        // seen until their scale is raised.
        var pool = Fill(panel, "GoldModeUIPool").Object;
        pool.AddComponent<GoldModeUIPool>();
        for (var i = 0; i < FlyingCoins; i++)
        {
            var coin = Image(pool, "Coin" + i, SpriteNames.IconCoin, Vector2.Zero, new Vector2(64f));
            coin.Rect.Scale = Vector3.Zero;
            coin.Object.AddComponent<GoldModelUI>();
        }
    }

    /// <summary>
    /// Returns the map component, which needs its layers, dots and colours set up here before
    /// courses are added to it.
    /// </summary>
    public static MiniMap MiniMapPanel(SceneObject ui)
    {
        var panel = Panel<MiniMapPanel>(ui, "MiniMapPanel").Object;
        // Opaque: the course's buoys and boats must not show through the map.
        var back = Image(panel, "Back", SpriteNames.Panel, new Vector2(40f + (MapSize.X * 0.5f), 60f), MapSize + new Vector2(24f), new Vector2(0f, 0.5f));
        var map = Rect(back.Object, "Map", Vector2.Zero, MapSize).Object;
        var mini = map.AddComponent<MiniMap>();
        // The course layer is made before the dots layer, so outlines that MapCourse adds later
        // still lie under the boats' dots.
        new SceneObject("Courses", map).AddComponent<UiRect>().Stretch();
        var dots = Fill(map, "Dots").Object;
        // Indexed by boat, with the player at 0, although the loop fills it from the end.
        var list = new UiImage[FightSceneBuilder.FieldSize];

        // The player's dot is made last so it is drawn over the others.
        for (var i = FightSceneBuilder.FieldSize - 1; i >= 0; i--)
        {
            var size = i == 0 ? 44f : 28f;
            var dot = Image(dots, i == 0 ? "Player" : "Boat" + i, SpriteNames.DotOn, Vector2.Zero, new Vector2(size));
            if (i == 0)
            {
                // A white core marks the player's own boat whatever its hull colour.
                Image(dot.Object, "Core", SpriteNames.DotOn, Vector2.Zero, new Vector2(18f)).Color = Color.White;
            }

            list[i] = dot;
        }

        mini.dots = list;
        // Taken in the order of BoatMeshes.Styles, so a colour's index is its style's index and
        // not a boat's place in dots.
        mini.hullColors = [.. BoatMeshes.Styles.Select(s => s.Body)];
        return mini;
    }

    /// <summary>Adds a course's outline to the map.</summary>
    public static void MapCourse(MiniMap map, int courseId, CenterLine line)
    {
        // A course already on the map is left as it is, so adding the same id twice neither draws
        // a second outline nor makes its art again.
        if (map.courses.Any(c => c.levelid == courseId))
        {
            return;
        }

        var (sprite, centre, extent) = MiniMapArt.For(courseId, line);
        // MakeAhead is called only where the world is really drawn; without drawing the course is
        // still added, just without that work.
        if (map.Object.World.Rendering.Drawn)
        {
            sprite.Texture.MakeAhead();
        }

        var courses = map.Object.FindRequired("Courses");
        // Image wants a sprite name, but the outline is a sprite object made for this course, so
        // the image starts with the plain white sprite and is given the outline right after.
        var image = Image(courses, "Course" + courseId, SpriteNames.White, Vector2.Zero, MapSize);
        image.Sprite = sprite;
        var course = image.Object.AddComponent<MiniMapCourse>();
        course.levelid = courseId;
        course.centre = centre;
        // Map units for each unit of the course: with an extent of 600 this is 300 / 600 = 0.5, so
        // a boat 100 away from the centre shows 50 units off the middle of the map.
        course.scale = MapSize.X / extent;
        map.AddCourse(course);
    }

    /// <summary>
    /// Three lamps stand side by side at x -175, 0 and 175, on the housing. Each lit picture is a
    /// child of its unlit one, has the same name and covers it fully, so hiding the child is what
    /// turns a lamp off.
    /// </summary>
    public static void Ready(SceneObject ui)
    {
        var panel = Panel<ReadyPanel>(ui, "ReadyPanel").Object;
        var housing = Image(panel, "Housing", SpriteNames.Panel, new Vector2(0f, 230f), new Vector2(600f, 230f));
        housing.Color = new Color(1f, 1f, 1f, 0.92f);
        string[] names = ["One", "Two", "Three"];
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 175f, 230f);
            var off = Image(panel, names[i], SpriteNames.CountdownLampOff, at, new Vector2(150f));
            Image(off.Object, names[i], SpriteNames.CountdownLampOn, Vector2.Zero, new Vector2(150f));
        }
    }

    /// <summary>"GO!" over the course as the last light goes out.</summary>
    public static void Go(SceneObject ui)
    {
        // The name comes from GoSign, so the sign can be found by the same constant the component
        // declares.
        var sign = Rect(ui, GoSign.ObjectName, new Vector2(0f, -10f), new Vector2(900f, 240f)).Object;
        var text = Text(sign, "Text", T("GO!", "出发！"), Vector2.Zero, new Vector2(900f, 240f), 200f);
        text.Wrap = false;
        text.Color = Color.FromHex("#7dff6a");
        text.Outlined(Color.FromHex("#0d4a1c"), 7f);
        sign.AddComponent<GoSign>();
        sign.Activate(false);
    }

    /// <summary>"Canvas"/"Black": the full-screen black that fades away as each countdown starts.</summary>
    public static void Fade(World world)
    {
        var canvas = UiRoot.Create(world, "Canvas");
        canvas.Order = 10;
        var black = Picture(Fill(canvas.Object, "Black"), SpriteNames.White);
        // Starts transparent so that the black covers nothing before the first fade; the tween
        // itself begins at alpha 1.
        black.Color = new Color(0f, 0f, 0f, 0f);
        var fade = black.Object.AddComponent<TweenAnimation>();
        // The fade does not run when the object is enabled, so it must be started by a call for
        // each countdown.
        fade.PlayOnEnable = false;
        fade.Add(TweenStep.Alpha(1f, 0f, 0.7f));
    }

    /// <summary>
    /// The panel stays active with an empty text, so nothing is seen until digits are set.
    /// </summary>
    public static void Survival(SceneObject ui)
    {
        var panel = Panel<SurvivalPanel>(ui, "SurvivalPanel").Object;
        var digits = Text(panel, "CountDownText", "", new Vector2(0f, -200f), new Vector2(320f, 170f), 150f, anchor: Top);
        digits.Wrap = false;
        digits.Color = Color.FromHex("#ff5a3c");
        digits.Outlined(Color.White, 5f);
    }

    public static void WrongWay(SceneObject ui)
    {
        var panel = Panel<WrongWayPanel>(ui, "WrongWayPanel").Object;
        var back = Image(panel, "Back", SpriteNames.ButtonDanger, new Vector2(0f, 150f), new Vector2(640f, 180f));
        // Text and red back are siblings, with the text made second so it is drawn over the back.
        // The text is the part that takes the press, and TintTarget passes the button's tint on to
        // the back.
        var rect = Rect(panel, "WrongTextBtn", new Vector2(0f, 156f), new Vector2(620f, 170f));
        var text = rect.Object.AddComponent<UiText>();
        text.FontSize = 46f;
        text.HitTarget = true;
        text.LineSpacing = 1.1f;
        text.Outlined(Color.FromHex("#9c2b23"), 3f);
        var button = rect.Object.AddComponent<UiButton>();
        button.TintTarget = back;
        panel.Activate(false);
    }

    /// <summary>The current lap's time under the clock, and the last lap's time with its difference to the best one.</summary>
    private static void LapTimes(SceneObject panel)
    {
        var lap = Image(panel, "LapBack", SpriteNames.TopBarPill, new Vector2(0f, -150f), new Vector2(270f, 56f), Top);
        lap.Color = new Color(1f, 1f, 1f, 0.85f);
        var label = HudText(lap.Object, "Label", T("Lap", "本圈"), new Vector2(-78f, 1f), new Vector2(100f, 40f), 26f);
        label.Color = Color.FromHex("#bcd7ff");
        HudText(lap.Object, "LapValue", "00:00:00", new Vector2(38f, 1f), new Vector2(170f, 44f), 32f);

        // Hangs below the lap pill: the pill ends at -178 and this block starts at -184. It starts
        // hidden because there is no last lap to show yet.
        var split = Rect(panel, "LapSplit", new Vector2(0f, -232f), new Vector2(520f, 96f), Top).Object;
        var time = HudText(split, "Time", "", new Vector2(0f, 20f), new Vector2(520f, 54f), 46f);
        time.Outlined(Ink, 3f);
        var diff = HudText(split, "Diff", "", new Vector2(0f, -26f), new Vector2(520f, 44f), 38f);
        diff.Outlined(Color.FromHex("#0b1a33"), 3f);
        split.Activate(false);
    }

    /// <summary>
    /// Anchored top left and centred on the given point: at x 175 and 475 the 270-wide pills cover
    /// 40 to 310 and 340 to 610, which leaves 30 units between them.
    /// </summary>
    private static void Counter(SceneObject panel, string name, Vector2 at, string sample)
    {
        var back = Image(panel, name, SpriteNames.TopBarPill, at, new Vector2(270f, 128f), TopLeft);
        HudText(back.Object, "Label", "", new Vector2(0f, 36f), new Vector2(240f, 36f), 28f);
        HudText(back.Object, "Text", sample, new Vector2(0f, -12f), new Vector2(250f, 74f), 62f);
    }
}
