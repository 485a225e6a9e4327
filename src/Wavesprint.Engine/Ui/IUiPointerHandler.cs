using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// A component that takes pointer events on its UI element. A press goes to the nearest object, from the hit
/// graphic up, that has an active handler; drags and the release go to that same object, and a click follows a
/// release over it. Positions are screen pixels, origin bottom-left. Any component may implement it.
/// </summary>
public interface IUiPointerHandler
{
    void OnPointerPressed(Vector2 screenPosition)
    {
    }

    void OnPointerDragged(Vector2 screenPosition)
    {
    }

    void OnPointerReleased(Vector2 screenPosition)
    {
    }

    void OnPointerClicked(Vector2 screenPosition)
    {
    }

    void OnPointerEntered()
    {
    }

    void OnPointerExited()
    {
    }
}
