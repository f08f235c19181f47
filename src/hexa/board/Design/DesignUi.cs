namespace Zorpin.Hexa;

/// <summary>Painted controls for the authoring menus: panels, rows with a caption, dropdowns, number fields and buttons.</summary>
public static class DesignUi
{
    public const int RowHeight = 84;
    private const float RowGap = 12f;

    public static readonly Rgba PanelFill = Palette.Cream;
    public static readonly Rgba FieldFill = Palette.White;

    /// <summary>A panel standing on the bottom of its parent, with a title at its top.</summary>
    public static RectTransform Panel(Transform parent, string name, string title, float height)
    {
        var rect = KVRUiKit.Node(name, parent, new Vector2(0f, 30f + height / 2f), new Vector2(1040f, height), new Vector2(0.5f, 0f));
        var image = rect.GameObject.AddComponent<Image>();
        image.Sprite = KVRUiKit.Panel(PanelFill, 36);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = true;
        KVRUiKit.Text("Title", rect, new Vector2(0f, height / 2f - 56f), new Vector2(960f, 72f), title, 48, Palette.Ink);
        return rect;
    }

    /// <summary>The centre of row <paramref name="row"/> (0 is the first under the title) of a panel.</summary>
    public static float RowY(float panelHeight, int row) => panelHeight / 2f - 140f - row * (RowHeight + RowGap);

    /// <summary>A caption on the left of a row; returns where the control on the right goes.</summary>
    public static (Vector2 Position, Vector2 Size) Row(RectTransform panel, string caption, float y, float left = -480f, float width = 960f,
        float captionWidth = 330f)
    {
        KVRUiKit.Text(caption + " Caption", panel, new Vector2(left + captionWidth / 2f, y), new Vector2(captionWidth, RowHeight), caption, 40,
            Palette.Ink, TextAnchor.MiddleLeft);
        float controlWidth = width - captionWidth - 20f;
        return (new Vector2(left + captionWidth + 20f + controlWidth / 2f, y), new Vector2(controlWidth, RowHeight - 8f));
    }

    public static Dropdown Dropdown(RectTransform parent, string name, (Vector2 Position, Vector2 Size) place, IEnumerable<string> options,
        int fontSize = 40, float itemHeight = 60f)
    {
        var image = KVRUiKit.Image(name, parent, place.Position, place.Size, KVRUiKit.Panel(FieldFill, 20));
        image.RaycastTarget = true;
        var dropdown = image.GameObject.AddComponent<Dropdown>();
        dropdown.TargetGraphic = image;
        dropdown.ItemHeight = itemHeight;
        dropdown.ListColor = Palette.Grey100;
        var caption = KVRUiKit.Text("Label", image.Transform, new Vector2(-30f, 2f), new Vector2(place.Size.X - 100f, place.Size.Y), "", fontSize,
            Palette.Ink, TextAnchor.MiddleLeft);
        dropdown.CaptionText = caption;
        var arrow = KVRUiKit.Image("Arrow", image.Transform, new Vector2(place.Size.X / 2f - 44f, 0f), new Vector2(44f, 44f), KVRUiKit.Icon(IconKind.ArrowDown));
        arrow.RaycastTarget = false;
        dropdown.AddOptions(options);
        return dropdown;
    }

    /// <summary>A field for a whole number, holding <paramref name="text"/> at start, with a grey 0 as its hint when empty.</summary>
    public static InputField NumberField(RectTransform parent, string name, (Vector2 Position, Vector2 Size) place, string text = "")
    {
        var image = KVRUiKit.Image(name, parent, place.Position, place.Size, KVRUiKit.Panel(FieldFill, 20));
        image.RaycastTarget = true;
        var field = image.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 9;
        var inner = new Vector2(place.Size.X - 48f, place.Size.Y);
        field.Placeholder = KVRUiKit.Text("Placeholder", image.Transform, Vector2.Zero, inner, "0", 40, Palette.Grey500, TextAnchor.MiddleLeft);
        field.TextComponent = KVRUiKit.Text("Text", image.Transform, Vector2.Zero, inner, "", 40, Palette.Ink, TextAnchor.MiddleLeft);
        field.Text = text;
        return field;
    }

    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string caption, Rgba fill, int fontSize = 44) =>
        KVRUiKit.Button(name, parent, position, size, caption, fill, fontSize);
}
