using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>One coin icon that flies from a pick-up to the coin counter, spinning on its way, then shrinks away.</summary>
public class GoldModelUI : Component, IFrameUpdate, IShownOnly
{
    /// <summary>Seconds of the flight to the counter.</summary>
    private const float FlightSeconds = 0.8f;

    /// <summary>Seconds of the shrink at the counter.</summary>
    private const float ShrinkSeconds = 0.2f;

    /// <summary>Degrees a second about the vertical axis while flying.</summary>
    private const float SpinPerSecond = 1080f;

    public UiRect rect = null!;

    private bool eul;

    /// <summary>In flight or shrinking; a free icon is invisible at scale 0.</summary>
    public bool active;

    private Action? arrived;
    private Action? gone;

    protected override void OnCreate()
    {
        rect = GetRequiredComponent<UiRect>();
        arrived = Arrived;
        gone = Gone;
    }

    /// <param name="initpos">The pick-up in UI units from the root's centre.</param>
    /// <param name="targetpos">World position of the counter's icon.</param>
    public void GetCoinTween(Vector2 initpos, Vector3 targetpos)
    {
        eul = true;
        active = true;
        Transform.LocalScale = new Vector3(3f);
        rect.AnchoredPosition = initpos - new Vector2(0f, 100f);
        // A coin flies on every pick-up: its tweens are handed back when they end.
        Transform.TweenScale(1f, FlightSeconds).ReuseWhenDone();
        Transform.TweenPosition(targetpos, FlightSeconds).WhenDone(arrived!).ReuseWhenDone();
    }

    void IFrameUpdate.OnFrame()
    {
        if (eul)
        {
            var e = Transform.LocalEulerAngles;
            Transform.LocalEulerAngles = new Vector3(e.X, e.Y + (SpinPerSecond * World.Clock.FrameDelta), e.Z);
        }
    }

    private void Arrived()
    {
        eul = false;
        Transform.LocalRotation = Quaternion.Identity;
        Transform.TweenScale(0f, ShrinkSeconds).WhenDone(gone!).ReuseWhenDone();
    }

    private void Gone() => active = false;
}
