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
    public static PlayerClass player { get => GameSession.Current.player; set => GameSession.Current.player = value; }

    /// <summary>Texts in the player's language by text id.</summary>
    public static Dictionary<int, string> stringDict { get => GameSession.Current.stringDict; set => GameSession.Current.stringDict = value; }

    public static Dictionary<int, BoatClass> boatDict { get => GameSession.Current.boatDict; set => GameSession.Current.boatDict = value; }

    public static Dictionary<int, LevelClass> levelDict { get => GameSession.Current.levelDict; set => GameSession.Current.levelDict = value; }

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

    private const string SaveFailedNoticeChinese = "进度无法保存。游戏会保留进度并稍后重试。";

    /// <summary>True while some progress is waiting to be written again.</summary>
    public static bool SavePending => GameSession.Current.savePending.Count > 0;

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
        var session = GameSession.Current;
        session.saveUnitDepth++;
        return new SaveUnit(session);
    }

    /// <summary>Writes again whatever failed to be written before; the retry driver calls it now and then.</summary>
    public static bool RetryPendingSaves()
    {
        var session = GameSession.Current;
        if (session.savePending.Count == 0)
        {
            return true;
        }

        Write(session, []);
        return session.savePending.Count == 0;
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

    /// <summary>The document cannot be written in this run (something that cannot be moved stands in its place).</summary>
    internal static void KeepInMemory(string name)
    {
        var session = GameSession.Current;
        session.saveInMemory.Add(name);
        session.savePending.Remove(name);
        TellPlayerOnce(session);
    }

    /// <summary>Writes a whole document, as it stands, as the local copy.</summary>
    internal static void WriteLocal(XmlDocument xml, string name)
    {
        var session = GameSession.Current;
        if (session.saveInMemory.Contains(name))
        {
            return;
        }

        try
        {
            XmlExtend.SaveToLocal(xml, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Failed(session, [name], ex);
        }
    }

    private static void Save(string name)
    {
        var session = GameSession.Current;
        if (session.saveUnitDepth > 0)
        {
            if (!session.saveUnitNames.Contains(name))
            {
                session.saveUnitNames.Add(name);
            }

            return;
        }

        Write(session, [name]);
    }

    // What failed before goes with this save, so the files on disk never mix an old write with a new one.
    private static void Write(GameSession session, IReadOnlyList<string> names)
    {
        var all = new List<string>();
        foreach (var name in names.Concat(session.savePending.Order(StringComparer.Ordinal)))
        {
            if (!session.saveInMemory.Contains(name) && !all.Contains(name))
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
            Failed(session, all, ex);
            return;
        }

        session.savePending.Clear();
        if (session.saveFailing)
        {
            session.saveFailing = false;
            session.saveToldPlayer = false;
            session.World.Log.Info("Progress saved again.");
        }
    }

    // The old files stay whole; the progress is kept and written again later, and the player is told once.
    private static void Failed(GameSession session, IEnumerable<string> names, Exception ex)
    {
        foreach (var name in names)
        {
            session.savePending.Add(name);
        }

        if (!session.saveFailing)
        {
            session.saveFailing = true;
            var world = session.World;
            world.Log.Error($"Progress could not be saved to '{world.DataDirectory}' ({ex.Message}); trying again later.");
            SaveRetry.Ensure(world);
        }

        TellPlayerOnce(session);
    }

    private static void TellPlayerOnce(GameSession session)
    {
        if (session.saveToldPlayer)
        {
            return;
        }

        session.saveToldPlayer = true;
        var bridge = Host.Nativebridge.Instance;
        if (bridge.currentActivity is null)
        {
            bridge.Init();
        }

        bridge.ShowTips(VexaKit.IFEnglish ? SaveFailedNotice : SaveFailedNoticeChinese);
    }

    private sealed class SaveUnit(GameSession session) : IDisposable
    {
        private bool done;

        public void Dispose()
        {
            if (done)
            {
                return;
            }

            done = true;
            if (--session.saveUnitDepth > 0)
            {
                return;
            }

            var names = session.saveUnitNames.ToArray();
            session.saveUnitNames.Clear();
            Write(session, names);
        }
    }
}
