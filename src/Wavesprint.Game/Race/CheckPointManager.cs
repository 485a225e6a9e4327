/*
 * Finds the selected course's checkpoints in the scene and holds them until the next lookup.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The selected course's checkpoints in course order.</summary>
public class CheckPointManager : GoController
{
    private Transform? checkPointRoot;

    public List<CheckPoint> checkPointList = [];

    public CheckPointManager() => controlname = GoControlEnum.CheckPointManager;

    /// <summary>
    /// Must run again after levelid changes, as InitBoats does for every race; course 1001 is read
    /// from Levels/Level1001/CheckPoint under [Scenes].
    /// </summary>
    public void GetCheckPoint()
    {
        var scenes = World.FindObject("[Scenes]") ?? throw new KeyNotFoundException("The race scene has no \"[Scenes]\" object.");
        var root = scenes.FindRequired("Levels/Level" + LevelData.levelid + "/CheckPoint");
        checkPointRoot = root.Transform;
        checkPointList = root.GetComponentsInDescendants<CheckPoint>();
    }
}
