/*
 * Plays the game's real clips through AudioMixer and measures the mixed samples. Host builds a
 * world with the assets registered, Source adds a looping or single-shot sound source to it, and
 * Run pulls blocks from the mixer and returns peak and RMS. One test loads the mixer with a
 * crowded race moment and checks the ceiling; the other compares the loudness of each event sound
 * with that of the music.
 */
using Wavesprint.Content.Audio;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Audio;

/// <summary>The game's own sounds through the mixer: the loudest moment of a race stays clean, and the music sits under the events.</summary>
public sealed class GameMixTests
{
    /// <summary>
    /// Frames in a block; the buffer holds twice as many values because the mix is stereo.
    /// </summary>
    private const int Block = 2048;

    private static (HeadlessHost Host, AudioMixer Mixer) Host()
    {
        var library = new ContentLibrary();
        AudioAssets.Register(library);
        var host = new HeadlessHost(library);
        return (host, AudioMixer.Of(host.World));
    }

    private static AudioClip Clip(HeadlessHost host, string path) => host.World.Content.LoadAsset<AudioClip>(path);

    private static AudioSource Source(HeadlessHost host, AudioClip clip, float volume, AudioBus bus = AudioBus.Effects, bool loop = true)
    {
        var s = new SceneObject(host.World, clip.Name).AddComponent<AudioSource>();
        s.Clip = clip;
        s.Volume = volume;
        s.Bus = bus;
        s.Loop = loop;
        return s;
    }

    /// <summary>Mixes <paramref name="seconds"/> and gives the peak and the RMS (both as sample values).</summary>
    private static (float Peak, double Rms) Run(AudioMixer mixer, float seconds)
    {
        var buffer = new float[Block * 2];
        var peak = 0f;
        double sum = 0;
        long n = 0;
        // Only whole blocks are mixed: at 44100 frames a second, 2 seconds would give 43 blocks.
        // The time must cover at least one, since otherwise n stays 0 and the RMS is not a number.
        for (var k = 0; k < (int)(seconds * AudioMixer.SampleRate / Block); k++)
        {
            mixer.Mix(buffer);
            foreach (var v in buffer)
            {
                peak = MathF.Max(peak, MathF.Abs(v));
                // Summed in double, because a float total would lose small squares as it grows.
                sum += v * (double)v;
            }

            n += buffer.Length;
        }

        return (peak, Math.Sqrt(sum / n));
    }

    [Fact]
    public void Music_six_engines_nitro_and_a_coin_at_full_volume_never_pass_minus_one_dbfs()
    {
        var (host, mixer) = Host();
        using var _ = host;
        Source(host, Clip(host, AudioAssets.MusicPaths[1]), 1f, AudioBus.Music).Play();
        var engine = Clip(host, AudioAssets.EnginePath);
        for (var i = 0; i < 6; i++)
        {
            var boat = Source(host, engine, 1f / 3f);
            // Pitch runs from 0.8 to 1.3 and pan from -0.75 to 0.75 over the six boats, so the
            // engines are not six identical waves in step.
            boat.Pitch = 0.8f + (0.1f * i);
            boat.Pan = -0.75f + (0.3f * i);
            boat.Play();
        }

        Source(host, Clip(host, AudioAssets.NitroPath), 1f).Play();
        // Play is not called on this source; it only carries the two PlayOnce sounds, so the
        // engine clip set on it adds no seventh engine.
        var shots = Source(host, engine, 1f, loop: false);
        shots.PlayOnce(Clip(host, AudioAssets.SfxPaths[0]));
        shots.PlayOnce(Clip(host, AudioAssets.NitroKickPath));

        var (peak, rms) = Run(mixer, 2f);
        Assert.True(peak <= AudioMixer.Ceiling, $"peak {peak}");
        // A mixer that simply turned everything down would pass the peak check, so the mix must
        // also stay reasonably loud.
        Assert.True(rms > 0.1, $"the limiter held the sum far down: rms {rms}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_music_sits_under_each_event_sound_at_the_same_volume(int sfx)
    {
        double Loudness(bool music)
        {
            // A new host for each measurement, so the mixer holds nothing but the one sound being
            // measured.
            var (host, mixer) = Host();
            using var _ = host;
            var clip = Clip(host, AudioAssets.SfxPaths[sfx]);
            // Both measurements use the event's length, capped at one second; silence after a
            // short event would otherwise lower its RMS.
            var seconds = MathF.Min(clip.Length, 1f);
            if (music)
            {
                var song = Source(host, Clip(host, AudioAssets.MusicPaths[1]), 0.5f, AudioBus.Music);
                song.Time = 20f;
                song.Play();
            }
            else
            {
                Source(host, clip, 0.5f, loop: false).PlayOnce(clip);
            }

            return Run(mixer, seconds).Rms;
        }

        // Both sources have volume 0.5, so the ratio reflects the clips and the mixer. The limit
        // of 1.4 is about 2.9 dB.
        var ratio = Loudness(music: false) / Loudness(music: true);
        Assert.True(ratio > 1.4, $"event {20 * Math.Log10(ratio):F1} dB over the music");
    }
}
