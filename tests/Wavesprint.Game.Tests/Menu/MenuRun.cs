using System.Numerics;
using Wavesprint.Content;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.Tests.Menu;

/// <summary>The game from its first scene, driven through the menus' own buttons with the pointer.</summary>
internal sealed class MenuRun : IDisposable
{
    private MenuRun(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public ManualClock Clock => (ManualClock)Host.Clock;

    public SceneObject Ui => World.FindObject(UIManager.UiRootName) ?? throw new InvalidOperationException("no [UI]");

    public static MenuRun Launch(string? dataDirectory = null, SystemLanguage language = SystemLanguage.English, DateTime? now = null,
        PlayerDriver driver = PlayerDriver.Player)
    {
        var content = new ContentLibrary();
        GameContent.Register(content);
        var clock = new ManualClock(now ?? new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local));
        var host = new HeadlessHost(content, dataDirectory, language: language, clock: clock);
        RaceStart.UseDriver(host.World, driver);
        host.World.LoadSceneNow(GameContent.FirstScene);
        host.RunFrames(2);
        return new MenuRun(host);
    }

    public SceneObject At(string path) => Ui.Find(path) ?? throw new InvalidOperationException($"[UI] has nothing at '{path}'");

    public bool Shown(string path) => Ui.Find(path) is { IsActiveInTree: true };

    public string TextAt(string path) => At(path).GetRequiredComponent<UiText>().Text;

    public T Panel<T>(UIPanelEnum key) where T : UIPanel => UIManager.GetPanelByName<T>(key);

    /// <summary>Presses and releases the pointer over the button at <paramref name="path"/>; it must be the top-most thing there.</summary>
    public void Click(string path) => ClickObject(At(path), path);

    private void ClickObject(SceneObject target, string path)
    {
        if (!target.IsActiveInTree)
        {
            throw new InvalidOperationException($"'{path}' is not shown");
        }

        var bounds = target.GetRequiredComponent<UiRect>().ScreenBounds;
        var centre = new Vector2(bounds.X + (bounds.Width * 0.5f), bounds.Y + (bounds.Height * 0.5f));
        var on = UiSystem.Install(World).HandlerAt(centre);
        if (on != target)
        {
            throw new InvalidOperationException($"'{path}' is covered by '{on?.Path ?? "nothing"}'");
        }

        Host.Input.PointerPosition = centre;
        Host.Input.SetPointer(PointerButton.Primary, true);
        Host.RunFrames(1);
        Host.Input.SetPointer(PointerButton.Primary, false);
        Host.RunFrames(2);
    }

    /// <summary>Lets the rewarded video card that is up play to its end (it pays then) and presses its continue button.</summary>
    public void WatchVideo()
    {
        Host.RunSeconds(Wavesprint.Game.Host.AdvertLayer.VideoSeconds + 0.3f);
        var layer = World.FindObject(Wavesprint.Game.Host.AdvertLayer.ObjectName)?.GetComponent<Wavesprint.Game.Host.AdvertLayer>()
            ?? throw new InvalidOperationException("no advert layer");
        ClickObject(layer.videoContinue.Object, "the video's continue button");
    }

    /// <summary>Closes the interstitial card if one is up, once its close button may be pressed.</summary>
    public void CloseInterstitial()
    {
        var layer = World.FindObject(Wavesprint.Game.Host.AdvertLayer.ObjectName)?.GetComponent<Wavesprint.Game.Host.AdvertLayer>();
        if (layer is null || !layer.interstitial.IsActiveInTree)
        {
            return;
        }

        Host.RunSeconds(Wavesprint.Game.Host.AdvertLayer.InterstitialCloseDelay + 0.3f);
        ClickObject(layer.interstitialClose.Object, "the interstitial's close button");
    }

    /// <summary>Gives the player <paramref name="total"/> stars over the courses' modes in order and unlocks what they reach.</summary>
    public static void GiveStars(int total)
    {
        var left = total;
        foreach (var level in DataManager.levelDict.Values.OrderBy(l => l.id))
        {
            foreach (var mode in level.modelist)
            {
                mode.star = Math.Min(3, left);
                left -= mode.star;
            }
        }

        DataManager.levelDict[1001].CheckLevelUnLock();
    }

    public void Dispose() => Host.Dispose();
}
