/*
 * Tells the music manager from the sound manager; set in Init.
 */
namespace Wavesprint.Game.Audio;

public enum AudioType
{
    BGM = 0,
    SFX = 1,
}
