using System.Globalization;
using System.Text.Json;
using Wavesprint.Engine;
using Wavesprint.Game.Data;

namespace Wavesprint.Game.TimeTrial;

/// <summary>One course's time-trial bests: the race, the lap, the race's checkpoint times and its track for the ghost.</summary>
public sealed class TrialRecord
{
    public float BestRace { get; set; }

    public float BestLap { get; set; }

    /// <summary>Race time at each checkpoint of the best race.</summary>
    public float[] Splits { get; set; } = [];

    /// <summary>x, z, heading of the best race every <see cref="LapBook.SampleSeconds"/>.</summary>
    public float[] Track { get; set; } = [];
}

/// <summary>How a finished time trial compares with the records it was raced against.</summary>
public sealed record TrialOutcome(float Time, float BestLapOfRace, bool NewRace, bool NewLap, float BestRace, float BestLap);

/// <summary>
/// The time-trial records of every course, in "records.json" in the data folder. Written atomically; a damaged
/// file, or one with a value no race can have, is set aside with a ".corrupt-…" suffix and the records start empty.
/// </summary>
public sealed class TrialRecords
{
    public const string FileName = "records.json";
    public const int FormatVersion = 1;

    /// <summary>Most checkpoints a record keeps the time of.</summary>
    private const int MaxSplits = 4096;

    /// <summary>Most track points kept: beyond any race a player would wait for.</summary>
    private const int MaxTrackPoints = 16384;

    /// <summary>Farthest a course reaches from its middle, in world units.</summary>
    private const float MaxCoordinate = 100_000f;

    private readonly Dictionary<int, TrialRecord> courses = [];

    /// <summary>Failed writes are kept in memory and tried again at the next record.</summary>
    public bool Unsaved { get; private set; }

    public IReadOnlyDictionary<int, TrialRecord> Courses => courses;

    public TrialRecord? Of(int course) => courses.GetValueOrDefault(course);

    /// <summary>Takes a finished time trial: a faster race or lap becomes the record. Returns how it went.</summary>
    /// <param name="bestLap">The race's best lap as the display timed it; 0 takes the checkpoints' one.</param>
    public TrialOutcome Offer(int course, float time, LapBook laps, float bestLap = 0f)
    {
        ArgumentNullException.ThrowIfNull(laps);
        courses.TryGetValue(course, out var old);
        var lap = bestLap > 0f ? bestLap : laps.BestLap;
        var newRace = float.IsFinite(time) && time > 0f && time <= DataLimits.MaxTime && (old is null || old.BestRace <= 0f || time < old.BestRace);
        var newLap = lap > 0f && (old is null || old.BestLap <= 0f || lap < old.BestLap);
        var record = old ?? new TrialRecord();
        if (newRace)
        {
            record.BestRace = time;
            record.Splits = [.. laps.Splits.Take(MaxSplits)];
            record.Track = [.. laps.Track.Take(3 * MaxTrackPoints)];
        }

        if (newLap)
        {
            record.BestLap = lap;
        }

        if (newRace || newLap)
        {
            courses[course] = record;
        }

        return new TrialOutcome(time, lap, newRace, newLap, record.BestRace, record.BestLap);
    }

    /// <summary>The records in the world's data folder; a missing file is no records, a bad one is set aside.</summary>
    public static TrialRecords Load(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = Path.Combine(world.DataDirectory, FileName);
        var records = new TrialRecords();
        if (!File.Exists(path))
        {
            return records;
        }

        try
        {
            records.Read(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is JsonException or InvalidDataException or FormatException or InvalidOperationException or
                                       IOException or UnauthorizedAccessException or OverflowException)
        {
            records.courses.Clear();
            string aside;
            try
            {
                aside = AtomicFile.MoveAside(path);
            }
            catch (Exception moveFailed) when (moveFailed is IOException or UnauthorizedAccessException)
            {
                aside = $"(not moved: {moveFailed.Message})";
            }

            world.Log.Warning($"Time-trial records '{path}' are unreadable ({ex.Message}); moved to '{aside}', starting without records.");
        }

        return records;
    }

    /// <summary>Writes the records; a failure (a full disk) is logged and the records stay in memory.</summary>
    public void Save(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var path = Path.Combine(world.DataDirectory, FileName);
        try
        {
            AtomicFile.WriteAllBytes(path, ToBytes());
            Unsaved = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Unsaved = true;
            world.Log.Warning($"Cannot save the time-trial records to '{path}': {ex.Message}");
        }
    }

    public byte[] ToBytes()
    {
        var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("courses");
            foreach (var (id, r) in courses.OrderBy(c => c.Key))
            {
                w.WriteStartObject(id.ToString(CultureInfo.InvariantCulture));
                w.WriteNumber("bestRace", r.BestRace);
                w.WriteNumber("bestLap", r.BestLap);
                w.WriteStartArray("splits");
                foreach (var s in r.Splits)
                {
                    w.WriteNumberValue(s);
                }

                w.WriteEndArray();
                // The track as little-endian single floats: exact and a third of the size of numbers in text.
                var bytes = new byte[r.Track.Length * 4];
                Buffer.BlockCopy(r.Track, 0, bytes, 0, bytes.Length);
                if (!BitConverter.IsLittleEndian)
                {
                    throw new PlatformNotSupportedException("The records are written on little-endian machines.");
                }

                w.WriteBase64String("track", bytes);
                w.WriteEndObject();
            }

            w.WriteEndObject();
            w.WriteEndObject();
        }

        return buffer.ToArray();
    }

    private void Read(byte[] bytes)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("version", out var version) || version.GetInt32() != FormatVersion)
        {
            throw new InvalidDataException("not a records file of this version");
        }

        if (!root.TryGetProperty("courses", out var list) || list.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("no courses");
        }

        foreach (var course in list.EnumerateObject())
        {
            var id = int.Parse(course.Name, NumberStyles.None, CultureInfo.InvariantCulture);
            if (id is < 1001 or > 1999 || courses.ContainsKey(id))
            {
                throw new InvalidDataException($"course '{course.Name}' is unknown or twice");
            }

            var v = course.Value;
            var record = new TrialRecord
            {
                BestRace = Time(v.GetProperty("bestRace").GetSingle(), "bestRace"),
                BestLap = Time(v.GetProperty("bestLap").GetSingle(), "bestLap"),
            };
            var splits = v.GetProperty("splits");
            if (splits.GetArrayLength() > MaxSplits)
            {
                throw new InvalidDataException("too many splits");
            }

            record.Splits = [.. splits.EnumerateArray().Select(s => Time(s.GetSingle(), "splits"))];
            var raw = v.GetProperty("track").GetBytesFromBase64();
            if (raw.Length % 12 != 0 || raw.Length > MaxTrackPoints * 12)
            {
                throw new InvalidDataException("the track is not whole points");
            }

            var track = new float[raw.Length / 4];
            Buffer.BlockCopy(raw, 0, track, 0, raw.Length);
            foreach (var t in track)
            {
                if (!float.IsFinite(t) || MathF.Abs(t) > MaxCoordinate)
                {
                    throw new InvalidDataException("a track point is off the map");
                }
            }

            if (record.BestLap > record.BestRace && record.BestRace > 0f)
            {
                throw new InvalidDataException("a lap longer than its race");
            }

            record.Track = track;
            courses[id] = record;
        }
    }

    private static float Time(float t, string what) =>
        float.IsFinite(t) && t >= 0f && t <= DataLimits.MaxTime ? t : throw new InvalidDataException($"'{what}' is not a race time");
}
