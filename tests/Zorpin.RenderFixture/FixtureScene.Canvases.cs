using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.RenderFixture;

/// <summary>The canvases of the fixture: a world-space sign on the board and a screen label turned a quarter.</summary>
internal sealed partial class FixtureScene
{
    private static readonly Color SignColor = Palette.Grape;
    private static readonly Color BlockColor = Palette.Tangerine;

    /// <summary>
    /// A sign facing the board camera behind the board, its left half hidden by an unlit block standing in front
    /// of it: the canvas is depth-tested against the scene's meshes.
    /// </summary>
    private void BuildWorldCanvas()
    {
        var go = new GameObject("Sign", new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldCamera = _camera3D;
        var rect = canvas.RectTransform;
        rect.SizeDelta = new Vector2(300, 120);
        rect.Position = new Vector3(-1.2f, 0.9f, 9.4f);
        rect.EulerAngles = _camera3D.Transform.EulerAngles;
        rect.LocalScale = new Vector3(0.01f);

        var panel = Child("Panel", rect).AddComponent<Image>();
        panel.Color = SignColor;
        var label = Child("Caption", rect).AddComponent<Label>();
        label.Text = "Sign";
        label.FontSize = 56;
        label.Color = Palette.White;
        label.Alignment = TextAnchor.MiddleRight;

        var block = Make3D("Block", Meshes.Box(new Vector3(1.4f, 2.6f, 0.4f)), new Material(BlockColor, "Block") { Lit = false });
        block.Transform.Position = new Vector3(-2.1f, 0.9f, 8.7f);
        block.Transform.EulerAngles = new Vector3(_camera3D.Transform.EulerAngles.X, 0f, 0f);

        Vector3 OnSign(float x, float y) => rect.TransformPoint(new Vector3(x, y, 0f));
        _checks.Add(() => new PixelCheck("world-canvas-shows", _camera3D.WorldToScreenPoint(OnSign(40, -40)), SignColor, 10));
        _checks.Add(() => new PixelCheck("world-canvas-behind-mesh", _camera3D.WorldToScreenPoint(OnSign(-120, 0)), BlockColor, 10));
    }

    /// <summary>A capital I on a screen canvas, turned a quarter counter-clockwise: its stem lies across.</summary>
    private void BuildRotatedLabel()
    {
        var canvas = new GameObject("Labels", new RectTransform()).AddComponent<Canvas>();
        var rect = (RectTransform)Child("Turned", canvas.RectTransform).Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(200, 200);
        rect.AnchoredPosition = new Vector2(120, 1120);
        rect.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = "I";
        label.FontSize = 160;
        label.Color = Palette.Ink;
        label.Alignment = TextAnchor.UpperLeft;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;

        // The stem's middle in the unturned box, from its top-left corner: half the advance across, 0.45 of the size down.
        PixelCheck Probe(string name, bool turned, Color expected) => ProbeOf(name, canvas, label, turned, expected);
        _checks.Add(() => Probe("turned-label-stem", true, Palette.Ink));
        // Upright, the stem would stand on the ground beside the board.
        _checks.Add(() => Probe("turned-label-not-upright", false, LitUp(GroundColor)));
    }

    private PixelCheck ProbeOf(string name, Canvas canvas, Label label, bool turned, Color expected)
    {
        var layout = label.Layout;
        var line = layout.Lines[0];
        float lift = (layout.LineHeight - layout.FontSize) / 2f;
        var rect = label.RectTransform;
        var topLeft = rect.TransformPoint(new Vector3(line.Runs[0].X, line.Top - lift, 0f));
        float scale = canvas.ScaleFactor;
        float size = layout.FontSize * scale;
        float across = Render.Backend.MeasureText(Render.DefaultFont, "I", size).X / 2f, down = 0.45f * size;
        var corner = new Vector2(topLeft.X, topLeft.Y) * scale;
        // Turned a quarter counter-clockwise, "across" points up and "down" points right.
        var at = turned ? corner + new Vector2(down, across) : corner + new Vector2(across, -down);
        return new PixelCheck(name, at, [expected.ToRgba()], 12);
    }

    private static GameObject Child(string name, RectTransform parent)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent, false);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }
}
