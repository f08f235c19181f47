using ZozoVaze;

namespace Zorpin.Hexa;

/// <summary>Small builders for the game's UI objects: rectangles, images, labels and buttons on the 1080 × 1920 canvas.</summary>
public static class HexaUi
{
    public static readonly Color Ink = new(0.23f, 0.18f, 0.30f);
    public static readonly Color Light = Color.White;

    /// <summary>A UI object under <paramref name="parent"/> (none for a root).</summary>
    public static RectTransform Rect(Transform? parent, string name)
    {
        var go = new GameObject(name, new RectTransform());
        var rect = (RectTransform)go.Transform;
        if (parent is not null) rect.SetParent(parent, false);
        return rect;
    }

    /// <summary>A UI object filling its parent.</summary>
    public static RectTransform Fill(Transform? parent, string name)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        return rect;
    }

    /// <summary>A UI object of a fixed size, anchored at a point of its parent (0..1) and offset from it.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var rect = Rect(parent, name);
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = offset;
        return rect;
    }

    public static Image Image(RectTransform rect, string sprite, Color? tint = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        var art = HexaArt.Get(sprite);
        image.Sprite = art;
        if (art.Border != Vector4.Zero) image.Type = ImageType.Sliced;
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
        return label;
    }

    /// <summary>A painted button with the press feedback; the caption, when given, is localised.</summary>
    public static FMButtons Button(RectTransform rect, string sprite, string? captionKey = null, int captionSize = 64)
    {
        var image = Image(rect, sprite, raycast: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Transition = SelectionTransition.None;
        if (captionKey is not null) LocalizedLabel(Fill(rect, "Caption"), captionKey, captionSize, Light);
        return rect.GameObject.AddComponent<FMButtons>();
    }
}
