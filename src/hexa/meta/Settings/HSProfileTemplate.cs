/*
 * Builds the widget tree of the profile popup in code and wires it into HSPopupProfile,
 * AvatarManager and FrameManager. Build lays out the card and passes the portrait images to
 * Avatars and Frames, so the managers hold the same Image objects the card shows. Those two
 * methods place their cells with CellAt, add a mark and a locked look through Selected and Lock,
 * and fill the manager's level and cell lists in step. Game data is read while building, and an
 * absent data or game manager counts as empty lists. The caller gets the root object with the
 * avatar grid in front.
 */
namespace Zorpin.Hexa;

/// <summary>The profile popup's card: the current avatar in its frame, the name field, the two tabs and the two grids.</summary>
internal static class HSProfileTemplate
{
    /// <summary>The frames' unlock levels; the last two are the season pass's pack frames.</summary>
    public static readonly int[] FrameLevels = [0, 0, 10, 20, 35, 50, 0, 0];
    /// <summary>
    /// Counted from the end of FrameLevels: with eight entries, indices 6 and 7 are the pack
    /// frames. A new level frame therefore has to go in before the last two entries.
    /// </summary>
    public const int PackFrames = 2;
    public const string PackName = "SeasonPassLock";

    /// <summary>
    /// Side of a square cell. CellAt leaves 10 between columns and 70 between rows, and the
    /// selection mark and unlock text are sized to fit those gaps.
    /// </summary>
    private const float Cell = 180f;

    public static GameObject Build()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupProfile), "Profile", 1560, Palette.Ocean, out _);
        // Added before the widgets, because the steps below store each one in its fields.
        var popup = root.GameObject.AddComponent<HSPopupProfile>();

        var portrait = HexaUi.Place(card, "Portrait", new Vector2(0f, 1f), new Vector2(200, -260), new Vector2(230, 230));
        HexaUi.Image(portrait, KVRUiKit.Panel(Palette.Sky, 60));
        popup.m_currentAvatar = HexaUi.Image(HexaUi.Place(portrait, "Avatar", new Vector2(0.5f), Vector2.Zero, new Vector2(170, 170)), HexaArt.Get("avatar_0"));
        // Placed after the avatar so that it is drawn over it; its side of 226 encloses the
        // avatar's 170.
        popup._currentFrame = HexaUi.Image(HexaUi.Place(portrait, "Frame", new Vector2(0.5f), Vector2.Zero, new Vector2(226, 226)), HexaArt.Get("frame_0"));

        HexaUi.LocalizedLabel(HexaUi.Place(card, "NameCaption", new Vector2(0f, 1f), new Vector2(580, -190), new Vector2(480, 60)), "YourName", 38, HexaUi.Ink, TextAnchor.MiddleLeft);
        popup.m_userNameInputField = NameField(card);

        var tabs = HexaUi.Place(card, "Tabs", new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(800, 120));
        popup._avatarTabButton = Tab(tabs, "AvatarTab", "Avatars", -205);
        popup._frameTabButton = Tab(tabs, "FrameTab", "Frames", 205);

        // The grids' managers sit on an object that stays active, so both grids are laid out from the start.
        var grids = HexaUi.Fill(card, "Grids");
        // Both scroll views share one position and size, so changing tabs only means switching
        // which of them is active.
        var avatarView = HexaUi.Place(grids, "AvatarScrollView", new Vector2(0.5f, 1f), new Vector2(0, -960), new Vector2(820, 820));
        HexaUi.Image(avatarView, KVRUiKit.Panel(Palette.Grey100, 40));
        popup._avatarScrollView = avatarView.GameObject;
        // The manager is given the portrait's own image, not a second one, so what it sets there
        // shows on the card.
        popup.avatarManager = Avatars(grids, avatarView, popup.m_currentAvatar);

        var frameView = HexaUi.Place(grids, "FrameScrollView", new Vector2(0.5f, 1f), new Vector2(0, -960), new Vector2(820, 820));
        HexaUi.Image(frameView, KVRUiKit.Panel(Palette.Grey100, 40));
        popup._frameScrollView = frameView.GameObject;
        popup.frameManager = Frames(grids, frameView, popup._currentFrame);
        // Switched off once its cells exist, which leaves the avatar grid as the one in front.
        frameView.GameObject.SetActive(false);
        // The tab in front cannot be pressed again, while the other one stays pressable and is
        // greyed to look unselected.
        if (popup._avatarTabButton is not null) popup._avatarTabButton.Interactable = false;
        popup._frameTabButton!.GetComponent<Image>()!.Color = new Color(0.78f, 0.78f, 0.82f);

        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    private static InputField NameField(RectTransform card)
    {
        var rect = HexaUi.Place(card, "NameField", new Vector2(0f, 1f), new Vector2(580, -280), new Vector2(480, 110));
        // The panel catches the taps for the input field, so it has to be a raycast target.
        var image = HexaUi.Image(rect, KVRUiKit.Panel(Palette.White, 30), raycast: true);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.CharacterLimit = HSPopupProfile.NameLimit;
        var inner = new Vector2(440, 100);
        field.Placeholder = KVRUiKit.Text("Placeholder", rect, Vector2.Zero, inner, "...", 42, Palette.Grey500, TextAnchor.MiddleLeft);
        var text = KVRUiKit.Text("Text", rect, Vector2.Zero, inner, "", 42, Palette.Ink, TextAnchor.MiddleLeft);
        // A typed name is shown as typed: colour tags and the like are not markup.
        text.SupportRichText = false;
        field.TextComponent = text;
        return field;
    }

    private static FMButtons Tab(RectTransform tabs, string name, string key, float x)
    {
        // With centres at -205 and 205 and a width of 390, the tabs span -400 to -10 and 10 to
        // 400: the full 800 of the bar with a gap of 20.
        var rect = HexaUi.Place(tabs, name, new Vector2(0.5f), new Vector2(x, 0), new Vector2(390, 110));
        return HexaUi.Button(rect, KVRUiKit.Pill(Palette.Grape), key, 46);
    }

    /// <summary>
    /// Centres each row on x = 0 and steps down a row after every `columns` cells. Cell 5 of 4
    /// columns with top -130 is column 1, row 1: x = (1 - 1.5) * 190 = -95 and y = -130 - 250 =
    /// -380. The row relies on integer division, the column offset on the float 2f.
    /// </summary>
    private static Vector2 CellAt(int i, int columns, float top) =>
        new((i % columns - (columns - 1) / 2f) * (Cell + 10), top - i / columns * (Cell + 70));

    private static AvatarManager Avatars(RectTransform grids, RectTransform view, Image? current)
    {
        var manager = grids.GameObject.AddComponent<AvatarManager>();
        manager.m_currentAvatarImage = current;
        var items = HSDataManager.Instance?.profileData.data.items ?? new List<HSProfileDataItem>();
        var sprites = HSGameManager.Instance?.avatarSprites ?? Array.Empty<string>();
        // At least three rows of four are built, even with no profile data; a longer item list
        // gets a cell for each item.
        int count = Math.Max(12, items.Count);
        for (int i = 0; i < count; i++)
        {
            // Added in the same pass as the cell at the end of the loop, so one index means the
            // same avatar in both lists. Cells beyond the saved items get level 0.
            manager.m_avatarLevel.Add(i < items.Count ? items[i].level : 0);
            var rect = HexaUi.Place(view, "Avatar" + i, new Vector2(0.5f, 1f), CellAt(i, 4, -130), new Vector2(Cell, Cell));
            HexaUi.Image(rect, KVRUiKit.Panel(Palette.White, 44), raycast: true);
            var cell = rect.GameObject.AddComponent<AvatarIndex>();
            cell.m_avatarManager = manager;
            // The picture hangs under this object, so hiding the unlocked look takes the picture
            // with it.
            var open = HexaUi.Fill(rect, "Unlock");
            cell.unlockAvatar = open.GameObject;
            cell.avatarImage = HexaUi.Image(HexaUi.Place(open, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150)), HSPopupProfile.Picture(sprites, i, "avatar"));
            cell.avatarSelected = Selected(rect);
            (cell.lockAvatar, cell.levelAvatarUnlockText) = Lock(rect, HSPopupProfile.Picture(sprites, i, "avatar"), "Lv");
            var button = rect.GameObject.AddComponent<Button>();
            // Without a transition the button does not tint the white panel; a cell's state shows
            // through its mark and lock objects instead.
            button.Transition = SelectionTransition.None;
            // The listener is bound to this cell's own component, so no loop index has to be
            // captured.
            button.OnClick.AddListener(cell.SelectedButton);
            manager.m_avatarIndexs.Add(cell);
        }
        return manager;
    }

    private static FrameManager Frames(RectTransform grids, RectTransform view, Image? current)
    {
        var manager = grids.GameObject.AddComponent<FrameManager>();
        manager._currentFrameImage = current;
        var sprites = HSGameManager.Instance?.frameSprites ?? Array.Empty<string>();
        for (int i = 0; i < FrameLevels.Length; i++)
        {
            // Kept in step with _frameIndexs, which gains its cell at the end of the same pass.
            manager._frameUnlockLevel.Add(FrameLevels[i]);
            var rect = HexaUi.Place(view, "Frame" + i, new Vector2(0.5f, 1f), CellAt(i, 4, -150), new Vector2(Cell, Cell));
            HexaUi.Image(rect, KVRUiKit.Panel(Palette.White, 44), raycast: true);
            var cell = rect.GameObject.AddComponent<FrameIndex>();
            cell._frameManager = manager;
            // True for i >= 8 - 2, so for 6 and 7. Their level entry is 0, and it is the lock type
            // that tells them from the free frames 0 and 1.
            bool pack = i >= FrameLevels.Length - PackFrames;
            cell.frameLockType = pack ? FrameLockType.Pack : FrameLockType.Level;
            cell.frameLockTypeName = pack ? PackName : "";
            var open = HexaUi.Fill(rect, "Unlock");
            cell.unlockFrame = open.GameObject;
            // A faint avatar, at 35% opacity, shows how the frame sits around a picture.
            HexaUi.Image(HexaUi.Place(open, "Sample", new Vector2(0.5f), Vector2.Zero, new Vector2(120, 120)), HexaArt.Get("avatar_0"), new Color(1f, 1f, 1f, 0.35f));
            // Unlike the avatar cells, the picture is a child of the cell and not of "Unlock":
            // hiding that object removes the sample but leaves the frame.
            cell.frameImage = HexaUi.Image(HexaUi.Place(rect, "Picture", new Vector2(0.5f), Vector2.Zero, new Vector2(160, 160)), HSPopupProfile.Picture(sprites, i, "frame"));
            cell.frameSelected = Selected(rect);
            (cell.lockFrame, cell.frameUnlockText) = Lock(rect, HSPopupProfile.Picture(sprites, i, "frame"), "");
            var button = rect.GameObject.AddComponent<Button>();
            button.Transition = SelectionTransition.None;
            button.OnClick.AddListener(cell.SelectedButton);
            manager._frameIndexs.Add(cell);
        }
        return manager;
    }

    private static GameObject Selected(RectTransform cell)
    {
        // At 196 the mark reaches 98 from the cell's centre. The neighbouring cell starts at 190 -
        // 90 = 100, so the mark stays clear of it.
        var mark = HexaUi.Place(cell, "Selected", new Vector2(0.5f), Vector2.Zero, new Vector2(Cell + 16, Cell + 16));
        HexaUi.Image(mark, HSGiftArt.Selection());
        mark.GameObject.SetActive(false);
        return mark.GameObject;
    }

    /// <summary>The locked look: the picture greyed, a padlock badge and the unlock text below the cell.</summary>
    private static (GameObject Lock, Label Text) Lock(RectTransform cell, Sprite picture, string text)
    {
        var root = HexaUi.Fill(cell, "Lock");
        HexaUi.Image(HexaUi.Place(root, "Shade", new Vector2(0.5f), Vector2.Zero, new Vector2(150, 150)), picture, new Color(0.35f, 0.33f, 0.4f, 0.55f));
        HexaUi.Image(HexaUi.Place(root, "Badge", new Vector2(0.5f), new Vector2(0, 6), new Vector2(90, 90)), HSGiftArt.LockBadge());
        // Hung from the bottom edge, the text covers 5 to 55 below the cell and so fits in the 70
        // between rows.
        var label = HexaUi.Label(HexaUi.Place(root, "UnlockText", new Vector2(0.5f, 0f), new Vector2(0, -30), new Vector2(Cell + 20, 50)), text, 30, HexaUi.Ink);
        // Longer unlock texts shrink from 30 down to 18 to stay within the label's width of 200.
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 18;
        label.ResizeTextMaxSize = 30;
        // A new cell starts in its unlocked look; whoever holds the returned object switches the
        // lock on.
        root.GameObject.SetActive(false);
        return (root.GameObject, label);
    }
}
