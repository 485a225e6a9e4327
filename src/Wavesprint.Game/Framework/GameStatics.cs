using Wavesprint.Game.Data;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Menu;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Framework;

/// <summary>The game's static state, for runs that start the game many times in one process (tests, trials).</summary>
public static class GameStatics
{
    /// <summary>Puts every static of the game back as at launch.</summary>
    public static void ResetAll()
    {
        GameEntryBase.ResetStatics();
        GoManager.ResetStatics();
        UIManager.ResetStatics();
        GameTimer.ResetStatics();
        LevelData.ResetStatics();
        AdsController.ResetStatics();
        AdvertLayer.ResetStatics();
        Nativebridge.ResetStatics();
        FightSceneReturnClass.active = false;
        FightSceneReturnClass.type = ReturnType.Null;
        FightSceneReturnClass.isExit = false;
        DataManager.Reset();
        ResourcesManager.Reset();
        VexaKit.Reset();
        TextExtend.ResetStatics();
        KeyCapSet.ResetStatics();
        LevelController.gamestart = false;
        MenuStatics.Reset();
    }
}
