namespace Wavesprint.Engine;

/// <summary>The local date and time of the player's device.</summary>
public interface IClock
{
    DateTime Now { get; }
}
