using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A filled polygon; points are local (x, z) in world units, any winding, convex or not.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] Points { get; set; } = [];
}
