namespace Wavesprint.Engine;

/// <summary>
/// Mono or stereo PCM sound in memory, samples in [-1, 1], interleaved by channel. A clip may be made
/// lazily: its length is known at once and its samples are produced on first use, on whichever thread asks first.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<float[]>? make;
    private readonly object gate = new();
    private volatile float[]? samples;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Check(sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        this.samples = samples;
        Frames = samples.Length / channels;
    }

    /// <summary>A clip of <paramref name="frames"/> frames whose samples <paramref name="make"/> produces on first use.</summary>
    public AudioClip(string name, int sampleRate, int channels, int frames, Func<float[]> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Check(sampleRate, channels);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Frames = frames;
        this.make = make;
    }

    public string Name { get; }

    /// <summary>Frames per second.</summary>
    public int SampleRate { get; }

    public int Channels { get; }

    /// <summary>The interleaved samples; a lazy clip makes them now if it has not yet (other threads asking meanwhile wait for the same ones).</summary>
    public float[] Samples
    {
        get
        {
            if (samples is { } ready)
            {
                return ready;
            }

            lock (gate)
            {
                if (samples is null)
                {
                    var made = make!();
                    if (made.Length != Frames * Channels)
                    {
                        throw new InvalidOperationException($"Clip '{Name}' made {made.Length} samples, expected {Frames * Channels}.");
                    }

                    samples = made;
                }

                return samples;
            }
        }
    }

    /// <summary>Whether the samples exist yet (always true for a clip made from samples).</summary>
    public bool IsLoaded => samples is not null;

    public int Frames { get; }

    /// <summary>Length in seconds.</summary>
    public float Length => (float)Frames / SampleRate;

    public object? BackendHandle { get; set; }

    public override string ToString() => Name;

    private static void Check(int sampleRate, int channels)
    {
        if (channels is < 1 or > 2)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip has one or two channels.");
        }

        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
    }
}
