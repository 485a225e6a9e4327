using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The moment after the line: a "FINISH" sign with the place over the coasting boat, then the result card slides
/// in. The result panel is filled, paid and reported at the crossing; only its card's drawing waits. While the
/// moment lasts an interstitial advert is held back, so it never covers the finish or the result.
/// </summary>
public sealed class FinishMoment : Component, IFrameUpdate
{
    /// <summary>Game seconds from the crossing to the card starting to slide in.</summary>
    public const float HoldSeconds = 1.5f;

    /// <summary>Game seconds the slide takes.</summary>
    public const float SlideSeconds = 0.35f;

    private const float ShadeAlpha = 0.6f;

    // Below the bottom edge of any window shape, in UI units.
    private const float OffScreen = 2400f;

    private UiRect? card;
    private UiImage? shade;
    private SceneObject sign = null!;
    private UiText title = null!;
    private UiText place = null!;
    private Vector2 cardHome;

    /// <summary>The card is on screen (or on its way in), so the panel's keys act.</summary>
    public bool CardIn { get; private set; } = true;

    protected override void OnCreate() => Parts();

    private UiRect Parts()
    {
        if (card is not null)
        {
            return card;
        }

        card = Object.FindRequired("Back").GetRequiredComponent<UiRect>();
        cardHome = card.AnchoredPosition;
        shade = Object.Find("Shade")?.GetComponent<UiImage>();
        sign = Object.FindRequired("Finish");
        title = sign.FindRequired("Title").GetRequiredComponent<UiText>();
        place = sign.FindRequired("Place").GetRequiredComponent<UiText>();
        sign.Activate(false);
        return card;
    }

    /// <summary>Starts the moment for <paramref name="result"/>; the panel is already showing.</summary>
    public void Begin(GameResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var card = Parts();
        Stop();
        var survival = LevelData.modetype == ModeType.Survival;
        title.Text = Title(survival, result.rank, VexaKit.IFEnglish);
        place.Text = DataManager.stringDict.TryGetValue(GameResult.RankTextId(result.rank), out var name) ? name : "";
        sign.Activate(true);
        sign.Transform.LocalScale = new Vector3(1.6f);
        sign.Transform.TweenScale(1f, 0.3f).WithEase(Ease.OutBack);

        CardIn = false;
        GameSession.Of(World).holdInterstitial = true;
        card.AnchoredPosition = cardHome - new Vector2(0f, OffScreen);
        if (shade is not null)
        {
            shade.Color = shade.Color.WithAlpha(0f);
        }

        CallLater(SlideIn, HoldSeconds);
    }

    /// <summary>The big word of the sign: a finish, or in a survival race the last boat left or a knock-out.</summary>
    public static string Title(bool survival, int rank, bool english) => (survival, rank == 1, english) switch
    {
        (false, _, true) => "FINISH!",
        (false, _, false) => "完成！",
        (true, true, true) => "LAST BOAT LEFT!",
        (true, true, false) => "坚持到最后！",
        (true, false, true) => "KNOCKED OUT",
        (true, false, false) => "被淘汰",
    };

    /// <summary>Brings the card in at once (a key or click that cannot wait).</summary>
    public void SlideIn()
    {
        if (CardIn)
        {
            return;
        }

        CancelCalls(SlideIn);
        CardIn = true;
        Parts().TweenAnchoredPosition(cardHome, SlideSeconds).WithEase(Ease.OutCubic);
        shade?.TweenAlpha(ShadeAlpha, SlideSeconds);
        sign.Transform.TweenScale(0f, 0.2f).WithEase(Ease.InBack).WhenDone(() => sign.Activate(false));
    }

    public void OnFrame()
    {
        // A click during the moment only brings the card in; its buttons are still off screen.
        if (!CardIn && World.Input.WasPointerPressed(PointerButton.Primary))
        {
            SlideIn();
        }
    }

    protected override void OnDisabled()
    {
        // Left by replay or next: the held interstitial may come now.
        if (card is null)
        {
            return;
        }

        Stop();
        card.AnchoredPosition = cardHome;
        if (shade is not null)
        {
            shade.Color = shade.Color.WithAlpha(ShadeAlpha);
        }

        sign.Activate(false);
        CardIn = true;
    }

    protected override void OnDestroyed() => GameSession.Of(World).holdInterstitial = false;

    private void Stop()
    {
        CancelCalls(SlideIn);
        card?.KillTweens();
        shade?.KillTweens();
        sign.Transform.KillTweens();
        GameSession.Of(World).holdInterstitial = false;
    }
}
