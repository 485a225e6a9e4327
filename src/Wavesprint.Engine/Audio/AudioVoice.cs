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

    /// <summary>A one-shot that holds while the game's clock stands still.</summary>
    public bool GameTimed;

    /// <summary>Left and right gains used at the end of the last mix; negative before the first.</summary>
    public float LastLeft = -1f;

    public float LastRight = -1f;

    public float LastStep;

    public bool LoopWhileReleasing;

    /// <summary>A worker was asked to make the clip's samples.</summary>
    public bool Asked;

    public long Serial;

    public bool Releasing => Active && Owner is null;

    /// <summary>Sounded at the last mix (a voice that never has, or has faded to silence, has not).</summary>
    public bool Audible => LastLeft > 0f || LastRight > 0f;

    public void Clear()
    {
        Clip = null;
        Owner = null;
        Active = false;
        Fresh = false;
        OneShot = false;
        Scale = 1f;
        GameTimed = false;
        LastLeft = -1f;
        LastRight = -1f;
        LastStep = 0f;
        LoopWhileReleasing = false;
        Asked = false;
        Position = 0;
    }
}
