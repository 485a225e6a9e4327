/*
 * Loads small scenes in a headless host to check what the entry component does at start-up.
 * GameEntry runs a VAwake and a VStart pass over the active managed components, in addition to the
 * set-up steps they log themselves, and the stored version is compared, and the preferences
 * possibly wiped, before the first pass. BuildTree gives the two ordering tests their tree; the
 * other tests build their own scenes. The ordering tests read the world's log, whose line order
 * stands for call order.
 */
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Tests.Framework;

public sealed class GameEntryTests
{
    /// <summary>
    /// Expected depth-first order; B and B1 are missing because B starts inactive.
    /// </summary>
    private static readonly string[] ActiveProbes = ["Root", "A", "A1", "C"];

    /// <summary>Root(entry, probe) → A → A1; B (inactive) → B1; C.</summary>
    private static void BuildTree(World world)
    {
        var root = new SceneObject(world, "Root");
        root.AddComponent<GameEntry>();
        root.AddComponent<Probe>();
        root.AddComponent<GameDataReader>();
        var a = root.Child("A");
        a.AddComponent<Probe>();
        a.Child("A1").AddComponent<Probe>();
        var b = root.Child("B", active: false);
        b.AddComponent<Probe>();
        b.Child("B1").AddComponent<Probe>();
        root.Child("C").AddComponent<Probe>();
    }

    [Fact]
    public void Passes_cover_active_managed_components_in_tree_order_only()
    {
        using var host = TestContent.Host(("StartScene", BuildTree));
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(2);

        var entry = host.World.FindComponent<GameEntry>()!;
        // Root is listed twice because the list has a place per component, not per object.
        Assert.Equal(["Root", "Root", "A", "A1", "C"], entry.BehaviourList.Select(b => b.Name));
        Assert.True(host.World.Log.Contains("data"));
        foreach (var pass in new[] { "VAwake", "VStart" })
        {
            var lines = host.World.Log.Lines.Where(l => l.StartsWith(pass + " ", StringComparison.Ordinal)).ToList();
            Assert.Equal(ActiveProbes.Select(n => pass + " " + n), lines);
        }

        // Activated later: the component sets itself up but the entry's passes are over.
        host.World.FindObject("B", includeInactive: true)!.Activate(true);
        host.RunFrames(2);
        Assert.True(host.World.Log.Contains("GetCompontentsLater B1"));
        Assert.False(host.World.Log.Contains("VAwake B"));
        Assert.False(host.World.Log.Contains("VStart B1"));
    }

    [Fact]
    public void Entry_pass_precedes_every_set_up_step_and_creation_precedes_start()
    {
        using var host = TestContent.Host(("StartScene", BuildTree));
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);

        var world = host.World;
        // Comparing the last line of one phase with the first of the next shows that the phases do
        // not overlap for any pair of the four objects.
        var lastAwake = ActiveProbes.Max(n => world.LogIndex("VAwake " + n));
        var firstCreate = ActiveProbes.Min(n => world.LogIndex("GetCompontents " + n));
        var lastInit = ActiveProbes.Max(n => world.LogIndex("Init " + n));
        var firstLater = ActiveProbes.Min(n => world.LogIndex("GetCompontentsLater " + n));
        Assert.True(lastAwake < firstCreate, "first pass before any creation step");
        Assert.True(lastInit < firstLater, "all creation steps before any start step");
        foreach (var n in ActiveProbes)
        {
            Assert.True(world.LogIndex("GetCompontents " + n) < world.LogIndex("Init " + n));
            Assert.True(world.LogIndex("GetCompontentsLater " + n) < world.LogIndex("InitLater " + n));
            Assert.True(world.LogIndex("VStart " + n) > world.LogIndex("Init " + n));
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_entry_created_after_managed_components_is_reported(bool entryFirst, bool warned)
    {
        using var host = TestContent.Host(("StartScene", world =>
        {
            // Roots are created in scene order, whatever order their components were added in.
            var first = new SceneObject(world, entryFirst ? "Entry" : "Other");
            // With entryFirst false the roots are Other, then Entry, and loading must log the
            // warning; with true they swap and it must not.
            var second = new SceneObject(world, entryFirst ? "Other" : "Entry");
            var entry = entryFirst ? first : second;
            var other = entryFirst ? second : first;
            // The probe is added before the entry in both rows, so the order of adding components
            // cannot explain a difference between them.
            other.AddComponent<Probe>();
            entry.AddComponent<GameEntry>();
        }));
        host.World.LoadSceneNow("StartScene");

        Assert.Equal(warned, host.World.Log.Lines.Any(l => l.StartsWith(GameEntryBase.LateEntryWarning, StringComparison.Ordinal)));
    }

    /// <summary>
    /// A missing or different version wipes the store, whether it is older or newer: 20180915
    /// against 7 wipes just as 20180914 against 20180915 does. Only an equal one keeps it.
    /// </summary>
    [Theory]
    [InlineData(null, 20180915, false)]
    [InlineData(20180914, 20180915, false)]
    [InlineData(20180915, 20180915, true)]
    [InlineData(20180915, 7, false)]
    public void Version_check_wipes_the_store_before_the_first_pass_on_a_difference(int? stored, int entryVersion, bool kept)
    {
        var sawOtherKey = new List<bool>();
        using var host = TestContent.Host(("StartScene", world =>
        {
            var root = new SceneObject(world, "Root");
            // Set while the scene is being built, so the check has to read it later than
            // AddComponent; the row with version 7 depends on that.
            root.AddComponent<GameEntry>().versionid = entryVersion;
            root.Child("Reader").AddComponent(new PreferenceReader(sawOtherKey));
        }));
        var preferences = host.World.Preferences;
        // The preferences are filled before the load, because the version check runs within it.
        preferences.SetInt("other", 5);
        if (stored is { } v)
        {
            preferences.SetInt(GameEntryBase.VersionKey, v);
        }

        host.World.LoadSceneNow("StartScene");

        Assert.Equal(entryVersion, preferences.GetInt(GameEntryBase.VersionKey));
        Assert.Equal(kept, preferences.Contains("other"));
        // One element means the reader's VAwake ran once, and its value shows that it already saw
        // the store as the check left it.
        Assert.Equal([kept], sawOtherKey);
    }

    [Fact]
    public void Persistent_objects_are_created_once_across_scene_loads()
    {
        static void Scene(World world) => new SceneObject(world, "Root").AddComponent<GameEntry>();
        // Both scenes have their own entry, so three loads run three entries, and a count of 1
        // below shows that the later ones left no second copy.
        using var host = TestContent.Host(("StartScene", Scene), ("FightScene", Scene));

        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);
        host.World.LoadSceneNow("FightScene");
        host.RunFrames(1);
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);

        Assert.False(GameEntryBase.firstLoad);
        Assert.Equal(1, host.World.RootsNamed(TestContent.AudioObjectName));
        Assert.Equal(1, host.World.RootsNamed(GameEntry.GameTimerObjectName));
        var timer = host.World.FindObject(GameEntry.GameTimerObjectName)!;
        Assert.True(timer.SurvivesSceneLoads);
        Assert.NotNull(timer.GetComponent<GameTimer>());
        Assert.True(host.World.FindObject(TestContent.AudioObjectName)!.SurvivesSceneLoads);
    }

    [Fact]
    public void Plain_entry_base_creates_only_the_audio_manager_copy()
    {
        using var host = TestContent.Host(("StartScene", world => new SceneObject(world, "Root").AddComponent<GameEntryBase>()));
        host.World.LoadSceneNow("StartScene");
        host.RunFrames(1);

        Assert.Equal(1, host.World.RootsNamed(TestContent.AudioObjectName));
        Assert.Equal(0, host.World.RootsNamed(GameEntry.GameTimerObjectName));
        // versionid is not set in this scene, so this is the default that gets stored.
        Assert.Equal(20180915, host.World.Preferences.GetInt(GameEntryBase.VersionKey));
    }

    /// <summary>
    /// Takes the list from the test, so what the first pass saw can be checked after the load.
    /// </summary>
    private sealed class PreferenceReader(List<bool> seen) : VBehaviour
    {
        public override void VAwake() => seen.Add(World.Preferences.Contains("other"));
    }
}
