using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// The single way to the host application: adverts, notices, the language query and analytics, and the
/// host's report of a watched rewarded video. Lives on the object "Nativebridge", which survives scene loads.
/// </summary>
public class Nativebridge : Component, IFrameUpdate
{
    public const string ObjectName = "Nativebridge";
    private const string LogPrefix = "-------nativebridge--------->>";

    // Plain escapes and unescaped non-ASCII text, as a host reading JSON expects; nothing here goes into HTML.
    private static readonly JsonWriterOptions JsonOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private int pendingRewardMessages;

    public Platforms platform = Platforms.ANDROID;

    /// <summary>Where the host activity comes from; bound by <see cref="Init"/>.</summary>
    private Func<INativeHost>? ajc;

    /// <summary>The host activity every call goes to; bound by <see cref="Init"/>.</summary>
    public INativeHost? currentActivity;

    public rewardCallback_Delegate? rewardCallback;

    /// <summary>Makes the host activity when the bridge binds; the desktop host unless the app sets another.</summary>
    public static Func<INativeHost> ActivityProvider
    {
        get => GameSession.Current.activityProvider;
        set => GameSession.Current.activityProvider = value;
    }

    public static Nativebridge Instance
    {
        get
        {
            var session = GameSession.Current;
            if (session.bridge is { } bridge)
            {
                return bridge;
            }

            var o = new SceneObject(session.World, ObjectName);
            bridge = o.AddComponent<Nativebridge>();
            o.SurviveSceneLoads();
            session.bridge = bridge;
            return bridge;
        }
    }

    /// <summary>Binds to the host activity; called before any other call.</summary>
    public void Init()
    {
        Log("init nativebridge");
        if (platform != Platforms.ANDROID)
        {
            World.Log.Info(platform == Platforms.IOS ? "IOS not support" : "*********Editor*********");
            return;
        }

        ajc = ActivityProvider;
        currentActivity = ajc();
    }

    public void ShowBanner(bool show)
    {
        Log("ShowBanner:" + show);
        if (platform == Platforms.ANDROID)
        {
            Activity.showBannerAd_KVB(show);
        }
    }

    public void ShowRectAd(bool show)
    {
        Log("ShowRectAd:" + show);
        if (platform == Platforms.ANDROID)
        {
            Activity.showRectAd_KVB(show);
        }
    }

    public void ShowInterstitialAd()
    {
        Log("ShowInterstitialAd");
        if (platform == Platforms.ANDROID)
        {
            Activity.showInterstitialAd_KVB();
        }
    }

    /// <summary>Asks for a rewarded video; <see cref="Platforms.EDITOR"/> grants it at once.</summary>
    public void ShowRewardedVideoAd()
    {
        Log("ShowRewardedVideoAd");
        if (platform == Platforms.ANDROID)
        {
            Activity.showRewardedVideoAd_KVB();
        }
        else if (platform == Platforms.EDITOR)
        {
            Callback_RewardAd();
        }
    }

    public void ShowTips(string msg)
    {
        Log("ShowTips");
        if (platform == Platforms.ANDROID)
        {
            Activity.showTips_KVB(msg);
        }
    }

    public bool IsEnglish()
    {
        Log("IsEnglish");
        return platform == Platforms.ANDROID && Activity.isEnglish_KVB();
    }

    /// <summary>Sends <paramref name="eventName"/> and the parameters as compact JSON (page, btn_name, btn_type).</summary>
    public void ReportAnalytics(string eventName, EventParams obj)
    {
        Log("ReportAnalytics");
        if (platform == Platforms.ANDROID)
        {
            Activity.postMessage_KVB(eventName, ToJson(obj));
        }
    }

    /// <summary>The host's report of a watched rewarded video, on the main thread.</summary>
    public void Callback_RewardAd()
    {
        Log("Callback_RewardAd");
        rewardCallback?.Invoke(" ");
    }

    /// <summary>
    /// For a host: reports a watched rewarded video from any thread. <see cref="Callback_RewardAd"/> then runs
    /// on the main thread in the next frame.
    /// </summary>
    public void PostRewardAdMessage() => Interlocked.Increment(ref pendingRewardMessages);

    void IFrameUpdate.OnFrame()
    {
        for (var n = Interlocked.Exchange(ref pendingRewardMessages, 0); n > 0; n--)
        {
            Callback_RewardAd();
        }
    }

    internal static string ToJson(EventParams obj)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, JsonOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("page", obj.page);
            writer.WriteString("btn_name", obj.btn_name);
            writer.WriteString("btn_type", obj.btn_type);
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private INativeHost Activity =>
        currentActivity ?? throw new InvalidOperationException("The bridge is not bound to a host; call Init first.");

    private void Log(string what) => World.Log.Info(LogPrefix + what);
}
