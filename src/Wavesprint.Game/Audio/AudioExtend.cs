/*
 * Lets calls on an audio source be chained: a handler registered here is stored in a driver
 * component on the source's object, which checks the source every frame and calls it.
 */
using Wavesprint.Engine;

namespace Wavesprint.Game.Audio;

/// <summary>Small helpers on audio sources; each returns the source it was given.</summary>
public static class AudioExtend
{
    /// <summary>The event driver on the source's object, added if missing.</summary>
    public static AudioEventDriver GetAudioEventDriver(this AudioSource audiosource)
    {
        ArgumentNullException.ThrowIfNull(audiosource);
        return audiosource.GetComponent<AudioEventDriver>() ?? audiosource.Object.AddComponent<AudioEventDriver>();
    }

    public static AudioSource PlayClip(this AudioSource audiosource, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(audiosource);
        // Stays assigned after playback, so a later Play on this source repeats this clip.
        audiosource.Clip = clip;
        audiosource.Play();
        return audiosource;
    }

    private static AudioSource Volume_Change(this AudioSource audiosource, float volume)
    {
        ArgumentNullException.ThrowIfNull(audiosource);
        audiosource.Volume = volume;
        return audiosource;
    }

    public static AudioSource OnUpdate(this AudioSource audiosource, OnUpdateEventHandler handler)
    {
        // The driver holds one progress handler, so a second call replaces the first and null ends
        // the reports.
        GetAudioEventDriver(audiosource).OnUpdate(audiosource, handler);
        return audiosource;
    }

    public static AudioSource OnComplete(this AudioSource audiosource, OnCompleteEventHandler handler)
    {
        // Also points the driver's progress reports at this source, since both handlers share its
        // one source field.
        GetAudioEventDriver(audiosource).OnComplete(audiosource, handler);
        return audiosource;
    }
}
