/*
 * Starts the game headlessly over a data directory, then reports the player data that start
 * produced as comparable text or as a verdict on out-of-range values. Each factory makes a new
 * host, wraps it in a run, sets the static analytics callback and only then loads data or scenes.
 * The text methods and the check read DataManager's static fields, not fields of the run, so they
 * describe what those statics hold at the moment of the call. Read the results of one run before
 * starting the next.
 */
using System.Globalization;
using System.Text;
using Wavesprint.Content;
using Wavesprint.Content.Courses;
using Wavesprint.Content.Scenes;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI;

namespace Wavesprint.Trials;

/// <summary>
/// One start of the game over a data directory, as a player's machine makes it: a fresh headless
/// world, the scene entry's version check and the data load, one frame. Also what the player holds.
/// </summary>
internal sealed class GameRun : IDisposable
{
    /// <summary>
    /// Both libraries are filled on first use, shared by later runs in the process and left alone
    /// by Dispose.
    /// </summary>
    private static ContentLibrary? dataContent;
    private static ContentLibrary? sceneContent;

    private GameRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>Analytics reports sent during the start.</summary>
    public int Reports { get; private set; }

    /// <summary>The data load alone (fast): the entry, the loader and the holder, then one frame.</summary>
    public static GameRun Start(string directory, int seed = 1)
    {
        var host = new HeadlessHost(DataContent(), directory, seed);
        var run = new GameRun(host);
        // Set before the load so that reports sent during it are counted. The callback is static,
        // so the next start redirects it to its own run.
        PlayerClass.AnalyticsReport = (_, _, _, _) => run.Reports++;
        // This flag is static and would otherwise carry its value over from an earlier run in the
        // same process.
        GameEntryBase.firstLoad = false;
        var data = new SceneObject(host.World, "Entry");
        data.AddComponent<GameEntryBase>();
        var holder = new SceneObject(host.World, "Data");
        // Awake is called by hand here, which fixes the order: resources first, then data, both
        // before the first frame.
        holder.AddComponent<ResourcesManager>().VAwake();
        holder.AddComponent<DataManager>().VAwake();
        host.RunFrames(1);
        return run;
    }

    /// <summary>The whole start scene, built and run for some frames, on top of the data load.</summary>
    public static GameRun StartScene(string directory, int frames, int seed = 1)
    {
        var host = new HeadlessHost(Scenes(), directory, seed);
        var run = new GameRun(host);
        PlayerClass.AnalyticsReport = (_, _, _, _) => run.Reports++;
        host.World.LoadSceneNow(StartSceneBuilder.Name);
        host.RunFrames(frames);
        return run;
    }

    /// <summary>The race scene with the player's boat on autopilot; the caller runs the frames.</summary>
    public static GameRun Race(string directory, int course, int mode, int seed)
    {
        var host = new HeadlessHost(Scenes(), directory, seed);
        var run = new GameRun(host);
        // Clears a callback left by an earlier start, which would go on counting for that run.
        // Reports therefore stays 0 here.
        PlayerClass.AnalyticsReport = null;
        RaceStart.Begin(host.World, course, mode, PlayerDriver.Autopilot, buildNow: true);
        return run;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>The player's coins and equipped boat, as one comparable line.</summary>
    public static string PlayerPart() =>
        string.Create(CultureInfo.InvariantCulture, $"coin {DataManager.player.Coin}, boat {DataManager.player.equipedBoat.Id}");

    public static string CoinPart() => string.Create(CultureInfo.InvariantCulture, $"coin {DataManager.player.Coin}");

    /// <summary>
    /// Boats appear in list order, so the same boats in another order give a different string.
    /// </summary>
    public static string BoatPart()
    {
        var b = new StringBuilder();
        foreach (var boat in DataManager.player.boatList)
        {
            b.Append(CultureInfo.InvariantCulture, $"{boat.Id}:{boat.got}:{boat.Addspeed}:{boat.Addaccelerate}:{boat.Addflexbility};");
        }

        return b.ToString();
    }

    public static string LevelPart()
    {
        var b = new StringBuilder();
        // Walks the ids upward from 1001 rather than in dictionary order, so the text doesn't
        // depend on load order. The ids must have no gaps, or the lookup throws.
        for (var n = 0; n < DataManager.levelDict.Count; n++)
        {
            var level = DataManager.levelDict[1001 + n];
            b.Append(CultureInfo.InvariantCulture, $"{level.id}:{level.unlock}");
            foreach (var m in level.modelist)
            {
                b.Append(CultureInfo.InvariantCulture, $"/{m.star}:{m.besttime}");
            }

            b.Append(';');
        }

        return b.ToString();
    }

    /// <summary>
    /// Equal strings mean equal coins, equipped boat, upgrades, unlocks, stars and times per mode.
    /// The player's star total and the report count aren't compared.
    /// </summary>
    public static string Progress() => PlayerPart() + " | " + BoatPart() + " | " + LevelPart();

    /// <summary>Null when every value in play is one the game can play, else what is not.</summary>
    public string? BadValueInPlay()
    {
        // The ceiling for the star total: 5 courses of 3 modes give 15 times MaxModeStars.
        var maxStars = 0;
        foreach (var level in DataManager.levelDict.Values)
        {
            maxStars += level.modelist.Count * DataLimits.MaxModeStars;
        }

        // Exact counts, together with the lookups of 1001 to 1005 and 1001 to 1006 below, leave no
        // room for extra ids.
        if (DataManager.levelDict.Count != 5 || DataManager.boatDict.Count != 6 || DataManager.player.boatList.Count != 6)
        {
            return $"{DataManager.levelDict.Count} courses and {DataManager.boatDict.Count} boats";
        }

        var p = DataManager.player;
        if (p.Coin is < 0 or > DataLimits.MaxCoins)
        {
            return $"coins {p.Coin}";
        }

        // One report more than the highest possible star total is still accepted.
        if (p.Star < 0 || p.Star > maxStars || Reports > maxStars + 1)
        {
            return $"stars {p.Star} with {Reports} reports";
        }

        // An equipped boat that isn't owned passes only while no boat in the list is owned.
        if (!p.boatList.Contains(p.equipedBoat) || (!p.equipedBoat.got && p.boatList.Exists(b => b.got)))
        {
            return $"equipped boat {p.equipedBoat?.Id} not owned";
        }

        for (var n = 0; n < 5; n++)
        {
            if (!DataManager.levelDict.TryGetValue(1001 + n, out var level) || level.modelist.Count != 3 ||
                level.cycle is < 1 or > DataLimits.MaxLaps || level.reward is < 0 or > DataLimits.MaxReward)
            {
                return $"course {1001 + n}";
            }

            foreach (var m in level.modelist)
            {
                // NaN is neither below 0 nor above MaxTime, so only the IsFinite test catches it.
                if (m.star is < 0 or > 3 || !float.IsFinite(m.besttime) || m.besttime < 0 || m.besttime > DataLimits.MaxTime ||
                    !Enum.IsDefined(m.mode))
                {
                    return $"mode {m.id} of course {level.id}";
                }
            }
        }

        for (var n = 0; n < 6; n++)
        {
            // The ranges are written as negated "inside" tests so that NaN fails: both comparisons
            // are false and the negation reports the boat. Upgrades may exceed their maximum by
            // 0.001, which lets small float rounding through; their lower bound of 0 is exact.
            if (!DataManager.boatDict.TryGetValue(1001 + n, out var b) ||
                !(b.Speed >= DataLimits.MinSpeed && b.Speed <= DataLimits.MaxSpeed) ||
                !(b.Accelerate >= DataLimits.MinAccelerate && b.Accelerate <= DataLimits.MaxAccelerate) ||
                !(b.Flexibility >= DataLimits.MinFlexibility && b.Flexibility <= DataLimits.MaxFlexibility) ||
                !(b.Addspeed >= 0 && b.Addspeed <= DataLimits.MaxAddspeed + 1e-3f) ||
                !(b.Addaccelerate >= 0 && b.Addaccelerate <= DataLimits.MaxAddaccelerate + 1e-3f) ||
                !(b.Addflexbility >= 0 && b.Addflexbility <= DataLimits.MaxAddflexbility + 1e-3f))
            {
                return $"boat {1001 + n}";
            }
        }

        if (DataManager.boatDict.Values.FirstOrDefault(b => b.Name.Length > DataLimits.MaxNameLength) is { } named)
        {
            return $"boat {named.Id} named with {named.Name.Length} characters";
        }

        if (DataManager.levelDict.Values.FirstOrDefault(l => l.name.Length > DataLimits.MaxNameLength) is { } course)
        {
            return $"course {course.id} named with {course.name.Length} characters";
        }

        // Returns on the first pass, so only the first out-of-range preference is named.
        foreach (var (key, value) in PreferenceLimits.OutOfRange(World.Preferences))
        {
            return $"preference {key} = {value}";
        }

        // Text 1001 serves as the sign that the texts were loaded.
        return DataManager.stringDict.ContainsKey(1001) ? null : "no texts";
    }

    private static ContentLibrary DataContent()
    {
        if (dataContent is null)
        {
            dataContent = new ContentLibrary();
            // CourseLibrary only identifies the assembly whose embedded texts are registered.
            dataContent.RegisterEmbeddedTexts(typeof(CourseLibrary).Assembly);
        }

        return dataContent;
    }

    private static ContentLibrary Scenes()
    {
        if (sceneContent is null)
        {
            sceneContent = new ContentLibrary();
            GameContent.Register(sceneContent);
        }

        return sceneContent;
    }
}
