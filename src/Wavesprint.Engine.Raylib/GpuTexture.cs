using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>A texture uploaded to the GPU, kept in <see cref="Wavesprint.Engine.Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture
{
    public Texture2D Texture;

    public int Version = -1;

    public static unsafe Texture2D Prepare(Wavesprint.Engine.Texture source)
    {
        var gpu = source.BackendHandle as GpuTexture;
        if (gpu is not null && gpu.Version == source.Version)
        {
            return gpu.Texture;
        }

        fixed (byte* pixels = source.Pixels)
        {
            if (gpu is not null && gpu.Texture.Width == source.Width && gpu.Texture.Height == source.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.Texture, pixels);
            }
            else
            {
                if (gpu is not null)
                {
                    Raylib_cs.Raylib.UnloadTexture(gpu.Texture);
                }

                gpu ??= new GpuTexture();
                var image = new Image
                {
                    Data = pixels,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.Texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                source.BackendHandle = gpu;
            }
        }

        Raylib_cs.Raylib.SetTextureWrap(gpu.Texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(gpu.Texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        gpu.Version = source.Version;
        return gpu.Texture;
    }
}
