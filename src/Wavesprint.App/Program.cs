using System.Globalization;
using Wavesprint.Content;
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
        var parsed = CommandLine.Parse(args);
        if (parsed.Options is not { } options)
        {
            Console.Error.WriteLine($"Wavesprint: {parsed.Error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        if (options.ShowHelp)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }

        if (options.ScreenshotPath is { } shot && CommandLine.CheckScreenshotFolder(shot) is { } badShot)
        {
            Console.Error.WriteLine($"Wavesprint: {badShot}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        var content = new ContentLibrary();
        GameContent.Register(content);
        var scene = options.Race is not null ? FightSceneBuilder.Name : options.Scene ?? GameContent.FirstScene;
        if (!content.HasScene(scene))
        {
            Console.Error.WriteLine($"Wavesprint: no scene named '{scene}' (scenes: {string.Join(", ", content.SceneNames.Order(StringComparer.Ordinal))})");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }

        string dataDirectory;
        try
        {
            dataDirectory = DataDirectory.Resolve(options.DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"Wavesprint: cannot use the data directory: {ex.Message}");
            return 1;
        }

        using var log = new GameLog(Path.Combine(dataDirectory, "wavesprint.log"), console: true);
        var world = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Language = options.Language ?? LanguageDetector.FromEnvironment(),
            Seed = options.Seed,
            Log = log,
            Input = new RaylibInputSource(),
            Content = content,
            RethrowCallbackErrors = false,
        });

        var times = options.BenchFrames is not null ? new FrameTimes(options.BenchFrames.Value) : null;
        using var host = new RaylibWindowHost(world, new WindowHostOptions
        {
            Frames = options.FrameLimit,
            ScreenshotPath = options.ScreenshotPath,
            FullScreen = options.FullScreen,
            VSync = options.FrameLimit is null && options.ScreenshotPath is null,
            FrameTimes = times,
        });

        try
        {
            host.Open();
        }
        catch (WindowUnavailableException ex)
        {
            Console.Error.WriteLine($"Wavesprint: cannot open a window: {ex.Message}");
            return 1;
        }

        try
        {
            if (options.Race is { } race)
            {
                // The same hand-over the course selection makes before it loads a race.
                LevelData.levelid = race.Course;
                LevelData.modeindex = race.Mode;
                FightSceneReturnClass.active = true;
            }

            Autopilot.Engaged = options.Autopilot;
            world.LoadSceneNow(scene);
            host.Run();
        }
        finally
        {
            world.Shutdown();
        }

        if (times is not null)
        {
            Console.WriteLine(string.Format(CultureInfo.InvariantCulture,
                "Wavesprint bench: {0} frames, {1:F1} fps, p95 frame time {2:F2} ms, {3:F0} bytes allocated per frame",
                times.Count, times.FramesPerSecond, times.PercentileMilliseconds(95), times.AllocatedBytes / (double)Math.Max(1, times.Count)));
        }

        return 0;
    }
}
