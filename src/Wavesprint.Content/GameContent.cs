using Wavesprint.Content.Skeleton;
using Wavesprint.Engine;

namespace Wavesprint.Content;

/// <summary>Everything the game ships, registered into a content library.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens in.</summary>
    public const string FirstScene = SkeletonScene.Name;

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterScene(SkeletonScene.Name, SkeletonScene.Build);
        library.RegisterEmbeddedTexts(typeof(GameContent).Assembly);
    }
}
