using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>
/// Keeps a fast body from passing through fixed and moving-by-transform colliders: after the step, a dynamic body
/// that moved is swept from where the step started to where it ended, and put back at its first touch with anything
/// solid in the way; its velocity is kept, and the touch is solved in the next step. Slow bodies are swept too: a
/// touch whose pair was only found during the step is then met at the surface rather than a step deep. The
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
    private const float CoreShare = 0.25f;

    private readonly AVector2[][] verticesA = ShapeOverlap.MakeBuffers();
    private readonly AVector2[][] verticesB = ShapeOverlap.MakeBuffers();
    private readonly AVector2[] core = new AVector2[1];
    private readonly TOIInput input = new();

    // The body being swept.
    private Sweep sweep;
    private float coreRadius;
    private float fraction;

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

    /// <summary>The smallest half-width of a body's solid shapes around their middles.</summary>
    public static void Measure(PhysicsBody pb)
    {
        var min = float.MaxValue;
        var fixtures = pb.Body.FixtureList;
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
                    }

                    break;
                default:
                    // Edges and chains have no inside, so no core to keep off a shore.
                    min = 0f;
                    break;
            }
        }

        pb.MinExtent = min == float.MaxValue ? 0f : min;
    }

    /// <summary>Sweeps every dynamic body that moved; true if any was put back.</summary>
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
            if (end == pb.StartCenter && endAngle == pb.StartAngle)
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
            SweepContacts(body);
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

        return any;
    }

    // The step's own pairing already found every fixture the body's swept shapes came near: its contact list holds
    // those pairs, made from boxes around where each shape started and ended the step.
    private void SweepContacts(Body body)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            var other = edge.Other;
            if (other.BodyType == BodyType.Dynamic || !contact.Enabled)
            {
                continue;
            }

            var mine = contact.FixtureA.Body == body;
            var f = mine ? contact.FixtureA : contact.FixtureB;
            var g = mine ? contact.FixtureB : contact.FixtureA;
            if (f.IsSensor || g.IsSensor)
            {
                continue;
            }

            Sweep(f, mine ? contact.ChildIndexA : contact.ChildIndexB, g, mine ? contact.ChildIndexB : contact.ChildIndexA, other);
        }
    }

    private void Sweep(Fixture f, int childF, Fixture g, int childG, Body other)
    {
        var io = input;
        if (!ShapeOverlap.Load(ref io.ProxyA, f.Shape, childF, verticesA) ||
            !ShapeOverlap.Load(ref io.ProxyB, g.Shape, childG, verticesB))
        {
            return;
        }

        io.SweepA = sweep;
        io.SweepB = SweepOf(other);
        io.TMax = fraction;
        TimeOfImpact.CalculateTimeOfImpact(out var output, ref io);
        if (output.State == TOIOutputState.Touching && output.T > 0f)
        {
            fraction = MathF.Min(fraction, output.T);
            return;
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
}
