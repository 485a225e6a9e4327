using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>
/// One animation of a <see cref="TweenAnimation"/>, set in the scene: what it animates on the animation's own
/// object, from and to which values (packed as <see cref="TweenKind"/> says), for how long, after which delay.
/// </summary>
public sealed class TweenStep
{
    public TweenKind Kind { get; set; }

    /// <summary>Start value; null starts from the value the object has when the animation first plays.</summary>
    public Vector4? From { get; set; }

    public Vector4 To { get; set; }

    /// <summary>Seconds.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Seconds after the animation starts.</summary>
    public float Delay { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Rounds to play; -1 for ever.</summary>
    public int Loops { get; set; } = 1;

    public TweenLoop LoopMode { get; set; }

    public bool RealTime { get; set; }

    public static TweenStep Colour(Color from, Color to, float seconds) =>
        new() { Kind = TweenKind.Color, From = TweenValues.Pack(from), To = TweenValues.Pack(to), Duration = seconds };

    public static TweenStep Alpha(float from, float to, float seconds) =>
        new() { Kind = TweenKind.Alpha, From = new Vector4(from, 0f, 0f, 0f), To = new Vector4(to, 0f, 0f, 0f), Duration = seconds };

    public static TweenStep Scale(Vector3 from, Vector3 to, float seconds) =>
        new() { Kind = TweenKind.Scale, From = new Vector4(from, 0f), To = new Vector4(to, 0f), Duration = seconds };

    public static TweenStep AnchoredPosition(Vector2 from, Vector2 to, float seconds) =>
        new() { Kind = TweenKind.AnchoredPosition, From = new Vector4(from, 0f, 0f), To = new Vector4(to, 0f, 0f), Duration = seconds };

    public static TweenStep LocalPosition(Vector3 from, Vector3 to, float seconds) =>
        new() { Kind = TweenKind.LocalPosition, From = new Vector4(from, 0f), To = new Vector4(to, 0f), Duration = seconds };

    public static TweenStep Rotation(Vector3 from, Vector3 to, float seconds) =>
        new() { Kind = TweenKind.Rotation, From = new Vector4(from, 0f), To = new Vector4(to, 0f), Duration = seconds };

    public TweenStep Copy() => (TweenStep)MemberwiseClone();
}
