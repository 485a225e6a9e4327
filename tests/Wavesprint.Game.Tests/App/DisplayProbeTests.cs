/*
 * Checks how DisplayProbe.FindProblem retries a display, using a fake probe that fails a set
 * number of times and a list that records the waits instead of sleeping.
 */
using Wavesprint.Engine.Raylib;

namespace Wavesprint.Game.Tests.App;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// Waits start at 100 and double. Two failures cost 100 and 200 before the third attempt
    /// succeeds; a lasting failure is given up after 1600. A problem that cannot pass is reported
    /// without waiting.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, new[] { 100, 200 })]
    [InlineData(99, true, false, new[] { 100, 200, 400, 800, 1600 })]
    [InlineData(99, false, false, new int[0])]
    [InlineData(0, true, true, new int[0])]
    public void A_display_that_may_answer_later_is_asked_again_with_longer_waits(int failures, bool mayPass, bool opens, int[] waits)
    {
        var asked = 0;
        var waited = new List<int>();

        var problem = DisplayProbe.FindProblem(
            () => asked++ < failures ? ("the display ':9' does not answer", mayPass) : (null, false),
            waited.Add);

        Assert.Equal(opens, problem is null);
        Assert.Equal(waits, waited);
    }
}
