using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>
/// Keeps a fast body from passing through fixed and moving-by-transform colliders: after the step, a dynamic body
/// that moved far for its size is swept from where the step started to where it ended, and put back at its first
/// touch with anything solid in the way; its velocity is kept, and the touch is solved in the next step. The
/// library's own time-of-impact pass is switched off on every body (it builds new vertex arrays for each pair it
/// looks at, every step); this one keeps its vertex buffers.
/// </summary>
/// <remarks>
/// A touch already there at the start of the step (a boat scraping along a shore) is left to the contact solver;
/// only the body's core, a disc of a quarter of its smallest half-width around its middle, is then swept, so the
/// middle can never cross a shore line, which is what would let the solver push the body out on the far side.
/// </remarks>
internal sealed class ContinuousCollision
{
    // A body moving less than this share of its smallest half-width a step cannot get its middle past a shore line.
    private const float SafeShare = 0.5f;
    private const float CoreShare = 0.25f;

    private readonly AetherWorld aether;
    private readonly BroadPhaseQueryCallback candidateCallback;
    private readonly AVector2[][] verticesA = ShapeOverlap.MakeBuffers();
    private readonly AVector2[][] verticesB = ShapeOverlap.MakeBuffers();
    private readonly AVector2[] core = new AVector2[1];
    private readonly TOIInput input = new();

    // The body being swept, kept in fields so the cached query callback needs no closure.
    private Fixture? sweptFixture;
    private int sweptChild;
    private Sweep sweep;
    private float coreRadius;
    private float fraction;

    public ContinuousCollision(AetherWorld aether)
    {
        this.aether = aether;
        candidateCallback = OnCandidate;
    }

    /// <summary>Bodies put back at a touch since the world was made.</summary>
    public int Clamps { get; private set; }

    /// <summary>Notes where each moving body starts the step.</summary>
    public static void TakeStarts(List<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i].Body;
            if (body.BodyType != BodyType.Static)
            {
                bodies[i].StartCenter = body.WorldCenter;
                bodies[i].StartAngle = body.Rotation;
            }
        }
    }

    /// <summary>The smallest half-width and the farthest reach of a body's solid shapes around its centre of mass.</summary>
    public static void Measure(PhysicsBody pb)
    {
        var body = pb.Body;
        var centre = body.LocalCenter;
        var min = float.MaxValue;
        var max = 0f;
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor)
            {
                continue;
            }

            switch (f.Shape)
            {
                case CircleShape circle:
                    min = MathF.Min(min, circle.Radius);
                    max = MathF.Max(max, (circle.Position - centre).Length() + circle.Radius);
                    break;
                case PolygonShape polygon:
                    var v = polygon.Vertices;
                    var n = polygon.Normals;
                    var middle = polygon.MassData.Centroid;
                    for (var k = 0; k < v.Count; k++)
                    {
                        var normal = n[k];
                        var offset = v[k] - middle;
                        AVector2.Dot(ref normal, ref offset, out var inner);
                        min = MathF.Min(min, inner + polygon.Radius);
                        max = MathF.Max(max, (v[k] - centre).Length() + polygon.Radius);
                    }

                    break;
                default:
                    // Edges and chains have no inside: any move is a fast one.
                    min = 0f;
                    max = MathF.Max(max, 1f);
                    break;
            }
        }

        pb.MinExtent = min == float.MaxValue ? 0f : min;
        pb.MaxExtent = max;
    }

    /// <summary>Sweeps every fast dynamic body; true if any was put back.</summary>
    public bool Run(List<PhysicsBody> bodies)
    {
        var any = false;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var body = pb.Body;
            if (body.BodyType != BodyType.Dynamic || body.FixtureList.Count == 0)
            {
                continue;
            }

            var end = body.WorldCenter;
            var endAngle = body.Rotation;
            var reach = (end - pb.StartCenter).Length() + (MathF.Abs(endAngle - pb.StartAngle) * pb.MaxExtent);
            if (reach < pb.MinExtent * SafeShare)
            {
                continue;
            }

            sweep = new Sweep
            {
                LocalCenter = body.LocalCenter,
                C0 = pb.StartCenter,
                A0 = pb.StartAngle,
                C = end,
                A = endAngle,
                Alpha0 = 0f,
            };
            coreRadius = pb.MinExtent * CoreShare;
            fraction = 1f;
            SweepFixtures(body);
            if (fraction < 1f)
            {
                var c = pb.StartCenter + (fraction * (end - pb.StartCenter));
                var a = pb.StartAngle + (fraction * (endAngle - pb.StartAngle));
                var q = Complex.FromAngle(a);
                var local = body.LocalCenter;
                var origin = c - Complex.Multiply(ref local, ref q);
                // Set with contacts, so the touch is paired before the next step solves it.
                body.SetTransform(ref origin, a);
                any = true;
                Clamps++;
            }
        }

        sweptFixture = null;
        return any;
    }

    private void SweepFixtures(Body body)
    {
        sweep.GetTransform(out var startXf, 0f);
        sweep.GetTransform(out var endXf, 1f);
        var broadPhase = aether.ContactManager.BroadPhase;
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            if (f.IsSensor || f.CollisionCategories == Category.None)
            {
                continue;
            }

            for (var child = 0; child < f.Shape.ChildCount; child++)
            {
                f.Shape.ComputeAABB(out var box, ref startXf, child);
                f.Shape.ComputeAABB(out var endBox, ref endXf, child);
                box.Combine(ref endBox);
                sweptFixture = f;
                sweptChild = child;
                broadPhase.Query(candidateCallback, ref box);
            }
        }
    }

    private bool OnCandidate(int proxyId)
    {
        var f = sweptFixture!;
        var proxy = aether.ContactManager.BroadPhase.GetProxy(proxyId);
        var g = proxy.Fixture;
        var other = g.Body;
        if (other == f.Body || other.BodyType == BodyType.Dynamic || g.IsSensor || !ShouldCollide(f, g))
        {
            return true;
        }

        var otherSweep = SweepOf(other);
        if (!ShapeOverlap.Load(ref input.ProxyA, f.Shape, sweptChild, verticesA) ||
            !ShapeOverlap.Load(ref input.ProxyB, g.Shape, proxy.ChildIndex, verticesB))
        {
            return true;
        }

        var io = input;
        io.SweepA = sweep;
        io.SweepB = otherSweep;
        io.TMax = fraction;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref io);
        if (output.State == TOIOutputState.Touching && output.T > 0f)
        {
            fraction = MathF.Min(fraction, output.T);
            return true;
        }

        if (output.State is TOIOutputState.Touching or TOIOutputState.Overlapped && coreRadius > 0f)
        {
            // Touching from the start: only the core may not reach it.
            core[0] = CoreOf(f.Shape);
            ShapeOverlap.SetProxy(ref io.ProxyA, core, coreRadius);
            TimeOfImpact.CalculateTimeOfImpact(out output, ref io);
            if (output.State == TOIOutputState.Touching && output.T > 0f)
            {
                fraction = MathF.Min(fraction, output.T);
            }
        }

        return true;
    }

    private static AVector2 CoreOf(Shape shape) => shape switch
    {
        CircleShape circle => circle.Position,
        PolygonShape polygon => polygon.MassData.Centroid,
        _ => AVector2.Zero,
    };

    private static Sweep SweepOf(Body other)
    {
        var c = other.WorldCenter;
        var a = other.Rotation;
        var start = other.Tag is PhysicsBody pb && other.BodyType == BodyType.Kinematic ? pb : null;
        return new Sweep
        {
            LocalCenter = other.LocalCenter,
            C0 = start?.StartCenter ?? c,
            A0 = start?.StartAngle ?? a,
            C = c,
            A = a,
            Alpha0 = 0f,
        };
    }

    /// <summary>The simulation's own pairing rule for two fixtures: groups first, then categories both ways.</summary>
    private static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.CollisionGroup != 0 && a.CollisionGroup == b.CollisionGroup)
        {
            return a.CollisionGroup > 0;
        }

        return (a.CollidesWith & b.CollisionCategories) != Category.None &&
               (b.CollidesWith & a.CollisionCategories) != Category.None;
    }
}
