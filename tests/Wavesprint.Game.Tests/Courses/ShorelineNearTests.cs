/*
 * Compares two ways of tracing shorelines: over a complete height grid, and near the places whose
 * points are kept. The first test does this for the courses' plans, the second for random land
 * made from a seed. Both hand their results to AssertSameLines, so the lines must agree in number,
 * order, loop flag and points.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Courses;

/// <summary>The shores traced near what is kept are the very lines the whole grid's trace gives.</summary>
public sealed class ShorelineNearTests
{
    private static void AssertSameLines(List<(Vector2[] Points, bool Loop)> expected, List<(Vector2[] Points, bool Loop)> actual)
    {
        Assert.Equal(expected.Count, actual.Count);
        for (var k = 0; k < expected.Count; k++)
        {
            Assert.Equal(expected[k].Loop, actual[k].Loop);
            // Bit for bit: the boats' banks must not move by a rounding.
            Assert.Equal(expected[k].Points, actual[k].Points);
        }
    }

    [Theory]
    [MemberData(nameof(CourseGeometryTests.CourseIds), MemberType = typeof(CourseGeometryTests))]
    public void A_course_plan_has_the_shores_of_its_whole_height_grid(int id)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        var plan = CoursePlan.For(CourseLibrary.Load(library, id));
        var line = plan.Shape.Line;

        var whole = Shoreline.Trace(TerrainBuilder.Grid(plan.Shape), p => line.BankDistance(p) < CourseBuilder.ShoreReach);

        // Two empty results would agree, so the whole trace must have found a shore first.
        Assert.NotEmpty(whole);
        AssertSameLines(whole, [.. plan.Shores]);
    }

    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 40)];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Random_land_traced_near_a_few_kept_places_gives_the_whole_grids_lines(int seed)
    {
        // The seed fixes the draws, so a failing case can be run again; adding or moving a draw
        // changes the land a seed gives.
        var random = new Random(seed);
        var nx = random.Next(1, 70);
        var nz = random.Next(1, 70);
        var origin = new Vector2(random.Next(-50, 50), random.Next(-50, 50));
        const float cell = 2.5f;
        // Blobs of land, some touching the grid's edges, and now and then a corner exactly at the water line.
        var blobs = Enumerable.Range(0, random.Next(1, 9))
            .Select(_ => (Centre: origin + new Vector2(random.NextSingle() * nx, random.NextSingle() * nz) * cell, Radius: 2f + (random.NextSingle() * 30f)))
            .ToArray();
        var heights = new float[nx + 1, nz + 1];
        for (var i = 0; i <= nx; i++)
        {
            for (var j = 0; j <= nz; j++)
            {
                var p = origin + new Vector2(i * cell, j * cell);
                // Height is positive inside a blob and negative outside: with one blob of radius
                // 10, a corner 4 from its centre gets 1.8 and one 14 away gets -1.2.
                var h = blobs.Max(b => b.Radius - Vector2.Distance(p, b.Centre)) * 0.3f;
                heights[i, j] = random.Next(40) == 0 ? 0f : h;
            }
        }

        var places = Enumerable.Range(0, random.Next(1, 7))
            .Select(_ => (Centre: origin + new Vector2(random.NextSingle() * nx, random.NextSingle() * nz) * cell, Radius: random.NextSingle() * 25f))
            .ToArray();
        // The places were turned into an array above, so each call sees the same ones; a lazy
        // query would draw new random places.
        bool Keep(Vector2 p) => places.Any(k => Vector2.Distance(p, k.Centre) < k.Radius);
        var asked = new System.Collections.Concurrent.ConcurrentDictionary<(int, int), bool>();

        // The last predicate must accept a circle that could reach a kept place, or lines would be
        // lost. With a place of radius 10 and r of 5, a centre 14.9 away passes (9.9 < 10.01) and
        // one 16 away does not (11).
        var near = Shoreline.Trace(origin, cell, nx, nz, (i, j) =>
        {
            Assert.True(asked.TryAdd((i, j), true), "a corner's height is asked for once");
            return heights[i, j];
        }, Keep, (c, r) => places.Any(k => Vector2.Distance(c, k.Centre) - r < k.Radius + 0.01f));

        AssertSameLines(Shoreline.Trace(new HeightGrid(origin, cell, heights), Keep), near);
    }
}
