using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Content.Meshes;

/// <summary>A chequered banner for start and finish lines, and the texture it is drawn with.</summary>
public static class BannerMeshBuilder
{
    /// <summary>A vertical cloth <paramref name="width"/> × <paramref name="height"/> centred on x, its bottom edge at y = 0, facing ±z.</summary>
    public static Mesh Build(float width, float height, int squaresAcross = 16)
    {
        var b = new MeshBuilder();
        var h = width * 0.5f;
        var a = new Vector3(-h, 0f, 0f);
        var c = new Vector3(h, 0f, 0f);
        var d = new Vector3(h, height, 0f);
        var e = new Vector3(-h, height, 0f);
        var repeat = new Vector2(squaresAcross / 2f, squaresAcross * height / width / 2f);
        b.TexturedQuad(a, c, d, e, repeat, Color.White, -Vector3.UnitZ);
        b.TexturedQuad(a, c, d, e, repeat, Color.White, Vector3.UnitZ);
        return b.Build("Banner");
    }

    /// <summary>Two by two black and white squares, tiled by the banner's texture coordinates.</summary>
    public static Texture Chequer()
    {
        const int size = 2;
        var pixels = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var v = (byte)(((x + y) % 2 == 0) ? 245 : 25);
                var i = ((y * size) + x) * 4;
                pixels[i] = v;
                pixels[i + 1] = v;
                pixels[i + 2] = v;
                pixels[i + 3] = 255;
            }
        }

        return new Texture("Chequer", size, size, pixels) { Smooth = false, Repeat = true };
    }
}
