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

    // The draw context's shared scratch lists, for the draw under way.
    private List<Vertex2D> _vertices = null!;
    private List<int> _indices = null!;

    private Vector3 WorldPoint(int i) => UseWorldSpace ? Positions[i] : Transform.TransformPoint(Positions[i]);

    internal override void Draw2D(DrawContext context)
    {
        int count = Positions.Count;
        if (count < 2 || Width <= 0f || Color.A <= 0f) return;
        _vertices = context.ScratchVertices;
        _indices = context.ScratchIndices;
        _vertices.Clear();
        _indices.Clear();
        int segments = Loop ? count : count - 1;
        if (Dashed) AddDashes(context, segments);
        else if (!AddSolid(context, segments)) return;
        if (_indices.Count > 0)
        {
            context.DrawScreen(null, CollectionsMarshal.AsSpan(_vertices),
                CollectionsMarshal.AsSpan(_indices));
        }
    }

    private bool AddSolid(DrawContext context, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            if (!AddPiece(context, WorldPoint(i), WorldPoint((i + 1) % Positions.Count), caps: false)) return false;
        }
        if (!RoundCaps) return true;
        for (int i = 0; i < Positions.Count; i++)
        {
            var p = WorldPoint(i);
            if (!context.TryProject(p, out var s)) return false;
            AddDisc(new Vector2(s.X, s.Y), Width * context.PixelsPerUnit(p) / 2f);
        }
        return true;
    }

    private void AddDashes(DrawContext context, int segments)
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
                AddPiece(context, Vector3.Lerp(a, b, (d0 - segStart) / length), Vector3.Lerp(a, b, (d1 - segStart) / length), RoundCaps);
            }
            along = segEnd;
        }
    }

    private static float PositiveModulo(float value, float period) => ((value % period) + period) % period;

    /// <summary>One straight band between two world points; false when a point is out of the camera's range.</summary>
    private bool AddPiece(DrawContext context, Vector3 a, Vector3 b, bool caps)
    {
        if (!context.TryProject(a, out var sa) || !context.TryProject(b, out var sb)) return false;
        var pa = new Vector2(sa.X, sa.Y);
        var pb = new Vector2(sb.X, sb.Y);
        float wa = Width * context.PixelsPerUnit(a) / 2f, wb = Width * context.PixelsPerUnit(b) / 2f;
        var d = pb - pa;
        if (d.LengthSquared() > 1e-8f)
        {
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X));
            int first = _vertices.Count;
            Add(pa - n * wa);
            Add(pb - n * wb);
            Add(pa + n * wa);
            Add(pb + n * wb);
            Triangle(first, first + 1, first + 2);
            Triangle(first + 2, first + 1, first + 3);
        }
        if (caps)
        {
            AddDisc(pa, wa);
            AddDisc(pb, wb);
        }
        return true;
    }

    private void AddDisc(Vector2 center, float radius)
    {
        int c = _vertices.Count;
        Add(center);
        for (int i = 0; i < CapSegments; i++)
        {
            float a = i * 2f * MathF.PI / CapSegments;
            Add(center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            Triangle(c, c + 1 + i, c + 1 + (i + 1) % CapSegments);
        }
    }

    private void Triangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    private void Add(Vector2 p) => _vertices.Add(new Vertex2D(p, new Vector2(0.5f), Color));
}
