/*
 * Checks the order in which a frame is drawn, by reading the list of commands that scene.Draw
 * returns. Each test fills a RenderTestScene with cameras, sprites, meshes or drawers, draws, and
 * filters the commands by kind. Sprites and filled rectangles both appear as Triangles commands,
 * so the tests tell them apart by colour; things that must be distinguished need different
 * colours. Layers, depths and stages are set before Draw, and the expected arrays list the result
 * from first drawn to last.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class DrawOrderTests
{
    /// <summary>
    /// Each row holds a label, the sprites in creation order and the names in drawing order. A row
    /// sets one sort key against the weaker ones: in "layer beats order", fg has order -50 but
    /// still draws last because its layer does. In the unknown layer row, ghost with order 1 falls
    /// between plain (Default, 0) and top (Foreground).
    /// </summary>
    public static TheoryData<string, (string Name, string Layer, int Order, float Z)[], string[]> SortCases => new()
    {
        { "order within a layer", [("a", "Default", 3, 0), ("b", "Default", -1, 0), ("c", "Default", 1, 0)], ["b", "c", "a"] },
        { "layer beats order", [("fg", "Foreground", -50, 0), ("bg", "Background", 50, 0), ("mid", "Default", 0, 0)], ["bg", "mid", "fg"] },
        { "farther first on a tie", [("near", "Default", 0, -1), ("far", "Default", 0, 2), ("middle", "Default", 0, 0)], ["far", "middle", "near"] },
        { "creation order last", [("first", "Default", 0, 0), ("second", "Default", 0, 0), ("third", "Default", 0, 0)], ["first", "second", "third"] },
        { "unknown layer sorts as Default", [("ghost", "Nowhere", 1, 0), ("plain", "Default", 0, 0), ("top", "Foreground", 0, 0)], ["plain", "ghost", "top"] },
    };

    [Theory]
    [MemberData(nameof(SortCases))]
    public void Sprites_draw_by_layer_then_order_then_distance_then_creation(string _, (string Name, string Layer, int Order, float Z)[] sprites, string[] expected)
    {
        using var scene = new RenderTestScene();
        // Layers draw in the order they are listed, so Background is painted first and ends up
        // behind.
        scene.Render.SortingLayers.Define("Background", "Default", "Foreground");
        scene.OrthoCamera();
        var byColor = new Dictionary<Color, string>();
        for (int i = 0; i < sprites.Length; i++)
        {
            var (name, layer, order, z) = sprites[i];
            // The red channel makes the colour unique per sprite, so it can serve as the key that
            // leads from a draw command back to a name.
            var color = new Color(i / 10f, 0.5f, 0.5f);
            byColor[color] = name;
            // The sprites stand side by side along x, which plays no part in sorting; a larger z
            // is farther away and so draws earlier on a tie.
            scene.SpriteAt(name, color, new Vector3(i, 0, z), order, layer);
        }

        var drawn = scene.Draw().Where(c => c.Kind == RenderCommandKind.Triangles).Select(c => byColor[c.Color]).ToArray();

        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void Each_camera_draws_3D_then_2D_and_the_drawers_come_last_ui_before_overlay()
    {
        using var scene = new RenderTestScene();
        var overlayColor = new Color(0.9f, 0.1f, 0.1f);
        var uiColor = new Color(0.1f, 0.9f, 0.1f);
        // Registered out of order on purpose: the stage decides, then the order number.
        scene.Render.AddDrawer(DrawStage.Overlay, b => b.FillRect(new Rect(0, 0, 10, 10), overlayColor));
        scene.Render.AddDrawer(DrawStage.Ui, b => b.FillRect(new Rect(0, 0, 10, 10), uiColor with { B = 0.5f }), order: 5);
        // Registered after the other Ui drawer but expected before it, since -5 is lower than 5.
        scene.Render.AddDrawer(DrawStage.Ui, b => b.FillRect(new Rect(0, 0, 10, 10), uiColor), order: -5);
        var sprite = scene.SpriteAt("sprite", Color.White, Vector3.Zero);
        scene.MeshAt("cube", Meshes.Cube(), new Material(Color.Gray), new Vector3(0, 0, 5));
        scene.OrthoCamera();

        var kinds = scene.Draw().Select(c => (c.Kind, c.Color)).ToList();

        int mesh = kinds.FindIndex(k => k.Kind == RenderCommandKind.Mesh);
        int end3D = kinds.FindIndex(k => k.Kind == RenderCommandKind.End3D);
        int spriteAt = kinds.FindIndex(k => k.Kind == RenderCommandKind.Triangles && k.Color == Color.White);
        int ui = kinds.FindIndex(k => k.Color == uiColor);
        int ui2 = kinds.FindIndex(k => k.Color == uiColor with { B = 0.5f });
        int overlay = kinds.FindIndex(k => k.Color == overlayColor);
        // FindIndex gives -1 for a missing command. Only mesh needs the check against 0: each
        // later index must exceed the one before it, so a missing one breaks the chain.
        Assert.True(mesh >= 0 && mesh < end3D && end3D < spriteAt && spriteAt < ui && ui < ui2 && ui2 < overlay, string.Join(", ", kinds));
        Assert.Equal(RenderCommandKind.EndFrame, kinds[^1].Kind);
    }

    [Fact]
    public void Cameras_draw_off_screen_targets_first_then_by_depth_and_only_their_layers()
    {
        using var scene = new RenderTestScene();
        var target = new RenderTexture(64, 64, "rt");
        var top = scene.OrthoCamera(name: "top");
        top.Depth = 5;
        top.CullingMask = 1 << 3;
        top.ClearFlags = CameraClearFlags.Depth;
        var bottom = scene.OrthoCamera(name: "bottom");
        bottom.Depth = -1;
        bottom.CullingMask = 1 << 0;
        var offscreen = scene.OrthoCamera(name: "offscreen");
        // The highest depth of the three, yet this camera is expected first, because cameras with
        // a target texture go before those that draw to the screen.
        offscreen.Depth = 10;
        offscreen.TargetTexture = target;
        offscreen.CullingMask = 1 << 3;
        var onLayer3 = scene.SpriteAt("ui", new Color(0, 0, 1), Vector3.Zero);
        onLayer3.GameObject.Layer = 3;
        scene.SpriteAt("world", new Color(0, 1, 0), Vector3.Zero);

        var commands = scene.Draw();
        var sprites = commands.Where(c => c.Kind == RenderCommandKind.Triangles).Select(c => (c.Color, c.Target)).ToArray();

        // The blue sprite on layer 3 appears twice, once in the texture and once through top. The
        // green one appears once, through bottom, whose mask holds layer 0 alone. A null target is
        // the screen.
        Assert.Equal([(new Color(0, 0, 1), target), (new Color(0, 1, 0), null), (new Color(0, 0, 1), null)], sprites);
        var clears = commands.Where(c => c.Kind == RenderCommandKind.Clear).Select(c => (c.ClearFlags, c.Target)).ToArray();
        // The top camera clears depth only, which leaves the colours drawn by bottom in place.
        Assert.Equal([(CameraClearFlags.SolidColor, target), (CameraClearFlags.SolidColor, null), (CameraClearFlags.Depth, null)], clears);
    }

    [Fact]
    public void Camera_stage_drawers_run_inside_each_camera_pass_after_its_sprites()
    {
        using var scene = new RenderTestScene();
        var seen = new List<string>();
        scene.Render.AddDrawer(DrawStage.Camera, b =>
        {
            // CurrentCamera is set only while a camera's pass runs, which is why the name is read
            // inside the drawer; after the frame it is null again.
            seen.Add(scene.Render.CurrentCamera!.Name);
            b.FillRect(new Rect(0, 0, 1, 1), Color.Red);
        });
        // Created before "first" but given the higher depth, so the expected order comes from
        // depth and not from creation.
        var second = scene.OrthoCamera(name: "second");
        second.Depth = 1;
        second.ClearFlags = CameraClearFlags.Nothing;
        scene.OrthoCamera(name: "first");
        scene.SpriteAt("sprite", Color.White, Vector3.Zero);

        var colors = scene.Draw().Where(c => c.Kind == RenderCommandKind.Triangles).Select(c => c.Color).ToArray();

        Assert.Equal(["first", "second"], seen);
        Assert.Equal([Color.White, Color.Red, Color.White, Color.Red], colors);
        Assert.Null(scene.Render.CurrentCamera);
    }

    [Fact]
    public void Disabled_inactive_and_destroyed_renderers_are_not_drawn()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var disabled = scene.SpriteAt("disabled", new Color(1, 0, 0), Vector3.Zero);
        var inactive = scene.SpriteAt("inactive", new Color(0, 1, 0), Vector3.Zero);
        var destroyed = scene.SpriteAt("destroyed", new Color(0, 0, 1), Vector3.Zero);
        scene.SpriteAt("shown", Color.White, Vector3.Zero);
        // Three separate ways to hide a sprite: its component off, its object inactive, its object
        // destroyed. The distinct colours would show which one slipped through.
        disabled.Enabled = false;
        inactive.GameObject.SetActive(false);
        EngineObject.Destroy(destroyed.GameObject);

        var colors = scene.Draw().Where(c => c.Kind == RenderCommandKind.Triangles).Select(c => c.Color).ToArray();

        Assert.Equal([Color.White], colors);
    }

    [Fact]
    public void Without_a_screen_camera_the_viewport_is_still_cleared_and_drawers_run()
    {
        using var scene = new RenderTestScene();
        int calls = 0;
        var token = scene.Render.AddDrawer(DrawStage.Ui, _ => calls++);
        var commands = scene.Draw();
        Assert.Contains(commands, c => c.Kind == RenderCommandKind.Clear && c.Color == scene.Render.EmptyBackground);
        // Disposing the token removes the drawer, so the second Draw leaves the count at 1.
        token.Dispose();
        scene.Draw();
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_throwing_drawer_is_reported_and_the_frame_still_ends()
    {
        using var scene = new RenderTestScene();
        // The exception must not leave Draw: it is recorded once on the host, and the command list
        // still closes with EndFrame.
        scene.Render.AddDrawer(DrawStage.Ui, _ => throw new InvalidOperationException("boom"));
        var commands = scene.Draw();
        Assert.Equal(RenderCommandKind.EndFrame, commands[^1].Kind);
        Assert.Single(scene.Host.Exceptions);
    }
}
