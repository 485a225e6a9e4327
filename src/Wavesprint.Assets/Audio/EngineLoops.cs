namespace Wavesprint.Content.Audio;

/// <summary>
/// The two boat loops. Every tone has a whole number of cycles in the loop and the noise is filtered around
/// the circle, so the end runs into the start without a seam; the game raises the pitch with speed.
/// </summary>
internal static class EngineLoops
{
    public const float Seconds = 2f;

    /// <summary>The jet-boat motor: a throbbing low harmonic hum, a faint turbine whine and water rush.</summary>
    public static float[] Engine()
    {
        var n = Dsp.Samples(Seconds);
        var s = new float[n];
        const float f0 = 55f;
        var noise = CircularNoise(n, 31, 700f, 0.7f);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Dsp.Rate;
            var hum = 0f;
            for (var h = 1; h <= 16; h++)
            {
                var roll = 1f / (1f + (h * f0 / 420f * (h * f0 / 420f)));
                hum += Dsp.Sin((t * f0 * h) + (h * 0.13f)) * roll / h;
            }

            // The firing throb at half the fundamental, and a slow wander of the whine.
            var throb = 1f + (0.35f * Dsp.Sin(t * f0 * 0.5f));
            var whine = Dsp.Sin((t * 880f) + (0.002f * Dsp.Sin(t * 1.5f))) * (0.06f + (0.02f * Dsp.Sin(t * 1.5f)));
            s[i] = (Dsp.Soft(hum * throb * 1.2f) * 0.8f) + whine + (noise[i] * 0.25f);
        }

        return Mastering.FinishMono(s, -6f);
    }

    /// <summary>The nitro boost: a roaring rush of bright and deep noise with a surging afterburner tone.</summary>
    public static float[] Nitro()
    {
        var n = Dsp.Samples(Seconds);
        var s = new float[n];
        var hiss = CircularNoise(n, 41, 2800f, 0.9f, highPass: true);
        var roar = CircularNoise(n, 43, 180f, 0.7f);
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Dsp.Rate;
            var surge = 1f + (0.2f * Dsp.Sin(t * 4f)) + (0.1f * Dsp.Sin(t * 11f));
            var burner = (Dsp.Sin(t * 110f) * 0.3f) + (Dsp.Sin(t * 165f) * 0.15f) + (Dsp.Sin(t * 220f * (1f + (0.001f * Dsp.Sin(t * 2f)))) * 0.1f);
            s[i] = ((hiss[i] * 0.55f) + (roar[i] * 1.4f) + (burner * 0.5f)) * surge;
        }

        return Mastering.FinishMono(s, -3f);
    }

    /// <summary>White noise through a two-pole filter run twice round the loop, keeping the second lap.</summary>
    private static float[] CircularNoise(int n, ulong seed, float hz, float q, bool highPass = false)
    {
        var rng = new SynthRandom(seed);
        var white = new float[n];
        for (var i = 0; i < n; i++)
        {
            white[i] = rng.Bipolar();
        }

        var f = highPass ? Biquad.HighPass(hz, q) : Biquad.LowPass(hz, q);
        var g = highPass ? Biquad.HighPass(hz * 2f, q) : Biquad.LowPass(hz, q);
        var output = new float[n];
        for (var lap = 0; lap < 2; lap++)
        {
            for (var i = 0; i < n; i++)
            {
                output[i] = g.Process(f.Process(white[i]));
            }
        }

        var peak = output.Max(MathF.Abs);
        for (var i = 0; i < n; i++)
        {
            output[i] /= peak;
        }

        return output;
    }
}
