namespace Wavesprint.Game.Framework;

/// <summary>Keys of the scene controllers in <see cref="GoManager"/>.</summary>
public enum GoControlEnum
{
    Control1 = 0,
    CheckPointManager = 1,
    SceneManager = 2,
    BoatsManager = 3,
    BoatPosManager = 4,
    LevelController = 5,
    BoatTimeController = 6,
    DailyControler = 7,
    SurvivalModeController = 8,
}
