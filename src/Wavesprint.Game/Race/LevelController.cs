using System.Numerics;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>Runs one race: reset, countdown, start, clock, result, payment, replay and the next course.</summary>
public class LevelController : GoController
{
    /// <summary>True from the end of the countdown until the race ends or is reset; kept across scene loads.</summary>
    public static bool gamestart { get => GameSession.Current.gamestart; set => GameSession.Current.gamestart = value; }

    /// <summary>
    /// Set once a result has been taken and cleared only by GameStart, so ResetGame leaves it as it
    /// was.
    /// </summary>
    public bool getresult;

    /// <summary>Coins picked up in this race.</summary>
    public int getGold;

    /// <summary>
    /// Receives the new coin count and the pick-up position; a reset sends 0 and the zero vector.
    /// </summary>
    public Action<int, Vector3>? UpdateGold;

    private BoatsManager boatsManager = null!;
    private BoatTimeController boatTimeController = null!;
    private SurvivalModeController? survivalModeController;

    public LevelController() => controlname = GoControlEnum.LevelController;

    public override void GetCompontentsLater()
    {
        boatsManager = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);
        boatTimeController = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);
        survivalModeController = GoManager.GetControllerByName<SurvivalModeController>(GoControlEnum.SurvivalModeController);
    }

    /// <summary>What the last time trial achieved against its records; null after a race of another mode.</summary>
    public TimeTrial.TrialOutcome? TrialOutcome { get; private set; }

    public override void InitLater()
    {
        // A race runs in frames of one physics step each, in a window as headless: the seed and the tape decide it.
        World.FixedFrames = true;
        UIManager.GetPanelByName<ReadyPanel>(UIPanelEnum.ReadyPanel).readyGo = GameStart;
        ResetGame();
    }

    protected override void OnDestroyed() => World.FixedFrames = false;

    public void ResetGame()
    {
        RaceRun.Reset(World);
        TrialOutcome = null;
        gamestart = false;
        getGold = 0;
        UpdateGold?.Invoke(0, Vector3.Zero);
        if (LevelData.modetype == ModeType.Survival)
        {
            survivalModeController?.StopSurvival();
        }

        boatTimeController.StopTimer();
        SelectScene();
        UIManager.ShowPanel(UIPanelEnum.ReadyPanel);
    }

    private void GameStart()
    {
        gamestart = true;
        getresult = false;
        RaceRun.Started(World);
        boatTimeController.StartTimer();
        boatsManager.SatrtBoats();
        if (LevelData.modetype == ModeType.Survival)
        {
            survivalModeController?.StartSurvival();
        }
    }

    public void GetResult()
    {
        gamestart = false;
        if (getresult)
        {
            return;
        }

        UIManager.GetPanelByName<OptionPanel>(UIPanelEnum.OptionPanel).acceleratetrigger.UpDo();
        boatsManager.boatControlList[0].ChangeStage(BoatStage.Stop);
        getresult = true;
        if (LevelData.modetype == ModeType.Survival)
        {
            survivalModeController?.StopSurvival();
        }

        var result = new GameResult
        {
            rank = boatsManager.playerRank,
            time_float = boatTimeController.timer,
            time = boatTimeController.resulttimerhms,
            // A time trial pays the coins picked up, not a place.
            Reward = RaceRun.TimeTrial ? 0 : LevelData.level.reward,
            getgold = getGold * 10,
        };
        TrialOutcome = RaceRun.Finish(World, result);
        if (RaceRun.Watching)
        {
            // A replay shows the race again; it pays and records nothing.
        }
        else if (RaceRun.TimeTrial)
        {
            DataManager.player.GetCoin(result.Reward);
        }
        else
        {
            SaveResult(result);
        }

        boatTimeController.StopTimer();
        UIManager.GetPanelByName<GameResultPanel>(UIPanelEnum.GameResultPanel).Show(result);
    }

    /// <summary>
    /// Writes to the current LevelData.mode, so LevelData.GetLevel must have run for the raced
    /// course. The unit is disposed when the method ends, after both saves.
    /// </summary>
    public static void SaveResult(GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        // One unit on disk: a kill at any moment keeps the whole result or none of it.
        using var unit = DataManager.SaveTogether();
        DataManager.player.GetCoin(result.Reward);
        LevelData.mode.UpdateStar(result.Star);
        LevelData.mode.UpdateBestTime(result.time_float);
        DataManager.SavePlayerInfo();
        DataManager.SaveLevelInfo();
    }

    public void GetGold(Vector3 pos)
    {
        getGold += 1;
        UpdateGold?.Invoke(getGold, pos);
    }

    /// <summary>On to the next course in the same mode; after the last course the first one comes round again.</summary>
    public void NextLevel()
    {
        LevelData.levelid += 1;
        if (!DataManager.levelDict.ContainsKey(LevelData.levelid))
        {
            LevelData.levelid = 1001;
        }

        // Must come before ResetGame: it activates the new course and replaces the level and mode
        // records, which otherwise still belong to the course just left and would receive the next
        // result.
        LevelData.InitLevel();
        ResetGame();
    }

    public void ReturnStartScene()
    {
        AdsController._instance.HideAdmobBar();
        World.LoadScene(GameScenes.Start);
    }

    private void SelectScene() => boatsManager.InitBoats();
}
