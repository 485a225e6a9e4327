/*
 * Keeps input state that a script changes through the setters and InputState reads when it polls.
 * The sets hold only what is down, so a key or button stays held until it is set up again.
 * InputState finds edges by comparing successive polls, so a press and release between two polls
 * goes unseen.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>An input source that tests and test drivers set by hand.</summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly HashSet<Key> keys = [];
    private readonly HashSet<PointerButton> pointer = [];
    private readonly HashSet<GamepadButton> buttons = [];
    private readonly Dictionary<GamepadAxis, float> axes = [];

    public Vector2 PointerPosition
    {
        get;
        set
        {
            field = value;
            HasPointer = true;
        }
    }

    /// <summary>True once the script has placed or pressed the pointer.</summary>
    public bool HasPointer { get; set; }

    /// <summary>
    /// Set this to true as well as the buttons and axes: InputState reads them as idle while it is
    /// false.
    /// </summary>
    public bool HasGamepad { get; set; }

    public Vector3 Tilt { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            keys.Add(key);
        }
        else
        {
            keys.Remove(key);
        }
    }

    public void SetPointer(PointerButton button, bool down)
    {
        HasPointer = true;
        if (down)
        {
            pointer.Add(button);
        }
        else
        {
            pointer.Remove(button);
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        if (down)
        {
            buttons.Add(button);
        }
        else
        {
            buttons.Remove(button);
        }
    }

    public void SetAxis(GamepadAxis axis, float value) => axes[axis] = value;

    public bool IsKeyDown(Key key) => keys.Contains(key);

    /// <summary>
    /// False once the last key is released, which makes InputState clear all its keys in one go.
    /// </summary>
    public bool AnyKeyDown => keys.Count > 0;

    public bool IsPointerDown(PointerButton button) => pointer.Contains(button);

    /// <summary>
    /// An axis that was never set reads as 0, its rest position.
    /// </summary>
    public float GamepadAxisValue(GamepadAxis axis) => axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool IsGamepadButtonDown(GamepadButton button) => buttons.Contains(button);
}
