/*
 * Acts on what a boat touches: triggers become items, and solid contacts become a push or the end
 * of a nitro run. A trigger's tag selects an item id, which goes to BoatItemController.GetItem
 * with the pick-up's position; the star and the tutorial hints appear for the player's boat alone.
 * GetCompontents has to run before a trigger or contact arrives, because the handlers use the
 * controllers and the delegate it sets.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Race;

/// <summary>Turns pick-ups a boat drives through into items, and pushes boats apart when they touch.</summary>
public class BoatCollision : VBehaviour, ITriggerListener, IContactListener
{
    private const float PushForce = 100f;

    private BoatController boatcontroller = null!;
    private BoatItemController boatItemController = null!;

    private SceneObject? starEffectGo;

    public override void GetCompontents()
    {
        boatcontroller = GetRequiredComponent<BoatController>();
        boatItemController = GetRequiredComponent<BoatItemController>();
        starEffectGo = Object.Find("Effects/StarEffect");
        hideStar = HideStar;
    }

    public void OnTriggerEntered(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        var position = other.Transform.Position;
        switch (other.Tag)
        {
            case TAG.Gold:
                boatItemController.GetItem(BoatItemController.Coin, position);
                if (boatcontroller.player && starEffectGo is not null)
                {
                    starEffectGo.Activate(true);
                    CallLater(hideStar, 0.5f);
                }

                break;
            case TAG.Nitro:
                Pick(1, BoatItemController.Nitro, position);
                break;
            case TAG.Swap:
                Pick(3, BoatItemController.Swap, position);
                break;
            case TAG.Defence:
                Pick(2, BoatItemController.Shield, position);
                break;
            case TAG.Wall:
                // The Wall tag stands for an ice box pick-up here, not for an obstacle.
                Pick(5, BoatItemController.IceBox, position);
                break;
        }
    }

    void IContactListener.OnContactBegin(Contact contact)
    {
        if (contact.OtherTag == TAG.Boat)
        {
            var body = contact.Other.Object.GetComponentInAncestors<RigidBody>();
            var direction = contact.Other.Transform.Position - Transform.Position;
            // Dropping the height difference keeps the push level, so a boat riding higher is not
            // driven up or down.
            direction.Y = 0f;
            // Closer than 0.0001 on the level there is no usable direction, and normalizing a zero
            // vector would yield NaN.
            if (body is not null && direction.LengthSquared() > 1e-8f)
            {
                body.Push(Vector3.Normalize(direction) * PushForce);
            }
        }
        else if (contact.OtherTag == TAG.Ground && boatcontroller.stage == BoatStage.NITRO)
        {
            // The StopNitro call still pending in BoatItemController checks the stage, so it does
            // nothing if it finds the boat in Normal.
            boatcontroller.ChangeStage(BoatStage.Normal);
        }
    }

    private void Pick(int hint, int id, Vector3 position)
    {
        if (boatcontroller.player)
        {
            UIManager.GetPanelByName<TutorialPanel>(UIPanelEnum.TutorialPanel).ShowTurial(hint);
        }

        boatItemController.GetItem(id, position);
    }

    // Made with the boat, so a pick-up makes no new delegate.
    private Action hideStar = null!;

    private void HideStar() => starEffectGo?.Activate(false);
}
