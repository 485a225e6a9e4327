namespace Wavesprint.Engine;

/// <summary>
/// Owns the voices of every audio source in a world and mixes them into interleaved stereo at
/// <see cref="SampleRate"/>. Mono clips sound where the source's pan puts them; clips at other rates are resampled
/// linearly. Each sound is scaled by its bus's level, and a limiter keeps the sum at or below <see cref="Ceiling"/>.
/// Mixing and advancing allocate nothing. Voices run on real time, so music goes on while the game is paused;
/// sources that stop with game time hold while the clock stands still.
/// </summary>
public sealed class AudioMixer : ISceneSystem
{
    public const int SampleRate = 44100;

    public const int Channels = 2;

    /// <summary>Most sounds at once; a new one takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    /// <summary>A stopped voice fades out over this many frames instead of cutting off with a click.</summary>
    private const int ReleaseFrames = 256;

    /// <summary>The loudest sample the mixer puts out: just under −1 dBFS.</summary>
    public const float Ceiling = 0.8912f;

    /// <summary>Frames mixed and limited at a time; a longer buffer is done in pieces of this size.</summary>
    private const int ChunkFrames = 2048;

    // The limiter reaches a lower gain within about 2 ms before a peak of the same piece, and recovers over 250 ms.
    private const float AttackStep = 1f / (0.002f * SampleRate);
    private const float RecoverStep = 1f / (0.25f * SampleRate);

    private readonly AudioVoice[] voices = new AudioVoice[MaxVoices];
    private readonly float[] envelope = new float[ChunkFrames];

    // A speaker may mix on its own thread; every change to the voices and every mix takes this.
    private readonly Lock gate = new();
    private float limiterGain = 1f;
    private float musicLevel = 0.5f;
    private float effectsLevel = 1f;
    private long serial;

    public AudioMixer()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice();
        }
    }

    /// <summary>Level of everything on <see cref="AudioBus.Music"/>, 0 to 1: by default 6 dB below the effects, so the music sits under them.</summary>
    public float MusicLevel
    {
        get => musicLevel;
        set => musicLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Level of everything on <see cref="AudioBus.Effects"/>, 0 to 1.</summary>
    public float EffectsLevel
    {
        get => effectsLevel;
        set => effectsLevel = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The game's clock stands still: sounds that stop with game time hold. Set from the world's clock every frame.</summary>
    public bool GameTimeStopped { get; set; }

    /// <summary>The limiter's gain at the end of the last mix: 1 when the sum stayed under the ceiling.</summary>
    public float LimiterGain => limiterGain;

    /// <summary>Voices playing or paused, not counting ones fading out after a stop.</summary>
    public int ActiveVoices
    {
        get
        {
            lock (gate)
            {
                var n = 0;
                foreach (var v in voices)
                {
                    if (v.Active && v.Owner is not null)
                    {
                        n++;
                    }
                }

                return n;
            }
        }
    }

    /// <summary>How many voices are playing <paramref name="clip"/> (as a source's clip or as one-shots).</summary>
    public int CountPlaying(AudioClip clip)
    {
        lock (gate)
        {
            var n = 0;
            foreach (var v in voices)
            {
                if (v.Active && v.Owner is not null && v.Clip == clip)
                {
                    n++;
                }
            }

            return n;
        }
    }

    /// <summary>The world's mixer, added as a scene system on first use.</summary>
    public static AudioMixer Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var mixer = world.GetSystem<AudioMixer>();
        if (mixer is null)
        {
            mixer = new AudioMixer();
            world.AddSystem(mixer);
        }

        return mixer;
    }

    void ISceneSystem.BeforeDraw(World world)
    {
        GameTimeStopped = world.Clock.Scale <= 0f;
        world.Audio.Update(this, world.Clock.RealDelta);
    }

    /// <summary>Writes the next <c>output.Length / 2</c> stereo frames and moves every voice on by as much; safe from any one thread.</summary>
    public void Mix(Span<float> output) => Mix(output, waitForClips: true);

    /// <summary>
    /// As <see cref="Mix(Span{float})"/>; without <paramref name="waitForClips"/> a voice whose clip is still being
    /// made runs on silently (so it stays in time) while a worker makes it, and the mix never waits. A speaker's
    /// own thread mixes so.
    /// </summary>
    public void Mix(Span<float> output, bool waitForClips)
    {
        lock (gate)
        {
            MixLocked(output, waitForClips);
        }
    }

    private void MixLocked(Span<float> output, bool waitForClips)
    {
        output.Clear();
        var whole = output[..(output.Length / Channels * Channels)];
        while (whole.Length > 0)
        {
            var piece = whole[..Math.Min(whole.Length, ChunkFrames * Channels)];
            MixPiece(piece, waitForClips);
            whole = whole[piece.Length..];
        }
    }

    /// <summary>Gains of the left and right side for <paramref name="pan"/>: equal power, the centre at full level on both.</summary>
    public static (float Left, float Right) PanGains(float pan)
    {
        if (pan == 0f)
        {
            return (1f, 1f);
        }

        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle)), MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle)));
    }

    private void MixPiece(Span<float> output, bool waitForClips)
    {
        var frames = output.Length / Channels;
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                continue;
            }

            v.Fresh = false;
            if (!waitForClips && !v.Clip!.IsLoaded)
            {
                if (!v.Asked)
                {
                    v.Asked = true;
                    ThreadPool.UnsafeQueueUserWorkItem(static c => _ = c.Samples, v.Clip, preferLocal: false);
                }

                AdvanceVoice(v, (float)frames / SampleRate);
                continue;
            }

            if (Holds(v) && !v.Audible)
            {
                continue;
            }

            MixVoice(v, output, frames);
        }

        Limit(output, frames);
    }

    /// <summary>
    /// Brings every frame at or under the ceiling: the gain drops at once to what a frame needs (and, within the
    /// piece, ramps down to it ahead of the peak), then recovers slowly. A sum under the ceiling passes unchanged.
    /// </summary>
    private void Limit(Span<float> output, int frames)
    {
        var g = limiterGain;
        var lowered = g < 1f;
        for (var i = 0; i < frames; i++)
        {
            var peak = MathF.Max(MathF.Abs(output[i * 2]), MathF.Abs(output[(i * 2) + 1]));
            var need = peak > Ceiling ? Ceiling / peak : 1f;
            g = MathF.Min(need, g + RecoverStep);
            envelope[i] = g;
            lowered |= g < 1f;
        }

        limiterGain = g;
        if (!lowered)
        {
            return;
        }

        for (var i = frames - 2; i >= 0; i--)
        {
            envelope[i] = MathF.Min(envelope[i], envelope[i + 1] + AttackStep);
        }

        // The last clamp only catches rounding in the division.
        for (var i = 0; i < frames; i++)
        {
            var e = envelope[i];
            output[i * 2] = Math.Clamp(output[i * 2] * e, -Ceiling, Ceiling);
            output[(i * 2) + 1] = Math.Clamp(output[(i * 2) + 1] * e, -Ceiling, Ceiling);
        }
    }

    private bool Holds(AudioVoice v) =>
        v.Owner is { } owner && (owner.Paused || (GameTimeStopped && (v.OneShot ? v.GameTimed : owner.StopsWithGameTime)));

    /// <summary>Moves every playing voice on by <paramref name="seconds"/> without making sound.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

        lock (gate)
        {
            AdvanceLocked(seconds);
        }
    }

    private void AdvanceLocked(float seconds)
    {
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                continue;
            }

            if (v.Owner is null)
            {
                v.Clear();
                continue;
            }

            if (v.Fresh)
            {
                v.Fresh = false;
                continue;
            }

            AdvanceVoice(v, seconds);
        }
    }

    private void AdvanceVoice(AudioVoice v, float seconds)
    {
        if (v.Owner is null)
        {
            v.Clear();
            return;
        }

        if (Holds(v))
        {
            return;
        }

        var clip = v.Clip!;
        v.Position += seconds * (double)clip.SampleRate * v.Owner.Pitch;
        if (v.Position >= clip.Frames)
        {
            if (!v.OneShot && v.Owner.Loop)
            {
                v.Position %= clip.Frames;
            }
            else
            {
                End(v);
            }
        }
    }

    internal AudioVoice? Start(AudioSource owner, AudioClip clip, bool oneShot, float scale, double startFrame, bool gameTimed = false)
    {
        if (clip.Frames == 0)
        {
            return null;
        }

        lock (gate)
        {
            return StartLocked(owner, clip, oneShot, scale, startFrame, gameTimed);
        }
    }

    /// <summary>Moves a playing voice to <paramref name="frame"/>.</summary>
    internal void Seek(AudioVoice v, double frame)
    {
        lock (gate)
        {
            if (v.Active)
            {
                v.Position = frame;
            }
        }
    }

    private AudioVoice StartLocked(AudioSource owner, AudioClip clip, bool oneShot, float scale, double startFrame, bool gameTimed)
    {
        var v = FreeVoice();
        v.Clip = clip;
        v.Owner = owner;
        v.OneShot = oneShot;
        v.Scale = scale;
        v.Position = Math.Clamp(startFrame, 0, clip.Frames - 1);
        v.Active = true;
        v.Fresh = true;
        v.LastLeft = -1f;
        v.LastRight = -1f;
        v.GameTimed = gameTimed;
        v.Serial = ++serial;
        return v;
    }

    /// <summary>Detaches the voice from its source; it fades out at the next mix.</summary>
    internal void Release(AudioVoice v)
    {
        lock (gate)
        {
            ReleaseLocked(v);
        }
    }

    private static void ReleaseLocked(AudioVoice v)
    {
        if (!v.Active)
        {
            return;
        }

        if (!v.Audible)
        {
            v.Clear();
            return;
        }

        if (v.Owner is { } owner)
        {
            v.LastStep = (float)(v.Clip!.SampleRate * (double)owner.Pitch / SampleRate);
            v.LoopWhileReleasing = !v.OneShot && owner.Loop;
        }

        v.Owner = null;
    }

    internal void ReleaseAll(AudioSource owner)
    {
        lock (gate)
        {
            foreach (var v in voices)
            {
                if (v.Active && v.Owner == owner)
                {
                    ReleaseLocked(v);
                }
            }
        }
    }

    internal bool HasVoices(AudioSource owner)
    {
        lock (gate)
        {
            foreach (var v in voices)
            {
                if (v.Active && v.Owner == owner)
                {
                    return true;
                }
            }

            return false;
        }
    }

    private static void End(AudioVoice v)
    {
        var owner = v.Owner;
        var oneShot = v.OneShot;
        v.Clear();
        if (owner is not null && !oneShot)
        {
            owner.MainVoiceEnded(v);
        }
    }

    private AudioVoice FreeVoice()
    {
        // Rather cut a fading voice, then the oldest one-shot, then the oldest sound of all.
        AudioVoice? victim = null;
        var victimRank = int.MaxValue;
        foreach (var v in voices)
        {
            if (!v.Active)
            {
                return v;
            }

            var rank = v.Releasing ? 0 : v.OneShot ? 1 : 2;
            if (rank < victimRank || (rank == victimRank && v.Serial < victim!.Serial))
            {
                victim = v;
                victimRank = rank;
            }
        }

        End(victim!);
        return victim!;
    }

    private void MixVoice(AudioVoice v, Span<float> output, int frames)
    {
        var clip = v.Clip!;
        var data = clip.Samples;
        var clipFrames = clip.Frames;
        var stereo = clip.Channels == 2;
        var owner = v.Owner;
        var releasing = owner is null;
        var holding = !releasing && Holds(v);
        float targetLeft = 0f, targetRight = 0f;
        double step;
        bool loop;
        int count;
        if (releasing)
        {
            step = v.LastStep;
            loop = v.LoopWhileReleasing;
            count = Math.Min(frames, ReleaseFrames);
        }
        else
        {
            step = clip.SampleRate * (double)owner!.Pitch / SampleRate;
            loop = !v.OneShot && owner.Loop;
            count = holding ? Math.Min(frames, ReleaseFrames) : frames;
            if (!holding)
            {
                var level = owner.Volume * (v.OneShot ? v.Scale : 1f) * (owner.Bus == AudioBus.Music ? musicLevel : effectsLevel);
                var (l, r) = PanGains(owner.Pan);
                targetLeft = level * l;
                targetRight = level * r;
            }
        }

        // A voice's first mix starts at its level; after that every change is ramped over the piece.
        // A voice first heard part-way into its clip (its samples came late, or it was started there) ramps in.
        var first = v.LastLeft < 0f ? (v.Position > 0 ? 0f : 1f) : -1f;
        var left = first >= 0f ? targetLeft * first : v.LastLeft;
        var right = first >= 0f ? targetRight * first : v.LastRight;
        var leftStep = (targetLeft - left) / count;
        var rightStep = (targetRight - right) / count;
        var pos = v.Position;
        var ended = false;
        var o = 0;
        for (var i = 0; i < count; i++)
        {
            var i0 = (int)pos;
            var frac = (float)(pos - i0);
            var i1 = i0 + 1;
            if (i1 >= clipFrames)
            {
                i1 = loop ? 0 : i0;
            }

            left += leftStep;
            right += rightStep;
            if (stereo)
            {
                var a = data[i0 * 2];
                var b = data[i1 * 2];
                output[o] += (a + ((b - a) * frac)) * left;
                a = data[(i0 * 2) + 1];
                b = data[(i1 * 2) + 1];
                output[o + 1] += (a + ((b - a) * frac)) * right;
            }
            else
            {
                var a = data[i0];
                var s = a + ((data[i1] - a) * frac);
                output[o] += s * left;
                output[o + 1] += s * right;
            }

            o += 2;
            pos += step;
            if (pos >= clipFrames)
            {
                if (loop)
                {
                    pos -= clipFrames;
                    if (pos >= clipFrames)
                    {
                        pos %= clipFrames;
                    }
                }
                else
                {
                    ended = true;
                    break;
                }
            }
        }

        if (releasing)
        {
            v.Clear();
            return;
        }

        if (ended)
        {
            End(v);
            return;
        }

        v.Position = pos;
        v.LastLeft = targetLeft;
        v.LastRight = targetRight;
    }
}
