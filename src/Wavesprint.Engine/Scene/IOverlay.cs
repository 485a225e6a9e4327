namespace Wavesprint.Engine;

/// <summary>Draws immediately on top of everything, once per drawn frame.</summary>
public interface IOverlay
{
    void OnOverlay(IOverlayCanvas canvas);
}
