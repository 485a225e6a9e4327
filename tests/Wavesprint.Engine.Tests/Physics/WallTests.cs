/*
 * Checks that a thin shoreline holds a boat back, whether it is driven by velocity, by its
 * transform or by both, and that a boat placed overlapping it is moved out.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class WallTests
{
    private const float WallX = 5f;
    private const float Radius = 0.5f;

    /// <summary>
    /// A step of 0.8 is longer than the boat's radius, and the shore has no thickness to catch it.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.8f, 0f)]
    [InlineData(0.1f, 5f)]
    public void AShoreStopsABoatDrivenAtIt(float perStep, float speed)
    {
        using var host = new HeadlessHost();
        Shore(host);
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, Radius);
        PlaneScene.Body(boat).Velocity = new Vector3(speed, 0f, 0f);
        PlaneScene.Mover(boat, new Vector3(perStep, 0f, 0f));

        host.RunFrames(100, PlaneScene.Step);

        Assert.InRange(boat.Transform.Position.X, WallX - Radius - 0.2f, WallX - Radius + 0.03f);
    }

    [Fact]
    public void ABoatPlacedIntoTheShoreIsPushedBackOut()
    {
        using var host = new HeadlessHost();
        Shore(host);
        // The centre is still on the near side, with 0.3 of the radius across the line.
        var boat = PlaneScene.Disc(host, "Boat", new Vector3(WallX - 0.2f, 0f, 0f), Radius);
        PlaneScene.Body(boat);

        host.RunFrames(30, PlaneScene.Step);

        Assert.InRange(boat.Transform.Position.X, WallX - Radius - 0.1f, WallX - Radius + 0.03f);
    }

    private static void Shore(HeadlessHost host)
    {
        var shore = new SceneObject(host.World, "Shore") { Tag = "Ground" };
        var chain = shore.AddComponent<ChainCollider>();
        // Left open, the two points make a single wall from z = −10 to 10.
        chain.Loop = false;
        chain.Points = [new(WallX, -10f), new(WallX, 10f)];
    }
}
