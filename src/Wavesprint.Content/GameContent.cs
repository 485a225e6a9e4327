/*
 * Names the opening scene and, through one Register call, hands a ContentLibrary the course texts,
 * fonts, sprites, audio and scenes by delegating to each area's own registration.
 */
using Wavesprint.Content.Audio;
using Wavesprint.Content.Scenes;
using Wavesprint.Content.Backdrop;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Sprites;
using Wavesprint.Engine;

namespace Wavesprint.Content;

/// <summary>Everything the game ships, registered into a content library.</summary>
public static class GameContent
{
    /// <summary>The scene the game opens in.</summary>
    public const string FirstScene = StartSceneBuilder.Name;

    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        // CourseLibrary serves here just to point at the assembly whose embedded texts are
        // registered.
        library.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        FontAssets.Register(library);
        SpriteAssets.Register(library);
        AudioAssets.Register(library);
        AudioManagerTemplate.Register(library);
        SceneContent.Register(library);
        Ads.AdvertLayerBuilder.Register(library);
        Ads.AdvertDemoScene.Register(library);
        // The backdrop scene is registered by its build method, which is passed on here and not
        // run.
        library.RegisterScene(BackdropScene.Name, BackdropScene.Build);
        Gallery.GalleryScene.Register(library);
    }
}
