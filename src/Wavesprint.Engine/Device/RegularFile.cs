using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Wavesprint.Engine;

/// <summary>
/// Opens the game's own files only when they are plain files of their folder: never through a link, never a
/// pipe, a device or a socket, and never more than a size limit, so a planted special file can neither hang
/// the game nor make it write elsewhere.
/// </summary>
public static partial class RegularFile
{
    /// <summary>Largest data file read; the game's own files are a few kilobytes.</summary>
    public const int ReadLimit = 4 * 1024 * 1024;

    /// <summary>Whole content of a plain file of at most <paramref name="limit"/> bytes.</summary>
    /// <exception cref="FileNotFoundException">Nothing is there.</exception>
    /// <exception cref="NotRegularFileException">A link, a folder, a pipe, a device or the like is there.</exception>
    /// <exception cref="InvalidDataException">The file is larger than the limit.</exception>
    public static byte[] ReadAllBytes(string path, int limit = ReadLimit)
    {
        using var stream = OpenRead(path);
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        while (true)
        {
            var n = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, (long)limit + 1 - buffer.Length));
            if (n == 0)
            {
                break;
            }

            buffer.Write(chunk, 0, n);
            if (buffer.Length > limit)
            {
                throw new InvalidDataException($"the file is larger than {limit / (1024 * 1024)} MB");
            }
        }

        return buffer.ToArray();
    }

    /// <summary>A plain file opened for reading.</summary>
    public static FileStream OpenRead(string path) => Open(path, write: false);

    /// <summary>
    /// A plain file opened for appending, made (never through a link) when it is missing. Anything else in
    /// its place is refused with <see cref="NotRegularFileException"/>.
    /// </summary>
    public static FileStream OpenAppend(string path)
    {
        try
        {
            return Open(path, write: true);
        }
        catch (FileNotFoundException)
        {
            try
            {
                // Made afresh: an exclusive create fails on anything already there, a link included.
                return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, 1);
            }
            catch (IOException) when (Exists(path))
            {
                return Open(path, write: true);
            }
        }
    }

    /// <summary>Something, of any kind, is at <paramref name="path"/> (a dangling link too).</summary>
    public static bool Exists(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || Directory.Exists(path) || info.LinkTarget is not null;
    }

    private static FileStream Open(string path, bool write)
    {
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full) || new FileInfo(full).LinkTarget is not null)
        {
            throw new NotRegularFileException(full);
        }

        if (OperatingSystem.IsWindows())
        {
            var plain = new FileStream(full, FileMode.Open, write ? FileAccess.Write : FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            if (write)
            {
                plain.Seek(0, SeekOrigin.End);
            }

            return plain;
        }

        var flags = Flags.Of(write);
        var fd = open(full, flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                Flags.NoEntry => new FileNotFoundException($"Could not find file '{full}'.", full),
                Flags.NoDevice => new NotRegularFileException(full),
                Flags.Access or Flags.Permission => new UnauthorizedAccessException($"Access to the path '{full}' is denied."),
                _ when errno == Flags.Loop => new NotRegularFileException(full),
                _ => new IOException($"{Marshal.GetPInvokeErrorMessage(errno)} : '{full}'"),
            };
        }

        var handle = new SafeFileHandle(fd, ownsHandle: true);
        FileStream stream;
        try
        {
            stream = new FileStream(handle, write ? FileAccess.Write : FileAccess.Read, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }

        // A pipe, a terminal or a socket cannot seek; a plain file always can.
        if (!stream.CanSeek)
        {
            stream.Dispose();
            throw new NotRegularFileException(full);
        }

        return stream;
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    // The open flags of the C library: they differ between Linux's architectures and the BSDs.
    private static class Flags
    {
        public const int Permission = 1;
        public const int NoEntry = 2;
        public const int NoDevice = 6;
        public const int Access = 13;
        public static readonly int Loop = OperatingSystem.IsLinux() ? 40 : 62;

        public static int Of(bool write)
        {
            int noFollow, nonBlock, closeOnExec, append;
            if (OperatingSystem.IsLinux())
            {
                var arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
                noFollow = arm ? 0x8000 : 0x20000;
                nonBlock = 0x800;
                closeOnExec = 0x80000;
                append = 0x400;
            }
            else
            {
                noFollow = 0x100;
                nonBlock = 0x4;
                closeOnExec = 0x1000000;
                append = 0x8;
            }

            // Not waiting keeps a pipe with no writer (or reader) from holding the open for ever.
            return noFollow | nonBlock | closeOnExec | (write ? 1 | append : 0);
        }
    }
}

/// <summary>Something other than a plain file (a link, a folder, a pipe, a device) stands where a file belongs.</summary>
public sealed class NotRegularFileException : IOException
{
    public NotRegularFileException(string path)
        : base($"'{path}' is not a plain file")
    {
        Path = path;
    }

    public NotRegularFileException()
    {
        Path = "";
    }

    public NotRegularFileException(string message, Exception innerException)
        : base(message, innerException)
    {
        Path = "";
    }

    public string Path { get; }
}
