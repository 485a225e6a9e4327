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

    /// <summary>One number for the grid edge between corners <paramref name="p"/> and <paramref name="q"/>, either way round.</summary>
    private static long EdgeKey(int p, int q) => p < q ? ((long)p << 32) | (uint)q : ((long)q << 32) | (uint)p;

    // Of a triangle crossing the water plane, the corner on its own side, then the other two: the edge passes between it and each.
    private static (int Alone, int P, int Q) Apart(int v0, int v1, int v2, bool l0, bool l1, bool l2) =>
        l0 == l1 ? (v2, v0, v1) : l0 == l2 ? (v1, v2, v0) : (v0, v1, v2);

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
            var key = EdgeKey(p, q);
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

            var (alone, p, q) = Apart(v0, v1, v2, l0, l1, l2);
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

        return Join(segments, crossings, keep, (keys, used) => Walk(keys, segments, used, end =>
        {
            foreach (var t in touching[end])
            {
                if (!used[t])
                {
                    return t;
                }
            }

            return -1;
        }));
    }

    /// <summary>
    /// The same lines as <see cref="Trace(HeightGrid, Func{Vector2, bool})"/> over the grid of <paramref name="heights"/>
    /// (the height at corner i, j, asked at most once each, from several threads at once), working out only the land
    /// near what may be kept:
    /// <paramref name="mayKeep"/>(centre, radius) is false only when <paramref name="keep"/> accepts no point within
    /// radius of centre. Each line found near a kept point is followed to its ends and made as the whole grid makes it.
    /// </summary>
    public static List<(Vector2[] Points, bool Loop)> Trace(Vector2 origin, float cell, int nx, int nz, Func<int, int, float> heights,
        Func<Vector2, bool> keep, Func<Vector2, float, bool> mayKeep)
    {
        ArgumentNullException.ThrowIfNull(heights);
        ArgumentNullException.ThrowIfNull(keep);
        ArgumentNullException.ThrowIfNull(mayKeep);
        var rows = nz + 1;
        var h = new float[(nx + 1) * rows];
        var known = new bool[h.Length];

        float H(int v)
        {
            if (!known[v])
            {
                h[v] = heights(v / rows, v % rows);
                known[v] = true;
            }

            return h[v];
        }

        // A triangle is numbered as the whole grid's scan meets it: cell by cell along j inside i, (a, b, d) then (a, d, c).
        (int V0, int V1, int V2) Corners(int t)
        {
            var c = t >> 1;
            var a = ((c / nz) * rows) + (c % nz);
            return (t & 1) == 0 ? (a, a + 1, a + rows + 1) : (a, a + rows + 1, a + rows);
        }

        bool Crosses(int t)
        {
            var (v0, v1, v2) = Corners(t);
            var l0 = H(v0) > 0f;
            return l0 != H(v1) > 0f || l0 != H(v2) > 0f;
        }

        // The triangles beside edge p-q (p < q) of the grid.
        void Beside(int p, int q, List<int> into)
        {
            int i = p / rows, j = p % rows;
            if (q == p + 1)
            {
                if (i < nx)
                {
                    into.Add((((i * nz) + j) << 1) | 0);
                }

                if (i > 0)
                {
                    into.Add(((((i - 1) * nz) + j) << 1) | 1);
                }
            }
            else if (q == p + rows)
            {
                if (j < nz)
                {
                    into.Add((((i * nz) + j) << 1) | 1);
                }

                if (j > 0)
                {
                    into.Add((((i * nz) + j - 1) << 1) | 0);
                }
            }
            else
            {
                into.Add((((i * nz) + j) << 1) | 0);
                into.Add((((i * nz) + j) << 1) | 1);
            }
        }

        // The cells that may hold a kept point, found a block of cells at a time, and their corners' heights: each
        // stands alone, so both are shared out over the cores, a column of blocks or of corners each.
        var near = new bool[nx * nz];
        var half = cell * 0.5f;
        const int block = 8;
        Parallel.For(0, (nx + block - 1) / block, b =>
        {
            var bi = b * block;
            var bw = Math.Min(block, nx - bi);
            for (var bj = 0; bj < nz; bj += block)
            {
                var bh = Math.Min(block, nz - bj);
                var blockCentre = origin + (new Vector2(bi + (bw * 0.5f), bj + (bh * 0.5f)) * cell);
                if (!mayKeep(blockCentre, new Vector2(bw, bh).Length() * half))
                {
                    continue;
                }

                for (var i = bi; i < bi + bw; i++)
                {
                    for (var j = bj; j < bj + bh; j++)
                    {
                        near[(i * nz) + j] = mayKeep(origin + (new Vector2(i + 0.5f, j + 0.5f) * cell), half * MathF.Sqrt(2f));
                    }
                }
            }
        });

        bool Near(int i, int j) => i >= 0 && j >= 0 && i < nx && j < nz && near[(i * nz) + j];
        Parallel.For(0, nx + 1, i =>
        {
            for (var j = 0; j <= nz; j++)
            {
                if (Near(i, j) || Near(i - 1, j) || Near(i, j - 1) || Near(i - 1, j - 1))
                {
                    var v = (i * rows) + j;
                    h[v] = heights(i, j);
                    known[v] = true;
                }
            }
        });

        // Every crossing triangle of those cells, and then everything joined to them: whole lines.
        var seen = new bool[near.Length * 2];
        var found = new List<int>();
        var queue = new Stack<int>();
        bool Add(int t)
        {
            if (seen[t])
            {
                return false;
            }

            seen[t] = true;
            found.Add(t);
            return true;
        }

        for (var c = 0; c < near.Length; c++)
        {
            for (var k = 0; near[c] && k < 2; k++)
            {
                var t = (c << 1) | k;
                if (Crosses(t) && Add(t))
                {
                    queue.Push(t);
                }
            }
        }

        var beside = new List<int>(2);
        while (queue.Count > 0)
        {
            var (v0, v1, v2) = Corners(queue.Pop());
            foreach (var (p, q) in (ReadOnlySpan<(int, int)>)[(v0, v1), (v1, v2), (v0, v2)])
            {
                if (H(p) > 0f == H(q) > 0f)
                {
                    continue;
                }

                beside.Clear();
                Beside(Math.Min(p, q), Math.Max(p, q), beside);
                foreach (var t in beside)
                {
                    if (Add(t))
                    {
                        queue.Push(t);
                    }
                }
            }
        }

        // From here on exactly the whole grid's making, over its triangles in its own order.
        var order = found.ToArray();
        Array.Sort(order);
        var crossings = new Dictionary<long, Vector2>(order.Length);
        var segments = new List<(long A, long B)>(order.Length);
        // An edge of the grid lies in two triangles at most, so it touches two segments at most: first and second.
        var touching = new Dictionary<long, (int First, int Second)>(order.Length);
        Vector2 At(int v) => origin + (new Vector2(v / rows, v % rows) * cell);

        long Cross(int p, int q)
        {
            var key = EdgeKey(p, q);
            ref var point = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(crossings, key, out var exists);
            if (!exists)
            {
                var hp = H(p);
                var hq = H(q);
                point = Vector2.Lerp(At(p), At(q), hp / (hp - hq));
            }

            return key;
        }

        void Touch(long key, int segment)
        {
            ref var pair = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(touching, key, out var exists);
            pair = exists ? (pair.First, segment) : (segment, -1);
        }

        foreach (var t in order)
        {
            var (v0, v1, v2) = Corners(t);
            var l0 = H(v0) > 0f;
            var l1 = H(v1) > 0f;
            var l2 = H(v2) > 0f;
            var (alone, p, q) = Apart(v0, v1, v2, l0, l1, l2);
            var a = Cross(alone, p);
            var b = Cross(alone, q);
            var index = segments.Count;
            segments.Add((a, b));
            Touch(a, index);
            Touch(b, index);
        }

        // Each edge here touches two segments at most.
        return Join(segments, crossings, keep, (keys, used) => Walk(keys, segments, used, end =>
        {
            var (first, second) = touching[end];
            return !used[first] ? first : second >= 0 && !used[second] ? second : -1;
        }));
    }

    // Chains the segments into lines; walk extends a line's keys from its last one and says whether it closed.
    private static List<(Vector2[] Points, bool Loop)> Join(List<(long A, long B)> segments, Dictionary<long, Vector2> crossings,
        Func<Vector2, bool> keep, Func<List<long>, bool[], bool> walk)
    {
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
            var loop = walk(keys, used);
            if (!loop)
            {
                keys.Reverse();
                walk(keys, used);
            }

            var points = Simplify([.. keys.Select(k => crossings[k])], loop);
            if (points.Length >= 2 && points.Any(keep))
            {
                lines.Add((points, loop));
            }
        }

        return lines;
    }

    // Extends the line from its last key until it closes (true) or runs off the grid (false); next names an unused
    // segment touching an edge, or -1.
    private static bool Walk(List<long> keys, List<(long A, long B)> segments, bool[] used, Func<long, int> next)
    {
        while (true)
        {
            var end = keys[^1];
            var n = next(end);
            if (n < 0)
            {
                if (keys.Count > 2 && keys[0] == end)
                {
                    keys.RemoveAt(keys.Count - 1);
                    return true;
                }

                return false;
            }

            used[n] = true;
            var (a, b) = segments[n];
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
