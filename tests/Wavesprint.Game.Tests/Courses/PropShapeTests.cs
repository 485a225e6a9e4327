using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Courses;

public sealed class PropShapeTests
{
    public static TheoryData<int> CourseIds => [.. CourseLibrary.Ids];

    public static TheoryData<string> Shapes => ["box", "frustum", "blob", "rough blob"];

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_face_of_a_prop_shape_looks_outwards(string shape)
    {
        // The renderer culls back faces: a face wound inwards shows the shape's dark inside instead of its outside.
        var kit = new MeshKit();
        var centre = new Vector3(3f, 1f, -2f);
        switch (shape)
        {
            case "box":
                kit.Box(centre, new Vector3(2f, 1f, 3f), Color.White, 30f);
                break;
            case "frustum":
                kit.Frustum(centre - new Vector3(0f, 1f, 0f), 1f, 0.6f, 2f, 7, Color.White);
                break;
            case "blob":
                kit.Blob(centre, new Vector3(1.3f, 0.8f, 1f), Color.White, 5, 0f);
                break;
            default:
                kit.Blob(centre, new Vector3(1.3f, 0.8f, 1f), Color.White, 5, 0.3f);
                break;
        }

        var mesh = kit.ToMesh(shape);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        Assert.NotEmpty(t);
        for (var k = 0; k < t.Length; k += 3)
        {
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            var normal = Vector3.Cross(b - a, c - a);
            var outwards = ((a + b + c) / 3f) - centre;
            Assert.True(Vector3.Dot(normal, outwards) > 0f, $"a face of the {shape} at {(a + b + c) / 3f} looks inwards");
            Assert.True(Vector3.Dot(mesh.Normals![t[k]], outwards) > 0f, $"a normal of the {shape} points inwards");
        }
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Buoys_float_in_water_deeper_than_the_troughs_of_the_waves(int id)
    {
        var library = new ContentLibrary();
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        var shape = new CourseShape(CourseLibrary.Load(library, id));
        var spots = CourseProps.BuoySpots(shape);

        Assert.True(spots.Count > shape.Line.Length / 22f, $"course {id} has only {spots.Count} buoys");
        Assert.All(spots, s => Assert.True(TerrainBuilder.Height(shape, s.Position) <= -CourseProps.BuoyDepth, $"course {id}: a buoy at {s.Position} stands in {-TerrainBuilder.Height(shape, s.Position):F2} of water"));
        // Still along the edges, outside the racing line's room.
        Assert.All(spots, s => Assert.True(shape.Line.BankDistance(s.Position) > -shape.Line.Width(shape.Line.Nearest(s.Position).Index) * 0.25f));
    }
}
