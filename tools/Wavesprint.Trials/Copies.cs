/*
 * Runs the game twice at once against one folder and checks the coins that end up on disk. Run
 * makes a temporary folder per case; RunCase starts the game once to create the files, launches
 * two children through RunChild, reads their last lines and then starts the game again to compare.
 * Child is the other end, run inside the child process, and the exit codes and line prefixes it
 * uses are what RunCase parses, so both sides must change together.
 */
using System.Diagnostics;
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Trials;

/// <summary>
/// Two copies of the game started at once on one data folder, each earning coins. One at a time may use the
/// folder; the other must say in one line that it is in use and leave. Every coin earned by a copy that ran
/// must be on disk at the end.
/// </summary>
internal static class Copies
{
    public const string ChildFlag = "--child-copy";

    /// <summary>How a refused copy's one line starts.</summary>
    public const string BusyPrefix = "busy: ";

    private const string EarnedPrefix = "earned ";

    public static TrialRow Run(int seed, int count, string childCommand, TextWriter? progress = null)
    {
        var row = new TrialRow("two copies at once");
        for (var i = 0; i < count; i++)
        {
            var directory = Path.Combine(Path.GetTempPath(), "wavesprint-copies-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            try
            {
                // Trial number 13 keeps these seeds apart from those the damaged starts derive
                // from the same seed and index with number 0.
                RunCase(row, i, CaseSeed.Of(seed, i, 13), directory, childCommand);
            }
            finally
            {
                DamagedStarts.TryDelete(directory);
            }

            if (progress is not null && (i + 1) % 25 == 0)
            {
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  two copies at once: {i + 1} of {count}"));
            }
        }

        return row;
    }

    private static void RunCase(TrialRow row, int index, int seed, string directory, string childCommand)
    {
        int initial;
        // This run is disposed before the children start, so the files exist and the coins they
        // begin with are known.
        using (var first = GameRun.Start(directory))
        {
            first.World.Preferences.Save();
            initial = DataManager.player.Coin;
        }

        row.Cases++;
        // The two halves of the case seed become the children's seeds: 0x00012345 gives 0x2345 to
        // one and 1 to the other. Masking keeps both from 0 to 65535, so no minus sign appears.
        var a = Task.Run(() => RunChild(childCommand, [ChildFlag, directory, (seed & 0xffff).ToString(CultureInfo.InvariantCulture)]));
        var b = Task.Run(() => RunChild(childCommand, [ChildFlag, directory, ((seed >> 16) & 0xffff).ToString(CultureInfo.InvariantCulture)]));
        var results = new[] { a.Result, b.Result };
        // Checked before the output is read, because a killed child may have earned coins without
        // reporting them and the sum would mean nothing.
        if (Array.Exists(results, r => r.Code is null))
        {
            row.Hangs++;
            row.Note($"case {index}: a copy never ended");
            return;
        }

        var earned = 0L;
        foreach (var (code, output) in results)
        {
            // Only the last line counts for a copy that ran, as the game may print others before
            // it. A refused copy must print exactly its one line.
            if (code == 0 && output.Count > 0 && output[^1].StartsWith(EarnedPrefix, StringComparison.Ordinal))
            {
                earned += long.Parse(output[^1][EarnedPrefix.Length..], CultureInfo.InvariantCulture);
            }
            else if (!(code == 1 && output.Count == 1 && output[0] == BusyPrefix + DataFolderLock.InUseMessage(directory)))
            {
                row.Crashes++;
                row.Note($"case {index}: a copy ended with {code}: {string.Join(" / ", output.Take(3))}");
                return;
            }
        }

        var finished = DamagedStarts.RunWithWatchdog(() =>
        {
            using var run = GameRun.Start(directory);
            // Both copies may have run one after the other, so earned can hold two sums; the total
            // is capped as the game's limit demands.
            var expected = Math.Min(DataLimits.MaxCoins, initial + earned);
            if (DataManager.player.Coin != expected)
            {
                row.ProgressLost++;
                row.Note($"case {index}: {DataManager.player.Coin} coins on disk, {expected} earned");
            }
        }, TimeSpan.FromSeconds(30), out var crash);
        if (!finished)
        {
            row.Hangs++;
            row.Note($"case {index}: the start after the copies hung");
        }
        else if (crash is not null)
        {
            row.Crashes++;
            row.Note($"case {index}: {crash.GetType().Name}: {crash.Message}");
        }
    }

    /// <summary>The child: takes the folder as the game does, then earns coins a few times and says how many.</summary>
    public static int Child(string directory, int seed)
    {
        // Declared before the game run, so it is disposed after it: the folder stays locked until
        // the run has shut down.
        using var held = DataFolderLock.TryTake(directory, out _);
        if (held is null)
        {
            Console.WriteLine(BusyPrefix + DataFolderLock.InUseMessage(directory));
            return 1;
        }

        var random = new Random(seed);
        using var run = GameRun.Start(directory, seed);
        var earned = 0;
        for (var i = 0; i < 20; i++)
        {
            // Each round pays 1 to 499 coins, so twenty rounds bring at most 9980.
            var coins = random.Next(1, 500);
            DataManager.player.GetCoin(coins);
            earned += coins;
            run.Host.RunFrames(1);
        }

        // The save comes before the report, so a printed sum claims only coins already handed to
        // the store.
        run.World.Preferences.Save();
        Console.WriteLine(EarnedPrefix + earned.ToString(CultureInfo.InvariantCulture));
        return 0;
    }

    /// <summary>Runs the trial program as a child; a null code when it did not end within a minute.</summary>
    internal static (int? Code, List<string> Output) RunChild(string childCommand, string[] args)
    {
        // Splits at the first space only, so "dotnet /a b/x.dll" becomes the program "dotnet" and
        // the single argument "/a b/x.dll".
        var parts = childCommand.Split(' ', 2);
        var start = new ProcessStartInfo(parts[0])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (parts.Length > 1)
        {
            start.ArgumentList.Add(parts[1]);
        }

        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var child = Process.Start(start)!;
        var output = new List<string>();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (output)
                {
                    output.Add(e.Data);
                }
            }
        };
        child.BeginOutputReadLine();
        // Error output is read and dropped; left unread, a full pipe could block the child and
        // look like a hang.
        child.BeginErrorReadLine();
        if (!child.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            child.Kill();
            return (null, output);
        }

        // The wait with a limit can return before the output events are done; this one without a
        // limit waits for them too, so the last line is not missed.
        child.WaitForExit();
        lock (output)
        {
            return (child.ExitCode, [.. output]);
        }
    }
}
