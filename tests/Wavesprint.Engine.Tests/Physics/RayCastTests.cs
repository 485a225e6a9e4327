/*
 * Checks the world's ray casts against flat scenes whose hit distances can be worked out by hand.
 * Covered are the choice of the nearest solid hit, the limit of length, the sorted list of all
 * hits, and changes made after the last step. The last test casts each random ray twice, with
 * RaysPassOverCaster off and on, and wants identical results. Scenes are stepped at least once
 * before casting, and a change that must be seen without a step is made after that.
 */
using System.Numerics;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class RayCastTests
{
    /// <summary>
    /// Allows for small differences between a collider's nominal faces and the hit the simulation
    /// reports.
    /// </summary>
    private const float Tolerance = 0.02f;

    /// <summary>
    /// Naming the boat as caster also passes over its child, the bumper, whose face is at 1.5 -
    /// 0.25 = 1.25. The next solid face is the box's at 5 - 0.5 = 4.5; the trigger at 2.5 does not
    /// count.
    /// </summary>
    [Theory]
    [InlineData(true, "Ground", 4.5f)]
    [InlineData(false, "Boat", 1.25f)]
    public void ReturnsTheNearestSolidHitIgnoringTriggersAndTheCaster(bool passCaster, string expectedTag, float expectedDistance)
    {
        using var host = new HeadlessHost();
        var boat = PlaneScene.Disc(host, "Boat", Vector3.Zero, 0.5f);
        PlaneScene.Body(boat);
        var bumper = new SceneObject(host.World, "Bumper", boat) { Tag = "Boat" };
        bumper.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        bumper.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        PlaneScene.Box(host, "CheckPoint", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        // The farther box is made first, so returning the first one made would fail.
        PlaneScene.Box(host, "Ground", new Vector3(9f, 0f, 0f), Vector3.One);
        PlaneScene.Box(host, "Ground", new Vector3(5f, 0f, 0f), Vector3.One);
        host.RunFrames(1, PlaneScene.Step);

        var origin = new Vector3(0f, 1.5f, 0f);
        // The direction's rise of 0.4 must be ignored: the hit keeps the origin's height of 1.5
        // and its distance is measured in the plane, 4.5 rather than about 4.85 along the slope.
        var found = host.World.Physics.RayCast(origin, new Vector3(1f, 0.4f, 0f), 20f, out var hit, passCaster ? boat : null);

        Assert.True(found);
        Assert.Equal(expectedTag, hit.Tag);
        Assert.Equal(expectedDistance, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(expectedDistance, 1.5f, 0f), hit.Point, new PointComparer(Tolerance));
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal, new PointComparer(Tolerance));
    }

    [Fact]
    public void MissesWhatLiesBeyondItsLength()
    {
        using var host = new HeadlessHost();
        PlaneScene.Box(host, "Ground", new Vector3(0f, 0f, 5f), Vector3.One);
        host.RunFrames(1, PlaneScene.Step);

        // The box's near face is at 5 - 0.5 = 4.5, which a ray of 4 does not reach and one of 5
        // does.
        Assert.False(host.World.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 4f, out _));
        Assert.True(host.World.Physics.RayCast(Vector3.Zero, Vector3.UnitZ, 5f, out var hit));
        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void CastAllListsEachSolidColliderOnceNearestFirst()
    {
        using var host = new HeadlessHost();
        var far = PlaneScene.Box(host, "Far", new Vector3(9f, 0f, 0f), Vector3.One);
        var near = PlaneScene.Box(host, "Near", new Vector3(5f, 0f, 0f), Vector3.One);
        PlaneScene.Box(host, "CheckPoint", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true);
        var shore = new SceneObject(host.World, "Shore") { Tag = "Ground" };
        var chain = shore.AddComponent<ChainCollider>();
        // A diamond which the ray crosses at x = 6.5 and again at 7.5. The chain must be listed
        // once, at the nearer crossing.
        chain.Points = [new(7f, -2f), new(7.5f, 0f), new(7f, 2f), new(6.5f, 0f)];
        host.RunFrames(1, PlaneScene.Step);
        var hits = new List<RayHit>();

        var count = host.World.Physics.RayCastAll(Vector3.Zero, Vector3.UnitX, 20f, hits);

        Assert.Equal(3, count);
        Assert.Equal(["Near", "Ground", "Far"], hits.Select(h => h.Tag));
        Assert.Equal([4.5f, 6.5f, 8.5f], hits.Select(h => MathF.Round(h.Distance, 2)));
        // Far was made before near, so the order of the list has to come from distance.
        Assert.Same(near, hits[0].Collider.Object);
        Assert.Same(far, hits[2].Collider.Object);
    }

    [Theory]
    [InlineData("there all along")]
    [InlineData("made since the last step")]
    [InlineData("switched on again since the last step")]
    [InlineData("reached by a jump since the last step")]
    public void A_moving_casters_short_ray_sees_what_is_just_ahead(string wall)
    {
        using var host = new HeadlessHost();
        // A long thin hull turned 45 degrees: the box kept around it reaches well past the ray, clear of the hull.
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        boat.Transform.LocalEulerAngles = new Vector3(0f, 45f, 0f);
        // Turned, the hull reaches (1.5 + 0.1) / √2, about 1.13, along x, beyond the ray's end at
        // 1.
        boat.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 1f, 3f);
        PlaneScene.Body(boat);
        // In the jump case the wall waits at 20.9, so once the boat is at 20 it is again 0.9 ahead
        // and the same distance is expected.
        var at = wall == "reached by a jump since the last step" ? new Vector3(20.9f, 0f, 0f) : new Vector3(0.9f, 0f, 0f);
        SceneObject? ground = wall == "made since the last step" ? null : PlaneScene.Box(host, "Ground", at, new Vector3(0.2f, 1f, 0.2f));
        host.RunFrames(3, PlaneScene.Step);

        // No frame is run after these changes, so the cast itself has to take them into account. A
        // wall that was there all along matches no case and nothing changes.
        switch (wall)
        {
            case "made since the last step":
                ground = PlaneScene.Box(host, "Ground", at, new Vector3(0.2f, 1f, 0.2f));
                break;
            case "switched on again since the last step":
                ground!.GetComponent<BoxCollider>()!.Enabled = false;
                // Two steps with the collider off let the simulation run without it before it
                // comes back.
                host.RunFrames(2, PlaneScene.Step);
                ground.GetComponent<BoxCollider>()!.Enabled = true;
                break;
            case "reached by a jump since the last step":
                boat.Transform.Position = new Vector3(20f, 0f, 0f);
                break;
        }

        // Read after the switch, so that the ray starts where the jump has put the boat.
        var origin = boat.Transform.Position;
        var found = host.World.Physics.RayCast(origin, Vector3.UnitX, 1f, out var hit, boat);

        Assert.True(found, wall);
        Assert.Equal("Ground", hit.Tag);
        // The wall's centre is 0.9 ahead and its half width 0.1.
        Assert.Equal(0.8f, hit.Distance, Tolerance);
        Assert.Equal(new Vector3(-1f, 0f, 0f), hit.Normal, new PointComparer(Tolerance));
    }

    // The caster's own shapes are passed over before its ray's test rather than by it: from inside and around a caster
    // with colliders of its own, on children and on a child with a body of its own, the hit must be the same to the bit.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Passing_over_the_casters_own_shapes_gives_the_same_hit_to_the_bit(int seed)
    {
        var random = new Random(seed);
        using var host = new HeadlessHost();
        var boat = new SceneObject(host.World, "Boat") { Tag = "Boat" };
        boat.AddComponent<BoxCollider>().Size = new Vector3(0.8f, 1f, 1.7f);
        PlaneScene.Body(boat);
        var bumper = new SceneObject(host.World, "Bumper", boat) { Tag = "Boat" };
        bumper.Transform.LocalPosition = new Vector3(0f, 0f, 0.9f);
        bumper.AddComponent<CircleCollider>().Radius = 0.3f;
        var towed = new SceneObject(host.World, "Towed", boat) { Tag = "Boat" };
        // The towed box spans z from -1.85 to -1.35, clear of the hull's end at -0.85, while the
        // bumper overlaps the front. Rays can thus start inside, between and beyond the caster's
        // shapes.
        towed.Transform.LocalPosition = new Vector3(0f, 0f, -1.6f);
        towed.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 1f, 0.5f);
        PlaneScene.Body(towed);
        // The boat is in the list too, so the draw for another caster can still pick it.
        var others = new List<SceneObject> { boat };
        for (var k = 0; k < 25; k++)
        {
            var at = new Vector3(Spread(random, 4f), 0f, Spread(random, 4f));
            // Some of the obstacles carry the caster's tag without belonging to it, so passing
            // over by tag would give different hits.
            var o = random.Next(3) switch
            {
                0 => PlaneScene.Disc(host, "Ground", at, 0.1f + ((float)random.NextDouble() * 0.5f), trigger: random.Next(5) == 0),
                1 => PlaneScene.Box(host, "Ground", at, new Vector3(0.2f + (float)random.NextDouble(), 1f, 0.2f + (float)random.NextDouble())),
                _ => PlaneScene.Box(host, "Boat", at, new Vector3(0.8f, 1f, 1.7f)),
            };
            if (random.Next(3) == 0)
            {
                PlaneScene.Body(o);
            }

            others.Add(o);
        }

        var hits = 0;
        for (var n = 0; n < 3000; n++)
        {
            // A new place and heading every 100 rays gives 30 layouts, each stepped once before
            // its rays are cast.
            if (n % 100 == 0)
            {
                boat.Transform.Position = new Vector3(Spread(random, 2f), 0f, Spread(random, 2f));
                boat.Transform.LocalEulerAngles = new Vector3(0f, Spread(random, 180f), 0f);
                host.RunFrames(1, PlaneScene.Step);
            }

            var caster = random.Next(4) == 0 ? others[random.Next(others.Count)] : boat;
            var origin = caster.Transform.Position + new Vector3(Spread(random, 1f), 0.5f, Spread(random, 1f));
            var direction = new Vector3(Spread(random, 1f), 0f, Spread(random, 1f));
            var length = random.Next(3) == 0 ? 1f : (float)random.NextDouble() * 6f;
            // Both settings are written for every ray, since the value left by the previous turn
            // is true. Nothing moves between the two casts, so any difference comes from the
            // setting.
            host.World.Physics.RaysPassOverCaster = false;
            var expected = host.World.Physics.RayCast(origin, direction, length, out var before, caster);
            host.World.Physics.RaysPassOverCaster = true;
            var found = host.World.Physics.RayCast(origin, direction, length, out var hit, caster);

            Assert.Equal(expected, found);
            hits += found ? 1 : 0;
            Assert.Same(before.Collider, hit.Collider);
            // Comparing bits also tells 0 from -0, which an ordinary comparison of floats takes as
            // equal.
            Assert.Equal(BitConverter.SingleToInt32Bits(before.Distance), BitConverter.SingleToInt32Bits(hit.Distance));
            Assert.Equal(before.Point, hit.Point);
            Assert.Equal(before.Normal, hit.Normal);
        }

        // Between a tenth and nine tenths of the 3000 rays must hit, so that both outcomes are
        // compared.
        Assert.InRange(hits, 300, 2700);
    }

    private static float Spread(Random random, float size) => (float)((random.NextDouble() * 2d) - 1d) * size;
}
