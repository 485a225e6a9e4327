/*
 * Checks that the rivals' speeds are drawn anew when the next course starts and when a course is
 * replayed. The boat controllers stay the same objects throughout, so the tests keep one list of
 * them and look at what each controller holds after the call.
 */
using Wavesprint.Game.Data;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class FieldDrawTests
{
    [Fact]
    public void The_next_course_races_against_a_field_drawn_for_it()
    {
        using var race = new RaceHarness(1001, 0, pilot: false);
        var rivals = race.Boats.boatControlList.Skip(1).ToList();
        // On the first course the rivals other than boat 1004 draw a whole 19 or 20.
        Assert.All(rivals.Where(b => b.Boat.Id != 1004), b => Assert.Contains(b.maxspeed, new[] { 19f, 20f }));

        race.Level.NextLevel();

        Assert.Equal(1002, LevelData.levelid);
        var player = DataManager.player.equipedBoat.TrueSpeed;
        foreach (var boat in rivals)
        {
            // Player speed plus one is a bound for each rival, but it can fall on either side of
            // 21 or 25. With a speed of 18 the range is 19 to 21, with 22 it is 21 to 23, hence
            // the Min and Max.
            var (low, high) = boat.Boat.Id == 1004 ? (player + 1f, 25f) : (21f, player + 1f);
            Assert.InRange(boat.maxspeed, MathF.Min(low, high), MathF.Max(low, high));
            Assert.InRange(boat.accelerate, 4f, 7f);
        }
    }

    [Fact]
    public void A_replay_draws_the_rivals_again()
    {
        using var race = new RaceHarness(1002, 0, pilot: false);
        var rivals = race.Boats.boatControlList.Skip(1).ToList();
        var before = rivals.Select(b => b.Boat).ToList();

        race.Level.ResetGame();

        for (var k = 0; k < rivals.Count; k++)
        {
            Assert.NotSame(before[k], rivals[k].Boat);
            Assert.Equal(before[k].Id, rivals[k].Boat.Id);
        }

        // One new speed is enough, since a random draw may repeat an old value for some boats.
        Assert.Contains(rivals, b => before.All(old => old.Speed != b.Boat.Speed));
    }
}
