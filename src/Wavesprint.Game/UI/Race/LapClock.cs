using Wavesprint.Engine;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// Times the player's laps: the current lap under the race clock and, for <see cref="SplitSeconds"/> after a lap
/// ends, that lap's time and its difference to the best lap before it (green faster, red slower). It keeps its own
/// count of the running clock's seconds, so the last lap is timed even though the clock is cleared at the line.
/// </summary>
public sealed class LapClock : Component, IFrameUpdate
{
    private const string LapTextPath = "GameInfoPanel/LapBack/LapValue";
    public const string SplitPath = "GameInfoPanel/LapSplit";

    /// <summary>Game seconds a finished lap's time stays on the display.</summary>
    public const float SplitSeconds = 2f;

    public static readonly Color Faster = Color.FromHex("#6dff7a");
    public static readonly Color Slower = Color.FromHex("#ff6b5a");

    private readonly List<float> laps = new(64);
    private readonly char[] buffer = new char[32];
    private BoatTimeController clock = null!;
    private BoatAI? player;
    private UiText? lapText;
    private SceneObject? split;
    private UiText? splitTime;
    private UiText? splitDiff;
    private bool wasRunning;
    private bool warming;
    private float elapsed;
    private float lapStart;
    private float splitLeft;
    private int shownHundredths = -1;

    /// <summary>The finished laps of the last race started, seconds each, in order.</summary>
    public IReadOnlyList<float> Laps => laps;

    /// <summary>Index of the fastest lap in <see cref="Laps"/>, or -1 before the first.</summary>
    public int BestLap => Best(laps, laps.Count);

    /// <summary>Seconds of the lap being driven.</summary>
    public float CurrentLap => elapsed - lapStart;

    protected override void OnStart()
    {
        clock = GoManager.GetControllerByName<BoatTimeController>(GoControlEnum.BoatTimeController);
        var boats = GoManager.GetControllerByName<BoatsManager>(GoControlEnum.BoatsManager);
        player = boats.boatControlList.Count > 0 ? boats.boatControlList[0].GetComponent<BoatAI>() : null;
        var root = Object;
        lapText = root.Find(LapTextPath)?.GetComponent<UiText>();
        split = root.Find(SplitPath);
        splitTime = split?.Find("Time")?.GetComponent<UiText>();
        splitDiff = split?.Find("Diff")?.GetComponent<UiText>();
        // The texts take their buffers and are laid out once now, under the opening fade, so a lap's end
        // allocates nothing mid-race.
        splitTime?.SetText("第 10 圈  00:00:00");
        splitDiff?.SetText("+00:00:00");
        warming = split is not null;
        ShowLap();
    }

    public void OnFrame()
    {
        if (warming)
        {
            warming = false;
            split?.Activate(false);
        }

        var running = clock.startRacing;
        var stoppedNow = wasRunning && !running;
        if (running)
        {
            if (!wasRunning)
            {
                // A new race: the count starts with the clock.
                laps.Clear();
                elapsed = 0f;
                lapStart = 0f;
                HideSplit();
            }

            elapsed += World.Clock.FrameDelta;
        }

        wasRunning = running;

        // A lap ends on the line: the lap count moves at the last checkpoint before it, the next checkpoint after it.
        // The clock stops in the very step that crosses the line after the last lap, so that frame still counts.
        if (player is not null && (running || stoppedNow))
        {
            var done = player.checkIndex == 0 ? player.cycle_no - 2 : player.cycle_no - 1;
            if (done > laps.Count)
            {
                LapDone();
            }
        }

        if (splitLeft > 0f)
        {
            splitLeft -= World.Clock.FrameDelta;
            if (splitLeft <= 0f)
            {
                HideSplit();
            }
        }

        ShowLap();
    }

    /// <summary>Index of the fastest of the first <paramref name="count"/> laps, or -1 when there are none.</summary>
    public static int Best(IReadOnlyList<float> laps, int count)
    {
        ArgumentNullException.ThrowIfNull(laps);
        var best = -1;
        for (var i = 0; i < count && i < laps.Count; i++)
        {
            if (best < 0 || laps[i] < laps[best])
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>Writes "Lap 2  00:31:20" (in Chinese "第 2 圈  00:31:20") and returns its length; 32 characters hold any.</summary>
    private static int WriteLap(Span<char> into, int lap, float seconds, bool english)
    {
        var head = english ? "Lap " : "第 ";
        head.AsSpan().CopyTo(into);
        var n = head.Length;
        lap.TryFormat(into[n..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        n += digits;
        var tail = english ? "  " : " 圈  ";
        tail.AsSpan().CopyTo(into[n..]);
        n += tail.Length;
        return n + BoatTimeController.Write(into[n..], seconds, survival: false);
    }

    /// <summary>Writes a signed difference, as "+00:01:25" or "-00:00:40", and returns its length.</summary>
    public static int WriteDifference(Span<char> into, float seconds)
    {
        into[0] = seconds < 0f ? '-' : '+';
        return 1 + BoatTimeController.Write(into[1..], MathF.Abs(seconds), survival: false);
    }

    private void LapDone()
    {
        var time = elapsed - lapStart;
        var before = Best(laps, laps.Count);
        laps.Add(time);
        lapStart = elapsed;
        if (split is null || splitTime is null)
        {
            return;
        }

        Span<char> text = buffer;
        splitTime.SetText(text[..WriteLap(text, laps.Count, time, VexaKit.IFEnglish)]);
        if (splitDiff is not null)
        {
            if (before < 0)
            {
                splitDiff.SetText(ReadOnlySpan<char>.Empty);
            }
            else
            {
                var difference = time - laps[before];
                splitDiff.SetText(text[..WriteDifference(text, difference)]);
                splitDiff.Color = difference <= 0f ? Faster : Slower;
            }
        }

        split.Activate(true);
        splitLeft = SplitSeconds;
    }

    private void HideSplit()
    {
        splitLeft = 0f;
        split?.Activate(false);
    }

    private void ShowLap()
    {
        // The running clock is only read off the screen; the laps themselves are counted either way.
        if (lapText is null || !World.Rendering.Drawn)
        {
            return;
        }

        var now = clock.startRacing ? CurrentLap : 0f;
        var hundredths = (int)(now * 100f);
        if (hundredths == shownHundredths)
        {
            return;
        }

        shownHundredths = hundredths;
        Span<char> text = buffer;
        lapText.SetText(text[..BoatTimeController.Write(text, now, survival: false)]);
    }
}
