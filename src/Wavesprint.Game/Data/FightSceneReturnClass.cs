using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>Flags that outlive the change from the race scene back to the start scene.</summary>
public static class FightSceneReturnClass
{
    /// <summary>Set when a race starts and never cleared: the start scene opens at course selection.</summary>
    public static bool active { get => GameSession.Current.returnActive; set => GameSession.Current.returnActive = value; }

    /// <summary>A course was unlocked in the race; the start scene shows the notice and resets it.</summary>
    public static ReturnType type { get => GameSession.Current.returnType; set => GameSession.Current.returnType = value; }

    /// <summary>The player left a race from the pause panel; the start scene skips its advert step once.</summary>
    public static bool isExit { get => GameSession.Current.returnIsExit; set => GameSession.Current.returnIsExit = value; }
}
