using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>Conversions between viewport screen pixels (y up) and UI element spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>Screen pixels per canvas unit for an element (its root canvas's scale factor, else the design scale).</summary>
    public static float ScaleFactorOf(RectTransform rect) =>
        Canvas.Enclosing(rect.GameObject)?.RootCanvas.ScaleFactor ?? rect.GameObject.Engine.Viewport.Scale;

    /// <summary>
    /// A screen point in the element's local space (the plane of the canvas); on a world-space canvas, where the
    /// event camera's ray through it meets the canvas plane (the element's origin when it misses).
    /// </summary>
    public static Vector2 ScreenPointToLocalPoint(RectTransform rect, Vector2 screen)
    {
        if (WorldCanvasOf(rect) is { } world)
        {
            if (!world.TryScreenToPlane(screen, out var hit, out _)) return Vector2.Zero;
            var onPlane = rect.InverseTransformPoint(hit);
            return new Vector2(onPlane.X, onPlane.Y);
        }
        var canvasPoint = screen / ScaleFactorOf(rect);
        var local = rect.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen)
    {
        if (WorldCanvasOf(rect) is not { } world) return UiGeometry.QuadContains(rect, screen / ScaleFactorOf(rect));
        if (!world.TryScreenToPlane(screen, out var hit, out _)) return false;
        var local = rect.InverseTransformPoint(hit);
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>
    /// A world point of an element in screen pixels: for a screen canvas its canvas units times the scale, for a
    /// world-space canvas through its event camera (off screen when it has none).
    /// </summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world)
    {
        if (WorldCanvasOf(rect) is not { } canvas) return new Vector2(world.X, world.Y) * ScaleFactorOf(rect);
        if (canvas.EventCamera is not { } camera) return new Vector2(float.NaN);
        var screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }

    private static Canvas? WorldCanvasOf(RectTransform rect) => Canvas.Enclosing(rect.GameObject) is { IsWorldSpace: true } c ? c : null;
}
