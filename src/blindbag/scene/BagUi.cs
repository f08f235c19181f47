/*
 * Wraps KVRUiKit with the game's fonts, colours and press effects, so that VuvIzScene and
 * BlindBagTemplates can lay out the interface from plain numbers. Node and Image are the base;
 * Text, Button, IconButton, Toggle, Panel and Grid build on them and return the component the
 * caller goes on to wire. Panel hands back both its root, which is shown or hidden, and its card,
 * which holds the content and is what Close expects.
 */
using vuviz;

namespace Zorpin.BlindBag;

/// <summary>Small builders for the game's canvas: localised labels, pressable buttons, toggles and modal panels.</summary>
internal static class BagUi
{
    public static readonly Color Dim = new(0.16f, 0.1f, 0.24f, 0.62f);
    public static readonly Rgba PanelFill = Rgba.FromHex("#FFF7EC");
    public static readonly Rgba Accent = Palette.Berry;

    /// <summary>The Vietnamese face: the system's Latin font asked for every Vietnamese letter up front.</summary>
    public static Font VieFont => Vie.Value;

    /// <summary>
    /// Built on first use and then shared; the first label made through Text triggers it by way of
    /// AddFontChanger.
    /// </summary>
    private static readonly Lazy<Font> Vie = new(() =>
    {
        var font = new Font("VieFont", Font.Default.Path);
        font.Require("ĂÂĐÊÔƠƯăâđêôơưÀÁẢÃẠẰẮẲẴẶẦẤẨẪẬÈÉẺẼẸỀẾỂỄỆÌÍỈĨỊÒÓỎÕỌỒỐỔỖỘỜỚỞỠỢÙÚỦŨỤỪỨỬỮỰỲÝỶỸỴàáảãạằắẳẵặầấẩẫậèéẻẽẹềếểễệìíỉĩịòóỏõọồốổỗộờớởỡợùúủũụừứửữựỳýỷỹỵ");
        return font;
    });

    public static RectTransform Node(string name, Transform parent, float x, float y, float w, float h) =>
        KVRUiKit.Node(name, parent, new Vector2(x, y), new Vector2(w, h));

    /// <summary>
    /// Raycasts are off unless asked for, so decorative images laid over a button do not take its
    /// taps.
    /// </summary>
    public static Image Image(string name, Transform parent, float x, float y, float w, float h, Sprite? sprite, bool raycast = false)
    {
        var image = KVRUiKit.Image(name, parent, new Vector2(x, y), new Vector2(w, h), sprite);
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A label; with a key it shows that key's text in the selected language.</summary>
    public static Label Text(string name, Transform parent, float x, float y, float w, float h, string text, int size,
        Color? color = null, string? key = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var label = KVRUiKit.Text(name, parent, new Vector2(x, y), new Vector2(w, h), text, size, color ?? Palette.Ink, align);
        // The font must be set before AddFontChanger runs, because that method records the label's
        // current font as the one to return to.
        label.Font = Font.Default;
        if (key is not null) label.LocalizationKey = key;
        AddFontChanger(label);
        return label;
    }

    public static void AddFontChanger(Label label)
    {
        // Allows one FontChanger per label, so a repeated call leaves the first recorded font in
        // place.
        if (label.GetComponent<FontChanger>() is not null) return;
        var changer = label.GameObject.AddComponent<FontChanger>();
        changer.Orianal = label.Font ?? Font.Default;
        changer.VieFont = VieFont;
    }

    /// <summary>A pill button that shrinks while pressed, with a localised caption.</summary>
    public static Button Button(string name, Transform parent, float x, float y, float w, float h, string key, Rgba fill, int fontSize = 46)
    {
        var image = Image(name, parent, x, y, w, h, KVRUiKit.Pill(fill), raycast: true);
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale;
        // An empty key adds no caption, which lets callers place their own label beside an icon.
        // The label is 30 narrower and 16 lower than the pill, so text keeps clear of its rounded
        // ends.
        if (key.Length > 0) Text("Label", image.Transform, 0, 4, w - 30, h - 16, key, fontSize, Palette.White, key);
        return button;
    }

    /// <summary>A round icon button on a badge.</summary>
    public static Button IconButton(string name, Transform parent, float x, float y, float size, IconKind icon, Rgba fill)
    {
        var face = Image(name, parent, x, y, size, size, BlindBagArt.Badge(fill), raycast: true);
        var button = face.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.Scale;
        // The icon takes 55% of the badge: a 110 button gets a 60.5 icon.
        Image("Icon", face.Transform, 0, 2, size * 0.55f, size * 0.55f, KVRUiKit.Icon(icon));
        return button;
    }

    /// <summary>A toggle showing a check box while on; its first child is the face.</summary>
    public static Toggle Toggle(string name, Transform parent, float x, float y, float size)
    {
        var root = Node(name, parent, x, y, size, size);
        var hit = root.GameObject.AddComponent<Image>();
        // Almost fully transparent, so the root can receive taps without being seen.
        hit.Color = new Color(1, 1, 1, 0.001f);
        var off = Image("Face", root, 0, 0, size, size, BlindBagArt.ToggleFace(false));
        // The check lies under the face, so callers can reach the face as child 0 of the toggle
        // and the check as child 0 of the face.
        var on = Image("On", off.Transform, 0, 0, size, size, BlindBagArt.ToggleFace(true));
        var toggle = root.GameObject.AddComponent<Toggle>();
        toggle.Graphic = on;
        toggle.TargetGraphic = off;
        toggle.Transition = SelectionTransition.Scale;
        return toggle;
    }

    /// <summary>A modal panel: a dim blocker over the screen and a rounded card with a title. Starts hidden.</summary>
    public static (GameObject Root, RectTransform Card) Panel(string name, Transform canvas, float w, float h, string titleKey, float y = 0, bool active = false)
    {
        var root = KVRUiKit.Fill(name, canvas);
        var dim = root.GameObject.AddComponent<Image>();
        // The dim image covers the whole canvas and, lying behind the card, keeps taps from the
        // controls below while the panel is open.
        dim.Color = Dim;
        var card = Image("Card", root, 0, y, w, h, KVRUiKit.Panel(PanelFill), raycast: true).RectTransform;
        // Centred 10 below the card's top edge: a card 1160 high puts it at y = 570. The width is
        // capped at 700, which a card of 820 or wider reaches.
        var ribbon = Image("Ribbon", card, 0, h / 2 - 10, Math.Min(w - 120, 700), 120, KVRUiKit.Pill(Accent));
        Text("Title", ribbon.Transform, 0, 6, Math.Min(w - 160, 660), 100, titleKey, 56, Palette.White, titleKey);
        root.GameObject.SetActive(active);
        return (root.GameObject, card);
    }

    /// <summary>The round close button at a card's top-right corner.</summary>
    public static Button Close(RectTransform card, Action onClick)
    {
        var size = card.SizeDelta;
        // Works from the card's own size, so the anchors must meet at a point for SizeDelta to be
        // the real size. A 1040 by 1250 card puts the button at (480, 595).
        var button = IconButton("Close", card, size.X / 2 - 40, size.Y / 2 - 30, 110, IconKind.Cross, Palette.Coral);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static GridLayoutGroup Grid(Transform parent, string name, float x, float y, float w, float h, Vector2 cell, int columns, Vector2 spacing = default)
    {
        // The layout group places and sizes the children, so the positions and sizes given to
        // cells when they are created do not decide the layout.
        var grid = Node(name, parent, x, y, w, h).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = TextAnchor.UpperCenter;
        return grid;
    }
}
