/*
 * Builds popup object trees in code and registers each builder function under the key by which its
 * template is found. A builder makes the root, adds the popup component, creates the visuals,
 * hands the popup the parts it needs and wires the buttons to its methods. The daily reward and
 * the demo views share the backdrop, card and banner made by Popup, while the wheel uses its own
 * card as the root. Creation order matters throughout, because later siblings draw over earlier
 * ones and GenerateWheel reads fields set before it.
 */
using KVRUIManagerV2;
using Zorpin.Platform.Art;

namespace Zorpin.Common;

/// <summary>The templates of the library's own popups, registered under "Views/" + class name.</summary>
public static class LibraryTemplates
{
    /// <summary>
    /// The keys join this prefix to nameof of the class, so renaming a popup class changes its key
    /// as well.
    /// </summary>
    public const string Folder = "Views/";

    private static readonly Color Dim = new(0.1f, 0.08f, 0.16f, 0.6f);

    /// <summary>
    /// The builders are passed as functions, not as finished objects. The two demo views share one
    /// builder and differ in type and accent colour.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        content.RegisterTemplate(Folder + nameof(KVRDailyRewardPopUp), BuildDailyReward);
        content.RegisterTemplate(Folder + nameof(KVRPickerWheelPopUp), BuildLuckyWheel);
        content.RegisterTemplate(Folder + nameof(DemoView1), () => BuildDemo<DemoView1>(Palette.Sky));
        content.RegisterTemplate(Folder + nameof(DemoView2), () => BuildDemo<DemoView2>(Palette.Grass));
    }

    /// <summary>A full-screen root with a dimmed backdrop and a card; returns the root and the card.</summary>
    private static (GameObject Root, RectTransform Card) Popup(string name, Vector2 cardSize, string titleKey, Rgba accent)
    {
        var root = KVRUiKit.Fill(name, null!).GameObject;
        return (root, Card(root.Transform, cardSize, titleKey, accent));
    }

    /// <summary>
    /// The backdrop is made before the card so that it lies behind it. Sizes follow from the card:
    /// for 960 x 1300 the banner is 768 wide and centred at y 640, so with its height of 150 it
    /// rises 65 above the card's top edge at 650.
    /// </summary>
    private static RectTransform Card(Transform root, Vector2 cardSize, string titleKey, Rgba accent)
    {
        var backdrop = KVRUiKit.Fill("Backdrop", root).GameObject.AddComponent<Image>();
        backdrop.Color = Dim;
        var card = KVRUiKit.Image("Card", root, Vector2.Zero, cardSize, KVRUiKit.Panel(Palette.Cream)).RectTransform;
        var banner = KVRUiKit.Image("Banner", card, new Vector2(0, cardSize.Y / 2 - 10), new Vector2(cardSize.X * 0.8f, 150), KVRUiKit.Pill(accent));
        Localized(KVRUiKit.Text("Title", banner.Transform, new Vector2(0, 6), new Vector2(cardSize.X * 0.75f, 120), titleKey, 64, Palette.White));
        return card;
    }

    /// <summary>
    /// For labels whose text is a key, such as "CLOSE" or "DAILY_REWARD". A literal such as the
    /// wheel's "X" does not go through here.
    /// </summary>
    private static void Localized(Label label) => label.GameObject.AddComponent<KVRTextLocalization>();

    private static GameObject BuildDailyReward()
    {
        var (root, card) = Popup("KVRDailyRewardPopUp", new Vector2(960, 1300), "DAILY_REWARD", Palette.Berry);
        var popup = root.AddComponent<KVRDailyRewardPopUp>();
        var close = KVRUiKit.Button("Close", card, new Vector2(0, -560), new Vector2(360, 120), "CLOSE", Palette.Coral);
        Localized(close.GetComponentInChildren<Label>(true)!);
        // The popup component is added before the button because the listener is bound to that
        // instance.
        close.OnClick.AddListener(popup.Hide);

        var list = KVRUiKit.Node("List", card, new Vector2(0, 20), new Vector2(880, 980));
        var grid = list.GameObject.AddComponent<GridLayoutGroup>();
        // Three columns take 3 x 270 + 2 x 30 = 870 of the list's 880 width, and three rows 3 x
        // 300 + 2 x 30 = 960 of its 980 height, so nine cells fit. A change to cell size or
        // spacing has to keep to these limits.
        grid.CellSize = new Vector2(270, 300);
        grid.Spacing = new Vector2(30, 30);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var diamond = KVRUiKit.Icon(IconKind.Diamond);
        var cell = KVRUiKit.Image("Cell", list, Vector2.Zero, new Vector2(270, 300), KVRUiKit.Panel(Palette.White, 32));
        // The item component comes first; the labels, icon and state objects made below are then
        // handed to it.
        var item = cell.GameObject.AddComponent<KVRDefaultDailyItem>();
        item.titleTexts.Add(KVRUiKit.Text("Day", cell.Transform, new Vector2(0, 110), new Vector2(240, 60), "DAY", 40, Palette.Grape));
        item.icons.Add(KVRUiKit.Image("Icon", cell.Transform, new Vector2(0, 15), new Vector2(120, 120), diamond));
        item.itemTexts.Add(KVRUiKit.Text("Reward", cell.Transform, new Vector2(0, -70), new Vector2(240, 50), "", 34));

        // Made after the day, icon and reward, so this overlay lies on them, and at 55% opacity
        // they show through. The claim button and the check mark come later and stay above it.
        var locked = KVRUiKit.Image("Locked", cell.Transform, Vector2.Zero, new Vector2(250, 280), KVRUiKit.Panel(Palette.Grey500, 28));
        locked.Color = new Color(1, 1, 1, 0.55f);
        KVRUiKit.Image("Lock", locked.Transform, new Vector2(0, -10), new Vector2(96, 96), KVRUiKit.Icon(IconKind.Lock));
        var claimable = KVRUiKit.Button("Claimable", cell.Transform, new Vector2(0, -120), new Vector2(220, 80), "CLAIM", Palette.Grass, 36);
        Localized(claimable.GetComponentInChildren<Label>(true)!);
        claimable.OnClick.AddListener(item.ClaimedButtonClick);
        var received = KVRUiKit.Image("Received", cell.Transform, new Vector2(70, 70), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Check));
        // The three state objects are handed over as built; which of them shows is not decided
        // here.
        item.inActiveDaily = locked.GameObject;
        item.activeDaily = claimable.GameObject;
        item.receviedDaily = received.GameObject;
        // The sample cell is hidden, so it does not appear as an extra day in the list; the popup
        // gets it as templateCell.
        cell.GameObject.SetActive(false);

        popup.templateCell = cell.GameObject;
        return root;
    }

    private static GameObject BuildLuckyWheel()
    {
        // The card itself is the popup: its first child is the rotating wheel, under which the
        // sector lines and labels are generated, and everything after it draws on top.
        var root = KVRUiKit.Image("KVRPickerWheelPopUp", null!, Vector2.Zero, new Vector2(980, 1480), KVRUiKit.Panel(Palette.Cream)).GameObject;
        // Must stay the first child of the root. The hub repeats its centre (0, 80), so the two
        // have to move together.
        var wheel = KVRUiKit.Image("Wheel", root.Transform, new Vector2(0, 80), new Vector2(820, 820), WheelDisc(8));
        var banner = KVRUiKit.Image("Banner", root.Transform, new Vector2(0, 730), new Vector2(780, 150), KVRUiKit.Pill(Palette.Gold));
        Localized(KVRUiKit.Text("Title", banner.Transform, new Vector2(0, 6), new Vector2(740, 120), "LUCKY_WHEEL", 64, Palette.White));

        var popup = root.AddComponent<KVRPickerWheelPopUp>();
        KVRUiKit.Icon(IconKind.Diamond);
        var content = KVRLuckyWheelContent.Load();
        // The sectors and rotation time come from the loaded content and must be in place before
        // GenerateWheel runs.
        popup.PickerWheelItemInfos = content.Sectors.ToArray();
        popup.RotateTime = content.RotateTime;
        popup.PickerWheelTrans = wheel.Transform;

        var line = KVRUiKit.Image("Line", wheel.Transform, Vector2.Zero, new Vector2(8, 400), null, Palette.White);
        // A pivot at the bottom centre puts the line's foot on the wheel's centre, so turning it
        // swings it like a clock hand. Its length of 400 stays inside the wheel's radius of 410.
        line.RectTransform.Pivot = new Vector2(0.5f, 0f);
        popup.LineSample = line.GameObject;

        // The node sits at the wheel's centre and holds its icon 300 and its amount 215 above it,
        // so turning the node carries both around the rim while they keep their distance.
        var label = KVRUiKit.Node("Sector", wheel.Transform, Vector2.Zero, new Vector2(10, 10));
        var sector = label.GameObject.AddComponent<KVRPickerWheelItem>();
        sector.ItemImage = KVRUiKit.Image("Icon", label, new Vector2(0, 300), new Vector2(90, 90), null);
        sector.AmountText = KVRUiKit.Text("Amount", label, new Vector2(0, 215), new Vector2(120, 64), "", 44, Palette.Ink);
        popup.PickerWheelItemSample = label.GameObject;
        // Needs the sectors, the wheel transform and both samples set above, so it comes after
        // them.
        popup.GenerateWheel();

        var hub = KVRUiKit.Image("Hub", root.Transform, new Vector2(0, 80), new Vector2(140, 140), KVRUiKit.Icon(IconKind.Star));
        // The wheel's top edge is at 80 + 410 = 490 and the pointer reaches from 460 to 580, so
        // its tip overlaps the rim. It hangs on the root, not on the wheel, and so stays still
        // while the wheel turns.
        var pointer = KVRUiKit.Image("Pointer", root.Transform, new Vector2(0, 520), new Vector2(120, 120), PointerSprite());
        hub.Transform.SetAsLastSibling();
        pointer.Transform.SetAsLastSibling();

        popup.winText = KVRUiKit.Text("Win", root.Transform, new Vector2(0, -420), new Vector2(900, 80), "", 48, Palette.Grape);
        popup.buttonFreeSpin = KVRUiKit.Button("FreeSpin", root.Transform, new Vector2(-200, -560), new Vector2(340, 130), "Spin", Palette.Grass, 52);
        // The popup keeps this label, which gets no KVRTextLocalization, unlike the one on the
        // advert button.
        popup.freeSpinText = popup.buttonFreeSpin.GetComponentInChildren<Label>(true);
        popup.buttonFreeSpin.OnClick.AddListener(popup.Spin);
        popup.buttonAdsSpin = KVRUiKit.Button("AdsSpin", root.Transform, new Vector2(200, -560), new Vector2(340, 130), "SPIN_AGAIN", Palette.Sky, 44);
        Localized(popup.buttonAdsSpin.GetComponentInChildren<Label>(true)!);
        popup.buttonAdsSpin.OnClick.AddListener(popup.SpinAfterAdvert);
        // Made last, so it lies over the banner's right end, which it overlaps by 25.
        var close = KVRUiKit.Button("Close", root.Transform, new Vector2(420, 700), new Vector2(110, 110), "X", Palette.Coral, 56);
        close.OnClick.AddListener(popup.Hide);
        return root;
    }

    /// <summary>
    /// The root is named after T, matching the class name in the template key. KVRView is not used
    /// for Next here, so the type checks below choose the handler; another T would get a button
    /// without a listener until a check is added.
    /// </summary>
    private static GameObject BuildDemo<T>(Rgba accent) where T : KVRView, new()
    {
        var (root, card) = Popup(typeof(T).Name, new Vector2(800, 700), "SAMPLE_VIEW", accent);
        var view = root.AddComponent<T>();
        // The accent's hex value is part of the sprite key, so the Sky and Grass figures do not
        // share one picture.
        var figure = KVRUiKit.Image("Figure", card, new Vector2(0, 40), new Vector2(260, 260),
            Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"figure.{accent.ToHex()}", 256, 256,
                image => image.Blit(ZorpinFigure.Paint(accent, 256), 0, 0, 1f)));
        figure.PreserveAspect = true;
        var next = KVRUiKit.Button("Next", card, new Vector2(0, -230), new Vector2(320, 120), "NEXT", accent);
        Localized(next.GetComponentInChildren<Label>(true)!);
        if (view is DemoView1 one) next.OnClick.AddListener(one.Next);
        if (view is DemoView2 two) next.OnClick.AddListener(two.Next);
        return root;
    }

    /// <summary>A disc of alternating warm sectors with a white rim.</summary>
    private static Sprite WheelDisc(int sectors) =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint($"kit.wheel.{sectors}", 512, 512, image =>
        {
            var painter = new Painter(image);
            var colours = new[] { Palette.Coral, Palette.Sun, Palette.Mint, Palette.Sky, Palette.Berry, Palette.Gold, Palette.Grass, Palette.Grape };
            // Painted first so that the slices cover all but the shadow's edge.
            painter.Shadow(Shape.Circle(256, 262, 240), new DropShadow(0, 8, 6, Palette.Shadow));
            float step = 360f / sectors;
            for (int i = 0; i < sectors; i++)
            {
                // A pie slice: the centre, then points along the rim; slices go clockwise from the top.
                var slice = new List<Vector2> { new(256, 256) };
                // Seventeen points make sixteen short chords per slice. With 8 sectors, step is
                // 45, so slice 1 runs from -45 to 0 degrees; its last point is the first of slice
                // 2, which leaves no gap.
                for (int k = 0; k <= 16; k++) slice.Add(Shape.PointAt(256, 256, 238, -90 + i * step + step * k / 16f));
                // The colours repeat after eight sectors.
                painter.Fill(Shape.Polygon(slice), colours[i % colours.Length]);
            }
            // Drawn after the slices so that the rim hides their angular outer edge at radius 238.
            painter.Stroke(Shape.Circle(256, 256, 236), 16, Palette.White);
            painter.Stroke(Shape.Circle(256, 256, 246), 6, Palette.Ink);
        });

    private static Sprite PointerSprite() =>
        Engine.Current.GetSystem<SpriteRegistry>().GetOrPaint("kit.wheel.pointer", 128, 128, image =>
        {
            var painter = new Painter(image);
            // In image coordinates y grows downwards, as on the disc where -90 degrees is the top,
            // so the corner at y 118 is a tip pointing down at the wheel.
            var arrow = Shape.Polygon([new Vector2(64, 118), new Vector2(24, 30), new Vector2(104, 30)]);
            painter.Draw(arrow, new ShapeStyle(Palette.Coral) { Outline = Palette.Ink, OutlineWidth = 6, Shadow = new DropShadow(0, 5, 3, Palette.Shadow) });
        });
}
