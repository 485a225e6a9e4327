namespace Wavesprint.Engine;

/// <summary>Where sound goes; the silent device is used when the machine has none.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }
}
