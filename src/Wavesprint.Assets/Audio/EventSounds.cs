/*
 * Builds three finished sample buffers from sine tones and filtered noise. Coins and ItemPickup
 * fill left and right buffers that Stereo interleaves; Countdown mixes its tones into one mono
 * buffer through Beep. All end in Mastering.Edges and Mastering.FinishMono. Their lengths and
 * channel counts repeat the entries in AudioAssets, which registers a clip's length before its
 * samples exist, so a change must be made in both places.
 */
namespace Wavesprint.Content.Audio;

/// <summary>The game-event sounds: coins, the start countdown and an item picked up.</summary>
internal static class EventSounds
{
    /// <summary>Coins received: a quick rising sparkle of bells, bouncing left and right.</summary>
    public static float[] Coins()
    {
        var frames = Dsp.Samples(1.0);
        var l = new float[frames];
        var r = new float[frames];
        int[] notes = [84, 88, 91, 96, 100, 103];
        for (var k = 0; k < notes.Length; k++)
        {
            var hz = Dsp.MidiToHz(notes[k]);
            var start = Dsp.Samples(0.045 * k);
            var pan = (k & 1) == 0 ? -0.5f : 0.5f;
            // Equal-power pan: the squared gains sum to 1, so bells on either side are equally
            // strong. At pan -0.5 they are 0.87 left and 0.5 right.
            var gl = MathF.Sqrt(0.5f * (1f - pan));
            var gr = MathF.Sqrt(0.5f * (1f + pan));
            for (var i = 0; start + i < frames; i++)
            {
                var t = (float)i / Dsp.Rate;
                var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / 0.18f) * (1f - (k * 0.08f));
                // Phase offset in turns, at most 0.144 of a cycle, fading so that each bell starts
                // bright and turns purer.
                var mod = Dsp.Sin(t * hz * 3.01f) * 0.9f * MathF.Exp(-t * 10f) * 0.16f;
                var v = Dsp.Sin((t * hz) + mod) * env;
                l[start + i] += v * gl;
                r[start + i] += v * gr;
            }
        }

        var rng = new SynthRandom(7);
        var hp = Biquad.HighPass(9000f);
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Dsp.Rate;
            var shimmer = hp.Process(rng.Bipolar()) * 0.12f * MathF.Exp(-t * 4f) * MathF.Min(1f, t / 0.05f);
            l[i] += shimmer;
            // The opposite sign spreads the shimmer across the sides; at 0.7 it does not cancel
            // fully in a mono sum.
            r[i] -= shimmer * 0.7f;
        }

        return Stereo(l, r, -4f);
    }

    /// <summary>
    /// The start countdown, played once as the first light goes out: three beeps a second apart
    /// (one per light) and a higher, longer "go" tone a second after the last.
    /// </summary>
    public static float[] Countdown()
    {
        var s = new float[Dsp.Samples(3.75)];
        for (var k = 0; k < 3; k++)
        {
            Beep(s, Dsp.Samples(k), 0.2f, Dsp.MidiToHz(81), 0.8f);
        }

        // Two tones start together, 1760 Hz and about 1319 Hz, and end at 3.6 s, inside the
        // buffer.
        Beep(s, Dsp.Samples(3.0), 0.6f, Dsp.MidiToHz(93), 0.85f);
        Beep(s, Dsp.Samples(3.0), 0.6f, Dsp.MidiToHz(88), 0.35f);
        Mastering.Edges(s, 1, 0.001f, 0.05f);
        return Mastering.FinishMono(s, -4f);
    }

    /// <summary>Item picked up: an airy whoosh that sweeps up and across, ending in a bright glint.</summary>
    public static float[] ItemPickup()
    {
        var frames = Dsp.Samples(0.55);
        var l = new float[frames];
        var r = new float[frames];
        var rng = new SynthRandom(11);
        var bp = Biquad.BandPass(400f, 1.2f);
        var glint = 0f;
        for (var i = 0; i < frames; i++)
        {
            var t = (float)i / Dsp.Rate;
            var u = t / 0.55f;
            if ((i & 31) == 0)
            {
                // Moves the band from 350 Hz towards 3550 Hz, once per 32 frames to save work; the
                // filter's history carries over.
                bp.Retune(350f + (3200f * u * u), 1.4f, 2);
            }

            // Falls to zero at u = 0.87, about 0.48 s, leaving the glint to finish alone.
            var env = MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.15f));
            var whoosh = bp.Process(rng.Bipolar()) * env * 1.4f;
            var pan = -0.8f + (1.6f * u);
            var gl = MathF.Sqrt(0.5f * (1f - pan));
            var gr = MathF.Sqrt(0.5f * (1f + pan));
            var g = 0f;
            if (t > 0.3f)
            {
                var tg = t - 0.3f;
                // The pitch climbs from 1500 to 2700 Hz over 80 ms, so the phase is summed step by
                // step.
                glint += (1500f + (1200f * MathF.Min(1f, tg / 0.08f))) / Dsp.Rate;
                g = Dsp.Sin(glint) * MathF.Min(1f, tg / 0.005f) * MathF.Exp(-tg * 14f) * 0.4f;
            }

            l[i] = (whoosh * gl) + (g * 0.7f);
            r[i] = (whoosh * gr) + (g * 0.7f);
        }

        return Stereo(l, r, -4f);
    }

    private static void Beep(float[] s, int start, float length, float hz, float gain)
    {
        var n = Dsp.Samples(length);
        for (var i = 0; i < n && start + i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // Rises in 5 ms and reaches zero at length over the last 40 ms, so the beep has no
            // click at either end.
            var env = MathF.Min(1f, t / 0.005f) * MathF.Min(1f, (length - t) / 0.04f) * (0.7f + (0.3f * MathF.Exp(-t * 8f)));
            s[start + i] += ((Dsp.Sin(t * hz) * 0.8f) + (Dsp.Sin(t * hz * 2f) * 0.15f) + (Dsp.Sin(t * hz * 3f) * 0.05f)) * env * gain;
        }
    }

    /// <summary>
    /// Puts frame i at 2i and 2i + 1; r must be at least as long as l.
    /// </summary>
    private static float[] Stereo(float[] l, float[] r, float peakDb)
    {
        var s = new float[l.Length * 2];
        for (var i = 0; i < l.Length; i++)
        {
            s[i * 2] = l[i];
            s[(i * 2) + 1] = r[i];
        }

        Mastering.Edges(s, 2, 0.001f, 0.03f);
        return Mastering.FinishMono(s, peakDb);
    }
}
