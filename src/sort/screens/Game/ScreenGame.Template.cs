/*
 * Builds the level screen's widgets in code and supplies its two painted pictures and the tutorial
 * arrow. Template creates the root, adds the ScreenGame component and stores each widget in the
 * field that the other parts of the class read; BuildBoosterBar and BuildBooster do the same for
 * the boosters. The swap picture, hand and arrow start inactive and are switched on when a swap or
 * the tutorial runs. TutorialLine then draws the points that ShowHandTutorial gives it, reusing
 * its bars from call to call.
 */
namespace ZorpinSort;

public sealed partial class ScreenGame
{
    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(ScreenGame));
        var screen = root.GameObject.AddComponent<ScreenGame>();
        var top = SortUi.Place(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -120), new Vector2(1040, 150));
        SortUi.Image(top, KVRUiKit.Panel(SortArt.Deep.Lighten(0.15f)));
        screen._levelText = KVRUiKit.Text("Level", top, new Vector2(-370, 0), new Vector2(280, 110), "Lv.1", 60, Palette.White);
        var pill = KVRUiKit.Image("Timer", top, new Vector2(0, 0), new Vector2(300, 110), KVRUiKit.Pill(SortArt.Accent));
        screen._timerText = KVRUiKit.Text("Time", pill.Transform, new Vector2(0, 4), new Vector2(280, 100), "00", 64, Palette.White);
        KVRUiKit.Image("StarIcon", top, new Vector2(310, 0), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Star));
        screen._starSparkParticle = UiSparkle.Build(top, new Vector2(310, 0));
        // Where flying stars land: on the star icon; moved under the screen itself once it is up.
        screen._starEndRect = KVRUiKit.Node("StarEnd", top, new Vector2(310, 0), new Vector2(90, 90));
        screen._starText = KVRUiKit.Text("Stars", top, new Vector2(430, 0), new Vector2(160, 100), "0", 60, Palette.White);
        var bar = SortUi.Place(root, "ComboBar", new Vector2(0.5f, 1f), new Vector2(0, -250), new Vector2(600, 44));
        screen._comboSlider = SortUi.Bar(bar);
        BuildBoosterBar(root, screen);
        screen._comboCountText = SortUi.Title(SortUi.Place(root, "Combo", new Vector2(0.5f, 1f), new Vector2(0, -320), new Vector2(700, 90)), "", 60, SortArt.Accent);

        var swap = KVRUiKit.Image("SwapImage", root, new Vector2(0, 80), new Vector2(420, 420), SwapPicture());
        // Keeps the large picture in the middle of the screen from catching touches meant for what
        // lies beneath it.
        swap.RaycastTarget = false;
        // Stays hidden until UsingSwapRoutine shows it for the length of a swap.
        swap.GameObject.SetActive(false);
        screen._swapImageGO = swap.GameObject;

        var line = KVRUiKit.Fill("LineTutorial", root);
        screen._lineTutorial = line.GameObject.AddComponent<TutorialLine>();
        line.GameObject.SetActive(false);
        var hand = KVRUiKit.Image("HandTutorial", root, Vector2.Zero, new Vector2(170, 170), HandPicture());
        // The hand slides over the very piece the player has to touch, so it must not take the
        // touch itself.
        hand.RaycastTarget = false;
        hand.GameObject.SetActive(false);
        screen._handTutorial = hand.RectTransform;
        return root.GameObject;
    }

    /// <summary>
    /// The locked and unlocked looks lie on top of each other on one face, and SetupBoosterState
    /// shows one of them. The button sits on the face, so it survives the switching. The level here
    /// is just label text; the unlocking itself follows the Boosters table.
    /// </summary>
    private static BoosterButton BuildBooster(RectTransform bar, string name, float x, Sprite icon, int level, Rgba tint)
    {
        var face = KVRUiKit.Image(name, bar, new Vector2(x, 0), new Vector2(190, 190), KVRUiKit.Panel(tint, 48));
        var button = face.GameObject.AddComponent<Button>();
        var unlocked = KVRUiKit.Node("Unlocked", face.Transform, Vector2.Zero, new Vector2(190, 190));
        KVRUiKit.Image("Icon", unlocked, new Vector2(0, 8), new Vector2(136, 136), icon).RaycastTarget = false;
        var badge = KVRUiKit.Image("Badge", unlocked, new Vector2(62, -62), new Vector2(76, 60), KVRUiKit.Pill(SortArt.Accent));
        var count = KVRUiKit.Text("Count", badge.Transform, new Vector2(0, 3), new Vector2(76, 56), "0", 36, Palette.White);
        var locked = KVRUiKit.Node("Locked", face.Transform, Vector2.Zero, new Vector2(190, 190));
        KVRUiKit.Image("Lock", locked, new Vector2(0, 18), new Vector2(90, 90), KVRUiKit.Icon(IconKind.Lock));
        KVRUiKit.Text("Level", locked, new Vector2(0, -56), new Vector2(170, 50), "Lv." + level, 38, Palette.White);
        return new BoosterButton(button, count, locked.GameObject, unlocked.GameObject);
    }

    private static void BuildBoosterBar(RectTransform root, ScreenGame screen)
    {
        // The four faces stand 230 apart and are 190 wide, which leaves gaps of 40 and a row of
        // 880 centred in the 1000-wide bar. From left to right they follow the unlock levels 2, 4,
        // 6, 9. Each returned record is taken apart by position, so its member order matters.
        var bar = SortUi.Place(root, "Boosters", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(1000, 210));
        (screen._hammerButton, screen._hammerCountText, screen._lockStateHammer, screen._unlockStateHammer) =
            BuildBooster(bar, "HammerButton", -345, BoardEffects.Mallet(), 2, Palette.Coral);
        (screen._swapButton, screen._swapCountText, screen._lockStateSwap, screen._unlockStateSwap) =
            BuildBooster(bar, "SwapButton", -115, SwapPicture(), 4, Palette.Ocean);
        (screen._wandButton, screen._wandCountText, screen._lockStateWand, screen._unlockStateWand) =
            BuildBooster(bar, "WandButton", 115, BoardEffects.Wand(), 6, Palette.Grape);
        (screen._watchButton, screen._watchCountText, screen._lockStateWatch, screen._unlockStateWatch) =
            BuildBooster(bar, "WatchButton", 345, BoardEffects.Clock(), 9, Palette.Grass);
        var pause = KVRUiKit.Image("PauseButton", root, new Vector2(430, 730), new Vector2(120, 120), KVRUiKit.Icon(IconKind.Pause));
        screen._pauseButton = pause.GameObject.AddComponent<Button>();
    }

    /// <summary>Two curved arrows chasing each other round a circle: the reshuffle.</summary>
    public static Sprite SwapPicture() => SortArt.Painted("sort/swap_picture", 256, 256, img =>
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(128, 128, 118), new ShapeStyle(SortArt.Paper.WithOpacity(0.92f)) { Outline = SortArt.Deep, OutlineWidth = 6, Shadow = new DropShadow(0, 6, 6, Palette.Shadow) });
        var ink = Palette.Ocean.Darken(0.15f);
        // The two arcs differ in their start angle alone, 200 against 20, half a turn apart, so
        // the picture looks the same after a half turn.
        p.Fill(Shape.Arc(128, 128, 74, 20, 200, 130), ink);
        p.Fill(Shape.Arc(128, 128, 74, 20, 20, 130), ink);
        // Arrow heads at the end of each arc, pointing along the turn.
        p.Fill(Shape.Polygon([new Vector2(208, 150), new Vector2(226, 100), new Vector2(180, 112)]), ink);
        // The first head mirrored through the centre (128, 128): each coordinate is 256 minus its
        // partner, so (208, 150) becomes (48, 106). Move one head and the other has to follow by
        // the same rule.
        p.Fill(Shape.Polygon([new Vector2(48, 106), new Vector2(30, 156), new Vector2(76, 144)]), ink);
        p.Fill(Shape.Circle(128, 128, 16), Palette.Sun);
    });

    /// <summary>A cartoon hand pointing up and to the left with its index finger.</summary>
    public static Sprite HandPicture() => SortArt.Painted("sort/tutorial_hand", 200, 200, img =>
    {
        var p = new Painter(img);
        var skin = new ShapeStyle(Paint.Linear(0, 40, 0, 200, Palette.White, Palette.Cream)) { Outline = SortArt.Deep, OutlineWidth = 7, Shadow = new DropShadow(4, 8, 6, Palette.Shadow) };
        // Painted from back to front: the palm, the two folded fingers, then the index finger,
        // whose outline has to stay whole on top.
        p.Draw(Shape.RoundedRect(72, 88, 104, 96, 38), skin);
        p.Draw(Shape.Capsule(124, 100, 132, 128, 34), skin);
        p.Draw(Shape.Capsule(154, 104, 160, 130, 32), skin);
        // The fingertip is the end at (56, 34), up and left of the picture's centre at (100, 100).
        // HandOffset shifts the hand right and down to bring this tip towards the target, so
        // moving the finger means adjusting that offset too.
        p.Draw(Shape.Capsule(56, 34, 104, 118, 40), skin);
        p.Fill(Shape.Ellipse(54, 34, 10, 8), Palette.Coral.WithOpacity(0.45f));
    });
}

/// <summary>The tutorial's arrow: a stroke of rounded bars through its points, in the canvas frame of its parent's centre.</summary>
public sealed class TutorialLine : Behaviour
{
    public float _width = 18f;
    /// <summary>
    /// Read when a bar is first created, so a later change colours new bars but not existing ones;
    /// the width, by contrast, is applied on each SetPositions call.
    /// </summary>
    public Rgba _colour = Palette.White;
    /// <summary>
    /// Grows to the longest line drawn so far and never shrinks; surplus bars are switched off and
    /// reused later.
    /// </summary>
    private readonly List<Image> _segments = new();
    private Vector3[] _points = [];

    public IReadOnlyList<Vector3> Positions => _points;

    /// <summary>
    /// N points make N - 1 bars, so the seven points of the tutorial arrow need six. The array is
    /// kept by reference, so a caller that changes it afterwards also changes Positions, but not
    /// the drawn bars.
    /// </summary>
    public void SetPositions(Vector3[] points)
    {
        _points = points;
        for (int i = 0; i < points.Length - 1; i++)
        {
            // The index rises by one per step, so at most one bar is missing at a time and adding
            // it makes _segments[i] valid below.
            if (i >= _segments.Count)
            {
                var image = KVRUiKit.Image("Segment" + i, Transform, Vector2.Zero, Vector2.One, KVRUiKit.Pill(_colour));
                image.RaycastTarget = false;
                _segments.Add(image);
            }
            var a = new Vector2(points[i].X, points[i].Y);
            var b = new Vector2(points[i + 1].X, points[i + 1].Y);
            var d = b - a;
            var segment = _segments[i];
            segment.GameObject.SetActive(true);
            segment.RectTransform.AnchoredPosition = (a + b) / 2;
            // Adding the width lets each bar reach half a width past both points, so rounded ends
            // overlap at the joints. From (0, 0) to (30, 40) with width 18, the centre is (15,
            // 20), the length 50 + 18 = 68 and the angle about 53 degrees. Two equal points give
            // an 18 by 18 dot.
            segment.RectTransform.SizeDelta = new Vector2(d.Length() + _width, _width);
            segment.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(d.Y, d.X));
        }
        // Hides bars left from a longer line: going from seven points to three switches off bars 2
        // to 5. For an empty array Length - 1 is -1, and Max turns that into 0 so that all bars
        // are hidden and no negative index is used.
        for (int i = Math.Max(points.Length - 1, 0); i < _segments.Count; i++) _segments[i].GameObject.SetActive(false);
    }
}
