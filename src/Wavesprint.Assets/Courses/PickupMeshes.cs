using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Meshes of the floating pick-ups, shared by every course.</summary>
public static class PickupMeshes
{
    private static readonly Color Gold = Color.FromHex("#ffc629");
    private static readonly Color GoldRim = Color.FromHex("#e79a12");

    // Shared by every world, and worlds may be built on several threads at once.
    private static readonly Lazy<Mesh> CoinMesh = new(MakeCoin);
    private static readonly Lazy<Mesh> ItemBoxMesh = new(MakeItemBox);

    /// <summary>An upright coin facing along +z, 0.9 units across.</summary>
    public static Mesh Coin() => CoinMesh.Value;

    /// <summary>A question block 0.9 units wide: white faces with a light mark on each side, for the material to tint.</summary>
    public static Mesh ItemBox() => ItemBoxMesh.Value;

    private static Mesh MakeCoin()
    {
        var kit = new MeshKit();
        const int segments = 18;
        const float r = 0.45f;
        const float half = 0.07f;
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Sin(a0) * r, MathF.Cos(a0) * r, 0f);
            var p1 = new Vector3(MathF.Sin(a1) * r, MathF.Cos(a1) * r, 0f);
            var front = new Vector3(0, 0, half);
            kit.Triangle(front, p1 + front, p0 + front, Gold);
            kit.Triangle(-front, p0 - front, p1 - front, Gold);
            kit.Quad(p0 - front, p0 + front, p1 + front, p1 - front, GoldRim);
            var inner0 = (p0 * 0.7f) + (front * 1.4f);
            var inner1 = (p1 * 0.7f) + (front * 1.4f);
            kit.Triangle(front * 1.4f, inner1, inner0, GoldRim);
            kit.Triangle(-front * 1.4f, new Vector3(inner0.X, inner0.Y, -inner0.Z), new Vector3(inner1.X, inner1.Y, -inner1.Z), GoldRim);
        }

        return kit.ToMesh("Coin");
    }

    // A question mark, five cells wide and seven high, top row first.
    private static readonly string[] Mark = [".###.", "#...#", "....#", "...#.", "..#..", ".....", "..#.."];

    private static Mesh MakeItemBox()
    {
        // A solid block in the kind's colour (the material tints it), darker bevelled edges and a light question
        // mark on each side, so it reads as something to drive through rather than a frame.
        var kit = new MeshKit();
        const float half = 0.45f;
        kit.Box(Vector3.Zero, new Vector3(half * 2f), Color.FromHex("#d9d9d9"), 0f, Color.FromHex("#f2f2f2"));
        var edge = Color.FromHex("#7a7a7a");
        const float t = 0.09f;
        foreach (var x in new[] { -half, half })
        {
            foreach (var z in new[] { -half, half })
            {
                kit.Box(new Vector3(x, 0, z), new Vector3(t, (half * 2f) + t, t), edge);
                kit.Box(new Vector3(x, z, 0), new Vector3(t, t, (half * 2f) + t), edge);
                kit.Box(new Vector3(0, x, z), new Vector3((half * 2f) + t, t, t), edge);
            }
        }

        const float cell = 0.085f;
        var white = Color.FromHex("#ffffff");
        for (var side = 0; side < 4; side++)
        {
            var heading = side * 90f;
            var a = heading * MathF.PI / 180f;
            var outward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Left to right as seen from outside that face.
            var across = new Vector3(-MathF.Cos(a), 0f, MathF.Sin(a));
            for (var row = 0; row < Mark.Length; row++)
            {
                for (var col = 0; col < Mark[row].Length; col++)
                {
                    if (Mark[row][col] != '#')
                    {
                        continue;
                    }

                    var at = (outward * (half + 0.012f)) + (across * ((col - 2) * cell)) + new Vector3(0f, (3 - row) * cell, 0f);
                    kit.Box(at, new Vector3(cell, cell, 0.03f), white, heading);
                }
            }
        }

        return kit.ToMesh("ItemBox");
    }
}
