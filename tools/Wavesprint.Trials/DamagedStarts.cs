/*
 * Runs the damaged-start trial and counts the outcomes in one TrialRow. For each case Run makes a
 * temporary folder and RunCase plays a first game there through PlaySome, records its progress and
 * the files' bytes, applies Damage and starts the game again under RunWithWatchdog. The second
 * start is then compared with the recorded progress, but only for files whose bytes did not
 * change. The game state is static and shared, so cases run one after another, and the first game
 * must be disposed before its files are damaged.
 */
using System.Globalization;
using System.Text;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Trials;

/// <summary>
/// Starts on damaged data files. Each case plays some progress, damages one to three of the four files in
/// one of many ways, and starts again: the start must not crash or hang, nothing out of range may come into
/// play, and the progress of every file left undamaged must be there. Every twentieth case starts the whole
/// start screen rather than the data load alone.
/// </summary>
internal static class DamagedStarts
{
    /// <summary>
    /// These names are also the keys by which RunCase tracks untouched files, and Damage starts its
    /// descriptions with them.
    /// </summary>
    private static readonly string[] Files = ["LevelInfo.xml", "BoatInfo.xml", "PlayerInfo.xml", PreferencesStore.FileName];

    /// <summary>
    /// Written as they stand by WildValue. Among them are the limits of int and a number beyond
    /// them, non-finite and non-numeric text, hex, a leading space and a decimal comma.
    /// </summary>
    private static readonly string[] WildValues =
    [
        "-1", "0", "1", "NaN", "Infinity", "-Infinity", "2147483647", "-2147483648", "1e30", "-1e30", "", "abc", "3.5",
        "99999999999", "0x10", " 5", "1,5", "True", "true", "1002", "1999", "-0", "5.0000001", "0.50001", "1E+38",
    ];

    public static TrialRow Run(int seed, int count, TextWriter? progress = null)
    {
        var row = new TrialRow("damaged-file starts");
        for (var i = 0; i < count; i++)
        {
            var random = new Random(HashCode.Combine(seed, i));
            var directory = Path.Combine(Path.GetTempPath(), "wavesprint-trial-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            try
            {
                RunCase(row, i, random, directory);
            }
            finally
            {
                TryDelete(directory);
            }

            if (progress is not null && (i + 1) % 1000 == 0)
            {
                progress.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  damaged-file starts: {i + 1} of {count}"));
            }

            if (row.Hangs > 0)
            {
                // A hung start still holds the game's shared state; the rest would not be fair cases.
                break;
            }
        }

        return row;
    }

    private static void RunCase(TrialRow row, int index, Random random, string directory)
    {
        string player, coins, boats, levels;
        // The progress texts are taken while the first game is still running, because they are
        // read from its live state; leaving the block ends that game before its files are read and
        // damaged.
        using (var first = GameRun.Start(directory))
        {
            PlaySome(random);
            first.World.Preferences.SetInt("Day0", 1);
            first.World.Preferences.SetString("LastSignDay", "2026-06-14");
            first.World.Preferences.Save();
            player = GameRun.PlayerPart();
            coins = GameRun.CoinPart();
            boats = GameRun.BoatPart();
            levels = GameRun.LevelPart();
        }

        // A file that does not exist is recorded as null, which SameBytes matches only with a file
        // that is still absent.
        var before = Files.ToDictionary(f => f, f => ReadBytes(Path.Combine(directory, f)));
        var what = new List<string>();
        // One to three rounds. The same file may be drawn again, so fewer files than rounds can
        // end up damaged.
        var damages = 1 + random.Next(3);
        for (var d = 0; d < damages; d++)
        {
            what.Add(Damage(random, directory));
        }

        // Bytes decide, not the list of damages: a byte replaced by its own value leaves the file
        // untouched, and its progress must survive. The exception is a "(unit)" damage, which
        // leaves the file's bytes alone but commits junk for it, so its progress is not demanded.
        var untouched = Files.Where(f => SameBytes(before[f], ReadBytes(Path.Combine(directory, f))) && !what.Exists(w => w.Contains(f + " (unit)", StringComparison.Ordinal))).ToHashSet();
        // A damaged "versionid" that still reads as another build's version is a data version change, which
        // resets the files by the game's rules; such a start is checked for everything but kept progress.
        if (ReadsAsAnotherVersion(Path.Combine(directory, PreferencesStore.FileName)))
        {
            untouched.Clear();
            what.Add("(reads as another data version)");
        }

        row.Cases++;
        // True for cases 19, 39, 59 and so on.
        var wholeScene = index % 20 == 19;
        var caseName = $"case {index}: {string.Join("; ", what)}";
        string? failure = null;
        // Set together with failure inside the lambda: 2 for a bad value, 3 for lost progress. It
        // decides which counter goes up.
        var kind = 0;
        var finished = RunWithWatchdog(() =>
        {
            using var run = wholeScene ? GameRun.StartScene(directory, 30) : GameRun.Start(directory);
            if (run.BadValueInPlay() is { } bad)
            {
                kind = 2;
                failure = "bad value in play: " + bad;
                return;
            }

            var lost = new List<string>();
            if (untouched.Contains("PlayerInfo.xml"))
            {
                // The equipped boat may change only when its boat file was rebuilt without it.
                var expected = DataManager.boatDict[int.Parse(player.Split("boat ")[1], CultureInfo.InvariantCulture)].got ? player : coins;
                // The id after "boat " in the recorded text is looked up in the newly loaded
                // boats. If that boat is no longer owned, only the coins are compared, so actual
                // must be the same kind of text as expected.
                var actual = expected == player ? GameRun.PlayerPart() : GameRun.CoinPart();
                if (actual != expected)
                {
                    lost.Add($"player {expected} became {GameRun.PlayerPart()}");
                }
            }

            if (untouched.Contains("BoatInfo.xml") && GameRun.BoatPart() != boats)
            {
                lost.Add("boats");
            }

            if (untouched.Contains("LevelInfo.xml") && GameRun.LevelPart() != levels)
            {
                lost.Add("courses");
            }

            if (lost.Count > 0)
            {
                kind = 3;
                failure = "progress lost: " + string.Join(", ", lost);
                return;
            }

            // Whatever was rebuilt must load cleanly again next time.
            run.World.Preferences.Save();
        }, TimeSpan.FromSeconds(30), out var crash);

        // A case adds to one counter at most. The hang is tested first because the thread may then
        // still be running, and its captured variables say nothing final; a crash comes before a
        // failed check.
        if (!finished)
        {
            row.Hangs++;
            row.Note($"{caseName}: hang");
        }
        else if (crash is not null)
        {
            row.Crashes++;
            row.Note($"{caseName}: {crash.GetType().Name}: {crash.Message}");
        }
        else if (failure is not null)
        {
            if (kind == 2)
            {
                row.BadValues++;
            }
            else
            {
                row.ProgressLost++;
            }

            row.Note($"{caseName}: {failure}");
        }
    }

    // Progress of the kinds a player makes: coins, a bought and upgraded boat, stars and best times.
    private static void PlaySome(Random random)
    {
        // Levels 1001 to 1005 and boats 1001 to 1006 must exist, and each level needs at least
        // three modes.
        var level = DataManager.levelDict[1001 + random.Next(5)];
        var mode = level.modelist[random.Next(3)];
        mode.UpdateStar(1 + random.Next(3));
        mode.UpdateBestTime(30f + (float)Math.Round(random.NextDouble() * 200, 2));
        DataManager.SaveLevelInfo();
        DataManager.player.GetCoin(random.Next(0, 5000));
        var boat = DataManager.boatDict[1001 + random.Next(6)];
        boat.GetBoat();
        // Zero to three speed upgrades.
        for (var k = random.Next(4); k > 0; k--)
        {
            boat.GetSpeedPlus();
        }

        if (random.Next(2) == 0)
        {
            boat.GetFlexPlus();
        }

        // The boat is acquired above before it is equipped, and the player is saved last so that
        // the file holds both the coins and this boat.
        DataManager.player.equipedBoat = boat;
        DataManager.SavePlayerInfo();
    }

    /// <summary>
    /// Applies one random damage and returns its description. The text is more than a note: RunCase
    /// searches it for the file name followed by "(unit)".
    /// </summary>
    private static string Damage(Random random, string directory)
    {
        var file = Files[random.Next(Files.Length)];
        var path = Path.Combine(directory, file);
        var kind = random.Next(14);
        // An earlier round may have put a folder here, and writing a file over it would throw
        // outside the watchdog.
        if (Directory.Exists(path))
        {
            return $"{file} already a folder";
        }

        // A file deleted by an earlier round counts as empty. Cases 1 and 2 need at least one
        // byte, and without it they fall through to the default.
        var bytes = ReadBytes(path) ?? [];
        switch (kind)
        {
            case 0:
                // The upper bound of Next is exclusive, so the + 1 allows any length from nothing
                // to the whole file.
                File.WriteAllBytes(path, bytes[..random.Next(bytes.Length + 1)]);
                return $"{file} cut short";
            case 1 when bytes.Length > 0:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(path, bytes);
                return $"{file} one byte changed";
            case 2 when bytes.Length > 0:
            {
                var at = random.Next(bytes.Length);
                // The cut stops at the end of the file: from position 95 of 100 at most 5 bytes
                // go, however many were drawn.
                var length = Math.Min(bytes.Length - at, 1 + random.Next(40));
                File.WriteAllBytes(path, [.. bytes[..at], .. bytes[(at + length)..]]);
                return $"{file} {length} bytes cut out";
            }
            case 3:
            {
                var junk = new byte[1 + random.Next(16)];
                random.NextBytes(junk);
                var at = random.Next(bytes.Length + 1);
                File.WriteAllBytes(path, [.. bytes[..at], .. junk, .. bytes[at..]]);
                return $"{file} junk put in";
            }
            case 4:
                File.WriteAllBytes(path, []);
                return $"{file} emptied";
            case 5:
                File.Delete(path);
                return $"{file} deleted";
            case 6:
                File.Delete(path);
                // Creates the folder at the file's path along with one inside it; with the note
                // below it is not empty, so a plain non-recursive delete would fail on it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                File.WriteAllText(Path.Combine(path, "inside", "note.txt"), "x");
                return $"{file} a folder in its place";
            // Three of the fourteen draws lead here, so a changed value is the likeliest damage.
            case 7 or 8 or 9:
                return WildValue(random, file, path, bytes);
            case 10:
                return Duplicate(random, file, path, bytes);
            case 11:
                // Only the temporary copy is written. The file keeps its bytes, so its progress is
                // still demanded.
                File.WriteAllBytes(path + AtomicFile.TempSuffix, bytes[..random.Next(bytes.Length + 1)]);
                return $"{file} stale temporary copy";
            case 12:
            {
                // A committed pair whose copies are those of the files themselves, or junk for the listed file.
                var copy = random.Next(2) == 0 ? bytes : Encoding.UTF8.GetBytes("<Root><x");
                File.WriteAllBytes(path + AtomicFile.TempSuffix, copy);
                // The second entry names a path outside the data folder and gets no temporary
                // copy. The first matches the copy written just above.
                File.WriteAllText(Path.Combine(directory, AtomicFile.UnitFileName),
                    AtomicFile.UnitEntry(file, copy) + "\n" + AtomicFile.UnitEntry("../escape.xml", copy) + "\n");
                // Compares references, which tells which of the two copies was chosen. Only junk
                // gets the "(unit)" mark; a unit of the file's own bytes must not cost any
                // progress.
                return copy == bytes ? $"{file} committed unit of its own copy" : $"{file} (unit) committed unit of junk";
            }
            // Takes draw 13, and also 1 and 2 when the file is empty. The added bytes make the
            // file count as damaged.
            default:
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. bytes]);
                return $"{file} byte order mark";
        }
    }

    private static string WildValue(Random random, string file, string path, byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        // In JSON the group takes a string with its quotes or a bare number; in XML it takes only
        // what stands between the quotes. Replacing a JSON string can therefore change its type.
        var matches = file.EndsWith(".json", StringComparison.Ordinal)
            ? System.Text.RegularExpressions.Regex.Matches(text, "\": (\"[^\"]*\"|[-0-9.eE+]+)")
            : System.Text.RegularExpressions.Regex.Matches(text, "=\"([^\"]*)\"");
        if (matches.Count == 0)
        {
            return $"{file} had no value to change";
        }

        var m = matches[random.Next(matches.Count)];
        var group = m.Groups[1];
        // One time in four a random whole number from −1,000,000 to 999,999, otherwise an entry of
        // WildValues.
        var value = random.Next(4) == 0
            ? random.Next(-1_000_000, 1_000_000).ToString(CultureInfo.InvariantCulture)
            : WildValues[random.Next(WildValues.Length)];
        if (file.EndsWith(".json", StringComparison.Ordinal) && random.Next(2) == 0)
        {
            value = "\"" + value + "\"";
        }

        // Splices by position, so only the chosen occurrence changes even when the same value
        // stands elsewhere.
        File.WriteAllText(path, text[..group.Index] + value + text[(group.Index + group.Length)..]);
        return $"{file} value {group.Value} -> {value}";
    }

    private static string Duplicate(Random random, string file, string path, byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n').ToList();
        // At least three lines are needed, since the first and the last are never repeated.
        if (lines.Count < 3)
        {
            return $"{file} too short to repeat a line";
        }

        if (file.EndsWith(".json", StringComparison.Ordinal))
        {
            // One key spelt as another, as a changed digit does ("Day6" -> "Day0").
            var keys = System.Text.RegularExpressions.Regex.Matches(text, "\"([A-Za-z]+[0-9]*)\": [^{]");
            // The pattern passes over keys whose value is an object. With fewer than two keys
            // left, the file has a line repeated instead.
            if (keys.Count >= 2)
            {
                // The two draws are independent and may hit the same key or name; the text then
                // stays as it was, and RunCase judges the file by its bytes.
                var a = keys[random.Next(keys.Count)].Groups[1];
                var b = keys[random.Next(keys.Count)].Groups[1].Value;
                File.WriteAllText(path, text[..a.Index] + b + text[(a.Index + a.Length)..]);
                return $"{file} key {a.Value} -> {b}";
            }
        }

        // An inner line by zero-based index: with five lines, 1 to 3.
        var at = 1 + random.Next(lines.Count - 2);
        lines.Insert(at, lines[at]);
        File.WriteAllText(path, string.Join('\n', lines));
        return $"{file} line {at} repeated";
    }

    /// <summary>
    /// Runs the action on a thread of its own with a 16 MB stack and waits up to the limit. False
    /// means it is still running: the thread is not stopped, but as a background thread it does not
    /// keep the process alive. Crash is null after a clean finish and normally after a timeout too,
    /// so callers must check the result first.
    /// </summary>
    internal static bool RunWithWatchdog(Action action, TimeSpan limit, out Exception? crash)
    {
        Exception? caught = null;
        var thread = new Thread(() =>
        {
            try
            {
                action();
            }
            catch (Exception ex)
            {
                // Caught here because an unhandled exception on this thread would end the whole
                // process and the remaining cases with it.
                caught = ex;
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        thread.Start();
        var finished = thread.Join(limit);
        crash = caught;
        return finished;
    }

    private static bool ReadsAsAnotherVersion(string path)
    {
        if (!File.Exists(path))
        {
            return false;
        }

        // The store opens a copy in a folder of its own, so whatever it writes there cannot alter
        // the case about to be started.
        var copy = Path.Combine(Path.GetTempPath(), "wavesprint-version-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            File.Copy(path, Path.Combine(copy, PreferencesStore.FileName));
            using var log = new GameLog();
            var store = new PreferencesStore(Path.Combine(copy, PreferencesStore.FileName), log);
            var version = store.GetInt(Wavesprint.Game.Framework.GameEntryBase.VersionKey);
            // A missing key, zero and 20180915 do not count as another version; any other number
            // the store reads does.
            return store.Contains(Wavesprint.Game.Framework.GameEntryBase.VersionKey) && version != 0 && version != 20180915;
        }
        finally
        {
            TryDelete(copy);
        }
    }

    /// <summary>
    /// File.Exists is false for a folder, so a file replaced by one reads as null and differs from
    /// its recorded bytes.
    /// </summary>
    private static byte[]? ReadBytes(string path) => File.Exists(path) ? File.ReadAllBytes(path) : null;

    private static bool SameBytes(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Failure to delete is swallowed, for instance when a hung start still holds a file open, so
    /// cleaning up never hides the result of a case.
    /// </summary>
    internal static void TryDelete(string directory)
    {
        try
        {
            Directory.Delete(directory, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A trial folder left in the temp directory is harmless.
        }
    }
}
