using Wavesprint.Engine;

namespace Wavesprint.App;

/// <summary>What the command line asked for.</summary>
public sealed record AppOptions
{
    /// <summary>Quit after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Run this many frames and print the frame rate and the 95th-percentile frame time.</summary>
    public int? BenchFrames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? DataDirectory { get; init; }

    /// <summary>Null takes the language of the environment.</summary>
    public SystemLanguage? Language { get; init; }

    public int? Seed { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Null starts in the game's first scene.</summary>
    public string? Scene { get; init; }

    /// <summary>Start straight in a race of this course and mode index.</summary>
    public (int Course, int Mode)? Race { get; init; }

    /// <summary>The player's boat drives itself.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Every log line goes to the console, not only warnings and errors.</summary>
    public bool Verbose { get; init; }

    /// <summary>The player's boat is driven through the player's own keys by the controls-only driver.</summary>
    public bool ControlsDriver { get; init; }
    /// <summary>Run the race without a window and print how it went.</summary>
    public bool Headless { get; init; }

    /// <summary>With <see cref="Headless"/>: how many races, on consecutive seeds.</summary>
    public int? Races { get; init; }

    public bool ShowHelp { get; init; }

    public bool ShowVersion { get; init; }

    /// <summary>Write the replay of the race (or of each race) to this file.</summary>
    public string? RecordPath { get; init; }

    /// <summary>Watch the replay in this file (with <see cref="Headless"/>: run it again and print its line).</summary>
    public string? ReplayPath { get; init; }

    /// <summary>The race asked for is a time trial.</summary>
    public bool TimeTrial => Race is { Mode: Game.Race.RaceStart.TimeTrial };

    /// <summary>The frame limit of the run, from either flag.</summary>
    public int? FrameLimit => BenchFrames ?? Frames;
}
