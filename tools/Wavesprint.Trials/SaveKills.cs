using System.Diagnostics;
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;
using Wavesprint.Game.TimeTrial;

namespace Wavesprint.Trials;

/// <summary>
/// Kills during saves. A child process plays on and on (coins, upgrades, race results, preferences, time-trial
/// records and replays) and is
/// killed at a random moment; the next start must find the progress of the last finished save or of the
/// one in flight, whole: never a race result's coins without its stars and best time. While the child plays, a
/// second copy is started on the same folder: it must say the folder is in use and leave without touching it.
/// </summary>
internal static class SaveKills
{
    public const string ChildFlag = "--child-saves";

    public static TrialRow Run(int seed, int count, string childCommand, TextWriter? progress = null)
    {
        var row = new TrialRow("kills during saves");
        for (var i = 0; i < count; i++)
        {
            var random = new Random(CaseSeed.Of(seed, i, 7));
            var directory = Path.Combine(Path.GetTempPath(), "wavesprint-kill-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            try
            {
                RunCase(row, i, random, directory, childCommand);
            }
            finally
            {
                DamagedStarts.TryDelete(directory);
            }

            if (progress is not null && (i + 1) % 50 == 0)
            {
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  kills during saves: {i + 1} of {count}"));
            }
        }

        return row;
    }

    private static void RunCase(TrialRow row, int index, Random random, string directory, string childCommand)
    {
        string initial;
        using (var first = GameRun.Start(directory))
        {
            DataManager.player.GetCoin(1000);
            first.World.Preferences.Save();
            initial = GameRun.Progress();
        }

        var lines = new List<string>();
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

        start.ArgumentList.Add(ChildFlag);
        start.ArgumentList.Add(directory);
        start.ArgumentList.Add((random.Next() & 0xffff).ToString(CultureInfo.InvariantCulture));
        using var child = Process.Start(start)!;
        var ready = new ManualResetEventSlim();
        child.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null)
            {
                return;
            }

            lock (lines)
            {
                lines.Add(e.Data);
            }

            if (e.Data.StartsWith("ready", StringComparison.Ordinal))
            {
                ready.Set();
            }
        };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        // Mostly mid-play; now and then while the child is still starting (and settling the folder).
        var late = random.Next(5) != 0;
        if (late && !ready.Wait(TimeSpan.FromSeconds(60)))
        {
            row.Cases++;
            row.Hangs++;
            row.Note($"case {index}: the child never got ready");
            child.Kill();
            return;
        }

        string? secondCopy = null;
        if (late)
        {
            secondCopy = SecondCopy(childCommand, directory);
        }

        Thread.Sleep(late ? random.Next(5, 400) : random.Next(0, 250));
        var diedOnItsOwn = child.HasExited;
        try
        {
            child.Kill();
        }
        catch (InvalidOperationException)
        {
            diedOnItsOwn = true;
        }

        child.WaitForExit();
        row.Cases++;
        string[] said;
        lock (lines)
        {
            said = [.. lines];
        }

        if (diedOnItsOwn)
        {
            row.Crashes++;
            row.Note($"case {index}: the child died before the kill: {string.Join(" / ", said.TakeLast(3))}");
            return;
        }

        if (secondCopy is not null)
        {
            row.ProgressLost++;
            row.Note($"case {index}: {secondCopy}");
            return;
        }

        // What may be on disk: the last finished save, or the one the kill interrupted.
        var allowed = new List<string> { initial };
        // A line cut short by the kill was never finished, so the save it announces never began.
        foreach (var whole in said.Where(l => l.EndsWith(" .", StringComparison.Ordinal)))
        {
            var line = whole[..^2];
            if (line.StartsWith("done ", StringComparison.Ordinal))
            {
                allowed.Clear();
                allowed.Add(line[5..]);
            }
            else if (line.StartsWith("intent ", StringComparison.Ordinal))
            {
                allowed.Add(line[7..]);
            }
            else if (line.StartsWith("ready ", StringComparison.Ordinal))
            {
                allowed.Clear();
                allowed.Add(line[6..]);
            }
        }

        string? failure = null;
        var bad = false;
        var finished = DamagedStarts.RunWithWatchdog(() =>
        {
            using var run = GameRun.Start(directory);
            if (run.BadValueInPlay() is { } value)
            {
                bad = true;
                failure = "bad value in play: " + value;
                return;
            }

            var found = GameRun.Progress();
            if (!allowed.Contains(found))
            {
                failure = $"found {found}; expected one of {string.Join(" or ", allowed)}";
            }
            else if (Directory.GetFiles(directory, "*" + AtomicFile.TempSuffix).Length > 0 ||
                     File.Exists(Path.Combine(directory, AtomicFile.UnitFileName)))
            {
                failure = "an interrupted save was left unsettled";
            }
            else
            {
                // The time-trial records and the replays are whole too: nothing of them is set aside as damaged.
                _ = TrialRecords.Load(run.World);
                _ = ReplayStore.List(run.World);
                var replays = ReplayStore.Folder(run.World);
                if (Directory.GetFiles(directory, TrialRecords.FileName + ".corrupt-*").Length > 0 ||
                    (Directory.Exists(replays) && Directory.GetFiles(replays, "*.corrupt-*").Length > 0))
                {
                    failure = "a time-trial record or a replay was found damaged after the kill";
                }
                else if (Directory.Exists(replays) && Directory.GetFiles(replays, "*" + AtomicFile.TempSuffix).Length > 0)
                {
                    failure = "an interrupted replay write was left unsettled";
                }
            }
        }, TimeSpan.FromSeconds(30), out var crash);

        if (!finished)
        {
            row.Hangs++;
            row.Note($"case {index}: start after the kill hung");
        }
        else if (crash is not null)
        {
            row.Crashes++;
            row.Note($"case {index}: {crash.GetType().Name}: {crash.Message}");
        }
        else if (failure is not null)
        {
            if (bad)
            {
                row.BadValues++;
            }
            else
            {
                row.ProgressLost++;
            }

            row.Note($"case {index}: {failure}");
        }
    }

    // Null when a second copy on the folder in use said so and left, else what it did.
    private static string? SecondCopy(string childCommand, string directory)
    {
        var (code, output) = Copies.RunChild(childCommand, [ChildFlag, directory, "1"]);
        if (code is null)
        {
            return "a second copy on the folder in use never ended";
        }

        return code == 1 && output.Count == 1 && output[0] == Copies.BusyPrefix + DataFolderLock.InUseMessage(directory)
            ? null
            : $"a second copy on the folder in use ended with {code}: {string.Join(" / ", output.Take(3))}";
    }

    /// <summary>The child: takes the folder as the game does, starts over it, then plays and saves until it is killed.</summary>
    public static int Child(string directory, int seed)
    {
        var random = new Random(seed);
        using var held = DataFolderLock.TryTake(directory, out _);
        if (held is null)
        {
            Console.WriteLine(Copies.BusyPrefix + DataFolderLock.InUseMessage(directory));
            return 1;
        }

        using var run = GameRun.Start(directory, seed);
        Console.Out.Flush();
        Console.WriteLine("ready " + GameRun.Progress() + " .");
        for (var op = 0; op < 100_000; op++)
        {
            // Each change is written as one unit once its intent is on record, so the parent knows both sides.
            using (DataManager.SaveTogether())
            {
                switch (random.Next(4))
                {
                    case 0:
                        DataManager.player.GetCoin(random.Next(1, 500));
                        break;
                    case 1:
                        Upgrade(random);
                        break;
                    default:
                        Result(random);
                        break;
                }

                Console.WriteLine("intent " + GameRun.Progress() + " .");
            }

            Console.WriteLine("done " + GameRun.Progress() + " .");
            if (random.Next(3) == 0)
            {
                TrialAndReplay(run.World, random);
            }

            run.World.Preferences.SetInt("Day" + random.Next(7), random.Next(2));
            run.World.Preferences.SetString("LastSignDay", "2026-06-" + (10 + random.Next(10)).ToString(CultureInfo.InvariantCulture));
            run.Host.RunFrames(1);
        }

        return 0;
    }

    // A finished time trial's files: its record and its replay, each written on its own.
    private static void TrialAndReplay(World world, Random random)
    {
        var course = 1001 + random.Next(5);
        var laps = new LapBook();
        laps.Pass(0, 2, 20f + random.Next(20));
        var records = RaceRun.Records(world);
        var outcome = records.Offer(course, 40f + random.Next(60), laps);
        records.Save(world);
        var steps = 100 + random.Next(3000);
        ReplayStore.Keep(world, new Replay
        {
            Seed = random.Next(), Course = course, Mode = RaceStart.TimeTrial, Rank = 1, Time = outcome.Time,
            RecordedAt = new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Utc).Ticks + random.Next(),
            Boat = new BoatClass { Id = 1001, Speed = 20f, Accelerate = 3f, Flexibility = 1.8f },
            Steer = [.. Enumerable.Range(0, steps).Select(i => MathF.Sin(i * 0.01f))],
            Accelerate = [.. Enumerable.Repeat(true, steps)],
        }, outcome.NewRace);
    }

    /// <summary>
    /// Gets the boat first, then raises speed to its cap, then acceleration. A boat at both caps is
    /// left as it is; intent and done then repeat the same text, which the parent accepts.
    /// </summary>
    private static void Upgrade(Random random)
    {
        var boat = DataManager.boatDict[1001 + random.Next(6)];
        if (!boat.got)
        {
            boat.GetBoat();
        }
        else if (boat.Addspeed < DataLimits.MaxAddspeed)
        {
            boat.GetSpeedPlus();
        }
        else if (boat.Addaccelerate < DataLimits.MaxAddaccelerate)
        {
            boat.GetAcceleratePlus();
        }
    }

    private static void Result(Random random)
    {
        // The course and mode are passed through statics, as the result object carries neither.
        // The result has a rank from 1 to 6, a time from 40 to 140 seconds and 0 to 90 gold in
        // tens.
        LevelData.level = DataManager.levelDict[1001 + random.Next(5)];
        LevelData.mode = LevelData.level.modelist[random.Next(3)];
        var rank = 1 + random.Next(6);
        LevelController.SaveResult(new GameResult
        {
            rank = rank,
            time_float = 40f + (float)Math.Round(random.NextDouble() * 100, 2),
            Reward = LevelData.level.reward,
            getgold = random.Next(10) * 10,
        });
    }
}
