namespace Zorpin.Hexa;

/// <summary>
/// The shell's ordered scene-load reactions, as the game fills them in: each reaction runs when a scene of
/// that name has loaded, after the reactions added before it, at the place the shell gives game reactions.
/// </summary>
public interface ISceneLoadHooks
{
    void Add(string sceneName, Action<Scene> reaction);
}
