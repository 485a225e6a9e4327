using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Host;

/// <summary>
/// The game's entry point for adverts and analytics, on the object "AdsController" that survives scene
/// loads. Keeps the banner up while the home menu is shown and allows one interstitial per 50 seconds of
/// game time.
/// </summary>
public class AdsController : Component, IFrameUpdate
{
    public const string ObjectName = "AdsController";

    /// <summary>Game seconds between two forwarded interstitials.</summary>
    public const float InsertInterval = 50f;

    /// <summary>The home menu is up: <see cref="HideAdmobBar"/> leaves the banner on screen.</summary>
    public static bool isStartMenu;

    public static AdsController? instance;

    /// <summary>Game seconds left before another interstitial may be shown.</summary>
    public float inserttimer;

    /// <summary>Purpose of the last requested rewarded video.</summary>
    public VedioType returntype = VedioType.Coin;

    /// <summary>Amount of the last requested rewarded video.</summary>
    public int getcoin;

    public static AdsController _instance
    {
        get
        {
            if (instance is null || instance.IsDestroyed)
            {
                var o = new SceneObject(World.Current, ObjectName);
                instance = o.AddComponent<AdsController>();
            }

            return instance;
        }
    }

    protected override void OnCreate()
    {
        Object.SurviveSceneLoads();
        Nativebridge.Instance.Init();
    }

    public void OnFrame()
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

    /// <summary>Forwards an analytics event to the host unchanged.</summary>
    public void ReportAnalytics(string eventName, EventParams obj) => Nativebridge.Instance.ReportAnalytics(eventName, obj);

    internal static void ResetStatics()
    {
        isStartMenu = false;
        instance = null;
    }
}
