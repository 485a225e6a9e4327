using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;

namespace Wavesprint.Game.Race;

/// <summary>The race clock.</summary>
public class BoatTimeController : GoController, IFrameUpdate
{
    public float timer;

    public bool startRacing;

    /// <summary>Receives the clock text every frame; the characters are good only during the call.</summary>
    public Action<ReadOnlySpan<char>>? UpdateTimer;

    // The shown text, written again only when the clock moves, into a kept buffer: a running clock makes no strings.
    private readonly char[] shown = new char[48];
    private int shownLength = -1;
    private float shownTimer;

    public BoatTimeController() => controlname = GoControlEnum.BoatTimeController;

    /// <summary>The running clock as minutes:seconds:hundredths; hours are dropped.</summary>
    public string timerhms => Format(timer, survival: false);

    /// <summary>The time shown in the result; a survival race shows whole elimination rounds.</summary>
    public string resulttimerhms => Format(timer, LevelData.modetype == ModeType.Survival);

    public static string Format(float seconds, bool survival)
    {
        Span<char> text = stackalloc char[48];
        return new string(text[..Write(text, seconds, survival)]);
    }

    /// <summary>Writes what <see cref="Format"/> gives into <paramref name="into"/> and returns its length.</summary>
    public static int Write(Span<char> into, float seconds, bool survival)
    {
        Split(seconds, survival, out var minutes, out var s, out var hundredths);
        var n = Two(into, minutes);
        into[n++] = ':';
        n += Two(into[n..], s % 60);
        into[n++] = ':';
        n += Two(into[n..], hundredths);
        return n;
    }

    private static void Split(float seconds, bool survival, out int minutes, out int wholeSeconds, out int hundredths)
    {
        var s = (int)seconds;
        hundredths = (int)((seconds - s) * 100f);
        if (survival)
        {
            if (s % 30 == 29)
            {
                s += 1;
            }

            hundredths = 0;
        }

        minutes = s % 3600 / 60;
        wholeSeconds = s;
    }

    public void StartTimer() => startRacing = true;

    public void StopTimer()
    {
        timer = 0f;
        startRacing = false;
    }

    void IFrameUpdate.OnFrame()
    {
        if (startRacing)
        {
            timer += World.Clock.FrameDelta;
        }

        if (UpdateTimer is null)
        {
            return;
        }

        if (shownLength < 0 || timer != shownTimer)
        {
            shownTimer = timer;
            shownLength = Write(shown, timer, survival: false);
        }

        UpdateTimer(shown.AsSpan(0, shownLength));
    }

    private static int Two(Span<char> into, int v)
    {
        if (v is >= 0 and <= 9)
        {
            into[0] = '0';
            into[1] = (char)('0' + v);
            return 2;
        }

        if (v < 0)
        {
            // As "0" followed by the number, the way a single digit is padded.
            into[0] = '0';
            v.TryFormat(into[1..], out var negative, default, System.Globalization.CultureInfo.InvariantCulture);
            return negative + 1;
        }

        v.TryFormat(into, out var written, default, System.Globalization.CultureInfo.InvariantCulture);
        return written;
    }
}
