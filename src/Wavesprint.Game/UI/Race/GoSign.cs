using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>"GO!" for a moment when the countdown's last light goes out, on a root object of its own so it outlives the countdown panel.</summary>
public sealed class GoSign : Component
{
    public const string ObjectName = "GoSign";

    /// <summary>Game seconds the sign stays: the last second of the countdown and a little of the race.</summary>
    public const float ShownSeconds = 1.6f;

    // Made with the sign (which waits inactive until lights out), so putting it up and taking it down makes no new delegate.
    private readonly Action off;

    public GoSign() => off = Off;

    public void Flash()
    {
        CancelCalls(off);
        Object.Activate(true);
        Transform.KillTweens();
        Transform.LocalScale = new Vector3(0.4f);
        Transform.TweenScale(1f, 0.35f).WithEase(Ease.OutBack);
        CallLater(off, ShownSeconds);
    }

    /// <summary>Takes the sign away at once (a reset during the countdown).</summary>
    public void Off()
    {
        CancelCalls(off);
        Transform.KillTweens();
        Object.Activate(false);
    }
}
