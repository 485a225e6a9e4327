using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Wavesprint.Engine;

/// <summary>A box; <see cref="Size"/> x and z (world units, before scale) span it on the water plane.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;
    private Vector3 center;

    public Vector3 Size
    {
        get => size;
        set => SetShape(ref size, value);
    }

    /// <summary>Middle of the box in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    internal override void AddShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var hx = size.X * 0.5f;
        var hz = size.Z * 0.5f;
        var corners = new Vertices(4)
        {
            frame.ToBody(center + new Vector3(-hx, 0f, -hz)),
            frame.ToBody(center + new Vector3(hx, 0f, -hz)),
            frame.ToBody(center + new Vector3(hx, 0f, hz)),
            frame.ToBody(center + new Vector3(-hx, 0f, hz)),
        };
        PlaneShapes.AddPolygon(corners, shapes);
    }
}
