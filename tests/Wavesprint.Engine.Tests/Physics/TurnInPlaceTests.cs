/*
 * Checks PhysicsBodies.TurnInPlace against the physics library itself. One test turns matching
 * bodies in two worlds made from the same seed, one by the library's call and one by ours, and
 * demands the same bits after each turn. The other gives the turn a PhysicsBody to keep its boxes
 * in and compares each box offered later with a freshly computed one. Both step the world only now
 * and then, so that turns also pile up between steps.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine.Tests.Physics;

public sealed class TurnInPlaceTests
{
    // A body turned where it stands must end exactly as the library's own set-pose leaves it: transform, sweep,
    // the boxes the broad phase keeps and the pairs it hands out, turn after turn.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TurnsABodyExactlyAsTheLibrarysSetPose(int seed)
    {
        var random = new Random(seed);
        // The same seed gives twin worlds, so the body at index k in one list is the counterpart
        // of index k in the other.
        var (theirs, theirBodies) = MakeWorld(seed);
        var (ours, ourBodies) = MakeWorld(seed);
        for (var turn = 0; turn < 300; turn++)
        {
            var k = random.Next(theirBodies.Count);
            // The angle runs from -4 to 4 radians, a little past half a turn either way.
            var angle = (float)((random.NextDouble() * 8d) - 4d);
            // The library call sets position and angle together, so it is handed the body's own
            // position to make it a pure turn.
            var position = theirBodies[k].Position;
            theirBodies[k].SetTransformIgnoreContacts(ref position, angle);
            PhysicsBodies.TurnInPlace(ourBodies[k], angle);
            // Both worlds must step together. The step also uses the pairs from the broad phase,
            // so a wrong pair can show later as a different motion.
            if (random.Next(3) == 0)
            {
                theirs.Step(0.02f);
                ours.Step(0.02f);
            }

            // All bodies are compared, not just the one turned, since a difference may first
            // appear in a neighbour it touches.
            for (var i = 0; i < theirBodies.Count; i++)
            {
                var a = theirBodies[i];
                var b = ourBodies[i];
                Assert.Equal(Bits(a), Bits(b));
                for (var f = 0; f < a.FixtureList.Count; f++)
                {
                    // Circles and polygons have a single child shape, so proxy 0 is the whole
                    // fixture.
                    theirs.ContactManager.BroadPhase.GetFatAABB(a.FixtureList[f].Proxies[0].ProxyId, out var mine);
                    ours.ContactManager.BroadPhase.GetFatAABB(b.FixtureList[f].Proxies[0].ProxyId, out var other);
                    Assert.Equal((mine.LowerBound, mine.UpperBound), (other.LowerBound, other.UpperBound));
                }
            }
        }
    }

    /// <summary>
    /// Makes twelve bodies from the seed alone: every third is kinematic, and polygons alternate
    /// with circles, so both shapes occur with both body types.
    /// </summary>
    private static (AetherWorld World, List<Body> Bodies) MakeWorld(int seed)
    {
        var random = new Random(seed * 31);
        var world = new AetherWorld(new PairBroadPhase()) { Gravity = AVector2.Zero };
        var bodies = new List<Body>();
        for (var i = 0; i < 12; i++)
        {
            var at = new AVector2((float)(random.NextDouble() * 30d), (float)(random.NextDouble() * 30d));
            var body = world.CreateBody(at, (float)random.NextDouble(), i % 3 == 0 ? BodyType.Kinematic : BodyType.Dynamic);
            // A sleeping body would stop moving and leave later steps with less to compare.
            body.SleepingAllowed = false;
            // The shapes sit off the body's origin, so the centre of mass does too. A turn must
            // then move the world centre although the position stays.
            var shape = i % 2 == 0
                ? (Shape)new PolygonShape(PolygonTools.CreateRectangle(0.4f, 0.85f, new AVector2(0.3f, -0.1f), 0.2f), 1f)
                : new CircleShape(0.5f, 1f) { Position = new AVector2(0.2f, 0.4f) };
            body.CreateFixture(shape);
            body.LinearVelocity = new AVector2((float)random.NextDouble() * 4f, (float)random.NextDouble() * 4f);
            bodies.Add(body);
        }

        return (world, bodies);
    }

    /// <summary>
    /// Compares raw bits, which tolerates no rounding and tells 0 from -0. The angle is taken
    /// besides its cosine and sine because angles a full turn apart share those.
    /// </summary>
    private static (int, int, int, int, int, int, int) Bits(Body body)
    {
        body.GetTransform(out var xf);
        var center = body.WorldCenter;
        return (BitConverter.SingleToInt32Bits(xf.p.X), BitConverter.SingleToInt32Bits(xf.p.Y),
            BitConverter.SingleToInt32Bits(xf.q.R), BitConverter.SingleToInt32Bits(xf.q.i),
            BitConverter.SingleToInt32Bits(body.Rotation), BitConverter.SingleToInt32Bits(center.X),
            BitConverter.SingleToInt32Bits(center.Y));
    }

    // The box a turn keeps for the trigger search is the one worked out afresh at the body's pose, and none is
    // offered once the body has moved on.
    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void KeepsTheBoxesOfTheTurnForThePoseItLeaves(int seed)
    {
        var random = new Random(seed);
        var (world, bodies) = MakeWorld(seed);
        using var host = new HeadlessHost();
        // Each body gets its own holder for kept boxes, under the same index. The headless host
        // only supplies the scene objects they need.
        var kept = bodies.Select(b => new PhysicsBody(new SceneObject(host.World, "b"), b)).ToList();
        for (var turn = 0; turn < 300; turn++)
        {
            var k = random.Next(bodies.Count);
            PhysicsBodies.TurnInPlace(bodies[k], (float)((random.NextDouble() * 8d) - 4d), kept[k]);
            // After a step the turned body may have moved, so its kept box may no longer fit its
            // pose.
            var moved = random.Next(3) == 0;
            if (moved)
            {
                world.Step(0.02f);
            }

            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                body.GetTransform(out var xf);
                foreach (var f in body.FixtureList)
                {
                    f.Shape.ComputeAABB(out var fresh, ref xf, 0);
                    // A box may be refused for a body that was not just turned, but one that is
                    // offered must match exactly.
                    if (PhysicsBodies.TryTurnedBox(kept[i], f, xf, out var box))
                    {
                        Assert.Equal((fresh.LowerBound, fresh.UpperBound), (box.LowerBound, box.UpperBound));
                    }
                    else
                    {
                        // Without this a method that never offered a box would pass. With no step
                        // since the turn, the pose is unchanged and the box has to be there.
                        Assert.False(i == k && !moved, "the body just turned offered no box");
                    }
                }
            }
        }
    }
}
