using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.Game.Replays;

/// <summary>A replay file of the data folder's replays, read or refused.</summary>
public sealed record StoredReplay(string Path, Replay Replay, bool Best);

/// <summary>
/// The "replays" folder of the data folder: the last <see cref="KeepLast"/> races and the best time trial of each
/// course. Every file is written atomically; a damaged one is set aside when the folder is read.
/// </summary>
public static class ReplayStore
{
    private const string FolderName = "replays";
    public const int KeepLast = 10;
    private const string BestPrefix = "best-";
    private const string RacePrefix = "race-";

    public static string Folder(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Path.Combine(world.DataDirectory, FolderName);
    }

    /// <summary>Keeps a finished race: among the last ones, and as its course's best when it is one. Failures are logged.</summary>
    public static void Keep(World world, Replay replay, bool best)
    {
        ArgumentNullException.ThrowIfNull(replay);
        var folder = Folder(world);
        // A run's own scratch folder is deleted unread when it ends, and nothing in the run lists its replays.
        if (AtomicFile.IsThrowaway(folder))
        {
            return;
        }

        try
        {
            var bytes = replay.ToBytes();
            var stamp = new DateTime(replay.RecordedAt, DateTimeKind.Utc).ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
            var name = string.Create(CultureInfo.InvariantCulture, $"{RacePrefix}{stamp}-{replay.Course}-{replay.Mode}{Replay.Extension}");
            var path = Path.Combine(folder, name);
            for (var n = 2; File.Exists(path); n++)
            {
                path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{RacePrefix}{stamp}-{replay.Course}-{replay.Mode}-{n}{Replay.Extension}"));
            }

            AtomicFile.WriteAllBytes(path, bytes);
            if (best)
            {
                AtomicFile.WriteAllBytes(BestPath(world, replay.Course), bytes);
            }

            Prune(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"Cannot keep the replay in '{folder}': {ex.Message}");
        }
    }

    public static string BestPath(World world, int course) =>
        Path.Combine(Folder(world), string.Create(CultureInfo.InvariantCulture, $"{BestPrefix}{course}{Replay.Extension}"));

    /// <summary>The kept replays, newest first, the bests after the others; damaged ones are set aside and left out.</summary>
    public static IReadOnlyList<StoredReplay> List(World world)
    {
        var folder = Folder(world);
        var found = new List<StoredReplay>();
        if (!Directory.Exists(folder))
        {
            return found;
        }

        foreach (var line in AtomicFile.Recover(folder))
        {
            world.Log.Info(line);
        }

        foreach (var path in Directory.GetFiles(folder, "*" + Replay.Extension))
        {
            try
            {
                found.Add(new StoredReplay(path, Replay.Load(path), Path.GetFileName(path).StartsWith(BestPrefix, StringComparison.Ordinal)));
            }
            catch (InvalidReplayException ex)
            {
                try
                {
                    var aside = AtomicFile.MoveAside(path);
                    world.Log.Warning($"Replay '{path}' cannot be played ({ex.Message}); moved to '{aside}'.");
                }
                catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
                {
                    world.Log.Warning($"Replay '{path}' cannot be played ({ex.Message}) and cannot be moved: {moveFailed.Message}");
                }
            }
        }

        return [.. found.OrderBy(r => r.Best).ThenByDescending(r => r.Replay.RecordedAt)];
    }

    /// <summary>Copies a replay to a path of the player's choosing.</summary>
    public static void Export(Replay replay, string path)
    {
        ArgumentNullException.ThrowIfNull(replay);
        AtomicFile.WriteAllBytes(path, replay.ToBytes());
    }

    // The newest races stay; the names sort by when they were recorded.
    private static void Prune(string folder)
    {
        var races = Directory.GetFiles(folder, RacePrefix + "*" + Replay.Extension);
        Array.Sort(races, StringComparer.Ordinal);
        for (var i = 0; i < races.Length - KeepLast; i++)
        {
            File.Delete(races[i]);
        }
    }
}
