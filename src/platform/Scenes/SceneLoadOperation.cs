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
