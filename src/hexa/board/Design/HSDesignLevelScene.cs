using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa;

/// <summary>
/// Builds the level-authoring scene: an orthographic camera looking straight down, a light, the turning pivot
/// with its swipe surface, the board and its controller, the older import holders and the menus.
/// </summary>
public static class HSDesignLevelScene
{
    /// <summary>The layer of the pivot's swipe surface; the swipe ray only looks at it.</summary>
    public const int RotateLayer = 8;

    // The swipe surface floats above the tallest stacks so a press anywhere over the board reaches it first.
    private const float SurfaceHeight = 6f;

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var view = camera.AddComponent<Camera>();
        view.Orthographic = true;
        view.OrthographicSize = 12f;
        view.BackgroundColor = new Color(0.42f, 0.78f, 1f);
        view.CullingMask = ~(1 << HexaSceneBuilder.UiLayer);
        // Looking down with z up the screen, tilted a little so the height of a stack shows.
        var look = new Vector3(65f, 0f, 0f);
        camera.Transform.EulerAngles = look;
        camera.Transform.Position = new Vector3(0f, 0f, 0.6f) - camera.Transform.Forward * 40f;

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.Intensity = 0.6f;
        light.Transform.EulerAngles = new Vector3(65f, -25f, 0f);

        var pivot = new GameObject("AnchorRotate") { Layer = RotateLayer };
        pivot.Transform.Position = new Vector3(0f, 0f, 1f);
        var surface = pivot.AddComponent<PlaneCollider>();
        surface.Size = new Vector2(120f, 120f);
        surface.Center = new Vector3(0f, SurfaceHeight, 0f);
        var rotate = pivot.AddComponent<HSRotateBoardDesignLevel>();
        rotate._rotateLayerMask = 1 << RotateLayer;

        var boardParent = new GameObject("Board");
        var controller = new GameObject("BoardController").AddComponent<HSBoardControllerDesignLevel>();
        controller._boardParent = boardParent.Transform;
        controller._anchorRotate = pivot.Transform;
        controller._nodeDesignLevelPrefab = DesignLevelTemplates.Cell(Engine.Current.Content);
        rotate._board = controller;

        var older = new GameObject("LevelData");
        older.AddComponent<HSSaveDataDesignLevel>();
        older.AddComponent<HSLoadDataDesignLevel>();

        var canvas = HexaUi.Root("DesignCanvas");
        canvas.GameObject.AddComponent<Canvas>().SortOrder = 5;
        canvas.GameObject.AddComponent<CanvasScaler>();
        DesignLevelMenu.Build(canvas, controller);
    }
}
