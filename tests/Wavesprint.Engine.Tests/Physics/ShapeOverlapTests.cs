/*
 * Holds ShapeOverlap to the yes or no that the physics library's own TestOverlap gives for two
 * placed shapes. One test walks a grid of places, another searches out the point where two random
 * shapes just touch. The third compares the overload that takes a pair's key and remembers between
 * calls with the one that measures afresh, so it relies on the other two for the measured answer.
 * Each test also checks that both answers came up often enough for agreement to mean something.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherOverlap = nkast.Aether.Physics2D.Collision.Collision;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class ShapeOverlapTests
{
    /// <summary>
    /// Any name not listed falls to the last arm, a closed square chain with four edges, each a
    /// child of its own.
    /// </summary>
    private static Shape Make(string kind) => kind switch
    {
        "circle" => new CircleShape(0.6f, 1f),
        "box" => new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.85f), 1f),
        "triangle" => new PolygonShape(new Vertices([new AVector2(-1f, 0f), new AVector2(1f, 0f), new AVector2(0f, 1.5f)]), 1f),
        "edge" => new EdgeShape(new AVector2(-2f, 0f), new AVector2(2f, 0.5f)),
        _ => new ChainShape(new Vertices([new AVector2(-2f, -2f), new AVector2(2f, -2f), new AVector2(2f, 2f), new AVector2(-2f, 2f)]), createLoop: true),
    };

    [Theory]
    [InlineData("box", "circle")]
    [InlineData("circle", "circle")]
    [InlineData("triangle", "box")]
    [InlineData("box", "edge")]
    [InlineData("circle", "chain")]
    [InlineData("triangle", "chain")]
    public void AgreesWithTheSimulationsOwnTestAcrossPlacesAndChildren(string kindA, string kindB)
    {
        var overlap = new ShapeOverlap();
        var a = Make(kindA);
        var b = Make(kindB);
        var agreed = 0;
        var overlapping = 0;
        // Steps of 0.25 are exact in binary, so the grid has exactly 25 values a side, 3 included,
        // and 625 places.
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            for (var y = -3f; y <= 3f; y += 0.25f)
            {
                // The angle changes with x, so the grid also covers many headings, from -2.7 to
                // 3.3 radians.
                var xfA = new AetherTransform(new AVector2(x, y), 0.3f + x);
                var xfB = new AetherTransform(new AVector2(0.1f, -0.2f), -0.4f);
                // Each edge of a chain is asked about on its own; the other shapes have one child
                // and go round once.
                for (var child = 0; child < b.ChildCount; child++)
                {
                    var expected = AetherOverlap.TestOverlap(a, 0, b, child, ref xfA, ref xfB);
                    Assert.True(expected == overlap.Test(a, 0, xfA, b, child, xfB), $"{kindA} at ({x}, {y}) against {kindB} child {child}");
                    // Counts every comparison that passed, the upper bound for the overlaps
                    // checked below.
                    agreed++;
                    overlapping += expected ? 1 : 0;
                }
            }
        }

        // The grid must reach both answers, or agreeing says little.
        Assert.InRange(overlapping, 1, agreed - 1);
    }
    // Circles and polygons are measured without the distance query; at every place, and most of all where the
    // shapes just touch, the answer must be the query's own.
    [Theory]
    [InlineData(1, 0f)]
    [InlineData(2, 60f)]
    [InlineData(3, 900f)]
    public void MeasuredShapesAgreeWithTheQueryWhereTheyJustTouch(int seed, float far)
    {
        var random = new Random(seed);
        var overlap = new ShapeOverlap();
        // Disagreements are gathered rather than asserted one by one, so a failure lists all the
        // cases together.
        var disagreed = new List<string>();
        var touching = 0;
        for (var n = 0; n < 3000; n++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random);
            var at = new AVector2(Spread(random, far), Spread(random, far));
            var xfA = new AetherTransform(at, Spread(random, MathF.PI));
            var angleB = Spread(random, MathF.PI);
            // Taking the case number as an angle in radians gives a different direction each time
            // without a draw.
            var direction = new AVector2(MathF.Cos(n), MathF.Sin(n));

            // Where along the line the query's answer turns, found by halving; then places on both sides of it.
            float near = 0f, away = 60f;
            // Starts at a distance of 60, farther than any two of these shapes can reach, and 40
            // halvings bring the gap down to what a float can tell apart. A midpoint that overlaps
            // becomes near, any other away. If no midpoint overlaps, the search closes in on 0.
            for (var k = 0; k < 40; k++)
            {
                var mid = 0.5f * (near + away);
                var xfMid = new AetherTransform(at + (mid * direction), angleB);
                if (AetherOverlap.TestOverlap(a, 0, b, 0, ref xfA, ref xfMid))
                {
                    near = mid;
                }
                else
                {
                    away = mid;
                }
            }

            // Steps from a millionth to 3 units on both sides of the turn. Around 900 neighbouring
            // floats are about 0.00006 apart, so there the smallest steps may not move the shape
            // at all.
            foreach (var step in new[] { 0f, 1e-6f, -1e-6f, 1e-4f, -1e-4f, 1e-2f, -1e-2f, 0.5f, -0.5f, 3f })
            {
                var xfB = new AetherTransform(at + ((near + step) * direction), angleB);
                var expected = AetherOverlap.TestOverlap(a, 0, b, 0, ref xfA, ref xfB);
                touching += expected ? 1 : 0;
                if (expected != overlap.Test(a, 0, xfA, b, 0, xfB))
                {
                    disagreed.Add($"case {n} step {step}: {a.ShapeType} against {b.ShapeType}, query says {expected}");
                }
            }
        }

        Assert.Empty(disagreed);
        // Of the 30000 comparisons, at least a tenth must overlap and a tenth must not.
        Assert.InRange(touching, 3000, 27000);
    }

    // A pair met step after step keeps an answer while it has moved less than it stood clear of the edge; along paths
    // that cross the edge, creep along it and turn as they go, every answer must be the one measured afresh.
    [Theory]
    [InlineData(4, 0f, 0.3f)]
    [InlineData(5, 60f, 0.05f)]
    [InlineData(6, 900f, 0.6f)]
    public void APairMetStepAfterStepGetsTheAnswerMeasuredAfresh(int seed, float far, float stride)
    {
        var random = new Random(seed);
        // kept lives through all the pairs and is always called with a key, while fresh is called
        // without one and supplies the expected answer.
        var kept = new ShapeOverlap();
        var fresh = new ShapeOverlap();
        var disagreed = new List<string>();
        var overlapping = 0;
        var steps = 0;
        for (var n = 0; n < 400; n++)
        {
            var a = RandomShape(random);
            var b = RandomShape(random);
            var at = new AVector2(Spread(random, far), Spread(random, far));
            var xfB = new AetherTransform(at, Spread(random, MathF.PI));
            var angle = Spread(random, MathF.PI);
            var direction = new AVector2(MathF.Cos(n), MathF.Sin(n));

            // From well clear, through the shapes and out again, by steps of every size and with turns now and then.
            var along = -12f;
            while (along < 12f)
            {
                // One step in four is at most 0.0001 long, so that a pair lingers where a
                // remembered answer is most easily outlived.
                var edgeward = random.Next(4) == 0 ? 1e-4f : stride;
                along += (float)random.NextDouble() * edgeward;
                if (random.Next(3) == 0)
                {
                    // A turn moves a shape's far corners even when its place hardly changes, so a
                    // remembered answer has to allow for turning as well as travel.
                    angle += Spread(random, 0.05f);
                }

                // Only the first shape moves. The jitter along x keeps its path from being
                // perfectly straight.
                var xfA = new AetherTransform(at + (along * direction) + new AVector2(Spread(random, 1e-3f), 0f), angle);
                var expected = fresh.Test(a, 0, xfA, b, 0, xfB);
                overlapping += expected ? 1 : 0;
                steps++;
                // The pair's number is the key, so every pair starts with nothing remembered from
                // the one before.
                if (expected != kept.Test(n, a, 0, xfA, b, 0, xfB))
                {
                    disagreed.Add($"pair {n} at {along}: {a.ShapeType} against {b.ShapeType}, measured {expected}");
                }
            }
        }

        Assert.Empty(disagreed);
        // At least one step in twenty must overlap and one in twenty must not.
        Assert.InRange(overlapping, steps / 20, steps - (steps / 20));
    }

    /// <summary>
    /// Even between -size and size; a size of 0 keeps the shapes at the origin.
    /// </summary>
    private static float Spread(Random random, float size) => (float)((random.NextDouble() * 2d) - 1d) * size;

    /// <summary>
    /// Picks a circle, a box or a polygon with equal odds. Circles and boxes are set off from their
    /// own origin, so turning the transform also swings them round it.
    /// </summary>
    private static Shape RandomShape(Random random)
    {
        switch (random.Next(3))
        {
            case 0:
                return new CircleShape(0.2f + ((float)random.NextDouble() * 1.5f), 1f) { Position = new AVector2(Spread(random, 1f), Spread(random, 1f)) };
            case 1:
                // Half sizes reach about 12 by 3, so long thin boxes turn up as well as small
                // ones.
                var half = new AVector2(0.1f + ((float)random.NextDouble() * 12f), 0.1f + ((float)random.NextDouble() * 3f));
                return new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, new AVector2(Spread(random, 2f), Spread(random, 2f)), Spread(random, 3f)), 1f);
            default:
                var points = new Vertices();
                var count = 3 + random.Next(6);
                for (var i = 0; i < count; i++)
                {
                    // Each corner stays within the first 0.8 of its own sector, so the angles
                    // always rise and no two corners coincide. With four corners, number 1 lies
                    // between 90 and 162 degrees.
                    var angle = (i + (0.8f * (float)random.NextDouble())) * 2f * MathF.PI / count;
                    var reach = 0.5f + ((float)random.NextDouble() * 4f);
                    points.Add(new AVector2(reach * MathF.Cos(angle), reach * MathF.Sin(angle)));
                }

                return new PolygonShape(points, 1f);
        }
    }
}
