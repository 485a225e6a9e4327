using System.Numerics;

namespace Wavesprint.Content.Courses;

/// <summary>
/// The water's edge as the land meshes draw it: where their triangles cross the water plane (y = 0), joined into
/// lines. Cells are split along the same diagonal as the meshes, so the line is the drawn edge itself.
/// </summary>
public static class Shoreline
{
    /// <summary>Points dropped where the line bends less than this far from straight, in world units.</summary>
    private const float Tolerance = 0.08f;

    /// <summary>Every water's edge of the grid that <paramref name="keep"/> accepts for at least one point; Loop tells a closed line.</summary>
    public static List<(Vector2[] Points, bool Loop)> Trace(HeightGrid grid, Func<Vector2, bool> keep)
    {
        ArgumentNullException.ThrowIfNull(grid);
        ArgumentNullException.ThrowIfNull(keep);
        var h = grid.Heights;
        var nx = h.GetLength(0) - 1;
        var nz = h.GetLength(1) - 1;
        var rows = nz + 1;
        var crossings = new Dictionary<long, Vector2>();
        var segments = new List<(long A, long B)>();
        var touching = new Dictionary<long, List<int>>();

        Vector2 At(int v) => grid.Origin + (new Vector2(v / rows, v % rows) * grid.Cell);
        float H(int v) => h[v / rows, v % rows];

        long Cross(int p, int q)
        {
            var key = p < q ? ((long)p << 32) | (uint)q : ((long)q << 32) | (uint)p;
            if (!crossings.ContainsKey(key))
            {
                var hp = H(p);
                var hq = H(q);
                crossings[key] = Vector2.Lerp(At(p), At(q), hp / (hp - hq));
            }

            return key;
        }

        void Triangle(int v0, int v1, int v2)
        {
            var l0 = H(v0) > 0f;
            var l1 = H(v1) > 0f;
            var l2 = H(v2) > 0f;
            if (l0 == l1 && l1 == l2)
            {
                return;
            }

            // The corner on its own side of the water plane is where the edge passes.
            var (alone, p, q) = l0 == l1 ? (v2, v0, v1) : l0 == l2 ? (v1, v2, v0) : (v0, v1, v2);
            var a = Cross(alone, p);
            var b = Cross(alone, q);
            var index = segments.Count;
            segments.Add((a, b));
            Touch(a, index);
            Touch(b, index);
        }

        void Touch(long key, int segment)
        {
            if (!touching.TryGetValue(key, out var list))
            {
                touching[key] = list = new List<int>(2);
            }

            list.Add(segment);
        }

        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < nz; j++)
            {
                var a = (i * rows) + j;
                var b = a + 1;
                var c = a + rows;
                var d = c + 1;
                Triangle(a, b, d);
                Triangle(a, d, c);
            }
        }

        var used = new bool[segments.Count];
        var lines = new List<(Vector2[] Points, bool Loop)>();
        for (var s = 0; s < segments.Count; s++)
        {
            if (used[s])
            {
                continue;
            }

            used[s] = true;
            var keys = new List<long> { segments[s].A, segments[s].B };
            var loop = Walk(keys, segments, touching, used);
            if (!loop)
            {
                keys.Reverse();
                Walk(keys, segments, touching, used);
            }

            var points = Simplify([.. keys.Select(k => crossings[k])], loop);
            if (points.Length >= 2 && points.Any(keep))
            {
                lines.Add((points, loop));
            }
        }

        return lines;
    }

    // Extends the line from its last key until it closes (true) or runs off the grid (false).
    private static bool Walk(List<long> keys, List<(long A, long B)> segments, Dictionary<long, List<int>> touching, bool[] used)
    {
        while (true)
        {
            var end = keys[^1];
            var next = -1;
            foreach (var t in touching[end])
            {
                if (!used[t])
                {
                    next = t;
                    break;
                }
            }

            if (next < 0)
            {
                if (keys.Count > 2 && keys[0] == end)
                {
                    keys.RemoveAt(keys.Count - 1);
                    return true;
                }

                return false;
            }

            used[next] = true;
            var (a, b) = segments[next];
            keys.Add(a == end ? b : a);
        }
    }

    private static Vector2[] Simplify(Vector2[] points, bool loop)
    {
        if (points.Length < 4)
        {
            return points;
        }

        var kept = new List<Vector2> { points[0] };
        var anchor = 0;
        for (var k = 2; k <= points.Length; k++)
        {
            var end = k == points.Length ? (loop ? 0 : k - 1) : k;
            if (k == points.Length && !loop)
            {
                break;
            }

            for (var m = anchor + 1; m < k; m++)
            {
                if (Distance(points[m], points[anchor], points[end]) > Tolerance)
                {
                    kept.Add(points[k - 1]);
                    anchor = k - 1;
                    break;
                }
            }
        }

        if (!loop)
        {
            kept.Add(points[^1]);
        }

        return [.. kept];
    }

    private static float Distance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }
}
