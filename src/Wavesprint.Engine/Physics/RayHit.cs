using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Where a ray met a collider: world point, surface normal on the plane, distance along the ray.</summary>
public readonly record struct RayHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public string Tag => Collider.Object.Tag;
}
