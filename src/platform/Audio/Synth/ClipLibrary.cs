namespace Zorpin.Platform.Audio;

/// <summary>
/// Renders clips on first request and hands out the same instance afterwards. Unknown names give null and are not
/// remembered; the caller decides how to report them.
/// </summary>
public sealed class ClipLibrary
{
    private readonly Func<string, SynthClip?> _factory;
    private readonly Dictionary<string, SynthClip> _clips = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public ClipLibrary() : this(SoundRecipes.Create)
    {
    }

    public ClipLibrary(Func<string, SynthClip?> factory)
    {
        _factory = factory;
    }

    public SynthClip? Get(string name)
    {
        lock (_gate)
        {
            if (_clips.TryGetValue(name, out var cached)) return cached;
            var clip = _factory(name);
            if (clip is not null) _clips[name] = clip;
            return clip;
        }
    }
}
