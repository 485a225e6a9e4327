using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>A flat square grid on y = 0 for the water material; the cells are finest at the centre.</summary>
public static class WaterMeshBuilder
{
    /// <param name="halfExtent">Half the side of the square in world units.</param>
    /// <param name="cells">Cells along a side (at most 254).</param>
    /// <param name="centreDensity">Centre cell size as a share of the average one, in (0, 1]; 1 is a uniform grid.</param>
    public static Mesh Build(float halfExtent = 900f, int cells = 160, float centreDensity = 0.15f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(cells, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(cells, 254);
        var a = Math.Clamp(centreDensity, 0.01f, 1f);
        var side = cells + 1;
        var coords = new float[side];
        for (var i = 0; i < side; i++)
        {
            var s = (2f * i / cells) - 1f;
            coords[i] = halfExtent * s * (a + ((1f - a) * MathF.Abs(s)));
        }

        var vertices = new Vector3[side * side];
        var normals = new Vector3[side * side];
        var uvs = new Vector2[side * side];
        for (var z = 0; z < side; z++)
        {
            for (var x = 0; x < side; x++)
            {
                var i = (z * side) + x;
                vertices[i] = new Vector3(coords[x], 0f, coords[z]);
                normals[i] = Vector3.UnitY;
                uvs[i] = new Vector2(coords[x], coords[z]) / (2f * halfExtent);
            }
        }

        var triangles = new ushort[cells * cells * 6];
        var t = 0;
        for (var z = 0; z < cells; z++)
        {
            for (var x = 0; x < cells; x++)
            {
                var a00 = (ushort)((z * side) + x);
                var a10 = (ushort)(a00 + 1);
                var a01 = (ushort)(a00 + side);
                var a11 = (ushort)(a01 + 1);
                // Clockwise seen from above.
                triangles[t++] = a00;
                triangles[t++] = a11;
                triangles[t++] = a10;
                triangles[t++] = a00;
                triangles[t++] = a01;
                triangles[t++] = a11;
            }
        }

        return new Mesh("Water") { Vertices = vertices, Normals = normals, Uvs = uvs, Triangles = triangles };
    }
}
