/*
 * Turns key presses and public button methods into advert requests. The banner and the rectangle
 * go to the ads controller, while the interstitial, the rewarded video and the notice go to the
 * native bridge, which is reached through a helper that touches the controller first. From start
 * to destruction the component listens to the bridge's reward callback, and each report raises the
 * count written to the status text.
 */
using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Content.Ads;

/// <summary>Drives the advert demo: the keys 1 to 5 and the buttons ask the bridge for each advert; Esc quits when no card is up.</summary>
public sealed class AdvertDemo : Component, IFrameUpdate
{
    /// <summary>
    /// Must be assigned before the component starts, because OnStart writes the count into it
    /// straight away.
    /// </summary>
    public UiText status = null!;

    /// <summary>
    /// Holds the last state asked for, not what is on screen: the flag flips before the controller
    /// is called and no result is read back.
    /// </summary>
    private bool banner;
    private bool rect;
    private int reported;

    public void ToggleBanner()
    {
        banner = !banner;
        if (banner)
        {
            AdsController._instance.ShowAdmobBar();
        }
        else
        {
            AdsController._instance.HideAdmobBar();
        }
    }

    public void ToggleRect()
    {
        rect = !rect;
        if (rect)
        {
            AdsController._instance.ShowRect();
        }
        else
        {
            AdsController._instance.HideRect();
        }
    }

    public void Interstitial() => Bridge().ShowInterstitialAd();

    public void Video() => Bridge().ShowRewardedVideoAd();

    public void Notice() => Bridge().ShowTips(VexaKit.IFEnglish ? "Progress saved" : "进度已保存");

    void IFrameUpdate.OnFrame()
    {
        // Leaving here drops Esc as well as the digits, so a key meant for an open card cannot
        // quit the demo.
        if (AdvertLayer.TakesInput)
        {
            return;
        }

        var input = World.Input;
        // At most one action runs per frame, in this order: with 1 and 2 pressed in the same
        // frame, only the banner toggles.
        if (input.WasKeyPressed(Key.Digit1))
        {
            ToggleBanner();
        }
        else if (input.WasKeyPressed(Key.Digit2))
        {
            ToggleRect();
        }
        else if (input.WasKeyPressed(Key.Digit3))
        {
            Interstitial();
        }
        else if (input.WasKeyPressed(Key.Digit4))
        {
            Video();
        }
        else if (input.WasKeyPressed(Key.Digit5))
        {
            Notice();
        }
        else if (input.WasKeyPressed(Key.Escape))
        {
            World.Quit();
        }
    }

    protected override void OnStart()
    {
        Bridge().rewardCallback += Reported;
        ShowCount();
    }

    protected override void OnDestroyed() => Bridge().rewardCallback -= Reported;

    // The controller binds the bridge to the host when it is made.
    private static Nativebridge Bridge()
    {
        _ = AdsController._instance;
        return Nativebridge.Instance;
    }

    /// <summary>
    /// The message is not read, so every callback counts as one video whatever it carries.
    /// </summary>
    private void Reported(string message)
    {
        reported++;
        ShowCount();
    }

    private void ShowCount() =>
        status.Text = string.Format(CultureInfo.InvariantCulture, VexaKit.IFEnglish ? "Videos watched to the end: {0}" : "看完的视频：{0}", reported);
}
