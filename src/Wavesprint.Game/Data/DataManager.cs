using System.Globalization;
using System.Text;
using System.Xml;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>
/// Holds the game data for the whole run (filled by <see cref="ResourcesManager"/>) and writes the local data files.
/// Every save starts from the shipped document and overwrites only what the player can change.
/// </summary>
public class DataManager : VBehaviour
{
    public static PlayerClass player = new();

    /// <summary>Texts in the player's language by text id.</summary>
    public static Dictionary<int, string> stringDict = [];

    public static Dictionary<int, BoatClass> boatDict = [];

    public static Dictionary<int, LevelClass> levelDict = [];

    public override void VAwake()
    {
        var log = World.Log;
        log.Info("*********Test*********");
        log.Info(player.Coin.ToString(CultureInfo.InvariantCulture));
        log.Info(stringDict[1001]);
        log.Info(boatDict[1001].Name);
        log.Info(levelDict[1001].name);
        log.Info(player.equipedBoat.Name);
        log.Info("*********Resources Load Completed*********");
    }

    /// <summary>Shown once when progress cannot be written (a full disk, a read-only folder).</summary>
    public const string SaveFailedNotice = "Your progress could not be saved. The game keeps it and tries again.";

    public const string SaveFailedNoticeChinese = "进度无法保存。游戏会保留进度并稍后重试。";

    private static readonly HashSet<string> pending = new(StringComparer.Ordinal);
    private static readonly HashSet<string> inMemory = new(StringComparer.Ordinal);
    private static readonly List<string> unitNames = [];
    private static int unitDepth;
    private static bool failing;
    private static bool toldPlayer;

    /// <summary>True while some progress is waiting to be written again.</summary>
    public static bool SavePending => pending.Count > 0;

    /// <summary>Writes coins, the course star total and the equipped boat to the local "PlayerInfo".</summary>
    public static void SavePlayerInfo() => Save(ResourcesManager.PlayerInfo);

    /// <summary>Writes every boat's upgrades and ownership to the local "BoatInfo".</summary>
    public static void SaveBoatInfo() => Save(ResourcesManager.BoatInfo);

    /// <summary>Writes every course's unlock flag and its modes' stars and best times to the local "LevelInfo".</summary>
    public static void SaveLevelInfo() => Save(ResourcesManager.LevelInfo);

    /// <summary>
    /// Until the returned scope ends, saves are gathered and then written as one unit: a kill at any moment
    /// keeps all of them or none (a race result's coins together with its stars and best time).
    /// </summary>
    public static IDisposable SaveTogether()
    {
        unitDepth++;
        return new SaveUnit();
    }

    /// <summary>Writes again whatever failed to be written before; the retry driver calls it now and then.</summary>
    public static bool RetryPendingSaves()
    {
        if (pending.Count == 0)
        {
            return true;
        }

        Write([]);
        return pending.Count == 0;
    }

    internal static XmlDocument PlayerDocument()
    {
        var xml = new XmlDocument();
        var records = ResourcesManager.Records(xml, ResourcesManager.PlayerInfo, ResourcesManager.PlayerRoot, XmlPathType.Resources);
        var e = records[0];
        e.SetAttribute("coin", player.Coin);
        e.SetAttribute("star", player.Star);
        e.SetAttribute("equipedboatid", player.equipedBoat.Id);
        return xml;
    }

    internal static XmlDocument BoatDocument()
    {
        var xml = new XmlDocument();
        var records = ResourcesManager.Records(xml, ResourcesManager.BoatInfo, ResourcesManager.BoatRoot, XmlPathType.Resources);
        for (var n = 0; n < records.Count; n++)
        {
            var boat = boatDict[1001 + n];
            var e = records[n];
            e.SetAttribute("addaccelerate", boat.Addaccelerate);
            e.SetAttribute("addspeed", boat.Addspeed);
            e.SetAttribute("addflexbility", boat.Addflexbility);
            e.SetAttribute("got", boat.got);
        }

        return xml;
    }

    internal static XmlDocument LevelDocument()
    {
        var xml = new XmlDocument();
        var records = ResourcesManager.Records(xml, ResourcesManager.LevelInfo, ResourcesManager.LevelRoot, XmlPathType.Resources);
        for (var n = 0; n < records.Count; n++)
        {
            var level = levelDict[1001 + n];
            var e = records[n];
            e.SetAttribute("unlock", level.unlock);
            var modes = ResourcesManager.Elements(e.ChildNodes);
            for (var j = 0; j < modes.Count; j++)
            {
                modes[j].SetAttribute("star", level.modelist[j].star);
                modes[j].SetAttribute("besttime", level.modelist[j].besttime);
            }
        }

        return xml;
    }

    /// <summary>Forgets the loaded data so the next load reads the files again (a new run in tests).</summary>
    internal static void Reset()
    {
        player = new PlayerClass();
        stringDict = [];
        boatDict = [];
        levelDict = [];
        ResourcesManager.Reset();
    }

    internal static void ResetSaving()
    {
        pending.Clear();
        inMemory.Clear();
        unitNames.Clear();
        unitDepth = 0;
        failing = false;
        toldPlayer = false;
    }

    /// <summary>The document cannot be written in this run (something that cannot be moved stands in its place).</summary>
    internal static void KeepInMemory(string name)
    {
        inMemory.Add(name);
        pending.Remove(name);
        TellPlayerOnce();
    }

    /// <summary>Writes a whole document, as it stands, as the local copy.</summary>
    internal static void WriteLocal(XmlDocument xml, string name)
    {
        if (inMemory.Contains(name))
        {
            return;
        }

        try
        {
            XmlExtend.SaveToLocal(xml, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed([name], ex);
        }
    }

    private static void Save(string name)
    {
        if (unitDepth > 0)
        {
            if (!unitNames.Contains(name))
            {
                unitNames.Add(name);
            }

            return;
        }

        Write([name]);
    }

    // What failed before goes with this save, so the files on disk never mix an old write with a new one.
    private static void Write(IReadOnlyList<string> names)
    {
        var all = new List<string>();
        foreach (var name in names.Concat(pending.Order(StringComparer.Ordinal)))
        {
            if (!inMemory.Contains(name) && !all.Contains(name))
            {
                all.Add(name);
            }
        }

        if (all.Count == 0)
        {
            return;
        }

        var files = new List<(string Path, byte[] Bytes)>(all.Count);
        foreach (var name in all)
        {
            var xml = name switch
            {
                ResourcesManager.PlayerInfo => PlayerDocument(),
                ResourcesManager.BoatInfo => BoatDocument(),
                _ => LevelDocument(),
            };
            files.Add((XmlExtend.LocalPath(name), Encoding.UTF8.GetBytes(XmlExtend.ToText(xml))));
        }

        try
        {
            AtomicFile.WriteTogether(files);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(all, ex);
            return;
        }

        pending.Clear();
        if (failing)
        {
            failing = false;
            toldPlayer = false;
            World.Current.Log.Info("Progress saved again.");
        }
    }

    // The old files stay whole; the progress is kept and written again later, and the player is told once.
    private static void Failed(IEnumerable<string> names, Exception ex)
    {
        foreach (var name in names)
        {
            pending.Add(name);
        }

        if (!failing)
        {
            failing = true;
            World.Current.Log.Error($"Progress could not be saved to '{World.Current.DataDirectory}' ({ex.Message}); trying again later.");
            SaveRetry.Ensure(World.Current);
        }

        TellPlayerOnce();
    }

    private static void TellPlayerOnce()
    {
        if (toldPlayer)
        {
            return;
        }

        toldPlayer = true;
        var bridge = Host.Nativebridge.Instance;
        if (bridge.currentActivity is null)
        {
            bridge.Init();
        }

        bridge.ShowTips(VexaKit.IFEnglish ? SaveFailedNotice : SaveFailedNoticeChinese);
    }

    private sealed class SaveUnit : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }

            done = true;
            if (--unitDepth > 0)
            {
                return;
            }

            var names = unitNames.ToArray();
            unitNames.Clear();
            Write(names);
        }
    }
}
