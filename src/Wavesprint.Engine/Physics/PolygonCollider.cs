using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Wavesprint.Engine;

/// <summary>A filled polygon; points are local (x, z) in world units, any winding, convex or not.</summary>
public sealed class PolygonCollider : Collider
{
    private Vector2[] points = [];

    /// <summary>Assign a new array to change the outline; editing the array in place is not noticed.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            MarkShapeDirty();
        }
    }

    internal override void AddShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var outline = new Vertices(points.Length);
        foreach (var p in points)
        {
            outline.Add(frame.ToBody(p));
        }

        PlaneShapes.AddPolygon(outline, shapes);
    }
}
