namespace Zorpin.MiniGames;

/// <summary>Small builders the three scenes share: a design-size canvas, round icon buttons and the way back.</summary>
internal static class MiniUi
{
    public static readonly Color Dim = new(0.1f, 0.08f, 0.16f, 0.55f);

    private static SpriteRegistry Sprites => SpriteRegistry.Current;

    /// <summary>A root canvas on the 1080×1920 design resolution.</summary>
    public static RectTransform Canvas(string name, int sortOrder = 0)
    {
        var go = new GameObject(name, new RectTransform());
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<CanvasScaler>();
        return (RectTransform)go.Transform;
    }

    /// <summary>A round button face: a soft disc with an outline and a shadow.</summary>
    public static Sprite Disc(Rgba fill, int size = 160) =>
        Sprites.GetOrPaint($"mini.disc.{fill.ToHex()}.{size}", size, size, image =>
        {
            var painter = new Painter(image);
            float r = size / 2f - 12f;
            painter.Draw(Shape.Circle(size / 2f, size / 2f - 3f, r), new ShapeStyle(Paint.Radial(size * 0.4f, size * 0.35f, r * 1.3f, fill.Lighten(0.25f), fill))
            {
                Outline = fill.Darken(0.35f),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 6, 4, Palette.Shadow),
            });
        });

    /// <summary>A round button with an icon on it.</summary>
    public static Button IconButton(string name, Transform parent, Vector2 position, float size, Rgba fill, IconKind icon)
    {
        var face = KVRUiKit.Image(name, parent, position, new Vector2(size), Disc(fill));
        var button = face.GameObject.AddComponent<Button>();
        KVRUiKit.Image("Icon", face.Transform, new Vector2(0, 3), new Vector2(size * 0.5f), KVRUiKit.Icon(icon)).RaycastTarget = false;
        return button;
    }

    /// <summary>The pictures of <see cref="IconButton"/>, painted ahead (on a loading worker, say).</summary>
    public static void IconButtonPictures(Rgba fill, IconKind icon)
    {
        Disc(fill);
        KVRUiKit.Icon(icon);
    }

    /// <summary>The pictures of <see cref="BackButton"/> and <see cref="Title"/>, painted ahead.</summary>
    public static void ChromePictures(Rgba title)
    {
        IconButtonPictures(BackFill, IconKind.ArrowLeft);
        KVRUiKit.Pill(title);
    }

    private static Rgba BackFill => Palette.Coral;

    /// <summary>The shell's back-to-hub button, top left.</summary>
    public static Button BackButton(Transform canvas)
    {
        var button = IconButton("BackButton", canvas, new Vector2(-430, 840), 150, BackFill, IconKind.ArrowLeft);
        button.GameObject.AddComponent<K_BackButton>();
        return button;
    }

    /// <summary>A title pill along the top.</summary>
    public static void Title(Transform canvas, string text, Rgba fill)
    {
        var header = KVRUiKit.Image("Header", canvas, new Vector2(60, 840), new Vector2(620, 150), KVRUiKit.Pill(fill));
        header.RaycastTarget = false;
        KVRUiKit.Text("Title", header.Transform, new Vector2(0, 6), new Vector2(580, 120), text, 72, Palette.White);
    }

    /// <summary>A full-screen soft gradient with a few pale bubbles, painted once per name.</summary>
    public static Sprite Backdrop(string name, Rgba top, Rgba bottom, int width = 540, int height = 960, float pixelsPerUnit = 100f) =>
        Sprites.GetOrPaint("mini.backdrop." + name, width, height, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Rect(0, 0, width, height), Paint.Linear(0, 0, 0, height, top, bottom));
            var rng = new Random(7);
            for (int i = 0; i < 14; i++)
            {
                float x = (float)rng.NextDouble() * width, y = (float)rng.NextDouble() * height, r = 14 + (float)rng.NextDouble() * 46;
                painter.Fill(Shape.Circle(x, y, r), Palette.White.WithAlpha((byte)(30 + rng.Next(40))));
            }
        }, pixelsPerUnit: pixelsPerUnit);
}
