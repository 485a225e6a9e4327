/*
 * Picks between two roles: a child process that plays on a given folder, or the parent that reads
 * the options, runs the chosen trials in turn and prints their table. Children are started by
 * SaveKills and Copies with the command from ChildCommand, and come back in through Main with a
 * flag, a folder and a seed. The exit code is 0 when all rows are clean, 1 when one is not and 2
 * for bad options.
 */
using System.Globalization;
using System.Reflection;

namespace Wavesprint.Trials;

/// <summary>
/// Repeats the robustness trials with a seed and a count and prints their table:
/// dotnet run -c Release --project tools/Wavesprint.Trials -- [--seed S] [--damaged N] [--kills N] [--races N] [--copies N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Child calls are told apart before the options are read, because their second argument is
        // a folder and would be refused as not a number.
        if (args.Length == 3 && args[0] == SaveKills.ChildFlag)
        {
            return SaveKills.Child(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        }

        if (args.Length == 3 && args[0] == Copies.ChildFlag)
        {
            return Copies.Child(args[1], int.Parse(args[2], CultureInfo.InvariantCulture));
        }

        int seed = 1, damaged = 0, kills = 0, races = 0;
        // Null means not given, which a plain 0 could not tell from an explicit --copies 0.
        int? copies = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Runs before the name is looked at, so an unknown option without a number gets this
            // message, not the one for unknown options.
            if (i + 1 >= args.Length || !int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) || value < 0)
            {
                Console.Error.WriteLine($"Wavesprint trials: '{args[i]}' needs a whole number after it");
                Console.Error.WriteLine("Usage: Wavesprint.Trials [--seed S] [--damaged N] [--kills N] [--races N] [--copies N]");
                return 2;
            }

            switch (args[i])
            {
                case "--seed":
                    seed = value;
                    break;
                case "--damaged":
                    damaged = value;
                    break;
                case "--kills":
                    kills = value;
                    break;
                case "--races":
                    races = value;
                    break;
                case "--copies":
                    copies = value;
                    break;
                default:
                    Console.Error.WriteLine($"Wavesprint trials: unknown option '{args[i]}'");
                    return 2;
            }

            i++;
        }

        // Also true for a seed alone or for counts all given as 0. The defaults then give (30 + 2)
        // / 3 = 10 pairs of copies, while an explicit --copies 0 stays 0.
        if (damaged + kills + races + (copies ?? 0) == 0)
        {
            (damaged, kills, races) = (1000, 30, 10);
        }

        // Pairs of copies go with the kills unless counted apart: a third as many.
        copies ??= (kills + 2) / 3;

        var rows = new List<TrialRow>();
        if (damaged > 0)
        {
            rows.Add(DamagedStarts.Run(seed, damaged, Console.Out));
        }

        if (damaged > 0)
        {
            rows.Add(Outlets.Run());
        }

        if (kills > 0)
        {
            rows.Add(SaveKills.Run(seed, kills, ChildCommand(), Console.Out));
        }

        if (copies > 0)
        {
            rows.Add(Copies.Run(seed, copies.Value, ChildCommand(), Console.Out));
        }

        if (races > 0)
        {
            rows.Add(SeededRaces.Run(seed, races, Console.Out));
        }

        Console.WriteLine(TrialTable.Format(rows, seed));
        return rows.TrueForAll(r => r.Clean) ? 0 : 1;
    }

    /// <summary>How to start this program again as the child of a kill trial.</summary>
    internal static string ChildCommand()
    {
        var dll = Assembly.GetExecutingAssembly().Location;
        // SaveKills splits this at the first space only, so a path with spaces stays one argument.
        return "dotnet " + dll;
    }
}
