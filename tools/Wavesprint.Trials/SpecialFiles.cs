using System.Diagnostics;
using Wavesprint.Engine;

namespace Wavesprint.Trials;

/// <summary>What a hostile or unlucky machine puts where the game's files belong: links to devices or to other files, pipes.</summary>
internal static class SpecialFiles
{
    public static readonly string[] Kinds = ["/dev/zero", "/dev/urandom", "/dev/full", "/dev/null", "fifo", "victim", "dangling"];

    public static bool Supported => !OperatingSystem.IsWindows();

    /// <summary>Puts <paramref name="kind"/> at <paramref name="path"/> in place of whatever was there.</summary>
    public static void Plant(string path, string kind, string victim)
    {
        Remove(path);
        switch (kind)
        {
            case "fifo":
                using (var p = Process.Start("mkfifo", [path]))
                {
                    p.WaitForExit();
                }

                break;
            case "victim":
                File.CreateSymbolicLink(path, victim);
                break;
            case "dangling":
                File.CreateSymbolicLink(path, victim + ".nowhere");
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    /// <summary>The bytes of a plain file, null for nothing or anything else; never follows a link or waits on a pipe.</summary>
    public static byte[]? ReadPlain(string path)
    {
        try
        {
            return RegularFile.ReadAllBytes(path, 64 * 1024 * 1024);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    public static void Remove(string path)
    {
        if (Directory.Exists(path) && new FileInfo(path).LinkTarget is null)
        {
            Directory.Delete(path, recursive: true);
        }
        else if (RegularFile.Exists(path))
        {
            File.Delete(path);
        }
    }
}
