/*
 * Assembles the start scene's UI tree and returns its root. Build creates the root, lets one
 * builder after another add its part, then adds the flying coins and the focus frame. Call order
 * is child order, so moving a call changes what covers what.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Content.Scenes.Menu;

/// <summary>"[UI]" of the start scene: every menu panel, later ones drawn above earlier ones.</summary>
public static class StartMenuBuilder
{
    public static SceneObject Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var ui = UiRoot.Create(world).Object;
        ui.AddComponent<MenuSettingsApplier>();
        var home = StartPanelBuilder.Build(ui);
        SelectBoatPanelBuilder.Build(ui);
        SelectLevelPanelBuilder.Build(ui);
        var top = TopPanelBuilder.Build(ui);
        DailyRewardPanelBuilder.Build(ui);
        NoticeBuilders.Build(ui);
        SettingPanelBuilder.Build(ui);
        CoinFlight(ui);
        Focus(ui);
        // Activated last, when the whole tree exists; the other panels are not activated here.
        home.Activate(true);
        top.Activate(true);
        return ui;
    }

    // The focus frame is the last child, so it draws above every panel.
    private static void Focus(SceneObject ui)
    {
        var marker = MenuKit.Image(ui, "Focus", SpriteNames.SelectFrame, Vector2.Zero, new Vector2(100f));
        marker.Color = MenuKit.Gold;
        marker.Object.Activate(false);
        // Marker is set before the component joins the object, so it is there from the start.
        ui.AddComponent(new UiFocus { Marker = marker.Rect });
    }

    private static void CoinFlight(SceneObject ui)
    {
        var o = MenuKit.Fill(ui, "AddGold").Object;
        var flight = o.AddComponent<AddGoldTween>();
        for (var k = 0; k < 6; k++)
        {
            var icon = MenuKit.Image(o, "Gold" + (k + 1), SpriteNames.IconCoin, Vector2.Zero, new Vector2(64f));
            // Scale zero hides the coins while their objects stay active.
            icon.Rect.Scale = Vector3.Zero;
            flight.GoldsRect.Add(icon.Rect);
        }
    }
}
