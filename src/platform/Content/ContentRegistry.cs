using Zorpin.Platform.Art;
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
    // Paths in the order their templates were built, so those built after a mark can be let go again.
    private readonly List<string> _builtOrder = new();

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
        if (_templates.Remove(path, out var old))
        {
            _engine.DestroyNow(old);
            _builtOrder.Remove(path);
        }
    }

    public bool HasTemplate(string path) => _builders.ContainsKey(path);

    /// <summary>The owner under which <see cref="ContentCaches"/> notes the data assets parsed, by path.</summary>
    public const string AssetsOwner = "assets";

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
        _builtOrder.Add(path);
        return root;
    }

    /// <summary>How many templates were built so far; <see cref="ReleaseTemplatesSince"/> lets go of those built after.</summary>
    public int TemplateMark => _builtOrder.Count;

    /// <summary>
    /// Destroys the templates built after <paramref name="mark"/> (copies made from them stay as they are); the next
    /// <see cref="LoadTemplate"/> of such a path builds it afresh. Returns how many went.
    /// </summary>
    public int ReleaseTemplatesSince(int mark)
    {
        int released = 0;
        for (int i = _builtOrder.Count - 1; i >= Math.Max(0, mark); i--)
        {
            if (!_templates.Remove(_builtOrder[i], out var template)) continue;
            _engine.DestroyNow(template);
            released++;
        }
        if (mark < _builtOrder.Count) _builtOrder.RemoveRange(Math.Max(0, mark), _builtOrder.Count - Math.Max(0, mark));
        return released;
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
            ContentCaches.NoteMade(AssetsOwner, relativePath);
        }
        catch (Exception ex)
        {
            Log.Error($"Asset '{relativePath}' could not be parsed: {ex.Message}");
            return null;
        }
        if (value is not null) _assets[relativePath] = value;
        return value;
    }

    /// <summary>
    /// A content job that builds the template at <paramref name="path"/> on the engine's thread while a loading
    /// screen shows, once the pictures of the load's other jobs are painted, so the scene's first copy of it is
    /// only a copy.
    /// </summary>
    public ContentJob TemplateJob(string path) => new("template " + path, static () => { }, () =>
    {
        if (_templates.ContainsKey(path)) return;
        if (LoadTemplate(path) is not null) ContentCaches.NoteMade(TemplatesOwner, path);
    })
    { AfterWorkers = true };

    /// <summary>The owner under which <see cref="ContentCaches"/> notes the templates <see cref="TemplateJob"/> builds.</summary>
    public const string TemplatesOwner = "templates";

    /// <summary>
    /// A content job that reads and parses a data asset on a loading worker and files it on the engine's thread, so
    /// the first <see cref="LoadAsset{T}"/> of the path finds it ready. An asset read before needs no work; a missing
    /// or broken file is left to <see cref="LoadAsset{T}"/>, which logs it as ever.
    /// </summary>
    public ContentJob AssetJob<T>(string relativePath, Func<string, T> parse) where T : class
    {
        bool known = _assets.ContainsKey(relativePath);
        T? parsed = null;
        return new ContentJob("asset " + relativePath, () =>
        {
            if (known || ReadText(relativePath) is not { } text) return;
            try
            {
                parsed = parse(text);
                ContentCaches.NoteMade(AssetsOwner, relativePath);
            }
            catch (Exception)
            {
                // Parsed again, and reported, by the engine thread's first LoadAsset.
            }
        }, () =>
        {
            if (parsed is not null) _assets.TryAdd(relativePath, parsed);
        });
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
