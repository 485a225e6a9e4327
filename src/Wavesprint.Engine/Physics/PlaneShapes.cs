using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;

namespace Wavesprint.Engine;

/// <summary>Turns outlines in a body's frame into shapes Aether accepts.</summary>
internal static class PlaneShapes
{
    public const float Density = 1f;

    // Points closer than this are merged; the engine rejects edges shorter than its slop.
    private const float MinEdge = 0.01f;
    private const float MinArea = 1e-5f;

    /// <summary>A filled outline of any winding; split into convex parts when it is concave or too long.</summary>
    public static void AddPolygon(Vertices outline, List<Shape> shapes)
    {
        RemoveNearDuplicates(outline, closed: true);
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < MinArea)
        {
            return;
        }

        outline.ForceCounterClockWise();
        if (outline.IsConvex())
        {
            AddConvex(outline, shapes);
            return;
        }

        var algorithm = outline.IsSimple() ? TriangulationAlgorithm.Bayazit : TriangulationAlgorithm.Earclip;
        foreach (var part in Triangulate.ConvexPartition(outline, algorithm, discardAndFixInvalid: true, tolerance: 0.001f))
        {
            RemoveNearDuplicates(part, closed: true);
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
            {
                part.ForceCounterClockWise();
                AddConvex(part, shapes);
            }
        }
    }

    /// <summary>
    /// A line of edges; a loop joins the last point back to the first. Each edge is a shape of its own that knows
    /// its neighbours, so boxes slide over the joins as along a chain: the library's chain contacts all share one
    /// edge object between every world and thread, so two worlds stepping at once would collide with each other's
    /// shores.
    /// </summary>
    public static void AddChain(Vertices points, bool loop, List<Shape> shapes)
    {
        RemoveNearDuplicates(points, loop);
        ChainShape chain;
        if (loop && points.Count >= 3)
        {
            chain = new ChainShape(points, createLoop: true);
        }
        else if (points.Count >= 2)
        {
            chain = new ChainShape(points, createLoop: false);
        }
        else
        {
            return;
        }

        for (var i = 0; i < chain.ChildCount; i++)
        {
            shapes.Add(chain.GetChildEdge(i));
        }
    }

    private static void AddConvex(Vertices convex, List<Shape> shapes)
    {
        var max = Settings.MaxPolygonVertices;
        if (convex.Count <= max)
        {
            shapes.Add(new PolygonShape(convex, Density));
            return;
        }

        // A fan from the first point keeps every piece convex.
        var n = convex.Count;
        for (var start = 1; start < n - 1;)
        {
            var end = Math.Min(start + max - 2, n - 1);
            var piece = new Vertices(end - start + 2) { convex[0] };
            for (var i = start; i <= end; i++)
            {
                piece.Add(convex[i]);
            }

            if (MathF.Abs(piece.GetSignedArea()) >= MinArea)
            {
                shapes.Add(new PolygonShape(piece, Density));
            }

            start = end;
        }
    }

    private static void RemoveNearDuplicates(Vertices points, bool closed)
    {
        for (var i = points.Count - 1; i > 0; i--)
        {
            if (Close(points[i], points[i - 1]))
            {
                points.RemoveAt(i);
            }
        }

        if (closed && points.Count > 2 && Close(points[^1], points[0]))
        {
            points.RemoveAt(points.Count - 1);
        }
    }

    private static bool Close(Vector2 a, Vector2 b)
    {
        var dx = a.X - b.X;
        var dy = a.Y - b.Y;
        return (dx * dx) + (dy * dy) < MinEdge * MinEdge;
    }
}
