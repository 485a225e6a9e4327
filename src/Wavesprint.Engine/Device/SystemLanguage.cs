namespace Wavesprint.Engine;

/// <summary>Language of the player's system, as far as the game cares.</summary>
public enum SystemLanguage
{
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Other,
}
