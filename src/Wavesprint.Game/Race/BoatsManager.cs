/*
 * Sets up the field for a race and keeps its ranking. InitBoats comes first: it rebuilds both
 * lists from the child objects, loads the course's grid and checkpoints and puts the racing boats
 * on their places. SatrtBoats then releases them and restarts the ranking beat. SortBoatList
 * reorders only boatAIList, so after a ranking the same index in the two lists can mean different
 * boats.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>The field of boats (its direct children, the player's first): placing, release and the ranking twice a second.</summary>
public class BoatsManager : GoController
{
    public List<BoatAI> boatAIList = [];

    /// <summary>
    /// Stays in child order, so entry 0 remains the player's boat whatever the ranking.
    /// </summary>
    public List<BoatController> boatControlList = [];

    public int playerRank = 1;

    public int playerRound;

    public Action<int, int>? UpdateBoatInfo;

    public BoatsManager() => controlname = GoControlEnum.BoatsManager;

    /// <summary>
    /// Kept as one delegate so that CancelCalls is handed the same one that Repeat was given.
    /// </summary>
    private Action sortBoatList = null!;

    public override void Init()
    {
        sortBoatList = SortBoatList;
        GetBoatslist();
        Repeat(sortBoatList, 0f, 0.5f);
    }

    private void GetBoatslist()
    {
        boatAIList = [];
        boatControlList = [];
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var child = Object.ChildAt(i);
            boatControlList.Add(child.GetRequiredComponent<BoatController>());
            boatAIList.Add(child.GetRequiredComponent<BoatAI>());
        }
    }

    public void InitBoats()
    {
        GetBoatslist();
        var posManager = GoManager.GetControllerByName<BoatPosManager>(GoControlEnum.BoatPosManager);
        posManager.GetInitPos();
        GoManager.GetControllerByName<CheckPointManager>(GoControlEnum.CheckPointManager).GetCheckPoint();
        for (var i = 0; i < boatControlList.Count; i++)
        {
            var boat = boatControlList[i];
            // A time trial is the player's boat alone on the water.
            var racing = i == 0 || !RaceRun.TimeTrial;
            boat.Object.Activate(racing);
            if (!racing)
            {
                continue;
            }

            // Entry 0 is the grid object itself, which Collect adds before its children, so boat 0
            // takes entry 1.
            var place = posManager.boatsPosTrans[i + 1];
            boat.Transform.Position = place.Position;
            boat.Transform.Rotation = place.Rotation;
            boat.ResetBoat();
        }

        if (RaceRun.TimeTrial)
        {
            // Leaves the idle boats out of release and ranking. Cutting boatAIList from 1 keeps
            // the player only because GetBoatslist has just put it back in child order.
            boatControlList.RemoveRange(1, boatControlList.Count - 1);
            boatAIList.RemoveRange(1, boatAIList.Count - 1);
        }
    }

    public void SatrtBoats()
    {
        foreach (var boat in boatControlList)
        {
            boat.ChangeStage(BoatStage.Normal);
        }

        // The ranking's half-second beat starts with the race, so a race run again ranks at the same moments.
        CancelCalls(sortBoatList);
        Repeat(sortBoatList, 0f, 0.5f);

        this.Delay(1f, () => UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel).ShowTurial(0));
    }

    /// <summary>A boat is ahead on a later lap, then a later checkpoint, then nearer its next checkpoint.</summary>
    private static bool IsAhead(BoatAI a, BoatAI b) =>
        a.cycle_no > b.cycle_no ||
        (a.cycle_no == b.cycle_no && a.checkIndex > b.checkIndex) ||
        (a.cycle_no == b.cycle_no && a.checkIndex == b.checkIndex && a.distance < b.distance);

    public void SortBoatList()
    {
        var n = boatAIList.Count;
        for (var i = 0; i < n; i++)
        {
            // Runs over the whole list, not from i + 1: the first pass leaves the hindmost boat in
            // slot 0, and each later pass inserts its boat among those before it, leader first.
            // Places 2, 1, 3 become 3, 1, 2, then 1, 3, 2, then 1, 2, 3.
            for (var j = 0; j < n; j++)
            {
                if (boatAIList[i] != boatAIList[j] && IsAhead(boatAIList[i], boatAIList[j]))
                {
                    SwapBoat(i, j);
                }
            }
        }

        for (var i = 0; i < boatAIList.Count; i++)
        {
            // With no player's boat in the list, the previous rank and lap stand.
            if (boatAIList[i].boatControl.player)
            {
                playerRank = i + 1;
                playerRound = boatAIList[i].cycle_no;
                break;
            }
        }

        UpdateBoatInfo?.Invoke(playerRank, playerRound);
    }

    private void SwapBoat(int i, int j) => (boatAIList[i], boatAIList[j]) = (boatAIList[j], boatAIList[i]);
}
