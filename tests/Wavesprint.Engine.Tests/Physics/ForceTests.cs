/*
 * Checks the speeds and distances that forces and drag produce against values worked out by
 * formula.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class ForceTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(4f)]
    public void AForceActsForOneStepOnly(float mass)
    {
        using var host = new HeadlessHost();
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        var body = PlaneScene.Body(boat, mass: mass);
        body.Push(new Vector3(100f, 0f, 20f));

        host.RunFrames(1, PlaneScene.Step);
        // The body has no drag, so any later difference from this speed would mean the force had
        // acted again.
        var once = body.Velocity;
        host.RunFrames(5, PlaneScene.Step);

        // Δv = F / m × step, and nothing more after that step.
        var expected = new Vector3(100f, 0f, 20f) * PlaneScene.Step / mass;
        Assert.Equal(expected, once, new PointComparer(1e-4f));
        Assert.Equal(once, body.Velocity, new PointComparer(1e-4f));
        // All six steps count at full speed, since a step changes the velocity before it moves the
        // body: for mass 1, 2 × 0.12 = 0.24.
        Assert.Equal(expected.X * 6f * PlaneScene.Step, boat.Transform.Position.X, 1e-3f);
    }

    [Fact]
    public void DragSlowsTheBodyByItsRatePerSecond()
    {
        using var host = new HeadlessHost();
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        var body = PlaneScene.Body(boat);
        body.LinearDamping = 2f;
        body.Velocity = new Vector3(0f, 0f, 10f);

        host.RunFrames(50, PlaneScene.Step);

        // Each step divides the speed by 1 + 2 × 0.02 = 1.04, so 50 steps leave about 1.407. The
        // exact exponential would give 1.353, well outside the tolerance.
        Assert.Equal(10f * MathF.Pow(1f / (1f + (2f * PlaneScene.Step)), 50), body.Velocity.Z, 1e-3f);
        Assert.Equal(0f, body.Velocity.X);
    }
}
