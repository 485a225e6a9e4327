using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// Keeps a UI element clear of the advert banner strip: while the strip is shown, the element's bottom edge
/// sits <see cref="AdvertLayer.BannerHeight"/> UI units higher and its top edge stays put. Put it on the
/// stretched container of a screen's content.
/// </summary>
public sealed class BannerSafeArea : Component
{
    private Vector2 baseSize;
    private Vector2 basePosition;
    private float applied = -1f;

    /// <summary>The inset now applied, UI units.</summary>
    public float Inset => MathF.Max(applied, 0f);

    protected override void OnCreate()
    {
        var rect = GetRequiredComponent<UiRect>();
        baseSize = rect.SizeOffset;
        basePosition = rect.AnchoredPosition;
        GameSession.Of(World).BannerChanged += Refresh;
        Refresh();
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnDestroyed() => GameSession.Of(World).BannerChanged -= Refresh;

    private void Refresh()
    {
        if (IsDestroyed || State == ComponentState.New)
        {
            return;
        }

        var inset = AdvertLayer.BannerHeight;
        if (inset == applied)
        {
            return;
        }

        applied = inset;
        var rect = GetRequiredComponent<UiRect>();
        rect.SizeOffset = baseSize - new Vector2(0f, inset);
        rect.AnchoredPosition = basePosition + new Vector2(0f, inset * (1f - rect.Pivot.Y));
    }
}
