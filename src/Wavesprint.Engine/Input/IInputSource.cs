using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Raw device state, polled once per frame by <see cref="InputState"/>.</summary>
public interface IInputSource
{
    bool IsKeyDown(Key key);

    /// <summary>False when the source knows that no key is held, so the keys need not be asked one by one.</summary>
    bool AnyKeyDown => true;

    /// <summary>Pointer in screen pixels, origin at the bottom-left corner.</summary>
    Vector2 PointerPosition { get; }

    bool IsPointerDown(PointerButton button);

    /// <summary>Whether there is a pointer at all; without one nothing is hovered or pressed.</summary>
    bool HasPointer => true;

    bool HasGamepad { get; }

    float GamepadAxisValue(GamepadAxis axis);

    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>Device acceleration in g; zero where there is no tilt sensor.</summary>
    Vector3 Tilt { get; }
}
