/*
 * Writes one position or scale to each Transform or UiRect in a list and hands back the same list
 * instance, so calls can be chained. Each method rejects a null list before touching an element,
 * then makes a single pass; an empty list comes back as it was. No state is kept between calls.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>Sets one value on every element of a list, in list order.</summary>
public static class ListExtend
{
    public static List<Transform> AllToLocalPostion(this List<Transform> list, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var t in list)
        {
            // A null element throws here, leaving the elements before it already changed.
            t.LocalPosition = position;
        }

        return list;
    }

    /// <summary>Sets the world position of every element.</summary>
    public static List<Transform> AllToPostion(this List<Transform> list, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var t in list)
        {
            t.Position = position;
        }

        return list;
    }

    /// <summary>
    /// Overwrites the local scale rather than multiplying it, so repeating the call changes nothing
    /// further.
    /// </summary>
    public static List<Transform> AllToScale(this List<Transform> list, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var t in list)
        {
            t.LocalScale = scale;
        }

        return list;
    }

    /// <summary>Sets the anchored position (UI units) of every element.</summary>
    public static List<UiRect> AllToAnchorPos(this List<UiRect> list, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var r in list)
        {
            r.AnchoredPosition = position;
        }

        return list;
    }

    /// <summary>
    /// Goes through the rect's Transform, unlike AllToAnchorPos, which sets the rect's own 2D
    /// position.
    /// </summary>
    public static List<UiRect> AllToLocalPostion(this List<UiRect> list, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var r in list)
        {
            r.Transform.LocalPosition = position;
        }

        return list;
    }

    /// <summary>Sets the world position of every element.</summary>
    public static List<UiRect> AllToPostion(this List<UiRect> list, Vector3 position)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var r in list)
        {
            r.Transform.Position = position;
        }

        return list;
    }

    /// <summary>
    /// Set on the rect itself, not through its Transform as the two position overloads above do.
    /// </summary>
    public static List<UiRect> AllToScale(this List<UiRect> list, Vector3 scale)
    {
        ArgumentNullException.ThrowIfNull(list);
        foreach (var r in list)
        {
            r.Scale = scale;
        }

        return list;
    }
}
