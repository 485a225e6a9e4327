using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>
/// Trails the player's boat: the position follows almost at once, the rotation lags behind, never more than
/// <see cref="MaxLagDegrees"/>, so a tight turn does not swing the view wide. Land between the boat and the camera
/// pulls the camera in along its line to the boat, so it never sits inside a shore, a rock or a cliff.
/// </summary>
public class MainCameraControler : VBehaviour, IPhysicsStep
{
    /// <summary>Most the view's heading trails the boat's, degrees.</summary>
    public const float MaxLagDegrees = 22f;

    /// <summary>World units the camera keeps in front of land that it is pulled in by.</summary>
    private const float LandMargin = 0.5f;

    /// <summary>Closest the camera comes to the boat along its line, world units.</summary>
    private const float ClosestPull = 1.6f;

    /// <summary>How far the camera rises, world units, when pulled all the way in.</summary>
    private const float RiseWhenPulled = 1.4f;

    public Transform? targetTrans;

    public Transform? mainCameraTrans;

    void IPhysicsStep.OnPhysicsStep()
    {
        // Where the camera is only shapes the picture and where the rivals sound from.
        if (targetTrans is null || mainCameraTrans is null || (!World.Rendering.Drawn && !World.Heard))
        {
            return;
        }

        var dt = World.Clock.StepDelta;
        mainCameraTrans.Position = Vector3.Lerp(mainCameraTrans.Position, targetTrans.Position, Math.Clamp(35f * dt, 0f, 1f));
        var rotation = Quaternion.Slerp(mainCameraTrans.Rotation, targetTrans.Rotation, Math.Clamp(5f * dt, 0f, 1f));
        mainCameraTrans.Rotation = LimitLag(rotation, targetTrans.Rotation, MaxLagDegrees);
        // Only the picture cares where the camera stands: a world nobody draws spares itself the ray to the land.
        if (World.Rendering.Drawn)
        {
            KeepOutOfLand();
        }
    }

    /// <summary><paramref name="rotation"/>, turned toward <paramref name="target"/> until it trails it by at most <paramref name="degrees"/>.</summary>
    public static Quaternion LimitLag(Quaternion rotation, Quaternion target, float degrees)
    {
        var dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(rotation), Quaternion.Normalize(target))));
        var angle = 2f * MathF.Acos(dot) * (180f / MathF.PI);
        return angle <= degrees || angle < 1e-4f ? rotation : Quaternion.Slerp(target, rotation, degrees / angle);
    }

    private void KeepOutOfLand()
    {
        if (targetTrans?.Object.Parent is not { } boat || mainCameraTrans is null)
        {
            return;
        }

        var pivot = boat.Transform.Position;
        var at = mainCameraTrans.Position;
        var line = new Vector3(at.X - pivot.X, 0f, at.Z - pivot.Z);
        var length = line.Length();
        if (length < 0.01f || !World.Physics.RayCast(pivot, line / length, length, out var hit, boat) || hit.Tag != TAG.Ground)
        {
            return;
        }

        // Never so close that the view loses the boat: what it cannot pull in, it makes up by rising over the land.
        var keep = Math.Clamp(hit.Distance - LandMargin, MathF.Min(ClosestPull, length), length) / length;
        var rise = (1f - keep) * RiseWhenPulled;
        mainCameraTrans.Position = new Vector3(pivot.X + (line.X * keep), at.Y + rise, pivot.Z + (line.Z * keep));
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
