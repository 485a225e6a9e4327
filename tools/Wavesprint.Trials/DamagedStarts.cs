/*
 * Tests how the game starts on broken data by comparing the state before and after a damage. For
 * each case RunCase plays a little, keeps the progress as text and the files as bytes, applies one
 * to three damages, then starts the game again under a watchdog and sorts the outcome into hang,
 * crash, bad value or lost progress. Damage and its helpers return descriptions that are both the
 * report and a signal: RunCase and the delayed checks search them for words such as "(unit)" or
 * "(coin limit)". The game's data sits in static members of DataManager, so cases run one at a
 * time.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Host;

namespace Wavesprint.Trials;

/// <summary>
/// Starts on damaged data files. Each case plays some progress, damages one to three of the four files in
/// one of many ways, and starts again: the start must not crash or hang, nothing out of range may come into
/// play, and the progress of every file left undamaged must be there. Every twentieth case starts the whole
/// start screen rather than the data load alone. Besides damage to the content, a file may be replaced by a link
/// (to a device, to a file elsewhere, to nothing) or a pipe, a folder may take a temporary file's name, a name or
/// a file may grow huge, a preference may leave its range, the version stamp may change by one bit, a boolean may
/// be spelt another way, and the coins may sit at their limit: nothing outside the folder may change, the start
/// must say what it set aside, a version change must keep the old files, and saving must work afterwards.
/// </summary>
internal static class DamagedStarts
{
    /// <summary>
    /// The order is part of what a seed means: damages pick by index, so reordering or adding
    /// entries here, or in the value tables, turns a reported case into another one.
    /// </summary>
    private static readonly string[] Files = ["LevelInfo.xml", "BoatInfo.xml", "PlayerInfo.xml", PreferencesStore.FileName];

    private static readonly string[] WildValues =
    [
        "-1", "0", "1", "NaN", "Infinity", "-Infinity", "2147483647", "-2147483648", "1e30", "-1e30", "", "abc", "3.5",
        "99999999999", "0x10", " 5", "1,5", "True", "true", "1002", "1999", "-0", "5.0000001", "0.50001", "1E+38",
    ];

    // A file beside the data folder that links in the folder may point at; the game must never change it.
    private const string Outside = "-outside.txt";
    private const string OutsideText = "not the game's file\n";

    public static TrialRow Run(int seed, int count, TextWriter? progress = null)
    {
        var row = new TrialRow("damaged-file starts");
        for (var i = 0; i < count; i++)
        {
            // Each case has its own generator, so case 250 can be understood from the seed and its
            // number, without the draws of the 249 before it.
            var random = new Random(CaseSeed.Of(seed, i, 0));
            var directory = Path.Combine(Path.GetTempPath(), "wavesprint-trial-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(directory);
            try
            {
                RunCase(row, i, random, directory);
            }
            finally
            {
                TryDelete(directory);
                // The file lies beside the folder, not in it, so deleting the folder does not
                // reach it; File.Delete does nothing if it was not created.
                File.Delete(directory + Outside);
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

    /// <summary>
    /// The order matters: play and save, record the files, damage them, work out what may still be
    /// expected, and only then start again. What is expected cannot be read later, as the start
    /// itself may rebuild or move files.
    /// </summary>
    private static void RunCase(TrialRow row, int index, Random random, string directory)
    {
        string player, coins, boats, levels;
        using (var first = GameRun.Start(directory))
        {
            PlaySome(random);
            first.World.Preferences.SetInt("Day0", 1);
            first.World.Preferences.SetString("LastSignDay", "2026-06-14");
            first.World.Preferences.Save();
            // Taken while the first run is live, as text, so that later changes to the static game
            // data cannot alter what is compared.
            player = GameRun.PlayerPart();
            coins = GameRun.CoinPart();
            boats = GameRun.BoatPart();
            levels = GameRun.LevelPart();
        }

        // The bytes are null for a file that cannot be read as a plain one, so its absence can be
        // compared as well.
        var before = Files.ToDictionary(f => f, f => ReadBytes(Path.Combine(directory, f)));
        var outside = directory + Outside;
        File.WriteAllText(outside, OutsideText);
        var what = new List<string>();
        // Checks a damage asks for once the start is done: a description of what went wrong, or null.
        var checks = new List<Func<IReadOnlyList<string>, string?>>();
        var damages = 1 + random.Next(3);
        for (var d = 0; d < damages; d++)
        {
            try
            {
                // The wording matters: later steps look for the file name at the front and for
                // marks such as "(unit)", "(coin limit)" and "version".
                what.Add(Damage(random, directory, outside, checks));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or InvalidOperationException or FormatException or IndexOutOfRangeException)
            {
                // An earlier damage (a folder, a special file, a repeated key) stands where this one would write.
                what.Add($"(one damage could not be made: {ex.Message})");
            }
        }

        // What the start must keep aside when the damage reads as a version change: the files as they are now.
        var atStart = Files.ToDictionary(f => f, f => ReadBytes(Path.Combine(directory, f)));

        // Decided by bytes, not by which file was aimed at, since a damage can leave its file as
        // it was, for instance when a byte is replaced by itself. A junk unit is the reverse: the
        // file's bytes are the same, yet the start may put the junk in its place, so the mark
        // takes it out.
        var untouched = Files.Where(f => SameBytes(before[f], ReadBytes(Path.Combine(directory, f))) && !what.Exists(w => w.Contains(f + " (unit)", StringComparison.Ordinal))).ToHashSet();
        // A damaged "versionid" that still reads as another build's version is a data version change, which
        // resets the files by the game's rules; such a start is checked for everything but kept progress.
        var oldVersion = ReadsAsAnotherVersion(Path.Combine(directory, PreferencesStore.FileName));
        if (oldVersion is not null)
        {
            untouched.Clear();
            what.Add("(reads as another data version)");
        }

        var coinLimit = what.Exists(w => w.Contains("(coin limit)", StringComparison.Ordinal));

        row.Cases++;
        // Cases 19, 39, 59 and so on, which makes 15 in a run of 300.
        var wholeScene = index % 20 == 19;
        var caseName = $"case {index}: {string.Join("; ", what)}";
        string? failure = null;
        var kind = 0;
        // The action reports through failure and kind, which are read only when the thread has
        // ended without an exception. It stops at the first bad value but collects losses, so one
        // note can name several.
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
                // If the equipped boat is no longer owned after the start, only the coins are
                // compared, because the player cannot keep that boat equipped.
                var actual = expected == player ? GameRun.PlayerPart() : GameRun.CoinPart();
                if (actual != expected)
                {
                    lost.Add($"player {expected} became {GameRun.PlayerPart()}");
                }
            }

            // The whole boat state is compared as one string, so a loss is noted without saying
            // which boat.
            if (untouched.Contains("BoatInfo.xml") && GameRun.BoatPart() != boats)
            {
                lost.Add("boats");
            }

            if (untouched.Contains("LevelInfo.xml") && GameRun.LevelPart() != levels)
            {
                lost.Add("courses");
            }

            if (oldVersion is { } version)
            {
                foreach (var f in Files)
                {
                    // A file that had no readable bytes before the start has nothing to keep and
                    // is skipped; the others must lie byte for byte under their name, the suffix
                    // and the old version.
                    if (atStart[f] is { } was && !SameBytes(was, ReadBytes(Path.Combine(directory, f + VersionArchive.Suffix + version.ToString(CultureInfo.InvariantCulture)))))
                    {
                        lost.Add($"{f} not kept at the version change");
                    }
                }
            }

            foreach (var check in checks)
            {
                // Passes the full list, including damages made after the check was added, so that
                // a check can step back when its file was hit twice.
                if (check(what) is { } wrong)
                {
                    kind = 2;
                    failure = "bad value in play: " + wrong;
                    return;
                }
            }

            foreach (var f in Files)
            {
                // A link is left out, because the limit is about a plain file the game kept in the
                // folder.
                if (new FileInfo(Path.Combine(directory, f)) is { Exists: true, Length: > RegularFile.ReadLimit } big && big.LinkTarget is null)
                {
                    kind = 2;
                    failure = $"bad value in play: {f} of {big.Length} bytes kept";
                    return;
                }
            }

            // The logs and the analytics are written as a run writes them, through whatever stands in their place.
            using (var log = new GameLog(Path.Combine(directory, "wavesprint.log")))
            {
                log.Info("trial line");
            }

            new DesktopHost().postMessage_KVB("Trial", "{}");
            if (File.ReadAllText(outside) != OutsideText)
            {
                lost.Add("a file outside the data folder was written through a link");
            }

            // Whatever stood in the way, the progress can be saved now.
            using (DataManager.SaveTogether())
            {
                DataManager.SavePlayerInfo();
                DataManager.SaveBoatInfo();
                DataManager.SaveLevelInfo();
            }

            // Asked after the SaveTogether scope has closed, when the three saves have had their
            // chance to be written as one.
            if (DataManager.SavePending)
            {
                lost.Add("progress cannot be saved after the start");
            }

            if (lost.Count > 0)
            {
                kind = 3;
                failure = "progress lost: " + string.Join(", ", lost);
                return;
            }

            // Whatever was rebuilt must load cleanly again next time.
            run.World.Preferences.Save();
            if (coinLimit)
            {
                // A race paid at the limit saves what the next start accepts.
                var paid = Math.Min(DataLimits.MaxCoins, (long)DataManager.player.Coin + 500);
                // The result is saved outside a real race, so the course and mode it belongs to
                // are set by hand. With a limit of M and M - 200 coins loaded, the reward of 500
                // must leave exactly M.
                Wavesprint.Game.Race.LevelData.level = DataManager.levelDict[1001];
                Wavesprint.Game.Race.LevelData.mode = DataManager.levelDict[1001].modelist[0];
                Wavesprint.Game.Race.LevelController.SaveResult(new GameResult { rank = 1, time_float = 60f, Reward = 500 });
                // Counted before the next start, since the start just checked may itself have set
                // a player file aside; only a new one is a failure.
                var asideBefore = Directory.GetFileSystemEntries(directory, "PlayerInfo.xml.corrupt-*").Length;
                using var next = GameRun.Start(directory);
                if (DataManager.player.Coin != paid || Directory.GetFileSystemEntries(directory, "PlayerInfo.xml.corrupt-*").Length != asideBefore)
                {
                    kind = 3;
                    failure = $"progress lost: {paid} coins saved at the limit became {DataManager.player.Coin}";
                }
            }
        }, TimeSpan.FromSeconds(30), out var crash);

        if (!finished)
        {
            // A hang is judged first, as the thread may still be running and its other results
            // cannot be relied on. Counting it here also makes Run stop.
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
            // Kind 2 marks a bad value and kind 3 lost progress; the failure text alone does not
            // choose the counter.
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
        // Relies on courses 1001 to 1005 with at least three modes each, and on boats 1001 to 1006
        // below.
        var level = DataManager.levelDict[1001 + random.Next(5)];
        var mode = level.modelist[random.Next(3)];
        mode.UpdateStar(1 + random.Next(3));
        // A time from 30 to 230 seconds, rounded to hundredths before it is added.
        mode.UpdateBestTime(30f + (float)Math.Round(random.NextDouble() * 200, 2));
        DataManager.SaveLevelInfo();
        DataManager.player.GetCoin(random.Next(0, 5000));
        var boat = DataManager.boatDict[1001 + random.Next(6)];
        boat.GetBoat();
        for (var k = random.Next(4); k > 0; k--)
        {
            boat.GetSpeedPlus();
        }

        if (random.Next(2) == 0)
        {
            boat.GetFlexPlus();
        }

        // The player file now names a boat held in the boat file, which is why RunCase looks at
        // both when it judges the player.
        DataManager.player.equipedBoat = boat;
        DataManager.SavePlayerInfo();
    }

    /// <summary>
    /// Draws one of 21 kinds. Kinds 14 to 20 go to OutsideDamage; of the rest, 7, 8 and 9 are the
    /// same damage and so come up three times as often, and 13 falls to the default. The order of
    /// the draws is part of a case, so a new draw in between changes what follows it.
    /// </summary>
    private static string Damage(Random random, string directory, string outside, List<Func<IReadOnlyList<string>, string?>> checks)
    {
        var file = Files[random.Next(Files.Length)];
        var path = Path.Combine(directory, file);
        var kind = random.Next(21);
        if (kind >= 14)
        {
            return OutsideDamage(random, kind, directory, file, outside, checks);
        }

        // An earlier damage of the same case may have put a folder or special file here; it is
        // left in place instead of being written through.
        if (Directory.Exists(path) || (RegularFile.Exists(path) && ReadBytes(path) is null))
        {
            return $"{file} already a folder or a special file";
        }

        // A missing file counts as empty, so most kinds then create it. Kinds 1 and 2 need at
        // least one byte and fall to the default without it.
        var bytes = ReadBytes(path) ?? [];
        switch (kind)
        {
            case 0:
                // Any length from nothing to the whole file, so the cut can also leave it
                // unchanged.
                File.WriteAllBytes(path, bytes[..random.Next(bytes.Length + 1)]);
                return $"{file} cut short";
            case 1 when bytes.Length > 0:
                bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
                File.WriteAllBytes(path, bytes);
                return $"{file} one byte changed";
            case 2 when bytes.Length > 0:
            {
                var at = random.Next(bytes.Length);
                // One to 40 bytes, but not past the end: at position 90 of 100 the cut is at most
                // 10.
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
                // The file has to go first, as a folder cannot be created under a name that a file
                // holds.
                File.Delete(path);
                // The folder is given contents, so a plain delete that expects an empty one fails
                // on it.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                File.WriteAllText(Path.Combine(path, "inside", "note.txt"), "x");
                return $"{file} a folder in its place";
            case 7 or 8 or 9:
                return WildValue(random, file, path, bytes);
            case 10:
                return Duplicate(random, file, path, bytes);
            case 11:
                // An earlier damage may have left a folder or link under this name, so it is
                // cleared before a partial copy is written.
                SpecialFiles.Remove(path + AtomicFile.TempSuffix);
                File.WriteAllBytes(path + AtomicFile.TempSuffix, bytes[..random.Next(bytes.Length + 1)]);
                return $"{file} stale temporary copy";
            case 12:
            {
                // A committed pair whose copies are those of the files themselves, or junk for the listed file.
                var copy = random.Next(2) == 0 ? bytes : Encoding.UTF8.GetBytes("<Root><x");
                SpecialFiles.Remove(path + AtomicFile.TempSuffix);
                SpecialFiles.Remove(Path.Combine(directory, AtomicFile.UnitFileName));
                File.WriteAllBytes(path + AtomicFile.TempSuffix, copy);
                // The unit lists two entries, the file itself and a path that leads out of the
                // data folder; only the first has a temporary copy beside it.
                File.WriteAllText(Path.Combine(directory, AtomicFile.UnitFileName),
                    AtomicFile.UnitEntry(file, copy) + "\n" + AtomicFile.UnitEntry("../escape.xml", copy) + "\n");
                // Arrays compare by reference here, so this is true exactly when the file's own
                // bytes were chosen. Only junk gets the "(unit)" mark, as a copy of itself cannot
                // change the file.
                return copy == bytes ? $"{file} committed unit of its own copy" : $"{file} (unit) committed unit of junk";
            }
            default:
                // The three bytes are the UTF-8 byte order mark. Kind 13 lands here, and so do
                // kinds 1 and 2 on an empty file.
                File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. bytes]);
                return $"{file} byte order mark";
        }
    }

    /// <summary>
    /// A mix of spellings bool.TryParse takes in any case, others it refuses, and two with a space
    /// that it would trim; the check in case 19 tells the three groups apart.
    /// </summary>
    private static readonly string[] Spellings = ["true", "TRUE", "false", "FALSE", "tRuE", "1", "0", "yes", "no", "", " True", "True "];

    // The damage the first round did not try.
    private static string OutsideDamage(Random random, int kind, string directory, string file, string outside, List<Func<IReadOnlyList<string>, string?>> checks)
    {
        var path = Path.Combine(directory, file);
        switch (kind)
        {
            // Where special files are not supported, this kind falls to the default and becomes
            // the coin limit damage.
            case 14 when SpecialFiles.Supported:
            {
                // The target is drawn afresh from a wider list, so the file passed in is not used
                // and the description names the target.
                string[] targets = [.. Files, AtomicFile.UnitFileName, DesktopHost.AnalyticsFileName, "wavesprint.log"];
                var target = targets[random.Next(targets.Length)];
                var special = SpecialFiles.Kinds[random.Next(SpecialFiles.Kinds.Length)];
                SpecialFiles.Plant(Path.Combine(directory, target), special, outside);
                return $"{target} (special) replaced by {special}";
            }

            case 15:
            {
                var name = random.Next(3) switch
                {
                    0 => file + AtomicFile.TempSuffix,
                    1 => AtomicFile.UnitFileName,
                    _ => AtomicFile.UnitFileName + AtomicFile.TempSuffix,
                };
                SpecialFiles.Remove(Path.Combine(directory, name));
                // As with a data file, the folder is not empty, so it cannot be removed by a plain
                // delete.
                Directory.CreateDirectory(Path.Combine(directory, name, "inside"));
                return $"{name} a folder by a temporary file's name";
            }

            case 16:
            {
                var xml = random.Next(2) == 0 ? "BoatInfo.xml" : "LevelInfo.xml";
                var xmlPath = Path.Combine(directory, xml);
                if (ReadBytes(xmlPath) is not { } bytes)
                {
                    return $"{xml} not there to grow";
                }

                var text = Encoding.UTF8.GetString(bytes);
                if (random.Next(3) == 0)
                {
                    // Still a valid document, only far too big.
                    var at = text.IndexOf('>', text.IndexOf("<" + (xml == "BoatInfo.xml" ? "Boats" : "Levels"), StringComparison.Ordinal)) + 1;
                    // From one past the limit to just under three times it: with a limit of 10, 11
                    // to 29. The text goes in as a comment right after the opening tag, so the
                    // document stays well formed if it was so before.
                    var size = RegularFile.ReadLimit + random.Next(1, 2 * RegularFile.ReadLimit);
                    File.WriteAllText(xmlPath, text[..at] + "<!--" + new string('x', size) + "-->" + text[at..]);
                    return $"{xml} grown past {size} bytes";
                }

                var names = System.Text.RegularExpressions.Regex.Matches(text, " e?name=\"([^\"]*)\"");
                // With no match left after an earlier damage the index throws, and RunCase records
                // that this damage could not be made.
                var m = names[random.Next(names.Count)].Groups[1];
                // At least one character over the limit; half the time it is at most 100 over,
                // otherwise it may be up to five million.
                var length = DataLimits.MaxNameLength + 1 + random.Next(random.Next(2) == 0 ? 100 : 5_000_000);
                File.WriteAllText(xmlPath, text[..m.Index] + new string('N', length) + text[(m.Index + m.Length)..]);
                return $"{xml} a name of {length} characters";
            }

            case 17:
                return WildPreference(random, Path.Combine(directory, PreferencesStore.FileName));

            case 18:
            {
                var prefs = Path.Combine(directory, PreferencesStore.FileName);
                if (ParsePreferences(prefs) is not { } root || root["ints"] is not JsonObject ints)
                {
                    return "preferences not there to restamp";
                }

                // Flipping one of the low 25 bits gives a number that differs from the current
                // stamp and is not zero: bit 0 gives 20180914 and bit 24 gives 3403699. RunCase
                // therefore sees another build's version, unless a later damage spoils the file.
                var stamp = 20180915 ^ (1 << random.Next(25));
                ints[Wavesprint.Game.Framework.GameEntryBase.VersionKey] = stamp;
                File.WriteAllText(prefs, root.ToJsonString());
                return string.Create(CultureInfo.InvariantCulture, $"{PreferencesStore.FileName} version stamp -> {stamp}");
            }

            case 19:
            {
                var xml = random.Next(2) == 0 ? "BoatInfo.xml" : "LevelInfo.xml";
                var xmlPath = Path.Combine(directory, xml);
                if (ReadBytes(xmlPath) is not { } bytes)
                {
                    return $"{xml} not there to respell";
                }

                var text = Encoding.UTF8.GetString(bytes);
                var flags = System.Text.RegularExpressions.Regex.Matches(text, " (got|unlock)=\"([^\"]*)\"");
                var m = flags[random.Next(flags.Count)].Groups[2];
                var spelling = Spellings[random.Next(Spellings.Length)];
                File.WriteAllText(xmlPath, text[..m.Index] + spelling + text[(m.Index + m.Length)..]);
                // The piece of the element from its opening bracket up to the flag, so an id is
                // found only if it stands before the flag.
                var tag = text[text.LastIndexOf('<', m.Index)..m.Index];
                var described = $"{xml} boolean {m.Value} -> \"{spelling}\"";
                if (!int.TryParse(System.Text.RegularExpressions.Regex.Match(tag, " id=\"(\\d+)\"").Groups[1].Value, CultureInfo.InvariantCulture, out var id))
                {
                    // A record whose id an earlier damage changed: judged by the other checks alone.
                    return described;
                }

                // Runs after the start, inside the watchdog, against the data then loaded. It
                // returns null when the outcome is right or cannot be judged.
                checks.Add(what =>
                {
                    // Judged only when nothing else happened to the file.
                    if (what.Count(w => w.StartsWith(xml, StringComparison.Ordinal) || w.Contains("version", StringComparison.Ordinal)) > 1)
                    {
                        return null;
                    }

                    // A file set aside is recognised by a sibling with ".corrupt-" in its name.
                    var aside = Directory.GetFiles(directory, xml + ".corrupt-*").Length > 0;
                    // " True" parses but is not equal to its trimmed form, so like "yes" it must
                    // lead to the file being set aside. "TRUE" passes both tests and must load as
                    // true.
                    if (!bool.TryParse(spelling, out var value) || spelling.Trim() != spelling)
                    {
                        return aside ? null : $"\"{spelling}\" was read without setting {xml} aside";
                    }

                    bool? inPlay = xml == "BoatInfo.xml"
                        ? DataManager.boatDict.TryGetValue(id, out var boat) ? boat.got : null
                        : DataManager.levelDict.TryGetValue(id, out var level) ? level.unlock : null;
                    // A record missing from the loaded data gives null, which equals neither true
                    // nor false and so is reported.
                    return !aside && inPlay == value ? null : $"\"{spelling}\" of {id} became {inPlay}{(aside ? " and the file was set aside" : "")}";
                });
                return described;
            }

            default:
            {
                var player = Path.Combine(directory, "PlayerInfo.xml");
                if (ReadBytes(player) is not { } bytes)
                {
                    return "PlayerInfo.xml not there for the coin limit";
                }

                // Zero to 299 below the limit, so the reward of 500 paid later in RunCase reaches
                // the cap from each of these amounts.
                var coins = DataLimits.MaxCoins - random.Next(0, 300);
                File.WriteAllText(player, System.Text.RegularExpressions.Regex.Replace(Encoding.UTF8.GetString(bytes), "coin=\"[^\"]*\"",
                    string.Create(CultureInfo.InvariantCulture, $"coin=\"{coins}\"")));
                // The mark in brackets is what makes RunCase add the paid race and the second
                // start; the message above, for a missing file, lacks the brackets and does not.
                return string.Create(CultureInfo.InvariantCulture, $"PlayerInfo.xml (coin limit) {coins} coins");
            }
        }
    }

    /// <summary>
    /// These are JSON texts, so the quotes inside them decide whether a value is parsed as a string
    /// or a number.
    /// </summary>
    private static readonly string[] WildPreferenceValues =
        ["99", "-1", "2", "3", "7", "1000", "5000", "2147483647", "-2147483648", "40", "1.5", "-0.5", "\"klingon\"", "\"tomorrow\"", "\"2026-13-45\"", "\"\""];

    private static string WildPreference(Random random, string path)
    {
        if (ParsePreferences(path) is not { } root)
        {
            return "preferences not there for a wild value";
        }

        var keys = PreferenceLimits.Keys.ToArray();
        var key = keys[random.Next(keys.Length)];
        // One draw in eight is a string of 100 to almost two million characters instead of a value
        // from the table.
        var raw = random.Next(8) == 0 ? "\"" + new string('z', random.Next(100, 2_000_000)) + "\"" : WildPreferenceValues[random.Next(WildPreferenceValues.Length)];
        var value = JsonNode.Parse(raw);
        // Strings go to "strings"; a number with a point, or for a key ending in "volume", goes to
        // "floats", the rest to "ints". So 40 for a volume key is a float and for another key an
        // int.
        var section = value is JsonValue v && v.TryGetValue<string>(out _) ? "strings" : raw.Contains('.', StringComparison.Ordinal) || key.EndsWith("volume", StringComparison.Ordinal) ? "floats" : "ints";
        if (root[section] is not JsonObject into)
        {
            return "preferences without the section for a wild value";
        }

        // The key is taken out of all three sections first, so the wild value is the only one
        // stored for it.
        foreach (var other in new[] { "ints", "floats", "strings" })
        {
            (root[other] as JsonObject)?.Remove(key);
        }

        into[key] = value;
        File.WriteAllText(path, root.ToJsonString());
        return $"{PreferencesStore.FileName} preference {key} -> {(raw.Length > 40 ? raw[..40] + "…" : raw)}";
    }

    /// <summary>
    /// Null stands for both an unreadable file and text that is not JSON, and the callers then
    /// describe a damage not made. Other exceptions, such as one for a repeated key, pass on to
    /// RunCase.
    /// </summary>
    private static JsonNode? ParsePreferences(string path)
    {
        try
        {
            return ReadBytes(path) is { } bytes ? JsonNode.Parse(bytes) : null;
        }
        catch (System.Text.Json.JsonException)
        {
            return null;
        }
    }

    private static string WildValue(Random random, string file, string path, byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        // For JSON the group takes in the quotes of a string, for XML only the text between them.
        // A bare word put into JSON therefore breaks the document, while in XML it stays a
        // readable attribute.
        var matches = file.EndsWith(".json", StringComparison.Ordinal)
            ? System.Text.RegularExpressions.Regex.Matches(text, "\": (\"[^\"]*\"|[-0-9.eE+]+)")
            : System.Text.RegularExpressions.Regex.Matches(text, "=\"([^\"]*)\"");
        if (matches.Count == 0)
        {
            return $"{file} had no value to change";
        }

        var m = matches[random.Next(matches.Count)];
        var group = m.Groups[1];
        // A quarter of the draws are plain numbers between minus and plus a million, the rest come
        // from the table.
        var value = random.Next(4) == 0
            ? random.Next(-1_000_000, 1_000_000).ToString(CultureInfo.InvariantCulture)
            : WildValues[random.Next(WildValues.Length)];
        if (file.EndsWith(".json", StringComparison.Ordinal) && random.Next(2) == 0)
        {
            value = "\"" + value + "\"";
        }

        File.WriteAllText(path, text[..group.Index] + value + text[(group.Index + group.Length)..]);
        return $"{file} value {group.Value} -> {value}";
    }

    private static string Duplicate(Random random, string file, string path, byte[] bytes)
    {
        var text = Encoding.UTF8.GetString(bytes);
        var lines = text.Split('\n').ToList();
        if (lines.Count < 3)
        {
            return $"{file} too short to repeat a line";
        }

        if (file.EndsWith(".json", StringComparison.Ordinal))
        {
            // One key spelt as another, as a changed digit does ("Day6" -> "Day0").
            var keys = System.Text.RegularExpressions.Regex.Matches(text, "\"([A-Za-z]+[0-9]*)\": [^{]");
            // The pattern skips keys whose value is an object, so section names stay. With fewer
            // than two keys a line is repeated instead; both draws may hit the same name, which
            // leaves the text as it was.
            if (keys.Count >= 2)
            {
                var a = keys[random.Next(keys.Count)].Groups[1];
                var b = keys[random.Next(keys.Count)].Groups[1].Value;
                File.WriteAllText(path, text[..a.Index] + b + text[(a.Index + a.Length)..]);
                return $"{file} key {a.Value} -> {b}";
            }
        }

        // The first and last lines are spared: of 10 lines, one at index 1 to 8 is repeated.
        var at = 1 + random.Next(lines.Count - 2);
        lines.Insert(at, lines[at]);
        File.WriteAllText(path, string.Join('\n', lines));
        return $"{file} line {at} repeated";
    }

    /// <summary>
    /// Returns false when the action is still running at the limit. The thread cannot be stopped
    /// from here, so it keeps running and may go on changing static data. The crash is meaningful
    /// only when the result is true.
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
                // An exception that left the thread would end the whole process, so it is kept and
                // handed to the caller.
                caught = ex;
            }
        }, 16 * 1024 * 1024) { IsBackground = true };
        // The thread has a 16 MB stack, and as a background thread it does not keep the process
        // alive if it hangs.
        thread.Start();
        var finished = thread.Join(limit);
        crash = caught;
        return finished;
    }

    // The stored version when it is another build's, as the game would read it.
    private static int? ReadsAsAnotherVersion(string path)
    {
        if (ReadBytes(path) is not { } bytes)
        {
            return null;
        }

        var copy = Path.Combine(Path.GetTempPath(), "wavesprint-version-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(copy);
        try
        {
            // The store opens a copy in a folder of its own, so whatever it does to a damaged file
            // does not touch the case's files before the real start.
            File.WriteAllBytes(Path.Combine(copy, PreferencesStore.FileName), bytes);
            using var log = new GameLog();
            var store = new PreferencesStore(Path.Combine(copy, PreferencesStore.FileName), log);
            var version = store.GetInt(Wavesprint.Game.Framework.GameEntryBase.VersionKey);
            // A missing key, a zero and the current stamp count as no version change; 20180914
            // would be returned.
            return store.Contains(Wavesprint.Game.Framework.GameEntryBase.VersionKey) && version != 0 && version != 20180915 ? version : null;
        }
        finally
        {
            TryDelete(copy);
        }
    }

    private static byte[]? ReadBytes(string path) => SpecialFiles.ReadPlain(path);

    /// <summary>
    /// Two nulls are equal, so a file that was unreadable before and still is counts as unchanged;
    /// null against bytes does not.
    /// </summary>
    private static bool SameBytes(byte[]? a, byte[]? b) => a is null ? b is null : b is not null && a.AsSpan().SequenceEqual(b);

    /// <summary>
    /// Deletes as much as it can and swallows only file and access errors, so that tidying up in a
    /// finally block does not hide the case's own result.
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
