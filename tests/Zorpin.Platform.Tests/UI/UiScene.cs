using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

/// <summary>Builders for UI tests. The headless viewport is 540 × 960, so one screen pixel is two canvas units.</summary>
public static class UiScene
{
    public const float UnitsPerPixel = 2f;

    /// <summary>
    /// A host whose scene holds one root canvas named "Canvas"; the builder adds the rest. <paramref name="first"/>
    /// runs on the engine before the scene is built, so it can create systems before the UI's.
    /// </summary>
    public static HeadlessHost Host(Action<Canvas> build, Action<Engine>? first = null)
    {
        var host = new HeadlessHost();
        first?.Invoke(host.Engine);
        host.StartScene("Ui", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>();
            build(canvas);
        });
        return host;
    }

    /// <summary>An element placed by anchors, pivot, anchored position and size delta.</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 position,
        Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent, false);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot ?? new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element centred on a canvas point, with a size, anchored to the parent's bottom-left corner.</summary>
    public static RectTransform At(string name, Transform parent, float x, float y, float width, float height) =>
        Rect(name, parent, Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(width, height));

    public static Image Image(string name, Transform parent, float x, float y, float width, float height) =>
        At(name, parent, x, y, width, height).GameObject.AddComponent<Image>();

    public static Button Button(string name, Transform parent, float x, float y, float width = 200, float height = 100)
    {
        var image = Image(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    /// <summary>A canvas point in screen pixels.</summary>
    public static Vector2 Screen(float x, float y) => new Vector2(x, y) / UnitsPerPixel;

    public static (Vector2 Min, Vector2 Max) WorldBox(RectTransform rect)
    {
        var c = rect.GetWorldCorners();
        return (new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }
}
