using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>
/// Collects vertices and triangles for a <see cref="Mesh"/>. Triangles go in clockwise seen from the front,
/// so (b − a) × (c − a) is the face normal; the *Facing helpers pick that order from a hint.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> vertices = [];
    private readonly List<Vector3> normals = [];
    private readonly List<Vector2> uvs = [];
    private readonly List<Color> colors = [];
    private readonly List<ushort> triangles = [];

    public int VertexCount => vertices.Count;

    private int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (vertices.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        vertices.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        triangles.Add((ushort)a);
        triangles.Add((ushort)b);
        triangles.Add((ushort)c);
    }

    /// <summary>A flat-shaded triangle in the given order; degenerate ones are dropped.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-12f)
        {
            return;
        }

        n = Vector3.Normalize(n);
        var i = AddVertex(a, n, new Vector2(a.X, a.Z), color);
        AddVertex(b, n, new Vector2(b.X, b.Z), color);
        AddVertex(c, n, new Vector2(c.X, c.Z), color);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>A flat-shaded triangle whose front faces along <paramref name="outward"/>.</summary>
    public void TriangleFacing(Vector3 a, Vector3 b, Vector3 c, Color color, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f)
        {
            (b, c) = (c, b);
        }

        Triangle(a, b, c, color);
    }

    /// <summary>A flat quad a-b-c-d (corners in order around it) whose front faces along <paramref name="outward"/>.</summary>
    public void QuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color, Vector3 outward)
    {
        TriangleFacing(a, b, c, color, outward);
        TriangleFacing(a, c, d, color, outward);
    }

    /// <summary>A flat quad with texture coordinates: corners a-b-c-d in order around it take (0,1), (1,1), (1,0), (0,0) of <paramref name="uvScale"/>.</summary>
    public void TexturedQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector2 uvScale, Color color, Vector3 outward)
    {
        Span<Vector3> p = [a, b, c, d];
        Span<Vector2> uv = [new(0f, uvScale.Y), new(uvScale.X, uvScale.Y), new(uvScale.X, 0f), Vector2.Zero];
        var n = Vector3.Cross(b - a, c - a);
        var flip = Vector3.Dot(n, outward) < 0f;
        n = Vector3.Normalize(flip ? -n : n);
        var first = VertexCount;
        for (var i = 0; i < 4; i++)
        {
            AddVertex(p[i], n, uv[i], color);
        }

        if (flip)
        {
            AddTriangle(first, first + 2, first + 1);
            AddTriangle(first, first + 3, first + 2);
        }
        else
        {
            AddTriangle(first, first + 1, first + 2);
            AddTriangle(first, first + 2, first + 3);
        }
    }

    /// <summary>A quad seen from both sides (glass, thin panels).</summary>
    public void QuadTwoSided(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        QuadFacing(a, b, c, d, color, n);
        QuadFacing(a, b, c, d, color, -n);
    }

    /// <summary>A box centred on <paramref name="center"/>, turned by <paramref name="rotation"/>.</summary>
    public void Box(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var h = size * 0.5f;
        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            corners[i] = center + Vector3.Transform(local, q);
        }

        Face(corners, 0, 2, 6, 4, Vector3.Transform(-Vector3.UnitX, q), color);
        Face(corners, 1, 3, 7, 5, Vector3.Transform(Vector3.UnitX, q), color);
        Face(corners, 0, 1, 5, 4, Vector3.Transform(-Vector3.UnitY, q), color);
        Face(corners, 2, 3, 7, 6, Vector3.Transform(Vector3.UnitY, q), color);
        Face(corners, 0, 1, 3, 2, Vector3.Transform(-Vector3.UnitZ, q), color);
        Face(corners, 4, 5, 7, 6, Vector3.Transform(Vector3.UnitZ, q), color);
    }

    public Mesh Build(string name) => new(name)
    {
        Vertices = [.. vertices],
        Normals = [.. normals],
        Uvs = [.. uvs],
        Colors = [.. colors],
        Triangles = [.. triangles],
    };

    private void Face(Span<Vector3> p, int a, int b, int c, int d, Vector3 outward, Color color) =>
        QuadFacing(p[a], p[b], p[c], p[d], color, outward);
}
