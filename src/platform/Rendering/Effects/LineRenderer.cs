using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A polyline drawn in the 2D pass: points in world space (or local, see <see cref="UseWorldSpace"/>), a width in
/// world units, one colour, round joints and caps, optionally dashed. Dash and gap lengths are world units and
/// the pattern moves along the line with <see cref="DashOffset"/> (animate it for marching dashes).
/// </summary>
public sealed class LineRenderer : Renderer
{
    private const int CapSegments = 12;

    [field: SerializeField] public List<Vector3> Positions { get; set; } = new();

    [field: SerializeField] public float Width { get; set; } = 0.1f;

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    [field: SerializeField] public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    [field: SerializeField] public bool Loop { get; set; }

    [field: SerializeField] public bool RoundCaps { get; set; } = true;

    [field: SerializeField] public bool Dashed { get; set; }

    [field: SerializeField] public float DashLength { get; set; } = 0.3f;

    [field: SerializeField] public float GapLength { get; set; } = 0.2f;

    [field: SerializeField] public float DashOffset { get; set; }

    public int PositionCount => Positions.Count;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }

    /// <summary>The points from a span: <c>SetPositions([a, b])</c> every frame copies them without making an array.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        Positions.Clear();
        Positions.AddRange(points);
    }

    public void SetPosition(int index, Vector3 point) => Positions[index] = point;

    public Vector3 GetPosition(int index) => Positions[index];

    public override Bounds Bounds
    {
        get
        {
            if (Positions.Count == 0) return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(WorldPoint(0), Vector3.Zero);
            for (int i = 1; i < Positions.Count; i++) b.Encapsulate(WorldPoint(i));
            b.Expand(Width);
            return b;
        }
    }

    private readonly List<Vector3> _vertices = new();
    private readonly List<int> _indices = new();
    private Mesh? _mesh;
    private Vector3[] _builtPoints = [];
    private int _builtCount = -1;
    private Shape _builtShape;
    private Vector3 _right, _up;

    /// <summary>How many times the line's mesh was made (it is made again only when what it shows changed).</summary>
    internal int Builds { get; private set; }

    private Vector3 WorldPoint(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);

    /// <summary>
    /// The line is a world-space mesh facing the camera, made when its points, shape, transform (for local
    /// points) or the camera's turn changed since the last draw, and drawn as one mesh in the colour of now.
    /// </summary>
    internal override void Draw2D(DrawContext context)
    {
        int count = Positions.Count;
        if (count < 2 || Width <= 0f || Color.A <= 0f) return;
        var shape = new Shape(Width, UseWorldSpace, Loop, RoundCaps, Dashed, DashLength, GapLength, DashOffset,
            UseWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld, context.View.Rotation);
        if (_mesh is null || shape != _builtShape || !SamePoints()) Rebuild(shape);
        if (_mesh!.Triangles.Length > 0) context.DrawMesh(_mesh, Color);
    }

    protected override void OnDestroy() => _mesh?.ReleaseGpu();

    private bool SamePoints() =>
        _builtCount == Positions.Count && CollectionsMarshal.AsSpan(Positions).SequenceEqual(_builtPoints.AsSpan(0, _builtCount));

    private void Rebuild(Shape shape)
    {
        Builds++;
        _builtShape = shape;
        _builtCount = Positions.Count;
        if (_builtPoints.Length < _builtCount) _builtPoints = new Vector3[Math.Max(_builtCount, _builtPoints.Length * 2)];
        CollectionsMarshal.AsSpan(Positions).CopyTo(_builtPoints);
        _right = Vector3.Transform(Vector3.UnitX, shape.CameraTurn);
        _up = Vector3.Transform(Vector3.UnitY, shape.CameraTurn);
        _vertices.Clear();
        _indices.Clear();
        int segments = Loop ? _builtCount : _builtCount - 1;
        if (Dashed) AddDashes(segments);
        else AddSolid(segments);

        _mesh ??= new Mesh("Line");
        var vertices = _mesh.Vertices.Length == _vertices.Count ? _mesh.Vertices : new Vector3[_vertices.Count];
        _vertices.CopyTo(vertices);
        var indices = _mesh.Triangles.Length == _indices.Count ? _mesh.Triangles : new int[_indices.Count];
        _indices.CopyTo(indices);
        if (ReferenceEquals(vertices, _mesh.Vertices))
        {
            _mesh.RecalculateBounds();
            _mesh.MarkChanged();
        }
        else _mesh.Vertices = vertices;
        if (ReferenceEquals(indices, _mesh.Triangles)) _mesh.MarkChanged();
        else _mesh.Triangles = indices;
    }

    private void AddSolid(int segments)
    {
        for (int i = 0; i < segments; i++) AddPiece(WorldPoint(i), WorldPoint((i + 1) % Positions.Count), caps: false);
        if (!RoundCaps) return;
        for (int i = 0; i < Positions.Count; i++) AddDisc(WorldPoint(i));
    }

    private void AddDashes(int segments)
    {
        float period = DashLength + GapLength;
        if (DashLength <= 0f || period <= 0f) return;
        // Distance along the line where the current pattern period starts, shifted by the offset.
        float start = -PositiveModulo(DashOffset, period);
        float along = 0f;
        for (int i = 0; i < segments; i++)
        {
            var a = WorldPoint(i);
            var b = WorldPoint((i + 1) % Positions.Count);
            float length = Vector3.Distance(a, b);
            if (length <= 0f) continue;
            float segStart = along, segEnd = along + length;
            float k = MathF.Floor((segStart - start) / period);
            for (float dash = start + k * period; dash < segEnd; dash += period)
            {
                float d0 = Math.Max(dash, segStart), d1 = Math.Min(dash + DashLength, segEnd);
                if (d1 <= d0) continue;
                AddPiece(Vector3.Lerp(a, b, (d0 - segStart) / length), Vector3.Lerp(a, b, (d1 - segStart) / length), RoundCaps);
            }
            along = segEnd;
        }
    }

    private static float PositiveModulo(float value, float period) => ((value % period) + period) % period;

    /// <summary>Where a world point lies across the camera's view: its right and up coordinates.</summary>
    private Vector2 Across(Vector3 p) => new(Vector3.Dot(p, _right), Vector3.Dot(p, _up));

    /// <summary>A world point moved by an offset across the camera's view.</summary>
    private Vector3 Offset(Vector3 p, Vector2 by) => p + _right * by.X + _up * by.Y;

    /// <summary>One straight band between two world points, as wide as the line across the camera's view.</summary>
    private void AddPiece(Vector3 a, Vector3 b, bool caps)
    {
        float half = Width / 2f;
        var d = Across(b) - Across(a);
        if (d.LengthSquared() > 1e-12f)
        {
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            int first = _vertices.Count;
            _vertices.Add(Offset(a, -n));
            _vertices.Add(Offset(b, -n));
            _vertices.Add(Offset(a, n));
            _vertices.Add(Offset(b, n));
            Triangle(first, first + 1, first + 2);
            Triangle(first + 2, first + 1, first + 3);
        }
        if (caps)
        {
            AddDisc(a);
            AddDisc(b);
        }
    }

    private void AddDisc(Vector3 center)
    {
        float radius = Width / 2f;
        int c = _vertices.Count;
        _vertices.Add(center);
        for (int i = 0; i < CapSegments; i++)
        {
            float a = i * 2f * MathF.PI / CapSegments;
            _vertices.Add(Offset(center, new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius));
            Triangle(c, c + 1 + i, c + 1 + (i + 1) % CapSegments);
        }
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>What the mesh was made from, besides the points.</summary>
    private readonly record struct Shape(float Width, bool UseWorldSpace, bool Loop, bool RoundCaps, bool Dashed, float DashLength,
        float GapLength, float DashOffset, Matrix4x4 LocalToWorld, Quaternion CameraTurn);
}
