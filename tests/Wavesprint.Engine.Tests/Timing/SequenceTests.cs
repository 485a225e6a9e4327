/*
 * Pins down when a sequence started by a component advances and when it ends, driving a headless
 * world by frames or seconds. The tests start Steps on the shared runner, run the host, then read
 * Steps and Done to see how far the enumerator got. xUnit builds a new instance for each test
 * case, so the host and the counters start fresh.
 */
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Timing;

public sealed class SequenceTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public SequenceTests()
    {
        runner = new SceneObject(host.World, "o").AddComponent<Runner>();
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Counts a step before each wait and sets Done only once the last wait is over, so a count of
    /// 3 needs three resumes after the start.
    /// </summary>
    private IEnumerator<Wait> Steps(Wait wait, int count)
    {
        for (var i = 0; i < count; i++)
        {
            runner.Steps++;
            yield return wait;
        }

        runner.Done = true;
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_at_once_and_a_frame_wait_resumes_next_frame()
    {
        runner.StartSequence(Steps(Wait.NextFrame, 3));
        Assert.Equal(1, runner.Steps);
        host.RunFrames(1);
        Assert.Equal(2, runner.Steps);
        host.RunFrames(2);
        Assert.True(runner.Done);
        Assert.Equal(0, host.World.Sequences.Count);
    }

    /// <summary>
    /// A wait of one game second takes 1 / scale real seconds: two at 0.5, and no end at 0. The
    /// extra 0.05 leaves room for the frame steps.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.05f, true)]
    [InlineData(0.5f, 1.05f, false)]
    [InlineData(0.5f, 2.05f, true)]
    [InlineData(0f, 10f, false)]
    public void Game_second_waits_follow_the_time_scale(float scale, float realSeconds, bool done)
    {
        host.World.Clock.Scale = scale;
        runner.StartSequence(Steps(Wait.ForSeconds(1f), 1));
        host.RunSeconds(realSeconds);
        Assert.Equal(done, runner.Done);
    }

    [Fact]
    public void Real_second_waits_ignore_a_frozen_clock()
    {
        host.World.Clock.Scale = 0f;
        runner.StartSequence(Steps(Wait.ForRealSeconds(1f), 1));
        host.RunSeconds(1.05f);
        Assert.True(runner.Done);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    [InlineData("stop-all")]
    public void A_sequence_ends_when_its_owner_goes_away_and_does_not_come_back(string how)
    {
        runner.StartSequence(Steps(Wait.ForSeconds(0.5f), 5));
        switch (how)
        {
            case "deactivate":
                runner.Object.Activate(false);
                break;
            case "destroy":
                runner.Object.Destroy();
                break;
            default:
                runner.StopAllSequences();
                break;
        }

        // Long enough for the half-second wait to run out, so a sequence still alive would take
        // another step.
        host.RunSeconds(1f);
        if (how == "deactivate")
        {
            runner.Object.Activate(true);
            host.RunSeconds(1f);
        }

        Assert.Equal(1, runner.Steps);
        Assert.Equal(0, host.World.Sequences.CountFor(runner));
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_other()
    {
        var first = runner.StartSequence(Steps(Wait.NextFrame, 10));
        runner.StartSequence(Steps(Wait.NextFrame, 10));
        runner.StopSequence(first);
        host.RunFrames(2);
        // Two steps come from the two starts and two from the second sequence alone.
        Assert.Equal(4, runner.Steps);
    }

    [Fact]
    public void The_handle_of_an_ended_sequence_does_not_stop_the_one_started_after_it()
    {
        var first = runner.StartSequence(Steps(Wait.NextFrame, 1));
        host.RunFrames(2);
        Assert.True(runner.Done);

        // Started once the first has gone from the runner, in whatever it kept for the first.
        runner.Done = false;
        runner.StartSequence(Steps(Wait.NextFrame, 3));
        runner.StopSequence(first);
        host.RunFrames(4);

        Assert.True(runner.Done);
        // One step from the first sequence and three from the second, which the old handle must
        // leave running.
        Assert.Equal(4, runner.Steps);
    }

    private sealed class Runner : Component
    {
        public int Steps { get; set; }

        public bool Done { get; set; }
    }
}
