/*
 * Checks that logging goes on when the disk refuses writes, and that the log file stays within its
 * limit by rolling into a single older file.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class GameLogTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ws-log-" + Guid.NewGuid().ToString("N"));

    public GameLogTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    [Fact]
    public void A_log_on_a_full_disk_never_throws_and_keeps_its_lines_in_memory()
    {
        // On Linux every write to this device fails for lack of space; where it does not exist,
        // the test passes without checking anything.
        if (!File.Exists("/dev/full"))
        {
            return;
        }

        using var log = new GameLog("/dev/full");
        for (var i = 0; i < 1000; i++)
        {
            log.Error("line " + i);
        }

        log.Flush();
        Assert.True(log.Contains("line 999"));
    }

    [Fact]
    public void The_log_file_is_capped_and_rolled_once()
    {
        var path = Path.Combine(dir, "game.log");
        // Disposing the log before the asserts closes the file. The 2000 messages hold over 80,000
        // characters, about twenty times the limit, so many rolls must still leave two files.
        using (var log = new GameLog(path, fileLimit: 4096))
        {
            for (var i = 0; i < 2000; i++)
            {
                log.Info($"message number {i} with some words after it");
            }
        }

        Assert.InRange(new FileInfo(path).Length, 1, 4096);
        Assert.InRange(new FileInfo(path + ".1").Length, 1, 4096);
        Assert.Equal(2, Directory.GetFiles(dir).Length);
        Assert.EndsWith("message number 1999 with some words after it", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
    }
}
