namespace Wavesprint.Engine;

/// <summary>Called once per frame, after the physics steps, for started, enabled and active components.</summary>
public interface IFrameUpdate
{
    void OnFrame();
}
