using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Wavesprint.Engine.Raylib.Text;
using Wavesprint.Engine.Text;
using EngineColor = Wavesprint.Engine.Color;

namespace Wavesprint.Engine.Raylib;

/// <summary>
/// Draws the UI roots in tree order: images from the same rectangles the pointer is tested against (sprite
/// regions, nine slices, fills) and texts in the game's font (none without one).
/// </summary>
public sealed partial class UiLayer : IDrawLayer
{
    private readonly UiDrawList list = new();
    private readonly UiMesh mesh = new();
    private readonly GpuResources gpuResources;
    private readonly FontAtlas? font;
    // Layouts for texts first drawn mid-race (a "GO!" that appears) come from these, made ready with the scene.
    private const int SpareLayouts = 16;
    private readonly Stack<KeptLayout> spareLayouts = new(SpareLayouts);

    internal UiLayer(FontAtlas? font, GpuResources gpuResources)
    {
        this.font = font;
        this.gpuResources = gpuResources;
        RefillSpares();
    }

    /// <summary>Makes the spare layouts whole again; called at a quiet moment, once a scene has appeared.</summary>
    internal void RefillSpares()
    {
        while (spareLayouts.Count < SpareLayouts)
        {
            spareLayouts.Push(new KeptLayout { Own = TextLayout.WithRoom() });
        }
    }

    private KeptLayout KeptFor(UiText text)
    {
        if (text.BackendHandle is KeptLayout kept && kept.Owner == this)
        {
            return kept;
        }

        kept = spareLayouts.TryPop(out var spare) ? spare : new KeptLayout { Own = TextLayout.WithRoom() };
        kept.Owner = this;
        text.BackendHandle = kept;
        return kept;
    }

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        list.Build(world);
        if (list.Count == 0)
        {
            return;
        }

        var height = world.Screen.Height;
        Rlgl.DrawRenderBatchActive();
        // Mirrored elements (negative scale) would otherwise be culled.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();
        foreach (var item in list.Items)
        {
            if (item.Color.A <= 0.002f)
            {
                // A text about to fade in ("GO!") is laid out and its glyphs made while it is still unseen.
                if (item.Graphic is UiText hidden)
                {
                    DrawText(hidden, item.Matrix, item.Color, height, shown: false);
                }

                continue;
            }

            switch (item.Graphic)
            {
                case UiImage image:
                    DrawImage(image, item.Matrix, item.Color, height);
                    break;
                case UiText text:
                    DrawText(text, item.Matrix, item.Color, height, shown: true);
                    break;
                case SceneView view:
                    DrawScenePicture(view, item.Matrix, item.Color, height);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// The text's layout, kept with the text and redone only when its value, size, spacing or wrapping width
    /// changes: a one-line text is laid out again in its own buffers, one that wraps comes from the font's cache.
    /// </summary>
    private TextLayout LayoutOf(UiText text, FontAtlas font, float pixelSize, float wrapWidth)
    {
        var kept = KeptFor(text);
        if (kept.Current is not null && kept.Version == text.Version && kept.PixelSize == pixelSize &&
            kept.LineSpacing == text.LineSpacing && kept.WrapWidth == wrapWidth)
        {
            return kept.Current;
        }

        kept.Version = text.Version;
        kept.PixelSize = pixelSize;
        kept.LineSpacing = text.LineSpacing;
        kept.WrapWidth = wrapWidth;
        kept.Own ??= TextLayout.WithRoom();
        kept.Current = font.TryLayoutInto(kept.Own, text.Chars, pixelSize, text.LineSpacing, wrapWidth)
            ? kept.Own
            : font.Layout(text.Text, pixelSize, text.LineSpacing, wrapWidth);
        return kept.Current;
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) => new(c.R8, c.G8, c.B8, c.A8);

    private void DrawImage(UiImage image, Matrix3x2 matrix, EngineColor color, int screenHeight)
    {
        UiImageMesh.Build(image, mesh);
        if (mesh.Count == 0)
        {
            return;
        }

        // Without a sprite, raylib's default white texture lets the tint show as a plain fill.
        var textureId = image.Sprite is { } sprite ? gpuResources.Texture(sprite.Texture).Id : Rlgl.GetTextureIdDefault();
        var tint = ToRaylib(color);
        // rlgl keeps a texture only on quad batches, so each triangle goes as a quad with its last corner twice;
        // Begin before SetTexture, since a change of draw mode resets the batch's texture.
        var vertices = mesh.Vertices;
        // Every 3 vertices become 4, so a mesh of 6 needs room for 8. Asking before Begin lets a
        // full batch be flushed ahead of the shape.
        Rlgl.CheckRenderBatchLimit(vertices.Length / 3 * 4);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (var i = 0; i < vertices.Length; i += 3)
        {
            Corner(vertices[i], matrix, screenHeight);
            Corner(vertices[i + 1], matrix, screenHeight);
            Corner(vertices[i + 2], matrix, screenHeight);
            Corner(vertices[i + 2], matrix, screenHeight);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// The texture coordinate goes first because rlgl stores the current one with each vertex. With
    /// a screen height of 600, y 100 becomes 500.
    /// </summary>
    private static void Corner(UiVertex v, in Matrix3x2 matrix, int screenHeight)
    {
        var p = Vector2.Transform(v.Position, matrix);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(p.X, screenHeight - p.Y);
    }

    // Not shown, it only makes ready what drawing it will need: its layout and its glyph page.
    private void DrawText(UiText text, Matrix3x2 matrix, EngineColor color, int screenHeight, bool shown)
    {
        if (this.font is not { } font)
        {
            return;
        }

        var scaleX = new Vector2(matrix.M11, matrix.M12).Length();
        var scaleY = new Vector2(matrix.M21, matrix.M22).Length();
        var pixelSize = text.FontSize * scaleY;
        if (pixelSize < 1f)
        {
            return;
        }

        if (text.Chars.Length == 0)
        {
            // The page and the layout's buffers wait for the text a count or a label is given later.
            font.PreparePage(pixelSize);
            KeptFor(text);
            return;
        }

        // Text stays upright: it is laid out in the screen box around its rectangle.
        var b = text.Rect.LocalBounds;
        var p0 = Vector2.Transform(b.Min, matrix);
        var p1 = Vector2.Transform(b.Max, matrix);
        var p2 = Vector2.Transform(new Vector2(b.X, b.Max.Y), matrix);
        var p3 = Vector2.Transform(new Vector2(b.Max.X, b.Y), matrix);
        var left = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        var right = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        var top = screenHeight - MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        var bottom = screenHeight - MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));

        var layout = LayoutOf(text, font, pixelSize, text.Wrap ? b.Width * scaleX : FontAtlas.NoWrap);
        if (!shown)
        {
            font.PrepareGlyphs(layout, pixelSize);
            return;
        }

        var lineHeight = pixelSize * text.LineSpacing;
        var blockHeight = ((layout.LineCount - 1) * lineHeight) + pixelSize;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var y = row switch
        {
            0 => top,
            1 => top + ((bottom - top - blockHeight) * 0.5f),
            _ => bottom - blockHeight,
        };

        var unit = scaleY;
        for (var i = 0; i < layout.LineCount; i++)
        {
            var width = layout.LineWidth(i);
            var x = column switch
            {
                0 => left,
                1 => left + ((right - left - width) * 0.5f),
                _ => right - width,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            if (text.ShadowColor is { } shadow)
            {
                var offset = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y) * unit;
                font.DrawLine(layout, i, at + offset, pixelSize, shadow.WithAlpha(shadow.A * color.A));
            }

            if (text.OutlineColor is { } outline)
            {
                var w = MathF.Max(1f, text.OutlineWidth * unit);
                var faded = outline.WithAlpha(outline.A * color.A);
                for (var k = 0; k < 8; k++)
                {
                    var angle = k * MathF.PI / 4f;
                    font.DrawLine(layout, i, at + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * w), pixelSize, faded);
                }
            }

            font.DrawLine(layout, i, at, pixelSize, color);
            y += lineHeight;
        }
    }

    private sealed class KeptLayout
    {
        // The layer whose font laid it out.
        public UiLayer? Owner;
        public TextLayout? Own;
        public TextLayout? Current;
        public int Version;
        public float PixelSize;
        public float LineSpacing;
        public float WrapWidth;
    }
}
