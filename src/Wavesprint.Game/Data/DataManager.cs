using System.Globalization;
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

    /// <summary>Writes coins, the course star total and the equipped boat to the local "PlayerInfo".</summary>
    public static void SavePlayerInfo()
    {
        var xml = new XmlDocument();
        var records = ResourcesManager.Records(xml, ResourcesManager.PlayerInfo, ResourcesManager.PlayerRoot, XmlPathType.Resources);
        var e = records[0];
        e.SetAttribute("coin", player.Coin);
        e.SetAttribute("star", player.Star);
        e.SetAttribute("equipedboatid", player.equipedBoat.Id);
        WriteLocal(xml, ResourcesManager.PlayerInfo);
    }

    /// <summary>Writes every boat's upgrades and ownership to the local "BoatInfo".</summary>
    public static void SaveBoatInfo()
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

        WriteLocal(xml, ResourcesManager.BoatInfo);
    }

    /// <summary>Writes every course's unlock flag and its modes' stars and best times to the local "LevelInfo".</summary>
    public static void SaveLevelInfo()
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

        WriteLocal(xml, ResourcesManager.LevelInfo);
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

    internal static void WriteLocal(XmlDocument xml, string name)
    {
        try
        {
            XmlExtend.SaveToLocal(xml, name);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The old file stays whole; the progress is written again with the next save.
            World.Current.Log.Error($"Data file '{XmlExtend.LocalPath(name)}' could not be saved: {ex.Message}");
        }
    }
}
