using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Triangles with per-vertex normals, texture coordinates and colours. At most 65535 vertices.</summary>
public sealed class Mesh
{
    public Mesh(string name) => Name = name;

    public string Name { get; }

    public Vector3[] Vertices { get; set; } = [];

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] Uvs { get; set; } = [];

    /// <summary>Per-vertex colours multiplied with the material colour; white when empty.</summary>
    public Color[] Colors { get; set; } = [];

    /// <summary>
    /// Three indices per triangle, clockwise seen from the front in the world's left-handed axes, so that
    /// (b − a) × (c − a) points out of the front face.
    /// </summary>
    public ushort[] Triangles { get; set; } = [];

    /// <summary>
    /// False for a mesh that is built once and never changed (a course's land and scenery): once it is on the GPU
    /// the drawing backend lets go of its arrays through <see cref="ReleaseData"/> and keeps that GPU copy for as long
    /// as the mesh lives, since it could not upload it again.
    /// </summary>
    public bool KeepsData { get; set; } = true;

    /// <summary>Drops the arrays of a mesh that does not keep its data; its <see cref="Bounds"/> are then empty.</summary>
    public void ReleaseData()
    {
        if (KeepsData)
        {
            return;
        }

        Vertices = [];
        Normals = [];
        Uvs = [];
        Colors = [];
        Triangles = [];
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> so the backend uploads again.</summary>
    public int Version { get; private set; }

    /// <summary>Set by the drawing backend; the engine never reads it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>Local bounds, as (min, max).</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            if (Vertices.Length == 0)
            {
                return (Vector3.Zero, Vector3.Zero);
            }

            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var v in Vertices)
            {
                min = Vector3.Min(min, v);
                max = Vector3.Max(max, v);
            }

            return (min, max);
        }
    }

    public void MarkChanged() => Version++;
}
