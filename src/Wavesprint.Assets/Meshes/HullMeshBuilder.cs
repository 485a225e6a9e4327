/*
 * Builds the boat as one mesh from cross-sections spaced evenly from stern (t = 0) to bow (t = 1).
 * Build computes the sections with Profile first, then skins neighbouring ones and hands the same
 * points to the transom and deck, so those edges meet exactly. The cockpit fittings, windscreen
 * and engine do not read the sections; they find their places through the same curve methods, Z,
 * HalfWidth and SheerY. Length stretches z and Beam stretches x, while heights are fixed numbers.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>
/// A speedboat: V-bottomed hull with spray rails, a pointed bow, a recessed cockpit with seats and console,
/// a wrap-around windscreen and an outboard engine. Bow towards +z, waterline at y = 0, starboard at +x.
/// Colours are baked into the vertices; draw it with a white lit material.
/// </summary>
public sealed class HullMeshBuilder
{
    /// <summary>
    /// The cockpit limits are section indices, but seats and console sit at fixed t. Changing this
    /// count alone moves the cockpit away from them: with 48 sections it would span t 0.06 to 0.25,
    /// behind the seats at 0.3.
    /// </summary>
    private const int Sections = 24;

    public float Length { get; init; } = 5.6f;

    public float Beam { get; init; } = 2.0f;

    private Color BodyColor { get; init; } = Color.FromHex("#f4f5f7");

    private Color StripeColor { get; init; } = Color.FromHex("#e2362f");

    private Color BottomColor { get; init; } = Color.FromHex("#1d2a4a");

    private Color DeckColor { get; init; } = Color.FromHex("#e6e4de");

    private Color CockpitColor { get; init; } = Color.FromHex("#8a6242");

    private Color SeatColor { get; init; } = Color.FromHex("#f2ede2");

    private Color GlassColor { get; init; } = Color.FromHex("#4d7d93");

    private Color TrimColor { get; init; } = Color.FromHex("#2b2f36");

    public Mesh Build(string name = "Hull")
    {
        var b = new MeshBuilder();
        var profiles = new Vector3[Sections + 1][];
        for (var s = 0; s <= Sections; s++)
        {
            profiles[s] = Profile(s / (float)Sections);
        }

        // One colour for each panel from keel to deck edge; six profile points make five panels,
        // the first two being the bottom.
        var panelColors = new[] { BottomColor, BottomColor, BodyColor, StripeColor, BodyColor };
        for (var s = 0; s < Sections; s++)
        {
            var p = profiles[s];
            var q = profiles[s + 1];
            for (var k = 0; k < 5; k++)
            {
                for (var side = -1; side <= 1; side += 2)
                {
                    var a = Mirror(p[k], side);
                    var c = Mirror(p[k + 1], side);
                    var d = Mirror(q[k + 1], side);
                    var e = Mirror(q[k], side);
                    var centre = (a + c + d + e) * 0.25f;
                    // The reference point lies on the centreline at the panel's own z, halfway
                    // between keel and deck edge, so the facing direction points outwards with no
                    // fore-and-aft part.
                    var axis = new Vector3(0f, (p[0].Y + p[5].Y) * 0.5f, centre.Z);
                    b.QuadFacing(a, c, d, e, panelColors[k], centre - axis);
                }
            }
        }

        BuildTransom(b, profiles[0]);
        BuildDeck(b, profiles);
        BuildCockpitFittings(b);
        BuildWindscreen(b);
        BuildEngine(b);
        return b.Build(name);
    }

    private static Vector3 Mirror(Vector3 v, int side) => new(v.X * side, v.Y, v.Z);

    /// <summary>
    /// Midships is z = 0, so the default length runs from -2.8 at the stern to 2.8 at the bow.
    /// </summary>
    private float Z(float t) => (t - 0.5f) * Length;

    /// <summary>
    /// Widens from 0.88 of the half beam at the stern to all of it at t = 0.55, then closes to zero
    /// at the bow, where both sides meet in one stem line.
    /// </summary>
    private float HalfWidth(float t)
    {
        var half = Beam * 0.5f;
        if (t <= 0.55f)
        {
            return half * (0.88f + (0.12f * Curves.SmoothStep(0f, 0.55f, t)));
        }

        var u = (t - 0.55f) / 0.45f;
        // The clamp keeps rounding at t = 1 from giving Pow a negative base, which would return
        // NaN.
        return half * MathF.Pow(MathF.Max(0f, 1f - (u * u)), 0.75f);
    }

    /// <summary>
    /// Share of the way through the bow, from 0 at t = 0.55 to 1 at the tip. The split must match
    /// the one in HalfWidth, so that the keel starts to rise where the sides start to close.
    /// </summary>
    private static float Bow(float t) => t <= 0.55f ? 0f : (t - 0.55f) / 0.45f;

    /// <summary>
    /// Squaring the bow share starts the rise without a kink; the keel goes from -0.3 to 0.28 at
    /// the tip.
    /// </summary>
    private static float KeelY(float t) => -0.3f + (0.58f * Bow(t) * Bow(t));

    private static float SheerY(float t) => 0.45f + (0.2f * t * t);

    // Starboard half of a cross-section, keel to deck edge.
    private Vector3[] Profile(float t)
    {
        var z = Z(t);
        var w = HalfWidth(t);
        var keel = KeelY(t);
        var sheer = SheerY(t);
        // The heights must keep rising from keel to deck edge or panels would fold over. They are
        // tightest at the tip: keel 0.28, chine 0.53, rail 0.57, sheer 0.65.
        var chine = keel + 0.17f + (0.08f * Bow(t));
        var rail = chine + 0.04f;
        return
        [
            new Vector3(0f, keel, z),
            new Vector3(w * 0.74f, chine, z),
            new Vector3(w * 0.88f, rail, z),
            new Vector3(w * 0.94f, rail + ((sheer - rail) * 0.42f), z),
            new Vector3(w * 0.98f, rail + ((sheer - rail) * 0.68f), z),
            new Vector3(w, sheer, z),
        ];
    }

    /// <summary>
    /// Closes the stern with a fan of triangles from a centre point to each edge of the first
    /// section, coloured to match the hull panels they meet.
    /// </summary>
    private void BuildTransom(MeshBuilder b, Vector3[] stern)
    {
        var centre = new Vector3(0f, (stern[0].Y + stern[5].Y) * 0.5f, stern[0].Z);
        var back = -Vector3.UnitZ;
        for (var k = 0; k < 5; k++)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                b.TriangleFacing(centre, Mirror(stern[k], side), Mirror(stern[k + 1], side), k < 2 ? BottomColor : BodyColor, back);
            }
        }

        // The deck is 0.05 higher on the centreline than at its edge, so two more triangles fill
        // the gap up to it.
        var deckCentre = new Vector3(0f, stern[5].Y + 0.05f, stern[5].Z);
        b.TriangleFacing(centre, stern[5], deckCentre, BodyColor, back);
        b.TriangleFacing(centre, Mirror(stern[5], -1), deckCentre, BodyColor, back);
    }

    // The cockpit spans these sections.
    private const int CockpitFirst = 3;
    /// <summary>
    /// Exclusive: the open strips are 3 to 11, which is t 0.125 to 0.5, or z -2.1 to 0 at the
    /// default length.
    /// </summary>
    private const int CockpitEnd = 12;
    /// <summary>
    /// Measured down from the deck edge, so the floor follows the sheer and climbs slightly towards
    /// the bow.
    /// </summary>
    private const float CockpitDepth = 0.26f;
    /// <summary>
    /// Share of the half width at which the cockpit opening starts; the rest is the gunwale strip.
    /// </summary>
    private const float GunwaleShare = 0.74f;

    private static float SectionT(int s) => s / (float)Sections;

    private void BuildDeck(MeshBuilder b, Vector3[][] profiles)
    {
        var up = Vector3.UnitY;
        for (var s = 0; s < Sections; s++)
        {
            var e0 = profiles[s][5];
            var e1 = profiles[s + 1][5];
            // The transom and the cockpit end walls repeat this height as 0.05; change them
            // together or gaps open along the deck.
            var camber = 0.05f;
            if (s < CockpitFirst || s >= CockpitEnd)
            {
                var c0 = new Vector3(0f, e0.Y + camber, e0.Z);
                var c1 = new Vector3(0f, e1.Y + camber, e1.Z);
                // The first strip ahead of the cockpit keeps the deck colour, and the stripe
                // colour starts one strip later.
                var deck = s >= CockpitEnd + 1 ? StripeColor : DeckColor;
                for (var side = -1; side <= 1; side += 2)
                {
                    b.QuadFacing(Mirror(e0, side), c0, c1, Mirror(e1, side), deck, up);
                }

                continue;
            }

            // Gunwale strip, the wall down into the cockpit and the cockpit floor.
            for (var side = -1; side <= 1; side += 2)
            {
                var i0 = new Vector3(e0.X * GunwaleShare * side, e0.Y + 0.02f, e0.Z);
                var i1 = new Vector3(e1.X * GunwaleShare * side, e1.Y + 0.02f, e1.Z);
                var f0 = new Vector3(i0.X, e0.Y - CockpitDepth, e0.Z);
                var f1 = new Vector3(i1.X, e1.Y - CockpitDepth, e1.Z);
                b.QuadFacing(Mirror(e0, side), i0, i1, Mirror(e1, side), DeckColor, up);
                b.QuadFacing(i0, f0, f1, i1, SeatColor, new Vector3(-side, 0f, 0f));
                // The floor spans both sides in one quad, so it is added on the starboard pass
                // only.
                if (side == 1)
                {
                    var g0 = new Vector3(-i0.X, f0.Y, f0.Z);
                    var g1 = new Vector3(-i1.X, f1.Y, f1.Z);
                    b.QuadFacing(g0, f0, f1, g1, CockpitColor, up);
                }
            }
        }

        // Both end walls face into the cockpit: the aft one looks forward and the front one looks
        // aft.
        EndWall(profiles, CockpitFirst, Vector3.UnitZ);
        EndWall(profiles, CockpitEnd, -Vector3.UnitZ);

        void EndWall(Vector3[][] p, int s, Vector3 facing)
        {
            var e = p[s][5];
            var x = e.X * GunwaleShare;
            var top = e.Y + 0.02f;
            var bottom = e.Y - CockpitDepth;
            b.QuadFacing(new Vector3(-x, top, e.Z), new Vector3(x, top, e.Z), new Vector3(x, bottom, e.Z), new Vector3(-x, bottom, e.Z), SeatColor, facing);
            // The camber rises above the gunwale at the deck's centre; close the gap.
            b.TriangleFacing(new Vector3(-x, top, e.Z), new Vector3(x, top, e.Z), new Vector3(0f, e.Y + 0.05f, e.Z), DeckColor, facing);
        }
    }

    private void BuildCockpitFittings(MeshBuilder b)
    {
        // Floor height and opening width are sampled once, at the seats' t = 0.3, and reused for
        // the bench and console.
        var floor = SheerY(0.3f) - CockpitDepth;
        var half = HalfWidth(0.3f) * GunwaleShare;
        // Two bucket seats and a rear bench.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = side * half * 0.48f;
            b.Box(new Vector3(x, floor + 0.14f, Z(0.3f)), new Vector3(0.46f, 0.28f, 0.46f), SeatColor);
            // A negative turn about x tips the top of the seat back towards the stern.
            b.Box(new Vector3(x, floor + 0.42f, Z(0.3f) - 0.22f), new Vector3(0.46f, 0.5f, 0.1f), SeatColor,
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.2f));
        }

        // With a depth of 0.4, the 0.21 offset leaves the bench 0.01 clear of the aft wall.
        b.Box(new Vector3(0f, floor + 0.15f, Z(SectionT(CockpitFirst)) + 0.21f), new Vector3(half * 1.9f, 0.3f, 0.4f), SeatColor);
        // Helm console with a wheel, in front of the starboard seat.
        var consoleZ = Z(0.45f);
        b.Box(new Vector3(half * 0.48f, floor + 0.3f, consoleZ), new Vector3(0.5f, 0.6f, 0.35f), TrimColor);
        // Sits just behind the console's aft face; the positive turn tips its top forward, so it
        // faces up towards the seat.
        b.Box(new Vector3(half * 0.48f, floor + 0.62f, consoleZ - 0.2f), new Vector3(0.34f, 0.34f, 0.04f), TrimColor,
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f));
    }

    private void BuildWindscreen(MeshBuilder b)
    {
        // Slightly ahead of the cockpit's front wall, so the glass stands on the deck and not over
        // the opening.
        var t = SectionT(CockpitEnd) + 0.02f;
        var baseY = SheerY(t) + 0.05f;
        var zFront = Z(t);
        var w = HalfWidth(t) * 0.86f;
        var height = 0.42f;
        var lean = 0.34f;
        var bottomL = new Vector3(-w, baseY, zFront);
        var bottomR = new Vector3(w, baseY, zFront);
        var topL = new Vector3(-w * 0.88f, baseY + height, zFront - lean);
        var topR = new Vector3(w * 0.88f, baseY + height, zFront - lean);
        b.QuadTwoSided(bottomL, bottomR, topR, topL, GlassColor);
        // Wrap-around side panes.
        for (var side = -1; side <= 1; side += 2)
        {
            var bottom = side < 0 ? bottomL : bottomR;
            var top = side < 0 ? topL : topR;
            // Each side pane shares its front edge with the windscreen, leaving no gap at the
            // corner, and drops to 0.55 of the height as it runs aft.
            var back = new Vector3(bottom.X * 1.02f, baseY - 0.02f, zFront - 0.75f);
            var backTop = new Vector3(top.X * 1.0f, baseY + (height * 0.55f), zFront - 0.7f);
            b.QuadTwoSided(bottom, back, backTop, top, GlassColor);
        }

        // Top frame.
        var middle = (topL + topR) * 0.5f;
        b.Box(middle + new Vector3(0f, 0.015f, 0f), new Vector3((topR.X - topL.X) + 0.04f, 0.04f, 0.06f), TrimColor);
    }

    private void BuildEngine(MeshBuilder b)
    {
        // The leg stands 0.2 behind the transom. The cowl, 0.46 deep and centred 0.03 further
        // back, reaches forward exactly to the transom plane, so changing either number parts them
        // or sinks one into the other.
        var z = Z(0f) - 0.2f;
        b.Box(new Vector3(0f, 0.02f, z), new Vector3(0.16f, 0.64f, 0.2f), TrimColor);
        b.Box(new Vector3(0f, 0.5f, z - 0.03f), new Vector3(0.42f, 0.36f, 0.46f), TrimColor);
        b.Box(new Vector3(0f, 0.7f, z - 0.03f), new Vector3(0.38f, 0.06f, 0.42f), BodyColor);
        b.Box(new Vector3(0f, -0.3f, z - 0.02f), new Vector3(0.12f, 0.12f, 0.3f), TrimColor);
    }
}
