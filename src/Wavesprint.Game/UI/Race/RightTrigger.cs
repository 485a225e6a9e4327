namespace Wavesprint.Game.UI.Race;

/// <summary>The right steering zone.</summary>
public class RightTrigger : SteerTrigger
{
}
