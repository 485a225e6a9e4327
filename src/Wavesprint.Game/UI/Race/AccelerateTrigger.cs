using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>The accelerate zone: while held the player's boat accelerates and "AccelerateState" (beside it) is lit.</summary>
public class AccelerateTrigger : VBehaviour, IUiPointerHandler
{
    public const string IndicatorName = "AccelerateState";

    public UiRect acceIcon = null!;

    public BoatController player = null!;

    public override void GetCompontents() =>
        acceIcon = Object.Parent!.FindRequired(IndicatorName).GetRequiredComponent<UiRect>();

    public override void GetCompontentsLater() => player = Player();

    public void OnPointerPressed(Vector2 screenPosition) => PressDo();

    public void OnPointerReleased(Vector2 screenPosition) => UpDo();

    /// <summary>Lights the indicator and sets the boat's accelerate flag (a press of the zone or its key).</summary>
    public void PressDo()
    {
        acceIcon.Object.Activate(true);
        (player ??= Player()).acceleratepress = true;
    }

    /// <summary>Releases the accelerate flag and puts the indicator out.</summary>
    public void UpDo()
    {
        acceIcon.Object.Activate(false);
        (player ??= Player()).acceleratepress = false;
    }

    private static BoatController Player() => GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager).boatControlList[0];
}
