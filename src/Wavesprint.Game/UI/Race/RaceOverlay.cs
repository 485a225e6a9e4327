/*
 * Draws the race state as text and boxes and handles its own keys. OnStart fetches the controllers
 * and panels, which must be registered by then; OnFrame updates the speed and reads the keys,
 * while OnOverlay only reads state and draws it. The result keys apply while the result panel is
 * up, and PauseKeys takes over otherwise. The pause here is separate from PausePanel: it consists
 * of Paused and a clock scale of 0, and Resume ends both.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using static Wavesprint.Game.UI.OverlayText;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// A plain race read-out drawn over the scene (place, lap, clock, speed, coins, items, countdown, result) with
/// keys for the result: Enter races again, N goes on to the next course, Escape returns to the start.
/// </summary>
public class RaceOverlay : Component, IOverlay, IFrameUpdate
{
    private static readonly Color Ink = Color.White;
    private static readonly Color Shade = new(0.02f, 0.08f, 0.16f, 0.55f);

    private LevelController level = null!;
    private BoatsManager boats = null!;
    private BoatTimeController clock = null!;
    private ReadyPanel ready = null!;
    private GameResultPanel result = null!;
    private SurvivalPanel survival = null!;
    private UIPanel wrongWay = null!;
    private int speed;

    protected override void OnStart()
    {
        level = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
        boats = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);
        clock = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);
        ready = UIManager.GetPanelByName<ReadyPanel>(UIPanelEnum.ReadyPanel);
        result = UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);
        survival = UIManager.GetPanelByName<SurvivalPanel>(UIPanelEnum.SurvivalPanel);
        wrongWay = UIManager.GetPanelByName(UIPanelEnum.WrongWayPanel);
    }

    /// <summary>The race is held with the time scale at 0 until it is resumed.</summary>
    public bool Paused { get; private set; }

    public void OnFrame()
    {
        // Eight times the boat's speed with the decimals cut off: 12.4 gives 99.2 and reads 99.
        // With no boats it is 0.
        speed = boats.boatControlList.Count > 0 ? (int)(boats.boatControlList[0].speed * 8f) : 0;
        var input = World.Input;
        if (!result.ShowIng)
        {
            // Escape therefore has two meanings: it pauses or resumes here, and goes back to the
            // start once the result is up.
            PauseKeys(input);
            return;
        }

        if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
        {
            // Does directly what the panel's replay button does, only with the hiding first.
            result.Hide();
            level.ResetGame();
        }
        else if (input.WasKeyPressed(Key.N) || input.WasGamepadButtonPressed(GamepadButton.North))
        {
            result.Hide();
            level.NextLevel();
        }
        else if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            level.ReturnStartScene();
        }
    }

    public void OnOverlay(IOverlayCanvas canvas)
    {
        var size = canvas.Size;
        // The layout is written for a canvas 720 high and scaled from there: at 1080, k is 1.5 and
        // the margin of 16 becomes 24.
        var k = size.Y / 720f;
        canvas.Rectangle(16 * k, 16 * k, 300 * k, 128 * k, Shade);
        // With no level loaded the lap total reads 0.
        var laps = LevelData.level?.cycle ?? 0;
        // Holds a round count past the last lap at the total, while Math.Max below keeps it from
        // reading 0: of 3 laps, round 4 shows 3/3 and round 0 shows 1/3.
        var lap = Math.Min(boats.playerRound, laps);
        canvas.Label(30 * k, 22 * k, 300 * k, 60 * k, $"{boats.playerRank}/{boats.boatControlList.Count}", 52 * k, Ink);
        canvas.Label(170 * k, 30 * k, 150 * k, 30 * k, $"{Text(1019, "Lap")} {Math.Max(1, lap)}/{laps}", 24 * k, Ink);
        canvas.Label(170 * k, 62 * k, 150 * k, 30 * k, clock.timerhms, 24 * k, Ink);
        canvas.Label(30 * k, 100 * k, 280 * k, 30 * k, $"{speed} km/h   {Say("coins", "金币")} {level.getGold}", 22 * k, Ink);

        // The player's items only, from the first boat; with no boats the list is empty and the
        // bar is not drawn.
        var items = boats.boatControlList.Count > 0 ? boats.boatControlList[0].boatitemcontroller.itemList : [];
        if (items.Count > 0)
        {
            var text = string.Join("  ", items.Select(i => $"{ItemName(i.id)} x{i.count}"));
            // Measured up from the bottom edge, so the bar stays there on a canvas of any height.
            canvas.Rectangle(16 * k, size.Y - (64 * k), 520 * k, 48 * k, Shade);
            canvas.Label(30 * k, size.Y - (54 * k), 500 * k, 40 * k, text + Say("   [Space] use  [E] next", "   [空格] 使用  [E] 切换"), 22 * k, Ink);
        }

        // The digits show while the ready panel counts above 0; GO! then takes the same spot for
        // the first second of the race clock, once gamestart is set.
        if (ready.ShowIng && ready.Showing > 0)
        {
            Centre(canvas, ready.Showing.ToString(CultureInfo.InvariantCulture), 160 * k, size.Y * 0.3f);
        }
        else if (LevelController.gamestart && clock.timer < 1f)
        {
            Centre(canvas, "GO!", 140 * k, size.Y * 0.3f);
        }

        if (survival.countDownText.Length > 0)
        {
            Centre(canvas, survival.countDownText, 110 * k, size.Y * 0.14f, new Color(1f, 0.4f, 0.3f));
        }

        if (wrongWay.ShowIng)
        {
            // Nothing is formatted into this text here, so a {0} in it is replaced by a space
            // rather than shown.
            Centre(canvas, Text(1039, "Wrong way!").Replace("{0}", " ", StringComparison.Ordinal), 44 * k, size.Y * 0.55f, new Color(1f, 0.35f, 0.25f));
        }

        // Comes after the read-outs so that the full-screen shade falls over them and the pause
        // lines stand on top.
        if (Paused)
        {
            canvas.Rectangle(0f, 0f, size.X, size.Y, new Color(0f, 0.05f, 0.12f, 0.45f));
            Centre(canvas, Text(1033, "Paused"), 90 * k, size.Y * 0.32f);
            Centre(canvas, Say("[Esc] resume   [R] restart   [Q] back to the start", "[Esc] 继续   [R] 重新开始   [Q] 返回主页"), 24 * k, size.Y * 0.5f);
        }

        // Both tests are needed: Result is null until a first result is shown, and it keeps the
        // last one after the panel is hidden.
        if (result.ShowIng && result.Result is { } r)
        {
            // A box of 620 by 250 in the middle: on a 1280 by 720 canvas its corner is at x 330, y
            // 235. The lines inside are placed from its top edge.
            var w = 620 * k;
            var h = 250 * k;
            var x = (size.X - w) / 2f;
            var y = (size.Y - h) / 2f;
            canvas.Rectangle(x, y, w, h, new Color(0.02f, 0.1f, 0.22f, 0.85f));
            Centre(canvas, Text(GameResult.RankTextId(r.rank), r.rank.ToString(CultureInfo.InvariantCulture)), 70 * k, y + (20 * k));
            // One asterisk per star; the string constructor throws on a negative count, so Star
            // must be 0 or more.
            Centre(canvas, $"{new string('*', r.Star)}   {r.time}   +{r.Reward}", 34 * k, y + (110 * k));
            Centre(canvas, Say("[Enter] race again   [N] next course   [Esc] back", "[Enter] 再来一局   [N] 下一赛道   [Esc] 返回"), 22 * k, y + (190 * k));
        }
    }

    private void PauseKeys(InputState input)
    {
        var toggle = input.WasKeyPressed(Key.Escape) || input.WasKeyPressed(Key.P) || input.WasGamepadButtonPressed(GamepadButton.Start);
        if (!Paused)
        {
            // Only a started race can be held; before that the pause keys do nothing.
            if (toggle && LevelController.gamestart)
            {
                Paused = true;
                World.Clock.Scale = 0f;
            }

            return;
        }

        if (toggle)
        {
            Resume();
        }
        else if (input.WasKeyPressed(Key.R))
        {
            // The clock is released first, so the reset race does not begin frozen.
            Resume();
            level.ResetGame();
        }
        else if (input.WasKeyPressed(Key.Q) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            Resume();
            // The same flag PausePanel sets on exit, again before the scene is left.
            FightSceneReturnClass.isExit = true;
            level.ReturnStartScene();
        }
    }

    /// <summary>
    /// Flag and scale change together, so OnDestroyed can tell from Paused alone whether the clock
    /// is still held.
    /// </summary>
    private void Resume()
    {
        Paused = false;
        World.Clock.Scale = 1f;
    }

    protected override void OnDestroyed()
    {
        // Never leave the next scene frozen.
        if (Paused)
        {
            Resume();
        }
    }

    /// <summary>
    /// An id outside the four known items reads as a question mark instead of throwing in the
    /// middle of drawing.
    /// </summary>
    private static string ItemName(int id) => id switch
    {
        BoatItemController.Nitro => Say("NITRO", "氮气"),
        BoatItemController.Swap => Say("SWAP", "换位"),
        BoatItemController.Shield => Say("SHIELD", "护盾"),
        BoatItemController.IceBox => Say("ICE", "冰冻"),
        _ => "?",
    };
}
