// The class names are the ones the scene data uses, lower case as they were authored.
#pragma warning disable CS8981

namespace Zorpin.MiniGames.Vorlune;

/// <summary>A path object: the spline's control points in world space, also shown by its line renderer.</summary>
public class linemakeing : Behaviour
{
    public SplinePath? spline;
    public LineRenderer? lineRenderer;
    public List<Vector3> points = new();

    protected override void Awake()
    {
        spline = GetComponent<SplinePath>();
        lineRenderer = GetComponent<LineRenderer>();
        points = spline?.WorldPoints().ToList() ?? new List<Vector3>();
        lineRenderer?.SetPositions(points);
    }
}

/// <summary>A path with its own paint surface; the levels here trace through <see cref="linemakeing"/> instead.</summary>
public class PaintLine : Behaviour
{
    public SplinePath? spline;
    public List<Vector3> points = new();
    public Color ColorToAdd = Color.White;
    public GameObject? panel;
    public GameObject? paintBrush;
    public PaintTexture? CurrentPaintingImage;

    protected override void Start()
    {
        spline = GetComponent<SplinePath>();
        paintBrush?.SetActive(false);
        points = spline?.WorldPoints().ToList() ?? new List<Vector3>();
        panel?.SetActive(false);
        CurrentPaintingImage = panel?.GetComponentInChildren<PaintableQuad>(includeInactive: true)?.Texture;
    }
}

/// <summary>
/// On a paint surface: the surface's own renderer shows its painted texture, which stands for giving the
/// texture to the material's "Albedo (RGB) Alpha (A)" slot.
/// </summary>
public class panels : Behaviour
{
    public const string TextureSlot = "Albedo (RGB) Alpha (A)";

    protected override void Awake()
    {
        var quad = GetComponent<PaintableQuad>();
        var shown = GetComponent<PaintTextureRenderer>();
        if (quad is not null && shown is not null) shown.Texture = quad.Texture;
    }
}

/// <summary>Loads the scene at index 1 of the app's list (the hub) when it starts.</summary>
public class levelloder : Behaviour
{
    protected override void Start() => SceneManager.LoadScene(1);
}

/// <summary>Logs its renderer's bounds size every frame (a layout aid).</summary>
public class boun : Behaviour
{
    protected override void Update()
    {
        if (GetComponent<Renderer>() is { } r) Log.Info(r.Bounds.Size.ToString());
    }
}

/// <summary>A marker with nothing in it.</summary>
public class Points : Behaviour
{
}
