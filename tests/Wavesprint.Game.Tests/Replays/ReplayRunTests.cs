/*
 * Checks that a race is fully determined by its seed and recorded inputs. Record runs a race to
 * its end and returns the replay with a text of the final state; a second harness then watches
 * that replay, and its own text must be equal. The same comparison covers a race restarted in its
 * scene and one run in window frames. RaceRun.LastReplay is shared static state, so a test takes
 * it before opening another harness.
 */
using Wavesprint.Content.Courses;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;
using Wavesprint.Game.Tests.Race;

namespace Wavesprint.Game.Tests.Replays;

public sealed class ReplayRunTests
{
    public static TheoryData<int, int, PlayerDriver> Races()
    {
        // Every course in every mode, the two drivers taking turns so each mode sees both.
        var data = new TheoryData<int, int, PlayerDriver>();
        var turn = 0;
        foreach (var id in CourseLibrary.Ids)
        {
            for (var mode = 0; mode <= RaceStart.TimeTrial; mode++)
            {
                data.Add(id, mode, turn++ % 2 == 0 ? PlayerDriver.Autopilot : PlayerDriver.Controls);
            }

            // The extra turn shifts the drivers from one course to the next. With four modes, for
            // example, the first course starts at turn 0 and the second at turn 5, so mode 0 gets
            // Autopilot and then Controls; without it mode 0 would start on an even turn every
            // time.
            turn++;
        }

        return data;
    }

    /// <summary>Where every boat is, how fast and what it holds; and the player's result.</summary>
    internal static string State(RaceHarness race)
    {
        // Boats are joined in list order and their numbers compared as text, so the order, every
        // printed value and the held items must all match; there is no tolerance.
        var boats = string.Join("; ", race.Boats.boatControlList.Select(b =>
            $"{b.Name} {b.Transform.Position} {b.Transform.Rotation} {b.speed} {b.stage} {string.Join(",", b.boatitemcontroller.itemList.Select(i => i.id))}"));
        var r = race.Result.Result;
        // Before the player has a result only the boats are given, which lets the text be taken in
        // the middle of a race too.
        return r is null ? boats : $"{boats} | place {r.rank} in {r.time} ({r.time_float}) coins {r.getgold} reward {r.Reward}";
    }

    internal static (Replay Replay, string State, float Seconds) Record(int course, int mode, PlayerDriver driver, int seed)
    {
        using var race = new RaceHarness(course, mode, pilot: false, seed: seed, driver: driver);
        Assert.True(race.RunUntil(() => race.Level.getresult, 400f), "the recorded race never ended");
        // The state is turned into text while the harness is still open; the using closes it as
        // the method returns.
        return (RaceRun.LastReplay!, State(race), race.World.Clock.SinceSceneLoad);
    }

    [Theory]
    [MemberData(nameof(Races))]
    public void A_recorded_race_plays_back_to_the_same_result(int course, int mode, PlayerDriver driver)
    {
        var (replay, recorded, _) = Record(course, mode, driver, seed: 3);

        // The replay goes through its file bytes, and course 0, mode 0 and seed 99 differ from the
        // recorded race, so the right values have to come from the replay.
        using var watch = new RaceHarness(0, 0, pilot: false, seed: 99, watch: Replay.FromBytes(replay.ToBytes()));
        Assert.True(watch.RunUntil(() => watch.Level.getresult, 400f), "the replay never ended");

        Assert.Equal(recorded, State(watch));
        Assert.Equal(replay.Rank, watch.Result.Result!.rank);
        Assert.Equal(replay.Time, watch.Result.Result!.time_float);
    }

    [Fact]
    public void A_race_run_again_in_the_same_scene_plays_back_the_same()
    {
        using var race = new RaceHarness(1003, 1, pilot: false, seed: 5, driver: PlayerDriver.Autopilot);
        Assert.True(race.RunUntil(() => race.Level.getresult, 400f));
        // A condition that is never true simply runs the scene for three more seconds before the
        // replay button is used.
        race.RunUntil(() => false, 3f);
        race.Result.OnRePlayBtnClick();
        race.StartRace();
        Assert.True(race.RunUntil(() => race.Level.getresult, 400f));
        var second = State(race);
        // The second race has replaced the first one's replay by now, so this matches the state
        // taken just above.
        var replay = RaceRun.LastReplay!;

        using var watch = new RaceHarness(0, 0, pilot: false, seed: 1, watch: replay);
        Assert.True(watch.RunUntil(() => watch.Level.getresult, 400f));

        Assert.Equal(second, State(watch));
    }

    [Fact]
    public void Watching_pays_and_records_nothing()
    {
        var (replay, _, _) = Record(1001, 0, PlayerDriver.Autopilot, seed: 2);
        using var watch = new RaceHarness(0, 0, pilot: false, seed: 1, watch: replay);
        // Read after the watching harness is built, so that only the watched race can change the
        // totals.
        var coins = DataManager.player.Coin;
        var stars = DataManager.player.Star;

        Assert.True(watch.RunUntil(() => watch.Level.getresult, 400f));

        Assert.Equal(coins, DataManager.player.Coin);
        Assert.Equal(stars, DataManager.player.Star);
        // Passes when the folder is missing or holds no files; the && keeps GetFiles from running
        // on a missing folder.
        Assert.False(Directory.Exists(ReplayStore.Folder(watch.World)) && Directory.GetFiles(ReplayStore.Folder(watch.World)).Length > 0);
    }

    [Theory]
    [InlineData(1003, 1)]
    [InlineData(1005, 2)]
    public void A_race_in_a_windows_real_frames_is_the_headless_race_of_its_seed(int course, int mode)
    {
        string Run(bool window)
        {
            using var race = new RaceHarness(course, mode, pilot: false, seed: 5, driver: PlayerDriver.Autopilot, drawn: window, adverts: window);
            if (window)
            {
                // A window's first frame comes late, and its frames are 60 a second, not one a step.
                race.World.RunFrames(0.25f);
                // At most 60 * 400 = 24,000 frames, or 400 seconds, the same limit as the headless
                // run. The end is not asserted here; a race cut off early would show in the
                // compared state.
                for (var i = 0; i < 60 * 400 && !race.Level.getresult; i++)
                {
                    race.World.RunFrames(1f / 60f);
                }
            }
            else
            {
                Assert.True(race.RunUntil(() => race.Level.getresult, 400f));
            }

            return State(race);
        }

        Assert.Equal(Run(window: false), Run(window: true));
    }
}
