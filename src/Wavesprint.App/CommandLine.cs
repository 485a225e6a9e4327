/*
 * Turns the argument array into either an AppOptions record or one line saying what is wrong.
 * Parse walks the arguments once: a first switch settles the flags without a value and refuses
 * unknown names, then the value is taken from after '=' or from the next argument, and a second
 * switch checks and stores it. Flags may come in any order, so rules about combinations wait until
 * the loop has ended. The Try helpers judge a single value and leave the wording of the refusal to
 * Parse. CheckScreenshotFolder stands apart: Parse does not call it, and it writes to the disk.
 */
using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.App;

/// <summary>Parses the game's command line: flags take their value as the next argument or after '='.</summary>
public static class CommandLine
{
    /// <summary>
    /// The indentation of the closing quotes is cut from each line, so text placed further left
    /// does not compile. The course and mode ranges are written out again in TryRace, in the
    /// --time-trial case and in their messages; change them together.
    /// </summary>
    public const string Usage = """
        Usage: Wavesprint [options]
          --frames N          quit after N frames
          --bench-frames N    run N frames, then print frames per second and the 95th-percentile frame time
          --screenshot PATH   save the last frame as a PNG at PATH
          --data-dir DIR      keep preferences and the log in DIR
          --lang en|zh        language of the texts (default: the system's)
          --seed N            seed of the random numbers
          --fullscreen        start in full screen (F11 toggles)
          --scene NAME        start in the scene NAME
          --race COURSE:MODE  start straight in a race, e.g. 1003:2 (courses 1001-1005; modes 0 race, 1 items, 2 elimination)
          --time-trial COURSE start straight in a time trial on COURSE (alone, against the best time)
          --record FILE       with --race or --time-trial: write the race's replay to FILE
          --replay FILE       watch the replay in FILE (with --headless: run it again and print the race's line)
          --autopilot         the player's boat steers itself like a computer boat (unattended runs)
          --driver NAME       who drives the player's boat: autopilot, or controls (only the player's keys, 0.15 s reactions)
          --headless          with --race: run the whole race without a window as fast as possible, print one line
          --races N           with --headless: run N races on consecutive seeds, a line each and a summary
          --version           print the game's version
          --verbose           print every log line, not only warnings and errors (all go to wavesprint.log)
          --help              show this help
        """;

    /// <summary>
    /// Makes sure the screenshot's folder exists and takes files, so a bad path is refused before the run
    /// rather than after it. Null when it does, else the one line to print.
    /// </summary>
    public static string? CheckScreenshotFolder(string path)
    {
        // Kept outside the try: ArgumentNullException is an ArgumentException, which the filter
        // below would turn into a message.
        ArgumentNullException.ThrowIfNull(path);
        try
        {
            var full = Path.GetFullPath(path);
            if (Directory.Exists(full))
            {
                return $"--screenshot names a folder, not a file: '{path}'";
            }

            // Null comes back only for a root. A root that exists has already been refused as a
            // folder, and for one that doesn't, CreateDirectory throws an ArgumentException that
            // the catch reports.
            var folder = Path.GetDirectoryName(full)!;
            // Creates missing parents too and does nothing if the folder is there. A folder made
            // here stays, whatever happens later.
            Directory.CreateDirectory(folder);
            // The process id keeps two games started together from writing and deleting each
            // other's probe.
            var probe = Path.Combine(folder, $".wavesprint-write-check-{Environment.ProcessId}");
            // An existing folder can still refuse files, so only a real write settles it; a
            // failure here or in the delete becomes the returned line.
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"--screenshot folder for '{path}' cannot be written: {ex.Message}";
        }
    }

    /// <summary>
    /// Stops at the first mistake, and the result then carries the error and no options. A repeated
    /// flag overwrites its earlier value, except the race, which may be given once. Help and
    /// version don't end the parsing, so a bad flag after them is still refused.
    /// </summary>
    public static CommandLineResult Parse(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var options = new AppOptions();
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var equals = arg.IndexOf('=', StringComparison.Ordinal);
            // Only the first '=' splits: "--race=1003:2" has it at 6, giving "--race" and
            // "1003:2", while "--record=a=b" keeps "a=b" as its value. Above 2 means the name has
            // at least one letter, so "--=x" stays whole and ends as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                inlineValue = arg[(equals + 1)..];
                arg = arg[..equals];
            }

            // A flag without a value ends in continue, which goes on to the next argument; break
            // leads to the code below that fetches a value.
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { ShowHelp = true };
                    continue;
                case "--version":
                    if (inlineValue is not null)
                    {
                        return Fail("--version takes no value");
                    }

                    options = options with { ShowVersion = true };
                    continue;
                case "--fullscreen":
                    if (inlineValue is not null)
                    {
                        return Fail("--fullscreen takes no value");
                    }

                    options = options with { FullScreen = true };
                    continue;
                // With a value attached the guard fails, so "--verbose=1" falls through to the
                // unknown-option message. --autopilot works the same way.
                case "--verbose" when inlineValue is null:
                    options = options with { Verbose = true };
                    continue;
                case "--autopilot" when inlineValue is null:
                    options = options with { Autopilot = true };
                    continue;
                case "--headless":
                    if (inlineValue is not null)
                    {
                        return Fail("--headless takes no value");
                    }

                    options = options with { Headless = true };
                    continue;
                // Each name here needs its own case in the second switch; without one its value
                // would be consumed and silently dropped.
                case "--races" or "--frames" or "--bench-frames" or "--screenshot" or "--data-dir" or "--lang" or "--seed" or "--scene" or "--race" or "--driver" or
                    "--time-trial" or "--record" or "--replay":
                    break;
                default:
                    // Quotes args[i] because arg may have lost its "=value" part by now.
                    return Fail($"unknown option '{args[i]}'");
            }

            var value = inlineValue;
            // Tests for null, not for empty: "--frames=" has an empty value, which is refused as a
            // number instead of swallowing the next argument.
            if (value is null)
            {
                if (i + 1 >= args.Length)
                {
                    return Fail($"{arg} needs a value");
                }

                // Advancing i here keeps the loop from reading the value as a flag of its own.
                value = args[++i];
            }

            switch (arg)
            {
                case "--frames":
                    if (!TryPositive(value, out var frames))
                    {
                        return Fail($"--frames needs a whole number above 0, not '{value}'");
                    }

                    options = options with { Frames = frames };
                    break;
                case "--bench-frames":
                    if (!TryPositive(value, out var bench))
                    {
                        return Fail($"--bench-frames needs a whole number above 0, not '{value}'");
                    }

                    options = options with { BenchFrames = bench };
                    break;
                case "--driver":
                    switch (value)
                    {
                        case "autopilot":
                            // The same option that --autopilot sets, so the two spellings are
                            // equal.
                            options = options with { Autopilot = true };
                            break;
                        case "controls":
                            options = options with { ControlsDriver = true };
                            break;
                        default:
                            return Fail($"--driver must be autopilot or controls, not '{value}'");
                    }

                    break;
                case "--races":
                    if (!TryPositive(value, out var races))
                    {
                        return Fail($"--races needs a whole number above 0, not '{value}'");
                    }

                    options = options with { Races = races };
                    break;
                case "--seed":
                    // A leading minus is allowed, unlike in the counts; spaces, separators and
                    // numbers beyond int are refused.
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    {
                        return Fail($"--seed needs a whole number, not '{value}'");
                    }

                    options = options with { Seed = seed };
                    break;
                case "--lang":
                    if (LanguageDetector.FromCode(value) is not { } language)
                    {
                        return Fail($"--lang must be en or zh, not '{value}'");
                    }

                    options = options with { Language = language };
                    break;
                case "--screenshot":
                    // The ending is checked on the full path, in any letter case. Whether the
                    // folder takes files is not tested here.
                    if (!TryPath(value, out var shot) || !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"--screenshot needs a path ending in .png, not '{value}'");
                    }

                    options = options with { ScreenshotPath = shot };
                    break;
                case "--data-dir":
                    if (!TryPath(value, out var dir))
                    {
                        return Fail($"--data-dir needs a folder path, not '{value}'");
                    }

                    options = options with { DataDirectory = dir };
                    break;
                case "--scene":
                    if (string.IsNullOrWhiteSpace(value))
                    {
                        return Fail("--scene needs a scene name");
                    }

                    options = options with { Scene = value };
                    break;
                case "--race":
                    if (!TryRace(value, out var course, out var mode))
                    {
                        return Fail($"--race needs COURSE:MODE with a course from 1001 to 1005 and a mode from 0 to 2, not '{value}'");
                    }

                    // Both race flags fill the same option, so a second one would replace the
                    // first unnoticed.
                    if (options.Race is not null)
                    {
                        return Fail("use --race or --time-trial once");
                    }

                    options = options with { Race = (course, mode) };
                    break;
                case "--time-trial":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var trial) || trial is < 1001 or > 1005)
                    {
                        return Fail($"--time-trial needs a course from 1001 to 1005, not '{value}'");
                    }

                    if (options.Race is not null)
                    {
                        return Fail("use --race or --time-trial once");
                    }

                    // A time trial is stored as a race with a mode of its own, so the checks on
                    // Race below cover both flags.
                    options = options with { Race = (trial, Game.Race.RaceStart.TimeTrial) };
                    break;
                case "--record":
                    if (!TryPath(value, out var record))
                    {
                        return Fail($"--record needs a file path, not '{value}'");
                    }

                    options = options with { RecordPath = record };
                    break;
                case "--replay":
                    if (!TryPath(value, out var replay))
                    {
                        return Fail($"--replay needs a file path, not '{value}'");
                    }

                    options = options with { ReplayPath = replay };
                    break;
            }
        }

        // AppOptions.FrameLimit prefers BenchFrames, so with both given the other number would be
        // ignored.
        if (options.Frames is not null && options.BenchFrames is not null)
        {
            return Fail("use --frames or --bench-frames, not both");
        }

        if (options.Race is not null && options.Scene is not null)
        {
            return Fail("use --race or --scene, not both");
        }

        if (options.ReplayPath is not null && (options.Race is not null || options.Scene is not null || options.RecordPath is not null || options.Races is not null))
        {
            return Fail("--replay plays a recorded race: it goes without --race, --time-trial, --scene, --record and --races");
        }

        if (options.RecordPath is not null && options.Race is null)
        {
            return Fail("--record needs --race or --time-trial");
        }

        // A replay excludes --races above, so a headless run with --races has a race to repeat.
        if (options.Headless)
        {
            if (options.Race is null && options.ReplayPath is null)
            {
                return Fail("--headless needs --race COURSE:MODE, e.g. --headless --race 1003:0");
            }

            // Names the first window-only flag in this order, not in the order typed:
            // "--fullscreen --frames 5" complains about --frames.
            var windowOnly = options.Frames is not null ? "--frames" :
                options.BenchFrames is not null ? "--bench-frames" :
                options.ScreenshotPath is not null ? "--screenshot" :
                options.FullScreen ? "--fullscreen" : null;
            if (windowOnly is not null)
            {
                return Fail($"{windowOnly} needs a window; --headless has none");
            }
        }
        else if (options.Races is not null)
        {
            return Fail("--races needs --headless");
        }

        return new CommandLineResult(options, null);
    }

    private static CommandLineResult Fail(string error) => new(null, error);

    private static bool TryRace(string value, out int course, out int mode)
    {
        // Set first because the && chain may stop before either TryParse has assigned them. After
        // a false result they can hold a half-read race, as with "1003:9", and mean nothing.
        course = 0;
        mode = 0;
        var parts = value.Split(':');
        return parts.Length == 2 &&
               int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out course) && course is >= 1001 and <= 1005 &&
               int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out mode) && mode is >= 0 and <= 2;
    }

    /// <summary>
    /// Digits only: "+5", " 5" and "1,000" fail, and so does 2147483648, which overflows int. "0"
    /// parses but fails the second test.
    /// </summary>
    private static bool TryPositive(string value, out int number) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number > 0;

    private static bool TryPath(string value, out string path)
    {
        path = "";
        // A leading "--" most likely means the value was forgotten: "--record --headless" is
        // refused instead of recording to a file called "--headless". Such a name can still be
        // given as "./--headless".
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal) ||
            value.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
        {
            return false;
        }

        try
        {
            // Made absolute against the current folder at parse time; nothing is checked for
            // existence.
            path = Path.GetFullPath(value);
            return true;
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
