/*
 * Holds the settings from which each music loop is made; nothing is rendered here. Static
 * initialisers run from top to bottom, so the scale arrays must stay above the plans that use
 * them, and All must stay below the plans it lists, or they would pick up null. Each plan is built
 * once, and later reads return the same object. A setting that a plan leaves out, such as
 * LeadLevel in Menu, keeps the default of SongPlan. The order of All is part of its contract,
 * since callers choose music by position: moving an entry gives courses different music.
 */
namespace Wavesprint.Content.Audio;

/// <summary>The six music loops: the menu and one per course.</summary>
internal static class MusicTracks
{
    /// <summary>
    /// Semitone steps above the root, rising from 0 and staying below the octave at 12. From Menu's
    /// root of 60 they give 60, 62, 64, 65, 67, 69 and 71. The chord lists use numbers from 0 to 6,
    /// which matches the seven positions here, so a scale of another length would not fit them.
    /// </summary>
    private static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// Natural minor: the third, sixth and seventh lie a semitone below those of Major, at 3, 8 and
    /// 10. From Canyon's root of 57 that gives 57, 59, 60, 62, 64, 65 and 67.
    /// </summary>
    private static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Major with its seventh lowered from 11 to 10. On River's root of 62 the top note is
    /// therefore 72 instead of 73, which takes away the strong pull back to the root.
    /// </summary>
    private static readonly int[] Mixolydian = [0, 2, 4, 5, 7, 9, 10];
    /// <summary>
    /// Minor with its sixth raised from 8 to 9, so Harbour, on root 65, has 74 where natural minor
    /// would have 73.
    /// </summary>
    private static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    /// <summary>
    /// Major with its fourth raised from 5 to 6, the only difference between the two. Archipelago,
    /// on root 64, gets 70 instead of 69.
    /// </summary>
    private static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];

    /// <summary>Sunny and easy: electric piano, plucked tune, light pop groove.</summary>
    public static SongPlan Menu { get; } = new()
    {
        Name = "Menu",
        Bpm = 100,
        Root = 60,
        Scale = Major,
        ChordsA = [0, 0, 5, 5, 3, 3, 4, 4],
        ChordsB = [3, 3, 4, 4, 2, 5, 1, 4],
        Sevenths = true,
        Lead = Voice.Pluck,
        Counter = Voice.Bell,
        Comp = Voice.EPiano,
        CompStyle = CompStyle.Syncopated,
        Bass = Voice.RoundBass,
        BassStyle = BassStyle.Roots,
        Drums = DrumStyle.Pop,
        Swing = 0.12f,
        Density = 0.45f,
        ReverbWet = 0.28f,
        Seed = 101,
    };

    /// <summary>Sunny lagoon: steel pan over off-beat chords, island bass, shakers and congas.</summary>
    public static SongPlan Lagoon { get; } = new()
    {
        Name = "Lagoon",
        Bpm = 108,
        Root = 67,
        Scale = Major,
        ChordsA = [0, 0, 4, 4, 5, 5, 3, 4],
        ChordsB = [3, 3, 0, 0, 3, 3, 4, 4],
        Lead = Voice.SteelDrum,
        Counter = Voice.Marimba,
        Comp = Voice.Pluck,
        CompStyle = CompStyle.Offbeat,
        Bass = Voice.RoundBass,
        BassStyle = BassStyle.Island,
        Drums = DrumStyle.Tropical,
        Swing = 0.1f,
        Density = 0.55f,
        ReverbWet = 0.22f,
        Echo = 0.22f,
        LeadLevel = 0.36f,
        Seed = 202,
    };

    /// <summary>River run: flowing sixteenth arpeggios, driving octave bass, four to the floor.</summary>
    public static SongPlan River { get; } = new()
    {
        Name = "River",
        Bpm = 124,
        Root = 62,
        Scale = Mixolydian,
        ChordsA = [0, 0, 6, 6, 3, 3, 0, 4],
        ChordsB = [5, 5, 3, 3, 6, 6, 4, 4],
        Lead = Voice.SquareLead,
        Counter = Voice.Bell,
        Comp = Voice.Pluck,
        CompStyle = CompStyle.Arpeggio,
        PadLevel = 0.07f,
        Bass = Voice.SynthBass,
        BassStyle = BassStyle.Octaves,
        Drums = DrumStyle.Drive,
        Density = 0.5f,
        ReverbWet = 0.2f,
        Echo = 0.25f,
        LeadLevel = 0.26f,
        Seed = 303,
    };

    /// <summary>Harbour: warm brass stabs, syncopated bass and a funky swung kit.</summary>
    public static SongPlan Harbour { get; } = new()
    {
        Name = "Harbour",
        Bpm = 112,
        Root = 65,
        Scale = Dorian,
        ChordsA = [0, 0, 3, 3, 0, 0, 4, 3],
        ChordsB = [5, 5, 6, 6, 2, 2, 4, 4],
        Turnaround = 3,
        Sevenths = true,
        Lead = Voice.Flute,
        Counter = Voice.EPiano,
        Comp = Voice.Brass,
        CompStyle = CompStyle.Stabs,
        PadLevel = 0.06f,
        Bass = Voice.PickBass,
        BassStyle = BassStyle.Syncopated,
        Drums = DrumStyle.Funk,
        Swing = 0.18f,
        Density = 0.6f,
        ReverbWet = 0.2f,
        Echo = 0.15f,
        LeadLevel = 0.3f,
        Seed = 404,
    };

    /// <summary>Canyon: minor and dramatic, pulsing bass, big toms and a square lead.</summary>
    public static SongPlan Canyon { get; } = new()
    {
        Name = "Canyon",
        Bpm = 126,
        Root = 57,
        Scale = Minor,
        ChordsA = [0, 0, 5, 5, 2, 2, 6, 6],
        ChordsB = [3, 3, 0, 0, 5, 5, 4, 4],
        Lead = Voice.SquareLead,
        Counter = Voice.Brass,
        Comp = Voice.Pad,
        CompStyle = CompStyle.Sustain,
        PadLevel = 0.05f,
        Bass = Voice.SynthBass,
        BassStyle = BassStyle.Pulse,
        Drums = DrumStyle.Epic,
        Density = 0.55f,
        ReverbRoom = 0.75f,
        ReverbWet = 0.28f,
        Echo = 0.2f,
        DrumTune = 0.9f,
        LeadLevel = 0.26f,
        Seed = 505,
    };

    /// <summary>Archipelago: airy lydian bells and marimba, open pads, a light skipping beat.</summary>
    public static SongPlan Archipelago { get; } = new()
    {
        Name = "Archipelago",
        Bpm = 116,
        Root = 64,
        Scale = Lydian,
        ChordsA = [0, 0, 1, 1, 5, 5, 4, 4],
        ChordsB = [3, 3, 2, 2, 5, 5, 1, 4],
        Lead = Voice.Marimba,
        Counter = Voice.Flute,
        Comp = Voice.Bell,
        CompStyle = CompStyle.Arpeggio,
        PadLevel = 0.09f,
        Bass = Voice.RoundBass,
        BassStyle = BassStyle.Roots,
        Drums = DrumStyle.Airy,
        Swing = 0.08f,
        Density = 0.5f,
        ReverbRoom = 0.8f,
        ReverbWet = 0.32f,
        Echo = 0.28f,
        LeadLevel = 0.4f,
        Seed = 606,
    };

    /// <summary>Index 0 the menu, n the music of course 1000 + n.</summary>
    public static IReadOnlyList<SongPlan> All { get; } = [Menu, Lagoon, River, Harbour, Canyon, Archipelago];
}
