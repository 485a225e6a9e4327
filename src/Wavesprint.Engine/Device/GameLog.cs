using System.Diagnostics.CodeAnalysis;

namespace Wavesprint.Engine;

/// <summary>
/// Debug log to the console, a file and memory (the last lines, for tests and the error screen).
/// Writing never throws: a log that cannot be written must not take the game down with it. The file is
/// capped; when it is full it is rolled once to "NAME.1" and started afresh.
/// </summary>
public sealed class GameLog : IDisposable
{
    /// <summary>Size at which the log file is rolled.</summary>
    public const long DefaultFileLimit = 4 * 1024 * 1024;

    /// <summary>Longest message kept whole; the rest of a longer one is cut off, so one line cannot outgrow the cap.</summary>
    public const int MaxMessageChars = 4000;

    private const int KeptLines = 2000;
    private static readonly System.Text.UTF8Encoding Utf8 = new(false);
    private const long RetryMilliseconds = 30_000;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private readonly string? filePath;
    private readonly bool console;
    private readonly bool consoleInfo;
    private readonly long fileLimit;
    private FileStream? file;
    private long fileLength;
    private long retryAt;
    private bool fileBroken;

    /// <param name="consoleInfo">With <paramref name="console"/>: information lines go to the console too, not only warnings and errors.</param>
    public GameLog(string? filePath = null, bool console = false, long fileLimit = DefaultFileLimit, bool consoleInfo = true)
    {
        this.console = console;
        this.consoleInfo = consoleInfo;
        this.fileLimit = Math.Max(1024, fileLimit);
        if (filePath is not null)
        {
            this.filePath = System.IO.Path.GetFullPath(filePath);
            OpenFile();
        }
    }

    /// <summary>The log file, null when the log keeps to the console and memory.</summary>
    public string? FilePath => filePath;

    /// <summary>The most recent messages, oldest first, without level prefixes.</summary>
    public IReadOnlyCollection<string> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    /// <summary>Milliseconds of a steady clock; tests set their own.</summary>
    internal Func<long> Milliseconds { get; set; } = static () => Environment.TickCount64;

    public bool Contains(string message)
    {
        lock (gate)
        {
            return recent.Contains(message);
        }
    }

    public void Info(string message) => Write("info", message);

    public void Warning(string message) => Write("warn", message);

    public void Error(string message) => Write("error", message);

    public void Flush()
    {
        lock (gate)
        {
            try
            {
                file?.Flush();
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                FileFailed(ex);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            CloseFile();
        }
    }

    [SuppressMessage("ApiDesign", "RS0030", Justification = "A log line carries the wall-clock time it was written.")]
    private void Write(string level, string message)
    {
        if (message.Length > MaxMessageChars)
        {
            message = string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{message.AsSpan(0, MaxMessageChars)}… ({message.Length - MaxMessageChars} more characters)");
        }

        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            recent.Enqueue(message);
            if (recent.Count > KeptLines)
            {
                recent.Dequeue();
            }

            if (console && (consoleInfo || level != "info"))
            {
                try
                {
                    (level == "error" ? Console.Error : Console.Out).WriteLine(line);
                }
                catch (Exception ex) when (IsWriteFailure(ex))
                {
                    // A closed console is no reason to stop.
                }
            }

            WriteToFile(line);
        }
    }

    private void WriteToFile(string line)
    {
        if (filePath is null)
        {
            return;
        }

        if (file is null)
        {
            if (!fileBroken || Milliseconds() < retryAt)
            {
                return;
            }

            OpenFile();
            if (file is null)
            {
                return;
            }
        }

        try
        {
            // One write a line, so the line lands whole.
            var bytes = Utf8.GetBytes(line + "\n");
            if (fileLength + bytes.Length > fileLimit)
            {
                Roll();
                if (file is null)
                {
                    return;
                }
            }

            file.Write(bytes);
            fileLength += bytes.Length;
            if (fileBroken)
            {
                fileBroken = false;
                WriteStandardError($"Log file '{filePath}' is written again.");
            }
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            FileFailed(ex);
        }
    }

    private void Roll()
    {
        CloseFile();
        var kept = filePath + ".1";
        try
        {
            File.Move(filePath!, kept, overwrite: true);
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            // If the old log cannot be moved it is dropped instead, so the cap holds either way.
            try
            {
                File.Delete(filePath!);
            }
            catch (Exception cut) when (IsWriteFailure(cut))
            {
                FileFailed(cut);
                return;
            }
        }

        OpenFile();
    }

    private void OpenFile()
    {
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(filePath!)!);
            FileStream stream;
            string? replaced = null;
            try
            {
                stream = RegularFile.OpenAppend(filePath!);
            }
            catch (NotRegularFileException)
            {
                // A link or a pipe by the log's name is never written through: it goes aside for a fresh file.
                replaced = $"Something other than a file stood where the log '{filePath}' belongs; {AtomicFile.SetAside(filePath!)}.";
                stream = RegularFile.OpenAppend(filePath!);
            }

            fileLength = stream.Length;
            file = stream;
            if (replaced is not null)
            {
                Write("warn", replaced);
            }
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            FileFailed(ex);
        }
    }

    private void CloseFile()
    {
        var f = file;
        file = null;
        try
        {
            f?.Dispose();
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            // Disposing flushes; a full disk loses the last buffered line, nothing more.
        }
    }

    // Said once on the console, not in the file that cannot be written; tried again after a while.
    private void FileFailed(Exception ex)
    {
        CloseFile();
        if (!fileBroken)
        {
            WriteStandardError($"Log file '{filePath}' cannot be written ({ex.Message}); logging to the console until it can be written again.");
        }

        fileBroken = true;
        retryAt = Milliseconds() + RetryMilliseconds;
    }

    private static void WriteStandardError(string message)
    {
        try
        {
            Console.Error.WriteLine(message);
        }
        catch (Exception ex) when (IsWriteFailure(ex))
        {
            // Nowhere left to say it.
        }
    }

    private static bool IsWriteFailure(Exception ex) =>
        ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException or System.Security.SecurityException;
}
