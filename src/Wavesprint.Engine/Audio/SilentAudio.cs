namespace Wavesprint.Engine;

/// <summary>No speaker: voices advance with real time and nothing is heard.</summary>
public sealed class SilentAudio : IAudioDevice
{
    public static SilentAudio Instance { get; } = new();

    public bool IsAvailable => false;

    public void Update(AudioMixer mixer, float realDelta)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        mixer.Advance(realDelta);
    }

    public void Close()
    {
    }
}
