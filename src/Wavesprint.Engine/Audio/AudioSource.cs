namespace Wavesprint.Engine;

/// <summary>
/// Plays a clip from a scene object, looped or once, plus any number of overlapping one-shots.
/// Playback runs on real time (it goes on while the game is paused) and advances the same with or without
/// a speaker. Disabling or destroying the component stops everything it plays.
/// </summary>
public sealed class AudioSource : Component, ICopyAware
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float pan;
    private AudioVoice? voice;
    private AudioMixer? mixer;
    private double startFrame;
    private bool paused;

    /// <summary>The clip <see cref="Play"/> starts; changing it stops the one playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }

            StopMain();
            startFrame = 0;
            clip = value;
        }
    }

    /// <summary>0 to 1; applies at once to the clip and the one-shots.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Playback speed factor (1 = as recorded); it raises or lowers the pitch with it.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = float.IsNaN(value) ? 1f : Math.Clamp(value, 0.05f, 8f);
    }

    /// <summary>Place in the stereo field, -1 full left to 1 full right; 0 (the centre) keeps both sides at full level.</summary>
    public float Pan
    {
        get => pan;
        set => pan = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);
    }

    /// <summary>The mixer level the sound goes through: effects or music.</summary>
    public AudioBus Bus { get; set; }

    /// <summary>The clip holds while the game's clock stands still (time scale 0), as a race's sounds do.</summary>
    public bool StopsWithGameTime { get; set; }

    public bool Loop { get; set; }

    /// <summary>Start the clip each time the component becomes enabled and active.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>The clip is playing (not paused, not finished); one-shots do not count.</summary>
    public bool IsPlaying => voice is not null && !paused;

    public bool IsPaused => paused && voice is not null;

    /// <summary>Playback position of the clip in seconds; set while stopped, it is where the next <see cref="Play"/> begins.</summary>
    public float Time
    {
        get
        {
            if (voice is { Clip: { } c })
            {
                return (float)(voice.Position / c.SampleRate);
            }

            return clip is null ? 0f : (float)(startFrame / clip.SampleRate);
        }

        set
        {
            if (clip is null || float.IsNaN(value))
            {
                return;
            }

            var frame = Math.Clamp(value * (double)clip.SampleRate, 0, Math.Max(0, clip.Frames - 1));
            if (voice is not null)
            {
                mixer?.Seek(voice, frame);
            }
            else
            {
                startFrame = frame;
            }
        }
    }

    internal bool Paused => paused;

    private AudioMixer Mixer => mixer ??= AudioMixer.Of(World);

    /// <summary>Starts the clip from the beginning (or from a <see cref="Time"/> set while stopped), also when it is already playing.</summary>
    public void Play()
    {
        if (clip is null || !IsLive)
        {
            return;
        }

        StopMain();
        paused = false;
        var from = startFrame;
        startFrame = 0;
        voice = Mixer.Start(this, clip, false, 1f, from);
    }

    /// <summary>Plays <paramref name="oneShotClip"/> once, over whatever is playing, at the source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOnce(AudioClip oneShotClip, float volumeScale = 1f) => PlayOnce(oneShotClip, volumeScale, StopsWithGameTime);

    /// <summary>As <see cref="PlayOnce(AudioClip, float)"/>; the one-shot holds while the game's clock stands still when <paramref name="stopsWithGameTime"/>.</summary>
    public void PlayOnce(AudioClip oneShotClip, float volumeScale, bool stopsWithGameTime)
    {
        ArgumentNullException.ThrowIfNull(oneShotClip);
        if (!IsLive)
        {
            return;
        }

        var scale = float.IsNaN(volumeScale) ? 0f : Math.Max(0f, volumeScale);

        // One-shots are short: made here, they start on time instead of waiting for the speaker's worker.
        if (World.Audio.IsAvailable)
        {
            _ = oneShotClip.Samples;
        }

        Mixer.Start(this, oneShotClip, true, scale, 0, stopsWithGameTime);
    }

    /// <summary>Stops the clip and every one-shot of this source.</summary>
    public void Stop()
    {
        StopMain();
        startFrame = 0;
        paused = false;
        mixer?.ReleaseAll(this);
    }

    /// <summary>Holds the clip and the one-shots where they are.</summary>
    public void Pause()
    {
        if (voice is not null || (mixer?.HasVoices(this) ?? false))
        {
            paused = true;
        }
    }

    public void Resume() => paused = false;

    void ICopyAware.OnCopied()
    {
        voice = null;
        mixer = null;
        paused = false;
    }

    internal void MainVoiceEnded(AudioVoice ended)
    {
        if (voice == ended)
        {
            voice = null;
        }
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();

    private void StopMain()
    {
        if (voice is not null)
        {
            mixer?.Release(voice);
            voice = null;
        }
    }
}
