/*
 * Rebinds actions through a small state machine: waiting holds the row being bound and
 * WaitingForPad says which of its two columns. A click calls Wait, which notes what is held down
 * at that moment; OnFrame then polls until something is newly pressed, stores it through the row's
 * setter and ends the wait in Done. Bindings are not cached here: Refresh reads them from the
 * preferences again after each change, redraws the rows and hands the menu keys to the focus
 * component.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The controls page: each race and menu action with its key and its gamepad button. Clicking one waits for the next key
/// or button, which becomes the action's (Esc too); clicking it again gives up. Two actions sharing a key or a
/// button are marked on both rows. "Restore defaults" puts every binding back. While it waits the menus' keys
/// are withheld, so the key pressed only binds.
/// </summary>
public sealed class ControlsPage : Component, IFrameUpdate
{
    /// <summary>
    /// None and F11 are left out, so neither can be bound from this page.
    /// </summary>
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.F11)];
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// Race actions come first, then menu actions, and only those whose row was found in the scene;
    /// waiting is an index into this list.
    /// </summary>
    private readonly List<Row> rows = [];
    /// <summary>
    /// Keys seen down since the wait began. One listed here has to be released before it can count
    /// as a new press; buttonsDown works the same way.
    /// </summary>
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<GamepadButton> buttonsDown = [];
    /// <summary>
    /// Index of the row being bound, or -1 when none is.
    /// </summary>
    private int waiting = -1;

    /// <summary>The row waiting for a key (<see cref="WaitingForPad"/> false) or a button, or null.</summary>
    private string? Waiting => waiting >= 0 ? rows[waiting].Name : null;

    /// <summary>
    /// Means something only while a row is waiting; it keeps its last value afterwards.
    /// </summary>
    public bool WaitingForPad { get; private set; }

    protected override void OnCreate()
    {
        foreach (var action in ControlBindings.Actions)
        {
            var a = action;
            Add("Rows/" + action, b => b.KeyOf(a), b => b.ButtonOf(a),
                k => ControlBindings.SetKey(World.Preferences, a, k), p => ControlBindings.SetButton(World.Preferences, a, p),
                (b, english) => b.ConflictOf(a) is { } other ? ActionName(other, english) : null);
        }

        foreach (var action in ControlBindings.MenuActions)
        {
            var a = action;
            Add("MenuRows/" + action, b => b.KeyOf(a), b => b.ButtonOf(a),
                k => ControlBindings.SetKey(World.Preferences, a, k), p => ControlBindings.SetButton(World.Preferences, a, p),
                (b, english) => b.ConflictOf(a) is { } other ? ActionName(other, english) : null);
        }

        if (Object.Find("RestoreBtn")?.GetComponent<UiButton>() is { } restore)
        {
            restore.Clicked += RestoreDefaults;
        }
    }

    /// <summary>
    /// Drops a wait left over from the last visit, so reopening the page does not capture a key for
    /// a row nobody just clicked.
    /// </summary>
    protected override void OnEnabled()
    {
        waiting = -1;
        Refresh();
    }

    public void RestoreDefaults()
    {
        // The wait ends before the redraw, or the row would still show its prompt in place of the
        // default.
        waiting = -1;
        ControlBindings.RestoreDefaults(World.Preferences);
        Refresh();
    }

    /// <summary>Starts (or, on the same one again, gives up) waiting for the key or button of the row at <paramref name="path"/>.</summary>
    public void Wait(string path, bool pad)
    {
        var index = rows.FindIndex(r => r.Name == path);
        if (index < 0)
        {
            return;
        }

        // The same column of the same row cancels. Its other column, or another row, moves the
        // wait there instead.
        if (waiting == index && WaitingForPad == pad)
        {
            waiting = -1;
            Refresh();
            return;
        }

        waiting = index;
        WaitingForPad = pad;
        // What is down already is not the answer.
        var source = World.Input.Source;
        keysDown.Clear();
        buttonsDown.Clear();
        foreach (var key in AllKeys)
        {
            // Records the held keys. If Enter is down when the wait starts, it goes in here and
            // OnFrame ignores it until it is released; the next press of Enter binds it.
            if (World.Input.IsKeyDownEvenWithheld(key))
            {
                keysDown.Add(key);
            }
        }

        foreach (var button in AllButtons)
        {
            if (source.HasGamepad && source.IsGamepadButtonDown(button))
            {
                buttonsDown.Add(button);
            }
        }

        Refresh();
    }

    /// <summary>
    /// Binds at most one key or button per wait. If two go down in the same frame, the one earlier
    /// in AllKeys or AllButtons wins.
    /// </summary>
    public void OnFrame()
    {
        if (waiting < 0)
        {
            return;
        }

        // Renewed on each waiting frame. The key poll below therefore uses the call that sees
        // withheld keys too.
        World.Input.Withhold();
        var row = rows[waiting];
        var source = World.Input.Source;
        if (!WaitingForPad)
        {
            foreach (var key in AllKeys)
            {
                var down = World.Input.IsKeyDownEvenWithheld(key);
                // Add returns false for a key already in the set, so only the change from up to
                // down gets through.
                if (down && keysDown.Add(key))
                {
                    row.SetKey(key);
                    Done();
                    return;
                }

                if (!down)
                {
                    keysDown.Remove(key);
                }
            }

            return;
        }

        foreach (var button in AllButtons)
        {
            // Without a gamepad every button reads as up, which empties the set and leaves the
            // wait running.
            var down = source.HasGamepad && source.IsGamepadButtonDown(button);
            if (down && buttonsDown.Add(button))
            {
                row.SetButton(button);
                Done();
                return;
            }

            if (!down)
            {
                buttonsDown.Remove(button);
            }
        }
    }

    /// <summary>
    /// Registers a row only if its key, pad and conflict texts all exist. A row that lacks one is
    /// skipped, and Wait then ignores its path.
    /// </summary>
    private void Add(string path, Func<ControlBindings, Key> keyOf, Func<ControlBindings, GamepadButton> buttonOf, Action<Key> setKey,
        Action<GamepadButton> setButton, Func<ControlBindings, bool, string?> conflictOf)
    {
        var row = Object.Find(path);
        if (row?.Find("Key/Text")?.GetComponent<UiText>() is not { } key || row.Find("Pad/Text")?.GetComponent<UiText>() is not { } pad ||
            row.Find("Conflict")?.GetComponent<UiText>() is not { } conflict)
        {
            return;
        }

        rows.Add(new Row(path, key, pad, conflict, keyOf, buttonOf, setKey, setButton, conflictOf));
        row.FindRequired("Key").GetRequiredComponent<UiButton>().Clicked += () => Wait(path, pad: false);
        row.FindRequired("Pad").GetRequiredComponent<UiButton>().Clicked += () => Wait(path, pad: true);
    }

    /// <summary>
    /// Clears waiting before Refresh, so the row shows its new binding rather than the prompt.
    /// </summary>
    private void Done()
    {
        waiting = -1;
        World.Input.Withhold();
        Refresh();
    }

    /// <summary>
    /// Redraws all rows, not just the changed one, because a new binding can create or clear a
    /// conflict on another row.
    /// </summary>
    private void Refresh()
    {
        var bindings = ControlBindings.Read(World.Preferences);
        var english = VexaKit.IFEnglish;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            row.Key.Text = waiting == i && !WaitingForPad ? (english ? "Press a key…" : "请按键…") : ControlBindings.KeyName(row.KeyOf(bindings));
            row.Pad.Text = waiting == i && WaitingForPad ? (english ? "Press a button…" : "请按手柄键…") : ControlBindings.ButtonName(row.ButtonOf(bindings));
            row.Conflict.Text = row.ConflictOf(bindings, english) is { } other ? (english ? "Also: " : "冲突：") + other : "";
        }

        // The menus answer to their new keys at once.
        if (World.FindComponent<UiFocus>() is { } focus)
        {
            focus.Keys = bindings.FocusKeys();
        }
    }

    /// <summary>The action's name on the page.</summary>
    public static string ActionName(RaceAction action, bool english) => action switch
    {
        RaceAction.Accelerate => english ? "Accelerate" : "加速",
        RaceAction.Brake => english ? "Brake / reverse" : "刹车 / 倒退",
        RaceAction.SteerLeft => english ? "Steer left" : "左转",
        RaceAction.SteerRight => english ? "Steer right" : "右转",
        RaceAction.UseItem => english ? "Use item" : "使用道具",
        RaceAction.NextItem => english ? "Next item" : "切换道具",
        _ => english ? "Pause" : "暂停",
    };

    /// <summary>The menu action's name on the page.</summary>
    public static string ActionName(MenuAction action, bool english) => action switch
    {
        MenuAction.Up => english ? "Up" : "向上",
        MenuAction.Down => english ? "Down" : "向下",
        MenuAction.Left => english ? "Left" : "向左",
        MenuAction.Right => english ? "Right" : "向右",
        MenuAction.Confirm => english ? "Press" : "确认",
        _ => english ? "Back" : "返回",
    };

    /// <summary>
    /// Ties a row's texts to its action. The getters take the bindings as an argument, so they read
    /// whatever Refresh has just loaded; ConflictOf gives the other action's name, or null when
    /// there is none.
    /// </summary>
    private sealed record Row(string Name, UiText Key, UiText Pad, UiText Conflict, Func<ControlBindings, Key> KeyOf,
        Func<ControlBindings, GamepadButton> ButtonOf, Action<Key> SetKey, Action<GamepadButton> SetButton,
        Func<ControlBindings, bool, string?> ConflictOf);
}
