using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>The start of a touch between two solid colliders, seen from one of them.</summary>
public readonly record struct Contact(Collider Other, Vector3 Point)
{
    /// <summary>Tag of the other collider's scene object.</summary>
    public string OtherTag => Other.Object.Tag;
}
