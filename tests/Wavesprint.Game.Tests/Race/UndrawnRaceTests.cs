using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

/// <summary>A race no window draws leaves out what only the eye needs, and is the same race for it.</summary>
public sealed class UndrawnRaceTests
{
    [Theory]
    [InlineData(1003, 1)]
    [InlineData(1005, 0)]
    public void A_race_nobody_draws_is_the_race_a_window_shows(int course, int mode)
    {
        var drawn = Race(course, mode, drawn: true);
        var undrawn = Race(course, mode, drawn: false);

        Assert.Equal(drawn, undrawn);
    }

    [Fact]
    public void A_course_nobody_draws_has_no_land_meshes_props_or_pictures_made()
    {
        using var race = new RaceHarness(1004, 0, drawn: false);
        var level = race.World.FindObject("[Scenes]")!.FindRequired("Levels").FindRequired("Level1004");

        Assert.Equal(0, level.FindRequired("Terrain").ChildCount);
        Assert.Equal(0, level.FindRequired("Props").ChildCount);
        Assert.NotEmpty(level.FindRequired("Ground").Children);
        var water = level.FindRequired("Water").GetRequiredComponent<MeshRenderer>().Material!.Texture!;
        Assert.False(water.HasPixels);
    }

    [Fact]
    public void A_drawn_course_has_its_land_and_props()
    {
        using var race = new RaceHarness(1004, 0, drawn: true);
        var level = race.World.FindObject("[Scenes]")!.FindRequired("Levels").FindRequired("Level1004");

        Assert.NotEqual(0, level.FindRequired("Terrain").ChildCount);
        Assert.NotEqual(0, level.FindRequired("Props").ChildCount);
    }

    // Every boat's place on the water, 1200 steps into the race.
    private static List<Vector3> Race(int course, int mode, bool drawn)
    {
        using var race = new RaceHarness(course, mode, drawn: drawn);
        race.StartRace();
        race.Host.RunFrames(1200, RaceHarness.Step);
        return [.. race.Boats.boatControlList.Select(b => b.Transform.Position)];
    }
}
