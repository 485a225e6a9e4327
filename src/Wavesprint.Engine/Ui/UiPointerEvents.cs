using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Pointer pressed, dragged, released and clicked on an element, as events carrying the screen position (pixels, origin bottom-left).</summary>
public sealed class UiPointerEvents : Component, IUiPointerHandler, ICopyAware
{
    public event Action<Vector2>? Pressed;

    public event Action<Vector2>? Dragged;

    public event Action<Vector2>? Released;

    public event Action<Vector2>? Clicked;

    /// <summary>Held down since a press on this element.</summary>
    public bool IsHeld { get; private set; }

    void IUiPointerHandler.OnPointerPressed(Vector2 screenPosition)
    {
        IsHeld = true;
        Pressed?.Invoke(screenPosition);
    }

    void IUiPointerHandler.OnPointerDragged(Vector2 screenPosition) => Dragged?.Invoke(screenPosition);

    void IUiPointerHandler.OnPointerReleased(Vector2 screenPosition)
    {
        IsHeld = false;
        Released?.Invoke(screenPosition);
    }

    void IUiPointerHandler.OnPointerClicked(Vector2 screenPosition) => Clicked?.Invoke(screenPosition);

    void ICopyAware.OnCopied()
    {
        // Listeners belong to whoever subscribed on the original.
        Pressed = null;
        Dragged = null;
        Released = null;
        Clicked = null;
        IsHeld = false;
    }

    protected override void OnDisabled() => IsHeld = false;
}
