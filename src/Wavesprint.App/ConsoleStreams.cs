using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Wavesprint.App;

/// <summary>
/// The console as the game writes to it: a closed or full standard stream never changes what the game does,
/// a line that cannot be written is dropped.
/// </summary>
internal static class ConsoleStreams
{
    // Held for the whole run: the null device standing in for a closed standard stream.
    private static readonly List<SafeFileHandle> Stand = [];

    public static void Settle()
    {
        if (!OperatingSystem.IsWindows())
        {
            // A closed descriptor 0, 1 or 2 would be handed to the next file opened, and then anything written
            // to the console (by the game or a native library) would land in that file.
            while (true)
            {
                var handle = File.OpenHandle("/dev/null", FileMode.Open, FileAccess.ReadWrite);
                if (handle.DangerousGetHandle() > 2)
                {
                    handle.Dispose();
                    break;
                }

                Stand.Add(handle);
            }
        }

        Console.SetOut(Guard(Open(static () => Console.Out)));
        Console.SetError(Guard(Open(static () => Console.Error)));
    }

    /// <summary>A writer that drops what it cannot write instead of throwing.</summary>
    public static TextWriter Guard(TextWriter writer) =>
        writer is Dropping || ReferenceEquals(writer, TextWriter.Null) ? writer : TextWriter.Synchronized(new Dropping(writer));

    private static TextWriter Open(Func<TextWriter> stream)
    {
        try
        {
            return stream();
        }
        catch (Exception ex) when (Dropping.IsWriteFailure(ex))
        {
            return TextWriter.Null;
        }
    }

    private sealed class Dropping(TextWriter inner) : TextWriter
    {
        private bool gone;

        public override Encoding Encoding => inner.Encoding;

        public override void Write(char value) => Try(() => inner.Write(value));

        public override void Write(string? value) => Try(() => inner.Write(value));

        public override void Write(char[] buffer, int index, int count) => Try(() => inner.Write(buffer, index, count));

        public override void WriteLine(string? value) => Try(() => inner.WriteLine(value));

        public override void WriteLine() => Try(inner.WriteLine);

        public override void Flush() => Try(inner.Flush);

        internal static bool IsWriteFailure(Exception ex) =>
            ex is IOException or UnauthorizedAccessException or ObjectDisposedException or NotSupportedException;

        private void Try(Action write)
        {
            if (gone)
            {
                return;
            }

            try
            {
                write();
            }
            catch (ObjectDisposedException)
            {
                gone = true;
            }
            catch (Exception ex) when (IsWriteFailure(ex))
            {
                // A full or closed console loses the line, nothing more.
            }
        }
    }
}
