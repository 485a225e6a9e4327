/*
 * Runs the desktop adverts (rewarded video, interstitial, banner and notices) inside a headless
 * window and checks timing, payment, layout and how they shield the game below. The constructor
 * builds a scene with a result panel, a full-size button, banner-aware content and a key counter;
 * these show what gets through to the game. Requests go through AdsController or the native
 * bridge, and the visible result is read from AdvertLayer. Time passes only through frames, so the
 * clicks and key presses of the helpers use up part of each countdown.
 */
using System.Numerics;
using System.Text;
using Wavesprint.Content;
using Wavesprint.Content.Ads;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;
using Wavesprint.Engine.Text;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Tests.Data;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Host;

/// <summary>The desktop host's adverts in the window, driven through the ads controller and clicked through the UI.</summary>
public sealed class AdvertLayerTests : IDisposable
{
    /// <summary>
    /// Step length of the frames run here. A Press of two frames costs 0.1 s and a Click of three
    /// costs 0.15 s, which matters when adding up the times below.
    /// </summary>
    private const float Frame = 0.05f;

    private readonly DataWorld run;
    /// <summary>
    /// Raised by the game's button under the cards; it must stay put while a card covers that
    /// button.
    /// </summary>
    private int clicksBeneath;
    private UiButton beneath = null!;
    private DoubleCounter result = null!;
    private UiRect content = null!;
    private KeyCounter keys = null!;

    public AdvertLayerTests()
    {
        // Sprites, the advert layer and the scene are registered before the scene is loaded, since
        // loading looks the scene up by name in this content.
        run = new DataWorld();
        SpriteAssets.Register(run.Content);
        AdvertLayerBuilder.Register(run.Content);
        run.Content.RegisterScene("FightScene", BuildScene);
        run.World.LoadSceneNow("FightScene");
        run.Load();
    }

    private HeadlessHost Host => run.Host;

    private static AdsController Ads => AdsController._instance;

    /// <summary>
    /// Null until a layer exists, so the tests that use it touch Ads or show an advert through it
    /// first.
    /// </summary>
    private static AdvertLayer Layer => AdvertLayer.Current!;

    /// <summary>A result panel and, under where every card sits, a button of the game.</summary>
    private void BuildScene(World world)
    {
        new SceneObject(world, "Managers").AddComponent<UIManager>();
        var ui = UiRoot.Create(world).Object;
        result = new SceneObject("Result", ui).AddComponent<DoubleCounter>();
        var rect = UiRect.Create(ui, "Beneath");
        // As large as the reference screen, so a click at the screen centre hits this button
        // whenever no card is in the way.
        rect.SizeOffset = new Vector2(1920f, 1080f);
        rect.Object.AddComponent<UiImage>();
        beneath = rect.Object.AddComponent<UiButton>();
        beneath.Clicked += () => clicksBeneath++;
        content = UiRect.Create(ui, "Content").Stretch();
        // Makes this stretched rectangle give way to the banner strip, which the banner test
        // measures.
        content.Object.AddComponent<BannerSafeArea>();
        keys = new SceneObject(world, "Keys").AddComponent<KeyCounter>();
    }

    private void Run(float seconds) => Host.RunSeconds(seconds, Frame);

    /// <summary>
    /// Moves, presses and releases in three separate frames, so that the pointer is over the target
    /// before the button goes down. The point is in screen pixels.
    /// </summary>
    private void Click(Vector2 screen)
    {
        Host.Input.PointerPosition = screen;
        Host.RunFrames(1, Frame);
        Host.Input.SetPointer(PointerButton.Primary, true);
        Host.RunFrames(1, Frame);
        Host.Input.SetPointer(PointerButton.Primary, false);
        Host.RunFrames(1, Frame);
    }

    /// <summary>
    /// Uses the button's current bounds, so the button must already be laid out when this is
    /// called.
    /// </summary>
    private void Click(UiButton button) => Click(button.GetRequiredComponent<UiRect>().ScreenBounds.Center);

    private void Press(Key key)
    {
        Host.Input.SetKey(key, true);
        Host.RunFrames(1, Frame);
        Host.Input.SetKey(key, false);
        Host.RunFrames(1, Frame);
    }

    private void Press(GamepadButton button)
    {
        // Stays set for the rest of the test; a gamepad has to be present for its button to be
        // read.
        Host.Input.HasGamepad = true;
        Host.Input.SetGamepadButton(button, true);
        Host.RunFrames(1, Frame);
        Host.Input.SetGamepadButton(button, false);
        Host.RunFrames(1, Frame);
    }

    private Vector2 ScreenCentre => new(run.World.Screen.Width / 2f, run.World.Screen.Height / 2f);

    [Fact]
    public void A_rewarded_video_watched_to_the_end_pays_once_on_real_time_while_the_game_is_paused()
    {
        // Stops game time. The video must still run to its end, since its countdown uses real
        // time.
        run.World.Clock.Scale = 0f;
        var before = DataManager.player.Coin;

        Ads.ShowVedio(VedioType.ResultDouble, 150);
        Assert.True(Layer.VideoShown);
        Assert.Equal("Reward: 150 more coins", Layer.videoReward.Text);
        // Up to the next checks the time adds up to 2 + 0.1 (Press) + 0.15 (Click) + 2.6 = 4.85 s,
        // just before the end. Neither Enter nor a click beside the buttons may close the video or
        // pay early.
        Run(2f);
        Press(Key.Enter);
        Click(ScreenCentre);
        Run(2.6f);
        Assert.True(Layer.VideoShown);
        Assert.False(Layer.VideoWatched);
        Assert.Equal(before, DataManager.player.Coin);
        Assert.Equal(0, clicksBeneath);

        // Takes the total to 5.15 s. The reward is paid when the video has been watched, before
        // the player presses Continue.
        Run(0.3f);
        Assert.True(Layer.VideoWatched);
        Assert.Equal(before + 150, DataManager.player.Coin);
        // The ResultDouble reward also reaches the result panel, through its GetDouble.
        Assert.Equal(1, result.Doubled);

        // Waiting on the finished card and then closing it must not pay a second time; the last
        // checks look again 6 s later.
        Run(3f);
        Click(Layer.videoContinue);
        Assert.False(Layer.VideoShown);
        // Input stays with the layer for the rest of the frame in which the card closes. Without
        // this, the click that closes the card could also act on the game beneath.
        Assert.True(AdvertLayer.TakesInput);
        Host.RunFrames(1, Frame);
        Assert.False(AdvertLayer.TakesInput);
        Run(6f);
        Assert.Equal(before + 150, DataManager.player.Coin);
        Assert.Equal(1, result.Doubled);
        // No notice either: the "closed early" text belongs to an unfinished video only.
        Assert.Null(Layer.ToastShown);
    }

    /// <summary>
    /// Names for the ways to close; the switch in the test turns each into real input, and
    /// "gamepad" takes the default branch.
    /// </summary>
    public static TheoryData<string> EarlyCloses() => ["click", "escape", "escape tapped between frames", "gamepad"];

    [Theory]
    [MemberData(nameof(EarlyCloses))]
    public void Closing_the_rewarded_video_early_pays_nothing_and_says_so(string how)
    {
        var before = DataManager.player.Coin;
        Ads.ShowVedio(VedioType.Coin, 200);
        Run(2f);

        switch (how)
        {
            case "click":
                Click(Layer.videoClose);
                break;
            case "escape":
                Press(Key.Escape);
                break;
            case "escape tapped between frames":
                // Press and release both happen before a frame runs. The layer must notice the key
                // although it is never seen held down.
                Host.Input.Tap(Key.Escape);
                Host.RunFrames(2, Frame);
                break;
            default:
                Press(GamepadButton.East);
                break;
        }

        Assert.False(Layer.VideoShown);
        Assert.Equal(HouseAdverts.VideoClosedEarly.English, Layer.ToastShown);
        // Well past the video's full length, so a countdown that kept running after the close
        // would pay here and be caught.
        Run(8f);
        Assert.Equal(before, DataManager.player.Coin);
        // The coin count alone could hide a reward of nothing, so the log is checked for the
        // reward callback too.
        Assert.DoesNotContain(run.World.Log.Lines, l => l.Contains("Callback_RewardAd", StringComparison.Ordinal));
    }

    [Fact]
    public void The_interstitial_closes_only_after_three_seconds_and_the_game_beneath_gets_no_click()
    {
        Ads.ShowInsert();
        Assert.True(Layer.InterstitialShown);
        Assert.True(AdvertLayer.TakesInput);

        // With 1 s here, 0.15 + 0.1 + 0.15 s of input and 1.5 s more, the card has been up for 2.9
        // s. The close attempts in between come too soon and are ignored.
        Run(1f);
        Click(Layer.interstitialClose);
        Press(Key.Escape);
        Click(ScreenCentre);
        Run(1.5f);
        Assert.True(Layer.InterstitialShown);
        // The remaining 0.1 s is shown rounded up to a whole second.
        Assert.Equal("1", Layer.interstitialCount.Text);
        Assert.Equal(0, clicksBeneath);

        Run(0.3f);
        Assert.True(Layer.InterstitialClosable);
        Click(Layer.interstitialClose);
        Assert.False(Layer.InterstitialShown);

        // The same point that did nothing while the card was up now reaches the game's button,
        // which shows that the earlier clicks were blocked and did not simply miss.
        Click(ScreenCentre);
        Assert.Equal(1, clicksBeneath);
    }

    [Fact]
    public void The_game_beneath_reads_no_keys_while_a_card_is_up_and_sees_them_again_after()
    {
        Ads.ShowInsert();
        Press(Key.Escape);
        Press(GamepadButton.South);
        Run(3.1f);
        // At this point the card can be closed, and Escape does it. That same key press must not
        // reach the game as well, so the count stays at 0.
        Press(Key.Escape);
        Assert.False(Layer.InterstitialShown);
        Assert.Equal(0, keys.Presses);

        // One more frame lets the layer give input back before the key is tried on the game.
        Host.RunFrames(1, Frame);
        Press(Key.Escape);
        Assert.Equal(1, keys.Presses);
    }

    [Fact]
    public void A_video_asked_for_over_an_interstitial_replaces_it_and_an_interstitial_waits_not_over_a_video()
    {
        Ads.ShowInsert();
        Ads.ShowVedio(VedioType.Coin, 200);
        Assert.True(Layer.VideoShown);
        Assert.False(Layer.interstitial.IsActive);

        // Called on the bridge directly, because ShowInsert would drop a second request within
        // fifty seconds and the check would pass without testing the layer.
        Nativebridge.Instance.ShowInterstitialAd();
        Assert.True(Layer.VideoShown);
        Assert.False(Layer.interstitial.IsActive);
    }

    /// <summary>
    /// Wide, 4:3, extra-wide and upright windows, so that scaling by width and by height are both
    /// covered.
    /// </summary>
    public static TheoryData<int, int> WindowShapes() => new()
    {
        { 1920, 1080 },
        { 1024, 768 },
        { 2560, 1080 },
        { 800, 1280 },
    };

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_banner_strip_reports_its_height_while_it_is_on(int width, int height)
    {
        run.World.Screen.Resize(width, height);
        var changes = 0;
        // Counts notifications: one when the banner appears and one when it goes make the 2
        // expected at the end.
        GameSession.Of(run.World).BannerChanged += () => changes++;
        Assert.Equal(0f, AdvertLayer.BannerHeight);

        Ads.ShowAdmobBar();
        Host.RunFrames(1, Frame);
        Assert.Equal(AdvertLayer.BannerUiHeight, AdvertLayer.BannerHeight);
        var strip = Layer.banner.GetRequiredComponent<UiRect>().ScreenBounds;
        var root = Layer.GetRequiredComponent<UiRoot>();
        Assert.Equal(0f, strip.Y, 0.01f);
        Assert.Equal(run.World.Screen.Width, strip.Width, 0.01f);
        // BannerHeight is in UI units and ScreenBounds in pixels, so the root's scale converts
        // between them.
        Assert.Equal(AdvertLayer.BannerHeight * root.Scale, strip.Height, 0.01f);

        // The content must begin where the strip ends and still reach the opposite edge of the
        // screen, so it shrinks and is not just moved.
        var kept = content.ScreenBounds;
        Assert.Equal(strip.Height, kept.Y, 0.01f);
        Assert.Equal(run.World.Screen.Height, kept.Y + kept.Height, 0.01f);

        Ads.HideAdmobBar();
        // Read without running a frame: hiding takes effect at once, for the height as well as for
        // the content's bounds below.
        Assert.Equal(0f, AdvertLayer.BannerHeight);
        Assert.False(Layer.banner.IsActiveInTree);
        Assert.Equal(2, changes);
        Assert.Equal(0f, content.ScreenBounds.Y, 0.01f);
        Assert.Equal(run.World.Screen.Height, content.ScreenBounds.Height, 0.01f);
    }

    [Theory]
    [MemberData(nameof(WindowShapes))]
    public void The_cards_and_their_buttons_fit_the_window(int width, int height)
    {
        run.World.Screen.Resize(width, height);
        var screen = new UiBounds(0f, 0f, width, height);

        Ads.ShowInsert();
        Host.RunFrames(1, Frame);
        Assert.True(Inside(screen, Layer.interstitial.Find("Card")!.GetRequiredComponent<UiRect>().ScreenBounds));
        Assert.True(Inside(screen, Layer.interstitialClose.GetRequiredComponent<UiRect>().ScreenBounds));
        // Together with the layout frame this makes 3.15 s, enough for Escape to close the
        // interstitial before the video is tried.
        Run(3.1f);
        Press(Key.Escape);

        Ads.ShowVedio(VedioType.Coin, 200);
        Host.RunFrames(1, Frame);
        Assert.True(Inside(screen, Layer.videoClose.GetRequiredComponent<UiRect>().ScreenBounds));
        Assert.True(Inside(screen, Layer.video.Find("Frame")!.GetRequiredComponent<UiRect>().ScreenBounds));
        // Continue is measured only after the video has ended, at 5.15 s, since that is when it is
        // used.
        Run(5.1f);
        Assert.True(Inside(screen, Layer.videoContinue.GetRequiredComponent<UiRect>().ScreenBounds));
        Click(Layer.videoContinue);
        Assert.False(Layer.VideoShown);
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding in the scaled layout: an edge at -0.4 still
    /// counts as inside, one at -0.6 does not.
    /// </summary>
    private static bool Inside(UiBounds outer, UiBounds inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    [Fact]
    public void Notices_fade_in_stay_and_fade_out_one_after_the_other()
    {
        // Read only for its effect: it makes the controller, which binds the bridge that the next
        // calls go through.
        _ = Ads;
        Nativebridge.Instance.ShowTips("first");
        Nativebridge.Instance.ShowTips("second");

        Run(0.1f);
        Assert.Equal("first", Layer.ToastShown);
        // After 0.1 s the text must be partly transparent, neither still invisible nor already
        // solid.
        Assert.InRange(Layer.toastText.Color.A, 0.05f, 0.95f);
        Run(1f);
        Assert.Equal(1f, Layer.toastText.Color.A);
        // 3.3 s in, the first notice has run its course and the queued second one has taken over.
        // By 6.5 s that one is gone too.
        Run(2.2f);
        Assert.Equal("second", Layer.ToastShown);
        Run(3.2f);
        Assert.Null(Layer.ToastShown);
        Assert.False(Layer.toast.IsActive);
    }

    [Fact]
    public void A_banner_asked_for_while_a_scene_is_being_built_stays()
    {
        _ = Ads;
        // Puts the world in the state it has while a scene is being built. The banner request made
        // inside the batch must still hold once the batch ends.
        run.World.BeginBatch();
        new DesktopHost().showBannerAd_KVB(true);
        run.World.EndBatch();
        Host.RunFrames(1, Frame);

        Assert.True(Layer.banner.IsActiveInTree);
        Assert.Equal(AdvertLayer.BannerUiHeight, AdvertLayer.BannerHeight);
    }

    [Fact]
    public void The_layer_survives_a_scene_load_with_its_banner()
    {
        Ads.ShowAdmobBar();
        var layer = Layer;
        // The layer is compared by identity afterwards, since a fresh layer with a new banner
        // would otherwise look the same.
        run.World.LoadSceneNow("FightScene");

        Assert.Same(layer, AdvertLayer.Current);
        Assert.False(layer.IsDestroyed);
        Assert.Equal(AdvertLayer.BannerUiHeight, AdvertLayer.BannerHeight);
    }

    [Fact]
    public void Every_advert_text_is_in_the_font()
    {
        var font = new FontMetrics(FontAssets.ReadUiFont());
        // Looks characters up as runes so that those outside the basic plane are not split, and
        // lists each missing one once to make a failure readable.
        var missing = HouseAdverts.EveryText()
            .SelectMany(t => t.EnumerateRunes())
            .Where(r => !Rune.IsWhiteSpace(r) && !font.HasGlyph(r.Value))
            .Select(r => r.ToString())
            .Distinct();

        Assert.Empty(missing);
    }

    public void Dispose() => run.Dispose();

    /// <summary>
    /// Reads World.Input without asking whether an advert is up. A count of 0 under a card
    /// therefore means that the input itself was withheld from the game.
    /// </summary>
    private sealed class KeyCounter : Component, IFrameUpdate
    {
        public int Presses { get; private set; }

        public void OnFrame()
        {
            var input = World.Input;
            if (input.WasKeyPressed(Key.Escape) || input.WasGamepadButtonPressed(GamepadButton.South))
            {
                Presses++;
            }
        }
    }

    private sealed class DoubleCounter : UIPanel, IDoubleRewardTarget
    {
        /// <summary>
        /// Set in the constructor, so the key is already there when UIManager files the panel.
        /// </summary>
        public DoubleCounter() => panel_name = UIPanelEnum.GameResultPanel;

        public int Doubled { get; private set; }

        public void GetDouble() => Doubled++;
    }
}
