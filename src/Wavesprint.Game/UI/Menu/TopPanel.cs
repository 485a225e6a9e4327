using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>The bar above every start-scene panel: coins and stars, the 200-coin video and the settings button.</summary>
public class TopPanel : UIPanel
{
    private UiText coinText = null!;
    private UiText starText = null!;
    private UiButton plusBtn = null!;
    private UiButton settingBtn = null!;

    public TopPanel() => panel_name = UIPanelEnum.TopPanel;

    protected override void CollectParts()
    {
        coinText = Object.TextAt("Coin/Value");
        starText = Object.TextAt("Star/Value");
        plusBtn = Object.ButtonAt("PlusBtn");
        settingBtn = Object.ButtonAt("SettingBtn");
    }

    public override void Init()
    {
        plusBtn.Clicked += OnPlusBtnClick;
        settingBtn.Clicked += OnSettingBtnClick;
    }

    public override void GetCompontentsLater() => DataManager.player.getCoinAction = UpdateInfo;

    public override void InitLater() => UpdateInfo();

    /// <summary>Counts both texts to the player's coins and stars; the first fill is immediate.</summary>
    public void UpdateInfo()
    {
        var player = DataManager.player;
        var coinChanged = Show(coinText, player.Coin, roll: true);
        Show(starText, player.Star, roll: !coinChanged);
    }

    private void OnPlusBtnClick()
    {
        OnClick(3);
        AdsController._instance.ShowVedio(VedioType.Coin, 200);
    }

    private void OnSettingBtnClick()
    {
        OnClick(3);
        UIManager.ShowPanel(UIPanelEnum.SettingPanel);
    }

    protected override void OnDestroyed()
    {
        if (DataManager.player.getCoinAction is { } listener && listener.Equals((Action)UpdateInfo))
        {
            DataManager.player.getCoinAction = null;
        }
    }

    // The counting texts share one target, so only one of the two rolls at a time; the other is set at once.
    private static bool Show(UiText text, int value, bool roll)
    {
        if (!int.TryParse(text.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var shown))
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
            return false;
        }

        if (shown == value)
        {
            return false;
        }

        if (roll && text.IsLive)
        {
            text.TextChangeTween(value);
        }
        else
        {
            text.Text = value.ToString(CultureInfo.InvariantCulture);
        }

        return true;
    }
}
