using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class ControlsDriverTests
{
    /// <summary>
    /// Taken from the library, so a course added there is tested without a change here.
    /// </summary>
    public static TheoryData<int> CourseIds => [.. CourseLibrary.Ids];

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Driving_by_the_keys_alone_finishes_every_course_without_sticking_on_a_shore(int course)
    {
        // Chosen as the command line does, so the boat is built with it and hints stay away as for the autopilot.
        using var race = new RaceHarness(course, 0, pilot: false, driver: PlayerDriver.Controls);
        Assert.NotNull(race.Player.GetComponent<ControlsDriver>());
        var watch = race.Player.Object.AddComponent<SlowWatch>();
        race.StartRace();
        var laps = LevelData.level.cycle;

        var finished = race.RunUntil(() => race.Level.getresult, laps * 60f);

        Assert.True(finished, $"course {course}: the keys-only driver has not finished after {laps * 60} s (lap {race.Player.GetRequiredComponent<BoatAI>().cycle_no})");
        Assert.True(watch.LongestSlow < 1.5f, $"course {course}: the boat crawled below 5 units a second for {watch.LongestSlow:F1} s");
        Assert.True(watch.LandContacts < laps, $"course {course}: {watch.LandContacts} touches with land in {laps} laps");
    }

    [Fact]
    public void The_driver_presses_only_the_players_keys_after_its_reaction_time()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        var boat = race.Player;
        // Facing well off its checkpoint, the driver must steer; the keys follow its choice only 0.15 s later.
        race.StartRace();
        boat.Transform.Rotate(new System.Numerics.Vector3(0f, 60f, 0f));
        // Added after the turn, so the whole reaction time falls within the steps measured below.
        var driver = boat.Object.AddComponent<ControlsDriver>();

        race.Host.RunSeconds(ControlsDriver.ReactionTime - 0.05f, RaceHarness.Step);
        Assert.Equal(0, driver.Steer);
        Assert.Equal(0f, race.World.Input.DirectAxis(InputState.HorizontalAxis));

        // Brings the total to 0.25 seconds, past the 0.15 of the reaction time. The boat was
        // turned 60 degrees to the right, so the answer is left, -1.
        race.Host.RunSeconds(0.15f, RaceHarness.Step);
        Assert.Equal(-1, driver.Steer);
        Assert.Equal(-1f, race.World.Input.DirectAxis(InputState.HorizontalAxis));
        Assert.True(boat.acceleratepress, "accelerate is held through the player's own key");
        // The touch steering stays at zero, so the turn comes from the key axis.
        Assert.Equal(0f, boat.touch_horizontal);
    }

    [Fact]
    public void The_driver_taps_its_keys_no_faster_than_a_person_can()
    {
        using var race = new RaceHarness(1002, 0, pilot: false, driver: PlayerDriver.Controls);
        var driver = race.Player.GetRequiredComponent<ControlsDriver>();
        var ai = race.Player.GetRequiredComponent<BoatAI>();
        race.StartRace();
        var changes = 0;
        var seconds = 0f;
        var last = driver.Steer;
        // Over a lap of the winding river, where the steering is busiest: a driver that plans a step at a time
        // flicks its keys every frame or two, which no one at a keyboard does.
        race.RunUntil(
            () =>
            {
                if (ai.cycle_no == 1)
                {
                    return false;
                }

                seconds += RaceHarness.Step;
                changes += driver.Steer != last ? 1 : 0;
                last = driver.Steer;
                return ai.cycle_no > 2;
            },
            60f);

        Assert.True(seconds > 20f, $"the lap took {seconds:F1} s");
        Assert.True(changes / seconds <= 5f, $"{changes} key changes in {seconds:F1} s of a lap");
    }

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Computer_boats_pick_up_an_item_at_most_rows_they_pass(int course)
    {
        // One race's pick-ups swing with the boxes' random kinds; three seeded races together say what the boats do.
        var passed = 0f;
        var picked = 0;
        foreach (var seed in (int[])[7, 8, 9])
        {
            using var race = new RaceHarness(course, 1, seed: seed);
            var rows = CourseLibrary.Load(race.World.Content, course).Items.Count;
            var counters = race.Boats.boatControlList.Skip(1).Select(b => b.Object.AddComponent<PickupCounter>()).ToList();
            race.StartRace();

            race.RunUntil(() => race.Level.getresult, LevelData.level.cycle * 60f);

            passed += race.Boats.boatAIList.Where(a => a.AI).Sum(a => (a.cycle_no - 1 + ((float)a.checkIndex / a.CheckPoints.Count)) * rows);
            picked += counters.Sum(c => c.PickedUp);
        }

        Assert.True(picked >= passed * 0.5f, $"course {course}: computer boats picked up {picked} items passing {passed:F0} item rows");
    }

    /// <summary>Items a boat has taken from the boxes.</summary>
    private sealed class PickupCounter : Component, IFrameUpdate
    {
        private int held;

        public int PickedUp { get; private set; }

        public void OnFrame()
        {
            var now = GetRequiredComponent<BoatItemController>().itemList.Sum(i => i.count);
            // Using an item lowers the total and counts as nothing, but held follows it down, so
            // going from 2 to 1 and back to 2 counts one pickup.
            PickedUp += Math.Max(0, now - held);
            held = now;
        }
    }

    /// <summary>The longest time the boat stayed below 5 units a second while racing, and its touches with land.</summary>
    private sealed class SlowWatch : Component, IFrameUpdate, IContactListener
    {
        private float slow;

        public float LongestSlow { get; private set; }

        public int LandContacts { get; private set; }

        public void OnFrame()
        {
            var boat = GetRequiredComponent<BoatController>();
            // Any frame at 5 or faster, in another stage or outside the race sets the time back to
            // 0, so this measures one unbroken crawl and not a sum.
            slow = LevelController.gamestart && boat.stage == BoatStage.Normal && boat.speed < 5f ? slow + World.Clock.FrameDelta : 0f;
            LongestSlow = MathF.Max(LongestSlow, slow);
        }

        public void OnContactBegin(Contact contact)
        {
            // Bumps against other boats, and touches before the start or after the finish, are
            // left out.
            if (LevelController.gamestart && contact.Other.Tag == CourseBuilder.GroundTag)
            {
                LandContacts++;
            }
        }
    }
}
