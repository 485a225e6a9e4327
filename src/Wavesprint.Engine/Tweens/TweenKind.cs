namespace Wavesprint.Engine;

/// <summary>What a tween animates. Values are packed in a Vector4: positions and scales in x, y, z; colours as r, g, b, a; single numbers in x.</summary>
public enum TweenKind
{
    /// <summary>World position of a transform (for UI elements, UI units from the root's centre).</summary>
    Position,

    /// <summary>Local position of a transform.</summary>
    LocalPosition,

    /// <summary>Anchored position of a UI rectangle.</summary>
    AnchoredPosition,

    /// <summary>Laid-out size of a UI rectangle.</summary>
    Size,

    /// <summary>Local scale of a transform.</summary>
    Scale,

    /// <summary>Local Euler angles of a transform, degrees.</summary>
    Rotation,

    /// <summary>Colour of a UI image or text.</summary>
    Color,

    /// <summary>Alpha alone of a UI image or text.</summary>
    Alpha,

    /// <summary>Fill amount of a UI image.</summary>
    Fill,
}
