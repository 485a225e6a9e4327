using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Raylib.Audio;

/// <summary>
/// The speaker: one stereo float stream whose samples the sound library asks the world's mixer for, on its own
/// audio thread, as the device needs them; so neither a slow frame nor a busy machine leaves a gap. Open it once
/// before the first frame and set it as <see cref="World.Audio"/>; the first frame's update says which mixer plays.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames the sound library buffers for the stream.</summary>
    public const int BufferFrames = 1024;

    /// <summary>Closing fades the sound out over this many frames.</summary>
    private const int FadeFrames = 2048;

    // The library's callback carries no state of its own: the one open device is kept here.
    private static volatile RaylibAudioDevice? speaking;

    private readonly GameLog log;
    private AudioStream stream;
    private volatile bool open;
    private volatile bool closing;
    private volatile AudioMixer? playing;
    private int fadeLeft = FadeFrames;
    private volatile bool failed;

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
            speaking = device;
            Raylib_cs.Raylib.SetAudioStreamCallback(s, &Fill);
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

        playing = mixer;
        if (failed)
        {
            failed = false;
            log.Error("The sound could not be mixed; a moment of it was left silent.");
        }
    }

    public void Close()
    {
        if (!open)
        {
            return;
        }

        // The audio thread fades the sound out, then plays silence; only then is the stream stopped, without a click.
        closing = true;
        for (var i = 0; i < 50 && Volatile.Read(ref fadeLeft) > 0; i++)
        {
            Thread.Sleep(5);
        }

        Thread.Sleep(30);
        open = false;
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        speaking = null;
        stream = default;
        Raylib_cs.Raylib.CloseAudioDevice();
        log.Info("Sound device closed.");
    }

    /// <summary>Called by the sound library on its audio thread for the next <paramref name="frames"/> stereo frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, (int)frames * AudioMixer.Channels);
        if (speaking is not { } device)
        {
            output.Clear();
            return;
        }

        try
        {
            device.Render(output);
        }
        catch (Exception)
        {
            // Nothing may leave this thread; the game's next frame reports it.
            device.failed = true;
            output.Clear();
        }
    }

    private void Render(Span<float> output)
    {
        if (playing is not { } mixer || (closing && fadeLeft <= 0))
        {
            output.Clear();
            return;
        }

        mixer.Mix(output, waitForClips: false);
        if (!closing)
        {
            return;
        }

        var frames = output.Length / AudioMixer.Channels;
        for (var i = 0; i < frames; i++)
        {
            var g = Math.Max(0f, (float)(fadeLeft - i) / FadeFrames);
            output[i * 2] *= g;
            output[(i * 2) + 1] *= g;
        }

        Volatile.Write(ref fadeLeft, Math.Max(0, fadeLeft - frames));
    }
}
