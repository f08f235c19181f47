namespace Zorpin.Hexa;

// The screen's layout: counters and targets along the top, the booster bar and the way back along the bottom,
// and the two hints, hidden until the board asks for them.
public sealed partial class HSScreenGame
{
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSScreenGame));
        var screen = root.GameObject.AddComponent<HSScreenGame>();
        HexaCounters.Bar(root);
        BuildTargets(screen, root);
        BuildBoosters(screen, root);
        BuildHints(screen, root);
        var exit = HexaUi.Place(root, "ExitButton", new Vector2(0f, 0f), new Vector2(130, 130 + IAdvertService.BannerHeight), new Vector2(150, 150));
        screen.exitButton = HexaUi.Button(exit, KVRUiKit.Icon(IconKind.ArrowLeft));
        return root.GameObject;
    }

    private static void BuildTargets(HSScreenGame screen, RectTransform root)
    {
        var top = HexaUi.Place(root, "TopBar", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1000, 140));
        screen.topUI = top;

        var points = HexaUi.Place(top, "HexaPoints", new Vector2(0.5f), new Vector2(-180, 0), new Vector2(600, 120));
        HexaUi.Image(points, HexaArt.Pill);
        screen._targetPointTop = points.GameObject;
        var track = HexaUi.Place(points, "Bar", new Vector2(0.5f), new Vector2(50, 0), new Vector2(440, 60));
        HexaUi.Image(track, HexaArt.BarTrack);
        var fill = HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        screen._fillHexaPoint = fill;
        screen.pointText = HexaUi.Label(HexaUi.Fill(track, "Text"), "0 / 0", 46, HexaUi.Light);
        var icon = HexaUi.Place(points, "HexaIcon", new Vector2(0f, 0.5f), new Vector2(40, 4), new Vector2(140, 140));
        HexaUi.Image(icon, HexaGameArt.HexaIcon());
        screen._hexaPointTopImage = icon;

        (screen._woodTargetPointTop, screen._woodTargetPointTopText) = Counter(top, "WoodTarget", HexaGameArt.WoodIcon(), 220);
        (screen._iceTargetPointTop, screen._iceTargetPointTopText) = Counter(top, "IceTarget", HexaGameArt.IceIcon(), 400);
    }

    private static (GameObject, Label) Counter(RectTransform top, string name, Sprite icon, float x)
    {
        var pill = HexaUi.Place(top, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(170, 110));
        HexaUi.Image(pill, HexaArt.Pill);
        HexaUi.Image(HexaUi.Place(pill, "Icon", new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(96, 96)), icon);
        var label = HexaUi.Label(HexaUi.Place(pill, "Value", new Vector2(0.5f), new Vector2(30, 0), new Vector2(100, 70)), "0", 52, HexaUi.Light);
        return (pill.GameObject, label);
    }

    private static void BuildBoosters(HSScreenGame screen, RectTransform root)
    {
        var bar = HexaUi.Place(root, "BoosterBar", new Vector2(0.5f, 0f), new Vector2(60, 130 + IAdvertService.BannerHeight), new Vector2(760, 190));
        screen.bottomUI = bar;
        (screen._hammerButton, screen.m_hammerNumberText, screen._hammerLock, screen._noHexaRemainHammer) =
            BoosterButton(bar, "HammerButton", KVRUiKit.Icon(IconKind.Hammer), Palette.Tangerine, -230);
        (screen._swapeButton, screen.m_swapeNumberText, screen._swapeLock, screen._noHexaRemainSwap) =
            BoosterButton(bar, "SwapButton", HexaGameArt.SwapIcon(), Palette.Ocean, 0);
        (screen._refreshButton, screen.m_refreshNumberText, screen._refreshLock, _) =
            BoosterButton(bar, "RefreshButton", HexaGameArt.RefreshIcon(), Palette.Grass, 230);
    }

    private static (FMButtons, Label, GameObject, GameObject) BoosterButton(RectTransform bar, string name, Sprite icon, Rgba colour, float x)
    {
        var rect = HexaUi.Place(bar, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(180, 180));
        var button = HexaUi.Button(rect, KVRUiKit.Panel(colour, 44));
        HexaUi.Image(HexaUi.Place(rect, "Icon", new Vector2(0.5f), new Vector2(0, 6), new Vector2(112, 112)), icon);
        var badge = HexaUi.Place(rect, "Badge", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(72, 72));
        HexaUi.Image(badge, HexaGameArt.Badge());
        var count = HexaUi.Label(HexaUi.Fill(badge, "Count"), "0", 32, HexaUi.Light);

        var locker = HexaUi.Fill(rect, "Lock");
        HexaUi.Image(locker, KVRUiKit.Panel(Palette.Grey700, 44), new Color(1f, 1f, 1f, 0.92f));
        HexaUi.Image(HexaUi.Place(locker, "Padlock", new Vector2(0.5f), Vector2.Zero, new Vector2(96, 96)), KVRUiKit.Icon(IconKind.Lock));

        var warning = HexaUi.Place(rect, "NoStackWarning", new Vector2(0.5f, 1f), new Vector2(0, 70), new Vector2(340, 80));
        HexaUi.Image(warning, KVRUiKit.Panel(Palette.Coral, 30));
        HexaUi.LocalizedLabel(HexaUi.Fill(warning, "Text"), "NoStackToUse", 34, HexaUi.Light);
        warning.GameObject.SetActive(false);
        return (button, count, locker.GameObject, warning.GameObject);
    }

    private static void BuildHints(HSScreenGame screen, RectTransform root)
    {
        var swipe = HexaUi.Place(root, "TutorialSwipe", new Vector2(0.5f), new Vector2(0, -60), new Vector2(700, 520));
        HexaUi.Image(HexaUi.Place(swipe, "Arrow", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(630, 360)), HexaGameArt.SwipeArrow());
        var caption = HexaUi.Place(swipe, "Caption", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(680, 100));
        HexaUi.Image(caption, HexaArt.Pill);
        HexaUi.LocalizedLabel(HexaUi.Fill(caption, "Text"), "SwipeHint", 44, HexaUi.Light);
        swipe.GameObject.SetActive(false);
        screen.tutorialSwipe = swipe.GameObject;

        var hand = HexaUi.Place(root, "HandTutorial", Vector2.Zero, Vector2.Zero, new Vector2(160, 200));
        hand.Pivot = new Vector2(0.42f, 0.9f);
        HexaUi.Image(hand, HexaGameArt.Hand());
        hand.GameObject.SetActive(false);
        screen.handTutorial = hand;
    }
}
