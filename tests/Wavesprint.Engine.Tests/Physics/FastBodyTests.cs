using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

/// <summary>
/// A boat-sized box driven at a shore line or a thin post faster than its own width a step never comes out on the
/// far side: 0.8 units a step is a boat on nitro (40 units a second), 1.32 the fastest boat the data allows with the
/// accelerate button held, 1.9 just short of a move the simulation treats as a jump.
/// </summary>
public sealed class FastBodyTests
{
    private const float WallX = 5f;
    private static readonly Vector3 BoatSize = new(0.8f, 0.6f, 1.7f);

    public static TheoryData<float, float, float, bool> Approaches()
    {
        var data = new TheoryData<float, float, float, bool>();
        foreach (var perStep in new[] { 0.8f, 1.32f, 1.9f })
        {
            // (angle of the move from the shore line, heading of the box, driven through its transform or by velocity)
            data.Add(perStep, 90f, 90f, true);
            data.Add(perStep, 45f, 45f, true);
            data.Add(perStep, 12f, 12f, true);
            data.Add(perStep, 90f, 0f, true);
            data.Add(perStep, 90f, 90f, false);
            data.Add(perStep, 60f, 0f, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Approaches))]
    public void A_fast_box_never_crosses_a_shore_line(float perStep, float moveAngle, float heading, bool driven)
    {
        // Starting points a tenth of a step apart, so some step always ends with the box deep in the line.
        for (var phase = 0; phase < 10; phase++)
        {
            using var host = new HeadlessHost();
            Shore(host, new Vector2(WallX, -200f), new Vector2(WallX, 200f));
            var boat = Boat(host, new Vector3(WallX - 6f - (phase * perStep / 10f), 0f, 0f), heading);
            var rad = moveAngle * MathF.PI / 180f;
            var move = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * perStep;
            Drive(boat, move, driven);

            for (var i = 0; i < 60; i++)
            {
                host.RunFrames(1, PlaneScene.Step);
                Assert.True(boat.Transform.Position.X < WallX, $"start {phase}, step {i}: the box's middle is at x = {boat.Transform.Position.X}, past the shore at {WallX}");
            }

            Assert.InRange(boat.Transform.Position.X, WallX - 1f, WallX - 0.3f);
        }
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.9f)]
    public void A_fast_box_stops_at_a_thin_post_instead_of_jumping_over_it(float perStep)
    {
        using var host = new HeadlessHost();
        PlaneScene.Box(host, "Post", new Vector3(0f, 0f, 10f), new Vector3(0.3f, 1f, 0.3f));
        var boat = Boat(host, Vector3.Zero, heading: 0f);
        Drive(boat, new Vector3(0f, 0f, perStep), driven: true);

        host.RunFrames(60, PlaneScene.Step);

        Assert.InRange(boat.Transform.Position.Z, 10f - 0.15f - 0.85f - 0.3f, 10f - 0.15f - 0.85f + 0.05f);
    }

    [Fact]
    public void A_box_scraping_along_a_shore_slides_on_and_allocates_nothing_per_step()
    {
        using var host = new HeadlessHost();
        var points = new List<Vector2>();
        for (var z = -50f; z <= 3000f; z += 4f)
        {
            points.Add(new Vector2(WallX, z));
        }

        Shore(host, [.. points]);
        var boat = Boat(host, new Vector3(WallX - 0.45f, 0f, 0f), heading: 0f);
        var body = boat.GetRequiredComponent<RigidBody>();
        void Push()
        {
            body.Velocity = new Vector3(6f, 0f, 25f);
            host.RunFrames(1, PlaneScene.Step);
        }

        for (var i = 0; i < 200; i++)
        {
            Push();
        }

        var z0 = boat.Transform.Position.Z;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            Push();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.True(boat.Transform.Position.Z - z0 > 400f, "the box slides along the shore");
        Assert.InRange(boat.Transform.Position.X, WallX - 0.5f, WallX - 0.35f);
    }

    private static SceneObject Boat(HeadlessHost host, Vector3 position, float heading)
    {
        var boat = PlaneScene.Box(host, "Boat", position, BoatSize);
        boat.Transform.EulerAngles = new Vector3(0f, heading, 0f);
        var body = PlaneScene.Body(boat);
        body.FreezeRotation = true;
        return boat;
    }

    private static void Drive(SceneObject boat, Vector3 perStep, bool driven)
    {
        if (driven)
        {
            PlaneScene.Mover(boat, perStep);
        }
        else
        {
            boat.AddComponent<VelocityHolder>().Velocity = perStep / PlaneScene.Step;
        }
    }

    private static void Shore(HeadlessHost host, params Vector2[] points)
    {
        var shore = new SceneObject(host.World, "Shore") { Tag = "Ground" };
        var chain = shore.AddComponent<ChainCollider>();
        chain.Loop = false;
        chain.Points = points;
    }

    /// <summary>Sets its body's velocity before every step, as a thrust that never lets up.</summary>
    private sealed class VelocityHolder : Component, IPhysicsStep
    {
        public Vector3 Velocity { get; set; }

        public void OnPhysicsStep() => GetRequiredComponent<RigidBody>().Velocity = Velocity;
    }
}
