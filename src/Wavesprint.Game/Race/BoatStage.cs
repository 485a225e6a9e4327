/*
 * Lists a boat's stages: UseItem works only in Normal, and Stop rules out being targeted.
 */
namespace Wavesprint.Game.Race;

public enum BoatStage
{
    Stop = 0,
    Normal = 1,
    Brake = 2,
    NITRO = 3,
}
