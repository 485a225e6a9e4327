using System.Runtime.InteropServices;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Checks that an X display with a usable OpenGL can be reached before raylib tries: raylib carries on after
/// a failed start and crashes in its GL set-up, so the reason has to be found first. A busy machine's display
/// server sometimes turns a connection away for a moment, so a display that does not answer is asked again a
/// few times, waiting a little longer each time. An X server resets itself when its last client leaves and
/// turns connections away meanwhile, so the probe's own connection is held open until the window is up.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Waits between tries, in milliseconds.</summary>
    internal static readonly int[] RetryWaits = [100, 200, 400, 800, 1600];

    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxWindowBit = 1;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 1;
    private const int GlxRedSize = 8;
    private const int GlxGreenSize = 9;
    private const int GlxBlueSize = 10;
    private const int GlxDepthSize = 12;
    private const int GlxDoubleBuffer = 5;

    /// <summary>Null when a window can be opened, else a one-line reason.</summary>
    public static string? FindProblem() => FindProblem(ProbeOnce, Thread.Sleep);

    /// <summary>Runs the probe, trying again after each wait while the failure may pass.</summary>
    internal static string? FindProblem(Func<(string? Problem, bool MayPass)> probe, Action<int> wait)
    {
        var (problem, mayPass) = probe();
        for (var i = 0; problem is not null && mayPass && i < RetryWaits.Length; i++)
        {
            wait(RetryWaits[i]);
            (problem, mayPass) = probe();
        }

        return problem;
    }

    private static IntPtr held;

    /// <summary>Closes the connection the last successful probe kept open; call once the window is up (or has failed).</summary>
    public static void ReleaseHeldDisplay()
    {
        if (held != IntPtr.Zero)
        {
            _ = XCloseDisplay(held);
            held = IntPtr.Zero;
        }
    }

    private static (string? Problem, bool MayPass) ProbeOnce()
    {
        if (!OperatingSystem.IsLinux())
        {
            return (null, false);
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return ("no display found (set DISPLAY or run under xvfb-run)", false);
        }

        IntPtr handle;
        try
        {
            handle = XOpenDisplay(IntPtr.Zero);
        }
        catch (DllNotFoundException)
        {
            return ("the X11 library (libX11.so.6) is missing; install libx11-6", false);
        }

        if (handle == IntPtr.Zero)
        {
            return ($"the display '{display}' does not answer (is an X server running? or run under xvfb-run)", true);
        }

        var keep = false;
        try
        {
            var result = ProbeGl(handle, display);
            keep = result.Problem is null;
            return result;
        }
        catch (DllNotFoundException)
        {
            return ("the OpenGL library (libGL.so.1) is missing; install libgl1 and libglx-mesa0", false);
        }
        catch (EntryPointNotFoundException ex)
        {
            return ($"the OpenGL library lacks what a window needs ({ex.Message})", false);
        }
        finally
        {
            if (keep)
            {
                ReleaseHeldDisplay();
                held = handle;
            }
            else
            {
                _ = XCloseDisplay(handle);
            }
        }
    }

    // What the window library asks of GLX: version 1.3 or later, a double-buffered 24-bit colour
    // configuration with a depth buffer, and the call that makes an OpenGL 3.3 context.
    private static unsafe (string? Problem, bool MayPass) ProbeGl(IntPtr handle, string display)
    {
        if (glXQueryExtension(handle, out _, out _) == 0)
        {
            return ($"the display '{display}' has no OpenGL (GLX) support", false);
        }

        if (glXQueryVersion(handle, out var major, out var minor) == 0 || major < 1 || (major == 1 && minor < 3))
        {
            return ($"the display '{display}' offers GLX {major}.{minor}; 1.3 or later is needed", false);
        }

        int[] attributes =
        [
            GlxXRenderable, 1, GlxDrawableType, GlxWindowBit, GlxRenderType, GlxRgbaBit,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 24, GlxDoubleBuffer, 1, 0,
        ];
        int count;
        IntPtr configs;
        fixed (int* list = attributes)
        {
            configs = glXChooseFBConfig(handle, XDefaultScreen(handle), list, &count);
        }

        if (configs == IntPtr.Zero || count <= 0)
        {
            return ($"the display '{display}' has no double-buffered 24-bit OpenGL configuration", false);
        }

        _ = XFree(configs);
        if (GlProcAddress("glXCreateContextAttribsARB"u8) == IntPtr.Zero)
        {
            return ($"the OpenGL driver of '{display}' cannot make an OpenGL 3.3 context", false);
        }

        return (null, false);
    }

    /// <summary>
    /// Whether OpenGL is likely drawn by a graphics card: on Linux, a render node or an NVIDIA device exists;
    /// without either Mesa draws in software. Elsewhere assumed.
    /// </summary>
    public static bool LikelyHardwareGl()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        try
        {
            return File.Exists("/dev/nvidia0") ||
                   (Directory.Exists("/dev/dri") && Directory.EnumerateFileSystemEntries("/dev/dri", "renderD*").Any());
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static unsafe IntPtr GlProcAddress(ReadOnlySpan<byte> name)
    {
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        text[^1] = 0;
        fixed (byte* p = text)
        {
            return glXGetProcAddressARB(p);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFree(IntPtr data);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryVersion(IntPtr display, out int major, out int minor);

    [LibraryImport("libGL.so.1")]
    private static unsafe partial IntPtr glXChooseFBConfig(IntPtr display, int screen, int* attributes, int* count);

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetProcAddressARB")]
    private static unsafe partial IntPtr glXGetProcAddressARB(byte* name);
}
