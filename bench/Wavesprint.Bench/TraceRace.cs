/*
 * Runs one unattended race frame by frame and prints how the field moved and which item boxes each
 * boat came near. Run reads its arguments, sets up the race, the probes and the box list, then
 * advances the race until a result is in or the frame limit is reached. Inside that loop it notes
 * box passes in mode 1 and prints status lines; the totals per boat follow after it. Boats, probes
 * and pass lists are matched by index, so they must be built from race.Boats in the same order.
 */
using System.Globalization;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>
/// `-- trace course seed [mode]`: one race of the controls-only driver, every two seconds the player's place,
/// progress and speed and the field's order (boat:lap.checkpoint, leader first); at the end each boat's items
/// taken and used by kind (coins, nitro, swap, shield, ice box). TRACE_QUIET leaves out the two-second lines; TRACE_FULL races the starting boat fully upgraded.
/// </summary>
internal static class TraceRace
{
    public static void Run(string[] args)
    {
        var course = int.Parse(args[0], CultureInfo.InvariantCulture);
        var seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        var mode = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        if (Environment.GetEnvironmentVariable("TRACE_FULL") is not null)
        {
            // The first race loads the game data; the upgrades go on the loaded record.
            using (var warm = new HeadlessRace(course, controls: true))
            {
                warm.Frame();
            }

            // Has to stay between the warm-up race and the race below: earlier the record is not
            // loaded, later the boats are already built.
            var player = Game.Data.DataManager.boatDict[1001];
            (player.Addspeed, player.Addaccelerate, player.Addflexbility) = (5f, 5f, 0.5f);
        }

        using var race = new HeadlessRace(course, mode, seed: seed, controls: true);
        var bm = Game.Framework.GoManager.GetControllerByName<BoatsManager>(Game.Framework.GoControlEnum.BoatsManager);
        Console.WriteLine("rivals " + string.Join(" ", race.Boats.Select(b => $"{b.maxspeed:F2}/{b.accelerate:F1}/{b.turnspeed:F2}")));
        var probes = race.Boats.Select(b => b.Object.AddComponent<RaceProbe>()).ToList();
        var boxGroup = race.Host.World.FindObject("Items", includeInactive: true);
        // A course without an Items object gives an empty list, so no box is ever found near and
        // the pass lists stay empty.
        var boxes = boxGroup is null ? [] : Enumerable.Range(0, boxGroup.ChildCount).Select(boxGroup.ChildAt).ToList();
        var near = new float[race.Boats.Count, boxes.Count];
        var passes = race.Boats.Select(_ => new List<string>()).ToList();
        for (var b = 0; b < race.Boats.Count; b++)
        {
            for (var k = 0; k < boxes.Count; k++)
            {
                near[b, k] = float.MaxValue;
            }
        }

        for (var i = 0; i < 30000 && !race.Level.getresult; i++)
        {
            race.Frame();
            for (var b = 0; b < race.Boats.Count && mode == 1; b++)
            {
                var at = race.Boats[b].Transform.Position;
                var best = -1;
                // Only a box nearer than 4 units counts, and the strict comparison lets the lower
                // index win a tie.
                var bestD = 4f;
                for (var k = 0; k < boxes.Count; k++)
                {
                    // Both heights are set to zero, so a box floating above the boat is not
                    // counted as farther away.
                    var d = System.Numerics.Vector3.Distance(at with { Y = 0f }, boxes[k].Transform.Position with { Y = 0f });
                    if (d < bestD)
                    {
                        bestD = d;
                        best = k;
                    }
                }

                if (best < 0)
                {
                    continue;
                }

                var taken = boxes[best].GetComponent<Wavesprint.Engine.CircleCollider>() is { Enabled: false } ? "x" : "";
                // The colon in the prefix keeps box 1 from matching an entry of box 12. Only the
                // last entry is compared, so a boat that returns to a box after passing another
                // gets a new entry.
                var same = passes[b].Count > 0 && passes[b][^1].StartsWith($"{best}:", StringComparison.Ordinal);
                if (!same)
                {
                    passes[b].Add($"{best}:{bestD:F1}{taken}");
                }
                else if (float.Parse(passes[b][^1].Split(':')[1].TrimEnd('x'), CultureInfo.InvariantCulture) > bestD)
                {
                    // Keeps the closest approach: 3:2.4 becomes 3:2.1 when the boat gets to 2.1,
                    // and a later 2.8 changes nothing. The x mark tells the state of the box at
                    // that last write.
                    passes[b][^1] = $"{best}:{bestD:F1}{taken}";
                }
            }

            if (i % 100 == 0 && LevelController.gamestart && Environment.GetEnvironmentVariable("TRACE_QUIET") is null)
            {
                var p = race.Boats[0];
                var ai = p.GetRequiredComponent<BoatAI>();
                Console.WriteLine($"t={race.GameSeconds:F0} rank={bm.playerRank} lap={ai.cycle_no} cp={ai.checkIndex} pos=({p.Transform.Position.X:F0},{p.Transform.Position.Z:F0}) v={p.speed:F1} land={probes[0].LandContacts} | " +
                    string.Join(" ", bm.boatAIList.Select(a => $"{race.Boats.ToList().IndexOf(a.boatControl)}:{a.cycle_no}.{a.checkIndex}")));
            }
        }

        foreach (var (probe, k) in probes.Select((p, k) => (p, k)))
        {
            Console.WriteLine($"boat {k} nearest boxes: {string.Join(" ", passes[k])}");
            Console.WriteLine($"boat {k}: laps {probe.Laps:F2} picked [{string.Join(" ", probe.PickedById)}] used [{string.Join(" ", probe.UsedById)}] head swap/ice {probe.BlockedSeconds:F0} s; list {string.Join(",", race.Boats[k].boatitemcontroller.itemList.Select(i => $"{i.id}x{i.count}"))}");
        }

        Console.WriteLine($"result rank {bm.playerRank}; mean speeds " + string.Join(" ", probes.Select(p => $"{p.MeanSpeed:F2}")));
    }
}
