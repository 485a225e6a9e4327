/*
 * Ties each scene's name to its Build method in the given library; the methods are passed on, not
 * called here.
 */
using Wavesprint.Engine;

namespace Wavesprint.Content.Scenes;

/// <summary>Registers the game's scenes.</summary>
public static class SceneContent
{
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterScene(StartSceneBuilder.Name, StartSceneBuilder.Build);
        library.RegisterScene(FightSceneBuilder.Name, FightSceneBuilder.Build);
    }
}
