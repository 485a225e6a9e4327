/*
 * Stacks twelve-sided bands from a fixed table of rings, then stands a mast and light on the last
 * ring, all in one mesh. Only the ring radii follow the radius argument; heights, mast and light
 * keep their size.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>A marker buoy: a banded float with a cone top and a small light on a mast.</summary>
public static class BuoyMeshBuilder
{
    public static Mesh Build(Color bandColor, float radius = 0.45f)
    {
        var b = new MeshBuilder();
        const int segments = 12;
        var white = Color.FromHex("#f2f2ee");
        (float Y, float R, Color Band)[] rings =
        [
            (-0.3f, 1f, bandColor),
            (0.25f, 1f, white),
            (0.5f, 0.95f, bandColor),
            (0.8f, 0.55f, bandColor),
            (1.05f, 0.2f, white),
        ];
        // Each band joins ring r to the next one up and takes ring r's colour, so five rings give
        // four bands.
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            for (var i = 0; i < segments; i++)
            {
                var a0 = i * MathF.Tau / segments;
                var a1 = (i + 1) * MathF.Tau / segments;
                var p0 = Ring(a0, rings[r].R * radius, rings[r].Y);
                var p1 = Ring(a1, rings[r].R * radius, rings[r].Y);
                var q1 = Ring(a1, rings[r + 1].R * radius, rings[r + 1].Y);
                var q0 = Ring(a0, rings[r + 1].R * radius, rings[r + 1].Y);
                var centre = (p0 + p1 + q0 + q1) * 0.25f;
                // Dropping the height from the centre leaves a direction pointing straight out
                // from the axis.
                b.QuadFacing(p0, p1, q1, q0, rings[r].Band, new Vector3(centre.X, 0f, centre.Z));
            }
        }

        var topY = rings[^1].Y;
        // Centred 0.3 above the ring at 1.05, the mast ends at 1.65, just inside the light's lower
        // face at 1.64.
        b.Box(new Vector3(0f, topY + 0.3f, 0f), new Vector3(0.05f, 0.6f, 0.05f), Color.FromHex("#3a3a3a"));
        b.Box(new Vector3(0f, topY + 0.66f, 0f), new Vector3(0.14f, 0.14f, 0.14f), Color.FromHex("#ffe9a0"));
        return b.Build("Buoy");

        static Vector3 Ring(float angle, float r, float y) => new(MathF.Sin(angle) * r, y, MathF.Cos(angle) * r);
    }
}
