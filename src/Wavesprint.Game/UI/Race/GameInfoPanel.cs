using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The race display: place, lap, speed, clock and the coins of this race, with coins flying to the counter.</summary>
public class GameInfoPanel : UIPanel
{
    public const int MinSpeed = 0;
    public const int MaxSpeed = 280;

    // Every speed the display can show, made once, so a changing speed allocates nothing.
    private static readonly string[] SpeedTexts = BuildSpeedTexts();

    public UiText roundLabel = null!;
    public UiText rankLabel = null!;
    public UiText rankText = null!;
    public UiText roundText = null!;
    public UiText speedText = null!;
    private UiText timerText = null!;
    public BoatsManager boatsmanager = null!;
    public GoldModeUIPool goldModelPool = null!;
    public UiText getCoinText = null!;

    private int shownRank = -1;
    private int shownField = -1;
    private int shownRound = -1;
    private int shownSpeed = int.MinValue;
    private BoatController? speedSource;
    private BoatTimeController? clock;
    private LevelController? level;

    public GameInfoPanel() => panel_name = UIPanelEnum.GameInfoPanel;

    protected override void CollectParts()
    {
        roundLabel = TextAt("Round/Label");
        rankLabel = TextAt("Rank/Label");
        rankText = TextAt("Rank/Text");
        roundText = TextAt("Round/Text");
        speedText = TextAt("SpeedBack/SpeedValue");
        timerText = TextAt("TimerBack/TimerValue");
        goldModelPool = Object.FindRequired("GoldModeUIPool").GetRequiredComponent<GoldModeUIPool>();
        getCoinText = TextAt("GetCoinIcon/X/No");
    }

    public override void GetCompontentsLater() =>
        boatsmanager = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);

    public override void InitLater()
    {
        base.InitLater();
        boatsmanager.UpdateBoatInfo = UpdateInfo;
        clock = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);
        clock.UpdateTimer = UpdateTimer;
        level = GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController);
        level.UpdateGold = UpdateGetCoin;
        // Shown now rather than at the first coin, so the counter's characters are in place before the race.
        UpdateGetCoin(level.getGold, Vector3.Zero);
        speedSource = boatsmanager.boatControlList[0];
        speedSource.UpdateSpeed = UpdateSpeed;
    }

    public override void AssignText()
    {
        roundLabel.Text = DataManager.stringDict[1019];
        rankLabel.Text = DataManager.stringDict[1020];
    }

    public void UpdateInfo(int rank, int round)
    {
        var field = boatsmanager.boatControlList.Count;
        if (rank != shownRank || field != shownField)
        {
            shownRank = rank;
            shownField = field;
            Span<char> text = stackalloc char[24];
            rankText.SetText(text[..WriteRank(text, rank, field)]);
        }

        var survival = LevelData.modetype == ModeType.Survival;
        var laps = LevelData.level.cycle;
        var lap = ShownLap(round, laps, survival);

        if (lap != shownRound)
        {
            shownRound = lap;
            Span<char> text = stackalloc char[24];
            roundText.SetText(text[..WriteRound(text, lap, laps, survival)]);
        }
    }

    /// <summary>Writes place over field size, as "2/6", into <paramref name="into"/> (24 characters hold any) and returns its length.</summary>
    private static int WriteRank(Span<char> into, int rank, int field)
    {
        rank.TryFormat(into, out var n, default, CultureInfo.InvariantCulture);
        into[n++] = '/';
        field.TryFormat(into[n..], out var more, default, CultureInfo.InvariantCulture);
        return n + more;
    }

    /// <summary>The lap shown: a boat past the line after its last lap shows the last lap, except in a survival race.</summary>
    private static int ShownLap(int round, int laps, bool survival) => !survival && round > laps ? laps : round;

    /// <summary>Writes lap over lap count, or over "--" in a survival race, where laps are not limited (24 characters hold any).</summary>
    private static int WriteRound(Span<char> into, int lap, int laps, bool survival)
    {
        lap.TryFormat(into, out var n, default, CultureInfo.InvariantCulture);
        into[n++] = '/';
        if (survival)
        {
            into[n++] = '-';
            into[n++] = '-';
            return n;
        }

        laps.TryFormat(into[n..], out var more, default, CultureInfo.InvariantCulture);
        return n + more;
    }

    public void UpdateSpeed(int speed)
    {
        // Backing away reads as a speed too, never a negative number.
        var shown = Math.Min(Math.Abs(speed), MaxSpeed);
        if (shown != shownSpeed)
        {
            shownSpeed = shown;
            speedText.Text = SpeedTexts[shown - MinSpeed];
        }
    }

    /// <summary>Shows the clock; the text is copied, so the clock can write the next value into the same characters.</summary>
    public void UpdateTimer(ReadOnlySpan<char> time) => timerText.SetText(time);

    private void UpdateGetCoin(int coin, Vector3 pos)
    {
        Span<char> text = stackalloc char[12];
        (coin * 10).TryFormat(text, out var written, default, CultureInfo.InvariantCulture);
        getCoinText.SetText(text[..written]);
        if (coin >= 1)
        {
            var icon = getCoinText.Object.Parent!.Parent!;
            goldModelPool.Show(pos, icon.Transform.Position);
        }
    }

    protected override void OnDestroyed()
    {
        // The handlers go with the display; the race objects may outlive it by a frame while the scene unloads.
        if (level is not null && level.UpdateGold == (Action<int, Vector3>)UpdateGetCoin)
        {
            level.UpdateGold = null;
        }

        if (boatsmanager is not null && boatsmanager.UpdateBoatInfo == (Action<int, int>)UpdateInfo)
        {
            boatsmanager.UpdateBoatInfo = null;
        }

        if (clock is not null && clock.UpdateTimer == (Action<ReadOnlySpan<char>>)UpdateTimer)
        {
            clock.UpdateTimer = null;
        }

        if (speedSource is not null && speedSource.UpdateSpeed == (Action<int>)UpdateSpeed)
        {
            speedSource.UpdateSpeed = null;
        }
    }

    private UiText TextAt(string path) => Object.FindRequired(path).GetRequiredComponent<UiText>();

    private static string[] BuildSpeedTexts()
    {
        var texts = new string[MaxSpeed - MinSpeed + 1];
        for (var i = 0; i < texts.Length; i++)
        {
            texts[i] = (i + MinSpeed).ToString(CultureInfo.InvariantCulture);
        }

        return texts;
    }
}
