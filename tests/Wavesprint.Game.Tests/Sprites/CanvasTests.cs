/*
 * Checks the drawing code by numbers rather than by stored pictures: each test fills a small
 * Canvas and compares pixel alpha, colour or total covered area with values worked out from
 * geometry. The area theory takes its case names from Areas, turns each into a Shape through Make
 * and measures the result with AlphaSum, which the erase and placement tests use too. The other
 * tests probe single pixels, and the gradient test asks a Paint for colours without a canvas. Each
 * test makes its own canvas, so none depends on another.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Sprites;

public class CanvasTests
{
    /// <summary>
    /// Expected areas in square pixels, from closed formulas. The round rect is 100 × 60 less the
    /// four corner gaps, (4 − π) · 15² ≈ 193, so about 5807; the star is ten triangles of ½ · 50 ·
    /// 20 · sin 36°, about 2939. Each name needs an arm in Make with the same dimensions, or the
    /// comparison means nothing.
    /// </summary>
    public static TheoryData<string, float> Areas => new()
    {
        { "circle r40", MathF.PI * 40f * 40f },
        { "circle r7.5", MathF.PI * 7.5f * 7.5f },
        { "round rect", (100f * 60f) - ((4f - MathF.PI) * 15f * 15f) },
        { "ring", MathF.PI * ((34f * 34f) - (26f * 26f)) },
        { "capsule", (80f * 20f) + (MathF.PI * 10f * 10f) },
        { "star", 5f * 50f * 20f * MathF.Sin(MathF.PI / 5f) },
        { "square minus circle", (80f * 80f) - (MathF.PI * 20f * 20f) },
        { "ellipse", MathF.PI * 45f * 25f },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Covered_area_matches_the_geometry_within_a_percent(string shape, float area)
    {
        var canvas = new Canvas(128, 128);
        canvas.Fill(Make(shape), Color.White);

        // With opaque white, each pixel's alpha is the fraction of it that is covered, so the sum
        // is the area in pixels.
        Assert.InRange(AlphaSum(canvas), area * 0.99f, area * 1.01f);
    }

    [Fact]
    public void Circle_edge_is_anti_aliased_and_only_the_edge_is_partial()
    {
        var canvas = new Canvas(100, 100);
        const float cx = 50.3f, cy = 49.7f, r = 30f;
        canvas.Fill(Shape.Circle(cx, cy, r), Color.White);

        var partial = 0;
        for (var y = 0; y < 100; y++)
        {
            for (var x = 0; x < 100; x++)
            {
                var a = canvas.GetPixel(x, y).A;
                // Signed distance from the pixel's centre, hence the + 0.5, to the circle's edge:
                // negative inside, positive outside. Only the band within one pixel of the edge
                // may hold partial alpha.
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r;
                if (d < -1f)
                {
                    Assert.Equal(1f, a, 3);
                }
                else if (d > 1f)
                {
                    Assert.Equal(0f, a);
                }
                else if (a is > 0.02f and < 0.98f)
                {
                    partial++;
                }
            }
        }

        // Most of the ~190 boundary pixels carry a fraction.
        Assert.True(partial > 120, $"only {partial} partially covered pixels");
    }

    [Fact]
    public void Output_is_straight_alpha_so_soft_edges_keep_their_colour()
    {
        var canvas = new Canvas(4, 1);
        // The right edge at 2.5 covers half of pixel 2, whose bytes are 8 to 11: alpha 0.5 · 255
        // rounds to 128 while the colour stays full. Pixel 3 is never reached and stays all zero.
        canvas.Fill(Shape.Rect(0f, 0f, 2.5f, 1f), Color.FromHex("#FF8000"));

        var rgba = canvas.ToRgba();

        Assert.Equal(new byte[] { 255, 128, 0, 255 }, rgba[0..4]);
        Assert.Equal(new byte[] { 255, 128, 0, 128 }, rgba[8..12]);
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, rgba[12..16]);
    }

    [Fact]
    public void Source_over_blends_a_half_transparent_layer()
    {
        var canvas = new Canvas(2, 2);
        var all = Shape.Rect(0f, 0f, 2f, 2f);
        canvas.Fill(all, Color.FromHex("#FF0000").WithAlpha(0.5f));
        canvas.Fill(all, Color.FromHex("#0000FF").WithAlpha(0.5f));

        var p = canvas.GetPixel(1, 1);

        // 0.75 alpha in total; blue holds 0.5 of it and red the remaining 0.25.
        Assert.Equal(0.75f, p.A, 3);
        // Colour comes back divided by alpha: red's 0.5 · 0.5 = 0.25 over the total of 0.75 is one
        // third.
        Assert.Equal(1f / 3f, p.R, 3);
        Assert.Equal(0f, p.G, 3);
        Assert.Equal(2f / 3f, p.B, 3);
    }

    [Fact]
    public void Erase_cuts_a_hole_through_what_was_drawn()
    {
        var canvas = new Canvas(64, 64);
        canvas.Fill(Shape.Rect(0f, 0f, 64f, 64f), Color.White);
        canvas.Erase(Shape.Circle(32f, 32f, 20f));

        // The one percent applies to the hole (20² = 400), not to what remains, so the larger hole
        // gives the lower bound.
        Assert.InRange(AlphaSum(canvas), (64f * 64f) - (MathF.PI * 400f * 1.01f), (64f * 64f) - (MathF.PI * 400f * 0.99f));
        Assert.Equal(0f, canvas.GetPixel(32, 32).A);
    }

    [Fact]
    public void Placement_moves_and_scales_what_is_drawn()
    {
        var canvas = new Canvas(128, 128);
        // Placement must come before the fill it is to affect. It puts the shape's origin at (64,
        // 64) and doubles the radius to 40, so 37 pixels below the centre is still solid and 42 is
        // clear.
        canvas.Place(64f, 64f, 2f);
        canvas.Fill(Shape.Circle(0f, 0f, 20f), Color.White);

        Assert.InRange(AlphaSum(canvas), MathF.PI * 1600f * 0.99f, MathF.PI * 1600f * 1.01f);
        Assert.Equal(1f, canvas.GetPixel(64, 64).A, 3);
        Assert.Equal(1f, canvas.GetPixel(64, 64 + 37).A, 3);
        Assert.Equal(0f, canvas.GetPixel(64, 64 + 42).A);
    }

    [Fact]
    public void Soft_shadow_fades_from_inside_to_outside()
    {
        var canvas = new Canvas(100, 100);
        // The offset moves the shadow's centre to y = 56, which is why the samples count from
        // there. At 25 the sample sits on the rim, where about half is left; at 34 it is past the
        // rim by more than the blur of 8.
        canvas.Shadow(Shape.Circle(50f, 50f, 25f), Color.Black, blur: 8f, dx: 0f, dy: 6f);

        var centre = canvas.GetPixel(50, 56).A;
        var edge = canvas.GetPixel(50, 56 + 25).A;
        var beyond = canvas.GetPixel(50, 56 + 34).A;

        Assert.Equal(1f, centre, 3);
        Assert.InRange(edge, 0.35f, 0.65f);
        Assert.Equal(0f, beyond);
    }

    [Fact]
    public void Linear_gradient_runs_between_its_stops()
    {
        var paint = Paint.Vertical(10f, 30f, Color.Black, Color.White);

        // Only y matters: 20 lies halfway from 10 to 30 and gives 0.5, while 0 and 99 lie outside
        // the stops and take the nearer end colour.
        Assert.Equal(Color.Black, paint.At(0f, 0f));
        Assert.Equal(0.5f, paint.At(5f, 20f).R, 3);
        Assert.Equal(Color.White, paint.At(0f, 99f));
    }

    /// <summary>
    /// The dimensions repeat those behind Areas; the ring's radius 30 and width 8, for one, give
    /// the 26 and 34 used there. Several positions are fractional, so the edges cut through pixels.
    /// </summary>
    private static Shape Make(string shape) => shape switch
    {
        "circle r40" => Shape.Circle(64.25f, 63.6f, 40f),
        "circle r7.5" => Shape.Circle(20.5f, 20.2f, 7.5f),
        "round rect" => Shape.RoundRect(10.3f, 20.6f, 100f, 60f, 15f),
        "ring" => Shape.Ring(64f, 64f, 30f, 8f),
        "capsule" => Shape.Capsule(new Vector2(24f, 64f), new Vector2(104f, 64f), 10f),
        "star" => Shape.Star(64f, 64f, 50f, 20f),
        "square minus circle" => Shape.Rect(24f, 24f, 80f, 80f).Subtract(Shape.Circle(64f, 64f, 20f)),
        "ellipse" => Shape.Ellipse(64f, 64f, 45f, 25f),
        _ => throw new ArgumentOutOfRangeException(nameof(shape)),
    };

    private static float AlphaSum(Canvas canvas)
    {
        var sum = 0f;
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                sum += canvas.GetPixel(x, y).A;
            }
        }

        return sum;
    }
}
