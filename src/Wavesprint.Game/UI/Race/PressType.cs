namespace Wavesprint.Game.UI.Race;

/// <summary>Which steering zone is held.</summary>
public enum PressType
{
    Up = 0,
    Left = 1,
    Right = 2,
    Accelerate = 3,
}
