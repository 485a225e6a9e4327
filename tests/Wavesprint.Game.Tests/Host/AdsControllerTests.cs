/*
 * Checks that AdsController is a single lasting instance and passes advert and analytics requests
 * on to the native bridge. Each test sets Nativebridge.ActivityProvider to a recorder before first
 * touching _instance, because making the instance also binds the bridge. Requests then appear in
 * recorder.Calls as text, in order, and game time is advanced through Run in exact steps.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

public sealed class AdsControllerTests
{
    // Exact in binary, so 50 s of frames add up to exactly 50.
    private const float Frame = 0.125f;
    private const string Interstitial = "showInterstitialAd_KVB()";

    private readonly RecordingHost recorder = new();

    /// <summary>
    /// The cast drops any fraction of a frame, so pass multiples of 0.125: 39.875 s is exactly 319
    /// frames.
    /// </summary>
    private static void Run(HeadlessHost host, float seconds) => host.RunFrames((int)(seconds / Frame), Frame);

    [Fact]
    public void Instance_is_made_once_binds_the_bridge_and_survives_scene_loads()
    {
        var library = new ContentLibrary();
        library.RegisterScene("FightScene", world => new SceneObject(world, "Root"));
        using var host = new HeadlessHost(library);
        Nativebridge.ActivityProvider = () => recorder;

        // The first read creates the controller, so it happens before the scene load that the
        // instance has to survive.
        var ads = AdsController._instance;
        host.World.LoadSceneNow("FightScene");

        Assert.Same(ads, AdsController._instance);
        Assert.Equal(AdsController.ObjectName, ads.Name);
        Assert.False(ads.IsDestroyed);
        Assert.True(host.World.Log.Contains("-------nativebridge--------->>init nativebridge"));
        Assert.Same(recorder, Nativebridge.Instance.currentActivity);
    }

    [Fact]
    public void Interstitials_are_paced_fifty_seconds_of_game_time_apart()
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        var ads = AdsController._instance;

        // The first interstitial is shown at once, with no initial wait. The second request 10 s
        // later is dropped, not queued.
        ads.ShowInsert();
        Run(host, 10f);
        ads.ShowInsert();
        Assert.Single(recorder.Calls, Interstitial);

        // With the clock's scale at 0 these 100 s add nothing to game time, so they must not count
        // towards the pause between adverts.
        host.World.Clock.Scale = 0f;
        Run(host, 100f);
        host.World.Clock.Scale = 1f;
        // Brings game time since the first advert to 10 + 39.875 = 49.875 s, one frame short of
        // the limit.
        Run(host, 39.875f);
        ads.ShowInsert();
        Assert.Single(recorder.Calls, Interstitial);

        // One more frame makes exactly 50 s, and that is already enough: the limit itself is
        // included.
        Run(host, Frame);
        ads.ShowInsert();
        Assert.Equal([Interstitial, Interstitial], recorder.Calls);
    }

    /// <summary>
    /// A null third value means that no hide call may reach the bridge. With isStartMenu set,
    /// HideAdmobBar leaves the banner up.
    /// </summary>
    [Theory]
    [InlineData(false, "showBannerAd_KVB(True)", "showBannerAd_KVB(False)")]
    [InlineData(true, "showBannerAd_KVB(True)", null)]
    public void Banner_stays_while_the_home_menu_is_up(bool startMenu, string shown, string? hidden)
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        AdsController.isStartMenu = startMenu;

        AdsController._instance.ShowAdmobBar();
        AdsController._instance.HideAdmobBar();

        Assert.Equal(hidden is null ? [shown] : [shown, hidden], recorder.Calls);
    }

    [Fact]
    public void Rectangle_advert_is_shown_and_hidden()
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        AdsController._instance.ShowRect();
        AdsController._instance.HideRect();
        Assert.Equal(["showRectAd_KVB(True)", "showRectAd_KVB(False)"], recorder.Calls);
    }

    [Fact]
    public void Analytics_events_are_forwarded_unchanged()
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;

        AdsController._instance.ReportAnalytics("Button", new EventParams("store", "store_needVideo", "1"));

        // The three EventParams values arrive as page, btn_name and btn_type, in that order, and
        // the value "1" stays a JSON string.
        Assert.Equal(["""postMessage_KVB(Button, {"page":"store","btn_name":"store_needVideo","btn_type":"1"})"""], recorder.Calls);
    }
}
