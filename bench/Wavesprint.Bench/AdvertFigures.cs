using Wavesprint.Content;
using Wavesprint.Content.Ads;
using Wavesprint.Engine;
using Wavesprint.Game.Host;

namespace Wavesprint.Bench;

/// <summary>`-- adverts`: bytes allocated per frame by the advert layer, idle, with the banner, and with each card up.</summary>
internal static class AdvertFigures
{
    private const int Frames = 3000;

    public static void Run()
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        using var host = new HeadlessHost(content);
        host.World.LoadSceneNow(AdvertDemoScene.Name);
        var bridge = Nativebridge.Instance;
        _ = AdsController._instance;
        host.RunFrames(120);
        Measure(host, "no advert");

        bridge.ShowBanner(true);
        // Through every house advert once, so the figure leaves out drawing each picture the first time.
        host.RunSeconds(AdvertLayer.BannerTurnSeconds * (HouseAdverts.All.Length + 1));
        Measure(host, "banner strip");

        bridge.ShowInterstitialAd();
        host.RunFrames(240);
        Measure(host, "interstitial card");
        AdvertLayer.Current!.CloseCard();

        // Each measured frame is a sixtieth of a second, so the video's 5 s countdown runs out on the way and
        // the figure covers the countdown and the card afterwards.
        bridge.ShowRewardedVideoAd();
        host.RunFrames(2);
        Measure(host, "rewarded video card");
    }

    private static void Measure(HeadlessHost host, string what)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(Frames);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"adverts: {what}: {(double)bytes / Frames:F1} bytes allocated/frame over {Frames} frames");
    }
}
