/*
 * Synthesises a set of drum hits into mono sample arrays, all in the constructor. One seeded
 * generator runs through the noise-based makers in turn, so the same seed and tune give the same
 * kit. The makers count phase in turns for Dsp.Sin, decay exponentially over t in seconds, and
 * often ramp up over a few samples so the hit does not start with a click. The properties return
 * the arrays themselves, so writing to one changes the kit for its other users.
 */
namespace Wavesprint.Content.Audio;

/// <summary>Drum and percussion hits rendered once per track and then copied where they fall.</summary>
internal sealed class DrumKit
{
    public DrumKit(ulong seed, float tune)
    {
        // Call order matters: each noise maker takes the next numbers from rng, so moving or
        // lengthening one changes the noise of those after it. The kick and rim draw none.
        var rng = new SynthRandom(seed);
        Kick = MakeKick(tune);
        Snare = MakeSnare(ref rng, tune);
        Clap = MakeClap(ref rng);
        HatClosed = MakeHat(ref rng, 0.035f);
        HatOpen = MakeHat(ref rng, 0.22f);
        Shaker = MakeShaker(ref rng);
        Conga = MakeTom(ref rng, 230f * tune, 0.12f, 0.05f);
        CongaLow = MakeTom(ref rng, 170f * tune, 0.15f, 0.05f);
        Tom = MakeTom(ref rng, 120f * tune, 0.35f, 0.15f);
        TomHigh = MakeTom(ref rng, 165f * tune, 0.3f, 0.15f);
        Crash = MakeCrash(ref rng);
        Rim = MakeRim();
    }

    public float[] Kick { get; }

    public float[] Snare { get; }

    public float[] Clap { get; }

    public float[] HatClosed { get; }

    public float[] HatOpen { get; }

    public float[] Shaker { get; }

    public float[] Conga { get; }

    public float[] CongaLow { get; }

    public float[] Tom { get; }

    public float[] TomHigh { get; }

    public float[] Crash { get; }

    public float[] Rim { get; }

    private static float[] MakeKick(float tune)
    {
        var s = new float[Dsp.Samples(0.45)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // Falls from 146 Hz towards 46 Hz at tune 1; only the resting pitch scales with tune.
            // Summing hz / Rate keeps the phase continuous while the pitch moves.
            var hz = (46f * tune) + (100f * MathF.Exp(-t * 28f));
            phase += hz / Dsp.Rate;
            var env = MathF.Exp(-t * 7.5f);
            var click = MathF.Exp(-t * 600f) * 0.25f;
            s[i] = Dsp.Soft(((Dsp.Sin(phase) * env) + click) * 1.3f) * MathF.Min(1f, i / 24f);
        }

        return s;
    }

    private static float[] MakeSnare(ref SynthRandom rng, float tune)
    {
        var s = new float[Dsp.Samples(0.25)];
        var hp = Biquad.HighPass(1400f);
        var bp = Biquad.BandPass(5000f, 0.8f);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // One draw feeds both filters, so rng advances once per sample.
            var n = rng.Bipolar();
            var noise = (hp.Process(n) * 0.6f) + (bp.Process(n) * 0.4f);
            phase += (180f * tune * (1f + (0.4f * MathF.Exp(-t * 40f)))) / Dsp.Rate;
            var body = Dsp.Sin(phase) * MathF.Exp(-t * 28f);
            s[i] = ((noise * MathF.Exp(-t * 17f)) + (body * 0.55f)) * MathF.Min(1f, i / 15f) * 0.8f;
        }

        return s;
    }

    private static float[] MakeClap(ref SynthRandom rng)
    {
        var s = new float[Dsp.Samples(0.3)];
        var bp = Biquad.BandPass(1300f, 1.2f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var burst = 0f;
            for (var b = 0; b < 3; b++)
            {
                // Bursts start at 0, 11 and 22 ms. Taking the maximum returns the level to 1 at
                // each start instead of piling bursts up; the tail, starting at 0.7, overtakes the
                // last burst about 2 ms later.
                var tb = t - (b * 0.011f);
                if (tb >= 0f)
                {
                    burst = MathF.Max(burst, MathF.Exp(-tb * 180f));
                }
            }

            var tail = t > 0.022f ? MathF.Exp(-(t - 0.022f) * 14f) * 0.7f : 0f;
            s[i] = bp.Process(rng.Bipolar()) * MathF.Max(burst, tail) * 1.6f;
        }

        return s;
    }

    private static float[] MakeHat(ref SynthRandom rng, float decay)
    {
        // Five decay times long, where the level is down to about 0.7%: 0.175 s for the closed
        // hat, 1.1 s for the open one.
        var s = new float[Dsp.Samples(decay * 5f)];
        var hp = Biquad.HighPass(7000f);
        // A second filter in series steepens the cut below 7 kHz; it needs its own history.
        var hp2 = Biquad.HighPass(7000f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            s[i] = hp2.Process(hp.Process(rng.Bipolar())) * MathF.Exp(-t / decay) * MathF.Min(1f, i / 10f) * 0.7f;
        }

        return s;
    }

    private static float[] MakeShaker(ref SynthRandom rng)
    {
        var s = new float[Dsp.Samples(0.12)];
        var bp = Biquad.BandPass(6500f, 1.5f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var env = t < 0.02f ? t / 0.02f : MathF.Exp(-(t - 0.02f) * 35f);
            s[i] = bp.Process(rng.Bipolar()) * env * 0.8f;
        }

        return s;
    }

    private static float[] MakeTom(ref SynthRandom rng, float hz, float decay, float noiseLevel)
    {
        // Four decay times long, ending near 1.8%: 0.48 s for Conga, 1.4 s for Tom.
        var s = new float[Dsp.Samples(decay * 4f)];
        var phase = 0f;
        var bp = Biquad.BandPass(hz * 3f, 1f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // Starts at one and a half times hz and settles in about 0.1 s, so Tom drops from 180
            // to 120 Hz at tune 1.
            phase += hz * (1f + (0.5f * MathF.Exp(-t * 30f))) / Dsp.Rate;
            var env = MathF.Exp(-t / decay) * MathF.Min(1f, i / 20f);
            s[i] = ((Dsp.Sin(phase) * env) + (bp.Process(rng.Bipolar()) * noiseLevel * MathF.Exp(-t * 60f))) * 0.9f;
        }

        return s;
    }

    private static float[] MakeCrash(ref SynthRandom rng)
    {
        var s = new float[Dsp.Samples(2.2)];
        var hp = Biquad.HighPass(3500f);
        var bp = Biquad.BandPass(8000f, 0.6f);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var n = rng.Bipolar();
            var env = MathF.Exp(-t * 2.2f) * MathF.Min(1f, i / 30f);
            s[i] = ((hp.Process(n) * 0.6f) + (bp.Process(n) * 0.5f)) * env * 0.5f;
        }

        return s;
    }

    private static float[] MakeRim()
    {
        var s = new float[Dsp.Samples(0.06)];
        // Both pitches are fixed, so the rim does not follow tune.
        float p1 = 0f, p2 = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            p1 += 1700f / Dsp.Rate;
            p2 += 2450f / Dsp.Rate;
            s[i] = ((Dsp.Sin(p1) * 0.6f) + (Dsp.Sin(p2) * 0.4f)) * MathF.Exp(-t * 70f) * MathF.Min(1f, i / 8f);
        }

        return s;
    }
}
