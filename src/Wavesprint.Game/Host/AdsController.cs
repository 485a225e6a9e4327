using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// The game's entry point for adverts and analytics, on the object "AdsController" that survives scene
/// loads. Keeps the banner up while the home menu is shown, allows one interstitial per 50 seconds of
/// game time, and pays a watched rewarded video according to the request it answers: coins, the race
/// reward once more, or one video towards a boat. Each request is paid at most once.
/// </summary>
public class AdsController : Component, IFrameUpdate
{
    public const string ObjectName = "AdsController";

    /// <summary>Game seconds between two forwarded interstitials.</summary>
    private const float InsertInterval = 50f;

    /// <summary>The home menu is up: <see cref="HideAdmobBar"/> leaves the banner on screen.</summary>
    public static bool isStartMenu { get => GameSession.Current.isStartMenu; set => GameSession.Current.isStartMenu = value; }

    /// <summary>The controller of the running world, if one was made.</summary>
    public static AdsController? instance => GameSession.Current.adsController;

    /// <summary>Game seconds left before another interstitial may be shown.</summary>
    private float inserttimer;

    /// <summary>Purpose of the last requested rewarded video.</summary>
    private VedioType returntype = VedioType.Coin;

    /// <summary>Amount of the last requested rewarded video: coins, or the boat index for <see cref="VedioType.BuyCar"/>.</summary>
    private int getcoin;

    // A host may report one video twice (or report without a request); only the first report of a request pays.
    private bool requestOpen;

    /// <summary>Whether a requested video has not been paid yet.</summary>
    public bool RequestOpen => requestOpen;

    public static AdsController _instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.adsController is not { IsDestroyed: false } controller)
            {
                var o = new SceneObject(session.World, ObjectName);
                controller = o.AddComponent<AdsController>();
                session.adsController = controller;
            }

            return controller;
        }
    }

    protected override void OnCreate()
    {
        Object.SurviveSceneLoads();
        Nativebridge.Instance.Init();
        Nativebridge.Instance.rewardCallback += VedioReturn;
    }

    protected override void OnDestroyed()
    {
        if (GameSession.Of(World).bridge is { } bridge)
        {
            bridge.rewardCallback -= VedioReturn;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        if (inserttimer > 0f)
        {
            inserttimer -= World.Clock.FrameDelta;
        }
    }

    /// <summary>Shows an interstitial unless one was shown less than 50 game seconds ago; a refused one is dropped.</summary>
    public void ShowInsert()
    {
        if (inserttimer > 0f)
        {
            return;
        }

        Nativebridge.Instance.ShowInterstitialAd();
        inserttimer = InsertInterval;
    }

    public void ShowAdmobBar() => Nativebridge.Instance.ShowBanner(true);

    public void HideAdmobBar()
    {
        if (!isStartMenu)
        {
            Nativebridge.Instance.ShowBanner(false);
        }
    }

    public void ShowRect() => Nativebridge.Instance.ShowRectAd(true);

    public void HideRect() => Nativebridge.Instance.ShowRectAd(false);

    /// <summary>
    /// Asks the host for a rewarded video paying for <paramref name="type"/>: <paramref name="coin"/> is the coin
    /// amount (201 marks the not-enough-coins notice and pays 200) or, for <see cref="VedioType.BuyCar"/>, the
    /// boat index. The request replaces any earlier one.
    /// </summary>
    public void ShowVedio(VedioType type, int coin)
    {
        returntype = type;
        getcoin = coin;
        requestOpen = true;
        switch (type)
        {
            case VedioType.BuyCar:
                Report("store", "car" + Decimal(coin) + "_video", "1");
                break;
            case VedioType.ResultDouble:
                Report("result", "result_video", "1");
                break;
            case VedioType.Coin when coin == 201:
                Report("store", "store_needVideo", "1");
                break;
            case VedioType.Coin:
                Report("menu", "menu_video", "1");
                break;
        }

        Nativebridge.Instance.ShowRewardedVideoAd();
    }

    /// <summary>The host reports a watched video: pays the open request once. <paramref name="message"/> is not read.</summary>
    private void VedioReturn(string message)
    {
        if (!requestOpen)
        {
            World.Log.Info("A rewarded video was reported with no request open; nothing is paid.");
            return;
        }

        requestOpen = false;
        switch (returntype)
        {
            case VedioType.BuyCar:
                CountBoatVideo(getcoin);
                break;
            case VedioType.ResultDouble:
                DataManager.player.GetCoin(getcoin);
                if (UIManager.HasPanel(UIPanelEnum.GameResultPanel) &&
                    UIManager.GetPanelByName(UIPanelEnum.GameResultPanel) is IDoubleRewardTarget result)
                {
                    result.GetDouble();
                }

                SFXManager.PlaySFX(0);
                Report("result", "result_video_success", "0");
                break;
            case VedioType.Coin:
                if (getcoin == 201)
                {
                    Report("store", "store_needVideo_success", "0");
                    getcoin = 200;
                }
                else
                {
                    Report("menu", "menu_video_success", "0");
                }

                DataManager.player.GetCoin(getcoin);
                SFXManager.PlaySFX(0);
                break;
        }
    }

    /// <summary>What the open request pays when its video is watched, in the run's language; null when nothing.</summary>
    public string? DescribeReward()
    {
        if (!requestOpen)
        {
            return null;
        }

        switch (returntype)
        {
            case VedioType.Coin:
                return HouseAdverts.RewardCoins.Format(getcoin == 201 ? 200 : getcoin);
            case VedioType.ResultDouble:
                return HouseAdverts.RewardDouble.Format(getcoin);
            case VedioType.BuyCar when BoatUnlockVideos.IsBoatIndex(getcoin) && getcoin < DataManager.player.boatList.Count:
                var needed = BoatUnlockVideos.buyTextMaxArray[getcoin];
                var next = Math.Min(World.Preferences.GetInt(BoatUnlockVideos.Key(getcoin)) + 1, Math.Max(needed, 1));
                var boat = DataManager.player.boatList[getcoin].Name;
                return next >= Math.Max(needed, 1)
                    ? HouseAdverts.RewardBoatUnlocked.Format(boat)
                    : HouseAdverts.RewardBoat.Format(boat, next, Math.Max(needed, 1));
            default:
                return null;
        }
    }

    /// <summary>Forwards an analytics event to the host unchanged.</summary>
    public void ReportAnalytics(string eventName, EventParams obj) => Nativebridge.Instance.ReportAnalytics(eventName, obj);

    private void CountBoatVideo(int index)
    {
        if (!BoatUnlockVideos.IsBoatIndex(index))
        {
            World.Log.Warning($"A boat video was paid for boat index {index}, which no boat has; nothing is counted.");
            return;
        }

        var prefs = World.Preferences;
        var key = BoatUnlockVideos.Key(index);
        var count = prefs.GetInt(key) + 1;
        prefs.SetInt(key, count);
        if (count >= BoatUnlockVideos.buyTextMaxArray[index])
        {
            SFXManager.PlayClip(1);
            // The boat the video was asked for, even if the garage has moved on to another since.
            var boats = DataManager.player.boatList;
            if (index < boats.Count)
            {
                boats[index].GetBoat();
            }
        }

        World.FindObject("SelectBoatPanel")?.GetComponent<IBoatVideoTarget>()?.UpdateInfo();
        Report("store", "car" + Decimal(index) + "_video_success", "0");
    }

    private void Report(string page, string btnName, string btnType) =>
        ReportAnalytics("Button", new EventParams(page, btnName, btnType));

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
