namespace Wavesprint.Content.Audio;

/// <summary>Shared numbers and tiny helpers of the synthesiser.</summary>
internal static class Dsp
{
    public const int Rate = 44100;

    public const float TwoPi = MathF.PI * 2f;

    private const int TableSize = 4096;

    private static readonly float[] SineTable = MakeSine();

    public static float MidiToHz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    /// <summary>Sine of a phase in turns (0..1 is one cycle), from a table.</summary>
    public static float Sin(float turns)
    {
        var x = (turns - MathF.Floor(turns)) * TableSize;
        var i = (int)x;
        var f = x - i;
        var a = SineTable[i];
        return a + ((SineTable[i + 1] - a) * f);
    }

    /// <summary>Band-limited sawtooth step correction (polyBLEP) for phase <paramref name="t"/> and increment <paramref name="dt"/>.</summary>
    public static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - (t * t) - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return (t * t) + t + t + 1f;
        }

        return 0f;
    }

    /// <summary>Saw in [-1, 1] at phase <paramref name="t"/> in [0, 1).</summary>
    public static float Saw(float t, float dt) => (2f * t) - 1f - Blep(t, dt);

    /// <summary>Square in [-1, 1] at phase <paramref name="t"/> in [0, 1).</summary>
    public static float Square(float t, float dt)
    {
        var v = t < 0.5f ? 1f : -1f;
        v += Blep(t, dt);
        var t2 = t + 0.5f;
        if (t2 >= 1f)
        {
            t2 -= 1f;
        }

        return v - Blep(t2, dt);
    }

    /// <summary>Gentle saturation: close to x for small values, never beyond ±1.</summary>
    public static float Soft(float x) => x / (1f + MathF.Abs(x));

    /// <summary>Coefficient of a one-pole low-pass at <paramref name="hz"/>.</summary>
    public static float OnePole(float hz) => 1f - MathF.Exp(-TwoPi * hz / Rate);

    private static float[] MakeSine()
    {
        var t = new float[TableSize + 1];
        for (var i = 0; i <= TableSize; i++)
        {
            t[i] = MathF.Sin(TwoPi * i / TableSize);
        }

        return t;
    }
}
