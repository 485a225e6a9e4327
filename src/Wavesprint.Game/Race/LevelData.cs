using Wavesprint.Engine;

namespace Wavesprint.Game.Race;

/// <summary>The race scene's course set-up; the chosen course and mode carry over from the start scene.</summary>
public class LevelData : Component
{
    /// <summary>Id of the course to race.</summary>
    public static int levelid = 1001;

    /// <summary>Index of the mode to race (0 <c>Racing</c>, 1 <c>Prop</c>, 2 <c>Survival</c>).</summary>
    public static int modeindex;

    internal static void ResetStatics()
    {
        levelid = 1001;
        modeindex = 0;
    }
}
