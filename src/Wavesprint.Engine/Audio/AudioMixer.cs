namespace Wavesprint.Engine;

/// <summary>
/// Owns the voices of every audio source in a world and mixes them into interleaved stereo at
/// <see cref="SampleRate"/>. Mono clips sound in the centre; clips at other rates are resampled linearly.
/// Mixing and advancing allocate nothing. Voices run on real time, so music goes on while the game is paused.
/// </summary>
public sealed class AudioMixer : ISceneSystem
{
    public const int SampleRate = 44100;

    public const int Channels = 2;

    /// <summary>Most sounds at once; a new one takes the place of the oldest one-shot.</summary>
    public const int MaxVoices = 64;

    /// <summary>A stopped voice fades out over this many frames instead of cutting off with a click.</summary>
    private const int ReleaseFrames = 256;

    private readonly AudioVoice[] voices = new AudioVoice[MaxVoices];
    private long serial;

    public AudioMixer()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            voices[i] = new AudioVoice();
        }
    }

    /// <summary>Voices playing or paused, not counting ones fading out after a stop.</summary>
    public int ActiveVoices
    {
        get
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

    /// <summary>How many voices are playing <paramref name="clip"/> (as a source's clip or as one-shots).</summary>
    public int CountPlaying(AudioClip clip)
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

    void ISceneSystem.BeforeDraw(World world) => world.Audio.Update(this, world.Clock.RealDelta);

    /// <summary>Writes the next <c>output.Length / 2</c> stereo frames and moves every voice on by as much.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / Channels;
        if (frames == 0)
        {
            return;
        }

        foreach (var v in voices)
        {
            if (!v.Active)
            {
                continue;
            }

            v.Fresh = false;
            if (v.Owner is { Paused: true })
            {
                continue;
            }

            MixVoice(v, output, frames);
        }

        for (var i = 0; i < output.Length; i++)
        {
            var s = output[i];
            output[i] = s > 1f ? 1f : s < -1f ? -1f : s;
        }
    }

    /// <summary>Moves every playing voice on by <paramref name="seconds"/> without making sound.</summary>
    public void Advance(float seconds)
    {
        if (!(seconds > 0f))
        {
            return;
        }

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

            if (v.Owner.Paused)
            {
                continue;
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
    }

    internal AudioVoice? Start(AudioSource owner, AudioClip clip, bool oneShot, float scale, double startFrame)
    {
        if (clip.Frames == 0)
        {
            return null;
        }

        var v = FreeVoice();
        v.Clip = clip;
        v.Owner = owner;
        v.OneShot = oneShot;
        v.Scale = scale;
        v.Position = Math.Clamp(startFrame, 0, clip.Frames - 1);
        v.Active = true;
        v.Fresh = true;
        v.LastGain = -1f;
        v.Serial = ++serial;
        return v;
    }

    /// <summary>Detaches the voice from its source; it fades out at the next mix.</summary>
    internal static void Release(AudioVoice v)
    {
        if (!v.Active)
        {
            return;
        }

        if (v.LastGain <= 0f)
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
        foreach (var v in voices)
        {
            if (v.Active && v.Owner == owner)
            {
                Release(v);
            }
        }
    }

    internal bool HasVoices(AudioSource owner)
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
        float target;
        double step;
        bool loop;
        int count;
        if (releasing)
        {
            target = 0f;
            step = v.LastStep;
            loop = v.LoopWhileReleasing;
            count = Math.Min(frames, ReleaseFrames);
        }
        else
        {
            target = owner!.Volume * (v.OneShot ? v.Scale : 1f);
            step = clip.SampleRate * (double)owner.Pitch / SampleRate;
            loop = !v.OneShot && owner.Loop;
            count = frames;
        }

        var gain = v.LastGain < 0f ? target : v.LastGain;
        var gainStep = (target - gain) / count;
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

            gain += gainStep;
            if (stereo)
            {
                var a = data[i0 * 2];
                var b = data[i1 * 2];
                output[o] += (a + ((b - a) * frac)) * gain;
                a = data[(i0 * 2) + 1];
                b = data[(i1 * 2) + 1];
                output[o + 1] += (a + ((b - a) * frac)) * gain;
            }
            else
            {
                var a = data[i0];
                var s = (a + ((data[i1] - a) * frac)) * gain;
                output[o] += s;
                output[o + 1] += s;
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
        v.LastGain = target;
    }
}
