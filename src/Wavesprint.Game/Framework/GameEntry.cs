using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Game.Framework;

/// <summary>The scene entry of the game: adds the game timer to the persistent objects and starts music 0.</summary>
public class GameEntry : GameEntryBase
{
    public const string GameTimerObjectName = "[GameTimer]";

    protected override void OnCreate()
    {
        base.OnCreate();

        // After FirstLoadDo, so on the first load the music manager already exists.
        BGMManager.PlayBgmClip(0);
    }

    public override void CreatePersistentObjects()
    {
        base.CreatePersistentObjects();
        var timer = new SceneObject(World, GameTimerObjectName);
        timer.AddComponent<GameTimer>();
    }
}
