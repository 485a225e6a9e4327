using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A disc on the water plane (a sphere seen from above).</summary>
public sealed class CircleCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public Vector3 Center { get; set; }
}
