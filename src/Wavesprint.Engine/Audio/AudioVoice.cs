namespace Wavesprint.Engine;

/// <summary>One sound being played by the mixer: a source's clip or one of its one-shots.</summary>
internal sealed class AudioVoice
{
    public AudioClip? Clip;

    /// <summary>Read position in frames of the clip.</summary>
    public double Position;

    /// <summary>The source whose volume, pitch, loop and pause apply; null once the voice is fading out.</summary>
    public AudioSource? Owner;

    public bool OneShot;

    /// <summary>Volume factor of a one-shot.</summary>
    public float Scale = 1f;

    public bool Active;

    /// <summary>Started since the last mix or advance: it begins sounding at the next one.</summary>
    public bool Fresh;

    /// <summary>Gain used at the end of the last mix; negative before the first.</summary>
    public float LastGain = -1f;

    public float LastStep;

    public bool LoopWhileReleasing;

    public long Serial;

    public bool Releasing => Active && Owner is null;

    public void Clear()
    {
        Clip = null;
        Owner = null;
        Active = false;
        Fresh = false;
        OneShot = false;
        Scale = 1f;
        LastGain = -1f;
        LastStep = 0f;
        LoopWhileReleasing = false;
        Position = 0;
    }
}
