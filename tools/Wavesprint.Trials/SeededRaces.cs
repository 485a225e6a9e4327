/*
 * Plays seeded races headlessly, frame by frame, and judges each by its boats, its result, the
 * coins paid and the files left behind. For each case Run makes a folder, PrepareFiles fills it
 * with drawn values, and RunCase plays the race under a watchdog and books what it found in the
 * row. The game keeps its state in statics such as DataManager and LevelData, so cases run one
 * after another and the checks must be made while the race's run is still open.
 */
using System.Globalization;
using System.Xml;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Trials;

/// <summary>
/// Whole races on the real race scene, on data files holding any values the game accepts (boats at their
/// limits, one lap or many, no reward or a big one). A race must end, its result must be paid and on disk,
/// and every boat must stay a finite number throughout. Every second race finishes on a full disk: the old
/// files must stay whole and the result must be written once space returns.
/// </summary>
internal static class SeededRaces
{
    private const float Step = 0.02f;

    public static TrialRow Run(int seed, int count, TextWriter? progress = null)
    {
        var row = new TrialRow("seeded races");
        for (var i = 0; i < count; i++)
        {
            // Each case draws from its own generator, so case 7 gets the same values however many
            // cases are asked for. Adding or reordering draws changes what a given seed produces.
            var random = new Random(CaseSeed.Of(seed, i, 11));
            var directory = Path.Combine(Path.GetTempPath(), "wavesprint-race-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            try
            {
                RunCase(row, i, random, directory, fullDisk: i % 2 == 1, seed + i);
            }
            finally
            {
                // Runs for ordinary cases and early returns as well, so the simulated full disk is
                // lifted before the folder is deleted.
                AtomicFile.PlayFullDisk(directory, false);
                DamagedStarts.TryDelete(directory);
            }

            if (progress is not null && (i + 1) % 25 == 0)
            {
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  seeded races: {i + 1} of {count}"));
            }

            if (row.Stuck)
            {
                // A race still running holds the game's shared state; the rest would not be fair cases.
                break;
            }
        }

        return row;
    }

    private static void RunCase(TrialRow row, int index, Random random, string directory, bool fullDisk, int seed)
    {
        var course = 1001 + random.Next(5);
        var mode = random.Next(3);
        var values = PrepareFiles(random, directory, course);
        var caseName = $"case {index}: course {course} mode {mode}{(fullDisk ? " on a full disk" : "")}, {values}";
        row.Cases++;
        string? failure = null;
        var bad = false;
        var finished = DamagedStarts.RunWithWatchdog(() =>
        {
            using var run = GameRun.Race(directory, course, mode, seed);
            var coinsBefore = DataManager.player.Coin;
            // Coins and files are recorded after the race is set up but before the disk fills, so
            // later differences come from the race itself.
            var onDisk = Snapshot(directory);
            if (fullDisk)
            {
                AtomicFile.PlayFullDisk(directory, true);
            }

            run.Host.RunFrames(1, Step);
            var field = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);
            var panel = UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);
            var laps = LevelData.level.cycle;
            // Game time allowed, in frames: one lap gives (120 + 240) / 0.02 = 18000 frames, three
            // laps 42000. The watchdog's five minutes are real time and apply separately.
            var limit = (int)((120f + (laps * 240f)) / Step);
            var frames = 0;
            for (; frames < limit && panel.Result is null; frames++)
            {
                run.Host.RunFrames(1, Step);
                // Checked after every frame, so the note names the first frame that went wrong
                // instead of a result spoiled long after.
                foreach (var boat in field.boatControlList)
                {
                    var p = boat.Object.Transform.Position;
                    if (!float.IsFinite(p.X) || !float.IsFinite(p.Z) || !float.IsFinite(boat.speed))
                    {
                        bad = true;
                        failure = $"boat {boat.Object.Name} at {p} speed {boat.speed} after {frames} frames";
                        return;
                    }
                }
            }

            if (panel.Result is not { } result)
            {
                // The opening words "no result" are matched further down to count this as a hang;
                // change both together.
                failure = $"no result after {frames * Step:F0} game seconds";
                return;
            }

            if (!float.IsFinite(result.time_float) || result.time_float <= 0 || result.Reward < 0)
            {
                bad = true;
                failure = $"result time {result.time_float}, reward {result.Reward}";
                return;
            }

            var paid = coinsBefore + result.Reward;
            if (DataManager.player.Coin != paid || paid > DataLimits.MaxCoins + DataLimits.MaxReward * 2)
            {
                failure = $"coins {DataManager.player.Coin}, expected {paid}";
                return;
            }

            if (fullDisk)
            {
                // Must be compared before the disk is freed, since a retried write would rightly
                // change the files.
                if (Snapshot(directory) != onDisk)
                {
                    failure = "the files changed on a full disk";
                    return;
                }

                AtomicFile.PlayFullDisk(directory, false);
                // Gives the held-back save 200 frames, 4 game seconds, to reach the disk before it
                // is looked for.
                run.Host.RunFrames(200, Step);
            }

            if (!Saved(directory, paid))
            {
                failure = "the result is not on disk";
            }
        }, TimeSpan.FromMinutes(5), out var crash);

        if (!finished)
        {
            row.Hangs++;
            // Makes Run stop after this case. A race that merely gives no result within its frames
            // has returned, so it counts as a hang without setting this.
            row.Stuck = true;
            row.Note($"{caseName}: the trial's time ran out");
        }
        else if (crash is not null)
        {
            row.Crashes++;
            row.Note($"{caseName}: {crash.GetType().Name}: {crash.Message}");
        }
        else if (failure is not null)
        {
            if (bad)
            {
                row.BadValues++;
            }
            else if (failure.StartsWith("no result", StringComparison.Ordinal))
            {
                row.Hangs++;
            }
            else
            {
                row.ProgressLost++;
            }

            row.Note($"{caseName}: {failure}");
        }
    }

    // Local files with values anywhere in the accepted ranges, written as a player's files would be.
    private static string PrepareFiles(Random random, string directory, int course)
    {
        // Closed before the edits below, which load the files this start leaves in the folder.
        using (GameRun.Start(directory))
        {
            DataManager.player.GetCoin(random.Next(0, 100_000));
        }

        var boatId = 1001 + random.Next(6);
        var speed = Pick(random, DataLimits.MinSpeed, DataLimits.MaxSpeed);
        var accelerate = Pick(random, DataLimits.MinAccelerate, DataLimits.MaxAccelerate);
        var flexibility = Pick(random, DataLimits.MinFlexibility, DataLimits.MaxFlexibility);
        // One case in four draws 1 to 5 laps, the others 1 to 3, which keeps most races short.
        var laps = random.Next(4) == 0 ? 1 + random.Next(5) : 1 + random.Next(3);
        var reward = random.Next(3) == 0 ? DataLimits.MaxReward : random.Next(0, 2000);
        Edit(directory, "BoatInfo.xml", boatId, e =>
        {
            e.SetAttribute("got", "True");
            e.SetAttribute("speed", speed.ToString(CultureInfo.InvariantCulture));
            e.SetAttribute("accelerate", accelerate.ToString(CultureInfo.InvariantCulture));
            e.SetAttribute("flexibility", flexibility.ToString(CultureInfo.InvariantCulture));
            // Eleven steps of a half, from 0 to 5: a draw of 7 gives 3.5.
            e.SetAttribute("addspeed", (random.Next(11) * 0.5f).ToString(CultureInfo.InvariantCulture));
            e.SetAttribute("addaccelerate", (random.Next(11) * 0.5f).ToString(CultureInfo.InvariantCulture));
        });
        Edit(directory, "LevelInfo.xml", course, e =>
        {
            e.SetAttribute("cycle", laps.ToString(CultureInfo.InvariantCulture));
            e.SetAttribute("reward", reward.ToString(CultureInfo.InvariantCulture));
            e.SetAttribute("unlock", "True");
        });
        // The player file is edited through its first record, which Edit takes for id 0.
        Edit(directory, "PlayerInfo.xml", 0, e => e.SetAttribute("equipedboatid", boatId.ToString(CultureInfo.InvariantCulture)));
        return string.Create(CultureInfo.InvariantCulture, $"boat {boatId} speed {speed} accelerate {accelerate} flexibility {flexibility}, {laps} laps, reward {reward}");
    }

    // Mostly ordinary values, often the very ends of the range.
    private static float Pick(Random random, float low, float high) => random.Next(4) switch
    {
        0 => high,
        1 => low,
        _ => MathF.Round(low + ((float)random.NextDouble() * (high - low)), 2),
    };

    /// <summary>
    /// Finds a record by its place, not by an id attribute: 1001 is the first element and 1003 the
    /// third, so the file must list them in order without gaps. Comments and whitespace between
    /// elements are not counted.
    /// </summary>
    private static void Edit(string directory, string file, int id, Action<XmlElement> change)
    {
        var path = Path.Combine(directory, file);
        var xml = new XmlDocument();
        xml.Load(path);
        var records = xml.DocumentElement!.ChildNodes.OfType<XmlElement>().ToList();
        change(id == 0 ? records[0] : records[id - 1001]);
        xml.Save(path);
    }

    private static string Snapshot(string directory) =>
        string.Join("\n", new[] { "PlayerInfo.xml", "LevelInfo.xml", "BoatInfo.xml" }.Select(f => File.ReadAllText(Path.Combine(directory, f))));

    /// <summary>
    /// Compares the disk with the coins expected and with the stars and best time in LevelData, so
    /// it needs the race's level and mode still selected. A wrong coin count settles it before the
    /// level file is read.
    /// </summary>
    private static bool Saved(string directory, int coins)
    {
        var xml = new XmlDocument();
        xml.Load(Path.Combine(directory, "PlayerInfo.xml"));
        var player = xml.DocumentElement!.ChildNodes.OfType<XmlElement>().First();
        if (player.GetAttribute("coin") != coins.ToString(CultureInfo.InvariantCulture))
        {
            return false;
        }

        var mode = LevelData.mode;
        var levels = new XmlDocument();
        levels.Load(Path.Combine(directory, "LevelInfo.xml"));
        // Level and mode are both found by position: level 1003 is element 2, and the mode's
        // element has the same index as in modelist.
        var saved = levels.DocumentElement!.ChildNodes.OfType<XmlElement>().ElementAt(LevelData.level.id - 1001)
            .ChildNodes.OfType<XmlElement>().ElementAt(LevelData.level.modelist.IndexOf(mode));
        // Compared as text, so the best time must be stored in the same invariant form that
        // ToString gives here.
        return saved.GetAttribute("star") == mode.star.ToString(CultureInfo.InvariantCulture) &&
               saved.GetAttribute("besttime") == mode.besttime.ToString(CultureInfo.InvariantCulture);
    }
}
