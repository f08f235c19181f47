using Zorpin.MiniGames.Drawing;

namespace Zorpin.MiniGames.Tests;

/// <summary>Where a touch paints on the real canvas, in windows of different sizes and shapes.</summary>
public class DrawingTouchTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void A_short_stroke_paints_under_the_finger_at_each_corner_and_the_centre(int width, int height)
    {
        using var rig = new MiniGamesRig(width: width, height: height);
        rig.Open(DrawingScene.Name);
        var canvas = Drawable.drawable!;
        var texture = canvas.drawable_texture!;
        int size = texture.Width, inset = Drawable.Pen_Width + 2;
        float pixelsPerUnit = size / DrawingScene.CanvasUnits;
        (int X, int Y)[] targets = [(inset, inset), (size - 1 - inset, inset), (inset, size - 1 - inset), (size - 1 - inset, size - 1 - inset), (size / 2, size / 2)];
        foreach (var (x, y) in targets)
        {
            var world = canvas.Transform.TransformPoint(new Vector3((x - size / 2f) / pixelsPerUnit, (y - size / 2f) / pixelsPerUnit, 0f));
            var finger = rig.ScreenOf(world);
            rig.Host.PressScreen(finger);
            rig.Host.MoveScreen(finger + new Vector2(0.5f, 0f), 0.05);
            rig.Host.MoveScreen(finger, 0.05);
            rig.Host.Release();

            Assert.True(texture.GetPixel(x, y).A > 0, $"nothing under the finger at pixel {x},{y} in {width} x {height}");
            // The mark is the brush square around that pixel, give or take the rounding of the finger's point.
            int painted = Enumerable.Range(0, size).Count(column => texture.GetPixel(column, y).A > 0);
            Assert.InRange(painted, 2 * Drawable.Pen_Width + 1, 2 * Drawable.Pen_Width + 4);
            canvas.ResetCanvas();
        }
    }
}
