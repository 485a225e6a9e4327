/*
 * Plays a clip on a headless host and checks that its progress callback receives the fraction
 * played, and that the source carries a single AudioEventDriver.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Audio;

namespace Wavesprint.Game.Tests.Audio;

public sealed class AudioEventDriverTests
{
    [Fact]
    public void Progress_is_reported_every_frame_as_the_fraction_played()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject(host.World, "Speaker").AddComponent<AudioSource>();
        // 2000 mono samples at 1000 a second last two seconds.
        var clip = new AudioClip("two seconds", 1000, 1, new float[2000]);
        var reported = new List<float>();
        source.PlayClip(clip).OnUpdate(reported.Add);
        Assert.Same(source.GetAudioEventDriver(), source.GetAudioEventDriver());
        // 52 frames of 0.02 s make 1.04 s, yet the last report must round to 0.50, or about 1.00
        // s: it trails the simulated time by about two frames.
        host.RunFrames(52, 0.02f);
        Assert.Equal(0.5f, reported[^1], 2);
        Assert.Single(source.Object.Components, c => c is AudioEventDriver);
    }
}
