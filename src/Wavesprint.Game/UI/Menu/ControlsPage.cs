using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The controls page: each race action with its key and its gamepad button. Clicking one waits for the next key
/// or button, which becomes the action's (Esc too); clicking it again gives up. Two actions sharing a key or a
/// button are marked on both rows. "Restore defaults" puts every binding back. While it waits the menus' keys
/// are withheld, so the key pressed only binds.
/// </summary>
public sealed class ControlsPage : Component, IFrameUpdate
{
    private static readonly Key[] AllKeys = [.. Enum.GetValues<Key>().Where(k => k != Key.None && k != Key.F11)];
    private static readonly GamepadButton[] AllButtons = Enum.GetValues<GamepadButton>();

    private readonly Dictionary<RaceAction, (UiText Key, UiText Pad, UiText Conflict)> rows = [];
    private readonly HashSet<Key> keysDown = [];
    private readonly HashSet<GamepadButton> buttonsDown = [];

    /// <summary>The action waiting for a key (<see cref="WaitingForPad"/> false) or a button, or null.</summary>
    public RaceAction? Waiting { get; private set; }

    public bool WaitingForPad { get; private set; }

    protected override void OnCreate()
    {
        foreach (var action in ControlBindings.Actions)
        {
            var row = Object.Find("Rows/" + action);
            if (row?.Find("Key/Text")?.GetComponent<UiText>() is not { } key || row.Find("Pad/Text")?.GetComponent<UiText>() is not { } pad ||
                row.Find("Conflict")?.GetComponent<UiText>() is not { } conflict)
            {
                continue;
            }

            rows[action] = (key, pad, conflict);
            var a = action;
            row.FindRequired("Key").GetRequiredComponent<UiButton>().Clicked += () => Wait(a, pad: false);
            row.FindRequired("Pad").GetRequiredComponent<UiButton>().Clicked += () => Wait(a, pad: true);
        }

        if (Object.Find("RestoreBtn")?.GetComponent<UiButton>() is { } restore)
        {
            restore.Clicked += RestoreDefaults;
        }
    }

    protected override void OnEnabled()
    {
        Waiting = null;
        Refresh();
    }

    public void RestoreDefaults()
    {
        Waiting = null;
        ControlBindings.RestoreDefaults(World.Preferences);
        Refresh();
    }

    /// <summary>Starts (or, on the same one again, gives up) waiting for <paramref name="action"/>'s key or button.</summary>
    public void Wait(RaceAction action, bool pad)
    {
        if (Waiting == action && WaitingForPad == pad)
        {
            Waiting = null;
            Refresh();
            return;
        }

        Waiting = action;
        WaitingForPad = pad;
        // What is down already is not the answer.
        var source = World.Input.Source;
        keysDown.Clear();
        buttonsDown.Clear();
        foreach (var key in AllKeys)
        {
            if (source.IsKeyDown(key))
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

    public void OnFrame()
    {
        if (Waiting is not { } action)
        {
            return;
        }

        World.Input.Withhold();
        var source = World.Input.Source;
        if (!WaitingForPad)
        {
            foreach (var key in AllKeys)
            {
                var down = source.IsKeyDown(key);
                if (down && keysDown.Add(key))
                {
                    ControlBindings.SetKey(World.Preferences, action, key);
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
            var down = source.HasGamepad && source.IsGamepadButtonDown(button);
            if (down && buttonsDown.Add(button))
            {
                ControlBindings.SetButton(World.Preferences, action, button);
                Done();
                return;
            }

            if (!down)
            {
                buttonsDown.Remove(button);
            }
        }
    }

    private void Done()
    {
        Waiting = null;
        World.Input.Withhold();
        Refresh();
    }

    private void Refresh()
    {
        var bindings = ControlBindings.Read(World.Preferences);
        var english = VexaKit.IFEnglish;
        foreach (var (action, (key, pad, conflict)) in rows)
        {
            var waitingKey = Waiting == action && !WaitingForPad;
            var waitingPad = Waiting == action && WaitingForPad;
            key.Text = waitingKey ? (english ? "Press a key…" : "请按键…") : ControlBindings.KeyName(bindings.KeyOf(action));
            pad.Text = waitingPad ? (english ? "Press a button…" : "请按手柄键…") : ControlBindings.ButtonName(bindings.ButtonOf(action));
            conflict.Text = bindings.ConflictOf(action) is { } other ? (english ? "Also: " : "冲突：") + ActionName(other, english) : "";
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
}
