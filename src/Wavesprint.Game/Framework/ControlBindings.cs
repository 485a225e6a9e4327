/*
 * Resolves which key and gamepad button trigger each race and menu action. The static setters
 * write single overrides to the preferences store as numbers, and Read combines those overrides
 * with the built-in defaults into four arrays held by one instance. Lookups, Held, Pressed and the
 * conflict checks then work from the arrays alone, so a changed preference takes effect only once
 * Read is called again. Race and menu actions are kept apart throughout, under separate store keys
 * and in separate arrays.
 */
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// The key and the gamepad button of each race and menu action, kept in the preferences store ("bind.key." and
/// "bind.pad.", then "menu." for the menus, with the action's name); an action never given one uses its default. The arrows, the sticks and the triggers
/// stay as fixed second controls. A binding read for a race is an immutable snapshot (<see cref="Read"/>).
/// </summary>
public sealed class ControlBindings
{
    /// <summary>
    /// The action's enum member name completes each prefix, as in "bind.key.Accelerate", so
    /// renaming a member would leave its stored binding unread and bring the default back.
    /// </summary>
    private const string KeyPrefix = "bind.key.";
    private const string PadPrefix = "bind.pad.";
    /// <summary>
    /// The extra "menu." segment keeps the two sets apart even if a race action and a menu action
    /// have the same name, since an enum member name cannot contain a dot.
    /// </summary>
    private const string MenuKeyPrefix = "bind.key.menu.";
    private const string MenuPadPrefix = "bind.pad.menu.";

    /// <summary>
    /// The length of this array sizes the binding arrays, which are indexed by the action's numeric
    /// value. The enum's values must therefore run from 0 without gaps or repeats; a gap would push
    /// the last action past the end.
    /// </summary>
    public static readonly RaceAction[] Actions = Enum.GetValues<RaceAction>();
    public static readonly MenuAction[] MenuActions = Enum.GetValues<MenuAction>();

    private readonly Key[] keys;
    private readonly GamepadButton[] buttons;
    private readonly Key[] menuKeys;
    private readonly GamepadButton[] menuButtons;

    /// <summary>
    /// Keeps the arrays it is given without copying them. Read is the only caller and builds fresh
    /// ones each time, which is what makes an instance an unchanging snapshot.
    /// </summary>
    private ControlBindings(Key[] keys, GamepadButton[] buttons, Key[] menuKeys, GamepadButton[] menuButtons)
    {
        this.keys = keys;
        this.buttons = buttons;
        this.menuKeys = menuKeys;
        this.menuButtons = menuButtons;
    }

    /// <summary>
    /// The last arm serves Back, and would also give Escape to any menu action added without an arm
    /// of its own.
    /// </summary>
    private static Key DefaultKey(MenuAction action) => action switch
    {
        MenuAction.Up => Key.W,
        MenuAction.Down => Key.S,
        MenuAction.Left => Key.A,
        MenuAction.Right => Key.D,
        MenuAction.Confirm => Key.Enter,
        _ => Key.Escape,
    };

    private static GamepadButton DefaultButton(MenuAction action) => action switch
    {
        MenuAction.Up => GamepadButton.DPadUp,
        MenuAction.Down => GamepadButton.DPadDown,
        MenuAction.Left => GamepadButton.DPadLeft,
        MenuAction.Right => GamepadButton.DPadRight,
        MenuAction.Confirm => GamepadButton.South,
        _ => GamepadButton.East,
    };

    /// <summary>
    /// Throws for a value outside the enum, because the number is used directly as the array index.
    /// </summary>
    public Key KeyOf(MenuAction action) => menuKeys[(int)action];

    public GamepadButton ButtonOf(MenuAction action) => menuButtons[(int)action];

    /// <summary>The menus' keys for the focus of the menus' UI root.</summary>
    public UiFocusKeys FocusKeys() => new(
        KeyOf(MenuAction.Up), KeyOf(MenuAction.Down), KeyOf(MenuAction.Left), KeyOf(MenuAction.Right),
        KeyOf(MenuAction.Confirm), KeyOf(MenuAction.Back),
        ButtonOf(MenuAction.Up), ButtonOf(MenuAction.Down), ButtonOf(MenuAction.Left), ButtonOf(MenuAction.Right),
        ButtonOf(MenuAction.Confirm), ButtonOf(MenuAction.Back));

    /// <summary>
    /// Changes the store only: instances already read keep their old key. The key is stored without
    /// a check for clashes, so a caller that cares reads again and asks ConflictOf.
    /// </summary>
    public static void SetKey(PreferencesStore preferences, MenuAction action, Key key)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(MenuKeyPrefix + action, (int)key);
    }

    public static void SetButton(PreferencesStore preferences, MenuAction action, GamepadButton button)
    {
        ArgumentNullException.ThrowIfNull(preferences);
        preferences.SetInt(MenuPadPrefix + action, (int)button);
    }

    /// <summary>The first other menu action that shares <paramref name="action"/>'s key or button, or null.</summary>
    public MenuAction? ConflictOf(MenuAction action)
    {
        foreach (var other in MenuActions)
        {
            // Skipping the action itself matters, as it would otherwise match its own key. One
            // shared device is enough: with Down rebound to W and the rest at their defaults,
            // asking about Up returns Down although their buttons differ.
            if (other != action && (KeyOf(other) == KeyOf(action) || ButtonOf(other) == ButtonOf(action)))
            {
                return other;
            }
        }

        return null;
    }

    private static Key DefaultKey(RaceAction action) => action switch
    {
        RaceAction.Accelerate => Key.W,
        RaceAction.Brake => Key.S,
        RaceAction.SteerLeft => Key.A,
        RaceAction.SteerRight => Key.D,
        RaceAction.UseItem => Key.Space,
        RaceAction.NextItem => Key.E,
        _ => Key.Escape,
    };

    /// <summary>
    /// These overlap the menu defaults on purpose of use, not by clash: South accelerates in a race
    /// and confirms in a menu, and each set is only compared with itself.
    /// </summary>
    private static GamepadButton DefaultButton(RaceAction action) => action switch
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
            // Key and button fall back separately, so an action with only its key rebound still
            // gets its default button.
            keys[(int)action] = StoredKey(preferences, KeyPrefix + action, DefaultKey(action));
            buttons[(int)action] = StoredButton(preferences, PadPrefix + action, DefaultButton(action));
        }

        var menuKeys = new Key[MenuActions.Length];
        var menuButtons = new GamepadButton[MenuActions.Length];
        foreach (var action in MenuActions)
        {
            menuKeys[(int)action] = StoredKey(preferences, MenuKeyPrefix + action, DefaultKey(action));
            menuButtons[(int)action] = StoredButton(preferences, MenuPadPrefix + action, DefaultButton(action));
        }

        return new ControlBindings(keys, buttons, menuKeys, menuButtons);
    }

    public Key KeyOf(RaceAction action) => keys[(int)action];

    public GamepadButton ButtonOf(RaceAction action) => buttons[(int)action];

    /// <summary>The action's key or button is down.</summary>
    public bool Held(InputState input, RaceAction action)
    {
        ArgumentNullException.ThrowIfNull(input);
        // Either device is enough, so keyboard and gamepad work side by side without a mode to
        // switch.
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

    /// <summary>
    /// Stores the enum's number rather than its name, so renumbering Key would change what saved
    /// bindings mean.
    /// </summary>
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
            // Deleting the entry, rather than writing the default into it, lets the action follow
            // DefaultKey and DefaultButton even if those change later.
            preferences.DeleteKey(KeyPrefix + action);
            preferences.DeleteKey(PadPrefix + action);
        }

        foreach (var action in MenuActions)
        {
            preferences.DeleteKey(MenuKeyPrefix + action);
            preferences.DeleteKey(MenuPadPrefix + action);
        }
    }

    /// <summary>The first other action that shares <paramref name="action"/>'s key or button, or null.</summary>
    public RaceAction? ConflictOf(RaceAction action)
    {
        // Looks through race actions only, in enum order, so when several clash the earliest is
        // returned. A key shared with a menu action is not reported.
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

    private static Key StoredKey(PreferencesStore preferences, string key, Key fallback)
    {
        // An absent entry reads as -1, which the test below turns into the default.
        var stored = preferences.GetInt(key, -1);
        // PreferenceLimits does not list the binding keys, so bad numbers are caught here.
        // Key.None and anything below it are refused, as is a number that names no key; the stored
        // entry itself is left in place.
        return stored > (int)Key.None && Enum.IsDefined((Key)stored) ? (Key)stored : fallback;
    }

    private static GamepadButton StoredButton(PreferencesStore preferences, string key, GamepadButton fallback)
    {
        var stored = preferences.GetInt(key, -1);
        // Unlike the test for keys, this one lets 0 through, provided it is a defined button.
        return stored >= 0 && Enum.IsDefined((GamepadButton)stored) ? (GamepadButton)stored : fallback;
    }
}
