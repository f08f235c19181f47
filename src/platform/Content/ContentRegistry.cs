using Zorpin.Platform.Storage;

namespace Zorpin.Platform;

/// <summary>
/// Templates by resource path (built from code on first use) and data assets read from the
/// assets folder. Paths never leave the assets root.
/// </summary>
public sealed class ContentRegistry
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Func<GameObject>> _builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly List<Action> _unloadHooks = new();

    internal ContentRegistry(Engine engine, string assetsRoot)
    {
        _engine = engine;
        AssetsRoot = Path.GetFullPath(assetsRoot);
    }

    public string AssetsRoot { get; set; }

    /// <summary>Registers how to build the template at a path, such as "Prefabs/UI/Popup/" + class name.</summary>
    public void RegisterTemplate(string path, Func<GameObject> builder)
    {
        _builders[path] = builder;
        if (_templates.Remove(path, out var old)) _engine.DestroyNow(old);
    }

    public bool HasTemplate(string path) => _builders.ContainsKey(path);

    /// <summary>
    /// The template at a path, built once and kept apart from the scenes (it never runs);
    /// copy it with Instantiate. None when nothing is registered there.
    /// </summary>
    public GameObject? LoadTemplate(string path)
    {
        if (_templates.TryGetValue(path, out var cached)) return cached;
        if (!_builders.TryGetValue(path, out var build)) return null;

        var scenes = _engine.SceneSystem;
        var previous = scenes.TemplateTarget;
        scenes.TemplateTarget = scenes.Templates;
        _engine.BeginBuild();
        GameObject? root = null;
        try
        {
            root = build();
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"building template {path}");
        }
        finally
        {
            scenes.TemplateTarget = previous;
            _engine.EndBuild(Array.Empty<GameObject>());
        }
        if (root is null) return null;
        _templates[path] = root;
        return root;
    }

    /// <summary>Loads a template by path and copies it; none when the path is unknown.</summary>
    public GameObject? Instantiate(string path, Transform? parent = null)
    {
        var template = LoadTemplate(path);
        return template is null ? null : EngineObject.Instantiate(template, parent);
    }

    /// <summary>Full path of an asset inside the assets root, or null (logged) for paths that leave it.</summary>
    public string? ResolveAsset(string relativePath) =>
        SafePath.Combine(AssetsRoot, relativePath, out var full) ? full : null;

    /// <summary>Whole text of an asset file; null when missing or refused.</summary>
    public string? ReadText(string relativePath)
    {
        var full = ResolveAsset(relativePath);
        if (full is null || !File.Exists(full)) return null;
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Asset '{relativePath}' could not be read: {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// A data asset read once by path through a parser; the same object for every later call.
    /// A missing or unreadable file gives null, logged.
    /// </summary>
    public T? LoadAsset<T>(string relativePath, Func<string, T> parse) where T : class
    {
        if (_assets.TryGetValue(relativePath, out var cached)) return cached as T;
        var text = ReadText(relativePath);
        if (text is null)
        {
            Log.Error($"Asset '{relativePath}' was not found");
            return null;
        }
        T? value;
        try
        {
            value = parse(text);
        }
        catch (Exception ex)
        {
            Log.Error($"Asset '{relativePath}' could not be parsed: {ex.Message}");
            return null;
        }
        if (value is not null) _assets[relativePath] = value;
        return value;
    }

    /// <summary>Registers work to run when data assets are released (at the latest at quit).</summary>
    public void OnUnload(Action hook) => _unloadHooks.Add(hook);

    internal void UnloadAll()
    {
        foreach (var hook in _unloadHooks) _engine.SafeInvoke(hook, "asset unload");
        _unloadHooks.Clear();
        _assets.Clear();
    }
}
