using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>
/// Touches and trigger overlaps between colliders: counted per collider pair while the simulation steps, so a
/// pair made of several shapes is reported once, and delivered to both sides after the step.
/// </summary>
internal sealed class ContactTracker
{
    // Room made up front in the per-step sets and lists, so a race's busiest moment does not grow them mid-race.
    private const int Room = 64;

    private readonly AetherWorld aether;
    private readonly World world;
    private readonly List<Fixture> sensors;
    private readonly PhysicsBodies owners;
    private readonly Dictionary<long, int> touchCounts = new(Room);
    private readonly List<long> endedPairs = new(Room);
    private readonly List<PendingEvent> pending = new(Room);
    private readonly BroadPhaseQueryCallback overlapCallback;
    private readonly ShapeOverlap shapes = new();
    private (AABB Box, int ProxyId)[] sensorBoxes = new (AABB, int)[64];
    private int sensorBoxCount = -1;
    private int sensorsSeen = -1;
    private bool sensorsAllFixed;

    // The triggers' boxes by their left edge, kept from step to step while the boxes stay as they were (the
    // triggers of a course do not move), so each body looks only at the few whose span can reach it.
    private (AABB Box, int ProxyId)[] sortedAgainst = [];
    private int sortedCount = -1;
    private int[] byLeft = new int[64];
    private float[] lefts = new float[64];
    private float widest;
    private bool sortable;
    private readonly List<int> found = new(Room);
    private HashSet<long> overlaps = new(Room);
    private HashSet<long> previousOverlaps = new(Room);

    // Overlap query state, kept in fields so the cached callback needs no closure.
    private Fixture? queryFixture;
    private int queryChild;
    private BodyType queryType;

    public ContactTracker(AetherWorld aether, World world, PhysicsBodies owners)
    {
        this.aether = aether;
        this.world = world;
        this.owners = owners;
        sensors = owners.Sensors;
        aether.ContactManager.BeginContact = OnBeginContact;
        aether.ContactManager.EndContact = OnEndContact;
        overlapCallback = OnOverlapCandidate;
    }

    /// <summary>Whether fixed bodies may have moved in this step, so the triggers' boxes must be read again.</summary>
    public bool FixedBodiesMoved { get; set; } = true;

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>
    /// Trigger overlaps of dynamic bodies, at the poses the step starts from. The simulation's own trigger contacts
    /// would test the same shapes there but build new vertex arrays for every test; trigger fixtures are kept out
    /// of its contacts and found here instead, in the same order of sides.
    /// </summary>
    public void FindMovingOverlaps() => QueryBodies(BodyType.Dynamic);

    /// <summary>
    /// Aether only pairs bodies when one is dynamic; trigger overlaps between a kinematic body and a fixed or
    /// kinematic one are found here, after the step.
    /// </summary>
    public void FindFixedOverlaps()
    {
        QueryBodies(BodyType.Kinematic);
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
    }

    private void QueryBodies(BodyType type)
    {
        var broadPhase = aether.ContactManager.BroadPhase;
        queryType = type;
        // Boxes of triggers on fixed bodies only change when those bodies move, or triggers come and go.
        if (FixedBodiesMoved || !sensorsAllFixed || sensorsSeen != owners.SensorsChanged)
        {
            sensorBoxCount = -1;
        }

        // Fixed bodies are never asked about: only those with a rigid body can be moving.
        var bodies = owners.Moving;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Body.BodyType != type)
            {
                continue;
            }

            pb.Body.GetTransform(out AetherTransform xf);
            var cs = pb.Colliders;
            for (var j = 0; j < cs.Count; j++)
            {
                var fixtures = cs[j].Fixtures;
                for (var k = 0; k < fixtures.Count; k++)
                {
                    var f = fixtures[k];
                    for (var child = 0; child < f.Shape.ChildCount; child++)
                    {
                        queryFixture = f;
                        queryChild = child;
                        f.Shape.ComputeAABB(out var box, ref xf, child);
                        if (f.IsSensor)
                        {
                            broadPhase.Query(overlapCallback, ref box);
                        }
                        else
                        {
                            // A solid shape can only overlap a trigger: test those few, by the same fat boxes the tree keeps.
                            QuerySensors(broadPhase, ref box);
                        }
                    }
                }
            }
        }

        queryFixture = null;
    }

    private void QuerySensors(IBroadPhase broadPhase, ref AABB box)
    {
        if (sensorBoxCount < 0)
        {
            // Nothing moves during the query, so the triggers' boxes are read once for all the bodies.
            sensorBoxCount = 0;
            sensorsSeen = owners.SensorsChanged;
            sensorsAllFixed = true;
            for (var i = 0; i < sensors.Count; i++)
            {
                var g = sensors[i];
                sensorsAllFixed &= g.Body.BodyType == BodyType.Static;
                for (var p = 0; p < g.ProxyCount; p++)
                {
                    if (sensorBoxCount == sensorBoxes.Length)
                    {
                        Array.Resize(ref sensorBoxes, sensorBoxes.Length * 2);
                    }

                    var proxyId = g.Proxies[p].ProxyId;
                    broadPhase.GetFatAABB(proxyId, out sensorBoxes[sensorBoxCount].Box);
                    sensorBoxes[sensorBoxCount++].ProxyId = proxyId;
                }
            }

            SortSensorBoxes();
        }

        // The tree's own overlap test, written out: boxes overlap unless one lies wholly beyond the other. Only
        // boxes whose left edge lies between the body's left edge less the widest box and its right edge can pass.
        var lower = box.LowerBound;
        var upper = box.UpperBound;
        var ordered = sortable && float.IsFinite(lower.X) && float.IsFinite(upper.X);
        var from = ordered ? FirstLeftAtLeast(lower.X - widest) : 0;
        found.Clear();
        for (var k = from; k < sensorBoxCount && (!ordered || lefts[k] <= upper.X); k++)
        {
            var i = ordered ? byLeft[k] : k;
            ref var s = ref sensorBoxes[i];
            if (s.Box.LowerBound.X > upper.X || s.Box.LowerBound.Y > upper.Y || lower.X > s.Box.UpperBound.X || lower.Y > s.Box.UpperBound.Y)
            {
                continue;
            }

            found.Add(i);
        }

        // In the triggers' own order, as a walk through all of them would find them. A body overlaps a handful, and
        // sorted by hand: the native build's list sort makes a comparison delegate on every call.
        for (var k = 1; k < found.Count; k++)
        {
            var id = found[k];
            var j = k - 1;
            for (; j >= 0 && found[j] > id; j--)
            {
                found[j + 1] = found[j];
            }

            found[j + 1] = id;
        }

        for (var k = 0; k < found.Count; k++)
        {
            OnOverlapCandidate(sensorBoxes[found[k]].ProxyId);
        }
    }

    private void SortSensorBoxes()
    {
        if (sortedCount == sensorBoxCount && MemoryMarshal.AsBytes(sensorBoxes.AsSpan(0, sensorBoxCount))
                .SequenceEqual(MemoryMarshal.AsBytes(sortedAgainst.AsSpan(0, sensorBoxCount))))
        {
            return;
        }

        if (byLeft.Length < sensorBoxCount)
        {
            byLeft = new int[sensorBoxes.Length];
            lefts = new float[sensorBoxes.Length];
        }

        if (sortedAgainst.Length < sensorBoxCount)
        {
            sortedAgainst = new (AABB, int)[sensorBoxes.Length];
        }

        sensorBoxes.AsSpan(0, sensorBoxCount).CopyTo(sortedAgainst);
        sortedCount = sensorBoxCount;
        widest = 0f;
        sortable = true;
        for (var i = 0; i < sensorBoxCount; i++)
        {
            ref var b = ref sensorBoxes[i].Box;
            byLeft[i] = i;
            lefts[i] = b.LowerBound.X;
            sortable &= float.IsFinite(b.LowerBound.X) && float.IsFinite(b.UpperBound.X);
            widest = MathF.Max(widest, b.UpperBound.X - b.LowerBound.X);
        }

        // A margin, so rounding in the width can never leave out a box that reaches the body.
        widest += 1f;

        Array.Sort(lefts, byLeft, 0, sensorBoxCount);
    }

    private int FirstLeftAtLeast(float x)
    {
        int lo = 0, hi = sensorBoxCount;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (lefts[mid] < x)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }

        return lo;
    }

    private bool OnOverlapCandidate(int proxyId)
    {
        var f = queryFixture!;
        var proxy = aether.ContactManager.BroadPhase.GetProxy(proxyId);
        var g = proxy.Fixture;
        var bodyA = f.Body;
        var bodyB = g.Body;
        var moving = queryType == BodyType.Dynamic;
        if (bodyA == bodyB || (!moving && bodyB.BodyType == BodyType.Dynamic) || !(f.IsSensor || g.IsSensor) ||
            f.Tag is not Collider { Parked: false } a || g.Tag is not Collider { Parked: false } b)
        {
            return true;
        }

        var key = PairKey(a, b);
        if (overlaps.Contains(key))
        {
            return true;
        }

        bodyA.GetTransform(out AetherTransform xfA);
        bodyB.GetTransform(out AetherTransform xfB);
        if (shapes.Test(f.Shape, queryChild, xfA, g.Shape, proxy.ChildIndex, xfB))
        {
            overlaps.Add(key);
            if (!previousOverlaps.Contains(key))
            {
                if (!moving)
                {
                    var p = bodyB.Position;
                    pending.Add(new PendingEvent(a, b, new AVector2(p.X, p.Y), Trigger: true));
                }
                else if (SimulationOrder(f, f.Proxies[queryChild].ProxyId, g, proxyId))
                {
                    pending.Add(new PendingEvent(a, b, 0.5f * (bodyA.Position + bodyB.Position), Trigger: true));
                }
                else
                {
                    pending.Add(new PendingEvent(b, a, 0.5f * (bodyA.Position + bodyB.Position), Trigger: true));
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the simulation would name <paramref name="f"/> first in a contact with <paramref name="g"/>: the
    /// lower proxy first, unless the shape kinds go the other way round (polygons before circles, edges and chains
    /// before both). The first side gives a trigger point its height.
    /// </summary>
    private static bool SimulationOrder(Fixture f, int fProxy, Fixture g, int gProxy)
    {
        var first = fProxy < gProxy;
        var (ta, tb) = first ? (f.Shape.ShapeType, g.Shape.ShapeType) : (g.Shape.ShapeType, f.Shape.ShapeType);
        var swap = (ta == ShapeType.Circle && tb != ShapeType.Circle) ||
                   (ta == ShapeType.Polygon && tb is ShapeType.Edge or ShapeType.Chain);
        return first != swap;
    }

    private bool OnBeginContact(AetherContact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider { Parked: false } a || fb.Tag is not Collider { Parked: false } b)
        {
            return true;
        }

        // A collider can be several fixtures (or a chain of edges): report the first touch of the pair only.
        // Within one step the touch of the next edge may begin before or after the last edge's touch ends;
        // a pair whose count fell to zero this step is still the same touch until the step is over.
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(touchCounts, PairKey(a, b), out var known);
        count++;
        if (!known)
        {
            var trigger = fa.IsSensor || fb.IsSensor;
            AVector2 point;
            if (!trigger && contact.Manifold.PointCount > 0)
            {
                contact.GetWorldManifold(out _, out var points);
                point = points[0];
            }
            else
            {
                point = 0.5f * (fa.Body.Position + fb.Body.Position);
            }

            pending.Add(new PendingEvent(a, b, point, trigger));
        }

        return true;
    }

    private void OnEndContact(AetherContact contact)
    {
        if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b)
        {
            return;
        }

        var key = PairKey(a, b);
        if (touchCounts.TryGetValue(key, out var count) && count > 0)
        {
            touchCounts[key] = count - 1;
        }
    }

    /// <summary>Forgets the pairs that stopped touching during the step.</summary>
    public void ForgetEndedTouches()
    {
        endedPairs.Clear();
        foreach (var (key, count) in touchCounts)
        {
            if (count <= 0)
            {
                endedPairs.Add(key);
            }
        }

        foreach (var key in endedPairs)
        {
            touchCounts.Remove(key);
        }
    }

    /// <summary>Runs the callbacks collected during the step, both sides, once the simulation is at rest.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            var point = new Vector3(e.Point.X, e.A.Registered ? e.A.Transform.Position.Y : 0f, e.Point.Y);
            Deliver(e.A, e.B, point, e.Trigger);
            Deliver(e.B, e.A, point, e.Trigger);
        }

        pending.Clear();
    }

    private void Deliver(Collider self, Collider other, Vector3 point, bool trigger)
    {
        // A callback before this one may have switched either collider off.
        if (!self.Registered || !other.Registered)
        {
            return;
        }

        var target = self.Object;
        world.DispatchContact(target, other, point, trigger);
        var owner = self.Attachment?.Owner;
        if (owner is not null && owner != target && self.Registered && other.Registered)
        {
            world.DispatchContact(owner, other, point, trigger);
        }
    }

    private readonly record struct PendingEvent(Collider A, Collider B, AVector2 Point, bool Trigger);
}
