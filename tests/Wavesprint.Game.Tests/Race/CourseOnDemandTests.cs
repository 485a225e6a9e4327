/*
 * Checks that the race scene holds one course at a time. The tests compare the names under the
 * levels and starting-grid parents after a race is set up, after NextLevel and after ResetGame.
 * Moving on replaces both the level and its grid, while a replay keeps the same objects.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class CourseOnDemandTests
{
    [Theory]
    [InlineData(1001)]
    [InlineData(1004)]
    public void The_race_scene_holds_only_the_course_being_raced(int course)
    {
        using var race = new RaceHarness(course, 0, pilot: false);

        Assert.Equal(["Level" + course], Names(Levels(race)));
        Assert.Equal(["LevelPos" + course], Names(Grids(race)));
    }

    [Theory]
    [InlineData(1002, 1, 1003)]
    [InlineData(1005, 0, 1001)]
    public void The_next_course_is_built_when_asked_for_and_the_one_left_is_torn_down(int course, int mode, int next)
    {
        using var race = new RaceHarness(course, mode);
        race.StartRace();
        // Kept before the change, because the old level can no longer be looked up by name once it
        // is gone.
        var left = Levels(race).FindRequired("Level" + course);
        race.Level.GetResult();

        race.Level.NextLevel();

        // The old level is switched off within the call itself, but it counts as destroyed only
        // after a frame has run, so the two checks stand on either side of that frame.
        Assert.False(left.IsActiveInTree);
        race.Host.RunFrames(1, RaceHarness.Step);
        Assert.True(left.IsDestroyed);
        Assert.Equal(["Level" + next], Names(Levels(race)));
        Assert.Equal(["LevelPos" + next], Names(Grids(race)));
        Assert.True(Levels(race).FindRequired("Level" + next).IsActiveInTree);
        // The field stands on the new grid and races the new course's checkpoints.
        var grid = Grids(race).FindRequired("LevelPos" + next);
        Assert.Equal(grid.ChildAt(0).Transform.Position, race.Player.Transform.Position);
        race.StartRace();
        Assert.True(race.RunUntil(() => race.Boats.boatAIList[0].checkIndex > 0, 20f), "the player never passed a checkpoint of the new course");
    }

    [Fact]
    public void Racing_the_same_course_again_reuses_what_is_built()
    {
        using var race = new RaceHarness(1003, 1);
        race.StartRace();
        var level = Levels(race).FindRequired("Level1003");
        // An item box is kept as well as the level, so rebuilding just the contents would also be
        // noticed.
        var box = level.FindRequired("Items").ChildAt(0);
        race.Level.GetResult();

        race.Level.ResetGame();
        // Two frames give a delayed teardown time to happen before the level is checked.
        race.Host.RunFrames(2, RaceHarness.Step);

        Assert.Same(level, Levels(race).FindRequired("Level1003"));
        Assert.Same(box, level.FindRequired("Items").ChildAt(0));
        Assert.False(level.IsDestroyed);
        Assert.True(level.IsActiveInTree);
    }

    private static SceneObject Levels(RaceHarness race) => race.World.FindObject("[Scenes]")!.FindRequired("Levels");

    private static SceneObject Grids(RaceHarness race) =>
        GoManager.GetControllerByName<BoatPosManager>(GoControlEnum.BoatPosManager).Object;

    private static string[] Names(SceneObject parent) => [.. parent.Children.Select(c => c.Name)];
}
