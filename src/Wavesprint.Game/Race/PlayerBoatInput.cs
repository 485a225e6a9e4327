using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>
/// Keyboard and gamepad controls of the player's boat beside the touch controls: hold W, the up arrow, the right
/// trigger or the lower face button to accelerate; Space, the left face button or the right shoulder uses the
/// item; E, Tab, the upper face button or the left shoulder picks the next one.
/// </summary>
public class PlayerBoatInput : Component, IFrameUpdate
{
    private const float TriggerPressed = 0.35f;

    private BoatController boat = null!;
    private BoatItemController items = null!;
    private bool held;

    protected override void OnCreate()
    {
        boat = GetRequiredComponent<BoatController>();
        items = GetRequiredComponent<BoatItemController>();
    }

    /// <summary>Whether any of the brake controls (S, the down arrow, the left trigger) is held down.</summary>
    public static bool BrakeHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.IsKeyDown(Key.S) || input.IsKeyDown(Key.Down) ||
               input.GamepadAxisValue(GamepadAxis.LeftTrigger) > TriggerPressed;
    }

    /// <summary>Whether any of the accelerate controls is held down.</summary>
    public static bool AccelerateHeld(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ||
               input.GamepadAxisValue(GamepadAxis.RightTrigger) > TriggerPressed ||
               input.IsGamepadButtonDown(GamepadButton.South);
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
        var accelerate = racing && AccelerateHeld(input);
        boat.brakepress = racing && BrakeHeld(input);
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
        if (input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.West) ||
            input.WasGamepadButtonPressed(GamepadButton.RightShoulder))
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

        if (input.WasKeyPressed(Key.E) || input.WasKeyPressed(Key.Tab) ||
            input.WasGamepadButtonPressed(GamepadButton.North) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder))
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
