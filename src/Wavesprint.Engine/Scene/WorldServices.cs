/*
 * Builds the services that World exposes through its own properties, once per world. Options the
 * host left null get a default here, such as a new log, no input or an empty-handed content
 * library. The properties have no setters, so a component sees the same instances for as long as
 * the world exists.
 */
namespace Wavesprint.Engine;

/// <summary>The services a world offers its components, built from the host's options.</summary>
internal sealed class WorldServices
{
    public WorldServices(WorldOptions options)
    {
        Log = options.Log ?? new GameLog();
        // Created before the scheduler and the sequence runner, which both keep this one clock and
        // so agree on game time.
        Clock = new GameClock();
        Invocations = new InvocationScheduler(Clock);
        Sequences = new SequenceRunner(Clock);
        Device = new DeviceServices(options.Language, options.Clock ?? new SystemClock(), new RandomSource(options.Seed), RandomSource.ForEffects(options.Seed));
        Input = new InputState(options.Input ?? new NoInput());
        Content = options.Content ?? new ContentLibrary();
        DataDirectory = options.DataDirectory;
        // Needs DataDirectory and Log, so it comes after both are set.
        Preferences = new PreferencesStore(Path.Combine(DataDirectory, PreferencesStore.FileName), Log);
        Rendering = new RenderRegistry { Drawn = options.Drawn };
        Smoothing = new MotionSmoothing();
        Screen = new ScreenInfo(options.ScreenWidth, options.ScreenHeight);
    }

    public GameLog Log { get; }

    public GameClock Clock { get; }

    public InvocationScheduler Invocations { get; }

    public SequenceRunner Sequences { get; }

    public DeviceServices Device { get; }

    public InputState Input { get; }

    public ContentLibrary Content { get; }

    public string DataDirectory { get; }

    public PreferencesStore Preferences { get; }

    public RenderRegistry Rendering { get; }

    public MotionSmoothing Smoothing { get; }

    public ScreenInfo Screen { get; }
}
