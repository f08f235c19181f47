/*
 * Assembles the home screen's object tree in code and hands the parts that change later to an
 * HSScreenHome component on the root. Build drives it: small helpers place one kind of element
 * each and either set the screen's fields themselves or return tuples that Build assigns to them.
 * Elements that leave the view are also entered in the screen's ListPopup with the offset they
 * travel. No game state is read here, so bars start empty, and the badges, the touch blocker, the
 * close button and the pager arrows start inactive until something activates them through the
 * screen's references.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The home screen's layout under the top menu's counters: the profile plate and the piggy and wheel counters,
/// two button columns that slide 600 units out to the sides, the island's name plate and the island-view buttons
/// over the island in the middle, and Play at the bottom, which slides 650 units down, off the screen.
/// </summary>
public static class HSScreenHomeTemplate
{
    /// <summary>
    /// Returns the root's object with the screen's references filled in. A field renamed or dropped
    /// here must be changed in HSScreenHome too, since these assignments are the link between the
    /// layout and the screen's logic.
    /// </summary>
    public static GameObject Build()
    {
        var root = HexaUi.Root(nameof(HSScreenHome));
        // Must come before any element is placed, because the helpers write into this component's
        // fields and its ListPopup.
        var screen = root.GameObject.AddComponent<HSScreenHome>();
        Islands(screen, root);

        var info = HexaUi.Place(root, "Info", new Vector2(0.5f, 1f), new Vector2(0, -330), new Vector2(1040, 150));
        Profile(screen, info);
        (screen.m_piggyText, screen._piggySlider, screen.notifyPiggyBank) = Meter(info, "Piggy", HexaGameArt.PiggyCoin(), new Color(1f, 0.62f, 0.78f), -10);
        (screen.m_wheelText, screen._wheelSlider, _) = Meter(info, "Wheel", HexaGameArt.Wheel(), Palette.Grape, 255);
        Slide(screen, info, new Vector3(0, 600, 0));

        // One slide on the column carries its three buttons along as children. Their centres are
        // 250 apart and each is 170 high, which leaves 80 units under a button for its timer or
        // countdown.
        var left = Column(root, screen, "LeftColumn", new Vector2(0f, 1f), new Vector2(120, -560), new Vector3(-600, 0, 0));
        (screen.dailyButton, screen.notifyDaily, screen.dailyCount) = Feature(left, "DailyButton", HexaGameArt.Chest(), Palette.Grass, 0, "Daily");
        // Hangs in the gap below the button: centred 26 under its bottom edge and 44 high, it
        // spans 4 to 48 below. The bar that follows spans 49 to 67, so both fit in the 80 units
        // before the next button.
        screen.rewardTimerText = HexaUi.LocalizedLabel(HexaUi.Place(screen.dailyButton.RectTransform(), "Timer", new Vector2(0.5f, 0f), new Vector2(0, -26), new Vector2(220, 44)), "FREE", 32, HexaUi.Light);
        var fill = HexaUi.Place(screen.dailyButton.RectTransform(), "Fill", new Vector2(0.5f, 0f), new Vector2(0, -58), new Vector2(150, 18));
        HexaUi.Image(fill, HexaArt.BarTrack);
        screen.dailyRewardFillBar = Filled(HexaUi.Image(HexaUi.Fill(fill, "Bar"), HexaArt.Get(HexaArt.BarFill)));
        (screen.wheelButton, screen.notifySpinReward, _) = Feature(left, "WheelButton", HexaGameArt.Wheel(), Palette.Grape, -250, "Wheel");
        // Child 0 is the Icon, the first element Feature places under a button. Placing something
        // ahead of it there would put the spin animation on the wrong object.
        screen.wheelButton.Transform.GetChild(0).GameObject.AddComponent<HSWheelSpinAnimation>();
        (screen.battlePassButton, screen.notifyDuckRings, screen.duckRingCount) = Feature(left, "BattlePassButton", KVRUiKit.Icon(IconKind.Star), Palette.Gold, -500, "SeasonPass");
        var season = HexaUi.Place(screen.battlePassButton.RectTransform(), "Countdown", new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(200, 60));
        HexaUi.Image(season, HexaArt.Pill);
        // The fill covers the whole pill at 45% opacity, and the time text is added after it, with
        // the same bounds.
        screen._duckRingTimerSlider = Filled(HexaUi.Image(HexaUi.Fill(season, "Fill"), HexaArt.Get(HexaArt.BarFill), new Color(1, 1, 1, 0.45f)));
        screen._duckRingTimeText = HexaUi.Label(HexaUi.Fill(season, "Text"), "", 32, HexaUi.Light);

        // Mirrors the left column: anchored to the right edge, with x and the slide's direction
        // negated.
        var right = Column(root, screen, "RightColumn", new Vector2(1f, 1f), new Vector2(-120, -560), new Vector3(600, 0, 0));
        (screen.questButton, screen.notifyWeeklyQuest, _) = Feature(right, "QuestButton", HexaArt.Get("quest_coin"), Palette.Tangerine, 0, "Quests");
        (screen.mailButton, _, _) = Feature(right, "MailButton", HexaGameArt.Letter(), Palette.Sky, -250, "Mail");
        (screen.profileButton, screen.notifyAvatar, _) = Feature(right, "ProfileButton", HexaArt.Get("avatar_3"), Palette.Ocean, -500, "Profile");

        var play = HexaUi.Place(root, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0, 480), new Vector2(600, 210));
        screen.PlayButtonView = HexaUi.Button(play, KVRUiKit.Pill(Palette.Grass));
        var caption = HexaUi.Fill(play, "Caption");
        // Raises the caption's lower edge by 20, which moves its centre up by 10 on the button.
        caption.OffsetMin = new Vector2(0, 20);
        screen.m_playLevelText = HexaUi.Label(caption, "Level 1", 76, HexaUi.Light);
        screen.m_playLevelText.Font = Font.Default;
        caption.GameObject.AddComponent<ZozoVaze.FontChanger>().GetFont();
        // Far enough down to leave the screen whole: its top edge stands 585 above the bottom.
        Slide(screen, play, new Vector3(0, -650, 0));

        var blocker = HexaUi.Fill(root, "BlockTouch");
        // Practically invisible at 0.001 opacity, yet a raycast target over the full root, so it
        // can catch touches while its object is active.
        HexaUi.Image(blocker, HexaArt.Pixel, new Color(1, 1, 1, 0.001f), raycast: true);
        blocker.GameObject.SetActive(false);
        screen.blockTouchImage = blocker.GameObject;
        return root.GameObject;
    }

    // The island's name plate, the island-view button beside Play, its close button and the pager's arrows (shown only in the view).
    private static void Islands(HSScreenHome screen, RectTransform root)
    {
        // The middle column holds the name plate, centred.
        var middle = HexaUi.Place(root, "MidDiv", new Vector2(0.5f, 1f), new Vector2(0, -540), new Vector2(520, 96));
        // The group positions its children but leaves their sizes alone, so the plate keeps the
        // 520 by 96 given to it below.
        var column = middle.GameObject.AddComponent<VerticalLayoutGroup>();
        (column.ChildAlignment, column.ChildControlWidth, column.ChildControlHeight) = (TextAnchor.MiddleCenter, false, false);
        (column.ChildForceExpandWidth, column.ChildForceExpandHeight) = (false, false);
        screen._midDiv = column;
        var plate = HexaUi.Place(middle, "IslandNamePlate", new Vector2(0.5f), Vector2.Zero, new Vector2(520, 96));
        HexaUi.Image(plate, HexaArt.Pill);
        // The screen keeps the localizing component rather than the label, so the name can be
        // changed by key.
        screen.IslandName = HexaUi.LocalizedLabel(HexaUi.Fill(plate, "IslandName"), "IslandBeachCove", 46, HexaUi.Light).GameObject.GetComponent<HSLocalizedLabel>();
        // Despite the field's name, this is the whole name plate, so switching it off hides the
        // island's name as well.
        screen._statueName = plate.GameObject;

        var view = HexaUi.Place(root, "IslandViewButton", new Vector2(1f, 0f), new Vector2(-150, 500), new Vector2(150, 150));
        screen.IslandViewBtn = HexaUi.Button(view, KVRUiKit.Panel(Palette.Ocean, 50));
        HexaUi.Image(HexaUi.Place(view, "Icon", new Vector2(0.5f), new Vector2(0, 6), new Vector2(96, 96)), HexaArt.Get(HexaArt.LevelIcon));
        Slide(screen, view, new Vector3(600, 0, 0));

        // Shares Play's anchor and position, so the two would overlap if shown together. It has no
        // slide of its own and is shown or hidden by its active state.
        var close = HexaUi.Place(root, "CloseLandViewButton", new Vector2(0.5f, 0f), new Vector2(0, 480), new Vector2(150, 150));
        screen.CloseLandViewBtn = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 75));
        HexaUi.Image(HexaUi.Place(close, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(90, 90)), KVRUiKit.Icon(IconKind.Cross));
        close.GameObject.SetActive(false);

        var previous = HexaUi.Place(root, "PreviousButton", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(130, 130));
        screen.PrevivousBtn = HexaUi.Button(previous, KVRUiKit.Icon(IconKind.ArrowLeft));
        previous.GameObject.SetActive(false);
        var next = HexaUi.Place(root, "NextButton", new Vector2(1f, 0.5f), new Vector2(-110, 0), new Vector2(130, 130));
        screen.NextBtn = HexaUi.Button(next, KVRUiKit.Icon(IconKind.ArrowRight));
        next.GameObject.SetActive(false);
    }

    /// <summary>
    /// The cast throws if the button's transform is not a RectTransform; the buttons passed here
    /// come from Feature, which builds them on one.
    /// </summary>
    private static RectTransform RectTransform(this FMButtons button) => (RectTransform)button.Transform;

    private static void Profile(HSScreenHome screen, RectTransform info)
    {
        var frame = HexaUi.Place(info, "Frame", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(150, 150));
        screen._frameImage = HexaUi.Image(frame, HexaArt.Get("frame_0"));
        screen.m_avatarImage = HexaUi.Image(HexaUi.Place(frame, "Avatar", new Vector2(0.5f), Vector2.Zero, new Vector2(118, 118)), HexaArt.Get("avatar_0"));
        // Centred at 265 and 210 wide, the plate starts at 160, just clear of the frame, which
        // spans 5 to 155.
        var plate = HexaUi.Place(info, "NamePlate", new Vector2(0f, 0.5f), new Vector2(265, 0), new Vector2(210, 80));
        HexaUi.Image(plate, HexaArt.Pill);
        screen.m_userNameText = HexaUi.Label(HexaUi.Fill(plate, "Name"), "", 40, HexaUi.Light);
        // A player's name is shown literally, so markup typed into it does not restyle the text.
        screen.m_userNameText.SupportRichText = false;
    }

    /// <summary>
    /// Returns the value text, the bar's fill and the badge object, in the order the caller's
    /// fields expect. The x is measured from the info strip's centre: -10 and 255 set two meters of
    /// width 250 side by side with 15 between them.
    /// </summary>
    private static (Label, Image, GameObject) Meter(RectTransform info, string name, Sprite icon, Color fill, float x)
    {
        var meter = HexaUi.Place(info, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(250, 100));
        HexaUi.Image(meter, HexaArt.Pill);
        // Shifted 40 right to leave room for the icon: the track begins 90 from the meter's left
        // edge, while the icon ends at 65.
        var track = HexaUi.Place(meter, "Bar", new Vector2(0.5f), new Vector2(40, -22), new Vector2(150, 24));
        HexaUi.Image(track, HexaArt.BarTrack);
        var bar = Filled(HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.Get(HexaArt.BarFill), fill));
        HexaUi.Image(HexaUi.Place(meter, "Icon", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(110, 110)), icon);
        var text = HexaUi.Label(HexaUi.Place(meter, "Value", new Vector2(0.5f), new Vector2(40, 14), new Vector2(180, 50)), "0/0", 38, HexaUi.Light);
        var badge = Badge(meter, null);
        return (text, bar, badge.Item1);
    }

    /// <summary>
    /// Makes the image show a horizontal share of itself, set through FillAmount from 0 to 1, and
    /// returns the same image so that the call can wrap its creation.
    /// </summary>
    private static Image Filled(Image image)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0f;
        return image;
    }

    /// <summary>
    /// The rectangle is a mere 10 high because it serves as an origin: buttons are placed from its
    /// centre and reach far below it.
    /// </summary>
    private static RectTransform Column(RectTransform root, HSScreenHome screen, string name, Vector2 anchor, Vector2 at, Vector3 offset)
    {
        var column = HexaUi.Place(root, name, anchor, at, new Vector2(220, 10));
        Slide(screen, column, offset);
        return column;
    }

    /// <summary>
    /// Adds the movement component and registers it with the screen. The offset must exceed the
    /// distance from the element's far edge to the screen's border, or part of it stays visible:
    /// Play's top at 585 less 650 ends 65 below the bottom.
    /// </summary>
    private static void Slide(HSScreenHome screen, RectTransform element, Vector3 offset)
    {
        var slide = element.GameObject.AddComponent<UiDomove>();
        slide._offSet = offset;
        screen.ListPopup.Add(slide);
    }

    /// <summary>
    /// The tuple holds the button, its badge and the badge's count label; callers discard what
    /// their feature does not use. The key names the localized caption, and y is the distance from
    /// the column's centre, negative going down.
    /// </summary>
    private static (FMButtons, GameObject, Label?) Feature(RectTransform column, string name, Sprite icon, Rgba colour, float y, string key)
    {
        var rect = HexaUi.Place(column, name, new Vector2(0.5f), new Vector2(0, y), new Vector2(170, 170));
        var button = HexaUi.Button(rect, KVRUiKit.Panel(colour, 50));
        HexaUi.Image(HexaUi.Place(rect, "Icon", new Vector2(0.5f), new Vector2(0, 12), new Vector2(118, 118)), icon);
        HexaUi.LocalizedLabel(HexaUi.Place(rect, "Label", new Vector2(0.5f, 0f), new Vector2(0, 22), new Vector2(200, 44)), key, 32, HexaUi.Light);
        var (badge, count) = Badge(rect, "");
        return (button, badge, count);
    }

    // A red badge at the top right, with a number when given one.
    private static (GameObject, Label?) Badge(RectTransform owner, string? number)
    {
        // With its centre 12 inside the corner and a half-size of 32, the badge sticks out 20
        // units past the owner's top and right edges.
        var badge = HexaUi.Place(owner, "Badge", new Vector2(1f, 1f), new Vector2(-12, -12), new Vector2(64, 64));
        HexaUi.Image(badge, HexaGameArt.Badge(), Palette.Coral);
        // Feature passes a string and gets a label to fill later; Meter passes null, so no label
        // is made and the count comes back null.
        Label? count = number is null ? null : HexaUi.Label(HexaUi.Fill(badge, "Count"), number, 36, HexaUi.Light);
        // The count is a child of the badge, so activating the returned object reveals both.
        badge.GameObject.SetActive(false);
        return (badge.GameObject, count);
    }
}
