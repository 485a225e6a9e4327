using Wavesprint.Engine;

namespace Wavesprint.Game.Audio;

/// <summary>Loops one background track at a time: index 0 the start scene's, n the music of course 1000 + n.</summary>
public sealed class BGMManager : AudioManager
{
    [ThreadStatic]
    private static BGMManager? instance;

    public List<AudioClip>? bgm_clip_list;

    /// <summary>The live music manager of the running world; null until its creation step has run.</summary>
    public static BGMManager? Instance
    {
        get
        {
            var m = instance;
            return m is not null && !m.IsDestroyed && m.World == World.CurrentOrNull ? m : null;
        }

        private set => instance = value;
    }

    /// <summary>Music volume 0 to 1; setting it saves it at once.</summary>
    public float volume
    {
        get => audiosource?.Volume ?? 0f;
        set
        {
            if (audiosource is null)
            {
                return;
            }

            audiosource.Volume = value;
            SaveVolume();
        }
    }

    /// <summary>Plays music <paramref name="index"/> if the music manager exists; otherwise nothing.</summary>
    public static void PlayBgmClip(int index) => Instance?.PlayBgm(index);

    /// <summary>Starts clip <paramref name="index"/> from its beginning, even when it is the one already playing.</summary>
    public void PlayBgm(int index)
    {
        if (bgm_clip_list is null || audiosource is null || index < 0 || index >= bgm_clip_list.Count)
        {
            return;
        }

        audiosource.Clip = bgm_clip_list[index];
        audiosource.Play();
    }

    public void SaveVolume()
    {
        if (audiosource is not null)
        {
            World.Preferences.SetFloat("bgmvolume", audiosource.Volume);
        }
    }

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
        if (bgm_clip_list is { Count: > 0 })
        {
            audiosource.Clip = bgm_clip_list[0];
            audiosource.Play();
        }

        volume = StoredVolume("firstgetbgmvolume", "bgmvolume");
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
