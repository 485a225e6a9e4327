using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Sweep = nkast.Aether.Physics2D.Common.Sweep;

namespace Wavesprint.Engine;

/// <summary>
/// Colliders on simulation bodies: which body each enabled collider belongs to, its shapes rebuilt when it changes,
/// and the poses and velocities handed between transforms and bodies around each step.
/// </summary>
internal sealed class PhysicsBodies(AetherWorld aether, GameLog log)
{
    private const float RadToDeg = 180f / MathF.PI;

    private readonly List<Collider> colliders = [];
    private readonly Dictionary<SceneObject, PhysicsBody> bodyByOwner = [];
    private readonly List<Shape> shapeScratch = [];
    private int nextId;
    private bool dirty;
    private bool rebind;

    private readonly List<PhysicsBody> moving = [];
    private int layout;
    private int movingLayout = -1;

    public List<PhysicsBody> Bodies { get; } = [];

    /// <summary>
    /// The bodies with a rigid body, in the order of <see cref="Bodies"/>: once a step has taken the poses, the
    /// only ones that are not fixed. Most of a course's bodies are fixed, and the loops of a step pass them by.
    /// </summary>
    public List<PhysicsBody> Moving
    {
        get
        {
            if (movingLayout != layout)
            {
                moving.Clear();
                foreach (var pb in Bodies)
                {
                    if (pb.Rigid is not null)
                    {
                        moving.Add(pb);
                    }
                }

                movingLayout = layout;
            }

            return moving;
        }
    }

    /// <summary>The trigger fixtures, so overlap queries need not walk every shore edge to find them.</summary>
    public List<Fixture> Sensors { get; } = [];

    /// <summary>Bumped whenever a trigger fixture is made or removed.</summary>
    public int SensorsChanged { get; private set; }

    public int ColliderCount => colliders.Count;

    /// <summary>A fixed collider may have moved or changed since the last step took the poses.</summary>
    public bool FixedMoved { get; set; } = true;

    public float MaxSweptMove { get; set; } = 2f;

    public void Add(Collider collider)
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
        FixedMoved = true;
    }

    public void Remove(Collider collider)
    {
        if (!collider.Registered)
        {
            return;
        }

        collider.Registered = false;
        FixedMoved = true;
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

    public void Forget(Collider collider)
    {
        if (collider.Parked)
        {
            collider.Parked = false;
            Detach(collider);
        }
    }

    private void SetCollides(Collider collider, bool on)
    {
        foreach (var f in collider.Fixtures)
        {
            f.CollisionCategories = on ? Category.Cat1 : Category.None;
            f.CollidesWith = on && !f.IsSensor ? Category.All : Category.None;
        }
    }

    public void MarkDirty()
    {
        dirty = true;
        FixedMoved = true;
    }

    public void RigidBodiesChanged()
    {
        rebind = true;
        dirty = true;
        FixedMoved = true;
    }

    private static void ReadPose(Transform transform, out AVector2 position, out float heading)
    {
        var p = transform.Position;
        var f = transform.Forward;
        position = new AVector2(p.X, p.Z);
        heading = MathF.Atan2(f.X, f.Z);
    }

    // As above, but the heading is only worked out again when the rotation changed: pick-ups bob without turning.
    private static void ReadPose(PhysicsBody pb, Transform transform, out AVector2 position, out float heading)
    {
        var p = transform.Position;
        var q = transform.Rotation;
        position = new AVector2(p.X, p.Z);
        var from = pb.HeadingFrom;
        if (Unsafe.As<Quaternion, Vector128<int>>(ref q) != Unsafe.As<Quaternion, Vector128<int>>(ref from))
        {
            var f = Vector3.Transform(Vector3.UnitZ, q);
            pb.Heading = MathF.Atan2(f.X, f.Z);
            pb.HeadingFrom = q;
        }

        heading = pb.Heading;
    }

    private static BodyType TypeOf(RigidBody? rigid) =>
        rigid is null ? BodyType.Static : rigid.FollowsTransform ? BodyType.Kinematic : BodyType.Dynamic;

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
    public void Prepare(bool checkTransforms, bool checkFixed = true)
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
                    layout++;
                    if (rigid is null)
                    {
                        c.Transform.MarkHostsFixedCollider();
                    }
                }
            }
        }

        if (!dirty && !checkTransforms)
        {
            return;
        }

        if (!dirty && !checkFixed && !AnyMovingColliderChanged())
        {
            return;
        }

        dirty = false;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.ShapeDirty && checkTransforms && c.Attachment is not null && (checkFixed || c.Attachment.Rigid is not null))
            {
                var version = c.Transform.PlaneVersion;
                if (version != c.BuiltVersion)
                {
                    // Moving the body object bumps both versions alike; anything else changed the shape's place or size.
                    var gap = version - c.Attachment.Owner.Transform.PlaneVersion;
                    if (gap != c.BuiltVersionGap || c.Transform.WorldScaleOnly != c.BuiltScale)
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

    // The check below for the colliders of bodies with a rigid body alone, which most steps need no more than. A
    // collider found changed is rebuilt by the full pass, in the order of all colliders.
    private bool AnyMovingColliderChanged()
    {
        var any = false;
        var list = Moving;
        for (var i = 0; i < list.Count; i++)
        {
            var cs = list[i].Colliders;
            for (var j = 0; j < cs.Count; j++)
            {
                var c = cs[j];
                if (c.ShapeDirty)
                {
                    any = true;
                    continue;
                }

                // The body's pose is read next, when it takes its pose.
                var version = c.Transform.RefreshedPlaneVersion;
                if (version == c.BuiltVersion)
                {
                    continue;
                }

                var gap = version - c.Attachment!.Owner.Transform.RefreshedPlaneVersion;
                if (gap != c.BuiltVersionGap || c.Transform.WorldScaleOnly != c.BuiltScale)
                {
                    c.ShapeDirty = true;
                    any = true;
                }
                else
                {
                    c.BuiltVersion = version;
                }
            }
        }

        return any;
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
        layout++;
        FixedMoved = true;
        if (rigid is null)
        {
            collider.Transform.MarkHostsFixedCollider();
        }

        var ownerTransform = owner.Transform;
        ReadPose(ownerTransform, out var origin, out var heading);
        var t = collider.Transform;
        var scale = t.WorldScale;
        var frame = new PlaneFrame(t.WorldMatrix, origin.X, origin.Y, heading, scale);
        shapeScratch.Clear();
        collider.AddShapes(frame, shapeScratch);
        if (shapeScratch.Count == 0)
        {
            log.Warning($"Collider {collider.GetType().Name} on '{collider.Object.Path}' has no usable shape.");
        }

        foreach (var shape in shapeScratch)
        {
            var fixture = pb.Body.CreateFixture(shape);
            fixture.Tag = collider;
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            if (collider.IsTrigger)
            {
                // Trigger overlaps are found by ContactTracker, without the simulation's own trigger contacts.
                fixture.CollidesWith = Category.None;
                Sensors.Add(fixture);
                SensorsChanged++;
            }
            collider.Fixtures.Add(fixture);
        }

        shapeScratch.Clear();
        collider.ShapeDirty = false;
        collider.BuiltVersion = t.PlaneVersion;
        collider.BuiltVersionGap = t.PlaneVersion - ownerTransform.PlaneVersion;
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
        // Moving bodies are swept by ContinuousCollision instead of the library's own pass.
        body.IgnoreCCD = true;
        pb = new PhysicsBody(owner, body) { Rigid = rigid, PoseVersion = owner.Transform.PlaneVersion };
        body.Tag = pb;
        bodyByOwner.Add(owner, pb);
        Bodies.Add(pb);
        layout++;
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
        pb.Colliders.RemoveSame(collider);
        collider.Attachment = null;
        pb.MassDirty = true;
        if (pb.Colliders.Count == 0)
        {
            aether.Remove(pb.Body);
            bodyByOwner.Remove(pb.Owner);
            Bodies.RemoveSame(pb);
            layout++;
        }
    }

    private void RemoveFixtures(Collider collider)
    {
        var body = collider.Attachment?.Body;
        if (collider.Attachment is { } pb)
        {
            pb.TurnedCount = 0;
        }

        foreach (var f in collider.Fixtures)
        {
            body?.Remove(f);
            if (f.IsSensor)
            {
                Sensors.Remove(f);
                SensorsChanged++;
            }
        }

        collider.Fixtures.Clear();
    }

    /// <summary>
    /// Every body takes its transform's pose; dynamic ones also their velocity, drag, mass and force. A short move
    /// of the transform since the last step is carried out as velocity for this step rather than as a jump, so
    /// walls stop it (even a fast one) and bodies in the way are pushed.
    /// </summary>
    public void TakePoses(float dt, bool fixedMoved = true)
    {
        PhysicsBody? jumped = null;
        var maxMove = MaxSweptMove * MaxSweptMove;
        var list = fixedMoved ? Bodies : Moving;
        for (var i = 0; i < list.Count; i++)
        {
            var pb = list[i];
            var rigid = pb.Rigid;
            if (rigid is null && !fixedMoved)
            {
                // Nothing carrying a fixed collider moved, and colliders and rigid bodies are as they were.
                continue;
            }

            var body = pb.Body;
            var type = TypeOf(rigid);
            if (body.BodyType != type)
            {
                body.BodyType = type;
                pb.MassDirty = true;
            }

            var drive = AVector2.Zero;
            var t = pb.Owner.Transform;
            if (t.RefreshedPlaneVersion != pb.PoseVersion)
            {
                ReadPose(pb, t, out var position, out var heading);
                var current = body.Position;
                var move = position - current;
                if (type != BodyType.Static && dt > 0f && move.LengthSquared() <= maxMove)
                {
                    drive = move / dt;
                    if (!AlreadyAt(body, -heading))
                    {
                        TurnInPlace(body, -heading, pb);
                    }
                }
                else
                {
                    // Pick-ups bob up and down all race long: a height change leaves the plane pose as it was.
                    if (position != current || -heading != body.Rotation)
                    {
                        body.SetTransformIgnoreContacts(ref position, -heading);
                    }

                    jumped = pb;
                }

                pb.PoseVersion = t.PlaneVersion;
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

    /// <summary>
    /// Whether setting the body to its own position at <paramref name="angle"/> would leave it exactly as it is: the
    /// same angle, and a centre of mass so near the origin that the centre the library works out again rounds to
    /// the same numbers. Its shapes' boxes then come out as the tree already holds them (each step leaves the
    /// fattened box around the shape where it is), so nothing in the broad phase would move either.
    /// </summary>
    private static bool AlreadyAt(Body body, float angle)
    {
        if (BitConverter.SingleToInt32Bits(angle) != BitConverter.SingleToInt32Bits(body.Rotation))
        {
            return false;
        }

        var local = body.LocalCenter;
        var center = body.WorldCenter;
        var origin = body.Position;
        // The rotated offset is at most this long; it vanishes when added to a coordinate a quarter of a float step
        // from its neighbours (2^-25 of its size) away, whichever way round the sum is taken.
        var offset = 2f * (MathF.Abs(local.X) + MathF.Abs(local.Y));
        return offset < MathF.Abs(origin.X) * 2.9e-8f && offset < MathF.Abs(origin.Y) * 2.9e-8f &&
               BitConverter.SingleToInt32Bits(center.X) == BitConverter.SingleToInt32Bits(origin.X) &&
               BitConverter.SingleToInt32Bits(center.Y) == BitConverter.SingleToInt32Bits(origin.Y);
    }

    /// <summary>
    /// The library's set-pose without contacts for a body left where it is and turned to <paramref name="angle"/>:
    /// the same steps in the same order, but each shape's box worked out once, as the library works out the same
    /// box twice (for the pose before and after, here one pose) and joins the two.
    /// </summary>
    internal static void TurnInPlace(Body body, float angle, PhysicsBody? keep = null)
    {
        if (keep is not null)
        {
            keep.TurnedCount = 0;
        }

        ref var xf = ref TransformOf(body);
        ref var sweep = ref SweepOf(body);
        xf.q.Phase = angle;
        sweep.C = AetherTransform.Multiply(ref sweep.LocalCenter, ref xf);
        sweep.A = angle;
        sweep.C0 = sweep.C;
        sweep.A0 = angle;
        var broadPhase = body.World.ContactManager.BroadPhase;
        var displacement = xf.p - xf.p;
        var fixtures = body.FixtureList;
        for (var i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            for (var k = 0; k < f.ProxyCount; k++)
            {
                var proxy = f.Proxies[k];
                f.Shape.ComputeAABB(out var box, ref xf, proxy.ChildIndex);
                broadPhase.MoveProxy(proxy.ProxyId, ref box, displacement);
                if (keep is not null && f.ProxyCount == 1)
                {
                    Keep(keep, f, box);
                }
            }
        }

        if (keep is not null)
        {
            keep.TurnedAt = xf;
        }
    }

    private static void Keep(PhysicsBody pb, Fixture f, in AABB box)
    {
        if (pb.TurnedCount == pb.TurnedBoxes.Length)
        {
            var grown = pb.TurnedBoxes;
            Array.Resize(ref grown, grown.Length * 2);
            pb.TurnedBoxes = grown;
        }

        pb.TurnedBoxes[pb.TurnedCount++] = (f, box);
    }

    /// <summary>The box a turn in place kept for <paramref name="f"/>, if the body still stands at the pose it was made for.</summary>
    internal static bool TryTurnedBox(PhysicsBody pb, Fixture f, in AetherTransform xf, out AABB box)
    {
        if (pb.TurnedCount > 0 && SameBits(pb.TurnedAt, xf))
        {
            var kept = pb.TurnedBoxes;
            for (var i = 0; i < pb.TurnedCount; i++)
            {
                if (ReferenceEquals(kept[i].Fixture, f))
                {
                    box = kept[i].Box;
                    return true;
                }
            }
        }

        box = default;
        return false;
    }

    private static bool SameBits(in AetherTransform a, in AetherTransform b) =>
        FloatBits.Same(a.p.X, b.p.X) && FloatBits.Same(a.p.Y, b.p.Y) && FloatBits.Same(a.q.R, b.q.R) && FloatBits.Same(a.q.i, b.q.i);

    /// <summary>
    /// What the library's own clearing after a step does, for the only bodies that can carry a force: a push is given
    /// to dynamic bodies alone, each of them with a rigid body, so the step need not walk every fixed body as well.
    /// </summary>
    public void ClearForces()
    {
        var list = Moving;
        for (var i = 0; i < list.Count; i++)
        {
            var body = list[i].Body;
            ForceOf(body) = AVector2.Zero;
            TorqueOf(body) = 0f;
        }
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_force")]
    private static extern ref AVector2 ForceOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_torque")]
    private static extern ref float TorqueOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_xf")]
    private static extern ref AetherTransform TransformOf(Body body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_sweep")]
    private static extern ref Sweep SweepOf(Body body);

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
        ContinuousCollision.Measure(pb);
    }

    public void WriteBack()
    {
        var list = Moving;
        for (var i = 0; i < list.Count; i++)
        {
            var pb = list[i];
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
            pb.PoseVersion = t.PlaneVersion;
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
}
