namespace Wavesprint.Engine;

/// <summary>Draws a mesh with a material at its object's pose while enabled and active.</summary>
public sealed class MeshRenderer : Component
{
    public Mesh? Mesh { get; set; }

    public Material? Material { get; set; }

    /// <summary>Lower draws first among transparent renderers.</summary>
    public int Order { get; set; }

    protected override void OnEnabled() => World.Rendering.Renderers.Add(this);

    protected override void OnDisabled() => World.Rendering.Renderers.RemoveSame(this);
}
