using Wavesprint.Engine;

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

    public void OnFrame()
    {
        var input = World.Input;
        var accelerate = input.IsKeyDown(Key.W) || input.IsKeyDown(Key.Up) ||
                         input.GamepadAxisValue(GamepadAxis.RightTrigger) > TriggerPressed ||
                         input.IsGamepadButtonDown(GamepadButton.South);
        // Only edges touch the flag, so the touch control can hold it too.
        if (accelerate && !held)
        {
            boat.AcceleratePress();
        }
        else if (!accelerate && held)
        {
            boat.AccelerateUp();
        }

        held = accelerate;
        if (input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.West) ||
            input.WasGamepadButtonPressed(GamepadButton.RightShoulder))
        {
            items.UseItem();
        }

        if (input.WasKeyPressed(Key.E) || input.WasKeyPressed(Key.Tab) ||
            input.WasGamepadButtonPressed(GamepadButton.North) || input.WasGamepadButtonPressed(GamepadButton.LeftShoulder))
        {
            items.ChangeItemToNext();
        }
    }
}
