/*
 * Records headless races to a file, plays the file back and requires the same printed result, then
 * checks the replay inputs that are refused. Run goes through Program.Run and trims both streams,
 * and Race reduces a line to the part that a recording and its replay must share. A damaged file
 * is refused only when it is opened, so that test needs a real file, whereas contradictory options
 * already fail in CommandLine.Parse.
 */
using Wavesprint.App;

namespace Wavesprint.Game.Tests.App;

public sealed class ReplayCommandLineTests
{
    private static (int Code, string Out, string Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = Program.Run(args, output, errors);
        return (code, output.ToString().Trim(), errors.ToString().Trim());
    }

    // The line up to the wall time: course, mode, laps, place, time and game seconds.
    private static string Race(string line) => line[..line.IndexOf(" in ", line.IndexOf("game s", StringComparison.Ordinal), StringComparison.Ordinal)]
        .Replace("seed 5", "replay", StringComparison.Ordinal);

    [Theory]
    [InlineData("--race", "1003:1", "autopilot")]
    [InlineData("--race", "1005:2", "controls")]
    [InlineData("--time-trial", "1004", "controls")]
    public void A_recorded_headless_race_and_its_replay_print_the_same_line(string flag, string race, string driver)
    {
        // The random name keeps cases that run at the same time from overwriting each other's
        // recording.
        var file = Path.Combine(Path.GetTempPath(), "wavesprint-replay-" + Guid.NewGuid().ToString("N") + ".wsreplay");
        try
        {
            var recorded = Run("--headless", flag, race, "--seed", "5", "--driver", driver, "--record", file);
            var replayed = Run("--headless", "--replay", file);

            Assert.Equal(0, recorded.Code);
            Assert.Equal(0, replayed.Code);
            // Race cuts at the first " in " after "game s", because another " in " stands earlier,
            // before the race time. It turns "seed 5" into "replay", the word that the replayed
            // line has in that place.
            Assert.Equal(Race(recorded.Out), Race(replayed.Out));
            // Only the time trial row may mention a best lap; the two races must not.
            Assert.Equal(flag == "--time-trial", recorded.Out.Contains(", best lap ", StringComparison.Ordinal));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_file_that_is_no_replay_is_refused_in_one_line()
    {
        var file = Path.Combine(Path.GetTempPath(), "wavesprint-replay-" + Guid.NewGuid().ToString("N") + ".wsreplay");
        File.WriteAllText(file, "WSRP but nothing more");
        try
        {
            var (code, output, errors) = Run("--headless", "--replay", file);

            Assert.Equal(2, code);
            Assert.Empty(output);
            // Run has trimmed the final line break, so a one-line message splits into exactly one
            // piece.
            Assert.Single(errors.Split('\n'));
            Assert.Contains("cannot play the replay", errors, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Theory]
    [InlineData("--record", "x.wsreplay")]
    [InlineData("--replay", "x.wsreplay", "--race", "1001:0")]
    [InlineData("--time-trial", "1009")]
    [InlineData("--time-trial", "1001", "--race", "1001:0")]
    public void Contradictory_replay_options_are_refused(params string[] args) => Assert.Null(CommandLine.Parse(args).Options);
}
