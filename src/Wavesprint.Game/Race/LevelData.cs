using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The race scene's course set-up; the chosen course and mode carry over from the start scene.</summary>
public class LevelData : Component
{
    /// <summary>Id of the course to race.</summary>
    public static int levelid { get => GameSession.Current.levelid; set => GameSession.Current.levelid = value; }

    /// <summary>Index of the mode to race (0 <c>Racing</c>, 1 <c>Prop</c>, 2 <c>Survival</c>).</summary>
    public static int modeindex { get => GameSession.Current.modeindex; set => GameSession.Current.modeindex = value; }

    public static ModeType modetype { get => GameSession.Current.modetype; set => GameSession.Current.modetype = value; }

    public static LevelClass level { get => GameSession.Current.level; set => GameSession.Current.level = value; }

    public static ModeClass mode { get => GameSession.Current.mode; set => GameSession.Current.mode = value; }

    /// <summary>
    /// Activates the selected course's objects ("Level" + id under "[Scenes]"/"Levels") and deactivates the others;
    /// a scene that builds its courses on demand builds the selected one first.
    /// </summary>
    private static void InitScene()
    {
        var levels = Scenes().FindRequired("Levels");
        levels.GetComponent<LevelMaker>()?.Provide(levelid);
        var wanted = "Level" + levelid;
        for (var i = 0; i < levels.ChildCount; i++)
        {
            var level = levels.ChildAt(i);
            level.Activate(level.Name == wanted && !level.IsDestroyed);
        }
    }

    /// <summary>Resolves the course and mode records, starts the course music and shows the item boxes in the item race only.</summary>
    private static void GetLevel()
    {
        level = DataManager.levelDict[levelid];
        mode = level.modelist[modeindex];
        modetype = (ModeType)modeindex;
        BGMManager.PlayBgmClip(levelid - 1000);
        Scenes().FindRequired("Levels/Level" + levelid + "/Items").Activate(modetype == ModeType.Prop);
    }

    public static void InitLevel()
    {
        InitScene();
        GetLevel();
    }

    protected override void OnCreate()
    {
        // The controls' creation steps, which run after this one, need the mode of the race being set up.
        modetype = (ModeType)modeindex;
        InitScene();
    }

    protected override void OnStart() => GetLevel();

    private static SceneObject Scenes() =>
        World.Current.FindObject("[Scenes]") ?? throw new KeyNotFoundException("The race scene has no \"[Scenes]\" object.");
}
