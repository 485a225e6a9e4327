using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Wavesprint.Engine;

/// <summary>One Aether body and the colliders on it: those of a rigid body's subtree, or of one fixed object.</summary>
internal sealed class PhysicsBody(SceneObject owner, Body body)
{
    public SceneObject Owner { get; } = owner;

    public Body Body { get; } = body;

    public List<Collider> Colliders { get; } = [];

    /// <summary>Null for a fixed body (no live rigid body on the owner).</summary>
    public RigidBody? Rigid { get; set; }

    /// <summary>The owner's transform version the body pose was last taken from or written to.</summary>
    public int PoseVersion { get; set; }

    /// <summary>The world rotation the heading was last worked out from, and that heading (radians).</summary>
    public System.Numerics.Quaternion HeadingFrom { get; set; } = new(float.NaN, 0f, 0f, 0f);

    public float Heading { get; set; }

    public bool MassDirty { get; set; } = true;

    public float AppliedMass { get; set; } = float.NaN;

    /// <summary>This step's share of velocity that carries out the game's own move of the transform.</summary>
    public AVector2 Drive { get; set; }

    /// <summary>The rigid body's own velocity for this step: after drag, with its force applied.</summary>
    public AVector2 OwnVelocity { get; set; }

    /// <summary>Centre of mass and angle at the start of the step, for the sweep of a moving body.</summary>
    public AVector2 StartCenter { get; set; }

    public float StartAngle { get; set; }

    /// <summary>
    /// The boxes a turn in place worked out for the body's single-child shapes, and the pose they belong to: the
    /// trigger search that follows in the same step asks for the same boxes at the same pose.
    /// </summary>
    public (Fixture Fixture, AABB Box)[] TurnedBoxes { get; set; } = new (Fixture, AABB)[4];

    public int TurnedCount { get; set; }

    public AetherTransform TurnedAt { get; set; }

    /// <summary>For each solid shape the trigger search asks about, in the order it asks: the triggers near it.</summary>
    public NearTriggers?[] Near { get; set; } = [];

    /// <summary>Smallest half-width of the solid shapes around their middles (world units).</summary>
    public float MinExtent { get; set; }
}
