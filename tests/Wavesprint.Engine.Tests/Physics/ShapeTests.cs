/*
 * Checks that colliders get the right outline in the physics world by casting rays at them and
 * measuring how far each travels. The tests cover a resized box, a scaled child on a turned body,
 * a concave polygon and one with many points. All distances go through one helper, which turns a
 * miss into a value that fails the comparison.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class ShapeTests
{
    private const float Tolerance = 0.02f;

    [Fact]
    public void ChangingABoxSizeRebuildsIt()
    {
        using var host = new HeadlessHost();
        var wall = PlaneScene.Box(host, "Ground", new Vector3(5f, 0f, 0f), Vector3.One);
        host.RunFrames(1, PlaneScene.Step);
        Assert.Equal(4.5f, Distance(host, Vector3.Zero, Vector3.UnitX), Tolerance);

        wall.GetComponent<BoxCollider>()!.Size = new Vector3(3f, 1f, 1f);

        // Read without running another frame, so the new size must already count: 5 − 3 / 2 = 3.5.
        Assert.Equal(3.5f, Distance(host, Vector3.Zero, Vector3.UnitX), Tolerance);
    }

    [Fact]
    public void AChildColliderTakesItsOffsetTurnAndScaleOnTheBody()
    {
        using var host = new HeadlessHost();
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        // A quarter turn about y points the boat's local +z along world +x, so the bow's z offset
        // shows up as x.
        boat.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        PlaneScene.Body(boat, kinematic: true);
        var bow = new SceneObject(host.World, "Bow", boat) { Tag = "Boat" };
        bow.Transform.LocalPosition = new Vector3(0f, 0f, 2f);
        bow.Transform.LocalScale = new Vector3(2f, 1f, 2f);
        bow.AddComponent<CircleCollider>();
        host.RunFrames(1, PlaneScene.Step);

        // Two ahead of a boat heading along +x, radius 0.5 × 2.
        Assert.Equal(7f, Distance(host, new Vector3(10f, 0f, 0f), -Vector3.UnitX), Tolerance);

        bow.Transform.LocalPosition = new Vector3(0f, 0f, 4f);
        host.RunFrames(1, PlaneScene.Step);
        // The bow now reaches x = 4 + 1 = 5, leaving 5 of the 10 to travel.
        Assert.Equal(5f, Distance(host, new Vector3(10f, 0f, 0f), -Vector3.UnitX), Tolerance);

        // Moving the parent alone must carry the bow along; the ray shifts to z = 3 with it, so
        // the distance stays 5.
        boat.Transform.Position = new Vector3(0f, 0f, 3f);
        host.RunFrames(1, PlaneScene.Step);
        Assert.Equal(5f, Distance(host, new Vector3(10f, 0f, 3f), -Vector3.UnitX), Tolerance);
    }

    /// <summary>
    /// The outline is an L with its notch beyond x = 1 and z = 1. The second row starts in the
    /// notch at (3, 3) and must travel to x = 1, a distance of 2; a filled hull would stop it at x
    /// = 2, after 1.
    /// </summary>
    [Theory]
    [InlineData(3f, -2f, 0f, 1f, 2f)]
    [InlineData(3f, 3f, -1f, 0f, 2f)]
    [InlineData(0.5f, 6f, 0f, -1f, 2f)]
    public void AConcavePolygonKeepsItsNotchOpen(float x, float z, float dx, float dz, float expected)
    {
        using var host = new HeadlessHost();
        var land = new SceneObject(host.World, "Land") { Tag = "Ground" };
        land.AddComponent<PolygonCollider>().Points =
            [new(0f, 0f), new(0f, 4f), new(1f, 4f), new(1f, 1f), new(4f, 1f), new(4f, 0f)];
        host.RunFrames(1, PlaneScene.Step);

        Assert.Equal(expected, Distance(host, new Vector3(x, 0f, z), new Vector3(dx, 0f, dz)), Tolerance);
    }

    [Fact]
    public void AConvexPolygonWithManyPointsIsWhole()
    {
        using var host = new HeadlessHost();
        var island = new SceneObject(host.World, "Island") { Tag = "Ground" };
        var ring = new Vector2[20];
        for (var i = 0; i < ring.Length; i++)
        {
            var a = i * MathF.Tau / ring.Length;
            ring[i] = new Vector2(3f * MathF.Cos(a), 3f * MathF.Sin(a));
        }

        island.AddComponent<PolygonCollider>().Points = ring;
        host.RunFrames(1, PlaneScene.Step);

        // The ring has corners exactly at (−3, 0) and (0, 3), so the first two rays travel 10 − 3
        // = 7. The third meets a flat side slightly inside the circle, at about 7.05, hence its
        // wider tolerance.
        Assert.Equal(7f, Distance(host, new Vector3(-10f, 0f, 0f), Vector3.UnitX), 0.05f);
        Assert.Equal(7f, Distance(host, new Vector3(0f, 0f, 10f), -Vector3.UnitZ), 0.05f);
        Assert.Equal(7f, Distance(host, new Vector3(0.3f, 0f, -10f), Vector3.UnitZ), 0.1f);
    }

    /// <summary>
    /// NaN is not within tolerance of any expected distance, so a miss fails the test instead of
    /// passing as a number.
    /// </summary>
    private static float Distance(HeadlessHost host, Vector3 from, Vector3 direction) =>
        host.World.Physics.RayCast(from, direction, 30f, out var hit) ? hit.Distance : float.NaN;
}
