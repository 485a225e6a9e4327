namespace Wavesprint.Engine;

/// <summary>Debug log to the console, a file and memory (the last lines, for tests and the error screen).</summary>
public sealed class GameLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private readonly StreamWriter? file;
    private readonly bool console;

    public GameLog(string? filePath = null, bool console = false)
    {
        this.console = console;
        if (filePath is not null)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(filePath))!);
                file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"Log file '{filePath}' cannot be opened: {ex.Message}");
            }
        }
    }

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

    public void Flush() => file?.Flush();

    public void Dispose() => file?.Dispose();

    // Workers log too (the sound warm-up), and the file writer is not safe to share.
    private void Write(string level, string message)
    {
        var line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{level}] {message}";
        lock (gate)
        {
            recent.Enqueue(message);
            if (recent.Count > KeptLines)
            {
                recent.Dequeue();
            }

            if (console)
            {
                (level == "error" ? Console.Error : Console.Out).WriteLine(line);
            }

            file?.WriteLine(line);
        }
    }
}
