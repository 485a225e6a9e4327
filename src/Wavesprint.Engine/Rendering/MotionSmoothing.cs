using System.Numerics;

namespace Wavesprint.Engine;

/// <summary>Keeps the step poses of every <see cref="SmoothMotion"/> and swaps the drawn poses in around drawing.</summary>
public sealed class MotionSmoothing
{
    private readonly List<SmoothMotion> items = [];

    internal void Add(SmoothMotion item)
    {
        if (!items.Contains(item))
        {
            items.Add(item);
        }
    }

    internal void Remove(SmoothMotion item) => items.Remove(item);

    /// <summary>Called at the start of every physics step, before anything moves.</summary>
    internal void CaptureStepStart()
    {
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var t = item.Transform;
            item.PreviousPosition = t.Position;
            item.PreviousRotation = t.Rotation;
            item.HasPrevious = true;
        }
    }

    /// <summary>Puts each object at its pose <paramref name="fraction"/> of the way from the last step's start to now.</summary>
    public void BeginDraw(float fraction)
    {
        var f = Math.Clamp(fraction, 0f, 1f);
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            item.Substituted = false;
            if (!item.HasPrevious || item.IsDestroyed)
            {
                continue;
            }

            var t = item.Transform;
            var position = t.Position;
            var rotation = t.Rotation;
            if (Vector3.DistanceSquared(position, item.PreviousPosition) > item.MaxStepDistance * item.MaxStepDistance)
            {
                continue;
            }

            item.RealPosition = position;
            item.RealRotation = rotation;
            item.Substituted = true;
            t.Position = Vector3.Lerp(item.PreviousPosition, position, f);
            t.Rotation = Quaternion.Slerp(item.PreviousRotation, rotation, f);
        }
    }

    /// <summary>Gives every object its real pose back.</summary>
    public void EndDraw()
    {
        for (var i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            if (!item.Substituted)
            {
                continue;
            }

            item.Substituted = false;
            item.Transform.Position = item.RealPosition;
            item.Transform.Rotation = item.RealRotation;
        }
    }
}
