/*
 * Builds a scene whose look is known in advance and pairs it with pixel checks. Build creates the
 * canvas section by section, and the sections add checks as delegates, which are turned into
 * screen points when Checks is enumerated. AfterFirstLayout has to run between Build and that
 * enumeration, because it scrolls the list and opens the dropdown that some checks look at.
 * Sections pass design rectangles to the building blocks at the end of the class, and these
 * convert them to parent-relative positions through the shared map of origins.
 */
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.UiFixture;

/// <summary>
/// One canvas with every control on white cards over a soft wash: buttons (normal, pressed, disabled),
/// toggles, a slider, a scroll view of levels behind a mask, images (simple, radial fill, nine-sliced,
/// horizontal fill, a faded canvas group), a focused input field with its caret, an open dropdown and
/// labels with colour tags and wrapping; the bottom 150 units stay free for the advert banner. Every rectangle is given in design units (1080 × 1920, y up)
/// wherever it sits in the hierarchy. The checks say which pixels must show which colours.
/// </summary>
internal sealed class Showcase
{
    /// <summary>
    /// The Shop button's centre, which is also where the fixture holds the pointer, so moving the
    /// button moves the press with it and the pressed check still has a pressed button to look at.
    /// </summary>
    public static readonly Vector2 ShopButton = new(540, 1565);

    /// <summary>
    /// Distance from the ring's centre to the sampled points. The ring's area is 180 units wide, so
    /// 76 lies 14 units inside its outer edge.
    /// </summary>
    private const float RingRadius = 76f;

    /// <summary>
    /// Delegates and not finished checks, since the screen position depends on the viewport and the
    /// mask checks depend on where the rows stand after scrolling. Each enumeration of Checks runs
    /// them again.
    /// </summary>
    private readonly List<Func<PixelCheck>> _checks = new();
    /// <summary>
    /// The bottom-left corner, in design units, of the canvas and of what Element has placed.
    /// Element looks its parent up here, so a parent without an entry makes it throw
    /// KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<Transform, Vector2> _origins = new();
    private ShowcaseArt _art = null!;
    private Transform _canvas = null!;
    private ScrollRect _levels = null!;

    /// <summary>
    /// Null until Build has run, like the dropdown below; the fixture focuses this field once the
    /// first layout is done.
    /// </summary>
    public InputField Name { get; private set; } = null!;

    public Dropdown Difficulty { get; private set; } = null!;

    /// <summary>The checks of the canvas alone, named "ui.…".</summary>
    public IEnumerable<PixelCheck> Checks => _checks.Select(c => c());

    public void Build(Scene scene)
    {
        _art = new ShowcaseArt(Engine.Current.GetSystem<SpriteRegistry>());
        _canvas = new GameObject("Canvas", new RectTransform()).AddComponent<Canvas>().Transform;
        // With a zero origin, direct children of the canvas keep their design coordinates
        // unchanged. It has to be set before the first Element call.
        _origins[_canvas] = Vector2.Zero;

        var background = Element("Background", _canvas, new Rect(0, 0, 1080, 1920)).AddComponent<Image>();
        background.Sprite = _art.Background;
        background.RaycastTarget = false;
        // The point lies left of the cards, which start at x = 40. At height 1000 of 1920 the
        // expected colour is about 0.48 of the way from the top colour to the bottom one.
        Check("background", new Vector2(20, 1000), BackgroundAt(1000));

        BuildHeader();
        BuildButtons();
        BuildToggles();
        BuildScrollView();
        BuildImages();
        BuildInput();
        BuildLabels();
    }

    /// <summary>Work that needs a laid-out canvas: scroll the list part way, open and dress the dropdown's list.</summary>
    public void AfterFirstLayout()
    {
        // Scrolled so the viewport's top edge cuts the fifth row through its middle (padding 6, rows 92 + 14 apart).
        _levels.Content!.AnchoredPosition = new Vector2(0, 6 + 4 * 106 + 46);
        // The lines below reach into OpenList, so the list has to be shown first; it can't be
        // dressed during Build.
        Difficulty.Show();
        // The open list's full-screen blocker would take the pointer held on Shop away from it.
        Difficulty.OpenList!.Transform.Find("Blocker")!.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        var items = Difficulty.OpenList!.Transform.Find("Items")!;
        var panel = items.GameObject.GetComponent<Image>()!;
        panel.Sprite = _art.Box;
        panel.Type = ImageType.Sliced;
        for (int i = 0; i < items.ChildCount; i++)
        {
            var item = items.GetChild(i);
            var image = item.GameObject.GetComponent<Image>()!;
            // Rows are matched to options by child index. Build leaves Value at 1, so the second
            // row, Medium, is the marked one.
            bool selected = i == Difficulty.Value;
            // Clear rows still take the tap; the chosen one is marked.
            image.Color = selected ? Palette.Sky.Lighten(0.6f) : Color.Clear;
            image.Sprite = _art.Row;
            image.Type = ImageType.Sliced;
            ((RectTransform)item.Find("Item Label")!).OffsetMin = new Vector2(32, 0);
        }
        // The list is expected to hang from y = 430, the dropdown box's lower edge. With rows of
        // 84, the middle of the second is 430 - 126 = 304, and x = 600 falls just left of the
        // label's 32-unit inset. Calling this method twice would add the check twice.
        Check("dropdown-selected", new Vector2(600, 430 - 84 * 1.5f), Palette.Sky.Lighten(0.6f));
    }

    /// <summary>The wash behind everything at a design height.</summary>
    public static Color BackgroundAt(float designY) =>
        Rgba.Lerp(ShowcaseArt.BackgroundTop, ShowcaseArt.BackgroundBottom, 1f - designY / Viewport.DesignHeight);

    /// <summary>
    /// Uses the viewport as it is at the moment of the call, so the result holds for the current
    /// window size and should not be stored across a resize.
    /// </summary>
    public static Vector2 Screen(Vector2 design) => Engine.Current.Viewport.DesignToScreen(design);

    // ---- sections ------------------------------------------------------------------------------

    private void BuildHeader()
    {
        // The panel and its title take the same design rectangle although one is the other's
        // child; Element subtracts the parent's origin.
        var face = new Rect(40, 1740, 1000, 140);
        var header = Panel("Header", _canvas, face, _art.Card, ShowcaseArt.CardStyle, Palette.Grape);
        Text("Title", header.Transform, face, "<b>Zorpin UI</b>", 72, Palette.White, TextAnchor.MiddleCenter);
        Check("header", new Vector2(90, 1810), Palette.Grape);
    }

    private void BuildButtons()
    {
        var card = Card("Buttons", new Rect(40, 1490, 1000, 220), "Buttons: normal, pressed, disabled");
        MakeButton(card, "Play", new Vector2(210, 1565), Palette.Grass, interactable: true);
        MakeButton(card, "Shop", ShopButton, Palette.Ocean, interactable: true);
        MakeButton(card, "Locked", new Vector2(870, 1565), Palette.Coral, interactable: false);
        // These three points are 30 units in from each button's left edge (70, 400 and 730), away
        // from the centred label.
        Check("button-normal", new Vector2(100, 1570), Palette.Grass);
        // Holds only in a frame drawn while the pointer is held on ShopButton.
        Check("button-pressed", new Vector2(430, 1570), Pressed(Palette.Ocean));
        // The disabled tint is applied first and the result is then shown at half opacity over the
        // white card: a channel of 1 becomes 0.78, then 0.89.
        Check("button-disabled", new Vector2(760, 1570), Color.Lerp(Palette.White, Pressed(Palette.Coral), 0.5f));
    }

    /// <summary>A colour under the default pressed (and disabled) tint of 0.78.</summary>
    private static Color Pressed(Color c) => new(c.R * 0.78f, c.G * 0.78f, c.B * 0.78f);

    /// <summary>
    /// The face is 280 × 110 around the centre. The sample points in BuildButtons count on the
    /// 140-unit half width.
    /// </summary>
    private void MakeButton(Transform card, string name, Vector2 centre, Rgba colour, bool interactable)
    {
        var face = new Rect(centre.X - 140, centre.Y - 55, 280, 110);
        var image = Panel(name, card, face, _art.Button, ShowcaseArt.ButtonStyle, colour);
        image.GameObject.AddComponent<Button>().Interactable = interactable;
        Text("Label", image.Transform, face, $"<b>{name}</b>", 50, Palette.White, TextAnchor.MiddleCenter);
    }

    private void BuildToggles()
    {
        var card = Card("Toggles", new Rect(40, 1250, 1000, 210), "Toggles and a slider");
        MakeToggle(card, "Sound", new Vector2(110, 1365), on: true);
        MakeToggle(card, "Music", new Vector2(430, 1365), on: false);
        MakeToggle(card, "Vibrate", new Vector2(750, 1365), on: true);
        // Eight units left of and below the box's centre, the point hits the check mark when the
        // toggle is on and the white frame behind it when it is off.
        Check("toggle-on", new Vector2(110 - 8, 1365 - 8), Palette.Grass, 24);
        Check("toggle-off", new Vector2(430 - 8, 1365 - 8), Palette.White);

        var area = new Rect(90, 1278, 900, 34);
        var slider = Element("Slider", card, area).AddComponent<Slider>();
        var track = Stretched("Track", slider.Transform).AddComponent<Image>();
        track.Sprite = _art.Pill;
        track.Type = ImageType.Sliced;
        track.Color = Palette.Grey300;
        var fill = Stretched("Fill", slider.Transform).AddComponent<Image>();
        fill.Sprite = _art.Pill;
        fill.Type = ImageType.Sliced;
        fill.Color = Palette.Tangerine;
        slider.FillRect = fill.RectTransform;
        // A placeholder position: Element turns it into an offset of (-48, -1236) from the
        // slider's corner, which is cleared again below.
        var handle = Element("Handle", slider.Transform, new Rect(0, 0, 84, 84)).AddComponent<Image>();
        handle.Sprite = _art.Disc;
        slider.HandleRect = handle.RectTransform;
        // The fill should end near 90 + 0.65 × 900 = 675. The handle then covers about 633 to 717,
        // so the samples at x = 300 and x = 900 fall clear of it on either side.
        slider.Value = 0.65f;
        // The handle's anchors spread over the slider's height; a negative spread grows it past the track.
        handle.RectTransform.SizeDelta = new Vector2(84, 50);
        // Drops the placeholder offset so that the handle sits on the anchors that follow the
        // value. The 50 added to the slider's height of 34 makes it 84 high, as tall as it is
        // wide.
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        Check("slider-fill", new Vector2(300, area.Center.Y), Palette.Tangerine);
        Check("slider-track", new Vector2(900, area.Center.Y), Palette.Grey300);
    }

    /// <summary>
    /// Here `box` is the centre of the tick box. The root reaches from 40 left of it to 250 right
    /// of it, taking in the label, and with toggles 320 apart there is a gap of 30 between them.
    /// </summary>
    private void MakeToggle(Transform card, string name, Vector2 box, bool on)
    {
        var root = Element(name, card, new Rect(box.X - 40, box.Y - 40, 290, 80));
        var toggle = root.AddComponent<Toggle>();
        var frame = Panel("Box", root.Transform, new Rect(box.X - 36, box.Y - 36, 72, 72), _art.Box, ShowcaseArt.BoxStyle, Palette.White);
        // The mark is larger than its 72-unit box and its centre sits 4 units higher, so it pokes
        // out past the frame.
        var check = Element("Check", frame.Transform, new Rect(box.X - 42, box.Y - 38, 84, 84)).AddComponent<Image>();
        check.Sprite = _art.Check;
        check.RaycastTarget = false;
        toggle.TargetGraphic = frame;
        toggle.Graphic = check;
        toggle.SetIsOnWithoutNotify(on);
        // Sets the mark's visibility to match the state given above, which the toggle-off check
        // relies on.
        check.Enabled = on;
        Text("Label", root.Transform, new Rect(box.X + 60, box.Y - 40, 190, 80), name, 46, Palette.Ink, TextAnchor.MiddleLeft);
    }

    private void BuildScrollView()
    {
        var face = new Rect(40, 660, 490, 560);
        var card = Card("Levels", face, "Scroll view");
        _levels = card.GameObject.AddComponent<ScrollRect>();
        var viewArea = new Rect(60, 680, 450, 440);
        var viewport = Element("Viewport", card, viewArea);
        viewport.AddComponent<Image>().Color = Color.Clear;
        viewport.AddComponent<RectMask>();

        var content = Element("Content", viewport.Transform, new Rect(viewArea.X, viewArea.YMax - 1500, viewArea.Width, 1500));
        var contentRect = (RectTransform)content.Transform;
        // Pinned to the viewport's top edge with the pivot at the top, the content's vertical
        // position equals the distance scrolled, and a change of height moves its lower end and
        // not its first row.
        contentRect.AnchorMin = new Vector2(0, 1);
        contentRect.AnchorMax = new Vector2(1, 1);
        contentRect.Pivot = new Vector2(0.5f, 1);
        contentRect.SizeDelta = new Vector2(0, 1500);
        contentRect.AnchoredPosition = Vector2.Zero;
        var list = content.AddComponent<VerticalLayoutGroup>();
        list.Spacing = 14;
        list.Padding = new RectOffset(6, 6, 6, 6);
        list.ChildForceExpandHeight = false;
        // Fourteen rows of 92, thirteen gaps of 14 and 12 of padding make 1482, which replaces the
        // provisional height of 1500.
        content.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;

        Rgba[] tints = [Palette.Sky, Palette.Mint, Palette.Sun, Palette.Blush];
        for (int i = 0; i < 14; i++)
        {
            // Rows are placed by the layout group, so they are made without Element and have no
            // recorded origin. Their label and icon are therefore anchored relative to the row.
            var row = new GameObject($"Level {i + 1}", new RectTransform());
            row.Transform.SetParent(content.Transform, false);
            // This height and the spacing of 14 give the step of 106 that AfterFirstLayout uses
            // for its scroll offset; change them together.
            row.AddComponent<LayoutElement>().PreferredHeight = 92;
            var image = row.AddComponent<Image>();
            image.Sprite = _art.Row;
            image.Type = ImageType.Sliced;
            image.Color = tints[i % tints.Length].Lighten(0.45f);
            var label = Stretched("Label", row.Transform).AddComponent<Label>();
            label.Text = $"Level {i + 1}";
            label.FontSize = 42;
            label.Color = Palette.Ink;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
            label.RectTransform.OffsetMin = new Vector2(30, 0);
            var icon = new GameObject("Icon", new RectTransform());
            icon.Transform.SetParent(row.Transform, false);
            var iconRect = (RectTransform)icon.Transform;
            // Anchored to the middle of the row's right edge, the icon spans 18 to 82 units in
            // from it, well to the right of the points sampled by the mask checks.
            iconRect.AnchorMin = iconRect.AnchorMax = new Vector2(1, 0.5f);
            iconRect.SizeDelta = new Vector2(64, 64);
            iconRect.AnchoredPosition = new Vector2(-50, 0);
            var iconImage = icon.AddComponent<Image>();
            iconImage.Sprite = _art.Icon(i % 3 == 0 ? IconKind.Lock : IconKind.Star);
            iconImage.RaycastTarget = false;
        }

        _levels.Content = contentRect;
        _levels.Viewport = (RectTransform)viewport.Transform;
        _levels.Horizontal = false;

        // The row cut by the viewport's top edge shows below the edge and not above it.
        _checks.Add(() =>
        {
            // The lookup has to wait until the list is scrolled. Unscrolled, the first row starts
            // 6 units below the edge, no row crosses it, and enumerating Checks throws.
            var (row, top) = RowAcrossTop(contentRect, viewArea.YMax);
            return new PixelCheck("ui.mask-clips-above", Screen(new Vector2(viewArea.X + 260, top + 6)), [Palette.White], 10);
        });
        _checks.Add(() =>
        {
            var (row, top) = RowAcrossTop(contentRect, viewArea.YMax);
            return new PixelCheck("ui.mask-shows-below", Screen(new Vector2(viewArea.X + 260, top - 8)), [row.Color.ToRgba()], 10);
        });
    }

    /// <summary>The image of a row that crosses the viewport's top edge with at least 15 units on each side of it.</summary>
    private static (Image Row, float Top) RowAcrossTop(RectTransform content, float top)
    {
        // Corner 1 is read as a row's top and corner 0 as its bottom. At the scroll offset of 476
        // the fifth row spans 430 to 522 from the content's top, so 46 units lie on each side of
        // the edge. The 15-unit margin keeps the samples at +6 and -8 within the row's extent.
        foreach (var child in content.Children)
        {
            var corners = ((RectTransform)child).GetWorldCorners();
            if (corners[1].Y > top + 15 && corners[0].Y < top - 15) return (child.GameObject.GetComponent<Image>()!, top);
        }
        throw new InvalidOperationException("No row crosses the scroll view's top edge.");
    }

    private void BuildImages()
    {
        var card = Card("Images", new Rect(550, 660, 490, 560), "Images");

        var figure = Element("Simple", card, new Rect(570, 985, 180, 180)).AddComponent<Image>();
        figure.Sprite = _art.Figure(Palette.Mint);
        figure.PreserveAspect = true;

        var ringArea = new Rect(820, 985, 180, 180);
        var centre = ringArea.Center;
        // Added before the coloured ring and in the same place, so that the grey shows where the
        // ring above it is not filled.
        var track = Element("Ring Track", card, ringArea).AddComponent<Image>();
        track.Sprite = _art.Ring;
        track.Color = Palette.Grey300;
        var ring = Element("Radial", card, ringArea).AddComponent<Image>();
        ring.Sprite = _art.Ring;
        ring.Color = Palette.Sun;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.RadialTop;
        ring.FillAmount = 0.7f;
        Text("Percent", ring.Transform, ringArea, "<b>70%</b>", 40, Palette.Ink, TextAnchor.MiddleCenter);
        // Clockwise from the top: the right side is filled, the upper left is not.
        Check("radial-filled", centre + new Vector2(RingRadius, 0), Palette.Sun, 14);
        // A fill of 0.7 covers 252 degrees clockwise from the top. The right side is at 90 and the
        // upper left at 315, past the end. The factor 0.7071 brings the diagonal back to
        // RingRadius.
        Check("radial-empty", centre + new Vector2(-RingRadius, RingRadius) * 0.7071f, Palette.Grey300, 14);

        var slicedFace = new Rect(580, 870, 430, 90);
        var sliced = Panel("Sliced", card, slicedFace, _art.Button, ShowcaseArt.ButtonStyle, Palette.Berry);
        Text("Label", sliced.Transform, slicedFace, "<b>Nine-sliced</b>", 42, Palette.White, TextAnchor.MiddleCenter);
        Check("sliced", new Vector2(600, 915), Palette.Berry);

        var bar = new Rect(580, 790, 430, 44);
        var barTrack = Element("Bar Track", card, bar).AddComponent<Image>();
        barTrack.Sprite = _art.Bar(430, 44);
        barTrack.Color = Palette.Grey300;
        var barFill = Element("Bar Fill", card, bar).AddComponent<Image>();
        barFill.Sprite = _art.Bar(430, 44);
        barFill.Color = Palette.Grass;
        barFill.Type = ImageType.Filled;
        barFill.FillMethod = FillMethod.Horizontal;
        // The fill ends at 580 + 0.45 × 430 = 773.5, between the samples at 709 and 924.
        barFill.FillAmount = 0.45f;
        Check("fill-horizontal", new Vector2(bar.X + bar.Width * 0.3f, bar.Center.Y), Palette.Grass);
        Check("fill-horizontal-rest", new Vector2(bar.X + bar.Width * 0.8f, bar.Center.Y), Palette.Grey300);

        var fadedFace = new Rect(580, 690, 430, 76);
        var faded = Element("Faded Group", card, fadedFace);
        faded.AddComponent<CanvasGroup>().Alpha = 0.4f;
        var panel = Panel("Panel", faded.Transform, fadedFace, _art.Box, ShowcaseArt.BoxStyle, Palette.Ocean);
        Text("Label", panel.Transform, fadedFace, "<b>Group alpha 0.4</b>", 40, Palette.White, TextAnchor.MiddleCenter);
        // The group's alpha blends the panel with the white card behind it, hence 0.4 of the way
        // from white to ocean.
        Check("group-faded", new Vector2(600, fadedFace.Center.Y), Color.Lerp(Palette.White, Palette.Ocean, 0.4f));
    }

    private void BuildInput()
    {
        var card = Card("Input", new Rect(40, 400, 1000, 230), "Input field and dropdown");

        var fieldFace = new Rect(70, 430, 440, 110);
        var field = Panel("Name", card, fieldFace, _art.Box, ShowcaseArt.BoxStyle, Palette.White);
        Name = field.GameObject.AddComponent<InputField>();
        Name.TextComponent = Text("Text", field.Transform, Inset(fieldFace, 32), "", 46, Palette.Ink, TextAnchor.MiddleLeft);
        Name.Text = "Zorpin";

        var boxFace = new Rect(570, 430, 440, 110);
        var box = Panel("Difficulty", card, boxFace, _art.Box, ShowcaseArt.BoxStyle, Palette.White);
        Difficulty = box.GameObject.AddComponent<Dropdown>();
        Difficulty.CaptionText = Text("Caption", box.Transform, Inset(boxFace, 32), "", 46, Palette.Ink, TextAnchor.MiddleLeft);
        var arrow = Element("Arrow", box.Transform, new Rect(boxFace.XMax - 90, boxFace.Center.Y - 30, 60, 60)).AddComponent<Image>();
        arrow.Sprite = _art.Icon(IconKind.ArrowDown);
        arrow.RaycastTarget = false;
        // The dropdown-selected check counts in rows of this height, so a new value has to be
        // carried over there.
        Difficulty.ItemHeight = 84;
        Difficulty.AddOptions(["Easy", "Medium", "Hard"]);
        // Set once the options exist, as index 1 stands for the second of them.
        Difficulty.Value = 1;
        // Only 14 units inside the field, this point stays left of the text, which starts 32 units
        // in.
        Check("input-box", new Vector2(fieldFace.X + 14, fieldFace.Center.Y), Palette.White);
    }

    private void BuildLabels()
    {
        var card = Card("Labels", new Rect(40, 170, 1000, 200), "Labels");
        // Ends at x = 550 because the open dropdown list hangs over this card from x = 570, its
        // three rows reaching from 430 down to 178.
        var rich = Text("Rich", card, new Rect(70, 185, 480, 130),
            "Labels mix <color=#FF6464>coral</color>, <color=#3D7BFF>ocean</color> and <b>bold</b> runs, and long text wraps inside its box.",
            34, Palette.Ink, TextAnchor.UpperLeft);
        // Text sets labels to overflow, so wrapping has to be turned on after the call.
        rich.HorizontalOverflow = HorizontalWrapMode.Wrap;
    }

    // ---- building blocks -------------------------------------------------------------------------

    /// <summary>A white card with a caption along its top; returns its transform, the parent of the section.</summary>
    private Transform Card(string name, Rect face, string caption)
    {
        var image = Panel(name, _canvas, face, _art.Card, ShowcaseArt.CardStyle, Palette.White);
        // The caption takes a strip between 10 and 60 units below the card's top edge, so a
        // section's own content has to stay lower than that.
        Text("Caption", image.Transform, new Rect(face.X + 30, face.YMax - 60, face.Width - 60, 50), caption, 34, Palette.Grey500, TextAnchor.MiddleLeft);
        return image.Transform;
    }

    /// <summary>A nine-sliced panel image whose face covers <paramref name="face"/>.</summary>
    private Image Panel(string name, Transform parent, Rect face, Sprite sprite, RoundedStyle style, Color colour)
    {
        // The element is larger than the face, and its recorded origin is the corner of the larger
        // rectangle. Children are still given in plain design units and land correctly.
        var image = Element(name, parent, RoundedSprites.Outset(face, style)).AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = colour;
        return image;
    }

    private Label Text(string name, Transform parent, Rect at, string text, int size, Color colour, TextAnchor alignment)
    {
        var label = Element(name, parent, at).AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        label.Alignment = alignment;
        label.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Keeps a label from taking the pointer away from the button or toggle it lies on.
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>An element covering a design rectangle, anchored to its parent's bottom-left corner.</summary>
    private GameObject Element(string name, Transform parent, Rect design)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent, false);
        var rect = (RectTransform)go.Transform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = design.Size;
        // The parent's corner is subtracted because the anchors sit there. The Percent label has
        // the same rectangle as its ring, so its centre (910, 1075) less the ring's corner (820,
        // 985) gives (90, 90).
        rect.AnchoredPosition = design.Center - _origins[parent];
        // Recorded once and not updated: if an element is moved or re-anchored later, children
        // added through Element after that would be placed from the old corner.
        _origins[rect] = design.Min;
        return go;
    }

    /// <summary>
    /// For children that take their size from the parent, such as the slider's track or a row's
    /// label. No origin is recorded, so the result can't serve as a parent for Element.
    /// </summary>
    private static GameObject Stretched(string name, Transform parent)
    {
        var go = new GameObject(name, new RectTransform());
        go.Transform.SetParent(parent, false);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    /// <summary>
    /// Narrows the sides and leaves the height alone: a 440-unit field inset by 32 gives a text
    /// area of 376.
    /// </summary>
    private static Rect Inset(Rect r, float by) => new(r.X + by, r.Y, r.Width - 2 * by, r.Height);

    /// <summary>
    /// The fixture takes the part of the name before the first dot as the screenshot to read, so
    /// the "ui." prefix ties these checks to ui.png.
    /// </summary>
    private void Check(string name, Vector2 design, Color expected, int tolerance = 10) =>
        _checks.Add(() => new PixelCheck("ui." + name, Screen(design), [expected.ToRgba()], tolerance));
}
