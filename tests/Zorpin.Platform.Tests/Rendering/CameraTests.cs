/*
 * Checks the camera's conversions between world and screen, its rays, the choice of Camera.Main
 * and the pixel size and aspect it reports. Screen points are in viewport pixels from the bottom
 * left, with the depth in front of the camera as z. Most conversions are tested by going there and
 * back or against a second route, such as GlSpace or a ray met with a plane, so few expected
 * values are written out. MakeCamera gives both projections the same pose, which lets one theory
 * cover them.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Each row holds a label for the test report, whether the camera is orthographic, its position
    /// and its Euler angles in degrees. Two theories share the rows, so a new row has to suit both.
    /// </summary>
    public static TheoryData<string, bool, Vector3, Vector3> Cameras => new()
    {
        { "ortho looking +z", true, new Vector3(0, 0.25f, -10), Vector3.Zero },
        { "ortho tilted board", true, new Vector3(2, 12, -9), new Vector3(52, 0, 0) },
        { "perspective island", false, new Vector3(400, 4, -8.68f), new Vector3(10, 15, 0) },
        { "perspective rolled", false, new Vector3(-3, 5, -6), new Vector3(40, -30, 12) },
    };

    [Theory]
    [MemberData(nameof(Cameras))]
    public void World_to_screen_and_back_round_trips_in_a_letterboxed_viewport(string _, bool ortho, Vector3 position, Vector3 euler)
    {
        // A wide window: the viewport is 540 × 960 pixels, 230 pixels in from the left.
        using var scene = new RenderTestScene(1000, 960);
        var camera = MakeCamera(scene, ortho, position, euler);
        Assert.Equal((540, 960), (camera.PixelWidth, camera.PixelHeight));

        foreach (var screen in new[] { new Vector3(0, 0, 3), new Vector3(540, 960, 7.5f), new Vector3(123.4f, 777.7f, 20), new Vector3(270, 480, 1) })
        {
            // The z put in is the depth at which the point is placed, so it must come back
            // unchanged as well as x and y.
            var world = camera.ScreenToWorldPoint(screen);
            var back = camera.WorldToScreenPoint(world);
            // Hundredths of a pixel: world coordinates in the hundreds leave float rounding of that order.
            Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(back.X, back.Y)) < 0.01f, $"{screen} -> {world} -> {back}");
            Assert.Equal(screen.Z, back.Z, 3);
        }

        // The view's centre is the middle of the viewport, not of the window.
        var ahead = camera.Transform.Position + camera.Transform.Forward * 6f;
        var centre = camera.WorldToScreenPoint(ahead);
        Assert.Equal(270f, centre.X, 0.01f);
        Assert.Equal(480f, centre.Y, 0.01f);
        Assert.Equal(6f, centre.Z, 0.001f);
    }

    [Fact]
    public void Screen_axes_run_right_and_up_with_the_origin_bottom_left()
    {
        using var scene = new RenderTestScene();
        var camera = scene.OrthoCamera(size: 8f);
        // Half-height 8 units over 480 pixels: 60 pixels per unit; world x right and y up match the screen.
        Assert.Equal(new Vector3(270 + 60, 480 + 120, 10), camera.WorldToScreenPoint(new Vector3(1, 2, 0)));
        // The bottom left is 270 / 60 = 4.5 units left and 480 / 60 = 8 units down from the
        // centre; a depth of 10 reaches the plane z = 0.
        Assert.Equal(new Vector3(-4.5f, -8f, 0f), camera.ScreenToWorldPoint(new Vector3(0, 0, 10)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_ray_through_a_screen_point_meets_the_board_plane_where_that_point_shows(bool ortho)
    {
        using var scene = new RenderTestScene();
        var camera = MakeCamera(scene, ortho, new Vector3(1, 12, -9), new Vector3(55, 10, 0));
        foreach (var target in new[] { new Vector3(1, 0, 0), new Vector3(-2.5f, 0, 3.25f), new Vector3(4, 0, -1) })
        {
            var screen = camera.WorldToScreenPoint(target);
            var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
            // Solves Origin.Y + distance * Direction.Y = 0 for the board plane y = 0. The camera
            // is 12 units up and the targets lie on the plane, so Direction.Y is negative and
            // never zero here.
            float distance = -ray.Origin.Y / ray.Direction.Y;
            var hit = ray.GetPoint(distance);
            Assert.True(Vector3.Distance(target, hit) < 1e-3f, $"{target} vs {hit}");
            Assert.True(distance > 0f);
        }
    }

    [Fact]
    public void Perspective_rays_start_on_the_near_plane_and_fan_out()
    {
        using var scene = new RenderTestScene();
        var camera = MakeCamera(scene, false, Vector3.Zero, Vector3.Zero);
        camera.FieldOfView = 90f;
        camera.NearClipPlane = 0.5f;
        var centre = camera.ScreenPointToRay(new Vector2(270, 480));
        // The origin is 0.5 ahead of the camera, at the near plane, not at the camera's position.
        Assert.Equal(new Vector3(0, 0, 0.5f), centre.Origin);
        Assert.Equal(Vector3.UnitZ, centre.Direction);
        // The top edge of a 90° view leaves at 45° upward.
        var top = camera.ScreenPointToRay(new Vector2(270, 960));
        // The direction has unit length, so its y is the sine of 45°.
        Assert.Equal(MathF.Sqrt(0.5f), top.Direction.Y, 4);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void The_gl_boundary_projects_exactly_like_the_camera(string _, bool ortho, Vector3 position, Vector3 euler)
    {
        using var scene = new RenderTestScene(800, 960);
        var view = MakeCamera(scene, ortho, position, euler).View;
        foreach (var screen in new[] { new Vector3(10, 20, 4), new Vector3(500, 900, 12), new Vector3(270, 480, 2) })
        {
            var world = view.ScreenToWorldPoint(screen);
            // The second route to the screen: x and y must agree with the camera's pixels, while z
            // is a normalised depth that has to stay within -1 to 1 to be drawn.
            var gl = GlSpace.WorldToScreen(view, world);
            Assert.True(Vector2.Distance(new Vector2(screen.X, screen.Y), new Vector2(gl.X, gl.Y)) < 0.05f, $"{screen} vs {gl}");
            Assert.InRange(gl.Z, -1f, 1f);
        }
    }

    [Fact]
    public void Main_is_the_first_enabled_camera_tagged_main_camera_else_the_first_camera()
    {
        using var scene = new RenderTestScene();
        var first = scene.OrthoCamera(name: "first");
        var tagged = scene.OrthoCamera(name: "tagged");
        // Neither camera is tagged yet, so the one created first is the fallback.
        Assert.Same(first, Camera.Main);
        tagged.GameObject.Tag = Camera.MainCameraTag;
        Assert.Same(tagged, Camera.Main);
        // Main follows tag and enabled changes between reads; a disabled camera loses its claim
        // despite the tag, and also leaves AllCameras.
        tagged.Enabled = false;
        Assert.Same(first, Camera.Main);
        Assert.Equal([first], Camera.AllCameras);
    }

    [Fact]
    public void A_render_texture_camera_measures_its_target_and_a_set_aspect_sticks_until_reset()
    {
        using var scene = new RenderTestScene();
        var camera = scene.OrthoCamera();
        camera.TargetTexture = new RenderTexture(200, 100);
        // The sizes come from the texture, not the viewport, and the aspect from them: 200 / 100 =
        // 2.
        Assert.Equal((200, 100, 2f), (camera.PixelWidth, camera.PixelHeight, camera.Aspect));
        camera.Aspect = 0.5f;
        Assert.Equal(0.5f, camera.Aspect);
        camera.ResetAspect();
        Assert.Equal(2f, camera.Aspect);
    }

    private static Camera MakeCamera(RenderTestScene scene, bool ortho, Vector3 position, Vector3 euler)
    {
        var camera = ortho ? scene.OrthoCamera(size: 6f, position: position) : scene.PerspectiveCamera(60f, position, euler);
        // The orthographic helper is given no rotation, so it is set here for both kinds.
        camera.Transform.EulerAngles = euler;
        return camera;
    }
}
