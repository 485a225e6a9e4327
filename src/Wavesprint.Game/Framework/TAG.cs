/*
 * Holds tag names as compile-time string constants, each spelled exactly like its identifier, so
 * they can serve as case labels, and other assemblies see a changed value only after being
 * rebuilt.
 */
namespace Wavesprint.Game.Framework;

/// <summary>Scene tags compared by collision and trigger code.</summary>
public static class TAG
{
    public const string Player = "Player";
    private const string Enemy = "Enemy";
    public const string Ground = "Ground";
    public const string Nitro = "Nitro";
    public const string Boat = "Boat";
    public const string Water = "Water";
    public const string Gold = "Gold";
    public const string Swap = "Swap";
    public const string Defence = "Defence";
    public const string Wall = "Wall";
}
