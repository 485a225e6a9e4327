/*
 * Maps each tween kind to one property of a live object, so that animation code can handle every
 * value as a Vector4. TargetOn picks the object a kind works on, Read takes its current value and
 * Write puts one back. The packing must agree between Read, Write and the callers that build end
 * values, and a new kind needs a case in all three switches.
 */
using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Reads and writes the value a tween kind animates, packed in a Vector4.</summary>
internal static class TweenValues
{
    /// <summary>
    /// The target must be of the type TargetOn gives for the kind, or the cast throws. The end
    /// value matters for rotation only.
    /// </summary>
    public static Vector4 Read(TweenKind kind, object target, Vector4 to)
    {
        switch (kind)
        {
            case TweenKind.Position:
                return new Vector4(((Transform)target).Position, 0f);
            case TweenKind.LocalPosition:
                return new Vector4(((Transform)target).LocalPosition, 0f);
            case TweenKind.AnchoredPosition:
                return new Vector4(((UiRect)target).AnchoredPosition, 0f, 0f);
            case TweenKind.Size:
                return new Vector4(((UiRect)target).Size, 0f, 0f);
            case TweenKind.Scale:
                return new Vector4(((Transform)target).LocalScale, 0f);
            case TweenKind.Rotation:
            {
                // Take the turn of less than half a circle on each axis.
                var e = ((Transform)target).LocalEulerAngles;
                // Angles are shifted by whole turns, which leaves the pose the same but makes a
                // plain blend towards the end value take the short way.
                return new Vector4(Near(e.X, to.X), Near(e.Y, to.Y), Near(e.Z, to.Z), 0f);
            }

            case TweenKind.Color:
            {
                var c = ((UiGraphic)target).Color;
                return new Vector4(c.R, c.G, c.B, c.A);
            }

            case TweenKind.Alpha:
                return new Vector4(((UiGraphic)target).Color.A, 0f, 0f, 0f);
            case TweenKind.Fill:
                return new Vector4(((UiImage)target).FillFraction, 0f, 0f, 0f);
            default:
                // An unlisted kind reads as zero, and Write ignores it.
                return Vector4.Zero;
        }
    }

    public static void Write(TweenKind kind, object target, Vector4 v)
    {
        switch (kind)
        {
            case TweenKind.Position:
                ((Transform)target).Position = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.LocalPosition:
                ((Transform)target).LocalPosition = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.AnchoredPosition:
                ((UiRect)target).AnchoredPosition = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Size:
                ((UiRect)target).Size = new Vector2(v.X, v.Y);
                break;
            case TweenKind.Scale:
                ((Transform)target).LocalScale = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Rotation:
                ((Transform)target).LocalEulerAngles = new Vector3(v.X, v.Y, v.Z);
                break;
            case TweenKind.Color:
                ((UiGraphic)target).Color = new Color(v.X, v.Y, v.Z, v.W);
                break;
            case TweenKind.Alpha:
            {
                var g = (UiGraphic)target;
                // Starts from the colour the graphic has now, so red, green and blue set elsewhere
                // in the meantime are kept.
                g.Color = g.Color.WithAlpha(v.X);
                break;
            }

            case TweenKind.Fill:
                ((UiImage)target).FillFraction = v.X;
                break;
        }
    }

    /// <summary>The target of a kind on a scene object: its transform, rectangle or graphic.</summary>
    public static object? TargetOn(TweenKind kind, SceneObject o) => kind switch
    {
        TweenKind.Position or TweenKind.LocalPosition or TweenKind.Scale or TweenKind.Rotation => o.Transform,
        TweenKind.AnchoredPosition or TweenKind.Size => o.GetComponent<UiRect>(),
        TweenKind.Color or TweenKind.Alpha => o.GetComponent<UiGraphic>(),
        TweenKind.Fill => o.GetComponent<UiImage>(),
        _ => null,
    };

    public static Vector4 Pack(Color c) => new(c.R, c.G, c.B, c.A);

    /// <summary>
    /// Shifts the angle by full turns until it lies within 180 degrees of the end value: 350
    /// towards 10 becomes -10, and 10 towards 350 becomes 370. A difference of exactly 180 is left
    /// alone. An end value of 360 read from 0 gives a start of 360, hence no movement, so a full
    /// spin needs an explicit start value.
    /// </summary>
    private static float Near(float angle, float to)
    {
        while (angle - to > 180f)
        {
            angle -= 360f;
        }

        while (to - angle > 180f)
        {
            angle += 360f;
        }

        return angle;
    }
}
