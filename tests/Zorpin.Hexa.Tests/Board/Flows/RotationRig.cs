using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>
/// The turning anchor with its swipe surface under a tilted orthographic camera, as the level scene lays them out.
/// The pointer is moved to points on the surface's top face, given as world (x, z).
/// </summary>
internal sealed class RotationRig
{
    public const float SurfaceTop = 1.1f;

    private readonly HeadlessHost _host;

    public RotationRig(HeadlessHost host)
    {
        _host = host;
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 12f, -9f);
        camera.Transform.Rotation = Euler.ToQuaternion(new Vector3(52f, 0f, 0f));
        Camera = camera.AddComponent<Camera>();
        Camera.OrthographicSize = 10f;
        var anchor = new GameObject("AnchorRotate") { Layer = HexaLayers.Rotate };
        anchor.Transform.Position = new Vector3(0f, 1f, 0f);
        anchor.AddComponent<BoxCollider>().Size = new Vector3(30f, 0.2f, 30f);
        Rotate = anchor.AddComponent<HS_RotateBoard>();
        Rotate._rotateLayerMask = HexaLayers.RotateMask;
        Rotate._nodeLayerMask = HexaLayers.NodeMask;
    }

    public Camera Camera { get; }

    public HS_RotateBoard Rotate { get; }

    public Transform Anchor => Rotate.Transform;

    public float Yaw => Anchor.EulerAngles.Y;

    public Vector2 Screen(float x, float z)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(x, SurfaceTop, z));
        return new Vector2(p.X, p.Y);
    }

    public void Press(float x, float z) => _host.PressScreen(Screen(x, z));

    /// <summary>The held finger moved to a surface point in one frame.</summary>
    public void Drag(float x, float z) => _host.MoveScreen(Screen(x, z), HeadlessHost.DefaultDelta);

    public void Release(float x, float z) => _host.ReleaseScreen(Screen(x, z));
}
