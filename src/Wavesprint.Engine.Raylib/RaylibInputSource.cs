/*
 * Answers the engine's input questions by asking raylib at the moment of the call, except for key
 * presses, which are buffered. CountPress collects presses in one array, and StartFrame swaps it
 * with the array that KeyPressCount and KeyPressAt read. A press therefore becomes readable at the
 * next StartFrame and stays so until the one after. Static tables translate between the engine's
 * key and button values and raylib's codes.
 */
using System.Numerics;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlKey = Raylib_cs.KeyboardKey;
using RlMouse = Raylib_cs.MouseButton;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Keyboard, mouse (as the pointer, origin bottom-left) and the first gamepad, read from the window. Key presses
/// also come from raylib's queue, which the window host hands over each frame, so a tap shorter than a frame counts.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private const int Pad = 0;

    /// <summary>Most key presses kept between two frames; raylib itself queues at most 16 per poll.</summary>
    private const int MaxPresses = 32;
    /// <summary>
    /// Must stay above KeysByRaylibCode: static initialisers run in textual order, and
    /// BuildReverseMap reads this table.
    /// </summary>
    private static readonly RlKey[] KeyMap = BuildKeyMap();
    private static readonly Key[] KeysByRaylibCode = BuildReverseMap();
    /// <summary>
    /// Indexed by the numeric value of GamepadButton, so the order here must match that enum; a
    /// change to only one of them would silently swap buttons.
    /// </summary>
    private static readonly RlButton[] ButtonMap =
    [
        RlButton.RightFaceDown, RlButton.RightFaceRight, RlButton.RightFaceLeft, RlButton.RightFaceUp,
        RlButton.LeftTrigger1, RlButton.RightTrigger1, RlButton.LeftTrigger2, RlButton.RightTrigger2,
        RlButton.MiddleLeft, RlButton.MiddleRight,
        RlButton.LeftFaceUp, RlButton.LeftFaceDown, RlButton.LeftFaceLeft, RlButton.LeftFaceRight,
    ];

    // Presses the host hands over until the next frame starts, and the ones that frame reads.
    private Key[] pressesComing = new Key[MaxPresses];
    private Key[] pressesThisFrame = new Key[MaxPresses];
    private int pressesComingCount;

    public Vector2 PointerPosition
    {
        get
        {
            var p = Raylib_cs.Raylib.GetMousePosition();
            // raylib counts y downwards from the top, so it is flipped: in a window 720 high, a
            // mouse y of 100 becomes 620.
            return new Vector2(p.X, Raylib_cs.Raylib.GetRenderHeight() - p.Y);
        }
    }

    public bool HasGamepad => Raylib_cs.Raylib.IsGamepadAvailable(Pad);

    public Vector3 Tilt => Vector3.Zero;

    /// <summary>
    /// Value 0, values outside the table and keys without a raylib counterpart read as not held,
    /// without asking raylib.
    /// </summary>
    public bool IsKeyDown(Key key)
    {
        var index = (int)key;
        return index > 0 && index < KeyMap.Length && KeyMap[index] != RlKey.Null && Raylib_cs.Raylib.IsKeyDown(KeyMap[index]);
    }

    public int KeyPressCount { get; private set; }

    /// <summary>
    /// Checked against the count, not the array's length, because entries past the count are
    /// leftovers from earlier frames.
    /// </summary>
    public Key KeyPressAt(int index) =>
        index >= 0 && index < KeyPressCount ? pressesThisFrame[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Swapping the arrays avoids copying and allocating. Call it once per frame: a second call
    /// with no new presses in between would leave the frame with none.
    /// </summary>
    public void StartFrame()
    {
        (pressesThisFrame, pressesComing) = (pressesComing, pressesThisFrame);
        KeyPressCount = pressesComingCount;
        pressesComingCount = 0;
    }

    /// <summary>A press raylib queued (by its key code) since the window last polled; keys the game does not know are let go.</summary>
    internal void CountPress(int raylibCode)
    {
        // The range is tested before the lookup because raylib codes may lie beyond the table.
        // When 32 presses are already waiting, later ones are dropped and the earliest kept.
        if (raylibCode > 0 && raylibCode < KeysByRaylibCode.Length && KeysByRaylibCode[raylibCode] is var key && key != Key.None &&
            pressesComingCount < MaxPresses)
        {
            pressesComing[pressesComingCount++] = key;
        }
    }

    /// <summary>
    /// A value other than Secondary or Middle reads the left button.
    /// </summary>
    public bool IsPointerDown(PointerButton button) => Raylib_cs.Raylib.IsMouseButtonDown(button switch
    {
        PointerButton.Secondary => RlMouse.Right,
        PointerButton.Middle => RlMouse.Middle,
        _ => RlMouse.Left,
    });

    public float GamepadAxisValue(GamepadAxis axis) => axis switch
    {
        GamepadAxis.LeftX => Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX),
        GamepadAxis.LeftY => Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY),
        GamepadAxis.RightX => Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX),
        GamepadAxis.RightY => Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY),
        // Triggers rest at -1 and go to 1 when pulled.
        GamepadAxis.LeftTrigger => Trigger(RlAxis.LeftTrigger),
        GamepadAxis.RightTrigger => Trigger(RlAxis.RightTrigger),
        _ => 0f,
    };

    public bool IsGamepadButtonDown(GamepadButton button)
    {
        var index = (int)button;
        return index >= 0 && index < ButtonMap.Length && Raylib_cs.Raylib.IsGamepadButtonDown(Pad, ButtonMap[index]);
    }

    /// <summary>
    /// Moves -1..1 onto 0..1: a resting trigger at -1 gives 0, a half pull at 0 gives 0.5 and a
    /// full pull gives 1. The clamp holds readings slightly outside that range.
    /// </summary>
    private static float Trigger(RlAxis axis) => Math.Clamp((Raylib_cs.Raylib.GetGamepadAxisMovement(Pad, axis) + 1f) * 0.5f, 0f, 1f);

    private static RlKey[] BuildKeyMap()
    {
        var keys = Enum.GetValues<Key>();
        // Sized by the number of keys but indexed by their values, so Key must run from 0 without
        // gaps; a higher value would throw while the class initialises.
        var map = new RlKey[keys.Length];
        foreach (var key in keys)
        {
            // The range arms rely on both enums listing letters, digits and function keys
            // consecutively: Key.C is 2 past Key.A, so it maps to RlKey.A + 2.
            map[(int)key] = key switch
            {
                >= Key.A and <= Key.Z => RlKey.A + (key - Key.A),
                >= Key.Digit0 and <= Key.Digit9 => RlKey.Zero + (key - Key.Digit0),
                >= Key.F1 and <= Key.F12 => RlKey.F1 + (key - Key.F1),
                Key.Left => RlKey.Left,
                Key.Right => RlKey.Right,
                Key.Up => RlKey.Up,
                Key.Down => RlKey.Down,
                Key.Space => RlKey.Space,
                Key.Enter => RlKey.Enter,
                Key.Escape => RlKey.Escape,
                Key.Tab => RlKey.Tab,
                Key.Backspace => RlKey.Backspace,
                Key.LeftShift => RlKey.LeftShift,
                Key.RightShift => RlKey.RightShift,
                Key.LeftControl => RlKey.LeftControl,
                Key.RightControl => RlKey.RightControl,
                Key.LeftAlt => RlKey.LeftAlt,
                Key.RightAlt => RlKey.RightAlt,
                _ => RlKey.Null,
            };
        }

        return map;
    }

    private static Key[] BuildReverseMap()
    {
        // One more than the highest mapped code, so that code is itself a valid index. Codes in
        // between that no key uses keep the zero value.
        var reverse = new Key[KeyMap.Max(k => (int)k) + 1];
        for (var i = 1; i < KeyMap.Length; i++)
        {
            if (KeyMap[i] != RlKey.Null)
            {
                reverse[(int)KeyMap[i]] = (Key)i;
            }
        }

        return reverse;
    }
}
