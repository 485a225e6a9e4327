using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Host;

/// <summary>
/// The desktop's adverts, drawn in the window above the game's UI on the root "[Ads]", which survives scene
/// loads: a banner strip along the bottom edge, a rectangle card, an interstitial card that can be closed
/// after 3 seconds, a rewarded video card that reports the video watched only after its 5-second countdown,
/// and toasts for notices. Everything runs on real time, so it works while the game is paused; a card takes
/// every click (and, through <see cref="TakesInput"/>, the keys) meant for the game beneath.
/// The tree comes from the object template <see cref="TemplatePath"/>, which sets the parts below, all of them
/// inactive: the layer may be asked to show something before its creation step, inside a scene being built.
/// </summary>
public sealed class AdvertLayer : Component, IFrameUpdate
{
    public const string ObjectName = "[Ads]";
    public const string TemplatePath = "FrameWorkPrefab/[Ads]";

    /// <summary>Drawn above and hit before every UI root of a lower order ("[UI]" is 0).</summary>
    public const int RootOrder = 100;

    /// <summary>Height of the banner strip in UI units (the 1080-unit-high reference of every UI root).</summary>
    public const float BannerUiHeight = 110f;

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public const float InterstitialCloseDelay = 3f;

    /// <summary>Real seconds a rewarded video runs before it counts as watched.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>Real seconds of a toast: fading in, held, fading out.</summary>
    private const float ToastFadeIn = 0.2f;
    private const float ToastHold = 2.4f;
    private const float ToastFadeOut = 0.5f;

    /// <summary>Real seconds each house advert stays on the banner.</summary>
    public const float BannerTurnSeconds = 8f;

    private const int ToastQueueLimit = 4;

    // Parts of the tree, set by the template.
    public SceneObject banner = null!;
    public UiText bannerText = null!;
    public UiImage? bannerPicture;
    public SceneObject rectCard = null!;
    public UiText rectText = null!;
    public UiImage? rectPicture;
    public SceneObject interstitial = null!;
    public UiText interstitialText = null!;
    public UiImage? interstitialPicture;
    public UiButton interstitialClose = null!;
    public UiText interstitialCount = null!;
    public SceneObject interstitialCloseGlyph = null!;
    public UiText interstitialHint = null!;
    public SceneObject video = null!;
    public UiText videoTitle = null!;
    public UiText videoReward = null!;
    public UiText videoText = null!;
    public UiImage? videoPicture;
    public UiRect? videoGlow;
    public UiImage videoProgress = null!;
    public UiText videoStatus = null!;
    public UiText videoHint = null!;
    public UiButton videoClose = null!;
    public UiButton videoContinue = null!;
    public UiText videoContinueLabel = null!;
    public SceneObject toast = null!;
    public UiText toastText = null!;
    public UiImage toastBack = null!;
    public List<UiText> adTags = [];

    private readonly Queue<string> toasts = new();
    private Card card;
    private float cardTime;
    private int shownCount = -1;
    private bool videoWatched;
    private Action? watched;
    private long closedFrame = -1;
    private readonly bool[] held = new bool[CardKeys.Length];
    private float toastTime = -1f;
    private float bannerTime;
    private int advertIndex;
    private string[] countdownTexts = [];
    private bool interstitialWaiting;
    private int bannerAdvert;
    private bool bannerEnglish;

    // Read past the hold: the game's own reading is withheld while a card is up.
    private static readonly Key[] CardKeys = [Key.Escape, Key.Enter, Key.Space];
    private static readonly GamepadButton[] CardButtons = [GamepadButton.East, GamepadButton.South];

    private readonly bool[] buttonsHeld = new bool[CardButtons.Length];

    private enum Card
    {
        None,
        Interstitial,
        Video,
    }

    /// <summary>The layer of the running world, if it has been made.</summary>
    public static AdvertLayer? Current =>
        World.CurrentOrNull is { } world && GameSession.Of(world).advertLayer is { IsDestroyed: false } layer ? layer : null;

    /// <summary>
    /// Height of the banner strip in UI units while it is shown, 0 otherwise; UI roots keep their content this
    /// far above the bottom edge.
    /// </summary>
    public static float BannerHeight => Current is { BannerOn: true } ? BannerUiHeight : 0f;

    /// <summary>
    /// An advert card is up (or was closed during this frame). Clicks never reach the game beneath a card, and
    /// the world's input is withheld meanwhile (<see cref="InputState.Withhold"/>), so keys, the gamepad and
    /// pointer buttons read as idle to the game.
    /// </summary>
    public static bool TakesInput => Current is { } layer && (layer.card != Card.None || layer.closedFrame == layer.World.Clock.FrameCount);

    public bool BannerOn { get; private set; }

    public bool RectOn { get; private set; }

    public bool InterstitialShown => card == Card.Interstitial;

    /// <summary>An interstitial was asked for while the finish or result was on screen and has not come yet.</summary>
    public bool InterstitialWaiting => interstitialWaiting;

    public bool VideoShown => card == Card.Video;

    /// <summary>The interstitial's close button takes clicks.</summary>
    public bool InterstitialClosable => card == Card.Interstitial && cardTime >= InterstitialCloseDelay;

    /// <summary>The shown video has run to its end.</summary>
    public bool VideoWatched => card == Card.Video && videoWatched;

    /// <summary>The notice on screen, or null.</summary>
    public string? ToastShown => toastTime >= 0f ? toastText.Text : null;

    /// <summary>The world's layer: found, or made from the template; null when the template is not registered.</summary>
    public static AdvertLayer? For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (Current is { } layer && layer.World == world)
        {
            return layer;
        }

        // A layer is only ever made from its template: a world without one (a headless race) has none to look for.
        if (!world.Content.HasTemplate(TemplatePath))
        {
            return null;
        }

        var existing = world.FindObject(ObjectName, includeInactive: true)?.GetComponent<AdvertLayer>();
        if (existing is not null)
        {
            GameSession.Of(world).advertLayer = existing;
            return existing;
        }

        var made = world.CreateFromTemplate(TemplatePath).GetComponent<AdvertLayer>()
            ?? throw new InvalidOperationException($"The template '{TemplatePath}' has no {nameof(AdvertLayer)}.");
        GameSession.Of(world).advertLayer = made;
        return made;
    }

    /// <summary>
    /// Shows or takes down the banner strip. While a screen that keeps its whole layout is up (a race, see
    /// <see cref="BannerFreeScreen"/>) the strip waits, and comes when that screen goes if it is still wanted.
    /// </summary>
    public void ShowBanner(bool show)
    {
        BannerWanted = show;
        ApplyBanner();
    }

    /// <summary>The game has asked for the banner (it may still be held back by a race on screen).</summary>
    public bool BannerWanted { get; private set; }

    private void ApplyBanner()
    {
        var show = BannerWanted && GameSession.Of(World).bannerFreeScreens == 0;
        if (show == BannerOn)
        {
            return;
        }

        BannerOn = show;
        if (show)
        {
            bannerTime = 0f;
            FillBanner();
        }

        banner.Activate(show);
        PlaceToast();
        GameSession.Of(World).RaiseBannerChanged();
    }

    public void ShowRect(bool show)
    {
        if (show == RectOn)
        {
            return;
        }

        RectOn = show;
        if (show)
        {
            FillAdvert(rectText, rectPicture);
            RefreshTags();
        }

        rectCard.Activate(show);
    }

    /// <summary>
    /// Shows the interstitial card; dropped while a rewarded video is up. While a race's finish or result is on
    /// screen the card waits, and comes when the player leaves it.
    /// </summary>
    public void ShowInterstitial()
    {
        if (card == Card.Video)
        {
            return;
        }

        if (GameSession.Of(World).holdInterstitial)
        {
            interstitialWaiting = true;
            return;
        }

        interstitialWaiting = false;

        Open(Card.Interstitial);
        FillAdvert(interstitialText, interstitialPicture);
        interstitialHint.Text = HouseAdverts.CloseHint.Text;
        interstitialClose.AcceptsInput = false;
        interstitialCloseGlyph.Activate(false);
        interstitialCount.Object.Activate(true);
        countdownTexts = Digits((int)InterstitialCloseDelay, static n => n.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateInterstitial();
        interstitial.Activate(true);
    }

    /// <summary>
    /// Shows the rewarded video card; <paramref name="onWatched"/> runs once, when the countdown ends. While a
    /// video is already up the new request takes over its report. <paramref name="reward"/> says what the video
    /// pays, under the title.
    /// </summary>
    public void ShowRewardedVideo(Action onWatched, string? reward = null)
    {
        ArgumentNullException.ThrowIfNull(onWatched);
        videoReward.Text = reward ?? "";
        if (card == Card.Video && !videoWatched)
        {
            watched = onWatched;
            return;
        }

        if (card == Card.Interstitial)
        {
            interstitial.Activate(false);
        }

        Open(Card.Video);
        watched = onWatched;
        videoWatched = false;
        FillAdvert(videoText, videoPicture);
        videoTitle.Text = HouseAdverts.VideoTitle.Text;
        videoHint.Text = HouseAdverts.VideoCloseWarning.Text;
        videoContinueLabel.Text = HouseAdverts.Continue.Text;
        countdownTexts = Digits((int)VideoSeconds, HouseAdverts.VideoCountdown.Format);
        videoClose.Object.Activate(true);
        videoContinue.Object.Activate(false);
        UpdateVideo();
        video.Activate(true);
    }

    /// <summary>Queues a notice; it fades in, stays a moment and fades out.</summary>
    public void ShowToast(string message)
    {
        if (toasts.Count >= ToastQueueLimit)
        {
            toasts.Dequeue();
        }

        toasts.Enqueue(message ?? "");
        if (toastTime < 0f)
        {
            NextToast();
        }
    }

    /// <summary>The player closes the card on screen: an interstitial once it may be closed, a video at any time.</summary>
    public void CloseCard()
    {
        switch (card)
        {
            case Card.Interstitial when InterstitialClosable:
                interstitial.Activate(false);
                Closed();
                break;
            case Card.Video:
                video.Activate(false);
                var early = !videoWatched;
                Closed();
                if (early)
                {
                    ShowToast(HouseAdverts.VideoClosedEarly.Text);
                }

                break;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        var dt = World.Clock.RealDelta;
        if (interstitialWaiting && !GameSession.Of(World).holdInterstitial)
        {
            ShowInterstitial();
        }

        if (BannerOn && bannerEnglish != VexaKit.IFEnglish)
        {
            // The language changed under the strip: the same advert, in the new language.
            bannerEnglish = VexaKit.IFEnglish;
            bannerText.Text = HouseAdverts.All[bannerAdvert % HouseAdverts.All.Length].Line.Text;
            RefreshTags();
        }

        if (BannerOn)
        {
            bannerTime += dt;
            if (bannerTime >= BannerTurnSeconds)
            {
                bannerTime = 0f;
                FillBanner();
            }
        }

        if (card != Card.None)
        {
            World.Input.Withhold();
            cardTime += dt;
            if (card == Card.Interstitial)
            {
                UpdateInterstitial();
            }
            else
            {
                UpdateVideo();
            }

            ReadKeys();
        }

        if (toastTime >= 0f)
        {
            UpdateToast(dt);
        }
    }

    protected override void OnCreate()
    {
        GameSession.Of(World).advertLayer = this;
        Object.SurviveSceneLoads();
        interstitialClose.Clicked += CloseCard;
        videoClose.Clicked += CloseCard;
        videoContinue.Clicked += CloseCard;
    }

    protected override void OnDestroyed()
    {
        var session = GameSession.Of(World);
        if (session.advertLayer == this)
        {
            session.advertLayer = null;
        }
    }

    private static string[] Digits(int max, Func<int, string> text)
    {
        var texts = new string[max + 1];
        for (var n = 0; n <= max; n++)
        {
            texts[n] = text(n);
        }

        return texts;
    }

    private void Open(Card which)
    {
        card = which;
        cardTime = 0f;
        shownCount = -1;
        World.Input.Withhold();
        // A key already down when the card opens is not a press on the card.
        PressedOnCard();
        RefreshTags();
    }

    private void Closed()
    {
        card = Card.None;
        watched = null;
        closedFrame = World.Clock.FrameCount;
        World.Input.Withhold();
    }

    private void UpdateInterstitial()
    {
        var closable = cardTime >= InterstitialCloseDelay;
        if (closable && !interstitialClose.AcceptsInput)
        {
            interstitialClose.AcceptsInput = true;
            interstitialCount.Object.Activate(false);
            interstitialCloseGlyph.Activate(true);
        }
        else if (!closable)
        {
            ShowCount(interstitialCount, InterstitialCloseDelay);
        }
    }

    private void UpdateVideo()
    {
        if (videoWatched)
        {
            return;
        }

        videoProgress.FillFraction = cardTime / VideoSeconds;
        if (videoGlow is not null)
        {
            videoGlow.Rotation = cardTime * 24f;
        }

        if (videoPicture is not null)
        {
            // A slow push in, so the card reads as footage rather than a still.
            var zoom = 1f + (0.06f * MathF.Min(1f, cardTime / VideoSeconds));
            videoPicture.Rect.Scale = new System.Numerics.Vector3(zoom, zoom, 1f);
        }

        if (cardTime < VideoSeconds)
        {
            ShowCount(videoStatus, VideoSeconds);
            return;
        }

        videoWatched = true;
        videoStatus.Text = HouseAdverts.VideoEarned.Text;
        videoHint.Text = HouseAdverts.ContinueHint.Text;
        videoClose.Object.Activate(false);
        videoContinue.Object.Activate(true);
        var report = watched;
        watched = null;
        report?.Invoke();
    }

    private void ShowCount(UiText text, float total)
    {
        var left = Math.Clamp((int)MathF.Ceiling(total - cardTime), 0, countdownTexts.Length - 1);
        if (left != shownCount)
        {
            shownCount = left;
            text.Text = countdownTexts[left];
        }
    }

    private void ReadKeys()
    {
        var pressed = PressedOnCard();
        var back = (pressed & 0b01) != 0;
        var confirm = (pressed & 0b10) != 0;
        // Confirming never throws a video away; only the back key closes one early.
        if (back || (confirm && (card == Card.Interstitial || videoWatched)))
        {
            CloseCard();
        }
    }

    /// <summary>Card keys that went down since the last call: bit 0 back (Esc, gamepad right), bit 1 confirm (Enter, Space, gamepad lower).</summary>
    private int PressedOnCard()
    {
        var source = World.Input.Source;
        var pressed = 0;
        for (var i = 0; i < CardKeys.Length; i++)
        {
            var down = World.Input.IsKeyDownEvenWithheld(CardKeys[i]);
            if (down && !held[i])
            {
                pressed |= i == 0 ? 0b01 : 0b10;
            }

            held[i] = down;
        }

        for (var i = 0; i < CardButtons.Length; i++)
        {
            var down = source.HasGamepad && source.IsGamepadButtonDown(CardButtons[i]);
            if (down && !buttonsHeld[i])
            {
                pressed |= i == 0 ? 0b01 : 0b10;
            }

            buttonsHeld[i] = down;
        }

        return pressed;
    }

    private void NextToast()
    {
        if (toasts.Count == 0)
        {
            toastTime = -1f;
            toast.Activate(false);
            return;
        }

        toastText.Text = toasts.Dequeue();
        toastTime = 0f;
        PlaceToast();
        SetToastAlpha(0f);
        toast.Activate(true);
    }

    private void UpdateToast(float dt)
    {
        toastTime += dt;
        var end = ToastFadeIn + ToastHold + ToastFadeOut;
        if (toastTime >= end)
        {
            NextToast();
            return;
        }

        var alpha = toastTime < ToastFadeIn ? toastTime / ToastFadeIn
            : toastTime < ToastFadeIn + ToastHold ? 1f
            : (end - toastTime) / ToastFadeOut;
        SetToastAlpha(alpha);
    }

    private void SetToastAlpha(float alpha)
    {
        toastBack.Color = toastBack.Color.WithAlpha(alpha * 0.92f);
        toastText.Color = toastText.Color.WithAlpha(alpha);
    }

    private void PlaceToast()
    {
        if (toast.GetComponent<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = new System.Numerics.Vector2(0f, (BannerOn ? BannerUiHeight : 0f) + 150f);
        }
    }

    private void FillBanner()
    {
        bannerAdvert = advertIndex;
        bannerEnglish = VexaKit.IFEnglish;
        FillAdvert(bannerText, bannerPicture);
        RefreshTags();
    }

    private void FillAdvert(UiText text, UiImage? picture)
    {
        var advert = HouseAdverts.All[advertIndex % HouseAdverts.All.Length];
        advertIndex++;
        text.Text = advert.Line.Text;
        if (picture is not null && World.Content.HasAsset(advert.Sprite))
        {
            picture.Sprite = World.Content.LoadAsset<Sprite>(advert.Sprite);
        }
    }

    private void RefreshTags()
    {
        foreach (var tag in adTags)
        {
            tag.Text = HouseAdverts.AdTag.Text;
        }
    }
}
