using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// A camera whose picture is placed in a UI rectangle rather than on the screen. It looks from <see cref="Eye"/>
/// along the eye's forward axis, draws only the renderers below <see cref="Subject"/> (which the screen's camera
/// then leaves out), lit by the scene's light without fog, over a clear background. The picture fills the
/// element's rectangle, so its aspect is the rectangle's.
/// </summary>
public sealed class SceneView : UiGraphic
{
    public SceneView() => HitTarget = false;

    /// <summary>The scene objects this view shows; null shows nothing.</summary>
    public SceneObject? Subject { get; set; }

    /// <summary>The object the view looks from, along its forward axis; null shows nothing.</summary>
    public Transform? Eye { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 30f;

    public float Near { get; set; } = 1f;

    public float Far { get; set; } = 5000f;

    /// <summary>Width ÷ height of the rectangle the picture fills.</summary>
    private float Aspect
    {
        get
        {
            var size = Rect.Size;
            return size.Y <= 0f ? 1f : size.X / size.Y;
        }
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var eye = Eye ?? throw new InvalidOperationException("The view has no eye.");
            var position = eye.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + eye.Forward, eye.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(FieldOfView * MathF.PI / 180f, aspect, Near, Far);

    /// <summary>
    /// Where a world point appears on the view's rectangle: x and y in the rectangle's own space (UI units, origin
    /// at the pivot, y up), z the distance in front of the eye in world units (negative behind).
    /// </summary>
    public Vector3 WorldToRect(Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix * ProjectionMatrix(Aspect));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var bounds = Rect.LocalBounds;
        return new Vector3(
            bounds.X + ((clip.X / w) + 1f) * 0.5f * bounds.Width,
            bounds.Y + ((clip.Y / w) + 1f) * 0.5f * bounds.Height,
            clip.W);
    }

    /// <summary>Where a world point appears on the screen (pixels, origin bottom-left) through this view.</summary>
    public Vector2 WorldToScreen(Vector3 point)
    {
        var local = WorldToRect(point);
        return Vector2.Transform(new Vector2(local.X, local.Y), Rect.ScreenMatrix);
    }

    /// <summary>Whether <paramref name="o"/> is the subject or lies below it.</summary>
    public bool Shows(SceneObject o)
    {
        var subject = Subject;
        for (var p = o; p is not null && subject is not null; p = p.Parent)
        {
            if (p == subject)
            {
                return true;
            }
        }

        return false;
    }

    protected override void OnEnabled() => World.Rendering.Views.Add(this);

    protected override void OnDisabled() => World.Rendering.Views.Remove(this);
}
