using System.Globalization;
using Wavesprint.Engine;

namespace Wavesprint.Game.Data;

/// <summary>
/// Before a data version change resets progress, the files it replaces are moved aside as
/// "NAME.version-OLD", so nothing is lost without a trace; the newest few such copies of each file are kept.
/// </summary>
public static class VersionArchive
{
    public const string Suffix = ".version-";

    /// <summary>Copies of each file kept from earlier versions.</summary>
    public const int Kept = 3;

    /// <summary>The files a version change replaces.</summary>
    public static readonly string[] FileNames =
    [
        PreferencesStore.FileName, ResourcesManager.PlayerInfo + ".xml", ResourcesManager.BoatInfo + ".xml", ResourcesManager.LevelInfo + ".xml",
    ];

    /// <summary>Copies the data files of version <paramref name="oldVersion"/> aside and says so in the log.</summary>
    public static void Keep(World world, int oldVersion, int newVersion)
    {
        ArgumentNullException.ThrowIfNull(world);
        var folder = world.DataDirectory;
        var stamp = Suffix + oldVersion.ToString(CultureInfo.InvariantCulture);
        var kept = new List<string>();
        foreach (var name in FileNames)
        {
            var path = Path.Combine(folder, name);
            // Only the game's own plain files; anything else in their place is the loader's to set aside.
            if (!File.Exists(path) || new FileInfo(path).LinkTarget is not null)
            {
                continue;
            }

            try
            {
                var target = path + stamp;
                for (var n = 1; RegularFile.Exists(target); n++)
                {
                    target = path + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
                }

                File.Move(path, target);
                // Stamped now, so the newest copies are the ones kept.
                File.SetLastWriteTimeUtc(target, world.Device.Now.ToUniversalTime());
                kept.Add(Path.GetFileName(target));
                Prune(folder, name);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                world.Log.Error($"Data file '{path}' could not be kept before the version change: {ex.Message}");
            }
        }

        world.Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"The data version changed from {oldVersion} to {newVersion}: progress starts afresh; the old files are kept as {(kept.Count > 0 ? string.Join(", ", kept) : "(none)")} in '{folder}'."));
    }

    // The newest copies stay; older ones go.
    private static void Prune(string folder, string name)
    {
        var copies = new DirectoryInfo(folder).EnumerateFiles(name + Suffix + "*")
            .OrderByDescending(f => f.LastWriteTimeUtc).ThenByDescending(f => f.Name, StringComparer.Ordinal).Skip(Kept);
        foreach (var old in copies)
        {
            old.Delete();
        }
    }
}
