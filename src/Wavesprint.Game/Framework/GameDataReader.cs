namespace Wavesprint.Game.Framework;

/// <summary>Marks the entry's first pass in the log.</summary>
public class GameDataReader : VBehaviour
{
    public override void VAwake() => World.Log.Info("data");
}
