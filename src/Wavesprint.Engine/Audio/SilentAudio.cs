namespace Wavesprint.Engine;

public sealed class SilentAudio : IAudioDevice
{
    public static SilentAudio Instance { get; } = new();

    public bool IsAvailable => false;
}
