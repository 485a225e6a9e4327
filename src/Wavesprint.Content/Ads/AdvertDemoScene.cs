/*
 * Builds a scene for trying adverts by hand: a backdrop, a UI root and a card with five buttons
 * and a status line. Register stores Build under the scene's name, and Build wires the buttons to
 * an AdvertDemo component on the UI root. That component does the work; nothing here calls the
 * advert host.
 */
using System.Numerics;
using Wavesprint.Content.Backdrop;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Game.Host;
using static Wavesprint.Content.UiKit;

namespace Wavesprint.Content.Ads;

/// <summary>
/// "advert-demo": the desktop host's adverts on demand over open water, by button or by the keys 1 to 5
/// (banner, rectangle, interstitial, rewarded video, notice). The host's calls go through the bridge exactly
/// as the game's do; interstitials are not paced here.
/// </summary>
public static class AdvertDemoScene
{
    public const string Name = "advert-demo";

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterScene(Name, Build);
    }

    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        BackdropScene.BuildBackdrop(world);
        var ui = UiRoot.Create(world).Object;
        // Made before the buttons, because their click actions are methods bound to this one
        // instance.
        var demo = ui.AddComponent<AdvertDemo>();

        var card = Image(ui, "Card", SpriteNames.Panel, new Vector2(0f, 20f), new Vector2(720f, 860f));
        var ribbon = Image(card.Object, "Header", SpriteNames.HeaderRibbon, new Vector2(0f, -4f), new Vector2(560f, 124f), Top);
        Text(ribbon.Object, "Title", T("House adverts", "自家广告"), new Vector2(0f, 8f), new Vector2(380f, 70f), 46f)
            .Outlined(Color.FromHex("#8a3300"), 3f).Wrap = false;

        (string Label, Action Click)[] buttons =
        [
            (T("1  Banner on / off", "1  横幅 开 / 关"), demo.ToggleBanner),
            (T("2  Rectangle on / off", "2  方块广告 开 / 关"), demo.ToggleRect),
            (T("3  Interstitial", "3  插屏广告"), demo.Interstitial),
            (T("4  Rewarded video", "4  奖励视频"), demo.Video),
            (T("5  Notice", "5  提示"), demo.Notice),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            // Index 3 is the rewarded video, the one button given the primary sprite.
            var sprite = i == 3 ? SpriteNames.ButtonPrimary : SpriteNames.ButtonBlue;
            // Rows step down by 120 units from 250, giving 250, 130, 10, -110 and -230. With
            // buttons 100 high that leaves 20 between them, and the status line sits below at
            // -370.
            var button = Button(card.Object, "Button" + (i + 1), sprite, new Vector2(0f, 250f - (i * 120f)), new Vector2(560f, 100f), label: buttons[i].Label);
            button.Clicked += buttons[i].Click;
        }

        var status = Text(card.Object, "Status", "", new Vector2(0f, -370f), new Vector2(640f, 60f), 32f);
        status.Outlined(Ink, 2f);
        // Hands over the label that AdvertDemo writes its count to; without it the component's
        // OnStart would fail on a null field.
        demo.status = status;
    }
}
