namespace Wavesprint.Content.Audio;

/// <summary>The instrument sounds the composer can play.</summary>
internal enum Voice
{
    Pluck,
    EPiano,
    Bell,
    SteelDrum,
    Marimba,
    SquareLead,
    Flute,
    Brass,
    Pad,
    RoundBass,
    SynthBass,
    PickBass,
}
