/*
 * Checks which arguments CommandLine.Parse takes, the exact error line for those it turns down,
 * and how Program acts on the result. Parse returns a result that carries either Options or an
 * Error, and the tests read one or the other. Some tests reach beyond the parser: the version and
 * the manual page are compared with files found through RepositoryRoot, and the screenshot folder
 * check runs against a real temporary file.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Wavesprint.App;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.App;

public sealed class CommandLineTests
{
    /// <summary>
    /// Pairs arguments with the whole error line, so a change of wording must be made here too. A
    /// value may follow as the next argument or after '='. "-3" is read as a value and fails the
    /// range check, while "--frames" after --data-dir is refused as a path. Language codes are
    /// matched by case.
    /// </summary>
    public static TheoryData<string[], string> Errors => new()
    {
        { ["--nope"], "unknown option '--nope'" },
        { ["--frames"], "--frames needs a value" },
        { ["--frames", "0"], "--frames needs a whole number above 0, not '0'" },
        { ["--frames", "-3"], "--frames needs a whole number above 0, not '-3'" },
        { ["--frames", "ten"], "--frames needs a whole number above 0, not 'ten'" },
        { ["--bench-frames", "1.5"], "--bench-frames needs a whole number above 0, not '1.5'" },
        { ["--seed", "x1"], "--seed needs a whole number, not 'x1'" },
        { ["--lang", "fr"], "--lang must be en or zh, not 'fr'" },
        { ["--lang=EN"], "--lang must be en or zh, not 'EN'" },
        { ["--screenshot", "shot.jpg"], "--screenshot needs a path ending in .png, not 'shot.jpg'" },
        { ["--data-dir", "--frames"], "--data-dir needs a folder path, not '--frames'" },
        { ["--fullscreen=yes"], "--fullscreen takes no value" },
        { ["--version=2"], "--version takes no value" },
        { ["--frames", "5", "--bench-frames", "5"], "use --frames or --bench-frames, not both" },
        { ["frames"], "unknown option 'frames'" },
        { ["--race", "1006:0"], "--race needs COURSE:MODE with a course from 1001 to 1005 and a mode from 0 to 2, not '1006:0'" },
        { ["--race", "1003:3"], "--race needs COURSE:MODE with a course from 1001 to 1005 and a mode from 0 to 2, not '1003:3'" },
        { ["--race=1003"], "--race needs COURSE:MODE with a course from 1001 to 1005 and a mode from 0 to 2, not '1003'" },
        { ["--race", "1003:2", "--scene", "Backdrop"], "use --race or --scene, not both" },
    };

    [Theory]
    [InlineData(new string[0], false)]
    [InlineData(new[] { "--verbose" }, true)]
    public void The_console_shows_information_lines_only_when_asked(string[] args, bool verbose) =>
        Assert.Equal(verbose, CommandLine.Parse(args).Options!.Verbose);

    [Theory]
    [InlineData("1003:2", 1003, 2)]
    [InlineData("1001:0", 1001, 0)]
    public void Takes_a_race_to_start_in(string value, int course, int mode) =>
        Assert.Equal((course, mode), CommandLine.Parse(["--race", value]).Options!.Race);

    [Theory]
    [MemberData(nameof(Errors))]
    public void Rejects_bad_input_with_one_line(string[] args, string error)
    {
        var result = CommandLine.Parse(args);

        // A rejected command line leaves no options at all, so nothing can run on half-read ones.
        Assert.Null(result.Options);
        Assert.Equal(error, result.Error);
    }

    /// <summary>
    /// Null stands for an option that was not given. The seed may be negative, unlike the frame
    /// count.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null, null, false, null)]
    [InlineData(new[] { "--frames", "120", "--seed", "-7" }, 120, -7, null, false, null)]
    [InlineData(new[] { "--frames=30", "--lang=zh", "--scene=Backdrop" }, 30, null, "zh", false, "Backdrop")]
    [InlineData(new[] { "--fullscreen", "--lang", "en" }, null, null, "en", true, null)]
    public void Reads_values(string[] args, int? frames, int? seed, string? lang, bool fullScreen, string? scene)
    {
        var options = CommandLine.Parse(args).Options!;

        Assert.Equal(frames, options.Frames);
        Assert.Equal(seed, options.Seed);
        Assert.Equal(lang is null ? null : LanguageDetector.FromCode(lang), options.Language);
        Assert.Equal(fullScreen, options.FullScreen);
        Assert.Equal(scene, options.Scene);
        Assert.False(options.ShowHelp);
    }

    [Fact]
    public void Paths_become_absolute()
    {
        var options = CommandLine.Parse(["--screenshot", "out/shot.png", "--data-dir", "data"]).Options!;

        // Relative paths are resolved against the current directory, here and in the parser alike,
        // so the test passes wherever it is run from.
        Assert.Equal(Path.GetFullPath("out/shot.png"), options.ScreenshotPath);
        Assert.Equal(Path.GetFullPath("data"), options.DataDirectory);
    }

    [Fact]
    public void Bench_frames_set_the_frame_limit()
    {
        var options = CommandLine.Parse(["--bench-frames", "600"]).Options!;

        // The count arrives in FrameLimit while Frames stays null, so a bench run can still be
        // told from a plain --frames run.
        Assert.Equal(600, options.FrameLimit);
        Assert.Null(options.Frames);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_not_an_error(string flag)
    {
        // The flag comes after a valid option, and help still shows without an error.
        var result = CommandLine.Parse(["--frames", "3", flag]);

        Assert.False(result.IsError);
        Assert.True(result.Options!.ShowHelp);
    }

    [Fact]
    public void Version_prints_the_number_the_build_sets_and_nothing_else()
    {
        // The expected number is read from the build's own settings, so raising the version needs
        // no change here. Single fails the test unless there is exactly one Version element.
        var props = XDocument.Load(Path.Combine(RepositoryRoot(), "Directory.Build.props"));
        var version = props.Descendants("Version").Single().Value;
        using var output = new StringWriter();
        using var errors = new StringWriter();

        // Run writes to the writers it is given, which lets the test compare the whole of both
        // outputs.
        var code = Program.Run(["--version"], output, errors);

        Assert.Equal(0, code);
        Assert.Equal($"Wavesprint {version}{Environment.NewLine}", output.ToString());
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void The_manual_page_describes_every_option_the_help_lists()
    {
        // Takes a long option only where it comes first on its line after blanks. Multiline lets ^
        // match at each line of the usage text.
        var listed = Regex.Matches(CommandLine.Usage, @"^\s+(--[a-z-]+)", RegexOptions.Multiline).Select(m => m.Groups[1].Value).ToList();
        // Only lines that start with .B are searched. The page's source can write a hyphen as \-,
        // which is turned back before matching, and one line may name several options.
        var described = File.ReadLines(Path.Combine(RepositoryRoot(), "packaging", "wavesprint.6"))
            .Where(line => line.StartsWith(".B", StringComparison.Ordinal))
            .SelectMany(line => Regex.Matches(line.Replace("\\-", "-", StringComparison.Ordinal), "--[a-z-]+").Select(m => m.Value))
            .ToHashSet();

        // Guards the next check, which would pass on an empty list if the pattern no longer
        // matched the usage text.
        Assert.Contains("--version", listed);
        // Works one way: an option that is only in the manual does not fail the test.
        Assert.Equal(Array.Empty<string>(), listed.Except(described).ToArray());
    }

    [Fact]
    public void A_screenshot_folder_that_cannot_be_made_stops_the_game_before_the_run_with_exit_2()
    {
        // A file stands where a parent folder would have to be, so no folder can be made below it,
        // whatever rights the user has.
        var blocker = Path.GetTempFileName();
        try
        {
            var shot = Path.Combine(blocker, "shots", "x.png");
            Assert.StartsWith("--screenshot folder for", CommandLine.CheckScreenshotFolder(shot), StringComparison.Ordinal);
            Assert.Equal(2, Program.Main(["--screenshot", shot, "--frames", "1"]));
            // Null means no error; the temporary folder already exists.
            Assert.Null(CommandLine.CheckScreenshotFolder(Path.Combine(Path.GetTempPath(), "x.png")));
        }
        finally
        {
            File.Delete(blocker);
        }
    }

    /// <summary>
    /// Walks up from the test's output folder to the first one that holds the solution file, so the
    /// depth of the build folder does not matter. Parent is null above the top folder, which ends
    /// the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Wavesprint.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Wavesprint.sln above the test's directory.");
    }
}
