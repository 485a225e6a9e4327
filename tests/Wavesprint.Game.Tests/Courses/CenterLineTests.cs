using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Courses;

public sealed class CenterLineTests
{
    // The size of the cells the query has always searched outward through: it decides which of two equally near
    // segments is the answer, and the land's heights depend on that.
    private const float SearchCell = 16f;

    private static CenterLine Line(int id)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        return new CourseShape(CourseLibrary.Load(library, id)).Line;
    }

    // Every segment measured; of the nearest, the one met first going outward ring by ring from the point's cell,
    // each ring's cells in order of x then z and a cell's samples in course order.
    private static (float Distance, int Index) Measured(CenterLine line, Vector2 p)
    {
        var best = float.MaxValue;
        var bestIndex = -1;
        (int, int, int, int) bestOrder = default;
        var (cx, cz) = Cell(p);
        for (var k = 0; k < line.Count; k++)
        {
            var a = line.Point(k);
            var b = line.Point(k + 1);
            var ab = b - a;
            var len = ab.LengthSquared();
            var t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
            var d = Vector2.Distance(p, a + (ab * t));
            var (x, z) = Cell(a);
            var order = (Math.Max(Math.Abs(x - cx), Math.Abs(z - cz)), x, z, k);
            if (d < best || (d == best && order.CompareTo(bestOrder) < 0))
            {
                best = d;
                bestIndex = k;
                bestOrder = order;
            }
        }

        return (best, bestIndex);
    }

    private static (int, int) Cell(Vector2 p) => ((int)MathF.Floor(p.X / SearchCell), (int)MathF.Floor(p.Y / SearchCell));

    [Theory]
    [MemberData(nameof(CourseGeometryTests.CourseIds), MemberType = typeof(CourseGeometryTests))]
    public void The_nearest_point_is_the_one_measuring_every_segment_finds(int id)
    {
        var line = Line(id);
        var random = new Random(id);
        var min = line.BoundsMin - new Vector2(TerrainBuilder.Margin + 40f);
        var size = line.BoundsMax + new Vector2(TerrainBuilder.Margin + 40f) - min;
        for (var n = 0; n < 20000; n++)
        {
            var p = min + (new Vector2(random.NextSingle(), random.NextSingle()) * size);
            Assert.Equal(Measured(line, p), line.Nearest(p));
        }

        // On the line's own samples and just off them two segments are equally near.
        for (var k = 0; k < line.Count; k++)
        {
            foreach (var off in (ReadOnlySpan<float>)[0f, 3f, -3f, 40f, -90f])
            {
                var p = line.Point(k) + (line.Right(k) * off);
                Assert.Equal(Measured(line, p), line.Nearest(p));
            }
        }
    }
}
