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
        var last = boatsmanager.boatAIList[^1];
        var controller = last.boatControl;
        var levelController = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
        if (controller.player)
        {
            controller.ChangeStage(BoatStage.Stop);
            levelController.GetResult();
            return;
        }

        controller.Object.Activate(false);
        RemoveSame(boatsmanager.boatControlList, controller);
        RemoveSame(boatsmanager.boatAIList, last);
        if (boatsmanager.boatControlList.Count == 1)
        {
            levelController.GetResult();
        }
    }

    // By reference, as the lists' own removal would, without making their comparers at the first knock-out.
    private static void RemoveSame<T>(List<T> list, T item) where T : class
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item))
            {
                list.RemoveAt(i);
                return;
            }
        }
    }
}
