using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Content.Audio;

/// <summary>"[AudioManager]": the music manager and the sound manager, each on its own object with its own source.</summary>
public static class AudioManagerTemplate
{
    /// <summary>Registers the template the game's entry makes its audio managers from; the clips are <see cref="AudioAssets"/>'.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        library.RegisterTemplate(GameEntryBase.AudioManagerTemplate, Build);
    }

    private static SceneObject Build(World world)
    {
        var content = world.Content;
        var root = new SceneObject(world, "[AudioManager]");

        var music = new SceneObject(world, "BGMManager", root);
        music.AddComponent<AudioSource>();
        music.AddComponent(new BGMManager
        {
            bgm_clip_list = [.. AudioAssets.MusicPaths.Select(content.LoadAsset<AudioClip>)],
        });

        var sounds = new SceneObject(world, "SFXManager", root);
        sounds.AddComponent<AudioSource>();
        sounds.AddComponent(new SFXManager
        {
            click_clip_list = [.. AudioAssets.ClickPaths.Select(content.LoadAsset<AudioClip>)],
            sfx_clip_list = [.. AudioAssets.SfxPaths.Select(content.LoadAsset<AudioClip>)],
        });

        return root;
    }
}
