namespace Wavesprint.Game.Data;

/// <summary>What the start scene has to tell the player on coming back from a race.</summary>
public enum ReturnType
{
    Null = 0,
    UnLock = 1,
}
