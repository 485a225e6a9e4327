/*
 * Paints course cards as layers on a Canvas, from back to front. Each public method hands a
 * painting callback to Card, which lays down the shadow and rim, runs the callback with the inner
 * clip shape, then puts a soft edge and gloss on top. The canvas does not clip to that shape by
 * itself, so a painting either intersects its fills with it or keeps them inside by position.
 * Later fills cover earlier ones, so the order of the calls is part of each picture.
 */
using Wavesprint.Engine;
using static Wavesprint.Content.Sprites.Look;

namespace Wavesprint.Content.Sprites;

/// <summary>Course cards: a small painting of each course inside a white-rimmed card.</summary>
internal static class CourseArt
{
    /// <summary>
    /// The paintings use literal coordinates for a 320 by 200 card, so changing these sizes moves
    /// the frame but does not rescale what is inside.
    /// </summary>
    public const int Width = 320;
    public const int Height = 200;

    /// <summary>
    /// The card ends at y = 182, which leaves 18 pixels below it for the drop shadow.
    /// </summary>
    private static readonly Shape Outer = Shape.RoundRect(10f, 8f, Width - 20f, Height - 26f, 28f);
    /// <summary>
    /// Must stay after Outer: static fields are initialised in textual order, and this one reads
    /// it.
    /// </summary>
    private static readonly Shape Clip = Outer.Grow(-Rim);

    public static void Lagoon(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Radial(V(160f, 96f), 190f, (0f, Palette.TurquoiseLight), (0.45f, Palette.Turquoise), (1f, Palette.Azure)));
        Ripples(c, p, 7);

        // Atoll: a reef ring of foam and sand around the lagoon, an island with palms.
        var reef = Shape.Ellipse(160f, 96f, 122f, 62f).Stroke(14f).Subtract(Shape.Circle(276f, 64f, 14f));
        // The foam is the reef grown by 5 and goes down first, so only its edge shows around the
        // sand.
        c.Fill(reef.Grow(5f).Intersect(p), Palette.White.WithAlpha(0.7f));
        c.Fill(reef.Intersect(p), Paint.Vertical(30f, 160f, Palette.Sand, Palette.SandDeep));
        var island = Shape.Ellipse(150f, 100f, 42f, 24f).SmoothUnion(Shape.Circle(186f, 92f, 16f), 10f);
        c.Fill(island.Grow(6f), Palette.White.WithAlpha(0.75f));
        c.Fill(island, Palette.Sand);
        c.Fill(island.Grow(-8f), Palette.Leaf);
        Palm(c, 138f, 92f, 16f);
        Palm(c, 168f, 98f, 13f);
        Palm(c, 188f, 88f, 10f);
        // Half axes of 88 by 44 keep the line between the island and the reef, whose ellipse is
        // 122 by 62.
        RaceLine(c, p, Shape.Ellipse(160f, 96f, 88f, 44f));
        Boat(c, 236f, 120f, 20f, Palette.Coral);
    });

    public static void River(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Vertical(8f, 180f, Palette.LeafLight, Palette.Leaf));
        // The ends lie at x = −20 and 340, beyond the card, so the clip cuts the river off and its
        // stroke ends never show.
        var path = new[] { V(-20f, 140f), V(40f, 120f), V(100f, 150f), V(160f, 110f), V(210f, 62f), V(260f, 80f), V(340f, 40f) };
        c.Fill(Shape.Polyline(70f, path).Intersect(p), Palette.Sand);
        // The strokes share one path and get narrower, so each leaves the one before it visible
        // along both banks.
        c.Fill(Shape.Polyline(52f, path).Intersect(p), Paint.Vertical(40f, 160f, Palette.Azure, Palette.Ocean));
        c.Fill(Shape.Polyline(24f, path).Intersect(p), Palette.Turquoise.WithAlpha(0.8f));
        c.Fill(Shape.Polyline(4f, path).Translate(0f, -8f).Intersect(p), Palette.White.WithAlpha(0.5f));
        foreach (var (x, y, r) in new[] { (36f, 50f, 20f), (70f, 34f, 16f), (110f, 62f, 18f), (250f, 142f, 22f), (200f, 156f, 16f), (290f, 130f, 14f), (150f, 30f, 13f), (30f, 176f, 18f) })
        {
            Tree(c, p, x, y, r);
        }

        Boat(c, 168f, 104f, 18f, Palette.Sunny);
    });

    public static void Harbour(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Vertical(8f, 180f, Palette.Azure, Palette.OceanDeep));
        Ripples(c, p, 11);

        // Quay along the bottom, piers reaching out, a breakwater with a lighthouse.
        var quay = Shape.Rect(0f, 136f, Width, 60f).Union(Shape.Rect(0f, 0f, 56f, 200f));
        var piers = Shape.Rect(100f, 96f, 18f, 44f).Union(Shape.Rect(170f, 84f, 18f, 56f)).Union(Shape.Rect(240f, 100f, 18f, 40f));
        var breakwater = Shape.Capsule(V(150f, 34f), V(300f, 34f), 9f);
        // One halo for the joined shapes, painted before any of them, so no white line runs across
        // the places where piers meet the quay.
        c.Fill(quay.Union(piers).Union(breakwater).Grow(3f).Intersect(p), Palette.White.WithAlpha(0.6f));
        c.Fill(quay.Intersect(p), Paint.Vertical(136f, 190f, Palette.SlateLight, Palette.Slate));
        c.Fill(piers.Intersect(p), Color.FromHex("#C98D5A"));
        c.Fill(breakwater.Intersect(p), Palette.SlateLight);
        var colours = new[] { Palette.Coral, Palette.Sunny, Palette.Turquoise, Palette.Orange, Palette.Azure };
        for (var i = 0; i < 6; i++)
        {
            // Steps of 36 with boxes 30 wide leave gaps of 6; the last box ends at x = 280. Odd
            // ones sit 6 lower.
            var x = 70f + (i * 36f);
            c.Fill(Shape.RoundRect(x, 150f + ((i % 2) * 6f), 30f, 14f, 2f).Intersect(p), colours[i % colours.Length]);
        }

        for (var i = 0; i < 3; i++)
        {
            // Starting two colours in gives turquoise, orange and azure from top to bottom.
            c.Fill(Shape.RoundRect(16f, 30f + (i * 32f), 28f, 18f, 2f).Intersect(p), colours[(i + 2) % colours.Length]);
        }

        c.Fill(Shape.Circle(292f, 34f, 14f), Palette.White);
        c.Fill(Shape.Circle(292f, 34f, 10f), Palette.Coral);
        c.Fill(Shape.Circle(292f, 34f, 4f), Palette.SunnyLight);
        // The beam starts at the lighthouse centre and is painted over it, so the light tints the
        // tower as well.
        c.Fill(Shape.Polygon(V(292f, 34f), V(230f, 14f), V(236f, 4f)).Intersect(p), Palette.SunnyLight.WithAlpha(0.45f));
        Boat(c, 142f, 110f, 16f, Palette.White);
        Boat(c, 212f, 118f, 16f, Palette.Sunny);
        Boat(c, 120f, 60f, 20f, Palette.Coral);
    });

    public static void Canyon(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Vertical(8f, 110f, Palette.SunnyLight, Palette.Orange));
        c.Fill(Shape.Circle(236f, 56f, 24f), Palette.White.WithAlpha(0.85f));
        var far = Shape.Polygon(V(0f, 90f), V(40f, 60f), V(90f, 62f), V(110f, 82f), V(170f, 76f), V(200f, 54f), V(260f, 58f), V(320f, 84f), V(320f, 120f), V(0f, 120f));
        c.Fill(far.Intersect(p), Color.FromHex("#F08A5D"));
        var leftWall = Shape.Polygon(V(0f, 40f), V(70f, 46f), V(96f, 96f), V(130f, 110f), V(118f, 200f), V(0f, 200f));
        var rightWall = Shape.Polygon(V(320f, 30f), V(250f, 40f), V(226f, 88f), V(186f, 108f), V(214f, 200f), V(320f, 200f));
        // Wider at the bottom than the gap between the walls. The walls are painted later and trim
        // it, so no background shows along the waterline.
        var water = Shape.Polygon(V(130f, 108f), V(186f, 108f), V(250f, 200f), V(70f, 200f));
        c.Fill(water.Intersect(p), Paint.Vertical(108f, 190f, Palette.Turquoise, Palette.Ocean));
        c.Fill(Shape.Polyline(3f, V(150f, 130f), V(166f, 130f)).Union(Shape.Polyline(3f, V(140f, 160f), V(170f, 160f))).Intersect(p), Palette.White.WithAlpha(0.7f));
        foreach (var wall in new[] { leftWall, rightWall })
        {
            c.Fill(wall.Intersect(p), Paint.Vertical(30f, 190f, Color.FromHex("#E8553A"), Color.FromHex("#9C2E2A")));
            for (var i = 0; i < 4; i++)
            {
                var y = 70f + (i * 30f);
                // Strata at y = 70, 100, 130 and 160. Both walls use the same heights, so the
                // layers appear to continue across the gorge.
                c.Fill(wall.Intersect(Shape.Rect(0f, y, Width, 8f).Bend(3f, 50f)).Intersect(p), Color.FromHex("#F07A4A").WithAlpha(0.8f));
            }
        }

        c.Fill(Shape.Polyline(4f, V(96f, 96f), V(130f, 110f)).Union(Shape.Polyline(4f, V(226f, 88f), V(186f, 108f))).Intersect(p), Palette.SunnyLight.WithAlpha(0.6f));
        Boat(c, 160f, 160f, 20f, Palette.Sunny);
    });

    public static void Archipelago(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Radial(V(120f, 60f), 280f, (0f, Palette.Azure), (1f, Palette.OceanDeep)));
        Ripples(c, p, 23);
        var islands = new[]
        {
            Shape.Circle(70f, 60f, 26f).SmoothUnion(Shape.Circle(100f, 76f, 18f), 14f),
            Shape.Ellipse(210f, 46f, 34f, 18f).SmoothUnion(Shape.Circle(240f, 62f, 14f), 10f),
            Shape.Circle(250f, 136f, 22f),
            Shape.Ellipse(120f, 146f, 30f, 15f),
            Shape.Circle(176f, 104f, 10f),
            Shape.Circle(36f, 140f, 12f),
        };
        // Painted before the islands, so they cover the line wherever it crosses them.
        RaceLine(c, p, Shape.Ellipse(160f, 96f, 112f, 58f));
        foreach (var island in islands)
        {
            // From outside in: shallows at +7, foam at +3, sand at the island's own edge, and
            // greenery 6 inside it. The island of radius 10 keeps a green patch of radius 4.
            c.Fill(island.Grow(7f).Intersect(p), Palette.Turquoise.WithAlpha(0.55f));
            c.Fill(island.Grow(3f).Intersect(p), Palette.White.WithAlpha(0.8f));
            c.Fill(island.Intersect(p), Palette.Sand);
            c.Fill(island.Grow(-6f).Intersect(p), Paint.Vertical(20f, 170f, Palette.Leaf, Palette.LeafDeep));
        }

        Palm(c, 74f, 56f, 12f);
        Palm(c, 212f, 42f, 11f);
        Palm(c, 250f, 132f, 10f);
        Boat(c, 150f, 60f, 18f, Palette.Coral);
    });

    /// <summary>A slot for a course still to come: deep water under fog.</summary>
    public static void Soon(Canvas c) => Card(c, p =>
    {
        c.Fill(p, Paint.Vertical(8f, 180f, Palette.Ocean, Palette.Ink));
        Ripples(c, p, 5);
        // Where these faint discs overlap their white adds up, which makes the fog uneven.
        foreach (var (x, y, r) in new[] { (70f, 70f, 40f), (130f, 56f, 30f), (220f, 120f, 44f), (280f, 96f, 30f), (160f, 150f, 34f) })
        {
            c.Fill(Shape.Circle(x, y, r).Intersect(p), Palette.White.WithAlpha(0.12f));
        }
    }, dim: true);

    private static void Card(Canvas c, Action<Shape> paint, bool dim = false)
    {
        DropShadow(c, Outer, 7f, 8f);
        c.Fill(Outer, dim ? Palette.SlateLight : Palette.White);
        // The callback runs between the rim and the finishing layers, so the edge shading and
        // gloss lie over everything it paints.
        paint(Clip);

        // Soft inner edge and a sheen make the painting sit under glass.
        c.Fill(Clip.Subtract(Clip.Grow(-6f)), Palette.Ink.WithAlpha(0.18f));
        Gloss(c, Clip, 14f, 70f, 2f, 0.22f);
    }

    private static void Ripples(Canvas c, Shape p, int seed)
    {
        // The seed must not be zero: the shifts and XORs below keep a zero state at zero, which
        // would put all the ripples in one spot. The same seed repeats the same pattern.
        var x = (uint)seed * 2654435761u;
        for (var i = 0; i < 14; i++)
        {
            x ^= x << 13;
            x ^= x >> 17;
            x ^= x << 5;
            // px falls in 20 to 299 and py in 16 to 175. The shift by 9 takes py from other bits,
            // so the two don't move in step.
            var px = 20f + (x % 280);
            var py = 16f + ((x >> 9) % 160);
            c.Fill(Shape.Arc(px, py + 10f, 10f, 3f, 230f, 310f).Intersect(p), Palette.White.WithAlpha(0.35f));
        }
    }

    private static void RaceLine(Canvas c, Shape p, Shape loop)
    {
        // Dashes along the loop: the stroke cut by a fan of gaps.
        var dashes = loop.Stroke(4f);
        for (var i = 0; i < 36; i++)
        {
            // The spokes leave (160, 96) every 10 degrees, so a loop must be centred there and
            // stay within 200 of it to be cut evenly around. On the 88 by 44 ellipse they are
            // about 15 pixels apart at the sides and 8 at the top and bottom.
            var a = Angles.ToRadians(i * 10f);
            dashes = dashes.Subtract(Shape.Line(160f, 96f, 160f + (MathF.Cos(a) * 200f), 96f + (MathF.Sin(a) * 200f), 6f));
        }

        c.Fill(dashes.Intersect(p), Palette.White.WithAlpha(0.85f));
    }

    /// <summary>
    /// Takes no clip shape, so the caller must place the whole crown and its shadow inside the
    /// card.
    /// </summary>
    private static void Palm(Canvas c, float x, float y, float r)
    {
        c.Fill(Shape.Circle(x + 3f, y + 3f, r * 0.8f), Palette.Ink.WithAlpha(0.25f));
        var crown = Shape.Star(x, y, r, r * 0.35f, 6, 15f).Grow(r * 0.12f);
        c.Fill(crown, Palette.LeafDeep);
        // Shrinking the grown crown by 0.2 r leaves a darker border around each leaf.
        c.Fill(crown.Grow(-r * 0.2f), Palette.Leaf);
        c.Fill(Shape.Circle(x, y, r * 0.2f), Color.FromHex("#8A5A2B"));
    }

    private static void Tree(Canvas c, Shape p, float x, float y, float r)
    {
        // Trees are clipped because some overrun the card: the one at y = 176 with radius 18
        // reaches 194, past the card's end at 182.
        c.Fill(Shape.Circle(x + 4f, y + 5f, r).Intersect(p), Palette.Ink.WithAlpha(0.22f));
        c.Fill(Shape.Circle(x, y, r).Intersect(p), Palette.LeafDeep);
        c.Fill(Shape.Circle(x - (r * 0.2f), y - (r * 0.25f), r * 0.65f).Intersect(p), Color.FromHex("#45B845"));
        c.Fill(Shape.Circle(x - (r * 0.35f), y - (r * 0.4f), r * 0.25f).Intersect(p), Palette.LeafLight.WithAlpha(0.8f));
    }

    /// <summary>A speedboat seen from above, heading right, with its wake.</summary>
    private static void Boat(Canvas c, float x, float y, float len, Color hull)
    {
        // The wake widens toward the back. With len = 20 it runs from 8 to 44 pixels behind the
        // centre, and its half width grows from 4 to 11.
        var wake = Shape.Polygon(V(x - (len * 0.4f), y - (len * 0.2f)), V(x - (len * 2.2f), y - (len * 0.55f)), V(x - (len * 2.2f), y + (len * 0.55f)), V(x - (len * 0.4f), y + (len * 0.2f)));
        // The white fades to nothing exactly at the far edge of the wake, so no hard end shows.
        c.Fill(wake, Paint.Linear(V(x, y), V(x - (len * 2.2f), y), (0f, Palette.White.WithAlpha(0.75f)), (1f, Palette.White.WithAlpha(0f))));
        // The hull reaches 0.75 len forward and 0.55 len back, so a len of 20 draws a boat about
        // 26 long. It isn't clipped, and neither is the wake.
        var body = RoundedPolygon(len * 0.08f, V(x + (len * 0.75f), y), V(x + (len * 0.2f), y - (len * 0.32f)), V(x - (len * 0.55f), y - (len * 0.3f)), V(x - (len * 0.55f), y + (len * 0.3f)), V(x + (len * 0.2f), y + (len * 0.32f)));
        c.Fill(body.Grow(2f), Palette.Ink);
        c.Fill(body, hull);
        c.Fill(Shape.Ellipse(x - (len * 0.05f), y, len * 0.2f, len * 0.16f), Palette.Sky);
    }
}
