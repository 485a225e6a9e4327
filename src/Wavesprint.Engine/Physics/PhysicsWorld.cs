using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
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
/// <remarks>
/// The pieces: <see cref="PhysicsBodies"/> keeps colliders on bodies and poses in sync, <see cref="ContactTracker"/>
/// collects touches and trigger overlaps and delivers them, <see cref="RayQueries"/> answers ray casts.
/// </remarks>
public sealed class PhysicsWorld
{
    private readonly AetherWorld aether = new(new PairBroadPhase()) { Gravity = AVector2.Zero };
    private readonly PhysicsBodies bodies;
    private readonly ContactTracker contacts;
    private readonly RayQueries rays;
    private readonly ContinuousCollision continuous;
    private SolverIterations iterations;

    /// <summary>The tally's entry for the simulation's part of a step, contact deliveries apart.</summary>
    internal const string PhysicsStepKey = "physics step (simulation, sweeps, pose sync, overlaps)";

    /// <summary>Spare contacts the simulation starts with: a race of six boats has had no more than a dozen at once.</summary>
    internal const int SpareContactsAtStart = 64;

    internal PhysicsWorld(World world)
    {
        if (SpareContacts.Fill(aether.ContactManager, SpareContactsAtStart) == 0)
        {
            world.Log.Warning("The physics library keeps no pool of contacts that can be filled: new touches will allocate.");
        }

        bodies = new PhysicsBodies(aether, world.Log);
        contacts = new ContactTracker(aether, world, bodies);
        rays = new RayQueries(aether, bodies);
        continuous = new ContinuousCollision();
        iterations = new SolverIterations
        {
            VelocityIterations = 8,
            PositionIterations = 3,
            TOIVelocityIterations = 8,
            TOIPositionIterations = 20,
            // Only the bodies a step pushes carry a force; those are cleared after it (see PhysicsBodies.ClearForces).
            AutoClearForces = false,
        };
    }

    /// <summary>Contacts waiting in the simulation's pool, ready for pairs that begin to overlap.</summary>
    internal int SpareContactCount => SpareContacts.Count(aether.ContactManager);

    /// <summary>Colliders currently enabled and active.</summary>
    public int ColliderCount => bodies.ColliderCount;

    /// <summary>
    /// World units: a transform moved at most this far since the last step is carried there by the simulation
    /// (stopped by walls, pushing what is in the way); a longer move is a jump straight to the new pose.
    /// </summary>
    public float MaxSweptMove
    {
        get => bodies.MaxSweptMove;
        set => bodies.MaxSweptMove = value;
    }

    /// <summary>Bodies in the simulation: one per rigid body with colliders, one per object with fixed colliders.</summary>
    public int BodyCount => bodies.Bodies.Count;

    /// <summary>
    /// The nearest solid collider hit within <paramref name="length"/> world units from <paramref name="origin"/>
    /// along <paramref name="direction"/> (projected onto the water plane), ignoring triggers and the colliders of <paramref name="caster"/>
    /// and its descendants. The hit point keeps the origin's height.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float length, out RayHit hit, SceneObject? caster = null) =>
        rays.RayCast(origin, direction, length, out hit, caster);

    /// <summary>
    /// Every solid collider hit along the ray, nearest first, one hit per collider, into <paramref name="hits"/>
    /// (cleared first); same rules as <see cref="RayCast"/>. Returns the number of hits.
    /// </summary>
    public int RayCastAll(Vector3 origin, Vector3 direction, float length, List<RayHit> hits, SceneObject? caster = null) =>
        rays.RayCastAll(origin, direction, length, hits, caster);

    /// <summary>Whether a ray passes over its caster's own shapes without handing them to its test (see <see cref="RayQueries.PassOverCaster"/>).</summary>
    internal bool RaysPassOverCaster
    {
        get => rays.PassOverCaster;
        set => rays.PassOverCaster = value;
    }

    /// <summary>Whether trigger searches keep lists of the triggers near each moving shape (see <see cref="ContactTracker.KeepNearTriggers"/>).</summary>
    internal bool NearTriggerLists
    {
        get => contacts.KeepNearTriggers;
        set => contacts.KeepNearTriggers = value;
    }

    internal void Add(Collider collider) => bodies.Add(collider);

    internal void Remove(Collider collider) => bodies.Remove(collider);

    /// <summary>A destroyed collider lets go of any shapes it kept while switched off.</summary>
    internal void Forget(Collider collider) => bodies.Forget(collider);

    internal void MarkDirty() => bodies.MarkDirty();

    /// <summary>A transform carrying a fixed collider moved across the plane: the next step looks at every fixed body.</summary>
    internal void FixedCollidersMayHaveMoved() => bodies.FixedMoved = true;

    /// <summary>A rigid body was enabled or disabled: colliders may now belong to another body.</summary>
    internal void RigidBodiesChanged() => bodies.RigidBodiesChanged();

    internal void Step(float dt)
    {
        var start = AllocationTally.On ? AllocationTally.Now() : 0;
        // Fixed bodies are only looked at when something carrying one moved, or colliders changed.
        var fixedMoved = bodies.FixedMoved;
        bodies.FixedMoved = false;
        bodies.Prepare(checkTransforms: true, checkFixed: fixedMoved);
        fixedMoved |= bodies.FixedMoved;
        bodies.FixedMoved = false;
        bodies.TakePoses(dt, fixedMoved);
        contacts.FixedBodiesMoved = fixedMoved;
        contacts.FindMovingOverlaps();
        ContinuousCollision.TakeStarts(bodies.Moving);
        aether.Step(dt, ref iterations);
        bodies.ClearForces();
        continuous.Run(bodies.Moving);
        contacts.ForgetEndedTouches();
        bodies.WriteBack();
        contacts.FindFixedOverlaps();
        if (AllocationTally.On)
        {
            AllocationTally.Add(PhysicsStepKey, start);
        }

        contacts.Dispatch();
    }
}
