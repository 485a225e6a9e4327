using Wavesprint.Game.Race;

namespace Wavesprint.Game.Framework;

/// <summary>Switches from the start scene to the race scene; the scene files it under <see cref="GoControlEnum.SceneManager"/>.</summary>
public class LoadSceneManager : GoController
{
    /// <summary>Stores the chosen course and mode for the race scene and loads it at the end of the frame.</summary>
    public void LoadFightScene(int levelid, int modeindex) =>
        RaceStart.Begin(World, levelid, modeindex, RaceStart.Driver(World));
}
