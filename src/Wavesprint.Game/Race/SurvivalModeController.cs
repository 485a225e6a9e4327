/*
 * Knocks boats out of a survival race one call at a time. StartSurvival and StopSurvival switch
 * the survival panel's timer, while EliminateLast drops the last boat and asks LevelController for
 * the result. GetCompontentsLater must run before EliminateLast, which reads both boat lists
 * through boatsmanager.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>The elimination race: the last boat is knocked out every 30 seconds until one is left.</summary>
public class SurvivalModeController : GoController
{
    public BoatsManager boatsmanager = null!;

    public SurvivalModeController() => controlname = GoControlEnum.SurvivalModeController;

    public override void GetCompontentsLater() =>
        boatsmanager = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);

    public void StartSurvival()
    {
        UIManager.GetPanelByName<SurvivalPanel>(UIPanelEnum.SurvivalPanel).StartTimeInvoke();
        UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel).ShowTurial(6);
    }

    public void StopSurvival() => UIManager.GetPanelByName<SurvivalPanel>(UIPanelEnum.SurvivalPanel).CanceTimelInvoke();

    public void EliminateLast()
    {
        // The list's order decides who goes: its final entry is taken, and an empty list throws
        // here.
        var last = boatsmanager.boatAIList[^1];
        var controller = last.boatControl;
        var levelController = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
        // The player's boat is stopped but stays active and listed, and the result comes at once,
        // however many boats remain.
        if (controller.player)
        {
            controller.ChangeStage(BoatStage.Stop);
            levelController.GetResult();
            return;
        }

        controller.Object.Activate(false);
        // By reference, without making the lists' comparers at the first knock-out.
        boatsmanager.boatControlList.RemoveSame(controller);
        boatsmanager.boatAIList.RemoveSame(last);
        // From three listed boats, the first removal leaves two and the race goes on; the second
        // leaves one and ends it.
        if (boatsmanager.boatControlList.Count == 1)
        {
            levelController.GetResult();
        }
    }
}
