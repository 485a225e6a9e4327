/*
 * Checks how UiRoot fits the screen and how anchors, pivot, position and size become a screen
 * rectangle. The root picks one scale for the whole UI, and each element is then placed against
 * its parent's rectangle. ScreenBounds gives the lower left corner and size in pixels with y
 * upwards, while positions inside the UI are measured from the root's centre. Expected values are
 * written as sums of edges and offsets, so each term can be traced to an argument of Element.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Ui;

public class UiLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the root size is the screen
    /// divided by it. For 1440 × 1080 that is 0.75, giving 1920 × 1440; for 3440 × 1440 it is
    /// 1.3333, giving 2580 × 1080. The root is thus never smaller than 1920 × 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f, 1f)]
    [InlineData(1280, 720, 1920f, 1080f, 0.6666667f)]
    [InlineData(2520, 1080, 2520f, 1080f, 1f)]
    [InlineData(1440, 1080, 1920f, 1440f, 0.75f)]
    [InlineData(3440, 1440, 2580f, 1080f, 1.3333334f)]
    public void Root_expands_the_reference_resolution_to_the_aspect(int width, int height, float rootWidth, float rootHeight, float scale)
    {
        using var ui = new UiFixture(width, height);

        Assert.Equal(rootWidth, ui.Root.Size.X, 2);
        Assert.Equal(rootHeight, ui.Root.Size.Y, 2);
        Assert.Equal(scale, ui.Root.Scale, 4);
        Assert.Equal(rootWidth, ui.Root.Rect.Width, 2);
    }

    [Fact]
    public void An_element_follows_a_parent_that_gains_its_rect_later_and_a_new_parent()
    {
        using var ui = new UiFixture();
        var holder = new SceneObject(ui.World, "Holder", ui.Root.Object);
        var corner = ui.Element("Corner", Vector2.One, Vector2.One, Vector2.Zero, new Vector2(10f, 10f), holder);
        Assert.Equal(0f, corner.Transform.LocalPosition.X, 3);

        // The parent gets its rectangle after the child exists. Its right edge is then 100 from
        // its centre, and the offset of -5 puts the corner at 95. Under the 600 wide parent the
        // same offset gives 300 - 5 = 295.
        var rect = holder.AddComponent<UiRect>();
        rect.SizeOffset = new Vector2(200f, 100f);
        corner.AnchoredPosition = new Vector2(-5f, 0f);
        Assert.Equal(95f, corner.Transform.LocalPosition.X, 3);

        var wide = ui.Element("Wide", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(600f, 100f));
        corner.Object.SetParent(wide.Object);
        corner.AnchoredPosition = new Vector2(-5f, 0f);
        Assert.Equal(295f, corner.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(1920)]
    [InlineData(2520)]
    public void Anchors_pivot_and_position_give_the_screen_rectangle(int width)
    {
        using var ui = new UiFixture(width, 1080);
        float w = width, h = 1080f;

        // Anchor and pivot are both the upper right corner, so the right edge is at w - 20 and the
        // top at h - 30. Taking off the size gives (w - 220, h - 130).
        var topRight = ui.Element("TopRight", Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));
        var stretched = ui.Element("Stretch", Vector2.Zero, new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(-100f, -50f));
        // With anchors spread over the parent, the size offset is added to the parent's size: w -
        // 100 by h - 50. Centring leaves margins of 50 and 25, and the offset of 10 moves the left
        // edge to 60.
        stretched.AnchorMax = Vector2.One;
        var parent = ui.Element("Parent", new Vector2(0.5f), Vector2.Zero, Vector2.Zero, new Vector2(400f, 300f));
        // The parent's lower left corner is at the screen centre. The child's top middle is 200
        // right and 300 - 10 = 290 up from there, so its lower left corner is at +150 and +240.
        var child = ui.Element("Child", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -10f), new Vector2(100f, 50f), parent.Object);

        AssertBounds(new UiBounds(w - 220f, h - 130f, 200f, 100f), topRight.ScreenBounds);
        AssertBounds(new UiBounds(60f, 25f, w - 100f, h - 50f), stretched.ScreenBounds);
        Assert.Equal(w - 100f, stretched.Width, 3);
        AssertBounds(new UiBounds((w / 2f) + 150f, (h / 2f) + 240f, 100f, 50f), child.ScreenBounds);
    }

    [Fact]
    public void Screen_rectangles_scale_with_a_smaller_window()
    {
        using var ui = new UiFixture(1280, 720);

        var topRight = ui.Element("TopRight", Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));

        // Both axes shrink by the same two thirds, so the height ratio serves for x as well; the
        // 200 × 100 element covers about 133.3 × 66.7 pixels.
        var k = 720f / 1080f;
        AssertBounds(new UiBounds((1920f - 220f) * k, (1080f - 130f) * k, 200f * k, 100f * k), topRight.ScreenBounds);
    }

    [Fact]
    public void A_new_aspect_keeps_anchored_positions_and_moves_the_rectangles()
    {
        using var ui = new UiFixture(1920, 1080);
        var topRight = ui.Element("TopRight", Vector2.One, Vector2.One, new Vector2(-20f, -30f), new Vector2(200f, 100f));

        ui.World.Screen.Resize(2520, 1080);
        // A frame runs after the resize, before the rectangle is read against the new width.
        ui.Host.RunFrames(1);

        Assert.Equal(new Vector2(-20f, -30f), topRight.AnchoredPosition);
        AssertBounds(new UiBounds(2520f - 220f, 1080f - 130f, 200f, 100f), topRight.ScreenBounds);
    }

    [Fact]
    public void Scale_and_rotation_turn_about_the_pivot()
    {
        using var ui = new UiFixture();
        var rect = ui.Element("Bar", new Vector2(0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(200f, 20f));

        rect.Rotation = 90f;
        // The pivot is the middle of the left edge, at (960, 540). A quarter turn anticlockwise
        // stands the bar up from there: x from 950 to 970, y from 540 to 740. The bounds are those
        // of the turned shape.
        AssertBounds(new UiBounds(950f, 540f, 20f, 200f), rect.ScreenBounds);

        rect.Rotation = 0f;
        rect.Scale = new Vector3(2f, 2f, 1f);
        AssertBounds(new UiBounds(960f, 520f, 400f, 40f), rect.ScreenBounds);
    }

    [Fact]
    public void A_world_position_move_shows_in_the_anchored_position()
    {
        using var ui = new UiFixture();
        var parent = ui.Element("Panel", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(100f, -100f), new Vector2(400f, 300f));
        var icon = ui.Element("Icon", new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(50f, 50f), parent.Object);

        // World space of the UI is UI units with the root's centre as origin.
        icon.Transform.Position = new Vector3(0f, 0f, 0f);

        Assert.Equal(new Vector2(960f, 540f), icon.ScreenBounds.Center);
        // The panel's centre is at (-660, 290) from the root's centre, so an icon moved to the
        // origin is (660, -290) away from its anchor.
        Assert.Equal(new Vector2(-(-960f + 100f + 200f), -(540f - 100f - 150f)), icon.AnchoredPosition);
    }

    [Fact]
    public void Screen_and_ui_mappings_are_inverse_and_centred()
    {
        using var ui = new UiFixture(2520, 1080);

        Assert.Equal(new Vector2(1260f, 540f), ui.Root.UiToScreen(Vector2.Zero));
        Assert.Equal(new Vector2(-1260f, -540f), ui.Root.ScreenToUi(Vector2.Zero));
        // At this size the scale is 1, so the mappings only shift by half the screen and the round
        // trip can be compared exactly.
        var p = new Vector2(123f, 456f);
        Assert.Equal(p, ui.Root.UiToScreen(ui.Root.ScreenToUi(p)));
    }

    /// <summary>
    /// Compares to two decimals, as scaled and rotated rectangles carry float rounding.
    /// </summary>
    private static void AssertBounds(UiBounds expected, UiBounds actual)
    {
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.Width, actual.Width, 2);
        Assert.Equal(expected.Height, actual.Height, 2);
    }
}
