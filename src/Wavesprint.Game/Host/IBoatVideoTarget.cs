namespace Wavesprint.Game.Host;

/// <summary>
/// The garage's side of a counted boat video: after counting it (and unlocking the boat when the count is
/// reached) the ads controller finds the active object "SelectBoatPanel" and calls <see cref="UpdateInfo"/>
/// on its component with this side.
/// </summary>
public interface IBoatVideoTarget
{
    /// <summary>Redraw the garage for the boat on display.</summary>
    void UpdateInfo();
}
