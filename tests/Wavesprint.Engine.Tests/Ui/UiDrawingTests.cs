/*
 * Covers what the UI hands to drawing: the order of the draw list, the text held by UiText, and
 * the triangles UiImageMesh builds for an image. Mesh vertices are in the element's own units
 * around its pivot with y upwards, so an image 100 wide spans -50 to 50 wherever it stands on
 * screen. Extent and Area reduce a mesh to its bounds and covered surface, which lets the fill
 * tests check shape without fixing the order of vertices. The text tests use Version to tell a
 * real change from a repeated value.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Ui;

public class UiDrawingTests
{
    /// <summary>
    /// The region starts at (32, 16) in a 128 × 64 texture, so texture coordinates that ignore the
    /// offset give wrong results. Border holds left, bottom, right and top in that order; the
    /// default has no borders.
    /// </summary>
    private static Sprite Sprite(int width = 64, int height = 32, Vector4 border = default) =>
        new("s", new Texture("t", 128, 64, new byte[128 * 64 * 4]), 32, 16, width, height, border);

    [Fact]
    public void Draw_list_follows_tree_order_and_skips_hidden_graphics()
    {
        using var ui = new UiFixture();
        var back = ui.Image("Back", new Vector2(960f, 540f), new Vector2(800f, 600f));
        var hidden = ui.Image("Hidden", new Vector2(960f, 540f), new Vector2(10f, 10f), back.Object);
        // Covers both ways to hide a graphic: an inactive object here, a disabled component on an
        // active object below.
        hidden.Object.Activate(false);
        var off = ui.Image("Off", new Vector2(960f, 540f), new Vector2(10f, 10f), back.Object);
        off.Enabled = false;
        var label = UiRect.Create(back.Object, "Label").Object.AddComponent<UiText>();
        var front = ui.Image("Front", new Vector2(960f, 540f), new Vector2(10f, 10f));

        var list = new UiDrawList();
        list.Build(ui.World);

        var order = new List<UiGraphic>();
        foreach (var item in list.Items)
        {
            order.Add(item.Graphic);
        }

        // A parent comes before its children, and they come before its next sibling. The label is
        // listed although no text was set on it.
        Assert.Equal([back, label, front], order);
    }

    [Fact]
    public void A_text_set_from_characters_changes_only_when_they_do_and_keeps_no_hold_on_the_caller_s_buffer()
    {
        using var ui = new UiFixture();
        var label = UiRect.Create(ui.Root.Object, "Clock").Object.AddComponent<UiText>();
        var buffer = "00:12:34".ToCharArray();

        label.SetText(buffer);
        var version = label.Version;
        label.SetText(buffer);
        label.Text = "00:12:34";
        Assert.Equal(version, label.Version);

        // Edits the caller's array without telling the label. The label still reads the old text,
        // so SetText must have copied the characters.
        buffer[7] = '5';
        Assert.Equal("00:12:34", label.Text);
        label.SetText(buffer);
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("00:12:35", label.Text);
        Assert.Equal("00:12:35", label.Chars.ToString());

        label.Text = "Lap 2/3";
        // Same characters through the other setter, so the two lines together add one version, not
        // two.
        label.SetText("Lap 2/3");
        Assert.Equal(version + 2, label.Version);
        label.SetText("");
        Assert.Equal("", label.Text);
        Assert.Equal(version + 3, label.Version);

        var wide = UiRect.Create(ui.Root.Object, "Notice").Object.AddComponent<UiText>();
        wide.Text = new string('x', 40);
        // Goes from 40 characters to 2 and then to 50: the short text must not show the tail of
        // the long one, and the storage has to grow beyond its earlier length.
        wide.SetText("ab");
        Assert.Equal("ab", wide.Text);
        wide.SetText(new string('y', 50));
        Assert.Equal(new string('y', 50), wide.Chars.ToString());
    }

    [Fact]
    public void Setting_a_changing_text_from_characters_allocates_nothing()
    {
        using var ui = new UiFixture();
        var label = UiRect.Create(ui.Root.Object, "Clock").Object.AddComponent<UiText>();
        Span<char> value = stackalloc char[8];
        // Gives the label eight characters before the count starts, so storage needed for that
        // length is not charged to the loop.
        label.SetText("00:00:00");
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            // Formats straight into the stack buffer, padded to eight digits, so the loop makes no
            // string itself. Each number differs from the last, which forces a real change on each
            // pass.
            i.TryFormat(value, out var written, "00000000", System.Globalization.CultureInfo.InvariantCulture);
            label.SetText(value[..written]);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Text is read only after the measurement, so a string built by this read is not counted.
        Assert.Equal("00000999", label.Text);
    }

    /// <summary>
    /// Half of a 100 × 40 image. Horizontal keeps the left half and vertical the lower half, since
    /// y points up; filling from the end keeps the opposite one.
    /// </summary>
    [Theory]
    [InlineData(ImageFill.Horizontal, false, -50f, -20f, 0f, 20f)]
    [InlineData(ImageFill.Horizontal, true, 0f, -20f, 50f, 20f)]
    [InlineData(ImageFill.Vertical, false, -50f, -20f, 50f, 0f)]
    [InlineData(ImageFill.Vertical, true, -50f, 0f, 50f, 20f)]
    public void Linear_fills_crop_position_and_texture_together(ImageFill method, bool fromEnd, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Bar", new Vector2(960f, 540f), new Vector2(100f, 40f));
        image.Sprite = Sprite();
        image.Fill = method;
        image.FillFromEnd = fromEnd;
        image.FillFraction = 0.5f;
        var mesh = new UiMesh();

        UiImageMesh.Build(image, mesh);

        var (min, max) = Extent(mesh);
        Assert.Equal(new Vector2(minX, minY), min);
        Assert.Equal(new Vector2(maxX, maxY), max);
        foreach (var v in mesh.Vertices)
        {
            // Sprite region: x 32..96, y 16..48 of a 128 × 64 texture, v counted from the top.
            var fx = (v.Position.X + 50f) / 100f;
            var fy = (v.Position.Y + 20f) / 40f;
            // For a vertex at (0, 20), fx is 0.5 and fy is 1, so u = 64 / 128 = 0.5 and v = 16 /
            // 64 = 0.25. The fill thus cuts the texture and does not squeeze it into the smaller
            // shape.
            Assert.Equal((32f + (fx * 64f)) / 128f, v.Uv.X, 4);
            Assert.Equal((16f + ((1f - fy) * 32f)) / 64f, v.Uv.Y, 4);
        }
    }

    [Theory]
    [InlineData(0.25f, false, 0f, 0f, 50f, 50f)]
    [InlineData(0.25f, true, -50f, 0f, 0f, 50f)]
    [InlineData(0.5f, false, 0f, -50f, 50f, 50f)]
    [InlineData(1f, false, -50f, -50f, 50f, 50f)]
    public void Radial_fill_sweeps_clockwise_from_the_top(float amount, bool fromEnd, float minX, float minY, float maxX, float maxY)
    {
        using var ui = new UiFixture();
        var image = ui.Image("Clock", new Vector2(960f, 540f), new Vector2(100f, 100f));
        image.Fill = ImageFill.Radial;
        image.FillFromEnd = fromEnd;
        image.FillFraction = amount;
        var mesh = new UiMesh();

        UiImageMesh.Build(image, mesh);

        var (min, max) = Extent(mesh);
        Assert.Equal(minX, min.X, 3);
        Assert.Equal(minY, min.Y, 3);
        Assert.Equal(maxX, max.X, 3);
        Assert.Equal(maxY, max.Y, 3);
        // Bounds alone would miss a gap or an overlap in the fan. A quarter has to cover 0.25 ×
        // 100 × 100 = 2500.
        Assert.Equal(amount * 100f * 100f, Area(mesh), 1);
    }

    [Fact]
    public void Nine_slices_keep_the_borders_and_stretch_the_middle()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Panel", new Vector2(960f, 540f), new Vector2(400f, 200f));
        image.Sprite = Sprite(64, 32, new Vector4(8f, 4f, 12f, 6f));
        var mesh = new UiMesh();

        UiImageMesh.Build(image, mesh);

        // Nine cells of two triangles each, with three vertices per triangle and none shared: 54.
        Assert.Equal(9 * 6, mesh.Count);
        var xs = new SortedSet<float>();
        var ys = new SortedSet<float>();
        foreach (var v in mesh.Vertices)
        {
            xs.Add(v.Position.X);
            ys.Add(v.Position.Y);
        }

        // Borders keep their size at both ends: -200 + 8 = -192 and 200 - 12 = 188 across, -100 +
        // 4 = -96 and 100 - 6 = 94 upwards. The sets drop repeated values, so exactly four grid
        // lines must remain per axis.
        Assert.Equal([-200f, -192f, 188f, 200f], xs);
        Assert.Equal([-100f, -96f, 94f, 100f], ys);
        Assert.Equal(400f * 200f, Area(mesh), 1);
    }

    [Fact]
    public void Keep_aspect_fits_the_sprite_centred()
    {
        using var ui = new UiFixture();
        var image = ui.Image("Icon", new Vector2(960f, 540f), new Vector2(200f, 200f));
        image.Sprite = Sprite(64, 32);
        image.KeepAspect = true;
        var mesh = new UiMesh();

        UiImageMesh.Build(image, mesh);

        var (min, max) = Extent(mesh);
        // The 2:1 sprite is limited by width: 200 / 64 = 3.125, and 32 × 3.125 = 100 high, centred
        // in the square.
        Assert.Equal(new Vector2(-100f, -50f), min);
        Assert.Equal(new Vector2(100f, 50f), max);
    }

    private static (Vector2 Min, Vector2 Max) Extent(UiMesh mesh)
    {
        // Starts from reversed extremes so that the first vertex replaces both; an empty mesh
        // would return them as they are.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in mesh.Vertices)
        {
            min = Vector2.Min(min, v.Position);
            max = Vector2.Max(max, v.Position);
        }

        return (min, max);
    }

    /// <summary>
    /// Sums unsigned triangle areas, so winding does not matter and overlapping triangles count
    /// twice. The vertices must come in complete threes, or the last index runs out of range.
    /// </summary>
    private static float Area(UiMesh mesh)
    {
        var area = 0f;
        var v = mesh.Vertices;
        for (var i = 0; i < v.Length; i += 3)
        {
            var a = v[i].Position;
            var b = v[i + 1].Position;
            var c = v[i + 2].Position;
            area += MathF.Abs(((b.X - a.X) * (c.Y - a.Y)) - ((c.X - a.X) * (b.Y - a.Y))) / 2f;
        }

        return area;
    }
}
