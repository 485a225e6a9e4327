using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Backdrop;

/// <summary>Sails its object round a wide circle about the origin at a steady speed, heading along its path.</summary>
public sealed class CircleCruise : Component, IFrameUpdate
{
    private float angle;

    /// <summary>Radius of the circle in world units.</summary>
    public float Radius { get; set; } = 120f;

    /// <summary>Speed in world units per second.</summary>
    public float Speed { get; set; } = 9f;

    /// <summary>Where on the circle it starts, in degrees from +x towards +z.</summary>
    public float StartAngle { get; set; }

    protected override void OnStart()
    {
        angle = Angles.ToRadians(StartAngle);
        Place();
    }

    void IFrameUpdate.OnFrame()
    {
        angle += Speed / Radius * World.Clock.FrameDelta;
        Place();
    }

    private void Place()
    {
        Transform.Position = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        // Moving with the angle turns the heading the other way (heading turns +z towards +x).
        Transform.Rotation = Quaternion.CreateFromYawPitchRoll(-angle, 0f, 0f);
    }
}
