/*
 * Builds the touch and mouse controls of the race on a panel stretched over the UI root and kept
 * clear of the banner. Options makes the parts in drawing order and calls Zone for the two
 * steering areas, which differ only in component, arrow, place and key. Images meant to be pressed
 * get HitTarget and a trigger or button component; glow and touch marker are decoration and start
 * inactive. The names taken from AccelerateTrigger and SteerTrigger tie those two images to the
 * components.
 */
using System.Numerics;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.UI.Race;
using static Wavesprint.Content.UiKit;
using static Wavesprint.Content.Scenes.RaceUi.RaceUiKit;

namespace Wavesprint.Content.Scenes.RaceUi;

/// <summary>The on-screen controls: steering zones, accelerate pedal, item buttons and pause, each with its key cap.</summary>
internal static class ControlsBuilder
{
    public static void Options(SceneObject ui)
    {
        var option = Panel<OptionPanel>(ui, "OptionPanel");
        var panel = option.Object;
        ClearOfBanner(panel);
        // The array holds no keys, so a sprite is known by its position alone: 0 nitro, 1 swap, 2
        // shield, 3 ice box. Inserting one in the middle shifts those after it.
        option.itemSprites =
        [
            Sprite(panel, SpriteNames.ItemNitro), Sprite(panel, SpriteNames.ItemSwap),
            Sprite(panel, SpriteNames.ItemShield), Sprite(panel, SpriteNames.ItemIceBox),
        ];

        // The centre height of both zones: 165 + 24 = 189, so a 220-unit zone starts 79 units
        // above the bottom.
        var zoneY = 165f + BottomClearance;
        Zone<LeftTrigger>(panel, "LeftTrigger", SpriteNames.ArrowLeft, new Vector2(165f, zoneY), "A");
        Zone<RightTrigger>(panel, "RightTrigger", SpriteNames.ArrowRight, new Vector2(420f, zoneY), "D");

        // Made before the pedal so that it is drawn behind it. Both share a centre, and the
        // 330-unit glow shows 55 units at each side and 25 above and below the 220 by 280 pedal;
        // move one and the other must follow.
        var glow = Image(panel, AccelerateTrigger.IndicatorName, SpriteNames.Glow, new Vector2(-185f, 190f + BottomClearance), new Vector2(330f), BottomRight);
        glow.Color = Color.FromHex("#7fe3ff");
        glow.Object.Activate(false);
        var pedal = Image(panel, "AccelerateTrigger", SpriteNames.AcceleratePedal, new Vector2(-185f, 190f + BottomClearance), new Vector2(220f, 280f), BottomRight);
        pedal.HitTarget = true;
        pedal.Object.AddComponent<AccelerateTrigger>();
        KeyCap(pedal.Object, "W");

        var item = Image(panel, "ItemBtn", SpriteNames.ItemSlot, new Vector2(-460f, 165f + BottomClearance), new Vector2(200f), BottomRight);
        item.HitTarget = true;
        item.Object.AddComponent<UiButton>();
        Image(item.Object, "ItemIcon", SpriteNames.ItemNitro, Vector2.Zero, new Vector2(130f));
        Image(item.Object, "NextItemIcon", SpriteNames.ItemShield, new Vector2(-100f, 100f), new Vector2(72f));
        HudText(item.Object, "Count", "", new Vector2(70f, -66f), new Vector2(70f, 56f), 48f);
        KeyCap(item.Object, "Space", new Vector2(0f, -118f));

        // Lies exactly over NextItemIcon: the item slot's centre (-460, 165) plus the icon's
        // offset (-100, 100) gives (-560, 265). Being made later it is drawn on top, and its 0.55
        // alpha lets the icon show through. Moving the slot or the icon means moving this too.
        var next = Image(panel, "NextItemBtn", SpriteNames.ItemSlot, new Vector2(-560f, 265f + BottomClearance), new Vector2(104f), BottomRight);
        next.HitTarget = true;
        next.Color = new Color(1f, 1f, 1f, 0.55f);
        next.Object.AddComponent<UiButton>();
        KeyCap(next.Object, "E", new Vector2(-62f, 30f));

        var marker = Image(panel, SteerTrigger.MarkerName, SpriteNames.TouchMarker, Vector2.Zero, new Vector2(170f));
        marker.Object.Activate(false);

        var pause = Button(panel, "PauseBtn", SpriteNames.ButtonRound, new Vector2(-80f, -70f), new Vector2(104f), glyph: SpriteNames.GlyphPause, anchor: TopRight);
        KeyCap(pause.Object, "Esc", new Vector2(0f, -70f));
        panel.AddComponent<TouchPads>();
    }

    /// <summary>
    /// The type parameter picks the steering side, so both zones share one layout. With no corner
    /// given, KeyCap works out the place from the zone's size: a one-letter cap is 34 + 17 = 51
    /// wide and lands at about (92, -96), near the lower right corner.
    /// </summary>
    private static void Zone<T>(SceneObject panel, string name, string arrow, Vector2 at, string key) where T : SteerTrigger, new()
    {
        var zone = Image(panel, name, SpriteNames.ItemSlot, at, new Vector2(220f), BottomLeft);
        zone.HitTarget = true;
        zone.Color = new Color(1f, 1f, 1f, 0.75f);
        zone.Object.AddComponent<T>();
        Image(zone.Object, "Arrow", arrow, Vector2.Zero, new Vector2(120f));
        KeyCap(zone.Object, key);
    }
}
