namespace Wavesprint.Engine;

/// <summary>A clock that shows what it is told; for tests and replays.</summary>
public sealed class ManualClock(DateTime now) : IClock
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
