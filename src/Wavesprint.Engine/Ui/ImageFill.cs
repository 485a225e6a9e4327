namespace Wavesprint.Engine;

/// <summary>How an image shows only part of itself by its fill amount.</summary>
public enum ImageFill
{
    /// <summary>Whole image (nine-sliced when the sprite has borders).</summary>
    None,

    /// <summary>Left to right (right to left when filled from the end).</summary>
    Horizontal,

    /// <summary>Bottom to top (top to bottom when filled from the end).</summary>
    Vertical,

    /// <summary>A sweep about the centre starting at the top, clockwise (counter-clockwise from the end).</summary>
    Radial,
}
