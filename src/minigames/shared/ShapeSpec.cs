using System.Text.Json;
using System.Text.Json.Serialization;

namespace Zorpin.MiniGames;

/// <summary>
/// One shape of the games' small picture vocabulary, in picture units with y up: "circle" (x, y, r),
/// "ellipse" (x, y, rx, ry), "rect" (x, y, w, h, radius), "polygon" (points), "star" (x, y, r, count, inner,
/// rotation), "heart" (x, y, w) and "polyline" (points, open). Pictures, boards and levels are lists of these.
/// </summary>
public sealed class ShapeSpec
{
    [JsonPropertyName("shape")] public string Kind { get; set; } = "circle";
    public float X { get; set; }
    public float Y { get; set; }
    public float R { get; set; } = 1f;
    public float Rx { get; set; } = 1f;
    public float Ry { get; set; } = 1f;
    public float W { get; set; } = 1f;
    public float H { get; set; } = 1f;
    public float Radius { get; set; }
    public int Count { get; set; } = 5;
    public float Inner { get; set; } = 0.5f;
    public float Rotation { get; set; }
    public float[][] Points { get; set; } = [];

    /// <summary>Polylines are open; every other shape is a closed outline.</summary>
    public bool IsOpen => Kind == "polyline";

    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The outline as points in picture units, closed shapes going round once without repeating the first
    /// point, with no two neighbours further apart than <paramref name="step"/>.
    /// </summary>
    public List<Vector2> Outline(float step = 0.05f)
    {
        var corners = Corners();
        return Resample(corners, !IsOpen, step);
    }

    /// <summary>
    /// The shape as a signed-distance shape in image pixels: a picture point p lands on
    /// (origin.X + p.X × scale, origin.Y − p.Y × scale), image rows going down. A polyline becomes a chain of
    /// capsules <paramref name="strokeWidth"/> pixels wide.
    /// </summary>
    public Shape ToShape(Vector2 origin, float scale, float strokeWidth = 1f)
    {
        Vector2 Map(Vector2 p) => new(origin.X + p.X * scale, origin.Y - p.Y * scale);
        var c = Map(new Vector2(X, Y));
        switch (Kind)
        {
            case "circle": return Shape.Circle(c.X, c.Y, R * scale);
            case "ellipse": return Shape.Ellipse(c.X, c.Y, Rx * scale, Ry * scale);
            case "rect": return Shape.RoundedRect(c.X - W * scale / 2f, c.Y - H * scale / 2f, W * scale, H * scale, Math.Clamp(Radius, 0f, MathF.Min(W, H) / 2f) * scale);
            case "polyline":
                {
                    var points = Corners().Select(Map).ToList();
                    Shape line = Shape.Circle(points.Count > 0 ? points[0].X : c.X, points.Count > 0 ? points[0].Y : c.Y, Math.Max(0.5f, strokeWidth / 2f));
                    for (int i = 1; i < points.Count; i++)
                        line = line.Union(Shape.Capsule(points[i - 1].X, points[i - 1].Y, points[i].X, points[i].Y, Math.Max(1f, strokeWidth)));
                    return line;
                }
            default: return Shape.Polygon(Corners().Select(Map).ToList());
        }
    }

    /// <summary>Whether a point in picture units lies inside the shape (on a polyline: never).</summary>
    public bool Contains(Vector2 p, float margin = 0f) => !IsOpen && ToShape(Vector2.Zero, 1f).Distance(p.X, -p.Y) <= margin;

    private List<Vector2> Corners()
    {
        var c = new Vector2(X, Y);
        switch (Kind)
        {
            case "circle": return Ellipse(c, R, R);
            case "ellipse": return Ellipse(c, Rx, Ry);
            case "rect": return RoundedRect(c, W, H, Radius);
            case "star":
                {
                    var list = new List<Vector2>();
                    for (int i = 0; i < Count * 2; i++)
                    {
                        float a = (90f + Rotation + i * 180f / Count) * MathF.PI / 180f;
                        float r = i % 2 == 0 ? R : R * Inner;
                        list.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                    }
                    return list;
                }
            case "heart":
                {
                    var list = new List<Vector2>();
                    float s = W / 32f;
                    for (int i = 0; i < 96; i++)
                    {
                        float t = i / 96f * MathF.Tau;
                        float hx = 16f * MathF.Pow(MathF.Sin(t), 3);
                        float hy = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
                        list.Add(c + new Vector2(hx, hy + 2f) * s);
                    }
                    return list;
                }
            default: return Points.Select(p => new Vector2(p[0], p[1])).ToList();
        }
    }

    private static List<Vector2> Ellipse(Vector2 c, float rx, float ry)
    {
        int n = Math.Clamp((int)(MathF.Max(rx, ry) * 40f), 24, 160);
        var list = new List<Vector2>(n);
        // From the top, going clockwise, so a traced circle starts where a hand would.
        for (int i = 0; i < n; i++)
        {
            float a = MathF.PI / 2f - i * MathF.Tau / n;
            list.Add(c + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry));
        }
        return list;
    }

    private static List<Vector2> RoundedRect(Vector2 c, float w, float h, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(w, h) / 2f);
        var list = new List<Vector2>();
        var half = new Vector2(w / 2f - radius, h / 2f - radius);
        (Vector2 Corner, float From)[] arcs = [(new(half.X, half.Y), 90f), (new(half.X, -half.Y), 0f), (new(-half.X, -half.Y), 270f), (new(-half.X, half.Y), 180f)];
        foreach (var (corner, from) in arcs)
        {
            int steps = radius > 0f ? 8 : 0;
            for (int i = 0; i <= steps; i++)
            {
                float a = (from - i * 90f / Math.Max(1, steps)) * MathF.PI / 180f;
                list.Add(c + corner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
        return list;
    }

    /// <summary>Adds points along each segment so that no gap exceeds <paramref name="step"/>.</summary>
    public static List<Vector2> Resample(IReadOnlyList<Vector2> corners, bool closed, float step)
    {
        var result = new List<Vector2>();
        if (corners.Count == 0) return result;
        int segments = closed ? corners.Count : corners.Count - 1;
        result.Add(corners[0]);
        for (int i = 0; i < segments; i++)
        {
            var a = corners[i];
            var b = corners[(i + 1) % corners.Count];
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++)
            {
                if (closed && i == segments - 1 && k == n) break;
                result.Add(Vector2.Lerp(a, b, k / (float)n));
            }
        }
        return result;
    }
}
