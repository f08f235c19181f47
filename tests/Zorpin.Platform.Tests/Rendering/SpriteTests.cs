/*
 * Covers sprites from geometry to screen: size, pivot and texture coordinates, lookup by name in
 * the registry, placement by a renderer, copying by Instantiate, and nine-slice drawing. Most
 * tests use a RenderTestScene; the geometry test needs none, and the nine-slice test drives a
 * NullBackend by itself. Corners are listed bottom-left, bottom-right, top-left, top-right
 * throughout.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class SpriteTests
{
    [Fact]
    public void A_sprite_knows_its_size_pivot_corners_and_texture_coordinates()
    {
        var texture = new Texture2D(new PixelImage(200, 100), "sheet");
        // The right half of the sheet, pivot at the bottom centre, 100 pixels per unit.
        var sprite = new Sprite(texture, new Rect(100, 0, 100, 100), new Vector2(0.5f, 0f));

        // 100 pixels at 100 per unit make one unit each way. The pivot is the local origin, so x
        // runs from -0.5 to 0.5 and y from 0 to 1, while u runs from 100 / 200 = 0.5 to 1.
        Assert.Equal(new Vector2(1, 1), sprite.Size);
        Assert.Equal([new(-0.5f, 0), new(0.5f, 0), new(-0.5f, 1), new(0.5f, 1)], sprite.Vertices.ToArray());
        Assert.Equal([new(0.5f, 0), new(1, 0), new(0.5f, 1), new(1, 1)], sprite.UV.ToArray());
        Assert.Equal(new Vector3(0, 0.5f, 0), sprite.Bounds.Center);
    }

    [Fact]
    public void The_same_name_gives_the_same_sprite_painted_once()
    {
        using var scene = new RenderTestScene();
        int paints = 0;
        // The callback counts instead of painting, so a second paint under the same name would
        // raise the count to 2.
        var first = scene.Sprites.GetOrPaint("coin", 32, 32, _ => paints++);
        var again = scene.Sprites.GetOrPaint("coin", 32, 32, _ => paints++);
        Assert.Same(first, again);
        Assert.Same(first, scene.Sprites.Get("coin"));
        Assert.Same(first.Texture, scene.Sprites.GetTexture("coin"));
        Assert.Equal(1, paints);
    }

    /// <summary>
    /// Names are asked for twice to show that the repeat adds no warning. The list is compared
    /// whole and in order, so the draw in between must not log a warning either.
    /// </summary>
    [Fact]
    public void A_missing_sprite_or_texture_draws_the_checker_and_is_logged_once_per_name()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera();
        var missing = scene.Sprites.Get("nope");
        Assert.True(missing.IsPlaceholder);
        Assert.Same(missing, scene.Sprites.Get("nope"));
        scene.Sprites.Get("other");
        Assert.Same(BuiltinTextures.Missing, scene.Sprites.GetTexture("gone"));
        Assert.Same(BuiltinTextures.Missing, scene.Sprites.GetTexture("gone"));

        var go = new GameObject("shows");
        go.AddComponent<SpriteRenderer>().Sprite = missing;
        var drawn = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles);

        Assert.Same(BuiltinTextures.Missing, drawn.Texture);
        var warnings = scene.Host.Logs.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Text).ToArray();
        Assert.Equal(
        [
            "Sprite 'nope' is missing; drawing a placeholder",
            "Sprite 'other' is missing; drawing a placeholder",
            "Texture 'gone' is missing; drawing a placeholder",
        ], warnings);
        // The two pixels lie eight columns apart, in differently coloured squares of the checker.
        Assert.Equal(BuiltinTextures.MissingA, BuiltinTextures.Missing.GetPixel(0, 0));
        Assert.Equal(BuiltinTextures.MissingB, BuiltinTextures.Missing.GetPixel(8, 0));
    }

    [Fact]
    public void A_sprite_renderer_places_flips_and_tints_its_quad()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f); // 100 pixels per unit
        // 50 × 100 pixels are 0.5 × 1 unit, with the pivot at the bottom-left corner.
        var sprite = new Sprite(new Texture2D(new PixelImage(50, 100)), new Rect(0, 0, 50, 100), new Vector2(0f, 0f));
        var r = new GameObject("s").AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = new Color(1, 0, 0, 0.5f);
        r.Transform.Position = new Vector3(1, 1, 0);
        r.FlipX = true;

        var quad = scene.Draw().Single(c => c.Kind == RenderCommandKind.Triangles);

        // Mirrored about the pivot: the half-unit-wide sprite now extends to the left of x = 1.
        Assert.Equal(new Rect(270 + 50, 480 + 100, 50, 100), quad.Area);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quad.Color);
        var bottomLeft = quad.Vertices[0];
        // The flip moves positions and leaves texture coordinates alone: the corner with UV (0, 0)
        // stays at the pivot, pixel (370, 580), and is now the right-hand one on screen.
        Assert.Equal(new Vector2(370, 580), bottomLeft.Position);
        Assert.Equal(Vector2.Zero, bottomLeft.UV);
        // The bounds follow the flip as well: x from 0.5 to 1 has its middle at 0.75.
        Assert.Equal(new Vector3(0.75f, 1.5f, 0f), r.Bounds.Center);
    }

    /// <summary>
    /// The values set here are meant to differ from a new component's, so that a setting lost in
    /// copying shows up.
    /// </summary>
    [Fact]
    public void Copies_of_renderers_keep_their_settings()
    {
        using var scene = new RenderTestScene();
        var template = new GameObject("template");
        var sprite = template.AddComponent<SpriteRenderer>();
        sprite.Sprite = scene.Solid("copied");
        sprite.Color = Color.Magenta;
        sprite.FlipY = true;
        sprite.SortingLayerName = "Foreground";
        sprite.SortingOrder = 15;
        var line = template.AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One]);
        line.Dashed = true;
        var camera = template.AddComponent<Camera>();
        camera.Orthographic = false;
        camera.Aspect = 0.5f;

        var copy = EngineObject.Instantiate(template);

        var s = copy.GetComponent<SpriteRenderer>()!;
        Assert.Equal((sprite.Sprite, Color.Magenta, true, "Foreground", 15), (s.Sprite, s.Color, s.FlipY, s.SortingLayerName, s.SortingOrder));
        var l = copy.GetComponent<LineRenderer>()!;
        Assert.Equal(line.Positions, l.Positions);
        // Equal but separate lists: moving points of the copy must not move the template's line.
        Assert.NotSame(line.Positions, l.Positions);
        Assert.True(l.Dashed);
        var c = copy.GetComponent<Camera>()!;
        Assert.Equal((false, 0.5f), (c.Orthographic, c.Aspect));
    }

    [Fact]
    public void Nine_slices_keep_their_corners_and_stretch_the_middle()
    {
        var backend = new NullBackend();
        // No render system runs here, so the test begins the frame itself before drawing.
        backend.BeginFrame(new Viewport(), Color.Black);
        var sprite = new Sprite(new Texture2D(new PixelImage(30, 30)), new Rect(0, 0, 30, 30), new Vector2(0.5f), border: new Vector4(10, 10, 10, 10));

        backend.DrawSlicedSprite(sprite, new Rect(0, 0, 200, 60), Color.White);
        // Two borders of 10 need 20 pixels, but the area is only 10 wide.
        backend.DrawSlicedSprite(sprite, new Rect(0, 0, 10, 60), Color.White);

        var wide = backend.OfKind(RenderCommandKind.Triangles).First().Vertices;
        // The first four vertices run along one row. The borders keep their 10 pixels and the
        // middle takes the remaining 180.
        Assert.Equal([0f, 10f, 190f, 200f], wide.Take(4).Select(v => v.Position.X));
        // Thirds are not exact in floating point, hence the tolerance.
        Assert.Equal([0f, 1 / 3f, 2 / 3f, 1f], wide.Take(4).Select(v => v.UV.X), (a, b) => MathF.Abs(a - b) < 1e-6f);
        var narrow = backend.OfKind(RenderCommandKind.Triangles).Last().Vertices;
        // The borders shrink by half to 5 each and the middle column gets no width, so the slices
        // never overlap.
        Assert.Equal([0f, 5f, 5f, 10f], narrow.Take(4).Select(v => v.Position.X));
    }
}
