/*
 * Filters a signal one sample at a time from five coefficients and the last two inputs and
 * outputs. The factories and Retune both take coefficients from Make, while Process carries the
 * history. One instance serves one signal, with samples in order; copying the struct copies its
 * history, and the two then run separately.
 */
namespace Wavesprint.Content.Audio;

/// <summary>A second-order filter section (direct form I) with the usual cookbook shapes.</summary>
internal struct Biquad
{
    private float b0, b1, b2, a1, a2;
    private float x1, x2, y1, y2;

    public static Biquad LowPass(float hz, float q = 0.707f) => Make(hz, q, 0);

    public static Biquad HighPass(float hz, float q = 0.707f) => Make(hz, q, 1);

    public static Biquad BandPass(float hz, float q = 1f) => Make(hz, q, 2);

    /// <summary>
    /// Replaces the coefficients but keeps x1 to y2, so a running sweep carries on without
    /// restarting from silence.
    /// </summary>
    public void Retune(float hz, float q, int kind)
    {
        var f = Make(hz, q, kind);
        b0 = f.b0;
        b1 = f.b1;
        b2 = f.b2;
        a1 = f.a1;
        a2 = f.a2;
    }

    public float Process(float x)
    {
        var y = (b0 * x) + (b1 * x1) + (b2 * x2) - (a1 * y1) - (a2 * y2);
        x2 = x1;
        x1 = x;
        y2 = y1;
        y1 = y;
        return y;
    }

    private static Biquad Make(float hz, float q, int kind)
    {
        // Keeps the frequency between 10 Hz and 19845 Hz, under half the sample rate; q must be
        // above zero.
        hz = Math.Clamp(hz, 10f, (Dsp.Rate * 0.45f));
        var w = Dsp.TwoPi * hz / Dsp.Rate;
        var cos = MathF.Cos(w);
        var alpha = MathF.Sin(w) / (2f * q);
        float nb0, nb1, nb2;
        switch (kind)
        {
            case 0:
                nb0 = (1f - cos) / 2f;
                nb1 = 1f - cos;
                nb2 = nb0;
                break;
            case 1:
                nb0 = (1f + cos) / 2f;
                nb1 = -(1f + cos);
                nb2 = nb0;
                break;
            default:
                nb0 = alpha;
                nb1 = 0f;
                nb2 = -alpha;
                break;
        }

        var a0 = 1f + alpha;
        return new Biquad
        {
            b0 = nb0 / a0,
            b1 = nb1 / a0,
            b2 = nb2 / a0,
            a1 = -2f * cos / a0,
            a2 = (1f - alpha) / a0,
        };
    }
}
