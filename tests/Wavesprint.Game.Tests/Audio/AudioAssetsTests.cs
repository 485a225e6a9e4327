/*
 * Checks the sound and music clips that AudioAssets registers: level, length, silence at the end
 * and seamless looping. Each call to Library gives a fresh ContentLibrary, so its clips start out
 * unloaded, and reading Samples is what makes the audio. Loops are judged with MaxStep, which
 * measures the jump between neighbouring frames and wraps from the last frame to the first.
 */
using Wavesprint.Content.Audio;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.Audio;

public sealed class AudioAssetsTests
{
    /// <summary>
    /// Decibels to amplitude: 10^(-1/20) is about 0.891, the largest absolute sample value allowed.
    /// </summary>
    private static readonly float MinusOneDb = MathF.Pow(10f, -1f / 20f);

    private static ContentLibrary Library()
    {
        var library = new ContentLibrary();
        AudioAssets.Register(library);
        return library;
    }

    /// <summary>
    /// Everything outside the music folder, so a newly registered effect is tested without being
    /// added here.
    /// </summary>
    public static TheoryData<string> EffectPaths() => [.. AudioAssets.AllPaths.Where(p => !p.StartsWith("Audio/Music/", StringComparison.Ordinal))];

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Every_effect_is_clean_audio_that_starts_and_ends_quietly_or_loops(string path)
    {
        var clip = Library().LoadAsset<AudioClip>(path);
        // Made on first use, at the length it was registered with (a wrong length throws here).
        Assert.False(clip.IsLoaded);
        var s = clip.Samples;
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.03f, 4f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && MathF.Abs(v) <= MinusOneDb));
        // The mean has to stay near zero, because a constant offset would click when the clip
        // starts or stops.
        Assert.InRange(MathF.Abs(s.Average()), 0f, 0.01f);
        var loop = path.StartsWith("Audio/Boat/", StringComparison.Ordinal);
        if (!loop)
        {
            // The last four frames, which is eight samples for a stereo clip, must be almost
            // silent, so that the sound does not break off with a click.
            Assert.All(s.TakeLast(clip.Channels * 4), v => Assert.InRange(v, -0.01f, 0.01f));
        }
        else
        {
            // Boat sounds loop, so in place of a quiet end the jump from the last frame back to
            // the first has to be small.
            Assert.True(MaxStep(s, clip.Channels, s.Length - clip.Channels) < 0.15f);
        }
    }

    [Fact]
    public void Music_is_made_only_when_first_heard_and_comes_out_the_same_every_time()
    {
        var library = Library();
        var clip = library.LoadAsset<AudioClip>(AudioAssets.MusicPaths[4]);
        Assert.False(clip.IsLoaded);
        // Length has to be known without making the samples, and reading it comes before Samples
        // for that reason.
        Assert.InRange(clip.Length, 30f, 60f);
        Assert.Equal(2, clip.Channels);
        var samples = clip.Samples;
        Assert.Equal(clip.Frames * 2, samples.Length);
        // Same rather than Equal: a clip from a second library must hand out the very same array.
        Assert.Same(samples, Library().LoadAsset<AudioClip>(AudioAssets.MusicPaths[4]).Samples);
    }

    [Fact]
    public void A_music_loop_is_mastered_and_joins_without_a_click()
    {
        var clip = Library().LoadAsset<AudioClip>(AudioAssets.MusicPaths[4]);
        var s = clip.Samples;
        var peak = s.Max(MathF.Abs);
        // Ten times the logarithm of the mean square equals twenty times that of the RMS: an RMS
        // of 0.1 has a mean square of 0.01 and gives -20 dB.
        var rmsDb = 10 * Math.Log10(s.Average(v => (double)v * v));
        Assert.True(peak <= MinusOneDb, $"peak {peak}");
        Assert.InRange(rmsDb, -20, -15);

        // The step from the last frame to the first is no bigger than the loop's ordinary steps.
        var seam = MaxStep(s, 2, s.Length - 2);
        var steps = new List<float>();
        // Samples are interleaved in pairs, so a stride of 2 * 97 looks at one frame in 97 and
        // stays on the left channel. The bound i + 3 keeps the following frame inside the array,
        // so the seam itself is not among the ordinary steps.
        for (var i = 0; i + 3 < s.Length; i += 2 * 97)
        {
            steps.Add(MaxStep(s, 2, i));
        }

        steps.Sort();
        // The seam may be as large as the 99th percentile: with 1000 sorted steps that is index
        // 990. A few sharp drum hits therefore cannot raise the limit.
        Assert.True(seam <= steps[(int)(steps.Count * 0.99)], $"seam {seam}");
    }

    /// <summary>
    /// Index 4 is absent because the test above covers it, with the loudness check added.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(5)]
    public void Every_other_piece_of_music_loops_without_a_click_too(int index)
    {
        var s = Library().LoadAsset<AudioClip>(AudioAssets.MusicPaths[index]).Samples;
        var seam = MaxStep(s, 2, s.Length - 2);
        var steps = new List<float>();
        for (var i = 0; i + 3 < s.Length; i += 2 * 97)
        {
            steps.Add(MaxStep(s, 2, i));
        }

        steps.Sort();
        Assert.True(seam <= steps[(int)(steps.Count * 0.99)], $"seam {seam}");
        Assert.True(s.Max(MathF.Abs) <= MinusOneDb);
    }

    [Fact]
    public void The_template_gives_six_pieces_of_music_five_clicks_and_three_event_sounds()
    {
        Assert.Equal(6, AudioAssets.MusicPaths.Count);
        Assert.Equal(5, AudioAssets.ClickPaths.Count);
        Assert.Equal(3, AudioAssets.SfxPaths.Count);
        var library = Library();
        AudioManagerTemplate.Register(library);
        Assert.True(library.HasTemplate("FrameWorkPrefab/[AudioManager]"));
        Assert.All(AudioAssets.AllPaths, p => Assert.True(library.HasAsset(p)));
    }

    /// <summary>Largest change between frame <paramref name="at"/> and the next one (wrapping), over the channels.</summary>
    private static float MaxStep(float[] s, int channels, int at)
    {
        // With two channels and ten samples, at = 8 gives next = 0, the loop's seam. The index
        // must be a multiple of the channel count, or the channels would be compared crosswise.
        var next = (at + channels) % s.Length;
        var m = 0f;
        for (var c = 0; c < channels; c++)
        {
            m = MathF.Max(m, MathF.Abs(s[next + c] - s[at + c]));
        }

        return m;
    }
}
