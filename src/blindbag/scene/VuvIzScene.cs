/*
 * Assembles the whole game scene in code and hands the finished parts to SpawnManager, which the
 * panels share as their meeting point. Build sets up localisation, creates the manager, then calls
 * one builder per panel; each builder creates its controls, attaches the behaviour and connects
 * the buttons. The order matters twice: later panels are drawn over earlier ones, and some
 * builders read references that earlier ones stored on the manager. Buttons that open panels are
 * connected last, once their targets exist.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// Builds scene "VuvIz": the toy-shop board with the wish icon, the waiting tab, the board and the storage shelf,
/// and every panel of the game (bags per game, wish chooser, rules, round results, the +10 offer, the end of a
/// game, the calendar, the shop with its confirmation and preview, bag skins and settings).
/// </summary>
public static class VuvIzScene
{
    public const string Name = "VuvIz";
    public const int BuildIndex = 2;
    public const string CanvasName = "VuvIzCanvas";
    /// <summary>
    /// Coordinates below are in these units, measured from the centre, so the visible range is
    /// about -600 to 600 across and -1066 to 1066 up. The home button at x = -520 with size 120
    /// spans -580 to -460.
    /// </summary>
    public static readonly Vector2 Reference = new(1200, 2133);

    public static readonly IReadOnlyList<Locale> Locales = [new("en", "English"), new("vi", "Tiếng Việt")];

    /// <summary>
    /// Both arrays are read by position: dailyRewards[0] is the first day's pay and setCosts[0] the
    /// price of set 0. Their lengths decide how many day cells and shop cards are built.
    /// </summary>
    private sealed record Content(int[] dailyRewards, int[] setCosts);

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        // Languages and the text table are configured before the builders create labels that carry
        // localisation keys.
        engine.GetSystem<LocalizationSystem>().Configure(new LocalizationOptions
        {
            Locales = Locales,
            FallbackCode = "en",
            StartCode = "en",
            TablesFolder = "blindbag/localization",
        });
        engine.GetSystem<UiLocalization>().Table = "vuviz";
        var content = ReadContent(engine);

        var controllerObject = new GameObject("SpawnManager");
        // Created ahead of the canvas because the builders store references on it and the counters
        // look up SpawnManager.Instance when they awake.
        var spawn = controllerObject.AddComponent<SpawnManager>();
        spawn.DestroyonLoad = true;
        // The skin manager must be assigned before the saved set's sprites are looked up on the
        // next line. BuildBagSkins also reads the bag pictures from it.
        spawn.Skin = BlindBagArt.CreateSkinManager();
        spawn.sprites = spawn.Skin.FindSkin(BlindBagSaved.CurrentSet);
        spawn.Language = controllerObject.AddComponent<LanguageManager>();
        new GameObject("KVRSoundManagement").AddComponent<KVRSoundManagement>().sounds = BlindBagSounds.Create();

        var canvasObject = new GameObject(CanvasName, new RectTransform());
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().ReferenceResolution = Reference;
        var canvas = canvasObject.Transform;
        var backdrop = KVRUiKit.Fill("Background", canvas).GameObject.AddComponent<Image>();
        backdrop.Sprite = BlindBagArt.Backdrop();
        backdrop.RaycastTarget = false;

        // The board goes first: it is drawn at the bottom, and it supplies spawn.openbag and
        // spawn.NonCouple, which BuildWishChoose and BuildGiftPopup take over.
        BuildBoard(canvas, spawn);
        var edit = BuildBagEdit(canvas, spawn);
        var choose = BuildWishChoose(canvas, spawn);
        var rule = BuildRule(canvas, spawn);
        // The top bar stays usable while a game is being set up: the shop, the calendar and the settings are open to it.
        BuildTopBar(canvas, spawn, out var calendarButton, out var shopButton, out var bagButton, out var settingsButton, out var rulesButton);
        // This Tutorial is the rules panel itself, whereas spawn.Tutorial is the button that opens
        // it.
        choose.Tutorial = rule.GameObject;
        edit.WishChoose = choose.GameObject;
        BuildGiftPopup(canvas, spawn);
        BuildComplete(canvas, spawn);
        var daily = BuildDaily(canvas, spawn, content.dailyRewards);
        var shop = BuildShop(canvas, spawn, content.setCosts);
        var bags = BuildBagSkins(canvas, spawn);
        var settings = BuildSettings(canvas, spawn);
        BuildConfirm(canvas, spawn);
        // Possible only after BuildConfirm, which creates the not-enough-diamonds panel.
        edit.Enough = spawn.NotEnough;

        // The top bar was built before these panels, so its buttons are connected here, when the
        // objects they show exist.
        calendarButton.OnClick.AddListener(() => daily.GameObject.SetActive(true));
        shopButton.OnClick.AddListener(() => shop.GameObject.SetActive(true));
        bagButton.OnClick.AddListener(() => bags.GameObject.SetActive(true));
        settingsButton.OnClick.AddListener(() => settings.SetActive(true));
        rulesButton.OnClick.AddListener(() => rule.GameObject.SetActive(true));

        // Every button of the scene plays the click.
        foreach (var button in canvas.GetComponentsInChildren<Button>(true)) button.OnClick.AddListener(spawn.ClickSound);
        // Passing true includes inactive objects, without which the controls of hidden panels
        // would stay silent. It has to run after all the builders; bags instantiated during play
        // are not reached by this search.
        foreach (var toggle in canvas.GetComponentsInChildren<Toggle>(true)) toggle.OnValueChanged.AddListener(_ => spawn.ClickSound());
    }

    private static Content ReadContent(Engine engine)
    {
        // Used when the file is missing or is not valid JSON, so the scene can still be built:
        // seven days paying 10 to 60, and six sets costing 0 to 1000.
        var fallback = new Content([10, 15, 20, 25, 30, 40, 60], [0, 150, 300, 500, 750, 1000]);
        var text = engine.Content.ReadText("blindbag/content.json");
        if (text is null) return fallback;
        try
        {
            return Json.Read<Content>(text);
        }
        catch (System.Text.Json.JsonException ex)
        {
            // A parse error is logged and the defaults are used; it does not stop the scene from
            // loading.
            Log.Error("blindbag/content.json could not be read: " + ex.Message);
            return fallback;
        }
    }

    private static void BuildBoard(Transform canvas, SpawnManager spawn)
    {
        // The wish icon in its starred frame, top left.
        var wishFrame = BagUi.Image("WishFrame", canvas, -400, 790, 250, 250, BlindBagArt.WishFrame());
        var wishTag = BagUi.Image("WishTag", wishFrame.Transform, 0, -118, 200, 64, KVRUiKit.Pill(Palette.Berry));
        BagUi.Text("WishLabel", wishTag.Transform, 0, 3, 180, 52, "wish", 36, Palette.White, "wish");
        // Left without a sprite here, as the picture depends on the colour the player chooses.
        spawn.WishImg = BagUi.Image("WishImg", wishFrame.Transform, 0, 0, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);

        // The waiting tab beside it.
        // Room for a slot per colour other than the wish.
        var tabFace = BagUi.Image("NonCoupleTab", canvas, 120, 760, 730, 220, KVRUiKit.Panel(Palette.White.WithAlpha(0xE0), 36));
        BagUi.Text("Title", tabFace.Transform, 0, 75, 600, 56, "waiting", 40, Palette.Ink, "waiting");
        var slots = tabFace.GameObject.AddComponent<NonCoupleTab>();
        // Nine slots of 74 with eight gaps of 4 take 698, which fits the row's width of 710.
        var slotRow = BagUi.Grid(tabFace.Transform, "Slots", 0, -25, 710, 120, new Vector2(74, 74), 9, new Vector2(4, 0));
        slotRow.ChildAlignment = TextAnchor.MiddleCenter;
        // The slots lie in this grid and the grid in the tab, so a departing figure is moved up to
        // the tab. Out of the grid's control, it can fly freely.
        slots.SlotParent = slotRow.Transform;
        slots.template = Engine.Current.Content.LoadTemplate(BlindBagTemplates.WaitingSlot);
        spawn.NonCouple = slots;

        // The board: a tray sized to the bags, its grid four cells wide from the top.
        var tray = BagUi.Image("ContentBackground", canvas, 0, 610, 32, 256, BlindBagArt.Tray());
        // With the pivot on the top edge, a change in height extends the tray downwards and its
        // top stays at y = 610.
        tray.RectTransform.Pivot = new Vector2(0.5f, 1f);
        spawn.ContentBackground = tray.RectTransform;
        // The width is exactly four cells of 284, and the offset leaves a 32 border below the
        // tray's top edge.
        var grid = BagUi.Grid(tray.Transform, "ContentSpawn", 0, -32, 1136, 1200, BlindBagTemplates.Cell, 4);
        // Anchoring to the tray's top centre keeps the first row in place when the tray is
        // resized.
        grid.RectTransform.AnchorMin = grid.RectTransform.AnchorMax = new Vector2(0.5f, 1f);
        grid.RectTransform.Pivot = new Vector2(0.5f, 1f);
        spawn.ContentSpawn = grid.Transform;
        spawn.VuvIz = Engine.Current.Content.LoadTemplate(BlindBagTemplates.BagItem);
        spawn.TopSpawn = BagUi.Node("TopSpawn", canvas, 0, 720, 10, 10);

        var hint = BagUi.Image("OpenBagHint", canvas, 0, -380, 640, 100, KVRUiKit.Pill(Palette.Grape));
        BagUi.Text("Label", hint.Transform, 0, 4, 600, 80, "open_hint", 42, Palette.White, "open_hint");
        hint.GameObject.SetActive(false);
        // Stored before BuildWishChoose runs, because that builder copies the hint into its own
        // openbag field.
        spawn.openbag = hint.GameObject;

        // The storage shelf with its anchor, its total and its ten counters.
        BagUi.Image("Shelf", canvas, 0, -505, 1160, 60, BlindBagArt.Shelf());
        // A small empty node that marks a position on the canvas; it draws nothing.
        spawn.StoragePos = BagUi.Node("StoragePos", canvas, 0, -462, 10, 10);
        var totalBadge = BagUi.Image("TotalBadge", canvas, 470, -425, 200, 80, KVRUiKit.Pill(Palette.Ocean));
        // The icon must be the badge's first child, since it is fetched below with GetChild(0).
        // Its sprite is left empty.
        BagUi.Image("Icon", totalBadge.Transform, -62, 6, 54, 60, null).Transform.LocalScale = new Vector3(0.42f);
        spawn.Total = BagUi.Text("Total", totalBadge.Transform, 30, 4, 110, 64, "0", 44, Palette.White);
        // Bags collects the images that show a closed bag; the icon on the bag-count panel is
        // added to the same list.
        spawn.Bags.Add(totalBadge.Transform.GetChild(0).GetComponent<Image>()!);
        var storagePanel = BagUi.Image("Storage", canvas, 0, -650, 1160, 220, KVRUiKit.Panel(Palette.White.WithAlpha(0xE8), 36));
        var storage = storagePanel.GameObject.AddComponent<Storage>();
        // Ten counters make two rows of five: 5 x 220 + 4 x 6 = 1124 across and 2 x 96 + 6 = 198
        // down, inside 1140 by 200.
        var counters = BagUi.Grid(storagePanel.Transform, "Counters", 0, 0, 1140, 200, new Vector2(220, 96), 5, new Vector2(6, 6));
        counters.ChildAlignment = TextAnchor.MiddleCenter;
        // One counter per Wish value, in enum order; the cast is valid because the values run from
        // 0 to 9.
        for (int i = 0; i < 10; i++) storage.VuvIzList.Add(Counter(counters.Transform, (Wish)i, 0.8f, 0.4f, small: true));
        spawn._storage = storage;

        // The round's buttons, above the banner strip.
        var openAll = BagUi.Button("OpenAll", canvas, -350, -835, 400, 120, "open_all", Palette.Berry);
        spawn.OpenAll = openAll;
        // The manager gets the button twice, as a component and as the object to show or hide. It
        // starts hidden.
        spawn.CollectAllBtn = openAll.GameObject;
        openAll.GameObject.SetActive(false);
        var autoOpen = BagUi.Button("AutoOpen", canvas, 110, -835, 420, 120, "auto_open", Palette.Grape);
        BagUi.Image("Video", autoOpen.Transform, -170, 0, 64, 64, KVRUiKit.Icon(IconKind.Play));
        spawn.AutoOpen = autoOpen;
        var autoTag = BagUi.Image("AutoTag", canvas, 470, -835, 230, 120, KVRUiKit.Panel(Palette.White, 30));
        BagUi.Text("Label", autoTag.Transform, -40, 2, 130, 50, "auto", 34, Palette.Ink, "auto");
        var auto = BagUi.Toggle("AutoBtn", autoTag.Transform, 65, 0, 90);
        // Kept on the manager so that CompletePopUp can switch it off when a finished game is
        // closed.
        spawn.AutoBtn = auto;
    }

    /// <summary>A colour counter: its highlight, its figure and its count.</summary>
    private static CompleteVuvIz Counter(Transform parent, Wish wish, float max, float min, bool small)
    {
        var node = BagUi.Node("Counter" + (int)wish, parent, 0, 0, 220, 96);
        var counter = node.GameObject.AddComponent<CompleteVuvIz>();
        // Wish decides which sprite and highlight Refresh picks. Left unset it would be Red, the
        // enum's zero value.
        counter.Wish = wish;
        counter.maxsize = max;
        counter.minsize = min;
        // Created before the icon, so the ring is drawn behind the figure. Refresh shows it for
        // the current wish.
        counter.HighLight = BagUi.Image("HighLight", node, -40, 0, 110, 110, BlindBagArt.ChoiceRing());
        // The sprite is filled by Refresh, which also scales it: the minimum size for set zero,
        // the maximum for the others.
        counter.VuvizIcon = BagUi.Image("Icon", node, -40, 0, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
        counter.CountTex = BagUi.Text("Count", node, 55, 0, 100, 70, "0", small ? 44 : 48, Palette.Ink);
        return counter;
    }

    /// <summary>
    /// The buttons are returned through out parameters because the panels they open do not exist
    /// yet; Build connects them afterwards. Home needs no panel and is connected here.
    /// </summary>
    private static void BuildTopBar(Transform canvas, SpawnManager spawn, out Button calendar, out Button shop, out Button bags,
        out Button settings, out Button rules)
    {
        var home = BagUi.IconButton("Home", canvas, -520, 975, 120, IconKind.ArrowLeft, Palette.Sky);
        home.OnClick.AddListener(spawn.LoadSceneHome);
        var diamonds = BagUi.Image("Diamonds", canvas, -270, 975, 300, 100, KVRUiKit.Pill(Palette.Ocean));
        BagUi.Image("Icon", diamonds.Transform, -110, 2, 80, 80, KVRUiKit.Icon(IconKind.Diamond));
        // Starts at "0" and is handed to the manager, which holds the balance; the same goes for
        // the round label below.
        spawn.UserDiamondTex = BagUi.Text("Count", diamonds.Transform, 30, 4, 200, 80, "0", 50, Palette.White);
        var roundBadge = BagUi.Image("Round", canvas, 40, 975, 260, 90, KVRUiKit.Pill(Palette.Berry));
        spawn.RoundTex = BagUi.Text("RoundTex", roundBadge.Transform, 0, 4, 240, 70, "Round : 0", 40, Palette.White);
        calendar = BagUi.IconButton("Calendar", canvas, 220, 975, 110, IconKind.Star, Palette.Sun);
        shop = BagUi.IconButton("ShopButton", canvas, 340, 975, 110, IconKind.Heart, Palette.Mint);
        bags = BagUi.IconButton("BagButton", canvas, 460, 975, 110, IconKind.Diamond, Palette.Grape);
        // Groups the two side buttons, whose positions are relative to this node: the settings
        // button ends up at (540, 900) on the canvas.
        var side = BagUi.Node("Side", canvas, 540, 840, 120, 260);
        settings = BagUi.IconButton("SettingsButton", side, 0, 60, 110, IconKind.Gear, Palette.Steel);
        rules = BagUi.IconButton("RulesButton", side, 0, -70, 110, IconKind.Check, Palette.Tangerine);
        spawn.Setting = settings.GameObject;
        // Both side buttons are stored as plain objects, so they can be shown or hidden without
        // touching their listeners.
        spawn.Tutorial = rules.GameObject;
    }

    private static BlindBagEdit BuildBagEdit(Transform canvas, SpawnManager spawn)
    {
        // Overrides Panel's hidden default, so the bag chooser is active as soon as the scene is
        // built.
        var (root, card) = BagUi.Panel("BlindBagEdit", canvas, 980, 1160, "bags_title", active: true);
        var edit = root.AddComponent<BlindBagEdit>();
        spawn.BlindBagEdit = edit;
        // The same object is kept twice: as its behaviour, and as the object that CompletePopUp
        // shows again after a game.
        spawn.Blindbag = root;
        BagUi.Text("Question", card, 0, 390, 860, 70, "bags_question", 42, Palette.Ink, "bags_question");
        var bagIcon = BagUi.Image("Bag", card, 0, 230, BlindBagArt.BagWidth, BlindBagArt.BagHeight, null);
        // Joins the storage badge's icon in Bags, so one pass over the list covers both pictures.
        spawn.Bags.Add(bagIcon);
        edit.ApplyEdit = BagUi.Text("ApplyEdit", card, 150, 190, 160, 70, "X10", 46, Palette.Berry.Darken(0.2f));
        edit.DecreaseBag = BagUi.IconButton("Decrease", card, -250, 40, 130, IconKind.ArrowLeft, Palette.Coral);
        edit.DecreaseBag.OnClick.AddListener(edit.Decrease);
        var countFace = BagUi.Image("CountFace", card, 0, 40, 260, 140, KVRUiKit.Panel(Palette.White, 30));
        edit.BagOpenText = BagUi.Text("BagOpenText", countFace.Transform, 0, 0, 240, 120, "10", 84, Palette.Ink);
        edit.IncreseBag = BagUi.IconButton("Increase", card, 250, 40, 130, IconKind.ArrowRight, Palette.Grass);
        edit.IncreseBag.OnClick.AddListener(edit.Increase);
        var reset = BagUi.Button("Cancel", card, -230, -110, 330, 100, "reset", Palette.Steel, 40);
        reset.OnClick.AddListener(edit.CancelBagEdit);
        var play = BagUi.Button("Apply", card, 170, -110, 420, 110, "play", Palette.Grass);
        play.OnClick.AddListener(edit.Leave);
        // The empty key suppresses the built-in caption. The label is added by hand, shifted 30 to
        // the right to leave room for the diamond. The video button below is made the same way.
        var buy = BagUi.Button("DiamondApply", card, -220, -270, 420, 110, "", Palette.Ocean);
        BagUi.Text("Label", buy.Transform, 30, 4, 330, 90, "buy_20", 38, Palette.White, "buy_20");
        BagUi.Image("Icon", buy.Transform, -160, 2, 70, 70, KVRUiKit.Icon(IconKind.Diamond));
        buy.OnClick.AddListener(edit.DiamondApply);
        var reward = BagUi.Button("RewardWish", card, 220, -270, 420, 110, "", Palette.Grape);
        BagUi.Text("Label", reward.Transform, 30, 4, 330, 90, "video_20", 38, Palette.White, "video_20");
        BagUi.Image("Icon", reward.Transform, -160, 2, 64, 64, KVRUiKit.Icon(IconKind.Play));
        reward.GameObject.AddComponent<ShineEffect>();
        reward.OnClick.AddListener(edit.RewardWish);
        edit.rewardBtn = reward;
        var balance = BagUi.Image("Balance", card, 0, -430, 300, 90, KVRUiKit.Pill(Palette.Ocean));
        BagUi.Image("Icon", balance.Transform, -100, 2, 70, 70, KVRUiKit.Icon(IconKind.Diamond));
        edit.UserDiamond = BagUi.Text("UserDiamond", balance.Transform, 30, 4, 200, 80, "0", 46, Palette.White);
        // Each balance label that should follow the player's diamonds has to be in this list; the
        // shop adds its own.
        spawn.UserDiamondList.Add(edit.UserDiamond);
        return edit;
    }

    private static WishChoose BuildWishChoose(Transform canvas, SpawnManager spawn)
    {
        // Also starts active. It is built after the bag chooser, so where both are showing it lies
        // on top.
        var (root, card) = BagUi.Panel("WishChoose", canvas, 1000, 1100, "wish_title", active: true);
        var choose = root.AddComponent<WishChoose>();
        spawn.choose = choose;
        // Relies on BuildBoard having stored the hint already; built earlier, this would copy
        // null.
        choose.openbag = spawn.openbag;
        BagUi.Text("Question", card, 60, 370, 760, 70, "wish_question", 42, Palette.Ink, "wish_question");
        choose.ShopIcon = BagUi.Image("ShopIcon", card, -380, 370, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
        var grid = BagUi.Grid(card, "Colours", 0, 20, 900, 420, new Vector2(170, 190), 5, new Vector2(10, 20));
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < 10; i++)
        {
            // A pale version of the colour's own tint, taken by index, so WishColours must have an
            // entry for each of the ten values.
            var cell = BagUi.Image("Colour" + i, grid.Transform, 0, 0, 170, 190, BlindBagArt.Badge(BlindBagArt.WishColours[i].Lighten(0.6f)), raycast: true);
            var button = cell.GameObject.AddComponent<Button>();
            button.Transition = SelectionTransition.Scale;
            // A copy per pass is needed: the lambda would otherwise share the loop variable, and
            // each button would send 10.
            int colour = i;
            button.OnClick.AddListener(() => choose.ChooseWish(colour));
            var figure = BagUi.Image("Figure", cell.Transform, 0, 6, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
            // Added in Wish order, so the image at an index belongs to the colour that its button
            // sends.
            choose.skin.Add(figure);
        }
        // A child of the card, not of the grid, so the layout leaves it alone; created after the
        // grid, it is drawn over the cells.
        choose.Marker = BagUi.Image("Marker", card, 0, 0, 170, 170, BlindBagArt.ChoiceRing()).RectTransform;
        var play = BagUi.Button("Play", card, 0, -400, 460, 130, "play", Palette.Grass, 54);
        play.OnClick.AddListener(choose.Play);
        // Added after choose.Play, so the choice is handled while the panel is still active and
        // the panel closes afterwards.
        play.OnClick.AddListener(() => root.SetActive(false));
        return choose;
    }

    private static Rule BuildRule(Transform canvas, SpawnManager spawn)
    {
        var (root, card) = BagUi.Panel("Rule", canvas, 1000, 1400, "rules_title");
        var rule = root.AddComponent<Rule>();
        // One row per key: the key serves both as the starting text and as the localisation key. A
        // fifth rule needs a table entry and room in the card.
        string[] keys = ["rule_1", "rule_2", "rule_3", "rule_4"];
        for (int i = 0; i < keys.Length; i++)
        {
            // Rows are 240 apart: 430, 190, -50 and -290, which leaves the last one clear of the
            // button at -580.
            float y = 430 - i * 240;
            var icon = BagUi.Image("Icon" + i, card, -360, y, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
            rule.SkinIcon.Add(icon);
            var text = BagUi.Text("Rule" + i, card, 90, y, 720, 220, keys[i], 38, Palette.Ink, keys[i], TextAnchor.MiddleLeft);
            // Rule texts are sentences, so they wrap within the 720 width and do not run over the
            // edge of the card.
            text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        }
        var go = BagUi.Button("PlayNow", card, 0, -580, 460, 130, "play", Palette.Grass, 54);
        go.OnClick.AddListener(rule.PlayNow);
        return rule;
    }

    private static void BuildGiftPopup(Transform canvas, SpawnManager spawn)
    {
        // Built by hand and not with Panel, because GiftPopup needs a separate body that it can
        // hide while its own root stays as it is.
        var root = KVRUiKit.Fill("GiftPopup", canvas);
        var popup = root.GameObject.AddComponent<GiftPopup>();
        // Has to be the root's first child: Close and End fetch it with GetChild(0).
        var body = KVRUiKit.Fill("Body", root);
        body.GameObject.AddComponent<Image>().Color = BagUi.Dim;
        var card = BagUi.Image("Card", body, 0, 40, 1060, 1240, KVRUiKit.Panel(BagUi.PanelFill), raycast: true).RectTransform;
        var ribbon = BagUi.Image("Ribbon", card, 0, 610, 700, 120, KVRUiKit.Pill(BagUi.Accent));
        BagUi.Text("Title", ribbon.Transform, 0, 6, 660, 100, "round_title", 56, Palette.White, "round_title");
        // Ten rows in two columns need 2 x 470 + 20 = 960 across and 5 x 120 + 4 x 14 = 656 down,
        // inside 980 by 800.
        var rows = BagUi.Grid(card, "Content", 0, 10, 980, 800, new Vector2(470, 120), 2, new Vector2(20, 14));
        // Rows are instantiated under this grid on each opening and destroyed on closing, so
        // nothing permanent belongs in it.
        popup.Content = rows.Transform;
        popup.template = Engine.Current.Content.LoadTemplate(BlindBagTemplates.ResultRow);
        // A child of the card and not of the grid, so it keeps its own place and the wider size
        // set below.
        var total = BlindBagTemplates.BuildRow("TotalTemplate", card, total: true);
        total.RectTransform().AnchoredPosition = new Vector2(0, -440);
        total.RectTransform().SizeDelta = new Vector2(600, 120);
        BagUi.Text("TotalLabel", total.Transform, 0, 80, 400, 50, "total_row", 36, Palette.Ink, "total_row");
        popup.TotalTemplate = total;
        var collect = BagUi.Button("Close", card, 0, -580, 460, 130, "collect", Palette.Grass, 54);
        collect.OnClick.AddListener(popup.Close);
        // Close runs first and ClaimGift second, the same order that GiftPopup uses itself when
        // opening is automatic.
        collect.OnClick.AddListener(spawn.ClaimGift);
        // Reads the tab stored by BuildBoard. The popup counts its waiting figures and sends them
        // off at the end of a round.
        popup._NonCoupleTab = spawn.NonCouple;
        spawn.CollectGiftPopup = popup;
        root.GameObject.SetActive(false);

        // The +10 offer lies outside the popup, so it stays up when the popup closes.
        var (offer, offerCard) = BagUi.Panel("WatchAds", canvas, 900, 700, "offer_title");
        BagUi.Text("Text", offerCard, 0, 120, 800, 160, "offer_text", 44, Palette.Ink, "offer_text").HorizontalOverflow = HorizontalWrapMode.Wrap;
        var accept = BagUi.Button("Accept", offerCard, 0, -60, 520, 130, "", Palette.Grape);
        BagUi.Text("Label", accept.Transform, 30, 4, 420, 100, "offer_accept", 46, Palette.White, "offer_accept");
        BagUi.Image("Icon", accept.Transform, -200, 2, 64, 64, KVRUiKit.Icon(IconKind.Play));
        // Works although the popup is hidden by then, since the offer has its own root and calls
        // the popup's method directly.
        accept.OnClick.AddListener(popup.WatchAdsConfirm);
        var decline = BagUi.Button("Decline", offerCard, 0, -220, 400, 110, "offer_decline", Palette.Steel, 42);
        // The decline button is passed to the manager, with no action of its own attached here.
        spawn.CancelBtn = decline;
        // GiftPopup reads this object's active state when it closes: while the offer is up, the
        // game is not ended.
        popup.WatchAds = offer;
    }

    private static void BuildComplete(Transform canvas, SpawnManager spawn)
    {
        var (root, card) = BagUi.Panel("CompletePopUp", canvas, 1040, 1300, "complete_title");
        var popup = root.AddComponent<CompletePopUp>();
        popup.TuiIcon = BagUi.Image("TuiIcon", card, 0, 430, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
        // Moved to the front of the child list so that it is drawn behind the figure and the
        // ribbon.
        BagUi.Image("Sparkle", card, 0, 430, 300, 300, BlindBagArt.Sparkle()).Transform.SetAsFirstSibling();
        // Ten counters in four columns make three rows: 4 x 230 + 3 x 10 = 950 across and 3 x 120
        // + 2 x 10 = 380 down, inside 980 by 420.
        var grid = BagUi.Grid(card, "Counters", 0, 40, 980, 420, new Vector2(230, 120), 4, new Vector2(10, 10));
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        // Must follow Wish order, because CompletePopUp copies its counts into this list by index.
        for (int i = 0; i < 10; i++) popup.VuvIzList.Add(Counter(grid.Transform, (Wish)i, 0.8f, 0.4f, small: false));
        // No localisation key is given: CompletePopUp writes the whole text, including the word in
        // front of the number. The reward label works alike.
        popup.Total = BagUi.Text("Total", card, 0, -250, 700, 70, "Total: 0", 50, Palette.Ink);
        var reward = BagUi.Image("RewardBadge", card, 0, -340, 460, 100, KVRUiKit.Pill(Palette.Ocean));
        BagUi.Image("Icon", reward.Transform, -180, 2, 70, 70, KVRUiKit.Icon(IconKind.Diamond));
        popup.Reward = BagUi.Text("Reward", reward.Transform, 30, 4, 360, 80, "Reward: 0", 46, Palette.White);
        var claim = BagUi.Button("Complete", card, -230, -500, 400, 130, "claim", Palette.Grass, 54);
        // Claims one diamond per figure; the button beside it pays two once the video is rewarded.
        claim.OnClick.AddListener(popup.Complete);
        var twice = BagUi.Button("RewardComplete", card, 230, -500, 400, 130, "", Palette.Grape);
        BagUi.Text("Label", twice.Transform, 30, 4, 300, 100, "claim_x2", 50, Palette.White, "claim_x2");
        BagUi.Image("Icon", twice.Transform, -140, 2, 64, 64, KVRUiKit.Icon(IconKind.Play));
        twice.OnClick.AddListener(popup.RewardComplete);
        spawn.completePopUp = popup;
    }

    private static Daily BuildDaily(Transform canvas, SpawnManager spawn, int[] rewards)
    {
        var (root, card) = BagUi.Panel("Daily", canvas, 1040, 1250, "daily_title");
        var daily = root.AddComponent<Daily>();
        // The cells below are labelled from the same array, so the amount shown and the amount in
        // Daily agree.
        daily.dailyRewards = rewards;
        // Seven days in three columns make three rows, 3 x 300 + 2 x 24 = 948 high, within 1000.
        // Ten or more rewards would need a fourth row and outgrow the grid.
        var grid = BagUi.Grid(card, "Days", 0, -30, 980, 1000, new Vector2(300, 300), 3, new Vector2(20, 24));
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        for (int i = 0; i < rewards.Length; i++)
        {
            // The last day gets a yellow card to set it apart; with an empty array no cell is
            // made.
            bool last = i == rewards.Length - 1;
            var cell = BagUi.Image("Day" + (i + 1), grid.Transform, 0, 0, 300, 300, KVRUiKit.Panel(last ? Palette.Sun.Lighten(0.5f) : Palette.White, 34));
            var day = cell.GameObject.AddComponent<DailyTemplate>();
            day.Day = BagUi.Text("Day", cell.Transform, 0, 105, 260, 60, "Day " + (i + 1), 42, Palette.Berry.Darken(0.25f));
            BagUi.Image("Icon", cell.Transform, -40, 25, 90, 90, KVRUiKit.Icon(IconKind.Diamond));
            day.Recive = BagUi.Text("Recive", cell.Transform, 60, 25, 120, 70, rewards[i].ToString(CultureInfo.InvariantCulture), 50, Palette.Ink);
            day.Btn = BagUi.Button("Btn", cell.Transform, 0, -90, 240, 90, "claim", Palette.Grass, 38);
            // Each day's button calls the same method without a day number, so Daily itself has to
            // know which day is due.
            day.Btn.OnClick.AddListener(daily.OnClaimReward);
            // The claimed tick sits in the card's top right corner, clear of the day and the amount.
            day.Check = BagUi.Image("Check", cell.Transform, 116, 116, 66, 66, KVRUiKit.Icon(IconKind.Check)).GameObject;
            day.Check.SetActive(false);
            // Added in day order, so a template's index matches its entry in dailyRewards.
            daily.templates.Add(day);
        }
        BagUi.Close(card, () => root.SetActive(false));
        // Lets the manager reach the calendar even while its panel is hidden.
        spawn._claim = daily;
        return daily;
    }

    private static Shop BuildShop(Transform canvas, SpawnManager spawn, int[] costs)
    {
        var (root, card) = BagUi.Panel("Shop", canvas, 1060, 1100, "shop_title");
        var shop = root.AddComponent<Shop>();
        var balance = BagUi.Image("Balance", card, -330, 470, 260, 84, KVRUiKit.Pill(Palette.Ocean));
        BagUi.Image("Icon", balance.Transform, -85, 2, 64, 64, KVRUiKit.Icon(IconKind.Diamond));
        shop.UserDiamond = BagUi.Text("UserDiamond", balance.Transform, 25, 4, 170, 70, "0", 42, Palette.White);
        // Registers the shop's balance alongside the one on the bag panel.
        spawn.UserDiamondList.Add(shop.UserDiamond);
        // Three columns take 3 x 320 + 2 x 14 = 988 of 1000, and six sets fill two rows, 824 of
        // 860. A seventh cost would start a third row that does not fit.
        var grid = BagUi.Grid(card, "Cards", 0, -20, 1000, 860, new Vector2(320, 400), 3, new Vector2(14, 24));
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var group = grid.GameObject.AddComponent<ToggleGroup>();
        // Permits a state with no card switched on, which the group would otherwise refuse.
        group.AllowSwitchOff = true;
        for (int id = 0; id < costs.Length; id++)
        {
            var face = BagUi.Node("Set" + id, grid.Transform, 0, 0, 320, 400);
            var entry = face.GameObject.AddComponent<ShopTemplate>();
            // The position in setCosts is the set's identity, so reordering the costs would give
            // sets each other's prices.
            entry.id = id;
            entry.cost = costs[id];
            entry._shop = shop;
            // Two card backgrounds: plain white at index 0, which the card starts with, and a
            // yellow one at index 1.
            entry.Open = [KVRUiKit.Panel(Palette.White, 34), KVRUiKit.Panel(Palette.Sun.Lighten(0.45f), 34)];
            var toggleFace = BagUi.Image("Toggle", face, 0, 0, 320, 400, KVRUiKit.Panel(Palette.White, 34), raycast: true);
            var mark = BagUi.Image("Open", toggleFace.Transform, 0, 0, 320, 400, entry.Open[0]);
            var toggle = toggleFace.GameObject.AddComponent<Toggle>();
            toggle.Group = group;
            toggle.Transition = SelectionTransition.Scale;
            // The new value is ignored and the event fires on switching off as well, so choosing
            // another card also calls ChooseSkin on the one the group turns off.
            toggle.OnValueChanged.AddListener(_ => entry.ChooseSkin());
            _ = mark;
            entry.Icon = BagUi.Image("Icon", face, 0, 60, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null);
            entry.IsUsing = BagUi.Text("IsUsing", face, 0, 165, 260, 50, "", 34, Palette.Grass.Darken(0.35f));
            // The shade takes the taps meant for a locked card's toggle; its buy button stays on top.
            var lockShade = BagUi.Image("Lock", face, 0, 0, 300, 380, KVRUiKit.Panel(Palette.Ink.WithAlpha(0x60), 30), raycast: true);
            BagUi.Image("Icon", lockShade.Transform, 95, 130, 90, 90, KVRUiKit.Icon(IconKind.Lock));
            // Kept as an object so that the whole shade, icon included, can be shown or hidden
            // together.
            entry.Lock = lockShade.GameObject;
            var price = BagUi.Node("Price", face, 0, -70, 260, 60);
            BagUi.Image("Icon", price, -55, 0, 50, 50, KVRUiKit.Icon(IconKind.Diamond));
            entry.CostText = BagUi.Text("CostText", price, 30, 2, 150, 56, costs[id].ToString(CultureInfo.InvariantCulture), 40, Palette.Ink);
            // Created after the shade and therefore above it, so a locked card can still be bought
            // and previewed.
            var buy = BagUi.Button("BuyBtn", face, -40, -150, 200, 86, "", Palette.Berry);
            entry.BuyText = BagUi.Text("BuyText", buy.Transform, 0, 4, 180, 70, "BUY", 40, Palette.White);
            buy.OnClick.AddListener(entry.BUY);
            entry.BuyBtn = buy.GameObject;
            var preview = BagUi.IconButton("Preview", face, 100, -150, 86, IconKind.Star, Palette.Sky);
            preview.OnClick.AddListener(entry.ShowSkin);
            shop.Templates.Add(entry);
        }
        BagUi.Close(card, () => root.SetActive(false));

        // Built after the shop, so the preview opens on top of it.
        var (previewRoot, previewCard) = BagUi.Panel("SkinShowoff", canvas, 1000, 900, "preview_title");
        var showoff = previewRoot.AddComponent<SkinShowoff>();
        var figures = BagUi.Grid(previewCard, "Figures", 0, -40, 940, 620, new Vector2(170, 170), 5, new Vector2(10, 40));
        figures.ChildAlignment = TextAnchor.MiddleCenter;
        // One image per colour, empty until a set is previewed. Five columns take 5 x 170 + 4 x 10
        // = 890 of 940.
        for (int i = 0; i < 10; i++) showoff.skinShow.Add(BagUi.Image("Figure" + i, figures.Transform, 0, 0, BlindBagArt.FigureSize, BlindBagArt.FigureSize, null));
        BagUi.Close(previewCard, () => previewRoot.SetActive(false));
        spawn._Skinshow = showoff;
        return shop;
    }

    private static BagSkin BuildBagSkins(Transform canvas, SpawnManager spawn)
    {
        var (root, card) = BagUi.Panel("BagSkin", canvas, 1040, 800, "bagskin_title");
        var chooser = root.AddComponent<BagSkin>();
        var grid = BagUi.Grid(card, "Bags", 0, -20, 980, 560, new Vector2(180, 240), 5, new Vector2(10, 40));
        grid.ChildAlignment = TextAnchor.MiddleCenter;
        var group = grid.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        // The loop index is the bag look's number: it selects the picture, and the toggle's place
        // in ListBags.
        for (int i = 0; i < SkinManager.BagSkinCount; i++)
        {
            var cell = BagUi.Image("Bag" + i, grid.Transform, 0, 0, 180, 240, KVRUiKit.Panel(Palette.White, 30), raycast: true);
            var selected = BagUi.Image("Selected", cell.Transform, 0, 0, 180, 240, KVRUiKit.Panel(Palette.Sun.Lighten(0.3f), 30));
            // Needs spawn.Skin to be set, and vuvIzBagList to hold an entry with at least one
            // normal sprite for each look up to BagSkinCount.
            BagUi.Image("Look", cell.Transform, 0, 0, 150, 170, spawn.Skin!.vuvIzBagList[i].normalSprites[0]);
            var toggle = cell.GameObject.AddComponent<Toggle>();
            // The toggle shows this yellow face while on. It lies behind the bag picture, which is
            // created after it.
            toggle.Graphic = selected;
            toggle.Group = group;
            toggle.Transition = SelectionTransition.Scale;
            chooser.ListBags.Add(toggle);
        }
        BagUi.Close(card, () => root.SetActive(false));
        return chooser;
    }

    private static GameObject BuildSettings(Transform canvas, SpawnManager spawn)
    {
        var (root, card) = BagUi.Panel("Setting", canvas, 1000, 1450, "settings_title");
        var setting = root.AddComponent<Setting>();
        // The order must match the assignment to Sound, SFX and Vir below. The labels speak of
        // muting, so a toggle that is on means silence or no vibration.
        string[] keys = ["mute_music", "mute_sfx", "mute_vibration"];
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            // Rows are 130 apart: 500, 370 and 240, ending above the music heading at 110.
            float y = 500 - i * 130;
            BagUi.Text("Label" + i, card, -120, y, 560, 80, keys[i], 44, Palette.Ink, keys[i], TextAnchor.MiddleLeft);
            toggles[i] = BagUi.Toggle("Toggle" + i, card, 300, y, 100);
        }
        (setting.Sound, setting.SFX, setting.Vir) = (toggles[0], toggles[1], toggles[2]);
        // The handlers drop the event's value, so each setter has to read its toggle's state
        // itself.
        setting.Sound.OnValueChanged.AddListener(_ => setting.SetSound());
        setting.SFX.OnValueChanged.AddListener(_ => setting.SetSFX());
        setting.Vir.OnValueChanged.AddListener(_ => setting.SetVir());

        BagUi.Text("MusicTitle", card, 0, 110, 800, 70, "music", 46, Palette.Berry.Darken(0.25f), "music");
        var switcher = root.AddComponent<SoundSwitcher>();
        switcher.SoundIndex = 0;
        setting.Switcher = switcher;
        // The switcher is shared by the settings panel and the manager; both must point to this
        // one object.
        spawn._SoundSwitcher = switcher;
        // The track toggles and the random toggle join this one group, so picking a track turns
        // random off and the other way round.
        var group = card.GameObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = true;
        for (int i = 0; i < BlindBagSounds.TrackCount; i++)
        {
            // Tracks are 220 apart starting at -330: -330, -110, 110, 330. A fifth would land at
            // 550, outside the card's half width of 500.
            float x = -330 + i * 220;
            var node = BagUi.Node("Track" + i, card, x, -20, 200, 170);
            var entry = node.GameObject.AddComponent<SoundTemplate>();
            // The index ties the entry to its track and equals its place in Soundlist; the number
            // shown is one higher.
            entry.index = i;
            entry.sprites = [BlindBagArt.Badge(Palette.Grape), BlindBagArt.Badge(Palette.Grey300)];
            var toggle = BagUi.Toggle("Choose", node, 0, 20, 120);
            // Relies on the toggle layout made by BagUi.Toggle, where child 0 is the face and its
            // child 0 is the check.
            var face = toggle.Transform.GetChild(0).GetComponent<Image>()!;
            face.Sprite = entry.sprites[1];
            toggle.Transform.GetChild(0).GetChild(0).GameObject.SetActive(false);
            // With no graphic and the check hidden, the toggle draws no tick, which leaves the
            // face's sprite to show the state: grey, index 1, at the start.
            toggle.Graphic = null;
            toggle.Group = group;
            BagUi.Text("Number", toggle.Transform, 0, 4, 100, 80, (i + 1).ToString(CultureInfo.InvariantCulture), 50, Palette.White);
            entry.Choose = toggle;
            entry.Replay = BagUi.IconButton("Replay", node, 0, -70, 70, IconKind.Play, Palette.Sky);
            // The replay buttons share one handler and pass no index, so the switcher cannot tell
            // from the call which button was pressed.
            entry.Replay.OnClick.AddListener(switcher.ReplaySound);
            switcher.Soundlist.Add(entry);
        }
        BagUi.Text("RandomLabel", card, -80, -190, 400, 70, "random_music", 42, Palette.Ink, "random_music", TextAnchor.MiddleLeft);
        switcher.RandomMusic = BagUi.Toggle("RandomMusic", card, 200, -190, 100);
        switcher.RandomMusic.Group = group;
        switcher.RandomMusic.OnValueChanged.AddListener(_ => switcher.RandomSound());

        BagUi.Text("LanguageTitle", card, 0, -310, 800, 70, "language", 46, Palette.Berry.Darken(0.25f), "language");
        var english = BagUi.Button("English", card, -220, -420, 380, 110, "", Palette.Ocean);
        BagUi.Text("Label", english.Transform, 0, 4, 340, 90, "English", 46, Palette.White);
        // False selects English and true, below, Vietnamese. The captions carry no key, so each
        // language keeps its own name whichever one is active.
        english.OnClick.AddListener(() => spawn.Language?.UpdateLanguage(false));
        var vietnamese = BagUi.Button("Vietnamese", card, 220, -420, 380, 110, "", Palette.Coral);
        BagUi.Text("Label", vietnamese.Transform, 0, 4, 340, 90, "Tiếng Việt", 46, Palette.White);
        vietnamese.OnClick.AddListener(() => spawn.Language?.UpdateLanguage(true));
        var newGame = BagUi.Button("NewGame", card, 0, -570, 420, 110, "new_game", Palette.Grass);
        newGame.OnClick.AddListener(spawn.NewGame);
        BagUi.Close(card, () => root.SetActive(false));
        return root;
    }

    private static void BuildConfirm(Transform canvas, SpawnManager spawn)
    {
        // These dialogs are built last and so lie above the shop and the bag panel, from which
        // they can be needed.
        var (confirm, card) = BagUi.Panel("ConfirmBuying", canvas, 860, 560, "confirm_title");
        var panel = confirm.AddComponent<ConfrimBuying>();
        BagUi.Text("Text", card, 0, 80, 760, 120, "confirm_text", 44, Palette.Ink, "confirm_text");
        BagUi.Button("Yes", card, -190, -140, 320, 110, "yes", Palette.Grass).OnClick.AddListener(panel.BuyItem);
        BagUi.Button("No", card, 190, -140, 320, 110, "no", Palette.Steel).OnClick.AddListener(panel.CancelItem);
        // The panel is handed over as an object to show; its Yes and No answers go to
        // ConfrimBuying.
        spawn.ConfirmBuying = confirm;

        var (notEnough, shortCard) = BagUi.Panel("NotEnough", canvas, 860, 560, "not_enough_title");
        BagUi.Image("Icon", shortCard, 0, 80, 130, 130, KVRUiKit.Icon(IconKind.Diamond));
        BagUi.Text("Text", shortCard, 0, -30, 760, 80, "not_enough_text", 42, Palette.Ink, "not_enough_text");
        BagUi.Button("Ok", shortCard, 0, -160, 320, 110, "ok", Palette.Berry).OnClick.AddListener(() => notEnough.SetActive(false));
        // Must be set before Build copies it to the bag panel's Enough field.
        spawn.NotEnough = notEnough;
    }
}

/// <summary>
/// Gives any component direct access to its rectangle, as BuildGiftPopup uses for the total row.
/// </summary>
internal static class ComponentRects
{
    /// <summary>
    /// The cast fails with an exception if the component's object has a plain Transform, so use it
    /// on canvas elements.
    /// </summary>
    public static RectTransform RectTransform(this Component component) => (RectTransform)component.Transform;
}
