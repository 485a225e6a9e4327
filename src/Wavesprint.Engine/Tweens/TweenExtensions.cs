/*
 * Turns typed calls on transforms, rectangles and graphics into one general request: a kind, a
 * target, the scene object that owns it and an end value packed in a Vector4. Each starter checks
 * its target and passes through the private Start, which gets the tween system of the owner's
 * world. The tween returned can be given its ease, delay or start value by chaining.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Starts tweens on transforms, UI rectangles and graphics. Durations are in seconds.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position (for a UI element: UI units from the root's centre).</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        // The unused fourth number is 0, as in Tween.From for a Vector3, so a chained start value
        // lines up with the end value.
        return Start(TweenKind.Position, transform, transform.Object, new Vector4(to, 0f), seconds);
    }

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(TweenKind.LocalPosition, transform, transform.Object, new Vector4(to, 0f), seconds);
    }

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(TweenKind.Scale, transform, transform.Object, new Vector4(to, 0f), seconds);
    }

    /// <summary>
    /// One factor for all three axes: 1.2 becomes (1.2, 1.2, 1.2). The null check is left to the
    /// overload it calls.
    /// </summary>
    public static Tween TweenScale(this Transform transform, float to, float seconds) => transform.TweenScale(new Vector3(to), seconds);

    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(TweenKind.AnchoredPosition, rect, rect.Object, new Vector4(to, 0f, 0f), seconds);
    }

    public static Tween TweenColor(this UiGraphic graphic, Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Start(TweenKind.Color, graphic, graphic.Object, TweenValues.Pack(to), seconds);
    }

    public static Tween TweenAlpha(this UiGraphic graphic, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        // The single number goes in x, where Tween.From(float) and TweenStep.Alpha put theirs too.
        return Start(TweenKind.Alpha, graphic, graphic.Object, new Vector4(to, 0f, 0f, 0f), seconds);
    }

    public static Tween TweenFill(this UiImage image, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Start(TweenKind.Fill, image, image.Object, new Vector4(to, 0f, 0f, 0f), seconds);
    }

    /// <summary>Kills the tweens of a transform, rectangle or graphic; see <see cref="TweenSystem.KillTweensOf"/>.</summary>
    public static int KillTweens(this Component target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    public static int KillTweens(this Transform target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    /// <summary>
    /// Hands over the scene object, which a tween holds as its Owner, not a component it holds as
    /// its Target.
    /// </summary>
    public static int KillTweens(this SceneObject target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    /// <summary>
    /// Reads the world from the owner, so callers need not fetch or set up the tween system first.
    /// </summary>
    private static Tween Start(TweenKind kind, object target, SceneObject owner, Vector4 to, float seconds) =>
        TweenSystem.Install(owner.World).Start(kind, target, owner, to, seconds);
}
