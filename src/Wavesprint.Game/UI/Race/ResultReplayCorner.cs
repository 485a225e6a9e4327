using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// What a result adds for replays and time trials: the watch button (V or the gamepad's right shoulder) in the
/// card's corner, and after a time trial the record line, with no stars or medals, since a time trial earns none.
/// </summary>
public sealed class ResultReplayCorner : Component, IAfterFrame
{
    private GameResultPanel panel = null!;
    private UiButton? watch;
    private SceneObject? stars;
    private SceneObject? medals;
    private SceneObject? rankRow;
    private UiText? bestValue;
    private UiText? recordLine;
    private GameResult? shown;

    protected override void OnStart()
    {
        panel = GetRequiredComponent<GameResultPanel>();
        watch = Object.Find("Back/Watch")?.GetComponent<UiButton>();
        stars = Object.Find("Back/Stars");
        medals = Object.Find("Back/ResultInfo/Medals");
        rankRow = Object.Find("Back/ResultInfo/Rank");
        bestValue = Object.Find("Back/ResultInfo/Best/Value")?.GetComponent<UiText>();
        recordLine = Object.Find("Back/RecordLine")?.GetComponent<UiText>();
        if (watch is not null)
        {
            watch.Clicked += Watch;
        }
    }

    /// <summary>Watches the race just finished, or, while a replay is watched, that replay again from the start.</summary>
    public void Watch()
    {
        if ((RaceRun.Watched ?? RaceRun.LastReplay) is { } replay)
        {
            RaceStart.Watch(World, replay);
        }
    }

    void IAfterFrame.OnAfterFrame()
    {
        if (!panel.ShowIng)
        {
            shown = null;
            return;
        }

        var input = World.Input;
        if (panel.CardIn && (input.WasKeyPressed(Key.V) || input.WasGamepadButtonPressed(GamepadButton.RightShoulder)))
        {
            watch?.Click();
            return;
        }

        if (ReferenceEquals(shown, panel.Result))
        {
            return;
        }

        shown = panel.Result;
        watch?.Object.Activate((RaceRun.Watched ?? RaceRun.LastReplay) is not null);
        var trial = RaceRun.TimeTrial;
        stars?.Activate(!trial);
        medals?.Activate(!trial);
        rankRow?.Activate(!trial);
        recordLine?.Object.Activate(trial);
        if (trial)
        {
            // Only the coins picked up are paid: there is no place reward to double.
            panel.doubleBtnImg.Object.Activate(false);
        }

        if (RaceRun.Watching)
        {
            // A replay goes on to no other course, and pays nothing to double.
            panel.nextBtnImg.Object.Activate(false);
            panel.doubleBtnImg.Object.Activate(false);
        }

        if (!trial)
        {
            return;
        }

        var outcome = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).TrialOutcome;
        var record = RaceRun.Records(World).Of(LevelData.levelid);
        if (bestValue is not null && record is not null)
        {
            bestValue.Text = BoatTimeController.Format(record.BestRace, survival: false);
        }

        if (recordLine is not null)
        {
            var english = VexaKit.IFEnglish;
            recordLine.Text = outcome is null ? (english ? "Replay" : "回放") :
                outcome.NewRace ? (english ? "New record!" : "新纪录！") :
                outcome.NewLap ? (english ? "New best lap!" : "最快单圈新纪录！") :
                (english ? "Record: " : "纪录：") + BoatTimeController.Format(outcome.BestRace, survival: false);
            recordLine.Color = outcome is { NewRace: true } or { NewLap: true } ? Color.FromHex("#ffd23a") : Color.White;
        }
    }
}
