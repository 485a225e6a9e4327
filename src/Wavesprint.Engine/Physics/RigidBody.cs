using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Makes the colliders of its object and its descendants move as one body. Before each step the body takes its
/// transform's pose; after it, a dynamic body writes its position (x, z) back, and its heading unless
/// <see cref="FreezeRotation"/>, so pushes between bodies show. Heights are left as they are.
/// </summary>
public sealed class RigidBody : Component
{
    /// <summary>Moved only by its transform; pushes others but is not pushed.</summary>
    public bool FollowsTransform { get; set; }

    public float Mass { get; set; } = 1f;

    /// <summary>Velocity lost per second, as in a linear drag.</summary>
    public float LinearDamping { get; set; } = 2f;

    /// <summary>Keeps the heading under the game's control.</summary>
    public bool FreezeRotation { get; set; } = true;

    /// <summary>Velocity on the plane in world units per second (y ignored).</summary>
    public Vector3 Velocity { get; set; }

    internal Vector3 PendingForce;

    /// <summary>Applies a force (mass × units / s²) for the next physics step only.</summary>
    public void Push(Vector3 force) => PendingForce += force;

    protected override void OnEnabled() => World.Physics.RigidBodiesChanged();

    protected override void OnDisabled()
    {
        PendingForce = Vector3.Zero;
        World.Physics.RigidBodiesChanged();
    }
}
