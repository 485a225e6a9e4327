/*
 * Lets the player choose a course and mode by keyboard, gamepad or pointer and start the race.
 * OnStart restores the last choice from the preferences, OnFrame changes it or calls Race, and
 * OnOverlay draws from the same two fields. Stepping through the courses relies on ids that run
 * from 1001 without gaps.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using static Wavesprint.Game.UI.OverlayText;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// A plain start screen drawn over the scene: the purse, the course and mode to race,
/// with their locks. Left and right pick the course, up and down the mode, Enter (or a click) starts the race.
/// </summary>
public class StartMenuOverlay : Component, IOverlay, IFrameUpdate
{
    private static readonly Color Ink = Color.White;
    private static readonly Color Shade = new(0.02f, 0.08f, 0.16f, 0.6f);
    private static readonly Color Gold = Color.FromHex("#ffd23f");

    /// <summary>
    /// A key of DataManager.levelDict.
    /// </summary>
    private int course = 1001;
    /// <summary>
    /// From 0 to 2, an index into the course's modelist.
    /// </summary>
    private int mode;

    protected override void OnStart()
    {
        course = World.Preferences.GetInt("selectlevelid", 1001);
        mode = World.Preferences.GetInt("selectindex", 0);
        // A stored id that the course table does not hold falls back to the first course.
        if (!DataManager.levelDict.ContainsKey(course))
        {
            course = 1001;
        }

        // Keeps a stored value usable as an index: 7 becomes 2, -1 becomes 0.
        mode = Math.Clamp(mode, 0, 2);
    }

    public void OnFrame()
    {
        var input = World.Input;
        // One chain of else-ifs, so a frame performs at most one action; right wins if left is
        // pressed in the same frame.
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.D) || input.WasGamepadButtonPressed(GamepadButton.DPadRight))
        {
            course = DataManager.levelDict.ContainsKey(course + 1) ? course + 1 : 1001;
        }
        else if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.A) || input.WasGamepadButtonPressed(GamepadButton.DPadLeft))
        {
            // Going left from 1001 wraps to the last course, whose id is worked out from the
            // count: with 8 courses, 1008.
            course = DataManager.levelDict.ContainsKey(course - 1) ? course - 1 : 1000 + DataManager.levelDict.Count;
        }
        else if (input.WasKeyPressed(Key.Down) || input.WasKeyPressed(Key.S) || input.WasGamepadButtonPressed(GamepadButton.DPadDown))
        {
            mode = (mode + 1) % 3;
        }
        else if (input.WasKeyPressed(Key.Up) || input.WasKeyPressed(Key.W) || input.WasGamepadButtonPressed(GamepadButton.DPadUp))
        {
            // Adding 2 steps back by one modulo 3 without going negative: 0 becomes 2, and 2
            // becomes 1.
            mode = (mode + 2) % 3;
        }
        else if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South) ||
                 input.WasPointerPressed(PointerButton.Primary))
        {
            Race();
        }
        else if (input.WasKeyPressed(Key.Escape))
        {
            World.Quit();
        }
    }

    private void Race()
    {
        // A locked course can be browsed and drawn, but starting it does nothing.
        if (!DataManager.levelDict[course].unlock)
        {
            return;
        }

        // Stored before the scene changes, under the keys OnStart reads.
        World.Preferences.SetInt("selectlevelid", course);
        World.Preferences.SetInt("selectindex", mode);
        GoManager.GetControllerByName<LoadSceneManager>(GoControlEnum.SceneManager).LoadFightScene(course, mode);
    }

    public void OnOverlay(IOverlayCanvas canvas)
    {
        // Draws nothing while the chosen course is not in the table.
        if (!DataManager.levelDict.TryGetValue(course, out var level))
        {
            return;
        }

        var size = canvas.Size;
        // Sizes are written for a screen 720 high and scaled by this factor: at 1080 it is 1.5, so
        // the 284-wide purse box becomes 426.
        var k = size.Y / 720f;
        var player = DataManager.player;
        canvas.Rectangle(size.X - (300 * k), 16 * k, 284 * k, 48 * k, Shade);
        canvas.Label(size.X - (286 * k), 26 * k, 280 * k, 30 * k,
            $"{Say("coins", "金币")} {player.Coin}   {Say("stars", "星星")} {player.Star}", 24 * k, Gold);

        Centre(canvas, "WAVESPRINT", 96 * k, size.Y * 0.12f, Ink);
        var w = 560 * k;
        var x = (size.X - w) / 2f;
        var y = size.Y * 0.55f;
        canvas.Rectangle(x, y, w, 230 * k, Shade);
        Centre(canvas, $"<  {level.name}  >", 40 * k, y + (18 * k), Ink);
        // Modes 0 to 2 use text entries 1013 to 1015, with the English word when the entry is
        // missing.
        var modeText = Text(1013 + mode, mode switch { 0 => "Race", 1 => "Items", _ => "Survival" });
        // A best time of 0 or less counts as none, and the text is left out.
        var best = level.modelist[mode].besttime > 0f ? Say("   best ", "   最佳 ") + level.modelist[mode].besttime_str : "";
        Centre(canvas, $"{modeText}   {new string('*', level.modelist[mode].star)}{best}", 30 * k, y + (78 * k), Ink);
        var action = level.unlock
            ? Say("[Enter] race   [Up/Down] mode   [Left/Right] course", "[Enter] 开始   [上/下] 模式   [左/右] 赛道")
            : Say($"locked: {LevelClass.UnlockStar(course).ToString(CultureInfo.InvariantCulture)} stars needed", $"未解锁：需要 {LevelClass.UnlockStar(course).ToString(CultureInfo.InvariantCulture)} 颗星");
        Centre(canvas, action, 22 * k, y + (140 * k), level.unlock ? Gold : new Color(1f, 0.5f, 0.45f));
        Centre(canvas, Say($"{level.cycle} laps", $"{level.cycle} 圈"), 22 * k, y + (180 * k), Ink);
    }
}
