/*
 * Picks the folder by the first rule that applies, makes the path absolute and creates the folder,
 * so the caller gets one that exists or an exception.
 */
namespace Wavesprint.Engine;

/// <summary>Where the game keeps its writable files.</summary>
public static class DataDirectory
{
    /// <summary>The given folder, else $XDG_DATA_HOME/wavesprint, else the platform's per-user application data folder.</summary>
    public static string Resolve(string? explicitPath)
    {
        string path;
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            path = explicitPath;
        }
        else if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            // A relative XDG_DATA_HOME counts as unset, as the XDG convention asks; otherwise the
            // folder would depend on where the game was started.
            path = !string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? System.IO.Path.Combine(xdg, "wavesprint")
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "wavesprint");
        }
        else
        {
            path = System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Wavesprint");
        }

        // Fixes a relative explicit path against the current directory once.
        path = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(path);
        return path;
    }
}
