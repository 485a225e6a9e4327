/*
 * Loads the backdrop scene in a headless host, runs it for three simulated seconds and checks that
 * the camera, sun, boat, particles and water are there.
 */
using Wavesprint.Content;
using Wavesprint.Content.Backdrop;
using Wavesprint.Engine;

namespace Wavesprint.Game.Tests.App;

public sealed class BackdropSceneTests
{
    [Fact]
    public void Runs_headless_with_the_boat_in_front_of_the_camera()
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        using var host = new HeadlessHost(content, drawn: true);
        host.World.LoadSceneNow(BackdropScene.Name);

        host.RunSeconds(3f);

        var world = host.World;
        Assert.Equal(BackdropScene.Name, world.SceneName);
        var camera = world.Rendering.MainCamera;
        Assert.NotNull(camera);
        Assert.NotNull(world.Rendering.Sun);
        var boat = world.FindObject("Boat")!;
        var onScreen = camera.WorldToScreen(boat.Transform.Position, 1280, 720);
        // The boat must be within 200 pixels of the middle column, 640 of 1280. The check on Z is
        // needed too, because a point behind the camera can also project into this area.
        Assert.InRange(onScreen.X, 440f, 840f);
        Assert.InRange(onScreen.Y, 100f, 460f);
        Assert.True(onScreen.Z > 0f);
        Assert.Contains(world.Rendering.Emitters, e => e.Count > 0);
        Assert.Contains(world.Rendering.Renderers, r => r.Material?.Kind == MaterialKind.Water);
    }
}
