using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000f;

    /// <summary>The camera the scene is drawn through and the game projects with.</summary>
    public bool IsMain { get; set; } = true;

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var position = t.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + t.Forward, t.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(Angles.ToRadians(FieldOfView), aspect, Near, Far);

    /// <summary>
    /// Screen position of a world point for a screen of <paramref name="width"/> × <paramref name="height"/> pixels:
    /// x from the left, y from the bottom, z the distance in front of the camera in world units (negative behind).
    /// </summary>
    public Vector3 WorldToScreen(Vector3 point, int width, int height)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix * ProjectionMatrix((float)width / height));
        var w = clip.W;
        if (MathF.Abs(w) < 1e-6f)
        {
            w = 1e-6f;
        }

        var ndcX = clip.X / w;
        var ndcY = clip.Y / w;
        return new Vector3((ndcX + 1f) * 0.5f * width, (ndcY + 1f) * 0.5f * height, clip.W);
    }

    /// <summary>Screen position of a world point on the current screen.</summary>
    public Vector3 WorldToScreen(Vector3 point) => WorldToScreen(point, World.Screen.Width, World.Screen.Height);

    protected override void OnEnabled() => World.Rendering.Cameras.Add(this);

    protected override void OnDisabled() => World.Rendering.Cameras.Remove(this);
}
