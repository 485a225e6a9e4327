using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// The key and the gamepad button of each race action, kept in the preferences store ("bind.key." and "bind.pad."
/// with the action's name); an action never given one uses its default. The arrows, the sticks and the triggers
/// stay as fixed second controls. A binding read for a race is an immutable snapshot (<see cref="Read"/>).
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "bind.key.";
    public const string PadPrefix = "bind.pad.";

    public static readonly RaceAction[] Actions = Enum.GetValues<RaceAction>();

    private readonly Key[] keys;
    private readonly GamepadButton[] buttons;

    private ControlBindings(Key[] keys, GamepadButton[] buttons)
    {
        this.keys = keys;
        this.buttons = buttons;
    }

    public static Key DefaultKey(RaceAction action) => action switch
    {
        RaceAction.Accelerate => Key.W,
        RaceAction.Brake => Key.S,
        RaceAction.SteerLeft => Key.A,
        RaceAction.SteerRight => Key.D,
        RaceAction.UseItem => Key.Space,
        RaceAction.NextItem => Key.E,
        _ => Key.Escape,
    };

    public static GamepadButton DefaultButton(RaceAction action) => action switch
    {
        RaceAction.Accelerate => GamepadButton.South,
        RaceAction.Brake => GamepadButton.East,
        RaceAction.SteerLeft => GamepadButton.DPadLeft,
        RaceAction.SteerRight => GamepadButton.DPadRight,
        RaceAction.UseItem => GamepadButton.West,
        RaceAction.NextItem => GamepadButton.North,
        _ => GamepadButton.Start,
    };

    /// <summary>The bindings stored in <paramref name="preferences"/>.</summary>
    public static ControlBindings Read(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        var keys = new Key[Actions.Length];
        var buttons = new GamepadButton[Actions.Length];
        foreach (var action in Actions)
        {
            keys[(int)action] = StoredKey(preferences, action);
            buttons[(int)action] = StoredButton(preferences, action);
        }

        return new ControlBindings(keys, buttons);
    }

    public Key KeyOf(RaceAction action) => keys[(int)action];

    public GamepadButton ButtonOf(RaceAction action) => buttons[(int)action];

    /// <summary>The action's key or button is down.</summary>
    public bool Held(InputState input, RaceAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.IsKeyDown(KeyOf(action)) || input.IsGamepadButtonDown(ButtonOf(action));
    }

    /// <summary>The action's key or button went down this frame.</summary>
    public bool Pressed(InputState input, RaceAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        return input.WasKeyPressed(KeyOf(action)) || input.WasGamepadButtonPressed(ButtonOf(action));
    }

    /// <summary>Steering keeps the defaults the steering axis already reads (A, D and the d-pad).</summary>
    public bool SteersByAxis =>
        KeyOf(RaceAction.SteerLeft) == Key.A && KeyOf(RaceAction.SteerRight) == Key.D &&
        ButtonOf(RaceAction.SteerLeft) == GamepadButton.DPadLeft && ButtonOf(RaceAction.SteerRight) == GamepadButton.DPadRight;

    public static void SetKey(PreferencesStore preferences, RaceAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(KeyPrefix + action, (int)key);
    }

    public static void SetButton(PreferencesStore preferences, RaceAction action, GamepadButton button)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(PadPrefix + action, (int)button);
    }

    /// <summary>Every action back to its default key and button.</summary>
    public static void RestoreDefaults(PreferencesStore preferences)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        foreach (var action in Actions)
        {
            preferences.DeleteKey(KeyPrefix + action);
            preferences.DeleteKey(PadPrefix + action);
        }
    }

    /// <summary>The first other action that shares <paramref name="action"/>'s key or button, or null.</summary>
    public RaceAction? ConflictOf(RaceAction action)
    {
        foreach (var other in Actions)
        {
            if (other != action && (KeyOf(other) == KeyOf(action) || ButtonOf(other) == ButtonOf(action)))
            {
                return other;
            }
        }

        return null;
    }

    /// <summary>How a key is written on a key cap.</summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Backspace => "Bksp",
        Key.Left => "←",
        Key.Right => "→",
        Key.Up => "↑",
        Key.Down => "↓",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        >= Key.Digit0 and <= Key.Digit9 => ((char)('0' + (key - Key.Digit0))).ToString(),
        _ => key.ToString(),
    };

    /// <summary>How a gamepad button is written on the controls page.</summary>
    public static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A",
        GamepadButton.East => "B",
        GamepadButton.West => "X",
        GamepadButton.North => "Y",
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftTrigger => "LT",
        GamepadButton.RightTrigger => "RT",
        GamepadButton.Select => "Back",
        GamepadButton.Start => "Start",
        GamepadButton.DPadUp => "D-pad ↑",
        GamepadButton.DPadDown => "D-pad ↓",
        GamepadButton.DPadLeft => "D-pad ←",
        _ => "D-pad →",
    };

    private static Key StoredKey(PreferencesStore preferences, RaceAction action)
    {
        var stored = preferences.GetInt(KeyPrefix + action, -1);
        return stored > (int)Key.None && Enum.IsDefined((Key)stored) ? (Key)stored : DefaultKey(action);
    }

    private static GamepadButton StoredButton(PreferencesStore preferences, RaceAction action)
    {
        var stored = preferences.GetInt(PadPrefix + action, -1);
        return stored >= 0 && Enum.IsDefined((GamepadButton)stored) ? (GamepadButton)stored : DefaultButton(action);
    }
}
