/*
 * Keeps the items a boat holds and carries out their effects on itself or on the boat ranked
 * ahead. Pick-ups enter through GetItem and merge by kind in itemList, whose front entry is the
 * one UseItem spends. Nitro and shield act at once; swap and ice box choose a target, wait 2
 * seconds and check it again on landing, so a shield raised meanwhile blocks them. Each frame runs
 * the shield down and then holds a frozen boat still. GetCompontents must run first, since it
 * fills the item table and the delegates handed to the timers.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>A boat's items: the list, their use, and what other boats' items do to it.</summary>
public class BoatItemController : VBehaviour, IFrameUpdate, IAfterFrame
{
    /// <summary>
    /// The ids must stay consecutive from Coin, and own must list them in the same order, because
    /// id - Coin is the index into it: Shield, 1003, gives slot 3.
    /// </summary>
    public const int Coin = 1000;
    public const int Nitro = 1001;
    public const int Swap = 1002;
    public const int Shield = 1003;
    public const int IceBox = 1004;

    private const int ItemKinds = IceBox - Coin + 1;

    private BoatController boatcontroller = null!;
    private BoatAI boatai = null!;

    // One of each kind a boat can hold, for a pick-up of a kind it holds none of, so taking one allocates nothing.
    private ItemClass[] own = [];

    public List<ItemClass> itemList = new(ItemKinds);
    public Action? UpdateItem;
    public SceneObject? swaphalo;
    public SceneObject? defenceEffect;
    public SceneObject? iceBoxEffect;
    /// <summary>
    /// Shield time left. While it is above zero, swaps and ice boxes neither target the boat nor
    /// take effect on it.
    /// </summary>
    public float defencetimer;
    public bool iceing;
    /// <summary>
    /// True on both boats from the launch of a swap until LandSwap, which keeps either from
    /// starting or receiving a second one.
    /// </summary>
    public bool swaping;

    public override void GetCompontents()
    {
        boatcontroller = GetRequiredComponent<BoatController>();
        boatai = GetRequiredComponent<BoatAI>();
        swaphalo = Object.Find("Effects/SwapEffect");
        defenceEffect = Object.Find("Effects/DefenceEffect");
        iceBoxEffect = Object.Find("Effects/IceBox");
        own = [new(Coin), new(Nitro), new(Swap), new(Shield), new(IceBox)];
        stopNitro = StopNitro;
        landSwap = LandSwap;
        throwIce = ThrowIce;
        thaw = Thaw;
        // Every boat's swaps and ice boxes in flight at once, and the thawing of the boats they hit.
        DelayExtend.Reserve<BoatItemController>(World, 12);
        DelayExtend.Reserve(World, 12);
    }

    private bool IsPlayer => boatcontroller.player;

    private static void Hint(int index) => UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel).ShowTurial(index);

    /// <summary>Takes one item of kind <paramref name="id"/> picked up at <paramref name="itempos"/>.</summary>
    public void GetItem(int id, System.Numerics.Vector3 itempos)
    {
        var index = id - Coin;
        if (index is < 0 or >= ItemKinds)
        {
            // An id without a slot in own still works, at the cost of a new entry.
            GetItem(new ItemClass(id), itempos);
            return;
        }

        // Not in the list (an entry of the kind would take the count), so it can start again from one.
        var item = own[index];
        if (itemList.IndexOfSame(item) < 0)
        {
            item.count = 1;
        }

        // The count is passed as 1 because item may be the very entry in the list: with two held,
        // adding its own count would make 4 instead of 3.
        GetItem(item, itempos, 1);
    }

    public void GetItem(ItemClass item, System.Numerics.Vector3 itempos)
    {
        ArgumentNullException.ThrowIfNull(item);
        GetItem(item, itempos, item.count);
    }

    private void GetItem(ItemClass item, System.Numerics.Vector3 itempos, int count)
    {
        if (IsPlayer)
        {
            SFXManager.PlaySFX(2);
        }

        // The player's coins go to the level and never enter the list. A computer boat's coin
        // falls through and is listed like an item.
        if (item.id == Coin && IsPlayer)
        {
            GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).GetGold(itempos);
            return;
        }

        var found = false;
        foreach (var entry in itemList)
        {
            if (entry.id == item.id)
            {
                entry.count += count;
                found = true;
            }
        }

        if (!found)
        {
            itemList.Add(item);
        }

        UpdateItem?.Invoke();
        // Count is the number of kinds held, so three nitros alone do not bring up the hint.
        if (itemList.Count > 1 && IsPlayer)
        {
            Hint(4);
        }
    }

    public void UseItem()
    {
        // Requiring Normal means an item cannot be used during a nitro run, while braking in the
        // Brake stage or before the start.
        if (itemList.Count == 0 || boatcontroller.stage != BoatStage.Normal)
        {
            return;
        }

        if (IsPlayer)
        {
            RaceRun.Note(World, Replays.TapeEventKind.UseItem);
        }

        switch (itemList[0].id)
        {
            case Nitro:
                UseNitro();
                RemoveItemFromList(0);
                break;
            case Swap:
                // A swap or ice box that finds no target stays in the list for a later try.
                if (UseSwap())
                {
                    RemoveItemFromList(0);
                }

                break;
            case Shield:
                UseDefence();
                RemoveItemFromList(0);
                break;
            case IceBox:
                if (UseIceBox())
                {
                    RemoveItemFromList(0);
                }

                break;
            // Reached by the coins of computer boats, which have no effect but must be cleared
            // from the front to free the items behind them.
            default:
                RemoveItemFromList(0);
                break;
        }

        UpdateItem?.Invoke();
    }

    public void AIUseItem()
    {
        if (itemList.Count == 0 || boatcontroller.stage != BoatStage.Normal)
        {
            return;
        }

        // A computer boat saves its shield for AIAutoUseDefence. A lone shield is left alone;
        // otherwise it goes to the back, so Shield, Nitro becomes Nitro, Shield and the nitro is
        // used.
        if (itemList[0].id == Shield)
        {
            if (itemList.Count == 1)
            {
                return;
            }

            var shield = itemList[0];
            itemList.RemoveAt(0);
            itemList.Add(shield);
        }

        UseItem();
    }

    public void ChangeItemToNext()
    {
        if (itemList.Count <= 1)
        {
            return;
        }

        if (IsPlayer)
        {
            RaceRun.Note(World, Replays.TapeEventKind.NextItem);
        }

        var first = itemList[0];
        itemList.RemoveAt(0);
        itemList.Add(first);
        UpdateItem?.Invoke();
    }

    private void RemoveItemFromList(int index)
    {
        itemList[index].count -= 1;
        if (itemList[index].count <= 0)
        {
            itemList.RemoveAt(index);
        }
    }

    private void AIAutoUseDefence()
    {
        if (!boatai.AI)
        {
            return;
        }

        // Runs backwards because RemoveItemFromList may delete the entry at i, which would shift
        // later entries under a forward loop.
        for (var i = itemList.Count - 1; i >= 0; i--)
        {
            if (itemList[i].id == Shield)
            {
                RemoveItemFromList(i);
                UseDefence();
            }
        }
    }

    private void UseDefence()
    {
        defenceEffect?.Activate(true);
        // Sets the time rather than adding to it, so a second shield only refills to 3. Raised
        // when a swap or ice box is launched, it outlasts their 2 second flight.
        defencetimer = 3f;
    }

    private void UseNitro()
    {
        boatcontroller.ChangeStage(BoatStage.NITRO);
        CallLater(stopNitro, 2f);
    }

    // Made with the boat, so using an item makes no new delegate.
    private Action stopNitro = null!;
    private Action<BoatItemController> landSwap = null!;
    private Action<BoatItemController> throwIce = null!;
    private Action thaw = null!;

    private void StopNitro()
    {
        // A bump may have ended the nitro already, or the boat may have stopped; without this
        // check the timer would set a stopped boat running again.
        if (boatcontroller.stage == BoatStage.NITRO)
        {
            boatcontroller.ChangeStage(BoatStage.Normal);
        }
    }

    /// <summary>The boat ranked directly ahead, if it may be targeted at all.</summary>
    private BoatItemController? Target(bool forSwap)
    {
        var ranking = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatAIList;
        // By reference, without making the list's comparer on the first use of an item.
        var index = ranking.IndexOfSame(boatai);
        // Index 0 is the leader, with nobody ahead, and a negative index means this boat is not
        // ranked.
        if (index <= 0)
        {
            return null;
        }

        var target = ranking[index - 1];
        var items = target.itemController;
        // Both boats must be on the same cycle_no and at most 3 checkpoints apart: from 5, a boat
        // at 8 is in reach and one at 9 is not.
        if (Math.Abs(target.checkIndex - boatai.checkIndex) > 3 || target.cycle_no != boatai.cycle_no ||
            items.defencetimer > 0f || target.boatControl.stage == BoatStage.Stop)
        {
            return null;
        }

        if (forSwap ? items.swaping || swaping : items.iceing)
        {
            return null;
        }

        return items;
    }

    private bool UseSwap()
    {
        var target = Target(forSwap: true);
        if (target is null)
        {
            return false;
        }

        target.ActiveHalo();
        swaphalo?.Activate(true);
        swaping = true;
        target.swaping = true;
        // A computer target holding a shield raises it now, so the swap fails when it lands.
        target.AIAutoUseDefence();
        this.NewDelay(2f, landSwap, target);
        return true;
    }

    private void LandSwap(BoatItemController target)
    {
        // A boat that has finished in the meantime keeps its place: its progress handed on would never finish.
        if (target.defencetimer <= 0f && target.boatcontroller.stage != BoatStage.Stop && target.IsAlive && boatcontroller.stage != BoatStage.Stop)
        {
            var a = Transform;
            var b = target.Transform;
            // This boat's pose is saved before it is overwritten. checkIndex and cycle_no change
            // hands along with the poses, so each boat heads for the checkpoint that suits its new
            // place; speed is not exchanged.
            var (pa, ra) = (a.Position, a.Rotation);
            a.Position = b.Position;
            a.Rotation = b.Rotation;
            b.Position = pa;
            b.Rotation = ra;
            (boatai.checkIndex, target.boatai.checkIndex) = (target.boatai.checkIndex, boatai.checkIndex);
            (boatai.cycle_no, target.boatai.cycle_no) = (target.boatai.cycle_no, boatai.cycle_no);
            target.GetComponent<BoatAudioController>()?.PlayHit();
        }

        // Cleared whether or not the places were exchanged, since a blocked swap would otherwise
        // bar both boats from swapping for good.
        swaping = false;
        target.swaping = false;
        target.UnActiveHalo();
        swaphalo?.Activate(false);
    }

    private bool UseIceBox()
    {
        var target = Target(forSwap: false);
        if (target is null)
        {
            return false;
        }

        target.ActiveHalo();
        target.AIAutoUseDefence();
        this.NewDelay(2f, throwIce, target);
        return true;
    }

    private static void ThrowIce(BoatItemController target)
    {
        if (target.IsAlive)
        {
            target.BeUseIceBox();
        }
    }

    public void BeUseIceBox()
    {
        // The halo lit at launch goes out even when the shield or a stopped boat turns the ice
        // away.
        swaphalo?.Activate(false);
        if (defencetimer > 0f || boatcontroller.stage == BoatStage.Stop)
        {
            return;
        }

        iceBoxEffect?.Activate(true);
        iceing = true;
        GetComponent<BoatAudioController>()?.PlayHit();
        this.NewDelay(2f, thaw);
    }

    private void Thaw()
    {
        iceBoxEffect?.Activate(false);
        iceing = false;
    }

    private void ActiveHalo()
    {
        swaphalo?.Activate(true);
        if (IsPlayer)
        {
            Hint(7);
        }
    }

    private void UnActiveHalo() => swaphalo?.Activate(false);

    private void DefenceTimerControl()
    {
        // Returning early once the time is up means the effect is switched off only in the frame
        // where the timer crosses zero.
        if (defencetimer <= 0f)
        {
            return;
        }

        defencetimer -= World.Clock.FrameDelta;
        defenceEffect?.Transform.Rotate(new System.Numerics.Vector3(0f, 0f, 60f * World.Clock.FrameDelta));
        if (defencetimer <= 0f)
        {
            defenceEffect?.Activate(false);
        }
    }

    public void ResetItem()
    {
        // The list is replaced, not emptied, so a reader must fetch itemList again after
        // UpdateItem. Old counts left in own do no harm, as GetItem restarts an unlisted entry at
        // 1.
        itemList = new(ItemKinds);
        UpdateItem?.Invoke();
    }

    void IFrameUpdate.OnFrame() => DefenceTimerControl();

    /// <summary>A frozen boat neither moves nor turns beyond what one physics step adds.</summary>
    void IAfterFrame.OnAfterFrame()
    {
        if (iceing)
        {
            // Repeated every frame because BoatController reads the helm anew in OnFrame and its
            // physics step builds the speed up again.
            boatcontroller.horizontal = 0f;
            boatcontroller.speed = 0f;
        }
    }

    /// <summary>
    /// Checked on landing, as the target may have been destroyed or deactivated during the delay.
    /// </summary>
    private bool IsAlive => !IsDestroyed && Object.IsActiveInTree;
}
