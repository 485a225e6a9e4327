namespace Wavesprint.Game.UI.Race;

/// <summary>The left steering zone.</summary>
public class LeftTrigger : SteerTrigger
{
}
