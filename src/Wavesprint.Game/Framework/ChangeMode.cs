namespace Wavesprint.Game.Framework;

/// <summary>What a <see cref="LanguageCheck"/> changes: the object's activity, or its picture.</summary>
public enum ChangeMode
{
    Active = 0,
    Sprite = 1,
}
