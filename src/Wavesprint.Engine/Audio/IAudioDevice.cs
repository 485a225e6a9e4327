namespace Wavesprint.Engine;

/// <summary>Where sound goes; the silent device is used when the machine has none.</summary>
public interface IAudioDevice
{
    bool IsAvailable { get; }

    /// <summary>
    /// Called once per frame, after the game's logic, with the real seconds of the frame. A speaker renders
    /// the mixer's voices as its buffers drain; without one the voices are advanced by <paramref name="realDelta"/>,
    /// so playback time and state behave the same either way.
    /// </summary>
    void Update(AudioMixer mixer, float realDelta);

    /// <summary>Releases the device; called once on shutdown.</summary>
    void Close();
}
