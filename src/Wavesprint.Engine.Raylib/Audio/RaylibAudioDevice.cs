using Raylib_cs;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Raylib.Audio;

/// <summary>
/// The speaker: one stereo float stream fed from the world's mixer. Open it once before the first frame and set
/// it as <see cref="World.Audio"/>. A thread of its own refills the stream as it drains, so a slow frame never
/// leaves a gap; the first frame's update tells it which mixer to play.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per stream buffer: about 46 ms, two buffers in flight. A sound server may take 60 ms at a time, so less would run dry.</summary>
    public const int BufferFrames = 2048;

    private readonly float[] buffer = new float[BufferFrames * AudioMixer.Channels];
    private readonly GameLog log;
    private AudioStream stream;
    private volatile bool open;
    private volatile bool closing;
    private volatile AudioMixer? playing;
    private Thread? pump;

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
            device.pump = new Thread(device.Pump) { IsBackground = true, Name = "Sound", Priority = ThreadPriority.AboveNormal };
            device.pump.Start();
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
    }

    public void Close()
    {
        if (!open)
        {
            return;
        }

        // The pump fades the sound out over its last buffer and stops, so closing makes no click.
        closing = true;
        if (pump is not null && !pump.Join(500))
        {
            log.Warning("The sound thread did not stop in time.");
        }

        open = false;
        pump?.Join();
        Raylib_cs.Raylib.StopAudioStream(stream);
        Raylib_cs.Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib_cs.Raylib.CloseAudioDevice();
        log.Info("Sound device closed.");
    }

    /// <summary>Refills each drained buffer within a couple of milliseconds, whatever the frames are doing.</summary>
    private void Pump()
    {
        var left = -1;
        while (open && left != 0)
        {
            if (!Raylib_cs.Raylib.IsAudioStreamProcessed(stream))
            {
                Thread.Sleep(2);
                continue;
            }

            if (closing && left < 0)
            {
                // One faded buffer, then silence in both.
                left = 3;
            }

            if (left > 0)
            {
                left--;
            }

            if (left is 0 or 1)
            {
                Array.Clear(buffer);
            }
            else if (playing is { } mixer)
            {
                mixer.Mix(buffer, waitForClips: false);
                if (left == 2)
                {
                    for (var i = 0; i < BufferFrames; i++)
                    {
                        var g = 1f - ((float)i / BufferFrames);
                        buffer[i * 2] *= g;
                        buffer[(i * 2) + 1] *= g;
                    }
                }
            }
            else
            {
                Array.Clear(buffer);
            }

            fixed (float* p = buffer)
            {
                Raylib_cs.Raylib.UpdateAudioStream(stream, p, BufferFrames);
            }
        }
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
