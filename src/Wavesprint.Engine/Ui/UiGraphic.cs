namespace Wavesprint.Engine;

/// <summary>Something a UI element draws (an image, a text): its colour and whether the pointer can hit it.</summary>
public abstract class UiGraphic : Component
{
    private UiRect? rect;

    /// <summary>Colour the graphic is drawn with (multiplied into the sprite, alpha included).</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Pointer presses can land on this graphic. Only active, enabled graphics with this set are hit.</summary>
    public bool HitTarget { get; set; } = true;

    /// <summary>The element's rectangle; added if the object had none.</summary>
    public UiRect Rect => rect ??= GetComponent<UiRect>() ?? Object.AddComponent<UiRect>();

    /// <summary>Hover and press feedback of a button over this graphic, multiplied into <see cref="Color"/> when drawn.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour actually drawn: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => Color * Tint;
}
