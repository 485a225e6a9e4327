/*
 * Turns one note into samples and adds them to a stereo bus, one sample at a time. Note works out
 * the left and right gains and the frequency, then hands them to the renderer for the voice. Each
 * renderer runs its own loop from the strike to the end of the tail and keeps its oscillator,
 * filter and envelope state in locals, so nothing carries over between notes except the bus and
 * the caller's random generator. Phases are counted in cycles, not radians, and Adsr shapes the
 * sustained voices while the struck ones decay by a constant factor per sample.
 */
namespace Wavesprint.Content.Audio;

/// <summary>Renders single notes of each <see cref="Voice"/> into a bus.</summary>
internal static class Instruments
{
    /// <summary>Plays <paramref name="midi"/> from sample <paramref name="start"/> for <paramref name="length"/> samples (plus its release).</summary>
    public static void Note(StereoBus bus, Voice voice, int start, int length, float midi, float velocity, float pan, ref SynthRandom rng)
    {
        // Equal-power panning: pan -1 to 1 becomes an angle from 0 to a quarter turn, so the
        // squares of the two gains keep the same sum. At the centre both cosine and sine are
        // 0.7071, and the factor 1.4142 brings each side back to 1; hard left gives 1.414 and 0.
        var a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI * 0.25f;
        var level = velocity * Loudness(voice);
        var gl = level * MathF.Cos(a) * 1.4142f;
        var gr = level * MathF.Sin(a) * 1.4142f;
        var hz = Dsp.MidiToHz(midi);
        // A voice with no case here adds nothing to the bus and raises no error, so a new voice
        // needs a case, and an entry in Loudness if its factor is not 1.
        switch (voice)
        {
            case Voice.Pluck:
                // The generator is passed by ref, so a voice's draws move the caller's sequence
                // on. Changing how many numbers a renderer takes changes the noise of later notes
                // drawn from the same generator.
                Pluck(bus, start, length, hz, gl, gr, 0.995f, 0.6f, ref rng);
                break;
            case Voice.PickBass:
                Pluck(bus, start, length, hz, gl, gr, 0.997f, 0.35f, ref rng);
                // The sine shares the string's start and frequency, giving a steady fundamental
                // beneath the duller pluck.
                Sine(bus, start, length, hz, gl * 0.55f, gr * 0.55f, 0.005f, 0.9f, 0.06f);
                break;
            case Voice.EPiano:
                EPiano(bus, start, length, hz, gl, gr);
                break;
            case Voice.Bell:
                Fm(bus, start, length, hz, gl, gr, 3.5f, 1.3f, 4f, 1.0f);
                break;
            case Voice.SteelDrum:
                SteelDrum(bus, start, length, hz, gl, gr);
                break;
            case Voice.Marimba:
                Marimba(bus, start, length, hz, gl, gr);
                break;
            case Voice.SquareLead:
                Lead(bus, start, length, hz, gl, gr, square: true);
                break;
            case Voice.Flute:
                Flute(bus, start, length, hz, gl, gr, ref rng);
                break;
            case Voice.Brass:
                Brass(bus, start, length, hz, gl, gr);
                break;
            case Voice.Pad:
                Pad(bus, start, length, hz, gl, gr, ref rng);
                break;
            case Voice.RoundBass:
                RoundBass(bus, start, length, hz, gl, gr);
                break;
            case Voice.SynthBass:
                SynthBass(bus, start, length, hz, gl, gr);
                break;
        }
    }

    /// <summary>Evens out the voices, so a velocity means about the same loudness on each.</summary>
    private static float Loudness(Voice voice) => voice switch
    {
        Voice.Pluck => 2.2f,
        Voice.EPiano => 0.7f,
        Voice.Bell => 0.65f,
        Voice.SquareLead => 0.75f,
        Voice.Flute => 0.6f,
        Voice.Brass => 1.8f,
        Voice.SynthBass => 1.6f,
        Voice.Marimba => 0.9f,
        _ => 1f,
    };

    /// <summary>
    /// Gives the envelope at sample i: a linear rise, a linear fall to sustain, then a hold.
    /// Callers must stop at length + release, where the gain would reach 0; beyond that it turns
    /// negative. A zero attack, or a zero decay, skips its branch and so never divides by zero.
    /// </summary>
    private static float Adsr(int i, int length, int attack, int decay, float sustain, int release)
    {
        float env;
        if (i < attack)
        {
            env = (float)i / attack;
        }
        else if (i < attack + decay)
        {
            env = 1f - ((1f - sustain) * (i - attack) / decay);
        }
        else
        {
            env = sustain;
        }

        // The release multiplies whichever stage is running instead of replacing it, so a note let
        // go during its attack does not jump. With attack 200, length 100 and release 100, sample
        // 150 gives 0.75 * 0.5 = 0.375.
        if (i >= length)
        {
            env *= 1f - ((float)(i - length) / release);
        }

        return env;
    }

    private static void Sine(StereoBus bus, int start, int length, float hz, float gl, float gr, float attack, float decaySeconds, float release)
    {
        var at = Dsp.Samples(attack);
        var rel = Dsp.Samples(release);
        var total = length + rel;
        var inc = hz / Dsp.Rate;
        // Multiplying by k once per sample lowers the level by a factor of e every decaySeconds.
        // The other exponential decays here are built the same way.
        var k = MathF.Exp(-1f / (decaySeconds * Dsp.Rate));
        var decay = 1f;
        var phase = 0f;
        for (var i = 0; i < total; i++)
        {
            // The decay already runs during the attack, so the hand-over at sample at lands just
            // under 1: about 0.994 for the bass's 0.005 s attack and 0.9 s decay.
            var env = i < at ? (float)i / at : decay;
            if (i >= length)
            {
                env *= 1f - ((float)(i - length) / rel);
            }

            decay *= k;
            var s = Dsp.Sin(phase) * env;
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            bus.Add(start + i, s * gl, s * gr);
        }
    }

    /// <summary>
    /// A plucked string: a delay line one period long is filled with noise and read back through a
    /// gentle low-pass, so the noise settles into a pitched, fading tone.
    /// </summary>
    private static void Pluck(StereoBus bus, int start, int length, float hz, float gl, float gr, float feedback, float brightness, ref SynthRandom rng)
    {
        // The period is seldom a whole number of samples. Two extra slots leave room for both
        // neighbours of the fractional read position without touching the slot about to be
        // written.
        var period = Dsp.Rate / hz;
        var size = (int)period + 2;
        var line = new float[size];
        var lp = 0f;
        for (var i = 0; i < size; i++)
        {
            // Smooths the starting noise: a brightness of 1 would leave it raw, and lower values
            // take off more of the highs, hence 0.35 for the bass against 0.6 for the plain pluck.
            lp += (rng.Bipolar() - lp) * brightness;
            line[i] = lp;
        }

        var rel = Dsp.Samples(0.08);
        // Three seconds bounds the work however long the note is held.
        var total = Math.Min(length + rel, Dsp.Samples(3.0));
        var write = 0;
        var prev = 0f;
        var mean = 0f;
        for (var i = 0; i < total; i++)
        {
            // Fractional delay read keeps high notes in tune.
            var readPos = write - period + size;
            // Adding size beforehand keeps the position positive, and the modulo brings it back
            // into the line. For a period of 100.25, size is 102; at write 0 the position is 1.75,
            // so the result is a quarter of slot 1 and three quarters of slot 2.
            var r0 = (int)readPos;
            var f = readPos - r0;
            var a = line[r0 % size];
            var b = line[(r0 + 1) % size];
            var x = a + ((b - a) * f);
            // The weights add up to 1, so feedback alone sets the loss for low partials, while
            // averaging with the previous read makes high ones die sooner. Feedback has to stay
            // below 1 or the string would not fade.
            var y = ((x * 0.65f) + (prev * 0.35f)) * feedback;
            prev = x;
            line[write] = y;
            write = (write + 1) % size;
            // A slow running average follows any constant offset left by the noise, and it is
            // subtracted from the output only, not from the line.
            mean += (y - mean) * 0.002f;
            var env = i < 40 ? i / 40f : 1f;
            if (i >= length)
            {
                env *= 1f - ((float)(i - length) / rel);
            }

            var s = (y - mean) * env;
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void EPiano(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        var rel = Dsp.Samples(0.25);
        var total = length + rel;
        var inc = hz / Dsp.Rate;
        var kAmp = MathF.Exp(-1f / (1.4f * Dsp.Rate));
        var kIdx = MathF.Exp(-1f / (0.18f * Dsp.Rate));
        var kTine = MathF.Exp(-1f / (0.05f * Dsp.Rate));
        float amp = 1f, idx = 1f, tine = 1f, phase = 0f;
        for (var i = 0; i < total; i++)
        {
            // Carrier and modulator share one phase, so the overtones stay harmonic. The depth
            // falls from 1.85 to 0.25, which times 0.16 is a swing of 0.296 of a cycle at the
            // strike and 0.04 later: bright first, then mellow.
            var mod = Dsp.Sin(phase) * ((1.6f * idx) + 0.25f);
            // The factor 14 must stay a whole number, because phase wraps at 1 and a fractional
            // multiple would jump there.
            var s = (Dsp.Sin(phase + (mod * 0.16f)) + (0.12f * tine * Dsp.Sin(phase * 14f))) * amp;
            if (i < 60)
            {
                s *= i / 60f;
            }

            if (i >= length)
            {
                s *= 1f - ((float)(i - length) / rel);
            }

            amp *= kAmp;
            idx *= kIdx;
            tine *= kTine;
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            bus.Add(start + i, s * gl, s * gr);
        }
    }

    /// <summary>
    /// Two-oscillator FM for ringing tones. Mind the units: ampDecay is a time in seconds, but
    /// indexDecay is a rate per second, so the bell's 4 cuts the modulation by a factor of e every
    /// quarter second.
    /// </summary>
    private static void Fm(StereoBus bus, int start, int length, float hz, float gl, float gr, float ratio, float index, float indexDecay, float ampDecay)
    {
        // Rings freely while held, then dies away quickly once let go.
        var rel = Dsp.Samples(0.35);
        var total = Math.Min(length, Dsp.Samples(ampDecay * 2.5f)) + rel;
        var inc = hz / Dsp.Rate;
        var kAmp = MathF.Exp(-1f / (ampDecay * Dsp.Rate));
        var kRel = MathF.Exp(-1f / (0.08f * Dsp.Rate));
        var kIdx = MathF.Exp(-indexDecay / Dsp.Rate);
        float amp = 1f, idx = index, phase = 0f, mphase = 0f;
        // The modulator has its own phase because the ratio may be fractional: at 3.5, deriving it
        // from the wrapped carrier phase would jump half a cycle at each wrap.
        var minc = inc * ratio;
        for (var i = 0; i < total; i++)
        {
            var s = Dsp.Sin(phase + (Dsp.Sin(mphase) * idx * 0.16f)) * amp;
            if (i < 30)
            {
                s *= i / 30f;
            }

            // Only the decay factor changes at release, not the level, so letting go makes no
            // click. Over the 0.35 s tail the level drops to about 1% of what it was.
            amp *= i < length ? kAmp : kRel;
            idx *= kIdx;
            phase += inc;
            mphase += minc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            if (mphase >= 1f)
            {
                mphase -= 1f;
            }

            bus.Add(start + i, s * gl, s * gr);
        }
    }

    /// <summary>
    /// Three slightly inharmonic partials, the higher ones fading faster. The envelopes ignore
    /// length, which only decides where rendering stops.
    /// </summary>
    private static void SteelDrum(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        var total = length + Dsp.Samples(0.6);
        var k1 = MathF.Exp(-1f / (0.55f * Dsp.Rate));
        var k2 = MathF.Exp(-1f / (0.25f * Dsp.Rate));
        var k3 = MathF.Exp(-1f / (0.12f * Dsp.Rate));
        float e1 = 1f, e2 = 1f, e3 = 1f, p1 = 0f, p2 = 0f, p3 = 0f;
        for (var i = 0; i < total; i++)
        {
            // A slight upward settle of the pitch at the strike, like a hammered pan.
            var bend = 1f - (0.015f * MathF.Exp(-i / 800f));
            var inc = hz * bend / Dsp.Rate;
            // These phases are not wrapped, so Dsp.Sin has to accept values well above 1.
            p1 += inc;
            p2 += inc * 2.005f;
            p3 += inc * 2.98f;
            var s = (Dsp.Sin(p1) * e1) + (0.45f * Dsp.Sin(p2) * e2) + (0.22f * Dsp.Sin(p3) * e3);
            if (i < 40)
            {
                s *= i / 40f;
            }

            e1 *= k1;
            e2 *= k2;
            e3 *= k3;
            bus.Add(start + i, s * gl * 0.7f, s * gr * 0.7f);
        }
    }

    private static void Marimba(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        // The bar's decay does not depend on how long the note is held, so even the shortest note
        // gets 0.8 s, by when the fundamental is down to about 0.08.
        var total = Math.Max(length, Dsp.Samples(0.5)) + Dsp.Samples(0.3);
        var k1 = MathF.Exp(-1f / (0.32f * Dsp.Rate));
        var k2 = MathF.Exp(-1f / (0.03f * Dsp.Rate));
        float e1 = 1f, e2 = 1f, p1 = 0f, p2 = 0f;
        var inc = hz / Dsp.Rate;
        for (var i = 0; i < total; i++)
        {
            p1 += inc;
            p2 += inc * 3.93f;
            var s = (Dsp.Sin(p1) * e1) + (0.35f * Dsp.Sin(p2) * e2);
            if (i < 25)
            {
                s *= i / 25f;
            }

            e1 *= k1;
            e2 *= k2;
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void Lead(StereoBus bus, int start, int length, float hz, float gl, float gr, bool square)
    {
        var rel = Dsp.Samples(0.12);
        var total = length + rel;
        var at = Dsp.Samples(0.012);
        var dec = Dsp.Samples(0.25);
        var phase = 0f;
        float lp1 = 0f, lp2 = 0f;
        // The filter follows the pitch at five times its frequency, so low and high notes sound
        // alike, until the 4200 Hz limit takes over above 840 Hz.
        var cutoff = Dsp.OnePole(Math.Min(hz * 5f, 4200f));
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Dsp.Rate;
            // Vibrato waits 0.18 s, then grows over a third of a second to 0.4% either way, so
            // short notes stay straight.
            var vib = 1f + (0.004f * MathF.Min(1f, MathF.Max(0f, (t - 0.18f) * 3f)) * Dsp.Sin(t * 5.5f));
            var inc = hz * vib / Dsp.Rate;
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var raw = square ? Dsp.Square(phase, inc) * 0.7f : Dsp.Saw(phase, inc);
            lp1 += (raw - lp1) * cutoff;
            lp2 += (lp1 - lp2) * cutoff;
            var s = lp2 * Adsr(i, length, at, dec, 0.7f, rel);
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void Flute(StereoBus bus, int start, int length, float hz, float gl, float gr, ref SynthRandom rng)
    {
        var rel = Dsp.Samples(0.15);
        var total = length + rel;
        var at = Dsp.Samples(0.05);
        var dec = Dsp.Samples(0.2);
        var phase = 0f;
        // Breath noise is centred on the note's second harmonic, so it follows the tune. The
        // filter keeps state between samples and is made anew for each note.
        var noise = Biquad.BandPass(hz * 2f, 2f);
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Dsp.Rate;
            var vib = 1f + (0.005f * MathF.Min(1f, t * 2f) * Dsp.Sin(t * 5f));
            phase += hz * vib / Dsp.Rate;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var breath = noise.Process(rng.Bipolar()) * 0.25f;
            var s = (Dsp.Sin(phase) + (0.18f * Dsp.Sin(phase * 2f)) + (0.06f * Dsp.Sin(phase * 3f)) + breath) * Adsr(i, length, at, dec, 0.8f, rel);
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void Brass(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        var rel = Dsp.Samples(0.1);
        var total = length + rel;
        var at = Dsp.Samples(0.02);
        var dec = Dsp.Samples(0.15);
        // Staggered starting phases keep the three detuned saws from jumping together at the
        // attack.
        float p1 = 0f, p2 = 0.3f, p3 = 0.6f, lp1 = 0f, lp2 = 0f;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Dsp.Rate;
            var inc = hz / Dsp.Rate;
            p1 += inc;
            p2 += inc * 1.004f;
            p3 += inc * 0.996f;
            p1 -= MathF.Floor(p1);
            p2 -= MathF.Floor(p2);
            p3 -= MathF.Floor(p3);
            var raw = (Dsp.Saw(p1, inc) + Dsp.Saw(p2, inc) + Dsp.Saw(p3, inc)) * 0.33f;
            // The cutoff begins at 3100 Hz, is near 2830 Hz after 0.05 s and settles towards 1000
            // Hz, which gives the bright bite at the front of the note.
            var cut = Dsp.OnePole(500f + (2600f * MathF.Exp(-t * 7f)) + (500f * MathF.Min(1f, t * 20f)));
            lp1 += (raw - lp1) * cut;
            lp2 += (lp1 - lp2) * cut;
            var s = lp2 * Adsr(i, length, at, dec, 0.75f, rel);
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void Pad(StereoBus bus, int start, int length, float hz, float gl, float gr, ref SynthRandom rng)
    {
        var rel = Dsp.Samples(0.7);
        var total = length + rel;
        var at = Dsp.Samples(0.35);
        var inc = hz / Dsp.Rate;
        // Random starting phases make repeated chords differ. Each side has its own saw and filter
        // pair, tuned 0.35% up on the left and down on the right, and that slow drift between them
        // gives the width.
        float pa = rng.Next(), pb = rng.Next(), la1 = 0f, la2 = 0f, lb1 = 0f, lb2 = 0f;
        var cut = Dsp.OnePole(Math.Min(hz * 4f, 2200f));
        var incA = inc * 1.0035f;
        var incB = inc * 0.9965f;
        for (var i = 0; i < total; i++)
        {
            pa += incA;
            pb += incB;
            if (pa >= 1f)
            {
                pa -= 1f;
            }

            if (pb >= 1f)
            {
                pb -= 1f;
            }

            la1 += (Dsp.Saw(pa, incA) - la1) * cut;
            la2 += (la1 - la2) * cut;
            lb1 += (Dsp.Saw(pb, incB) - lb1) * cut;
            lb2 += (lb1 - lb2) * cut;
            // With sustain at 1 the decay stage is flat, so the pad only swells and fades.
            var env = Adsr(i, length, at, 1, 1f, rel);
            bus.Add(start + i, la2 * env * gl, lb2 * env * gr);
        }
    }

    private static void RoundBass(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        var rel = Dsp.Samples(0.05);
        var total = length + rel;
        var at = Dsp.Samples(0.006);
        var dec = Dsp.Samples(0.3);
        var phase = 0f;
        var inc = hz / Dsp.Rate;
        for (var i = 0; i < total; i++)
        {
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            var x = Dsp.Sin(phase) + (0.25f * Dsp.Sin(phase * 2f));
            // The shaping comes before the envelope, so the tone keeps its colour as the note
            // fades; the other way round it would change with level.
            var s = Dsp.Soft(x * 1.4f) * Adsr(i, length, at, dec, 0.65f, rel);
            bus.Add(start + i, s * gl, s * gr);
        }
    }

    private static void SynthBass(StereoBus bus, int start, int length, float hz, float gl, float gr)
    {
        var rel = Dsp.Samples(0.04);
        var total = length + rel;
        var at = Dsp.Samples(0.004);
        var dec = Dsp.Samples(0.2);
        float phase = 0f, lp1 = 0f, lp2 = 0f, sub = 0f;
        var inc = hz / Dsp.Rate;
        for (var i = 0; i < total; i++)
        {
            var t = (float)i / Dsp.Rate;
            phase += inc;
            if (phase >= 1f)
            {
                phase -= 1f;
            }

            sub += inc * 0.5f;
            if (sub >= 1f)
            {
                sub -= 1f;
            }

            // The cutoff drops from 1280 Hz to about 726 Hz after 0.05 s and on towards 180 Hz,
            // making a short pluck at the front of each note.
            var cut = Dsp.OnePole(180f + (1100f * MathF.Exp(-t * 14f)));
            lp1 += (Dsp.Saw(phase, inc) - lp1) * cut;
            lp2 += (lp1 - lp2) * cut;
            var s = ((lp2 * 0.8f) + (0.5f * Dsp.Sin(sub * 2f))) * Adsr(i, length, at, dec, 0.7f, rel);
            bus.Add(start + i, s * gl, s * gr);
        }
    }
}
