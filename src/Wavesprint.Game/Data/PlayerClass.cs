using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>The player: coins, the boats and the boat raced with. Stars are the sum over the courses.</summary>
public sealed class PlayerClass
{
    /// <summary>
    /// Where analytics reports go: event name, page, button name, button type. The ads controller by default;
    /// tests listen here instead, and while it is null reports are dropped.
    /// </summary>
    public static Action<string, string, string, string>? AnalyticsReport { get => GameSession.Current.analyticsReport; set => GameSession.Current.analyticsReport = value; }

    /// <summary>Report flags; only element 1 (the first course unlock was reported) is used.</summary>
    private int[] levelIsUnLock = [1, 0, 0, 0, 0];

    /// <summary>The boat the player races with, one of <see cref="boatList"/>; set by the loader.</summary>
    public BoatClass equipedBoat = null!;

    /// <summary>Every boat in id order, the same instances as the boat dictionary.</summary>
    public List<BoatClass> boatList = [];

    /// <summary>Told when coins or stars change (the top bar's refresh).</summary>
    public Action? getCoinAction;

    private int _coin;
    private int _star;

    public int Coin
    {
        get => _coin;
        set
        {
            _coin = Math.Clamp(value, 0, DataLimits.MaxCoins);
            getCoinAction?.Invoke();
        }
    }

    /// <summary>
    /// Get: the stars of every course. Set (at load): reports the stars gained since the course total and,
    /// once the total reaches 3, the first unlock, then tells the listener.
    /// </summary>
    public int Star
    {
        get
        {
            var levels = DataManager.levelDict;
            var sum = 0;
            for (var n = 0; n < levels.Count; n++)
            {
                sum += levels[1001 + n].Star;
            }

            return sum;
        }

        set
        {
            // In 64 bits, so a wild value cannot wrap round into billions of reports.
            for (var d = (long)value - Star; d > 0; d--)
            {
                Report("star", "getStar", "0");
            }

            _star = value;
            if (value >= 3 && levelIsUnLock[1] != 1)
            {
                Report("star", "level" + 1 + "_unlock", "0");
                levelIsUnLock[1] = 1;
            }

            getCoinAction?.Invoke();
        }
    }

    /// <summary>The value last given to <see cref="Star"/>.</summary>
    internal int LastStarSet => _star;

    /// <summary>Adds <paramref name="value"/> coins (negative to spend) and saves the player file; the total stays within what the file accepts.</summary>
    public void GetCoin(int value)
    {
        _coin = (int)Math.Clamp((long)_coin + value, 0, DataLimits.MaxCoins);
        getCoinAction?.Invoke();
        DataManager.SavePlayerInfo();
    }

    /// <summary>Sets the stars to <paramref name="value"/> more than now and saves the player file.</summary>
    private void GetStar(int value)
    {
        Star = value + Star;
        DataManager.SavePlayerInfo();
    }

    internal static void ToAdsController(string eventName, string page, string btnName, string btnType) =>
        Host.AdsController._instance.ReportAnalytics(eventName, new EventParams(page, btnName, btnType));

    private static void Report(string page, string btnName, string btnType) =>
        AnalyticsReport?.Invoke("Button", page, btnName, btnType);
}
