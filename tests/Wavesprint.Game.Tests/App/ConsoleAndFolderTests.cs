/*
 * Calls Program.Run and the screenshot writer in process under bad conditions and checks the exit
 * code, the messages and the files left behind. xUnit builds a new instance for each test case, so
 * each one gets its own temporary folder from the constructor and loses it in Dispose. The console
 * cases pass a writer that throws on use, the folder cases hold the data folder's lock while a run
 * is started, and the screenshot case switches on a simulated full disk for the folder.
 */
using Wavesprint.App;
using Wavesprint.Engine;
using Wavesprint.Engine.Raylib;

namespace Wavesprint.Game.Tests.App;

/// <summary>Full or closed console streams, a data folder in use, a screenshot onto a full disk.</summary>
public sealed class ConsoleAndFolderTests : IDisposable
{
    private readonly string directory = Path.Combine(Path.GetTempPath(), "wavesprint-app-" + Guid.NewGuid().ToString("N"));

    public ConsoleAndFolderTests() => Directory.CreateDirectory(directory);

    public void Dispose()
    {
        // The simulated full disk is set through a static call, so it would outlive this instance;
        // it is switched off before the folder goes.
        AtomicFile.PlayFullDisk(directory, false);
        Directory.Delete(directory, recursive: true);
    }

    /// <summary>A console stream that takes nothing, as a full device or a closed descriptor does.</summary>
    private sealed class Full(bool closed) : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;

        /// <summary>
        /// ObjectDisposedException is not an IOException, so code that caught only the latter would
        /// still fail the closed cases.
        /// </summary>
        public override void Write(char value) => throw (closed ? new ObjectDisposedException("stdout") : new IOException("No space left on device"));

        /// <summary>
        /// TextWriter's own version writes nothing for null or an empty string; going through the
        /// char overload makes those throw too.
        /// </summary>
        public override void Write(string? value) => Write('x');

        public override void WriteLine(string? value) => Write('x');
    }

    public static TheoryData<string[], int, bool> Runs => new()
    {
        { ["--help"], 0, false },
        { ["--help"], 0, true },
        { ["--headless", "--bogus"], 2, false },
        { ["--headless", "--bogus"], 2, true },
        { ["--headless", "--race", "1001:2", "--seed", "4"], 0, false },
        { ["--headless", "--race", "1001:2", "--seed", "4"], 0, true },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_console_that_takes_nothing_never_changes_how_the_run_ends(string[] args, int code, bool closed)
    {
        Assert.Equal(code, Program.Run(args, new Full(closed), new Full(closed)));
    }

    [Fact]
    public void A_second_copy_on_a_folder_in_use_says_so_in_one_line_and_leaves_it_alone()
    {
        // This same process holds the lock, so the refusal has to work within one process as well
        // as between two.
        using var held = DataFolderLock.TryTake(directory, out _);
        using var output = new StringWriter();
        using var errors = new StringWriter();

        var code = Program.Run(["--headless", "--race", "1001:0", "--data-dir", directory], output, errors);

        Assert.Equal(1, code);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("Wavesprint: " + DataFolderLock.InUseMessage(directory), line);
        // The lock file is the only entry allowed, which shows that the refused run stored no
        // progress here.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFileSystemEntries(directory).Select(Path.GetFileName));
    }

    [Fact]
    public void Headless_without_a_data_folder_runs_beside_a_copy_that_holds_one()
    {
        using var held = DataFolderLock.TryTake(directory, out _);

        Assert.Equal(0, Program.Run(["--headless", "--race", "1001:2"], TextWriter.Null, TextWriter.Null));
    }

    [Fact]
    public void A_screenshot_onto_a_full_disk_is_reported_and_leaves_no_empty_file()
    {
        var path = Path.Combine(directory, "shot.png");
        using var log = new GameLog();
        AtomicFile.PlayFullDisk(directory, true);

        var failure = RaylibWindowHost.WriteScreenshot(path, [0x89, 0x50, 0x4E, 0x47], log);

        Assert.NotNull(failure);
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.StartsWith("Screenshot could not be written", StringComparison.Ordinal));
    }
}
