using System.Text.Json;
using System.Text.Json.Nodes;

namespace Wavesprint.Engine;

/// <summary>
/// Persistent integers, floats and strings by key. A key holds one value of one type. The file is written
/// atomically at the end of a frame that changed it; a damaged file is moved aside and the store starts empty.
/// </summary>
public sealed class PreferencesStore
{
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly string path;
    private readonly GameLog log;
    private const long FirstRetryMilliseconds = 1000;
    private const long MaxRetryMilliseconds = 60_000;
    /// <summary>
    /// Failed saves in a row; sets the length of the wait and keeps the log to one error per
    /// streak.
    /// </summary>
    private int failures;
    /// <summary>
    /// Earliest time for SaveIfChanged to try again, on the Milliseconds clock; a direct call to
    /// Save ignores it.
    /// </summary>
    private long retryAt;
    /// <summary>
    /// Set when a folder occupies the path and cannot be moved; from then on Save returns without
    /// writing and HasChanges stays set once raised.
    /// </summary>
    private bool memoryOnly;

    public PreferencesStore(string path, GameLog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public bool HasChanges { get; private set; }

    public string FilePath => path;

    public bool Contains(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    /// <summary>
    /// No conversion between types: a key stored as a float yields the fallback here.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        // Setting an equal value raises no change, so a caller may repeat it every frame without
        // causing a write.
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        // Keeps a key in one dictionary at a time. ReadSection rejects a file that names a key in
        // two sections, so a leftover here would cost the player all settings at the next load.
        floats.Remove(key);
        strings.Remove(key);
        ints[key] = value;
        HasChanges = true;
    }

    public void SetFloat(string key, float value)
    {
        if (floats.TryGetValue(key, out var old) && old.Equals(value))
        {
            return;
        }

        ints.Remove(key);
        strings.Remove(key);
        floats[key] = value;
        HasChanges = true;
    }

    public void SetString(string key, string value)
    {
        // A null would be written as JSON null, which ReadFile treats as damage.
        ArgumentNullException.ThrowIfNull(value);
        if (strings.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        ints.Remove(key);
        floats.Remove(key);
        strings[key] = value;
        HasChanges = true;
    }

    /// <summary>Forgets one key, whatever its kind.</summary>
    public void DeleteKey(string key)
    {
        HasChanges |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    public void DeleteAll()
    {
        // Counted before clearing, and or-ed in so that emptying an already empty store does not
        // drop a change still waiting to be saved.
        HasChanges |= ints.Count + floats.Count + strings.Count > 0;
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    /// <summary>
    /// Saves when something changed. After a failed save the next try waits, longer each time up to a
    /// minute, so a full disk or a read-only folder costs one log line, not one a frame.
    /// </summary>
    public void SaveIfChanged()
    {
        if (HasChanges && !memoryOnly && Milliseconds() >= retryAt)
        {
            Save();
        }
    }

    /// <summary>True while the last save failed; the values are kept in memory and saved again later.</summary>
    public bool SaveFailing => failures > 0;

    /// <summary>Milliseconds of a steady clock; tests set their own.</summary>
    internal Func<long> Milliseconds { get; set; } = static () => Environment.TickCount64;

    public void Save()
    {
        if (memoryOnly)
        {
            return;
        }

        var root = new JsonObject
        {
            ["ints"] = ToJson(ints, static v => JsonValue.Create(v)),
            ["floats"] = ToJson(floats, static v => JsonValue.Create(v)),
            ["strings"] = ToJson(strings, static v => JsonValue.Create(v)),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            // Reached only when the write succeeded; after a failure the flag stays up and
            // SaveIfChanged tries again.
            HasChanges = false;
            if (failures > 0)
            {
                log.Info($"Preferences saved to '{path}' again.");
            }

            failures = 0;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (failures == 0)
            {
                log.Error($"Preferences could not be saved to '{path}': {ex.Message}; trying again later.");
            }

            failures++;
            // Doubles the wait: 1000 ms after the first failure, 2000 after the second, 32000
            // after the sixth, then 64000 cut to 60000. Capping the shift at 10 matters in a long
            // streak, because a long's shift count wraps at 64 and the wait would drop back to one
            // second.
            retryAt = Milliseconds() + Math.Min(MaxRetryMilliseconds, FirstRetryMilliseconds << Math.Min(failures - 1, 10));
        }
    }

    // Each kind names its own JSON value, so saving needs no serialiser metadata at run time.
    private static JsonObject ToJson<T>(Dictionary<string, T> values, Func<T, JsonValue?> value)
    {
        var o = new JsonObject();
        // Sorted, so equal contents give the same text whatever order the keys were set in.
        foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            o[pair.Key] = value(pair.Value);
        }

        return o;
    }

    private void Load()
    {
        if (!RegularFile.Exists(path))
        {
            return;
        }

        try
        {
            ReadFile();
        }
        catch (NotRegularFileException)
        {
            // A folder, a link, a pipe or a device: never read, and moved out of the way when it can be.
            var what = Directory.Exists(path) && new FileInfo(path).LinkTarget is null ? "A folder" : "Something other than a file";
            try
            {
                var moved = AtomicFile.MoveAside(path);
                log.Warning($"{what} stands where the preferences file '{path}' belongs; moved to '{moved}', starting empty.");
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                memoryOnly = true;
                log.Warning($"{what} stands where the preferences file '{path}' belongs and cannot be moved ({ex.Message}); preferences are kept in memory for this run.");
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException or
                                       UnauthorizedAccessException or ArgumentException or InvalidDataException or OverflowException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = TryMoveAside();
            log.Warning($"Preferences file '{path}' is unreadable ({ex.Message}); moved to '{aside}', starting empty.");
        }
    }

    /// <summary>Forgets a stored value, so its readers see their fallback.</summary>
    public void Remove(string key)
    {
        HasChanges |= ints.Remove(key) | floats.Remove(key) | strings.Remove(key);
    }

    // Read with the plain reader rather than a node tree, so a repeated key is found and named.
    private void ReadFile()
    {
        var bytes = RegularFile.ReadAllBytes(path);
        var bom = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        using var document = JsonDocument.Parse(bytes.AsMemory(bom));
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException("the document is not an object");
        }

        ReadSection(root, "ints", v => ints[v.Name] = v.Value.GetInt32(), ints);
        ReadSection(root, "floats", v => floats[v.Name] = v.Value.GetSingle(), floats);
        ReadSection(root, "strings", v => strings[v.Name] = v.Value.GetString() ?? throw new InvalidDataException($"'{v.Name}' is null"), strings);
    }

    /// <summary>
    /// The section must be present, though it may be empty; a missing one condemns the whole file.
    /// </summary>
    private void ReadSection<T>(JsonElement root, string name, Action<JsonProperty> read, Dictionary<string, T> into)
    {
        if (!root.TryGetProperty(name, out var section) || section.ValueKind != JsonValueKind.Object)
        {
            throw new InvalidDataException($"missing section '{name}'");
        }

        foreach (var value in section.EnumerateObject())
        {
            // Checked before read, whose indexer would silently overwrite the first value. The
            // reference tests skip the dictionary already searched by the first condition.
            if (into.ContainsKey(value.Name) || (!ReferenceEquals(into, ints) && ints.ContainsKey(value.Name)) ||
                (!ReferenceEquals(into, floats) && floats.ContainsKey(value.Name)) || (!ReferenceEquals(into, strings) && strings.ContainsKey(value.Name)))
            {
                throw new InvalidDataException($"the key '{value.Name}' appears twice");
            }

            read(value);
            // GetSingle turns a number too large for a float, such as 1e39, into infinity instead
            // of throwing.
            if (into[value.Name] is float f && !float.IsFinite(f))
            {
                throw new InvalidDataException($"'{value.Name}' is not a finite number");
            }
        }
    }

    /// <summary>
    /// Returns the reason in place of the new path when the move fails, so loading still ends with
    /// a warning and an empty store.
    /// </summary>
    private string TryMoveAside()
    {
        try
        {
            return AtomicFile.MoveAside(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return $"(not moved: {ex.Message})";
        }
    }

}
