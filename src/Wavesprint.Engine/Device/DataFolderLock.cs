namespace Wavesprint.Engine;

/// <summary>
/// One copy of the game per data folder: an advisory lock on a small file in it, held while the game runs
/// and let go by the system when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "wavesprint.lock";

    // What a lock held elsewhere gives: a sharing violation on Windows, "would block" (EWOULDBLOCK) elsewhere.
    private const int SharingViolation = unchecked((int)0x80070020);
    private static readonly int WouldBlock = OperatingSystem.IsLinux() ? 11 : 35;

    private readonly FileStream? stream;

    private DataFolderLock(FileStream? stream) => this.stream = stream;

    /// <summary>The line a second copy says before it leaves.</summary>
    public static string InUseMessage(string folder) =>
        $"the data folder '{folder}' is in use by another copy of the game; close it first or start with another --data-dir";

    /// <summary>
    /// Takes the folder's lock. Null when another process holds it. A folder where the lock cannot even be
    /// made (read-only) is used without one; <paramref name="note"/> says so.
    /// </summary>
    public static DataFolderLock? TryTake(string folder, out string? note)
    {
        note = null;
        var path = Path.Combine(folder, FileName);
        try
        {
            if (RegularFile.Exists(path))
            {
                RegularFile.OpenRead(path).Dispose();
            }
        }
        catch (NotRegularFileException)
        {
            note = $"Something other than a file stood where the lock '{path}' belongs; {AtomicFile.SetAside(path)}.";
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The open below says what is wrong.
        }

        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException ex) when (ex.HResult == SharingViolation || (!OperatingSystem.IsWindows() && ex.HResult == WouldBlock))
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            note = $"The data folder '{folder}' cannot be locked ({ex.Message}); another copy of the game would not be noticed.";
            return new DataFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
