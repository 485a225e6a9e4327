using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Content.Boats;

/// <summary>
/// The foam a boat leaves behind: a ribbon from its stern that widens and fades over a second and a half, laid on
/// the water where the stern has been. Also feeds the rooster tail of spray, which rises with speed.
/// </summary>
public sealed class WakeRibbon : Component, IAfterFrame, IShownOnly
{
    private const int Samples = 32;
    private const float Every = 0.05f;
    private const float Life = 1.5f;
    private const float Height = 0.14f;

    private readonly Vector3[] points = new Vector3[Samples];
    private readonly Vector3[] rights = new Vector3[Samples];
    private readonly float[] ages = new float[Samples];
    private readonly Vector3[] vertices = new Vector3[Samples * 3];
    private readonly Color[] colors = new Color[Samples * 3];
    private int count;
    private float sinceSample = Every;
    private BoatController? boat;

    /// <summary>The ribbon's mesh, in the boat's own space, rebuilt every frame.</summary>
    public Mesh Mesh { get; } = new("Wake") { Triangles = Strip() };

    /// <summary>Distance from the boat's centre back to its stern, in world units.</summary>
    public float SternOffset { get; set; } = 0.9f;

    /// <summary>The spray thrown up behind the stern at speed.</summary>
    public ParticleEmitter? RoosterTail { get; set; }

    protected override void OnCreate()
    {
        boat = GetComponent<BoatController>();
        Mesh.Vertices = vertices;
        Mesh.Colors = colors;
        Mesh.Normals = [.. Enumerable.Repeat(Vector3.UnitY, Samples * 3)];
    }

    void IAfterFrame.OnAfterFrame()
    {
        // Foam and spray only show: a world nobody draws has no use for them.
        if (!World.Rendering.Drawn)
        {
            return;
        }

        var dt = World.Clock.FrameDelta;
        var speed = boat?.speed ?? 0f;
        for (var i = 0; i < count; i++)
        {
            ages[i] += dt;
        }

        while (count > 0 && ages[count - 1] > Life)
        {
            count--;
        }

        var t = Transform;
        var stern = t.Position - (t.Forward * SternOffset);
        sinceSample += dt;
        if (sinceSample >= Every && speed > 2f)
        {
            sinceSample = 0f;
            Array.Copy(points, 0, points, 1, Samples - 1);
            Array.Copy(rights, 0, rights, 1, Samples - 1);
            Array.Copy(ages, 0, ages, 1, Samples - 1);
            count = Math.Min(count + 1, Samples);
            ages[0] = 0f;
        }

        // The newest point rides on the stern, so the ribbon never comes loose from the boat.
        if (count > 0)
        {
            points[0] = new Vector3(stern.X, Height, stern.Z);
            rights[0] = t.Right;
        }

        if (RoosterTail is { } tail)
        {
            // Thicker and wider the faster the boat goes, so nitro throws the biggest plume. The spray keeps all
            // but a few units a second of the boat's speed, so it hangs behind the stern in the chase camera's view
            // instead of flying past it.
            var over = MathF.Max(0f, speed - 12f);
            tail.EmissionRate = over * 20f;
            tail.Speed = 4f + (over * 0.02f);
            tail.Spread = 10f + (over * 0.4f);
            tail.InheritedVelocity = t.Forward * MathF.Max(0f, speed - 3.5f);
        }

        var strength = Math.Clamp(speed / 18f, 0f, 1f);
        var inverse = Matrix4x4.Invert(t.WorldMatrix, out var m) ? m : Matrix4x4.Identity;
        for (var i = 0; i < Samples; i++)
        {
            var k = Math.Min(i, Math.Max(count - 1, 0));
            var fade = count == 0 ? 0f : 1f - (ages[k] / Life);
            var half = 0.28f + (0.9f * (ages[k] / Life));
            var alpha = i < count ? fade * fade * 0.5f * strength : 0f;
            var p = points[k];
            // Three across: clear at both edges, foam down the middle, so the ribbon has soft sides.
            vertices[3 * i] = Vector3.Transform(p - (rights[k] * half), inverse);
            vertices[(3 * i) + 1] = Vector3.Transform(p, inverse);
            vertices[(3 * i) + 2] = Vector3.Transform(p + (rights[k] * half), inverse);
            var edge = new Color(0.95f, 0.98f, 1f, 0f);
            colors[3 * i] = edge;
            colors[(3 * i) + 1] = new Color(0.95f, 0.98f, 1f, alpha);
            colors[(3 * i) + 2] = edge;
        }

        Mesh.MarkChanged();
    }

    private static ushort[] Strip()
    {
        var triangles = new List<ushort>((Samples - 1) * 24);
        for (var i = 0; i < Samples - 1; i++)
        {
            for (var side = 0; side < 2; side++)
            {
                var a = (ushort)((3 * i) + side);
                var b = (ushort)(a + 1);
                var c = (ushort)(a + 3);
                var d = (ushort)(a + 4);
                // Both windings, so the ribbon shows whichever way it was laid.
                triangles.AddRange([a, c, b, b, c, d, a, b, c, b, d, c]);
            }
        }

        return [.. triangles];
    }
}
