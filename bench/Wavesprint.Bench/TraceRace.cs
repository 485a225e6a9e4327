using System.Globalization;
using Wavesprint.Game.Race;

namespace Wavesprint.Bench;

/// <summary>
/// `-- trace course seed [mode]`: one race of the controls-only driver, every two seconds the player's place,
/// progress and speed and the field's order (boat:lap.checkpoint, leader first); at the end each boat's items
/// taken and used by kind (coins, nitro, swap, shield, ice box). TRACE_QUIET leaves out the two-second lines.
/// </summary>
internal static class TraceRace
{
    public static void Run(string[] args)
    {
        var course = int.Parse(args[0], CultureInfo.InvariantCulture);
        var seed = int.Parse(args[1], CultureInfo.InvariantCulture);
        var mode = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 0;
        using var race = new HeadlessRace(course, mode, seed: seed, controls: true);
        var bm = Game.Framework.GoManager.GetControllerByName<BoatsManager>(Game.Framework.GoControlEnum.BoatsManager);
        Console.WriteLine("rivals " + string.Join(" ", race.Boats.Select(b => $"{b.maxspeed:F2}/{b.accelerate:F1}/{b.turnspeed:F2}")));
        var probes = race.Boats.Select(b => b.Object.AddComponent<RaceProbe>()).ToList();
        for (var i = 0; i < 30000 && !race.Level.getresult; i++)
        {
            race.Frame();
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
            Console.WriteLine($"boat {k}: laps {probe.Laps:F2} picked [{string.Join(" ", probe.PickedById)}] used [{string.Join(" ", probe.UsedById)}] head swap/ice {probe.BlockedSeconds:F0} s; list {string.Join(",", race.Boats[k].boatitemcontroller.itemList.Select(i => $"{i.id}x{i.count}"))}");
        }

        Console.WriteLine($"result rank {bm.playerRank}; mean speeds " + string.Join(" ", probes.Select(p => $"{p.MeanSpeed:F2}")));
    }
}
