using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// The level scene "Main": camera and light, the board controller with its tray, the turning anchor with its swipe
/// surface and the board parent, the ground slab and the drag plane under the cells.
/// </summary>
public static class HexaBoardScene
{
    /// <summary>Tilt of the camera toward the board.</summary>
    public const float CameraTilt = 52f;

    /// <summary>Tray slots sit this far apart, left to right.</summary>
    public const float SlotSpacing = 3f;

    /// <summary>New tray stacks start this far to the right of their slot and slide in along x.</summary>
    public const float SpawnOffsetX = 9f;

    public static HS_BoardController Build(HexaBoardTemplateSet templates)
    {
        var content = Engine.Current.Content;
        if (!content.HasTemplate(HexaBoardTemplates.CellPath)) content.RegisterTemplate(HexaBoardTemplates.CellPath, templates.Cell);
        if (!content.HasTemplate(HexaBoardTemplates.StackPath)) content.RegisterTemplate(HexaBoardTemplates.StackPath, templates.Stack);

        var camera = BuildCamera();
        BuildLight();

        var anchor = new GameObject("AnchorRotate");
        anchor.Transform.Position = new Vector3(0f, 1f, 0f);
        // A hexagon about the pivot covers the same ground after every 60-degree step, so a turned board never
        // reaches over the tray.
        var swipe = anchor.AddComponent<HexPrismCollider>();
        swipe.Orientation = HexPrismOrientation.FlatTop;
        anchor.Layer = HexaLayers.Rotate;
        var rotate = anchor.AddComponent<HS_RotateBoard>();
        rotate._rotateLayerMask = HexaLayers.RotateMask;
        rotate._nodeLayerMask = HexaLayers.NodeMask;
        var boardParent = new GameObject("BoardParent");

        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vector3(0f, -0.05f, 0f);
        ground.AddComponent<MeshFilter>().Mesh = HexaBoardArt.GroundMesh;
        ground.AddComponent<MeshRenderer>().SharedMaterial = HexaBoardArt.GroundMaterial;

        // The stack drag casts against the node layer: this plane under the cells always answers, so a held stack
        // follows the pointer off the board instead of jumping back to the origin.
        var dragPlane = new GameObject("DragPlane") { Layer = HexaLayers.Node };
        dragPlane.Transform.Position = new Vector3(0f, -0.1f, 0f);
        dragPlane.AddComponent<PlaneCollider>().Size = new Vector2(200f, 200f);

        var board = new GameObject("BoardController");
        var controller = board.AddComponent<HS_BoardController>();
        controller._boardParent = boardParent.Transform;
        controller._anchorRotate = anchor.Transform;
        controller._anchorRotateCollider = swipe;
        controller.nodePrefab = content.LoadTemplate(HexaBoardTemplates.CellPath);
        controller.Ground = ground;
        var propeller = new GameObject("ProplerStartPosition");
        propeller.Transform.SetParent(board.Transform, false);
        controller._proplerStartPosition = propeller.Transform;
        controller._proplerPrefab = HS_ProplerTemplate.Load();
        controller.bottomBarController = BuildTray(board.Transform, content.LoadTemplate(HexaBoardTemplates.StackPath));
        camera.Transform.Position = new Vector3(0f, 12f, -9f);
        return controller;
    }

    private static Camera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Rotation = Euler.ToQuaternion(new Vector3(CameraTilt, 0f, 0f));
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.OrthographicSize = 10f;
        camera.CullingMask = ~(1 << HexaSceneBuilder.UiLayer);
        camera.BackgroundColor = new Color(0.42f, 0.78f, 1f);
        go.AddComponent<CameraShaker>();
        go.AddComponent<HSGetCameraOverlay>();
        return camera;
    }

    private static void BuildLight()
    {
        var go = new GameObject("Directional Light");
        go.AddComponent<Light>().Intensity = 0.75f;
        go.AddComponent<HSGetLightTransform>();
    }

    private static HS_BottomBarController BuildTray(Transform board, GameObject? stackTemplate)
    {
        var go = new GameObject("BottomBar");
        // At the controller itself, which the camera fit keeps eight units in front of the board's centre: the
        // stacks then sit between the front row and the screen's booster bar.
        go.Transform.SetParent(board, false);
        var tray = go.AddComponent<HS_BottomBarController>();
        tray.stackPrefab = stackTemplate;
        for (int i = 0; i < 3; i++)
        {
            var slot = new GameObject("Slot " + i);
            slot.Transform.SetParent(go.Transform, false);
            slot.Transform.LocalPosition = new Vector3((i - 1) * SlotSpacing, 0f, 0f);
            tray.targetTransforms[i] = slot.Transform;
        }
        var spawn = new GameObject("SpawnPoint");
        spawn.Transform.SetParent(go.Transform, false);
        spawn.Transform.LocalPosition = new Vector3(SpawnOffsetX, 0f, 0f);
        tray.spawnTransform = spawn.Transform;
        return tray;
    }
}
