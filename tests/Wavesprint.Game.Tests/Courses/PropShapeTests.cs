/*
 * These tests guard the winding and placing of generated meshes, mostly by arithmetic on their
 * vertex and triangle arrays. Convex prop shapes are checked face by face against a known centre,
 * whereas hulls and pickups, which may be concave, are judged by the signed volume they enclose.
 * Two narrower tests look at a hull's upward area and a coin's flat faces, which a volume total
 * could hide. The buoy theory works on a course's shape and terrain height instead.
 */
using System.Numerics;
using Wavesprint.Content.Boats;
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
        // The centre lies away from the origin, so a face counts as outward only when measured
        // from the shape itself.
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
            // The cross product of two edges follows the winding order: swapping two corners flips
            // its sign. That makes it independent of the stored normals, which are checked
            // separately below.
            var normal = Vector3.Cross(b - a, c - a);
            var outwards = ((a + b + c) / 3f) - centre;
            // Comparing with the direction from the centre to the face's middle is valid only
            // while the shape bulges around that centre. A deeply dented shape could fail here
            // with correct winding.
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
        // Terrain height is negative under water, so the bed must lie at least BuoyDepth below
        // zero. The check after this one limits the other direction: where the water is 24 wide, a
        // buoy must be less than 6 units from the bank.
        Assert.All(spots, s => Assert.True(TerrainBuilder.Height(shape, s.Position) <= -CourseProps.BuoyDepth, $"course {id}: a buoy at {s.Position} stands in {-TerrainBuilder.Height(shape, s.Position):F2} of water"));
        // Still along the edges, outside the racing line's room.
        Assert.All(spots, s => Assert.True(shape.Line.BankDistance(s.Position) > -shape.Line.Width(shape.Line.Nearest(s.Position).Index) * 0.25f));
    }

    public static TheoryData<string> SolidMeshes => ["hull 0", "hull 1", "hull 2", "hull 3", "hull 4", "hull 5", "coin", "item box", "ice"];

    [Theory]
    [MemberData(nameof(SolidMeshes))]
    public void Hulls_and_pickups_are_wound_outwards(string name)
    {
        // A hull's number is the last character of its name, so "hull 3" builds hull 3. This reads
        // one digit only; a tenth-and-later hull would need another way of parsing.
        var mesh = name switch
        {
            "coin" => PickupMeshes.Coin(),
            "item box" => PickupMeshes.ItemBox(),
            "ice" => BoatMeshes.IceCube(),
            _ => BoatMeshes.Hull(int.Parse(name[^1..])),
        };

        // The signed volume a surface encloses is positive only when its faces look outwards; an inside-out hull
        // shows the chase camera its far inner walls and none of its deck.
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var signed = 0f;
        var absolute = 0f;
        for (var k = 0; k < t.Length; k += 3)
        {
            // Each triangle forms a tetrahedron with the origin, and its volume is signed by the
            // winding. Single parts may be negative on a sound mesh, so only the sum tells which
            // way the surface faces.
            var part = Vector3.Dot(v[t[k]], Vector3.Cross(v[t[k + 1]], v[t[k + 2]])) / 6f;
            signed += part;
            absolute += MathF.Abs(part);
        }

        Assert.True(signed > 0f, $"the {name} encloses {signed:F4}: it is wound inside out");
        // A few large outward faces could keep the sum positive while others are reversed. The
        // ratio catches this: parts totalling 2.0 in size must leave more than 0.1 after
        // cancelling.
        Assert.True(signed > absolute * 0.05f, $"the {name} encloses {signed:F4} of {absolute:F4}: much of it is wound inside out");
    }

    [Fact]
    public void A_hulls_deck_faces_the_sky()
    {
        var mesh = BoatMeshes.Hull(0);
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var up = 0f;
        for (var k = 0; k < t.Length; k += 3)
        {
            var n = Vector3.Cross(v[t[k + 1]] - v[t[k]], v[t[k + 2]] - v[t[k]]);
            // Only triangles whose middle lies above 0.15 count, which keeps low upward faces from
            // making up for a missing deck.
            if ((v[t[k]].Y + v[t[k + 1]].Y + v[t[k + 2]].Y) / 3f > 0.15f)
            {
                // Half the Y of the cross product is the triangle's area as seen from above. Faces
                // looking down are clamped to zero, so they cannot cancel the deck.
                up += MathF.Max(0f, n.Y) * 0.5f;
            }
        }

        // Seen from above, the deck (at gunwale height) and what stands on it cover about the hull's length times its beam.
        var style = BoatMeshes.Styles[0];
        Assert.True(up > style.Length * style.Beam * 0.7f, $"only {up:F2} of the hull faces up");
    }

    [Fact]
    public void A_coins_faces_and_emblems_look_out_of_either_side()
    {
        var mesh = PickupMeshes.Coin();
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        var faces = 0;
        for (var k = 0; k < t.Length; k += 3)
        {
            Vector3 a = v[t[k]], b = v[t[k + 1]], c = v[t[k + 2]];
            var side = MathF.Sign(a.Z);
            // A flat face has all three corners at the same Z, on one side of the middle plane.
            // Rim triangles that join the two sides fail this and are skipped.
            if (MathF.Abs(a.Z) > 0.01f && MathF.Sign(b.Z) == side && MathF.Sign(c.Z) == side && MathF.Abs(a.Z - b.Z) < 1e-4f && MathF.Abs(a.Z - c.Z) < 1e-4f)
            {
                faces++;
                // Multiplying by the side lets one test serve both faces: normals must point to +Z
                // at positive Z and to -Z at negative Z.
                Assert.True(Vector3.Cross(b - a, c - a).Z * side > 0f, $"a face of the coin at z {a.Z:F2} looks into the coin");
            }
        }

        // Without a minimum of 72 triangles, a coin with no flat faces would pass because the loop
        // had checked nothing.
        Assert.True(faces >= 4 * 18, $"the coin has only {faces} face triangles");
    }
}
