using System.Diagnostics;
using BenchmarkDotNet.Running;

namespace Wavesprint.Bench;

/// <summary>
/// `dotnet run -c Release --project bench/Wavesprint.Bench` prints quick whole-loop figures;
/// `-- all` races every course rather than the first (or name courses); `-- balance` prints the controls-only
/// driver's places; `-- trace course seed [mode]` follows one of its races; `-- lanes course…` the computer boats' lines; `-- soak COURSE SECONDS [RACES]` races one course over and over (for a profiler); `-- adverts` measures the in-window adverts; `-- menus` the menus; add `-- bdn [filters]` to run the BenchmarkDotNet suite.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "probe")
        {
            AllocationProbe.Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == "balance")
        {
            BalanceTable.Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == "lanes")
        {
            LaneSpread.Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == "trace")
        {
            TraceRace.Run(args[1..]);
            return 0;
        }

        if (args.Length > 0 && args[0] == "adverts")
        {
            AdvertFigures.Run();
            return 0;
        }

        if (args.Length > 0 && args[0] == "menus")
        {
            MenuFigures.Run();
            return 0;
        }

        if (args.Length > 0 && args[0] == "soak")
        {
            Soak(int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture), double.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture),
                args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : int.MaxValue);
            return 0;
        }

        if (args.Length > 0 && args[0] == "bdn")
        {
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args[1..]);
            return 0;
        }

        var courses = args.Length > 0 && args[0] == "all"
            ? [1001, 1002, 1003, 1004, 1005]
            : args.Select(a => int.Parse(a, System.Globalization.CultureInfo.InvariantCulture)).DefaultIfEmpty(1001).ToArray();
        QuickEngineFigures();
        QuickShoreFigures();
        QuickRaceFigures(courses);
        return 0;
    }

    /// <summary>Races one course over and over for a while, for a profiler to watch.</summary>
    private static void Soak(int course, double seconds, int maxRaces)
    {
        var watch = Stopwatch.StartNew();
        var races = 0;
        double game = 0, racing = 0, cpu = 0;
        while (watch.Elapsed.TotalSeconds < seconds && races < maxRaces)
        {
            using var race = new HeadlessRace(course, seed: 7 + races);
            var raceWatch = Stopwatch.StartNew();
            var cpuBefore = ThreadCpu.Seconds();
            race.RunToFinish();
            cpu += ThreadCpu.Seconds() - cpuBefore;
            racing += raceWatch.Elapsed.TotalSeconds;
            game += race.GameSeconds;
            races++;
        }

        // CPU time of the racing thread is steadier than the wall clock on a busy machine.
        Console.WriteLine($"soak: course {course}: {races} races, {game / racing:F0}x real time while racing, " +
                          $"{game / cpu:F0}x per second of the racing thread's CPU time");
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

    private static void QuickShoreFigures()
    {
        using var scrape = new ShoreScrape();
        for (var i = 0; i < 200; i++)
        {
            scrape.Step();
        }

        const int steps = 2000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            scrape.Step();
        }

        var perStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        Console.WriteLine($"physics: a box scraping along a shore: {perStep:F1} bytes allocated per physics step");
    }

    private static void QuickRaceFigures(int[] courses)
    {
        // Warm-up races on every course measured, so the figures leave out the JIT and its recompiling of hot code
        // (a single short warm-up left the first course measured at half speed).
        foreach (var course in courses.Distinct())
        {
            using var warm = new HeadlessRace(course);
            warm.RunToFinish();
        }

        foreach (var course in courses)
        {
            const int races = 3;
            double gameSeconds = 0, wallSeconds = 0;
            long allocated = 0, frames = 0;
            var laps = 0;
            var finished = true;
            long resident = 0;
            for (var r = 0; r < races; r++)
            {
                using var race = new HeadlessRace(course, seed: 7 + r);
                laps = race.Laps;
                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                finished &= race.RunToFinish();
                watch.Stop();
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                frames += race.Frames;
                wallSeconds += watch.Elapsed.TotalSeconds;
                gameSeconds += race.GameSeconds;
                resident = Math.Max(resident, Environment.WorkingSet);
            }

            // Steady state: a stretch of racing after the countdown, the field spread round the lap.
            using var steady = new HeadlessRace(course);
            for (var i = 0; i < 500; i++)
            {
                steady.Frame();
            }

            const int steps = 1000;
            var stepBefore = GC.GetAllocatedBytesForCurrentThread();
            var allocatingSteps = 0;
            for (var i = 0; i < steps; i++)
            {
                var frameBefore = GC.GetAllocatedBytesForCurrentThread();
                steady.Frame();
                if (GC.GetAllocatedBytesForCurrentThread() != frameBefore)
                {
                    allocatingSteps++;
                }
            }

            var perStep = (GC.GetAllocatedBytesForCurrentThread() - stepBefore) / (double)steps;
            Console.WriteLine($"race: course {course}, {laps} laps, 6 boats: {races / wallSeconds:F2} races/s, " +
                              $"{gameSeconds / wallSeconds:F0}x real time ({gameSeconds / races:F1} s a race{(finished ? "" : ", NOT ALL FINISHED")}), " +
                              $"{allocated / (double)frames:F1} bytes allocated per frame over whole races, " +
                              $"{perStep:F1} per physics step mid-race, from {allocatingSteps} of {steps} steps (pick-ups), " +
                              $"{resident / 1048576.0:F0} MB resident at the end of a race");
        }
    }
}
