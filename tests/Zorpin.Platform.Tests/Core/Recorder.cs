/*
 * Shared helpers for the engine tests: behaviours that make engine activity visible, and factories
 * for hosts and objects. A test usually calls TestScenes.Host, creates components with Make,
 * assigns one Journal to several Recorders and then steps the host. The order of entries in that
 * list is the order in which the engine called the hooks.
 */
using System.Collections;

namespace Zorpin.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a shared journal as "name:Hook".</summary>
public class Recorder : Behaviour
{
    /// <summary>
    /// Starts as a private list, so a Recorder works without set-up. Assign a common Journal to
    /// compare the order across objects.
    /// </summary>
    public Journal Journal = new();
    public bool RecordFixed;
    /// <summary>
    /// When set, replaces the object name in entries. It is needed where a copy's name would differ
    /// or two sources must be told apart.
    /// </summary>
    public string Label = "";

    private void Note(string hook) => Journal.Add($"{(Label.Length > 0 ? Label : GameObject.Name)}:{hook}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void OnDisable() => Note("OnDisable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    /// <summary>
    /// Opt-in, because the number of fixed steps per frame depends on the time advanced and would
    /// disturb tests that compare whole journals.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (RecordFixed) Note("FixedUpdate");
    }
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnApplicationFocus(bool hasFocus) => Note($"Focus({hasFocus})");
    protected override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
    protected override void OnApplicationQuit() => Note("Quit");
}

/// <summary>A shared journal: copies of a recorder keep writing into the same one.</summary>
public sealed class Journal : List<string>;

/// <summary>A behaviour whose only job is to host routines in tests.</summary>
public class RoutineHost : Behaviour
{
    /// <summary>
    /// Hands back the handle from StartCoroutine, which is null when the owner is inactive and the
    /// routine was refused.
    /// </summary>
    public Coroutine? Run(IEnumerator routine) => StartCoroutine(routine);
}

public static class TestScenes
{
    /// <summary>
    /// The scene is already built when this returns, but no frame has run. The caller owns the host
    /// and must dispose it.
    /// </summary>
    public static HeadlessHost Host(Action<Scene> build, string name = "Test")
    {
        var host = new HeadlessHost();
        host.StartScene(name, build);
        return host;
    }

    public static T Make<T>(string name, Transform? parent = null) where T : Component, new()
    {
        var go = new GameObject(name);
        // The parent is set before the component is added, so the component is created in its
        // final place in the tree. Passing false keeps the local pose.
        if (parent is not null) go.Transform.SetParent(parent, false);
        return go.AddComponent<T>();
    }
}
