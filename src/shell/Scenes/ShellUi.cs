/*
 * Creates root canvases and full-size images for the shell's scene builders, which parent their
 * own content to what is returned.
 */
namespace Zorpin.Shell;

/// <summary>Small builders the shell's scenes share.</summary>
internal static class ShellUi
{
    /// <summary>
    /// Translucent, so a backdrop in this colour darkens what lies behind it without hiding it.
    /// </summary>
    public static readonly Color Dim = new(0.1f, 0.08f, 0.16f, 0.6f);

    /// <summary>A root canvas on the 1080×1920 design resolution.</summary>
    public static RectTransform Canvas(string name, int sortOrder = 0)
    {
        // The object is created with a RectTransform, which is what makes the cast on return
        // valid.
        var go = new GameObject(name, new RectTransform());
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return (RectTransform)go.Transform;
    }

    /// <summary>
    /// A null sprite leaves a plain coloured area, as the dimmed backdrops use; a null colour keeps
    /// the Image's own default.
    /// </summary>
    public static Image FullImage(string name, Transform parent, Sprite? sprite, Color? color = null)
    {
        var image = KVRUiKit.Fill(name, parent).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (color is { } c) image.Color = c;
        return image;
    }
}
