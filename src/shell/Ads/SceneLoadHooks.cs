namespace Zorpin.Shell;

/// <summary>
/// Reactions of the games to a scene load that run inside the ads service's scene-load hook, before
/// its own steps (stop on "Loading", stop the routines, re-evaluate the banner). The shell knows no
/// game; a game adds its hooks here, ordered by <c>order</c> (ties keep the order of adding).
/// </summary>
public sealed class SceneLoadHooks : EngineSystem
{
    private readonly List<(int Order, string Name, Action<Scene> Hook)> _hooks = new();

    public static SceneLoadHooks Current => Engine.Current.GetSystem<SceneLoadHooks>();

    public IReadOnlyList<string> Names => _hooks.Select(h => h.Name).ToList();

    /// <summary>Adds a hook; one with the same name is replaced.</summary>
    public void Add(string name, int order, Action<Scene> hook)
    {
        Remove(name);
        int at = _hooks.FindLastIndex(h => h.Order <= order) + 1;
        _hooks.Insert(at, (order, name, hook));
    }

    public bool Remove(string name) => _hooks.RemoveAll(h => h.Name == name) > 0;

    /// <summary>Runs every hook in order; one that throws is reported and the others still run.</summary>
    internal void Run(Scene scene)
    {
        foreach (var (_, name, hook) in _hooks.ToArray())
        {
            try
            {
                hook(scene);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, "scene-load hook " + name);
            }
        }
    }
}
