/*
 * Holds a light's colour and strength, and keeps itself in the world's list of lights while it is
 * enabled.
 */
namespace Wavesprint.Engine;

/// <summary>Sunlight shining along its object's forward axis.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected override void OnEnabled() => World.Rendering.Lights.Add(this);

    protected override void OnDisabled() => World.Rendering.Lights.Remove(this);
}
