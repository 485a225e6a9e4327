namespace Wavesprint.Engine;

/// <summary>How a looping tween begins its next round.</summary>
public enum TweenLoop
{
    /// <summary>Jumps back to the start value.</summary>
    Restart,

    /// <summary>Plays back to the start, then forward again.</summary>
    BackAndForth,
}
