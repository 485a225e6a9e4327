using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Wavesprint.Engine;

/// <summary>
/// Writes files so that a kill at any moment leaves the old content or the new, never half of it; also for
/// several files at once. <see cref="Recover"/> settles what an interrupted run left behind.
/// </summary>
public static class AtomicFile
{
    /// <summary>Suffix of the copy written before it replaces its file.</summary>
    public const string TempSuffix = ".tmp";

    /// <summary>
    /// Written once every new copy of a group is complete: it names the files whose ".tmp" copies are to
    /// replace them. Its presence at start means the group was committed and only the renames remain.
    /// </summary>
    public const string UnitFileName = "save-unit.commit";

    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var temp = full + TempSuffix;
        try
        {
            WriteDurably(temp, bytes);
            File.Move(temp, full, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Replaces several files of one folder as one unit: after a kill at any moment, and the next
    /// <see cref="Recover"/>, either all of them hold the new content or all the old.
    /// </summary>
    public static void WriteTogether(IReadOnlyList<(string Path, byte[] Bytes)> files)
    {
        ArgumentNullException.ThrowIfNull(files);
        if (files.Count == 0)
        {
            return;
        }

        if (files.Count == 1)
        {
            WriteAllBytes(files[0].Path, files[0].Bytes);
            return;
        }

        var full = files.Select(f => System.IO.Path.GetFullPath(f.Path)).ToArray();
        var folder = System.IO.Path.GetDirectoryName(full[0])!;
        if (full.Any(p => System.IO.Path.GetDirectoryName(p) != folder))
        {
            throw new ArgumentException("The files of one unit must share a folder.", nameof(files));
        }

        Directory.CreateDirectory(folder);
        var unit = System.IO.Path.Combine(folder, UnitFileName);
        try
        {
            for (var i = 0; i < full.Length; i++)
            {
                WriteDurably(full[i] + TempSuffix, files[i].Bytes);
            }

            // The commit point: once the unit file exists, the next start finishes the renames.
            var entries = new StringBuilder();
            for (var i = 0; i < full.Length; i++)
            {
                entries.Append(UnitEntry(System.IO.Path.GetFileName(full[i]), files[i].Bytes)).Append('\n');
            }

            WriteDurably(unit + TempSuffix, Utf8NoBom.GetBytes(entries.ToString()));
            File.Move(unit + TempSuffix, unit, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            foreach (var p in full)
            {
                TryDelete(p + TempSuffix);
            }

            TryDelete(unit + TempSuffix);
            throw;
        }

        for (var i = 0; i < full.Length; i++)
        {
            File.Move(full[i] + TempSuffix, full[i], overwrite: true);
        }

        File.Delete(unit);
    }

    /// <summary>
    /// Settles a folder after an interrupted run: finishes a committed unit, then removes every stale ".tmp"
    /// file. Returns one line per thing done, for the log.
    /// </summary>
    public static IReadOnlyList<string> Recover(string folder)
    {
        var done = new List<string>();
        if (!Directory.Exists(folder))
        {
            return done;
        }

        var unit = System.IO.Path.Combine(folder, UnitFileName);
        if (RegularFile.Exists(unit))
        {
            try
            {
                var finished = new List<string>();
                var ready = new List<string>();
                var whole = true;
                foreach (var line in Utf8NoBom.GetString(RegularFile.ReadAllBytes(unit)).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                {
                    var name = line.Split('\t')[0];
                    // Only plain names of this folder: a damaged unit file must not move anything elsewhere.
                    if (name.Length == 0 || name != System.IO.Path.GetFileName(name) || name is "." or ".." ||
                        name.EndsWith(TempSuffix, StringComparison.Ordinal))
                    {
                        continue;
                    }

                    // Only the very copies the unit committed; if one was replaced since, none is used.
                    var target = System.IO.Path.Combine(folder, name);
                    if (File.Exists(target + TempSuffix) && !Directory.Exists(target))
                    {
                        if (UnitEntry(name, ReadCopy(target + TempSuffix)) == line)
                        {
                            ready.Add(name);
                        }
                        else
                        {
                            whole = false;
                        }
                    }
                }

                foreach (var name in whole ? ready : [])
                {
                    var target = System.IO.Path.Combine(folder, name);
                    File.Move(target + TempSuffix, target, overwrite: true);
                    finished.Add(name);
                }

                File.Delete(unit);
                if (finished.Count > 0)
                {
                    done.Add($"Finished an interrupted save of {string.Join(", ", finished)}.");
                }
            }
            catch (Exception ex) when (ex is NotRegularFileException or InvalidDataException)
            {
                // Not one the game wrote: nothing it names is moved, and it is kept for inspection.
                done.Add($"The record of an interrupted save is not one the game wrote ({ex.Message}); {SetAside(unit)}.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                done.Add($"An interrupted save could not be finished: {ex.Message}");
                return done;
            }
        }

        var stale = new List<string>();
        try
        {
            foreach (var temp in Directory.EnumerateFileSystemEntries(folder, "*" + TempSuffix))
            {
                if (Directory.Exists(temp) && new FileInfo(temp).LinkTarget is null)
                {
                    // A folder by a temporary file's name would block every save.
                    done.Add($"A folder stood where a temporary file is written; {SetAside(temp)}.");
                }
                else if (TryDelete(temp))
                {
                    stale.Add(System.IO.Path.GetFileName(temp));
                }
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            done.Add($"Stale temporary files could not be listed: {ex.Message}");
        }

        if (stale.Count > 0)
        {
            done.Add($"Removed what interrupted saves left: {string.Join(", ", stale)}.");
        }

        return done;
    }

    /// <summary>Moves a damaged file, or a folder where a file belongs, out of the way, keeping it for inspection; returns where it went.</summary>
    [SuppressMessage("ApiDesign", "RS0030", Justification = "The name of a file set aside tells the player when it happened.")]
    public static string MoveAside(string path)
    {
        var target = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var n = 1;
        while (RegularFile.Exists(target))
        {
            target = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n++}";
        }

        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }

    /// <summary>Moves <paramref name="path"/> aside and says where to, or why it could not be moved.</summary>
    public static string SetAside(string path)
    {
        try
        {
            return $"moved to '{MoveAside(path)}'";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"it could not be moved ({ex.Message})";
        }
    }

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, bool> FullFolders = new(StringComparer.Ordinal);

    // Folders held by open scopes, a folder once per scope; replaced whole under the lock, read without it, so the
    // check on every write allocates nothing.
    private static readonly object ThrowawayLock = new();
    private static volatile string[] throwawayFolders = [];

    /// <summary>
    /// Until disposed, files written in <paramref name="folder"/> or below are not flushed to the disk: for a folder
    /// that is deleted when the run ends, whose files nothing reads after a crash. They are still replaced whole.
    /// </summary>
    public static IDisposable Throwaway(string folder)
    {
        var key = System.IO.Path.GetFullPath(folder).TrimEnd(System.IO.Path.DirectorySeparatorChar);
        lock (ThrowawayLock)
        {
            throwawayFolders = [.. throwawayFolders, key];
        }

        return new ThrowawayScope(key);
    }

    /// <summary>
    /// Whether <paramref name="path"/>, a full path, lies in a throwaway folder: a write there skips the flush to disk,
    /// and nothing reads it once the run ends.
    /// </summary>
    public static bool IsThrowaway(string path)
    {
        foreach (var folder in throwawayFolders)
        {
            if (path.Length > folder.Length && path.StartsWith(folder, StringComparison.Ordinal) && path[folder.Length] == System.IO.Path.DirectorySeparatorChar)
            {
                return true;
            }
        }

        return false;
    }

    private sealed class ThrowawayScope(string key) : IDisposable
    {
        private int disposed;

        public void Dispose()
        {
            if (Interlocked.Exchange(ref disposed, 1) == 0)
            {
                lock (ThrowawayLock)
                {
                    var folders = throwawayFolders.ToList();
                    folders.Remove(key);
                    throwawayFolders = [.. folders];
                }
            }
        }
    }

    /// <summary>Plays a full disk for one folder (tests and trials): every write into it fails as a full disk does.</summary>
    internal static void PlayFullDisk(string folder, bool full)
    {
        var key = System.IO.Path.GetFullPath(folder).TrimEnd(System.IO.Path.DirectorySeparatorChar);
        if (full)
        {
            FullFolders[key] = true;
        }
        else
        {
            FullFolders.TryRemove(key, out _);
        }
    }

    /// <summary>A unit file's line for one file: its name, the length and the SHA-256 of the copy that replaces it.</summary>
    internal static string UnitEntry(string name, byte[] bytes) =>
        $"{name}\t{bytes.Length}\t{Convert.ToHexString(Sha256.Hash(bytes))}";

    private static void WriteDurably(string path, byte[] bytes)
    {
        if (!FullFolders.IsEmpty && FullFolders.ContainsKey(System.IO.Path.GetDirectoryName(path)!))
        {
            throw new IOException("No space left on device");
        }

        // Made afresh, so a link or a pipe left by that name is replaced, never written through.
        File.Delete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: !IsThrowaway(path));
    }

    private static byte[] ReadCopy(string path)
    {
        try
        {
            return RegularFile.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is NotRegularFileException or InvalidDataException)
        {
            // Not a copy the game wrote, so it matches no entry.
            return [];
        }
    }

    private static bool TryDelete(string path)
    {
        try
        {
            if (!RegularFile.Exists(path) || (Directory.Exists(path) && new FileInfo(path).LinkTarget is null))
            {
                return false;
            }

            File.Delete(path);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
