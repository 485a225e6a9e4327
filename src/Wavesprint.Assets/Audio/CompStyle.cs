namespace Wavesprint.Content.Audio;

/// <summary>How the chord instrument plays the harmony.</summary>
internal enum CompStyle
{
    Sustain,
    Offbeat,
    Arpeggio,
    Syncopated,
    Stabs,
}
