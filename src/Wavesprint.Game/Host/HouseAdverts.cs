using System.Globalization;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// What the desktop adverts say: the game's own house adverts (a picture and a line each) and the captions
/// of the advert cards, in English and Chinese.
/// </summary>
public static class HouseAdverts
{
    public static readonly Caption AdTag = new("AD", "广告");
    public static readonly Caption VideoTitle = new("Rewarded video", "奖励视频");
    public static readonly Caption VideoEarned = new("Reward earned!", "奖励已到手！");
    public static readonly Caption VideoCloseWarning = new("Close now and the reward is lost", "现在关闭将得不到奖励");
    public static readonly Caption VideoClosedEarly = new("Video closed early: no reward", "视频没有看完，没有奖励");
    public static readonly Caption Continue = new("Continue", "继续");
    public static readonly Caption CloseHint = new("Esc or click × to close", "按 Esc 或点击 × 关闭");
    public static readonly Caption ContinueHint = new("Enter, Esc or a click to continue", "按 Enter、Esc 或点击继续");

    /// <summary>"{0}" is the coins.</summary>
    public static readonly Caption RewardCoins = new("Reward: {0} coins", "奖励：{0} 金币");

    /// <summary>"{0}" is the coins paid once more.</summary>
    public static readonly Caption RewardDouble = new("Reward: {0} more coins", "奖励：再得 {0} 金币");

    /// <summary>"{0}" the boat's name, "{1}" the video this one would be, "{2}" the videos needed; for a video that is not the last.</summary>
    public static readonly Caption RewardBoat = new("Reward: video {1} of {2} towards {0}", "奖励：{0} 解锁进度 {1} / {2}");

    /// <summary>"{0}" the boat's name; for the video that unlocks it.</summary>
    public static readonly Caption RewardBoatUnlocked = new("Reward: {0} is yours", "奖励：解锁 {0}");

    /// <summary>"{0}" is the whole seconds left.</summary>
    public static readonly Caption VideoCountdown = new("Reward in {0} s", "{0} 秒后获得奖励");

    /// <summary>The house adverts, shown in turn.</summary>
    public static readonly Advert[] All =
    [
        new("Sprites/CourseLagoon", new("Five courses, from the lagoon to the canyon", "五条赛道，从海湾一路到峡谷")),
        new("Sprites/ModeElimination", new("Elimination: the last boat is out every 30 seconds", "淘汰赛：每 30 秒淘汰最后一名")),
        new("Sprites/ModeItems", new("Item races: nitro, shields, swaps and ice boxes", "道具赛：氮气、护盾、换位和冰块")),
        new("Sprites/CourseHarbour", new("Sign in every day for a growing coin reward", "每天签到，金币奖励越来越多")),
        new("Sprites/CourseCanyon", new("Upgrade your speedboat: speed, acceleration, handling", "升级你的快艇：速度、加速、操控")),
    ];

    private static readonly Caption[] Captions =
        [AdTag, VideoTitle, VideoEarned, VideoCloseWarning, VideoClosedEarly, Continue, CloseHint, ContinueHint, VideoCountdown,
            RewardCoins, RewardDouble, RewardBoat, RewardBoatUnlocked];

    /// <summary>Every caption and advert line in both languages, for checks that the font has their characters.</summary>
    public static IEnumerable<string> EveryText()
    {
        foreach (var c in Captions)
        {
            yield return c.English;
            yield return c.Chinese;
        }

        foreach (var a in All)
        {
            yield return a.Line.English;
            yield return a.Line.Chinese;
        }

        yield return "0123456789";
    }

    /// <summary>A text in both languages; <see cref="Text"/> is the one of the run.</summary>
    public readonly record struct Caption(string English, string Chinese)
    {
        public string Text => VexaKit.IFEnglish ? English : Chinese;

        public string Format(int value) => string.Format(CultureInfo.InvariantCulture, Text, value);

        public string Format(string name, int a, int b) => string.Format(CultureInfo.InvariantCulture, Text, name, a, b);

        public string Format(string name) => string.Format(CultureInfo.InvariantCulture, Text, name);
    }

    /// <summary>One house advert: the sprite it shows and its line.</summary>
    public readonly record struct Advert(string Sprite, Caption Line);
}
