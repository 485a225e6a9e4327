using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Wavesprint.Engine;

/// <summary>A line of edges (a land outline); points are local (x, z) in world units.</summary>
public sealed class ChainCollider : Collider
{
    private Vector2[] points = [];
    private bool loop = true;

    /// <summary>Assign a new array to change the line; editing the array in place is not noticed.</summary>
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value ?? [];
            MarkShapeDirty();
        }
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop
    {
        get => loop;
        set => SetShape(ref loop, value);
    }

    internal override void AddShapes(in PlaneFrame frame, List<Shape> shapes)
    {
        var line = new Vertices(points.Length);
        foreach (var p in points)
        {
            line.Add(frame.ToBody(p));
        }

        PlaneShapes.AddChain(line, loop, shapes);
    }
}
