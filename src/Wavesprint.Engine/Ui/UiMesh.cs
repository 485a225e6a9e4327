/*
 * Collects vertices in one growing array that Clear rewinds without freeing, so later builds reuse
 * the memory. AddQuad goes through AddTriangle, which alone writes and grows the array.
 */
namespace Wavesprint.Engine;

/// <summary>Triangles of one image, three vertices each; reused from frame to frame.</summary>
public sealed class UiMesh
{
    private UiVertex[] vertices = new UiVertex[64];

    public int Count { get; private set; }

    /// <summary>
    /// A view of the live array: read it before the next Clear or add, which can overwrite or
    /// replace what it shows.
    /// </summary>
    public ReadOnlySpan<UiVertex> Vertices => vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void AddTriangle(UiVertex a, UiVertex b, UiVertex c)
    {
        // Doubling once is enough, as the array starts at 64 and three are added.
        if (Count + 3 > vertices.Length)
        {
            Array.Resize(ref vertices, vertices.Length * 2);
        }

        vertices[Count++] = a;
        vertices[Count++] = b;
        vertices[Count++] = c;
    }

    /// <summary>Adds a rectangle as two triangles; corners given as bottom-left and top-right.</summary>
    public void AddQuad(UiVertex bottomLeft, UiVertex topRight)
    {
        // Drops empty quads, such as slices for zero borders.
        if (bottomLeft.Position.X == topRight.Position.X || bottomLeft.Position.Y == topRight.Position.Y)
        {
            return;
        }

        var bottomRight = new UiVertex(new(topRight.Position.X, bottomLeft.Position.Y), new(topRight.Uv.X, bottomLeft.Uv.Y));
        var topLeft = new UiVertex(new(bottomLeft.Position.X, topRight.Position.Y), new(bottomLeft.Uv.X, topRight.Uv.Y));
        AddTriangle(bottomLeft, bottomRight, topRight);
        AddTriangle(bottomLeft, topRight, topLeft);
    }
}
