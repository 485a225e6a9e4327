using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Wavesprint.Engine;

/// <summary>
/// A shape on the water plane. Solid unless <see cref="IsTrigger"/>; moves with its object. It belongs to the
/// rigid body on its own object or nearest ancestor; without one it is a fixed body at its object's pose.
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;
    private float friction = 0.2f;

    internal readonly List<Fixture> Fixtures = [];
    internal PhysicsBody? Attachment;
    internal bool Registered;

    // Switched off but its shapes kept (a fixed collider), so switching it on again builds nothing.
    internal bool Parked;
    internal bool ShapeDirty = true;
    internal int Id;
    internal int Index = -1;

    // What the fixtures were built from, so a moved or rescaled object can be told apart from a carried one.
    internal int BuiltVersion;
    internal int BuiltVersionGap;
    internal Vector3 BuiltScale;

    /// <summary>Reports overlaps (trigger enter) instead of pushing.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set => SetShape(ref isTrigger, value);
    }

    /// <summary>How much a body touching this shape is held back along it; a pair takes the geometric mean, so 0 on either side slides freely.</summary>
    public float Friction
    {
        get => friction;
        set => SetShape(ref friction, value);
    }

    /// <summary>Sets a shape property, rebuilding the shape only on a real change.</summary>
    private protected void SetShape<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value))
        {
            field = value;
            MarkShapeDirty();
        }
    }

    /// <summary>Rebuilds the shape before the next physics step or ray cast.</summary>
    private protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        if (Registered)
        {
            World.Physics.MarkDirty();
        }
    }

    /// <summary>Adds this collider's shapes, in the body's frame, to <paramref name="shapes"/>.</summary>
    internal abstract void AddShapes(in PlaneFrame frame, List<Shape> shapes);

    protected override void OnEnabled() => World.Physics.Add(this);

    protected override void OnDisabled() => World.Physics.Remove(this);

    protected override void OnDestroyed() => World.Physics.Forget(this);
}
