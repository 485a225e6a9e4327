/*
 * Starts the game headless from its first scene and checks what a launch sets up and leaves
 * behind. Launch registers the game's content, loads the first scene and runs two frames so that
 * the scene's own start-up work is done before a test looks. From there the tests check the copied
 * documents, the log and the controllers, go to a race and back, or start a second time on the
 * same data folder.
 */
using Wavesprint.Content;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;
using Wavesprint.Game.Tests.Framework;

namespace Wavesprint.Game.Tests.Scenes;

public sealed class StartUpTests
{
    private static HeadlessHost Launch(string? dataDirectory = null)
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        var host = new HeadlessHost(content, dataDirectory);
        host.World.LoadSceneNow(GameContent.FirstScene);
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void A_first_launch_copies_the_shipped_documents_and_logs_the_loaded_data()
    {
        using var host = Launch();
        var world = host.World;

        foreach (var name in new[] { "LevelInfo", "BoatInfo", "PlayerInfo" })
        {
            var local = Path.Combine(host.DataDirectory, name + ".xml");
            Assert.True(File.Exists(local), $"{name}.xml was not copied");
            // The copy must equal the shipped text, so a first launch may not rewrite the
            // documents while loading them.
            Assert.Equal(world.Content.LoadText("Xml/" + name), File.ReadAllText(local));
        }

        string[] lines = ["*********Test*********", "500", "Start", "Skipper", "Sunny Lagoon", "*********Resources Load Completed*********", "data"];
        foreach (var line in lines)
        {
            Assert.True(world.Log.Contains(line), $"the log lacks \"{line}\"");
        }

        Assert.Equal(20180915, world.Preferences.GetInt("versionid"));
        Assert.IsType<LoadSceneManager>(GoManager.GetControllerByName(GoControlEnum.SceneManager));
        Assert.IsType<DailySignIn>(GoManager.GetControllerByName(GoControlEnum.DailyControler));
        Assert.NotNull(BGMManager.Instance);
        Assert.NotNull(SFXManager.Instance);
        Assert.NotNull(world.FindObject("[GameTimer]"));
    }

    [Fact]
    public void A_race_and_the_way_back_keep_one_set_of_persistent_objects()
    {
        using var host = Launch();
        var world = host.World;

        GoManager.GetControllerByName<LoadSceneManager>(GoControlEnum.SceneManager).LoadFightScene(1002, 1);
        host.RunFrames(2);
        Assert.Equal(FightSceneBuilder.Name, world.SceneName);
        Assert.Equal(1002, LevelData.levelid);
        // The second argument of LoadFightScene, 1, arrives as ModeType.Prop.
        Assert.Equal(ModeType.Prop, LevelData.modetype);
        Assert.True(FightSceneReturnClass.active);

        GoManager.GetControllerByName<LevelController>(GoControlEnum.LevelController).ReturnStartScene();
        host.RunFrames(2);

        Assert.Equal(StartSceneBuilder.Name, world.SceneName);
        // The start scene has now been loaded twice in one world, so a second copy of either
        // object would show up here.
        Assert.Single(world.Roots, r => r.Name == "[GameTimer]");
        Assert.Single(world.Roots, r => r.Name == "[AudioManager]");
    }

    [Fact]
    public void A_later_launch_reads_the_progress_left_by_the_first()
    {
        // The test makes its own folder because the data has to outlive the first host.
        var dir = Path.Combine(Path.GetTempPath(), "ws-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The first launch is closed before the second reads the folder, so the coins must be
            // on disk by then.
            using (Launch(dir))
            {
                DataManager.player.GetCoin(250);
            }

            using var again = Launch(dir);
            // The 500 coins a new player starts with plus the 250 added before.
            Assert.Equal(750, DataManager.player.Coin);
        }
        finally
        {
            // The second host is declared inside the try block, so it is closed before its folder
            // is deleted.
            Directory.Delete(dir, true);
        }
    }
}
