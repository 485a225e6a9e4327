/*
 * Checks how a clip built from a factory loads its samples: the first read of Samples runs the
 * factory, concurrent readers share one array, and a result of the wrong length is refused.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public async Task A_lazy_clip_asked_from_several_threads_is_made_once_and_shared_whole()
    {
        var calls = 0;
        using var release = new ManualResetEventSlim();
        var clip = new AudioClip("Song", 100, 2, 50, () =>
        {
            Interlocked.Increment(ref calls);
            release.Wait();
            return Enumerable.Repeat(0.5f, 100).ToArray();
        });

        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => clip.Samples)).ToArray();
        // Waits until a reader is inside the factory, which blocks on the event, so IsLoaded is
        // checked while loading is under way.
        SpinWait.SpinUntil(() => Volatile.Read(ref calls) > 0);
        Assert.False(clip.IsLoaded);
        release.Set();
        var results = await Task.WhenAll(readers);

        Assert.Equal(1, calls);
        Assert.True(clip.IsLoaded);
        Assert.All(results, r => Assert.Same(clip.Samples, r));
        Assert.All(clip.Samples, s => Assert.Equal(0.5f, s));
    }

    [Fact]
    public void A_lazy_clip_of_the_wrong_length_fails_each_time_it_is_asked()
    {
        // Ten mono frames are declared but nine samples come back, so the second read must fail
        // too, not return the short array.
        var clip = new AudioClip("Short", 100, 1, 10, () => new float[9]);

        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.Throws<InvalidOperationException>(() => clip.Samples);
        Assert.False(clip.IsLoaded);
    }
}
