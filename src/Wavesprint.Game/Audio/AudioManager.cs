using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Audio;

/// <summary>Base of the music and sound managers: a persistent object with its own audio source.</summary>
public abstract class AudioManager : VBehaviour
{
    protected AudioType type;

    protected AudioSource? audiosource;

    /// <summary>Volume 0 to 1 of this manager's sounds; setting it saves it at once.</summary>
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

    /// <summary>Preference key the volume is kept under.</summary>
    protected abstract string VolumeKey { get; }

    public override void GetCompontents() => audiosource = GetComponent<AudioSource>();

    private void SaveVolume()
    {
        if (audiosource is not null)
        {
            World.Preferences.SetFloat(VolumeKey, audiosource.Volume);
        }
    }

    /// <summary><paramref name="manager"/> if it is alive in the running world, else null.</summary>
    protected static T? LiveInCurrentWorld<T>(T? manager) where T : AudioManager =>
        manager is not null && !manager.IsDestroyed && manager.World == World.CurrentOrNull ? manager : null;

    public override void Init() => Object.SurviveSceneLoads();

    /// <summary>Sets the source's volume to a whole number (0 silences it, 1 is full).</summary>
    public virtual void VolumeChange(int volume)
    {
        if (audiosource is not null)
        {
            audiosource.Volume = volume;
        }
    }

    /// <summary>Volume kept under <paramref name="volumeKey"/>, initialised to 0.5 the first time (marked by <paramref name="flagKey"/>).</summary>
    protected float StoredVolume(string flagKey, string volumeKey)
    {
        var prefs = World.Preferences;
        if (prefs.GetInt(flagKey) != 0)
        {
            return prefs.GetFloat(volumeKey);
        }

        prefs.SetInt(flagKey, 1);
        return 0.5f;
    }
}
