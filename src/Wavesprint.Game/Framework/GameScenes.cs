namespace Wavesprint.Game.Framework;

/// <summary>The names the game's two scenes are registered and loaded under.</summary>
public static class GameScenes
{
    /// <summary>The home menu, the garage and course selection.</summary>
    public const string Start = "StartScene";

    /// <summary>A race.</summary>
    public const string Fight = "FightScene";
}
