/*
 * Checks that preferences come back from disk unchanged, and that the store keeps working when its
 * file is damaged, a folder stands in its place or the disk is full. Loading happens in the
 * constructor, so a test must put its file or folder in place before creating the store. What was
 * saved is checked by opening a second store on the same path, which can know only what reached
 * the disk.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Device;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "ws-prefs-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog log = new();

    public PreferencesStoreTests() => Directory.CreateDirectory(dir);

    public void Dispose()
    {
        log.Dispose();
        Directory.Delete(dir, true);
    }

    private string FilePath => Path.Combine(dir, PreferencesStore.FileName);

    [Fact]
    public void Values_survive_a_save_and_a_fresh_load()
    {
        var store = new PreferencesStore(FilePath, log);
        // This odd number is above 16,777,216, beyond which a float cannot hold every whole
        // number, so it would come back changed if ints passed through floats.
        store.SetInt("versionid", 20180915);
        store.SetFloat("bgmvolume", 0.35f);
        // The quotes need escaping in JSON and the last character is outside ASCII, so both
        // escaping and encoding are put to the test.
        store.SetString("name", "Sea \"Dog\" 海");
        store.Save();

        var again = new PreferencesStore(FilePath, log);
        Assert.Equal(20180915, again.GetInt("versionid"));
        Assert.Equal(0.35f, again.GetFloat("bgmvolume"));
        Assert.Equal("Sea \"Dog\" 海", again.GetString("name"));
        Assert.Equal(7, again.GetInt("missing", 7));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_key_holds_one_type_and_delete_all_empties_the_store()
    {
        var store = new PreferencesStore(FilePath, log);
        store.SetInt("k", 3);
        // Setting the float drops the int under the same key. GetInt then gives its default of 0,
        // not 1.5 cut down to 1.
        store.SetFloat("k", 1.5f);
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(1.5f, store.GetFloat("k"));

        store.DeleteAll();
        store.Save();
        Assert.False(new PreferencesStore(FilePath, log).Contains("k"));
    }

    /// <summary>
    /// The cases are broken syntax, a value of the wrong type, a wrong root, an empty file, a
    /// repeated key, one key under two types, an int beyond 32 bits and a null string. Nothing is
    /// salvaged: even where "a" has a readable value, the store must start without it.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"ints\": {\"a\": \"text\"}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("[]")]
    [InlineData("")]
    [InlineData("{\"ints\": {\"Day6\": 1, \"Day0\": 1, \"Day0\": 0}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"a\": 1}, \"floats\": {\"a\": 0.5}, \"strings\": {}}")]
    [InlineData("{\"ints\": {\"a\": 99999999999}, \"floats\": {}, \"strings\": {}}")]
    [InlineData("{\"ints\": {}, \"floats\": {}, \"strings\": {\"a\": null}}")]
    public void A_damaged_file_is_moved_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(FilePath, content);

        var store = new PreferencesStore(FilePath, log);

        Assert.False(store.Contains("a"));
        Assert.False(File.Exists(FilePath));
        var aside = Assert.Single(Directory.GetFiles(dir, PreferencesStore.FileName + ".corrupt-*"));
        // The content is kept byte for byte in meaning, so what was in the damaged file can still
        // be read by hand.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.Contains(log.Lines, l => l.Contains("unreadable", StringComparison.Ordinal));

        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, new PreferencesStore(FilePath, log).GetInt("a"));
    }

    [Fact]
    public void The_world_saves_at_the_end_of_a_frame_that_changed_the_store()
    {
        using var host = new HeadlessHost();
        var path = host.World.Preferences.FilePath;
        // A frame without changes must not create the file.
        host.RunFrames(1);
        Assert.False(File.Exists(path));

        host.World.Preferences.SetInt("Day0", 1);
        host.RunFrames(1);
        Assert.Equal(1, new PreferencesStore(path, log).GetInt("Day0"));
    }

    [Fact]
    public void A_failing_save_is_logged_once_and_tried_again_later_not_every_frame()
    {
        var now = 0L;
        // The clock reads a local variable, so the test moves time forward without waiting.
        var store = new PreferencesStore(FilePath, log) { Milliseconds = () => now };
        AtomicFile.PlayFullDisk(dir, true);
        try
        {
            store.SetInt("a", 1);
            // 600 frames of 16 ms make 9.6 simulated seconds, in which the failure may be logged
            // only once.
            for (var frame = 0; frame < 600; frame++)
            {
                store.SaveIfChanged();
                now += 16;
            }

            Assert.Single(log.Lines, l => l.StartsWith("Preferences could not be saved", StringComparison.Ordinal));
            Assert.True(store.SaveFailing);
        }
        finally
        {
            AtomicFile.PlayFullDisk(dir, false);
        }

        // The clock jumps from 9,600 to 69,600 ms, past the wait before a retry. The change is
        // still pending, so SaveIfChanged writes it and clears SaveFailing.
        now += 60_000;
        store.SaveIfChanged();
        Assert.False(store.SaveFailing);
        Assert.Equal(1, new PreferencesStore(FilePath, log).GetInt("a"));
    }

    [Fact]
    public void A_folder_in_place_of_the_file_is_moved_aside_and_saves_work()
    {
        // The inner folder makes the obstacle non-empty, so it cannot be removed by a plain,
        // non-recursive delete.
        Directory.CreateDirectory(Path.Combine(FilePath, "inside"));

        var store = new PreferencesStore(FilePath, log);
        store.SetInt("a", 2);
        store.Save();

        Assert.Single(Directory.GetDirectories(dir, PreferencesStore.FileName + ".corrupt-*"));
        Assert.Equal(2, new PreferencesStore(FilePath, log).GetInt("a"));
        Assert.Contains(log.Lines, l => l.StartsWith("A folder stands where the preferences file", StringComparison.Ordinal));
    }
}
