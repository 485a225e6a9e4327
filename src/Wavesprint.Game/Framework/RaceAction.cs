namespace Wavesprint.Game.Framework;

/// <summary>What the player does in a race with a key or a gamepad button; each can be given another one.</summary>
public enum RaceAction
{
    Accelerate,
    Brake,
    SteerLeft,
    SteerRight,
    UseItem,
    NextItem,
    Pause,
}
