using System.Runtime.InteropServices;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Checks that an X display with OpenGL can be reached before raylib tries: raylib carries on after a failed
/// start and crashes in its GL set-up, so the reason has to be found first.
/// </summary>
internal static partial class DisplayProbe
{
    /// <summary>Null when a window can be opened, else a one-line reason.</summary>
    public static string? FindProblem()
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }

        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return "no display found (set DISPLAY or run under xvfb-run)";
        }

        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero)
            {
                return $"the display '{display}' does not answer (is an X server running? or run under xvfb-run)";
            }

            try
            {
                return glXQueryExtension(handle, out _, out _) == 0
                    ? $"the display '{display}' has no OpenGL (GLX) support"
                    : null;
            }
            catch (DllNotFoundException)
            {
                return "the OpenGL library (libGL.so.1) is missing; install libgl1 and libglx-mesa0";
            }
            finally
            {
                _ = XCloseDisplay(handle);
            }
        }
        catch (DllNotFoundException)
        {
            return "the X11 library (libX11.so.6) is missing; install libx11-6";
        }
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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libGL.so.1")]
    private static partial int glXQueryExtension(IntPtr display, out int errorBase, out int eventBase);
}
