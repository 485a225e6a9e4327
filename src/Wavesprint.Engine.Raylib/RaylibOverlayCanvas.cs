using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>Overlay drawing in window pixels from the top-left corner, with the game's font once it is loaded.</summary>
public sealed unsafe class RaylibOverlayCanvas : IOverlayCanvas
{
    /// <summary>The game's font; raylib's pixel font until it is set.</summary>
    public Text.FontAtlas? Font { get; set; }

    private const int MaxCachedTexts = 256;
    private readonly Dictionary<string, byte[]> utf8 = new(StringComparer.Ordinal);

    public Vector2 Size => new(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

    /// <summary>Text left-aligned in the box and centred in its height.</summary>
    public void Label(float x, float y, float width, float height, string text, float size, Color color)
    {
        if (string.IsNullOrEmpty(text))
        {
            return;
        }

        var top = height > size ? y + ((height - size) * 0.5f) : y;
        if (Font is { } atlas)
        {
            atlas.Draw(text, new Vector2(MathF.Round(x), MathF.Round(top)), size, color);
            return;
        }

        var bytes = Encode(text);
        var font = Raylib_cs.Raylib.GetFontDefault();
        fixed (byte* p = bytes)
        {
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(top)), size, size / 10f,
                new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8));
        }
    }

    public Vector2 MeasureText(string text, float size)
    {
        if (string.IsNullOrEmpty(text))
        {
            return Vector2.Zero;
        }

        if (Font is { } atlas)
        {
            return atlas.Measure(text, size);
        }

        var bytes = Encode(text);
        fixed (byte* p = bytes)
        {
            return Raylib_cs.Raylib.MeasureTextEx(Raylib_cs.Raylib.GetFontDefault(), (sbyte*)p, size, size / 10f);
        }
    }

    public void Rectangle(float x, float y, float width, float height, Color color) =>
        Raylib_cs.Raylib.DrawRectangleRec(new Rectangle(x, y, width, height), new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8));

    // Overlay texts repeat frame after frame; encoding each once keeps the draw loop free of garbage.
    private byte[] Encode(string text)
    {
        if (utf8.TryGetValue(text, out var bytes))
        {
            return bytes;
        }

        if (utf8.Count >= MaxCachedTexts)
        {
            utf8.Clear();
        }

        bytes = new byte[Encoding.UTF8.GetByteCount(text) + 1];
        Encoding.UTF8.GetBytes(text, bytes);
        utf8[text] = bytes;
        return bytes;
    }
}
