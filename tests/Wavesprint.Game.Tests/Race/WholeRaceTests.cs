/*
 * Runs whole races and judges them by their outcome. Ordinary races on each course must bring
 * every boat home, survival races must end and pay out, and a seeded race must come out the same
 * whether drawn or not. RaceHarness supplies the scene and its stepping, and the checks read the
 * boats, the result panel and the player's saved coins.
 */
using System.Numerics;
using Wavesprint.Content.Courses;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class WholeRaceTests
{
    /// <summary>
    /// Pairs each course in the library with modes 0 and 1, so a newly added course is tested
    /// without a change here. Mode 2, survival, has its own test below.
    /// </summary>
    public static TheoryData<int, int> Races()
    {
        var data = new TheoryData<int, int>();
        foreach (var id in CourseLibrary.Ids)
        {
            data.Add(id, 0);
            data.Add(id, 1);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void Every_boat_finishes_a_race_in_a_sane_time(int course, int mode)
    {
        using var race = new RaceHarness(course, mode);
        race.StartRace();
        var laps = LevelData.level.cycle;
        // The limit of 80 seconds a lap applies until the last boat stops, so it is wider than the
        // 60 a lap allowed for the result: three laps would give 240 and 180 seconds.
        var limit = laps * 80f;

        var finished = race.RunUntil(() => race.Boats.boatControlList.All(b => b.stage == BoatStage.Stop), limit);

        // Gathered for the failure message, to show where each unfinished boat was held up.
        var stuck = race.Boats.boatAIList.Where(b => b.boatControl.stage != BoatStage.Stop)
            .Select(b => $"{b.Name} lap {b.cycle_no} checkpoint {b.checkIndex} at {b.Transform.Position}");
        Assert.True(finished, $"course {course} mode {mode}: not finished after {limit} s: {string.Join("; ", stuck)}");
        var result = race.Result.Result;
        Assert.NotNull(result);
        Assert.InRange(result!.time_float, laps * 20f, laps * 60f);
        Assert.InRange(result.rank, 1, 6);
    }

    [Theory]
    [InlineData(1003, 1)]
    [InlineData(1005, 1)]
    public void What_only_shows_never_steers_the_race(int course, int mode)
    {
        // Both runs use the same seed, so drawing is the only difference. The text holds each
        // boat's pose, speed and items in hand.
        string Run(bool drawn, out int particles)
        {
            using var race = new RaceHarness(course, mode, seed: 11, drawn: drawn);
            race.StartRace();
            // The condition is never true, so this simply runs the full 30 seconds.
            race.RunUntil(() => false, 30f);
            particles = race.World.Rendering.Emitters.Sum(e => e.Count);
            return string.Join("; ", race.Boats.boatControlList.Select(b =>
                $"{b.Name} {b.Transform.Position} {b.Transform.Rotation} {b.speed} {string.Join(",", b.boatitemcontroller.itemList.Select(i => i.id))}"));
        }

        var seen = Run(drawn: true, out var shown);
        var unseen = Run(drawn: false, out var skipped);

        // Proves that the drawn run did make particles; without it the comparison could pass with
        // nothing to compare.
        Assert.True(shown > 0, "the drawn race threw no spray");
        Assert.Equal(0, skipped);
        Assert.Equal(seen, unseen);
    }

    [Theory]
    [InlineData(1001)]
    [InlineData(1004)]
    public void A_survival_race_ends_with_one_boat_and_pays_the_result(int course)
    {
        using var race = new RaceHarness(course, 2);
        // Read before the start, so the difference at the end is the payment for this race.
        var coinsBefore = DataManager.player.Coin;
        race.StartRace();

        Assert.True(race.RunUntil(() => race.Level.getresult, 160f), "the survival race never ended");

        var result = race.Result.Result!;
        // Either one boat is left, or the player was the last of those remaining: going out fourth
        // leaves four boats in the list and a rank of 4.
        Assert.True(race.Boats.boatControlList.Count == 1 || result.rank == race.Boats.boatControlList.Count);
        Assert.Equal(coinsBefore + result.Reward, DataManager.player.Coin);
        // Survival can only end at an elimination, so the time rounds to a multiple of 30, as
        // 89.98 does to 90.
        Assert.Equal(0, (int)MathF.Round(result.time_float) % 30);
    }
}
