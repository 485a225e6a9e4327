using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// Base of the controls the player presses (button, toggle, slider): interactable flag and visible feedback, a
/// tint of the target graphic and a slight draw-only scale while hovered and pressed.
/// </summary>
public abstract class UiControl : Component, IUiPointerHandler, ICopyAware
{
    private bool interactable = true;
    private UiGraphic? targetGraphic;

    /// <summary>Takes presses; a control that is not interactable still blocks what lies below it.</summary>
    public bool AcceptsInput
    {
        get => interactable;
        set
        {
            interactable = value;
            if (!value)
            {
                IsPressed = false;
            }

            RefreshFeedback();
        }
    }

    /// <summary>The graphic tinted for feedback; by default the first graphic on the control's object or below it.</summary>
    public UiGraphic? TintTarget
    {
        get => targetGraphic ??= Object.GetComponentInDescendants<UiGraphic>(includeInactive: true);
        set
        {
            if (targetGraphic is not null)
            {
                targetGraphic.Tint = Color.White;
            }

            targetGraphic = value;
            RefreshFeedback();
        }
    }

    public Color HoverTint { get; set; } = new(0.92f, 0.92f, 0.92f);

    public Color PressedTint { get; set; } = new(0.75f, 0.75f, 0.75f);

    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.6f);

    private float HoverScale { get; set; } = 1.03f;

    public float PressedScale { get; set; } = 0.95f;

    private bool IsHovered { get; set; }

    public bool IsPressed { get; private set; }

    void IUiPointerHandler.OnPointerPressed(Vector2 screenPosition)
    {
        if (!interactable)
        {
            return;
        }

        IsPressed = true;
        RefreshFeedback();
        OnPressed(screenPosition);
    }

    void IUiPointerHandler.OnPointerDragged(Vector2 screenPosition)
    {
        if (interactable && IsPressed)
        {
            OnDragged(screenPosition);
        }
    }

    void IUiPointerHandler.OnPointerReleased(Vector2 screenPosition)
    {
        IsPressed = false;
        RefreshFeedback();
    }

    void IUiPointerHandler.OnPointerClicked(Vector2 screenPosition)
    {
        if (interactable && IsLive)
        {
            OnClicked();
        }
    }

    void IUiPointerHandler.OnPointerEntered()
    {
        IsHovered = true;
        RefreshFeedback();
    }

    void IUiPointerHandler.OnPointerExited()
    {
        IsHovered = false;
        RefreshFeedback();
    }

    void ICopyAware.OnCopied()
    {
        IsHovered = false;
        IsPressed = false;
        Copied();
    }

    /// <summary>A copy of the control is being made: it must not keep the original's listeners.</summary>
    protected virtual void Copied()
    {
    }

    /// <summary>A press on the control (interactable only).</summary>
    protected virtual void OnPressed(Vector2 screenPosition)
    {
    }

    /// <summary>The pointer moved while pressed on the control.</summary>
    protected virtual void OnDragged(Vector2 screenPosition)
    {
    }

    /// <summary>Pressed and released over the control.</summary>
    protected virtual void OnClicked()
    {
    }

    protected override void OnEnabled() => RefreshFeedback();

    protected override void OnDisabled()
    {
        IsHovered = false;
        IsPressed = false;
        if (TintTarget is { } g)
        {
            g.Tint = Color.White;
        }

        if (GetComponent<UiRect>() is { } rect)
        {
            rect.FeedbackScale = 1f;
        }
    }

    private void RefreshFeedback()
    {
        if (!IsAttached())
        {
            return;
        }

        var (tint, scale) = !interactable ? (DisabledTint, 1f)
            : IsPressed ? (PressedTint, PressedScale)
            : IsHovered ? (HoverTint, HoverScale)
            : (Color.White, 1f);
        if (TintTarget is { } g)
        {
            g.Tint = tint;
        }

        if (GetComponent<UiRect>() is { } rect)
        {
            rect.FeedbackScale = scale;
        }
    }

    private bool IsAttached()
    {
        try
        {
            _ = Object;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
