/*
 * Turns a song plan into interleaved steps of composing and sound: Render makes one composer, and
 * Run lets drums, bass, chords and tune add their notes to three loop-length buses before mixing
 * them down. Pitches are worked out as scale degrees and become MIDI notes only when a note is
 * played, so transposed phrases stay in the mode. The parts draw from one random generator in a
 * fixed sequence. Adding, removing or reordering a draw therefore changes what every later draw
 * yields, even in another part.
 */
namespace Wavesprint.Content.Audio;

/// <summary>
/// Writes and renders one music loop from a <see cref="SongPlan"/>: sixteen bars in four sections (A, A', B, A''),
/// drums, bass, chords and a tune made of a motif, its repeat, a sequence and cadences. Everything that sounds
/// past the last bar wraps to the first, so the loop joins without a seam.
/// </summary>
internal sealed class SongComposer
{
    /// <summary>
    /// Rhythms for half a bar, as onset and length in sixteenths. Notes are in order, do not
    /// overlap and end by 8, so two cells fill a bar; one cell starts at 2 and so opens with a
    /// rest.
    /// </summary>
    private static readonly (int Onset, int Length)[][] Cells =
    [
        [(0, 2), (2, 2), (4, 4)],
        [(0, 3), (3, 1), (4, 4)],
        [(0, 4), (4, 2), (6, 2)],
        [(0, 6), (6, 2)],
        [(0, 2), (2, 4), (6, 2)],
        [(2, 2), (4, 2), (6, 2)],
        [(0, 8)],
        [(0, 2), (2, 2), (4, 2), (6, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 4)],
        [(0, 3), (3, 3), (6, 2)],
        [(0, 4), (4, 4)],
    ];

    private readonly SongPlan plan;
    /// <summary>
    /// Samples per sixteenth, kept fractional so that long positions do not gather rounding error.
    /// At 120 BPM it covers 0.125 seconds.
    /// </summary>
    private readonly double step;
    private readonly StereoBus dry;
    private readonly StereoBus wet;
    private readonly StereoBus lead;
    private readonly DrumKit kit;
    /// <summary>
    /// A mutable struct, so it must not be readonly and must be passed by ref: a copy would advance
    /// alone and the same numbers would come up again.
    /// </summary>
    private SynthRandom rng;

    private SongComposer(SongPlan plan)
    {
        this.plan = plan;
        step = plan.BeatSeconds * Dsp.Rate / 4.0;
        var n = plan.Frames;
        dry = new StereoBus(n);
        wet = new StereoBus(n);
        lead = new StereoBus(n);
        kit = new DrumKit(plan.Seed + 17, plan.DrumTune);
        rng = new SynthRandom(plan.Seed);
    }

    public static float[] Render(SongPlan plan) => new SongComposer(plan).Run();

    private float[] Run()
    {
        Drums();
        Bass();
        Harmony();
        Melody();
        // The order matters. The lead joins wet first, so that it reaches dry with the next Mix
        // and also feeds the reverb. The echo works from the lead alone, with a delay of three
        // sixteenths (0.375 seconds at 120 BPM). Wet is then heard directly in dry as well as
        // through AddReverb.
        wet.Mix(lead, 1f);
        Mastering.AddEcho(lead, dry, (float)(plan.BeatSeconds * 0.75), 0.35f, plan.Echo);
        dry.Mix(wet, 1f);
        Mastering.AddReverb(wet, dry, plan.ReverbRoom, 0.35f, plan.ReverbWet);
        return Mastering.Finish(dry, -17f, -1.2f);
    }

    /// <summary>
    /// The % operator keeps the sign of a, so a negative result is lifted into range: Mod(-1, 7) is
    /// 6.
    /// </summary>
    private static int Mod(int a, int m) => ((a % m) + m) % m;

    private int At(int bar, double sixteenth)
    {
        var pos = ((bar * 16) + sixteenth) * step;
        // Swing delays odd sixteenths only: with a swing of 0.2, sixteenth 3 lands at 3.2 steps.
        // The result may pass the end of the loop, where the bus wraps it.
        if (((int)sixteenth & 1) == 1)
        {
            pos += plan.Swing * step;
        }

        return (int)Math.Round(pos);
    }

    private int Samples(double sixteenths) => (int)(sixteenths * step);

    private int ChordAt(int bar, int half)
    {
        // Bar 16 wraps to bar 0, which lets callers look ahead from the last bar. Each chord array
        // needs eight entries, two per bar: bar 9, second half, reads ChordsB[3].
        bar = Mod(bar, SongPlan.Bars);
        if (bar == SongPlan.Bars - 1 && half == 1)
        {
            return plan.Turnaround;
        }

        var index = ((bar % 4) * 2) + half;
        return bar / 4 == 2 ? plan.ChordsB[index] : plan.ChordsA[index];
    }

    private int Semis(int degree)
    {
        // Floor, not integer division, keeps degrees below the tonic right: in a major scale,
        // degree -1 is 11 - 12 = -1 semitone, while degree 9 is 4 + 12 = 16.
        var octave = (int)Math.Floor(degree / 7.0);
        return plan.Scale[Mod(degree, 7)] + (12 * octave);
    }

    /// <summary>
    /// Stacks thirds by taking every second scale degree. Values may pass 6, as in 4, 6, 8, and
    /// Semis then adds the octave.
    /// </summary>
    private int[] ChordDegrees(int chord) => plan.Sevenths ? [chord, chord + 2, chord + 4, chord + 6] : [chord, chord + 2, chord + 4];

    /// <summary>The chord's notes as MIDI pitches folded into [<paramref name="low"/>, <paramref name="low"/> + 12).</summary>
    private int[] Voicing(int chord, int low)
    {
        var degrees = ChordDegrees(chord);
        var notes = new int[degrees.Length];
        for (var i = 0; i < degrees.Length; i++)
        {
            var p = plan.Root + Semis(degrees[i]);
            while (p < low)
            {
                p += 12;
            }

            while (p >= low + 12)
            {
                p -= 12;
            }

            notes[i] = p;
        }

        // Folding can put the chord's root above its other notes, and callers pan and arpeggiate
        // by index from low to high. With Root 60, a major scale and low 55, chord 4 folds to 55,
        // 59, 62.
        Array.Sort(notes);
        return notes;
    }

    /// <summary>
    /// Scales by a random factor from 0.94 to just under 1.06, at the cost of one draw.
    /// </summary>
    private float Humanise(float v) => v * (0.94f + (rng.Next() * 0.12f));

    private void Drums()
    {
        var p = DrumPatterns.For(plan.Drums);
        for (var bar = 0; bar < SongPlan.Bars; bar++)
        {
            var section = bar / 4;
            var fill = bar is 7 or 15 or 11;
            for (var s = 0; s < 16; s++)
            {
                var at = At(bar, s);
                // Fills take the second half of bars 7 and 15 but only the last quarter of bar 11.
                // Snare and clap make way for them, while kick, hats and rim play on.
                var inFill = fill && s >= 8 && (bar != 11 || s >= 12);
                Hit(kit.Kick, p.Kick, s, at, 0.95f, 0f, false);
                if (!inFill)
                {
                    Hit(kit.Snare, p.Snare, s, at, 0.5f, 0.05f, true);
                    Hit(kit.Clap, p.Clap, s, at, 0.4f, -0.05f, true);
                }

                Hit(kit.HatClosed, p.Hat, s, at, 0.22f, 0.3f, false);
                if (section > 0)
                {
                    Hit(kit.HatOpen, p.OpenHat, s, at, 0.14f, 0.3f, false);
                    Hit(kit.Shaker, p.Shaker, s, at, 0.16f, -0.35f, false);
                }

                if (section >= 2)
                {
                    Hit(kit.Conga, p.Conga, s, at, 0.3f, 0.4f, true);
                    Hit(kit.CongaLow, p.CongaLow, s, at, 0.3f, -0.3f, true);
                }

                Hit(kit.Rim, p.Rim, s, at, 0.16f, -0.2f, true);
                if (inFill)
                {
                    // Grows from 0.25 at step 8 to 0.53 at step 15, so the fill swells into the
                    // next bar. The short fill in bar 11 enters at 0.41.
                    var rise = 0.25f + (0.04f * (s - 8));
                    if (plan.Drums is DrumStyle.Epic or DrumStyle.Airy)
                    {
                        if ((s & 1) == 0)
                        {
                            dry.AddSound(at, s < 12 ? kit.TomHigh : kit.Tom, Humanise(rise * 1.3f), s < 12 ? 0.3f : -0.3f);
                        }
                    }
                    else if (plan.Drums is DrumStyle.Tropical)
                    {
                        wet.AddSound(at, (s & 2) == 0 ? kit.Conga : kit.CongaLow, Humanise(rise * 1.2f), (s & 2) == 0 ? 0.4f : -0.3f);
                    }
                    else
                    {
                        wet.AddSound(at, kit.Snare, Humanise(rise), 0.05f);
                    }
                }
            }

            if (bar is 0 or 8)
            {
                wet.AddSound(At(bar, 0), kit.Crash, 0.3f, -0.25f);
            }
        }
    }

    private void Hit(float[] sound, string? pattern, int s, int at, float gain, float pan, bool toWet)
    {
        if (pattern is null)
        {
            return;
        }

        // A pattern needs a character for each of the 16 steps. Any character but these three is a
        // rest and makes no random draw, so editing a pattern also shifts the random values used
        // after it.
        var v = pattern[s] switch
        {
            'x' => 1f,
            'o' => 0.65f,
            '-' => 0.35f,
            _ => 0f,
        };
        if (v > 0f)
        {
            (toWet ? wet : dry).AddSound(at, sound, Humanise(v * gain), pan);
        }
    }

    private int BassPitch(int degree)
    {
        // Folds the bass into the twelve semitones from Root - 27, so chord changes don't throw it
        // between octaves. With Root 60 the range is 33 to 44, and degree 0 goes 60, 48, 36.
        var low = plan.Root - 27;
        var p = plan.Root + Semis(degree);
        while (p < low)
        {
            p += 12;
        }

        while (p >= low + 12)
        {
            p -= 12;
        }

        return p;
    }

    private void Bass()
    {
        // Each entry is onset and length in sixteenths, then the note: R root, F fifth, T third, O
        // octave, A approach to the next chord.
        var pattern = plan.BassStyle switch
        {
            BassStyle.Roots => new[] { (0, 6, 'R'), (6, 2, 'R'), (8, 6, 'F'), (14, 2, 'A') },
            BassStyle.Octaves => [(0, 2, 'R'), (2, 2, 'O'), (4, 2, 'R'), (6, 2, 'O'), (8, 2, 'R'), (10, 2, 'O'), (12, 2, 'R'), (14, 2, 'A')],
            BassStyle.Syncopated => [(0, 3, 'R'), (3, 1, 'O'), (6, 2, 'R'), (8, 2, 'F'), (10, 1, 'O'), (11, 3, 'R'), (14, 2, 'A')],
            BassStyle.Island => [(0, 3, 'R'), (3, 3, 'R'), (6, 2, 'F'), (8, 3, 'R'), (11, 3, 'T'), (14, 2, 'F')],
            _ => [(0, 2, 'R'), (2, 2, 'R'), (4, 2, 'R'), (6, 2, 'F'), (8, 2, 'R'), (10, 2, 'R'), (12, 2, 'R'), (14, 2, 'A')],
        };
        for (var bar = 0; bar < SongPlan.Bars; bar++)
        {
            foreach (var (onset, length, kind) in pattern)
            {
                var chord = ChordAt(bar, onset / 8);
                // Only the A notes use this. They start at 14 and last 2, so they reach 16 and
                // look at the next bar's first chord; in the last bar that is bar 0, which leads
                // the loop round.
                var next = onset + length >= 16 ? ChordAt(bar + 1, 0) : ChordAt(bar, 1);
                int pitch;
                switch (kind)
                {
                    case 'F':
                        pitch = BassPitch(chord + 4);
                        break;
                    case 'T':
                        pitch = BassPitch(chord + 2);
                        break;
                    case 'O':
                        pitch = BassPitch(chord) + 12;
                        break;
                    case 'A':
                        // A step below the next root leads into it; with no change, the fifth.
                        pitch = next == chord ? BassPitch(chord + 4) : BassPitch(next) - (plan.Scale[Mod(next, 7)] - plan.Scale[Mod(next - 1, 7)] + 12) % 12;
                        break;
                    default:
                        pitch = BassPitch(chord);
                        break;
                }

                var v = onset % 4 == 0 ? 0.95f : 0.75f;
                Instruments.Note(dry, plan.Bass, At(bar, onset), Samples(length * 0.92), pitch, Humanise(v * 0.42f), 0f, ref rng);
            }
        }
    }

    private void Harmony()
    {
        // The pad holds each chord until it changes.
        var half = 0;
        var total = SongPlan.Bars * 2;
        while (half < total)
        {
            var chord = ChordAt(half / 2, half % 2);
            var end = half + 1;
            // Equal neighbouring chords merge into one long note, but not across a two-bar line: a
            // chord held through bars 0 to 3 is struck again at bar 2. Since end starts past half,
            // the outer loop always moves on.
            while (end < total && ChordAt(end / 2, end % 2) == chord && end % 4 != 0)
            {
                end++;
            }

            if (plan.PadLevel > 0f)
            {
                foreach (var note in Voicing(chord, plan.Root - 5))
                {
                    Instruments.Note(wet, Voice.Pad, At(half / 2, (half % 2) * 8), Samples((end - half) * 8), note, plan.PadLevel, 0f, ref rng);
                }
            }

            half = end;
        }

        for (var bar = 0; bar < SongPlan.Bars; bar++)
        {
            switch (plan.CompStyle)
            {
                case CompStyle.Sustain:
                    Chord(bar, 0, 7.5, 0.1f, plan.Root - 2);
                    Chord(bar, 8, 7.5, 0.09f, plan.Root - 2);
                    break;
                case CompStyle.Offbeat:
                    for (var s = 2; s < 16; s += 4)
                    {
                        Chord(bar, s, 1.4, 0.15f, plan.Root);
                    }

                    break;
                case CompStyle.Syncopated:
                    // The hit at 6 rings over the middle of the bar with the first half's chord,
                    // because Chord picks the harmony from the onset; the second chord is first
                    // heard at 10.
                    foreach (var (s, len) in new[] { (0, 3), (3, 3), (6, 4), (10, 2), (12, 4) })
                    {
                        Chord(bar, s, len * 0.9, s == 0 ? 0.14f : 0.11f, plan.Root - 2);
                    }

                    break;
                case CompStyle.Stabs:
                    foreach (var (s, len) in new[] { (0, 2), (6, 1), (10, 2), (14, 1) })
                    {
                        Chord(bar, s, len * 0.9, 0.12f, plan.Root - 2);
                    }

                    break;
                case CompStyle.Arpeggio:
                    Arpeggio(bar);
                    break;
            }
        }
    }

    private void Chord(int bar, int s, double length, float velocity, int low)
    {
        var notes = Voicing(ChordAt(bar, s / 8), low);
        for (var i = 0; i < notes.Length; i++)
        {
            // Spreads the notes from left to right, lowest first: three notes sit at -0.35, 0 and
            // 0.35. Each also starts 40 samples after the one before, as a light strum.
            var pan = notes.Length == 1 ? 0f : -0.35f + (0.7f * i / (notes.Length - 1));
            Instruments.Note(wet, plan.Comp, At(bar, s) + (i * 40), Samples(length), notes[i], Humanise(velocity), pan, ref rng);
        }
    }

    private void Arpeggio(int bar)
    {
        int[] order = [0, 1, 2, 3, 2, 1, 2, 3];
        for (var s = 0; s < 16; s++)
        {
            var notes = Voicing(ChordAt(bar, s / 8), plan.Root);
            var k = order[s % order.Length];
            // A triad has no fourth note, so index 3 becomes its lowest note an octave up and the
            // eight-step figure keeps its shape.
            var pitch = k < notes.Length ? notes[k] : notes[0] + 12;
            var v = s % 4 == 0 ? 0.15f : 0.1f;
            Instruments.Note(wet, plan.Comp, At(bar, s), Samples(1.6), pitch, Humanise(v), (s & 1) == 0 ? -0.4f : 0.4f, ref rng);
        }
    }

    private (int Onset, int Length)[] PickCell(bool calm)
    {
        for (var tries = 0; ; tries++)
        {
            var c = Cells[rng.Below(Cells.Length)];
            var busy = c.Length / 4f;
            var want = calm ? plan.Density * 0.5f : plan.Density;
            // Busyness runs from 0.25 for one note to 1 for four, and a cell passes if it lies
            // within a random 0.3 to 0.6 of the target. At density 0.5, a calm bar wants 0.25 and
            // so refuses four-note cells. The eighth try is accepted whatever it is, so the loop
            // ends.
            if (tries > 6 || MathF.Abs(busy - want) < 0.3f + (rng.Next() * 0.3f))
            {
                return c;
            }
        }
    }

    private int Snap(int target, int chord)
    {
        var best = target;
        var bestDistance = int.MaxValue;
        var tones = ChordDegrees(chord);
        for (var d = target - 3; d <= target + 3; d++)
        {
            foreach (var t in tones)
            {
                if (Mod(d - t, 7) == 0)
                {
                    // Doubling the distance leaves the coin toss room to decide only between
                    // equally near tones; a farther one can't win. For target 1 and chord 0,
                    // degrees 0 and 2 are equally near, and a remaining tie goes to 0. A chord
                    // tone always lies within the range searched.
                    var dist = (Math.Abs(d - target) * 2) + (rng.Chance(0.5f) ? 1 : 0);
                    if (dist < bestDistance)
                    {
                        best = d;
                        bestDistance = dist;
                    }
                }
            }
        }

        return best;
    }

    private List<Tune> Bar(int bar, bool calm, ref int current, int centre)
    {
        var notes = new List<Tune>();
        for (var h = 0; h < 2; h++)
        {
            var chord = ChordAt(bar, h);
            foreach (var (onset, length) in PickCell(calm))
            {
                var s = (h * 8) + onset;
                int degree;
                // Notes on the two beats of the half bar snap to the chord, which keeps the tune
                // in harmony; the notes between may pass through other degrees.
                if (onset is 0 or 4)
                {
                    var move = rng.Below(4) switch { 0 => -2, 1 => -1, 2 => 1, _ => 2 };
                    // Pulls the tune back once it strays: around centre 4, a degree above 8 must
                    // fall and one below 1 must rise. The test precedes the move, so the tune can
                    // overstep a little.
                    if (current > centre + 4)
                    {
                        move = -Math.Abs(move);
                    }
                    else if (current < centre - 3)
                    {
                        move = Math.Abs(move);
                    }

                    degree = Snap(current + move, chord);
                }
                else
                {
                    var move = rng.Below(6) switch { 0 or 1 => -1, 2 or 3 => 1, 4 => 0, _ => rng.Chance(0.5f) ? 2 : -2 };
                    if (current > centre + 4)
                    {
                        move = -1;
                    }
                    else if (current < centre - 3)
                    {
                        move = 1;
                    }

                    degree = current + move;
                }

                current = degree;
                notes.Add(new Tune(bar, s, length, degree, onset is 0 or 4 ? 0.95f : 0.78f));
            }
        }

        return notes;
    }

    /// <summary>
    /// Builds new notes and leaves the source list as it was, so Melody can reuse the motif. The
    /// shift counts scale degrees, so intervals may change by a semitone.
    /// </summary>
    private static List<Tune> Shift(List<Tune> notes, int toBar, int degrees) =>
        notes.Select(n => n with { Bar = toBar, Degree = n.Degree + degrees }).ToList();

    /// <summary>A long chord tone, then two pickup notes stepping into <paramref name="next"/>.</summary>
    private List<Tune> Cadence(int bar, ref int current, int landing, int next)
    {
        var chord = ChordAt(bar, 0);
        var land = Snap(landing, chord);
        current = land;
        // The pickups come from the side the long note is on: landing on 2 with next 4 plays 2, 3
        // and then 4, while landing on 6 plays 6, 5.
        var dir = next >= land ? -1 : 1;
        return
        [
            new Tune(bar, 0, rng.Chance(0.5f) ? 8 : 6, land, 0.9f),
            new Tune(bar, 12, 2, next + (2 * dir), 0.7f),
            new Tune(bar, 14, 2, next + dir, 0.75f),
        ];
    }

    private void Melody()
    {
        const int centre = 4;
        var current = centre;

        var bar0 = Bar(0, false, ref current, centre);
        var bar1 = Bar(1, false, ref current, centre);
        // Takes the chord change by the shortest way, from -3 to 3 degrees, so the sequence stays
        // near the motif: a change of 5 becomes -2.
        var seq = Mod(ChordAt(2, 0) - ChordAt(0, 0) + 3, 7) - 3;
        var bar2 = Shift(bar0, 2, seq);
        var first = bar0[0].Degree;
        current = bar2[^1].Degree;
        var bar6Current = current;
        var bar3 = Cadence(3, ref current, current, first);

        var bar6 = Bar(6, false, ref bar6Current, centre);
        // Leads towards degree 7, the centre of the middle section. The other cadences aim at
        // first, because bars 4, 12 and, through the loop, 0 all open with the motif.
        var bar7 = Cadence(7, ref bar6Current, 7, centre + 3);

        var high = centre + 3;
        var currentB = high;
        var bar8 = Bar(8, true, ref currentB, high);
        var bar9 = Bar(9, true, ref currentB, high);
        var seqB = Mod(ChordAt(10, 0) - ChordAt(8, 0) + 3, 7) - 3;
        var bar10 = Shift(bar8, 10, seqB);
        currentB = bar10[^1].Degree;
        var bar11 = Cadence(11, ref currentB, currentB - 1, first);

        var endCurrent = bar2[^1].Degree;
        var bar15 = Cadence(15, ref endCurrent, 4, first);

        var tune = new List<Tune>();
        tune.AddRange(bar0);
        tune.AddRange(bar1);
        tune.AddRange(bar2);
        tune.AddRange(bar3);
        tune.AddRange(Shift(bar0, 4, 0));
        tune.AddRange(Shift(bar1, 5, 0));
        tune.AddRange(bar6);
        tune.AddRange(bar7);
        var middle = new List<Tune>();
        middle.AddRange(bar8);
        middle.AddRange(bar9);
        middle.AddRange(bar10);
        middle.AddRange(bar11);
        tune.AddRange(middle);
        var last = new List<Tune>();
        last.AddRange(Ornament(Shift(bar0, 12, 0)));
        last.AddRange(Shift(bar1, 13, 0));
        last.AddRange(Ornament(Shift(bar2, 14, 0)));
        last.AddRange(bar15);
        tune.AddRange(last);

        foreach (var n in tune)
        {
            PlayTune(lead, plan.Lead, n, plan.LeadLevel, 0f, 0);
        }

        // The middle section gets a brighter double an octave up; the last a harmony a third below.
        foreach (var n in middle)
        {
            // Bell and Brass get no transposition here and double the tune at the lead's own
            // pitch.
            PlayTune(wet, plan.Counter, n, plan.LeadLevel * 0.35f, 0.3f, plan.Counter is Voice.Bell or Voice.Brass ? 0 : 12);
        }

        foreach (var n in last)
        {
            PlayTune(wet, plan.Counter, n with { Degree = n.Degree - 2 }, plan.LeadLevel * 0.4f, -0.3f, 0);
        }
    }

    private List<Tune> Ornament(List<Tune> notes)
    {
        var result = new List<Tune>();
        foreach (var n in notes)
        {
            // Splits a long note into itself, a softer upper neighbour and the rest, without
            // changing the total: 4 becomes 1, 1 and 2. Short notes make no random draw.
            if (n.Length >= 4 && rng.Chance(0.4f))
            {
                result.Add(n with { Length = 1 });
                result.Add(n with { Step = n.Step + 1, Length = 1, Degree = n.Degree + 1, Velocity = n.Velocity * 0.8f });
                result.Add(n with { Step = n.Step + 2, Length = n.Length - 2 });
            }
            else
            {
                result.Add(n);
            }
        }

        return result;
    }

    private void PlayTune(StereoBus bus, Voice voice, Tune n, float level, float pan, int transpose)
    {
        var pitch = plan.Root + 12 + Semis(n.Degree) + transpose;
        Instruments.Note(bus, voice, At(n.Bar, n.Step), Samples(n.Length * 0.9), pitch, Humanise(n.Velocity * level), pan, ref rng);
    }

    private readonly record struct Tune(int Bar, int Step, int Length, int Degree, float Velocity);
}
