namespace Wavesprint.Engine;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released over it.</summary>
public sealed class UiButton : UiControl
{
    public event Action? Clicked;

    /// <summary>Clicks the button from code, as the pointer would (nothing happens when it is not interactable).</summary>
    public void Click()
    {
        if (AcceptsInput && IsLive)
        {
            Clicked?.Invoke();
        }
    }

    protected override void OnClicked() => Clicked?.Invoke();

    protected override void Copied() => Clicked = null;
}
