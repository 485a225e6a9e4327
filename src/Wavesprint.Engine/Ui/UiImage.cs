using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A sprite (or a plain coloured rectangle when there is none) drawn over the element's rectangle.</summary>
public sealed class UiImage : UiGraphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageFill Fill { get; set; }

    /// <summary>Share of the image shown by <see cref="Fill"/>, in [0, 1].</summary>
    public float FillFraction
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fill from the other side: right to left, top to bottom, counter-clockwise.</summary>
    public bool FillFromEnd { get; set; }

    /// <summary>Keep the sprite's proportions inside the rectangle (centred) instead of stretching it.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Stretch a sprite with borders by its nine slices, keeping the borders at their size.</summary>
    public bool SliceBorders { get; set; } = true;

    /// <summary>UI units per sprite pixel for the borders of a nine-sliced image.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>Drawn by nine slices: a sprite with borders, slicing on and no fill.</summary>
    public bool IsSliced => SliceBorders && Fill == ImageFill.None && Sprite is { } s && s.Border != Vector4.Zero;
}
