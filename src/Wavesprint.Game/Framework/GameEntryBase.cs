using Wavesprint.Engine;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Entry of a scene. Put it on the first root object of the scene, as that object's first component: the
/// engine creates a scene's root trees in scene order and each tree depth first, parent before children, so
/// this creation step (version check, first pass, persistent objects) precedes every other managed
/// component's creation step, and all creation steps precede any start step. A late entry is reported in the log.
/// </summary>
public class GameEntryBase : Component
{
    /// <summary>Preference key of the stored data version.</summary>
    public const string VersionKey = "versionid";

    /// <summary>Object template carrying the music and sound managers.</summary>
    public const string AudioManagerTemplate = "FrameWorkPrefab/[AudioManager]";

    /// <summary>Start of the warning logged when the entry is not the first to be created in its scene.</summary>
    public const string LateEntryWarning = "The scene entry was created after the managed component at";

    /// <summary>True until the first entry of the run has created the persistent objects.</summary>
    public static bool firstLoad { get => GameSession.Current.firstLoad; set => GameSession.Current.firstLoad = value; }

    private List<VBehaviour> behaviour_list = [];

    /// <summary>Data version of this build; a stored version that differs wipes the preferences store.</summary>
    public int versionid = 20180915;

    /// <summary>Scene number; informational only.</summary>
    public int sceneid = 1001;

    /// <summary>The managed components captured by the last first pass, in tree order.</summary>
    internal IReadOnlyList<VBehaviour> BehaviourList => behaviour_list;

    protected override void OnCreate()
    {
        WarnIfLate();
        VersionControl();
        VAwake();
        FirstLoadDo();
    }

    protected override void OnStart() => VStart();

    private void VersionControl()
    {
        var preferences = World.Preferences;
        var stored = preferences.GetInt(VersionKey);
        if (stored == versionid)
        {
            return;
        }

        // Only a version stored by another build resets the data files; a missing one (a first start, or a
        // preferences file that was lost) leaves the files to speak for themselves.
        if (preferences.Contains(VersionKey) && stored != 0)
        {
            Data.ResourcesManager.VersionChanged = true;
            Data.VersionArchive.Keep(World, stored, versionid);
        }

        GameUpdate();
        preferences.SetInt(VersionKey, versionid);
    }

    /// <summary>First pass: captures the managed components on active objects below the entry and runs their VAwake.</summary>
    public void VAwake()
    {
        behaviour_list = Object.GetComponentsInDescendants<VBehaviour>();
        for (var i = 0; i < behaviour_list.Count; i++)
        {
            behaviour_list[i].VAwake();
        }
    }

    /// <summary>Second pass over the list the first pass captured.</summary>
    public void VStart()
    {
        for (var i = 0; i < behaviour_list.Count; i++)
        {
            behaviour_list[i].VStart();
        }
    }

    /// <summary>Runs when the stored data version differs from <see cref="versionid"/>.</summary>
    public virtual void GameUpdate() => World.Preferences.DeleteAll();

    public virtual void FirstLoadDo()
    {
        if (!firstLoad)
        {
            return;
        }

        firstLoad = false;
        CreatePersistentObjects();
    }

    public virtual void CreatePersistentObjects()
    {
        var audio = World.CreateFromTemplate(AudioManagerTemplate);
        audio.SurviveSceneLoads();
    }

    /// <summary>Says so in the log when a managed component of this scene was created before the entry.</summary>
    private void WarnIfLate()
    {
        foreach (var root in World.Roots)
        {
            if (root.SurvivesSceneLoads)
            {
                continue;
            }

            foreach (var behaviour in root.GetComponentsInDescendants<VBehaviour>(includeInactive: true))
            {
                if (behaviour.State != ComponentState.New)
                {
                    World.Log.Warning($"{LateEntryWarning} '{behaviour.Object.Path}'.");
                    return;
                }
            }
        }
    }
}
