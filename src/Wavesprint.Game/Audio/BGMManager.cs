using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Audio;

/// <summary>Loops one background track at a time: index 0 the start scene's, n the music of course 1000 + n.</summary>
public sealed class BGMManager : AudioManager
{
    public List<AudioClip>? bgm_clip_list;

    /// <summary>The live music manager of the running world; null until its creation step has run.</summary>
    public static BGMManager? Instance
    {
        get => LiveInCurrentWorld(World.CurrentOrNull is null ? null : GameSession.Current.bgm);

        private set => GameSession.Current.bgm = value;
    }

    /// <summary>Plays music <paramref name="index"/> if the music manager exists; otherwise nothing.</summary>
    public static void PlayBgmClip(int index) => Instance?.PlayBgm(index);

    /// <summary>Starts clip <paramref name="index"/> from its beginning, even when it is the one already playing.</summary>
    private void PlayBgm(int index)
    {
        if (bgm_clip_list is null || audiosource is null || index < 0 || index >= bgm_clip_list.Count)
        {
            return;
        }

        audiosource.Clip = bgm_clip_list[index];
        audiosource.Play();
    }

    protected override string VolumeKey => "bgmvolume";

    public override void Init()
    {
        base.Init();
        Instance = this;
        type = AudioType.BGM;
        if (audiosource is null)
        {
            return;
        }

        audiosource.PlayOnEnable = true;
        audiosource.Loop = true;
        audiosource.Bus = AudioBus.Music;
        if (bgm_clip_list is { Count: > 0 })
        {
            audiosource.Clip = bgm_clip_list[0];
            audiosource.Play();
        }

        volume = StoredVolume("firstgetbgmvolume", "bgmvolume");
    }

    protected override void OnDestroyed()
    {
        var session = GameSession.Of(World);
        if (session.bgm == this)
        {
            session.bgm = null;
        }
    }
}
