namespace Wavesprint.Engine;

/// <summary>Where a text block sits in its rectangle, and how its lines line up.</summary>
public enum UiTextAlignment
{
    TopLeft,
    TopCenter,
    TopRight,
    CenterLeft,
    Center,
    CenterRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}
