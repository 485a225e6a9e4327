using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Audio;

/// <summary>Plays interface clicks and game-event sounds as overlapping one-shots.</summary>
public sealed class SFXManager : AudioManager
{
    public List<AudioClip>? click_clip_list;

    public List<AudioClip>? sfx_clip_list;

    /// <summary>The live sound manager of the running world; null until its creation step has run.</summary>
    public static SFXManager? Instance
    {
        get => LiveInCurrentWorld(World.CurrentOrNull is null ? null : GameSession.Current.sfx);

        private set => GameSession.Current.sfx = value;
    }

    /// <summary>Plays interface sound <paramref name="i"/> if the sound manager exists.</summary>
    public static void PlayClip(int i) => Instance?.Play(i);

    /// <summary>Plays game-event sound <paramref name="i"/> if the sound manager exists.</summary>
    public static void PlaySFX(int i) => Instance?.PlaySfx(i);

    public void Play(int i) => PlayFrom(click_clip_list, i, false);

    /// <summary>An event sound started while the game runs holds with it when a pause stops the clock.</summary>
    private void PlaySfx(int i) => PlayFrom(sfx_clip_list, i, World.Clock.Scale > 0f);

    protected override string VolumeKey => "sfxvolume";

    public override void Init()
    {
        base.Init();
        Instance = this;
        type = AudioType.SFX;
        if (audiosource is null)
        {
            return;
        }

        audiosource.PlayOnEnable = false;
        audiosource.Loop = false;
        volume = StoredVolume("firstgetsfxvolume", "sfxvolume");
    }

    protected override void OnDestroyed()
    {
        var session = GameSession.Of(World);
        if (session.sfx == this)
        {
            session.sfx = null;
        }
    }

    private void PlayFrom(List<AudioClip>? list, int i, bool stopsWithGameTime)
    {
        if (list is null || audiosource is null || i < 0 || i >= list.Count)
        {
            return;
        }

        audiosource.PlayOnce(list[i], 1f, stopsWithGameTime);
    }
}
