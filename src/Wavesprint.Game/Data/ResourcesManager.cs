using System.Xml;
using Wavesprint.Engine;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Data;

/// <summary>
/// Loads the four data documents into <see cref="DataManager"/> once per run, in the entry's first pass.
/// The first run (no "loadtype") reads the shipped documents and copies them to the data directory; later
/// runs read those copies. A local copy that cannot be read is moved aside and rebuilt from the shipped one,
/// leaving the other files as they are.
/// </summary>
public class ResourcesManager : VBehaviour
{
    /// <summary>Preference: absent or 0 before the local copies exist, 1 after.</summary>
    public const string LoadTypeKey = "loadtype";

    internal const string LevelInfo = "LevelInfo";
    internal const string BoatInfo = "BoatInfo";
    internal const string PlayerInfo = "PlayerInfo";
    internal const string StringInfo = "Str_CN";
    internal const string LevelRoot = "Levels";
    internal const string BoatRoot = "Boats";
    internal const string PlayerRoot = "Root";
    internal const string StringRoot = "Strings";

    /// <summary>The most recent instance.</summary>
    public static ResourcesManager? resourcesManager;

    /// <summary>True until the documents have been loaded in this run.</summary>
    public static bool firstload = true;

    /// <summary>Where the course, boat and player documents are read from in this run.</summary>
    public static XmlPathType loadtype = XmlPathType.Resources;

    public Material[] boatMaterials = [];

    public Material[] bodyMaterials = [];

    public override void VAwake()
    {
        resourcesManager = this;
        if (!firstload)
        {
            return;
        }

        firstload = false;
        loadtype = World.Preferences.GetInt(LoadTypeKey) == 0 ? XmlPathType.Resources : XmlPathType.Local;

        // Order matters: the player's stars sum the courses, its boat list comes from the boats.
        LoadLevelXml();
        LoadStringXml();
        LoadBoatXml();
        LoadPlayerXml();
        World.Preferences.SetInt(LoadTypeKey, 1);
    }

    public void LoadLevelXml() => LoadDataFile(LevelInfo, LevelRoot, ReadLevels);

    public void LoadStringXml()
    {
        var english = VexaKit.IFEnglish;
        var dict = new Dictionary<int, string>();
        foreach (var e in Records(new XmlDocument(), StringInfo, StringRoot, XmlPathType.Resources))
        {
            dict.Add(e.GetAttribute<int>("id"), e.GetAttribute(english ? "etext" : "text"));
        }

        DataManager.stringDict = dict;
    }

    public void LoadBoatXml() => LoadDataFile(BoatInfo, BoatRoot, ReadBoats);

    public void LoadPlayerXml() => LoadDataFile(PlayerInfo, PlayerRoot, ReadPlayer);

    /// <summary>The record elements of a document; comments are skipped, any other non-element child is an error.</summary>
    internal static List<XmlElement> Records(XmlDocument xml, string name, string root, XmlPathType type) =>
        Elements(XmlExtend.GetXmlNodeList(xml, name, root, type));

    internal static List<XmlElement> Elements(XmlNodeList nodes)
    {
        var list = new List<XmlElement>(nodes.Count);
        foreach (XmlNode node in nodes)
        {
            switch (node)
            {
                case XmlElement e:
                    list.Add(e);
                    break;
                case XmlComment or XmlWhitespace or XmlSignificantWhitespace:
                    break;
                default:
                    throw new InvalidDataException($"Unexpected {node.NodeType} among the records.");
            }
        }

        return list;
    }

    internal static void Reset()
    {
        resourcesManager = null;
        firstload = true;
        loadtype = XmlPathType.Resources;
    }

    // Reads a document, checks it fully, and only then lets the returned action install the records,
    // so a bad local copy leaves nothing half-loaded behind.
    private void LoadDataFile(string name, string root, Func<List<XmlElement>, Action> read)
    {
        Action install;
        if (loadtype == XmlPathType.Resources)
        {
            install = ReadShipped(name, root, read);
        }
        else
        {
            try
            {
                var records = Records(new XmlDocument(), name, root, XmlPathType.Local);
                CheckShape(records, name, root);
                install = read(records);
            }
            catch (Exception ex) when (IsBadData(ex))
            {
                SetAside(name, ex);
                install = ReadShipped(name, root, read);
            }
        }

        install();
    }

    private static Action ReadShipped(string name, string root, Func<List<XmlElement>, Action> read)
    {
        var xml = new XmlDocument();
        var install = read(Records(xml, name, root, XmlPathType.Resources));
        DataManager.WriteLocal(xml, name);
        return install;
    }

    // A local copy must have the shipped document's records and, per record, as many children.
    private static void CheckShape(List<XmlElement> local, string name, string root)
    {
        var shipped = Records(new XmlDocument(), name, root, XmlPathType.Resources);
        if (local.Count != shipped.Count)
        {
            throw new InvalidDataException($"{local.Count} records where the game has {shipped.Count}.");
        }

        for (var n = 0; n < local.Count; n++)
        {
            if (Elements(local[n].ChildNodes).Count != Elements(shipped[n].ChildNodes).Count)
            {
                throw new InvalidDataException($"Record {n} has a different number of entries than the game's.");
            }
        }
    }

    private void SetAside(string name, Exception ex)
    {
        var path = XmlExtend.LocalPath(name);
        if (!File.Exists(path))
        {
            World.Log.Warning($"Data file '{path}' is missing; rebuilt from the shipped copy.");
            return;
        }

        string aside;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            aside = $"(not moved: {moveError.Message})";
        }

        World.Log.Warning($"Data file '{path}' is unreadable ({ex.Message}); moved to '{aside}', rebuilt from the shipped copy.");
    }

    private static bool IsBadData(Exception ex) =>
        ex is XmlException or FormatException or OverflowException or InvalidDataException or ArgumentException
            or IOException or UnauthorizedAccessException;

    private static void CheckId(int id, int n, string what)
    {
        if (id != 1001 + n)
        {
            throw new InvalidDataException($"{what} {n} has id {id}; ids run from 1001 without gaps.");
        }
    }

    private static Action ReadLevels(List<XmlElement> records)
    {
        var english = VexaKit.IFEnglish;
        var dict = new Dictionary<int, LevelClass>();
        for (var n = 0; n < records.Count; n++)
        {
            var e = records[n];
            var level = new LevelClass
            {
                id = e.GetAttribute<int>("id"),
                name = e.GetAttribute(english ? "ename" : "name"),
                cycle = e.GetAttribute<int>("cycle"),
                reward = e.GetAttribute<int>("reward"),
                unlock = e.GetAttribute("unlock") == "True",
            };
            CheckId(level.id, n, "Course");
            foreach (var m in Elements(e.ChildNodes))
            {
                level.modelist.Add(new ModeClass
                {
                    id = m.GetAttribute<int>("id"),
                    besttime = m.GetAttribute<float>("besttime"),
                    star = m.GetAttribute<int>("star"),
                    mode = m.GetAttribute("type").ToEnum<ModeType>(),
                    level = level,
                });
            }

            dict.Add(level.id, level);
        }

        return () => DataManager.levelDict = dict;
    }

    private static Action ReadBoats(List<XmlElement> records)
    {
        var dict = new Dictionary<int, BoatClass>();
        for (var n = 0; n < records.Count; n++)
        {
            var e = records[n];
            var boat = new BoatClass
            {
                Id = e.GetAttribute<int>("id"),
                Name = e.GetAttribute("name"),
                Price = e.GetAttribute<int>("price"),
                NeedStar = e.GetAttribute<int>("needstar"),
                Speed = e.GetAttribute<float>("speed"),
                Accelerate = e.GetAttribute<float>("accelerate"),
                Flexibility = e.GetAttribute<float>("flexibility"),
                Hold = e.GetAttribute<float>("hold"),
                Addspeed = e.GetAttribute<float>("addspeed"),
                Addaccelerate = e.GetAttribute<float>("addaccelerate"),
                Addflexbility = e.GetAttribute<float>("addflexbility"),
                got = e.GetAttribute("got") == "True",
            };
            CheckId(boat.Id, n, "Boat");
            dict.Add(boat.Id, boat);
        }

        return () => DataManager.boatDict = dict;
    }

    private static Action ReadPlayer(List<XmlElement> records)
    {
        if (records.Count == 0)
        {
            throw new InvalidDataException("No player record.");
        }

        var e = records[0];
        var star = e.GetAttribute<int>("star");
        var coin = e.GetAttribute<int>("coin");
        var equiped = e.GetAttribute<int>("equipedboatid");
        if (!DataManager.boatDict.ContainsKey(equiped))
        {
            throw new InvalidDataException($"The equipped boat {equiped} does not exist.");
        }

        return () =>
        {
            var player = new PlayerClass();
            DataManager.player = player;
            player.Star = star;
            player.Coin = coin;
            var boats = DataManager.boatDict;
            for (var n = 0; n < boats.Count; n++)
            {
                var boat = boats[1001 + n];
                player.boatList.Add(boat);
                if (boat.Id == equiped)
                {
                    player.equipedBoat = boat;
                }
            }
        };
    }
}
