using Raylib_cs;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Raylib.Audio;

/// <summary>
/// The speaker: one stereo float stream fed from the world's mixer every frame. Open it once before the
/// first frame and set it as <see cref="World.Audio"/>; the mixer pumps it after each frame's logic.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer: about 23 ms, two buffers in flight.</summary>
    public const int BufferFrames = 1024;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private readonly GameLog log;
    private AudioStream stream;
    private bool open;

    private RaylibAudioDevice(AudioStream stream, GameLog log)
    {
        this.stream = stream;
        this.log = log;
        open = true;
    }

    public bool IsAvailable => open;

    /// <summary>Opens the sound device, or returns the silent device (with one warning) when there is none.</summary>
    public static IAudioDevice Open(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!MachineHasSound())
        {
            // Asking the sound libraries anyway only fills the console with their complaints.
            log.Warning("No sound device; the game runs silently.");
            return SilentAudio.Instance;
        }

        try
        {
            Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            Raylib_cs.Raylib.InitAudioDevice();
            if (!Raylib_cs.Raylib.IsAudioDeviceReady())
            {
                log.Warning("No sound device; the game runs silently.");
                return SilentAudio.Instance;
            }

            var s = Raylib_cs.Raylib.LoadAudioStream(AudioMixer.SampleRate, 32, AudioMixer.Channels);
            if (!Raylib_cs.Raylib.IsAudioStreamValid(s))
            {
                Raylib_cs.Raylib.CloseAudioDevice();
                log.Warning("No sound device; the game runs silently.");
                return SilentAudio.Instance;
            }

            var device = new RaylibAudioDevice(s, log);
            device.Prime();
            Raylib_cs.Raylib.PlayAudioStream(s);
            log.Info($"Sound device open: {AudioMixer.SampleRate} Hz stereo, {BufferFrames}-frame buffers.");
            return device;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            log.Warning("No sound device; the game runs silently.");
            return SilentAudio.Instance;
        }
    }

    /// <summary>On Linux: a sound card, or a sound server's socket; elsewhere assumed.</summary>
    public static bool MachineHasSound()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        if (Directory.Exists("/dev/snd") || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
        {
            return true;
        }

        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return !string.IsNullOrEmpty(runtime) &&
               (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0")));
    }

    public void Update(AudioMixer mixer, float realDelta)
    {
        ArgumentNullException.ThrowIfNull(mixer);
        if (!open)
        {
            mixer.Advance(realDelta);
            return;
        }

        // Both buffers may have drained after a slow frame; refill each one that has.
        for (var i = 0; i < 2 && Raylib_cs.Raylib.IsAudioStreamProcessed(stream); i++)
        {
            mixer.Mix(buffer);
            fixed (float* p = buffer)
            {
                Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }
        }
    }

    public void Close()
    {
        if (!open)
        {
            return;
        }

        open = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib_cs.Raylib.CloseAudioDevice();
        log.Info("Sound device closed.");
    }

    private void Prime()
    {
        Array.Clear(buffer);
        fixed (float* p = buffer)
        {
            Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
            Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
        }
    }
}
