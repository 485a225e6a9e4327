using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Wavesprint.Engine;

namespace Wavesprint.Game.Host;

/// <summary>
/// The host on the desktop. Adverts and notices are the game's own house adverts, drawn in the window by the
/// <see cref="AdvertLayer"/> (and logged); a rewarded video watched to its end is reported to the object
/// "Nativebridge" on the main thread. Analytics go as one JSON object per line to
/// <see cref="AnalyticsFileName"/> in the data directory.
/// </summary>
public sealed class DesktopHost : INativeHost
{
    public const string AnalyticsFileName = "analytics.jsonl";

    private const string LogPrefix = "[desktop host] ";

    public void showBannerAd_KVB(bool show)
    {
        Note($"banner {(show ? "shown" : "hidden")}");
        Layer()?.ShowBanner(show);
    }

    public void showRectAd_KVB(bool show)
    {
        Note($"rectangle advert {(show ? "shown" : "hidden")}");
        Layer()?.ShowRect(show);
    }

    public void showInterstitialAd_KVB()
    {
        Note("interstitial requested");
        Layer()?.ShowInterstitial();
    }

    public void showRewardedVideoAd_KVB()
    {
        Note("rewarded video requested");
        Layer()?.ShowRewardedVideo(ReportWatched, AdsController.instance?.DescribeReward());
    }

    public void showTips_KVB(string msg)
    {
        Note("notice: " + msg);
        Layer()?.ShowToast(msg);
    }

    public bool isEnglish_KVB() => Framework.VexaKit.IFEnglish;

    public void postMessage_KVB(string eventName, string json)
    {
        var world = World.Current;
        JsonNode? parameters;
        try
        {
            parameters = JsonNode.Parse(json);
        }
        catch (JsonException)
        {
            // Kept as it came, so a malformed payload is still on record.
            parameters = JsonValue.Create(json);
        }

        var line = new JsonObject
        {
            ["time"] = world.Device.Now.ToString("yyyy-MM-ddTHH:mm:ss", CultureInfo.InvariantCulture),
            ["event"] = eventName,
            ["params"] = parameters,
        }.ToJsonString();

        var path = Path.Combine(world.DataDirectory, AnalyticsFileName);
        try
        {
            Append(path, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Said once a run: events keep coming, and a pipe or a link in the way stays until someone removes it.
            var session = Framework.GameSession.Of(world);
            if (!session.analyticsFailureTold)
            {
                session.analyticsFailureTold = true;
                world.Log.Warning($"Analytics event could not be written to '{path}': {ex.Message}; later events of this run are dropped the same way.");
            }
        }
    }

    // Never through a link or into a pipe: anything but a plain file by that name is refused.
    private static void Append(string path, byte[] bytes)
    {
        using var stream = RegularFile.OpenAppend(path);
        stream.Write(bytes);
    }

    private static void Note(string what) => World.Current.Log.Info(LogPrefix + what);

    private static AdvertLayer? Layer() => AdvertLayer.For(World.Current);

    // As a host would: a message to the object named "Nativebridge", on the main thread that runs the layer.
    private static void ReportWatched()
    {
        Note("rewarded video watched");
        World.Current.FindObject(Nativebridge.ObjectName)?.GetComponent<Nativebridge>()?.Callback_RewardAd();
    }
}
