namespace ZorpinSort;

/// <summary>Builders for the sort game's UI templates on the 1080 × 1920 canvas, on top of the library's kit.</summary>
public static class SortUi
{
    /// <summary>A template's root, stretched over whatever layer it is put under.</summary>
    public static RectTransform Root(string name)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        rect.Stretch();
        return rect;
    }

    public static RectTransform Fill(Transform parent, string name) => KVRUiKit.Fill(name, parent);

    /// <summary>A fixed-size element anchored at a point of its parent (0..1) and offset from it.</summary>
    public static RectTransform Place(Transform parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        KVRUiKit.Node(name, parent, offset, size, anchor);

    public static Image Image(RectTransform rect, Sprite sprite, Color? tint = null, bool raycast = false)
    {
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        image.Color = tint ?? Color.White;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label with a soft dark copy just below it, so light text reads on any backdrop.</summary>
    public static Label Title(RectTransform rect, string text, int size, Rgba colour)
    {
        var shadow = KVRUiKit.Text("Shadow", rect, new Vector2(0, -8), rect.SizeDelta, text, size, SortArt.Deep.WithOpacity(0.7f));
        shadow.RectTransform.Stretch();
        shadow.RectTransform.AnchoredPosition = new Vector2(0, -8);
        var label = KVRUiKit.Text("Text", rect, Vector2.Zero, rect.SizeDelta, text, size, colour);
        label.RectTransform.Stretch();
        return label;
    }

    /// <summary>A 0–100 bar: rounded track, inset fill, not touchable.</summary>
    public static Slider Bar(RectTransform rect)
    {
        Image(Fill(rect, "Track"), SortArt.Get(SortArt.BarTrack));
        var area = Fill(rect, "FillArea");
        area.OffsetMin = new Vector2(9, 9);
        area.OffsetMax = new Vector2(-9, -9);
        var fill = Fill(area, "Fill");
        Image(fill, SortArt.Get(SortArt.BarFill));
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0;
        slider.MaxValue = 100;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.Value = 0;
        return slider;
    }

    /// <summary>A dimming veil that takes every touch under a notice.</summary>
    public static Image Veil(RectTransform root) =>
        Image(Fill(root, "Veil"), SortArt.Get(SortArt.Veil), new Color(0.16f, 0.09f, 0.2f, 0.55f), raycast: true);
}
