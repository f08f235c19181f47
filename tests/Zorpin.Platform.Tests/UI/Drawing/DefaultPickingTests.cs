/*
 * Taps and drags on projected world points check that colliders receive pointer events through the
 * main camera alone. World starts a scene with a tagged camera at z = -10 and the objects a test
 * builds, and steps one frame. ScreenOf then turns a world point into the screen point to touch,
 * and the receivers' logs show who got which event. Both tests run once with an orthographic and
 * once with a perspective camera.
 */
using System.Numerics;
using Zorpin.Platform.Input;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Physics3D;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Tests.Input;

namespace Zorpin.Platform.Tests.UI.Drawing;

/// <summary>
/// Picking as it comes, with nothing set up by hand: the main camera's ray finds 3D colliders, and 2D
/// colliders are found where that ray meets the plane z = 0 — for orthographic and perspective cameras.
/// </summary>
public class DefaultPickingTests
{
    /// <summary>
    /// The objects are built while the scene starts, so they exist before the first step. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost World(bool orthographic, Action build)
    {
        var host = new HeadlessHost();
        host.StartScene("World", _ =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.Position = new Vector3(0, 0, -10);
            var camera = go.AddComponent<Camera>();
            camera.Orthographic = orthographic;
            build();
        });
        host.Step();
        return host;
    }

    /// <summary>
    /// Needs the scene from World to be running, because it projects through Camera.Main; the depth
    /// is dropped.
    /// </summary>
    private static Vector2 ScreenOf(HeadlessHost host, Vector3 world)
    {
        var s = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_main_cameras_ray_presses_the_nearest_3d_collider(bool orthographic)
    {
        PickingTests.Receiver near = null!, far = null!;
        using var host = World(orthographic, () =>
        {
            near = Box("Near", new Vector3(1, 1, 0));
            // Far lies behind Near for both cameras. In perspective the ray through (1, 1, 0)
            // reaches x = 1.45 at Far's front face, z = 4.5, still inside its 0.5 to 1.5, so only
            // distance decides.
            far = Box("Far", new Vector3(1, 1, 5));
        });

        host.TapScreen(ScreenOf(host, new Vector3(1, 1, 0)));
        // This point misses both boxes, so Near's log must keep just the one press and release.
        host.TapScreen(ScreenOf(host, new Vector3(-2, -2, 0)));

        Assert.Equal(["press", "release"], near.Log);
        Assert.Empty(far.Log);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_2d_collider_under_the_pointer_gets_press_drag_and_release(bool orthographic)
    {
        PickingTests.Receiver bubble = null!, hidden = null!;
        using var host = World(orthographic, () =>
        {
            bubble = Circle("Bubble", new Vector2(1.5f, -1f), layer: 0);
            hidden = Circle("Other layer", new Vector2(-1.5f, 1f), layer: 5);
        });
        // Clears bit 5 of the mask, which leaves the circle on layer 5 unpickable while layer 0
        // still works.
        PickingSystem.Current.LayerMask = ~(1 << 5);

        var at = ScreenOf(host, new Vector3(1.5f, -1f, 0));
        // Moving for two frame lengths yields the two drag entries expected below.
        host.DragScreen(at, at + new Vector2(40, 0), 2 * HeadlessHost.DefaultDelta);
        host.TapScreen(ScreenOf(host, new Vector3(-1.5f, 1f, 0)));
        host.TapScreen(ScreenOf(host, new Vector3(0, 2.5f, 0)));

        Assert.Equal(["press", "drag", "drag", "release"], bubble.Log);
        Assert.Empty(hidden.Log);
    }

    private static PickingTests.Receiver Box(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = Vector3.One;
        return go.AddComponent<PickingTests.Receiver>();
    }

    private static PickingTests.Receiver Circle(string name, Vector2 at, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        // The circle lies at z = 0, the plane on which the pointer's ray is tested against 2D
        // colliders.
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent<CircleCollider2D>().Radius = 0.5f;
        return go.AddComponent<PickingTests.Receiver>();
    }
}
