namespace Wavesprint.Game.Host;

/// <summary>
/// The result panel's side of a paid double-reward video: the ads controller has paid the reward once more
/// and calls <see cref="GetDouble"/> on the panel filed under the result key, when that panel has this side.
/// </summary>
public interface IDoubleRewardTarget
{
    /// <summary>Show the doubled reward and take the double-reward button away.</summary>
    void GetDouble();
}
