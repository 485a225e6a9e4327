/*
 * Runs each robustness trial with a fixed seed and a small count, and expects a clean result row.
 * Trials that need a second process get a command line that starts the trials assembly from the
 * test output folder. The case seeds are pinned to literal numbers as well, so a change to the
 * mixing in CaseSeed shows up here.
 */
using Wavesprint.Trials;

namespace Wavesprint.Game.Tests.Trials;

/// <summary>Small seeded runs of the robustness trials; the runner in tools/ repeats them at scale.</summary>
public sealed class TrialTests
{
    /// <summary>
    /// The formatted row is the failure message. The count is compared too, because a run that did
    /// fewer cases than asked has not tested what the caller meant.
    /// </summary>
    private static void AssertClean(TrialRow row, int cases)
    {
        Assert.True(row.Clean, TrialTable.Format([row], 0));
        Assert.Equal(cases, row.Cases);
    }

    [Fact]
    public void Starts_on_damaged_data_files_neither_crash_nor_lose_progress_nor_take_bad_values() =>
        AssertClean(DamagedStarts.Run(seed: 5, count: 300), 300);

    [Fact]
    public void A_child_process_killed_during_saves_leaves_a_whole_save_behind()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Wavesprint.Trials.dll");
        AssertClean(SaveKills.Run(seed: 5, count: 5, "dotnet " + child), 5);
    }

    [Fact]
    public void The_console_the_logs_and_the_screenshot_never_hang_crash_or_write_through_a_link()
    {
        // This trial takes no seed or count, so only the row's cleanliness is checked.
        var row = Outlets.Run();
        Assert.True(row.Clean, TrialTable.Format([row], 0));
    }

    [Fact]
    public void Two_copies_started_at_once_on_one_folder_lose_no_coins()
    {
        var child = Path.Combine(AppContext.BaseDirectory, "Wavesprint.Trials.dll");
        AssertClean(Copies.Run(seed: 5, count: 3, "dotnet " + child), 3);
    }

    // Fixed numbers: a case a run reports is the same case when the trial runs again in another process.
    [Theory]
    [InlineData(5, 0, 11, 403633420)]
    [InlineData(5, 1, 11, -2092965303)]
    [InlineData(1, 0, 0, 280033599)]
    [InlineData(5, 299, 0, 1342966615)]
    public void A_case_has_the_same_seed_in_every_process(int seed, int index, int trial, int expected) =>
        Assert.Equal(expected, CaseSeed.Of(seed, index, trial));

    [Fact]
    public void Seeded_races_on_accepted_values_end_and_pay_even_on_a_full_disk() =>
        AssertClean(SeededRaces.Run(seed: 5, count: 2), 2);
}
