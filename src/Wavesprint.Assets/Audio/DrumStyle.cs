/*
 * Selects the groove in DrumPatterns.For; Airy takes its default arm.
 */
namespace Wavesprint.Content.Audio;

internal enum DrumStyle
{
    Pop,
    Tropical,
    Drive,
    Funk,
    Epic,
    Airy,
}
