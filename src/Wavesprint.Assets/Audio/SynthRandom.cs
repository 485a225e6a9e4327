namespace Wavesprint.Content.Audio;

/// <summary>A small seeded generator so every clip comes out the same on every machine.</summary>
internal struct SynthRandom
{
    private ulong state;

    public SynthRandom(ulong seed) => state = (seed * 0x9E3779B97F4A7C15UL) | 1UL;

    public ulong NextBits()
    {
        state ^= state >> 12;
        state ^= state << 25;
        state ^= state >> 27;
        return state * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float Next() => (NextBits() >> 40) * (1f / (1 << 24));

    /// <summary>Uniform in [-1, 1).</summary>
    public float Bipolar() => (Next() * 2f) - 1f;

    /// <summary>Uniform integer in [0, n).</summary>
    public int Below(int n) => (int)((NextBits() >> 33) % (ulong)n);

    public bool Chance(float p) => Next() < p;
}
