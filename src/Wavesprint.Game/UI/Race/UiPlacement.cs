using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>Points of the UI root's space (as <see cref="Framework.VexaKit"/> maps them) in the space of a centred element below it.</summary>
public static class UiPlacement
{
    /// <summary>
    /// Where a point given from the root's centre lies from the centre of <paramref name="parent"/>, for a child
    /// anchored at its centre. Panels moved up clear of the banner strip are taken into account.
    /// </summary>
    public static Vector2 FromRoot(Vector2 rootPoint, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var offset = Vector2.Zero;
        for (var o = parent; o is not null && o.GetComponent<UiRoot>() is null; o = o.Parent)
        {
            if (o.GetComponent<UiRect>() is { } rect)
            {
                offset += rect.AnchoredPosition;
            }
        }

        return rootPoint - offset;
    }
}
