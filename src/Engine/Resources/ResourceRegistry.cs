using Scrawlkin.Engine.Core;

namespace Scrawlkin.Engine.Resources;

/// <summary>
/// Assets and object templates by path, and the data files under the assets directory.
/// Content registers what it authors; an asset may be registered as a factory that runs on first load.
/// Object templates live under "Prefabs/" and are named after their main component's class.
/// </summary>
public sealed class ResourceRegistry
{
    public const string TemplateFolder = "Prefabs/";

    private readonly Dictionary<string, Lazy<object>> _assets = new(StringComparer.Ordinal);
    private readonly string _assetsDirectory;

    public ResourceRegistry(string assetsDirectory) => _assetsDirectory = Path.GetFullPath(assetsDirectory);

    public string AssetsDirectory => _assetsDirectory;

    public void Register(string path, object asset) => _assets[path] = new Lazy<object>(asset);

    /// <summary>Registers an asset that is made the first time it is loaded, and kept from then on.</summary>
    public void Register(string path, Func<object> factory) => _assets[path] = new Lazy<object>(factory, LazyThreadSafetyMode.None);

    /// <summary>Registers a template under "Prefabs/" + its name.</summary>
    public void RegisterTemplate(SceneObject template)
    {
        if (!template.IsTemplate) throw new ArgumentException($"'{template.Name}' is a live object, not a template", nameof(template));
        Register(TemplateFolder + template.Name, template);
    }

    public bool Contains(string path) => _assets.ContainsKey(path);

    /// <summary>Every path that holds an asset, made or not yet, in no set order.</summary>
    public IEnumerable<string> Paths => _assets.Keys;

    /// <summary>The asset at <paramref name="path"/>, made by <paramref name="make"/> and kept the first time anything asks for it.</summary>
    /// <exception cref="InvalidOperationException">The path holds something other than a <typeparamref name="T"/>.</exception>
    public T GetOrAdd<T>(string path, Func<T> make) where T : class
    {
        if (!Contains(path)) Register(path, make);
        return Load<T>(path) ?? throw new InvalidOperationException($"'{path}' holds something other than a {typeof(T).Name}");
    }

    /// <summary>
    /// The asset at <paramref name="path"/> if it is a <typeparamref name="T"/>; for a template, asking for a
    /// component type gives that component of the template's root. Null when there is none.
    /// </summary>
    public T? Load<T>(string path) where T : class
    {
        if (!_assets.TryGetValue(path, out var entry)) return null;
        var asset = entry.Value;
        if (asset is T match) return match;
        return asset is SceneObject template ? template.GetComponent<T>() : null;
    }

    public bool FileExists(string relativePath) => File.Exists(ResolveFile(relativePath));

    public string ReadText(string relativePath) => File.ReadAllText(ResolveFile(relativePath));

    public byte[] ReadBytes(string relativePath) => File.ReadAllBytes(ResolveFile(relativePath));

    /// <summary>The full path of a data file; paths that would leave the assets directory are refused.</summary>
    public string ResolveFile(string relativePath)
    {
        var full = Path.GetFullPath(Path.Combine(_assetsDirectory, relativePath));
        var root = _assetsDirectory.EndsWith(Path.DirectorySeparatorChar) ? _assetsDirectory : _assetsDirectory + Path.DirectorySeparatorChar;
        if (!full.StartsWith(root, StringComparison.Ordinal))
            throw new ArgumentException($"'{relativePath}' lies outside the assets directory", nameof(relativePath));
        return full;
    }
}
