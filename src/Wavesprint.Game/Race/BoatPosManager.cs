using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The starting grids of every course; "LevelPos" + course id, places in order, the player's first.</summary>
public class BoatPosManager : GoController
{
    public Transform[] boatsPosTrans = [];

    public BoatPosManager() => controlname = GoControlEnum.BoatPosManager;

    public void GetInitPos()
    {
        var grid = Object.FindRequired("LevelPos" + LevelData.levelid);
        var list = new List<Transform>();
        Collect(grid, list);
        boatsPosTrans = [.. list];
    }

    private static void Collect(SceneObject o, List<Transform> list)
    {
        list.Add(o.Transform);
        foreach (var child in o.Children)
        {
            Collect(child, list);
        }
    }
}
