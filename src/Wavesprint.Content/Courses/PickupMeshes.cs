/*
 * Makes the coin and item box meshes with MeshKit on first request and keeps them in static
 * fields. Later calls return the same instance, so changing a returned mesh changes it for each
 * object that uses it.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Courses;

/// <summary>Meshes of the floating pick-ups, shared by every course.</summary>
public static class PickupMeshes
{
    private static readonly Color Gold = Color.FromHex("#ffc629");
    private static readonly Color GoldRim = Color.FromHex("#e79a12");

    private static Mesh? coin;
    private static Mesh? itemBox;

    /// <summary>An upright coin facing along +z, 0.9 units across.</summary>
    public static Mesh Coin() => coin ??= MakeCoin();

    /// <summary>A glossy item box with a bright frame, one unit wide.</summary>
    public static Mesh ItemBox() => itemBox ??= MakeItemBox();

    private static Mesh MakeCoin()
    {
        var kit = new MeshKit();
        const int segments = 18;
        const float r = 0.45f;
        const float half = 0.07f;
        // Each pass adds a 20 degree wedge: front, back, rim and a raised disc on both faces.
        // Angles start at the top and turn towards +x.
        for (var i = 0; i < segments; i++)
        {
            var a0 = i * MathF.Tau / segments;
            var a1 = (i + 1) * MathF.Tau / segments;
            var p0 = new Vector3(MathF.Sin(a0) * r, MathF.Cos(a0) * r, 0f);
            var p1 = new Vector3(MathF.Sin(a1) * r, MathF.Cos(a1) * r, 0f);
            var front = new Vector3(0, 0, half);
            kit.Triangle(front, p0 + front, p1 + front, Gold);
            // The two outer points swap order compared with the front, so that the back face winds
            // the other way and faces -z.
            kit.Triangle(-front, p1 - front, p0 - front, Gold);
            kit.Quad(p0 - front, p0 + front, p1 + front, p1 - front, GoldRim);
            // The inner disc has a radius of 0.7 * 0.45 = 0.315 and lies at z = 0.098, ahead of
            // the face at 0.07, so the two surfaces do not flicker through each other.
            var inner0 = (p0 * 0.7f) + (front * 1.4f);
            var inner1 = (p1 * 0.7f) + (front * 1.4f);
            kit.Triangle(front * 1.4f, inner0, inner1, GoldRim);
            kit.Triangle(-front * 1.4f, new Vector3(inner1.X, inner1.Y, -inner1.Z), new Vector3(inner0.X, inner0.Y, -inner0.Z), GoldRim);
        }

        return kit.ToMesh("Coin");
    }

    private static Mesh MakeItemBox()
    {
        var kit = new MeshKit();
        kit.Box(Vector3.Zero, new Vector3(0.9f), Color.FromHex("#8fd8ff"), 0f, Color.FromHex("#c9f0ff"));
        var frame = Color.FromHex("#ffffff");
        const float e = 0.5f;
        const float t = 0.12f;
        // Here x and z are just the two signs of e, reused on different axes: four combinations
        // with three bars each give the cube's twelve edges. Bars span 0.44 to 0.56, slightly
        // overlapping the inner box, which ends at 0.45.
        foreach (var x in new[] { -e, e })
        {
            foreach (var z in new[] { -e, e })
            {
                kit.Box(new Vector3(x, 0, z), new Vector3(t, 1f, t), frame);
                kit.Box(new Vector3(x, z, 0), new Vector3(t, t, 1f), frame);
                kit.Box(new Vector3(0, x, z), new Vector3(1f, t, t), frame);
            }
        }

        return kit.ToMesh("ItemBox");
    }
}
