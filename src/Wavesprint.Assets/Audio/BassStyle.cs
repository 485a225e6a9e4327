/*
 * Names the bass-line choices; the members carry no further data.
 */
namespace Wavesprint.Content.Audio;

internal enum BassStyle
{
    Roots,
    Octaves,
    Syncopated,
    Island,
    Pulse,
}
