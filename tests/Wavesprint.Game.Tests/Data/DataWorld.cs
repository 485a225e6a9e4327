using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Data;

/// <summary>
/// One run of the game over a data directory: a headless world, and so a fresh game, with the shipped content.
/// Several runs can share a directory to play a restart.
/// </summary>
internal sealed class DataWorld : IDisposable
{
    private readonly bool ownsDirectory;

    public DataWorld(string? dataDirectory = null, SystemLanguage language = SystemLanguage.English, IClock? clock = null)
    {
        ownsDirectory = dataDirectory is null;
        Directory = dataDirectory ?? NewDirectory();
        Content = NewContent();
        Host = new HeadlessHost(Content, Directory, language: language, clock: clock);
        PlayerClass.AnalyticsReport = null;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ContentLibrary Content { get; }

    public string Directory { get; }

    public static string NewDirectory()
    {
        var path = Path.Combine(Path.GetTempPath(), "wavesprint-data-" + Guid.NewGuid().ToString("N"));
        System.IO.Directory.CreateDirectory(path);
        return path;
    }

    public static ContentLibrary NewContent()
    {
        var content = new ContentLibrary();
        content.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        return content;
    }

    /// <summary>The data components of a scene and the entry's first pass over them, loader first.</summary>
    public void Load()
    {
        var holder = new SceneObject(World, "Data");
        holder.AddComponent<ResourcesManager>().VAwake();
        holder.AddComponent<DataManager>().VAwake();
    }

    /// <summary>What a scene start does with the data: the entry's version check, the load, the end-of-frame save of the preferences.</summary>
    public void Start(int versionid = 20180915)
    {
        GameEntryBase.firstLoad = false;
        new SceneObject(World, "Entry").AddComponent(new GameEntryBase { versionid = versionid });
        Load();
        World.Preferences.Save();
    }

    public string Shipped(string name) => Content.LoadText("Xml/" + name);

    public string LocalPath(string name) => Path.Combine(Directory, name + ".xml");

    public string Local(string name) => File.ReadAllText(LocalPath(name));

    public void Dispose()
    {
        Host.Dispose();
        if (ownsDirectory)
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
    }
}
