/*
 * Steps a headless host and inspects the render commands that the UI stage records: order, pixel
 * areas, colours, texture coordinates, clips and text runs. A test lays out a scene in canvas
 * units through UiScene.Host, and Draw runs one frame and keeps only drawing and clip commands,
 * which Describe turns into short strings for comparing order. Expected areas are canvas values
 * divided by two. The last test swaps in FixedAdvanceBackend to see how text measurement follows
 * the backend.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI.Drawing;

/// <summary>What the UI drawer sends to the (recording) backend. The headless viewport is 540 × 960: half a pixel per canvas unit.</summary>
public class UiRendererTests
{
    /// <summary>
    /// Other commands, such as frame begin and end, are filtered out, so tests can index the result
    /// and count it exactly.
    /// </summary>
    private static readonly RenderCommandKind[] Drawing =
        [RenderCommandKind.Triangles, RenderCommandKind.Text, RenderCommandKind.PushClip, RenderCommandKind.PopClip];

    /// <summary>Runs a frame and returns the drawing commands of the UI stage.</summary>
    private static List<RenderCommand> Draw(HeadlessHost host)
    {
        // Every call advances the host by a frame, which matters where time does, as with the
        // blinking caret. The cast below needs the null backend to be in place.
        host.Step();
        var backend = (NullBackend)host.Engine.GetSystem<RenderSystem>().Backend;
        return backend.Commands.Where(c => Drawing.Contains(c.Kind)).ToList();
    }

    private static string Describe(RenderCommand c) => c.Kind switch
    {
        RenderCommandKind.Text => "text " + c.Text,
        RenderCommandKind.Triangles => $"triangles {c.Texture?.Name ?? "plain"}",
        _ => c.Kind.ToString(),
    };

    /// <summary>
    /// Looks up the engine that is current, so it is called from inside a scene builder. The
    /// default border is zero on all sides.
    /// </summary>
    private static Sprite Solid(string name, int size = 8, Vector4 border = default) =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint(name, size, size, image => image.Clear(Palette.White), border: border);

    [Fact]
    public void Graphics_draw_in_hierarchy_order_in_viewport_pixels_with_their_sprites_and_tints()
    {
        using var host = UiScene.Host(canvas =>
        {
            var panel = UiScene.Image("Panel", canvas.Transform, 540, 960, 400, 200);
            panel.Sprite = Solid("Panel");
            panel.Color = new Color(0.2f, 0.4f, 0.6f);
            var label = UiScene.At("Caption", panel.Transform, 200, 100, 400, 100).GameObject.AddComponent<Label>();
            label.Text = "Hi";
            label.FontSize = 40;
            label.Color = Color.Red;
            var plain = UiScene.Image("Plain", canvas.Transform, 100, 100, 40, 60);
            plain.Color = Color.Green;
        });

        var commands = Draw(host);

        // Caption is a child of Panel, so it comes before Plain, the next sibling of Panel.
        Assert.Equal(["triangles Panel", "text Hi", "triangles plain"], commands.Select(Describe));
        var (panel, text, plain) = (commands[0], commands[1], commands[2]);
        // The panel spans 340 to 740 by 860 to 1060 in canvas units, which halves to (170, 430)
        // with a size of 200 × 100.
        Assert.Equal(new Rect(170, 430, 200, 100), panel.Area);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f), panel.Color);
        // The component-wise maximum of the coordinates is (1, 1), so the sprite's texture is used
        // up to its far corner.
        Assert.Equal(new Vector2(1, 1), panel.Vertices.Select(v => v.UV).Aggregate(Vector2.Max));
        // The font size scales like positions do: 40 canvas units become 20 pixels.
        Assert.Equal(20f, text.Size);
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(new Rect(40, 35, 20, 30), plain.Area);
        Assert.Null(plain.Texture);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-90f)]
    public void A_label_draws_turned_with_its_element_about_its_turned_top_left_corner(float degrees)
    {
        Label label = null!;
        using var host = UiScene.Host(canvas =>
        {
            var rect = UiScene.At("Badge", canvas.Transform, 540, 960, 200, 100);
            rect.LocalEulerAngles = new Vector3(0, 0, degrees);
            label = rect.GameObject.AddComponent<Label>();
            label.Text = "Tilt";
            label.FontSize = 40;
            label.Alignment = TextAnchor.UpperLeft;
        });

        var text = Assert.Single(Draw(host));
        Assert.Equal(degrees, text.Rotation, 3);
        // The box's top-left corner (-100, 50 about the centre, less the line's spare height) turns about the centre.
        float lift = (label.Layout.LineHeight - label.Layout.FontSize) / 2f;
        // At -90 degrees the corner (-100, 50 - lift) turns to (50 - lift, 100), so the text is
        // expected to start at canvas (590 - lift, 1060).
        var corner = Vector2.Transform(new Vector2(-100, 50 - lift), Matrix3x2.CreateRotation(degrees * MathF.PI / 180f));
        var expected = (new Vector2(540, 960) + corner) / UiScene.UnitsPerPixel;
        // The recorded area's left edge and its top, YMax, hold the turned starting corner,
        // because y grows upwards.
        Assert.Equal(expected.X, text.Area.X, 2);
        Assert.Equal(expected.Y, text.Area.YMax, 2);
    }

    [Fact]
    public void A_mask_clips_the_children_it_masks_and_nothing_after_them()
    {
        using var host = UiScene.Host(canvas =>
        {
            var view = UiScene.Image("View", canvas.Transform, 540, 960, 400, 400);
            view.GameObject.AddComponent<RectMask>();
            UiScene.Image("Row A", view.Transform, 200, 300, 400, 100);
            // Row B covers y 450 to 550 in a view only 400 high. It lies wholly outside the mask
            // but is still sent to the backend, which is left to clip it.
            UiScene.Image("Row B", view.Transform, 200, 500, 400, 100);
            UiScene.Image("After", canvas.Transform, 100, 100, 50, 50);
        });

        var commands = Draw(host);

        // The view's own graphic comes before the clip is pushed, both rows share a single push,
        // and After follows the pop.
        Assert.Equal(["triangles plain", "PushClip", "triangles plain", "triangles plain", "PopClip", "triangles plain"],
            commands.Select(Describe));
        var clip = new Rect(170, 380, 200, 200);
        Assert.Equal(clip, commands[1].Area);
        Assert.All(commands.Skip(2).Take(2), c => Assert.Equal(clip, c.Clip));
        // With the clip popped, the last command is limited only by the full viewport.
        Assert.Equal(new Rect(0, 0, 540, 960), commands[5].Clip);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 2)]
    public void A_canvas_group_fades_what_is_below_it_and_at_zero_nothing_is_drawn(float alpha, int drawn)
    {
        using var host = UiScene.Host(canvas =>
        {
            var group = UiScene.At("Group", canvas.Transform, 540, 960, 400, 400);
            group.GameObject.AddComponent<CanvasGroup>().Alpha = alpha;
            UiScene.Image("Image", group, 200, 200, 100, 100).Color = Color.White.WithAlpha(0.8f);
            var label = UiScene.At("Label", group, 200, 100, 300, 80).GameObject.AddComponent<Label>();
            label.Text = "<color=#FF000080>Half</color>";
        });

        var commands = Draw(host);

        Assert.Equal(drawn, commands.Count);
        // At alpha zero the list is empty, so the indexed checks below must not run.
        if (drawn == 0) return;
        // The image's own alpha times the group's: 0.8 × 0.5 = 0.4.
        Assert.Equal(0.4f, commands[0].Color.A, 4);
        // A run with a colour of its own keeps it, its alpha faded by the group.
        Assert.Equal(128 / 255f * 0.5f, commands[1].Color.A, 4);
        Assert.Equal(1f, commands[1].Color.R);
    }

    [Fact]
    public void Rich_text_draws_one_text_per_run_in_its_colour_bold_runs_twice()
    {
        using var host = UiScene.Host(canvas =>
        {
            var label = UiScene.At("Label", canvas.Transform, 540, 960, 1000, 100).GameObject.AddComponent<Label>();
            label.Text = "Go <color=#00FF00>green</color> <b>now</b>";
            label.FontSize = 40;
            label.Color = Color.Black;
        });

        var texts = Draw(host).Where(c => c.Kind == RenderCommandKind.Text).ToList();

        // The space between the two tagged words is a run of its own, and the bold word appears
        // twice.
        Assert.Equal(["Go ", "green", " ", "now", "now"], texts.Select(t => t.Text));
        Assert.Equal(Color.Green, texts[1].Color);
        // Runs without a colour tag take the label's colour.
        Assert.Equal(Color.Black, texts[3].Color);
        // Runs follow each other along the line at the measured advance (0.55 × 40 canvas units per character).
        Assert.Equal(texts[0].Area.X + 3 * 22 / 2f, texts[1].Area.X, 3);
        // The second copy of the bold word is shifted to the right, which thickens its strokes.
        Assert.True(texts[4].Area.X > texts[3].Area.X);
    }

    [Theory]
    [InlineData(ImageType.Simple, 6, 200f)]
    [InlineData(ImageType.Sliced, 54, 200f)]
    [InlineData(ImageType.Filled, 6, 50f)]
    public void Image_kinds_draw_their_geometry_with_the_sprites_texture_coordinates(ImageType type, int vertices, float width)
    {
        Image image = null!;
        using var host = UiScene.Host(canvas =>
        {
            image = UiScene.Image("Image", canvas.Transform, 540, 960, 400, 200);
            image.Sprite = Solid("Sliced", 32, new Vector4(8));
            image.Type = type;
            // The fill settings are given to all three kinds but must affect only Filled; the
            // other two keep their full width of 200 pixels.
            image.FillMethod = FillMethod.Horizontal;
            image.FillAmount = 0.25f;
        });

        var command = Assert.Single(Draw(host));

        Assert.Equal(vertices, command.Vertices.Length);
        Assert.Equal(width, command.Area.Width, 3);
        Assert.Same(image.Sprite!.Texture, command.Texture);
        float maxU = command.Vertices.Max(v => v.UV.X);
        // A filled image is cut off, not squeezed: its texture coordinates stop at 0.25 along with
        // its geometry.
        Assert.Equal(type == ImageType.Filled ? 0.25f : 1f, maxU, 4);
    }

    [Fact]
    public void A_raw_image_maps_its_uv_rectangle_onto_its_corners()
    {
        using var host = UiScene.Host(canvas =>
        {
            var raw = UiScene.At("Raw", canvas.Transform, 540, 960, 200, 200).GameObject.AddComponent<RawImage>();
            raw.Texture = BuiltinTextures.SoftDot;
            // The rectangle reaches past 1, to (0.5 + 2, 0.25 + 1) = (2.5, 1.25), and these values
            // must arrive unclamped.
            raw.UvRect = new Rect(0.5f, 0.25f, 2f, 1f);
        });

        var command = Assert.Single(Draw(host));

        Assert.Same(BuiltinTextures.SoftDot, command.Texture);
        // ToDictionary throws on a repeated key, so each vertex position may occur only once here.
        var byCorner = command.Vertices.ToDictionary(v => v.Position, v => v.UV);
        // The element spans canvas 440 to 640 by 860 to 1060, so its corners are at pixels (220,
        // 430) and (320, 530).
        Assert.Equal(new Vector2(0.5f, 0.25f), byCorner[new Vector2(220, 430)]);
        Assert.Equal(new Vector2(2.5f, 1.25f), byCorner[new Vector2(320, 530)]);
    }

    [Fact]
    public void The_focused_input_field_draws_its_caret_after_its_text_while_the_blink_shows_it()
    {
        InputField field = null!;
        using var host = UiScene.Host(canvas =>
        {
            var box = UiScene.Image("Field", canvas.Transform, 540, 960, 600, 100);
            field = box.GameObject.AddComponent<InputField>();
            var text = UiScene.At("Text", box.Transform, 300, 50, 560, 100).GameObject.AddComponent<Label>();
            text.Alignment = TextAnchor.MiddleLeft;
            text.FontSize = 40;
            field.TextComponent = text;
            field.Text = "abc";
        });
        // Without focus no caret is drawn, which gives the baseline for the two later frames.
        Assert.Equal(["triangles plain", "text abc"], Draw(host).Select(Describe));

        field.ActivateInputField();
        var shown = Draw(host);
        // The caret is an untextured shape, so it shows up as a third, plain command after the
        // text.
        Assert.Equal(["triangles plain", "text abc", "triangles plain"], shown.Select(Describe));
        // After "abc": the field's left edge (canvas 240 + 20) plus three advances of 22, in pixels.
        Assert.Equal((260 + 3 * 22) / 2f, shown[2].Area.Center.X, 2);

        // Once the blink interval has passed the caret is in its hidden phase, although the field
        // still has focus.
        host.Advance(InputField.CaretBlinkSeconds);
        Assert.Equal(["triangles plain", "text abc"], Draw(host).Select(Describe));
    }

    [Fact]
    public void Headless_layout_keeps_the_default_measurer_and_a_real_backend_installs_its_own()
    {
        using var host = UiScene.Host(_ => { });
        host.Step();
        var ui = host.Engine.GetSystem<UiSystem>();
        Assert.Same(DefaultTextMeasurer.Instance, ui.TextMeasurer);

        // The measurer is read again from the same UI system after a step with the new backend.
        host.Engine.GetSystem<RenderSystem>().UseBackend(new FixedAdvanceBackend());
        host.Step();

        // The backend measures in pixels at the drawn size; the UI gets canvas units back.
        Assert.Equal(4 * 3f, ui.TextMeasurer.MeasureWidth("abcd", null, 40), 4);
    }

    /// <summary>A stand-in for a real backend: records like the null one, but every character is 1.5 pixels wide at any size.</summary>
    private sealed class FixedAdvanceBackend : IRenderBackend
    {
        /// <summary>
        /// Everything except text measurement is forwarded to this recorder. Draw casts the
        /// engine's backend to NullBackend, so it cannot be used while this wrapper is installed.
        /// </summary>
        private readonly NullBackend _inner = new();

        public Vector2 TargetSize => _inner.TargetSize;

        public Rect CurrentClip => _inner.CurrentClip;

        public void BeginFrame(Viewport viewport, Color letterbox) => _inner.BeginFrame(viewport, letterbox);

        public void EndFrame() => _inner.EndFrame();

        public void BeginTarget(RenderTexture target) => _inner.BeginTarget(target);

        public void EndTarget() => _inner.EndTarget();

        public void Clear(CameraClearFlags flags, Color color) => _inner.Clear(flags, color);

        public void Begin3D(in CameraView view, in SceneLighting lighting) => _inner.Begin3D(view, lighting);

        public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 localToWorld, Material material) => _inner.DrawMesh(mesh, subMesh, localToWorld, material);

        public void End3D() => _inner.End3D();

        public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices) =>
            _inner.DrawTriangles(texture, vertices, indices);

        public void BeginPlane(in Matrix4x4 planeToWorld) => _inner.BeginPlane(planeToWorld);

        public void EndPlane() => _inner.EndPlane();

        public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation = 0f) =>
            _inner.DrawText(font, text, topLeft, size, color, rotation);

        public void UpdateTextureRegion(Texture2D texture, int x, int y, int width, int height) =>
            _inner.UpdateTextureRegion(texture, x, y, width, height);

        /// <summary>
        /// The width ignores the size, so a result in canvas units shows the conversion factor
        /// alone.
        /// </summary>
        public Vector2 MeasureText(Font font, string text, float size) => new(text.Length * 1.5f, size);

        public void PushClip(Rect rect) => _inner.PushClip(rect);

        public void PopClip() => _inner.PopClip();
    }
}
