using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A corner of a drawn triangle: position in the element's own space (UI units) and texture coordinates (v from the top).</summary>
public readonly record struct UiVertex(Vector2 Position, Vector2 Uv);
