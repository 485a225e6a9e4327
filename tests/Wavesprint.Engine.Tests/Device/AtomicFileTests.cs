/*
 * Checks that AtomicFile replaces a pair of files as a unit, so that a reader finds both old or
 * both new whatever step a write was cut off at. Every test starts with "old a" and "old b" in a
 * fresh temporary folder. The kill tests lay out by hand the files an interrupted WriteTogether
 * would leave, call Recover and look at the pair. Copies wait under the target's name plus
 * TempSuffix, and the unit file under its final name is what marks the write as committed. The
 * last test covers the count of holders behind Throwaway folders.
 */
using System.Text;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ws-atomic-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit builds a new instance for each test case, so each one, including every row of the
    /// theory, gets its own folder and its own old pair.
    /// </summary>
    public AtomicFileTests()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(A, "old a");
        File.WriteAllText(B, "old b");
    }

    private string A => Path.Combine(dir, "a.xml");

    private string B => Path.Combine(dir, "b.xml");

    private string Unit => Path.Combine(dir, AtomicFile.UnitFileName);

    public void Dispose() => Directory.Delete(dir, true);

    // The states a kill can leave a unit write in, step by step, and what the next start must make of them.
    public static TheoryData<string, string, string> KilledAt => new()
    {
        { "first copy half written", "old a", "old b" },
        { "both copies written", "old a", "old b" },
        { "unit file half written", "old a", "old b" },
        { "committed", "new a", "new b" },
        { "first renamed", "new a", "new b" },
        { "both renamed", "new a", "new b" },
        { "committed, then a copy overwritten by a later write cut short", "old a", "old b" },
    };

    /// <summary>
    /// The unit file as a finished commit leaves it: one line per target, built from its bare name
    /// and its new contents. The contents matter, because recovery must be able to tell a whole
    /// copy from a cut one.
    /// </summary>
    private static string Committed =>
        AtomicFile.UnitEntry("a.xml", Encoding.UTF8.GetBytes("new a")) + "\n" + AtomicFile.UnitEntry("b.xml", Encoding.UTF8.GetBytes("new b")) + "\n";

    [Theory]
    [MemberData(nameof(KilledAt))]
    public void A_unit_killed_at_any_step_is_settled_whole_at_the_next_start(string step, string a, string b)
    {
        void Copy(string path, string text) => File.WriteAllText(path + AtomicFile.TempSuffix, text);
        switch (step)
        {
            case "first copy half written":
                Copy(A, "new");
                break;
            case "both copies written":
                Copy(A, "new a");
                Copy(B, "new b");
                break;
            case "unit file half written":
                Copy(A, "new a");
                Copy(B, "new b");
                // The unit file is itself still a temporary copy here. Nothing stands under its
                // final name, so the write does not count as committed and the two whole copies
                // are dropped.
                Copy(Unit, "a.x");
                break;
            case "committed":
                Copy(A, "new a");
                Copy(B, "new b");
                File.WriteAllText(Unit, Committed);
                break;
            case "first renamed":
                // The first target already has its new contents and no copy is left for it.
                // Recovery has to take that as done and finish the second, not give up because a
                // copy is missing.
                File.WriteAllText(A, "new a");
                Copy(B, "new b");
                File.WriteAllText(Unit, Committed);
                break;
            case "both renamed":
                File.WriteAllText(A, "new a");
                File.WriteAllText(B, "new b");
                File.WriteAllText(Unit, Committed);
                break;
            case "committed, then a copy overwritten by a later write cut short":
                Copy(A, "new a");
                // This copy holds "new" where the unit file was made for "new b". Moving only the
                // first would mix new and old, so neither is moved, though the copy for a is
                // whole.
                Copy(B, "new");
                File.WriteAllText(Unit, Committed);
                break;
        }

        AtomicFile.Recover(dir);

        Assert.Equal(a, File.ReadAllText(A));
        Assert.Equal(b, File.ReadAllText(B));
        // Only the two targets may remain: leftover copies and the unit file are cleared whether
        // the unit was finished or dropped.
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_unit_replaces_both_files_and_leaves_nothing_behind()
    {
        AtomicFile.WriteTogether([(A, Encoding.UTF8.GetBytes("new a")), (B, Encoding.UTF8.GetBytes("new b"))]);

        Assert.Equal("new a", File.ReadAllText(A));
        Assert.Equal("new b", File.ReadAllText(B));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_unit_on_a_full_disk_fails_before_its_commit_and_keeps_the_old_pair()
    {
        // The pretended full disk is switched on per folder through a static call, so the finally
        // block switches it off even when the assertion fails.
        AtomicFile.PlayFullDisk(dir, true);
        try
        {
            Assert.Throws<IOException>(() => AtomicFile.WriteTogether([(A, [1]), (B, [2])]));
        }
        finally
        {
            AtomicFile.PlayFullDisk(dir, false);
        }

        Assert.Equal("old a", File.ReadAllText(A));
        Assert.Equal("old b", File.ReadAllText(B));
        Assert.Equal(2, Directory.GetFiles(dir).Length);
    }

    [Fact]
    public void A_damaged_unit_file_moves_nothing_outside_its_folder()
    {
        var outside = Path.Combine(Path.GetTempPath(), "ws-outside-" + Guid.NewGuid().ToString("N") + ".xml");
        // A copy waits beside the outside target, so a recovery that followed the unit file would
        // have something to move and the test would notice.
        File.WriteAllText(outside + AtomicFile.TempSuffix, "intruder");
        try
        {
            // Names the same outside file twice, once by climbing out with "../" and once by its
            // full path. Both must be ignored, and the unit file removed.
            File.WriteAllText(Unit, "../" + Path.GetFileName(outside) + "\n" + outside + "\n");

            AtomicFile.Recover(dir);

            Assert.False(File.Exists(outside));
            Assert.False(File.Exists(Unit));
        }
        finally
        {
            File.Delete(outside + AtomicFile.TempSuffix);
        }
    }

    [Fact]
    public void A_throwaway_folder_covers_what_lies_below_it_until_its_last_holder_lets_go()
    {
        var first = AtomicFile.Throwaway(dir);
        // The same folder with a trailing separator must count as a second holder of one entry,
        // not as another folder.
        var second = AtomicFile.Throwaway(dir + Path.DirectorySeparatorChar);
        Assert.True(AtomicFile.IsThrowaway(A));
        Assert.True(AtomicFile.IsThrowaway(Path.Combine(dir, "replays", "r.wsreplay")));
        // A sibling whose name merely begins with the folder's name is not below it, so a bare
        // prefix comparison would be wrong. The folder itself does not count either.
        Assert.False(AtomicFile.IsThrowaway(dir + "-next" + Path.DirectorySeparatorChar + "a.xml"));
        Assert.False(AtomicFile.IsThrowaway(dir));

        // Asked on every write of every world, some of them counting what their frames allocate.
        var (inside, outside) = (A, dir + "-next" + Path.DirectorySeparatorChar + "a.xml");
        // Both paths are built before this reading, because the A property and the concatenation
        // allocate strings of their own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _ = AtomicFile.IsThrowaway(inside);
        _ = AtomicFile.IsThrowaway(outside);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Still written whole and in place.
        AtomicFile.WriteTogether([(A, Encoding.UTF8.GetBytes("new a")), (B, Encoding.UTF8.GetBytes("new b"))]);
        Assert.Equal("new a", File.ReadAllText(A));
        Assert.Equal("new b", File.ReadAllText(B));
        Assert.Empty(Directory.GetFiles(dir, "*" + AtomicFile.TempSuffix));
        Assert.False(File.Exists(Unit));

        first.Dispose();
        // Disposing the same holder twice must release one hold only. Otherwise the count would
        // reach zero while the second holder still needs the folder.
        first.Dispose();
        Assert.True(AtomicFile.IsThrowaway(A));
        second.Dispose();
        Assert.False(AtomicFile.IsThrowaway(A));
    }
}
