using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Raw device state, polled once per frame by <see cref="InputState"/>.</summary>
public interface IInputSource
{
    bool IsKeyDown(Key key);

    /// <summary>
    /// Key presses between the previous frame's <see cref="StartFrame"/> and this one's, counting presses already
    /// let go: a tap that falls between two frames is down in neither but still counts here.
    /// </summary>
    int KeyPressCount => 0;

    /// <summary>The key of one of the <see cref="KeyPressCount"/> presses, oldest first.</summary>
    Key KeyPressAt(int index) => throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Called once as each frame's input is read, before the queries: presses from now on count towards the next frame.</summary>
    void StartFrame()
    {
    }

    /// <summary>
    /// False when the source knows that no key is held and none was pressed since the last frame, so the keys
    /// need not be asked one by one.
    /// </summary>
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
