/*
 * Builds the daily reward dialog as an inactive panel: veil, dialog back, close button and seven
 * day tiles. Each tile carries a DailyReward whose image, sprite and text fields are wired here,
 * while its texts start empty. The caller gets the panel back still inactive.
 */
using System.Globalization;
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;
using static Wavesprint.Content.Scenes.Menu.MenuKit;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>The daily reward dialog: seven tiles in a row, a title and a close button.</summary>
internal static class DailyRewardPanelBuilder
{
    public static SceneObject Build(SceneObject ui)
    {
        var panel = Panel<DailyRewardPanel>(ui, "DailyRewardPanel");
        Veil(panel);
        var back = DialogBack(panel, "Back", new Vector2(1560f, 620f), title: null, position: new Vector2(0f, -10f));
        // A null title makes DialogBack add no heading, so this call creates the "Title" text
        // itself, blank but already styled and placed.
        BandTitle(back.Object, "", 1560f);
        Round(back.Object, "CloseBtn", SpriteNames.GlyphClose, new Vector2(-20f, -20f), 100f, TopRight, SpriteNames.ButtonRoundDanger).Back();

        // Both sprites are looked up once and shared by the seven tiles.
        var toget = Sprite(panel, SpriteNames.DailyToGet);
        var normal = Sprite(panel, SpriteNames.DailyLocked);
        for (var i = 0; i < 7; i++)
        {
            // Tiles are 190 wide at a step of 210, leaving gaps of 20; x runs from -630 for Day1
            // to 630 for Day7, centred on the dialog.
            var tile = Image(back.Object, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), SpriteNames.DailyLocked,
                new Vector2(-630f + (210f * i), -40f), new Vector2(190f, 250f));
            tile.HitTarget = true;
            tile.Object.AddComponent<UiButton>();
            var reward = tile.Object.AddComponent<DailyReward>();
            reward.btnImg = tile;
            reward.togetBtnSprite = toget;
            reward.normalBtnSprite = normal;
            reward.dayText = Label(tile.Object, "Day", "", new Vector2(0f, 82f), new Vector2(170f, 44f), 32f);
            Image(tile.Object, "Coin", SpriteNames.IconCoin, new Vector2(0f, 10f), new Vector2(84f));
            reward.rewardText = Label(tile.Object, "Reward", "", new Vector2(0f, -52f), new Vector2(170f, 44f), 36f);
            reward.rewardText.Color = Gold;
            var mark = Image(tile.Object, "Got", SpriteNames.IconCheck, new Vector2(0f, 10f), new Vector2(110f));
            reward.rewardGotImg = mark;
            // Shares its position and size with the "Day" text, so the two would overlap if both
            // showed lettering at once.
            reward.getText = Label(tile.Object, "Get", "", new Vector2(0f, 82f), new Vector2(170f, 44f), 32f, outline: Color.FromHex("#8a3300"));
        }

        return panel;
    }
}
