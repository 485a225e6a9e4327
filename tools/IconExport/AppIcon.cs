using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Tools.IconExport;

/// <summary>
/// The game's icon: a speedboat cutting across a lagoon on a rounded tile, in the house style of the menus (white
/// rim, candy colours, a darker lip and a soft navy shadow). Authored in a 512 box and drawn afresh at each size,
/// with lines kept at least a pixel wide and the fine details left out where they would only blur.
/// </summary>
internal static class AppIcon
{
    public const float Box = 512f;

    public static IReadOnlyList<int> Sizes { get; } = [16, 32, 48, 64, 128, 256, 512];

    // Where the boat sits and which way it heads: up and to the right, its wake trailing off the tile's lower left.
    private static readonly Vector2 BoatAt = new(270f, 238f);
    private const float Heading = -32f;

    public static byte[] Rgba(int size)
    {
        var c = new Canvas(size, size);
        Draw(c);
        return c.ToRgba();
    }

    public static void Draw(Canvas c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var s = c.Width / Box;
        var px = 1f / s;
        var fine = c.Width >= 48;
        var specks = c.Width >= 64;
        c.Place(0f, 0f, s);

        var margin = fine ? 26f : 10f;
        var tile = Shape.RoundRect(margin, margin * 0.7f, Box - (2f * margin), Box - (2f * margin), 112f);
        if (fine)
        {
            c.Shadow(tile, Palette.Shadow, 12f, 0f, 9f);
        }

        var rim = MathF.Max(14f, 1.1f * px);
        c.Fill(tile, Palette.White);
        var body = tile.Grow(-rim);
        var lip = fine ? 14f : 0f;
        c.Fill(body, Palette.OceanDeep);
        var sea = lip > 0f ? body.Intersect(body.Translate(0f, -lip)) : body;
        c.Fill(sea, Paint.Linear(new Vector2(110f, 40f), new Vector2(400f, 470f),
            (0f, Palette.TurquoiseLight), (0.3f, Palette.Turquoise), (0.68f, Palette.Azure), (1f, Palette.Ocean)));
        if (specks)
        {
            Ripples(c, sea);
        }

        Wake(c, sea, fine, specks, px);
        Boat(c, fine, px);
        if (fine)
        {
            var sheen = sea.Grow(-10f).Intersect(Shape.HalfPlane(new Vector2(0f, 190f), new Vector2(0f, 1f)));
            c.Fill(sheen, Paint.Vertical(margin + rim, 190f, Palette.White.WithAlpha(0.32f), Palette.White.WithAlpha(0f)));
        }

        c.ResetPlacement();
    }

    private static void Ripples(Canvas c, Shape sea)
    {
        foreach (var (x, y, len) in new[] { (88f, 112f, 70f), (372f, 84f, 60f), (396f, 402f, 78f), (300f, 448f, 44f), (72f, 272f, 40f) })
        {
            var ripple = Shape.Line(x - (len * 0.5f), y, x + (len * 0.5f), y, 9f).Bend(5f, len * 0.9f);
            c.Fill(ripple.Intersect(sea), Palette.White.WithAlpha(0.35f));
        }
    }

    private static void Wake(Canvas c, Shape sea, bool fine, bool specks, float px)
    {
        var start = World(-120f, 0f);
        var end = World(-470f, 0f);
        var fade = Paint.Linear(start, end, (0f, Palette.White.WithAlpha(0.85f)), (1f, Palette.White.WithAlpha(0.1f)));
        var spread = Placed(Shape.Polygon(V(-120f, -50f), V(-480f, -210f), V(-480f, 210f), V(-120f, 50f)));
        c.Fill(spread.Intersect(sea), Paint.Linear(start, end, (0f, Palette.White.WithAlpha(0.6f)), (1f, Palette.White.WithAlpha(0.08f))));
        if (!fine)
        {
            return;
        }

        // Foam along both arms of the wake and the propeller's wash down the middle.
        var arm = MathF.Max(16f, 1.2f * px);
        var arms = Shape.Polyline(arm, V(-110f, -60f), V(-260f, -118f), V(-480f, -196f))
            .Union(Shape.Polyline(arm, V(-110f, 60f), V(-260f, 118f), V(-480f, 196f)));
        c.Fill(Placed(arms.Bend(6f, 70f)).Intersect(sea), fade);
        c.Fill(Placed(Shape.Capsule(V(-150f, 0f), V(-470f, 0f), 22f).Bend(7f, 90f)).Intersect(sea), fade);
        if (!specks)
        {
            return;
        }

        foreach (var (x, y, r) in new[] { (70f, -82f, 11f), (30f, -92f, 8f), (100f, -72f, 7f), (70f, 82f, 11f), (30f, 92f, 8f), (100f, 72f, 7f), (-190f, -110f, 8f), (-200f, 112f, 8f) })
        {
            c.Fill(Placed(Shape.Circle(x, y, r)), Palette.White.WithAlpha(0.9f));
        }
    }

    private static void Boat(Canvas c, bool fine, float px)
    {
        var hull = Placed(Hull());
        var keyline = MathF.Max(5f, 0.9f * px);
        c.Shadow(hull.Grow(8f), Palette.Ink.WithAlpha(0.35f), fine ? 10f : 4f, 10f, 16f);
        if (fine)
        {
            c.Fill(hull.Grow(keyline + 8f), Palette.White);
        }

        c.Fill(hull.Grow(keyline), Palette.Ink);
        c.Fill(hull, Palette.CoralDeep);
        var deck = hull.Grow(-MathF.Max(12f, 0.8f * px));
        c.Fill(deck, Paint.Linear(World(0f, -60f), World(0f, 60f), (0f, Palette.CoralLight), (0.45f, Palette.Coral), (1f, Palette.Coral)));

        // Engine on the transom, windscreen, cockpit and the driver's helmet.
        var engine = Placed(Shape.RoundRect(-182f, -24f, 38f, 48f, 10f));
        c.Fill(engine.Grow(keyline), Palette.Ink);
        c.Fill(engine, Paint.Linear(World(0f, -26f), World(0f, 26f), (0f, Palette.SlateLight), (1f, Palette.SlateDeep)));
        if (fine)
        {
            var cockpit = Placed(Shape.RoundRect(-118f, -38f, 86f, 76f, 30f));
            c.Fill(cockpit, Palette.OceanDeep);
            var screen = Placed(Shape.Arc(-62f, 0f, 52f, 16f, -68f, 68f));
            c.Fill(screen.Grow(keyline * 0.6f).Intersect(deck), Palette.Ink);
            c.Fill(screen.Intersect(deck), Paint.Linear(World(0f, -60f), World(0f, 60f), (0f, Palette.White), (1f, Palette.Sky)));
        }

        var helmet = Placed(Shape.Circle(-62f, 0f, fine ? 22f : 34f));
        c.Fill(helmet.Grow(keyline * 0.6f), Palette.Ink);
        c.Fill(helmet, Paint.Linear(World(-62f, -22f), World(-62f, 22f), (0f, Palette.SunnyLight), (1f, Palette.Orange)));
        if (!fine)
        {
            return;
        }

        c.Fill(Placed(Shape.Circle(-68f, -8f, 8f)), Palette.White.WithAlpha(0.85f));
        var chevron = Placed(Shape.Polyline(14f, V(78f, -34f), V(112f, 0f), V(78f, 34f)).Union(Shape.Polyline(14f, V(44f, -42f), V(78f, 0f), V(44f, 42f))));
        c.Fill(chevron.Intersect(deck), Palette.Sunny);
        var gloss = deck.Intersect(Placed(Shape.Rect(-200f, -80f, 400f, 50f)));
        c.Fill(gloss, Palette.White.WithAlpha(0.25f));
    }

    /// <summary>
    /// Seen from above, bow along +x: two arcs meeting in a pointed bow, widest aft of the middle, cut square at the
    /// transom.
    /// </summary>
    private static Shape Hull()
    {
        const float widest = -40f, beam = 66f, bow = 165f;
        var r = (((bow - widest) * (bow - widest)) + (beam * beam)) / (2f * beam);
        return Shape.Circle(widest, beam - r, r)
            .Intersect(Shape.Circle(widest, r - beam, r))
            .Intersect(Shape.HalfPlane(new Vector2(-150f, 0f), new Vector2(-1f, 0f)));
    }

    /// <summary>A shape authored in the boat's own frame (bow along +x) put where the boat is.</summary>
    private static Shape Placed(Shape s) => s.Rotate(Heading, 0f, 0f).Translate(BoatAt.X, BoatAt.Y);

    private static Vector2 World(float x, float y)
    {
        var a = Angles.ToRadians(Heading);
        return new Vector2(BoatAt.X + (x * MathF.Cos(a)) - (y * MathF.Sin(a)), BoatAt.Y + (x * MathF.Sin(a)) + (y * MathF.Cos(a)));
    }

    private static Vector2 V(float x, float y) => new(x, y);
}
