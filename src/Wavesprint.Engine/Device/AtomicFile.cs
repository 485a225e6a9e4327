using System.Text;

namespace Wavesprint.Engine;

/// <summary>Writes files so that a crash mid-write leaves the old file or the new one, never half of one.</summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(false);

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8NoBom.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(full)!);
        var temp = full + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temp, full, overwrite: true);
    }

    /// <summary>Moves a damaged file out of the way, keeping it for inspection; returns where it went.</summary>
    public static string MoveAside(string path)
    {
        var target = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        var n = 1;
        while (File.Exists(target))
        {
            target = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}-{n++}";
        }

        File.Move(path, target);
        return target;
    }
}
