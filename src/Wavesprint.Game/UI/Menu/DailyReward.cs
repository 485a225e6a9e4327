/*
 * Shows one day of the sign-in and passes on a click when that day can be claimed. The panel
 * installs onClick and calls UpdateInfo with the day's record; the tile keeps that record and
 * checks its state at click time. Paying and changing the state are left to the listener.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.UI.Menu;

/// <summary>One tile of the daily reward panel: locked, claimed or claimable today.</summary>
public class DailyReward : Component
{
    public UiImage? btnImg;
    public UiText? dayText;
    public UiImage? rewardGotImg;
    public UiText? getText;

    /// <summary>The claim listener, installed by the panel.</summary>
    public Action<DailyClass>? onClick;

    public DailyClass? daily;
    public Sprite? togetBtnSprite;
    public Sprite? normalBtnSprite;

    /// <summary>The coin amount shown on the tile, when it has one.</summary>
    public UiText? rewardText;

    protected override void OnCreate()
    {
        if (GetComponent<UiButton>() is { } button)
        {
            button.Clicked += OnClick;
        }
    }

    /// <summary>
    /// Sets the whole tile from the record, so it can be called again after a state change. The
    /// visual parts are optional, and missing ones are skipped.
    /// </summary>
    public void UpdateInfo(DailyClass record)
    {
        ArgumentNullException.ThrowIfNull(record);
        daily = record;
        dayText?.Object.Activate(record.state == DailyRewradState.Lock);
        rewardGotImg?.Object.Activate(record.state == DailyRewradState.Got);
        getText?.Object.Activate(record.state == DailyRewradState.ToGet);
        if (getText is not null)
        {
            getText.Text = MenuLookup.Text(1005);
        }

        if (dayText is not null)
        {
            // Day names follow each other in the text table: index 0 reads text 1006, index 6
            // reads 1012.
            dayText.Text = MenuLookup.Text(1006 + record.index);
        }

        if (rewardText is not null)
        {
            rewardText.Text = record.Reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        if (btnImg is not null)
        {
            btnImg.Sprite = record.state == DailyRewradState.ToGet ? togetBtnSprite : normalBtnSprite;
        }
    }

    public void OnClick()
    {
        // Locked or claimed days, and a tile that has not yet been given a record, ignore the
        // click.
        if (onClick is not null && daily is { state: DailyRewradState.ToGet })
        {
            onClick(daily);
        }
    }
}
