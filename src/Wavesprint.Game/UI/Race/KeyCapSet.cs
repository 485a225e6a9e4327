using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The small key caps beside the race's buttons (objects named "KeyCap"): shown until the first touch or click
/// on a control, and from then on hidden for the rest of the run.
/// </summary>
public class KeyCapSet : Component, IFrameUpdate
{
    public const string CapName = "KeyCap";

    private List<SceneObject> caps = [];
    private ControlBindings? bindings;

    /// <summary>A finger or the mouse has pressed one of the game's controls this run.</summary>
    public static bool TouchSeen => GameSession.Current.touchSeen;

    /// <summary>Path under the race UI of the accelerate hint's line naming the keys.</summary>
    public const string HintKeysPath = "TutorialPanel/Accelerate/Btn/Finger/Keys";

    protected override void OnStart()
    {
        caps = [];
        Collect(Object);
        bindings ??= ControlBindings.Read(World.Preferences);
        if (Object.Find(HintKeysPath)?.GetComponent<UiText>() is { } keys)
        {
            var accelerate = ControlBindings.KeyName(bindings.KeyOf(RaceAction.Accelerate));
            var brake = ControlBindings.KeyName(bindings.KeyOf(RaceAction.Brake));
            keys.Text = VexaKit.IFEnglish
                ? $"or hold {accelerate} / ↑ · {brake} / ↓ brakes, then reverses"
                : $"或按住 {accelerate} / ↑ 键 · {brake} / ↓ 刹车后倒退";
        }
        if (GameSession.Of(World).touchSeen)
        {
            HideCaps();
        }
    }

    void IFrameUpdate.OnFrame()
    {
        if (GameSession.Of(World).touchSeen || World.Input.PrimaryTouch is not { Phase: TouchPhase.Began } touch)
        {
            return;
        }

        if (UiSystem.Install(World).HandlerAt(touch.Position) is not null)
        {
            GameSession.Of(World).touchSeen = true;
            HideCaps();
        }
    }

    private void HideCaps()
    {
        foreach (var cap in caps)
        {
            cap.Activate(false);
        }
    }

    /// <summary>The race action whose key a control's cap names, by the control's name; null for the others.</summary>
    private static RaceAction? ActionOf(string control) => control switch
    {
        "LeftTrigger" => RaceAction.SteerLeft,
        "RightTrigger" => RaceAction.SteerRight,
        "AccelerateTrigger" => RaceAction.Accelerate,
        "ItemBtn" => RaceAction.UseItem,
        "NextItemBtn" => RaceAction.NextItem,
        "PauseBtn" => RaceAction.Pause,
        _ => null,
    };

    // The cap says the key the player bound, sized to its name.
    private void ShowBinding(SceneObject cap)
    {
        if (cap.Parent is not { } control || ActionOf(control.Name) is not { } action ||
            cap.Find("Key")?.GetComponent<UiText>() is not { } text)
        {
            return;
        }

        bindings ??= ControlBindings.Read(World.Preferences);
        var name = ControlBindings.KeyName(bindings.KeyOf(action));
        if (text.Text == name)
        {
            return;
        }

        text.Text = name;
        var width = 34f + (name.Length * 17f);
        if (cap.GetComponent<UiRect>() is { } rect)
        {
            rect.SizeOffset = new System.Numerics.Vector2(width, rect.SizeOffset.Y);
        }

        if (text.Object.GetComponent<UiRect>() is { } textRect)
        {
            textRect.SizeOffset = new System.Numerics.Vector2(width, textRect.SizeOffset.Y);
        }
    }

    private void Collect(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == CapName)
            {
                caps.Add(child);
                ShowBinding(child);
            }
            else
            {
                Collect(child);
            }
        }
    }
}
