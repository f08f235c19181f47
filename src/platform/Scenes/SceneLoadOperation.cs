namespace Zorpin.Platform;

/// <summary>
/// An asynchronous scene load. Progress is 0 in the request frame, rises to 0.9 over the next
/// frames and stays there while activation is held; activation happens at a frame end.
/// </summary>
public sealed class SceneLoadOperation : YieldInstruction, IAsyncWait
{
    internal SceneLoadOperation(string sceneName, long requestFrame, bool failed)
    {
        SceneName = sceneName;
        RequestFrame = requestFrame;
        Failed = failed;
        IsDone = failed;
    }

    public string SceneName { get; }

    internal long RequestFrame { get; }

    internal int FramesLoaded;

    internal ScenePreparation? Preparation { get; set; }

    /// <summary>The scene's parts built ahead, behind the loading screen (null when it is built at activation).</summary>
    internal StagedBuild? Staged { get; set; }

    /// <summary>How many content jobs this load runs before activation (0 when it makes none ahead).</summary>
    public int ContentJobs => Preparation?.JobCount ?? 0;

    /// <summary>Whether every content job is done (true when there are none).</summary>
    public bool ContentReady => Preparation?.IsComplete ?? true;

    /// <summary>True when the scene name was unknown; such an operation is done and changes nothing.</summary>
    public bool Failed { get; }

    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    public bool IsDone { get; internal set; }

    /// <summary>Raised once the scene has been activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal void RaiseCompleted(Engine engine)
    {
        engine.SafeInvoke(Completed, this, "scene load completion");
    }
}
