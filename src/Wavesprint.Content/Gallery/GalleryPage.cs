using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Gallery;

/// <summary>One page of the gallery; its images and texts fade in from transparent each time it is shown.</summary>
public class GalleryPage : UIPanel
{
    /// <summary>Shows the page and fades its collected images and texts in from transparent.</summary>
    public void FadeIn()
    {
        Show();
        UIToTransparency();
        UIToWhite();
    }
}
