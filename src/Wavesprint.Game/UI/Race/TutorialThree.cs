using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The accelerate hint: the race stands still until the shown button or an accelerate control is pressed. A player
/// who already holds one when the hint comes up sees it for <see cref="HeldSeconds"/>, then the race goes on.
/// </summary>
public class TutorialThree : TutorialBase
{
    /// <summary>Real seconds the hint stays up while accelerate is held from before it came.</summary>
    private const float HeldSeconds = 1f;

    public UiText des = null!;

    private float heldFor;

    protected override void OnCreate()
    {
        des = Object.FindRequired("Btn/Finger/Des").GetRequiredComponent<UiText>();
        des.Text = DataManager.stringDict[1032];
        Object.FindRequired("Btn").GetRequiredComponent<UiButton>().Clicked += OnBtnClick;
    }

    public override void Show()
    {
        base.Show();
        SetTimeScale(0f);
        heldFor = 0f;
    }

    private void OnBtnClick()
    {
        if (showing)
        {
            Hide();
        }
    }

    public override void OnFrame()
    {
        if (!showing)
        {
            return;
        }

        var input = World.Input;
        heldFor = PlayerBoatInput.AccelerateHeld(input) ? heldFor + World.Clock.RealDelta : 0f;
        if (input.WasKeyPressed(Key.W) || input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.South) ||
            heldFor >= HeldSeconds)
        {
            OnBtnClick();
        }
    }
}
