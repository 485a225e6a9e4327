namespace Wavesprint.Content.Audio;

/// <summary>What a boat makes happen in a race, beside its engine: a bump, an item's hit, a splash and the nitro's kick.</summary>
internal static class RaceSounds
{
    public const double BumpSeconds = 0.4;
    public const double HitSeconds = 0.7;
    public const double SplashSeconds = 0.75;
    public const double NitroKickSeconds = 0.6;

    /// <summary>A bump into land or another boat: a dull hull thud with a short knock of wood and water.</summary>
    public static float[] Bump()
    {
        var s = new float[Dsp.Samples(BumpSeconds)];
        var rng = new SynthRandom(21);
        var lp = Biquad.LowPass(900f, 0.8f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            phase += (70f + (90f * MathF.Exp(-t * 30f))) / Dsp.Rate;
            var thud = Dsp.Sin(phase) * MathF.Exp(-t * 11f) * MathF.Min(1f, t / 0.002f);
            var knock = lp.Process(rng.Bipolar()) * MathF.Exp(-t * 45f) * 1.6f;
            s[i] = (thud * 0.9f) + knock;
        }

        Mastering.Edges(s, 1, 0.001f, 0.05f);
        return Mastering.FinishMono(s, -3f);
    }

    /// <summary>Hit by an item: a glassy crack and a falling, ringing zap that shivers away.</summary>
    public static float[] Hit()
    {
        var s = new float[Dsp.Samples(HitSeconds)];
        var rng = new SynthRandom(23);
        var hp = Biquad.HighPass(2500f, 0.9f);
        var phase = 0f;
        var ring = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var crack = hp.Process(rng.Bipolar()) * MathF.Exp(-t * 35f) * 1.2f;
            phase += (1400f * MathF.Exp(-t * 4f) + 220f) / Dsp.Rate;
            var zap = ((Dsp.Sin(phase) * 0.7f) + (Dsp.Sin(phase * 2.01f) * 0.25f)) * MathF.Exp(-t * 5f) * MathF.Min(1f, t / 0.003f);
            ring += 2637f / Dsp.Rate;
            var shiver = Dsp.Sin(ring) * (0.5f + (0.5f * Dsp.Sin(t * 18f))) * MathF.Exp(-t * 6f) * 0.25f;
            s[i] = crack + (zap * 0.8f) + shiver;
        }

        Mastering.Edges(s, 1, 0.001f, 0.08f);
        return Mastering.FinishMono(s, -3f);
    }

    /// <summary>A splash over a wave: a burst of spray that washes away, with a few drops falling back.</summary>
    public static float[] Splash()
    {
        var s = new float[Dsp.Samples(SplashSeconds)];
        var rng = new SynthRandom(29);
        var body = Biquad.BandPass(900f, 0.6f);
        var spray = Biquad.HighPass(3500f, 0.7f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var rise = MathF.Min(1f, t / 0.015f);
            var wash = body.Process(rng.Bipolar()) * MathF.Exp(-t * 6f) * rise * 1.8f;
            var hiss = spray.Process(rng.Bipolar()) * MathF.Exp(-t * 9f) * rise * 0.6f;
            s[i] = wash + hiss;
        }

        // Drops: short rising blips scattered through the tail.
        for (var k = 0; k < 9; k++)
        {
            var start = Dsp.Samples(0.08 + (0.07 * k) + (0.03 * rng.Next()));
            var hz = 1200f + (1400f * rng.Next());
            var gain = 0.25f * MathF.Exp(-k * 0.15f);
            var phase = 0f;
            for (var i = 0; i < Dsp.Samples(0.03) && start + i < s.Length; i++)
            {
                var t = (float)i / Dsp.Rate;
                phase += hz * (1f + (t * 25f)) / Dsp.Rate;
                s[start + i] += Dsp.Sin(phase) * MathF.Exp(-t * 140f) * MathF.Min(1f, t / 0.001f) * gain;
            }
        }

        Mastering.Edges(s, 1, 0.001f, 0.1f);
        return Mastering.FinishMono(s, -4f);
    }

    /// <summary>The nitro's kick as it lights: a deep boom under a rushing sweep upwards.</summary>
    public static float[] NitroKick()
    {
        var s = new float[Dsp.Samples(NitroKickSeconds)];
        var rng = new SynthRandom(31);
        var bp = Biquad.BandPass(300f, 1.1f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var u = t / (float)NitroKickSeconds;
            if ((i & 31) == 0)
            {
                bp.Retune(300f + (4000f * u * u), 1.1f, 2);
            }

            phase += (55f + (40f * MathF.Exp(-t * 20f))) / Dsp.Rate;
            var boom = Dsp.Sin(phase) * MathF.Exp(-t * 7f) * MathF.Min(1f, t / 0.004f);
            var rush = bp.Process(rng.Bipolar()) * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.1f)) * 1.5f;
            s[i] = boom + rush;
        }

        Mastering.Edges(s, 1, 0.002f, 0.08f);
        return Mastering.FinishMono(s, -3f);
    }
}
