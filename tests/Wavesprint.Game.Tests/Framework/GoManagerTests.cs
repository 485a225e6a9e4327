/*
 * Checks how GoManager fills its registry and answers lookups, and how LoadSceneManager hands the
 * chosen course to the race scene. Scenes are small object trees made by builder delegates given
 * to TestContent.Host; LoadSceneNow runs the builder and then the registry's scan, so the list is
 * complete as soon as it returns. Lookups are static and reach the current registry without a
 * reference to the component. Components to compare against are captured inside the builders,
 * because they do not exist before the scene loads.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Framework;

public sealed class GoManagerTests
{
    private static T Controller<T>(SceneObject o, GoControlEnum key) where T : GoController, new()
    {
        // The key is set after AddComponent, which is early enough because the scan waits until
        // the whole scene has been built.
        var c = o.AddComponent<T>();
        c.controlname = key;
        return c;
    }

    [Fact]
    public void Scan_is_depth_first_includes_inactive_objects_and_skips_the_registry_object()
    {
        // Filled in the order the scan must visit: First, then Deep below it, then Off, then
        // Unset. A breadth-first walk would put Deep last and fail the comparison.
        var expected = new List<GoController>();
        GoManager? manager = null;
        using var host = TestContent.Host(("StartScene", world =>
        {
            var o = new SceneObject(world, "Managers");
            manager = o.AddComponent<GoManager>();
            // Sits on the same object as the registry, so it is left out of the expected list and
            // its key must be unknown to the lookup at the end.
            Controller<GoController>(o, GoControlEnum.BoatsManager);
            var first = o.Child("First");
            expected.Add(Controller<GoController>(first, GoControlEnum.CheckPointManager));
            expected.Add(Controller<LevelControllerStub>(first.Child("Plain").Child("Deep"), GoControlEnum.LevelController));
            expected.Add(Controller<GoController>(o.Child("Off", active: false), GoControlEnum.BoatPosManager));
            expected.Add(o.Child("Unset").AddComponent<GoController>());
        }));
        host.World.LoadSceneNow("StartScene");

        Assert.Equal(expected, manager!.controllerlist);
        Assert.Same(expected[2], GoManager.GetControllerByName(GoControlEnum.BoatPosManager));
        // The controller under "Unset" never had its key assigned, so it is filed under the enum's
        // default value, which is Control1.
        Assert.Same(expected[3], GoManager.GetControllerByName(GoControlEnum.Control1));
        Assert.Same(expected[1], GoManager.GetControllerByName<LevelControllerStub>(GoControlEnum.LevelController));
        Assert.Throws<KeyNotFoundException>(() => GoManager.GetControllerByName(GoControlEnum.BoatsManager));
    }

    [Fact]
    public void Typed_lookup_needs_the_exact_class()
    {
        using var host = TestContent.Host(("StartScene", world =>
        {
            var o = new SceneObject(world, "Managers");
            o.AddComponent<GoManager>();
            Controller<LevelControllerStub>(o.Child("Level"), GoControlEnum.LevelController);
        }));
        host.World.LoadSceneNow("StartScene");

        // The stub derives from GoController, so an ordinary cast to the base class would succeed.
        // The lookup must still refuse it, because it compares the exact class.
        Assert.Throws<InvalidCastException>(() => GoManager.GetControllerByName<GoController>(GoControlEnum.LevelController));
        Assert.Throws<InvalidCastException>(() => GoManager.GetControllerByName<LoadSceneManager>(GoControlEnum.LevelController));
    }

    [Fact]
    public void Lookup_before_any_registry_fails()
    {
        using var host = new HeadlessHost();
        // With no scene loaded there is no registry at all, which is reported differently from a
        // registry that lacks the key (KeyNotFoundException).
        Assert.Throws<InvalidOperationException>(() => GoManager.GetControllerByName(GoControlEnum.SceneManager));
    }

    [Fact]
    public void Duplicate_key_stops_the_filing_and_keeps_the_previous_registry()
    {
        GoController? good = null;
        using var host = TestContent.Host(
            ("StartScene", world =>
            {
                var o = new SceneObject(world, "Managers");
                o.AddComponent<GoManager>();
                good = Controller<GoController>(o.Child("One"), GoControlEnum.LevelController);
            }),
            ("FightScene", world =>
            {
                var o = new SceneObject(world, "Managers");
                o.AddComponent<GoManager>();
                Controller<GoController>(o.Child("One"), GoControlEnum.LevelController);
                Controller<GoController>(o.Child("Two"), GoControlEnum.LevelController);
            }));
        host.World.LoadSceneNow("StartScene");

        // The second LevelController key makes the scan throw out of LoadSceneNow. The lookup
        // below must then still give the StartScene controller, so a new registry replaces the old
        // one only after its filing succeeds.
        Assert.Throws<ArgumentException>(() => host.World.LoadSceneNow("FightScene"));
        Assert.Same(good, GoManager.GetControllerByName(GoControlEnum.LevelController));
    }

    [Fact]
    public void Lookup_after_a_scene_load_returns_the_new_scene_controller()
    {
        var made = new Dictionary<string, GoController>();
        // One builder serves both scenes; keying by SceneName keeps the two controllers apart
        // although they share the same enum key.
        void Scene(World world)
        {
            var o = new SceneObject(world, "Managers");
            o.AddComponent<GoManager>();
            made[world.SceneName] = Controller<GoController>(o.Child("Level"), GoControlEnum.LevelController);
        }

        using var host = TestContent.Host(("StartScene", Scene), ("FightScene", Scene));
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);
        host.World.LoadSceneNow("FightScene");

        Assert.NotSame(made["StartScene"], made["FightScene"]);
        Assert.Same(made["FightScene"], GoManager.GetControllerByName(GoControlEnum.LevelController));
    }

    [Fact]
    public void LoadFightScene_stores_course_and_mode_then_loads_the_race_scene()
    {
        (int Level, int Mode, bool Active)? seenByRaceScene = null;
        using var host = TestContent.Host(
            ("StartScene", world =>
            {
                var o = new SceneObject(world, "Managers");
                o.AddComponent<GoManager>();
                Controller<LoadSceneManager>(o.Child("SceneManager"), GoControlEnum.SceneManager);
            }),
            ("FightScene", _ => seenByRaceScene = (LevelData.levelid, LevelData.modeindex, FightSceneReturnClass.active)));
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);

        GoManager.GetControllerByName<LoadSceneManager>(GoControlEnum.SceneManager).LoadFightScene(1003, 2);
        // The load is only requested by the call: the old scene is still current here, and the
        // next frame makes the switch.
        Assert.Equal("StartScene", host.World.SceneName);
        host.RunFrames(1);

        Assert.Equal("FightScene", host.World.SceneName);
        Assert.Equal((1003, 2, true), seenByRaceScene);
    }

    private sealed class LevelControllerStub : GoController;
}
