namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws the frame in one place, in the Draw phase: cameras with a render texture first, then the screen
/// cameras by depth — each its 3D pass, its 2D renderers, then the camera-stage drawers — then the other
/// registered drawers (the UI stage, then the overlay stage). Everything goes through <see cref="Backend"/>: the null backend (recording,
/// the default) or the raylib one the window host installs. Particle bursts advance in the Animation phase.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private readonly List<Camera> _cameras = new();
    private readonly List<Light> _lights = new();
    // Enabled renderers in creation order, those of the 3D pass apart from the 2D ones: each pass goes through its own.
    private readonly List<Renderer> _renderers3D = new();
    private readonly List<Renderer> _renderers2D = new();
    private readonly List<ParticleBurst> _bursts = new();
    private readonly List<ClipRect> _clipRects = new();
    private readonly List<Drawer> _drawers = new();
    private readonly List<Camera> _frameCameras = new();
    private readonly List<SortEntry> _sorted = new();
    private readonly List<Mesh> _drawnMeshes = new();
    private readonly List<Drawer> _running = new();
    private readonly List<ParticleBurst> _advancing = new();
    // Enabled bursts playing now: a scene's bursts have mostly played out, and then none needs a look.
    private int _playingBursts;
    private DrawContext? _context;
    private Font? _defaultFont;
    private long _drawerSequence;

    public IRenderBackend Backend { get; private set; } = new NullBackend();

    /// <summary>The colour of the bars around the letterboxed viewport.</summary>
    public Color LetterboxColor { get; set; } = Color.FromHex("#1D1826");

    /// <summary>What the viewport shows when no camera draws to the screen.</summary>
    public Color EmptyBackground { get; set; } = Color.FromHex("#2B2438");

    /// <summary>The ambient term of the 3D shading.</summary>
    public Color AmbientLight { get; set; } = new(0.5f, 0.5f, 0.53f);

    /// <summary>The font world text uses unless it names one (the UI may switch it per language).</summary>
    public Font DefaultFont
    {
        get => _defaultFont ??= Font.Default;
        set => _defaultFont = value;
    }

    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Enabled cameras in creation order.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The camera whose pass is being drawn (camera-stage drawers read it); null outside camera passes.</summary>
    public Camera? CurrentCamera { get; private set; }

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in _cameras)
            {
                if (c.GameObject.CompareTag(Camera.MainCameraTag) && c.IsActiveAndEnabled) return c;
            }
            foreach (var c in _cameras)
            {
                if (c.IsActiveAndEnabled) return c;
            }
            return null;
        }
    }

    /// <summary>Switches the backend (the window host installs <c>RaylibBackend</c> after opening the window).</summary>
    public void UseBackend(IRenderBackend backend)
    {
        ArgumentNullException.ThrowIfNull(backend);
        Backend = backend;
    }

    /// <summary>
    /// Adds a drawer that runs every frame after the cameras, in stage order, then by <paramref name="order"/>,
    /// then in registration order. Dispose the result to remove it.
    /// </summary>
    public IDisposable AddDrawer(DrawStage stage, Action<IRenderBackend> draw, int order = 0)
    {
        if (stage == DrawStage.Scene) throw new ArgumentException("Scene drawers say which cameras they draw for: use AddSceneDrawer.", nameof(stage));
        return Insert(stage, draw, order, null);
    }

    /// <summary>
    /// Adds a drawer that runs inside the 3D pass of every camera for which <paramref name="drawsFor"/> answers
    /// true (a camera with no meshes gets a pass for it), after the meshes, while <see cref="CurrentCamera"/> is
    /// that camera. Dispose the result to remove it.
    /// </summary>
    public IDisposable AddSceneDrawer(Func<Camera, bool> drawsFor, Action<IRenderBackend> draw, int order = 0)
    {
        ArgumentNullException.ThrowIfNull(drawsFor);
        return Insert(DrawStage.Scene, draw, order, drawsFor);
    }

    private Drawer Insert(DrawStage stage, Action<IRenderBackend> draw, int order, Func<Camera, bool>? drawsFor)
    {
        ArgumentNullException.ThrowIfNull(draw);
        var drawer = new Drawer(this, stage, order, ++_drawerSequence, draw, drawsFor);
        int at = _drawers.FindIndex(d => Compare(drawer, d) < 0);
        _drawers.Insert(at < 0 ? _drawers.Count : at, drawer);
        return drawer;
    }

    protected internal override void OnAttach()
    {
        Engine.AddPhaseHandler(FramePhase.Animation, PhaseSlot.Particles, AdvanceBursts);
        Engine.AddPhaseHandler(FramePhase.Draw, PhaseSlot.Render, DrawFrame);
        Engine.SceneSystem.SceneLoaded += ReleaseUnloadedMeshes;
    }

    /// <summary>
    /// A scene load left the earlier scenes behind: the GPU copies of meshes they made go too, except those kept
    /// across scenes. A mesh still drawn later simply gets a new copy.
    /// </summary>
    private void ReleaseUnloadedMeshes(Scene loaded, LoadSceneMode mode)
    {
        for (int i = _drawnMeshes.Count - 1; i >= 0; i--)
        {
            var mesh = _drawnMeshes[i];
            bool orphaned = !mesh.KeepAcrossScenes && mesh.Owner is { IsLoaded: false };
            if (!orphaned && mesh.Gpu is not null) continue;
            if (orphaned) mesh.ReleaseGpu();
            mesh.Tracked = false;
            _drawnMeshes[i] = _drawnMeshes[^1];
            _drawnMeshes.RemoveAt(_drawnMeshes.Count - 1);
        }
    }

    // ---- registration --------------------------------------------------------------------

    internal void Add(Camera camera) => InsertInOrder(_cameras, camera);

    internal void Remove(Camera camera)
    {
        _cameras.Remove(camera);
        camera.DrawOrder = null;
    }

    internal void Add(Light light) => InsertInOrder(_lights, light);

    internal void Remove(Light light) => _lights.Remove(light);

    internal void Add(ClipRect clip) => InsertInOrder(_clipRects, clip);

    internal void Remove(ClipRect clip) => _clipRects.Remove(clip);

    internal void Add(Renderer renderer)
    {
        InsertInOrder(renderer.IsThreeD ? _renderers3D : _renderers2D, renderer);
        if (renderer is ParticleBurst burst && InsertInOrder(_bursts, burst))
        {
            burst.Advancer = this;
            if (burst.IsPlaying) _playingBursts++;
        }
    }

    internal void Remove(Renderer renderer)
    {
        (renderer.IsThreeD ? _renderers3D : _renderers2D).Remove(renderer);
        if (renderer is ParticleBurst burst && _bursts.Remove(burst))
        {
            burst.Advancer = null;
            if (burst.IsPlaying) _playingBursts--;
        }
    }

    private static bool InsertInOrder<T>(List<T> list, T item) where T : Component
    {
        if (list.Contains(item)) return false;
        int i = list.Count;
        while (i > 0 && list[i - 1].Sequence > item.Sequence) i--;
        list.Insert(i, item);
        return true;
    }

    /// <summary>An enabled burst started or stopped playing.</summary>
    internal void PlayingChanged(bool playing) => _playingBursts += playing ? 1 : -1;

    // ---- animation -----------------------------------------------------------------------

    private void AdvanceBursts()
    {
        // With none playing, none is advanced, and nothing could start one.
        if (_playingBursts == 0) return;
        float dt = (float)Engine.Time.ScaledDelta;
        _advancing.Clear();
        _advancing.AddRange(_bursts);
        foreach (var burst in _advancing)
        {
            // Most bursts of a scene have played out and wait to be played again.
            if (!burst.IsPlaying || !burst.IsActiveAndEnabled) continue;
            try
            {
                burst.Advance(dt);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, $"{burst.GameObject.Name}.ParticleBurst");
            }
        }
    }

    // ---- drawing -------------------------------------------------------------------------

    /// <summary>Just before a frame draws: the 2D physics puts moving bodies at their drawn (interpolated) poses.</summary>
    internal event Action? BeforeDraw;

    /// <summary>Just after a frame drew: the simulated poses come back.</summary>
    internal event Action? AfterDraw;

    /// <summary>How long the last frame's drawing took, in milliseconds (for the benchmarks).</summary>
    internal double LastDrawMilliseconds { get; private set; }

    private void DrawFrame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var backend = Backend;
        _context ??= new DrawContext(this);
        BeforeDraw?.Invoke();
        backend.BeginFrame(Engine.Viewport, LetterboxColor);
        try
        {
            DrawCameras(backend);
            RunDrawers(backend, DrawStage.Ui);
            RunDrawers(backend, DrawStage.Overlay);
        }
        finally
        {
            backend.EndFrame();
            // The frame's working lists hold renderers of the scene drawn; a later scene may never refill them.
            foreach (var camera in _frameCameras)
            {
                camera.DrawOrder?.Clear();
                // A camera turned off while the frame drew keeps no order either.
                if (!camera.IsActiveAndEnabled) camera.DrawOrder = null;
            }
            _sorted.Clear();
            _frameCameras.Clear();
            _running.Clear();
            AfterDraw?.Invoke();
            LastDrawMilliseconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private void DrawCameras(IRenderBackend backend)
    {
        _frameCameras.Clear();
        foreach (var c in _cameras)
        {
            if (c.IsActiveAndEnabled) _frameCameras.Add(c);
        }
        // Off-screen cameras first so their textures are ready; then by depth, then creation.
        _frameCameras.Sort(static (a, b) =>
        {
            int t = (b.TargetTexture is not null).CompareTo(a.TargetTexture is not null);
            if (t != 0) return t;
            int d = a.Depth.CompareTo(b.Depth);
            return d != 0 ? d : a.Sequence.CompareTo(b.Sequence);
        });

        bool clearedScreen = false;
        foreach (var camera in _frameCameras)
        {
            if (camera.TargetTexture is { } target)
            {
                backend.BeginTarget(target);
                try
                {
                    DrawCamera(backend, camera);
                }
                finally
                {
                    backend.EndTarget();
                }
                continue;
            }
            // The first screen camera may keep what is there; make sure that is a clean viewport.
            if (!clearedScreen && camera.ClearFlags != CameraClearFlags.SolidColor) backend.Clear(CameraClearFlags.SolidColor, EmptyBackground);
            clearedScreen = true;
            DrawCamera(backend, camera);
        }
        if (!clearedScreen) backend.Clear(CameraClearFlags.SolidColor, EmptyBackground);
    }

    private void DrawCamera(IRenderBackend backend, Camera camera)
    {
        var view = camera.View;
        backend.Clear(camera.ClearFlags, camera.BackgroundColor);
        CurrentCamera = camera;
        try
        {
            Draw3DPass(backend, camera, view);
            Draw2DPass(backend, camera, view);
            RunDrawers(backend, DrawStage.Camera);
        }
        finally
        {
            CurrentCamera = null;
        }
    }

    private void RunDrawers(IRenderBackend backend, DrawStage stage)
    {
        // A drawer may add or remove drawers: run over a copy (reused; stages do not nest).
        _running.Clear();
        _running.AddRange(_drawers);
        foreach (var drawer in _running)
        {
            if (drawer.Stage != stage || !drawer.DrawsFor(CurrentCamera)) continue;
            try
            {
                drawer.Draw(backend);
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, $"{stage} drawer");
            }
        }
    }

    private void Draw3DPass(IRenderBackend backend, Camera camera, CameraView view)
    {
        var order = camera.DrawOrder ??= new MeshDrawOrder();
        order.Begin(view);
        foreach (var r in _renderers3D)
        {
            if (r is not MeshRenderer mesh || !Visible(r, camera)) continue;
            mesh.PassLooks(out bool opaque, out var opaqueLook, out bool transparent, out var transparentLook);
            if (opaque) order.AddOpaque(mesh, opaqueLook);
            if (transparent) order.AddTransparent(mesh, transparentLook);
        }
        if (order.OpaqueCount == 0 && order.TransparentCount == 0 && !HasSceneDrawing(camera))
        {
            order.Forget();
            return;
        }

        // Renderers that look the same next to each other, see-through ones back to front over the opaque ones.
        order.Order();
        backend.Begin3D(view, CurrentLighting());
        for (int i = 0; i < order.OpaqueCount; i++) Draw3D(order.Opaque(i), backend, transparentPass: false);
        for (int i = 0; i < order.TransparentCount; i++) Draw3D(order.Transparent(i), backend, transparentPass: true);
        RunDrawers(backend, DrawStage.Scene);
        backend.End3D();
    }

    private void Draw2DPass(IRenderBackend backend, Camera camera, CameraView view)
    {
        _sorted.Clear();
        foreach (var r in _renderers2D)
        {
            if (r.DrawsNothing || !Visible(r, camera)) continue;
            _sorted.Add(new SortEntry(r, SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder, view.WorldToCamera(r.Transform.Position).Z, r.Sequence));
        }
        if (_sorted.Count == 0) return;
        _sorted.Sort();

        var context = _context!;
        context.Begin(backend, view);
        foreach (var entry in _sorted)
        {
            var r = entry.Renderer;
            var clip = _clipRects.Count > 0 ? ClipRect.ScreenClipFor(r, view) : null;
            if (clip is { } rect) backend.PushClip(rect);
            try
            {
                r.Draw2D(context);
            }
            catch (Exception ex)
            {
                ReportDrawFailure(r, ex);
            }
            if (clip is not null) backend.PopClip();
        }
    }

    private bool HasSceneDrawing(Camera camera)
    {
        foreach (var drawer in _drawers)
        {
            if (drawer.Stage == DrawStage.Scene && drawer.DrawsFor(camera)) return true;
        }
        return false;
    }

    private static bool Visible(Renderer r, Camera camera) => r.IsActiveAndEnabled && camera.Sees(r.GameObject.Layer);

    private SceneLighting CurrentLighting()
    {
        foreach (var light in _lights)
        {
            if (light.IsActiveAndEnabled) return light.ToLighting(AmbientLight);
        }
        return SceneLighting.Default(AmbientLight);
    }

    /// <summary>Lists a drawn mesh among those whose GPU copies go with the scene that made them.</summary>
    internal void Track(Mesh mesh)
    {
        if (mesh.Tracked) return;
        mesh.Tracked = true;
        _drawnMeshes.Add(mesh);
    }

    private void Draw3D(MeshRenderer r, IRenderBackend backend, bool transparentPass)
    {
        if (r.PassMesh is { } mesh) Track(mesh);
        try
        {
            r.Draw3D(backend, transparentPass);
        }
        catch (Exception ex)
        {
            ReportDrawFailure(r, ex);
        }
    }

    private void ReportDrawFailure(Renderer r, Exception ex) =>
        Engine.ReportException(ex, $"{r.GameObject.Name}.{r.GetType().Name} draw");

    private static int Compare(Drawer a, Drawer b)
    {
        int s = a.Stage.CompareTo(b.Stage);
        if (s != 0) return s;
        int o = a.Order.CompareTo(b.Order);
        return o != 0 ? o : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>A 2D renderer with what it sorts by, read once per frame (sorting does not reach into the renderers).</summary>
    private readonly record struct SortEntry(Renderer Renderer, int Layer, int Order, float Depth, long Sequence) : IComparable<SortEntry>
    {
        public int CompareTo(SortEntry other)
        {
            int c = Layer.CompareTo(other.Layer);
            if (c != 0) return c;
            c = Order.CompareTo(other.Order);
            if (c != 0) return c;
            c = other.Depth.CompareTo(Depth); // farther first
            return c != 0 ? c : Sequence.CompareTo(other.Sequence);
        }
    }

    private sealed class Drawer(RenderSystem owner, DrawStage stage, int order, long sequence, Action<IRenderBackend> draw,
        Func<Camera, bool>? drawsFor) : IDisposable
    {
        public bool DrawsFor(Camera? camera) => drawsFor is null || (camera is not null && drawsFor(camera));

        public DrawStage Stage { get; } = stage;

        public int Order { get; } = order;

        public long Sequence { get; } = sequence;

        public void Draw(IRenderBackend backend) => draw(backend);

        public void Dispose() => owner._drawers.Remove(this);
    }
}
