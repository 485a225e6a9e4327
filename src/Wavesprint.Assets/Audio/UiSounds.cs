/*
 * Synthesises each interface sound from scratch into a new mono buffer. The public methods set the
 * buffer length, pitches and timing; Blip, Bell and Knock add single notes to the buffer, so
 * overlapping tails sum, and Finish completes each sound.
 */
namespace Wavesprint.Content.Audio;

/// <summary>The five interface sounds: short, soft and easy to tell apart.</summary>
internal static class UiSounds
{
    /// <summary>Closing and going back: a soft falling two-note blip.</summary>
    public static float[] Back()
    {
        var s = new float[Dsp.Samples(0.22)];
        Blip(s, 0, 0.07f, Dsp.MidiToHz(79), 0.05f, 0.8f);
        // Five semitones lower, and started 10 milliseconds before the first note ends, so the two
        // run together.
        Blip(s, Dsp.Samples(0.06), 0.12f, Dsp.MidiToHz(74), 0.07f, 0.7f);
        return Finish(s, -6f);
    }

    /// <summary>Confirming: a rising two-note bell chime.</summary>
    public static float[] Confirm()
    {
        var s = new float[Dsp.Samples(0.75)];
        Bell(s, 0, Dsp.MidiToHz(88), 0.9f, 0.35f);
        Bell(s, Dsp.Samples(0.075), Dsp.MidiToHz(95), 0.8f, 0.45f);
        return Finish(s, -5f);
    }

    /// <summary>Browsing: a tiny woody tick.</summary>
    public static float[] Tick()
    {
        var s = new float[Dsp.Samples(0.05)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // The attack climbs from 0 over 12 samples to soften the start. By the end of the
            // buffer the decay is down to about e^-8.
            var env = MathF.Exp(-t * 160f) * MathF.Min(1f, i / 12f);
            s[i] = ((Dsp.Sin(t * 2300f) * 0.7f) + (Dsp.Sin(t * 3950f) * 0.3f)) * env;
        }

        return Finish(s, -8f);
    }

    /// <summary>Opening a panel: a round bubble pop that rises.</summary>
    public static float[] Pop()
    {
        var s = new float[Dsp.Samples(0.11)];
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            // Pitch glides from 420 to 1320 Hz over the first 60 milliseconds, then holds. Summing
            // the phase sample by sample keeps the wave continuous while the frequency changes.
            phase += (420f + (900f * MathF.Min(1f, t / 0.06f))) / Dsp.Rate;
            var env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 38f);
            s[i] = Dsp.Sin(phase) * env;
        }

        return Finish(s, -6f);
    }

    /// <summary>Not enough coins or stars: a gentle low double knock, never harsh.</summary>
    public static float[] Deny()
    {
        var s = new float[Dsp.Samples(0.3)];
        Knock(s, 0, Dsp.MidiToHz(57));
        Knock(s, Dsp.Samples(0.12), Dsp.MidiToHz(56));
        return Finish(s, -6f);
    }

    private static void Blip(float[] s, int start, float length, float hz, float decay, float gain)
    {
        var n = Dsp.Samples(length);
        var phase = 0f;
        for (var i = 0; i < n && start + i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            phase += hz / Dsp.Rate;
            // A triangle wave in step with the phase, counted in cycles: -1 at 0, 0 at 0.25 and 1
            // at 0.5.
            var tri = (4f * MathF.Abs(phase - MathF.Floor(phase + 0.5f))) - 1f;
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t / decay);
            s[start + i] += ((Dsp.Sin(phase) * 0.75f) + (tri * 0.25f)) * env * gain;
        }
    }

    private static void Bell(float[] s, int start, float hz, float gain, float decay)
    {
        for (var i = 0; start + i < s.Length; i++)
        {
            var t = (float)i / Dsp.Rate;
            var env = MathF.Min(1f, t / 0.002f) * MathF.Exp(-t / decay);
            // The modulation fades faster than the note, so the strike is bright and the tail
            // nearly pure. Unlike Blip, the note has no length and rings until the buffer ends.
            var index = 1.2f * MathF.Exp(-t * 12f);
            var mod = Dsp.Sin(t * hz * 2f) * index * 0.16f;
            s[start + i] += ((Dsp.Sin((t * hz) + mod) * 0.8f) + (Dsp.Sin(t * hz * 3f) * 0.1f * MathF.Exp(-t * 20f))) * env * gain;
        }
    }

    private static void Knock(float[] s, int start, float hz)
    {
        var phase = 0f;
        for (var i = 0; start + i < s.Length && i < Dsp.Samples(0.16); i++)
        {
            var t = (float)i / Dsp.Rate;
            // Starts 30% above hz and settles quickly, about 1.5% above after 50 milliseconds,
            // which gives the knock its thud.
            phase += hz * (1f + (0.3f * MathF.Exp(-t * 60f))) / Dsp.Rate;
            var env = MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * 30f);
            s[start + i] += (Dsp.Sin(phase) + (0.3f * Dsp.Sin(phase * 2f))) * env * 0.8f;
        }
    }

    /// <summary>
    /// The shared last step for the sounds here; only peakDb differs, from -8 for Tick to -5 for
    /// Confirm.
    /// </summary>
    private static float[] Finish(float[] s, float peakDb)
    {
        Mastering.Edges(s, 1, 0.001f, 0.01f);
        return Mastering.FinishMono(s, peakDb);
    }
}
