/*
 * Plays clips through an AudioSource in a headless world and compares the samples that
 * AudioMixer.Mix writes with values worked out by hand. Setup gives each test its own host, source
 * and mixer, and the test disposes the host. A buffer holds interleaved left and right samples, so
 * a frame takes two floats and the tests read the left channel at i * 2. Successive Mix calls
 * carry on from where the last one stopped, which the ramp, fade and one-shot tests depend on.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    /// <summary>
    /// The mixer is looked up from the same world the source lives in, so whatever the source plays
    /// reaches the buffer the test mixes. The caller owns the host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source, AudioMixer Mixer) Setup()
    {
        var host = new HeadlessHost();
        var source = new SceneObject(host.World, "Speaker").AddComponent<AudioSource>();
        return (host, source, AudioMixer.Of(host.World));
    }

    private static AudioClip Constant(float value, int frames = 4410, int rate = AudioMixer.SampleRate) =>
        new("c", rate, 1, Enumerable.Repeat(value, frames).ToArray());

    [Fact]
    public void A_mono_clip_sounds_in_both_channels_at_the_source_volume()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        source.Clip = Constant(0.5f);
        source.Volume = 0.5f;
        source.Play();
        var buffer = new float[64];
        mixer.Mix(buffer);
        // One clip channel fills both output channels, and the volume scales it: 0.5 * 0.5 = 0.25.
        Assert.All(buffer, s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void Stereo_clips_keep_their_channels()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        var samples = new float[200];
        for (var i = 0; i < 100; i++)
        {
            samples[i * 2] = 0.3f;
            samples[(i * 2) + 1] = -0.6f;
        }

        source.Clip = new AudioClip("st", AudioMixer.SampleRate, 2, samples);
        source.Play();
        var buffer = new float[20];
        mixer.Mix(buffer);
        for (var i = 0; i < 10; i++)
        {
            Assert.Equal(0.3f, buffer[i * 2], 5);
            Assert.Equal(-0.6f, buffer[(i * 2) + 1], 5);
        }
    }

    [Fact]
    public void One_shots_add_up_and_a_sum_over_the_ceiling_is_held_at_it()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        var shot = Constant(0.4f);
        source.PlayOnce(shot);
        source.PlayOnce(shot, 0.5f);
        var buffer = new float[8];
        mixer.Mix(buffer);
        // Two shots of the same clip overlap, the second at half volume: 0.4 + 0.4 * 0.5 = 0.6.
        Assert.Equal(0.6f, buffer[0], 5);
        source.PlayOnce(shot);
        source.PlayOnce(shot);
        // The first two shots are still sounding, since 8 floats used up just 4 of their 4410
        // frames. Four shots sum to 0.6 + 0.4 + 0.4 = 1.4, which has to be held at the ceiling.
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(AudioMixer.Ceiling, s, 4));
    }

    [Fact]
    public void A_clip_at_half_the_rate_is_stretched_with_linear_steps()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        // At half the rate an output frame moves half a clip frame on, so every second output lies
        // midway between two samples: 0, then (0 + 0.2) / 2 = 0.1, then 0.2.
        source.Clip = new AudioClip("ramp", AudioMixer.SampleRate / 2, 1, [0f, 0.2f, 0.4f, 0.6f, 0.8f]);
        source.Play();
        var buffer = new float[12];
        mixer.Mix(buffer);
        float[] expected = [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], buffer[i * 2], 5);
        }
    }

    [Fact]
    public void Pitch_reads_the_clip_faster()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        source.Clip = new AudioClip("ramp", AudioMixer.SampleRate, 1, [0f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f]);
        // Two clip frames pass per output frame, so samples 0, 2 and 4 are heard, each in both
        // channels.
        source.Pitch = 2f;
        source.Play();
        var buffer = new float[6];
        mixer.Mix(buffer);
        Assert.Equal([0f, 0f, 0.2f, 0.2f, 0.4f, 0.4f], buffer.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void A_looping_clip_continues_from_its_start_inside_one_buffer()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        source.Clip = new AudioClip("three", AudioMixer.SampleRate, 1, [0.1f, 0.2f, 0.3f]);
        source.Loop = true;
        source.Play();
        // Seven output frames of a three-frame clip wrap twice, after the third and the sixth,
        // with no gap or repeated sample at the seam.
        var buffer = new float[14];
        mixer.Mix(buffer);
        float[] expected = [0.1f, 0.2f, 0.3f, 0.1f, 0.2f, 0.3f, 0.1f];
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], buffer[i * 2], 5);
        }
    }

    [Fact]
    public void A_volume_change_is_ramped_over_the_next_buffer_and_a_stop_fades_out()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        source.Clip = Constant(0.5f);
        source.Loop = true;
        source.Play();
        var buffer = new float[200];
        mixer.Mix(buffer);
        // The gain slides from 1 to 0 across the 100 frames of the next buffer instead of jumping,
        // which would click. The first sample is already a little below 0.5 and the last has
        // reached 0.
        source.Volume = 0f;
        mixer.Mix(buffer);
        Assert.True(buffer[0] is > 0.45f and < 0.5f);
        Assert.Equal(0f, buffer[^1], 5);
        source.Volume = 1f;
        mixer.Mix(buffer);
        // A stopped source still sounds for one more buffer while it fades from its full 0.5. The
        // buffer after that is exactly silent.
        source.Stop();
        mixer.Mix(buffer);
        Assert.True(buffer[0] > 0.45f);
        Assert.Equal(0f, buffer[^1], 5);
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_lazy_clip_is_made_only_when_it_is_first_mixed()
    {
        var (host, source, mixer) = Setup();
        using var _ = host;
        var made = 0;
        var clip = new AudioClip("lazy", AudioMixer.SampleRate, 1, 100, () =>
        {
            made++;
            return new float[100];
        });
        source.Clip = clip;
        source.Play();
        // Running a game frame with the clip playing must not call the factory. The first Mix
        // does, and the second reuses its samples.
        host.RunFrames(1);
        Assert.Equal(0, made);
        mixer.Mix(new float[8]);
        mixer.Mix(new float[8]);
        Assert.Equal(1, made);
    }
}
