/*
 * Builds the audio manager object with one child for music and one for sounds, each with its own
 * AudioSource. The clips come from the world's content by path, so AudioAssets must have
 * registered them first. List order follows the path lists, because clips are chosen by index.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Content.Audio;

/// <summary>"[AudioManager]": the music manager and the sound manager, each on its own object with its own source.</summary>
internal static class AudioManagerTemplate
{
    public static SceneObject Build(World world)
    {
        var content = world.Content;
        var root = new SceneObject(world, "[AudioManager]");

        var music = new SceneObject(world, "BGMManager", root);
        // Added before the manager, so the source is already there when the manager is attached.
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
