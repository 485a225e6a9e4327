/*
 * Drives the counting text of TextExtend frame by frame and checks the values it shows, the time
 * it takes and its completion callback. Roll does the sampling for the table of rolls; the other
 * tests cover a target equal to the shown value and a change of target midway. The callback sits
 * in the static TextExtend.oncomplete, which is null after a finished roll and still set after a
 * call that had nothing to count.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Presentation;

public sealed class TextExtendTests : IDisposable
{
    // Exact in binary and four to a 0.02 s step, so every shown value is seen.
    private const float Frame = 1f / 256f;

    private readonly HeadlessHost host = new();
    private readonly UiText text;

    public TextExtendTests() => text = new SceneObject(host.World, "Coins").AddComponent<UiText>();

    public void Dispose() => host.Dispose();

    /// <summary>Runs until the counter ends, returning each value shown in order and the game seconds it took.</summary>
    private (List<int> Shown, double Seconds, int Completions) Roll(int from, int to)
    {
        text.Text = from.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var completions = 0;
        // Stays at -1 if the callback is never called, which makes the returned time negative and
        // fails the range check.
        var finishedAt = -1.0;
        text.OnComplete(() =>
        {
            completions++;
            finishedAt = host.World.Clock.GameTime;
        }).TextChangeTween(to);

        var shown = new List<int>();
        var start = host.World.Clock.GameTime;
        // About 7.8 s of game time, while the longest roll takes under 1.2 s, so a late change or
        // a second completion would also be caught.
        for (var i = 0; i < 2000; i++)
        {
            host.RunFrames(1, Frame);
            var now = int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture);
            // The first comparison is with the starting value, so that value is left out of the
            // list and only changes are recorded.
            if (shown.Count == 0 ? now != from : now != shown[^1])
            {
                shown.Add(now);
            }
        }

        return (shown, finishedAt - start, completions);
    }

    public static TheoryData<int, int, int[]> Rolls() => new()
    {
        { 0, 1000, [.. Enumerable.Range(1, 49).Select(i => i * 20), 1000] },
        { 100, 60, [.. Enumerable.Range(1, 19).Select(i => 100 - (i * 2)), 60] },
        { 0, 1, [1] },
        // Fifty steps at most: the fiftieth value gives way to the target at once.
        { 0, 99, [.. Enumerable.Range(1, 49), 99] },
    };

    [Theory]
    [MemberData(nameof(Rolls))]
    public void Counting_shows_each_step_and_ends_on_the_target(int from, int to, int[] expected)
    {
        var (shown, seconds, completions) = Roll(from, to);

        Assert.Equal(expected, shown);
        Assert.Equal(1, completions);
        // Each wait ends on the first frame past it.
        var steps = Math.Min(expected.Length, TextExtend.MaxSteps);
        // Fifty steps of 0.02 s may take from 1 s to about 1.2 s, because each wait can overrun by
        // up to one frame.
        Assert.InRange(seconds, (steps * TextExtend.StepSeconds) - 0.001, steps * (TextExtend.StepSeconds + Frame));
        Assert.Null(TextExtend.oncomplete);
    }

    [Fact]
    public void An_equal_value_starts_nothing_and_keeps_the_callback()
    {
        text.Text = "250";
        var called = false;
        text.OnComplete(() => called = true).TextChangeTween(250);
        host.RunFrames(300, Frame);

        Assert.Equal("250", text.Text);
        Assert.False(called);
        Assert.Equal(0, host.World.Sequences.CountFor(text));
        Assert.NotNull(TextExtend.oncomplete);
    }

    [Fact]
    public void A_new_target_restarts_the_roll_from_what_is_shown()
    {
        text.Text = "0";
        text.TextChangeTween(1000);
        // Forty frames are about 0.16 s, well short of the full second this roll needs, so the
        // text is still between its two ends.
        host.RunFrames(40, Frame);
        var midway = int.Parse(text.Text, System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(midway, 20, 980);

        // The new target lies below the shown value, so the count must turn round. A surviving
        // first roll would push the text on towards 1000.
        text.TextChangeTween(midway - 10);
        host.RunFrames(1000, Frame);

        Assert.Equal((midway - 10).ToString(System.Globalization.CultureInfo.InvariantCulture), text.Text);
        Assert.Equal(0, host.World.Sequences.CountFor(text));
    }
}
