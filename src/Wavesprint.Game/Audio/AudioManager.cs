using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Audio;

/// <summary>Base of the music and sound managers: a persistent object with its own audio source.</summary>
public abstract class AudioManager : VBehaviour
{
    protected AudioType type;

    protected AudioSource? audiosource;

    public override void GetCompontents() => audiosource = GetComponent<AudioSource>();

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
