using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Race;

namespace Wavesprint.Game.TimeTrial;

/// <summary>
/// In a time trial, the difference to the best race at each checkpoint passed, for a few seconds: green and
/// "−" when ahead of the record, red and "+" when behind. Written into kept characters, so a checkpoint makes no garbage.
/// </summary>
public sealed class TrialSplit : Component, IFrameUpdate, IShownOnly
{
    /// <summary>Game seconds a split stays up.</summary>
    public const float ShownSeconds = 2.5f;

    public static readonly Color Ahead = Color.FromHex("#6dff7a");
    private static readonly Color Behind = Color.FromHex("#ff6b5a");

    private readonly char[] buffer = new char[32];
    private UiText? text;
    private SceneObject? back;
    private float left;
    private Action<int, float> passed = null!;

    /// <summary>The difference last shown, in seconds (negative: ahead).</summary>
    public float LastDifference { get; private set; }

    protected override void OnCreate()
    {
        passed = OnPassed;
        back = Object.Find("Back");
        text = Object.Find("Back/Value")?.GetComponent<UiText>();
        text?.SetText("+00:00.00");
        back?.Activate(false);
    }

    protected override void OnStart() => RaceRun.Laps.CheckpointPassed = passed;

    protected override void OnDestroyed()
    {
        if (RaceRun.Laps.CheckpointPassed == passed)
        {
            RaceRun.Laps.CheckpointPassed = null;
        }
    }

    void IFrameUpdate.OnFrame()
    {
        if (left > 0f)
        {
            left -= World.Clock.FrameDelta;
            if (left <= 0f)
            {
                back?.Activate(false);
            }
        }
    }

    private void OnPassed(int index, float time)
    {
        if (!RaceRun.TimeTrial || RaceRun.Records(World).Of(LevelData.levelid) is not { } record || index <= 0 || index >= record.Splits.Length)
        {
            return;
        }

        LastDifference = time - record.Splits[index];
        if (text is null || back is null)
        {
            return;
        }

        var n = Write(buffer, LastDifference);
        text.SetText(buffer.AsSpan(0, n));
        text.Color = LastDifference <= 0f ? Ahead : Behind;
        back.Activate(true);
        left = ShownSeconds;
    }

    /// <summary>Writes a difference as "+1.23" or "-0.45" seconds, with minutes past a minute ("+1:02.50").</summary>
    public static int Write(Span<char> into, float seconds)
    {
        var sign = seconds <= 0f ? '-' : '+';
        var hundredths = (int)MathF.Round(MathF.Abs(seconds) * 100f);
        var n = 0;
        into[n++] = sign;
        var minutes = hundredths / 6000;
        var rest = hundredths % 6000;
        if (minutes > 0)
        {
            minutes.TryFormat(into[n..], out var m, default, CultureInfo.InvariantCulture);
            n += m;
            into[n++] = ':';
            into[n++] = (char)('0' + (rest / 1000));
        }

        (rest / 100 % (minutes > 0 ? 10 : 100)).TryFormat(into[n..], out var s, default, CultureInfo.InvariantCulture);
        n += s;
        into[n++] = '.';
        into[n++] = (char)('0' + (rest / 10 % 10));
        into[n++] = (char)('0' + (rest % 10));
        return n;
    }
}
