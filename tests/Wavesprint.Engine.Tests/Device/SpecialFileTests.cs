/*
 * Puts links, pipes, devices and folders where the engine expects its own plain files, and checks
 * that reading, logging, preferences and recovery neither follow them nor stay broken by them.
 * Plant sets up the special thing, and Kinds feeds the same list to several theories. A link's
 * target, victim.txt, often holds contents that would show if the link were followed. Such entries
 * are mostly set aside under a ".corrupt-" name, so a fresh file can take the place. Tests that
 * need links or devices return early on Windows.
 */
using System.Diagnostics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

/// <summary>Links, pipes, devices and folders where the game's own files belong.</summary>
public sealed class SpecialFileTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ws-special-" + Guid.NewGuid().ToString("N"));

    public SpecialFileTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, true);

    private static bool Unix => !OperatingSystem.IsWindows();

    /// <summary>Puts a special thing at <paramref name="path"/>: a link to a device or a file, a pipe, a folder.</summary>
    internal static void Plant(string path, string kind, string? victim = null)
    {
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path]))
                {
                    // The pipe is made by another process, so the test waits until it exists
                    // before going on.
                    p.WaitForExit();
                }

                break;
            case "folder":
                // The inner folder keeps the planted one from being empty, so it cannot be got rid
                // of with a plain, non-recursive delete.
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                break;
            case "victim":
                File.CreateSymbolicLink(path, victim!);
                break;
            default:
                // Any other kind is itself the path of a device, and the link points there.
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    /// <summary>
    /// Each kind goes wrong in its own way if opened blindly: zero and urandom never end, full
    /// refuses writes, null swallows them, and a pipe can block until someone opens its other end.
    /// </summary>
    public static TheoryData<string> Kinds => new() { "/dev/zero", "/dev/urandom", "/dev/full", "/dev/null", "fifo", "folder", "victim" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Only_a_plain_file_is_read(string kind)
    {
        if (!Unix)
        {
            return;
        }

        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        var path = Path.Combine(dir, "data.json");
        Plant(path, kind, victim);

        // Even the link to an ordinary text file is refused, so the check concerns the path itself
        // and not just what it leads to.
        Assert.Throws<NotRegularFileException>(() => RegularFile.ReadAllBytes(path));
    }

    [Fact]
    public void A_file_over_the_limit_is_refused_and_one_within_it_read_whole()
    {
        var path = Path.Combine(dir, "data.xml");
        File.WriteAllBytes(path, new byte[1001]);

        // The limit is inclusive: 1001 bytes are too many for 1000 and fine for 1001.
        Assert.Throws<InvalidDataException>(() => RegularFile.ReadAllBytes(path, 1000));
        Assert.Equal(1001, RegularFile.ReadAllBytes(path, 1001).Length);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_log_is_never_written_through_a_link_or_into_a_pipe(string kind)
    {
        if (!Unix || kind == "folder")
        {
            return;
        }

        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        var path = Path.Combine(dir, "wavesprint.log");
        Plant(path, kind, victim);

        // The log is disposed before the checks, so the file is complete and closed when it is
        // read.
        using (var log = new GameLog(path))
        {
            log.Info("a line of the game");
        }

        Assert.Equal("not the game's", File.ReadAllText(victim));
        // No link target means the path is now a file of its own. The planted entry was moved to
        // the ".corrupt-" name instead of being written through.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Contains("a line of the game", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.Single(Directory.GetFileSystemEntries(dir, "wavesprint.log.corrupt-*"));
    }

    [Fact]
    public void A_huge_message_is_cut_so_the_log_keeps_its_cap()
    {
        var path = Path.Combine(dir, "wavesprint.log");
        using (var log = new GameLog(path, fileLimit: 64 * 1024))
        {
            // A million characters would overrun the cap of 65,536 bytes on their own. The message
            // is shortened, so no ".1" file appears and the next line still fits in the same log.
            log.Info(new string('A', 1_000_000));
            log.Info("after");
        }

        Assert.True(new FileInfo(path).Length < 64 * 1024);
        Assert.False(File.Exists(path + ".1"));
        Assert.Contains("after", File.ReadAllText(path), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Preferences_in_a_special_file_are_set_aside_and_saved_afresh(string kind)
    {
        if (!Unix)
        {
            return;
        }

        var victim = Path.Combine(dir, "victim.txt");
        // Valid preferences, so following the link would load "a" and the Contains check below
        // would fail. The last assertion shows that saving did not touch them either.
        File.WriteAllText(victim, "{\"ints\":{\"a\":7},\"floats\":{},\"strings\":{}}");
        var path = Path.Combine(dir, PreferencesStore.FileName);
        Plant(path, kind, victim);
        using var log = new GameLog();

        var store = new PreferencesStore(path, log);
        Assert.False(store.Contains("a"));
        store.SetInt("b", 2);
        store.Save();

        // A second store reads the path again, which proves that the value reached the disk and
        // not just the first store's memory.
        Assert.Equal(2, new PreferencesStore(path, log).GetInt("b"));
        Assert.Single(Directory.GetFileSystemEntries(dir, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Contains("\"a\":7", File.ReadAllText(victim), StringComparison.Ordinal);
    }

    /// <summary>
    /// The three names a unit write uses besides its targets: a target's copy, the unit file, and
    /// the unit file's own copy. A folder at any of them would stand in the way of later saves.
    /// </summary>
    [Theory]
    [InlineData("PlayerInfo.xml.tmp")]
    [InlineData(AtomicFile.UnitFileName)]
    [InlineData(AtomicFile.UnitFileName + AtomicFile.TempSuffix)]
    public void A_folder_by_a_temporary_name_is_set_aside_at_recovery_and_saves_work_again(string name)
    {
        Directory.CreateDirectory(Path.Combine(dir, name, "inside"));
        var a = Path.Combine(dir, "PlayerInfo.xml");
        var b = Path.Combine(dir, "BoatInfo.xml");

        var done = AtomicFile.Recover(dir);
        AtomicFile.WriteTogether([(a, [1]), (b, [2])]);

        // Recover reports what it did, and setting a folder aside has to show up there.
        Assert.NotEmpty(done);
        Assert.Equal([1], File.ReadAllBytes(a));
        Assert.Single(Directory.GetDirectories(dir, name + ".corrupt-*"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_special_unit_file_moves_nothing_and_is_set_aside(string kind)
    {
        if (!Unix || kind == "folder")
        {
            return;
        }

        var victim = Path.Combine(dir, "victim.txt");
        var target = Path.Combine(dir, "PlayerInfo.xml");
        File.WriteAllText(target, "old");
        File.WriteAllText(target + AtomicFile.TempSuffix, "new");
        // The entry matches the waiting copy exactly, so a recovery that read the unit file
        // through the link would commit "new". The target staying "old" proves it did not.
        File.WriteAllText(victim, AtomicFile.UnitEntry("PlayerInfo.xml", "new"u8.ToArray()) + "\n");
        Plant(Path.Combine(dir, AtomicFile.UnitFileName), kind, victim);

        AtomicFile.Recover(dir);

        Assert.Equal("old", File.ReadAllText(target));
        Assert.False(RegularFile.Exists(Path.Combine(dir, AtomicFile.UnitFileName)));
    }

    [Fact]
    public void A_temporary_copy_by_a_planted_link_is_replaced_not_written_through()
    {
        if (!Unix)
        {
            return;
        }

        var victim = Path.Combine(dir, "victim.txt");
        File.WriteAllText(victim, "not the game's");
        var path = Path.Combine(dir, "PlayerInfo.xml");
        // The link stands exactly where the temporary copy goes. Opening that name for writing
        // would overwrite the victim, so the link has to be removed first.
        File.CreateSymbolicLink(path + AtomicFile.TempSuffix, victim);

        AtomicFile.WriteAllText(path, "the game's");

        Assert.Equal("not the game's", File.ReadAllText(victim));
        Assert.Equal("the game's", File.ReadAllText(path));
    }

    [Fact]
    public void A_second_holder_of_the_folder_lock_is_refused_until_the_first_lets_go()
    {
        using (var first = DataFolderLock.TryTake(dir, out var note))
        {
            Assert.NotNull(first);
            Assert.Null(note);
            // The lock is refused even to the same process while the first holder keeps it.
            // Refusal is a null result, not an exception.
            Assert.Null(DataFolderLock.TryTake(dir, out _));
        }

        // Leaving the using block released the lock, so the folder can be taken again.
        using var again = DataFolderLock.TryTake(dir, out _);
        Assert.NotNull(again);
    }
}
