/*
 * Checks the mixer by arithmetic: clips of known sample values are played in a headless host, the
 * world's mixer fills a buffer, and the samples are compared with sums worked out by hand. Left
 * and right samples alternate, so buffer[0] is the first left sample, buffer[^2] the last, and
 * 1024 * 2 floats make 1024 frames. Successive Mix calls carry on from one another, so the order
 * of blocks and state changes matters. One test calls no Mix and lets the host's frames move the
 * sounds along.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Audio;

/// <summary>How the mixer sums: pan, the two bus levels, the limiter, and sounds that hold with game time.</summary>
public sealed class AudioMixLimitsTests
{
    /// <summary>
    /// A flat clip makes the expected sample just its value times the gains, wherever in the clip
    /// the block falls.
    /// </summary>
    private static AudioClip Constant(float value, int frames = 44100) =>
        new("c", AudioMixer.SampleRate, 1, Enumerable.Repeat(value, frames).ToArray());

    private static AudioClip Sine(float amplitude, float hz, float seconds = 1f)
    {
        var n = (int)(seconds * AudioMixer.SampleRate);
        var s = new float[n];
        for (var i = 0; i < n; i++)
        {
            s[i] = amplitude * MathF.Sin(2f * MathF.PI * hz * i / AudioMixer.SampleRate);
        }

        return new AudioClip("sine", AudioMixer.SampleRate, 1, s);
    }

    private static AudioSource Source(HeadlessHost host, AudioClip clip, float volume = 1f, bool loop = true)
    {
        var source = new SceneObject(host.World, "Speaker").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    /// <summary>
    /// Pan only turns the far side down, and the near side keeps its full level: at 0.5 the left
    /// sample is 0.5 × 0.5412 = 0.2706 while the right stays 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(-1f, 1f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(0.5f, 0.5412f, 1f)]
    [InlineData(-0.5f, 1f, 0.5412f)]
    public void A_mono_sound_is_placed_by_its_pan(float pan, float left, float right)
    {
        using var host = new HeadlessHost();
        var source = Source(host, Constant(0.5f));
        source.Pan = pan;
        source.Play();
        var buffer = new float[16];
        AudioMixer.Of(host.World).Mix(buffer);
        Assert.Equal(0.5f * left, buffer[0], 3);
        Assert.Equal(0.5f * right, buffer[1], 3);
    }

    [Fact]
    public void Music_is_scaled_by_the_music_level_and_sits_under_the_effects()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        // Compared before MusicLevel is set below, so these are the levels the mixer starts with.
        Assert.True(mixer.MusicLevel < mixer.EffectsLevel);
        var music = Source(host, Constant(0.4f));
        music.Bus = AudioBus.Music;
        music.Play();
        var effect = Source(host, Constant(0.2f));
        effect.Play();
        mixer.MusicLevel = 0.5f;
        var buffer = new float[8];
        mixer.Mix(buffer);
        // 0.4 × 0.5 + 0.2 = 0.4, which also needs the effects level, left as it was, to be 1.
        Assert.Equal((0.4f * 0.5f) + 0.2f, buffer[0], 4);
    }

    [Fact]
    public void Six_loud_loops_and_two_one_shots_never_pass_the_ceiling_and_the_gain_comes_back_after()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        var loops = Enumerable.Range(0, 6).Select(i => Source(host, Sine(0.7f, 110f + (37f * i)))).ToList();
        loops.ForEach(s => s.Play());
        // This speaker's own clip is never started; it only carries the one-shots, whose peaks add
        // 1.7 to loops that can reach 6 × 0.7 = 4.2.
        var shots = Source(host, Constant(0f), loop: false);
        shots.PlayOnce(Sine(0.9f, 1320f, 0.3f));
        shots.PlayOnce(Constant(0.8f, 2000));
        var buffer = new float[1024 * 2];
        var peak = 0f;
        for (var k = 0; k < 20; k++)
        {
            mixer.Mix(buffer);
            peak = MathF.Max(peak, buffer.Max(MathF.Abs));
        }

        Assert.True(peak <= AudioMixer.Ceiling, $"peak {peak}");
        Assert.True(peak > 0.85f, "the sum was held at the ceiling, not scaled far down");

        // Once the loud sum is gone, a quiet sound passes at its own level again within a third of a second.
        loops.ForEach(s => s.Stop());
        var quiet = Source(host, Constant(0.25f));
        quiet.Play();
        // Only the last block is checked. It starts 14 × 1024 = 14336 frames in, about 0.325 s,
        // and by then the gain must be exactly 1, not merely close to it.
        for (var k = 0; k < 15; k++)
        {
            mixer.Mix(buffer);
        }

        Assert.Equal(1f, mixer.LimiterGain);
        Assert.All(buffer, s => Assert.Equal(0.25f, s, 5));
    }

    [Fact]
    public void A_sum_under_the_ceiling_passes_unchanged()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        var clip = Sine(0.4f, 440f);
        Source(host, clip).Play();
        Source(host, clip, 0.5f).Play();
        var buffer = new float[4096 * 2];
        mixer.Mix(buffer);
        for (var i = 0; i < 4096; i++)
        {
            // The same clip at volumes 1 and 0.5 adds up to 1.5 times its samples, a peak of 0.6.
            Assert.Equal(clip.Samples[i] * 1.5f, buffer[i * 2], 5);
        }
    }

    [Fact]
    public void While_game_time_stands_still_race_sounds_fade_out_and_hold_and_the_rest_plays_on()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        var race = Source(host, Constant(0.3f));
        race.StopsWithGameTime = true;
        race.Play();
        var shots = Source(host, Constant(0f), loop: false);
        shots.PlayOnce(Constant(0.2f), 1f, stopsWithGameTime: true);
        var music = Source(host, Constant(0.1f));
        music.Bus = AudioBus.Music;
        mixer.MusicLevel = 1f;
        music.Play();
        var buffer = new float[512 * 2];
        mixer.Mix(buffer);
        Assert.Equal(0.6f, buffer[0], 4);

        mixer.GameTimeStopped = true;
        mixer.Mix(buffer);
        Assert.True(buffer[0] > 0.55f, "the held sounds fade rather than cut");
        Assert.Equal(0.1f, buffer[^2], 4);
        // Read after the block that holds the fade, because only from here on must the position
        // stand still.
        var held = race.Time;
        mixer.Mix(buffer);
        Assert.All(buffer, s => Assert.Equal(0.1f, s, 4));
        Assert.Equal(held, race.Time);
        Assert.True(race.IsPlaying);

        mixer.GameTimeStopped = false;
        mixer.Mix(buffer);
        Assert.Equal(0.6f, buffer[^2], 4);
        Assert.True(race.Time > held);
    }

    [Fact]
    public void A_stopped_clock_holds_race_sounds_without_a_speaker_too()
    {
        using var host = new HeadlessHost();
        var race = Source(host, Constant(0.3f));
        race.StopsWithGameTime = true;
        var music = Source(host, Constant(0.1f));
        race.Play();
        music.Play();
        host.RunFrames(10, 0.02f);
        host.World.Clock.Scale = 0f;
        host.RunFrames(1, 0.02f);
        // One frame has already run with the clock stopped, so the change itself is left out. From
        // here 25 × 0.02 = 0.5 s pass for the music only.
        var (raceAt, musicAt) = (race.Time, music.Time);
        host.RunFrames(25, 0.02f);
        Assert.Equal(raceAt, race.Time, 4);
        Assert.Equal(musicAt + 0.5f, music.Time, 2);
        host.World.Clock.Scale = 1f;
        host.RunFrames(25, 0.02f);
        Assert.Equal(raceAt + 0.5f, race.Time, 2);
    }

    [Fact]
    public void A_speaker_thread_never_waits_for_a_clip_being_made_and_the_clip_comes_in_on_time()
    {
        using var host = new HeadlessHost();
        var mixer = AudioMixer.Of(host.World);
        using var release = new ManualResetEventSlim();
        // The clip cannot be finished until release is set, so a Mix that waited for it would hang
        // the test here.
        var clip = new AudioClip("slow", AudioMixer.SampleRate, 1, 44100, () =>
        {
            release.Wait();
            return Enumerable.Repeat(0.5f, 44100).ToArray();
        });
        var source = Source(host, clip, loop: false);
        source.Play();
        var buffer = new float[441 * 2];
        mixer.Mix(buffer, waitForClips: false);
        Assert.All(buffer, s => Assert.Equal(0f, s));
        // The position moves on through the silence, 441 / 44100 = 0.01 s a block, so the late
        // clip joins where it would have been, not at its beginning.
        Assert.Equal(0.01f, source.Time, 4);

        release.Set();
        Assert.True(SpinWait.SpinUntil(() => clip.IsLoaded, 5000));
        mixer.Mix(buffer, waitForClips: false);
        Assert.Equal(0.02f, source.Time, 4);
        Assert.True(buffer[0] < 0.01f && buffer[^2] > 0.49f, "the late clip ramps in rather than starting with a click");
    }
}
