using System.Diagnostics;
using System.Globalization;
using Wavesprint.Content;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.App;

/// <summary>
/// Whole races without a window: the real race scene, data and rules on the fixed physics step, as fast as the
/// machine goes, one line a race and a summary when there are several.
/// </summary>
public static class HeadlessRaces
{
    /// <summary>One frame is one physics step.</summary>
    public const float Step = 0.02f;

    /// <summary>Game seconds after which a race that has not ended is given up.</summary>
    public const float GiveUpSeconds = 1200f;

    private static readonly string[] ModeNames = ["race", "items", "survival", "time trial"];

    /// <summary>Runs the races <paramref name="options"/> asks for; 0 when every race ended, 1 otherwise.</summary>
    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        Wavesprint.Game.Replays.Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = Wavesprint.Game.Replays.Replay.Load(replayPath);
            }
            catch (Wavesprint.Game.Replays.InvalidReplayException ex)
            {
                errors.WriteLine($"Wavesprint: cannot play the replay '{replayPath}': {ex.Message}");
                return 2;
            }
        }

        var (course, mode) = replay is not null ? (replay.Course, replay.Mode) :
            options.Race ?? throw new ArgumentException("A headless run needs a race.", nameof(options));

        // A run of its own unless told otherwise: the player's progress is never touched.
        string? scratch = null;
        var dataDirectory = options.DataDirectory;
        string? lockNote = null;
        try
        {
            if (dataDirectory is null)
            {
                scratch = dataDirectory = MakeScratch();
            }

            Directory.CreateDirectory(dataDirectory);
            // The scratch folder goes when the run ends, so nothing written there has to survive a crash.
            using var throwaway = scratch is not null ? AtomicFile.Throwaway(scratch) : null;
            using var folderLock = scratch is null ? DataFolderLock.TryTake(dataDirectory, out lockNote) : null;
            if (scratch is null && folderLock is null)
            {
                errors.WriteLine($"Wavesprint: {DataFolderLock.InUseMessage(dataDirectory)}");
                return 1;
            }

            var content = new ContentLibrary();
            GameContent.Register(content);
            // The course's plan is worked out on other cores while the world and the scene's first parts are made.
            FightSceneBuilder.MakeAhead(content, course);
            var firstSeed = options.Seed ?? 1;
            var races = options.Races ?? 1;
            var results = new List<RaceOutcome>(races);
            using var log = new GameLog(scratch is null ? Path.Combine(dataDirectory, "wavesprint.log") : null);
            if (lockNote is not null)
            {
                log.Warning(lockNote);
            }

            var heapAfterCollect = GC.GetTotalMemory(false);
            for (var r = 0; r < races; r++)
            {
                var outcome = RunOne(content, options, dataDirectory, log, course, mode, firstSeed + r, replay);
                results.Add(outcome);
                output.WriteLine(Line(outcome));

                // A finished race leaves its whole world behind as garbage, which the collector otherwise lets pile
                // up for dozens of races; a long run stays near the memory of a short one.
                if (GC.GetTotalMemory(false) - heapAfterCollect > FinishedRacesGarbage)
                {
                    GC.Collect();
                    heapAfterCollect = GC.GetTotalMemory(false);
                }
            }

            if (races > 1)
            {
                output.WriteLine(Summary(results));
            }

            return results.TrueForAll(o => o.Result is not null) ? 0 : 1;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"Wavesprint: cannot use the data directory: {ex.Message}");
            return 1;
        }
        finally
        {
            if (scratch is not null)
            {
                TryDelete(scratch);
            }
        }
    }

    /// <summary>One race in a fresh world, from the countdown until every boat is home (or out).</summary>
    private const long FinishedRacesGarbage = 16L << 20;

    internal static RaceOutcome RunOne(ContentLibrary content, AppOptions options, string dataDirectory, GameLog log, int course, int mode, int seed,
        Wavesprint.Game.Replays.Replay? replay = null)
    {
        var watch = Stopwatch.StartNew();
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Language = options.Language ?? SystemLanguage.English,
            Seed = seed,
            Log = log,
            Content = content,
            RethrowCallbackErrors = false,
            Drawn = false,
            Heard = false,
        });

        try
        {
            // The player's boat needs someone at the controls: the autopilot, or the keys-only driver when asked for.
            RaceStart.RecordTo(world, options.RecordPath);
            if (replay is not null)
            {
                RaceStart.Watch(world, replay, buildNow: true);
            }
            else
            {
                RaceStart.Begin(world, course, mode, options.ControlsDriver ? PlayerDriver.Controls : PlayerDriver.Autopilot, buildNow: true);
            }

            world.RunFrame(Step);
            var built = watch.Elapsed.TotalSeconds;
            var field = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);
            var boats = field.boatControlList.Count;
            var result = UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);
            var limit = (int)(GiveUpSeconds / Step);
            for (var i = 0; i < limit && !Over(result, field); i++)
            {
                world.RunFrame(Step);
            }

            watch.Stop();
            var bestLap = mode == RaceStart.TimeTrial && result.Result is not null
                ? GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).TrialOutcome?.BestLapOfRace ?? RaceRun.BestLap(world, result.Result.time_float)
                : (float?)null;
            return new RaceOutcome(course, mode, LevelData.level.cycle, boats, seed, result.Result,
                world.Clock.SinceSceneLoad, watch.Elapsed.TotalSeconds, built) { BestLap = bestLap, Replayed = replay is not null };
        }
        finally
        {
            world.Shutdown();
        }
    }

    internal static string Line(RaceOutcome o)
    {
        var place = o.Result is { } r
            ? string.Create(CultureInfo.InvariantCulture, $"place {r.rank} of {o.Boats} in {r.time}")
            : "did not finish";
        if (o.BestLap is { } lap)
        {
            place += ", best lap " + BoatTimeController.Format(lap, survival: false);
        }

        var seed = o.Replayed ? "replay" : string.Create(CultureInfo.InvariantCulture, $"seed {o.Seed}");
        return string.Create(CultureInfo.InvariantCulture,
            $"Wavesprint headless: course {o.Course}, mode {o.Mode} ({ModeNames[o.Mode]}), {o.Laps} laps, {seed}: {place}; " +
            $"{o.GameSeconds:F1} game s in {o.WallSeconds:F3} wall s ({o.BuildSeconds:F3} s of it building the scene), {o.GameSeconds / Math.Max(o.WallSeconds, 1e-9):F0}x real time");
    }

    internal static string Summary(IReadOnlyList<RaceOutcome> outcomes)
    {
        double game = 0, wall = 0;
        var finished = 0;
        var places = new List<int>(outcomes.Count);
        foreach (var o in outcomes)
        {
            game += o.GameSeconds;
            wall += o.WallSeconds;
            if (o.Result is { } r)
            {
                finished++;
                places.Add(r.rank);
            }
        }

        places.Sort();
        var median = places.Count == 0 ? "-" : places[places.Count / 2].ToString(CultureInfo.InvariantCulture);
        return string.Create(CultureInfo.InvariantCulture,
            $"Wavesprint headless: {outcomes.Count} races, {finished} finished, median place {median}; " +
            $"{game:F1} game s in {wall:F3} wall s, {game / Math.Max(wall, 1e-9):F0}x real time");
    }

    // A race of laps is over when the last boat is home; a survival race when the player's result is in, since
    // the knock-outs stop with it.
    private static bool Over(GameResultPanel result, BoatsManager field)
    {
        if (result.Result is null)
        {
            return false;
        }

        if (LevelData.modetype == ModeType.Survival)
        {
            return true;
        }

        var boats = field.boatControlList;
        for (var i = 0; i < boats.Count; i++)
        {
            if (boats[i].stage != BoatStage.Stop)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Where a run of its own may keep its scratch folder, best first: the temporary folder the environment names, or
    /// else the memory-backed one, where the few files a race writes and deletes cost no disk journal (a sixth of a
    /// short race), then the system's temporary folder.
    /// </summary>
    internal static IEnumerable<string> ScratchRoots(string? tmpdir, bool sharedMemoryFolder)
    {
        if (string.IsNullOrEmpty(tmpdir) && sharedMemoryFolder && OperatingSystem.IsLinux())
        {
            yield return "/dev/shm";
        }

        yield return Path.GetTempPath();
    }

    // A new folder only this user can enter, in the first place that takes one.
    private static string MakeScratch()
    {
        var name = "wavesprint-headless-" + Guid.NewGuid().ToString("N");
        var roots = ScratchRoots(Environment.GetEnvironmentVariable("TMPDIR"), Directory.Exists("/dev/shm")).ToList();
        for (var k = 0; ; k++)
        {
            var folder = Path.Combine(roots[k], name);
            try
            {
                if (OperatingSystem.IsWindows())
                {
                    Directory.CreateDirectory(folder);
                }
                else
                {
                    Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                }

                return folder;
            }
            catch (Exception ex) when (k + 1 < roots.Count && ex is IOException or UnauthorizedAccessException)
            {
                // Not usable here; the next place is.
            }
        }
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A scratch folder left in the temp directory is harmless.
        }
    }
}

/// <summary>How one headless race went; <see cref="Result"/> is null when it did not end in time.</summary>
internal sealed record RaceOutcome(int Course, int Mode, int Laps, int Boats, int Seed, GameResult? Result, double GameSeconds, double WallSeconds, double BuildSeconds)
{
    /// <summary>A time trial's best lap.</summary>
    public float? BestLap { get; init; }

    /// <summary>The race was a replay run again.</summary>
    public bool Replayed { get; init; }
}
