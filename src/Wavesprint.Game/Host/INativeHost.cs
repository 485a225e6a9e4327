namespace Wavesprint.Game.Host;

/// <summary>
/// The host application's methods the game calls through <see cref="Nativebridge"/>. A watched rewarded
/// video is reported back through <see cref="Nativebridge.PostRewardAdMessage"/>.
/// </summary>
public interface INativeHost
{
    /// <summary>Shows (true) or hides (false) the banner advert; repeating a value is harmless.</summary>
    void showBannerAd_KVB(bool show);

    /// <summary>Shows or hides the rectangle advert.</summary>
    void showRectAd_KVB(bool show);

    /// <summary>Shows a full-screen advert now if one is available; the game does not wait for it.</summary>
    void showInterstitialAd_KVB();

    /// <summary>Shows a rewarded video; the reward is reported later only if it was watched to the end.</summary>
    void showRewardedVideoAd_KVB();

    /// <summary>Shows <paramref name="msg"/> as a short notice.</summary>
    void showTips_KVB(string msg);

    /// <summary>Whether the device's language is English.</summary>
    bool isEnglish_KVB();

    /// <summary>Records the analytics event <paramref name="eventName"/> with its parameters as JSON text.</summary>
    void postMessage_KVB(string eventName, string json);
}
