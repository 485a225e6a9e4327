using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The race panels' keys: the pause binding (Escape and Start by default) or P pauses and resumes, R restarts and Q leaves while paused; on the
/// result Enter replays, N goes on to the next course and Escape goes back. Each key presses its button.
/// </summary>
public class RaceKeys : Component, IFrameUpdate
{
    private OptionPanel option = null!;
    private PausePanel pause = null!;
    private GameResultPanel result = null!;
    private ControlBindings bindings = null!;

    protected override void OnStart()
    {
        option = UIManager.GetPanelByName<OptionPanel>(UIPanelEnum.OptionPanel);
        pause = UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel);
        result = UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel);
        bindings = ControlBindings.Read(World.Preferences);
    }

    void IFrameUpdate.OnFrame()
    {
        var input = World.Input;
        if (result.ShowIng)
        {
            // Nothing is pressed on a result the player cannot see yet: a key only brings the card in.
            if (!result.CardIn)
            {
                if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.N) || input.WasKeyPressed(Key.Escape) ||
                    input.WasKeyPressed(Key.Space) || input.WasGamepadButtonPressed(GamepadButton.South) ||
                    input.WasGamepadButtonPressed(GamepadButton.North) || input.WasGamepadButtonPressed(GamepadButton.East))
                {
                    result.GetComponent<FinishMoment>()?.SlideIn();
                }

                return;
            }

            if (input.WasKeyPressed(Key.Enter) || input.WasGamepadButtonPressed(GamepadButton.South))
            {
                Press(result.replayBtnImg);
            }
            else if (input.WasKeyPressed(Key.N) || input.WasGamepadButtonPressed(GamepadButton.North))
            {
                Press(result.nextBtnImg);
            }
            else if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.East))
            {
                Press(result.backBtnImg);
            }

            return;
        }

        // A replay's viewer has the keys while it runs.
        if (Wavesprint.Game.Race.RaceRun.Watching)
        {
            return;
        }

        var toggle = bindings.Pressed(input, RaceAction.Pause) || input.WasKeyPressed(Key.P);
        if (!pause.ShowIng)
        {
            if (toggle)
            {
                option.pauseBtn.Click();
            }

            return;
        }

        // Escape always closes the pause, whatever key opens it.
        if (toggle || input.WasKeyPressed(Key.Escape))
        {
            pause.OnContinueBtnClick();
        }
        else if (input.WasKeyPressed(Key.R))
        {
            pause.OnRestartBtnClick();
        }
        else if (input.WasKeyPressed(Key.Q) || input.WasGamepadButtonPressed(GamepadButton.East))
        {
            pause.OnExitBtnClick();
        }
    }

    private static void Press(Engine.UiImage button) => GameResultPanel.Button(button).Click();
}
