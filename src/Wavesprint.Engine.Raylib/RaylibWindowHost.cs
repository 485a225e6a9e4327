using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Runs a world in a native window: each frame reads input, runs the world's frame, then draws the 3D scene,
/// the registered draw layers (the UI) and the overlays.
/// </summary>
public sealed class RaylibWindowHost : IDisposable
{
    private const int FramesBeforeTidying = 1;

    private readonly World world;
    private readonly WindowHostOptions options;
    /// <summary>Asset holding the bytes of the game's font (a <see cref="System.Buffers.MemoryManager{T}"/> of bytes), drawn by overlays and the UI.</summary>
    public const string UiFontAsset = "Fonts/UI";

    private readonly RaylibOverlayCanvas canvas = new();
    private Text.FontAtlas? font;
    private UiLayer? uiLayer;
    private SceneRenderer? renderer;
    private GpuResources? gpuResources;
    private IAudioDevice? audio;
    private bool borderless;
    private int appliedFrameRateCap;
    private bool open;

    /// <summary>Set when the screenshot asked for could not be written, with the reason.</summary>
    public string? ScreenshotFailure { get; private set; }
    private int scenesSeen = -1;
    private int framesSinceLoad;

    public RaylibWindowHost(World world, WindowHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(options);
        this.world = world;
        this.options = options;
    }

    /// <summary>Screen-space layers drawn after the 3D scene and before overlays, in list order.</summary>
    public List<IDrawLayer> Layers { get; } = [];

    /// <summary>
    /// Opens the sound device once the window exists; what it returns becomes <see cref="World.Audio"/> for the run
    /// and is closed after the loop. Null keeps the game silent.
    /// </summary>
    public Func<World, IAudioDevice>? OpenAudio { get; set; } = static w => Audio.RaylibAudioDevice.Open(w.Log);

    /// <summary>Frames drawn so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>
    /// Opens the window; throws <see cref="WindowUnavailableException"/> when there is no display to open it on.
    /// <paramref name="windowReady"/> runs once the native window stands and before the host first uses the world,
    /// so a caller may build the world elsewhere while the window opens and wait for it there.
    /// </summary>
    public void Open(Action? windowReady = null)
    {
        if (DisplayProbe.FindProblem() is { } problem)
        {
            throw new WindowUnavailableException(problem);
        }

        try
        {
            // raylib reports a failed start as warnings; keep them off the console and say it once ourselves.
            SetTraceLogLevel(TraceLogLevel.None);
            var flags = ConfigFlags.ResizableWindow;
            // Multisampling costs a software renderer more than all the rest of the frame; keep it for GPUs.
            if (DisplayProbe.LikelyHardwareGl())
            {
                flags |= ConfigFlags.Msaa4xHint;
            }
            if (options.VSync)
            {
                flags |= ConfigFlags.VSyncHint;
            }

            SetConfigFlags(flags);
            InitWindow(options.Width, options.Height, options.Title);
        }
        catch (DllNotFoundException ex)
        {
            throw new WindowUnavailableException("the raylib native library cannot be loaded (" + ex.Message + ")", ex);
        }
        finally
        {
            DisplayProbe.ReleaseHeldDisplay();
        }

        if (!IsWindowReady())
        {
            throw new WindowUnavailableException("the display refused an OpenGL 3.3 window (check DISPLAY and the GL drivers)");
        }

        open = true;
        windowReady?.Invoke();
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetExitKey(KeyboardKey.Null);
        SetWindowMinSize(320, 180);
        gpuResources = new GpuResources();
        renderer = new SceneRenderer(gpuResources);
        if (world.Content.HasAsset(UiFontAsset))
        {
            font = new Text.FontAtlas(world.Content.LoadAsset<System.Buffers.MemoryManager<byte>>(UiFontAsset).Memory);
            canvas.Font = font;
        }
        else
        {
            world.Log.Warning($"No font asset '{UiFontAsset}': UI texts are not drawn.");
        }

        uiLayer = new UiLayer(font, gpuResources) { ScenePictures = renderer.PictureOf };
        Layers.Add(uiLayer);

        world.Log.Info($"Window open: {GetRenderWidth()}x{GetRenderHeight()}.");
        world.Screen.FullScreen = options.FullScreen;
        world.Screen.FrameRateCap = options.FrameRateCap;
        SyncFullScreen();
        world.Screen.Resize(GetRenderWidth(), GetRenderHeight());
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame limit is reached.</summary>
    public void Run()
    {
        if (!open)
        {
            Open();
        }

        StartAudio();
        try
        {
            Loop();
            if (options.ScreenshotPath is { } path)
            {
                SaveScreenshot(path);
            }
        }
        finally
        {
            StopAudio();
        }
    }

    public void Dispose()
    {
        if (!open)
        {
            return;
        }

        renderer?.Dispose();
        renderer = null;
        if (uiLayer is not null)
        {
            Layers.Remove(uiLayer);
            uiLayer = null;
        }

        gpuResources?.Dispose();
        gpuResources = null;

        canvas.Font = null;
        font?.Dispose();
        font = null;
        CloseWindow();
        open = false;
    }

    private void Loop()
    {
        var limit = options.Frames ?? int.MaxValue;
        var times = options.FrameTimes;
        var last = Stopwatch.GetTimestamp();
        var allocatedBefore = 0L;
        while (FrameCount < limit && !WindowShouldClose() && !world.QuitRequested)
        {
            // The tally makes its table when first turned on, before the count starts.
            var settled = times is not null && FrameCount >= FrameTimes.SettlingFrames;
            AllocationTally.On = settled;
            if (times is not null && FrameCount == FrameTimes.SettlingFrames)
            {
                allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            }

            var frameStart = times is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            if (TakeKeyPresses())
            {
                world.Screen.FullScreen = !world.Screen.FullScreen;
            }

            SyncFullScreen();
            SyncFrameRateCap();
            world.Screen.Resize(GetRenderWidth(), GetRenderHeight());
            if (IsFileDropped())
            {
                foreach (var dropped in GetDroppedFiles())
                {
                    world.DropFile(dropped);
                }
            }

            Tally(WindowKey, frameStart);
            world.RunFrames(GetFrameTime());
            var afterFrame = AllocationTally.On ? AllocationTally.Now() : 0;
            SyncFullScreen();
            BeginDrawing();
            Tally(WindowKey, afterFrame);
            var beforeDrawing = times is null ? 0 : GC.GetAllocatedBytesForCurrentThread();
            DrawFrame();
            if (settled)
            {
                times!.DrawingAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - beforeDrawing;
            }

            if (settled && GC.GetAllocatedBytesForCurrentThread() != frameStart)
            {
                times!.AllocatingFrames++;
            }

            var beforeEnd = AllocationTally.On ? AllocationTally.Now() : 0;
            EndDrawing();
            Tally(WindowKey, beforeEnd);
            AllocationTally.On = false;
            FrameCount++;
            Tidy();
            if (times is not null)
            {
                var now = Stopwatch.GetTimestamp();
                times.Add((now - last) / (double)Stopwatch.Frequency);
                last = now;
                if (FrameCount == 1)
                {
                    times.FirstFrameAfterLaunch = SecondsSinceLaunch();
                }
            }
        }

        if (times is not null && FrameCount > FrameTimes.SettlingFrames)
        {
            times.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
            times.SettledFrames = FrameCount - FrameTimes.SettlingFrames;
            times.Allocators = AllocationTally.Totals
                .GroupBy(e => AllocatorName(e.Key))
                .Select(g => (g.Key, g.Sum(e => e.Value.Bytes), g.Sum(e => e.Value.Times)))
                .OrderByDescending(e => e.Item2)
                .ToList();
            AllocationTally.Clear();
        }
    }

    /// <summary>
    /// Empties raylib's queue of key presses, which the next poll clears whether read or not, into the input
    /// source; it holds taps that were let go before this frame looked. Returns whether F11 was among them.
    /// </summary>
    private bool TakeKeyPresses()
    {
        var fullScreenKey = false;
        int code;
        while ((code = GetKeyPressed()) != 0)
        {
            fullScreenKey |= code == (int)KeyboardKey.F11;
            options.Input?.CountPress(code);
        }

        return fullScreenKey;
    }

    private const string WindowKey = "window (input, screen size, buffer swap)";

    private static void Tally(object key, long start)
    {
        if (AllocationTally.On)
        {
            AllocationTally.Add(key, start);
        }
    }

    private static string AllocatorName(object key) => key switch
    {
        Type type => type.Name,
        Delegate call => $"{call.Method.DeclaringType?.Name}.{call.Method.Name}",
        _ => key.ToString() ?? "?",
    };

    // A scene's build leaves much garbage behind, and the pictures' pixels are let go once the first frame has
    // uploaded them: one full collection then hands that memory back, right after that frame. Waiting two frames more
    // kept it while the driver compiled the shaders those frames need, which made the process's peak 3-5 MB higher.
    // A panel that opens later (the results) paints its pictures then, and is tidied after the same way.
    private void Tidy()
    {
        var loads = world.ScenesLoaded;
        if (loads != scenesSeen)
        {
            scenesSeen = loads;
            framesSinceLoad = 0;
        }

        var wish = gpuResources!.TakeCollectionWish();
        if (++framesSinceLoad == FramesBeforeTidying || (wish && framesSinceLoad > FramesBeforeTidying))
        {
            gpuResources.RefillSpares();
            uiLayer?.RefillSpares();
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            gpuResources.Collected();
        }
    }

    [System.Diagnostics.CodeAnalysis.SuppressMessage("ApiDesign", "RS0030", Justification = "The process start time is given in local wall-clock time.")]
    private static double SecondsSinceLaunch()
    {
        try
        {
            using var process = Process.GetCurrentProcess();
            return (DateTime.Now - process.StartTime).TotalSeconds;
        }
        catch (Exception ex) when (ex is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return 0;
        }
    }

    private void DrawFrame()
    {
        var start = AllocationTally.On ? AllocationTally.Now() : 0;
        gpuResources!.NextFrame();
        renderer!.DrawViews(world);
        Tally("draw: views (pictures of the scene)", start);
        start = AllocationTally.On ? AllocationTally.Now() : 0;
        world.BeginDrawPoses();
        try
        {
            renderer.Draw(world, world.Screen.Width, world.Screen.Height);
        }
        finally
        {
            world.EndDrawPoses();
        }

        Tally("draw: 3D scene", start);
        for (var i = 0; i < Layers.Count; i++)
        {
            start = AllocationTally.On ? AllocationTally.Now() : 0;
            Layers[i].Draw(world);
            Tally(Layers[i].GetType(), start);
        }

        start = AllocationTally.On ? AllocationTally.Now() : 0;
        world.DrawOverlays(canvas);
        Tally("draw: overlays", start);
    }

    private void SyncFrameRateCap()
    {
        var cap = Math.Max(0, world.Screen.FrameRateCap);
        if (cap != appliedFrameRateCap)
        {
            SetTargetFPS(cap);
            appliedFrameRateCap = cap;
        }
    }

    // The game or F11 sets the wish on the world's screen; the window follows it here.
    private void SyncFullScreen()
    {
        if (world.Screen.FullScreen != borderless)
        {
            ToggleBorderlessWindowed();
            borderless = world.Screen.FullScreen;
        }
    }

    private void SaveScreenshot(string path)
    {
        // Draws the last frame again and reads it back before the buffers swap.
        BeginDrawing();
        DrawFrame();
        Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        EndDrawing();
        try
        {
            ScreenshotFailure = WriteScreenshot(path, EncodePng(image), world.Log);
        }
        catch (IOException ex)
        {
            ScreenshotFailure = ex.Message;
            world.Log.Error($"Screenshot could not be written to {path}: {ex.Message}");
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Writes an encoded picture like the data files, so a full disk is an error, not an empty file; null when written, else why not.</summary>
    internal static string? WriteScreenshot(string path, byte[] png, GameLog log)
    {
        try
        {
            var full = Path.GetFullPath(path);
            AtomicFile.WriteAllBytes(full, png);
            log.Info($"Screenshot written to {full}");
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Screenshot could not be written to {path}: {ex.Message}");
            return ex.Message;
        }
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        var size = 0;
        var type = ".png"u8;
        byte* data;
        fixed (byte* t = type)
        {
            data = ExportImageToMemory(image, (sbyte*)t, &size);
        }

        if (data is null || size <= 0)
        {
            throw new IOException("the picture could not be encoded");
        }

        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            MemFree(data);
        }
    }

    private void StartAudio()
    {
        // Audio: the sound backend opens its device here, before the first frame.
        if (OpenAudio is null)
        {
            return;
        }

        try
        {
            audio = OpenAudio(world);
            world.Audio = audio;
        }
        catch (Exception ex) when (ex is InvalidOperationException or DllNotFoundException or IOException)
        {
            world.Log.Warning($"No sound: {ex.Message}");
            audio = null;
        }
    }

    private void StopAudio()
    {
        // Audio: and closes it here, after the last frame.
        if (audio is null)
        {
            return;
        }

        world.Audio = SilentAudio.Instance;
        audio.Close();
        audio = null;
    }
}
