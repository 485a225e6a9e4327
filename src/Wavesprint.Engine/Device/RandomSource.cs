using System.Diagnostics.CodeAnalysis;

namespace Wavesprint.Engine;

/// <summary>The one source of uniform random numbers; seeded, a run repeats exactly.</summary>
[SuppressMessage("ApiDesign", "RS0030", Justification = "This is the seedable source everything else uses.")]
public sealed class RandomSource
{
    private Random random;

    public RandomSource(int? seed) => random = seed is { } s ? new Random(s) : new Random();

    /// <summary>Starts the sequence of <paramref name="seed"/> again, as a new source seeded with it would.</summary>
    public void Restart(int seed) => random = new Random(seed);

    /// <summary>The effects' own source for a run seeded with <paramref name="seed"/>: seeded too, but a different sequence.</summary>
    public static RandomSource ForEffects(int? seed) => new(seed is { } s ? unchecked((s * 31) + 0x5eed) : null);

    /// <summary>Integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); <paramref name="min"/> when the range is empty.</summary>
    public int Between(int min, int maxExclusive) => maxExclusive <= min ? min : random.Next(min, maxExclusive);

    /// <summary>Float in [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Between(float min, float max) => min + ((max - min) * Fraction);

    /// <summary>Float in [0, 1].</summary>
    public float Fraction => (float)(random.NextDouble() * (1.0 + 1e-7));
}
