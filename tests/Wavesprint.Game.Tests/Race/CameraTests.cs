/*
 * Checks two rules of the race camera: how far its turn may lag behind the boat's heading, and
 * that land behind the boat draws it in. The first test calls the limiter directly on two
 * rotations. The second runs a drawn race with the boat at rest, measures the settled distance,
 * puts up a ground box and measures again.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Race;

public sealed class CameraTests
{
    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(60f, 22f)]
    [InlineData(170f, 22f)]
    public void The_view_trails_the_boats_heading_by_at_most_the_lag_limit(float behind, float trails)
    {
        var target = Quaternion.CreateFromYawPitchRoll(0f, 0f, 0f);
        var lagging = Quaternion.CreateFromYawPitchRoll(behind * MathF.PI / 180f, 0f, 0f);

        var limited = MainCameraControler.LimitLag(lagging, target, MainCameraControler.MaxLagDegrees);

        // The dot product of two unit quaternions is the cosine of half the angle between them.
        // The absolute value is needed because q and -q are the same turn, and the cap at 1 keeps
        // rounding from making Acos return NaN.
        var angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(limited, target)))) * 180f / MathF.PI;
        Assert.Equal(trails, angle, 0.1f);
    }

    [Fact]
    public void Land_between_the_boat_and_the_camera_pulls_the_camera_in_front_of_it()
    {
        // Where the camera stands matters only to a picture.
        using var race = new RaceHarness(1001, 0, pilot: false, drawn: true);
        race.StartRace();
        var camera = race.World.FindObject("Main Camera")!.Transform;
        race.Player.maxspeed = 0f;
        race.Player.speed = 0f;
        race.Host.RunFrames(40, RaceHarness.Step);
        var boat = race.Player.Transform.Position;
        var free = Flat(camera.Position - boat);
        Assert.True(free > 1f, $"the camera sits {free} from the boat");

        // A wall of shore just behind the boat, across the camera's line.
        var behind = Vector3.Normalize(Flat3(camera.Position - boat));
        var land = new SceneObject(race.World, "Shore") { Tag = TAG.Ground };
        // The box is 0.5 thick, so moving its centre out by 0.25 puts the near face at about half
        // the free distance, the limit asserted below.
        land.Transform.Position = boat + (behind * ((free * 0.5f) + 0.25f));
        land.Transform.Rotation = camera.Rotation;
        land.AddComponent(new BoxCollider { Size = new Vector3(20f, 4f, 0.5f) });
        race.Host.RunFrames(20, RaceHarness.Step);

        Assert.True(Flat(camera.Position - boat) < free * 0.5f, $"the camera stayed {Flat(camera.Position - boat)} out, behind the shore at {free * 0.5f}");
    }

    private static Vector3 Flat3(Vector3 v) => new(v.X, 0f, v.Z);

    private static float Flat(Vector3 v) => Flat3(v).Length();
}
