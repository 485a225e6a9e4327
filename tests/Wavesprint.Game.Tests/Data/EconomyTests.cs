/*
 * Checks the game's number rules: upgrade prices, race rewards, best times, star thresholds and
 * the ratings drawn for computer boats. Rules that need only their arguments are tested on bare
 * objects. The upgrade, unlock and equipped-boat tests load a DataWorld first, because they read
 * boats, courses and the player from the static DataManager. Those worlds own their temporary
 * directories and delete them on disposal.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.Tests.Data;

public sealed class EconomyTests
{
    [Fact]
    public void Upgrade_prices_follow_their_own_steps_up_to_the_garage_limits()
    {
        using var run = new DataWorld();
        run.Load();
        var boat = DataManager.boatDict[1001];

        var speed = new List<int>();
        while (boat.Addspeed < 5f)
        {
            // The price is read before the upgrade, since it depends on the level already reached.
            speed.Add(boat.Addspeedcost);
            boat.GetSpeedPlus();
        }

        var accelerate = new List<int>();
        while (boat.Addaccelerate < 5f)
        {
            accelerate.Add(boat.Addacceleratecost);
            boat.GetAcceleratePlus();
        }

        var handling = new List<int>();
        // Also checks the rounding of repeated 0.1 steps: if five of them ended just below 0.5,
        // the loop would buy a sixth and the price list would not match.
        while (boat.Addflexbility < 0.5f)
        {
            handling.Add(boat.Addflexcost);
            boat.GetFlexPlus();
        }

        Assert.Equal([200, 400, 600, 800, 1000, 1200, 1400, 1600, 1800, 2000], speed);
        // The price rises only with each second step: additions of 0 and 0.5 cost 200, 1 and 1.5
        // cost 400.
        Assert.Equal([200, 200, 400, 400, 600, 600, 800, 800, 1000, 1000], accelerate);
        Assert.Equal([200, 400, 600, 800, 1000], handling);
        Assert.Equal(0.5f, boat.Addflexbility);
        Assert.Equal(boat.Speed + 5f, boat.TrueSpeed);
    }

    /// <summary>
    /// The places pay 100, 60, 40, 20, 10 and 5 percent of the base, and the collected gold is
    /// added unscaled: second place gets 60 + 30 = 90.
    /// </summary>
    [Theory]
    [InlineData(1, 130, true, 3)]
    [InlineData(2, 90, true, 2)]
    [InlineData(3, 70, true, 1)]
    [InlineData(4, 50, false, 0)]
    [InlineData(5, 40, false, 0)]
    [InlineData(6, 35, false, 0)]
    public void Reward_stars_and_completion_follow_the_place(int rank, int reward, bool complete, int stars)
    {
        // Initialisers assign in the order written, so Reward is set with the rank and gold
        // already in place.
        var result = new GameResult { rank = rank, getgold = 30, Reward = 100 };

        Assert.Equal(reward, result.Reward);
        Assert.Equal(complete, result.Complete);
        Assert.Equal(stars, result.Star);
    }

    /// <summary>
    /// 150 at 5 percent is 7.5 and pays 7. The products that come out whole, such as 330 × 0.6 =
    /// 198, must not lose one to float error when cut.
    /// </summary>
    [Theory]
    [InlineData(330, 1, 330)]
    [InlineData(330, 2, 198)]
    [InlineData(330, 3, 132)]
    [InlineData(260, 5, 26)]
    [InlineData(150, 6, 7)]
    public void Reward_truncates_the_scaled_base(int baseReward, int rank, int expected) =>
        Assert.Equal(expected, new GameResult { rank = rank, Reward = baseReward }.Reward);

    [Fact]
    public void Every_place_of_a_six_boat_field_has_its_own_text()
    {
        var ids = Enumerable.Range(1, 6).Select(GameResult.RankTextId).ToList();

        // Sixth place breaks the sequence: 1020 plus the rank would give 1026, but its text is
        // 1045.
        Assert.Equal([1021, 1022, 1023, 1024, 1025, 1045], ids);
        Assert.DoesNotContain(1026, ids);
    }

    /// <summary>
    /// Hundredths are cut, not rounded, so 83.456 shows 45. Hours are dropped: 3723.5 seconds are
    /// 62 minutes 3.5 seconds and show as 02:03:50.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(83.456f, "01:23:45")]
    [InlineData(9.05f, "00:09:05")]
    [InlineData(599.75f, "09:59:75")]
    [InlineData(3723.5f, "02:03:50")]
    public void Best_time_text_is_minutes_seconds_hundredths(float seconds, string text) =>
        Assert.Equal(text, new ModeClass { besttime = seconds }.besttime_str);

    /// <summary>
    /// A stored 0 means no time yet and gives way to any offered time here, while an equal time
    /// does not count as an improvement.
    /// </summary>
    [Theory]
    [InlineData(0f, 75f, true, 75f)]
    [InlineData(60.5f, 59.9f, true, 59.9f)]
    [InlineData(60.5f, 61f, false, 60.5f)]
    [InlineData(60.5f, 60.5f, false, 60.5f)]
    public void Best_time_keeps_the_fastest(float stored, float offered, bool kept, float after)
    {
        var mode = new ModeClass { besttime = stored };

        Assert.Equal(kept, mode.UpdateBestTime(offered));
        Assert.Equal(after, mode.besttime);
    }

    [Theory]
    [InlineData(1002, 3)]
    [InlineData(1003, 9)]
    [InlineData(1004, 15)]
    [InlineData(1005, 21)]
    public void Each_course_needs_six_stars_more_than_the_one_before(int levelid, int stars) =>
        Assert.Equal(stars, LevelClass.UnlockStar(levelid));

    [Fact]
    public void Stars_unlock_a_course_exactly_at_its_threshold()
    {
        using var run = new DataWorld();
        run.Load();
        var first = DataManager.levelDict[1001].modelist;
        var second = DataManager.levelDict[1002].modelist;

        Assert.True(first[0].UpdateStar(3));
        Assert.True(DataManager.levelDict[1002].unlock);
        Assert.Equal(ReturnType.UnLock, FightSceneReturnClass.type);

        // The return type is static and keeps UnLock, so it is reset to show whether the next
        // stars set it again.
        FightSceneReturnClass.type = ReturnType.Null;
        first[1].UpdateStar(3);
        second[0].UpdateStar(2);
        // 3 + 3 + 2 = 8, one short of the 9 that course 1003 needs.
        Assert.Equal(8, DataManager.player.Star);
        Assert.False(DataManager.levelDict[1003].unlock);
        Assert.Equal(ReturnType.Null, FightSceneReturnClass.type);

        // A lower result is refused and leaves the 2 stars in place; the 3 that follow add just
        // one star and reach 9.
        Assert.False(second[0].UpdateStar(1));
        Assert.True(second[0].UpdateStar(3));
        Assert.Equal(9, DataManager.player.Star);
        Assert.True(DataManager.levelDict[1003].unlock);
        Assert.False(DataManager.levelDict[1004].unlock);
        Assert.Equal(ReturnType.UnLock, FightSceneReturnClass.type);
    }

    /// <summary>
    /// A null set of speeds means that only the range is checked. In those rows one end of the
    /// range is the player's speed plus 1, and it can be either end: 19.5 gives 20.5, below the 21
    /// at the other end, while 24 gives 25, above it.
    /// </summary>
    public static TheoryData<int, int, float, float, float, float[]?, float, float[]?, float, float> CloneCases => new()
    {
        // course, boat, player's top speed; speed range or whole values; acceleration range or whole values; handling range
        { 1001, 1002, 19.5f, 19f, 20f, [19f, 20f], 3f, [3f], 1.6f, 2.3f },
        { 1001, 1004, 19.5f, 22f, 24f, [22f, 23f, 24f], 5f, [5f, 6f], 1.6f, 2.3f },
        { 1003, 1002, 24f, 21f, 25f, null, 4f, [4f, 5f, 6f, 7f], 1.6f, 2.5f },
        { 1003, 1002, 19.5f, 20.5f, 21f, null, 4f, [4f, 5f, 6f, 7f], 1.6f, 2.5f },
        { 1002, 1004, 19.5f, 20.5f, 25f, null, 7f, [7f], 1.6f, 2.5f },
        { 1005, 1004, 26f, 25f, 27f, null, 7f, [7f], 1.6f, 2.5f },
    };

    [Theory]
    [MemberData(nameof(CloneCases))]
    public void Computer_boats_draw_their_ratings_within_the_ranges(int levelid, int boatId, float playerSpeed,
        float speedLow, float speedHigh, float[]? speedValues, float accelerateLow, float[]? accelerateValues,
        float flexLow, float flexHigh)
    {
        var random = new RandomSource(7);
        // The source's speed, upgrades, name and ownership all differ from what a clone may have,
        // so a value copied by mistake would fail the checks.
        var source = new BoatClass { Id = boatId, Name = "Source", Speed = 30f, Addspeed = 2f, got = true };
        var speeds = new HashSet<float>();
        var accelerations = new HashSet<float>();

        // With the fixed seed the draws repeat from run to run, and 300 of them give each whole
        // value ample chance to occur.
        for (var i = 0; i < 300; i++)
        {
            var clone = source.GetRandomBoatClone(levelid, playerSpeed, random);
            Assert.Equal(boatId, clone.Id);
            Assert.Equal("", clone.Name);
            Assert.False(clone.got);
            Assert.Equal(0f, clone.Addspeed + clone.Addaccelerate + clone.Addflexbility);
            Assert.InRange(clone.Speed, speedLow, speedHigh);
            Assert.InRange(clone.Accelerate, accelerateLow, accelerateValues?.Max() ?? accelerateLow);
            Assert.InRange(clone.Flexibility, flexLow, flexHigh);
            speeds.Add(clone.Speed);
            accelerations.Add(clone.Accelerate);
        }

        if (speedValues is not null)
        {
            // Set equality demands that every listed value was drawn and that nothing else was.
            Assert.Equal(speedValues.ToHashSet(), speeds);
        }

        Assert.Equal(accelerateValues!.ToHashSet(), accelerations);
    }

    [Fact]
    public void A_computer_boat_uses_the_world_random_source_and_the_equipped_boat()
    {
        using var run = new DataWorld();
        run.Load();
        // Boat 1001 then has a true speed of 19.95 + 5 = 24.95, so the range runs from 25 to
        // 25.95. Without the upgrade its lower end would be 20.95, which is how the test sees that
        // upgrades count.
        DataManager.player.equipedBoat.Addspeed = 5f;

        var clone = DataManager.boatDict[1004].GetRandomBoatClone(1002);

        Assert.InRange(clone.Speed, 25f, DataManager.player.equipedBoat.TrueSpeed + 1f);
    }
}
