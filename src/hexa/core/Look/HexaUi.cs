using ZozoVaze;

namespace Zorpin.Hexa;

/// <summary>
/// The game's builders for UI objects on the 1080 × 1920 canvas, on top of the library's kit: localised
/// labels with their font changers, painted images by name, and buttons with the press feedback.
/// </summary>
public static class HexaUi
{
    public static readonly Color Ink = new(0.23f, 0.18f, 0.30f);
    public static readonly Color Light = Color.White;

    /// <summary>A root UI object, such as a template's or a canvas's, filling whatever it is put under.</summary>
    public static RectTransform Root(string name)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        rect.Stretch();
        return rect;
    }

    public static RectTransform Fill(Transform parent, string name) => KVRUiKit.Fill(name, parent);

    /// <summary>A UI object of a fixed size, anchored at a point of its parent (0..1) and offset from it.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        KVRUiKit.Node(name, parent, offset, size, anchor);

    /// <summary>One of the game's painted sprites, by name, over the whole rectangle.</summary>
    public static Image Image(RectTransform rect, string sprite, Color? tint = null, bool raycast = false) =>
        Image(rect, HexaArt.Get(sprite), tint, raycast);

    public static Image Image(RectTransform rect, Sprite sprite, Color? tint = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Label Label(RectTransform rect, string text, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A label that follows a key of the game's table and keeps its first font for the language checks.</summary>
    public static Label LocalizedLabel(RectTransform rect, string key, int size, Color colour, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Label(rect, key, size, colour, alignment);
        label.Font = Font.Default;
        rect.GameObject.AddComponent<HSLocalizedLabel>().Key = key;
        rect.GameObject.AddComponent<FontChanger>().GetFont();
        rect.GameObject.AddComponent<HSMultiLanguage>();
        return label;
    }

    /// <summary>A painted button with the press feedback; the caption, when given, is localised.</summary>
    public static FMButtons Button(RectTransform rect, Sprite sprite, string? captionKey = null, int captionSize = 64)
    {
        var image = Image(rect, sprite, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.None;
        if (captionKey is not null) LocalizedLabel(Fill(rect, "Caption"), captionKey, captionSize, Light);
        return rect.GameObject.AddComponent<FMButtons>();
    }
}
