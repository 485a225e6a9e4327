using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Starts tweens on transforms, UI rectangles and graphics. Durations are in seconds.</summary>
public static class TweenExtensions
{
    /// <summary>Moves to a world position (for a UI element: UI units from the root's centre).</summary>
    public static Tween TweenPosition(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(new Tween(TweenKind.Position, transform, transform.Object, new Vector4(to, 0f), seconds));
    }

    public static Tween TweenLocalPosition(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(new Tween(TweenKind.LocalPosition, transform, transform.Object, new Vector4(to, 0f), seconds));
    }

    public static Tween TweenScale(this Transform transform, Vector3 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(new Tween(TweenKind.Scale, transform, transform.Object, new Vector4(to, 0f), seconds));
    }

    public static Tween TweenScale(this Transform transform, float to, float seconds) => transform.TweenScale(new Vector3(to), seconds);

    /// <summary>Turns the local Euler angles (degrees) to <paramref name="eulerTo"/>, each axis the short way.</summary>
    public static Tween TweenRotation(this Transform transform, Vector3 eulerTo, float seconds)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return Start(new Tween(TweenKind.Rotation, transform, transform.Object, new Vector4(eulerTo, 0f), seconds));
    }

    public static Tween TweenAnchoredPosition(this UiRect rect, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(new Tween(TweenKind.AnchoredPosition, rect, rect.Object, new Vector4(to, 0f, 0f), seconds));
    }

    public static Tween TweenSize(this UiRect rect, Vector2 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return Start(new Tween(TweenKind.Size, rect, rect.Object, new Vector4(to, 0f, 0f), seconds));
    }

    public static Tween TweenColor(this UiGraphic graphic, Color to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Start(new Tween(TweenKind.Color, graphic, graphic.Object, TweenValues.Pack(to), seconds));
    }

    public static Tween TweenAlpha(this UiGraphic graphic, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return Start(new Tween(TweenKind.Alpha, graphic, graphic.Object, new Vector4(to, 0f, 0f, 0f), seconds));
    }

    public static Tween TweenFill(this UiImage image, float to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Start(new Tween(TweenKind.Fill, image, image.Object, new Vector4(to, 0f, 0f, 0f), seconds));
    }

    /// <summary>Hands a number going from <paramref name="from"/> to <paramref name="to"/> to <paramref name="apply"/> every frame; ends with the owner.</summary>
    public static Tween TweenValue(this Component owner, float from, float to, float seconds, Action<float> apply)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(apply);
        return Start(new Tween(TweenKind.Value, owner, owner.Object, new Vector4(to, 0f, 0f, 0f), seconds, apply).From(from));
    }

    /// <summary>Kills the tweens of a transform, rectangle or graphic; see <see cref="TweenSystem.KillTweensOf"/>.</summary>
    public static int KillTweens(this Component target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    public static int KillTweens(this Transform target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    public static int KillTweens(this SceneObject target, bool complete = false) => TweenSystem.KillTweensOf(target, complete);

    internal static Tween Start(Tween tween) => TweenSystem.Install(tween.Owner.World).Add(tween);
}
