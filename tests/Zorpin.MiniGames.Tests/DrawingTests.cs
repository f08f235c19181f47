/*
 * Checks painting at two levels. CanvasFixture builds a small canvas with known geometry, so
 * strokes can be compared pixel by pixel, either through the finger or by calling PenBrush
 * directly. The remaining tests open the real scene, tap its palette and tool buttons and scan
 * columns of the 1024-pixel texture for paint. The pen's width and colour are set on the Drawable
 * type, not on a canvas, so the fixture sets both itself.
 */
using Zorpin.MiniGames.Drawing;

namespace Zorpin.MiniGames.Tests;

/// <summary>The finger-paint canvas on a 64 × 48 fixture, and the tools and pictures in the real scene.</summary>
public class DrawingTests
{
    /// <summary>A 64 × 48 canvas of 4 × 3 units (16 pixels a unit) centred under a camera eight units tall.</summary>
    private sealed class CanvasFixture : IDisposable
    {
        public const int W = 64, H = 48;

        public CanvasFixture()
        {
            Rig = new MiniGamesRig();
            Rig.Host.StartScene("CanvasFixture", _ =>
            {
                var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                camera.Transform.Position = new Vector3(0, 0, -10);
                // Half the view height: 4 gives the eight units, so the canvas, three units tall,
                // lies wholly in view.
                camera.OrthographicSize = 4f;
                var image = new PixelImage(W, H);
                var go = new GameObject("Canvas");
                go.AddComponent<BoxCollider2D>().Size = new Vector2(4, 3);
                Canvas = go.AddComponent<Drawable>();
                // At 16 pixels a unit the sprite measures 64 / 16 = 4 by 48 / 16 = 3 units, the
                // same as the collider. Change one and the other must follow, or touches and
                // pixels part company.
                Canvas.drawable_sprite = new Sprite(new Texture2D(image), new Rect(0, 0, W, H), new Vector2(0.5f), 16f);
                // Built on the same image as the sprite's texture, so what the tests read is what
                // the sprite was given.
                Canvas.drawable_texture = new WritableCanvas(image);
            });
            Rig.Host.Step();
            // The width is a reach to each side of the centre pixel: 3 paints a square of 2 * 3 +
            // 1 = 7 pixels.
            Drawable.Pen_Width = 3;
            Drawable.Pen_Colour = new Color(1, 0, 0, 1);
        }

        public MiniGamesRig Rig { get; }

        public Drawable Canvas { get; private set; } = null!;

        public Rgba At(int x, int y) => Canvas.drawable_texture!.GetPixel(x, y);

        /// <summary>
        /// A clean pixel has alpha 0, so any alpha counts as paint whatever its colour, the
        /// eraser's white included.
        /// </summary>
        public bool Painted(int x, int y) => At(x, y).A > 0;

        /// <summary>The world point of a pixel centre.</summary>
        public static Vector2 World(float px, float py) => new((px - W / 2f) / 16f, (py - H / 2f) / 16f);

        /// <summary>The screen point of the finger that paints at a world point: the point itself.</summary>
        public Vector2 FingerFor(Vector2 paint) => Rig.ScreenOf(new Vector3(paint.X, paint.Y, 0));

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void A_fast_drag_leaves_a_band_seven_pixels_high_without_gaps()
    {
        using var f = new CanvasFixture();
        f.Rig.Host.PressScreen(f.FingerFor(CanvasFixture.World(4, 20)));
        f.Rig.Host.MoveScreen(f.FingerFor(CanvasFixture.World(4, 20)), 0.01);
        // One move jumps 56 columns, far more than the 7-pixel brush, so the columns between are
        // painted only if the stroke is filled in.
        f.Rig.Host.MoveScreen(f.FingerFor(CanvasFixture.World(60, 26)), 0.02);
        f.Rig.Host.Release();

        for (int x = 4; x <= 60; x++)
        {
            // The line climbs 6 rows over 56 columns; at x = 32 the centre is 20 + 28 * 6 / 56 =
            // 23.
            int centre = (int)MathF.Round(20 + (x - 4) * 6f / 56f);
            int painted = Enumerable.Range(0, CanvasFixture.H).Count(y => f.Painted(x, y));
            // At least seven and not exactly seven, because on a slanted line the brush squares of
            // neighbouring steps can cover an extra row.
            Assert.True(painted >= 7, $"column {x} has {painted} painted pixels");
            Assert.True(f.Painted(x, centre), $"gap at {x},{centre}");
        }
        // Eight rows from the line's end is well beyond the reach of 3, so the band has not
        // spread.
        Assert.False(f.Painted(4, 12));
        Assert.False(f.Painted(60, 34));
        Assert.Equal(new Rgba(255, 0, 0, 255), f.At(30, 23));
        // Zero is the value for no stroke in progress, and letting go must restore it, or the next
        // touch would be joined to this one.
        Assert.Equal(Vector2.Zero, f.Canvas.previous_drag_position);
    }

    [Theory]
    [InlineData(50, 24, 90, 24)]   // off the right edge
    [InlineData(14, 24, -30, 24)]  // off the left edge
    [InlineData(30, 40, 30, 70)]   // off the top
    [InlineData(30, 8, 30, -20)]   // off the bottom
    public void Strokes_off_an_edge_are_cut_there_and_never_wrap(float x0, float y0, float x1, float y1)
    {
        using var f = new CanvasFixture();
        f.Canvas.PenBrush(CanvasFixture.World(x0, y0));
        // The second mark is joined to the first, so this paints a whole stroke whose end lies
        // outside the canvas.
        f.Canvas.PenBrush(CanvasFixture.World(x1, y1));

        int expected = 0;
        for (int y = 0; y < CanvasFixture.H; y++)
        {
            for (int x = 0; x < CanvasFixture.W; x++)
            {
                // The band is the stroke widened by 3 on all sides, and the loops cut it to the
                // canvas. From 50 to 90 at y = 24 it covers columns 47 to 63 and rows 21 to 27, 17
                // * 7 = 119 pixels. Paint wrapped to the far side falls outside the band and
                // fails.
                bool inBand = x0 == x1 ? MathF.Abs(x - x0) <= 3 && y >= MathF.Min(y0, y1) - 3 && y <= MathF.Max(y0, y1) + 3
                                       : MathF.Abs(y - y0) <= 3 && x >= MathF.Min(x0, x1) - 3 && x <= MathF.Max(x0, x1) + 3;
                if (inBand) expected++;
                Assert.True(inBand == f.Painted(x, y), $"pixel {x},{y}");
            }
        }
        // Guards the test itself: with an empty band, an unpainted canvas would pass.
        Assert.True(expected > 0);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(10.5f, 10)]
    [InlineData(11.25f, 11)]
    public void A_point_halfway_between_pixels_rounds_to_the_even_one(float pixel, int expected)
    {
        using var f = new CanvasFixture();
        // Dividing by 16 is exact in binary, so the half survives: pixel 2.5 becomes x = -29.5 /
        // 16 = -1.84375, and the tie really reaches the rounding.
        var world = new Vector2((pixel - 32f) / 16f, (pixel - 24f) / 16f);
        Assert.Equal(new Vector2(expected, expected), f.Canvas.WorldToPixelCoordinates(world));
    }

    [Fact]
    public void A_mark_on_pixel_zero_zero_starts_a_new_stroke()
    {
        using var f = new CanvasFixture();
        f.Canvas.PenBrush(CanvasFixture.World(0, 0));
        // A mark on pixel 0,0 leaves the same zero that stands for no stroke, so the next mark has
        // nothing to join.
        Assert.Equal(Vector2.Zero, f.Canvas.previous_drag_position);
        f.Canvas.PenBrush(CanvasFixture.World(30, 30));
        Assert.True(f.Painted(30, 30));
        // Pixel 15,15 lies halfway along the line a joined stroke would have drawn.
        Assert.False(f.Painted(15, 15));
        // The first mark is still there: its square, cut at the corner, covers pixels 0 to 3 both
        // ways.
        Assert.True(f.Painted(1, 1));
    }

    /// <summary>
    /// The caller owns the returned rig and must dispose of it; the tests do so with a using
    /// declaration right after the call.
    /// </summary>
    private static (MiniGamesRig Rig, DrawingSettings Settings) OpenScene()
    {
        var rig = new MiniGamesRig();
        rig.Open(DrawingScene.Name);
        return (rig, DrawingSettings.Instance!);
    }

    private static void Stroke(MiniGamesRig rig, Vector2 fromDesign, Vector2 toDesign) => rig.Host.Drag(fromDesign, toDesign, 0.2);

    [Fact]
    public void The_canvas_is_authored_at_scale_one_clean_and_the_brush_starts_red_ten_pixels_wide()
    {
        var (rig, settings) = OpenScene();
        using var _ = rig;
        var canvas = Drawable.drawable!;
        Assert.Equal(Vector3.One, canvas.Transform.LocalScale);
        Assert.Equal(1024, canvas.drawable_texture!.Width);
        Assert.Equal(new Rgba(0, 0, 0, 0), canvas.drawable_texture.GetPixel(512, 512));
        Assert.Equal(10, Drawable.Pen_Width);
        Assert.Equal(settings.Colors[0], Drawable.Pen_Colour);
        Assert.Equal(16, settings.BtnS.Count);
        Assert.True(settings.BtnS[0].Select!.ActiveSelf);
    }

    [Fact]
    public void The_eraser_paints_opaque_white_and_a_colour_or_the_brush_button_brings_the_brush_back()
    {
        var (rig, settings) = OpenScene();
        using var _ = rig;
        var canvas = Drawable.drawable!.drawable_texture!;
        rig.Host.Tap(UiQuery.Find(DrawingScene.CanvasName + "/Palette")!.Transform.GetChild(4).GameObject);
        Assert.Equal(4, settings.CurrentID);
        Stroke(rig, new Vector2(500, 1100), new Vector2(700, 1100));
        var colour4 = ((Color)settings.Colors[4]).ToRgba();
        // The whole column is searched, so the test need not know which texture row the stroke's
        // height falls on.
        Assert.Contains(Enumerable.Range(0, 1024), y => canvas.GetPixel(550, y) == colour4);
        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/EraserBtn");
        Assert.Equal(Pen.Eraser, settings.pen);
        Assert.Equal(DrawingSettings.ActiveTint, settings.Eraser!.Color);
        Assert.Equal(DrawingSettings.IdleTint, settings.Brush!.Color);
        Stroke(rig, new Vector2(400, 1250), new Vector2(800, 1250));
        // Only pixels with paint are kept, since untouched ones have alpha 0. The eraser must
        // therefore leave opaque white and not clear pixels to transparent.
        var erased = Enumerable.Range(0, 1024).Select(y => canvas.GetPixel(600, y)).Where(p => p.A > 0).Distinct().ToList();
        Assert.Contains(new Rgba(255, 255, 255, 255), erased);

        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/BrushBtn");
        Assert.Equal(Pen.Brush, settings.pen);
        // The brush button brings back colour 4, chosen before the eraser, and not a default.
        Assert.Equal(settings.Colors[4], Drawable.Pen_Colour);
        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/EraserBtn");
        // Picking a colour while the eraser is active has to switch the tool as well as the
        // colour.
        rig.Host.Tap(UiQuery.Find(DrawingScene.CanvasName + "/Palette")!.Transform.GetChild(9).GameObject);
        Assert.Equal(Pen.Brush, settings.pen);
        Assert.Equal(settings.Colors[9], Drawable.Pen_Colour);
        Assert.False(settings.BtnS[4].Select!.ActiveSelf);
        Assert.True(settings.BtnS[9].Select!.ActiveSelf);
    }

    [Fact]
    public void Pictures_wrap_both_ways_each_change_clears_and_every_second_change_asks_for_nextad()
    {
        var (rig, settings) = OpenScene();
        using var _ = rig;
        var canvas = Drawable.drawable!.drawable_texture!;
        int last = settings.Pages!.Count - 1;
        Assert.Equal(12, settings.Pages.Count);

        Stroke(rig, new Vector2(300, 1000), new Vector2(800, 1000));
        Assert.Contains(Enumerable.Range(0, 1024), y => canvas.GetPixel(500, y).A > 0);
        // From picture 0 one step back lands on the last, index 11, and the next tap forward
        // returns to 0.
        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/PreviousBtn");
        Assert.Equal(last, settings.CurrentArt);
        Assert.Same(settings.Pages.Get(last), settings.SR_Art!.Sprite);
        Assert.DoesNotContain(Enumerable.Range(0, 1024), y => canvas.GetPixel(500, y).A > 0);
        // The first change asks for nothing; the request comes with the second, then with the
        // fourth, which makes two below.
        Assert.Equal(0, rig.LogCount("Show interstitial - nextad"));

        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/NextBtn");
        Assert.Equal(0, settings.CurrentArt);
        Assert.Equal(1, rig.LogCount("Show interstitial - nextad"));
        rig.Host.Advance(0.5);
        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/NextBtn");
        rig.Host.Tap(DrawingScene.CanvasName + "/Tools/NextBtn");
        Assert.Equal(2, settings.CurrentArt);
        Assert.Equal(2, rig.LogCount("Show interstitial - nextad"));
        Assert.Contains(rig.Events("Drawing"), e => e.Parameters.Count > 0);
    }

    [Fact]
    public void From_the_hub_a_stroke_and_two_picture_changes_then_back_home_on_two_visits()
    {
        using var rig = new MiniGamesRig();
        for (int visit = 0; visit < 2; visit++)
        {
            rig.Host.WallClock.Advance(TimeSpan.FromSeconds(1));
            rig.EnterFromHub("DrawingBtn", DrawingScene.Name);
            var canvas = Drawable.drawable!.drawable_texture!;
            // Checked before drawing, so on the second visit it shows that the first visit's
            // stroke is gone.
            Assert.DoesNotContain(Enumerable.Range(0, 1024), y => canvas.GetPixel(512, y).A > 0);
            Stroke(rig, new Vector2(300, 1000), new Vector2(900, 1000));
            Assert.Contains(Enumerable.Range(0, 1024), y => canvas.GetPixel(512, y).A > 0);
            rig.Host.Tap(DrawingScene.CanvasName + "/Tools/NextBtn");
            rig.Host.Advance(0.3);
            rig.Host.Tap(DrawingScene.CanvasName + "/Tools/NextBtn");
            Assert.Equal(2, DrawingSettings.Instance!.CurrentArt);
            rig.Host.Advance(0.5);
            rig.Back(DrawingScene.CanvasName);
        }
        // Two visits of two changes each make four changes, hence two requests.
        Assert.Equal(2, rig.LogCount("Show interstitial - nextad"));
        Assert.Equal(2, rig.Store.GetInt("LockModeFeb2025_DrawingBtn"));
        rig.AssertNothingMissing();
    }
}
