using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>Shows the hull model of a boat id: child (id − 1001) of "BodyModel".</summary>
public class BoatModelSet : VBehaviour
{
    public const int HullCount = 6;

    public SceneObject[] motuoModels = [];

    public void UpdateInfo(int boatid)
    {
        var body = Object.FindRequired("BodyModel");
        motuoModels = new SceneObject[HullCount];
        for (var i = 0; i < HullCount; i++)
        {
            motuoModels[i] = body.ChildAt(i);
            motuoModels[i].Activate(boatid == 1001 + i);
        }
    }
}
