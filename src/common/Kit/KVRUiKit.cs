using Zorpin.Platform.Art;

namespace Zorpin.Common;

/// <summary>
/// The studio's painted UI pieces and small builders for templates made in code: rounded panels
/// and buttons with outlines and soft shadows, icons, labels. Sprites are painted once per name.
/// </summary>
public static class KVRUiKit
{
    private static SpriteRegistry Sprites => SpriteRegistry.Current;

    /// <summary>A nine-slice rounded panel: fill, darker outline and a soft shadow below.</summary>
    public static Sprite Panel(Rgba fill, int radius = 40)
    {
        int size = radius * 2 + 40;
        float border = radius + 12;
        return Sprites.GetOrPaint($"kit.panel.{fill.ToHex()}.{radius}", size, size, image =>
        {
            var painter = new Painter(image);
            var shape = Shape.RoundedRect(10, 6, size - 20, size - 22, radius);
            painter.Draw(shape, new ShapeStyle(fill)
            {
                Outline = fill.Darken(0.35f),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 8, 5, Palette.Shadow),
            });
        }, border: new Vector4(border, border + 6, border, border));
    }

    /// <summary>A pill-shaped button face with a lighter top.</summary>
    public static Sprite Pill(Rgba fill)
    {
        const int w = 160, h = 96;
        return Sprites.GetOrPaint($"kit.pill.{fill.ToHex()}", w, h, image =>
        {
            var painter = new Painter(image);
            var shape = Shape.RoundedRect(6, 4, w - 12, h - 16, 38);
            painter.Draw(shape, new ShapeStyle(Paint.Linear(0, 4, 0, h - 12, fill.Lighten(0.2f), fill))
            {
                Outline = fill.Darken(0.4f),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 6, 4, Palette.Shadow),
            });
        }, border: new Vector4(48, 52, 48, 44));
    }

    public static Sprite Icon(IconKind kind, int size = 128) =>
        Sprites.GetOrPaint($"icon.{kind.ToString().ToLowerInvariant()}", size, size, image => image.Blit(Icons.Paint(kind, size), 0, 0, 1f));

    /// <summary>An element centred on its parent's anchor point (by default the parent's centre).</summary>
    public static RectTransform Node(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var rect = (RectTransform)new GameObject(name, new RectTransform()).Transform;
        rect.SetParent(parent, false);
        rect.AnchorMin = rect.AnchorMax = anchor ?? new Vector2(0.5f);
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>An element that fills its parent.</summary>
    public static RectTransform Fill(string name, Transform parent)
    {
        var rect = Node(name, parent, Vector2.Zero, Vector2.Zero);
        rect.Stretch();
        return rect;
    }

    public static Image Image(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite, Color? color = null)
    {
        var image = Node(name, parent, position, size).GameObject.AddComponent<Image>();
        image.Sprite = sprite;
        if (sprite is { Border: var b } && b != Vector4.Zero) image.Type = ImageType.Sliced;
        if (color is { } c) image.Color = c;
        return image;
    }

    public static Label Text(string name, Transform parent, Vector2 position, Vector2 size, string text, int fontSize,
        Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent, position, size).GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = color ?? Palette.Ink;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A pill button with a centred caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Rgba fill, int fontSize = 48)
    {
        var image = Image(name, parent, position, size, Pill(fill));
        var button = image.GameObject.AddComponent<Button>();
        Text("Label", image.Transform, new Vector2(0, 4), size - new Vector2(24, 16), caption, fontSize, Palette.White);
        return button;
    }
}
