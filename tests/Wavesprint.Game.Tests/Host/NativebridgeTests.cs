/*
 * Checks how Nativebridge passes advert, tip, language and analytics calls to the host and how it
 * hands back video rewards. A typical test opens a HeadlessHost, points the static
 * ActivityProvider at the recorder, and only then lets Bridge choose a platform and initialise the
 * shared instance. Results are read from the recorder's calls, the world's log and the rewards
 * list. Android forwards the calls, the editor and iOS drop them, and a reward posted from another
 * thread waits for the next frame.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

public sealed class NativebridgeTests
{
    private const string Prefix = "-------nativebridge--------->>";
    /// <summary>
    /// Has to match what the bridge makes of the EventParams in Call, down to the field order,
    /// because the recorded call is compared as one string.
    /// </summary>
    private const string StoreJson = """{"page":"store","btn_name":"store_needVideo","btn_type":"1"}""";

    private readonly RecordingHost recorder = new();
    private readonly List<string> rewards = [];

    /// <summary>
    /// Sets the platform first so that Init already runs with the one under test. The handler is
    /// added to a shared instance, so a second call within one test would record each reward twice.
    /// </summary>
    private Nativebridge Bridge(Platforms platform)
    {
        var bridge = Nativebridge.Instance;
        bridge.platform = platform;
        bridge.Init();
        bridge.rewardCallback += rewards.Add;
        return bridge;
    }

    /// <summary>
    /// Turns the text in the test data into a real call, since attribute arguments must be
    /// constants and cannot hold delegates. An unknown name throws, so a mistyped row fails instead
    /// of testing nothing.
    /// </summary>
    private static void Call(Nativebridge bridge, string operation)
    {
        switch (operation)
        {
            case "ShowBanner(true)": bridge.ShowBanner(true); break;
            case "ShowBanner(false)": bridge.ShowBanner(false); break;
            case "ShowRectAd(true)": bridge.ShowRectAd(true); break;
            case "ShowInterstitialAd": bridge.ShowInterstitialAd(); break;
            case "ShowRewardedVideoAd": bridge.ShowRewardedVideoAd(); break;
            case "ShowTips": bridge.ShowTips("hello"); break;
            case "IsEnglish": bridge.IsEnglish(); break;
            case "ReportAnalytics": bridge.ReportAnalytics("Button", new EventParams("store", "store_needVideo", "1")); break;
            default: throw new ArgumentOutOfRangeException(nameof(operation), operation, null);
        }
    }

    [Theory]
    [InlineData("ShowBanner(true)", "ShowBanner:True", "showBannerAd_KVB(True)")]
    [InlineData("ShowBanner(false)", "ShowBanner:False", "showBannerAd_KVB(False)")]
    [InlineData("ShowRectAd(true)", "ShowRectAd:True", "showRectAd_KVB(True)")]
    [InlineData("ShowInterstitialAd", "ShowInterstitialAd", "showInterstitialAd_KVB()")]
    [InlineData("ShowRewardedVideoAd", "ShowRewardedVideoAd", "showRewardedVideoAd_KVB()")]
    [InlineData("ShowTips", "ShowTips", "showTips_KVB(hello)")]
    [InlineData("IsEnglish", "IsEnglish", "isEnglish_KVB()")]
    [InlineData("ReportAnalytics", "ReportAnalytics", "postMessage_KVB(Button, " + StoreJson + ")")]
    public void On_android_each_call_is_logged_and_reaches_the_host(string operation, string logLine, string hostCall)
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        var bridge = Bridge(Platforms.ANDROID);

        Call(bridge, operation);

        Assert.True(host.World.Log.Contains(Prefix + logLine));
        // The whole list is compared, so a call forwarded twice fails as well as one that is lost.
        Assert.Equal([hostCall], recorder.Calls);
        // Asking for a video pays nothing by itself on Android; the reward comes only with the
        // host's report.
        Assert.Empty(rewards);
    }

    [Theory]
    [InlineData(Platforms.EDITOR, "*********Editor*********", 1)]
    [InlineData(Platforms.IOS, "IOS not support", 0)]
    public void Off_android_calls_are_dropped_and_only_the_editor_grants_videos(Platforms platform, string initLine, int granted)
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        var bridge = Bridge(platform);
        Assert.True(host.World.Log.Contains(initLine));

        foreach (var operation in new[] { "ShowBanner(true)", "ShowRectAd(true)", "ShowInterstitialAd", "ShowTips", "ReportAnalytics", "ShowRewardedVideoAd" })
        {
            Call(bridge, operation);
        }

        // Answered without asking the recorder, as the empty call list below confirms.
        Assert.False(bridge.IsEnglish());
        Assert.Empty(recorder.Calls);
        // The editor answers the video request itself with one callback, whose argument is a
        // single space; iOS gives none, and the other operations grant nothing on either platform.
        Assert.Equal(Enumerable.Repeat(" ", granted), rewards);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void IsEnglish_answers_what_the_host_says(bool english)
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        recorder.English = english;
        Assert.Equal(english, Bridge(Platforms.ANDROID).IsEnglish());
    }

    [Fact]
    public void Analytics_payload_is_compact_json_in_field_order_and_escaped() =>
        Assert.Equal("""{"page":"a\"b","btn_name":"赛道","btn_type":"0"}""",
            Nativebridge.ToJson(new EventParams("a\"b", "赛道", "0")));

    [Fact]
    public void Instance_is_created_once_and_survives_scene_loads()
    {
        var library = new ContentLibrary();
        library.RegisterScene("StartScene", world => new SceneObject(world, "Root"));
        using var host = new HeadlessHost(library);
        Nativebridge.ActivityProvider = () => recorder;

        var first = Nativebridge.Instance;
        host.World.LoadSceneNow("StartScene");

        Assert.Same(first, Nativebridge.Instance);
        Assert.Equal(Nativebridge.ObjectName, first.Name);
        Assert.False(first.IsDestroyed);
        // Finding the object by name shows that it is still part of the world after the load, not
        // merely held by the static reference.
        Assert.Same(first.Object, host.World.FindObject(Nativebridge.ObjectName));
    }

    [Fact]
    public void Reward_reported_from_another_thread_is_delivered_on_the_main_thread_next_frame()
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        var bridge = Bridge(Platforms.ANDROID);
        var threads = new List<int>();
        bridge.rewardCallback += _ => threads.Add(Environment.CurrentManagedThreadId);
        host.RunFrames(1);

        var worker = new Thread(() =>
        {
            // Two posts before a single frame must give two rewards, so pending reports cannot be
            // held in a mere yes-or-no flag.
            bridge.PostRewardAdMessage();
            bridge.PostRewardAdMessage();
        });
        worker.Start();
        worker.Join();
        // Join guarantees that both posts are done, so an empty list here shows that posting alone
        // delivers nothing.
        Assert.Empty(rewards);

        host.RunFrames(1);

        Assert.Equal([" ", " "], rewards);
        // RunFrames is called on this thread, so its id is the one expected for every callback.
        Assert.All(threads, id => Assert.Equal(Environment.CurrentManagedThreadId, id));
        Assert.True(host.World.Log.Contains(Prefix + "Callback_RewardAd"));
        // Further frames must not deliver the same reports again.
        host.RunFrames(2);
        Assert.Equal(2, rewards.Count);
    }

    [Fact]
    public void Calls_before_binding_fail_clearly()
    {
        using var host = new HeadlessHost();
        Nativebridge.ActivityProvider = () => recorder;
        // A provider alone is not enough: Init is left out here, and the call has to throw rather
        // than be dropped silently.
        Assert.Throws<InvalidOperationException>(() => Nativebridge.Instance.ShowInterstitialAd());
    }
}
