using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Shows the frames of the last whole second in the top-left corner.</summary>
public class ShowFps : Component, IFrameUpdate, IOverlay
{
    /// <summary>Frames counted in the current second.</summary>
    public int frame;

    /// <summary>Frames of the last whole second.</summary>
    public int trueframe;

    void IFrameUpdate.OnFrame() => frame += 1;

    public void UpdateFps()
    {
        trueframe = frame;
        frame = 0;
    }

    void IOverlay.OnOverlay(IOverlayCanvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        canvas.Label(30f, 10f, 500f, 400f, trueframe.ToString(CultureInfo.InvariantCulture), 28f, Color.White);
    }

    protected override void OnStart() => Repeat(UpdateFps, 0f, 1f);
}
