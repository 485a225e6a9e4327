using System.Globalization;
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The garage: one boat at a time with its ratings, upgrades and ownership; browsed with previous/next or a
/// horizontal drag over the model. Owned boats are upgraded and started; others are bought by rewarded videos,
/// or with coins at their price when the player has enough.
/// </summary>
public class SelectBoatPanel : UIPanel, IBoatVideoTarget, IFrameUpdate
{
    public const string ObjectName = "SelectBoatPanel";
    /// <summary>
    /// The wrap-around of the previous and next buttons uses this number and not the length of
    /// boatList, so the two have to be kept in step when a boat is added.
    /// </summary>
    public const int BoatCount = 6;

    private const float SpeedScale = 8f;
    private const float SpeedBar = 240f;
    private const float AccelerateScale = 2f;
    private const float AccelerateBar = 20f;
    private const float FlexScale = 10f;
    private const float FlexBar = 25f;
    private const float SpeedCap = 5f;
    private const float AccelerateCap = 5f;
    private const float FlexCap = 0.5f;

    /// <summary>Videos needed to unlock each boat index.</summary>
    public static readonly int[] buyTextMaxArray = BoatUnlockVideos.buyTextMaxArray;

    public static BoatClass? showBoat { get => GameSession.Current.showBoat; set => GameSession.Current.showBoat = value; }

    /// <summary>
    /// Position in the player's boatList, and also the index into buyTextMaxArray and the toggle
    /// images.
    /// </summary>
    public int index;

    /// <summary>Seconds of movement over the model before a drag counts.</summary>
    private float offsetTime = 0.1f;

    /// <summary>Sideways travel, as a share of the window's height, a drag needs besides its time before it switches.</summary>
    private const float DragDistance = 0.02f;

    private bool touchCovered;

    /// <summary>Where the ratings block goes on screens wider than 1.99 : 1 (UI units); the scene sets it for its layout.</summary>
    public Vector2 wideInfoPosition = new(349f, 40f);

    public Sprite? selectRatioSprite;
    public Sprite? unSelectRatioSprite;
    public Sprite? lockStateSprite;
    public Sprite? unLockStateSprite;
    public Sprite? lockStateSprite_E;
    public Sprite? unLockStateSprite_E;

    private BoatUI boatui = null!;
    private UiText speedText = null!, accelerateText = null!, flexbilityText = null!;
    private UiText addSpeedText = null!, addAccelerateText = null!, addFlexbilityText = null!;
    private UiText plusSpeedCostText = null!, plusAccelerateCostText = null!, plusFlexCostText = null!;
    private UiImage speedBarImg = null!, accelerateBarImg = null!, flexbilityBarImg = null!;
    private UiImage addSpeedBarImg = null!, addAccelerateBarImg = null!, addFlexbilityBarImg = null!;
    private UiImage lockStateImg = null!;
    private UiImage[] selectRatioImgs = [];
    private UiImage buyBtnImg = null!;
    private UiText buyBtnText = null!;
    private UiImage startBtnImg = null!;
    private UiButton addSpeedBtn = null!, addAccelerateBtn = null!, addFlexbilityBtn = null!;
    private SceneObject lockIconGo = null!;
    private UiRect boatInfoRect = null!;
    /// <summary>
    /// Screen area in which a drag adds to the timer; without one, InZone is false and drags do
    /// nothing.
    /// </summary>
    private UiRect? swipeZone;
    private SceneObject? coinBuyGo;
    private UiText? coinBuyText;
    private UiText? boatNameText;

    /// <summary>
    /// Where the current stretch of the drag is measured from: the touch's start, then the point of
    /// the last step.
    /// </summary>
    private Vector2 lastPos;
    private Vector2 currentPos;
    /// <summary>
    /// Direction of the last step within this drag; it stops a long drag from stepping again the
    /// same way.
    /// </summary>
    private slideVector currentVector;
    /// <summary>
    /// Seconds of movement inside the swipe zone since the drag began or last stepped.
    /// </summary>
    private float timer;

    public SelectBoatPanel() => panel_name = UIPanelEnum.SelectBoatPanel;

    protected override void CollectParts()
    {
        var o = Object;
        boatui = o.FindRequired("BoatPreview/BoatUI").GetRequiredComponent<BoatUI>();
        speedText = o.TextAt("BoatInfo/MaxSpeedInfo/BaseNumber");
        accelerateText = o.TextAt("BoatInfo/AccelerateInfo/BaseNumber");
        flexbilityText = o.TextAt("BoatInfo/FlexiInfo/BaseNumber");
        addSpeedText = o.TextAt("BoatInfo/MaxSpeedInfo/BaseNumber/PlusNumber");
        addAccelerateText = o.TextAt("BoatInfo/AccelerateInfo/BaseNumber/PlusNumber");
        addFlexbilityText = o.TextAt("BoatInfo/FlexiInfo/BaseNumber/PlusNumber");
        plusSpeedCostText = o.TextAt("BottomPlusBack/MaxSpeedPlusBtn/Gold/Value");
        plusAccelerateCostText = o.TextAt("BottomPlusBack/AcceleratePlusBtn/Gold/Value");
        plusFlexCostText = o.TextAt("BottomPlusBack/FlexiPlusBtn/Gold/Value");
        speedBarImg = o.ImageAt("BoatInfo/MaxSpeedInfo/BarBack/BaseFill");
        accelerateBarImg = o.ImageAt("BoatInfo/AccelerateInfo/BarBack/BaseFill");
        flexbilityBarImg = o.ImageAt("BoatInfo/FlexiInfo/BarBack/BaseFill");
        addSpeedBarImg = o.ImageAt("BoatInfo/MaxSpeedInfo/BarBack/PlusFill");
        addAccelerateBarImg = o.ImageAt("BoatInfo/AccelerateInfo/BarBack/PlusFill");
        addFlexbilityBarImg = o.ImageAt("BoatInfo/FlexiInfo/BarBack/PlusFill");
        var badge = o.FindRequired(VexaKit.IFEnglish ? "BoatPreview/State_E" : "BoatPreview/State");
        badge.Activate(true);
        lockStateImg = badge.GetRequiredComponent<UiImage>();
        selectRatioImgs = o.FindRequired("BoatPreview/BoatToggleGroup").AllBelow<UiImage>();
        buyBtnImg = o.ImageAt("BuyBtn");
        buyBtnText = o.TextAt("BuyBtn/BuyBtnText");
        startBtnImg = o.ImageAt("StartBtn");
        addSpeedBtn = o.ButtonAt("BottomPlusBack/MaxSpeedPlusBtn/BtnCollider");
        addAccelerateBtn = o.ButtonAt("BottomPlusBack/AcceleratePlusBtn/BtnCollider");
        addFlexbilityBtn = o.ButtonAt("BottomPlusBack/FlexiPlusBtn/BtnCollider");
        lockIconGo = o.FindRequired("BoatPreview/LockIcon");
        boatInfoRect = o.FindRequired("BoatInfo").GetRequiredComponent<UiRect>();
        swipeZone = o.Find("BoatPreview/View")?.GetComponent<UiRect>() ?? o.FindRequired("BoatPreview").GetComponent<UiRect>();
        coinBuyGo = o.Find("CoinBuyBtn");
        coinBuyText = o.Find("CoinBuyBtn/Gold/Value")?.GetComponent<UiText>();
        boatNameText = o.Find("BoatPreview/Name")?.GetComponent<UiText>();

        addSpeedBtn.Clicked += OnPlusMSpeedClick;
        addAccelerateBtn.Clicked += OnPlusAccelerateClick;
        addFlexbilityBtn.Clicked += OnPlusFlexClick;
        o.ButtonAt("BuyBtn").Clicked += OnBuyBtnClick;
        o.ButtonAt("StartBtn").Clicked += OnStartBtnClick;
        o.ButtonAt("BoatPreview/PrevBtn").Clicked += OnPrevBtnClick;
        o.ButtonAt("BoatPreview/NextBtn").Clicked += OnNextBtnClick;
        o.ButtonAt("BackBtn").Clicked += OnCancelBtnClick;
        o.OnClickAt("CoinBuyBtn", OnCoinBuyBtnClick);
    }

    public override void VShow()
    {
        base.VShow();
        index = DataManager.player.equipedBoat.Index;
        UpdateInfo();
        HideBanner();
    }

    public void UpdateInfo()
    {
        var boats = DataManager.player.boatList;
        // An index without a boat leaves the old display and the old showBoat in place.
        if (index < 0 || index >= boats.Count)
        {
            return;
        }

        boatui.Show(index);
        var boat = boats[index];
        showBoat = boat;
        if (boatNameText is not null)
        {
            boatNameText.Text = boat.Name;
        }

        // Each price label shows the next cost while the upgrade is below its cap, and text 1026
        // once the cap is reached. The comparisons match those in the click handlers, so a price
        // is shown just when one can be paid.
        plusAccelerateCostText.Text = boat.Addaccelerate < AccelerateCap ? Decimal(boat.Addacceleratecost) : MenuLookup.Text(1026);
        plusFlexCostText.Text = boat.Addflexbility < FlexCap ? Decimal(boat.Addflexcost) : MenuLookup.Text(1026);
        plusSpeedCostText.Text = boat.Addspeed < SpeedCap ? Decimal(boat.Addspeedcost) : MenuLookup.Text(1026);

        Rating(boat.Speed, boat.Addspeed, SpeedScale, SpeedBar, speedText, addSpeedText, speedBarImg, addSpeedBarImg);
        Rating(boat.Accelerate, boat.Addaccelerate, AccelerateScale, AccelerateBar, accelerateText, addAccelerateText, accelerateBarImg, addAccelerateBarImg);
        Rating(boat.Flexibility, boat.Addflexbility, FlexScale, FlexBar, flexbilityText, addFlexbilityText, flexbilityBarImg, addFlexbilityBarImg);

        var got = boat.got;
        lockIconGo.Activate(!got);
        // The button sits on a collider child, so its parent is switched to take the price label
        // along with it.
        addSpeedBtn.Object.Parent!.Activate(got);
        addAccelerateBtn.Object.Parent!.Activate(got);
        addFlexbilityBtn.Object.Parent!.Activate(got);
        startBtnImg.Object.Activate(got);
        buyBtnImg.Object.Activate(!got);
        if (!got)
        {
            var n = BoatUnlockVideos.Watched(World.Preferences, index);
            // A boat beyond the end of the table counts as needing 0 videos.
            var m = index < buyTextMaxArray.Length ? buyTextMaxArray[index] : 0;
            // With 1 of 3 videos watched the label reads "1 / 3". When the count has reached the
            // need, the label keeps its earlier text.
            if (n < m)
            {
                buyBtnText.Text = Decimal(n) + " / " + Decimal(m);
            }
        }

        if (coinBuyGo is not null)
        {
            // A price of 0 means the boat is not offered for coins.
            coinBuyGo.Activate(!got && boat.Price > 0);
            if (coinBuyText is not null)
            {
                coinBuyText.Text = Decimal(boat.Price);
            }
        }

        var english = VexaKit.IFEnglish;
        lockStateImg.Sprite = got ? (english ? unLockStateSprite_E : unLockStateSprite) : (english ? lockStateSprite_E : lockStateSprite);
        for (var i = 0; i < selectRatioImgs.Length; i++)
        {
            selectRatioImgs[i].Sprite = i == index ? selectRatioSprite : unSelectRatioSprite;
        }
    }

    /// <summary>Base text, "+" upgrade text and both bar fills of one rating.</summary>
    public static (string Base, string Plus, float BaseFill, float TotalFill) RatingView(float value, float upgrade, float scale, float barMax) =>
        ((value * scale).ToString("G7", CultureInfo.InvariantCulture),
         upgrade != 0f ? "+" + (upgrade * scale).ToString("G7", CultureInfo.InvariantCulture) : "",
         value * scale / barMax,
         (value + upgrade) * scale / barMax);

    public void OnNextBtnClick()
    {
        // Wraps at the end: from boat 5, (5 + 1) % 6 gives 0.
        index = (index + 1) % BoatCount;
        UpdateInfo();
        OnClick(2);
    }

    private void OnPrevBtnClick()
    {
        index = index - 1 < 0 ? BoatCount - 1 : index - 1;
        UpdateInfo();
        OnClick(2);
    }

    public void OnStartBtnClick()
    {
        StartBtnEvent();
        OnClick(1);
    }

    public void StartBtnEvent()
    {
        Hide();
        if (showBoat is not null)
        {
            // Assigned before SavePlayerInfo, so that the choice is in place when the player is
            // saved.
            DataManager.player.equipedBoat = showBoat;
        }

        DataManager.SavePlayerInfo();
        UIManager.ShowPanel(UIPanelEnum.SelectLevelPanel);
    }

    private void OnCancelBtnClick()
    {
        OnClick(0);
        Hide();
        UIManager.ShowPanel(UIPanelEnum.StartPanel);
    }

    private void OnBuyBtnClick() => AdsController._instance.ShowVedio(VedioType.BuyCar, index);

    /// <summary>Buys the boat on display at its price: once, and only with enough coins.</summary>
    public void OnCoinBuyBtnClick()
    {
        // Matches only a boat that is present and not owned, so a click on an owned boat cannot
        // charge for it again.
        if (showBoat is not { got: false } boat)
        {
            return;
        }

        if (DataManager.player.Coin < boat.Price)
        {
            GoldNotEnough();
            return;
        }

        OnClick(1);
        // GetCoin with a negative amount takes coins away; the balance was checked above, so it
        // does not fall below zero here.
        DataManager.player.GetCoin(-boat.Price);
        boat.GetBoat();
        UpdateInfo();
    }

    private void OnPlusMSpeedClick() => Upgrade(b => b.Addspeed < SpeedCap, b => b.Addspeedcost, b => b.GetSpeedPlus());

    private void OnPlusAccelerateClick() => Upgrade(b => b.Addaccelerate < AccelerateCap, b => b.Addacceleratecost, b => b.GetAcceleratePlus());

    private void OnPlusFlexClick() => Upgrade(b => b.Addflexbility < FlexCap, b => b.Addflexcost, b => b.GetFlexPlus());

    private void GoldNotEnough()
    {
        UIManager.ShowPanel(UIPanelEnum.NeedMoreCoinPanel);
        OnClick(4);
    }

    private void StarNotEnough()
    {
        OnClick(4);
        UIManager.ShowPanel(UIPanelEnum.NeedMoreStarPanel);
    }

    public override void Adapt()
    {
        // On wide screens the preview shrinks to 80% and the ratings block moves, while narrower
        // ones keep the scene's layout.
        if (VexaKit.Ratio > 1.99f)
        {
            Object.FindRequired("BoatPreview").Transform.LocalScale = new Vector3(0.8f);
            Object.FindRequired("BoatInfo").GetRequiredComponent<UiRect>().AnchoredPosition = wideInfoPosition;
        }
    }

    /// <summary>Per frame while shown: a horizontal drag over the model shows the next or the previous boat.</summary>
    void IFrameUpdate.OnFrame()
    {
        var input = World.Input;
        if (input.PointerTouchCount != 1 || input.PrimaryTouch is not { } touch)
        {
            return;
        }

        switch (touch.Phase)
        {
            case TouchPhase.Began:
                lastPos = currentPos = touch.Position;
                timer = 0f;
                // A touch that lands on a dialog or an advert card above the garage is theirs, drags and all.
                touchCovered = Covered(touch.Position);
                World.Log.Info("Click begin && Drag begin");
                break;
            case TouchPhase.Moved:
                if (touchCovered || Host.AdvertLayer.TakesInput)
                {
                    break;
                }

                currentPos = touch.Position;
                if (InZone(currentPos))
                {
                    timer += World.Clock.FrameDelta;
                }

                // Distance as well as time: a slow hand wobbles back a pixel now and then, which must not count
                // as a drag the other way, so the travel since the last switch decides.
                var far = MathF.Abs(currentPos.X - lastPos.X) >= DragDistance * World.Screen.Height;
                if (timer > offsetTime && far)
                {
                    if (currentPos.X < lastPos.X)
                    {
                        if (currentVector == slideVector.left)
                        {
                            return;
                        }

                        currentVector = slideVector.left;
                        World.Log.Info("Turn left");
                        OnNextBtnClick();
                    }
                    else if (currentPos.X > lastPos.X)
                    {
                        if (currentVector == slideVector.right)
                        {
                            return;
                        }

                        currentVector = slideVector.right;
                        World.Log.Info("Turn right");
                        OnPrevBtnClick();
                    }

                    lastPos = currentPos;
                    timer = 0f;
                }

                break;
            case TouchPhase.Ended:
                currentVector = slideVector.nullVector;
                World.Log.Info("Click over && Drag over");
                break;
        }

    }

    /// <summary>Whether something of another panel or layer (a dialog, its veil, an advert card) is over the point.</summary>
    private bool Covered(Vector2 screen)
    {
        var hit = UiSystem.Install(World).HitTest(screen);
        for (var o = hit?.Object; o is not null; o = o.Parent)
        {
            if (o == Object)
            {
                return false;
            }
        }

        return hit is not null;
    }

    private bool InZone(Vector2 screen) => swipeZone is not null && swipeZone.ScreenBounds.Contains(screen);

    /// <summary>
    /// Shared path of the upgrades: a missing boat or one at its cap is ignored without a message,
    /// and too few coins leads to the coin panel. Otherwise the coins are taken, the upgrade is
    /// applied, and the panel is redrawn with the new rating and cost.
    /// </summary>
    private void Upgrade(Func<BoatClass, bool> belowCap, Func<BoatClass, int> cost, Action<BoatClass> buy)
    {
        if (showBoat is not { } boat || !belowCap(boat))
        {
            return;
        }

        // Read once before the purchase, so the amount checked is the amount charged.
        var price = cost(boat);
        if (DataManager.player.Coin < price)
        {
            GoldNotEnough();
            return;
        }

        OnClick(1);
        DataManager.player.GetCoin(-price);
        buy(boat);
        UpdateInfo();
    }

    private static void Rating(float value, float upgrade, float scale, float barMax, UiText baseText, UiText plusText, UiImage baseBar, UiImage totalBar)
    {
        // A speed of 20 with an upgrade of 2 gives "160", "+16" and fills of about 0.67 and 0.73.
        // The second bar covers base and upgrade together, so the part reaching past the first bar
        // is the upgrade.
        var (b, plus, baseFill, totalFill) = RatingView(value, upgrade, scale, barMax);
        baseText.Text = b;
        plusText.Text = plus;
        baseBar.FillFraction = baseFill;
        totalBar.FillFraction = totalFill;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
