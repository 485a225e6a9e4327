/*
 * Checks how a boat's speed, position, heading and hull lean change from one physics step to the
 * next. Most tests take a started race from OpenWaterBoat, set stage, speed or tilt on the
 * player's boat, run a fixed number of 0.02 s frames and compare the result with worked figures.
 * Hull movement needs a track built with drawn set to true, since an unseen hull stays level. Each
 * test owns its track and disposes it.
 */
using System.Numerics;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class BoatMotionTests
{
    private static readonly Vector3 OpenWater = new(60f, 0f, 50f);

    /// <summary>A started race of one boat, the player's, alone on open water with cruising speed 15 and rate 1.</summary>
    private static RaceTrack OpenWaterBoat(bool drawn = false)
    {
        var track = new RaceTrack(drawn: drawn);
        // The race starts before the boat is placed and tuned, so the position and rates set below
        // are the ones in force when a test begins.
        track.Start();
        var boat = track.Player;
        RaceTrack.Place(boat, OpenWater);
        boat.maxspeed = 15f;
        boat.accelerate = 1f;
        boat.brakespeed = 1f;
        return track;
    }

    /// <summary>
    /// With rate 1 a Normal step adds 0.02, or takes off 0.04 above the limit, and a result within
    /// 0.5 of the limit snaps to it: 14.49 becomes 15, 14.4 only 14.42. Pressing accelerate makes
    /// both rates 1.5 times as large and raises the limit to 16.5. Nitro adds 1.6 a step, never
    /// leaves the speed below 0 and stops at 40. Brake takes 0.02 down to -5. Stop takes 0.2 down
    /// to 0 and first brings a higher speed to the cruising 15.
    /// </summary>
    [Theory]
    [InlineData(BoatStage.Normal, 10f, false, 10.02f)]
    [InlineData(BoatStage.Normal, 14.4f, false, 14.42f)]
    [InlineData(BoatStage.Normal, 14.49f, false, 15f)]
    [InlineData(BoatStage.Normal, 15.5f, false, 15f)]
    [InlineData(BoatStage.Normal, 20f, false, 19.96f)]
    [InlineData(BoatStage.Normal, 10f, true, 10.03f)]
    [InlineData(BoatStage.Normal, 15f, true, 15.03f)]
    [InlineData(BoatStage.Normal, 16.2f, true, 16.5f)]
    [InlineData(BoatStage.Normal, 20f, true, 19.94f)]
    [InlineData(BoatStage.NITRO, 10f, false, 11.6f)]
    [InlineData(BoatStage.NITRO, 39.5f, false, 40f)]
    [InlineData(BoatStage.NITRO, -3f, false, 0f)]
    [InlineData(BoatStage.Brake, 3f, false, 2.98f)]
    [InlineData(BoatStage.Brake, -4.99f, false, -5f)]
    [InlineData(BoatStage.Stop, 3f, false, 2.8f)]
    [InlineData(BoatStage.Stop, 0.1f, false, 0f)]
    [InlineData(BoatStage.Stop, 20f, false, 15f)]
    public void One_physics_step_changes_the_speed_by_the_rule_of_the_stage(BoatStage stage, float speed, bool accelerating, float expected)
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        boat.ChangeStage(stage);
        boat.acceleratepress = accelerating;
        // Set after the stage, so the step starts from exactly this speed whatever the change of
        // stage did.
        boat.speed = speed;

        track.Frames(1);

        Assert.Equal(expected, boat.speed, 4);
    }

    [Fact]
    public void Nitro_reaches_40_whatever_the_cruising_speed_and_holds_it()
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        boat.ChangeStage(BoatStage.NITRO);
        boat.speed = 15f;

        // Fifteen steps of 1.6 lift 15 to 39, just short of the top. The ten that follow must
        // reach 40 and stay there, although the cruising speed is 15.
        track.Frames(15);
        Assert.Equal(15f + (80f * 0.02f * 15), boat.speed, 3);

        track.Frames(10);
        Assert.Equal(40f, boat.speed);
    }

    [Fact]
    public void The_boat_moves_along_its_heading_by_speed_times_step()
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        // Heading 90 faces +x. Speed equals maxspeed, so it stays at 10, and fifty steps of 0.02 s
        // cover 10 units with no drift in z.
        RaceTrack.Place(boat, OpenWater, heading: 90f);
        boat.maxspeed = 10f;
        boat.speed = 10f;

        track.Frames(50);

        Assert.Equal(OpenWater.X + 10f, boat.Transform.Position.X, 2);
        Assert.Equal(OpenWater.Z, boat.Transform.Position.Z, 2);
    }

    [Fact]
    public void The_displayed_speed_is_eight_times_the_speed_truncated()
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        var shown = new List<int>();
        boat.UpdateSpeed = shown.Add;
        boat.ChangeStage(BoatStage.Brake);
        // A brake rate of 0 keeps the speed at 20.9 through the step, so the callback gets 20.9 ×
        // 8 = 167.2 cut to 167. The list also shows that it is called once in the frame.
        boat.brakespeed = 0f;
        boat.speed = 20.9f;

        track.Frames(1);

        Assert.Equal([167], shown);
    }

    [Fact]
    public void A_stopped_boat_coasts_to_rest_and_its_hull_bobs_a_tenth_of_a_unit()
    {
        using var track = OpenWaterBoat(drawn: true);
        var boat = track.Player;
        var hull = boat.Object.FindRequired("BodyModel").Transform;
        boat.ChangeStage(BoatStage.Stop);
        boat.speed = 5f;
        var heights = new List<float>();

        // Eight seconds, enough for the boat to stop and for the hull to make about four full
        // cycles of 0.1 up and 0.1 down, one second each way.
        for (var i = 0; i < 400; i++)
        {
            track.Frames(1);
            heights.Add(hull.LocalPosition.Y);
        }

        Assert.Equal(0f, boat.speed);
        // The hull turns only after passing its limit, so each end may be overshot by one step of
        // 0.002.
        Assert.InRange(heights.Max(), 0.1f, 0.1021f);
        Assert.InRange(heights.Min(), -0.0021f, 0f);
        // Rises and sinks at 0.1 units a second: one step moves it 0.002.
        Assert.All(heights.Zip(heights.Skip(1)), p => Assert.Equal(0.002f, MathF.Abs(p.Second - p.First), 4));
        // Two successive differences of opposite sign mark a change of direction. One turn a
        // second gives about eight, with one either way for where the run begins and ends.
        var turns = heights.Zip(heights.Skip(1), heights.Skip(2)).Count(t => (t.Second - t.First) * (t.Third - t.Second) < 0f);
        Assert.InRange(turns, 7, 9);
    }

    /// <summary>
    /// Ten steps at turn speed 2 and full tilt give 20 degrees, and 1.5 with tilt to the left gives
    /// -15. The turn isn't scaled by the time step.
    /// </summary>
    [Theory]
    [InlineData(BoatStage.Normal, 2f, 1f, 20f)]
    [InlineData(BoatStage.Normal, 1.5f, -1f, -15f)]
    [InlineData(BoatStage.NITRO, 2f, 1f, 20f)]
    [InlineData(BoatStage.Stop, 2f, 1f, 0f)]
    public void Steering_turns_by_input_times_turn_speed_every_step_but_not_when_stopped(BoatStage stage, float turnspeed, float tilt, float expectedTurn)
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        // Starting at 40 keeps the angle clear of the jump between 0 and 360, so a plain
        // subtraction gives the turn.
        track.Park(boat, OpenWater, heading: 40f);
        boat.ChangeStage(stage);
        boat.turnspeed = turnspeed;
        track.Host.Input.Tilt = new Vector3(tilt, 0f, 0f);
        // One frame passes before the first reading, so the measured turn covers exactly the ten
        // steps that follow.
        track.Frames(1);
        var before = boat.Transform.EulerAngles.Y;

        track.Frames(10);

        var turned = boat.Transform.EulerAngles.Y - before;
        Assert.Equal(expectedTurn, turned, 3);
        Assert.Equal(0f, boat.Transform.EulerAngles.X, 3);
        Assert.Equal(0f, boat.Transform.EulerAngles.Z, 3);
    }

    /// <summary>
    /// A tilt of exactly 0.1 still counts as none. Beyond that 0.3 gives 0.75, two and a half times
    /// the tilt, and 0.5 is already held at 1. The division by 1.3 comes after that limit: full
    /// tilt while accelerating gives 1 / 1.3, about 0.77.
    /// </summary>
    [Theory]
    [InlineData(0f, false, 0f)]
    [InlineData(0.05f, false, 0f)]
    [InlineData(0.1f, false, 0f)]
    [InlineData(-0.1f, false, 0f)]
    [InlineData(0.3f, false, 0.75f)]
    [InlineData(-0.3f, false, -0.75f)]
    [InlineData(0.5f, false, 1f)]
    [InlineData(-2f, false, -1f)]
    [InlineData(0.3f, true, 0.75f / 1.3f)]
    [InlineData(1f, true, 1f / 1.3f)]
    public void Tilt_has_a_dead_zone_of_a_tenth_and_steering_is_softer_while_accelerating(float tilt, bool accelerating, float expected)
    {
        using var track = OpenWaterBoat();
        var boat = track.Player;
        boat.acceleratepress = accelerating;
        track.Host.Input.Tilt = new Vector3(tilt, 0f, 0f);

        track.Frames(1);

        Assert.Equal(expected, boat.horizontal, 5);
    }

    /// <summary>
    /// Angles read from 0 to 360, so the 10 degree lean to the right appears as 350, while the 20
    /// degree lean to the left appears as 20.
    /// </summary>
    [Theory]
    [InlineData(-1f, 20f)]
    [InlineData(1f, 350f)]
    public void The_hull_leans_at_most_20_degrees_left_and_10_right_and_levels_out_when_steering_stops(float tilt, float limit)
    {
        using var track = OpenWaterBoat(drawn: true);
        var boat = track.Player;
        track.Park(boat, OpenWater);
        var hull = boat.Object.FindRequired("BodyModel").Transform;
        track.Host.Input.Tilt = new Vector3(tilt, 0f, 0f);
        var rolls = new List<float>();

        for (var i = 0; i < 40; i++)
        {
            track.Frames(1);
            rolls.Add(hull.LocalEulerAngles.Z);
        }

        Assert.Equal(limit, rolls[^1], 3);
        // Checks each frame, not just the last, so the hull may not swing past its limit or to the
        // wrong side on the way.
        Assert.All(rolls, r => Assert.True(tilt < 0 ? r is >= 0f and <= 20.001f : r is < 0.001f or (>= 349.999f and < 360f), $"roll {r}"));

        track.Host.Input.Tilt = Vector3.Zero;
        track.Seconds(2f);

        // Takes the shorter way round to level: a reading of 359.98 counts as 0.02 degrees, not as
        // nearly a full turn.
        var roll = hull.LocalEulerAngles.Z;
        Assert.True(MathF.Min(roll, 360f - roll) < 0.05f, $"the hull still leans {roll} degrees");
    }

    [Fact]
    public void A_stopped_boat_levels_its_hull_even_with_steering_held()
    {
        using var track = OpenWaterBoat(drawn: true);
        var boat = track.Player;
        track.Park(boat, OpenWater);
        var hull = boat.Object.FindRequired("BodyModel").Transform;
        track.Host.Input.Tilt = new Vector3(-1f, 0f, 0f);
        // The hull must lean more than 15 degrees before the stop, or the levelling below would
        // have nothing to undo. The tilt stays held throughout.
        track.Frames(30);
        Assert.True(hull.LocalEulerAngles.Z > 15f);

        boat.ChangeStage(BoatStage.Stop);
        track.Seconds(2f);

        Assert.True(hull.LocalEulerAngles.Z < 0.05f, $"the hull still leans {hull.LocalEulerAngles.Z} degrees");
    }

    [Theory]
    [InlineData(BoatStage.Normal, -1f)]
    [InlineData(BoatStage.Stop, 1f)]
    public void A_hull_nobody_sees_stays_level_and_still_while_the_boat_turns_the_same(BoatStage stage, float tilt)
    {
        var seen = Steered(drawn: true, stage, tilt);
        var unseen = Steered(drawn: false, stage, tilt);

        // Compares position, rotation and speed after each of the 60 frames without tolerance, so
        // drawing the hull may not influence the boat at all.
        Assert.Equal(seen.Boat, unseen.Boat);
        Assert.Equal((Vector3.Zero, Vector3.Zero), unseen.Hull);
        // Shows that the same input does move a drawn hull, by lean or by bobbing, so the zero
        // pose of the unseen one means something.
        Assert.NotEqual((Vector3.Zero, Vector3.Zero), seen.Hull);
    }

    /// <summary>
    /// Both runs share this setup and differ only in drawn. It returns the boat's pose after each
    /// frame, but the hull's only at the end.
    /// </summary>
    private static (List<(Vector3, Quaternion, float)> Boat, (Vector3, Vector3) Hull) Steered(bool drawn, BoatStage stage, float tilt)
    {
        using var track = OpenWaterBoat(drawn);
        var boat = track.Player;
        var hull = boat.Object.FindRequired("BodyModel").Transform;
        boat.ChangeStage(stage);
        boat.speed = 5f;
        track.Host.Input.Tilt = new Vector3(tilt, 0f, 0f);
        var poses = new List<(Vector3, Quaternion, float)>();
        for (var i = 0; i < 60; i++)
        {
            track.Frames(1);
            poses.Add((boat.Transform.Position, boat.Transform.Rotation, boat.speed));
        }

        return (poses, (hull.LocalPosition, hull.LocalEulerAngles));
    }
}
