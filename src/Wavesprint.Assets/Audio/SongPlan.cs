namespace Wavesprint.Content.Audio;

/// <summary>What makes one music loop its own: tempo, key, harmony, instruments and groove.</summary>
internal sealed class SongPlan
{
    public required string Name { get; init; }

    public required float Bpm { get; init; }

    /// <summary>MIDI note of the tonic in the melody's octave.</summary>
    public required int Root { get; init; }

    /// <summary>Seven semitone offsets of the mode.</summary>
    public required int[] Scale { get; init; }

    /// <summary>Chord per half bar (scale degree from 0) of the four-bar main section.</summary>
    public required int[] ChordsA { get; init; }

    /// <summary>Chord per half bar of the four-bar middle section.</summary>
    public required int[] ChordsB { get; init; }

    /// <summary>Chord of the loop's very last half bar, leading back to the top.</summary>
    public int Turnaround { get; init; } = 4;

    public bool Sevenths { get; init; }

    public Voice Lead { get; init; } = Voice.Pluck;

    /// <summary>Plays the middle section's tune and the harmony line of the last section.</summary>
    public Voice Counter { get; init; } = Voice.Bell;

    public Voice Comp { get; init; } = Voice.EPiano;

    public CompStyle CompStyle { get; init; }

    /// <summary>A soft sustained layer under everything.</summary>
    public float PadLevel { get; init; } = 0.08f;

    public Voice Bass { get; init; } = Voice.RoundBass;

    public BassStyle BassStyle { get; init; }

    public DrumStyle Drums { get; init; }

    /// <summary>Delay of every second sixteenth, as a fraction of a sixteenth.</summary>
    public float Swing { get; init; }

    /// <summary>How busy the tune is, 0 (long notes) to 1 (many short ones).</summary>
    public float Density { get; init; } = 0.5f;

    public float ReverbRoom { get; init; } = 0.6f;

    public float ReverbWet { get; init; } = 0.25f;

    public float Echo { get; init; } = 0.2f;

    public float DrumTune { get; init; } = 1f;

    public float LeadLevel { get; init; } = 0.38f;

    public ulong Seed { get; init; }

    public const int Bars = 16;

    public double BeatSeconds => 60.0 / Bpm;

    public int Frames => Dsp.Samples(Bars * 4 * BeatSeconds);
}
