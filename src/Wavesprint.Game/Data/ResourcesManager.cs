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
    public static ResourcesManager? resourcesManager => GameSession.Current.resourcesManager;

    /// <summary>True until the documents have been loaded in this run.</summary>
    public static bool firstload { get => GameSession.Current.resourcesFirstLoad; set => GameSession.Current.resourcesFirstLoad = value; }

    /// <summary>Where the course, boat and player documents are read from in this run.</summary>
    public static XmlPathType loadtype { get => GameSession.Current.loadtype; set => GameSession.Current.loadtype = value; }

    private Material[] boatMaterials = [];

    private Material[] bodyMaterials = [];

    public override void VAwake()
    {
        var session = GameSession.Of(World);
        session.resourcesManager = this;
        if (!session.resourcesFirstLoad)
        {
            return;
        }

        session.resourcesFirstLoad = false;
        var preferences = World.Preferences;
        session.loadtype = preferences.GetInt(LoadTypeKey) == 0 ? XmlPathType.Resources : XmlPathType.Local;
        session.hadLocalCopies = session.loadtype == XmlPathType.Local;

        // A new data version wipes "loadtype" with every preference and resets the player's data. Anything
        // else that lost the preferences (a first start, a damaged or deleted file) leaves the files to
        // say whether they exist.
        session.replaceLocalCopies = session.versionChanged && session.loadtype == XmlPathType.Resources;
        SettleDataDirectory();

        // Order matters: the player's stars sum the courses, its boat list comes from the boats.
        LoadLevelXml();
        LoadStringXml();
        LoadBoatXml();
        LoadPlayerXml();
        World.Preferences.SetInt(LoadTypeKey, 1);
    }

    private void LoadLevelXml() => LoadDataFile(LevelInfo, LevelRoot, ReadLevels);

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

    private void LoadBoatXml() => LoadDataFile(BoatInfo, BoatRoot, ReadBoats);

    private void LoadPlayerXml() => LoadDataFile(PlayerInfo, PlayerRoot, ReadPlayer);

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

    /// <summary>Set by the scene entry when the stored data version differs from the build's.</summary>
    internal static bool VersionChanged { get => GameSession.Current.versionChanged; set => GameSession.Current.versionChanged = value; }

    // Finishes or undoes a save that a kill interrupted and removes the temporary files it left.
    private void SettleDataDirectory()
    {
        foreach (var line in AtomicFile.Recover(World.DataDirectory))
        {
            World.Log.Warning($"Data directory '{World.DataDirectory}': {line}");
        }
    }

    // Reads a document, checks it fully, and only then lets the returned action install the records,
    // so a bad local copy leaves nothing half-loaded behind.
    private void LoadDataFile(string name, string root, Func<List<XmlElement>, Action> read)
    {
        var path = XmlExtend.LocalPath(name);
        Action install;
        if (Directory.Exists(path))
        {
            FolderInPlace(name, path);
            install = ReadShipped(name, root, read);
        }
        else if (GameSession.Of(World).replaceLocalCopies)
        {
            install = ReadShipped(name, root, read);
        }
        else if (!File.Exists(path))
        {
            if (GameSession.Of(World).hadLocalCopies)
            {
                World.Log.Warning($"Data file '{path}' is missing; rebuilt from the shipped copy.");
            }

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
            catch (NotRegularFileException)
            {
                FolderInPlace(name, path);
                install = ReadShipped(name, root, read);
            }
            catch (Exception ex) when (IsBadData(ex))
            {
                SetAside(path, ex);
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
            var localChildren = Elements(local[n].ChildNodes);
            var shippedChildren = Elements(shipped[n].ChildNodes);
            if (localChildren.Count != shippedChildren.Count)
            {
                throw new InvalidDataException($"Record {n} has a different number of entries than the game's.");
            }

            for (var j = 0; j < localChildren.Count; j++)
            {
                var id = localChildren[j].GetAttribute("id");
                if (id != shippedChildren[j].GetAttribute("id"))
                {
                    throw new DataValueException($"mode {j + 1} of course {1001 + n}", "id", id);
                }
            }
        }
    }

    private void SetAside(string path, Exception ex)
    {
        string aside;
        try
        {
            aside = AtomicFile.MoveAside(path);
        }
        catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
        {
            aside = $"(not moved: {moveError.Message})";
        }

        var what = ex is DataValueException ? $"holds a value the game cannot play: {ex.Message}" : $"is unreadable ({ex.Message})";
        World.Log.Warning($"Data file '{path}' {what}; moved to '{aside}', rebuilt from the shipped copy.");
    }

    // Something other than a file stands where the data file belongs: move it aside if possible, else keep
    // that document's progress in memory for this run.
    private void FolderInPlace(string name, string path)
    {
        var thing = Thing(path);
        try
        {
            var aside = AtomicFile.MoveAside(path);
            World.Log.Warning($"{thing} stands where the data file '{path}' belongs; moved to '{aside}', rebuilt from the shipped copy.");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            DataManager.KeepInMemory(name);
            World.Log.Warning($"{thing} stands where the data file '{path}' belongs and cannot be moved ({ex.Message}); " +
                              "its progress is kept in memory for this run and not saved.");
        }
    }

    private static string Thing(string path) =>
        Directory.Exists(path) && new FileInfo(path).LinkTarget is null ? "A folder" : "Something other than a file";

    private static bool IsBadData(Exception ex) =>
        ex is XmlException or FormatException or OverflowException or InvalidDataException or ArgumentException
            or IOException or UnauthorizedAccessException;

    private static void CheckId(XmlElement e, int n, string what)
    {
        // Ids run from 1001 without gaps: the n-th record is looked up, and saved, as 1001 + n.
        _ = DataLimits.Int(e, $"{what} {n + 1} of the file", "id", 1001 + n, 1001 + n);
    }

    private static Action ReadLevels(List<XmlElement> records)
    {
        var english = VexaKit.IFEnglish;
        var dict = new Dictionary<int, LevelClass>();
        for (var n = 0; n < records.Count; n++)
        {
            var e = records[n];
            CheckId(e, n, "course");
            var record = $"course {1001 + n}";
            var level = new LevelClass
            {
                id = 1001 + n,
                name = DataLimits.Text(e, record, english ? "ename" : "name"),
                englishName = DataLimits.Text(e, record, "ename"),
                chineseName = DataLimits.Text(e, record, "name"),
                cycle = DataLimits.Int(e, record, "cycle", 1, DataLimits.MaxLaps),
                reward = DataLimits.Int(e, record, "reward", 0, DataLimits.MaxReward),
                unlock = DataLimits.Bool(e, record, "unlock"),
            };
            foreach (var m in Elements(e.ChildNodes))
            {
                var modeRecord = $"mode {m.GetAttribute("id")} of {record}";
                var type = m.GetAttribute("type");
                if (Array.IndexOf(Enum.GetNames<ModeType>(), type) < 0)
                {
                    throw new DataValueException(modeRecord, "type", type);
                }

                level.modelist.Add(new ModeClass
                {
                    id = DataLimits.Int(m, modeRecord, "id", 0, int.MaxValue),
                    besttime = DataLimits.Float(m, modeRecord, "besttime", 0f, DataLimits.MaxTime),
                    star = DataLimits.Int(m, modeRecord, "star", 0, DataLimits.MaxModeStars),
                    mode = type.ToEnum<ModeType>(),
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
        var maxStars = MaxStars();
        for (var n = 0; n < records.Count; n++)
        {
            var e = records[n];
            CheckId(e, n, "boat");
            var record = $"boat {1001 + n}";
            var boat = new BoatClass
            {
                Id = 1001 + n,
                Name = DataLimits.Text(e, record, "name"),
                Price = DataLimits.Int(e, record, "price", 0, DataLimits.MaxCoins),
                NeedStar = DataLimits.Int(e, record, "needstar", 0, maxStars),
                Speed = DataLimits.Float(e, record, "speed", DataLimits.MinSpeed, DataLimits.MaxSpeed),
                Accelerate = DataLimits.Float(e, record, "accelerate", DataLimits.MinAccelerate, DataLimits.MaxAccelerate),
                Flexibility = DataLimits.Float(e, record, "flexibility", DataLimits.MinFlexibility, DataLimits.MaxFlexibility),
                Hold = DataLimits.Float(e, record, "hold", 0f, DataLimits.MaxHold),
                Addspeed = DataLimits.Float(e, record, "addspeed", 0f, DataLimits.MaxAddspeed),
                Addaccelerate = DataLimits.Float(e, record, "addaccelerate", 0f, DataLimits.MaxAddaccelerate),
                Addflexbility = DataLimits.Float(e, record, "addflexbility", 0f, DataLimits.MaxAddflexbility),
                got = DataLimits.Bool(e, record, "got"),
            };
            dict.Add(boat.Id, boat);
        }

        return () => DataManager.boatDict = dict;
    }

    private Action ReadPlayer(List<XmlElement> records)
    {
        if (records.Count == 0)
        {
            throw new InvalidDataException("No player record.");
        }

        var e = records[0];
        var star = DataLimits.Int(e, "player", "star", 0, MaxStars());
        var coin = DataLimits.Int(e, "player", "coin", 0, DataLimits.MaxCoins);
        var equipedText = e.GetAttribute("equipedboatid");
        var equiped = DataLimits.Int(e, "player", "equipedboatid", int.MinValue, int.MaxValue);
        if (!DataManager.boatDict.ContainsKey(equiped))
        {
            throw new DataValueException("player", "equipedboatid", equipedText);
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

            // A rebuilt boat file may no longer hold the boat the player had equipped.
            if (!player.equipedBoat.got && player.boatList.FirstOrDefault(b => b.got) is { } owned)
            {
                World.Log.Warning($"The equipped boat {player.equipedBoat.Id} is not owned; boat {owned.Id} is equipped instead.");
                player.equipedBoat = owned;
                DataManager.SavePlayerInfo();
            }
        };
    }

    // Every mode of every shipped course at its best.
    private static int MaxStars()
    {
        var modes = 0;
        foreach (var course in Records(new XmlDocument(), LevelInfo, LevelRoot, XmlPathType.Resources))
        {
            modes += Elements(course.ChildNodes).Count;
        }

        return modes * DataLimits.MaxModeStars;
    }
}
