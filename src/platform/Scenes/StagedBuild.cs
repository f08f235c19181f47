using System.Collections;
using System.Diagnostics;
using Zorpin.Platform.UI;

namespace Zorpin.Platform;

/// <summary>
/// A scene built in parts while the previous scene (its loading screen) is still shown: the builder's parts run in
/// slices of at most <see cref="SceneSystem.BuildSliceMilliseconds"/> per frame (at least one part each) into a
/// scene that is not live yet, so nothing built there runs, draws or is found. Its objects wake only when the
/// scene is activated, all in one frame and in the order a build in one go gives them. After the last part the
/// labels of the scene and of the templates are laid out, a few a slice: a font's size used for the first time is
/// loaded then, behind the loading screen, instead of in the scene's first frames.
/// </summary>
internal sealed class StagedBuild
{
    private readonly IEnumerator _parts;
    private bool _built;
    private Queue<Label>? _labels;

    public StagedBuild(string name, int index, Func<Scene, IEnumerable> build)
    {
        Scene = new Scene(name, index, SceneKind.Staged);
        // Asked for at the first slice, so none of the builder's code runs before it.
        _parts = Parts(build);
    }

    /// <summary>The scene the parts build into; it becomes the active scene on activation.</summary>
    public Scene Scene { get; }

    /// <summary>Roots a part moved to the kept area; they wake with the scene's own objects.</summary>
    public List<GameObject> Kept { get; } = new();

    public bool IsDone { get; private set; }

    public int PartsDone { get; private set; }

    private IEnumerator Parts(Func<Scene, IEnumerable> build)
    {
        foreach (var part in build(Scene)) yield return part;
    }

    /// <summary>Runs parts until the slice is used up or the builder is done; a part that throws ends the build.</summary>
    public void RunSlice(Engine engine, SceneSystem scenes, double sliceMilliseconds)
    {
        if (IsDone) return;
        var clock = Stopwatch.StartNew();
        if (_built)
        {
            LayOutLabels(engine, scenes, clock, sliceMilliseconds);
            return;
        }
        scenes.BuildingStaged = Scene;
        engine.BeginBuild();
        try
        {
            do
            {
                if (!_parts.MoveNext())
                {
                    _built = true;
                    break;
                }
                PartsDone++;
            }
            while (clock.Elapsed.TotalMilliseconds < sliceMilliseconds);
        }
        catch (Exception ex)
        {
            _built = true;
            engine.ReportException(ex, $"building scene {Scene.Name}");
        }
        finally
        {
            scenes.BuildingStaged = null;
            engine.SuspendBuild(Kept);
        }
    }

    private void LayOutLabels(Engine engine, SceneSystem scenes, Stopwatch clock, double sliceMilliseconds)
    {
        if (_labels is null)
        {
            _labels = new Queue<Label>();
            foreach (var root in Scene.RootList.Concat(Kept).Concat(scenes.Templates.RootList))
            {
                foreach (var label in root.GetComponentsInChildren<Label>(includeInactive: true)) _labels.Enqueue(label);
            }
        }
        do
        {
            if (!_labels.TryDequeue(out var label)) break;
            if (label.IsDestroyed) continue;
            try
            {
                _ = label.Layout;
            }
            catch (Exception ex)
            {
                engine.ReportException(ex, $"laying out {label.GameObject.Name} of scene {Scene.Name}");
            }
        }
        while (clock.Elapsed.TotalMilliseconds < sliceMilliseconds);
        IsDone = _labels.Count == 0;
    }

    /// <summary>A build that will not be activated: its objects go without waking (none of them ever woke).</summary>
    public void Drop(Engine engine)
    {
        var roots = Scene.RootList.Concat(Kept).ToArray();
        foreach (var root in roots) engine.DestroyNow(root);
        foreach (var root in roots) engine.Unlink(root);
        Kept.Clear();
        IsDone = true;
    }
}
