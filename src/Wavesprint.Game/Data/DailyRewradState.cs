namespace Wavesprint.Game.Data;

/// <summary>State of one day of the seven-day sign-in.</summary>
public enum DailyRewradState
{
    /// <summary>The day is still ahead.</summary>
    Lock = 0,

    /// <summary>Collected in this cycle.</summary>
    Got = 1,

    /// <summary>Can be collected now.</summary>
    ToGet = 2,
}
