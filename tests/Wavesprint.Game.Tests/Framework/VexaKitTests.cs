/*
 * Checks VexaKit's language test, its screen measures and its conversion of screen and world
 * points to UI coordinates. DataWorld supplies a world whose language and window size each test
 * can set, and FixedUiRoot stands in for the real UI root by reporting a fixed size through
 * IUiRootSize. Converted points are relative to the centre of the UI root.
 */
using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Tests.Data;

namespace Wavesprint.Game.Tests.Framework;

public sealed class VexaKitTests
{
    private sealed class FixedUiRoot : Component, IUiRootSize
    {
        public Vector2 Size { get; set; }
    }

    /// <summary>
    /// Tests choose the root size freely, independent of the window, to tell a value read from the
    /// root from one computed from the screen.
    /// </summary>
    private static void AddUiRoot(World world, Vector2 size) =>
        new SceneObject(world, "[UI]").AddComponent(new FixedUiRoot { Size = size });

    [Theory]
    [InlineData(SystemLanguage.English, true)]
    [InlineData(SystemLanguage.Other, true)]
    [InlineData(SystemLanguage.Chinese, false)]
    [InlineData(SystemLanguage.ChineseSimplified, false)]
    [InlineData(SystemLanguage.ChineseTraditional, false)]
    public void English_unless_the_system_speaks_Chinese(SystemLanguage language, bool english)
    {
        using var run = new DataWorld(language: language);

        Assert.Equal(english, VexaKit.IFEnglish);
    }

    [Fact]
    public void Ratio_is_measured_once_per_run_and_ui_size_follows_the_window()
    {
        using var run = new DataWorld();
        run.World.Screen.Resize(2400, 1080);
        AddUiRoot(run.World, new Vector2(2400f, 1080f));

        // This first read fixes the ratio at 2400 / 1080, about 2.222. After the resize to 1280 by
        // 720 it must still be that and not 1.778.
        Assert.Equal(2400f / 1080f, VexaKit.Ratio);
        Assert.Equal(new Vector2(2400f, 1080f), VexaKit.UISize);

        run.World.Screen.Resize(1280, 720);
        run.World.FindObject("[UI]")!.GetComponent<FixedUiRoot>()!.Size = new Vector2(1920f, 1080f);

        Assert.Equal(2400f / 1080f, VexaKit.Ratio);
        // The size now comes from the root (1920 by 1080), not from the 1280 by 720 window, and
        // unlike the ratio it is read afresh.
        Assert.Equal(new Vector2(1920f, 1080f), VexaKit.UISize);
    }

    /// <summary>
    /// The expected size is the window divided by the smaller of width / 1920 and height / 1080.
    /// For 1440 by 1080 that is min(0.75, 1) = 0.75, giving 1920 by 1440; for 2560 by 1080 it is 1,
    /// giving 2560 by 1080.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(2560, 1080, 2560f, 1080f)]
    [InlineData(1440, 1080, 1920f, 1440f)]
    [InlineData(1080, 1920, 1920f, 3413.3333f)]
    public void Without_a_ui_root_the_reference_size_widens_to_the_screen(int width, int height, float x, float y)
    {
        using var run = new DataWorld();
        run.World.Screen.Resize(width, height);

        var size = VexaKit.UISize;

        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
    }

    /// <summary>
    /// Half the window is taken in whole pixels. At width 1081 the half is 540, so x = 540.5 leaves
    /// 0.5 pixel, scaled by 1920 / 1081 to about 0.888. The right edge gives 1081 - 540 = 541
    /// pixels.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 540f, 960f, 0f, 0f)]
    [InlineData(1081, 1920, 540.5f, 960f, 0.5f / 1081f * 1920f, 0f)]
    [InlineData(1080, 1920, 0f, 0f, -960f, -540f)]
    [InlineData(1080, 1920, 1080f, 1920f, 960f, 540f)]
    [InlineData(1081, 1921, 1081f, 1921f, 541f / 1081f * 1920f, 961f / 1921f * 1080f)]
    public void Screen_points_map_to_the_ui_root_centre(int width, int height, float sx, float sy, float x, float y)
    {
        using var run = new DataWorld();
        run.World.Screen.Resize(width, height);
        AddUiRoot(run.World, new Vector2(1920f, 1080f));

        // The depth of 42 is there to show that z has no influence on the resulting x and y.
        var ui = VexaKit.ScreenToUi(new Vector3(sx, sy, 42f));

        Assert.Equal(x, ui.X, 3);
        Assert.Equal(y, ui.Y, 3);
    }

    [Theory]
    [InlineData(1080, 0f)]
    [InlineData(1081, 0.5f / 1081f * 1920f)]
    public void A_world_point_at_the_screen_centre_maps_to_the_centre_less_the_lost_half_pixel(int width, float x)
    {
        using var run = new DataWorld();
        run.World.Screen.Resize(width, 1920);
        AddUiRoot(run.World, new Vector2(1920f, 1080f));
        new SceneObject(run.World, "Camera").AddComponent<Camera>();

        // The point lies straight ahead of a default camera, so it projects to the exact screen
        // centre: 540 for width 1080, but 540.5 for 1081, which leaves the half pixel expected
        // above.
        var ui = VexaKit.WorldToUi(new Vector3(0f, 0f, 10f));

        Assert.Equal(x, ui.X, 3);
        Assert.Equal(0f, ui.Y, 3);
    }
}
