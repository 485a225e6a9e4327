using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A line of edges (a land outline); points are local (x, z) in world units.</summary>
public sealed class ChainCollider : Collider
{
    public Vector2[] Points { get; set; } = [];

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; } = true;
}
