/*
 * Builds boat hulls and effect meshes from coloured quads, triangles, boxes and blobs gathered in
 * a MeshKit. A hull request looks in a shared cache first; on a miss it shapes one or two shells
 * from the chosen style, adds the cockpit, deck feature and engines to the same kit, and turns the
 * whole into one mesh. The effect meshes take no style and are each made at the first request,
 * then kept in a static field. Callers therefore share the meshes they get.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Engine;

namespace Wavesprint.Content.Boats;

/// <summary>The six racing hulls and the boats' effect meshes, made in code. A hull points along +z, its deck near y 0.25.</summary>
public static class BoatMeshes
{
    /// <summary>
    /// The position in this array is the number callers pass to Hull and the key of its cache, so
    /// reordering entries changes which boat each number means. An entry edited after its hull was
    /// built has no effect on the cached mesh.
    /// </summary>
    public static readonly HullStyle[] Styles =
    [
        new("Skipper", 1.7f, 0.72f, 0.45f, Color.FromHex("#e63b2e"), Color.FromHex("#ffffff"), Color.FromHex("#f3ead8"), Color.FromHex("#a8231a")),
        new("Seagull", 1.65f, 0.62f, 0.6f, Color.FromHex("#f5f7fa"), Color.FromHex("#2fa8e8"), Color.FromHex("#e6eef4"), Color.FromHex("#1d5d8c"), Feature: HullFeature.Wheelhouse),
        new("Marlin", 1.85f, 0.66f, 0.7f, Color.FromHex("#ffc21a"), Color.FromHex("#1b1b1f"), Color.FromHex("#2b2b30"), Color.FromHex("#1b1b1f"), Feature: HullFeature.Fin),
        new("Thunderhead", 1.8f, 0.8f, 0.4f, Color.FromHex("#56637a"), Color.FromHex("#ff7a1a"), Color.FromHex("#5b6472"), Color.FromHex("#1f232b"), EngineSize: 1.35f, Feature: HullFeature.TwinEngines),
        new("Barracuda", 1.9f, 0.64f, 0.8f, Color.FromHex("#1fae6a"), Color.FromHex("#d7dde3"), Color.FromHex("#e9efe9"), Color.FromHex("#174d36"), Feature: HullFeature.Spoiler),
        new("Tempest", 1.85f, 0.86f, 0.55f, Color.FromHex("#7b3fe4"), Color.FromHex("#ffd23f"), Color.FromHex("#efe7fb"), Color.FromHex("#2b1657"), Twin: true, EngineSize: 1.2f, Feature: HullFeature.Wing),
    ];

    // Shared by every world, and worlds may be built on several threads at once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<int, Mesh> Cache = new();

    /// <summary>
    /// The index must lie within Styles; on a cache miss any other value throws from the array
    /// lookup.
    /// </summary>
    public static Mesh Hull(int index)
    {
        if (!Cache.TryGetValue(index, out var mesh))
        {
            var style = Styles[index];
            var kit = new MeshKit();
            if (style.Twin)
            {
                // The two narrow shells leave a channel between them. With a beam of 0.86 each is
                // about 0.36 wide and centred 0.258 from the middle, so the gap is about 0.15.
                // They go without decks because the box below spans both.
                BuildHull(kit, style with { Beam = style.Beam * 0.42f }, new Vector3(-style.Beam * 0.3f, 0, 0), deck: false);
                BuildHull(kit, style with { Beam = style.Beam * 0.42f }, new Vector3(style.Beam * 0.3f, 0, 0), deck: false);
                kit.Box(new Vector3(0, 0.24f, -0.05f), new Vector3(style.Beam * 0.95f, 0.08f, style.Length * 0.78f), style.Deck);
            }
            else
            {
                BuildHull(kit, style, Vector3.Zero, deck: true);
            }

            Cockpit(kit, style);
            mesh = kit.ToMesh("Hull" + style.Name);
            // Two threads can miss at once and both build; GetOrAdd keeps the first mesh stored
            // and hands it to both, so one index gives one shared mesh.
            mesh = Cache.GetOrAdd(index, mesh);
        }

        return mesh;
    }

    /// <summary>
    /// Lofts the shell from stern to bow: eleven stations each make a ring of seven points, and
    /// every ring after the first is joined to the one before. The offset moves the whole shell
    /// sideways for the twin hull.
    /// </summary>
    private static void BuildHull(MeshKit kit, HullStyle s, Vector3 offset, bool deck)
    {
        const int stations = 10;
        var half = s.Length / 2f;
        // Stays empty only for station 0, which takes the transom branch and never reads it.
        Vector3[] prev = [];
        var prevStripe = 0f;
        for (var k = 0; k <= stations; k++)
        {
            var t = (float)k / stations;
            var z = -half + (t * s.Length);
            // A sharper bow starts to taper further aft: sharpness 0.8 starts at 0.56 of the
            // length, 0.4 at 0.78. It must be above zero, or the last station divides zero by zero
            // in the width below.
            var bowStart = 1f - s.BowSharpness * 0.55f;
            // Aft of the taper the sides are nearly parallel, at 94 per cent of the half beam at
            // the stern. Forward of it the width follows a quarter ellipse down to nothing at the
            // tip, with the inner Max keeping rounding from putting a negative number under the
            // root.
            var w = s.Beam / 2f * (t < bowStart ? 1f - (0.06f * (1f - t)) : MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow((t - bowStart) / (1f - bowStart), 2f))));
            // Keeps the last ring from collapsing to a line; the narrow face left at the bow is
            // closed after the last station.
            w = MathF.Max(w, 0.01f);
            // Squaring t keeps the rise mostly forward: -0.14 at the stern, -0.11 halfway and
            // -0.02 at the bow. The gunwale's cube holds it flat for longer still, from 0.22 to
            // 0.32.
            var keel = -0.14f + (0.12f * t * t);
            var gunwale = 0.22f + (0.1f * t * t * t);
            // The order matters to every face below: 0 is the keel, 1 to 3 climb the +x side and 4
            // to 6 come down the -x side.
            Vector3[] ring =
            [
                offset + new Vector3(0, keel, z),
                offset + new Vector3(w, keel + 0.09f, z),
                offset + new Vector3(w * 0.97f, gunwale - 0.07f, z),
                offset + new Vector3(w * 0.94f, gunwale, z),
                offset + new Vector3(-w * 0.94f, gunwale, z),
                offset + new Vector3(-w * 0.97f, gunwale - 0.07f, z),
                offset + new Vector3(-w, keel + 0.09f, z),
            ];
            if (k == 0)
            {
                // The transom closes the stern.
                kit.Quad(ring[1], ring[6], ring[5], ring[2], s.Body * 0.9f);
                kit.Triangle(ring[0], ring[6], ring[1], s.Bottom);
                kit.Quad(ring[2], ring[5], ring[4], ring[3], s.Stripe);
            }
            else
            {
                // Each quad takes two neighbouring ring points in index order on the previous
                // station, then returns along this one. Keeping that pattern on both sides gives
                // all the faces the same winding; swapping a pair would turn one inside out.
                kit.Quad(prev[0], prev[1], ring[1], ring[0], s.Bottom);
                kit.Quad(prev[1], prev[2], ring[2], ring[1], s.Body);
                kit.Quad(prev[2], prev[3], ring[3], ring[2], s.Stripe);
                kit.Quad(prev[6], prev[0], ring[0], ring[6], s.Bottom);
                kit.Quad(prev[5], prev[6], ring[6], ring[5], s.Body);
                kit.Quad(prev[4], prev[5], ring[5], ring[4], s.Stripe);
                if (deck)
                {
                    // The fore deck wears the hull's colour with a stripe down its middle, so the boat is known
                    // by its colour from the chase camera, which sees mostly deck.
                    var fore = t > 0.55f;
                    kit.Quad(prev[3], prev[4], ring[4], ring[3], fore ? s.Body : s.Deck);
                    if (fore)
                    {
                        // This is half the stripe's width. The cap at 0.8 of the local half width
                        // keeps it inside the deck edge, which lies at 0.94, so the stripe narrows
                        // with the bow.
                        var stripe = MathF.Min(s.Beam * 0.09f, w * 0.8f);
                        // Raises the stripe just clear of the deck, as two faces in one plane
                        // would flicker.
                        var lift = new Vector3(0f, 0.01f, 0f);
                        var pz = prev[3].Z;
                        var py = prev[3].Y;
                        kit.Quad(
                            offset + new Vector3(prevStripe, py, pz) + lift,
                            offset + new Vector3(-prevStripe, py, pz) + lift,
                            offset + new Vector3(-stripe, ring[3].Y, z) + lift,
                            offset + new Vector3(stripe, ring[3].Y, z) + lift,
                            s.Stripe);
                        prevStripe = stripe;
                    }
                    else
                    {
                        // Tracked on the aft deck too, so the first stripe piece, from station 5
                        // to 6, starts at full width and not at a point.
                        prevStripe = MathF.Min(s.Beam * 0.09f, w * 0.8f);
                    }
                }
            }

            if (k == stations)
            {
                // The stem closes the bow, so no sliver of sky shows where the sides meet.
                kit.Quad(ring[1], ring[2], ring[5], ring[6], s.Body);
                kit.Triangle(ring[0], ring[1], ring[6], s.Bottom);
                kit.Quad(ring[2], ring[3], ring[4], ring[5], s.Stripe);
            }

            prev = ring;
        }
    }

    /// <summary>
    /// Adds everything above the shell: windscreen, seats, the style's feature and the engines.
    /// Heights build up from baseY and most lengths from z, a little aft of the middle, while the
    /// stern pieces are placed from the hull's end.
    /// </summary>
    private static void Cockpit(MeshKit kit, HullStyle s)
    {
        var glass = Color.FromHex("#1f3a56");
        var z = -s.Length * 0.08f;
        var w = s.Beam * 0.34f;
        var baseY = 0.24f;
        // A raked windscreen and a seat behind it.
        var a = new Vector3(-w, baseY, z + 0.22f);
        var b = new Vector3(w, baseY, z + 0.22f);
        var c = new Vector3(w * 0.85f, baseY + 0.2f, z + 0.02f);
        var d = new Vector3(-w * 0.85f, baseY + 0.2f, z + 0.02f);
        // Glass shows from both sides: the player sees the screen from behind, the rivals' from ahead as well.
        kit.Quad(a, d, c, b, glass);
        kit.Quad(a, b, c, d, glass);
        // Each side pane is added twice with its corners reversed, so it too shows from both
        // sides.
        kit.Triangle(b, c, new Vector3(w, baseY, z + 0.02f), glass * 0.8f);
        kit.Triangle(b, new Vector3(w, baseY, z + 0.02f), c, glass * 0.8f);
        kit.Triangle(a, new Vector3(-w, baseY, z + 0.02f), d, glass * 0.8f);
        kit.Triangle(a, d, new Vector3(-w, baseY, z + 0.02f), glass * 0.8f);
        // Seen from behind, the screen's bright frame and the dark glass inside it say "windscreen".
        kit.Box((c + d) * 0.5f, new Vector3(w * 1.75f, 0.035f, 0.035f), s.Stripe);
        kit.Box(new Vector3(w * 0.92f, baseY + 0.1f, z + 0.12f), new Vector3(0.035f, 0.22f, 0.035f), s.Stripe);
        kit.Box(new Vector3(-w * 0.92f, baseY + 0.1f, z + 0.12f), new Vector3(0.035f, 0.22f, 0.035f), s.Stripe);
        // Low dark seats, so the cockpit reads as a hollow in the deck rather than a block on it.
        var seat = Color.FromHex("#3a3f4a");
        kit.Box(new Vector3(0, baseY + 0.04f, z - 0.2f), new Vector3(w * 1.5f, 0.08f, 0.22f), seat);
        foreach (var x in new[] { -0.4f, 0.4f })
        {
            kit.Box(new Vector3(x * w, baseY + 0.13f, z - 0.3f), new Vector3(w * 0.65f, 0.16f, 0.05f), seat * 1.2f);
        }
        var e = s.EngineSize;
        var stern = -s.Length / 2f;
        // The cowl wears the hull colour; a black box read as a hole from the chase camera.
        var engine = s.Body * 0.85f;
        // Windscreen and TwinEngines have no case here: the first adds nothing more, and the
        // second is dealt with where the engines are placed. A new feature without a case adds no
        // piece and raises no error.
        switch (s.Feature)
        {
            case HullFeature.Wheelhouse:
                kit.Box(new Vector3(0, baseY + 0.2f, z - 0.12f), new Vector3(s.Beam * 0.55f, 0.32f, 0.42f), s.Body, 0f, s.Stripe);
                // Sits flush on the front of the house, whose face is at z + 0.09, and is slightly
                // wider so its ends show past the walls.
                kit.Box(new Vector3(0, baseY + 0.27f, z + 0.1f), new Vector3(s.Beam * 0.56f, 0.12f, 0.02f), glass);
                break;
            case HullFeature.Fin:
                // The fin has no thickness, so the same triangle follows in reverse order to be
                // seen from the other side.
                kit.Triangle(new Vector3(0, baseY, z - 0.55f), new Vector3(0, baseY + 0.42f, z - 0.75f), new Vector3(0, baseY, z - 0.2f), s.Stripe);
                kit.Triangle(new Vector3(0, baseY, z - 0.2f), new Vector3(0, baseY + 0.42f, z - 0.75f), new Vector3(0, baseY, z - 0.55f), s.Stripe);
                break;
            case HullFeature.Spoiler:
                kit.Box(new Vector3(0, baseY + 0.3f, stern + 0.12f), new Vector3(s.Beam * 0.9f, 0.04f, 0.16f), s.Stripe);
                foreach (var x in new[] { -0.3f, 0.3f })
                {
                    // A post 0.3 high centred at 0.15 reaches from baseY to the middle of the
                    // blade; changing the blade's height means changing both numbers. The wing's
                    // posts follow the same rule with 0.38 and 0.19.
                    kit.Box(new Vector3(x * s.Beam, baseY + 0.15f, stern + 0.12f), new Vector3(0.04f, 0.3f, 0.08f), s.Bottom);
                }

                break;
            case HullFeature.Wing:
                kit.Box(new Vector3(0, baseY + 0.38f, stern + 0.2f), new Vector3(s.Beam * 1.05f, 0.05f, 0.22f), s.Stripe);
                foreach (var x in new[] { -0.42f, 0.42f })
                {
                    kit.Box(new Vector3(x * s.Beam, baseY + 0.19f, stern + 0.2f), new Vector3(0.05f, 0.38f, 0.1f), s.Body);
                }

                break;
        }

        // Outboard engines at the stern, two on the heavy boats: each a dark leg into the water under a cowl in the
        // hull's colour with a light cap.
        float[] engines = s.Feature == HullFeature.TwinEngines || s.Twin ? [-0.26f * s.Beam, 0.26f * s.Beam] : [0f];
        foreach (var x in engines)
        {
            // Heights scale with e as well as sizes, so the parts stay stacked at any engine size.
            // At e = 1 the leg runs from -0.07 to 0.23, the cowl from 0.22 to 0.44 and the cap
            // from there to 0.48.
            kit.Box(new Vector3(x, 0.08f * e, stern - 0.1f), new Vector3(0.07f * e, 0.3f * e, 0.08f * e), s.Bottom * 0.5f);
            kit.Box(new Vector3(x, 0.33f * e, stern - 0.06f), new Vector3(0.2f * e, 0.22f * e, 0.2f * e), engine, 0f, s.Stripe);
            kit.Box(new Vector3(x, 0.46f * e, stern - 0.06f), new Vector3(0.15f * e, 0.04f * e, 0.15f * e), s.Stripe);
        }
    }

    public static Mesh Flame() => flame ??= MakeFlame();

    public static Mesh Halo() => halo ??= MakeHalo();

    public static Mesh Bubble() => bubble ??= MakeBubble();

    public static Mesh IceCube() => ice ??= MakeIce();

    private static Mesh? flame;
    private static Mesh? halo;
    private static Mesh? bubble;
    private static Mesh? ice;

    /// <summary>
    /// Makes two open cones with their bases at z 0 and their tips along -z. Halving the base
    /// points gives the inner cone half the radius, and its reversed corner order turns its faces
    /// the opposite way to the outer's.
    /// </summary>
    private static Mesh MakeFlame()
    {
        var kit = new MeshKit();
        var outer = Color.FromHex("#ff7a18");
        var inner = Color.FromHex("#fff1a8");
        const int n = 8;
        for (var i = 0; i < n; i++)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            var p0 = new Vector3(MathF.Sin(a0) * 0.12f, MathF.Cos(a0) * 0.12f, 0);
            var p1 = new Vector3(MathF.Sin(a1) * 0.12f, MathF.Cos(a1) * 0.12f, 0);
            kit.Triangle(p1, p0, new Vector3(0, 0, -0.9f), outer);
            kit.Triangle(p0 * 0.5f, p1 * 0.5f, new Vector3(0, 0, -0.5f), inner);
        }

        return kit.ToMesh("NitroFlame");
    }

    /// <summary>
    /// Makes a flat ring at y 0 between radii 0.75 and 0.9, with each of its 20 pieces added in
    /// both corner orders so it shows from above and below.
    /// </summary>
    private static Mesh MakeHalo()
    {
        var kit = new MeshKit();
        const int n = 20;
        var color = Color.FromHex("#c77dff");
        for (var i = 0; i < n; i++)
        {
            var a0 = i * MathF.Tau / n;
            var a1 = (i + 1) * MathF.Tau / n;
            // Angles run from +z towards +x, the same sense as a heading.
            Vector3 P(float a, float r, float y) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
            kit.Quad(P(a0, 0.75f, 0), P(a0, 0.9f, 0), P(a1, 0.9f, 0), P(a1, 0.75f, 0), color);
            kit.Quad(P(a1, 0.75f, 0), P(a1, 0.9f, 0), P(a0, 0.9f, 0), P(a0, 0.75f, 0), color);
        }

        return kit.ToMesh("SwapHalo");
    }

    private static Mesh MakeBubble()
    {
        var kit = new MeshKit();
        // Smooth enough to read as a bubble rather than a cut stone.
        kit.Blob(Vector3.Zero, new Vector3(1.25f, 0.8f, 1.5f), Color.FromHex("#7fdcff"), 7, 0f, rings: 8, segments: 16);
        return kit.ToMesh("ShieldBubble");
    }

    /// <summary>
    /// The block is centred on the hull's origin, and at 1.1 by 2 it is wider than the widest beam,
    /// 0.86, and longer than the longest hull, 1.9; a larger style would need a larger block.
    /// </summary>
    private static Mesh MakeIce()
    {
        var kit = new MeshKit();
        kit.Box(Vector3.Zero, new Vector3(1.1f, 0.9f, 2f), Color.FromHex("#bfefff"), 0f, Color.FromHex("#e8fbff"));
        return kit.ToMesh("IceBox");
    }
}
