using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>Overlay drawing with raylib's default font, in window pixels from the top-left corner.</summary>
public sealed unsafe class RaylibOverlayCanvas : IOverlayCanvas
{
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

        var bytes = Encode(text);
        var font = Raylib_cs.Raylib.GetFontDefault();
        var top = height > size ? y + ((height - size) * 0.5f) : y;
        fixed (byte* p = bytes)
        {
            Raylib_cs.Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(top)), size, size / 10f,
                new Raylib_cs.Color(color.R8, color.G8, color.B8, color.A8));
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
