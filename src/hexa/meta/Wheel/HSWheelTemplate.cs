/*
 * Builds the wheel popup's object tree and paints its sprites. Build creates the popup component,
 * places the parts and stores them in the popup's fields, which the popup's Init and Show then
 * use. Prize and HSWheelArt.Face both take their angles from the sector table through FaceAngle,
 * so a prize and its painted slice stay together when the table's order changes. Slices are drawn
 * 45° wide, so the layout relies on eight evenly spaced stop angles.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The prize wheel's template. The wheel's slices and prizes are laid out from the sector table: the sector the
/// wheel stops on at angle a sits at 90° − a on the wheel, under the pointer at the top once turned.
/// </summary>
internal static class HSWheelTemplate
{
    public const float WheelSize = 700f;

    public static GameObject Build()
    {
        var root = HexaUi.Root(nameof(HSPopupWheelSpin));
        HexaUi.Image(HexaUi.Fill(root, "Backdrop"), HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.72f), raycast: true);
        // Added first so that the parts below can be stored in it as they are made. The popup's
        // Init hooks the buttons from these fields, so it has to run after Build has filled them.
        var popup = root.GameObject.AddComponent<HSPopupWheelSpin>();
        // Title and close stand below the top menu's counters, which come over the wheel while a prize flies to them.
        float header = -HSPopupTopMenu.StripBottom - 75;
        var ribbon = HexaUi.Place(root, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, header), new Vector2(720, 150));
        HexaUi.Image(ribbon, KVRUiKit.Pill(Palette.Grape));
        HexaUi.LocalizedLabel(HexaUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 6), new Vector2(640, 110)), "Wheel", 66, HexaUi.Light);

        var holder = HexaUi.Place(root, "WheelParent", new Vector2(0.5f), new Vector2(0, 135), new Vector2(1080, 1080));
        // A starting size; the popup's Show sets the holder to a square of the canvas reference
        // width.
        popup._wheelParent = holder;
        HexaUi.Image(HexaUi.Place(holder, "Glow", new Vector2(0.5f), Vector2.Zero, new Vector2(900, 900)), HexaGameArt.Rays());
        var wheel = HexaUi.Place(holder, "Wheel", new Vector2(0.5f), Vector2.Zero, new Vector2(WheelSize, WheelSize));
        HexaUi.Image(wheel, HSWheelArt.Face());
        popup.m_wheel = wheel;
        // Prizes are children of the wheel and turn with it. Rim, hub and pointer hang from the
        // holder instead and keep still.
        for (int i = 0; i < HSPopupWheelSpin.Sectors.Count; i++) Prize(wheel, i, HSPopupWheelSpin.Sectors[i]);
        // The larger size puts the ring over the edge of the face: the face ends at 250/512 of
        // 700, about 342 from the centre, and the rim's studs lie at 236/512 of 780, about 360.
        HexaUi.Image(HexaUi.Place(holder, "Rim", new Vector2(0.5f), Vector2.Zero, new Vector2(WheelSize + 80, WheelSize + 80)), HSWheelArt.Rim());
        HexaUi.Image(HexaUi.Place(holder, "Hub", new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170)), HSWheelArt.Hub());
        var pointer = HexaUi.Place(holder, "Pointer", new Vector2(0.5f), new Vector2(0, WheelSize / 2 + 40), new Vector2(120, 150));
        // The pointer ticks by rotating about its pivot, so this sets the hinge near its upper
        // end. The position is written again afterwards because it refers to the pivot: the hinge
        // lies 410 above the wheel's centre, and the painted tip about 286, inside the wheel's
        // radius of 350.
        pointer.Pivot = new Vector2(0.5f, 0.85f);
        pointer.AnchoredPosition = new Vector2(0, WheelSize / 2 + 60);
        HexaUi.Image(pointer, HSWheelArt.Pointer());
        popup.m_anchor = pointer;
        popup.Effect = UiBurst.Create(holder, "Effect", Vector2.Zero, [Palette.Sun, Palette.White, Palette.Coral], 26, 520f);

        var panel = HexaUi.Place(root, "Counter", new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(860, 250));
        HexaUi.Image(panel, KVRUiKit.Panel(Palette.Cream, 44));
        // The localised text is only the starting point; UpdateLevelWin turns the binding off and
        // writes the current target into it.
        popup._descriptionText = HexaUi.LocalizedLabel(HexaUi.Place(panel, "Description", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(800, 70)),
            HSPopupWheelSpin.DescriptionKey, 42, HexaUi.Ink);
        popup._pointSlider = HSRewardUi.Bar(panel, "Slider", new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(700, 70), new Color(0.62f, 0.42f, 0.92f));
        popup.m_winCounter = HexaUi.Label(HexaUi.Place(panel, "WinCounter", new Vector2(0.5f, 0f), new Vector2(0, 82), new Vector2(300, 60)), "0/5", 44, HexaUi.Light);

        var spin = HexaUi.Place(root, "SpinButton", new Vector2(0.5f, 0f), new Vector2(-220, 330), new Vector2(400, 170));
        popup.m_spinButton = HexaUi.Button(spin, KVRUiKit.Pill(Palette.Grass), "Spin", 64);
        var ads = HexaUi.Place(root, "ViewAdsButton", new Vector2(0.5f, 0f), new Vector2(220, 330), new Vector2(400, 170));
        // Made without a caption, since the play icon on the left needs the text moved 40 to the
        // right as a label of its own.
        popup._viewAdsButton = HexaUi.Button(ads, KVRUiKit.Pill(Palette.Ocean));
        HexaUi.Image(HexaUi.Place(ads, "Advert", new Vector2(0f, 0.5f), new Vector2(70, 8), new Vector2(80, 80)), KVRUiKit.Icon(IconKind.Play));
        HexaUi.LocalizedLabel(HexaUi.Place(ads, "Caption", new Vector2(0.5f), new Vector2(40, 8), new Vector2(260, 80)), "Spin", 56, HexaUi.Light);
        // A plain label, because the popup writes the whole string itself: either the spins left
        // or the reset countdown.
        popup._timerText = HexaUi.Label(HexaUi.Place(root, "Timer", new Vector2(0.5f, 0f), new Vector2(220, 210), new Vector2(480, 64)), "", 40, HexaUi.Light);

        var close = HexaUi.Place(root, "CloseButton", new Vector2(1f, 1f), new Vector2(-90, header), new Vector2(130, 130));
        popup.closeButton = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 44));
        HexaUi.Image(HexaUi.Place(close, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(76, 76)), KVRUiKit.Icon(IconKind.Cross));
        return root.GameObject;
    }

    /// <summary>Where a sector's middle lies on the unturned wheel, in degrees counter-clockwise from the right.</summary>
    public static float FaceAngle(float stopAngle) => 90f - stopAngle;

    // A sector's prize, upright towards the rim: a booster icon, or a coin with its amount.
    private static void Prize(RectTransform wheel, int index, HSPopupWheelSpin.Sector sector)
    {
        // The sector stopping at 60 lies at 30° on the unturned wheel; turning the wheel by 60
        // brings it to 90°, the top.
        float angle = FaceAngle(sector.Angle);
        var (sin, cos) = MathF.SinCos(angle * MathF.PI / 180f);
        // The slot lies 231 from the centre, a third of the wheel's size. At 30° that is about 200
        // to the right and 116 up.
        var slot = HexaUi.Place(wheel, "Sector" + index, new Vector2(0.5f), new Vector2(cos, sin) * (WheelSize * 0.33f), new Vector2(170, 200));
        // Equals minus the stop angle, so the wheel's own turn cancels it: a slot tilted by -60
        // stands upright once the wheel rests at 60.
        slot.LocalEulerAngles = new Vector3(0, 0, angle - 90f);
        var sprites = HSRewardUi.ItemSprites();
        // An item without a sprite gets a star, so its slice is not left empty.
        var icon = HSRewardUi.Pick(sprites, (int)sector.Item, nameof(HSPopupWheelSpin)) ?? KVRUiKit.Icon(IconKind.Star);
        if (sector.Item == HSBattlePassItemType.GOLD)
        {
            HexaUi.Image(HexaUi.Place(slot, "Icon", new Vector2(0.5f), new Vector2(0, 40), new Vector2(96, 96)), icon);
            HexaUi.Label(HexaUi.Place(slot, "Amount", new Vector2(0.5f), new Vector2(0, -42), new Vector2(170, 70)),
                sector.Amount.ToString(CultureInfo.InvariantCulture), 58, HexaUi.Light);
        }
        else HexaUi.Image(HexaUi.Place(slot, "Icon", new Vector2(0.5f), new Vector2(0, 10), new Vector2(130, 130)), icon);
    }
}

/// <summary>The wheel's painted parts: the face of eight slices, the studded rim, the hub and the pointer.</summary>
public static class HSWheelArt
{
    /// <summary>
    /// Looked up on each use, so the sprites come from the registry of the engine running now.
    /// </summary>
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    /// <summary>
    /// Taken in table order and wrapped by the remainder, so a ninth sector would start again at
    /// the first colour.
    /// </summary>
    private static readonly Rgba[] Slices = [Palette.Coral, Palette.Ocean, Palette.Grass, Palette.Grape, Palette.Tangerine, Palette.Sky, Palette.Berry, Palette.Mint];

    private static ShapeStyle Outlined(Paint fill, Rgba outline, float width) => new(fill) { Outline = outline, OutlineWidth = width };

    /// <summary>
    /// One slice per sector, centred where the sector's prize sits. The painter's angles turn clockwise with y
    /// down, so a counter-clockwise face angle f is painted at −f.
    /// </summary>
    public static Sprite Face() => Sprites.GetOrPaint("hexa.wheel.face", 512, 512, img =>
    {
        var painter = new Painter(img);
        const float c = 256, r = 250;
        for (int i = 0; i < HSPopupWheelSpin.Sectors.Count; i++)
        {
            // The sector stopping at 60 has its middle at -30 here, which is up and to the right
            // in the painter's angles.
            float middle = -HSWheelTemplate.FaceAngle(HSPopupWheelSpin.Sectors[i].Angle);
            // The centre plus 13 arc points 3.75° apart, 12 steps making the 45° of a slice. At
            // radius 250 the straight pieces stray from the true arc by about 0.13 pixels.
            var points = Enumerable.Range(0, 13).Select(k => Shape.PointAt(c, c, r, middle - 22.5f + k * 3.75f)).Prepend(new Vector2(c, c)).ToArray();
            var tone = Slices[i % Slices.Length];
            painter.Fill(Shape.Polygon(points), Paint.Radial(c, c, r, tone.Lighten(0.25f), tone));
        }
        // A second pass, so that no slice is filled over a dividing line already drawn.
        for (int i = 0; i < HSPopupWheelSpin.Sectors.Count; i++)
        {
            // One edge per slice is enough, as its other edge is the neighbour's: the sector at 60
            // runs from -52.5 to -7.5, and the sector at 105 starts at -7.5.
            float edge = -HSWheelTemplate.FaceAngle(HSPopupWheelSpin.Sectors[i].Angle) - 22.5f;
            painter.Draw(Shape.Capsule(c, c, Shape.PointAt(c, c, r, edge).X, Shape.PointAt(c, c, r, edge).Y, 6), new ShapeStyle(Palette.White.WithOpacity(0.85f)));
        }
    });

    /// <summary>A gold ring with white studs.</summary>
    public static Sprite Rim() => Sprites.GetOrPaint("hexa.wheel.rim", 512, 512, img =>
    {
        var painter = new Painter(img);
        const float c = 256;
        painter.Shadow(Shape.Ring(c, c, 236, 26), new DropShadow(0, 6, 8, Palette.Shadow));
        painter.Draw(Shape.Ring(c, c, 236, 26), Outlined(Paint.Linear(0, 0, 0, 512, Palette.Sun, Palette.Gold), Palette.Ink, 5));
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5° close the circle. The half step of 11.25 leaves the top, at
            // 270°, midway between two studs, where the pointer hangs.
            var p = Shape.PointAt(c, c, 236, i * 22.5f + 11.25f);
            painter.Draw(Shape.Circle(p.X, p.Y, 8), Outlined(Palette.White, Palette.Gold.Darken(0.4f), 2));
        }
    });

    public static Sprite Hub() => Sprites.GetOrPaint("hexa.wheel.hub", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Circle(64, 62, 52), new DropShadow(0, 5, 5, Palette.Shadow));
        // The gradient's centre is above and left of the circle's, so the hub looks lit from the
        // upper left.
        painter.Draw(Shape.Circle(64, 62, 52), Outlined(Paint.Radial(54, 48, 60, Palette.Sun, Palette.Gold), Palette.Ink, 6));
        painter.Fill(Shape.Star(64, 62, 28, 5), Palette.White.WithOpacity(0.9f));
    });

    /// <summary>A red drop pointing down at the wheel.</summary>
    public static Sprite Pointer() => Sprites.GetOrPaint("hexa.wheel.pointer", 120, 150, img =>
    {
        var painter = new Painter(img);
        var drop = Shape.Polygon(new Vector2[] { new(14, 50), new(60, 146), new(106, 50) });
        painter.Shadow(drop, new DropShadow(0, 5, 5, Palette.Shadow));
        painter.Draw(drop, Outlined(Palette.Coral, Palette.Ink, 6));
        // Painted over the triangle's flat top edge, which turns the two shapes into one drop; the
        // white dot has to come last to stay visible.
        painter.Draw(Shape.Circle(60, 48, 40), Outlined(Palette.Coral, Palette.Ink, 6));
        painter.Draw(Shape.Circle(60, 48, 15), Outlined(Palette.White, Palette.Ink, 3));
    });
}
