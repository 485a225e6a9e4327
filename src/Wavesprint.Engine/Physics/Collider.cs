namespace Wavesprint.Engine;

/// <summary>A shape on the water plane. Solid unless <see cref="IsTrigger"/>; moves with its object.</summary>
public abstract class Collider : Component
{
    /// <summary>Reports overlaps (trigger enter) instead of pushing.</summary>
    public bool IsTrigger { get; set; }

    protected override void OnEnabled() => World.Physics.Add(this);

    protected override void OnDisabled() => World.Physics.Remove(this);
}
