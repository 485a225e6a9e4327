using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>How a mesh is drawn: colour, optional texture with offset and scale, and the kind of shading.</summary>
public sealed class Material
{
    public Material(string name, Color color, MaterialKind kind = MaterialKind.Lit)
    {
        Name = name;
        Color = color;
        Kind = kind;
    }

    public string Name { get; }

    public Color Color { get; set; }

    public MaterialKind Kind { get; set; }

    public Texture? Texture { get; set; }

    /// <summary>Added to texture coordinates, in texture units (scrolling a texture moves this).</summary>
    public Vector2 TextureOffset { get; set; }

    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>Light added regardless of the sun, for glows and flames.</summary>
    public float Emission { get; set; }

    public Material Clone(string? name = null) => new(name ?? Name, Color, Kind)
    {
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Emission = Emission,
    };
}
