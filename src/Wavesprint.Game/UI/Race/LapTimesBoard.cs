using Wavesprint.Engine;

namespace Wavesprint.Game.UI.Race;

/// <summary>
/// The result's list of lap times, the fastest marked. It reads the race's <see cref="LapClock"/>, which times the
/// last lap in the frame the line is crossed, so the list fills in that frame too. With more laps than lines (a long
/// survival race) it shows the fastest and the latest ones.
/// </summary>
public sealed class LapTimesBoard : Component, IFrameUpdate
{
    private static readonly Color BestColor = Color.FromHex("#ffd23a");
    private static readonly Color PlainColor = Color.White;

    private readonly List<(SceneObject Line, UiText Number, UiText Time, SceneObject? Mark)> lines = [];
    private readonly char[] buffer = new char[32];
    private LapClock? clock;
    private int shownCount = -1;

    /// <summary>Which laps (indices) the lines show for <paramref name="count"/> laps, fastest <paramref name="best"/>, in <paramref name="room"/> lines.</summary>
    public static List<int> Shown(int count, int best, int room)
    {
        var shown = new List<int>();
        if (count <= room)
        {
            for (var i = 0; i < count; i++)
            {
                shown.Add(i);
            }

            return shown;
        }

        var latest = best >= count - room + 1 ? room : room - 1;
        if (latest < room)
        {
            shown.Add(best);
        }

        for (var i = count - latest; i < count; i++)
        {
            shown.Add(i);
        }

        return shown;
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < Object.ChildCount; i++)
        {
            var line = Object.ChildAt(i);
            if (line.Find("Number")?.GetComponent<UiText>() is { } number && line.Find("Time")?.GetComponent<UiText>() is { } time)
            {
                lines.Add((line, number, time, line.Find("Mark")));
            }
        }
    }

    protected override void OnEnabled() => shownCount = -1;

    public void OnFrame()
    {
        clock ??= World.FindComponent<LapClock>();
        var laps = clock?.Laps;
        var count = laps?.Count ?? 0;
        if (count == shownCount)
        {
            return;
        }

        shownCount = count;
        var best = clock?.BestLap ?? -1;
        var shown = Shown(count, best, lines.Count);
        for (var i = 0; i < lines.Count; i++)
        {
            var (line, number, time, mark) = lines[i];
            if (i >= shown.Count || laps is null)
            {
                line.Activate(false);
                continue;
            }

            var lap = shown[i];
            line.Activate(true);
            Span<char> text = buffer;
            (lap + 1).TryFormat(text, out var n, default, System.Globalization.CultureInfo.InvariantCulture);
            number.SetText(text[..n]);
            time.SetText(text[..Wavesprint.Game.Race.BoatTimeController.Write(text, laps[lap], survival: false)]);
            var isBest = lap == best && count > 1;
            time.Color = isBest ? BestColor : PlainColor;
            number.Color = isBest ? BestColor : PlainColor;
            mark?.Activate(isBest);
        }
    }
}
