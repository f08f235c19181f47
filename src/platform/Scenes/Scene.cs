namespace Zorpin.Platform;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> RootList = new();

    internal Scene(string name, int buildIndex, SceneKind kind = SceneKind.Regular)
    {
        Name = name;
        BuildIndex = buildIndex;
        Kind = kind;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    internal SceneKind Kind { get; set; }

    /// <summary>False for the area that holds templates and for a scene still being built behind the loading screen; nothing there runs or is found.</summary>
    internal bool IsLive => Kind is not (SceneKind.Templates or SceneKind.Staged);

    public bool IsLoaded { get; internal set; } = true;

    public IReadOnlyList<GameObject> RootObjects => RootList;

    public override string ToString() => Name;
}

internal enum SceneKind
{
    Regular,
    Kept,
    Templates,
    Staged,
}
