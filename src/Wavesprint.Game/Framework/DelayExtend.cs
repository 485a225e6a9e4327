using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Two ways to run a callback after some game time.</summary>
public static class DelayExtend
{
    /// <summary>
    /// One pending callback per scene object: a later call on the same object replaces the earlier one and
    /// restarts the count. <paramref name="timer"/> is in game seconds.
    /// </summary>
    public static T Delay<T>(this T behaviour, float timer, OnTimeOverEventHandler? onTimerOverHandler) where T : Component
    {
        GetDelayEventHandler(behaviour).Delay(timer, onTimerOverHandler);
        return behaviour;
    }

    public static DelayEventHandler GetDelayEventHandler(Component behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        return behaviour.Object.GetComponent<DelayEventHandler>() ?? behaviour.Object.AddComponent<DelayEventHandler>();
    }

    /// <summary>
    /// Calls <paramref name="delayEvent"/> once after <paramref name="seconds"/> of game time, independently of
    /// any other delay; dropped if <paramref name="selfBehaviour"/>'s object is deactivated or destroyed first.
    /// </summary>
    public static void NewDelay<T>(this T selfBehaviour, float seconds, Action delayEvent) where T : Component
    {
        ArgumentNullException.ThrowIfNull(selfBehaviour);
        ArgumentNullException.ThrowIfNull(delayEvent);
        selfBehaviour.StartSequence(DelayEvent(seconds, delayEvent));
    }

    private static IEnumerator<Wait> DelayEvent(float seconds, Action delayEvent)
    {
        yield return Wait.ForSeconds(seconds);
        delayEvent();
    }
}
