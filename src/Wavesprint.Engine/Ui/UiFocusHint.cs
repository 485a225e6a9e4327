namespace Wavesprint.Engine;

/// <summary>How keyboard and gamepad focus treats the control on this object.</summary>
public sealed class UiFocusHint : Component
{
    /// <summary>Pressed by Esc or the gamepad's right face button while it can be reached (a back or close button).</summary>
    public bool IsBack { get; set; }

    /// <summary>Takes the focus first when the focus has to be placed afresh.</summary>
    public bool IsFirst { get; set; }

    /// <summary>Never takes the focus.</summary>
    public bool Skip { get; set; }
}
