using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>Trails the player's boat: the position follows almost at once, the rotation lags behind.</summary>
public class MainCameraControler : VBehaviour, IPhysicsStep
{
    public Transform? targetTrans;

    public Transform? mainCameraTrans;

    void IPhysicsStep.OnPhysicsStep()
    {
        if (targetTrans is null || mainCameraTrans is null)
        {
            return;
        }

        var dt = World.Clock.StepDelta;
        mainCameraTrans.Position = Vector3.Lerp(mainCameraTrans.Position, targetTrans.Position, Math.Clamp(35f * dt, 0f, 1f));
        mainCameraTrans.Rotation = Quaternion.Slerp(mainCameraTrans.Rotation, targetTrans.Rotation, Math.Clamp(5f * dt, 0f, 1f));
    }

    /// <summary>Puts the camera on its target at once (after the field is placed on the grid).</summary>
    public void Snap()
    {
        if (targetTrans is not null && mainCameraTrans is not null)
        {
            mainCameraTrans.Position = targetTrans.Position;
            mainCameraTrans.Rotation = targetTrans.Rotation;
        }
    }
}
