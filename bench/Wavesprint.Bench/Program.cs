using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Wavesprint.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Wavesprint.Bench` prints quick whole-loop figures;
/// add `-- bdn [filters]` to run the BenchmarkDotNet suite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "bdn")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }

        QuickEngineFigures();
        return 0;
    }

    private static void QuickEngineFigures()
    {
        using var scene = new EngineScene();
        for (var i = 0; i < 2000; i++)
        {
            scene.Frame();
        }

        const int frames = 20000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            scene.Frame();
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"engine: 1000-object headless scene: {frames / watch.Elapsed.TotalSeconds:F0} frames/s, " +
                          $"{watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame, {(double)allocated / frames:F1} bytes allocated/frame");
    }
}
