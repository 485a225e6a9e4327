namespace Wavesprint.Game.Race;

/// <summary>Which side land is close to.</summary>
public enum EdgeCheck
{
    Right = 0,
    Left = 1,
    Center = 2,
}
