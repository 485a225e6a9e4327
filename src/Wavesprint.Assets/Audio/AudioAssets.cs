using System.Collections.Concurrent;
using Wavesprint.Engine;

namespace Wavesprint.Content.Audio;

/// <summary>
/// Every sound of the game, made by code: interface clicks, event sounds, the boat loops, a boat's race sounds
/// and six music loops.
/// Clips are registered as assets with their lengths; the samples are made when something first needs them.
/// </summary>
public static class AudioAssets
{
    public const string EnginePath = "Audio/Boat/Engine";

    public const string NitroPath = "Audio/Boat/Nitro";

    public const string BumpPath = "Audio/Race/Bump";

    public const string HitPath = "Audio/Race/Hit";

    public const string SplashPath = "Audio/Race/Splash";

    public const string NitroKickPath = "Audio/Race/NitroKick";

    private static readonly ConcurrentDictionary<string, Lazy<float[]>> Rendered = new(StringComparer.Ordinal);

    // Each effect's length is known up front, so a clip is made only when something first needs its samples.
    private static readonly (string Path, int Channels, double Seconds, Func<float[]> Make)[] Effects =
    [
        ("Audio/Ui/Back", 1, 0.22, UiSounds.Back),
        ("Audio/Ui/Confirm", 1, 0.75, UiSounds.Confirm),
        ("Audio/Ui/Tick", 1, 0.05, UiSounds.Tick),
        ("Audio/Ui/Pop", 1, 0.11, UiSounds.Pop),
        ("Audio/Ui/Deny", 1, 0.3, UiSounds.Deny),
        ("Audio/Sfx/Coins", 2, 1.0, EventSounds.Coins),
        ("Audio/Sfx/Countdown", 1, 3.75, EventSounds.Countdown),
        ("Audio/Sfx/ItemPickup", 2, 0.55, EventSounds.ItemPickup),
        (EnginePath, 1, EngineLoops.Seconds, EngineLoops.Engine),
        (NitroPath, 1, EngineLoops.Seconds, EngineLoops.Nitro),
        (BumpPath, 1, RaceSounds.BumpSeconds, RaceSounds.Bump),
        (HitPath, 1, RaceSounds.HitSeconds, RaceSounds.Hit),
        (SplashPath, 1, RaceSounds.SplashSeconds, RaceSounds.Splash),
        (NitroKickPath, 1, RaceSounds.NitroKickSeconds, RaceSounds.NitroKick),
    ];

    /// <summary>Music by clip index: 0 the start scene, n the course 1000 + n.</summary>
    public static IReadOnlyList<string> MusicPaths { get; } = [.. MusicTracks.All.Select(s => "Audio/Music/" + s.Name)];

    /// <summary>Interface sounds by index: 0 back or close, 1 confirm, 2 browse, 3 open, 4 not enough.</summary>
    public static IReadOnlyList<string> ClickPaths { get; } = [.. Effects.Take(5).Select(e => e.Path)];

    /// <summary>Event sounds by index: 0 coins received, 1 start countdown, 2 item picked up.</summary>
    public static IReadOnlyList<string> SfxPaths { get; } = [.. Effects.Skip(5).Take(3).Select(e => e.Path)];

    public static IReadOnlyList<string> AllPaths { get; } = [.. Effects.Select(e => e.Path), .. MusicPaths];

    /// <summary>Registers every clip in <paramref name="library"/>.</summary>
    public static void Register(ContentLibrary library)
    {
        ArgumentNullException.ThrowIfNull(library);
        foreach (var (path, channels, seconds, make) in Effects)
        {
            library.RegisterAsset(path, () => new AudioClip(Name(path), Dsp.Rate, channels, Dsp.Samples(seconds), () => Render(path, make)));
        }

        for (var i = 0; i < MusicTracks.All.Count; i++)
        {
            var plan = MusicTracks.All[i];
            var path = MusicPaths[i];
            library.RegisterAsset(path, () => new AudioClip(plan.Name, Dsp.Rate, 2, plan.Frames, () => Render(path, () => SongComposer.Render(plan))));
        }
    }

    /// <summary>
    /// Makes every clip now, the short effects first, then the menu music, then the rest spread over the cores.
    /// Meant for a worker at start-up so no later frame waits for a clip; a frame that needs a clip still being
    /// made waits only for that one.
    /// </summary>
    public static void WarmUp()
    {
        RenderEffects();
        Render(MusicPaths[0], () => SongComposer.Render(MusicTracks.All[0]));
        Parallel.For(0, MusicTracks.All.Count + Effects.Length, i =>
        {
            if (i < MusicTracks.All.Count)
            {
                var plan = MusicTracks.All[i];
                Render(MusicPaths[i], () => SongComposer.Render(plan));
            }
            else
            {
                var (path, _, _, make) = Effects[i - MusicTracks.All.Count];
                Render(path, make);
            }
        });
    }

    /// <summary>Runs <see cref="WarmUp"/> on a worker, so no frame waits while music is synthesised; the log says how it went.</summary>
    public static Task WarmUpInBackground(GameLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        return Task.Run(() =>
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            try
            {
                RenderEffects();
                var effects = clock.Elapsed.TotalSeconds;
                Render(MusicPaths[0], () => SongComposer.Render(MusicTracks.All[0]));
                var menu = clock.Elapsed.TotalSeconds;
                WarmUp();
                log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Sounds made ahead: the effects after {effects:F2} s, the menu music after {menu:F2} s, all of them after {clock.Elapsed.TotalSeconds:F2} s."));
            }
            catch (Exception ex)
            {
                log.Error($"Sounds could not be made ahead: {ex}");
            }
        });
    }

    // The clicks and the countdown are wanted within the first second; all of them take a few hundredths.
    private static void RenderEffects() => Parallel.ForEach(Effects, e => Render(e.Path, e.Make));

    // Rendering is deterministic, so one copy serves every library and world of the process.
    private static float[] Render(string path, Func<float[]> make) =>
        Rendered.GetOrAdd(path, _ => new Lazy<float[]>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    private static string Name(string path) => path[(path.LastIndexOf('/') + 1)..];
}
