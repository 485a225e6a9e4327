namespace Wavesprint.Engine;

/// <summary>Which of the mixer's two levels a source's sound is scaled by.</summary>
public enum AudioBus
{
    Effects = 0,
    Music = 1,
}
