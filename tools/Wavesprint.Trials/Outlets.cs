/*
 * Drives the game's entry points and writers against outputs that refuse or divert what is
 * written, and tallies the results in one TrialRow. Run describes a trial as a check that returns
 * null when it passed, or a few words on what went wrong. Case runs the check under
 * DamagedStarts.RunWithWatchdog and books the answer as a hang, a crash or lost progress. InFolder
 * lends a check a temporary folder and deletes it afterwards; Through builds on it by planting a
 * special file before the write.
 */
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib;
using Wavesprint.Game.Host;

namespace Wavesprint.Trials;

/// <summary>
/// Where the game writes besides its data: the console full or closed, the log and the analytics replaced by
/// links or pipes, a data folder held by another copy, a screenshot onto a full disk. Nothing may hang, crash,
/// change how the run ends or write outside the folder.
/// </summary>
internal static class Outlets
{
    public static TrialRow Run()
    {
        var row = new TrialRow("console, logs and outputs");
        foreach (var closed in new[] { false, true })
        {
            Case(row, $"--help on a {(closed ? "closed" : "full")} console", () => Expect(0, App.Program.Run(["--help"], new Refusing(closed), new Refusing(closed))));
            Case(row, $"a bad option on a {(closed ? "closed" : "full")} console", () => Expect(2, App.Program.Run(["--headless", "--bogus"], new Refusing(closed), new Refusing(closed))));
            Case(row, $"a headless race on a {(closed ? "closed" : "full")} console",
                () => Expect(0, App.Program.Run(["--headless", "--race", "1001:2", "--seed", "3"], new Refusing(closed), TextWriter.Null)));
        }

        Case(row, "a second copy on a folder in use", () => InFolder(directory =>
        {
            // Held until the check returns, so the game below starts while the folder's lock is
            // taken and must end with 1 and exactly this one line on the error stream.
            using var held = DataFolderLock.TryTake(directory, out _);
            using var errors = new StringWriter();
            Expect(1, App.Program.Run(["--headless", "--race", "1001:0", "--data-dir", directory], TextWriter.Null, errors));
            return errors.ToString() == "Wavesprint: " + DataFolderLock.InUseMessage(directory) + Environment.NewLine ? null : "said " + errors;
        }));

        // Skipped on Windows, where the row therefore counts fewer cases; elsewhere seven kinds
        // with two checks apiece add 14.
        if (SpecialFiles.Supported)
        {
            foreach (var kind in SpecialFiles.Kinds)
            {
                Case(row, $"the log replaced by {kind}", () => Through(kind, "wavesprint.log", directory =>
                {
                    using var log = new GameLog(Path.Combine(directory, "wavesprint.log"));
                    log.Info("trial line");
                }));
                Case(row, $"the analytics replaced by {kind}", () => Through(kind, DesktopHost.AnalyticsFileName, directory =>
                {
                    using var host = new HeadlessHost(new ContentLibrary(), directory);
                    new DesktopHost().postMessage_KVB("Trial", "{}");
                }));
            }
        }

        Case(row, "a screenshot onto a full disk", () => InFolder(directory =>
        {
            var path = Path.Combine(directory, "shot.png");
            using var log = new GameLog();
            AtomicFile.PlayFullDisk(directory, true);
            try
            {
                // Null from WriteScreenshot means it was written, so here null is the bad outcome:
                // the check passes only when a failure is reported and no file stands at the path.
                var failure = RaylibWindowHost.WriteScreenshot(path, [0x89, 0x50, 0x4E, 0x47], log);
                return failure is null ? "reported as written" : File.Exists(path) ? "left a file" : null;
            }
            finally
            {
                AtomicFile.PlayFullDisk(directory, false);
            }
        }));

        return row;
    }

    /// <summary>
    /// Books at most one outcome per case, in the order hang, crash, failure. A wrong exit code or
    /// message counts under ProgressLost too, as the row has no column of its own for it here.
    /// </summary>
    private static void Case(TrialRow row, string name, Func<string?> check)
    {
        row.Cases++;
        string? failure = null;
        if (!DamagedStarts.RunWithWatchdog(() => failure = check(), TimeSpan.FromSeconds(60), out var crash))
        {
            row.Hangs++;
            row.Note($"{name}: hang");
        }
        else if (crash is not null)
        {
            row.Crashes++;
            row.Note($"{name}: {crash.GetType().Name}: {crash.Message}");
        }
        else if (failure is not null)
        {
            row.ProgressLost++;
            row.Note($"{name}: {failure}");
        }
    }

    private static string? Expect(int expected, int code) => code == expected ? null : $"ended with {code}, not {expected}";

    private static string? InFolder(Func<string, string?> check)
    {
        var directory = Path.Combine(Path.GetTempPath(), "wavesprint-outlet-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(directory);
        try
        {
            return check(directory);
        }
        finally
        {
            DamagedStarts.TryDelete(directory);
        }
    }

    // The write goes through whatever stands in the file's place; the file it may point at must not change.
    private static string? Through(string kind, string name, Action<string> write) => InFolder(directory =>
    {
        // Lies beside the folder, not in it, so deleting the folder does not remove it and the
        // finally below must. Only the kind "victim" links to it.
        var outside = directory + "-outside.txt";
        File.WriteAllText(outside, "not the game's file");
        try
        {
            SpecialFiles.Plant(Path.Combine(directory, name), kind, outside);
            write(directory);
            return File.ReadAllText(outside) == "not the game's file" ? null : "wrote through the link";
        }
        finally
        {
            File.Delete(outside);
        }
    });

    /// <summary>A console stream that takes nothing, as a full device or a closed descriptor does.</summary>
    private sealed class Refusing(bool closed) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// The two exceptions share no base below SystemException: a handler for IOException alone
        /// stops the full console but not the closed one.
        /// </summary>
        public override void Write(char value) => throw (closed ? new ObjectDisposedException("stdout") : new IOException("No space left on device"));

        /// <summary>
        /// The base method would reach Write(char) only for text with characters in it; this
        /// override makes null and empty text fail as well.
        /// </summary>
        public override void Write(string? value) => Write('x');

        public override void WriteLine(string? value) => Write('x');
    }
}
