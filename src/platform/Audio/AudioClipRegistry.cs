namespace Zorpin.Platform.Audio;

/// <summary>
/// Clips of one engine by name: the project's sound recipes plus whatever the game registers, optionally filed
/// under a folder such as "Audio/SE". The same name gives the same instance until it is registered again.
/// </summary>
public sealed class AudioClipRegistry
{
    // Rendering a recipe is costly and the samples never change, so every engine of the process shares them.
    private static readonly ClipLibrary SharedRecipes = new();

    private readonly ClipLibrary _recipes;
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<AudioClip>> _folders = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    // Names registered by games, in order, so what came after a mark can be let go again.
    private readonly List<string> _registered = new();

    public AudioClipRegistry() : this(SharedRecipes)
    {
    }

    public AudioClipRegistry(ClipLibrary recipes)
    {
        _recipes = recipes;
    }

    /// <summary>
    /// Renders the project's recipes of these names into the process-wide library, on any thread (a loading worker,
    /// say), so an engine's first <see cref="Get"/> of them only wraps the samples. Unknown names are left to it.
    /// </summary>
    public static void RenderShared(params string[] names)
    {
        foreach (var name in names) SharedRecipes.Get(name);
    }

    /// <summary>The clip of that name, or null when neither the game nor a recipe has it (logged once per name).</summary>
    public AudioClip? Get(string name)
    {
        if (_clips.TryGetValue(name, out var clip)) return clip;
        var data = _recipes.Get(name);
        if (data is null)
        {
            if (_reportedMissing.Add(name)) Log.Warning($"Audio clip '{name}' was not found.");
            return null;
        }
        clip = new AudioClip(name, data);
        _clips[name] = clip;
        return clip;
    }

    /// <summary>
    /// Registers a game-specific sound under a name, replacing any earlier clip of that name (in the registry and
    /// in its folder). Sources already holding the earlier clip keep it.
    /// </summary>
    public AudioClip Register(string name, SynthClip data, string? folder = null)
    {
        var clip = new AudioClip(name, data);
        _clips[name] = clip;
        _registered.Add(name);
        _reportedMissing.Remove(name);
        foreach (var list in _folders.Values) list.RemoveAll(c => c.Name == name);
        if (folder is not null)
        {
            if (!_folders.TryGetValue(folder, out var list)) _folders[folder] = list = new List<AudioClip>();
            list.Add(clip);
        }
        return clip;
    }

    /// <summary>How many clips were registered so far; <see cref="ReleaseSince"/> lets go of those registered after.</summary>
    public int Mark => _registered.Count;

    /// <summary>
    /// Forgets the clips registered after <paramref name="mark"/> (and their folder entries); a name asked again
    /// falls back to the recipes. Sources already holding a clip keep it. Returns how many names went.
    /// </summary>
    public int ReleaseSince(int mark)
    {
        mark = Math.Clamp(mark, 0, _registered.Count);
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = mark; i < _registered.Count; i++) names.Add(_registered[i]);
        // A name registered before the mark too keeps the earlier registration's place, but not its clip.
        foreach (var name in names) _clips.Remove(name);
        foreach (var list in _folders.Values) list.RemoveAll(c => names.Contains(c.Name));
        _registered.RemoveRange(mark, _registered.Count - mark);
        return names.Count;
    }

    /// <summary>Every clip registered under a folder, in registration order; empty for an unknown folder.</summary>
    public IReadOnlyList<AudioClip> LoadAll(string folder) =>
        _folders.TryGetValue(folder, out var list) ? list.ToArray() : Array.Empty<AudioClip>();
}
