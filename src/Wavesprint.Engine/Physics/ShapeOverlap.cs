using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Settings = nkast.Aether.Physics2D.Settings;

namespace Wavesprint.Engine;

/// <summary>
/// Whether two shapes overlap, by the simulation's own distance query but with vertex buffers kept here: the
/// library's overlap test builds two new vertex arrays on every call, and trigger tests run every step.
/// </summary>
internal sealed class ShapeOverlap
{
    // The distance query reads a proxy's vertex count from its array's length, so each side keeps one array per count.
    private readonly AVector2[][] verticesA = MakeBuffers();
    private readonly AVector2[][] verticesB = MakeBuffers();

    // Circles and polygons are placed in world space here, in double precision.
    private readonly double[] xsA = new double[Settings.MaxPolygonVertices];
    private readonly double[] ysA = new double[Settings.MaxPolygonVertices];
    private readonly double[] xsB = new double[Settings.MaxPolygonVertices];
    private readonly double[] ysB = new double[Settings.MaxPolygonVertices];
    private readonly double[] nxsA = new double[Settings.MaxPolygonVertices];
    private readonly double[] nysA = new double[Settings.MaxPolygonVertices];
    private readonly double[] nxsB = new double[Settings.MaxPolygonVertices];
    private readonly double[] nysB = new double[Settings.MaxPolygonVertices];

    // The last clear answer of each pair, how far from the edge it was and where the shapes stood then.
    private const int KeptRoom = 512;
    private readonly Dictionary<long, Kept> kept = new(KeptRoom);

    public bool Test(Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB)
    {
        // Circles and polygons are measured directly; only a pair whose gap lies within rounding of the answer's
        // edge is left to the distance query, so the answer is always the query's own.
        var clear = Separation(a, xfA, b, xfB, out var margin, out _);
        if (clear > margin)
        {
            return false;
        }

        if (clear < -margin)
        {
            return true;
        }

        return TestByDistance(a, childA, xfA, b, childB, xfB);
    }

    /// <summary>
    /// As <see cref="Test(Shape, int, in AetherTransform, Shape, int, in AetherTransform)"/> for a pair met step after
    /// step under the number <paramref name="pair"/>. The gap (or depth) between two convex shapes changes by no more
    /// than the farthest any of their points moved, so a pair that has moved less since it was last measured than it
    /// then stood clear of the answer's edge keeps that answer, and is not measured again.
    /// </summary>
    public bool Test(long pair, Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB)
    {
        if (kept.Count == KeptRoom && !kept.ContainsKey(pair))
        {
            // Room made up front is never outgrown mid-race.
            kept.Clear();
        }

        return Test(ref CollectionsMarshal.GetValueRefOrAddDefault(kept, pair, out _), a, childA, xfA, b, childB, xfB);
    }

    /// <summary>As <see cref="Test(long, Shape, int, in AetherTransform, Shape, int, in AetherTransform)"/>, the pair's last answer kept in <paramref name="k"/>.</summary>
    public bool Test(ref Kept k, Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB)
    {
        if (Holds(k, a, childA, xfA, b, childB, xfB))
        {
            return k.Overlapping;
        }

        var clear = Separation(a, xfA, b, xfB, out var margin, out var size);
        if (clear > margin || clear < -margin)
        {
            k = new Kept(a, b, childA, childB, a.Radius, b.Radius, xfA, xfB, Reach(a), Reach(b), Budget(clear, size, a.Radius + b.Radius), clear < 0d);
            return clear < 0d;
        }

        // Measured by the query, or not measurable here: looked at afresh next time.
        k = default;
        return TestByDistance(a, childA, xfA, b, childB, xfB);
    }

    /// <summary>Whether the answer kept in <paramref name="k"/> is the answer for the pair at these poses.</summary>
    public static bool Holds(in Kept k, Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB) =>
        ReferenceEquals(k.A, a) && ReferenceEquals(k.B, b) && k.ChildA == childA && k.ChildB == childB &&
        k.RadiusA == a.Radius && k.RadiusB == b.Radius &&
        Moved(k.XfA, xfA, k.ReachA) + Moved(k.XfB, xfB, k.ReachB) < k.Budget;

    /// <summary>
    /// How far the shapes may move, all told, and still be on the same side of the answer's edge: the measured gap
    /// (or depth) less the edge the test draws at the shapes' size grown by that move, and less far more than the
    /// rounding of both measurements and of cosines and sines a little off the unit circle.
    /// </summary>
    private static double Budget(double clear, double size, double radii)
    {
        var depth = Math.Abs(clear);
        var edge = 1e-3 + (size * 1e-5);
        var slack = 1e-6 * (1d + depth + size + radii);
        // The edge grows by 1e-5 of the move and the slack by 1e-6 of it.
        return (depth - edge - slack) / (1d + 1.1e-5);
    }

    /// <summary>How far a point of a shape <paramref name="reach"/> from its body's origin moves from one pose to the other, at most.</summary>
    private static double Moved(in AetherTransform from, in AetherTransform to, double reach)
    {
        var turned = !FloatBits.Same(from.q.R, to.q.R) || !FloatBits.Same(from.q.i, to.q.i);
        if (!turned && FloatBits.Same(from.p.X, to.p.X) && FloatBits.Same(from.p.Y, to.p.Y))
        {
            return 0d;
        }

        double dx = (double)to.p.X - from.p.X, dy = (double)to.p.Y - from.p.Y;
        var moved = Math.Sqrt((dx * dx) + (dy * dy));
        if (turned)
        {
            // The change of the turn is a scaled rotation, which stretches every offset by the same factor.
            double dc = (double)to.q.R - from.q.R, ds = (double)to.q.i - from.q.i;
            moved += Math.Sqrt((dc * dc) + (ds * ds)) * reach;
        }

        return moved;
    }

    // The farthest a corner (or a circle's centre) lies from the body's origin; the radius is the same wherever it stands.
    private static double Reach(Shape shape)
    {
        var far = 0d;
        switch (shape)
        {
            case CircleShape circle:
                far = ((double)circle.Position.X * circle.Position.X) + ((double)circle.Position.Y * circle.Position.Y);
                break;
            case PolygonShape polygon:
                foreach (var v in CollectionsMarshal.AsSpan(polygon.Vertices))
                {
                    far = Math.Max(far, ((double)v.X * v.X) + ((double)v.Y * v.Y));
                }

                break;
        }

        return Math.Sqrt(far);
    }

    internal readonly record struct Kept(Shape? A, Shape? B, int ChildA, int ChildB, float RadiusA, float RadiusB,
        AetherTransform XfA, AetherTransform XfB, double ReachA, double ReachB, double Budget, bool Overlapping);

    /// <summary>The simulation's distance query: the shapes overlap when their gap is under its tolerance.</summary>
    internal bool TestByDistance(Shape a, int childA, in AetherTransform xfA, Shape b, int childB, in AetherTransform xfB)
    {
        var input = new DistanceInput { TransformA = xfA, TransformB = xfB, UseRadii = true };
        if (!Load(ref input.ProxyA, a, childA, verticesA) || !Load(ref input.ProxyB, b, childB, verticesB))
        {
            return false;
        }

        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * Settings.Epsilon;
    }

    /// <summary>
    /// The gap between two circles or polygons, their radii taken off (below zero when they overlap by more than
    /// their radii; at least the gap where it is well clear), and in <paramref name="margin"/> how far the distance
    /// query's own rounding could be from it. NaN (neither side of any margin) for other shapes.
    /// </summary>
    private double Separation(Shape a, in AetherTransform xfA, Shape b, in AetherTransform xfB, out double margin, out double size)
    {
        margin = 0d;
        size = 0d;
        var na = Place(a, xfA, xsA, ysA, nxsA, nysA);
        var nb = Place(b, xfB, xsB, ysB, nxsB, nysB);
        if (na == 0 || nb == 0)
        {
            return double.NaN;
        }

        for (var i = 0; i < na; i++)
        {
            size = Math.Max(size, Math.Max(Math.Abs(xsA[i]), Math.Abs(ysA[i])));
        }

        for (var i = 0; i < nb; i++)
        {
            size = Math.Max(size, Math.Max(Math.Abs(xsB[i]), Math.Abs(ysB[i])));
        }

        // Far more than the float rounding of shapes this size, and of the query's tolerance.
        margin = 1e-3 + (size * 1e-5);
        if (na == 1 && nb == 1)
        {
            return Gap(a, b, na, nb);
        }

        var radii = (double)a.Radius + b.Radius;
        var outside = Outside(xsA, ysA, nxsA, nysA, na, xsB, ysB, nb);
        if (outside - radii > margin)
        {
            // A side of the first keeps them well apart: the second's sides can only say the same.
            return outside - radii;
        }

        outside = Math.Max(outside, Outside(xsB, ysB, nxsB, nysB, nb, xsA, ysA, na));
        if (outside <= 0d || outside - radii > margin)
        {
            // Overlapping cores by the depth of the shallowest way out, or a side that keeps them well apart.
            return outside - radii;
        }

        return Gap(a, b, na, nb);
    }

    // Apart: the nearest points are a corner (or centre) of one and a point on a side (or a corner) of the other.
    private double Gap(Shape a, Shape b, int na, int nb)
    {
        var gap = Math.Min(Nearest(xsA, ysA, na, xsB, ysB, nb), Nearest(xsB, ysB, nb, xsA, ysA, na));
        return Math.Sqrt(gap) - ((double)a.Radius + b.Radius);
    }

    /// <summary>
    /// The shape's corners (a circle's centre) and its sides' outward normals in world space; 0 for shapes measured
    /// only by the query.
    /// </summary>
    private static int Place(Shape shape, in AetherTransform xf, double[] xs, double[] ys, double[] nxs, double[] nys)
    {
        double c = xf.q.R, s = xf.q.i, px = xf.p.X, py = xf.p.Y;
        switch (shape)
        {
            case CircleShape circle:
                var p = circle.Position;
                xs[0] = (c * p.X) - (s * p.Y) + px;
                ys[0] = (s * p.X) + (c * p.Y) + py;
                return 1;
            case PolygonShape polygon:
                var v = CollectionsMarshal.AsSpan(polygon.Vertices);
                var n = CollectionsMarshal.AsSpan(polygon.Normals);
                if (v.Length < 3 || v.Length > xs.Length || n.Length != v.Length)
                {
                    return 0;
                }

                for (var i = 0; i < v.Length; i++)
                {
                    double x = v[i].X, y = v[i].Y, nx = n[i].X, ny = n[i].Y;
                    xs[i] = (c * x) - (s * y) + px;
                    ys[i] = (s * x) + (c * y) + py;
                    nxs[i] = (c * nx) - (s * ny);
                    nys[i] = (s * nx) + (c * ny);
                }

                return v.Length;
            default:
                return 0;
        }
    }

    /// <summary>
    /// How far the other shape's corners reach at most beyond the sides of this one, the best of the separating
    /// lines it offers; below zero when no side has them all outside. A point has no sides.
    /// </summary>
    private static double Outside(double[] xs, double[] ys, double[] nxs, double[] nys, int n, double[] oxs, double[] oys, int on)
    {
        if (n < 3)
        {
            return double.NegativeInfinity;
        }

        var best = double.NegativeInfinity;
        for (var i = 0; i < n; i++)
        {
            double nx = nxs[i], ny = nys[i], x = xs[i], y = ys[i];
            var least = double.PositiveInfinity;
            for (var k = 0; k < on; k++)
            {
                least = Math.Min(least, (nx * (oxs[k] - x)) + (ny * (oys[k] - y)));
            }

            best = Math.Max(best, least);
        }

        return best;
    }

    /// <summary>The least squared distance from the other shape's corners to this one's sides (or its point).</summary>
    private static double Nearest(double[] xs, double[] ys, int n, double[] oxs, double[] oys, int on)
    {
        var best = double.PositiveInfinity;
        for (var i = 0; i < n; i++)
        {
            var j = n == 1 ? i : i + 1 == n ? 0 : i + 1;
            double ex = xs[j] - xs[i], ey = ys[j] - ys[i];
            var length2 = (ex * ex) + (ey * ey);
            for (var k = 0; k < on; k++)
            {
                double dx = oxs[k] - xs[i], dy = oys[k] - ys[i];
                var along = (dx * ex) + (dy * ey);
                var t = along <= 0d || length2 == 0d ? 0d : along >= length2 ? 1d : along / length2;
                double qx = dx - (t * ex), qy = dy - (t * ey);
                best = Math.Min(best, (qx * qx) + (qy * qy));
            }
        }

        return best;
    }

    /// <summary>One vertex array per count, as the distance query reads a proxy's count from its array's length.</summary>
    internal static AVector2[][] MakeBuffers()
    {
        var buffers = new AVector2[Settings.MaxPolygonVertices + 1][];
        for (var i = 0; i < buffers.Length; i++)
        {
            buffers[i] = new AVector2[i];
        }

        return buffers;
    }

    /// <summary>Points <paramref name="proxy"/> at <paramref name="shape"/>'s child, copied into one of <paramref name="buffers"/>.</summary>
    internal static bool Load(ref DistanceProxy proxy, Shape shape, int child, AVector2[][] buffers)
    {
        AVector2[] v;
        switch (shape)
        {
            case CircleShape circle:
                v = buffers[1];
                v[0] = circle.Position;
                break;
            case PolygonShape polygon:
                var count = polygon.Vertices.Count;
                if (count == 0 || count >= buffers.Length)
                {
                    return false;
                }

                v = buffers[count];
                for (var i = 0; i < count; i++)
                {
                    v[i] = polygon.Vertices[i];
                }

                break;
            case EdgeShape edge:
                v = buffers[2];
                v[0] = edge.Vertex1;
                v[1] = edge.Vertex2;
                break;
            case ChainShape chain:
                var points = chain.Vertices;
                v = buffers[2];
                v[0] = points[child];
                v[1] = child + 1 < points.Count ? points[child + 1] : points[0];
                break;
            default:
                return false;
        }

        SetProxy(ref proxy, v, shape.Radius);
        return true;
    }

    /// <summary>Points <paramref name="proxy"/> at <paramref name="vertices"/>, which it uses as they are.</summary>
    internal static void SetProxy(ref DistanceProxy proxy, AVector2[] vertices, float radius)
    {
        VerticesOf(ref proxy) = vertices;
        RadiusOf(ref proxy) = radius;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Vertices")]
    private static extern ref AVector2[] VerticesOf(ref DistanceProxy proxy);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "Radius")]
    private static extern ref float RadiusOf(ref DistanceProxy proxy);
}
