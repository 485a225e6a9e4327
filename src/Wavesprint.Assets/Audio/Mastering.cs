namespace Wavesprint.Content.Audio;

/// <summary>Loop-safe effects and the final level of a track: everything treats the buffer as a circle.</summary>
internal static class Mastering
{
    /// <summary>Effects are first run over this much of the loop's end, so their tails cross the seam.</summary>
    private const float WarmSeconds = 5f;

    public static void AddReverb(StereoBus send, StereoBus output, float room, float damp, float wet)
    {
        // The room runs on every second sample and is joined up linearly; its tail has no need of the top octave.
        var n = send.Length;
        var reverb = new Reverb(room, damp);
        var warm = Math.Min(n, Dsp.Samples(WarmSeconds)) & ~1;
        float prevL = 0f, prevR = 0f;
        for (var k = n - warm; k + 1 < n; k += 2)
        {
            reverb.Process(Input(send, k), out prevL, out prevR);
        }

        var g = wet * 3f;
        for (var k = 0; k < n; k += 2)
        {
            reverb.Process(Input(send, k), out var l, out var r);
            output.Left[k] += (prevL + l) * 0.5f * g;
            output.Right[k] += (prevR + r) * 0.5f * g;
            if (k + 1 < n)
            {
                output.Left[k + 1] += l * g;
                output.Right[k + 1] += r * g;
            }

            prevL = l;
            prevR = r;
        }
    }

    private static float Input(StereoBus send, int k)
    {
        var j = k + 1 < send.Length ? k + 1 : 0;
        return (send.Left[k] + send.Right[k] + send.Left[j] + send.Right[j]) * 0.25f;
    }

    /// <summary>A ping-pong echo of <paramref name="delaySeconds"/>, softened a little on every repeat.</summary>
    public static void AddEcho(StereoBus send, StereoBus output, float delaySeconds, float feedback, float wet)
    {
        var n = send.Length;
        var d = Math.Max(1, Dsp.Samples(delaySeconds));
        var lineL = new float[d];
        var lineR = new float[d];
        var pos = 0;
        float lpL = 0f, lpR = 0f;
        var c = Dsp.OnePole(3500f);
        var warm = Math.Min(n, Dsp.Samples(WarmSeconds));
        for (var pass = 0; pass < 2; pass++)
        {
            var from = pass == 0 ? n - warm : 0;
            for (var k = from; k < n; k++)
            {
                var inL = send.Left[k];
                var inR = send.Right[k];
                var outL = lineL[pos];
                var outR = lineR[pos];
                lpL += (outL - lpL) * c;
                lpR += (outR - lpR) * c;
                // Cross-feeding the two lines makes the repeats bounce from side to side.
                lineL[pos] = ((inL + inR) * 0.5f) + (lpR * feedback);
                lineR[pos] = lpL * feedback;
                pos = pos + 1 == d ? 0 : pos + 1;
                if (pass == 1)
                {
                    output.Left[k] += outL * wet;
                    output.Right[k] += outR * wet;
                }
            }
        }
    }

    /// <summary>Removes DC, brings the loop to <paramref name="rmsDb"/> and keeps its peaks under <paramref name="ceilingDb"/>; interleaved stereo out.</summary>
    public static float[] Finish(StereoBus mix, float rmsDb, float ceilingDb)
    {
        var n = mix.Length;
        var l = mix.Left;
        var r = mix.Right;
        RemoveDc(l);
        RemoveDc(r);
        double sum = 0;
        for (var k = 0; k < n; k++)
        {
            sum += (l[k] * l[k]) + (r[k] * r[k]);
        }

        var rms = Math.Sqrt(sum / (2.0 * n));
        var gain = rms > 1e-9 ? (float)(Dsp.DbToGain(rmsDb) / rms) : 1f;
        var ceiling = Dsp.DbToGain(ceilingDb);
        var env = new float[n];
        for (var k = 0; k < n; k++)
        {
            l[k] *= gain;
            r[k] *= gain;
            env[k] = 1f;
        }

        Limit(l, r, env, ceiling * 0.97f);
        var output = new float[n * 2];
        for (var k = 0; k < n; k++)
        {
            output[k * 2] = Knee(l[k] * env[k], ceiling);
            output[(k * 2) + 1] = Knee(r[k] * env[k], ceiling);
        }

        return output;
    }

    /// <summary>Mono version of <see cref="Finish"/> for effects: normalised to a peak rather than a loudness.</summary>
    public static float[] FinishMono(float[] samples, float peakDb)
    {
        RemoveDc(samples);
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        var g = peak > 0f ? Dsp.DbToGain(peakDb) / peak : 1f;
        for (var k = 0; k < samples.Length; k++)
        {
            samples[k] *= g;
        }

        return samples;
    }

    /// <summary>Fades both ends of a one-shot a little so it starts and ends on silence.</summary>
    public static void Edges(float[] samples, int channels, float fadeInSeconds, float fadeOutSeconds)
    {
        var frames = samples.Length / channels;
        var fi = Math.Min(frames, Dsp.Samples(fadeInSeconds));
        var fo = Math.Min(frames, Dsp.Samples(fadeOutSeconds));
        for (var k = 0; k < fi; k++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[(k * channels) + c] *= (float)k / fi;
            }
        }

        for (var k = 0; k < fo; k++)
        {
            var f = (float)k / fo;
            for (var c = 0; c < channels; c++)
            {
                samples[((frames - 1 - k) * channels) + c] *= f;
            }
        }
    }

    private static void RemoveDc(float[] x)
    {
        double mean = 0;
        foreach (var v in x)
        {
            mean += v;
        }

        var m = (float)(mean / Math.Max(1, x.Length));
        for (var k = 0; k < x.Length; k++)
        {
            x[k] -= m;
        }
    }

    /// <summary>A look-around limiter: the gain dips around every peak over the ceiling and recovers smoothly, around the loop.</summary>
    private static void Limit(float[] l, float[] r, float[] env, float ceiling)
    {
        var n = l.Length;
        var hold = Dsp.Samples(0.002);
        var any = false;
        for (var k = 0; k < n; k++)
        {
            var a = MathF.Max(MathF.Abs(l[k]), MathF.Abs(r[k]));
            if (a <= ceiling)
            {
                continue;
            }

            any = true;
            var need = ceiling / a;
            for (var j = -hold; j <= hold; j++)
            {
                var i = ((k + j) % n + n) % n;
                if (env[i] > need)
                {
                    env[i] = need;
                }
            }
        }

        if (!any)
        {
            return;
        }

        var step = 1f / Dsp.Samples(0.06);
        for (var round = 0; round < 2; round++)
        {
            for (var k = 0; k < n; k++)
            {
                var prev = env[(k + n - 1) % n];
                if (env[k] > prev + step)
                {
                    env[k] = prev + step;
                }
            }

            for (var k = n - 1; k >= 0; k--)
            {
                var next = env[(k + 1) % n];
                if (env[k] > next + step)
                {
                    env[k] = next + step;
                }
            }
        }
    }

    private static float Knee(float x, float ceiling)
    {
        var a = MathF.Abs(x);
        var knee = ceiling * 0.8f;
        if (a <= knee)
        {
            return x;
        }

        var room = ceiling - knee;
        var y = knee + (room * MathF.Tanh((a - knee) / room));
        return MathF.Sign(x) * y;
    }
}
