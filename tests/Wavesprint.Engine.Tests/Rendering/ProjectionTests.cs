/*
 * Checks the camera's projection from world to screen, where X and Y are pixels and Z is the
 * distance ahead, negative behind the camera. Each test adds a camera to a fresh headless world
 * and projects points whose place on the screen follows from simple geometry.
 */
using System.Numerics;
using Wavesprint.Engine;

namespace Wavesprint.Engine.Tests.Rendering;

public sealed class ProjectionTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    private Camera CameraAtOrigin(float fov = 90f)
    {
        var o = new SceneObject(host.World, "camera");
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_screen_centre_at_its_distance()
    {
        // The centre is half of each size: 1080 / 2 = 540 and 1920 / 2 = 960.
        var screen = CameraAtOrigin().WorldToScreen(new Vector3(0, 0, 10), 1080, 1920);
        Assert.Equal(540f, screen.X, 3);
        Assert.Equal(960f, screen.Y, 3);
        Assert.Equal(10f, screen.Z, 3);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen()
    {
        var camera = CameraAtOrigin();
        // With a 90 degree vertical view on a square screen, x = z sits on the right edge.
        var right = camera.WorldToScreen(new Vector3(10, 0, 10), 1000, 1000);
        var up = camera.WorldToScreen(new Vector3(0, 10, 10), 1000, 1000);
        Assert.Equal(1000f, right.X, 2);
        Assert.Equal(500f, right.Y, 2);
        // Up in the world gives the larger Y, so screen Y grows upwards from the bottom edge.
        Assert.Equal(1000f, up.Y, 2);
    }

    [Fact]
    public void A_turned_and_moved_camera_projects_from_where_it_is()
    {
        var camera = CameraAtOrigin(60f);
        camera.Transform.Position = new Vector3(5, 2, 5);
        // A quarter turn about y makes the camera face +x, so x = 25 is 20 ahead of it at 5, and x
        // = −5 is behind.
        camera.Transform.EulerAngles = new Vector3(0, 90, 0);
        var screen = camera.WorldToScreen(new Vector3(25, 2, 5), 1280, 720);
        Assert.Equal(640f, screen.X, 2);
        Assert.Equal(360f, screen.Y, 2);
        Assert.Equal(20f, screen.Z, 2);
        Assert.True(camera.WorldToScreen(new Vector3(-5, 2, 5), 1280, 720).Z < 0f);
    }
}
