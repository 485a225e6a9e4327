/*
 * Follows one coin reward through the registered game content: AdsController takes the request,
 * AdvertLayer shows the video, and the payment must appear in the player data, the saved file and
 * the analytics log.
 */
using Wavesprint.Content;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

/// <summary>The shipped game, launched headless: a coin video asked for in the start scene and watched to its end.</summary>
public sealed class ShippedAdvertTests
{
    [Fact]
    public void A_coin_video_in_the_start_scene_plays_in_the_window_and_pays_two_hundred_coins_once()
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        using var host = new HeadlessHost(content);
        host.World.LoadSceneNow(GameContent.FirstScene);
        host.RunFrames(2);
        var before = DataManager.player.Coin;

        AdsController._instance.ShowVedio(VedioType.Coin, 200);
        Assert.True(AdvertLayer.Current!.VideoShown);
        // Runs half a second past the video's length so that its end falls within these frames.
        host.RunSeconds(AdvertLayer.VideoSeconds + 0.5f);
        // Loading the scene again and running on gives a second payment the chance to show; the
        // total must still be only 200 higher.
        host.World.LoadSceneNow(GameContent.FirstScene);
        host.RunSeconds(1f);

        Assert.Equal(before + 200, DataManager.player.Coin);
        Assert.Contains("coin=\"" + (before + 200) + "\"", File.ReadAllText(Path.Combine(host.DataDirectory, "PlayerInfo.xml")), StringComparison.Ordinal);
        Assert.Contains(File.ReadAllLines(Path.Combine(host.DataDirectory, DesktopHost.AnalyticsFileName)),
            l => l.Contains("\"menu_video_success\"", StringComparison.Ordinal));
    }
}
