namespace Wavesprint.Game.Data;

/// <summary>How a course is raced; written by name in the course file.</summary>
public enum ModeType
{
    /// <summary>A plain race.</summary>
    Racing = 0,

    /// <summary>A race with item boxes.</summary>
    Prop = 1,

    /// <summary>The last boat is knocked out every 30 seconds.</summary>
    Survival = 2,
}
