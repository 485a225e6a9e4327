/*
 * Reports an idle device with no pointer or gamepad, so an InputState polling it settles to rest.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>An input source where nothing is ever pressed.</summary>
public sealed class NoInput : IInputSource
{
    public Vector2 PointerPosition => Vector2.Zero;

    public bool HasPointer => false;

    /// <summary>
    /// Overrides the interface's default of true, letting InputState clear its keys without a loop.
    /// </summary>
    public bool AnyKeyDown => false;

    public bool HasGamepad => false;

    public Vector3 Tilt => Vector3.Zero;

    public bool IsKeyDown(Key key) => false;

    public bool IsPointerDown(PointerButton button) => false;

    public float GamepadAxisValue(GamepadAxis axis) => 0f;

    public bool IsGamepadButtonDown(GamepadButton button) => false;
}
