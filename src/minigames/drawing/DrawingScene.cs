/*
 * Assembles the finger-paint scene in code and wires its buttons to one DrawingSettings, which
 * runs it from then on. RegisterTemplates has to come before Build, since Build loads the palette
 * button by its template name. Pictures calls the same art helpers as Build with the same
 * arguments, so they can be painted ahead of it. CanvasUnits and the picture set's canvas size
 * give the scale that keeps paper, paint and line art aligned.
 */
namespace Zorpin.MiniGames.Drawing;

/// <summary>
/// Builds "Drawing": white paper under a 1024 × 1024 clear canvas with the line art above it, the tool row
/// (previous, brush, eraser, clear, next), the palette of sixteen paint blobs and the way back.
/// </summary>
public static class DrawingScene
{
    public const string Name = nameof(SceneToLoad.Drawing);
    public const string CanvasName = "DrawingCanvas";
    public const string ButtonTemplate = "MiniGames/Drawing/ButtonSetColor";
    /// <summary>
    /// World width and height of the square canvas. The pixel density, the shown texture, the
    /// collider and the paper all derive from it, so they keep matching when it changes.
    /// </summary>
    public const float CanvasUnits = 5.2f;
    public static readonly Vector3 CanvasCentre = new(0f, 0.55f, 0f);

    public static void RegisterTemplates(Engine engine) => engine.Content.RegisterTemplate(ButtonTemplate, BuildPaletteButton);

    public static void Build(Scene scene)
    {
        var set = DrawingPictureSet.Load();
        int size = set.Canvas;
        // With the default canvas this is 1024 / 5.2, about 197 pixels to a unit. The line art and
        // the drawable sprite both use it, so one art pixel covers one canvas pixel.
        float pixelsPerUnit = size / CanvasUnits;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5f;
        camera.BackgroundColor = Rgba.FromHex("#FFF1D6");

        var backdrop = new GameObject("Background").AddComponent<SpriteRenderer>();
        backdrop.Sprite = Backdrop();
        // Sorting orders stack the scene: backdrop -10, paper -5, line art 2, hand cursor 5.
        backdrop.SortingOrder = -10;

        var paper = new GameObject("Paper").AddComponent<SpriteRenderer>();
        paper.Transform.Position = CanvasCentre;
        paper.Sprite = Paper();
        paper.SortingOrder = -5;

        var image = new PixelImage(size, size);
        var canvasObject = new GameObject("Canvas");
        canvasObject.Transform.Position = CanvasCentre;
        var texture = new WritableCanvas(image);
        var shown = canvasObject.AddComponent<PaintTextureRenderer>();
        shown.Texture = texture.Texture;
        shown.Size = new Vector2(CanvasUnits);
        canvasObject.AddComponent<BoxCollider2D>().Size = new Vector2(CanvasUnits);
        var drawable = canvasObject.AddComponent<Drawable>();
        drawable.drawable_sprite = new Sprite(new Texture2D(image, "drawing.canvas"), new Rect(0, 0, size, size), new Vector2(0.5f), pixelsPerUnit, default, "drawing.canvas");
        drawable.drawable_texture = texture;

        var art = new GameObject("Art").AddComponent<SpriteRenderer>();
        art.Transform.Position = CanvasCentre;
        art.SortingOrder = 2;

        var hand = new GameObject("HandPen").AddComponent<SpriteRenderer>();
        hand.SortingOrder = 5;
        // Hidden until DrawingSettings.OnHandPen places it and gives it the tool's picture.
        hand.GameObject.SetActive(false);

        var sounds = new GameObject("Sounds");
        var click = sounds.AddComponent<AudioSource>();
        click.PlayOnAwake = false;
        click.Clip = AudioClips.Get("click");
        var startPaint = sounds.AddComponent<AudioSource>();
        startPaint.PlayOnAwake = false;
        startPaint.Clip = DrawingArt.StartPaintClip();

        var ui = MiniUi.Canvas(CanvasName);
        MiniUi.BackButton(ui);
        MiniUi.Title(ui, "Colouring", TitleFill);

        var tools = KVRUiKit.Node("Tools", ui, new Vector2(0, 690), new Vector2(1080, 150));
        var previous = MiniUi.IconButton("PreviousBtn", tools, new Vector2(-430, 0), 130, Palette.Ocean, IconKind.ArrowLeft);
        var next = MiniUi.IconButton("NextBtn", tools, new Vector2(430, 0), 130, Palette.Ocean, IconKind.ArrowRight);
        var clear = MiniUi.IconButton("ClearBtn", tools, new Vector2(190, 0), 130, Palette.Coral, IconKind.Cross);
        var brush = ToolButton("BrushBtn", tools, new Vector2(-190, 0), DrawingArt.BrushPicture());
        var eraser = ToolButton("EraserBtn", tools, new Vector2(0, 0), DrawingArt.EraserPicture());

        var palette = KVRUiKit.Node("Palette", ui, new Vector2(0, -560), new Vector2(1040, 260));
        var grid = palette.GameObject.AddComponent<GridLayoutGroup>();
        // Eight columns take 8 × 116 + 7 × 12 = 1012 of the node's 1040 width, and sixteen colours
        // make two rows, 2 × 116 + 14 = 246 of its 260 height. More colours or larger cells need a
        // larger node.
        grid.CellSize = new Vector2(116);
        grid.Spacing = new Vector2(12, 14);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 8;
        grid.ChildAlignment = TextAnchor.MiddleCenter;

        var settings = new GameObject("DrawingSettings").AddComponent<DrawingSettings>();
        settings.Brush = brush.GetComponent<Image>();
        settings.Eraser = eraser.GetComponent<Image>();
        // DrawingSettings.Awake makes the palette from this template, the parent and the colours,
        // and makes none if the template is null, so these fields have to be filled before it
        // runs.
        settings.buttonSetColor = Engine.Current.Content.LoadTemplate(ButtonTemplate);
        settings.BtnParent = palette;
        settings.Colors = DrawingArt.PaletteColours.Select(c => (Color)c).ToArray();
        settings.HandPen = hand;
        settings.SR_Art = art;
        settings.Pages = new DrawingPages(set, pixelsPerUnit);
        settings.Click = click;
        settings.StartPaint = startPaint;
        // Null when workers paint the pages and the first is not ready yet; DrawingSettings.Start
        // sees the empty sprite and waits for the page.
        art.Sprite = settings.Pages.Get(0);

        previous.OnClick.AddListener(() => settings.OnClickChangeArt(-1));
        next.OnClick.AddListener(() => settings.OnClickChangeArt(1));
        clear.OnClick.AddListener(settings.OnClickClear);
        brush.OnClick.AddListener(settings.OnClickBrush);
        eraser.OnClick.AddListener(settings.OnClickEraser);
    }

    private static Sprite Backdrop() => MiniUi.Backdrop("drawing", Rgba.FromHex("#FFE9B8"), Rgba.FromHex("#FFD1E3"), 540, 960, 96f);

    /// <summary>
    /// The picture is 560 pixels wide and spans 5.2 + 0.5 = 5.7 units. Its white sheet is 532 of
    /// those pixels, about 5.4 units, which leaves roughly 0.1 unit of paper to the left and right
    /// of the canvas.
    /// </summary>
    private static Sprite Paper() => DrawingArt.Paper(560f / (CanvasUnits + 0.5f));

    private static Rgba TitleFill => Palette.Sun.Darken(0.1f);

    /// <summary>The painted pictures the build shows, but the colouring pages: the loading routine paints them ahead.</summary>
    internal static void Pictures()
    {
        // These calls mirror those in Build and its helpers: a colour or icon changed there has to
        // change here too, or the picture painted ahead is not the one shown.
        Backdrop();
        Paper();
        MiniUi.ChromePictures(TitleFill);
        MiniUi.IconButtonPictures(Palette.Ocean, IconKind.ArrowLeft);
        MiniUi.IconButtonPictures(Palette.Ocean, IconKind.ArrowRight);
        MiniUi.IconButtonPictures(Palette.Coral, IconKind.Cross);
        MiniUi.Disc(Palette.Cream);
        DrawingArt.BrushPicture();
        DrawingArt.EraserPicture();
        DrawingArt.Blob();
        DrawingArt.SelectRing();
    }

    /// <summary>A tool button whose picture is the tool itself; its tint shows whether it is in use.</summary>
    private static Button ToolButton(string name, Transform parent, Vector2 position, Sprite picture)
    {
        var back = KVRUiKit.Image(name + "Back", parent, position, new Vector2(150), MiniUi.Disc(Palette.Cream));
        back.RaycastTarget = false;
        var image = KVRUiKit.Image(name, parent, position + new Vector2(4, 4), new Vector2(128), picture);
        // The Button sits on the picture's own object, which lets Build fetch that Image for
        // tinting and for the hand cursor's sprite.
        return image.GameObject.AddComponent<Button>();
    }

    private static GameObject BuildPaletteButton()
    {
        var root = new GameObject("ButtonSetColor", new RectTransform());
        ((RectTransform)root.Transform).SizeDelta = new Vector2(116);
        var blob = root.AddComponent<Image>();
        blob.Sprite = DrawingArt.Blob();
        root.AddComponent<Button>();
        var select = KVRUiKit.Image("Select", blob.Transform, Vector2.Zero, new Vector2(124), DrawingArt.SelectRing());
        // The ring lies over the blob and is larger, 124 against 116, so it must not catch clicks
        // meant for the Button beneath.
        select.RaycastTarget = false;
        var button = blob.GameObject.AddComponent<ButtonSetColor>();
        button.ImageColor = blob;
        button.Select = select.GameObject;
        return blob.GameObject;
    }
}
