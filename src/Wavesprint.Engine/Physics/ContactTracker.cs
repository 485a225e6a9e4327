using System.Numerics;
using System.Runtime.CompilerServices;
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

    // The triggers' boxes in a grid of cells, kept from step to step while the boxes stay as they were (the
    // triggers of a course do not move), so each body looks only at the few in the cells it covers. Each bucket
    // of cells is a run of trigger numbers; a box too big for the grid (or not finite) is looked at always.
    private const float SensorCellSize = 8f;
    private const float PerSensorCell = 1f / SensorCellSize;
    private const int SensorBuckets = 1024;
    private const int MaxSensorCells = 64;
    private (AABB Box, int ProxyId)[] sortedAgainst = [];
    private int sortedCount = -1;

    // Bumped whenever the triggers' boxes change, so lists of near triggers made before are made again.
    private int sensorLayout;
    private readonly int[] bucketStart = new int[SensorBuckets + 1];
    private readonly int[] bucketFill = new int[SensorBuckets];
    private readonly int[] lastInBucket = new int[SensorBuckets];
    private int[] bucketItems = new int[64];
    private int[] everywhere = new int[64];
    private int everywhereCount;
    private int[] sensorStamp = new int[64];
    private int stamp;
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

    /// <summary>Off, every step looks for a shape's triggers in the grid afresh: the way to check that the lists change nothing.</summary>
    internal bool KeepNearTriggers { get; set; } = true;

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
            var slot = 0;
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
                        if (child != 0 || !PhysicsBodies.TryTurnedBox(pb, f, xf, out var box))
                        {
                            f.Shape.ComputeAABB(out box, ref xf, child);
                        }

                        if (f.IsSensor)
                        {
                            broadPhase.Query(overlapCallback, ref box);
                        }
                        else
                        {
                            // A solid shape can only overlap a trigger: test those few, by the same fat boxes the tree keeps.
                            QuerySensors(broadPhase, ref box, pb, slot++, xf);
                        }
                    }
                }
            }
        }

        queryFixture = null;
    }

    // How far around a shape's box its list of near triggers reaches: a boat crosses it in a dozen steps or so.
    private const float NearReach = 4f;

    private void QuerySensors(IBroadPhase broadPhase, ref AABB box, PhysicsBody pb, int slot, in AetherTransform xf)
    {
        ReadSensorBoxes(broadPhase);
        if (pb.Near.Length <= slot)
        {
            var grown = pb.Near;
            Array.Resize(ref grown, slot + 2);
            pb.Near = grown;
        }

        var near = pb.Near[slot] ??= new NearTriggers();
        if (!KeepNearTriggers)
        {
            near.Layout = -1;
            Collect(box);
            for (var k = 0; k < found.Count; k++)
            {
                OnOverlapCandidate(sensorBoxes[found[k]].ProxyId);
            }

            return;
        }

        if (!near.Covers(queryFixture!, queryChild, sensorLayout, box))
        {
            // Every trigger that meets a box inside the region meets the region.
            var region = new AABB
            {
                LowerBound = box.LowerBound - new AVector2(NearReach, NearReach),
                UpperBound = box.UpperBound + new AVector2(NearReach, NearReach),
            };
            Collect(region);
            var carried = near.Layout == sensorLayout && ReferenceEquals(near.Fixture, queryFixture) && near.Child == queryChild;
            near.Begin();
            var from = carried ? 0 : near.Count;
            for (var k = 0; k < found.Count; k++)
            {
                var proxy = broadPhase.GetProxy(sensorBoxes[found[k]].ProxyId);
                near.Add(found[k], proxy.Fixture, proxy.ChildIndex, ref from);
            }

            near.Swap();
            near.Fixture = queryFixture;
            near.Child = queryChild;
            near.Layout = sensorLayout;
            near.Region = region;
        }

        // In the triggers' own order, as a walk through all of them would find them.
        var shape = queryFixture!.Shape;
        var items = near.Items;
        for (var k = 0; k < near.Count; k++)
        {
            var i = items[k];
            if (!Overlaps(sensorBoxes[i].Box, box))
            {
                continue;
            }

            // A pair kept well apart has nothing to report, whatever else the candidate's checks say.
            ref var kept = ref near.Kept[k];
            var trigger = near.Triggers[k]!;
            if (!kept.Overlapping && kept.A is not null)
            {
                trigger.Body.GetTransform(out AetherTransform at);
                if (ShapeOverlap.Holds(kept, shape, queryChild, xf, trigger.Shape, near.Children[k], at))
                {
                    continue;
                }
            }

            Candidate(sensorBoxes[i].ProxyId, ref kept);
        }
    }

    private void ReadSensorBoxes(IBroadPhase broadPhase)
    {
        if (sensorBoxCount < 0)
        {
            // Nothing moves during the query, so the triggers' boxes are read once for all the bodies.
            sensorBoxCount = 0;
            if (sensorsSeen != owners.SensorsChanged)
            {
                // Triggers made or removed: a number may now belong to another one, even with the same box.
                sensorLayout++;
            }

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
    }

    /// <summary>The triggers whose boxes meet <paramref name="box"/>, into <see cref="found"/> in their own order.</summary>
    private void Collect(in AABB box)
    {
        found.Clear();
        if (!SensorCells(box, out var x0, out var x1, out var y0, out var y1))
        {
            for (var i = 0; i < sensorBoxCount; i++)
            {
                if (Overlaps(sensorBoxes[i].Box, box))
                {
                    found.Add(i);
                }
            }
        }
        else
        {
            if (++stamp == int.MaxValue)
            {
                Array.Clear(sensorStamp);
                stamp = 1;
            }

            for (var k = 0; k < everywhereCount; k++)
            {
                if (Overlaps(sensorBoxes[everywhere[k]].Box, box))
                {
                    found.Add(everywhere[k]);
                }
            }

            for (var cy = y0; cy <= y1; cy++)
            {
                for (var cx = x0; cx <= x1; cx++)
                {
                    var b = SensorBucket(cx, cy);
                    for (var k = bucketStart[b]; k < bucketStart[b + 1]; k++)
                    {
                        var i = bucketItems[k];
                        if (sensorStamp[i] != stamp)
                        {
                            sensorStamp[i] = stamp;
                            if (Overlaps(sensorBoxes[i].Box, box))
                            {
                                found.Add(i);
                            }
                        }
                    }
                }
            }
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
    }

    // The tree's own overlap test, written out: boxes overlap unless one lies wholly beyond the other.
    private static bool Overlaps(in AABB a, in AABB b) =>
        !(a.LowerBound.X > b.UpperBound.X || a.LowerBound.Y > b.UpperBound.Y ||
          b.LowerBound.X > a.UpperBound.X || b.LowerBound.Y > a.UpperBound.Y);

    private static int SensorBucket(int cx, int cy) => (int)((((uint)cx * 73856093u) ^ ((uint)cy * 19349663u)) & (SensorBuckets - 1));

    // The cells a box covers; false for one too big for the grid or not finite.
    private static bool SensorCells(in AABB box, out int x0, out int x1, out int y0, out int y1)
    {
        x0 = x1 = y0 = y1 = 0;
        var fromX = MathF.Floor(box.LowerBound.X * PerSensorCell);
        var toX = MathF.Floor(box.UpperBound.X * PerSensorCell);
        var fromY = MathF.Floor(box.LowerBound.Y * PerSensorCell);
        var toY = MathF.Floor(box.UpperBound.Y * PerSensorCell);
        if (!(fromX >= -1e6f && toX <= 1e6f && fromY >= -1e6f && toY <= 1e6f) ||
            (toX - fromX + 1f) * (toY - fromY + 1f) > MaxSensorCells)
        {
            return false;
        }

        (x0, x1, y0, y1) = ((int)fromX, (int)toX, (int)fromY, (int)toY);
        return true;
    }

    private void SortSensorBoxes()
    {
        if (sortedCount == sensorBoxCount && MemoryMarshal.AsBytes(sensorBoxes.AsSpan(0, sensorBoxCount))
                .SequenceEqual(MemoryMarshal.AsBytes(sortedAgainst.AsSpan(0, sensorBoxCount))))
        {
            return;
        }

        if (sortedAgainst.Length < sensorBoxCount)
        {
            sortedAgainst = new (AABB, int)[sensorBoxes.Length];
        }

        if (everywhere.Length < sensorBoxCount)
        {
            everywhere = new int[sensorBoxes.Length];
            sensorStamp = new int[sensorBoxes.Length];
            stamp = 0;
        }

        sensorBoxes.AsSpan(0, sensorBoxCount).CopyTo(sortedAgainst);
        sortedCount = sensorBoxCount;
        sensorLayout++;

        // Counted, then filled: each bucket's triggers in a run, a trigger once in a bucket its cells share.
        Array.Clear(bucketStart);
        everywhereCount = 0;
        Array.Fill(lastInBucket, -1);
        for (var i = 0; i < sensorBoxCount; i++)
        {
            if (!SensorCells(sensorBoxes[i].Box, out var x0, out var x1, out var y0, out var y1))
            {
                everywhere[everywhereCount++] = i;
                continue;
            }

            for (var cy = y0; cy <= y1; cy++)
            {
                for (var cx = x0; cx <= x1; cx++)
                {
                    var b = SensorBucket(cx, cy);
                    if (lastInBucket[b] != i)
                    {
                        lastInBucket[b] = i;
                        bucketStart[b + 1]++;
                    }
                }
            }
        }

        for (var b = 0; b < SensorBuckets; b++)
        {
            bucketStart[b + 1] += bucketStart[b];
            bucketFill[b] = bucketStart[b];
        }

        if (bucketItems.Length < bucketStart[SensorBuckets])
        {
            bucketItems = new int[bucketStart[SensorBuckets]];
        }

        Array.Fill(lastInBucket, -1);
        for (var i = 0; i < sensorBoxCount; i++)
        {
            if (!SensorCells(sensorBoxes[i].Box, out var x0, out var x1, out var y0, out var y1))
            {
                continue;
            }

            for (var cy = y0; cy <= y1; cy++)
            {
                for (var cx = x0; cx <= x1; cx++)
                {
                    var b = SensorBucket(cx, cy);
                    if (lastInBucket[b] != i)
                    {
                        lastInBucket[b] = i;
                        bucketItems[bucketFill[b]++] = i;
                    }
                }
            }
        }
    }

    private bool OnOverlapCandidate(int proxyId) => Candidate(proxyId, ref Unsafe.NullRef<ShapeOverlap.Kept>());

    // The pair's kept answer in kept, or in the measurer's own store when it is a null reference.
    private bool Candidate(int proxyId, ref ShapeOverlap.Kept kept)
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
        var overlapping = Unsafe.IsNullRef(ref kept)
            ? shapes.Test(key, f.Shape, queryChild, xfA, g.Shape, proxy.ChildIndex, xfB)
            : shapes.Test(ref kept, f.Shape, queryChild, xfA, g.Shape, proxy.ChildIndex, xfB);
        if (overlapping)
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
