namespace Zorpin.Platform.Rendering;

/// <summary>
/// The ordered names 2D renderers sort by (first drawn first). "Default" always exists; a name that was never
/// defined sorts as "Default" and is logged once.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> _names = [DefaultName];
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal) { [DefaultName] = 0 };
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);

    public IReadOnlyList<string> Names => _names;

    /// <summary>Replaces the list, back to front. "Default" goes first unless the list places it.</summary>
    public void Define(params string[] names)
    {
        _names.Clear();
        if (!names.Contains(DefaultName)) _names.Add(DefaultName);
        foreach (var name in names)
        {
            if (!_names.Contains(name)) _names.Add(name);
        }
        _index.Clear();
        for (int i = 0; i < _names.Count; i++) _index[_names[i]] = i;
    }

    public int IndexOf(string name)
    {
        if (_index.TryGetValue(name, out int i)) return i;
        if (_warned.Add(name)) Log.Warning($"Sorting layer '{name}' is not defined; sorting it as {DefaultName}");
        return _index[DefaultName];
    }
}
