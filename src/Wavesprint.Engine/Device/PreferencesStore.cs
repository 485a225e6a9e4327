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

    public PreferencesStore(string path, GameLog log)
    {
        this.path = path;
        this.log = log;
        Load();
    }

    public bool HasChanges { get; private set; }

    public string FilePath => path;

    public bool Contains(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public int GetInt(string key, int fallback = 0) => ints.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) => floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (ints.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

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

    public void DeleteAll()
    {
        HasChanges |= ints.Count + floats.Count + strings.Count > 0;
        ints.Clear();
        floats.Clear();
        strings.Clear();
    }

    public void SaveIfChanged()
    {
        if (HasChanges)
        {
            Save();
        }
    }

    public void Save()
    {
        var root = new JsonObject
        {
            ["ints"] = ToJson(ints),
            ["floats"] = ToJson(floats),
            ["strings"] = ToJson(strings),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            HasChanges = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences could not be saved to '{path}': {ex.Message}");
        }
    }

    private static JsonObject ToJson<T>(Dictionary<string, T> values)
    {
        var o = new JsonObject();
        foreach (var pair in values.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            o[pair.Key] = JsonValue.Create(pair.Value);
        }

        return o;
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }

        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path))?.AsObject() ?? throw new JsonException("empty document");
            foreach (var (key, value) in Section(root, "ints"))
            {
                ints[key] = value!.GetValue<int>();
            }

            foreach (var (key, value) in Section(root, "floats"))
            {
                floats[key] = value!.GetValue<float>();
            }

            foreach (var (key, value) in Section(root, "strings"))
            {
                strings[key] = value!.GetValue<string>();
            }
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException or NullReferenceException)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            var aside = TryMoveAside();
            log.Warning($"Preferences file '{path}' is unreadable ({ex.Message}); moved to '{aside}', starting empty.");
        }
    }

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

    private static JsonObject Section(JsonObject root, string name) =>
        root[name] is JsonObject o ? o : throw new JsonException($"missing section '{name}'");
}
