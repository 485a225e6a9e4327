using Wavesprint.Content.Courses;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

[Collection(GameStaticsTest.Collection)]
public sealed class ControlsDriverTests : GameStaticsTest
{
    public static TheoryData<int> CourseIds => [.. CourseLibrary.Ids];

    [Theory]
    [MemberData(nameof(CourseIds))]
    public void Driving_by_the_keys_alone_finishes_every_course_without_sticking_on_a_shore(int course)
    {
        using var race = new RaceHarness(course, 0, pilot: false);
        race.Player.Object.AddComponent<ControlsDriver>();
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
        var driver = boat.Object.AddComponent<ControlsDriver>();

        race.Host.RunSeconds(ControlsDriver.ReactionTime - 0.05f, RaceHarness.Step);
        Assert.Equal(0, driver.Steer);
        Assert.Equal(0f, race.World.Input.DirectAxis(InputState.HorizontalAxis));

        race.Host.RunSeconds(0.15f, RaceHarness.Step);
        Assert.Equal(-1, driver.Steer);
        Assert.Equal(-1f, race.World.Input.DirectAxis(InputState.HorizontalAxis));
        Assert.True(boat.acceleratepress, "accelerate is held through the player's own key");
        Assert.Equal(0f, boat.touch_horizontal);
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
            slow = LevelController.gamestart && boat.stage == BoatStage.Normal && boat.speed < 5f ? slow + World.Clock.FrameDelta : 0f;
            LongestSlow = MathF.Max(LongestSlow, slow);
        }

        public void OnContactBegin(Contact contact)
        {
            if (LevelController.gamestart && contact.Other.Tag == CourseBuilder.GroundTag)
            {
                LandContacts++;
            }
        }
    }
}
