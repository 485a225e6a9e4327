using System.Xml.Linq;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Data;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

public sealed class VideoRewardTests : IDisposable
{
    private const string Video = "showRewardedVideoAd_KVB()";

    private readonly RecordingHost recorder = new();
    private readonly DataWorld run;
    /// <summary>
    /// Filled by BuildScene when the constructor loads StartScene, so the tests can use it without
    /// a null check.
    /// </summary>
    private ResultStandIn result = null!;
    private GarageStandIn garage = null!;

    public VideoRewardTests()
    {
        run = new DataWorld();
        Nativebridge.ActivityProvider = () => recorder;
        run.Content.RegisterScene("StartScene", BuildScene);
        run.World.LoadSceneNow("StartScene");
        run.Load();
    }

    private PreferencesStore Prefs => run.World.Preferences;

    /// <summary>
    /// Builds the recorder's text for one analytics call. With the $$ prefix only double braces
    /// insert a value, so the single braces of the JSON stay literal.
    /// </summary>
    private static string Event(string page, string btnName, string btnType) =>
        $$"""postMessage_KVB(Button, {"page":"{{page}}","btn_name":"{{btnName}}","btn_type":"{{btnType}}"})""";

    /// <summary>A result panel and a garage that only record what the controller asks of them.</summary>
    private void BuildScene(World world)
    {
        new SceneObject(world, "Managers").AddComponent<UIManager>();
        var ui = new SceneObject(world, UIManager.UiRootName);
        result = ui.Child("GameResultPanel").AddComponent<ResultStandIn>();
        garage = ui.Child("SelectBoatPanel").AddComponent<GarageStandIn>();
    }

    /// <summary>
    /// Plays the host's report of a watched video. It calls the callback directly on the test's
    /// thread, so the reward is paid on return and no frame has to run.
    /// </summary>
    private static void Reported() => Nativebridge.Instance.Callback_RewardAd();

    /// <summary>
    /// Reads the coins from the saved file rather than from memory; a missing element or attribute
    /// throws and so fails the test.
    /// </summary>
    private int SavedCoins() =>
        (int)XDocument.Parse(run.Local(ResourcesManager.PlayerInfo)).Root!.Element("Player")!.Attribute("coin")!;

    /// <summary>
    /// Only the exact text True counts as owned; a missing attribute or another spelling reads as
    /// not owned.
    /// </summary>
    private bool[] SavedOwnership() =>
        [.. XDocument.Parse(run.Local(ResourcesManager.BoatInfo)).Root!.Elements("Boat").Select(b => (string?)b.Attribute("got") == "True")];

    /// <summary>
    /// Each row gives the type, the amount asked for, the coins paid and the host calls in order.
    /// For Coin the amount selects the button reported, 200 for the menu and 201 for the store, and
    /// both pay 200. For BuyCar it is the boat's index, and Replay sends no events around its
    /// video.
    /// </summary>
    public static TheoryData<VedioType, int, int, string[]> Purposes() => new()
    {
        { VedioType.Coin, 200, 200, [Event("menu", "menu_video", "1"), Video, Event("menu", "menu_video_success", "0")] },
        { VedioType.Coin, 201, 200, [Event("store", "store_needVideo", "1"), Video, Event("store", "store_needVideo_success", "0")] },
        { VedioType.ResultDouble, 150, 150, [Event("result", "result_video", "1"), Video, Event("result", "result_video_success", "0")] },
        { VedioType.BuyCar, 1, 0, [Event("store", "car1_video", "1"), Video, Event("store", "car1_video_success", "0")] },
        { VedioType.Replay, 0, 0, [Video] },
    };

    [Theory]
    [MemberData(nameof(Purposes))]
    public void Each_purpose_pays_its_reward_once_with_its_events(VedioType type, int amount, int coinsPaid, string[] calls)
    {
        var before = DataManager.player.Coin;

        AdsController._instance.ShowVedio(type, amount);
        Reported();
        // Finds no open request any more, so the totals below must be those of a single reward.
        Reported();

        Assert.Equal(before + coinsPaid, DataManager.player.Coin);
        Assert.Equal(calls, recorder.Calls);
        Assert.Equal(type == VedioType.ResultDouble ? 1 : 0, result.Doubled);
        Assert.Equal(type == VedioType.BuyCar ? 1 : 0, Prefs.GetInt("boat1"));
        Assert.Equal(type == VedioType.BuyCar ? 1 : 0, garage.Redraws);
        if (coinsPaid > 0)
        {
            Assert.Equal(before + coinsPaid, SavedCoins());
        }
    }

    [Theory]
    [InlineData(VedioType.Coin, 200, "Reward: 200 coins")]
    [InlineData(VedioType.Coin, 201, "Reward: 200 coins")]
    [InlineData(VedioType.ResultDouble, 90, "Reward: 90 more coins")]
    [InlineData(VedioType.BuyCar, 4, "Reward: video 2 of 3 towards Barracuda")]
    [InlineData(VedioType.BuyCar, 1, "Reward: Seagull is yours")]
    [InlineData(VedioType.Replay, 0, null)]
    public void The_open_request_says_what_it_pays(VedioType type, int amount, string? line)
    {
        // Boat 4 starts with one video already counted, so its row reads 2 of 3, while boat 1 has
        // none and is won by its first.
        Prefs.SetInt(BoatUnlockVideos.Key(4), 1);
        var ads = AdsController._instance;
        Assert.Null(ads.DescribeReward());

        ads.ShowVedio(type, amount);
        // Taken before the report, because the report closes the request and the description is
        // null from then on.
        var described = ads.DescribeReward();
        Reported();

        Assert.Equal(line, described);
        Assert.Null(ads.DescribeReward());
    }

    [Fact]
    public void Boat_four_is_owned_at_its_third_video_and_no_other_boat_changes()
    {
        var ads = AdsController._instance;
        var counts = new List<int>();
        var owned = new List<bool>();
        for (var n = 0; n < 3; n++)
        {
            // Each round needs its own request, since the report closes it. The count goes 1, 2, 3
            // and ownership changes only in the last round.
            ads.ShowVedio(VedioType.BuyCar, 4);
            Reported();
            counts.Add(Prefs.GetInt(BoatUnlockVideos.Key(4)));
            owned.Add(DataManager.player.boatList[4].got);
        }

        Assert.Equal([1, 2, 3], counts);
        Assert.Equal([false, false, true], owned);
        Assert.Equal(3, garage.Redraws);
        // Index 0 is owned without any video and index 4 through the three above; the saved file
        // and the player data must agree.
        Assert.Equal([true, false, false, false, true, false], SavedOwnership());
        Assert.Equal([true, false, false, false, true, false], DataManager.player.boatList.Select(b => b.got));
    }

    [Fact]
    public void A_report_pays_the_latest_request_only()
    {
        var ads = AdsController._instance;
        var before = DataManager.player.Coin;

        ads.ShowVedio(VedioType.BuyCar, 2);
        // Replaces the boat request still open, so the single report pays 200 coins and boat 2
        // does not even get a count stored.
        ads.ShowVedio(VedioType.Coin, 200);
        Reported();

        Assert.Equal(before + 200, DataManager.player.Coin);
        Assert.False(Prefs.Contains("boat2"));
        Assert.False(ads.RequestOpen);
    }

    /// <summary>
    /// Both values lie just outside the boat list, whose six entries have the indexes 0 to 5.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void A_report_without_an_open_request_or_for_no_boat_pays_nothing(int boatIndex)
    {
        var ads = AdsController._instance;
        var before = DataManager.player.Coin;
        Reported();
        ads.ShowVedio(VedioType.BuyCar, boatIndex);
        Reported();

        Assert.Equal(before, DataManager.player.Coin);
        Assert.DoesNotContain(recorder.Calls, c => c.Contains("_success", StringComparison.Ordinal));
        // Boat 0 is owned from the start, so it is left out of the check.
        Assert.DoesNotContain(DataManager.player.boatList, b => b.got && b.Index > 0);
        Assert.Equal(0, garage.Redraws);
    }

    [Fact]
    public void The_editor_platform_grants_the_video_at_once_and_pays_it_once()
    {
        var ads = AdsController._instance;
        Nativebridge.Instance.platform = Platforms.EDITOR;
        var before = DataManager.player.Coin;

        ads.ShowVedio(VedioType.ResultDouble, 90);
        // The editor has already granted the video inside ShowVedio, so this report is the surplus
        // one: 90 coins are paid, not 180.
        Reported();

        Assert.Equal(before + 90, DataManager.player.Coin);
        Assert.Equal(1, result.Doubled);
    }

    public void Dispose() => run.Dispose();

    private sealed class ResultStandIn : UIPanel, IDoubleRewardTarget
    {
        public ResultStandIn() => panel_name = UIPanelEnum.GameResultPanel;

        public int Doubled { get; private set; }

        public void GetDouble() => Doubled++;
    }

    /// <summary>
    /// Counts the calls, so that one redraw can be told from none or several.
    /// </summary>
    private sealed class GarageStandIn : UIPanel, IBoatVideoTarget
    {
        public GarageStandIn() => panel_name = UIPanelEnum.SelectBoatPanel;

        public int Redraws { get; private set; }

        public void UpdateInfo() => Redraws++;
    }
}
