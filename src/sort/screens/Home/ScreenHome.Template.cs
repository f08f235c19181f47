/*
 * Builds the home screen's object tree in code and stores the parts that change later in the
 * fields of ScreenHome. Template creates the root and the component first, because the Build
 * methods write into that component, then adds backdrop, pager, status bar and tab bar. Layout
 * starts from the 1080 by 1920 reference; Show later resizes the pages to the canvas and PageSlot
 * moves them to match. Button listeners are added in Init, apart from the language button's.
 * SortSettingsUi builds the settings rows.
 */
using Zorpin.Platform.Animation;

namespace ZorpinSort;

public sealed partial class ScreenHome
{
    /// <summary>
    /// The screen's template: the scrolling patterned backdrop, the pager with its three pages, the status bar
    /// on top and the tab bar below.
    /// </summary>
    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(ScreenHome));
        var screen = root.GameObject.AddComponent<ScreenHome>();

        var backdrop = SortUi.Fill(root, "Backdrop").GameObject.AddComponent<RawImage>();
        var pattern = SortMetaArt.Get(SortMetaArt.Pattern);
        backdrop.Texture = pattern.Texture;
        // Repeats the pattern 4 times across and 7 times down, which keeps the tiles nearly square
        // at the reference size: 1080 / 4 = 270 by 1920 / 7 = about 274.
        backdrop.UvRect = new Rect(0, 0, 4, 7);
        // The backdrop is decoration and must not take pointer input.
        backdrop.RaycastTarget = false;
        var scrolling = backdrop.GameObject.AddComponent<ScrollingBackground>();
        scrolling._scrollingImage = backdrop;

        BuildPager(root, screen);
        BuildStatusBar(root, screen);
        BuildTabBar(root, screen);
        return root.GameObject;
    }

    private static void BuildPager(RectTransform root, ScreenHome screen)
    {
        var pager = SortUi.Fill(root, "Pager");
        // Keeps the pager clear of the bars: 250 at the bottom for the tab bar and 200 at the top
        // for the status bar.
        pager.OffsetMin = new Vector2(0, TabBarHeight);
        pager.OffsetMax = new Vector2(0, -200);
        // An image with an alpha of 0.001 can't be seen but still receives raycasts, so a drag
        // that starts on an empty part of a page reaches the pager.
        SortUi.Image(pager, SortArt.Get(SortArt.Veil), new Color(1, 1, 1, 0.001f), raycast: true);
        var scroll = pager.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        // With inertia off and movement unrestricted, the ScrollRect neither coasts nor springs
        // back after a drag, so it does not work against the page moves of ScrollingScreenHome.
        scroll.Inertia = false;
        scroll.MovementType = ScrollMovement.Unrestricted;
        var custom = pager.GameObject.AddComponent<CustomScrollRect>();

        var content = SortUi.Place(pager, "Content", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(3 * DefaultReference.X, 0));
        // Stretches the content to the pager's height and hangs it from its left edge. Page p is
        // then in view when the content's x is -p page widths, which is how Show puts the home
        // page (p = 1) in view.
        content.AnchorMin = new Vector2(0, 0);
        content.AnchorMax = new Vector2(0, 1);
        content.Pivot = new Vector2(0, 0.5f);
        scroll.Content = content;
        screen._contentRect = content;

        var paging = root.GameObject.AddComponent<ScrollingScreenHome>();
        paging._scrollRect = scroll;
        paging._customScrollRect = custom;
        // Must equal the number of Page calls below and the width factor of 3 in the content's
        // size.
        paging._pageCount = 3;
        screen._scrollingScreenHome = paging;

        // The indexes are a contract: shop 0, home 1 and settings 2 are also the page numbers that
        // OnCurrentPageScrollingScreenHome switches on, and Show settles the pager on 1.
        screen._shopPanelRect = Page(content, "ShopPage", 0);
        screen._homePanelRect = Page(content, "HomePage", 1);
        screen._settingPanelRect = Page(content, "SettingPage", 2);
        BuildShopPage(screen._shopPanelRect, screen);
        BuildHomePage(screen._homePanelRect, screen);
        BuildSettingPage(screen._settingPanelRect, screen);
    }

    /// <summary>Page p sits p widths right of the content's left edge; its width follows the canvas on show.</summary>
    private static RectTransform Page(RectTransform content, string name, int index)
    {
        var page = SortUi.Place(content, name, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(DefaultReference.X, DefaultReference.Y - TabBarHeight));
        page.Pivot = new Vector2(0, 0.5f);
        // At the reference width this gives x = 0, 1080 and 2160 for the three pages. The left
        // pivot makes x the page's left edge.
        page.AnchoredPosition = new Vector2(index * DefaultReference.X, 0);
        page.GameObject.AddComponent<PageSlot>().Index = index;
        return page;
    }

    private static void BuildStatusBar(RectTransform root, ScreenHome screen)
    {
        // Belongs in the strip 200 high that BuildPager leaves free above the pages.
        var bar = SortUi.Place(root, "StatusBar", new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1040, 150));

        var live = KVRUiKit.Image("LiveButton", bar, new Vector2(-340, 0), new Vector2(330, 110), KVRUiKit.Pill(SortArt.Deep.Lighten(0.2f)));
        screen._liveButton = live.GameObject.AddComponent<Button>();
        SortPopupUi.Picture(live.Transform, "Heart", new Vector2(-120, 6), new Vector2(120, 120), KVRUiKit.Icon(IconKind.Heart));
        screen._liveCountText = SortPopupUi.Title(SortUi.Place(live.RectTransform, "Count", new Vector2(0.5f), new Vector2(-120, 8), new Vector2(100, 90)), "5", 52, Palette.White);
        // Shares the heart with the life count. It starts hidden, and SetupLiveUI shows it while
        // unlimited time remains.
        screen._liveUnlimitGO = SortPopupUi.Picture(live.Transform, "Unlimited", new Vector2(-120, 8), new Vector2(84, 52), SortMetaArt.Get(SortMetaArt.Infinity)).GameObject;
        screen._liveUnlimitGO.SetActive(false);
        screen._liveText = SortPopupUi.Title(SortUi.Place(live.RectTransform, "Time", new Vector2(0.5f), new Vector2(30, 4), new Vector2(180, 80)), "Full", 44, Palette.White);
        // Kept in a field because SetupLiveUI hides this plus when lives are full or unlimited;
        // the coin pill's plus stays visible, so its result is dropped.
        screen._plusGO = Plus(live.RectTransform);

        var coin = KVRUiKit.Image("CoinButton", bar, new Vector2(30, 0), new Vector2(330, 110), KVRUiKit.Pill(SortArt.Deep.Lighten(0.2f)));
        screen._coinButton = coin.GameObject.AddComponent<Button>();
        SortPopupUi.Picture(coin.Transform, "Coin", new Vector2(-120, 4), new Vector2(110, 110), SortArt.Get(SortArt.CoinIcon));
        screen._coinText = SortPopupUi.Title(SortUi.Place(coin.RectTransform, "Count", new Vector2(0.5f), new Vector2(20, 4), new Vector2(200, 80)), "0", 50, Palette.White);
        Plus(coin.RectTransform);

        var star = KVRUiKit.Image("Stars", bar, new Vector2(380, 0), new Vector2(270, 110), KVRUiKit.Pill(SortArt.Deep.Lighten(0.2f)));
        SortPopupUi.Picture(star.Transform, "Star", new Vector2(-90, 6), new Vector2(110, 110), KVRUiKit.Icon(IconKind.Star));
        screen._starText = SortPopupUi.Title(SortUi.Place(star.RectTransform, "Count", new Vector2(0.5f), new Vector2(30, 4), new Vector2(160, 80)), "0", 50, Palette.White);
    }

    private static GameObject Plus(RectTransform pill)
    {
        // Places the sign 14 inside the pill's right end: for a pill 330 wide, x = 330 / 2 - 14 =
        // 151.
        var plus = SortPopupUi.Picture(pill, "Plus", new Vector2(pill.SizeDelta.X / 2 - 14, 0), new Vector2(64, 64), KVRUiKit.Panel(Palette.Grass, 24));
        SortPopupUi.Title(SortUi.Place(plus.RectTransform, "Sign", new Vector2(0.5f), new Vector2(0, 4), new Vector2(64, 64)), "+", 52, Palette.White);
        return plus.GameObject;
    }

    private static void BuildTabBar(RectTransform root, ScreenHome screen)
    {
        var bar = SortUi.Place(root, "TabBar", new Vector2(0.5f, 0f), new Vector2(0, TabBarHeight / 2f), new Vector2(1080, TabBarHeight));
        // Stretches the bar across the bottom edge. SizeDelta has to be set again afterwards,
        // because with stretched anchors its X is added to the parent's width, and the 1080 given
        // above would make the bar that much too wide.
        bar.AnchorMin = new Vector2(0, 0);
        bar.AnchorMax = new Vector2(1, 0);
        bar.SizeDelta = new Vector2(0, TabBarHeight);
        SortUi.Image(bar, KVRUiKit.Panel(SortArt.Deep.Lighten(0.1f), 48), raycast: true);
        (Button, GameObject, SkeletonAnimation, RectTransform) Tab(string name, string kind, float x)
        {
            // Here x is an anchor fraction, not a distance. The callers pass 1/6, 1/2 and 5/6, the
            // centres of three equal thirds, so the tabs spread with the bar: at 1080 wide they
            // sit at 180, 540 and 900.
            var slot = SortUi.Place(bar, name, new Vector2(x, 0.5f), Vector2.Zero, new Vector2(300, 220));
            SortUi.Image(slot, SortArt.Get(SortArt.Veil), new Color(1, 1, 1, 0.001f), raycast: true);
            var marker = SortPopupUi.Picture(slot, "Selected", new Vector2(0, 0), new Vector2(280, 200), KVRUiKit.Panel(SortArt.Accent.Lighten(0.1f), 40)).GameObject;
            // Starts unmarked, since TabRoutine reads the marker's ActiveSelf to decide which
            // other tabs to turn off.
            marker.SetActive(false);
            var holder = SortUi.Place(slot, "Icon", new Vector2(0.5f), new Vector2(0, -100), new Vector2(150, 150));
            // Measures the icon from the top of its slot. The y of -100 is the resting height
            // TabRoutine writes back when the settings tab is turned off, so change both together.
            holder.AnchorMin = holder.AnchorMax = new Vector2(0.5f, 1f);
            var icon = SortPopupUi.Skeleton(holder, "Skeleton", Vector2.Zero, new Vector2(150, 150), SortPopupUi.Tab(kind), "idle off");
            var button = slot.GameObject.AddComponent<Button>();
            // The button shows no state of its own; the marker and the skeleton animation tell
            // which tab is selected.
            button.Transition = SelectionTransition.None;
            return (button, marker, icon, holder);
        }
        (screen._shopButton, screen._onShopClicked, screen._skeletonShop, _) = Tab("ShopTab", SortMetaArt.Shop, 1 / 6f);
        (screen._homeButton, screen._onHomeClicked, screen._skeletonHome, _) = Tab("HomeTab", SortMetaArt.Home, 0.5f);
        (screen._settingButton, screen._onSettingClicked, screen._skeletonSetting, screen._settingRect) = Tab("SettingTab", SortMetaArt.Setting, 5 / 6f);
    }

    private static void BuildShopPage(RectTransform page, ScreenHome screen)
    {
        SortPopupUi.Title(SortUi.Place(page, "Title", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(800, 120)), "Shop", 96, Palette.White);
        var list = SortUi.Fill(page, "StoreList");
        list.OffsetMax = new Vector2(0, -170);
        list.OffsetMin = new Vector2(0, 20);
        SortUi.Image(list, SortArt.Get(SortArt.Veil), new Color(1, 1, 1, 0.001f), raycast: true);
        var scroll = list.GameObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Vertical = true;
        // Clips the rows that scroll out of the list, which would otherwise show over the title.
        list.GameObject.AddComponent<RectMask>();
        // The width is 25 less than the page, and Show applies the same margin to the canvas
        // width. Show keeps the height of 1500, so a longer shop needs a larger number here.
        var content = SortUi.Place(list, "Content", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(DefaultReference.X - 25, 1500));
        content.Pivot = new Vector2(0.5f, 1f);
        scroll.Content = content;
        screen._storeScrollRect = scroll;
        screen._contentStoreRect = content;

        var card = SortUi.Place(content, "AdsCoinCard", new Vector2(0.5f, 1f), new Vector2(0, -200), new Vector2(960, 340));
        SortUi.Image(card, KVRUiKit.Panel(SortArt.Paper), raycast: true);
        SortPopupUi.Picture(card, "Coins", new Vector2(-320, 10), new Vector2(220, 220), SortArt.Get(SortArt.CoinIcon));
        SortPopupUi.Text(card, "Amount", new Vector2(40, 70), new Vector2(420, 100), "+80 coins", 72);
        SortPopupUi.Text(card, "Hint", new Vector2(40, -4), new Vector2(460, 60), "Watch a short video", 40, SortArt.Deep.Lighten(0.3f));
        screen._adsCoinButton = SortPopupUi.IconPill(card, "AdsCoinButton", new Vector2(160, -100), new Vector2(360, 110), KVRUiKit.Icon(IconKind.Play), "Free", Palette.Grass, out _);

        var shelf = SortUi.Place(content, "Shelf", new Vector2(0.5f, 1f), new Vector2(0, -620), new Vector2(960, 400));
        SortUi.Image(shelf, KVRUiKit.Panel(SortArt.Fresh.Lighten(0.3f)));
        SortPopupUi.Text(shelf, "Soon", new Vector2(0, 130), new Vector2(860, 80), "More offers coming soon", 48);
        var colours = new[] { Palette.Berry, Palette.Sky, Palette.Sun, Palette.Grape };
        // Spaces the figures 220 apart and centred on the shelf: x = -330, -110, 110 and 330. The
        // step and start suit four colours and must change with their number.
        for (int i = 0; i < colours.Length; i++)
            SortPopupUi.Picture(shelf, "Figure" + i, new Vector2(-330 + i * 220, -40), new Vector2(170, 170),
                SortArt.Painted("sort/shop_figure" + i, 170, 170, img => ZorpinFigure.Draw(new Painter(img), 5, 5, 160, colours[i], FigureExpression.Happy)));
    }

    private static void BuildHomePage(RectTransform page, ScreenHome screen)
    {
        var title = SortUi.Place(page, "Logo", new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(900, 200));
        SortPopupUi.Title(title, "Zorpin Sort", 120, Palette.White);
        SortPopupUi.Picture(page, "Figure", new Vector2(0, 120), new Vector2(420, 420),
            SortArt.Painted("sort/home_figure", 420, 420, img => ZorpinFigure.Draw(new Painter(img), 10, 10, 400, SortArt.Accent, FigureExpression.Happy)));

        // Left column: treasure chest and piggy bank; right column: wheel and daily quests.
        (screen._treasureButton, screen._treasureSlider, screen._treasurePointText, screen._treasureNotifyGO, _) =
            Feature(page, "Treasure", new Vector2(-370, 380), SortMetaArt.Get(SortMetaArt.ChestClosed), 1000);
        (screen._piggyBankButton, screen._piggyBankSlider, screen._piggyBankPointText, screen._piggyBankNotifyGO, _) =
            Feature(page, "PiggyBank", new Vector2(-370, 20), SortMetaArt.Get(SortMetaArt.Piggy), 1500);
        (screen._spinButton, screen._spinSlider, screen._spinPointText, screen._spinNotifyGO, var spin) =
            Feature(page, "Spin", new Vector2(370, 380), SortMetaArt.Get(SortMetaArt.WheelBadge), 2);
        // Holds the whole group, so that SetupSpinUI can hide picture, bar and dot together below
        // the feature level; the daily group is kept for the same reason.
        screen._spinGO = spin.GameObject;
        // Relies on the child name that Feature gives the picture. Renaming it there makes Find
        // return null and this line throw while the template is built.
        spin.Find("Icon")!.GameObject.AddComponent<WheelAnimation>();
        (screen._dailyButton, screen._dailySlider, screen._dailyPointText, screen._dailyNotifyGO, var daily) =
            Feature(page, "Daily", new Vector2(370, 20), SortMetaArt.Get(SortMetaArt.QuestBoard), 4);
        screen._dailyGO = daily.GameObject;
        daily.Find("Icon")!.GameObject.AddComponent<DailyAnimation>();

        var play = SortUi.Place(page, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0, 260), new Vector2(700, 230));
        SortUi.Image(play, KVRUiKit.Pill(Palette.Grass), raycast: true);
        screen._playButton = play.GameObject.AddComponent<Button>();
        // The text is a placeholder until OnLevelChanged writes the current level.
        screen._levelText = SortPopupUi.Title(SortUi.Place(play, "Level", new Vector2(0.5f), new Vector2(0, 12), new Vector2(640, 160)), "Level 1", 100, Palette.White);
    }

    /// <summary>A feature button: its picture, a bar with "n/max", and an attention dot.</summary>
    private static (Button, Slider, Label, GameObject, RectTransform) Feature(RectTransform page, string name, Vector2 position, Sprite icon, int max)
    {
        // Groups the parts so they can be hidden as one. The max passed in sets up the bar, but
        // Badge writes its own maximum on each refresh, so the numbers in the Setup methods must
        // agree with those of BuildHomePage.
        var group = SortUi.Place(page, name, new Vector2(0.5f), position, new Vector2(280, 320));
        var picture = SortPopupUi.Picture(group, "Icon", new Vector2(0, 40), new Vector2(230, 230), icon);
        // The button sits on the picture, which therefore has to receive raycasts; the bar and the
        // dot are siblings of it and not part of the button.
        picture.RaycastTarget = true;
        var button = picture.GameObject.AddComponent<Button>();
        var bar = SortPopupUi.Bar(group, "Bar", new Vector2(0, -120), new Vector2(260, 60), max, out var text);
        var dot = SortPopupUi.Picture(group, "Dot", new Vector2(100, 140), new Vector2(64, 64), SortMetaArt.Get(SortMetaArt.Dot)).GameObject;
        dot.SetActive(false);
        return (button, bar, text, dot, group);
    }

    private static void BuildSettingPage(RectTransform page, ScreenHome screen)
    {
        SortPopupUi.Title(SortUi.Place(page, "Title", new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(800, 120)), "Settings", 96, Palette.White);
        var card = SortUi.Place(page, "Card", new Vector2(0.5f), new Vector2(0, 80), new Vector2(900, 980));
        SortUi.Image(card, KVRUiKit.Panel(SortArt.Paper));
        // The sprite pairs must be set before the Toggle calls, which read the first sprite, and
        // SortToggles.Set needs both of them to swap icons later. The rows step down by 200 and
        // are 170 high, which leaves gaps of 30.
        screen._bgmSprite = SortMetaArt.Pair(SortMetaArt.Music);
        screen._seSprite = SortMetaArt.Pair(SortMetaArt.Effects);
        screen._vibrateSprite = SortMetaArt.Pair(SortMetaArt.Vibration);
        (screen._bgmButton, screen._bgmIconImage) = SortSettingsUi.Toggle(card, "Music", 330, screen._bgmSprite);
        (screen._seButton, screen._seIconImage) = SortSettingsUi.Toggle(card, "Sound effects", 130, screen._seSprite);
        (screen._vibrateButton, screen._vibrateIconImage) = SortSettingsUi.Toggle(card, "Vibration", -70, screen._vibrateSprite);
        screen._languageButton = SortSettingsUi.Language(card, -280);
        // Wired here and not in Init, so adding it there as well would open the popup twice for
        // one press.
        screen._languageButton.OnClick.AddListener(screen.LanguageButton);
        screen._gameVersionText = SortPopupUi.Text(page, "Version", new Vector2(0, -480), new Vector2(600, 60), "Version", 40, SortArt.Deep);
    }
}

/// <summary>Keeps a pager page at its slot when the pages are resized to the canvas width.</summary>
public sealed class PageSlot : Behaviour
{
    /// <summary>
    /// Zero-based position of the page, counted from the left end of the pager.
    /// </summary>
    public int Index;

    /// <summary>
    /// Derives x from the page's current width, so a resize in Show is followed without any call:
    /// page 2 on a canvas 1200 wide goes to 2400. The exact float comparison works because the
    /// stored x comes from the same product, and it avoids writing the position when nothing has
    /// changed.
    /// </summary>
    protected override void LateUpdate()
    {
        var rect = (RectTransform)Transform;
        float x = Index * rect.SizeDelta.X;
        if (rect.AnchoredPosition.X != x) rect.AnchoredPosition = new Vector2(x, 0);
    }
}

/// <summary>Rows of the settings page and popups: a label, the switch's state in words and its on/off icon button, and the language button.</summary>
public static class SortSettingsUi
{
    /// <summary>
    /// Builds one row and returns the button with its icon. The sprites array must not be empty, as
    /// the first one, the on state, is drawn at once; the label also starts as "On" until
    /// SortToggles.Set runs.
    /// </summary>
    public static (Button, Image) Toggle(RectTransform card, string name, float y, Sprite[] sprites)
    {
        var row = SortUi.Place(card, name, new Vector2(0.5f), new Vector2(0, y), new Vector2(780, 170));
        SortUi.Image(row, KVRUiKit.Panel(SortArt.Fresh.Lighten(0.45f), 30));
        SortPopupUi.Text(row, "Label", new Vector2(-175, 0), new Vector2(400, 100), name, 56);
        // Must stay a sibling of the icon under this name, because SortToggles.Set finds it
        // through the icon's parent.
        SortPopupUi.Text(row, SortToggles.StateName, new Vector2(125, 0), new Vector2(130, 90), "On", 50, SortToggles.OnColour);
        var icon = KVRUiKit.Image("Icon", row, new Vector2(280, 0), new Vector2(150, 150), sprites[0]);
        return (icon.GameObject.AddComponent<Button>(), icon);
    }

    public static Button Language(RectTransform card, float y) =>
        SortPopupUi.IconPill(card, "LanguageButton", new Vector2(0, y), new Vector2(560, 140), SortMetaArt.Get(SortMetaArt.Globe), "Language", Palette.Sky, out _);
}
