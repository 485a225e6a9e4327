/*
 * Checks how a boat senses land and other boats through its forward and side rays, and what a
 * contact with land does to speed and stage. Some tests call CheckForwardCollision or deliver a
 * contact through Touch, which isolates one rule from the rest of the motion. Others run whole
 * frames, so that rays, movement and physics act together. StoppedBoatAtSpot supplies the track in
 * each case, and stage and speed are set just before the action under test.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Race;

public sealed class BoatSensingTests
{
    private static readonly Vector3 Spot = new(60f, 0f, 50f);

    /// <summary>Land whose near face is <paramref name="gap"/> ahead of the boat's centre: inside the forward ray, clear of the hull.</summary>
    private static SceneObject LandAhead(RaceTrack track, float gap = 0.95f) =>
        track.Land(Spot + new Vector3(0f, 0f, gap + 1f), new Vector3(6f, 2f, 2f));

    /// <summary>
    /// Places the player without starting the race, so each test chooses stage and speed itself.
    /// The caller must dispose the track.
    /// </summary>
    private static RaceTrack StoppedBoatAtSpot(int boats = 1)
    {
        var track = new RaceTrack(boats);
        RaceTrack.Place(track.Player, Spot);
        track.Player.maxspeed = 15f;
        track.Frames(1);
        return track;
    }

    [Fact]
    public void Land_in_the_forward_ray_caps_the_speed_at_9_then_takes_one_a_frame_down_to_minus_2()
    {
        using var track = StoppedBoatAtSpot();
        // The land is 2 deep, so its centre sits gap + 1 ahead. With the default 0.95 the near
        // face is 0.1 in front of the hull, whose half length is 0.85.
        LandAhead(track);
        // A frame passes with the land in place before the ray is cast. Stage and speed are set
        // after it, so that this frame can't change them.
        track.Frames(1);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.Normal);
        boat.speed = 20f;
        var speeds = new List<float>();

        // Calls the check directly with no frames between, so nothing else alters the speed: 20
        // drops to 9 at once, then loses 1 a call and stays at -2.
        for (var i = 0; i < 14; i++)
        {
            boat.CheckForwardCollision();
            speeds.Add(boat.speed);
        }

        Assert.Equal([9f, 8f, 7f, 6f, 5f, 4f, 3f, 2f, 1f, 0f, -1f, -2f, -2f, -2f], speeds);
    }

    /// <summary>
    /// The cap of 9 applies from 10 upwards: 10 and 25 both fall to 9, while 9.9 is left alone even
    /// though it is above the cap.
    /// </summary>
    [Theory]
    [InlineData(10f, 9f)]
    [InlineData(25f, 9f)]
    [InlineData(9.9f, 9.9f)]
    [InlineData(3f, 3f)]
    public void A_boat_ahead_counts_as_an_obstacle_only_at_speed_10_or_more(float speed, float expected)
    {
        using var track = StoppedBoatAtSpot(boats: 2);
        // The other boat's centre is its half length of 0.85 beyond the gap, which puts its stern
        // 0.95 ahead, inside the ray.
        RaceTrack.Place(track.Boat(1), Spot + new Vector3(0f, 0f, 0.95f + 0.85f));
        track.Frames(1);
        var boat = track.Player;
        boat.speed = speed;

        boat.CheckForwardCollision();

        Assert.Equal(expected, boat.speed);
    }

    [Fact]
    public void Land_ahead_ends_nitro_at_once()
    {
        using var track = StoppedBoatAtSpot();
        LandAhead(track);
        track.Frames(1);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.NITRO);
        boat.speed = 35f;

        boat.CheckForwardCollision();

        Assert.Equal(BoatStage.Normal, boat.stage);
        Assert.Equal(9f, boat.speed);
    }

    [Fact]
    public void Land_beyond_the_ray_changes_nothing()
    {
        using var track = StoppedBoatAtSpot();
        // Only 0.1 further than the default gap, so together with the tests above this pins the
        // length of the ray between 0.95 and 1.05.
        LandAhead(track, gap: 1.05f);
        track.Frames(1);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.NITRO);
        boat.speed = 35f;

        boat.CheckForwardCollision();

        Assert.Equal(BoatStage.NITRO, boat.stage);
        Assert.Equal(35f, boat.speed);
    }

    [Fact]
    public void A_boat_driving_at_land_never_passes_it_and_backs_off()
    {
        using var track = StoppedBoatAtSpot();
        var land = LandAhead(track, gap: 4f);
        track.Frames(1);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.Normal);
        boat.speed = 15f;
        var speeds = new List<float>();
        var furthest = float.MinValue;

        // Two seconds, time enough to cover the gap, be slowed by the ray and start moving
        // backwards.
        for (var i = 0; i < 100; i++)
        {
            track.Frames(1);
            speeds.Add(boat.speed);
            furthest = MathF.Max(furthest, boat.Transform.Position.Z);
        }

        // The face is half the land's depth of 2 before its centre. The bow, 0.85 ahead of the
        // boat's centre, may overlap it by less than 0.2.
        var face = land.Transform.Position.Z - 1f;
        Assert.True(furthest + 0.85f < face + 0.2f, $"the hull reached {furthest + 0.85f}, the land starts at {face}");
        Assert.Equal(-2f, speeds.Min());
        Assert.Contains(speeds, s => s < 0f);
    }

    /// <summary>
    /// Each contact takes 5, then the floor of -1 applies: 3 would become -2 and is held at -1, and
    /// a boat already backing at -2 is brought up to -1.
    /// </summary>
    [Theory]
    [InlineData(20f, 15f)]
    [InlineData(8f, 3f)]
    [InlineData(3f, -1f)]
    [InlineData(-2f, -1f)]
    public void A_land_contact_costs_5_but_not_below_minus_1_nor_above_the_cruising_speed(float speed, float expected)
    {
        using var track = StoppedBoatAtSpot();
        // Far from the boat, so neither ray nor real collision plays a part and only the contact
        // delivered by hand counts.
        var land = track.Land(new Vector3(200f, 0f, 200f), Vector3.One);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.Normal);
        boat.speed = speed;

        Touch(boat, land.GetRequiredComponent<Collider>());

        Assert.Equal(expected, boat.speed);
    }

    /// <summary>
    /// A stopped boat stays stopped: a contact ends nitro but must not set a boat at rest going
    /// again.
    /// </summary>
    [Theory]
    [InlineData(BoatStage.NITRO, BoatStage.Normal)]
    [InlineData(BoatStage.Normal, BoatStage.Normal)]
    [InlineData(BoatStage.Stop, BoatStage.Stop)]
    public void Touching_land_ends_nitro(BoatStage stage, BoatStage after)
    {
        using var track = StoppedBoatAtSpot();
        var land = track.Land(new Vector3(200f, 0f, 200f), Vector3.One);
        var boat = track.Player;
        boat.ChangeStage(stage);
        boat.speed = 30f;

        Touch(boat, land.GetRequiredComponent<Collider>());

        Assert.Equal(after, boat.stage);
    }

    [Fact]
    public void A_real_collision_with_land_reaches_the_boat_and_costs_speed()
    {
        using var track = StoppedBoatAtSpot();
        // The face is 0.2 in front of the bow. At speed 40 one step of 0.02 s covers up to 0.8, so
        // the hull meets the land within a single frame.
        track.Land(Spot + new Vector3(0f, 0f, 0.85f + 0.2f + 1f), new Vector3(6f, 2f, 2f));
        track.Frames(1);
        var boat = track.Player;
        boat.ChangeStage(BoatStage.NITRO);
        boat.speed = 40f;

        track.Frames(1);

        Assert.Equal(BoatStage.Normal, boat.stage);
        Assert.True(boat.speed <= 9f, $"speed {boat.speed}");
    }

    /// <summary>
    /// With land on both sides the answer is Left, so the left ray takes precedence.
    /// </summary>
    [Theory]
    [InlineData(true, false, EdgeCheck.Right)]
    [InlineData(false, true, EdgeCheck.Left)]
    [InlineData(true, true, EdgeCheck.Left)]
    [InlineData(false, false, EdgeCheck.Center)]
    public void The_side_rays_tell_which_side_land_is_close_to(bool right, bool left, EdgeCheck expected)
    {
        using var track = StoppedBoatAtSpot();
        // Boat heading 0 faces +z, so its right is +x; the hull is 0.4 wide each side, the rays 0.5.
        if (right)
        {
            track.Land(Spot + new Vector3(0.45f + 1f, 0f, 0f), new Vector3(2f, 2f, 4f));
        }

        if (left)
        {
            track.Land(Spot - new Vector3(0.45f + 1f, 0f, 0f), new Vector3(2f, 2f, 4f));
        }

        track.Frames(2);

        Assert.Equal(expected, track.Player.edgeCheck);
    }

    /// <summary>Delivers a contact to every listener of the boat, as the physics world does.</summary>
    private static void Touch(BoatController boat, Collider other)
    {
        foreach (var listener in boat.Object.Components.OfType<IContactListener>())
        {
            listener.OnContactBegin(new Contact(other, boat.Transform.Position));
        }
    }
}
