/*
 * Builds the generated meshes and checks that their triangles are wound to face the right way.
 * FaceNormal derives a normal from the vertex order alone, and the tests hold it against the up
 * direction for water, the stored normals for the solids and the side of the boat for the hull.
 * The hull's size and its narrow bow are checked as well.
 */
using System.Numerics;
using Wavesprint.Content.Meshes;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.App;

/// <summary>The window backend culls by winding: generated meshes must face out, or they draw inside-out.</summary>
public sealed class MeshBuilderTests
{
    /// <summary>
    /// Names are passed instead of meshes, so a failure tells which mesh it was. Each name needs
    /// its own arm in Make, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Solids => new() { "Hull", "Island", "Rock", "Buoy", "Banner" };

    private static Mesh Make(string name) => name switch
    {
        "Hull" => new HullMeshBuilder().Build(),
        "Island" => IslandMeshBuilder.Build(40f, 20f, seed: 3),
        "Rock" => RockMeshBuilder.Build(3f, 4f, seed: 1),
        "Buoy" => BuoyMeshBuilder.Build(Color.FromHex("#e8452c")),
        "Banner" => BannerMeshBuilder.Build(10f, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Fact]
    public void Water_faces_up_everywhere()
    {
        var mesh = WaterMeshBuilder.Build(100f, 20);

        // 20 cells along a side need 21 vertices, so the grid has 441.
        Assert.Equal(21 * 21, mesh.Vertices.Length);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            Assert.True(FaceNormal(mesh, i).Y > 0f, $"water triangle {i / 3} faces down");
        }
    }

    [Theory]
    [MemberData(nameof(Solids))]
    public void Stored_normals_agree_with_the_winding(string name)
    {
        var mesh = Make(name);

        Assert.NotEmpty(mesh.Triangles);
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            // A positive dot product means the two directions are less than 90 degrees apart, so a
            // smoothed normal may lean away from the face. Only the first corner's normal is
            // compared. A triangle without area gives 0 and fails.
            var n = FaceNormal(mesh, i);
            Assert.True(Vector3.Dot(n, mesh.Normals[mesh.Triangles[i]]) > 0f, $"{name} triangle {i / 3} is wound against its normal");
        }
    }

    [Fact]
    public void Hull_is_upright_and_points_forward()
    {
        var mesh = new HullMeshBuilder { Length = 5.6f }.Build();
        var (min, max) = mesh.Bounds;

        // Z runs along the boat and Y = 0 is the water level. The bounds may differ somewhat from
        // the 5.6 asked for.
        Assert.InRange(max.Z - min.Z, 5.5f, 6.2f);
        Assert.True(min.Y < 0f && max.Y > 0.8f, "hull should sit in the water with its top above it");
        // Everything wide is behind the bow: the width near the front tapers to a point.
        var bowWidth = 0f;
        foreach (var v in mesh.Vertices)
        {
            if (v.Z > max.Z - 0.3f)
            {
                // X is measured from the centre plane, so this is half the width: the limit of 0.5
                // allows a bow of up to 1 across.
                bowWidth = MathF.Max(bowWidth, MathF.Abs(v.X));
            }
        }

        Assert.True(bowWidth < 0.5f, $"bow is {bowWidth} wide");
    }

    [Fact]
    public void Hull_sides_face_outwards()
    {
        var mesh = new HullMeshBuilder().Build();
        var outward = 0;
        var inward = 0;
        for (var i = 0; i < mesh.Triangles.Length; i += 3)
        {
            var centre = (mesh.Vertices[mesh.Triangles[i]] + mesh.Vertices[mesh.Triangles[i + 1]] + mesh.Vertices[mesh.Triangles[i + 2]]) / 3f;
            // Normalised so that the threshold below is an angle: an X part above 0.5 means the
            // face points within 60 degrees of straight sideways.
            var n = Vector3.Normalize(FaceNormal(mesh, i));
            // The outer skin below the deck line, away from the centre plane.
            if (MathF.Abs(centre.X) > 0.9f && centre.Y < 0.3f && MathF.Abs(n.X) > 0.5f)
            {
                // On the side where X is positive an outward normal has a positive X, and on the
                // other side a negative one, so equal signs mean outward.
                if (MathF.Sign(n.X) == MathF.Sign(centre.X))
                {
                    outward++;
                }
                else
                {
                    inward++;
                }
            }
        }

        // Without this count, a filter that matched no faces would let the next check pass for
        // nothing.
        Assert.True(outward > 20, $"only {outward} outer side faces found");
        Assert.Equal(0, inward);
    }

    /// <summary>
    /// i is the position in Triangles of the triangle's first index, so it must be a multiple of 3.
    /// For a = (0,0,0), b = (0,0,1), c = (1,0,0) the result is (0,1,0), facing up. Its length is
    /// twice the triangle's area, not 1.
    /// </summary>
    private static Vector3 FaceNormal(Mesh mesh, int i)
    {
        var a = mesh.Vertices[mesh.Triangles[i]];
        var b = mesh.Vertices[mesh.Triangles[i + 1]];
        var c = mesh.Vertices[mesh.Triangles[i + 2]];
        return Vector3.Cross(b - a, c - a);
    }
}
