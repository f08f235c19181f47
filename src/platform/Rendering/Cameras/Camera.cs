using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws what its culling mask sees, from its transform, into the game viewport or a render texture. Cameras
/// draw in order of <see cref="Depth"/> (higher on top), each its 3D pass then its 2D renderers. Screen
/// coordinates are pixels of the target, origin bottom left, y up.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    [SerializeField] private float? _aspect;

    [field: SerializeField] public bool Orthographic { get; set; } = true;

    /// <summary>Half the view height in world units.</summary>
    [field: SerializeField] public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees.</summary>
    [field: SerializeField] public float FieldOfView { get; set; } = 60f;

    [field: SerializeField] public float NearClipPlane { get; set; } = 0.3f;

    [field: SerializeField] public float FarClipPlane { get; set; } = 1000f;

    [field: SerializeField] public float Depth { get; set; }

    [field: SerializeField] public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;

    [field: SerializeField] public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Layers drawn: bit 1 &lt;&lt; layer.</summary>
    [field: SerializeField] public int CullingMask { get; set; } = -1;

    /// <summary>When set, the camera draws into this texture instead of the screen.</summary>
    [field: SerializeField] public RenderTexture? TargetTexture { get; set; }

    // The order of this camera's 3D pass, kept from frame to frame (each camera sees its own renderers); not copied
    // by Instantiate, and let go when the camera is disabled.
    internal MeshDrawOrder? DrawOrder;

    /// <summary>The main camera of the current engine: the first enabled one tagged "MainCamera", else the first.</summary>
    public static Camera? Main => Engine.CurrentOrNull?.GetSystem<RenderSystem>().MainCamera;

    /// <summary>Enabled cameras in creation order.</summary>
    public static IReadOnlyList<Camera> AllCameras =>
        Engine.CurrentOrNull?.GetSystem<RenderSystem>().Cameras ?? Array.Empty<Camera>();

    /// <summary>Width of the target in pixels (the viewport, or the render texture).</summary>
    public int PixelWidth => TargetTexture?.Width ?? (int)MathF.Round(GameObject.Engine.Viewport.Width);

    public int PixelHeight => TargetTexture?.Height ?? (int)MathF.Round(GameObject.Engine.Viewport.Height);

    /// <summary>Width over height; follows the target unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? PixelWidth / (float)Math.Max(1, PixelHeight);
        set => _aspect = value;
    }

    /// <summary>Goes back to following the target's aspect.</summary>
    public void ResetAspect() => _aspect = null;

    /// <summary>The camera as of now, for drawing and conversions.</summary>
    public CameraView View => new()
    {
        Position = Transform.Position,
        Rotation = Transform.Rotation,
        Orthographic = Orthographic,
        OrthographicSize = OrthographicSize,
        FieldOfView = FieldOfView,
        Near = NearClipPlane,
        Far = FarClipPlane,
        Aspect = Aspect,
        // Unrounded, so conversions land exactly where the backend draws in a fractional viewport.
        PixelWidth = TargetTexture?.Width ?? GameObject.Engine.Viewport.Width,
        PixelHeight = TargetTexture?.Height ?? GameObject.Engine.Viewport.Height,
    };

    /// <summary>World point to screen pixels; z = depth in front of the camera in world units.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world);

    /// <summary>Screen pixels (x, y) at depth z in front of the camera to a world point.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => View.ScreenToWorldPoint(screen);

    public Vector3 ScreenToWorldPoint(Vector2 screen, float depth) => View.ScreenToWorldPoint(new Vector3(screen, depth));

    /// <summary>World point to normalised target coordinates (0..1, y up); z = depth.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / PixelWidth, s.Y / PixelHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport) =>
        ScreenToWorldPoint(new Vector3(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z));

    public Ray ScreenPointToRay(Vector2 screen) => View.ScreenPointToRay(screen);

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    protected override void OnEnable() => GameObject.Engine.GetSystem<RenderSystem>().Add(this);

    protected override void OnDisable() => GameObject.Engine.GetSystem<RenderSystem>().Remove(this);
}
