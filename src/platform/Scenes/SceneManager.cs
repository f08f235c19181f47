/*
 * Forwards static scene calls to the SceneSystem of Engine.Current, looked up again on each
 * access, so no state is kept here. Load calls only queue work, and the active scene changes at a
 * later end-of-frame step.
 */
namespace Zorpin.Platform;

/// <summary>Scene loading for the engine on this thread.</summary>
public static class SceneManager
{
    private static SceneSystem System => Engine.Current.SceneSystem;

    public static Scene ActiveScene => System.Active;

    public static string ActiveSceneName => System.ActiveSceneName;

    /// <summary>
    /// Subscriptions belong to the engine current at that moment, so remove a handler while the
    /// same engine is current.
    /// </summary>
    public static event Action<Scene, LoadSceneMode>? SceneLoaded
    {
        add => System.SceneLoaded += value;
        remove => System.SceneLoaded -= value;
    }

    public static bool LoadScene(string name) => System.Load(name);

    public static bool LoadScene(int buildIndex) => System.Load(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => System.LoadAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => System.LoadAsync(buildIndex);
}
