using System.Globalization;
using Wavesprint.Engine;
using Wavesprint.Game.Data;
using Wavesprint.Game.Framework;
using Wavesprint.Game.Host;
using Wavesprint.Game.Race;
using Wavesprint.Game.Replays;

namespace Wavesprint.Game.UI.Menu;

/// <summary>
/// The kept replays on course selection, newest first after each course's best time trial: watch one, or export
/// it to the replays folder of the player's documents to share. A replay file dropped on the window is watched.
/// </summary>
public sealed class ReplayList : Component
{
    public const int Rows = 10;

    private readonly List<StoredReplay> shown = [];
    private SceneObject[] rows = [];
    private UiText? empty;
    private UiText? folder;

    /// <summary>The replays on show, in row order.</summary>
    public IReadOnlyList<StoredReplay> Shown => shown;

    /// <summary>Where exported replays go: "Wavesprint replays" in the documents folder (the home folder without one).</summary>
    private static string ExportFolder
    {
        get
        {
            var documents = Environment.GetFolderPath(Environment.SpecialFolder.MyDocuments);
            if (string.IsNullOrEmpty(documents))
            {
                documents = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            }

            return Path.Combine(documents, "Wavesprint replays");
        }
    }

    protected override void OnCreate() => Wire();

    private void Wire()
    {
        if (rows.Length > 0)
        {
            return;
        }

        var list = Object.FindRequired("Back/Rows");
        rows = new SceneObject[Math.Min(Rows, list.ChildCount)];
        for (var i = 0; i < rows.Length; i++)
        {
            var row = list.ChildAt(i);
            rows[i] = row;
            var index = i;
            row.FindRequired("Watch").GetRequiredComponent<UiButton>().Clicked += () => Watch(index);
            row.FindRequired("Export").GetRequiredComponent<UiButton>().Clicked += () => Export(index);
        }

        empty = Object.Find("Back/Empty")?.GetComponent<UiText>();
        folder = Object.Find("Back/Folder")?.GetComponent<UiText>();
        Object.Find("Back/CloseBtn")?.GetComponent<UiButton>()?.Clicked += Close;
    }

    public void Open()
    {
        // Made active first: its creation step wires the rows the first time.
        Object.Activate(true);
        Wire();
        shown.Clear();
        var all = ReplayStore.List(World);
        foreach (var best in all.Where(r => r.Best))
        {
            shown.Add(best);
        }

        foreach (var race in all.Where(r => !r.Best))
        {
            if (shown.Count < Rows)
            {
                shown.Add(race);
            }
        }

        if (shown.Count > Rows)
        {
            shown.RemoveRange(Rows, shown.Count - Rows);
        }

        var english = VexaKit.IFEnglish;
        for (var i = 0; i < rows.Length; i++)
        {
            var row = rows[i];
            row.Activate(i < shown.Count);
            if (i >= shown.Count)
            {
                continue;
            }

            var (replay, best) = (shown[i].Replay, shown[i].Best);
            Cell(row, "Course", DataManager.levelDict.TryGetValue(replay.Course, out var level) ? level.name : replay.Course.ToString(CultureInfo.InvariantCulture));
            Cell(row, "Mode", ModeName(replay.Mode, english) + (best ? (english ? " · best" : " · 最佳") : ""));
            var time = BoatTimeController.Format(replay.Time, replay.Mode == 2);
            Cell(row, "Result", replay.Mode == RaceStart.TimeTrial ? time : PlaceName(replay.Rank, english) + "  " + time);
            var local = new DateTime(replay.RecordedAt, DateTimeKind.Utc).ToLocalTime();
            Cell(row, "Date", local.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        }

        empty?.Object.Activate(shown.Count == 0);
        if (folder is not null)
        {
            folder.Text = ExportFolder;
        }

    }

    public void Close() => Object.Activate(false);

    public void Watch(int index)
    {
        if (index >= 0 && index < shown.Count)
        {
            RaceStart.Watch(World, shown[index].Replay);
        }
    }

    /// <summary>Writes the replay of row <paramref name="index"/> into <paramref name="into"/> (the export folder by default); returns the file.</summary>
    public string? Export(int index, string? into = null)
    {
        if (index < 0 || index >= shown.Count)
        {
            return null;
        }

        var english = VexaKit.IFEnglish;
        var name = Path.GetFileNameWithoutExtension(shown[index].Path);
        var path = Path.Combine(into ?? ExportFolder, name + Replay.Extension);
        try
        {
            ReplayStore.Export(shown[index].Replay, path);
            AdvertLayer.Current?.ShowToast((english ? "Replay saved: " : "回放已保存：") + path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            World.Log.Warning($"Cannot export the replay to '{path}': {ex.Message}");
            AdvertLayer.Current?.ShowToast((english ? "Cannot save the replay: " : "无法保存回放：") + ex.Message);
            return null;
        }
    }

    /// <summary>Watches the replay in the file at <paramref name="path"/>, or says in one line why it cannot.</summary>
    public static bool WatchFile(World world, string path)
    {
        ArgumentNullException.ThrowIfNull(world);
        try
        {
            RaceStart.Watch(world, Replay.Load(path));
            return true;
        }
        catch (InvalidReplayException ex)
        {
            var english = VexaKit.IFEnglish;
            world.Log.Warning($"Cannot play the replay '{path}': {ex.Message}");
            AdvertLayer.Current?.ShowToast((english ? "Cannot play this replay: " : "无法播放这个回放：") + ex.Message);
            return false;
        }
    }

    private static void Cell(SceneObject row, string name, string text)
    {
        if (row.Find(name)?.GetComponent<UiText>() is { } t)
        {
            t.Text = text;
        }
    }

    private static string ModeName(int mode, bool english) =>
        mode == RaceStart.TimeTrial ? (english ? "Time trial" : "计时赛") : MenuLookup.Text(1013 + mode);

    private static string PlaceName(int rank, bool english) => english
        ? rank switch { 1 => "1st", 2 => "2nd", 3 => "3rd", _ => rank.ToString(CultureInfo.InvariantCulture) + "th" }
        : "第" + rank.ToString(CultureInfo.InvariantCulture) + "名";
}
