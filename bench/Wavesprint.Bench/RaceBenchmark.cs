using BenchmarkDotNet.Attributes;

namespace Wavesprint.Bench;

/// <summary>Whole races headless: six boats, the player's on autopilot, from the countdown to the last boat home.</summary>
[MemoryDiagnoser]
public class RaceBenchmark
{
    private HeadlessRace? race;

    [Params(1001, 1003)]
    public int Course { get; set; }

    [IterationSetup(Target = nameof(WholeRace))]
    public void SetupRace() => race = new HeadlessRace(Course);

    [IterationCleanup(Target = nameof(WholeRace))]
    public void CleanupRace() => race?.Dispose();

    [Benchmark(Description = "one whole race")]
    public bool WholeRace() => race!.RunToFinish();

    [GlobalSetup(Target = nameof(PhysicsStep))]
    public void SetupStep()
    {
        race = new HeadlessRace(Course);
        // Past the countdown and into the first lap, where the field is spread out and racing.
        for (var i = 0; i < 600; i++)
        {
            race.Frame();
        }
    }

    [GlobalCleanup(Target = nameof(PhysicsStep))]
    public void CleanupStep() => race?.Dispose();

    [Benchmark(Description = "one physics step mid-race")]
    public void PhysicsStep() => race!.Frame();
}
