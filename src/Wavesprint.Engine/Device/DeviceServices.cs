namespace Wavesprint.Engine;

/// <summary>What the game asks of the device: language, local time and random numbers.</summary>
public sealed class DeviceServices(SystemLanguage language, IClock clock, RandomSource random)
{
    public SystemLanguage Language { get; } = language;

    public IClock Clock { get; } = clock;

    public DateTime Now => Clock.Now;

    public RandomSource Random { get; } = random;
}
