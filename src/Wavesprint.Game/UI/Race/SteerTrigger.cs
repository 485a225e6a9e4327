using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>A steering zone: while held it shows the touch marker ("BrakeIcon", beside it) under the finger.</summary>
public abstract class SteerTrigger : VBehaviour, IUiPointerHandler, IFrameUpdate
{
    public const string MarkerName = "BrakeIcon";

    public UiRect brakeIcon = null!;

    private bool clickdown;

    public Action? Press;

    public Action? Up;

    /// <summary>Held down since a press.</summary>
    public bool IsHeld => clickdown;

    public override void GetCompontents() =>
        brakeIcon = Object.Parent!.FindRequired(MarkerName).GetRequiredComponent<UiRect>();

    public void OnPointerPressed(Vector2 screenPosition)
    {
        brakeIcon.Object.Activate(true);
        clickdown = true;
        FollowPointer(screenPosition);
        Press?.Invoke();
    }

    public void OnPointerReleased(Vector2 screenPosition)
    {
        brakeIcon.Object.Activate(false);
        clickdown = false;
        Up?.Invoke();
    }

    void IFrameUpdate.OnFrame()
    {
        if (clickdown)
        {
            FollowPointer(World.Input.PrimaryTouch?.Position ?? World.Input.PointerPosition);
        }
    }

    protected override void OnDisabled()
    {
        // A zone hidden under a finger (the result coming up) lets go.
        if (clickdown)
        {
            OnPointerReleased(Vector2.Zero);
        }
    }

    private void FollowPointer(Vector2 screen) =>
        brakeIcon.AnchoredPosition = UiPlacement.FromRoot(VexaKit.ScreenToUi(new Vector3(screen, 0f)), brakeIcon.Object.Parent!);
}
