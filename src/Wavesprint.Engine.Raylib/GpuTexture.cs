using Raylib_cs;

namespace Wavesprint.Engine.Raylib;

/// <summary>A texture uploaded to the GPU, kept in <see cref="Wavesprint.Engine.Texture.BackendHandle"/>.</summary>
internal sealed class GpuTexture : GpuResource
{
    private Texture2D texture;
    private bool uploaded;
    private int version = -1;

    public override bool IsUploaded => uploaded;

    /// <summary>Uploads the texture when it is new, changed or was released, with its own wrap and filter.</summary>
    public static unsafe Texture2D Prepare(Wavesprint.Engine.Texture source, GpuResources resources)
    {
        var gpu = source.BackendHandle as GpuTexture;
        if (gpu is not null && gpu.uploaded && gpu.version == source.Version)
        {
            resources.Use(gpu);
            return gpu.texture;
        }

        gpu ??= resources.NewTexture();
        source.BackendHandle = gpu;
        fixed (byte* pixels = source.Pixels)
        {
            if (gpu.uploaded && gpu.texture.Width == source.Width && gpu.texture.Height == source.Height)
            {
                Raylib_cs.Raylib.UpdateTexture(gpu.texture, pixels);
            }
            else
            {
                gpu.Release();
                var image = new Image
                {
                    Data = pixels,
                    Width = source.Width,
                    Height = source.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                gpu.texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
                gpu.uploaded = true;
            }
        }

        // Sprites clamp: repeating would bleed the opposite edge into a sprite's border.
        Raylib_cs.Raylib.SetTextureWrap(gpu.texture, source.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib_cs.Raylib.SetTextureFilter(gpu.texture, source.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        gpu.version = source.Version;
        // The driver holds its own copy now; one that can be made again is not kept twice.
        if (source.ReleasePixels())
        {
            resources.PictureMade(source.Width * source.Height * 4);
        }
        resources.Use(gpu);
        return gpu.texture;
    }

    public override void Release()
    {
        if (uploaded)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
            texture = default;
            uploaded = false;
        }
    }
}
