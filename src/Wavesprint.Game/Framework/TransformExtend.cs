using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

public static class TransformExtend
{
    /// <summary>Destroys every child object of <paramref name="parent"/> (at the end of the frame).</summary>
    public static Transform ClearChild(this Transform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        for (var i = 0; i < parent.ChildCount; i++)
        {
            parent.ChildAt(i).Object.Destroy();
        }

        return parent;
    }
}
