namespace Wavesprint.Engine;

/// <summary>What the game asks of the device: language, local time and random numbers.</summary>
public sealed class DeviceServices(SystemLanguage language, IClock clock, RandomSource random, RandomSource effects)
{
    public SystemLanguage Language { get; } = language;

    public IClock Clock { get; } = clock;

    public DateTime Now => Clock.Now;

    public RandomSource Random { get; } = random;

    /// <summary>
    /// Random numbers for what only shows (spray, sparkle, a coin's flight), apart from <see cref="Random"/> so that
    /// effects never steer the game: a world nobody draws skips them and still plays the same.
    /// </summary>
    public RandomSource EffectsRandom { get; } = effects;
}
