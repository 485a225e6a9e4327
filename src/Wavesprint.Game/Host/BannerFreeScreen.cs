using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// Marks a screen that keeps its whole layout (the race view): while its object is active the desktop draws no
/// banner strip, so nothing moves up and nothing is covered. A banner asked for meanwhile comes when it goes.
/// </summary>
public sealed class BannerFreeScreen : Component
{
    private bool counted;

    protected override void OnEnabled() => Count(true);

    protected override void OnDisabled() => Count(false);

    protected override void OnDestroyed() => Count(false);

    private void Count(bool on)
    {
        if (on == counted)
        {
            return;
        }

        counted = on;
        var session = GameSession.Of(World);
        session.bannerFreeScreens += on ? 1 : -1;
        if (AdvertLayer.Current is { } layer && layer.World == World)
        {
            layer.ShowBanner(layer.BannerWanted);
        }
    }
}
