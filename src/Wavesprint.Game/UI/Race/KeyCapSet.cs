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

    /// <summary>A finger or the mouse has pressed one of the game's controls this run.</summary>
    public static bool TouchSeen => GameSession.Current.touchSeen;

    protected override void OnStart()
    {
        caps = [];
        Collect(Object);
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

    private void Collect(SceneObject o)
    {
        foreach (var child in o.Children)
        {
            if (child.Name == CapName)
            {
                caps.Add(child);
            }
            else
            {
                Collect(child);
            }
        }
    }
}
