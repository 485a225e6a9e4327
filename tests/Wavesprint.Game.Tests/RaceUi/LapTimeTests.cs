/*
 * Checks how LapClock times the player's laps and how the times are shown. The tests do not drive
 * laps: they write the lap and checkpoint into the player's BoatAI, and the clock notices the
 * change when a frame runs. They then read the recorded laps, the split sign, the list on the
 * result and the running clock. The last two tests call the helpers for choosing rows and writing
 * differences directly, without a scene.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Race;
using Wavesprint.Game.UI.Race;

namespace Wavesprint.Game.Tests.RaceUi;

public sealed class LapTimeTests
{
    [Fact]
    public void Each_lap_is_timed_on_the_line_and_shown_for_two_seconds_with_its_difference_to_the_best_before_it()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        // Holds the boat back, so that it does not pass gates itself and disturb the lap numbers
        // written by the test.
        race.Player.maxspeed = 0f;
        var clock = race.World.FindComponent<LapClock>()!;
        var split = race.World.FindObject(UIManager.UiRootName)!.FindRequired(LapClock.SplitPath);
        var diff = split.FindRequired("Diff").GetRequiredComponent<UiText>();
        var ai = race.Player.GetRequiredComponent<BoatAI>();

        // Stands for crossing the line into the given lap, with checkpoint 1 next. The one frame
        // is needed for the clock to see the new lap.
        void Line(int lap)
        {
            ai.cycle_no = lap;
            ai.checkIndex = 1;
            race.Host.RunFrames(1, RaceHarness.Step);
        }

        Line(1);
        race.Host.RunSeconds(10f, RaceHarness.Step);
        Line(2);
        Assert.Equal(10f, clock.Laps[0], 0.05f);
        Assert.True(split.IsActiveInTree);
        Assert.StartsWith("Lap 1  00:", split.FindRequired("Time").GetRequiredComponent<UiText>().Text, StringComparison.Ordinal);
        // The first lap has no earlier best to compare with, so no difference is shown.
        Assert.Equal("", diff.Text);

        race.Host.RunSeconds(8f, RaceHarness.Step);
        Line(3);
        Assert.Equal(8f, clock.Laps[1], 0.05f);
        // 8 seconds against the best of 10 is a difference of -2. The hundredths are left open
        // because the times fall on whole frames.
        Assert.StartsWith("-00:02:", diff.Text, StringComparison.Ordinal);
        Assert.Equal(LapClock.Faster, diff.Color);
        race.Host.RunSeconds(LapClock.SplitSeconds + 0.1f, RaceHarness.Step);
        Assert.False(split.IsActiveInTree);

        // The 2.1 seconds spent waiting for the sign to go already belong to this lap. Its 13.1
        // seconds are set against the best, lap 2 with 8, which gives +5.1; against lap 1 it would
        // be +3.1.
        race.Host.RunSeconds(11f, RaceHarness.Step);
        Line(4);
        // The third lap ran 2.1 + 11 seconds.
        Assert.StartsWith("+00:05:", diff.Text, StringComparison.Ordinal);
        Assert.Equal(LapClock.Slower, diff.Color);
        // Laps are indexed from 0, so 1 is the second lap.
        Assert.Equal(1, clock.BestLap);

        // The current lap restarts at each line.
        race.Host.RunSeconds(1f, RaceHarness.Step);
        Assert.Equal(1f, clock.CurrentLap, 0.05f);
    }

    [Fact]
    public void The_last_lap_is_timed_in_the_frame_the_race_ends_and_the_result_lists_every_lap_with_the_best_marked()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        race.StartRace();
        race.Player.maxspeed = 0f;
        var ai = race.Player.GetRequiredComponent<BoatAI>();
        ai.checkIndex = 1;
        race.Host.RunSeconds(6f, RaceHarness.Step);
        // Closes a first lap of 6 seconds; the second then runs for 5 and is the best.
        ai.cycle_no = 2;
        race.Host.RunSeconds(5f, RaceHarness.Step);

        // As the line is crossed after the last lap: the lap moves and the race ends in the same step.
        ai.cycle_no = 3;
        race.Level.GetResult();
        race.Host.RunFrames(2, RaceHarness.Step);

        var clock = race.World.FindComponent<LapClock>()!;
        // The second lap must be recorded although no frame ran between the lap change and the end
        // of the race.
        Assert.Equal(2, clock.Laps.Count);
        Assert.Equal(5f, clock.Laps[1], 0.05f);
        var list = race.Result.Object.FindRequired("Back/ResultInfo/Laps");
        Assert.True(list.FindRequired("Lap1").IsActiveInTree);
        Assert.True(list.FindRequired("Lap2").IsActiveInTree);
        // The row for a third lap exists but is switched off, as only two laps were run.
        Assert.False(list.FindRequired("Lap3").IsActive);
        Assert.False(list.FindRequired("Lap1/Mark").IsActive);
        Assert.True(list.FindRequired("Lap2/Mark").IsActive);
        Assert.Equal(BoatTimeController.Format(clock.Laps[1], survival: false), list.FindRequired("Lap2/Time").GetRequiredComponent<UiText>().Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_running_lap_clock_is_shown_in_a_drawn_race_and_the_laps_are_counted_in_any(bool drawn)
    {
        using var race = new RaceHarness(1001, 0, pilot: false, drawn: drawn);
        race.StartRace();
        var clock = race.World.FindComponent<LapClock>()!;
        var shown = race.World.FindObject(UIManager.UiRootName)!.FindRequired("GameInfoPanel/LapBack/LapValue").GetRequiredComponent<UiText>();
        // Taken before any time has passed, to tell later whether the text was touched at all.
        var before = shown.Text;
        var ai = race.Player.GetRequiredComponent<BoatAI>();
        race.Host.RunSeconds(3f, RaceHarness.Step);
        var running = shown.Text;
        ai.cycle_no = 2;
        ai.checkIndex = 1;
        race.Host.RunFrames(1, RaceHarness.Step);

        Assert.Single(clock.Laps);
        Assert.Equal(3f, clock.Laps[0], 0.1f);
        // Undrawn, the text must stay as it was, while the lap above is counted all the same.
        // After 3 seconds the drawn text may still read 00:02, as it can lag by a frame.
        Assert.Equal(drawn, running != before);
        Assert.Equal(drawn, running.StartsWith("00:02:", StringComparison.Ordinal) || running.StartsWith("00:03:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The arguments are the number of laps, the index of the best and the rows available; the
    /// answer is in lap order. With 8 laps and 5 rows the latest are 3 to 7. A best of 7 is among
    /// them, but a best of 1 is not, so it takes the place of 3. With no laps the best is -1 and
    /// the list is empty.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 5, new[] { 0, 1, 2 })]
    [InlineData(8, 7, 5, new[] { 3, 4, 5, 6, 7 })]
    [InlineData(8, 1, 5, new[] { 1, 4, 5, 6, 7 })]
    [InlineData(0, -1, 5, new int[0])]
    public void A_long_list_keeps_the_fastest_lap_and_the_latest_ones(int count, int best, int room, int[] shown) =>
        Assert.Equal(shown, LapTimesBoard.Shown(count, best, room));

    /// <summary>
    /// The parts are minutes, seconds and hundredths, so -1.25 reads -00:01:25. Zero takes the plus
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(-1.25f, "-00:01:25")]
    [InlineData(3.5f, "+00:03:50")]
    [InlineData(0f, "+00:00:00")]
    public void A_difference_is_signed(float seconds, string text)
    {
        Span<char> into = stackalloc char[32];
        // WriteDifference returns how many characters it wrote, and only that part of the buffer
        // is compared.
        Assert.Equal(text, new string(into[..LapClock.WriteDifference(into, seconds)]));
    }
}
