using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Wavesprint.Engine;

/// <summary>A disc on the water plane (a sphere seen from above); the radius grows with the larger of the x and z scales.</summary>
public sealed class CircleCollider : Collider
{
    private float radius = 0.5f;
    private Vector3 center;

    /// <summary>World units, before scale.</summary>
    public float Radius
    {
        get => radius;
        set => SetShape(ref radius, value);
    }

    /// <summary>Middle of the disc in the object's local space.</summary>
    public Vector3 Center
    {
        get => center;
        set => SetShape(ref center, value);
    }

    internal override void AddShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var r = radius * frame.PlaneScale;
        if (r > 0f)
        {
            shapes.Add(new CircleShape(r, PlaneShapes.Density) { Position = frame.ToBody(center) });
        }
    }
}
