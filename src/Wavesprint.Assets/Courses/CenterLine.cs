using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>A closed centre line sampled evenly by distance, with its width, and nearest-point queries.</summary>
public sealed class CenterLine
{
    private const float SampleStep = 1.5f;
    private const float CellSize = 16f;

    private readonly Vector2[] points;
    private readonly Vector2[] tangents;
    private readonly float[] widths;

    // Samples by grid cell, over the cells the line's bounds cover: the first sample of each cell in cellStart.
    private readonly int cellMinX;
    private readonly int cellMinZ;
    private readonly int cellsX;
    private readonly int cellsZ;
    private readonly int[] cellStart;
    private readonly int[] cellSamples;

    // Per cell, the box round its samples' segments, and the longest segment: what lets a search pass over cells and
    // segments that cannot hold a nearer point than the best so far without changing which one it finds.
    private readonly Vector2[] cellLow;
    private readonly Vector2[] cellHigh;
    private readonly float longestSegment;

    public CenterLine(IReadOnlyList<Vector2> controlPoints, IReadOnlyList<float> controlWidths)
    {
        ArgumentNullException.ThrowIfNull(controlPoints);
        ArgumentNullException.ThrowIfNull(controlWidths);
        if (controlPoints.Count < 4 || controlWidths.Count != controlPoints.Count)
        {
            throw new ArgumentException("A centre line needs at least four points, each with a width.");
        }

        // Dense Catmull-Rom samples first, then resampled at an even spacing.
        var dense = new List<(Vector2 P, float W)>();
        var n = controlPoints.Count;
        for (var i = 0; i < n; i++)
        {
            var p0 = controlPoints[(i - 1 + n) % n];
            var p1 = controlPoints[i];
            var p2 = controlPoints[(i + 1) % n];
            var p3 = controlPoints[(i + 2) % n];
            var w1 = controlWidths[i];
            var w2 = controlWidths[(i + 1) % n];
            var steps = Math.Max(8, (int)(Vector2.Distance(p1, p2) / 0.5f));
            for (var s = 0; s < steps; s++)
            {
                var t = (float)s / steps;
                dense.Add((CatmullRom(p0, p1, p2, p3, t), w1 + ((w2 - w1) * Curves.SmoothStep(0f, 1f, t))));
            }
        }

        var total = 0f;
        for (var i = 0; i < dense.Count; i++)
        {
            total += Vector2.Distance(dense[i].P, dense[(i + 1) % dense.Count].P);
        }

        var count = Math.Max(16, (int)MathF.Round(total / SampleStep));
        Length = total;
        points = new Vector2[count];
        widths = new float[count];
        tangents = new Vector2[count];
        var step = total / count;
        var seg = 0;
        var segStart = 0f;
        for (var k = 0; k < count; k++)
        {
            var target = k * step;
            while (true)
            {
                var a = dense[seg % dense.Count];
                var b = dense[(seg + 1) % dense.Count];
                var len = Vector2.Distance(a.P, b.P);
                if (segStart + len >= target || seg >= dense.Count * 2)
                {
                    var t = len > 0f ? (target - segStart) / len : 0f;
                    points[k] = Vector2.Lerp(a.P, b.P, t);
                    widths[k] = a.W + ((b.W - a.W) * t);
                    break;
                }

                segStart += len;
                seg++;
            }
        }

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < count; k++)
        {
            var d = points[(k + 1) % count] - points[(k - 1 + count) % count];
            tangents[k] = Vector2.Normalize(d);
            min = Vector2.Min(min, points[k]);
            max = Vector2.Max(max, points[k]);
        }

        (cellMinX, cellMinZ) = Cell(min);
        var (cellMaxX, cellMaxZ) = Cell(max);
        cellsX = cellMaxX - cellMinX + 1;
        cellsZ = cellMaxZ - cellMinZ + 1;
        cellStart = new int[(cellsX * cellsZ) + 1];
        cellSamples = new int[count];
        for (var k = 0; k < count; k++)
        {
            cellStart[CellIndex(points[k]) + 1]++;
        }

        for (var c = 0; c < cellsX * cellsZ; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        var fill = new int[cellsX * cellsZ];
        for (var k = 0; k < count; k++)
        {
            var c = CellIndex(points[k]);
            cellSamples[cellStart[c] + fill[c]++] = k;
        }

        cellLow = new Vector2[cellsX * cellsZ];
        cellHigh = new Vector2[cellsX * cellsZ];
        Array.Fill(cellLow, new Vector2(float.MaxValue));
        Array.Fill(cellHigh, new Vector2(float.MinValue));
        for (var k = 0; k < count; k++)
        {
            var c = CellIndex(points[k]);
            var next = points[(k + 1) % count];
            cellLow[c] = Vector2.Min(cellLow[c], Vector2.Min(points[k], next));
            cellHigh[c] = Vector2.Max(cellHigh[c], Vector2.Max(points[k], next));
            longestSegment = MathF.Max(longestSegment, Vector2.Distance(points[k], next));
        }

        BoundsMin = min;
        BoundsMax = max;
        MaxWidth = widths.Max();
    }

    /// <summary>Length of one lap along the line, in world units.</summary>
    public float Length { get; }

    public int Count => points.Length;

    public Vector2 BoundsMin { get; }

    public Vector2 BoundsMax { get; }

    public float MaxWidth { get; }

    public Vector2 Point(int i) => points[Wrap(i)];

    public Vector2 Tangent(int i) => tangents[Wrap(i)];

    public float Width(int i) => widths[Wrap(i)];

    /// <summary>The right-hand normal of the line at sample <paramref name="i"/> (forward +z has right +x).</summary>
    public Vector2 Right(int i)
    {
        var t = Tangent(i);
        return new Vector2(t.Y, -t.X);
    }

    /// <summary>The sample nearest to <paramref name="fraction"/> of a lap from the start.</summary>
    public int IndexAt(float fraction)
    {
        var f = fraction - MathF.Floor(fraction);
        return Wrap((int)MathF.Round(f * points.Length));
    }

    /// <summary>Heading in degrees (0 along +z, 90 along +x) of the line at sample <paramref name="i"/>.</summary>
    public float Heading(int i)
    {
        var t = Tangent(i);
        var deg = Angles.ToDegrees(MathF.Atan2(t.X, t.Y));
        return deg < 0f ? deg + 360f : deg;
    }

    /// <summary>Distance from <paramref name="p"/> to the nearest point of the line, and that sample's index.</summary>
    public (float Distance, int Index) Nearest(Vector2 p)
    {
        var best = float.MaxValue;
        var bestIndex = -1;
        var (cx, cz) = Cell(p);
        for (var ring = 0; ring < 64; ring++)
        {
            // The ring's cells only, in rows of x and z upwards, so ties go to the same sample as a full sweep.
            for (var x = cx - ring; x <= cx + ring; x++)
            {
                if (x == cx - ring || x == cx + ring)
                {
                    for (var z = cz - ring; z <= cz + ring; z++)
                    {
                        SearchCell(p, x, z, ref best, ref bestIndex);
                    }
                }
                else
                {
                    SearchCell(p, x, cz - ring, ref best, ref bestIndex);
                    SearchCell(p, x, cz + ring, ref best, ref bestIndex);
                }
            }

            // Anything in a further ring is at least (ring) cells away.
            if (bestIndex >= 0 && best < ring * CellSize)
            {
                break;
            }
        }

        if (bestIndex < 0)
        {
            for (var k = 0; k < points.Length; k++)
            {
                var d = SegmentDistance(p, points[k], points[Wrap(k + 1)]);
                if (d < best)
                {
                    best = d;
                    bestIndex = k;
                }
            }
        }

        return (best, bestIndex);
    }

    /// <summary>How far <paramref name="p"/> lies outside the channel (negative inside), in world units.</summary>
    public float BankDistance(Vector2 p)
    {
        var (d, i) = Nearest(p);
        return d - (Width(i) * 0.5f);
    }

    // Cells and segments are passed over only when they are further than the best so far by more than rounding could
    // ever make up, so the search finds the same sample, ties included, as one that measured every segment.
    private const float Slack = 0.01f;

    private void SearchCell(Vector2 p, int x, int z, ref float best, ref int bestIndex)
    {
        var i = x - cellMinX;
        var j = z - cellMinZ;
        if (i < 0 || j < 0 || i >= cellsX || j >= cellsZ)
        {
            return;
        }

        var c = (j * cellsX) + i;
        var first = cellStart[c];
        var end = cellStart[c + 1];
        if (first == end)
        {
            return;
        }

        var reach = best + Slack;
        var outside = Vector2.Max(Vector2.Max(cellLow[c] - p, p - cellHigh[c]), Vector2.Zero);
        if (bestIndex >= 0 && outside.LengthSquared() > reach * reach)
        {
            return;
        }

        for (var s = first; s < end; s++)
        {
            var k = cellSamples[s];
            var a = points[k];
            // A segment is no nearer than its start less its length.
            var far = reach + longestSegment;
            if (bestIndex >= 0 && Vector2.DistanceSquared(p, a) > far * far)
            {
                continue;
            }

            var d = SegmentDistance(p, a, points[k + 1 == points.Length ? 0 : k + 1]);
            if (d < best)
            {
                best = d;
                bestIndex = k;
                reach = best + Slack;
            }
        }
    }

    private int CellIndex(Vector2 p)
    {
        var (x, z) = Cell(p);
        return ((z - cellMinZ) * cellsX) + (x - cellMinX);
    }

    private int Wrap(int i) => ((i % points.Length) + points.Length) % points.Length;

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellSize));

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + (ab * t));
    }

    private static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * ((2f * p1) + ((p2 - p0) * t) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * t2) + (((3f * p1) - p0 - (3f * p2) + p3) * t3));
    }

}
