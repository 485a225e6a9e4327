using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// Hides the race's touch pads (steering, accelerate, items) once the player has driven with keys or a gamepad
/// alone in this race, and brings them back on the first click or touch on the race view; the settings can keep
/// them always on or always off. Hidden pads are shrunk away, not switched off, so the controls work as before.
/// </summary>
public sealed class TouchPads : Component, IFrameUpdate
{
    private static readonly string[] PadNames =
        ["LeftTrigger", "RightTrigger", "AccelerateTrigger", AccelerateTrigger.IndicatorName, "ItemBtn", "NextItemBtn"];

    private readonly List<(UiRect Rect, Vector3 Scale)> pads = [];
    private bool keysUsed;
    private bool touched;
    private bool wasRacing;
    private bool hidden;
    private ControlBindings bindings = null!;

    /// <summary>The pads are out of sight.</summary>
    public bool Hidden => hidden;

    protected override void OnCreate()
    {
        bindings = ControlBindings.Read(World.Preferences);
        foreach (var name in PadNames)
        {
            if (Object.Find(name)?.GetComponent<UiRect>() is { } rect)
            {
                pads.Add((rect, rect.Scale));
            }
        }
    }

    public void OnFrame()
    {
        var input = World.Input;
        var racing = LevelController.gamestart;
        if (racing && !wasRacing)
        {
            // Each race asks again.
            keysUsed = false;
            touched = false;
        }

        wasRacing = racing;
        if (input.WasPointerPressed(PointerButton.Primary))
        {
            touched = true;
        }
        else if (racing && (PlayerBoatInput.AccelerateHeld(input, bindings) || PlayerBoatInput.BrakeHeld(input, bindings) ||
                 bindings.Held(input, RaceAction.SteerLeft) || bindings.Held(input, RaceAction.SteerRight) ||
                 input.DirectAxis(InputState.HorizontalAxis) != 0f))
        {
            keysUsed = true;
        }

        var mode = GameSettings.TouchPads(World.Preferences);
        Show(mode switch
        {
            GameSettings.TouchPadsAlways => true,
            GameSettings.TouchPadsNever => false,
            _ => touched || !keysUsed,
        });
    }

    private void Show(bool shown)
    {
        if (shown == !hidden)
        {
            return;
        }

        hidden = !shown;
        foreach (var (rect, scale) in pads)
        {
            rect.Scale = shown ? scale : Vector3.Zero;
        }
    }
}
