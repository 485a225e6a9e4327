using System.Runtime.InteropServices;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Hands what has been drawn so far to the GL driver to start on. A software rasteriser works in two halves, the
/// main thread preparing triangles and its worker threads filling pixels, and begins filling only when told; told
/// halfway through a frame, its workers shade the first part while the main thread prepares the rest.
/// </summary>
internal static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    public static void Now()
    {
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        if (Flush != null)
        {
            Flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        var library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "glFlush", out var flush)
            ? (delegate* unmanaged<void>)flush
            : null;
    }
}
