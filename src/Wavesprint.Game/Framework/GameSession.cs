using System.Numerics;
using Wavesprint.Engine;
using Wavesprint.Game.Audio;
using Wavesprint.Game.Data;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.UI.Menu;

namespace Wavesprint.Game.Framework;

/// <summary>
/// Everything one run of the game keeps between scenes: the loaded data, the race being set up, the
/// registries, the adverts and sounds. A world owns one, made on first use and gone with the world, so a
/// new world is a fresh game and nothing of a torn-down scene is kept. The game's rules reach it through
/// the names they always used (<see cref="LevelData.levelid"/>, <see cref="AdsController._instance"/>, …).
/// </summary>
public sealed class GameSession
{
    private static readonly Func<World, GameSession> Make = static world => new GameSession(world);

    private GameSession(World world)
    {
        World = world;
        // Whatever the game reads from the preferences is within what it can play before anything reads it.
        PreferenceLimits.Apply(world.Preferences, world.Log);
    }

    public World World { get; }

    /// <summary>The session of the world running on this thread.</summary>
    public static GameSession Current => World.Current.Service(Make);

    public static GameSession Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Service(Make);
    }

    /// <summary>Told when the advert banner strip appears or goes away.</summary>
    public event Action? BannerChanged;

    internal void RaiseBannerChanged() => BannerChanged?.Invoke();

    // The race to set up, carried from course selection into the race scene.
    internal int levelid = 1001;
    internal int modeindex;
    internal ModeType modetype = ModeType.Racing;
    internal LevelClass level = null!;
    internal ModeClass mode = null!;
    internal bool gamestart;
    internal PlayerDriver driver;

    // What the race scene tells the start scene.
    internal bool returnActive;
    internal ReturnType returnType = ReturnType.Null;
    internal bool returnIsExit;

    // The loaded data documents and the state of their saving.
    internal PlayerClass player = new();
    internal Dictionary<int, string> stringDict = [];
    internal Dictionary<int, BoatClass> boatDict = [];
    internal Dictionary<int, LevelClass> levelDict = [];
    internal readonly HashSet<string> savePending = new(StringComparer.Ordinal);
    internal readonly HashSet<string> saveInMemory = new(StringComparer.Ordinal);
    internal readonly List<string> saveUnitNames = [];
    internal int saveUnitDepth;
    internal bool saveFailing;
    internal bool saveToldPlayer;
    internal ResourcesManager? resourcesManager;
    internal bool resourcesFirstLoad = true;
    internal XmlPathType loadtype = XmlPathType.Resources;
    internal bool versionChanged;

    // An analytics write failed and the log has said so; later failures of the run are not logged again.
    internal bool analyticsFailureTold;
    internal bool replaceLocalCopies;
    internal bool hadLocalCopies;
    internal Action<string, string, string, string>? analyticsReport = PlayerClass.ToAdsController;

    // The scene entry, the registries and the run-long countdown.
    internal bool firstLoad = true;
    internal UIManager? uiManager;
    internal UIPanelEnum curPanel = UIPanelEnum.StartPanel;
    internal GoManager? goManager;
    internal int timerMin;
    internal int timerSecond;
    internal bool timerCanGetReward;

    // The language and the screen geometry, decided on first use.
    internal bool isEnglish;
    internal bool languageDecided;
    internal float screenRatio;
    internal bool ratioDecided;
    internal Vector2 uiSize;
    internal int uiSizeWidth;
    internal int uiSizeHeight;

    // The rolling counter shared by every text.
    internal int counterTarget;
    internal OnCompleteEventHandler? counterDone;

    // The host: bridge, adverts and analytics.
    internal Nativebridge? bridge;
    internal Func<INativeHost> activityProvider = static () => new DesktopHost();
    internal AdsController? adsController;
    internal bool isStartMenu;
    internal AdvertLayer? advertLayer;

    // A race's finish or result is on screen: the desktop's interstitial card waits until the player leaves it.
    internal bool holdInterstitial;

    // Screens up that keep their whole layout: no banner strip is drawn over them.
    internal int bannerFreeScreens;

    // Sound, and the menus' memory.
    internal SFXManager? sfx;
    internal BGMManager? bgm;
    internal bool touchSeen;
    internal bool settingReopen;
    internal BoatClass? showBoat;
    internal AddGoldTween? addGoldTween;

    // Time trials and replays: the race being run, its tape, and what the trial and replay files hold.
    internal bool timeTrial;
    internal int raceSeed;
    internal Replays.Replay? watching;
    internal Replays.ReplayTape? tape;
    internal Replays.Replay? lastReplay;
    internal string? recordPath;
    internal TimeTrial.TrialRecords? trialRecords;
    internal TimeTrial.LapBook? laps;
    internal List<ItemTrigger> pickups = [];
    internal List<ItemRandomChange> itemBoxes = [];
}
