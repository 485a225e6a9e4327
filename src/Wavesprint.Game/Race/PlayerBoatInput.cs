using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>
/// Keyboard and gamepad controls of the player's boat beside the touch controls, by the player's bindings
/// (<see cref="ControlBindings"/>; by default W, S, A, D, Space, E and the face buttons), with the up and down arrows,
/// the triggers, Tab and the shoulders as fixed second controls: accelerate, brake and reverse, steer, use the item,
/// pick the next one.
/// </summary>
public class PlayerBoatInput : Component, IFrameUpdate
{
    private const float TriggerPressed = 0.35f;

    private BoatController boat = null!;
    private BoatItemController items = null!;
    private bool held;
    private ControlBindings bindings = null!;

    protected override void OnCreate()
    {
        boat = GetRequiredComponent<BoatController>();
        items = GetRequiredComponent<BoatItemController>();
        // The bindings change only on the controls page, outside a race.
        bindings = ControlBindings.Read(World.Preferences);
    }

    /// <summary>Whether any of the brake controls (S or its binding, the down arrow, the left trigger) is held down.</summary>
    public static bool BrakeHeld(InputState input, ControlBindings? bindings = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        var held = bindings?.Held(input, RaceAction.Brake) ?? input.IsKeyDown(Key.S);
        return held || input.IsKeyDown(Key.Down) || input.GamepadAxisValue(GamepadAxis.LeftTrigger) > TriggerPressed;
    }

    /// <summary>Whether any of the accelerate controls (W or its binding, the up arrow, the right trigger) is held down.</summary>
    public static bool AccelerateHeld(InputState input, ControlBindings? bindings = null)
    {
        ArgumentNullException.ThrowIfNull(input);
        var held = bindings?.Held(input, RaceAction.Accelerate) ?? (input.IsKeyDown(Key.W) || input.IsGamepadButtonDown(GamepadButton.South));
        return held || input.IsKeyDown(Key.Up) || input.GamepadAxisValue(GamepadAxis.RightTrigger) > TriggerPressed;
    }

    void IFrameUpdate.OnFrame()
    {
        // A replay's tape drives the boat; the keys belong to the viewer then.
        if (RaceRun.Watching)
        {
            return;
        }

        var input = World.Input;
        // Outside a running race the keys drive nothing: a W held on the result does not set the flag.
        var racing = LevelController.gamestart;
        var accelerate = racing && AccelerateHeld(input, bindings);
        boat.brakepress = racing && BrakeHeld(input, bindings);
        // Steering keys other than A and D (which the steering axis reads) steer through the boat's key term.
        boat.key_horizontal = racing && !bindings.SteersByAxis
            ? (bindings.Held(input, RaceAction.SteerRight) ? 1f : 0f) - (bindings.Held(input, RaceAction.SteerLeft) ? 1f : 0f)
            : 0f;
        var controls = UIManager.HasPanel(UIPanelEnum.OptionPanel) ? UIManager.GetPanelByName<OptionPanel>(UIPanelEnum.OptionPanel) : null;

        // Only edges touch the flag, so the touch control can hold it too.
        if (accelerate && !held)
        {
            if (controls is not null)
            {
                controls.acceleratetrigger.PressDo();
            }
            else
            {
                boat.AcceleratePress();
            }
        }
        else if (!accelerate && held)
        {
            if (controls is not null)
            {
                controls.acceleratetrigger.UpDo();
            }
            else
            {
                boat.AccelerateUp();
            }
        }

        held = accelerate;

        // A hint or the pause holds the race still; a key meant for it is not an item key.
        if (World.Clock.Scale == 0f)
        {
            return;
        }

        // The keys press the on-screen buttons, so they do what a tap does, and nothing while the buttons are hidden.
        if (bindings.Pressed(input, RaceAction.UseItem) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder))
        {
            if (controls is not null)
            {
                controls.itemBtn.Click();
            }
            else
            {
                items.UseItem();
            }
        }

        if (bindings.Pressed(input, RaceAction.NextItem) || input.WasKeyPressed(Key.Tab) ||
            input.WasGamepadButtonPressed(GamepadButton.LeftShoulder))
        {
            if (controls is not null)
            {
                controls.nextItemBtn.Click();
            }
            else
            {
                items.ChangeItemToNext();
            }
        }
    }
}
