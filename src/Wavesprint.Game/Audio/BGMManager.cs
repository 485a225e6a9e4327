namespace Wavesprint.Game.Audio;

/// <summary>Background music (placeholder until the music manager lands).</summary>
public static class BGMManager
{
    /// <summary>Plays music clip <paramref name="index"/> if the music manager exists; otherwise nothing.</summary>
    public static void PlayBgmClip(int index) => _ = index;
}
