namespace Wavesprint.Engine;

/// <summary>Called once per frame after all per-frame work, invocations, sequences and tweens.</summary>
public interface IAfterFrame
{
    void OnAfterFrame();
}
