/*
 * Runs whole races through Program.Run without a window and reads back what they print. Run
 * collects the exit code and both streams, Lines splits a stream into trimmed lines, and RaceLine
 * or Outcome picks the figures out of a race line. The tests cover each course and mode,
 * consecutive seeds, repeatability, the choice of scratch folder, the files left in a given data
 * folder, and the option combinations that are refused with exit code 2.
 */
using System.Text.RegularExpressions;
using Wavesprint.App;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.App;

public sealed partial class HeadlessRaceTests
{
    /// <summary>
    /// Five courses, 1001 to 1005, times three modes, 0 to 2, give 15 cases, each a complete race.
    /// </summary>
    public static TheoryData<int, int> EveryCourseAndMode()
    {
        var data = new TheoryData<int, int>();
        for (var course = 1001; course <= 1005; course++)
        {
            for (var mode = 0; mode <= 2; mode++)
            {
                data.Add(course, mode);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(EveryCourseAndMode))]
    public void Runs_a_whole_race_and_prints_one_line(int course, int mode)
    {
        var (code, output, errors) = Run("--headless", "--race", $"{course}:{mode}", "--seed", "3");

        Assert.Equal("", errors);
        Assert.Equal(0, code);
        var line = Assert.Single(Lines(output));
        var match = RaceLine().Match(line);
        // The line itself is the failure message, so a change of format shows the text that no
        // longer matches.
        Assert.True(match.Success, line);
        Assert.Equal(course, int.Parse(match.Groups["course"].Value, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(mode, int.Parse(match.Groups["mode"].Value, System.Globalization.CultureInfo.InvariantCulture));
        var place = int.Parse(match.Groups["place"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // The pattern accepts any single digit as the place, so the range of six boats is checked
        // here.
        Assert.InRange(place, 1, 6);
        var game = double.Parse(match.Groups["game"].Value, System.Globalization.CultureInfo.InvariantCulture);
        // A survival race can end as early as the first knock-out; a race of laps takes a good while.
        Assert.InRange(game, mode == 2 ? 20 : 40, HeadlessRaces.GiveUpSeconds);
    }

    [Fact]
    public void Several_races_run_on_consecutive_seeds_with_a_summary()
    {
        var (code, output, _) = Run("--headless", "--race", "1001:0", "--races", "2", "--seed", "41");

        Assert.Equal(0, code);
        var lines = Lines(output);
        // One line for each race and one for the summary: two races give three. The first uses the
        // seed given, 41, and the next one 42.
        Assert.Equal(3, lines.Length);
        Assert.Contains("seed 41:", lines[0], StringComparison.Ordinal);
        Assert.Contains("seed 42:", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("Wavesprint headless: 2 races, 2 finished, median place ", lines[2], StringComparison.Ordinal);
    }

    [Fact]
    public void The_same_seed_runs_the_same_race()
    {
        var first = Run("--headless", "--race", "1002:1", "--seed", "9").Output;
        var second = Run("--headless", "--race", "1002:1", "--seed", "9").Output;

        // Outcome cuts at the first "; ", so course, mode, laps, seed, place and race time must
        // agree, while the wall time, which differs between runs, is left out along with the game
        // seconds.
        Assert.Equal(Outcome(first), Outcome(second));
    }

    /// <summary>
    /// A null or empty tmpdir counts as not set, and only then may shared memory come first. A
    /// folder named by the user, or missing shared memory, makes the system's temporary path the
    /// first choice.
    /// </summary>
    [Theory]
    [InlineData(null, true, "/dev/shm")]
    [InlineData("", true, "/dev/shm")]
    [InlineData("/somewhere/else", true, null)]
    [InlineData(null, false, null)]
    public void A_run_of_its_own_keeps_its_scratch_in_memory_unless_told_where(string? tmpdir, bool sharedMemory, string? first)
    {
        var roots = HeadlessRaces.ScratchRoots(tmpdir, sharedMemory).ToList();

        // The rows state the Linux answer; on other systems each row expects the temporary path
        // instead. First and last may be the same entry.
        Assert.Equal(OperatingSystem.IsLinux() && first is not null ? first : Path.GetTempPath(), roots[0]);
        // The system's temporary folder is always the last resort.
        Assert.Equal(Path.GetTempPath(), roots[^1]);
    }

    [Fact]
    public void Progress_goes_to_the_data_directory_given()
    {
        var dir = Path.Combine(Path.GetTempPath(), "wavesprint-headless-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The folder is not made beforehand, so the run has to create it; if it did not, the
            // delete in the finally block would throw as well.
            Assert.Equal(0, Run("--headless", "--race", "1001:0", "--data-dir", dir).Code);

            Assert.True(File.Exists(Path.Combine(dir, "PlayerInfo.xml")));
            Assert.True(File.Exists(Path.Combine(dir, "LevelInfo.xml")));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(new[] { "--headless" }, "--headless needs --race COURSE:MODE, e.g. --headless --race 1003:0")]
    [InlineData(new[] { "--headless", "--races", "2" }, "--headless needs --race COURSE:MODE, e.g. --headless --race 1003:0")]
    [InlineData(new[] { "--headless", "--race", "1001:0", "--frames", "5" }, "--frames needs a window; --headless has none")]
    [InlineData(new[] { "--headless", "--race", "1001:0", "--screenshot", "a.png" }, "--screenshot needs a window; --headless has none")]
    [InlineData(new[] { "--headless", "--race", "1001:0", "--races", "0" }, "--races needs a whole number above 0, not '0'")]
    [InlineData(new[] { "--headless=yes", "--race", "1001:0" }, "--headless takes no value")]
    public void A_bad_headless_combination_is_one_line_and_exit_2(string[] args, string error)
    {
        var (code, output, errors) = Run(args);

        Assert.Equal(2, code);
        // A refusal goes to the error stream alone, so a script reading the output never takes it
        // for a result.
        Assert.Equal("", output);
        Assert.Equal("Wavesprint: " + error, Assert.Single(Lines(errors)));
    }

    [Fact]
    public void Races_without_headless_is_refused()
    {
        var (code, _, errors) = Run("--races", "3");

        Assert.Equal(2, code);
        Assert.Equal("Wavesprint: --races needs --headless", Lines(errors)[0]);
    }

    /// <summary>
    /// Fresh writers for each call keep two runs in one test apart, and both texts are read before
    /// the writers are disposed.
    /// </summary>
    private static (int Code, string Output, string Errors) Run(params string[] args)
    {
        using var output = new StringWriter();
        using var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Trimming also drops the carriage return that WriteLine adds on Windows, so the comparisons
    /// hold with either line ending.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    // Everything but the wall-clock figures.
    private static string Outcome(string output) => Lines(output)[0].Split("; ")[0];

    /// <summary>
    /// Anchored at both ends, so extra text on the line fails. It accepts, for example, "Wavesprint
    /// headless: course 1001, mode 2 (survival), 3 laps, seed 3: place 1 of 6 in 00:01:02; 62.0
    /// game s in 1.5 wall s (0.4 s of it building the scene), 41x real time". The named groups are
    /// what the test parses; the wall figures are matched but not captured.
    /// </summary>
    [GeneratedRegex(@"^Wavesprint headless: course (?<course>\d+), mode (?<mode>\d) \((race|items|survival)\), (?<laps>\d+) laps, seed \d+: place (?<place>\d) of 6 in \d\d:\d\d:\d\d; (?<game>[\d.]+) game s in [\d.]+ wall s \([\d.]+ s of it building the scene\), \d+x real time$")]
    private static partial Regex RaceLine();
}
