namespace Wavesprint.Engine;

/// <summary>
/// Runs a world without a window, a GPU or a sound device, frame by frame with fixed frame times,
/// so a run repeats exactly and goes faster than real time. Nothing draws it unless <c>drawn</c> says it stands in for a
/// window, so effects that only show are left out; its sounds are worked out as for a speaker unless <c>heard</c> is
/// false.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private const float DefaultFrameTime = 1f / 60f;

    private readonly string? ownedDirectory;

    public HeadlessHost(ContentLibrary? content = null, string? dataDirectory = null, int seed = 1,
        SystemLanguage language = SystemLanguage.English, IClock? clock = null, ScriptedInput? input = null,
        bool drawn = false, bool heard = true)
    {
        if (dataDirectory is null)
        {
            ownedDirectory = Path.Combine(Path.GetTempPath(), "wavesprint-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(ownedDirectory);
            dataDirectory = ownedDirectory;
        }

        Input = input ?? new ScriptedInput();
        Clock = clock ?? new ManualClock(new DateTime(2026, 6, 15, 12, 0, 0, DateTimeKind.Local));
        World = new World(new WorldOptions
        {
            DataDirectory = dataDirectory,
            Language = language,
            Clock = Clock,
            Seed = seed,
            Input = Input,
            Content = content,
            Log = new GameLog(),
            Drawn = drawn,
            Heard = heard,
        });
    }

    public World World { get; }

    public ScriptedInput Input { get; }

    public IClock Clock { get; }

    public string DataDirectory => World.DataDirectory;

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/> real seconds each.</summary>
    public void RunFrames(int frames, float frameTime = DefaultFrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            World.RunFrame(frameTime);
        }
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void RunSeconds(float seconds, float frameTime = DefaultFrameTime) =>
        RunFrames((int)MathF.Ceiling((seconds / frameTime) - 1e-4f), frameTime);

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if <paramref name="maxSeconds"/> of real time pass first.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float frameTime = DefaultFrameTime)
    {
        ArgumentNullException.ThrowIfNull(condition);
        var limit = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (var i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            World.RunFrame(frameTime);
        }

        return condition();
    }

    public void Dispose()
    {
        World.Shutdown();
        World.Log.Dispose();
        if (ownedDirectory is not null)
        {
            try
            {
                Directory.Delete(ownedDirectory, recursive: true);
            }
            catch (IOException)
            {
                // A temp folder left behind is harmless.
            }
        }
    }
}
