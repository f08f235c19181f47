using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// The order of one camera's 3D pass, chosen so that renderers that look the same (texture, lighting, texture
/// transform) are drawn one after another and a backend can merge them into one draw. Opaque renderers are
/// grouped by look, the groups in the order their first member registered, members in registration order (depth
/// testing makes the result the same). See-through renderers are sorted back to front, then each joins the
/// latest earlier batch of its look unless something drawn between that batch and it overlaps it on screen: so
/// everything that covers it on screen is still drawn before it, and within a batch the order is back to front.
/// </summary>
internal sealed class MeshDrawOrder
{
    private readonly LookIds _opaqueLooks = new();
    private readonly LookIds _transparentLooks = new();
    private readonly List<Entry> _opaque = new();
    private readonly List<Entry> _transparent = new();
    private readonly List<Batch> _batches = new();

    // Last frame's see-through entries as added and as ordered, to reuse the order while nothing moved.
    private readonly List<Entry> _lastAdded = new();
    private readonly List<Entry> _lastOrdered = new();

    // Scratch of the see-through ordering: last frame's slots, the renderers new to it, the placement by batch.
    private Entry[] _slots = [];
    private bool[] _filled = [];
    private readonly List<Entry> _fresh = new();
    private readonly List<Entry> _byBatch = new();
    private int[] _batchStarts = [];
    private int[] _lookStarts = [];
    private int _generation;

    // Orderings are numbered across every camera's order, so a rank one camera's pass left is never taken for another's.
    private static int s_generations;
    private int _lastCount;

    // The view this order places see-through renderers for, with its number: a renderer's kept placement names the
    // view it was made for by that number, so it is not compared field by field for every renderer. Numbered across
    // every camera's order, as the orderings are.
    private CameraView _view;
    private int _viewStamp;
    private Projector _projector;
    private static int s_viewStamps;

    public int OpaqueCount => _opaque.Count;

    public int TransparentCount => _transparent.Count;

    public MeshRenderer Opaque(int i) => _opaque[i].Renderer;

    public MeshRenderer Transparent(int i) => _transparent[i].Renderer;

    /// <summary>Starts a pass for <paramref name="view"/>: empties the lists, keeping last frame's order to start from.</summary>
    public void Begin(in CameraView view)
    {
        Clear();
        if (_viewStamp != 0 && _view == view) return;
        _view = view;
        _viewStamp = Interlocked.Increment(ref s_viewStamps);
        _projector = new Projector(view);
    }

    public void Clear()
    {
        _opaque.Clear();
        _transparent.Clear();
        _opaqueLooks.Clear();
        _transparentLooks.Clear();
        _batches.Clear();
    }

    /// <summary>Adds an opaque renderer whose draws look like <paramref name="lookMaterial"/>.</summary>
    public void AddOpaque(MeshRenderer renderer, Material? lookMaterial)
    {
        int look = LookId(_opaqueLooks, lookMaterial);
        _opaque.Add(new Entry(renderer, look, 0f, _opaque.Count, default));
    }

    /// <summary>Adds a see-through renderer whose draws look like <paramref name="lookMaterial"/>.</summary>
    public void AddTransparent(MeshRenderer renderer, Material? lookMaterial)
    {
        int look = LookId(_transparentLooks, lookMaterial);
        var placed = Place(renderer);
        _transparent.Add(new Entry(renderer, look, placed.Depth, _transparent.Count, placed.Box)
        {
            Sequence = renderer.Sequence,
        });
    }

    /// <summary>
    /// A see-through renderer's depth and screen box for the pass's view, kept on the renderer and worked out again
    /// only when its transform's world version, its mesh (or the mesh's bounds) or the view changed: most of them
    /// stand still from frame to frame. Uses the mesh the pass read with the renderer's looks.
    /// </summary>
    private Placement Place(MeshRenderer renderer)
    {
        var transform = renderer.Transform;
        long version = transform.WorldVersion;
        var mesh = renderer.PassMesh;
        var meshBounds = mesh?.Bounds ?? default;
        ref var kept = ref renderer.DrawPlacement;
        if (kept.ViewStamp == _viewStamp && kept.WorldVersion == version && ReferenceEquals(kept.Transform, transform)
            && ReferenceEquals(kept.Mesh, mesh) && kept.MeshBounds.Equals(meshBounds))
        {
            return kept;
        }
        var world = transform.LocalToWorld;
        // The renderer's world bounds, from the matrix just read.
        var bounds = mesh is null ? new Bounds(world.Translation, Vector3.Zero) : meshBounds.Transformed(world);
        kept = new Placement(_viewStamp, transform, version, mesh, meshBounds, _projector.ToCamera(bounds.Center).Z, ScreenBox(bounds, _projector));
        return kept;
    }

    /// <summary>Puts both lists in drawing order.</summary>
    public void Order()
    {
        // By look, each look's renderers in the order they were added: a stable placement by look number.
        int looks = _opaqueLooks.Count;
        if (_opaque.Count > 1 && looks > 1)
        {
            if (_lookStarts.Length < looks + 1) _lookStarts = new int[Math.Max(looks + 1, _lookStarts.Length * 2)];
            Array.Clear(_lookStarts, 0, looks + 1);
            _byBatch.Clear();
            _byBatch.AddRange(_opaque);
            foreach (var e in _byBatch) _lookStarts[e.Look + 1]++;
            for (int l = 1; l <= looks; l++) _lookStarts[l] += _lookStarts[l - 1];
            foreach (var e in _byBatch) _opaque[_lookStarts[e.Look]++] = e;
            _byBatch.Clear();
        }
        if (_transparent.Count == 0)
        {
            Forget();
            return;
        }
        // The order depends only on what was added: when every entry is as last frame's, so is the order.
        if (SameAsLast())
        {
            _transparent.Clear();
            _transparent.AddRange(_lastOrdered);
            return;
        }
        _lastAdded.Clear();
        _lastAdded.AddRange(_transparent);
        // Back to front; equal depths by look, so they fall into one batch. Laid out in last frame's order first,
        // the list is almost sorted when only a few renderers moved, and an insertion sort gets through it in one go
        // (the order is total, so any sort gives the same result).
        ArrangeAsLastFrame();
        InsertionSort(CollectionsMarshal.AsSpan(_transparent));
        _generation = Interlocked.Increment(ref s_generations);
        for (int i = 0; i < _transparent.Count; i++) _transparent[i].Renderer.DrawRank = (_generation, i);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var e = _transparent[i];
            int target = -1;
            for (int b = _batches.Count - 1; b >= 0; b--)
            {
                if (_batches[b].Look == e.Look)
                {
                    target = b;
                    break;
                }
                if (_batches[b].Box.Overlaps(e.Box)) break;
            }
            if (target < 0)
            {
                target = _batches.Count;
                _batches.Add(new Batch(e.Look, e.Box));
            }
            else
            {
                _batches[target] = _batches[target] with { Box = _batches[target].Box.Union(e.Box) };
            }
            _transparent[i] = e with { Batch = target, Index = i };
        }
        // By batch, keeping the back-to-front order within each (a stable placement by batch number).
        _byBatch.Clear();
        _byBatch.AddRange(_transparent);
        if (_batchStarts.Length < _batches.Count + 1) _batchStarts = new int[Math.Max(_batches.Count + 1, _batchStarts.Length * 2)];
        Array.Clear(_batchStarts, 0, _batches.Count + 1);
        foreach (var e in _byBatch) _batchStarts[e.Batch + 1]++;
        for (int b = 1; b <= _batches.Count; b++) _batchStarts[b] += _batchStarts[b - 1];
        foreach (var e in _byBatch) _transparent[_batchStarts[e.Batch]++] = e;
        _byBatch.Clear();
        _lastOrdered.Clear();
        _lastOrdered.AddRange(_transparent);
    }

    /// <summary>
    /// Lets go of last frame's see-through renderers (a frame without any): what a scene left behind must not be
    /// kept alive by the order it was last drawn in.
    /// </summary>
    public void Forget()
    {
        _lastAdded.Clear();
        _lastOrdered.Clear();
        _lastCount = 0;
    }

    /// <summary>Puts the see-through entries in the order last frame's pass left their renderers, new ones last.</summary>
    private void ArrangeAsLastFrame()
    {
        int n = _transparent.Count;
        int slots = Math.Max(n, _lastCount);
        if (_slots.Length < slots) _slots = new Entry[Math.Max(slots, _slots.Length * 2)];
        if (_filled.Length < slots) _filled = new bool[_slots.Length];
        Array.Clear(_filled, 0, slots);
        _fresh.Clear();
        foreach (var e in _transparent)
        {
            var (generation, rank) = e.Renderer.DrawRank;
            if (generation == _generation && rank < _lastCount && !_filled[rank])
            {
                _slots[rank] = e;
                _filled[rank] = true;
            }
            else
            {
                _fresh.Add(e);
            }
        }
        int k = 0;
        for (int i = 0; i < slots; i++)
        {
            if (_filled[i]) _transparent[k++] = _slots[i];
        }
        foreach (var e in _fresh) _transparent[k++] = e;
        _fresh.Clear();
        Array.Clear(_slots, 0, slots);
        _lastCount = n;
    }

    private static void InsertionSort(Span<Entry> entries)
    {
        for (int i = 1; i < entries.Length; i++)
        {
            var e = entries[i];
            int j = i - 1;
            while (j >= 0 && BackToFront(entries[j], e) > 0)
            {
                entries[j + 1] = entries[j];
                j--;
            }
            entries[j + 1] = e;
        }
    }

    private static int BackToFront(in Entry a, in Entry b)
    {
        int c = b.Depth.CompareTo(a.Depth);
        if (c != 0) return c;
        c = a.Look.CompareTo(b.Look);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private bool SameAsLast()
    {
        if (_lastAdded.Count != _transparent.Count) return false;
        for (int i = 0; i < _transparent.Count; i++)
        {
            var a = _transparent[i];
            var b = _lastAdded[i];
            if (!ReferenceEquals(a.Renderer, b.Renderer) || a.Look != b.Look || a.Sequence != b.Sequence || !a.Depth.Equals(b.Depth) || a.Box != b.Box) return false;
        }
        return true;
    }

    private static int LookId(LookIds looks, Material? material)
    {
        var look = material is null
            ? default
            : new Look(material.MainTexture, new Vector4(material.TextureScale, material.TextureOffset.X, material.TextureOffset.Y),
                material.Lit, material.ClipPlane is null ? null : material);
        return looks.IdOf(look);
    }

    /// <summary>The screen rectangle around a world box; everything when a corner is outside the depth range.</summary>
    private static Box ScreenBox(Bounds bounds, in Projector view)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        var box = Box.Nothing;
        // A flat box (a quad's) has its corners twice over: each is projected once.
        int skip = (min.X == max.X ? 1 : 0) | (min.Y == max.Y ? 2 : 0) | (min.Z == max.Z ? 4 : 0);
        for (int k = 0; k < 8; k++)
        {
            if ((k & skip) != 0) continue;
            var corner = new Vector3((k & 1) == 0 ? min.X : max.X, (k & 2) == 0 ? min.Y : max.Y, (k & 4) == 0 ? min.Z : max.Z);
            var s = view.WorldToScreenPoint(corner);
            if (!view.InDepthRange(s.Z)) return Box.Everything;
            box = box.Union(new Box(s.X, s.Y, s.X, s.Y));
        }
        return box;
    }

    /// <summary>Where a see-through renderer was last placed for a camera, and what that placement was worked out from.</summary>
    internal readonly record struct Placement(int ViewStamp, Transform? Transform, long WorldVersion, Mesh? Mesh, Bounds MeshBounds, float Depth, Box Box);

    /// <summary>
    /// The view's world-to-camera and world-to-screen conversions with what depends on the view alone (the inverse
    /// turn, the slope of the field of view) worked out once per view; each step is the view's own, so the results
    /// are the same to the bit.
    /// </summary>
    private readonly struct Projector
    {
        private readonly Vector3 _position;
        private readonly Quaternion _inverse;
        private readonly bool _orthographic;
        private readonly float _orthographicSize;
        private readonly float _slope;
        private readonly float _aspect;
        private readonly float _pixelWidth;
        private readonly float _pixelHeight;
        private readonly float _near;
        private readonly float _far;

        public Projector(in CameraView view)
        {
            _position = view.Position;
            _inverse = Quaternion.Inverse(view.Rotation);
            _orthographic = view.Orthographic;
            _orthographicSize = view.OrthographicSize;
            _slope = MathF.Tan(view.FieldOfView * MathF.PI / 360f);
            _aspect = view.Aspect;
            _pixelWidth = view.PixelWidth;
            _pixelHeight = view.PixelHeight;
            _near = view.Near;
            _far = view.Far;
        }

        public Vector3 ToCamera(Vector3 world) => Vector3.Transform(world - _position, _inverse);

        public Vector3 WorldToScreenPoint(Vector3 world)
        {
            var c = ToCamera(world);
            float halfHeight = _orthographic ? _orthographicSize : c.Z * _slope;
            var half = new Vector2(halfHeight * _aspect, halfHeight);
            var ndc = new Vector2(c.X / half.X, c.Y / half.Y);
            return new Vector3((ndc.X + 1f) * 0.5f * _pixelWidth, (ndc.Y + 1f) * 0.5f * _pixelHeight, c.Z);
        }

        public bool InDepthRange(float depth) => depth >= _near && depth <= _far;
    }

    /// <summary>
    /// Numbers looks in the order they first come; the renderers of a pass often come in runs of one look, so the
    /// last look asked for is checked before the table.
    /// </summary>
    private sealed class LookIds
    {
        private readonly Dictionary<Look, int> _ids = new(LookComparer.Instance);
        private Look _last;
        private int _lastId = -1;

        public int Count => _ids.Count;

        public int IdOf(in Look look)
        {
            if (_lastId >= 0 && LookComparer.Instance.Equals(_last, look)) return _lastId;
            if (!_ids.TryGetValue(look, out int id))
            {
                id = _ids.Count;
                _ids[look] = id;
            }
            _last = look;
            _lastId = id;
            return id;
        }

        public void Clear()
        {
            _ids.Clear();
            _last = default;
            _lastId = -1;
        }
    }

    /// <summary>A clip plane cuts per material, so a clipped material is a look of its own.</summary>
    private readonly record struct Look(Texture? Texture, Vector4 Uv, bool Lit, Material? Clipped);

    /// <summary>The looks' equality (textures and materials by reference, as theirs is), without the default comparers' lookups.</summary>
    private sealed class LookComparer : IEqualityComparer<Look>
    {
        public static readonly LookComparer Instance = new();

        public bool Equals(Look a, Look b) =>
            ReferenceEquals(a.Texture, b.Texture) && a.Uv.Equals(b.Uv) && a.Lit == b.Lit && ReferenceEquals(a.Clipped, b.Clipped);

        public int GetHashCode(Look look) => HashCode.Combine(
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(look.Texture), look.Uv, look.Lit,
            System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(look.Clipped));
    }

    private readonly record struct Entry(MeshRenderer Renderer, int Look, float Depth, int Index, Box Box, int Batch = 0)
    {
        /// <summary>The renderer's creation order, kept here so that sorting does not reach into the renderers.</summary>
        public long Sequence { get; init; }
    }

    private readonly record struct Batch(int Look, Box Box);

    internal readonly record struct Box(float XMin, float YMin, float XMax, float YMax)
    {
        public static readonly Box Nothing = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

        public static readonly Box Everything = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

        public bool Overlaps(Box o) => XMin < o.XMax && o.XMin < XMax && YMin < o.YMax && o.YMin < YMax;

        public Box Union(Box o) => new(MathF.Min(XMin, o.XMin), MathF.Min(YMin, o.YMin), MathF.Max(XMax, o.XMax), MathF.Max(YMax, o.YMax));
    }
}
