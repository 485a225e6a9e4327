/*
 * Stands in for the platform host and keeps each call as text in the order received, so tests can
 * compare whole sequences. The strings are matched exactly, so a change of format breaks the tests
 * that use them.
 */
using Wavesprint.Game.Host;

namespace Wavesprint.Game.Tests.Host;

/// <summary>A host that writes down every call as "method(arguments)".</summary>
public sealed class RecordingHost : INativeHost
{
    public List<string> Calls { get; } = [];

    public bool English { get; set; } = true;

    /// <summary>
    /// A bool is formatted as True or False with a capital, which is how the expected strings spell
    /// it.
    /// </summary>
    public void showBannerAd_KVB(bool show) => Calls.Add($"showBannerAd_KVB({show})");

    public void showRectAd_KVB(bool show) => Calls.Add($"showRectAd_KVB({show})");

    public void showInterstitialAd_KVB() => Calls.Add("showInterstitialAd_KVB()");

    public void showRewardedVideoAd_KVB() => Calls.Add("showRewardedVideoAd_KVB()");

    public void showTips_KVB(string msg) => Calls.Add($"showTips_KVB({msg})");

    public bool isEnglish_KVB()
    {
        // The question is recorded as well as answered, so it also shows up in tests that compare
        // Calls.
        Calls.Add("isEnglish_KVB()");
        return English;
    }

    public void postMessage_KVB(string eventName, string json) => Calls.Add($"postMessage_KVB({eventName}, {json})");
}
