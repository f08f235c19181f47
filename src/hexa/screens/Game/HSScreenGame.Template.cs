/*
 * Builds the screen's object tree in code and stores the parts that the rest of the class animates
 * or fills in its public fields. Template creates the root, adds the component and passes both to
 * one builder per area; small helpers make the repeated pieces and return them as tuples.
 * BuildEffects needs the points icon from BuildTargets, so it must run later, and the order of the
 * builders also sets which area lies over which. Nothing is bound to the game here: Init attaches
 * the clicks, and ResetPanelEffect writes the real targets over the placeholder texts.
 */
namespace Zorpin.Hexa;

// The screen's layout: the vignette under everything, the target bar under the top menu, the settings drawer
// at the top right, the booster bar above the banner, the target intro in the middle, the hints, the effect
// templates and the development panel.
public sealed partial class HSScreenGame
{
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSScreenGame));
        var screen = root.GameObject.AddComponent<HSScreenGame>();
        var vignette = HexaUi.Image(HexaUi.Fill(root, "Vignette"), HexaGameArt.Vignette());
        // Stays off until OnAlmostLose receives true, which sets its alpha and starts the pulse.
        vignette.GameObject.SetActive(false);
        screen._vignetteEffect = vignette;

        BuildTargets(screen, root);
        BuildBoosters(screen, root);
        BuildDrawer(screen, root);
        BuildIntro(screen, root);
        BuildHints(screen, root);
        BuildEffects(screen, root);
        BuildTestPanel(screen, root);
        return root.GameObject;
    }

    private static void BuildTargets(HSScreenGame screen, RectTransform root)
    {
        var area = HexaUi.Place(root, "TopArea", new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1080, 10));
        var top = HexaUi.Place(area, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, TopBarY), new Vector2(1000, 260));
        top.Pivot = new Vector2(0.5f, 1f);
        // Written again after the pivot change so that the height counts from the bar's top edge.
        // DoAnimationShow slides back to the same TopBarY, so the bar returns to where it was
        // built.
        top.AnchoredPosition = new Vector2(0, TopBarY);
        screen.topUI = top;
        // The same rectangle serves two uses: topUI is slid in and out, and this field gives the
        // intro panel the height it flies to.
        screen._topTargetTransform = top;

        var points = HexaUi.Place(top, "HexaPoints", new Vector2(0.5f, 1f), new Vector2(-40, -70), new Vector2(640, 120));
        HexaUi.Image(points, HexaArt.Pill);
        screen._targetPointTop = points.GameObject;
        var track = HexaUi.Place(points, "Bar", new Vector2(0.5f), new Vector2(50, 0), new Vector2(470, 64));
        HexaUi.Image(track, HexaArt.BarTrack);
        var fill = HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.BarFill);
        // FillAmount shows as a partial bar only with the filled type. It holds points divided by
        // target, so 30 of 120 gives 0.25, and UpdatePointUI raises it from the value it finds
        // here.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen._fillHexaPoint = fill;
        screen._hexaPointTopText = HexaUi.Label(HexaUi.Fill(track, "Text"), "0/0", 48, HexaUi.Light);
        var icon = HexaUi.Place(points, "HexaIcon", new Vector2(0f, 0.5f), new Vector2(40, 4), new Vector2(140, 140));
        HexaUi.Image(icon, HexaGameArt.HexaIcon());
        // Kept for three uses: GetHexaPointPosition reports its centre, GetHexaPointRectTransform
        // hands it out, and the small burst is created under it.
        screen._hexaPointTopImage = icon;

        // Holds the wood and ice counters, and ResetPanelEffect hides it when the level has
        // neither. Their offsets of -100 and 100 equal what CentreShown computes for two entries
        // with a gap of 200; a single counter is moved to 0.
        var nodes = HexaUi.Place(top, "NodeTargets", new Vector2(0.5f, 1f), new Vector2(-40, -195), new Vector2(420, 110));
        screen._targetNodeTop = nodes.GameObject;
        var back = HexaUi.Fill(nodes, "Background");
        HexaUi.Image(back, HexaArt.Pill);
        screen._targetTopBackground = back.GameObject;
        screen._topTargetLayout = nodes;
        (screen._woodTargetPointTop, screen._woodTargetPointTopText, screen._woodPointTopImage) = Counter(nodes, "WoodTarget", HexaGameArt.WoodIcon(), -100);
        (screen._iceTargetPointTop, screen._iceTargetPointTopText, screen._icePointTopImage) = Counter(nodes, "IceTarget", HexaGameArt.IceIcon(), 100);
    }

    /// <summary>
    /// Returns the cell to switch on or off, the label to write and the icon, in the order the
    /// callers unpack them.
    /// </summary>
    private static (GameObject, Label, RectTransform) Counter(RectTransform parent, string name, Sprite icon, float x)
    {
        var cell = HexaUi.Place(parent, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(190, 100));
        var picture = HexaUi.Place(cell, "Icon", new Vector2(0f, 0.5f), new Vector2(45, 0), new Vector2(90, 90));
        HexaUi.Image(picture, icon);
        var label = HexaUi.Label(HexaUi.Place(cell, "Value", new Vector2(0.5f), new Vector2(40, 0), new Vector2(110, 80)), "0", 56, HexaUi.Light);
        return (cell.GameObject, label, picture);
    }

    private static void BuildBoosters(HSScreenGame screen, RectTransform root)
    {
        // The banner's height is added to the offset so that the boosters stand above it.
        var area = HexaUi.Place(root, "BottomArea", new Vector2(0.5f, 0f), new Vector2(0, 130 + IAdvertService.BannerHeight), new Vector2(1080, 10));
        var bar = HexaUi.Place(area, "BoosterBar", new Vector2(0.5f, 0f), new Vector2(0, BottomBarY), new Vector2(760, 200));
        // DoAnimationHideBottom starts its slide from Y = 0 and DoAnimationShow returns to
        // BottomBarY, also 0, so the bar has to rest at that height inside its area.
        screen.bottomUI = bar;
        var hammer = BoosterButton(bar, "HammerButton", HexaGameArt.HammerIcon(), Palette.Tangerine, -240, HammerUnlockLevel, HammerPrice, "NoStackToUse");
        var swap = BoosterButton(bar, "SwapButton", HexaGameArt.SwapIcon(), Palette.Ocean, 0, SwapUnlockLevel, SwapPrice, "NoStackToUse");
        // The null key means no warning bubble is built, and the matching tuple slot is discarded
        // below.
        var refresh = BoosterButton(bar, "RefreshButton", HexaGameArt.RefreshIcon(), Palette.Grass, 240, RefreshUnlockLevel, RefreshPrice, null);
        (screen._hammerButton, screen.m_hammerNumberText, screen._hammerLock, screen._noHexaRemainHammer, screen._numberHammerObject, screen._coinHammerObject) = hammer;
        (screen._swapeButton, screen.m_swapeNumberText, screen._swapeLock, screen._noHexaRemainSwap, screen._numberSwapObject, screen._coinSwapObject) = swap;
        (screen._refreshButton, screen.m_refreshNumberText, screen._refreshLock, _, screen._numberRefreshObject, screen._coinRefreshObject) = refresh;
    }

    /// <summary>
    /// Builds one booster with its stock badge, price, lock and optional warning. Several of the
    /// returned items are plain GameObjects, so the compiler will not notice if their order here
    /// and in BuildBoosters drifts apart.
    /// </summary>
    private static (FMButtons, Label, GameObject, GameObject?, GameObject, GameObject) BoosterButton(RectTransform bar, string name, Sprite icon, Rgba colour,
        float x, int unlockLevel, int price, string? warningKey)
    {
        var rect = HexaUi.Place(bar, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(190, 190));
        var button = HexaUi.Button(rect, KVRUiKit.Panel(colour, 48));
        HexaUi.Image(HexaUi.Place(rect, "Icon", new Vector2(0.5f), new Vector2(0, 8), new Vector2(124, 124)), icon);

        // The count is a child of the badge, so switching the badge off hides the number with it.
        var stock = HexaUi.Place(rect, "Stock", new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(76, 76));
        HexaUi.Image(stock, HexaGameArt.Badge(), Palette.Coral);
        var count = HexaUi.Label(HexaUi.Fill(stock, "Count"), "0", 40, HexaUi.Light);

        var priceBadge = HexaUi.Place(rect, "Price", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(150, 56));
        HexaUi.Image(priceBadge, KVRUiKit.Pill(Palette.Gold));
        HexaUi.Image(HexaUi.Place(priceBadge, "Coin", new Vector2(0f, 0.5f), new Vector2(26, 0), new Vector2(54, 54)), KVRUiKit.Icon(IconKind.Coin));
        // The price is written once and its label is not returned, so a later change of price
        // would not show on a built screen.
        HexaUi.Label(HexaUi.Place(priceBadge, "Amount", new Vector2(0.5f), new Vector2(20, 0), new Vector2(90, 52)), price.ToString(System.Globalization.CultureInfo.InvariantCulture), 40, HexaUi.Light);

        // Added after the icon, stock and price so that it covers them, with a slight
        // transparency. An unlock level of 5 reads "Lv 5".
        var locker = HexaUi.Fill(rect, "Lock");
        HexaUi.Image(locker, KVRUiKit.Panel(Palette.Grey700, 48), new Color(1f, 1f, 1f, 0.94f));
        HexaUi.Image(HexaUi.Place(locker, "Padlock", new Vector2(0.5f), new Vector2(0, 16), new Vector2(96, 96)), KVRUiKit.Icon(IconKind.Lock));
        HexaUi.Label(HexaUi.Place(locker, "Level", new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(170, 44)), "Lv " + unlockLevel, 36, HexaUi.Light);

        GameObject? warning = null;
        if (warningKey is not null)
        {
            var bubble = HexaUi.Place(rect, "NoStackWarning", new Vector2(0.5f, 1f), new Vector2(0, 80), new Vector2(360, 84));
            HexaUi.Image(bubble, KVRUiKit.Panel(Palette.Coral, 30));
            HexaUi.LocalizedLabel(HexaUi.Fill(bubble, "Text"), warningKey, 34, HexaUi.Light);
            // Built hidden, above the button's top edge; the caller stores it so that it can be
            // shown on demand.
            bubble.GameObject.SetActive(false);
            warning = bubble.GameObject;
        }
        return (button, count, locker.GameObject, warning, stock.GameObject, priceBadge.GameObject);
    }

    private static void BuildDrawer(HSScreenGame screen, RectTransform root)
    {
        var drawer = HexaUi.Place(root, "SettingDrawer", new Vector2(1f, 1f), new Vector2(-95, -330), new Vector2(140, 140));
        screen.settingUI = drawer;
        // The order matters: the fields below are filled by index, and the off marks go on entries
        // 0 and 1. A new entry placed before the end would shift them all.
        var items = new (string Name, Sprite Icon, Rgba Colour)[]
        {
            ("SoundButton", KVRUiKit.Icon(IconKind.SoundOn), Palette.Ocean),
            ("HapticButton", HexaGameArt.VibrateIcon(), Palette.Grape),
            ("RestartButton", HexaGameArt.RefreshIcon(), Palette.Grass),
            ("ExitButton", HexaGameArt.ExitIcon(), Palette.Coral),
        };
        var made = new RectTransform[items.Length];
        for (int i = 0; i < items.Length; i++)
        {
            // Folded position. The drawer's centre is 95 from the right edge, so an X of 260 puts
            // a button's centre 165 beyond it, out of sight. The rows lie at -150, -300, -450 and
            // -600, and only X changes when the drawer opens.
            var rect = HexaUi.Place(drawer, items[i].Name, new Vector2(0.5f), new Vector2(DrawerTravel, -150 * (i + 1)), new Vector2(124, 124));
            RoundButton(rect, items[i].Icon, items[i].Colour);
            made[i] = rect;
        }
        (screen.m_soundButton, screen.m_hapticButton, screen.m_restartButton, screen.m_exitButton) = (made[0], made[1], made[2], made[3]);
        screen._soundOffButton = OffMark(made[0]);
        screen._hapticOffButton = OffMark(made[1]);

        var open = HexaUi.Place(drawer, "OpenButton", new Vector2(0.5f), Vector2.Zero, new Vector2(130, 130));
        screen._openSettingButton = RoundButton(open, KVRUiKit.Icon(IconKind.Gear), Palette.Ocean.Darken(0.15f));
        screen.m_openButton = open;
        // Sits exactly over the gear and is created after it, so while active it takes the gear's
        // place; the drawer routines switch it on and off.
        var close = HexaUi.Place(drawer, "CloseButton", new Vector2(0.5f), Vector2.Zero, new Vector2(130, 130));
        screen._closeSettingButton = RoundButton(close, KVRUiKit.Icon(IconKind.Cross), Palette.Coral);
        close.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a tinted round button whose icon is a square of 62% of its width, about 77 for a width
    /// of 124. The rectangle must have its size before this call.
    /// </summary>
    private static FMButtons RoundButton(RectTransform rect, Sprite icon, Rgba colour)
    {
        var button = HexaUi.Button(rect, HexaGameArt.RoundButton());
        // Relies on HexaUi.Button having put an Image on the same object; without one this line
        // would throw.
        rect.GetComponent<Image>()!.Color = colour;
        HexaUi.Image(HexaUi.Place(rect, "Icon", new Vector2(0.5f), new Vector2(0, 2), new Vector2(rect.SizeDelta.X * 0.62f)), icon);
        return button;
    }

    /// <summary>
    /// Adds the slash that marks a setting as off. It starts hidden, and OpenSettingRoutine sets it
    /// from the game's flags at each opening.
    /// </summary>
    private static GameObject OffMark(RectTransform button)
    {
        var off = HexaUi.Place(button, "Off", new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        HexaUi.Image(off, HexaGameArt.OffSlash());
        off.GameObject.SetActive(false);
        return off.GameObject;
    }

    /// <summary>
    /// Builds the target intro. Its touch blocker, backdrop and panel are shown and hidden by
    /// scale, one or zero, and not by activation, so all three stay active here.
    /// </summary>
    private static void BuildIntro(HSScreenGame screen, RectTransform root)
    {
        var blocker = HexaUi.Fill(root, "BlockTouch");
        // Almost fully transparent, yet it receives raycasts and so keeps touches from the bars
        // and drawer built before it. ShowTargetPanelEffect scales it to zero once the panel has
        // flown off.
        HexaUi.Image(blocker, HexaArt.Pixel, new Color(1, 1, 1, 0.001f), raycast: true);
        screen._blockTouchImage = blocker;
        var dim = HexaUi.Fill(root, "TargetPanelBackground");
        HexaUi.Image(dim, HexaArt.Pixel, new Color(0.08f, 0.05f, 0.16f, 0.55f));
        screen._targetPanelBackground = dim;

        var panel = HexaUi.Place(root, "TargetPanel", new Vector2(0.5f), Vector2.Zero, new Vector2(820, 520));
        HexaUi.Image(panel, KVRUiKit.Panel(Palette.Cream, 56));
        screen._targetPanel = panel;
        var ribbon = HexaUi.Place(panel, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(620, 140));
        HexaUi.Image(ribbon, KVRUiKit.Pill(Palette.Grape));
        // Starts with the localised word alone; Refresh later writes the word and the level number
        // together, such as "Level 12".
        screen._levelText = HexaUi.LocalizedLabel(HexaUi.Place(ribbon, "LevelText", new Vector2(0.5f), new Vector2(0, 4), new Vector2(580, 110)), "Level", 70, HexaUi.Light);
        HexaUi.LocalizedLabel(HexaUi.Place(panel, "Goal", new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(700, 70)), "Collect", 46, HexaUi.Ink);
        (screen._hexaTargetPointPanel, screen._hexaTargetPointText) = IntroLine(panel, "HexaTarget", HexaGameArt.HexaIcon(), -250);
        (screen._woodTargetPointPanel, screen._woodTargetPointText) = IntroLine(panel, "WoodTarget", HexaGameArt.WoodIcon(), 0);
        (screen._iceTargetPointPanel, screen._iceTargetPointText) = IntroLine(panel, "IceTarget", HexaGameArt.IceIcon(), 250);
    }

    /// <summary>
    /// Makes one target card of the intro. The X given here is only a start: CentreShown respaces
    /// the visible cards with a gap of 250, so three land on -250, 0 and 250 and two on -125 and
    /// 125, while Y stays at 150.
    /// </summary>
    private static (GameObject, Label) IntroLine(RectTransform panel, string name, Sprite icon, float x)
    {
        var line = HexaUi.Place(panel, name, new Vector2(0.5f, 0f), new Vector2(x, 150), new Vector2(230, 190));
        HexaUi.Image(line, KVRUiKit.Panel(Palette.Grey100, 40));
        HexaUi.Image(HexaUi.Place(line, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(110, 110)), icon);
        var value = HexaUi.Label(HexaUi.Place(line, "Value", new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(210, 84)), "0", 58, HexaUi.Ink);
        return (line.GameObject, value);
    }

    /// <summary>
    /// Builds the swipe and drag hints, all inactive. The Show and Hide methods for the swipe, and
    /// the start and stop of the drag animation, switch them by activation.
    /// </summary>
    private static void BuildHints(HSScreenGame screen, RectTransform root)
    {
        var swipe = HexaUi.Place(root, "TutorialSwipe", new Vector2(0.5f), new Vector2(0, -60), new Vector2(700, 520));
        HexaUi.Image(HexaUi.Place(swipe, "Arrow", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(630, 360)), HexaGameArt.SwipeArrow());
        var caption = HexaUi.Place(swipe, "Caption", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(680, 100));
        HexaUi.Image(caption, HexaArt.Pill);
        HexaUi.LocalizedLabel(HexaUi.Fill(caption, "Text"), "SwipeHint", 44, HexaUi.Light);
        swipe.GameObject.SetActive(false);
        screen.tutorialSwipe = swipe.GameObject;

        // Fills the whole screen because its two end points are given as canvas positions; it is
        // created before the hand so that the hand lies over it.
        var line = HexaUi.Fill(root, "LineTutorial");
        screen.lineTutorial = line.GameObject.AddComponent<HSTutorialLine>();
        line.GameObject.SetActive(false);

        // Anchored at the corner, as AnimationMoveTutorial assigns converted canvas positions
        // directly to AnchoredPosition.
        var hand = HexaUi.Place(root, "HandTutorial", Vector2.Zero, Vector2.Zero, new Vector2(160, 200));
        // The pivot is the point of the picture that lands on the target: 67 from the left and 180
        // up in a picture of 160 by 200.
        hand.Pivot = new Vector2(0.42f, 0.9f);
        HexaUi.Image(hand, HexaGameArt.Hand());
        hand.GameObject.SetActive(false);
        screen.handTutorial = hand;
    }

    /// <summary>
    /// Builds two bursts that serve as patterns. They stay inactive; Explode and GetHexaPointEffect
    /// instantiate a copy, activate and play it, and destroy it after 10 s and 1 s, so the
    /// lifetimes set here must stay below those limits.
    /// </summary>
    private static void BuildEffects(HSScreenGame screen, RectTransform root)
    {
        var explosion = UiBurst.Create(root, "ExplosionEffect", Vector2.Zero, [Palette.Sun, Palette.Coral, Palette.White, Palette.Gold], 34, 620f,
            look: HexaGameArt.Burst());
        explosion.Size = 80f;
        explosion.Lifetime = 1.1f;
        explosion.GameObject.SetActive(false);
        screen._explosionEffect = explosion;
        // The small burst hangs under the points icon. Without the icon its field stays null, and
        // GetHexaPointEffect then returns without doing anything.
        if (screen._hexaPointTopImage is { } icon)
        {
            var points = UiBurst.Create(icon, "GetHexaPointEffect", Vector2.Zero, [Palette.Sun, Palette.White], 6, 80f);
            points.Lifetime = 0.5f;
            points.Size = 30f;
            points.GameObject.SetActive(false);
            screen._getHexaPointEffect = points;
        }
    }

    /// <summary>
    /// Builds the development panel switched off; Init then shows it according to the DeveloperAids
    /// setting and attaches both button actions.
    /// </summary>
    private static void BuildTestPanel(HSScreenGame screen, RectTransform root)
    {
        var panel = HexaUi.Place(root, "TestPanel", new Vector2(0f, 0.5f), new Vector2(130, -330), new Vector2(220, 380));
        HexaUi.Image(panel, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.7f), 28));
        screen.testPanel = panel.GameObject;
        screen._testNextLevel = Field(panel, "LevelField", "level", -50);
        // Optional points that NextLevel adds on top of the level's target; an empty or
        // non-numeric entry is ignored.
        screen._testHexaPoint = Field(panel, "PointField", "points", -130);
        var next = HexaUi.Place(panel, "NextLevel", new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(190, 80));
        screen._nextLevelButton = HexaUi.Button(next, KVRUiKit.Pill(Palette.Grass));
        HexaUi.Label(HexaUi.Fill(next, "Caption"), "Win", 38, HexaUi.Light);
        var revive = HexaUi.Place(panel, "Revive", new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(190, 80));
        // Captioned "Lose" because its action sets testLoseGame on the game, in spite of the
        // field's name.
        screen._reviveButton = HexaUi.Button(revive, KVRUiKit.Pill(Palette.Coral));
        HexaUi.Label(HexaUi.Fill(revive, "Caption"), "Lose", 38, HexaUi.Light);
        panel.GameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a text field with a grey hint and returns it for ReadWhole to parse.
    /// </summary>
    private static InputField Field(RectTransform panel, string name, string hint, float y)
    {
        var rect = HexaUi.Place(panel, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(190, 64));
        // The background takes raycasts and is the field's target graphic, so a tap anywhere on it
        // reaches the input.
        var back = HexaUi.Image(rect, KVRUiKit.Panel(Palette.White, 20), raycast: true);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        // Six characters keep a typed number at 999999 or below, well inside the range of int.
        field.CharacterLimit = 6;
        field.Placeholder = HexaUi.Label(HexaUi.Fill(rect, "Placeholder"), hint, 30, new Color(0.5f, 0.5f, 0.55f));
        field.TextComponent = HexaUi.Label(HexaUi.Fill(rect, "Text"), "", 34, HexaUi.Ink);
        return field;
    }
}
