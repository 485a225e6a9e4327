/*
 * Maps string paths to builder delegates that callers register up front and that run only when the
 * content is asked for. Scene and template builders run on each request against the given world,
 * so their results are not kept here. Texts and assets are produced on first load, stored in a
 * second dictionary, and served from there afterwards. Registering a path twice replaces the
 * earlier delegate without an error.
 */
using System.Reflection;

namespace Wavesprint.Engine;

/// <summary>
/// Registered scenes (builders of a whole tree), object templates (builders of one tree),
/// text resources and other assets by path. Paths have no extension: "Xml/LevelInfo".
/// </summary>
public sealed class ContentLibrary
{
    private readonly Dictionary<string, Action<World>> scenes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, SceneObject>> templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string>> texts = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> assetFactories = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds what the factories have made, keyed like assetFactories; a path appears here only
    /// after its first successful load.
    /// </summary>
    private readonly Dictionary<string, object> assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> textCache = new(StringComparer.Ordinal);

    public IEnumerable<string> SceneNames => scenes.Keys;

    public void RegisterScene(string name, Action<World> build) => scenes[name] = build;

    public bool HasScene(string name) => scenes.ContainsKey(name);

    public void RegisterTemplate(string path, Func<World, SceneObject> build) => templates[path] = build;

    public bool HasTemplate(string path) => templates.ContainsKey(path);

    /// <summary>Registers every embedded resource under "Resources/" of <paramref name="assembly"/> as a text, without its extension.</summary>
    public void RegisterEmbeddedTexts(Assembly assembly, string prefix = "Resources/")
    {
        ArgumentNullException.ThrowIfNull(assembly);
        foreach (var name in assembly.GetManifestResourceNames())
        {
            if (!name.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }

            // Backslashes become slashes so that lookups need one form:
            // "Resources/Xml\LevelInfo.xml" gives "Xml/LevelInfo.xml".
            var relative = name[prefix.Length..].Replace('\\', '/');
            var dot = relative.LastIndexOf('.');
            var slash = relative.LastIndexOf('/');
            // A dot counts as an extension only after the last slash: "Xml/LevelInfo.xml" loses
            // ".xml", while "v1.2/notes" stays whole. Names that differ only in extension end up
            // on one path, and the later one wins.
            var path = dot > slash ? relative[..dot] : relative;
            var resource = name;
            texts[path] = () =>
            {
                using var stream = assembly.GetManifestResourceStream(resource)!;
                using var reader = new StreamReader(stream);
                return reader.ReadToEnd();
            };
        }
    }

    /// <summary>The text resource at <paramref name="path"/>, or null when there is none.</summary>
    private string? TryLoadText(string path)
    {
        if (textCache.TryGetValue(path, out var cached))
        {
            return cached;
        }

        if (!texts.TryGetValue(path, out var read))
        {
            return null;
        }

        var text = read();
        // From here on the cache answers first, so registering this path again does not change the
        // text returned.
        textCache[path] = text;
        return text;
    }

    public string LoadText(string path) =>
        TryLoadText(path) ?? throw new FileNotFoundException($"No text resource '{path}' is registered.", path);

    /// <summary>Registers an asset made on first use and then shared (a clip, a sprite, a mesh).</summary>
    public void RegisterAsset<T>(string path, Func<T> make) where T : class => assetFactories[path] = make;

    public T LoadAsset<T>(string path) where T : class
    {
        if (!assets.TryGetValue(path, out var asset))
        {
            if (!assetFactories.TryGetValue(path, out var make))
            {
                throw new KeyNotFoundException($"No asset '{path}' is registered.");
            }

            // If the factory throws, nothing is stored and the next load runs it again.
            asset = make();
            assets[path] = asset;
        }

        // The type is checked on each load, since the factory's type argument is not recorded; a
        // mismatch throws but leaves the asset cached.
        return asset as T ?? throw new InvalidCastException($"Asset '{path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }

    public bool HasAsset(string path) => assetFactories.ContainsKey(path);

    /// <summary>
    /// An unregistered name throws KeyNotFoundException from the indexer; HasScene tells
    /// beforehand.
    /// </summary>
    internal void BuildScene(string name, World world) => scenes[name](world);

    internal SceneObject BuildTemplate(string path, World world)
    {
        if (!templates.TryGetValue(path, out var build))
        {
            throw new KeyNotFoundException($"No object template '{path}' is registered.");
        }

        return build(world);
    }
}
