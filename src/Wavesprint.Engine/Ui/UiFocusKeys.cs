namespace Wavesprint.Engine;

/// <summary>
/// The keys and gamepad buttons that move <see cref="UiFocus"/>, press the focused control and go back. The arrow
/// keys, the d-pad, Space and the stick always work besides them.
/// </summary>
public sealed record UiFocusKeys(
    Key Up, Key Down, Key Left, Key Right, Key Confirm, Key Back,
    GamepadButton UpButton, GamepadButton DownButton, GamepadButton LeftButton, GamepadButton RightButton,
    GamepadButton ConfirmButton, GamepadButton BackButton)
{
    public static UiFocusKeys Default { get; } = new(
        Key.W, Key.S, Key.A, Key.D, Key.Enter, Key.Escape,
        GamepadButton.DPadUp, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadRight,
        GamepadButton.South, GamepadButton.East);
}
