namespace Wavesprint.Engine;

public enum MaterialKind
{
    /// <summary>Shaded by the directional light.</summary>
    Lit,
    /// <summary>Drawn in its colour, no light.</summary>
    Unlit,
    /// <summary>Unlit and blended by alpha, drawn after solid objects.</summary>
    Transparent,
    /// <summary>The animated water surface.</summary>
    Water,
}
