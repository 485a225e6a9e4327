/*
 * Holds input state that a script sets and the engine reads back through IInputSource. Held keys,
 * buttons and axes change at once, while key presses queue up and become readable only after the
 * next StartFrame, which must therefore run once per frame before presses are read.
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
    private List<Key> pressesComing = [];
    private List<Key> pressesThisFrame = [];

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

    public bool HasGamepad { get; set; }

    public Vector3 Tilt { get; set; }

    public void SetKey(Key key, bool down)
    {
        if (down)
        {
            // Add returns false for a key already held, so repeated downs count one press until
            // the key is released.
            if (keys.Add(key))
            {
                CountPress(key);
            }
        }
        else
        {
            keys.Remove(key);
        }
    }

    /// <summary>The key goes down and up again before the next frame reads the input, as a quick tap during a long frame does.</summary>
    public void Tap(Key key) => CountPress(key);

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

    public int KeyPressCount => pressesThisFrame.Count;

    public Key KeyPressAt(int index) => pressesThisFrame[index];

    /// <summary>
    /// Swaps the two lists so queued presses become this frame's, then empties the old one for
    /// reuse. A Tap before the call gives KeyPressCount 1 after it, and 0 after the next call.
    /// </summary>
    public void StartFrame()
    {
        (pressesThisFrame, pressesComing) = (pressesComing, pressesThisFrame);
        pressesComing.Clear();
    }

    /// <summary>
    /// A tapped key never enters the held set, so this frame's presses are checked too.
    /// </summary>
    public bool AnyKeyDown => keys.Count > 0 || pressesThisFrame.Count > 0;

    public bool IsPointerDown(PointerButton button) => pointer.Contains(button);

    /// <summary>
    /// An axis that was never set reads as 0.
    /// </summary>
    public float GamepadAxisValue(GamepadAxis axis) => axes.TryGetValue(axis, out var v) ? v : 0f;

    public bool IsGamepadButtonDown(GamepadButton button) => buttons.Contains(button);

    private void CountPress(Key key) => pressesComing.Add(key);
}
