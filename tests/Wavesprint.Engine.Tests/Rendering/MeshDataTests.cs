/*
 * Checks what releasing a mesh's data does: with KeepsData set the arrays and bounds survive, and
 * without it they are emptied.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class MeshDataTests
{
    private static Mesh Triangle(bool keeps) => new("t")
    {
        Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ],
        Normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
        Triangles = [0, 1, 2],
        KeepsData = keeps,
    };

    [Fact]
    public void A_mesh_keeps_its_data_unless_told_otherwise()
    {
        var mesh = Triangle(keeps: true);

        mesh.ReleaseData();

        Assert.Equal(3, mesh.Vertices.Length);
        Assert.Equal(3, mesh.Triangles.Length);
        Assert.Equal((Vector3.Zero, new Vector3(1f, 0f, 1f)), mesh.Bounds);
    }

    [Fact]
    public void A_mesh_that_does_not_keep_its_data_lets_go_of_every_array()
    {
        var mesh = Triangle(keeps: false);
        // Taken before the release because letting go of the arrays must not count as a change to
        // the mesh.
        var version = mesh.Version;

        mesh.ReleaseData();

        Assert.Empty(mesh.Vertices);
        Assert.Empty(mesh.Normals);
        Assert.Empty(mesh.Triangles);
        // With no vertices left, the bounds read as zero, so they are only useful before the
        // release.
        Assert.Equal((Vector3.Zero, Vector3.Zero), mesh.Bounds);
        Assert.Equal(version, mesh.Version);
    }
}
