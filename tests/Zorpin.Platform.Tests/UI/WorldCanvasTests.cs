using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

/// <summary>
/// World-space canvases: planes placed by their transform, drawn in their camera's 3D scene, switched between
/// cameras at run time, ordered among themselves, and hit through their event camera's rays.
/// </summary>
public class WorldCanvasTests
{
    /// <summary>A 400 × 200 canvas scaled to 4 × 2 world units with a full-size button on it, at a world point.</summary>
    private static (Canvas Canvas, Button Button) WorldCanvas(string name, Vector3 at, Vector3 euler = default, int sortOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.SortOrder = sortOrder;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(400, 200);
        rect.Position = at;
        rect.EulerAngles = euler;
        rect.LocalScale = new Vector3(0.01f);
        var button = UiScene.Rect(name + " Button", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Image>()
            .GameObject.AddComponent<Button>();
        var label = UiScene.Rect(name + " Label", rect, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Label>();
        label.Text = name;
        label.FontSize = 40;
        label.RaycastTarget = false;
        return (canvas, button);
    }

    private static Camera MakeCamera(string name, Vector3 at, Vector3 euler, bool orthographic = true, float depth = 0f)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.Transform.EulerAngles = euler;
        var camera = go.AddComponent<Camera>();
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 5f;
        camera.FieldOfView = 60f;
        camera.Depth = depth;
        return camera;
    }

    private static IReadOnlyList<RenderCommand> Frame(HeadlessHost host)
    {
        host.Step();
        return ((NullBackend)host.Engine.GetSystem<RenderSystem>().Backend).Commands;
    }

    /// <summary>The commands between each Begin3D and its End3D, per pass in drawing order.</summary>
    private static List<List<RenderCommand>> Passes(IReadOnlyList<RenderCommand> commands)
    {
        var passes = new List<List<RenderCommand>>();
        List<RenderCommand>? current = null;
        foreach (var c in commands)
        {
            if (c.Kind == RenderCommandKind.Begin3D) passes.Add(current = new List<RenderCommand>());
            else if (c.Kind == RenderCommandKind.End3D) current = null;
            else current?.Add(c);
        }
        return passes;
    }

    [Fact]
    public void A_world_canvas_draws_on_its_plane_in_its_cameras_scene_after_the_meshes_and_follows_a_camera_switch()
    {
        Canvas canvas = null!;
        Camera main = null!, ui = null!;
        using var host = new HeadlessHost();
        host.StartScene("World", _ =>
        {
            main = MakeCamera("Main Camera", new Vector3(0, 0, -10), Vector3.Zero);
            main.GameObject.Tag = Camera.MainCameraTag;
            ui = MakeCamera("UI Camera", new Vector3(0, 0, -10), Vector3.Zero, depth: 1f);
            ui.ClearFlags = CameraClearFlags.Depth;
            ui.CullingMask = 1 << 5;
            var cube = new GameObject("Cube");
            cube.AddComponent<MeshFilter>().Mesh = Meshes.Box(Vector3.One);
            cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(Color.Red);
            canvas = WorldCanvas("Sign", new Vector3(1, 2, 3)).Canvas;
        });

        var commands = Frame(host);
        var passes = Passes(commands);
        Assert.Single(passes); // the UI camera has nothing of its own to draw in 3D
        var kinds = passes[0].Select(c => c.Kind).ToList();
        Assert.Equal([RenderCommandKind.Mesh, RenderCommandKind.BeginPlane, RenderCommandKind.Triangles, RenderCommandKind.Text, RenderCommandKind.EndPlane], kinds);
        var plane = passes[0][1].Transform;
        Assert.Equal(new Vector3(1, 2, 3), plane.Translation);
        // Plane units are canvas units: the button covers the 400 × 200 rectangle about the pivot.
        Assert.Equal(new Rect(-200, -100, 400, 200), passes[0][2].Area);
        Assert.Equal(plane, passes[0][2].Plane);
        Assert.Equal(40f, passes[0][3].Size);
        // Nothing of it in the screen UI stage.
        Assert.DoesNotContain(commands, c => c.Kind is RenderCommandKind.Triangles or RenderCommandKind.Text && c.Plane is null);

        canvas.WorldCamera = ui;
        passes = Passes(Frame(host));
        Assert.Equal(2, passes.Count);
        Assert.DoesNotContain(passes[0], c => c.Kind == RenderCommandKind.BeginPlane);
        Assert.Equal(RenderCommandKind.BeginPlane, passes[1][0].Kind);
        Assert.Same(ui, canvas.EventCamera);

        EngineObject.Destroy(ui.GameObject);
        host.Step();
        Assert.Same(main, canvas.EventCamera);
    }

    public static TheoryData<bool, Vector3, Vector3, Vector3> Views => new()
    {
        // Orthographic, facing the canvas squarely.
        { true, new Vector3(0, 0, -10), Vector3.Zero, Vector3.Zero },
        // Perspective from above and in front, the canvas tilted back and turned.
        { false, new Vector3(0, 6, -8), new Vector3(35, 0, 0), new Vector3(50, 20, 0) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_button_on_a_world_canvas_is_clicked_where_the_event_cameras_ray_meets_it(bool orthographic, Vector3 cameraAt,
        Vector3 cameraEuler, Vector3 canvasEuler)
    {
        Button button = null!;
        Camera camera = null!;
        using var host = new HeadlessHost();
        host.StartScene("World", _ =>
        {
            camera = MakeCamera("Main Camera", cameraAt, cameraEuler, orthographic);
            button = WorldCanvas("Sign", new Vector3(0.5f, 0, 0), canvasEuler).Button;
        });
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        host.Step();

        host.Tap(button.GameObject);
        Assert.Equal(1, clicks);

        // Just inside the right edge hits, just outside misses.
        var rect = button.GetComponent<RectTransform>()!;
        var inside = camera.WorldToScreenPoint(rect.TransformPoint(new Vector3(195, 0, 0)));
        var outside = camera.WorldToScreenPoint(rect.TransformPoint(new Vector3(210, 0, 0)));
        Assert.Same(button.GameObject, EventSystem.Current.RaycastTop(new Vector2(inside.X, inside.Y)));
        Assert.Null(EventSystem.Current.RaycastTop(new Vector2(outside.X, outside.Y)));
        host.TapScreen(new Vector2(outside.X, outside.Y));
        Assert.Equal(1, clicks);

        // A point on the button maps back to its local space through the same ray.
        var local = RectTransformUtility.ScreenPointToLocalPoint(rect, new Vector2(inside.X, inside.Y));
        Assert.Equal(195f, local.X, 0.5f);
        Assert.Equal(0f, local.Y, 0.5f);
    }

    [Fact]
    public void World_canvases_sort_by_their_own_order_then_farther_first_and_a_screen_canvas_takes_the_pointer_first()
    {
        Button near = null!, far = null!, raised = null!, screen = null!;
        using var host = new HeadlessHost();
        host.StartScene("World", _ =>
        {
            MakeCamera("Main Camera", new Vector3(0, 0, -10), Vector3.Zero);
            near = WorldCanvas("Near", new Vector3(0, 0, 0)).Button;
            far = WorldCanvas("Far", new Vector3(0, 0, 5)).Button;
            raised = WorldCanvas("Raised", new Vector3(0, 1.5f, 8), sortOrder: 2).Button;
            // Over the left part of the near canvas (96 pixels per world unit, two canvas units per pixel).
            var overlay = new GameObject("Overlay", new RectTransform()).AddComponent<Canvas>();
            screen = UiScene.Button("Corner", overlay.Transform, 240, 960, 100, 100);
        });

        var planes = Frame(host).Where(c => c.Kind == RenderCommandKind.BeginPlane).Select(c => c.Transform.Translation.Z).ToList();
        Assert.Equal([5f, 0f, 8f], planes);
        Assert.Equal(1, Frame(host).Count(c => c.Kind == RenderCommandKind.Triangles && c.Plane is null));

        Vector2 Centre(Button b) => UiQuery.CenterOnScreen(b.GameObject);
        Assert.Same(near.GameObject, EventSystem.Current.RaycastTop(Centre(near)));
        Assert.Equal([near.GameObject, far.GameObject], EventSystem.Current.RaycastAll(Centre(near)));

        // The raised canvas overlaps the near one at its top edge: its own order wins there.
        var shared = Centre(near) + new Vector2(0, 70);
        Assert.Same(raised.GameObject, EventSystem.Current.RaycastTop(shared));
        Assert.Equal([screen.GameObject, near.GameObject, far.GameObject], EventSystem.Current.RaycastAll(Centre(screen)));
    }
}
