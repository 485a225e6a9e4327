using System.Globalization;
using System.Text;

namespace Wavesprint.Trials;

/// <summary>How one trial went: its cases and every kind of failure, with the first few failures told in words.</summary>
internal sealed class TrialRow(string name)
{
    public string Name { get; } = name;

    public int Cases { get; set; }

    public int Crashes { get; set; }

    public int Hangs { get; set; }

    public int ProgressLost { get; set; }

    public int BadValues { get; set; }

    public List<string> Notes { get; } = [];

    /// <summary>A case never returned; its thread still holds the game's shared state.</summary>
    public bool Stuck { get; set; }

    public bool Clean => Crashes + Hangs + ProgressLost + BadValues == 0;

    public void Note(string what)
    {
        if (Notes.Count < 20)
        {
            Notes.Add(what);
        }
    }
}

internal static class TrialTable
{
    public static string Format(IEnumerable<TrialRow> rows, int seed)
    {
        var b = new StringBuilder();
        b.AppendLine(CultureInfo.InvariantCulture, $"Wavesprint trials, seed {seed}");
        b.AppendLine("| trial | cases | crashes | hangs | progress lost | bad values taken into play |");
        b.AppendLine("|---|---:|---:|---:|---:|---:|");
        var notes = new List<string>();
        foreach (var r in rows)
        {
            b.AppendLine(CultureInfo.InvariantCulture, $"| {r.Name} | {r.Cases} | {r.Crashes} | {r.Hangs} | {r.ProgressLost} | {r.BadValues} |");
            notes.AddRange(r.Notes.Select(n => $"{r.Name}: {n}"));
        }

        foreach (var n in notes)
        {
            b.AppendLine(n);
        }

        return b.ToString();
    }
}
