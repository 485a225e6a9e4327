/*
 * Starts the program, sorts out the command line and hands the run either to the headless races or
 * to a window. Both entry methods return the process exit code: 2 for input that can't be used
 * (bad arguments, replay, scene name or screenshot folder), 1 for a run that failed, 0 otherwise.
 * A windowed run claims the data folder, creates the world, tells it what to race, then builds the
 * first scene on a worker while the window opens. World, log, folder lock and window host all
 * belong to that one method, so its early returns and disposal order matter.
 */
using System.Globalization;
using Wavesprint.Content;
using Wavesprint.Content.Audio;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;

namespace Wavesprint.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Has to come before the next line reads Console.Out and Console.Error, because it
        // replaces both writers.
        ConsoleStreams.Settle();
        return Run(args, Console.Out, Console.Error);
    }

    /// <summary>The whole program on the given console streams; the window goes to the real display.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        ArgumentNullException.ThrowIfNull(args);
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(errors);
        // What the console can no longer take is dropped: it never changes how the run ends.
        output = ConsoleStreams.Guard(output);
        errors = ConsoleStreams.Guard(errors);
        var parsed = CommandLine.Parse(args);
        // Options are null only when parsing failed, so a null here selects the error path and the
        // rest of the method can rely on them.
        if (parsed.Options is not { } options)
        {
            errors.WriteLine($"Wavesprint: {parsed.Error}");
            // Scripts that run headless read one line; people at a window get the usage too.
            if (!Array.Exists(args, a => a == "--headless" || a.StartsWith("--headless=", StringComparison.Ordinal)))
            {
                errors.WriteLine(CommandLine.Usage);
            }

            return 2;
        }

        // Help wins when both flags are given: this test then fails and the next one prints the
        // usage.
        if (options.ShowVersion && !options.ShowHelp)
        {
            output.WriteLine($"Wavesprint {GameVersion.Text}");
            return 0;
        }

        if (options.ShowHelp)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }

        // Checked ahead of both kinds of run, so an unusable folder is reported before any scene
        // is built or window opened.
        if (options.ScreenshotPath is { } shot && CommandLine.CheckScreenshotFolder(shot) is { } badShot)
        {
            errors.WriteLine($"Wavesprint: {badShot}");
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.Headless)
        {
            return HeadlessRaces.Run(options, output, errors);
        }

        return RunWindow(options, output, errors);
    }

    /// <summary>
    /// Everything that can be refused cheaply (replay, scene name, data folder, lock) is tried
    /// before the world exists, so those returns have no world to shut down.
    /// </summary>
    private static int RunWindow(AppOptions options, TextWriter output, TextWriter errors)
    {

        Game.Replays.Replay? replay = null;
        if (options.ReplayPath is { } replayPath)
        {
            try
            {
                replay = Game.Replays.Replay.Load(replayPath);
            }
            catch (Game.Replays.InvalidReplayException ex)
            {
                errors.WriteLine($"Wavesprint: cannot play the replay '{replayPath}': {ex.Message}");
                return 2;
            }
        }

        var content = new ContentLibrary();
        GameContent.Register(content);
        // A replay's own course takes precedence over a requested race. With neither, course is
        // null and no plan is made ahead.
        if ((replay?.Course ?? options.Race?.Course) is { } course)
        {
            FightSceneBuilder.MakeAhead(content, course);
        }

        // A race or a replay forces the race scene and overrides a scene named in the options; the
        // content's first scene is only the last fallback.
        var scene = options.Race is not null || replay is not null ? FightSceneBuilder.Name : options.Scene ?? GameContent.FirstScene;
        if (!content.HasScene(scene))
        {
            errors.WriteLine($"Wavesprint: no scene named '{scene}' (scenes: {string.Join(", ", content.SceneNames.Order(StringComparer.Ordinal))})");
            errors.WriteLine(CommandLine.Usage);
            return 2;
        }

        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            errors.WriteLine($"Wavesprint: cannot use the data directory: {ex.Message}");
            return 1;
        }

        // Held until the method returns. Using declarations are disposed in reverse order, so the
        // window host goes first, then the log, and the lock last, after the log file in this
        // folder is closed.
        using var folderLock = DataFolderLock.TryTake(dataDirectory, out var lockNote);
        if (folderLock is null)
        {
            var busy = DataFolderLock.InUseMessage(dataDirectory);
            errors.WriteLine($"Wavesprint: {busy}");
            NoticeWindow.Show("Wavesprint", char.ToUpperInvariant(busy[0]) + busy[1..] + ".");
            return 1;
        }

        using var log = new GameLog(Path.Combine(dataDirectory, "wavesprint.log"), console: true, consoleInfo: options.Verbose);
        // The lock can be taken and still come with a note, which has to wait until the log is
        // open.
        if (lockNote is not null)
        {
            log.Warning(lockNote);
        }

        // Silent machines never ask for a sample, so there is nothing to make ahead.
        if (Engine.Raylib.Audio.RaylibAudioDevice.MachineHasSound())
        {
            _ = AudioAssets.WarmUpInBackground(log);
        }

        // One instance is shared by the world and the window host below, so both work with the
        // same input.
        var input = new RaylibInputSource();
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Language = options.Language ?? LanguageDetector.FromEnvironment(),
            Seed = options.Seed,
            Log = log,
            Input = input,
            Content = content,
            RethrowCallbackErrors = false,
        });

        // Null unless a bench was asked for; that null also switches off the memory reading and
        // the report at the end.
        var times = options.BenchFrames is not null ? new FrameTimes(options.BenchFrames.Value) : null;
        var settings = StoredSettings.Read(world.Preferences, options);
        using var host = new RaylibWindowHost(world, new WindowHostOptions
        {
            Frames = options.FrameLimit,
            ScreenshotPath = options.ScreenshotPath,
            FullScreen = settings.FullScreen,
            VSync = settings.VSync,
            FrameRateCap = settings.FrameRateCap,
            FrameTimes = times,
            Input = input,
        });

        // Autopilot wins if both driver options are set.
        var driver = options.Autopilot ? PlayerDriver.Autopilot : options.ControlsDriver ? PlayerDriver.Controls : PlayerDriver.Player;
        // Recording, driver and race are set on the world before the worker starts, so the scene
        // build finds them in place and two threads don't touch the world at once.
        RaceStart.RecordTo(world, options.RecordPath);
        if (replay is not null)
        {
            RaceStart.UseDriver(world, driver);
            RaceStart.HandOverReplay(world, replay);
        }
        else if (options.Race is { } race)
        {
            RaceStart.HandOver(world, race.Course, race.Mode, driver);
        }
        else
        {
            RaceStart.UseDriver(world, driver);
        }

        // The first scene is built on a worker while the display and GL start; the window waits for it before
        // it first touches the world, and from then on the world lives on this thread alone.
        var building = Task.Run(() =>
        {
            world.LoadSceneNow(scene);
            // The build leaves tens of megabytes of garbage; handed back now, it is gone before the first frames
            // make the driver compile its shaders, rather than adding to that peak.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        });
        try
        {
            // Blocks until the worker is done; GetResult rethrows a build error as its own type
            // instead of an AggregateException.
            host.Open(() => building.GetAwaiter().GetResult());
        }
        catch (WindowUnavailableException ex)
        {
            errors.WriteLine($"Wavesprint: cannot open a window: {ex.Message}");
            // Waits for the worker, since returning disposes the log and the folder lock while the
            // build could still be using them.
            Settle(building);
            return 1;
        }

        (long Resident, long Peak)? memory = null;
        var managedCommitted = 0L;
        try
        {
            host.Run();
            if (times is not null)
            {
                // Read before the shutdown below, so the figures describe the world while it is
                // still loaded.
                memory = ResidentMemory.Read();
                managedCommitted = GC.GetGCMemoryInfo().TotalCommittedBytes;
            }
        }
        finally
        {
            world.Shutdown();
        }

        if (host.ScreenshotFailure is { } shotFailure)
        {
            errors.WriteLine($"Wavesprint: the screenshot could not be written to '{options.ScreenshotPath}': {shotFailure}");
            return 1;
        }

        if (times is not null)
        {
            output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Wavesprint bench: {0} frames, {1:F1} fps, p95 frame time {2:F2} ms, first frame {3:F2} s after launch, " +
                "{4:F0} bytes allocated per frame after the first {5} ({6:F0} of them while drawing), in {7} of {8} frames",
                times.Count, times.FramesPerSecond, times.PercentileMilliseconds(95), times.FirstFrameAfterLaunch,
                times.AllocatedBytesPerFrame, FrameTimes.SettlingFrames, times.DrawingAllocatedBytesPerFrame,
                times.AllocatingFrames, times.SettledFrames));
            foreach (var (name, bytes, calls) in times.Allocators.Take(12))
            {
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,9:N0} B in {1,5} calls  {2}", bytes, calls, name));
            }

            if (times.Allocators.Count > 0)
            {
                // The subtraction covers the whole allocator list, not just the twelve rows
                // printed. With 5,000 bytes in total and allocators of 3,000 and 1,500, this line
                // shows 500.
                output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,9:N0} B elsewhere in the world's frame",
                    times.AllocatedBytes - times.Allocators.Sum(a => a.Bytes)));
            }

            if (memory is { } m)
            {
                // Bytes are divided by 1024 × 1024, so 157,286,400 prints as 150.0 MB.
                output.WriteLine(string.Format(CultureInfo.InvariantCulture,
                    "Wavesprint memory: {0:F1} MB resident at the last frame, {1:F1} MB at the most, {2:F1} MB of the managed heap committed",
                    m.Resident / 1048576.0, m.Peak / 1048576.0, managedCommitted / 1048576.0));
            }
        }

        return 0;
    }

    /// <summary>
    /// Waits for the task to end and swallows its failure, except running out of memory, which
    /// still propagates.
    /// </summary>
    private static void Settle(Task task)
    {
        try
        {
            task.GetAwaiter().GetResult();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            // The window never opened; what the scene did meanwhile no longer matters.
        }
    }
}
