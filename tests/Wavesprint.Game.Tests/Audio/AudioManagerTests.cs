/*
 * Exercises the music and sound managers in a headless world: stored volumes, which clip an index
 * plays, and survival across scene loads. A test calls Launch to start a host on the data folder
 * and then CreateManagers to build both managers from their template; a second Launch stands for
 * the next run of the game. The managers are reached through their static Instance, and AudioMixer
 * tells how many voices play a clip.
 */
using Wavesprint.Content.Audio;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Audio;

public sealed class AudioManagerTests : IDisposable
{
    /// <summary>
    /// Shared by all launches within one test, so preferences stored by the first are there for the
    /// second, while other tests start with none.
    /// </summary>
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "wavesprint-audio-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost? host;

    public AudioManagerTests() => Directory.CreateDirectory(dataDirectory);

    private World World => host!.World;

    /// <summary>
    /// The host goes first, so it is closed before its folder is deleted.
    /// </summary>
    public void Dispose()
    {
        host?.Dispose();
        Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>Starts the game on the shared data folder, as a run of the installed game would.</summary>
    private void Launch()
    {
        // Ends the earlier run before another host opens the same folder; on the first launch
        // there is none.
        host?.Dispose();
        var content = new ContentLibrary();
        AudioAssets.Register(content);
        AudioManagerTemplate.Register(content);
        // A scene with nothing in it, so whatever is found after loading it must have been carried
        // over.
        content.RegisterScene("Empty", _ => { });
        host = new HeadlessHost(content, dataDirectory);
    }

    private void CreateManagers()
    {
        var copy = World.CreateFromTemplate(GameEntryBase.AudioManagerTemplate);
        // The scene-load test depends on this call, since the managers have to outlive the scene
        // they were made in.
        copy.SurviveSceneLoads();
        // The volumes and the menu music are checked only after this frame has run.
        host!.RunFrames(1);
    }

    [Fact]
    public void A_fresh_installation_starts_both_volumes_at_one_half_and_stores_them()
    {
        Launch();
        CreateManagers();
        Assert.Equal(0.5f, BGMManager.Instance!.volume);
        Assert.Equal(0.5f, SFXManager.Instance!.volume);
        var prefs = World.Preferences;
        // The fallback of -1 tells a stored volume from a missing one, which would otherwise pass
        // unnoticed.
        Assert.Equal(0.5f, prefs.GetFloat("bgmvolume", -1f));
        Assert.Equal(0.5f, prefs.GetFloat("sfxvolume", -1f));
        Assert.Equal(1, prefs.GetInt("firstgetbgmvolume"));
        Assert.Equal(1, prefs.GetInt("firstgetsfxvolume"));
    }

    /// <summary>
    /// Each row has a zero on one side: a volume turned right down must come back as zero and not
    /// as the fresh default of one half.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.25f, 0f)]
    public void A_returning_installation_starts_at_the_volumes_set_last_time(float music, float sounds)
    {
        Launch();
        CreateManagers();
        BGMManager.Instance!.volume = music;
        SFXManager.Instance!.volume = sounds;
        host!.RunFrames(1);

        Launch();
        CreateManagers();
        Assert.Equal(music, BGMManager.Instance!.volume);
        Assert.Equal(sounds, SFXManager.Instance!.volume);
    }

    [Fact]
    public void An_installed_flag_without_a_stored_volume_reads_as_silence()
    {
        Launch();
        // Set before the managers exist, because they look at the flag as they start. With it set,
        // the default of one half is not applied and the missing volume reads as 0; the sound
        // volume has a flag of its own and still gets 0.5.
        World.Preferences.SetInt("firstgetbgmvolume", 1);
        CreateManagers();
        Assert.Equal(0f, BGMManager.Instance!.volume);
        Assert.Equal(0.5f, SFXManager.Instance!.volume);
    }

    [Fact]
    public void Play_requests_do_nothing_while_no_manager_exists()
    {
        Launch();
        BGMManager.PlayBgmClip(0);
        SFXManager.PlayClip(1);
        SFXManager.PlaySFX(2);
        host!.RunFrames(1);
        Assert.Null(BGMManager.Instance);
        Assert.Null(SFXManager.Instance);
        // Not even a mixer may have been made, so the requests end before they reach any audio.
        Assert.Null(World.GetSystem<AudioMixer>());
    }

    [Fact]
    public void The_menu_music_starts_looping_when_the_managers_are_made()
    {
        Launch();
        CreateManagers();
        var source = World.FindObject("BGMManager")!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal("Menu", source.Clip!.Name);
    }

    [Fact]
    public void Requesting_the_music_already_playing_starts_it_again_from_the_beginning()
    {
        Launch();
        CreateManagers();
        var source = World.FindObject("BGMManager")!.GetComponent<AudioSource>()!;
        host!.RunSeconds(2f);
        // Shows that the position really moved, without which the 0 after the restart would prove
        // nothing. The margin allows for frame rounding.
        Assert.True(source.Time > 1.9f);
        BGMManager.PlayBgmClip(0);
        Assert.Equal(0f, source.Time);
        Assert.True(source.IsPlaying);
        // One voice and not two: the restart replaces the running music instead of laying a second
        // copy over it.
        Assert.Equal(1, AudioMixer.Of(World).CountPlaying(BGMManager.Instance!.bgm_clip_list![0]));
    }

    /// <summary>
    /// Course 1003, for instance, asks for index 3 and gets "Harbour"; index 0 is left for the
    /// menu.
    /// </summary>
    [Theory]
    [InlineData(1, "Lagoon")]
    [InlineData(3, "Harbour")]
    [InlineData(5, "Archipelago")]
    public void Course_music_is_the_clip_at_course_id_minus_1000(int index, string name)
    {
        Launch();
        CreateManagers();
        BGMManager.PlayBgmClip(index);
        var source = World.FindObject("BGMManager")!.GetComponent<AudioSource>()!;
        Assert.Equal(name, source.Clip!.Name);
        Assert.True(source.IsPlaying);
        // The menu music must have no voice left, or both pieces would sound together.
        Assert.Equal(0, AudioMixer.Of(World).CountPlaying(BGMManager.Instance!.bgm_clip_list![0]));
    }

    [Fact]
    public void A_music_index_past_the_list_keeps_the_current_music()
    {
        Launch();
        CreateManagers();
        // The list holds six clips, 0 to 5, so 6 is the first index past its end.
        BGMManager.PlayBgmClip(6);
        var source = World.FindObject("BGMManager")!.GetComponent<AudioSource>()!;
        Assert.Equal("Menu", source.Clip!.Name);
        Assert.True(source.IsPlaying);
    }

    [Theory]
    [InlineData(false, 0, "Back")]
    [InlineData(false, 1, "Confirm")]
    [InlineData(false, 2, "Tick")]
    [InlineData(false, 3, "Pop")]
    [InlineData(false, 4, "Deny")]
    [InlineData(true, 0, "Coins")]
    [InlineData(true, 1, "Countdown")]
    [InlineData(true, 2, "ItemPickup")]
    public void Sound_indices_play_the_clip_of_their_list(bool gameEvent, int index, string name)
    {
        Launch();
        CreateManagers();
        var sfx = SFXManager.Instance!;
        // The flag chooses the list here and the matching call below: PlaySFX takes its index from
        // the event sounds, PlayClip from the clicks, so the same number means different clips.
        var clip = (gameEvent ? sfx.sfx_clip_list! : sfx.click_clip_list!)[index];
        Assert.Equal(name, clip.Name);
        if (gameEvent)
        {
            SFXManager.PlaySFX(index);
        }
        else
        {
            SFXManager.PlayClip(index);
        }

        Assert.Equal(1, AudioMixer.Of(World).CountPlaying(clip));
    }

    [Fact]
    public void The_same_click_twice_plays_twice_overlapping_and_an_index_past_the_list_plays_nothing()
    {
        Launch();
        CreateManagers();
        var mixer = AudioMixer.Of(World);
        // The menu music already has a voice, so the test counts what is added to this number.
        var before = mixer.ActiveVoices;
        SFXManager.PlayClip(1);
        host!.RunFrames(1);
        SFXManager.PlayClip(1);
        // Both indices lie outside their lists, three event sounds and five clicks, so neither
        // call may throw or add a voice.
        SFXManager.PlaySFX(7);
        SFXManager.PlayClip(5);
        Assert.Equal(2, mixer.CountPlaying(SFXManager.Instance!.click_clip_list![1]));
        Assert.Equal(before + 2, mixer.ActiveVoices);
    }

    [Fact]
    public void The_managers_and_their_music_outlive_a_scene_load()
    {
        Launch();
        CreateManagers();
        var music = BGMManager.Instance;
        host!.RunSeconds(1f);
        World.LoadSceneNow("Empty");
        host.RunFrames(1);
        Assert.Same(music, BGMManager.Instance);
        Assert.NotNull(SFXManager.Instance);
        var source = World.FindObject("BGMManager")!.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);
        // One second was played before the load and only one frame after it, so a position above
        // 0.9 shows that the music carried on and did not start again.
        Assert.True(source.Time > 0.9f);
    }

    [Fact]
    public void Music_and_sound_sources_keep_their_volumes_apart()
    {
        Launch();
        CreateManagers();
        BGMManager.Instance!.volume = 0.2f;
        Assert.Equal(0.5f, SFXManager.Instance!.volume);
        // The stored values are checked as well, since a shared preference key would show up only
        // at the next launch.
        Assert.Equal(0.2f, World.Preferences.GetFloat("bgmvolume"));
        Assert.Equal(0.5f, World.Preferences.GetFloat("sfxvolume"));
    }
}
