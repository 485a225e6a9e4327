/*
 * Runs a headless world for a fixed number of frames and checks that two discs with bodies end
 * about one diameter apart. One case starts them overlapping; the other moves one into the other
 * through its transform. Results are read from the transforms, so the checks also cover what the
 * simulation writes back to the scene.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class PushTests
{
    [Fact]
    public void OverlappingBoatsArePushedApartInTheirTransforms()
    {
        using var host = new HeadlessHost();
        var left = PlaneScene.Disc(host, "Boat", new Vector3(0f, 0.3f, 0f), 0.5f);
        var right = PlaneScene.Disc(host, "Boat", new Vector3(0.6f, 0.3f, 0f), 0.5f);
        PlaneScene.Body(left);
        PlaneScene.Body(right);

        host.RunFrames(30, PlaneScene.Step);

        var a = left.Transform.Position;
        var b = right.Transform.Position;
        // Two radii of 0.5 make touching distance 1, so 0.98 leaves 0.02 of slack.
        Assert.True(b.X - a.X > 0.98f, $"still overlapping: {a} {b}");
        Assert.True(a.X < 0f && b.X > 0.6f);
        // Equal and opposite shifts keep the sum at its starting 0 + 0.6.
        Assert.Equal(0.6f, a.X + b.X, 0.02f);
        Assert.Equal(0.3f, a.Y);
        Assert.Equal(0.3f, b.Y);
        Assert.Equal(0f, a.Z, 1e-4f);
    }

    [Fact]
    public void ABoatDrivenByItsTransformShovesTheOneInItsWay()
    {
        using var host = new HeadlessHost();
        var driver = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        var other = PlaneScene.Disc(host, "Boat", new Vector3(2f, 0f, 0f), 0.5f);
        PlaneScene.Body(driver);
        PlaneScene.Body(other);
        PlaneScene.Mover(driver, new Vector3(0.1f, 0f, 0f));

        host.RunFrames(40, PlaneScene.Step);

        var d = driver.Transform.Position.X;
        var o = other.Transform.Position.X;
        // Unhindered, the driver covers 40 × 0.1 = 4, which would carry the other from 2 to about
        // 5.
        Assert.True(o > 3f, $"not pushed: {o}");
        Assert.True(o - d > 0.95f, $"driven into it: {d} {o}");
        Assert.True(d > 3f, $"the driver was held back: {d}");
    }
}
