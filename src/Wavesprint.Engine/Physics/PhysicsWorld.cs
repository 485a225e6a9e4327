using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherOverlap = nkast.Aether.Physics2D.Collision.Collision;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>
/// Rigid-body physics on the water plane: world (x, z) is the simulation's (x, y), a heading θ (degrees) is a body
/// angle of −θ; heights are drawing only. Each step every body first takes its transform's pose (a short move of a
/// moving body is carried out by the simulation, so walls stop it), dynamic bodies get their velocity, drag, mass
/// and the forces added since the last step; after the step dynamic bodies write back their position and velocity,
/// then contact begin and trigger enter callbacks run. A trigger fires when at least one side has a rigid body;
/// two fixed colliders never touch.
/// </summary>
public sealed class PhysicsWorld
{
    private const float RadToDeg = 180f / MathF.PI;

    private readonly World world;
    private readonly AetherWorld aether = new(AVector2.Zero);
    private readonly List<Collider> colliders = [];
    private readonly List<PhysicsBody> bodies = [];
    private readonly Dictionary<SceneObject, PhysicsBody> bodyByOwner = [];
    private readonly List<Shape> shapeScratch = [];
    private readonly Dictionary<long, int> touchCounts = [];
    private readonly List<long> endedPairs = [];
    private readonly List<PendingEvent> pending = [];
    private readonly RayCastReportFixtureDelegate nearestCallback;
    private readonly RayCastReportFixtureDelegate allCallback;
    private readonly BroadPhaseQueryCallback overlapCallback;
    private HashSet<long> overlaps = [];
    private HashSet<long> previousOverlaps = [];
    private SolverIterations iterations;
    private int nextId;
    private bool dirty;
    private bool rebind;

    // Ray cast and overlap query state, kept in fields so the cached callbacks need no closures.
    private SceneObject? rayCaster;
    private Collider? rayCollider;
    private AVector2 rayPoint;
    private AVector2 rayNormal;
    private float rayFraction;
    private float rayLength;
    private float rayHeight;
    private List<RayHit>? rayHits;
    private Fixture? queryFixture;
    private int queryChild;

    internal PhysicsWorld(World world)
    {
        this.world = world;
        aether.ContactManager.BeginContact = OnBeginContact;
        aether.ContactManager.EndContact = OnEndContact;
        nearestCallback = OnRayNearest;
        allCallback = OnRayAll;
        overlapCallback = OnOverlapCandidate;
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            AutoClearForces = true,
        };
    }

    /// <summary>Colliders currently enabled and active.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>
    /// World units: a transform moved at most this far since the last step is carried there by the simulation
    /// (stopped by walls, pushing what is in the way); a longer move is a jump straight to the new pose.
    /// </summary>
    public float MaxSweptMove { get; set; } = 2f;

    /// <summary>Bodies in the simulation: one per rigid body with colliders, one per object with fixed colliders.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>
    /// The nearest solid collider hit within <paramref name="length"/> world units from <paramref name="origin"/>
    /// along <paramref name="direction"/> (projected onto the water plane), ignoring triggers and the colliders of <paramref name="caster"/>
    /// and its descendants. The hit point keeps the origin's height.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float length, out RayHit hit, SceneObject? caster = null)
    {
        hit = default;
        if (!BeginRay(origin, direction, length, caster, out var from, out var to))
        {
            return false;
        }

        rayCollider = null;
        rayFraction = 1f;
        aether.RayCast(nearestCallback, from, to);
        rayCaster = null;
        if (rayCollider is null)
        {
            return false;
        }

        hit = MakeHit(rayCollider, rayPoint, rayNormal, rayFraction);
        rayCollider = null;
        return true;
    }

    /// <summary>
    /// Every solid collider hit along the ray, nearest first, one hit per collider, into <paramref name="hits"/>
    /// (cleared first); same rules as <see cref="RayCast"/>. Returns the number of hits.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float length, List<RayHit> hits, SceneObject? caster = null)
    {
        ArgumentNullException.ThrowIfNull(hits);
        hits.Clear();
        if (!BeginRay(origin, direction, length, caster, out var from, out var to))
        {
            return 0;
        }

        rayHits = hits;
        aether.RayCast(allCallback, from, to);
        rayHits = null;
        rayCaster = null;

        // Few hits: an insertion sort avoids the comparer a list sort would allocate.
        for (var i = 1; i < hits.Count; i++)
        {
            var h = hits[i];
            var j = i - 1;
            while (j >= 0 && hits[j].Distance > h.Distance)
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = h;
        }

        return hits.Count;
    }

    internal void Add(Collider collider)
    {
        if (collider.Registered)
        {
            return;
        }

        if (collider.Id == 0)
        {
            collider.Id = ++nextId;
        }

        collider.Registered = true;
        if (collider.Parked)
        {
            collider.Parked = false;
            SetCollides(collider, true);
            // A rigid body may have appeared above it while it was off.
            Resolve(collider, out var owner, out var rigid);
            collider.ShapeDirty |= rigid is not null || owner != collider.Attachment!.Owner;
        }
        else
        {
            collider.ShapeDirty = true;
        }

        collider.Index = colliders.Count;
        colliders.Add(collider);
        dirty = true;
    }

    internal void Remove(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        var last = colliders[^1];
        colliders[collider.Index] = last;
        last.Index = collider.Index;
        colliders.RemoveAt(colliders.Count - 1);
        collider.Index = -1;
        // Pick-ups blink off and on all race long: a fixed collider keeps its shapes, filtered out, until it comes back.
        if (collider.Attachment is { Rigid: null } && !collider.ShapeDirty && collider.Fixtures.Count > 0)
        {
            collider.Parked = true;
            SetCollides(collider, false);
        }
        else
        {
            Detach(collider);
        }
    }

    /// <summary>A destroyed collider lets go of any shapes it kept while switched off.</summary>
    internal void Forget(Collider collider)
    {
        if (collider.Parked)
        {
            collider.Parked = false;
            Detach(collider);
        }
    }

    private static void SetCollides(Collider collider, bool on)
    {
        foreach (var f in collider.Fixtures)
        {
            f.CollisionCategories = on ? Category.Cat1 : Category.None;
            f.CollidesWith = on ? Category.All : Category.None;
        }
    }

    internal void MarkDirty() => dirty = true;

    /// <summary>A rigid body was enabled or disabled: colliders may now belong to another body.</summary>
    internal void RigidBodiesChanged()
    {
        rebind = true;
        dirty = true;
    }

    internal void Step(float dt)
    {
        Prepare(checkTransforms: true);
        TakePoses(dt);
        aether.Step(dt, ref iterations);
        ForgetEndedTouches();
        WriteBack();
        FindFixedOverlaps();
        Dispatch();
    }

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static void ReadPose(Transform transform, out AVector2 position, out float heading)
    {
        var p = transform.Position;
        var f = transform.Forward;
        position = new AVector2(p.X, p.Z);
        heading = MathF.Atan2(f.X, f.Z);
    }

    private static BodyType TypeOf(RigidBody? rigid) =>
        rigid is null ? BodyType.Static : rigid.FollowsTransform ? BodyType.Kinematic : BodyType.Dynamic;

    private static bool IsUnder(SceneObject o, SceneObject ancestor)
    {
        for (var p = o; p is not null; p = p.Parent)
        {
            if (p == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static void Resolve(Collider collider, out SceneObject owner, out RigidBody? rigid)
    {
        for (var o = collider.Object; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody { Live: true } r)
                {
                    owner = o;
                    rigid = r;
                    return;
                }
            }
        }

        owner = collider.Object;
        rigid = null;
    }

    /// <summary>Binds colliders to bodies and (re)builds the shapes of those that changed.</summary>
    private void Prepare(bool checkTransforms)
    {
        if (rebind)
        {
            rebind = false;
            for (var i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                Resolve(c, out var owner, out var rigid);
                if (c.Attachment is null || c.Attachment.Owner != owner)
                {
                    c.ShapeDirty = true;
                }
                else
                {
                    c.Attachment.Rigid = rigid;
                }
            }
        }

        if (!dirty && !checkTransforms)
        {
            return;
        }

        dirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ShapeDirty && checkTransforms && c.Attachment is not null)
            {
                var version = c.Transform.Version;
                if (version != c.BuiltVersion)
                {
                    // Moving the body object bumps both versions alike; anything else changed the shape's place or size.
                    var gap = version - c.Attachment.Owner.Transform.Version;
                    if (gap != c.BuiltVersionGap || c.Transform.WorldScale != c.BuiltScale)
                    {
                        c.ShapeDirty = true;
                    }
                    else
                    {
                        c.BuiltVersion = version;
                    }
                }
            }

            if (c.ShapeDirty)
            {
                Build(c);
            }
        }
    }

    private void Build(Collider collider)
    {
        Resolve(collider, out var owner, out var rigid);
        if (collider.Attachment is not null && collider.Attachment.Owner != owner)
        {
            Detach(collider);
        }

        var pb = collider.Attachment;
        if (pb is null)
        {
            pb = BodyFor(owner, rigid);
            pb.Colliders.Add(collider);
            collider.Attachment = pb;
        }
        else
        {
            RemoveFixtures(collider);
        }

        pb.Rigid = rigid;
        var ownerTransform = owner.Transform;
        ReadPose(ownerTransform, out var origin, out var heading);
        var t = collider.Transform;
        var scale = t.WorldScale;
        var frame = new PlaneFrame(t.WorldMatrix, origin.X, origin.Y, heading, scale);
        shapeScratch.Clear();
        collider.AddShapes(frame, shapeScratch);
        if (shapeScratch.Count == 0)
        {
            world.Log.Warning($"Collider {collider.GetType().Name} on '{collider.Object.Path}' has no usable shape.");
        }

        foreach (var shape in shapeScratch)
        {
            var fixture = pb.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            collider.Fixtures.Add(fixture);
        }

        shapeScratch.Clear();
        collider.ShapeDirty = false;
        collider.BuiltVersion = t.Version;
        collider.BuiltVersionGap = t.Version - ownerTransform.Version;
        collider.BuiltScale = scale;
        pb.MassDirty = true;
    }

    private PhysicsBody BodyFor(SceneObject owner, RigidBody? rigid)
    {
        if (bodyByOwner.TryGetValue(owner, out var pb))
        {
            return pb;
        }

        ReadPose(owner.Transform, out var position, out var heading);
        var body = aether.CreateBody(position, -heading, TypeOf(rigid));

        // Bodies are moved by their transforms between steps; a sleeping one would miss those moves.
        body.SleepingAllowed = false;
        pb = new PhysicsBody(owner, body) { Rigid = rigid, PoseVersion = owner.Transform.Version };
        body.Tag = pb;
        bodyByOwner.Add(owner, pb);
        bodies.Add(pb);
        return pb;
    }

    private void Detach(Collider collider)
    {
        var pb = collider.Attachment;
        if (pb is null)
        {
            return;
        }

        RemoveFixtures(collider);
        pb.Colliders.Remove(collider);
        collider.Attachment = null;
        pb.MassDirty = true;
        if (pb.Colliders.Count == 0)
        {
            aether.Remove(pb.Body);
            bodyByOwner.Remove(pb.Owner);
            bodies.Remove(pb);
        }
    }

    private static void RemoveFixtures(Collider collider)
    {
        var body = collider.Attachment?.Body;
        foreach (var f in collider.Fixtures)
        {
            body?.Remove(f);
        }

        collider.Fixtures.Clear();
    }

    /// <summary>
    /// Every body takes its transform's pose; dynamic ones also their velocity, drag, mass and force. A short move
    /// of the transform since the last step is carried out as velocity for this step rather than as a jump, so
    /// walls stop it (even a fast one) and bodies in the way are pushed.
    /// </summary>
    private void TakePoses(float dt)
    {
        PhysicsBody? jumped = null;
        var maxMove = MaxSweptMove * MaxSweptMove;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var body = pb.Body;
            var rigid = pb.Rigid;
            var type = TypeOf(rigid);
            if (body.BodyType != type)
            {
                body.BodyType = type;
                pb.MassDirty = true;
            }

            var drive = AVector2.Zero;
            var t = pb.Owner.Transform;
            if (t.Version != pb.PoseVersion)
            {
                ReadPose(t, out var position, out var heading);
                var current = body.Position;
                var move = position - current;
                if (type != BodyType.Static && dt > 0f && move.LengthSquared() <= maxMove)
                {
                    drive = move / dt;
                    body.SetTransformIgnoreContacts(ref current, -heading);
                }
                else
                {
                    body.SetTransformIgnoreContacts(ref position, -heading);
                    jumped = pb;
                }

                pb.PoseVersion = t.Version;
            }

            pb.Drive = drive;
            if (type == BodyType.Kinematic)
            {
                body.LinearVelocity = drive;
                body.AngularVelocity = 0f;
            }
            else if (type == BodyType.Dynamic)
            {
                var r = rigid!;
                if (pb.MassDirty || r.Mass != pb.AppliedMass || r.FreezeRotation != body.FixedRotation)
                {
                    ApplyMass(pb, r);
                }

                // Drag is applied here, to the body's own velocity only, so the game's move is carried out in full.
                var v = r.Velocity;
                var own = new AVector2(v.X, v.Z) * (1f / (1f + (dt * MathF.Max(0f, r.LinearDamping))));
                body.LinearDamping = 0f;
                body.LinearVelocity = own + drive;
                var force = r.PendingForce;
                if (force.X != 0f || force.Z != 0f)
                {
                    var f = new AVector2(force.X, force.Z);
                    body.ApplyForce(f);
                    own += f * (dt / body.Mass);
                }

                pb.OwnVelocity = own;
            }

            if (rigid is not null)
            {
                rigid.PendingForce = Vector3.Zero;
            }
        }

        if (jumped is not null)
        {
            // Pairs for jumped proxies are only looked for by a full set-pose; one call covers every body moved above.
            var p = jumped.Body.Position;
            jumped.Body.SetTransform(ref p, jumped.Body.Rotation);
        }
    }

    private static void ApplyMass(PhysicsBody pb, RigidBody rigid)
    {
        var body = pb.Body;
        body.FixedRotation = rigid.FreezeRotation;
        body.ResetMassData();
        var mass = rigid.Mass > 0f ? rigid.Mass : 1f;
        var shapeMass = body.Mass;
        var shapeInertia = body.Inertia;
        body.Mass = mass;
        if (!rigid.FreezeRotation && shapeMass > 0f && shapeInertia > 0f)
        {
            body.Inertia = shapeInertia * mass / shapeMass;
        }

        pb.AppliedMass = rigid.Mass;
        pb.MassDirty = false;
    }

    private void WriteBack()
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            var rigid = pb.Rigid;
            if (rigid is null || pb.Body.BodyType != BodyType.Dynamic)
            {
                continue;
            }

            var body = pb.Body;
            var t = pb.Owner.Transform;
            var p = t.Position;
            var bp = body.Position;
            if (bp.X != p.X || bp.Y != p.Z)
            {
                t.Position = new Vector3(bp.X, p.Y, bp.Y);
            }

            if (!rigid.FreezeRotation)
            {
                var e = t.EulerAngles;
                t.EulerAngles = new Vector3(e.X, -body.Rotation * RadToDeg, e.Z);
            }

            // A driven body keeps only its own motion: the game's move is not momentum, and what blocked it must
            // not send the body bouncing back.
            var v = pb.Drive == AVector2.Zero ? body.LinearVelocity : WithoutMotionIntoContacts(body, pb.OwnVelocity);
            rigid.Velocity = new Vector3(v.X, rigid.Velocity.Y, v.Y);
            pb.Drive = AVector2.Zero;
            pb.PoseVersion = t.Version;
        }
    }

    private static AVector2 WithoutMotionIntoContacts(Body body, AVector2 v)
    {
        for (var edge = body.ContactList; edge is not null; edge = edge.Next)
        {
            var c = edge.Contact;
            if (!c.IsTouching || !c.Enabled || c.FixtureA.IsSensor || c.FixtureB.IsSensor)
            {
                continue;
            }

            c.GetWorldManifold(out var normal, out _);
            var away = c.FixtureA.Body == body ? -normal : normal;
            var along = (v.X * away.X) + (v.Y * away.Y);
            if (along < 0f)
            {
                v -= along * away;
            }
        }

        return v;
    }

    /// <summary>
    /// Aether only pairs bodies when one is dynamic; trigger overlaps between a kinematic body and a fixed or
    /// kinematic one are found here.
    /// </summary>
    private void FindFixedOverlaps()
    {
        var broadPhase = aether.ContactManager.BroadPhase;
        for (var i = 0; i < bodies.Count; i++)
        {
            var pb = bodies[i];
            if (pb.Body.BodyType != BodyType.Kinematic)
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
                        broadPhase.Query(overlapCallback, ref box);
                    }
                }
            }
        }

        queryFixture = null;
        (previousOverlaps, overlaps) = (overlaps, previousOverlaps);
        overlaps.Clear();
    }

    private bool OnOverlapCandidate(int proxyId)
    {
        var f = queryFixture!;
        var proxy = aether.ContactManager.BroadPhase.GetProxy(proxyId);
        var g = proxy.Fixture;
        var bodyA = f.Body;
        var bodyB = g.Body;
        if (bodyA == bodyB || bodyB.BodyType == BodyType.Dynamic || !(f.IsSensor || g.IsSensor) ||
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
        if (AetherOverlap.TestOverlap(f.Shape, queryChild, g.Shape, proxy.ChildIndex, ref xfA, ref xfB))
        {
            overlaps.Add(key);
            if (!previousOverlaps.Contains(key))
            {
                var p = bodyB.Position;
                pending.Add(new PendingEvent(a, b, new AVector2(p.X, p.Y), Trigger: true));
            }
        }

        return true;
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
    private void ForgetEndedTouches()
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
    private void Dispatch()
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

    private bool BeginRay(Vector3 origin, Vector3 direction, float length, SceneObject? caster, out AVector2 from, out AVector2 to)
    {
        from = new AVector2(origin.X, origin.Z);
        to = from;
        var d = new Vector2(direction.X, direction.Z);
        var dl = d.Length();
        if (!(length > 0f) || !(dl > 1e-6f) || float.IsInfinity(length))
        {
            return false;
        }

        Prepare(checkTransforms: false);
        d /= dl;
        to = new AVector2(origin.X + (d.X * length), origin.Z + (d.Y * length));
        rayCaster = caster;
        rayLength = length;
        rayHeight = origin.Y;
        return true;
    }

    private Collider? Accept(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not Collider { Parked: false } c)
        {
            return null;
        }

        return rayCaster is not null && IsUnder(c.Object, rayCaster) ? null : c;
    }

    private float OnRayNearest(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var c = Accept(fixture);
        if (c is null)
        {
            return -1f;
        }

        if (rayCollider is null || fraction < rayFraction)
        {
            rayCollider = c;
            rayPoint = point;
            rayNormal = normal;
            rayFraction = fraction;
        }

        // Clipping the ray to this hit leaves only nearer ones to find.
        return fraction;
    }

    private float OnRayAll(Fixture fixture, AVector2 point, AVector2 normal, float fraction)
    {
        var c = Accept(fixture);
        if (c is null)
        {
            return -1f;
        }

        var hits = rayHits!;
        var hit = MakeHit(c, point, normal, fraction);
        for (var i = 0; i < hits.Count; i++)
        {
            if (hits[i].Collider == c)
            {
                if (hit.Distance < hits[i].Distance)
                {
                    hits[i] = hit;
                }

                return 1f;
            }
        }

        hits.Add(hit);
        return 1f;
    }

    private RayHit MakeHit(Collider c, AVector2 point, AVector2 normal, float fraction) =>
        new(c, new Vector3(point.X, rayHeight, point.Y), new Vector3(normal.X, 0f, normal.Y), fraction * rayLength);

    private readonly record struct PendingEvent(Collider A, Collider B, AVector2 Point, bool Trigger);
}
