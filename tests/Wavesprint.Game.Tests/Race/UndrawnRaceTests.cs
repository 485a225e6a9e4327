/*
 * Compares races that differ only in whether they are drawn or heard, and checks what is left out
 * when they are not. The two helpers each run a complete race and dispose of it before returning,
 * so the runs being compared follow one another. Race keeps only the final positions, while Field
 * records every step and so also shows where two runs part. The other tests look directly at
 * engine volumes and at the objects under one course.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

/// <summary>A race no window draws or no speaker plays leaves out what only the eye or ear needs, and is the same race for it.</summary>
public sealed class UndrawnRaceTests
{
    [Theory]
    [InlineData(1003, 1)]
    [InlineData(1005, 0)]
    public void A_race_nobody_draws_is_the_race_a_window_shows(int course, int mode)
    {
        var drawn = Race(course, mode, drawn: true);
        var undrawn = Race(course, mode, drawn: false);

        // The vectors are compared exactly, with no tolerance, so the smallest drift in 1200 steps
        // fails the test.
        Assert.Equal(drawn, undrawn);
    }

    [Theory]
    [InlineData(1001, 2)]
    [InlineData(1002, 1)]
    [InlineData(1004, 0)]
    public void A_race_nobody_draws_or_hears_is_the_race_a_window_shows_and_plays(int course, int mode)
    {
        var shown = Field(course, mode, drawn: true, heard: true);
        // Both switches are turned off together here, so a failure does not tell which of them
        // changed the race.
        var headless = Field(course, mode, drawn: false, heard: false);

        Assert.Equal(shown, headless);
    }

    [Fact]
    public void A_race_nobody_hears_works_out_no_engine_sounds()
    {
        using var race = new RaceHarness(1001, 0, heard: false);
        race.StartRace();
        race.Host.RunFrames(200, RaceHarness.Step);

        // The sources still exist in a silent race; after 200 steps of racing their volume must
        // still be 0.
        Assert.All(race.Boats.boatControlList, b => Assert.Equal(0f, b.GetRequiredComponent<BoatAudioController>().EngineSource!.Volume));
    }

    [Fact]
    public void A_course_nobody_draws_has_no_land_meshes_props_or_pictures_made()
    {
        using var race = new RaceHarness(1004, 0, drawn: false);
        var level = race.World.FindObject("[Scenes]")!.FindRequired("Levels").FindRequired("Level1004");

        // The Terrain and Props parents stay in the tree and are only empty, so looking them up
        // must succeed in either kind of race.
        Assert.Equal(0, level.FindRequired("Terrain").ChildCount);
        Assert.Equal(0, level.FindRequired("Props").ChildCount);
        // The Ground objects must be made even when nothing is drawn; only what is there to be
        // seen may be missing.
        Assert.NotEmpty(level.FindRequired("Ground").Children);
        var water = level.FindRequired("Water").GetRequiredComponent<MeshRenderer>().Material!.Texture!;
        // The water keeps its material and texture object, but no pixels are made for it.
        Assert.False(water.HasPixels);
    }

    /// <summary>
    /// The counterpart of the test before: it shows that the two parents are empty there because of
    /// the drawn switch, not because this course has nothing to put in them.
    /// </summary>
    [Fact]
    public void A_drawn_course_has_its_land_and_props()
    {
        using var race = new RaceHarness(1004, 0, drawn: true);
        var level = race.World.FindObject("[Scenes]")!.FindRequired("Levels").FindRequired("Level1004");

        Assert.NotEqual(0, level.FindRequired("Terrain").ChildCount);
        Assert.NotEqual(0, level.FindRequired("Props").ChildCount);
    }

    // Every boat's pose, speed, steering and progress at each of 1500 steps into the race.
    private static List<string> Field(int course, int mode, bool drawn, bool heard)
    {
        using var race = new RaceHarness(course, mode, drawn: drawn, heard: heard);
        race.StartRace();
        var seen = new List<string>();
        for (var i = 0; i < 1500; i++)
        {
            race.Host.RunFrames(1, RaceHarness.Step);
            foreach (var b in race.Boats.boatControlList)
            {
                var ai = b.GetRequiredComponent<BoatAI>();
                var p = b.Transform.Position;
                var q = b.Transform.Rotation;
                // The R format writes a float so that it reads back to the same value, so equal
                // text means equal numbers. The leading step number lets the first differing entry
                // tell when the runs parted.
                seen.Add($"{i} {p.X:R} {p.Z:R} {q.Y:R} {q.W:R} {b.speed:R} {b.horizontal:R} {b.stage} {ai.checkIndex} {ai.cycle_no}");
            }
        }

        return seen;
    }

    // Every boat's place on the water, 1200 steps into the race.
    private static List<Vector3> Race(int course, int mode, bool drawn)
    {
        // Sound is left at the harness's default, so only drawing differs between two calls.
        using var race = new RaceHarness(course, mode, drawn: drawn);
        race.StartRace();
        race.Host.RunFrames(1200, RaceHarness.Step);
        return [.. race.Boats.boatControlList.Select(b => b.Transform.Position)];
    }
}
