using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// The one pending delayed callback of a scene object, counted down on game time in the frame callbacks.
/// Like every frame callback it holds while its object is inactive. Stays on the object for later delays.
/// </summary>
public class DelayEventHandler : Component, IFrameUpdate
{
    private OnTimeOverEventHandler? onTimerOver;

    /// <summary>Game seconds left.</summary>
    public float timer;

    public bool start;

    /// <summary>Replaces the pending callback; a delay of 0 or less never fires.</summary>
    public void Delay(float timer_, OnTimeOverEventHandler? ontimerOverEvent)
    {
        timer = timer_;
        onTimerOver = ontimerOverEvent;
        start = timer > 0f;
    }

    void IFrameUpdate.OnFrame()
    {
        if (!start || timer <= 0f || onTimerOver is null)
        {
            return;
        }

        timer -= World.Clock.FrameDelta;
        if (timer <= 0f)
        {
            start = false;
            onTimerOver();
        }
    }
}
