using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A box; <see cref="Size"/> x and z (world units, before scale) span it on the water plane.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public Vector3 Center { get; set; }
}
