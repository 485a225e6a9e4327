/*
 * Holds the drum grooves as text, one string per drum and one character per sixteenth step. For
 * picks the set for a DrumStyle and builds a new object on each call. Every string has 16
 * characters, so the same index is the same moment in all drums; a new pattern must keep that
 * length. The toms and the crash of DrumKit have no pattern here.
 */
namespace Wavesprint.Content.Audio;

/// <summary>One bar of sixteenths per drum: 'x' accent, 'o' normal, '-' ghost, '.' rest.</summary>
internal sealed class DrumPatterns
{
    /// <summary>
    /// Steps count from 0, four to a beat: Pop's "x.....o...x....." hits on beat 1 (step 0), then
    /// halfway through beats 2 and 3 (steps 6 and 10).
    /// </summary>
    public string? Kick { get; init; }

    public string? Snare { get; init; }

    /// <summary>
    /// Null in Pop, Funk and the default set; a reader must take null as a drum that does not play.
    /// </summary>
    public string? Clap { get; init; }

    public string? Hat { get; init; }

    /// <summary>
    /// Where set, its hits fall on steps where Hat also plays.
    /// </summary>
    public string? OpenHat { get; init; }

    public string? Shaker { get; init; }

    public string? Conga { get; init; }

    public string? CongaLow { get; init; }

    public string? Rim { get; init; }

    /// <summary>
    /// The last arm serves Airy and any undefined value, so a new style without its own arm gets
    /// that groove and no error.
    /// </summary>
    public static DrumPatterns For(DrumStyle style) => style switch
    {
        DrumStyle.Pop => new DrumPatterns
        {
            Kick = "x.....o...x.....",
            Snare = "....x.......x...",
            Hat = "o.-.o.-.o.-.o.-.",
            OpenHat = "..............o.",
            Shaker = "-o-o-o-o-o-o-o-o",
            Conga = "......o.......o.",
            CongaLow = "...........o....",
        },
        DrumStyle.Tropical => new DrumPatterns
        {
            Kick = "x...o...x...o...",
            Clap = "....x.......x...",
            Rim = "...x..x....x..x.",
            Hat = "..o...o...o...o.",
            Shaker = "-o-o-o-o-o-o-o-o",
            Conga = "..o...x...o.x.o.",
            CongaLow = "o.......o.......",
        },
        DrumStyle.Drive => new DrumPatterns
        {
            Kick = "x...x...x...x...",
            Clap = "....x.......x...",
            Snare = "....o.......o..-",
            Hat = "-.o.-.o.-.o.-.o.",
            OpenHat = "..o...o...o...o.",
            Shaker = "o-o-o-o-o-o-o-o-",
            Conga = ".......o......o.",
        },
        DrumStyle.Funk => new DrumPatterns
        {
            Kick = "x..o..x...o..o..",
            Snare = "....x..-.-..x..-",
            Hat = "x-o-x-o-x-o-x-o-",
            OpenHat = "..............o.",
            Shaker = "..o...o...o...o.",
            Conga = "...o.......o....",
            CongaLow = "......o.......o.",
        },
        DrumStyle.Epic => new DrumPatterns
        {
            Kick = "x.....x.x.....o.",
            Snare = "....x.......x...",
            Clap = "....o.......o...",
            Hat = "o.o.o.o.o.o.o.o.",
            OpenHat = "......o.......o.",
            Shaker = "-.-.-.-.-.-.-.-.",
            Conga = "..........o.o...",
            CongaLow = "..............o.",
        },
        _ => new DrumPatterns
        {
            Kick = "x.......x..o....",
            Rim = "....x.......x...",
            Snare = "............-...",
            Hat = "..o...o...o...o.",
            Shaker = "o-o-o-o-o-o-o-o-",
            Conga = "......o.......o.",
            CongaLow = "...o.......o....",
        },
    };
}
