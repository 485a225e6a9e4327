namespace Wavesprint.Engine.Raylib;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowHostOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Wavesprint";

    /// <summary>Stop after this many frames; null runs until the window closes.</summary>
    public int? Frames { get; init; }

    /// <summary>Absolute path of a PNG written from the last frame, or null.</summary>
    public string? ScreenshotPath { get; init; }

    public bool FullScreen { get; init; }

    /// <summary>Wait for the display's refresh; runs that count frames turn it off.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Most frames per second; 0 for no cap.</summary>
    public int FrameRateCap { get; init; }

    /// <summary>The input source the world reads the window through; the host hands it each frame's queued key presses.</summary>
    public RaylibInputSource? Input { get; init; }

    /// <summary>Receives the real duration of every frame when set.</summary>
    public FrameTimes? FrameTimes { get; init; }
}
