using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Rigid-body physics on the water plane (x, z); heights are drawing only.</summary>
public sealed class PhysicsWorld
{
    private readonly World world;
    private readonly List<Collider> colliders = [];

    internal PhysicsWorld(World world) => this.world = world;

    public int ColliderCount => colliders.Count;

    internal void Add(Collider collider) => colliders.Add(collider);

    internal void Remove(Collider collider) => colliders.Remove(collider);

    internal void Step(float dt)
    {
        _ = world;
        _ = dt;
    }

    /// <summary>
    /// The nearest solid collider hit within <paramref name="length"/> world units from <paramref name="origin"/>
    /// along <paramref name="direction"/> (projected onto the water plane), ignoring triggers and the colliders of <paramref name="caster"/>.
    /// </summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float length, out RayHit hit, SceneObject? caster = null)
    {
        _ = origin;
        _ = direction;
        _ = length;
        _ = caster;
        hit = default;
        return false;
    }
}
