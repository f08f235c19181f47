using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>Conversions between viewport screen pixels (y up) and UI element spaces.</summary>
public static class RectTransformUtility
{
    /// <summary>Screen pixels per canvas unit for an element (its root canvas's scale factor, else the design scale).</summary>
    public static float ScaleFactorOf(RectTransform rect) =>
        Canvas.Enclosing(rect.GameObject)?.RootCanvas.ScaleFactor ?? rect.GameObject.Engine.Viewport.Scale;

    /// <summary>A screen point in the element's local space (the plane of the canvas).</summary>
    public static Vector2 ScreenPointToLocalPoint(RectTransform rect, Vector2 screen)
    {
        var canvasPoint = screen / ScaleFactorOf(rect);
        var local = rect.InverseTransformPoint(new Vector3(canvasPoint, 0f));
        return new Vector2(local.X, local.Y);
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        UiGeometry.QuadContains(rect, screen / ScaleFactorOf(rect));

    /// <summary>A world (canvas-unit) point of a screen canvas in screen pixels.</summary>
    public static Vector2 WorldToScreenPoint(RectTransform rect, Vector3 world) => new Vector2(world.X, world.Y) * ScaleFactorOf(rect);
}
