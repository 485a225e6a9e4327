using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Backdrop;

/// <summary>Follows a target from behind and above, easing towards its place so turns read smoothly.</summary>
public sealed class ChaseCamera : Component, IAfterFrame
{
    private bool placed;

    public Transform? Target { get; set; }

    /// <summary>Distance behind the target in world units.</summary>
    public float Distance { get; set; } = 7.5f;

    public float Height { get; set; } = 2.7f;

    /// <summary>How far ahead of the target the camera looks.</summary>
    private float LookAhead { get; set; } = 4f;

    /// <summary>How quickly the camera catches up, per second.</summary>
    private float Stiffness { get; set; } = 5f;

    /// <summary>Swings the camera round the target, in degrees from straight behind (positive towards starboard).</summary>
    public float Orbit { get; set; }

    void IAfterFrame.OnAfterFrame()
    {
        if (Target is null)
        {
            return;
        }

        var forward = Target.Forward;
        var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
        var behind = Vector3.Transform(-flat, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Angles.ToRadians(-Orbit)));
        var goal = Target.Position + (behind * Distance) + new Vector3(0f, Height, 0f);
        var k = placed ? 1f - MathF.Exp(-Stiffness * World.Clock.FrameDelta) : 1f;
        placed = true;
        var position = Vector3.Lerp(Transform.Position, goal, k);
        var look = Target.Position + (flat * (LookAhead * MathF.Cos(Angles.ToRadians(Orbit)))) + new Vector3(0f, 0.6f, 0f) - position;
        var yaw = MathF.Atan2(look.X, look.Z);
        var pitch = MathF.Atan2(-look.Y, new Vector2(look.X, look.Z).Length());
        Transform.Position = position;
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }
}
