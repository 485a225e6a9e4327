using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>A wooden pier standing out from the quay: its root at the water's edge, the way it points and how far it reaches.</summary>
public readonly record struct Pier(Vector2 Root, Vector2 Out, float Reach)
{
    /// <summary>Half the deck's width, in world units.</summary>
    public const float HalfWidth = 1.2f;

    public Vector2 Tip => Root + (Out * Reach);

    /// <summary>Degrees about y (0 along +z, 90 along +x) of the way the pier points.</summary>
    public float Heading => Angles.ToDegrees(MathF.Atan2(Out.X, Out.Y));

    /// <summary>How far <paramref name="p"/> lies from the part of the pier that stands in the water (0 on or inside it).</summary>
    public float Distance(Vector2 p)
    {
        var d = p - Root;
        var along = Vector2.Dot(d, Out);
        var across = MathF.Abs((d.X * Out.Y) - (d.Y * Out.X));
        var a = MathF.Max(0f, MathF.Max(-along, along - Reach));
        var b = MathF.Max(0f, across - HalfWidth);
        return MathF.Sqrt((a * a) + (b * b));
    }
}

/// <summary>Where a harbour's piers go: on straight stretches of quay, only as far out as leaves the computer boats' way clear.</summary>
public static class Piers
{
    /// <summary>Room kept between a pier and the way the computer boats take, wide enough for a row of item boxes and the coins beside it.</summary>
    public const float Keep = 6.5f;

    private const float LongestReach = 5f;
    private const float ShortestReach = 2.5f;
    private const float Apart = 45f;
    private const float StartClear = 35f;

    public static List<Pier> Place(CourseShape shape, IReadOnlyList<Vector2> path)
    {
        ArgumentNullException.ThrowIfNull(shape);
        ArgumentNullException.ThrowIfNull(path);
        var piers = new List<Pier>();
        if (shape.Course.Theme != CourseTheme.Harbour || path.Count == 0)
        {
            return piers;
        }

        var line = shape.Line;
        var spacing = line.Length / line.Count;
        var step = Math.Max(1, (int)(6f / spacing));
        var bend = Math.Max(1, (int)(10f / spacing));
        for (var i = 0; i < line.Count; i += step)
        {
            var along = i * spacing;
            if (along < StartClear || line.Length - along < StartClear)
            {
                continue;
            }

            // A quay that curves would leave the pier at an odd angle to it.
            if (Vector2.Dot(line.Tangent(i - bend), line.Tangent(i + bend)) < MathF.Cos(Angles.ToRadians(12f)))
            {
                continue;
            }

            foreach (var side in new[] { -1f, 1f })
            {
                var right = line.Right(i) * side;
                var root = Edge(shape, line.Point(i), right, line.Width(i));
                if (piers.Any(p => Vector2.Distance(p.Root, root) < Apart))
                {
                    continue;
                }

                for (var reach = LongestReach; reach >= ShortestReach; reach -= 0.5f)
                {
                    var pier = new Pier(root, -right, reach);
                    if (Clear(pier, path))
                    {
                        piers.Add(pier);
                        break;
                    }
                }
            }
        }

        return piers;
    }

    private static bool Clear(Pier pier, IReadOnlyList<Vector2> path)
    {
        for (var k = 0; k < path.Count; k++)
        {
            if (pier.Distance(path[k]) < Keep)
            {
                return false;
            }
        }

        return true;
    }

    // Where the land's surface meets the water going out from the centre line towards one bank.
    private static Vector2 Edge(CourseShape shape, Vector2 centre, Vector2 right, float width)
    {
        var wet = 0f;
        var dry = (width * 0.5f) + 3f;
        if (TerrainBuilder.Height(shape, centre + (right * dry)) <= 0f)
        {
            return centre + (right * width * 0.5f);
        }

        for (var k = 0; k < 24; k++)
        {
            var mid = (wet + dry) * 0.5f;
            if (TerrainBuilder.Height(shape, centre + (right * mid)) > 0f)
            {
                dry = mid;
            }
            else
            {
                wet = mid;
            }
        }

        return centre + (right * dry);
    }
}
