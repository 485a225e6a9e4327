/*
 * Checks a source's playback state and position as frames pass in a headless world, where no sound
 * device drives the clock. Setup makes the host and source, Tone makes clips of a chosen length,
 * and Start plays the source and runs one frame. That frame leaves the position at 0, so expected
 * times count only the frames run afterwards. Mixer voice counts show which sounds are still
 * alive.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    /// <summary>
    /// Seconds per simulated frame: 50 frames make one second, and at Tone's default rate one frame
    /// is 20 samples.
    /// </summary>
    private const float Frame = 0.02f;

    private static AudioClip Tone(float seconds, int rate = 1000, float value = 0.5f)
    {
        // The cast drops any fraction of a sample.
        var samples = new float[(int)(seconds * rate)];
        Array.Fill(samples, value);
        return new AudioClip("tone", rate, 1, samples);
    }

    /// <summary>A sound started in a frame begins at that frame's end, when it is first mixed.</summary>
    private static void Start(HeadlessHost host, AudioSource source)
    {
        source.Play();
        host.RunFrames(1, Frame);
    }

    private static (HeadlessHost Host, AudioSource Source) Setup()
    {
        var host = new HeadlessHost();
        var o = new SceneObject(host.World, "Speaker");
        return (host, o.AddComponent<AudioSource>());
    }

    [Fact]
    public void Time_advances_with_real_time_without_a_sound_device_even_when_the_game_is_paused()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(10f);
        Start(host, source);
        // Stops game time only; the 50 frames still move the sound on by 50 * 0.02 = 1 second.
        host.World.Clock.Scale = 0f;
        host.RunFrames(50, Frame);
        Assert.False(host.World.Audio.IsAvailable);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void A_clip_that_does_not_loop_ends_and_rewinds()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(0.5f);
        Start(host, source);
        // The clip lasts 25 frames: after 24 it stands at 0.48 s and still plays, and two more
        // take it past the end.
        host.RunFrames(24, Frame);
        Assert.True(source.IsPlaying);
        host.RunFrames(2, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_clip_wraps_round()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(0.5f);
        source.Loop = true;
        Start(host, source);
        // 35 frames are 0.7 s, which is 0.2 s into the second pass of the 0.5 s clip.
        host.RunFrames(35, Frame);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.2f, source.Time, 3);
    }

    [Fact]
    public void Pitch_speeds_playback_up()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(10f);
        source.Pitch = 2f;
        Start(host, source);
        // 25 frames are 0.5 s of real time, read at double speed.
        host.RunFrames(25, Frame);
        Assert.Equal(1f, source.Time, 3);
    }

    [Fact]
    public void Play_restarts_from_the_beginning_and_a_time_set_while_stopped_is_where_it_begins()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(10f);
        Start(host, source);
        host.RunFrames(50, Frame);
        // Playing again while already one second in must go back to 0, not carry on.
        Start(host, source);
        Assert.Equal(0f, source.Time);
        source.Stop();
        // Set after Stop, so the next Play begins here: 3 s plus 50 frames gives 4 s.
        source.Time = 3f;
        Start(host, source);
        host.RunFrames(50, Frame);
        Assert.Equal(4f, source.Time, 3);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(10f);
        Start(host, source);
        host.RunFrames(25, Frame);
        source.Pause();
        // These frames must not count: the position stays at 0.5 s, and after Resume another 25
        // frames bring it to 1 s.
        host.RunFrames(25, Frame);
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.5f, source.Time, 3);
        source.Resume();
        host.RunFrames(25, Frame);
        Assert.False(source.IsPaused);
        Assert.Equal(1f, source.Time, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_disabling_stops_the_clip_and_its_one_shots(bool destroy)
    {
        var (host, source) = Setup();
        using var _ = host;
        source.Clip = Tone(10f);
        source.Loop = true;
        Start(host, source);
        source.PlayOnce(Tone(10f));
        // Lets the one-shot reach the mixer, giving two voices: the looping clip and the shot.
        host.RunFrames(2, Frame);
        var mixer = AudioMixer.Of(host.World);
        Assert.Equal(2, mixer.ActiveVoices);
        if (destroy)
        {
            source.Object.Destroy();
        }
        else
        {
            source.Object.Activate(false);
        }

        // The voices are counted only after a further frame has run.
        host.RunFrames(1, Frame);
        Assert.False(source.IsPlaying);
        Assert.Equal(0, mixer.ActiveVoices);
    }

    [Fact]
    public void Play_on_enable_starts_the_clip_each_time_the_object_is_activated()
    {
        var (host, source) = Setup();
        using var _ = host;
        // The object is switched off before PlayOnEnable is set, so the later activation is what
        // starts the clip; IsPlaying is true at once, without a frame.
        source.Object.Activate(false);
        source.Clip = Tone(10f);
        source.PlayOnEnable = true;
        Assert.False(source.IsPlaying);
        source.Object.Activate(true);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_clip()
    {
        var (host, source) = Setup();
        using var _ = host;
        var shot = Tone(0.3f);
        source.Clip = Tone(10f);
        Start(host, source);
        source.PlayOnce(shot);
        // Staggers the two shots by five frames, so one can end while the other still sounds.
        host.RunFrames(5, Frame);
        source.PlayOnce(shot);
        host.RunFrames(1, Frame);
        Assert.Equal(3, AudioMixer.Of(host.World).ActiveVoices);
        // A shot lasts 15 frames. The first has now advanced 17 and is gone, the second only 12,
        // which leaves it and the clip.
        host.RunFrames(12, Frame);
        Assert.Equal(2, AudioMixer.Of(host.World).ActiveVoices);
        Assert.True(source.IsPlaying);
    }
}
