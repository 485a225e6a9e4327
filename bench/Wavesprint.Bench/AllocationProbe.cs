using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>
/// `-- probe [course] [mode] [frames]`: what a running race allocates, and where: each component callback, delayed
/// call and contact listener, and the simulation's part of the physics step, from a few seconds after the start to
/// the frame before the player's finish (the finish builds the result and saves). `frames` also lists each frame
/// that allocated anything, with what allocated in it. `whole` measures the whole race instead, from the frame after
/// the scene is built through the countdown and the finish to two seconds of the result screen. `cold` measures the whole
/// of the first race of a process, with no warm-up race, so what is made on first use (as in the window) shows too.
/// </summary>
internal static class AllocationProbe
{
    private const int AfterStart = 200;
    private const int OfResult = 100;

    public static void Run(string[] args)
    {
        var course = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1001;
        var mode = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1;
        var listFrames = args.Contains("frames");
        var cold = args.Contains("cold");
        var whole = cold || args.Contains("whole");
        // As a window runs it: spray, wakes and the other effects only the eye needs.
        var drawn = args.Contains("drawn");

        // The same seed gives the same race: the warm-up race (which also leaves the JIT out) says how long it runs.
        // Without one, the race runs until the player has stopped and the result screen has been up a while.
        int racing = 30000;
        int first = 0;
        if (!cold)
        {
            using var warm = new HeadlessRace(course, mode, drawn: drawn);
            racing = RacingFrames(warm);
            first = warm.Frames - racing;
        }

        using var race = new HeadlessRace(course, mode, drawn: drawn);
        if (whole)
        {
            racing += first + OfResult;
        }
        else
        {
            StartAndSettle(race);
        }

        AllocationTally.Clear();
        long total = 0;
        var allocating = 0;
        var fewestSpare = int.MaxValue;
        var stopped = 0;
        var raced = false;
        var measured = 0;
        for (var i = 0; i < racing; i++)
        {
            // The player's boat also stands stopped before the start.
            raced |= race.Started;
            if (cold && raced && race.Boats[0].stage == BoatStage.Stop && ++stopped > OfResult)
            {
                break;
            }

            measured++;
            // Taken with the tally off, so the copy is not counted.
            var before = listFrames ? AllocationTally.Totals.ToDictionary(e => e.Key, e => e.Value.Bytes) : null;
            AllocationTally.On = true;
            var start = GC.GetAllocatedBytesForCurrentThread();
            race.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - start;
            AllocationTally.On = false;
            total += bytes;
            fewestSpare = Math.Min(fewestSpare, race.Host.World.Physics.SpareContactCount);
            if (bytes > 0)
            {
                allocating++;
                if (listFrames)
                {
                    var where = AllocationTally.Totals
                        .Where(e => e.Value.Bytes != before!.GetValueOrDefault(e.Key))
                        .Select(e => $"{Name(e.Key)} {e.Value.Bytes - before!.GetValueOrDefault(e.Key)}");
                    Console.WriteLine($"{(whole ? "frame " + (i + 1) : "frame " + (AfterStart + i) + " after the start")}: {bytes} B: {string.Join(", ", where)}");
                }
            }
        }

        // Delayed calls are kept by delegate, one per component: summed here by method.
        var entries = AllocationTally.Totals
            .GroupBy(e => Name(e.Key))
            .Select(g => (Name: g.Key, Bytes: g.Sum(e => e.Value.Bytes), Times: g.Sum(e => e.Value.Times)))
            .OrderByDescending(e => e.Bytes)
            .ToList();
        AllocationTally.Clear();
        var named = entries.Sum(e => e.Bytes);
        Console.WriteLine($"probe: course {course}, mode {mode}: {measured} {(whole ? "frames of the whole race" : "racing frames")}{(cold ? " (first race of the process)" : "")}{(drawn ? ", effects simulated" : "")}, {total / (double)Math.Max(1, measured):F2} bytes a frame, " +
                          $"{allocating} frames allocated anything");
        foreach (var (name, bytes, times) in entries.Take(15))
        {
            Console.WriteLine($"{bytes,10:N0} B in {times,5} calls  {name}");
        }

        Console.WriteLine($"{total - named,10:N0} B elsewhere in the engine");
        Console.WriteLine($"spare contacts: {fewestSpare} of {PhysicsWorld.SpareContactsAtStart} left at the fewest");
    }

    private static void StartAndSettle(HeadlessRace race)
    {
        while (!race.Started)
        {
            race.Frame();
        }

        for (var i = 0; i < AfterStart; i++)
        {
            race.Frame();
        }
    }

    /// <summary>Frames from <see cref="AfterStart"/> frames after the start up to the one before the player stops.</summary>
    private static int RacingFrames(HeadlessRace race)
    {
        StartAndSettle(race);
        var frames = 0;
        while (frames < 30000)
        {
            race.Frame();
            if (!race.Started || race.Boats[0].stage == BoatStage.Stop)
            {
                return frames;
            }

            frames++;
        }

        return frames;
    }

    private static string Name(object key) => key switch
    {
        Type type => type.Name,
        Delegate call => $"{call.Method.DeclaringType?.Name}.{call.Method.Name} (delayed or repeating call)",
        _ => key.ToString() ?? "?",
    };
}
