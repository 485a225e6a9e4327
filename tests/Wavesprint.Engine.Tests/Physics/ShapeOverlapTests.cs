/*
 * Compares ShapeOverlap with the physics library's own overlap test, which serves as the
 * reference. Each pair of shapes is tried over a grid of positions, with the first shape moving
 * and turning while the second stays put, and for each child of the second shape. One ShapeOverlap
 * instance serves all calls of a case, so anything carried over from an earlier call must not
 * alter a later answer.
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
    /// Names not listed, "chain" among them, give a closed square of four edges, each a child of
    /// its own.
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
        for (var x = -3f; x <= 3f; x += 0.25f)
        {
            for (var y = -3f; y <= 3f; y += 0.25f)
            {
                // The angle changes with x, from −2.7 to 3.3 radians, so the grid varies the turn
                // as well as the place.
                var xfA = new AetherTransform(new AVector2(x, y), 0.3f + x);
                var xfB = new AetherTransform(new AVector2(0.1f, -0.2f), -0.4f);
                for (var child = 0; child < b.ChildCount; child++)
                {
                    // Child 0 is enough for the first shape because the rows only put circles,
                    // boxes and triangles there, which have a single child.
                    var expected = AetherOverlap.TestOverlap(a, 0, b, child, ref xfA, ref xfB);
                    Assert.True(expected == overlap.Test(a, 0, xfA, b, child, xfB), $"{kindA} at ({x}, {y}) against {kindB} child {child}");
                    agreed++;
                    overlapping += expected ? 1 : 0;
                }
            }
        }

        // The grid must reach both answers, or agreeing says little.
        Assert.InRange(overlapping, 1, agreed - 1);
    }
}
