using System.Text.Json;

namespace Zorpin.MiniGames.Vorlune;

/// <summary>The trace-and-colour levels as authored: lines to trace and panels to colour, in picture units.</summary>
public sealed class VorluneLevelSet
{
    public const string AssetPath = "minigames/vorlune/levels.json";

    public float Speed { get; set; } = 4f;
    public float A { get; set; } = -1.7f;

    /// <summary>The side of the square every level's pictures are painted on, centred on the origin.</summary>
    public float Box { get; set; } = 8f;

    public float PixelsPerUnit { get; set; } = 48f;
    public List<VorluneLevelData> Levels { get; set; } = new();

    public int Pixels => (int)MathF.Round(Box * PixelsPerUnit);

    public static VorluneLevelSet Load() =>
        Engine.Current.Content.LoadAsset(AssetPath, text => JsonSerializer.Deserialize<VorluneLevelSet>(text, ShapeSpec.JsonOptions)!)
        ?? new VorluneLevelSet();
}

public sealed class VorluneLevelData
{
    public string Name { get; set; } = "";
    public string Picture { get; set; } = "";
    public List<ShapeSpec> Lines { get; set; } = new();
    public List<VorlunePanelData> Panels { get; set; } = new();
    public List<ShapeSpec> Details { get; set; } = new();
}

public sealed class VorlunePanelData
{
    public ShapeSpec Shape { get; set; } = new();
    public string[] Colors { get; set; } = [];
    public bool UseHighlight { get; set; }
    public int HighlightIndex { get; set; } = -1;
}

/// <summary>The paths the pen follows: control points at most <see cref="Step"/> apart.</summary>
public static class VorlunePaths
{
    public const float Step = 0.15f;

    /// <summary>Row spacing of a panel's zig-zag, so the colouring brush (radius 0.35) leaves no stripe.</summary>
    public const float RowSpacing = 0.6f;

    /// <summary>Round a closed outline back to its start, or along a polyline.</summary>
    public static List<Vector2> Line(ShapeSpec shape)
    {
        var points = shape.Outline(Step);
        if (!shape.IsOpen && points.Count > 0) points.Add(points[0]);
        return points;
    }

    /// <summary>Row by row across the inside of the panel, alternating direction, so the brush covers it.</summary>
    public static List<Vector2> Panel(ShapeSpec shape)
    {
        var outline = shape.Outline(0.1f);
        if (outline.Count == 0) return [];
        float minX = outline.Min(p => p.X), maxX = outline.Max(p => p.X);
        float minY = outline.Min(p => p.Y), maxY = outline.Max(p => p.Y);
        var sdf = shape.ToShape(Vector2.Zero, 1f);
        var corners = new List<Vector2>();
        int rows = Math.Max(1, (int)MathF.Ceiling((maxY - minY) / RowSpacing));
        float spacing = (maxY - minY) / rows;
        bool leftToRight = true;
        for (int r = 0; r <= rows; r++)
        {
            float y = minY + r * spacing;
            float? from = null, to = null;
            for (float x = minX; x <= maxX + 0.001f; x += 0.05f)
            {
                if (sdf.Distance(x, -y) > 0.12f) continue;
                from ??= x;
                to = x;
            }
            if (from is null) continue;
            var a = new Vector2(from.Value, y);
            var b = new Vector2(to!.Value, y);
            corners.Add(leftToRight ? a : b);
            corners.Add(leftToRight ? b : a);
            leftToRight = !leftToRight;
        }
        return ShapeSpec.Resample(corners, closed: false, Step);
    }
}
