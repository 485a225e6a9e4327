namespace Wavesprint.Engine;

/// <summary>Size of the drawing surface in pixels; the host updates it when the window changes.</summary>
public sealed class ScreenInfo
{
    internal ScreenInfo(int width, int height) => Resize(width, height);

    public int Width { get; private set; }

    public int Height { get; private set; }

    public bool FullScreen { get; set; }

    /// <summary>Most frames drawn per second; 0 draws as fast as the display allows.</summary>
    public int FrameRateCap { get; set; }

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
