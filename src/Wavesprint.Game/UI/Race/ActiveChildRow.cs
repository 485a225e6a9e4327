using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// Lines up the active children of its object, centred, with <see cref="Gap"/> UI units between them: a row of
/// buttons stays balanced when one goes away, a column of rows closes up over a hidden one.
/// </summary>
public sealed class ActiveChildRow : Component, IAfterFrame
{
    /// <summary>Lay out top to bottom rather than left to right.</summary>
    public bool Vertical;

    /// <summary>UI units between neighbours.</summary>
    public float Gap = 30f;

    /// <summary>Names of the children to line up; null for all of them.</summary>
    public string[]? Only;

    private int lastMask = -1;

    public void OnAfterFrame() => Arrange();

    /// <summary>Places the children now (only when which of them are active has changed).</summary>
    private void Arrange(bool force = false)
    {
        var mask = 0;
        for (var i = 0; i < Object.ChildCount && i < 31; i++)
        {
            if (Object.ChildAt(i).IsActive && Takes(Object.ChildAt(i)))
            {
                mask |= 1 << i;
            }
        }

        if (mask == lastMask && !force)
        {
            return;
        }

        lastMask = mask;
        var total = 0f;
        var count = 0;
        for (var i = 0; i < Object.ChildCount; i++)
        {
            if (Object.ChildAt(i) is { IsActive: true } child && Takes(child) && child.GetComponent<UiRect>() is { } rect)
            {
                total += Extent(rect);
                count++;
            }
        }

        total += Gap * Math.Max(0, count - 1);
        var at = -total * 0.5f;
        for (var i = 0; i < Object.ChildCount; i++)
        {
            if (Object.ChildAt(i) is not { IsActive: true } child || !Takes(child) || child.GetComponent<UiRect>() is not { } rect)
            {
                continue;
            }

            var size = Extent(rect);
            var centre = at + (size * 0.5f);
            var p = rect.AnchoredPosition;
            rect.AnchoredPosition = Vertical ? new Vector2(p.X, -centre) : new Vector2(centre, p.Y);
            at += size + Gap;
        }
    }

    private bool Takes(SceneObject child) => Only is null || Array.IndexOf(Only, child.Name) >= 0;

    private float Extent(UiRect rect) => Vertical ? rect.SizeOffset.Y : rect.SizeOffset.X;
}
