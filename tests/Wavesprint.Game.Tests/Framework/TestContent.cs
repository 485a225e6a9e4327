using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Framework;

internal static class TestContent
{
    public const string AudioObjectName = "[AudioManager]";

    /// <summary>A headless host whose library holds the given scenes and a stand-in audio manager template.</summary>
    public static HeadlessHost Host(params (string Name, Action<World> Build)[] scenes)
    {
        var library = new ContentLibrary();
        library.RegisterTemplate(GameEntryBase.AudioManagerTemplate, world => new SceneObject(world, AudioObjectName));
        foreach (var (name, build) in scenes)
        {
            library.RegisterScene(name, build);
        }

        return new HeadlessHost(library);
    }

    public static SceneObject Child(this SceneObject parent, string name, bool active = true)
    {
        var o = new SceneObject(parent.World, name, parent);
        o.Activate(active);
        return o;
    }

    public static int RootsNamed(this World world, string name) => world.Roots.Count(r => r.Name == name);

    /// <summary>Position of the first log line equal to <paramref name="line"/>, or -1.</summary>
    public static int LogIndex(this World world, string line) => world.Log.Lines.ToList().IndexOf(line);
}
