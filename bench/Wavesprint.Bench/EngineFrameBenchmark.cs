/*
 * Times one frame of a thousand-object scene and its allocations; setup builds the scene once and
 * all iterations share it.
 */
using BenchmarkDotNet.Attributes;

namespace Wavesprint.Bench;

[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private EngineScene? scene;

    [GlobalSetup]
    public void Setup() => scene = new EngineScene();

    [GlobalCleanup]
    public void Cleanup() => scene?.Dispose();

    [Benchmark(Description = "one frame, 1000 objects")]
    public void Frame() => scene!.Frame();
}
