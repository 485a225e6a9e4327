/*
 * Drives seeded headless races and boils each course and mode down to one printed table row. Run
 * loads the game data with a throwaway race, sets upgrades on the shared boat record, then calls
 * Row for each combination. Row puts a RaceProbe on each boat, lets RunToResult step the race to
 * the player's result, and accumulates the counts into means and a median. The upgrades live in
 * static game data, so they hold for all the races that follow until they are set again.
 */
using System.Globalization;
using Wavesprint.Content.Courses;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>
/// `-- balance [races] [courses…]`: the controls-only driver races every course and mode with the starting boat
/// and with it fully upgraded, on seeded races; prints its places, its land contacts per lap and how the computer
/// boats fare with the item boxes.
/// </summary>
internal static class BalanceTable
{
    private const int Racing = 0;
    private const int Items = 1;

    public static void Run(string[] args)
    {
        var races = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        // Courses can only be named after a race count: "5 1001 1003" runs five races on each of
        // those two, while "5" alone runs five on every library course.
        var courses = args.Length > 1 ? args[1..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToArray() : [.. CourseLibrary.Ids];

        // The first race loads the game data for the run; the upgrades are set on the loaded record afterwards.
        using (var warm = new HeadlessRace(1001, controls: true))
        {
            warm.Frame();
        }

        // Must come after the warm-up race, because the dictionary is filled by loading the game
        // data.
        var boat = DataManager.boatDict[1001];
        Console.WriteLine($"controls-only driver, {races} seeded races each; place: median (mean) [1st..6th counts]; land: contacts per lap of the player's boat;");
        Console.WriteLine("used: computer boats' list entries used per lap (coins too), fewest of the five boats / mean; items: the same without coins;");
        Console.WriteLine("boxes: items (not coins) a computer boat took per item row it passed (a boat between two boxes can touch both)");
        Console.WriteLine();
        Console.WriteLine("boat      course mode      place              counts          land   used         items        boxes");
        foreach (var (label, speed, accelerate, flexibility) in new[] { ("start", 0f, 0f, 0f), ("full", 5f, 5f, 0.5f) })
        {
            boat.Addspeed = speed;
            boat.Addaccelerate = accelerate;
            boat.Addflexbility = flexibility;
            foreach (var course in courses)
            {
                foreach (var mode in Modes())
                {
                    Console.WriteLine($"{label,-9} {course,6} {ModeName(mode),-9} {Row(course, mode, races)}");
                }
            }
        }

        // The record outlives this run, so it is put back to the un-upgraded boat.
        boat.Addspeed = boat.Addaccelerate = boat.Addflexbility = 0f;
    }

    // BALANCE_MODES=1 (or 0,2 …) measures only those modes: 0 racing, 1 items, 2 survival.
    private static int[] Modes() => Environment.GetEnvironmentVariable("BALANCE_MODES") is { Length: > 0 } modes
        ? [.. modes.Split(',').Select(m => int.Parse(m, CultureInfo.InvariantCulture))]
        : [Racing, Items, 2];

    /// <summary>
    /// Any index other than 0 or 1 is labelled survival.
    /// </summary>
    private static string ModeName(int mode) => mode switch { Racing => "racing", Items => "items", _ => "survival" };

    /// <summary>
    /// Seeds are 1000, 1001 and so on in every row, so both boats and all modes are compared over
    /// the same seeds.
    /// </summary>
    private static string Row(int course, int mode, int races)
    {
        var places = new List<int>();
        float contacts = 0f, laps = 0f;
        var usedPerLap = new float[5];
        var itemsPerLap = new float[5];
        float picked = 0f, rowsPassed = 0f;
        var unfinished = 0;
        for (var r = 0; r < races; r++)
        {
            using var race = new HeadlessRace(course, mode, seed: 1000 + r, controls: true);
            // Probes keep the order of the boats: index 0 is the player's, the rest are computer
            // boats.
            var probes = race.Boats.Select(b => b.Object.AddComponent<RaceProbe>()).ToList();
            var rows = LevelData.levelid == course ? CourseLibrary.Load(race.Host.World.Content, course).Items.Count : 0;
            if (!RunToResult(race))
            {
                // A race without a result adds to no figure but this count, so the place counts
                // add up to the races that ended.
                unfinished++;
                continue;
            }

            places.Add(race.Level.getresult ? GoManagerRank() : 6);
            contacts += probes[0].LandContacts;
            if (Environment.GetEnvironmentVariable("BALANCE_WHERE") is not null)
            {
                Console.WriteLine(string.Join(" ", probes[0].ContactPlaces.Select(c => $"({c.X:F0},{c.Z:F0} v{c.Speed:F0})")));
                Console.WriteLine("mean speeds " + string.Join(" ", probes.Select(p => $"{p.MeanSpeed:F2}/{race.Boats[probes.IndexOf(p)].maxspeed:F1}")));
            }

            // The floor of a quarter lap keeps a race that ended early from adding almost nothing
            // to the divisor of the contacts.
            laps += MathF.Max(probes[0].Laps, 0.25f);
            for (var k = 1; k < probes.Count; k++)
            {
                var p = probes[k];
                // A boat that barely moved would give a huge per-lap figure from a tiny divisor,
                // so it is left out.
                if (p.Laps > 0.25f)
                {
                    // Dividing by the race count here makes the sum a mean: over 20 races, 6 uses
                    // in 3 laps add 6 / 3 / 20 = 0.1. Slot k - 1 skips the player, and the arrays
                    // have room for five computer boats.
                    usedPerLap[k - 1] += p.Used / p.Laps / races;
                    itemsPerLap[k - 1] += (p.Used - p.UsedById[0]) / p.Laps / races;
                    picked += p.PickedUp - p.PickedById[0];
                    // Laps times rows estimates the rows passed: 2.5 laps of a course with 4 rows
                    // count as 10, so 7 items taken there would print as 70%.
                    rowsPassed += p.Laps * rows;
                }
            }
        }

        places.Sort();
        // Needs the sorted list. An even count averages the middle two: 1, 2, 4, 6 gives (2 + 4) /
        // 2 = 3.
        var median = places.Count == 0 ? 0f : places.Count % 2 == 1 ? places[places.Count / 2] : (places[(places.Count / 2) - 1] + places[places.Count / 2]) / 2f;
        var counts = string.Join(" ", Enumerable.Range(1, 6).Select(k => places.Count(p => p == k).ToString(CultureInfo.InvariantCulture).PadLeft(2)));
        var items = mode == Items ? $"{usedPerLap.Min(),4:F2} / {usedPerLap.Average(),4:F2}  {itemsPerLap.Min(),4:F2} / {itemsPerLap.Average(),4:F2}" : "     -          -     ";
        var boxes = mode == Items && rowsPassed > 0f ? $"{picked / rowsPassed,5:P0}" : "   -";
        var mean = places.Count == 0 ? 0 : places.Average();
        var fails = unfinished > 0 ? $"  ({unfinished} did not end)" : string.Empty;
        return $"{median,4:F1} ({mean:F2})     [{counts}]  {contacts / MathF.Max(laps, 1f),5:F2}   {items}  {boxes}{fails}";
    }

    private static int GoManagerRank() =>
        Game.Framework.GoManager.GetControllerByName<BoatsManager>(Game.Framework.GoControlEnum.BoatsManager).playerRank;

    // Runs until the player's result is shown; false if that takes more than ten minutes of game time.
    private static bool RunToResult(HeadlessRace race)
    {
        // 600 s at 0.02 s a step is 30,000 frames.
        for (var i = 0; i < (int)(600f / HeadlessRace.Step); i++)
        {
            if (race.Level.getresult)
            {
                return true;
            }

            race.Frame();
        }

        return false;
    }
}
