/*
 * Holds the race still on a hint until its button, or a key or pad button that stands in for it,
 * is pressed. Both routes meet in OnBtnClick, and the base class then fades the hint out and
 * restores the speed.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI.Race;

/// <summary>The accelerate hint: the race stands still until the shown button (or the accelerate key) is pressed.</summary>
public class TutorialThree : TutorialBase
{
    public UiText des = null!;

    protected override void OnCreate()
    {
        des = Object.FindRequired("Btn/Finger/Des").GetRequiredComponent<UiText>();
        des.Text = DataManager.stringDict[1032];
        Object.FindRequired("Btn").GetRequiredComponent<UiButton>().Clicked += OnBtnClick;
    }

    public override void Show()
    {
        base.Show();
        // Must follow base.Show(), which sets slow motion and would overwrite the zero.
        SetTimeScale(0f);
    }

    public void OnBtnClick()
    {
        if (showing)
        {
            Hide();
        }
    }

    public override void OnFrame()
    {
        var input = World.Input;
        if (showing && (input.WasKeyPressed(Key.W) || input.WasKeyPressed(Key.Up) || input.WasGamepadButtonPressed(GamepadButton.South)))
        {
            OnBtnClick();
        }
    }
}
