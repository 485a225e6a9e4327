using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Input as the game sees it for the current frame: keys with their edges, the "Horizontal" axis, the pointer
/// as primary touch, the gamepad and the tilt. Read once per frame from an <see cref="IInputSource"/>.
/// </summary>
public sealed class InputState
{
    public const string HorizontalAxis = "Horizontal";
    private const string VerticalAxis = "Vertical";

    /// <summary>Units per second the key axis moves towards its target, and back to rest.</summary>
    public const float AxisSensitivity = 3f;

    public const float AxisGravity = 3f;
    private const float StickDeadZone = 0.19f;

    /// <summary>Most presses waiting to be shown; more in one burst are let go, as the window's own queue does.</summary>
    private const int MaxWaitingPresses = 16;

    private static readonly Key[] AllKeys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();
    private readonly bool[] keysNow = new bool[AllKeys.Length];
    private readonly bool[] keysBefore = new bool[AllKeys.Length];
    private readonly Key[] waitingPresses = new Key[MaxWaitingPresses];
    private readonly bool[] buttonsNow = new bool[AllButtons.Length];
    private readonly bool[] buttonsBefore = new bool[AllButtons.Length];
    private readonly bool[] pointerNow = new bool[3];
    private readonly bool[] pointerBefore = new bool[3];
    private float horizontalKeys;
    private float verticalKeys;
    private Vector2 lastPointer;
    private Vector3 tilt;
    private bool anyKey;
    private bool anyKeyPressed;
    private int withheldUpdates;
    private int firstWaitingPress;
    private int waitingPressCount;

    public InputState(IInputSource source) => Source = source;

    public IInputSource Source { get; set; }

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the device has a pointer (a window's mouse); a host without one has nothing to hover.</summary>
    public bool HasPointer { get; private set; }

    public Vector2 PointerDelta { get; private set; }

    public Vector3 Tilt => IsWithheld ? Vector3.Zero : tilt;

    public bool HasGamepad { get; private set; }

    /// <summary>Any key, pointer button or gamepad button held this frame.</summary>
    public bool AnyKey => anyKey && !IsWithheld;

    /// <summary>Any key, pointer button or gamepad button went down this frame.</summary>
    public bool AnyKeyPressed => anyKeyPressed && !IsWithheld;

    /// <summary>The game's reading of keys, buttons, axes and tilt is withheld (see <see cref="Withhold"/>).</summary>
    public bool IsWithheld => withheldUpdates > 0;

    /// <summary>The primary touch this frame; null when the pointer is up and was up.</summary>
    public Touch? PrimaryTouch { get; private set; }

    public int PointerTouchCount => PrimaryTouch is null ? 0 : 1;

    public Touch TouchAt(int index) =>
        index == 0 && PrimaryTouch is { } t ? t : throw new ArgumentOutOfRangeException(nameof(index));

    public bool IsKeyDown(Key key) => keysNow[(int)key] && !IsWithheld;

    public bool WasKeyPressed(Key key) => keysNow[(int)key] && !keysBefore[(int)key] && !IsWithheld;

    /// <summary>The key as this frame shows it, taps included, even while the input is withheld: for the holder itself.</summary>
    public bool IsKeyDownEvenWithheld(Key key) => keysNow[(int)key];

    public bool IsPointerDown(PointerButton button) => pointerNow[(int)button] && !IsWithheld;

    public bool WasPointerPressed(PointerButton button) => pointerNow[(int)button] && !pointerBefore[(int)button] && !IsWithheld;

    public bool WasPointerReleased(PointerButton button) => !pointerNow[(int)button] && pointerBefore[(int)button] && !IsWithheld;

    public bool IsGamepadButtonDown(GamepadButton button) => buttonsNow[(int)button] && !IsWithheld;

    public bool WasGamepadButtonPressed(GamepadButton button) => buttonsNow[(int)button] && !buttonsBefore[(int)button] && !IsWithheld;

    public float GamepadAxisValue(GamepadAxis axis) => HasGamepad && !IsWithheld ? Source.GamepadAxisValue(axis) : 0f;

    /// <summary>
    /// Something on top (a modal card) holds the input: for the rest of this frame and all of the next, keys,
    /// gamepad buttons and axes, pointer buttons, the tilt and the any-key tests read as idle. The pointer's
    /// position and the primary touch stay, so the UI still hit-tests and clicks what is on top. The holder
    /// calls this every frame it holds the input and reads its own keys with <see cref="IsKeyDownEvenWithheld"/>
    /// and its buttons from <see cref="Source"/>.
    /// </summary>
    public void Withhold() => withheldUpdates = 2;

    /// <summary>A named axis in [-1, 1]: "Horizontal" from A/D, the arrows and the left stick; "Vertical" from W/S, the arrows and the stick.</summary>
    public float Axis(string name) => IsWithheld ? Checked(name) : name switch
    {
        HorizontalAxis => Combine(horizontalKeys, Stick(GamepadAxis.LeftX) + DPad(GamepadButton.DPadRight, GamepadButton.DPadLeft)),
        VerticalAxis => Combine(verticalKeys, -Stick(GamepadAxis.LeftY) + DPad(GamepadButton.DPadUp, GamepadButton.DPadDown)),
        _ => throw new ArgumentException($"No input axis named '{name}'.", nameof(name)),
    };

    /// <summary>The axis without smoothing: -1, 0 or 1 from keys, or the stick value.</summary>
    public float DirectAxis(string name) => IsWithheld ? Checked(name) : name switch
    {
        HorizontalAxis => Combine(KeyTarget(Key.D, Key.Right, Key.A, Key.Left), Stick(GamepadAxis.LeftX) + DPad(GamepadButton.DPadRight, GamepadButton.DPadLeft)),
        VerticalAxis => Combine(KeyTarget(Key.W, Key.Up, Key.S, Key.Down), -Stick(GamepadAxis.LeftY) + DPad(GamepadButton.DPadUp, GamepadButton.DPadDown)),
        _ => throw new ArgumentException($"No input axis named '{name}'.", nameof(name)),
    };

    internal void Update(float realDelta)
    {
        var src = Source;
        if (withheldUpdates > 0)
        {
            withheldUpdates--;
        }

        anyKey = false;
        anyKeyPressed = false;
        src.StartFrame();
        if (src.AnyKeyDown || waitingPressCount > 0)
        {
            var shown = NextWaitingPress(src, out var heldUp);
            for (var i = 1; i < AllKeys.Length; i++)
            {
                keysBefore[i] = keysNow[i];
                keysNow[i] = i == (int)shown || (i != (int)heldUp && src.IsKeyDown(AllKeys[i]));
                Note(keysNow[i], keysBefore[i]);
            }
        }
        else
        {
            Array.Copy(keysNow, keysBefore, keysNow.Length);
            Array.Clear(keysNow);
        }

        HasGamepad = src.HasGamepad;
        HasPointer = src.HasPointer;
        for (var i = 0; i < AllButtons.Length; i++)
        {
            buttonsBefore[i] = buttonsNow[i];
            buttonsNow[i] = HasGamepad && src.IsGamepadButtonDown(AllButtons[i]);
            Note(buttonsNow[i], buttonsBefore[i]);
        }

        for (var i = 0; i < pointerNow.Length; i++)
        {
            pointerBefore[i] = pointerNow[i];
            pointerNow[i] = src.IsPointerDown((PointerButton)i);
            Note(pointerNow[i], pointerBefore[i]);
        }

        var position = src.PointerPosition;
        PointerDelta = position - lastPointer;
        lastPointer = position;
        PointerPosition = position;
        tilt = src.Tilt;

        horizontalKeys = Smooth(horizontalKeys, KeyTarget(Key.D, Key.Right, Key.A, Key.Left), realDelta);
        verticalKeys = Smooth(verticalKeys, KeyTarget(Key.W, Key.Up, Key.S, Key.Down), realDelta);

        var down = pointerNow[0];
        var wasDown = pointerBefore[0];
        PrimaryTouch = (down, wasDown) switch
        {
            (true, false) => new Touch(0, position, Vector2.Zero, TouchPhase.Began),
            (true, true) => new Touch(0, position, PointerDelta, PointerDelta == Vector2.Zero ? TouchPhase.Held : TouchPhase.Moved),
            (false, true) => new Touch(0, position, PointerDelta, TouchPhase.Ended),
            _ => null,
        };
    }

    /// <summary>
    /// The key a waiting press shows down this frame, or <see cref="Key.None"/>; <paramref name="heldUp"/> is a key
    /// kept up this frame so its next press shows as one. A press waits when its key is already up again (a tap
    /// between frames) or went up and down again while shown down. Waiting presses show one a frame in the order
    /// they came, so a burst of taps during a long frame plays out as the player typed it.
    /// </summary>
    private Key NextWaitingPress(IInputSource src, out Key heldUp)
    {
        heldUp = Key.None;
        for (var i = 0; i < src.KeyPressCount; i++)
        {
            var key = src.KeyPressAt(i);
            // A fresh press still held shows by itself.
            if (key > Key.None && (int)key < AllKeys.Length && (!src.IsKeyDown(key) || keysNow[(int)key]) && waitingPressCount < MaxWaitingPresses)
            {
                waitingPresses[(firstWaitingPress + waitingPressCount++) % MaxWaitingPresses] = key;
            }
        }

        if (waitingPressCount == 0)
        {
            return Key.None;
        }

        var next = waitingPresses[firstWaitingPress];
        if (keysNow[(int)next])
        {
            heldUp = next;
            return Key.None;
        }

        firstWaitingPress = (firstWaitingPress + 1) % MaxWaitingPresses;
        waitingPressCount--;
        return next;
    }

    private void Note(bool now, bool before)
    {
        anyKey |= now;
        anyKeyPressed |= now && !before;
    }

    private static float Checked(string name) =>
        name is HorizontalAxis or VerticalAxis ? 0f : throw new ArgumentException($"No input axis named '{name}'.", nameof(name));

    private float KeyTarget(Key positive, Key positiveAlt, Key negative, Key negativeAlt)
    {
        var v = 0f;
        if (keysNow[(int)positive] || keysNow[(int)positiveAlt])
        {
            v += 1f;
        }

        if (keysNow[(int)negative] || keysNow[(int)negativeAlt])
        {
            v -= 1f;
        }

        return v;
    }

    private static float Smooth(float value, float target, float dt)
    {
        if (target == 0f)
        {
            var step = AxisGravity * dt;
            return MathF.Abs(value) <= step ? 0f : value - (MathF.Sign(value) * step);
        }

        // Reversing snaps through zero at once, like a good keyboard axis should.
        if (MathF.Sign(value) != MathF.Sign(target))
        {
            value = 0f;
        }

        return Math.Clamp(value + (target * AxisSensitivity * dt), -1f, 1f);
    }

    private float Stick(GamepadAxis axis)
    {
        if (!HasGamepad)
        {
            return 0f;
        }

        var v = Source.GamepadAxisValue(axis);
        return MathF.Abs(v) < StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);
    }

    private float DPad(GamepadButton positive, GamepadButton negative) =>
        (buttonsNow[(int)positive] ? 1f : 0f) - (buttonsNow[(int)negative] ? 1f : 0f);

    private static float Combine(float keys, float pad)
    {
        pad = Math.Clamp(pad, -1f, 1f);
        return MathF.Abs(pad) > MathF.Abs(keys) ? pad : keys;
    }
}
