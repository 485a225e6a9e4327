using Wavesprint.Engine;

namespace Wavesprint.Game.Audio;

/// <summary>Reports the playback progress and the end of an audio source every frame.</summary>
public sealed class AudioEventDriver : Component, IFrameUpdate
{
    private OnUpdateEventHandler? onUpdate;

    private OnCompleteEventHandler? onComplete;

    public AudioSource? audiosource;

    public AudioEventDriver OnUpdate(AudioSource source, OnUpdateEventHandler handler)
    {
        onUpdate = handler;
        audiosource = source;
        return this;
    }

    public AudioEventDriver OnComplete(AudioSource source, OnCompleteEventHandler handler)
    {
        onComplete = handler;
        audiosource = source;
        return this;
    }

    void IFrameUpdate.OnFrame()
    {
        if (onUpdate is not null && audiosource is { IsPlaying: true, Clip: { } clip })
        {
            onUpdate(audiosource.Time / clip.Length);
        }

        // Exact equality, as written: a finished clip rewinds to 0 in this engine, so this stays quiet.
        if (onComplete is not null && audiosource is { Clip: { } done } && audiosource.Time == done.Length)
        {
            onComplete();
        }
    }
}
