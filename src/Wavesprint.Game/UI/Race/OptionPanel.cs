using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The race's on-screen controls: the item button with the held item's icon and count, the next-item button,
/// the pause button, the left and right steering zones and the accelerate zone. The item controls exist only
/// in the item race. The keyboard drives the same handlers.
/// </summary>
public class OptionPanel : UIPanel, IFrameUpdate
{
    /// <summary>Steering change a second while a zone is held.</summary>
    private const float SteerRate = 3f;

    /// <summary>Steering return a second once no zone is held.</summary>
    private const float ReturnRate = 5f;

    private static readonly string[] Counts;

    // Made with the panel, while the scene is built, rather than at the first item of a race.
    static OptionPanel() => Counts = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    private BoatController playercontroller = null!;
    public LeftTrigger leftTrigger = null!;
    private RightTrigger rightTrigger = null!;
    public AccelerateTrigger acceleratetrigger = null!;
    public UiImage itemImg = null!;
    public UiImage nextItemIcon = null!;
    public UiButton itemBtn = null!;
    public UiButton nextItemBtn = null!;
    public UiText itemCount = null!;
    public UiButton pauseBtn = null!;

    /// <summary>
    /// The last zone event, set by the press and release handlers and read in OnFrame.
    /// </summary>
    private PressType pressType;

    /// <summary>Item icons by item id − 1001: nitro, swap, shield, ice box.</summary>
    public Sprite?[] itemSprites = [];

    /// <summary>
    /// Carried from frame to frame, which lets the steering ramp up and fall back instead of
    /// jumping.
    /// </summary>
    private float touchSteer;

    public OptionPanel() => panel_name = UIPanelEnum.OptionPanel;

    /// <summary>Which steering zone is held.</summary>
    public PressType PressType => pressType;

    /// <summary>The steering the zones give, −1 (full left) to 1 (full right).</summary>
    private float TouchSteer => touchSteer;

    protected override void CollectParts()
    {
        pressType = PressType.Up;
        acceleratetrigger = Object.GetComponentsInDescendants<AccelerateTrigger>(includeInactive: true)[0];
        itemBtn = Object.FindRequired("ItemBtn").GetRequiredComponent<UiButton>();
        itemBtn.Clicked += OnItemBtnClick;
        pauseBtn = Object.FindRequired("PauseBtn").GetRequiredComponent<UiButton>();
        pauseBtn.Clicked += OnPauseBtnClick;
        nextItemBtn = Object.FindRequired("NextItemBtn").GetRequiredComponent<UiButton>();
        nextItemBtn.Clicked += OnNextItemBtnClick;
        var prop = LevelData.modetype == ModeType.Prop;
        itemImg = Object.FindRequired("ItemBtn/ItemIcon").GetRequiredComponent<UiImage>();
        itemImg.Object.Activate(prop);
        nextItemIcon = Object.FindRequired("ItemBtn/NextItemIcon").GetRequiredComponent<UiImage>();
        nextItemIcon.Object.Activate(prop);
        itemCount = Object.FindRequired("ItemBtn/Count").GetRequiredComponent<UiText>();
        leftTrigger = Object.FindRequired("LeftTrigger").GetRequiredComponent<LeftTrigger>();
        rightTrigger = Object.FindRequired("RightTrigger").GetRequiredComponent<RightTrigger>();
        leftTrigger.Press = LeftPress;
        leftTrigger.Up = LeftUp;
        rightTrigger.Press = RightPress;
        rightTrigger.Up = RightUp;
    }

    public override void GetCompontentsLater()
    {
        // Entry 0 is the player's boat, so the list must be filled before this runs.
        playercontroller = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0];
        playercontroller.boatitemcontroller.UpdateItem = UpdateItem;
    }

    public override void InitLater()
    {
        base.InitLater();
        var prop = LevelData.modetype == ModeType.Prop;
        itemBtn.Object.Activate(prop);
        nextItemBtn.Object.Activate(prop);
        UpdateItem();
    }

    /// <summary>
    /// Entry 0 of the list is the item on the button and entry 1 the next one; later entries are
    /// not shown. With no items the count is blank and both icons are off.
    /// </summary>
    public void UpdateItem()
    {
        var items = playercontroller.boatitemcontroller.itemList;
        if (items.Count == 0)
        {
            itemCount.Text = "";
            nextItemIcon.Object.Activate(false);
            itemImg.Object.Activate(false);
            return;
        }

        itemImg.Object.Activate(true);
        // Ids are offset by 1001 and must fall inside the sprite array: 1001 takes index 0, 1003
        // index 2.
        itemImg.Sprite = itemSprites[items[0].id - 1001];
        var count = items[0].count;
        itemCount.Text = count is >= 0 and < 10 ? Counts[count] : count.ToString(CultureInfo.InvariantCulture);
        if (items.Count > 1)
        {
            nextItemIcon.Object.Activate(true);
            nextItemIcon.Sprite = itemSprites[items[1].id - 1001];
        }
        else
        {
            nextItemIcon.Object.Activate(false);
        }
    }

    private void OnItemBtnClick() => playercontroller.boatitemcontroller.UseItem();

    private void OnNextItemBtnClick() => playercontroller.boatitemcontroller.ChangeItemToNext();

    private void OnPauseBtnClick()
    {
        if (LevelController.gamestart)
        {
            UIManager.GetPanelByName<PausePanel>(UIPanelEnum.PausePanel).Show();
        }
    }

    private void LeftPress() => pressType = PressType.Left;

    private void LeftUp() => pressType = PressType.Up;

    private void RightPress() => pressType = PressType.Right;

    private void RightUp() => pressType = PressType.Up;

    void IFrameUpdate.OnFrame()
    {
        var steering = pressType is PressType.Left or PressType.Right;
        if (!steering && touchSteer == 0f)
        {
            // Leaves the boat's touch value to whoever else steers it (the autopilot).
            return;
        }

        touchSteer = NextSteer(touchSteer, pressType, World.Clock.FrameDelta);
        playercontroller.touch_horizontal = touchSteer;
    }

    /// <summary>The zones' steering value after a frame of <paramref name="dt"/> seconds.</summary>
    public static float NextSteer(float value, PressType press, float dt)
    {
        switch (press)
        {
            case PressType.Right:
                // The lower bound of 0 drops opposite steering at once: from −0.6 a frame of 0.02
                // s gives −0.54, clamped to 0. From 0, full right takes a third of a second.
                return Math.Clamp(value + (SteerRate * dt), 0f, 1f);
            case PressType.Left:
                // Mirror of the right: 0.3 less 0.06 is 0.24, clamped to 0, and then on towards
                // −1.
                return Math.Clamp(value - (SteerRate * dt), -1f, 0f);
            default:
                // Steps towards 0 from either side: with 0.02 s the step is 0.1, so 0.5 becomes
                // 0.4 and −0.5 becomes −0.4.
                value += value > 0f ? -ReturnRate * dt : ReturnRate * dt;
                // Anything within 0.1 snaps to exactly 0, the value OnFrame tests for; without
                // this the steps could swing from one side of 0 to the other.
                return MathF.Abs(value) < 0.1f ? 0f : Math.Clamp(value, -1f, 1f);
        }
    }

    protected override void OnDestroyed()
    {
        // The triggers are null if GetCompontents never ran. Clearing the callbacks keeps a zone
        // from calling into a destroyed panel.
        if (leftTrigger is not null)
        {
            leftTrigger.Press = null;
            leftTrigger.Up = null;
        }

        if (rightTrigger is not null)
        {
            rightTrigger.Press = null;
            rightTrigger.Up = null;
        }
    }
}
