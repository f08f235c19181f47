/*
 * Builds the object trees that the game loads by path. Register pairs each path with a builder,
 * and the scene builder, the loading jobs and the skin panel ask for them by the same constants.
 * Each builder switches its root off before adding components, so their fields can be wired before
 * anything wakes, and returns it still inactive. Panels are put together from the small helpers
 * (Card, Badge, UiButton, IconButton, Switch), which also decide what takes a finger.
 */
using ZorpinMergeFruit;

namespace Zorpin.MergeEarlier;

/// <summary>
/// The earlier merge game's templates: the eleven fruit sizes, the merge effects (plain and "_skin"), the two item
/// buttons and the five panels under "Views/" + class name. Backdrops, cards and buttons carry the tag "UI", so a
/// finger on them neither aims nor drops.
/// </summary>
public static class EarlierTemplates
{
    /// <summary>
    /// These paths are lookup keys shared by Register and its callers. The scene builder also gives
    /// ViewFolder as each view's address.
    /// </summary>
    public const string ViewFolder = "Views/";
    public const string FruitFolder = "MergeEarlier/Fruits/";
    public const string EffectFolder = "MergeEarlier/Effects/";
    public const string SkinButtonPath = "MergeEarlier/UI/MFTSkinButton";
    public const string BackgroundButtonPath = "MergeEarlier/UI/MFTBackgroundButton";
    /// <summary>
    /// Taken from the input class, so the tag set here and the one it declares can't drift apart.
    /// </summary>
    public const string UiTag = MFTFruitInputManagement.UiTag;

    /// <summary>
    /// The scene builder makes one view entry for each name. A new panel needs a line here and one
    /// in Register.
    /// </summary>
    public static readonly string[] ViewNames =
    [
        nameof(MFT_HomeFruitPanel),
        nameof(MFT_InGameFruitPanel),
        nameof(MFT_SkinFruitPanel),
        nameof(MFT_GameOverPanel),
        nameof(MFT_FinalFruitPanel),
    ];

    /// <summary>
    /// Default backdrop tint; the home panel passes a lighter one with alpha 0.3 in place of 0.5.
    /// </summary>
    private static readonly Color Dim = new(0.12f, 0.08f, 0.2f, 0.5f);

    /// <summary>
    /// Sizes count from 0 but the enum value is one higher, so size 3 gives the name of value 4. A
    /// value with no enum member would come back as its digits, with no error, and make a path like
    /// any other.
    /// </summary>
    public static string FruitName(int size) => ((FruitType)(size + 1)).ToString();

    /// <summary>
    /// Created on first use. The walls and the floor use this material too, so changing its figures
    /// alters how fruits meet them as well as each other.
    /// </summary>
    private static readonly EngineLocal<PhysicsMaterial2D> Material = new();

    /// <summary>The one material every fruit shares: a little friction, a little bounce.</summary>
    public static PhysicsMaterial2D FruitMaterial => Material.Value ??= new PhysicsMaterial2D("Fruit", 0.3f, 0.1f);

    /// <summary>
    /// Builders are passed as delegates, so the pictures a template needs are asked for only when
    /// its builder runs.
    /// </summary>
    public static void Register(ContentRegistry content)
    {
        for (int size = 0; size < EarlierArt.SizeCount; size++)
        {
            // The path is worked out now but the builder reads its size later, so it needs a copy;
            // the shared loop variable would have reached SizeCount by then.
            int s = size;
            content.RegisterTemplate(FruitFolder + FruitName(s), () => BuildFruit(s));
            content.RegisterTemplate(EffectFolder + FruitName(s), () => BuildEffect(s, false));
            // The "_skin" ending is spelled out again in BuildEffect and in the scene builder's
            // effect list; the three have to match.
            content.RegisterTemplate(EffectFolder + FruitName(s) + "_skin", () => BuildEffect(s, true));
        }
        // BuildItem knows its component only as a Behaviour, so the caller's lambda sets the
        // fields that belong to the concrete class.
        content.RegisterTemplate(SkinButtonPath, () => BuildItem<MFTSkinButton>("MFTSkinButton", (b, image, button) => { b.buttomSkin = image; b.clickButton = button; }));
        content.RegisterTemplate(BackgroundButtonPath, () => BuildItem<MFTBackgroundButton>("MFTBackgroundButton", (b, image, button) => { b.buttomSkin = image; b.clickButton = button; }));
        content.RegisterTemplate(ViewFolder + nameof(MFT_HomeFruitPanel), BuildHome);
        content.RegisterTemplate(ViewFolder + nameof(MFT_InGameFruitPanel), BuildInGame);
        content.RegisterTemplate(ViewFolder + nameof(MFT_SkinFruitPanel), BuildSkin);
        content.RegisterTemplate(ViewFolder + nameof(MFT_GameOverPanel), BuildGameOver);
        content.RegisterTemplate(ViewFolder + nameof(MFT_FinalFruitPanel), BuildFinal);
    }

    // ---- fruits and effects ----

    /// <summary>A fruit size: a circle body matching its picture, white, the four theme pictures and a shrinking merge scale.</summary>
    private static GameObject BuildFruit(int size)
    {
        var root = new GameObject(FruitName(size));
        root.SetActive(false);
        var body = root.AddComponent<Rigidbody2D>();
        // Mass follows the collider's area, so a fruit with a larger circle weighs more.
        body.UseAutoMass = true;
        body.AngularDamping = 0.6f;
        var circle = root.AddComponent<CircleCollider2D>();
        // The same radius for each size. This builder leaves the root's scale alone, so the
        // colliders differ only once a spawned fruit is scaled.
        circle.Radius = EarlierArt.BaseRadius;
        circle.SharedMaterial = FruitMaterial;

        var picture = new GameObject("Picture");
        picture.Transform.SetParent(root.Transform, false);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = EarlierArt.PieceSprite(0, size);
        // Orders run from 10 to 20, so bigger fruits are drawn over smaller ones. That stays under
        // the lines (24 and 25), the jar (30) and the merge bursts (40).
        renderer.SortingOrder = 10 + size;

        var skin = root.AddComponent<MFTFruitSkin>();
        skin.spriteRenderer = renderer;
        // Holds sprites, despite the list's name; the index is the theme number, and entry 0 is
        // the picture already shown.
        for (int theme = 0; theme < EarlierArt.ThemeNames.Length; theme++) skin.spriteRenderers.Add(EarlierArt.PieceSprite(theme, size));

        var fruit = root.AddComponent<MFTFruit>();
        // The same shift by one as in FruitName, so the type and the template's name agree.
        fruit.currentFruitType = (FruitType)(size + 1);
        fruit.fruitType = fruit.currentFruitType;
        // One value for all three axes: 0.55 for size 0, then multiplied by ScaleStep for each
        // size above it.
        fruit.endScale = new Vector3(0.55f * MathF.Pow(MFTSpawnFruit.ScaleStep, size));
        fruit.SpriteRenderer = renderer;
        fruit.spriteRenderers = renderer;
        // White leaves the picture's own colours untinted.
        fruit.startColor = Color.White;
        fruit.currentColor = Color.White;
        return root;
    }

    /// <summary>A burst in the piece's colour with white sparkles; the "_skin" one glitters in gold and pink.</summary>
    private static GameObject BuildEffect(int size, bool skin)
    {
        var root = new GameObject(FruitName(size) + (skin ? "_skin" : ""));
        root.SetActive(false);
        // The plain burst takes the piece's colour from theme 0, whatever theme is chosen; the
        // skin one is the same berry for each size.
        Rgba colour = skin ? Palette.Berry : EarlierArt.PieceColour(0, size);
        float reach = EarlierArt.BaseRadius * MathF.Pow(MFTSpawnFruit.ScaleStep, size);
        // Juice gains one dot per size, from 10 to 20, while Sparkle stays at 8. Adding 20 to the
        // second seed keeps the two bursts of one effect, and those of the other sizes, from
        // sharing a seed.
        AddBurst(root, "Juice", 10 + size, colour, colour.Lighten(0.4f), 0.16f, 1.2f, size);
        AddBurst(root, "Sparkle", 8, Palette.White, skin ? Palette.Sun : Palette.Cream, 0.1f, 1.6f, size + 20);
        _ = reach;
        return root;
    }

    private static void AddBurst(GameObject root, string name, int count, Rgba start, Rgba end, float dot, float reach, int seed)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(root.Transform, false);
        var burst = child.AddComponent<ParticleBurst>();
        burst.Count = count;
        // Reach scales both ends of the speed range: 1.2 gives 1.44 to 3.6 for Juice, 1.6 gives
        // 1.92 to 4.8 for Sparkle.
        burst.SpeedMin = 1.2f * reach;
        burst.SpeedMax = 3f * reach;
        burst.Lifetime = 0.6f;
        burst.StartColor = start;
        // The end colour is fully transparent, so dots fade out instead of vanishing at the end of
        // their life.
        burst.EndColor = ((Color)end).WithAlpha(0f);
        burst.Size = dot;
        burst.EndSize = dot * 0.3f;
        burst.Gravity = 3f;
        // A burst neither starts nor removes itself: whoever spawns the effect has to play it, and
        // can use the object again afterwards.
        burst.PlayOnStart = false;
        burst.DestroyWhenDone = false;
        burst.SortingOrder = 40;
        burst.Seed = seed * 7 + 3;
    }

    // ---- UI pieces ----

    private static Image Tagged(Image image)
    {
        // Marks this object only, not its children, and returns the image so the call can wrap its
        // creation.
        image.GameObject.Tag = UiTag;
        return image;
    }

    private static Button UiButton(string name, Transform parent, Vector2 at, Vector2 size, string caption, Rgba fill, int font = 56)
    {
        var button = KVRUiKit.Button(name, parent, at, size, caption, fill, font);
        button.GameObject.Tag = UiTag;
        return button;
    }

    private static Button IconButton(string name, Transform parent, Vector2 at, float size, IconKind icon, Rgba fill, Vector2? anchor = null)
    {
        var plate = Tagged(KVRUiKit.Image(name, parent, at, new Vector2(size), KVRUiKit.Pill(fill)));
        // Equal minimum and maximum anchors pin the plate to one point, and the position counts
        // from there. With no anchor given, the kit's own setting stays.
        if (anchor is { } a) plate.RectTransform.AnchorMin = plate.RectTransform.AnchorMax = a;
        Picture("Icon", plate.Transform, new Vector2(0, 4), new Vector2(size * 0.6f), KVRUiKit.Icon(icon));
        // The button sits on the plate. The icon takes no raycasts, so a tap on it lands on the
        // plate, which carries the UI tag.
        return plate.GameObject.AddComponent<Button>();
    }

    private static Image Picture(string name, Transform parent, Vector2 at, Vector2 size, Sprite? sprite)
    {
        var image = KVRUiKit.Image(name, parent, at, size, sprite);
        image.PreserveAspect = true;
        // Decoration only: it must not catch a finger meant for what lies beneath.
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen panel: a dimmed backdrop that takes the finger and a card with a title ribbon.</summary>
    private static (GameObject Root, RectTransform Card) Card(string name, Vector2 size, string title, Rgba accent, Color? dim = null)
    {
        // A template has no parent of its own; it gets one when a copy is placed.
        var root = KVRUiKit.Fill(name, null!).GameObject;
        root.SetActive(false);
        // Made before the card, so it is drawn behind it. It fills the screen and is tagged, so a
        // tap beside the card doesn't reach the game.
        Tagged(KVRUiKit.Fill("Backdrop", root.Transform).GameObject.AddComponent<Image>()).Color = dim ?? Dim;
        var card = Tagged(KVRUiKit.Image("Card", root.Transform, Vector2.Zero, size, KVRUiKit.Panel(Palette.Cream, 48)));
        // Centred 6 below the card's top edge, so about half of its 150 height stands out above.
        // BuildSkin looks this object up by the name "Title".
        var ribbon = KVRUiKit.Image("Title", card.Transform, new Vector2(0, size.Y / 2 - 6), new Vector2(size.X * 0.8f, 150), KVRUiKit.Pill(accent));
        ribbon.RaycastTarget = false;
        KVRUiKit.Text("Text", ribbon.Transform, new Vector2(0, 8), new Vector2(size.X * 0.74f, 120), title, 70, Palette.White);
        return (root, card.RectTransform);
    }

    /// <summary>A caption over a big number on a rounded plate.</summary>
    private static Label Badge(Transform parent, string name, Vector2 at, Vector2 size, string caption, Rgba plate, int font, Vector2? anchor = null)
    {
        // Neither tagged nor a raycast target, so a finger on a badge passes through. On the
        // in-game panel it can still aim there.
        var badge = KVRUiKit.Image(name, parent, at, size, KVRUiKit.Panel(plate, 36));
        if (anchor is { } a) badge.RectTransform.AnchorMin = badge.RectTransform.AnchorMax = a;
        badge.RaycastTarget = false;
        KVRUiKit.Text("Caption", badge.Transform, new Vector2(0, size.Y / 2 - 36), new Vector2(size.X - 20, 46), caption, 36, Palette.White);
        // Only the number's label is returned, as the caption stays fixed. The "0" shows until the
        // panel writes a value.
        return KVRUiKit.Text("Value", badge.Transform, new Vector2(0, -16), new Vector2(size.X - 20, size.Y - 64), "0", font, Palette.White);
    }

    private static GameObject BuildItem<T>(string name, Action<T, Image, Button> wire) where T : Behaviour, new()
    {
        // The 190 square matches the grid's cell size in BuildSkin.
        var root = KVRUiKit.Node(name, null!, Vector2.Zero, new Vector2(190)).GameObject;
        root.SetActive(false);
        var image = Tagged(root.AddComponent<Image>());
        image.PreserveAspect = true;
        var button = root.AddComponent<Button>();
        // Wiring happens while the root is still inactive, so the component has its image and
        // button before it wakes.
        wire(root.AddComponent<T>(), image, button);
        return root;
    }

    // ---- panels ----

    private static GameObject BuildHome()
    {
        var (root, card) = Card(nameof(MFT_HomeFruitPanel), new Vector2(900, 1260), "Fruit Jar", Palette.Tangerine, new Color(0.12f, 0.08f, 0.2f, 0.3f));
        var panel = root.AddComponent<MFT_HomeFruitPanel>();
        int[] shown = [0, 2, 4, 6, 8];
        for (int i = 0; i < shown.Length; i++)
        {
            float s = 96 + 20 * i;
            // Adding s / 2 stands the row on one line although the pieces grow: the first has s =
            // 96 and centre 348, the last s = 176 and centre 388, and both have their foot at 300.
            // The image is 1.35 times s.
            Picture("Fruit" + i, card, new Vector2(-340 + i * 170, 360 + s / 2 - 60), new Vector2(s * 1.35f), EarlierArt.PieceSprite(0, shown[i]));
        }
        panel.bestScoreText = Badge(card, "Best", new Vector2(-190, 130), new Vector2(330, 200), "BEST", Palette.Grape, 84);
        panel.levelText = Badge(card, "Level", new Vector2(190, 130), new Vector2(330, 200), "LEVEL", Palette.Ocean, 84);
        panel.buttonPlay = UiButton("Play", card, new Vector2(0, -80), new Vector2(560, 160), "Play", Palette.Grass, 76);
        panel.buttonNewGame = UiButton("NewGame", card, new Vector2(0, -260), new Vector2(560, 140), "New game", Palette.Tangerine, 60);
        panel.buttonSkin = UiButton("Skin", card, new Vector2(0, -420), new Vector2(560, 140), "Themes", Palette.Berry, 60);
        panel.settingButton = IconButton("Setting", card, new Vector2(0, -545), 110, IconKind.Gear, Palette.Ocean);

        // Added after the card, so it covers it, with a backdrop of its own that keeps taps off
        // the home buttons.
        var popup = KVRUiKit.Fill("SettingPopup", root.Transform).GameObject;
        Tagged(popup.AddComponent<Image>()).Color = new Color(0.12f, 0.08f, 0.2f, 0.45f);
        var box = Tagged(KVRUiKit.Image("Card", popup.Transform, Vector2.Zero, new Vector2(760, 620), KVRUiKit.Panel(Palette.White, 48)));
        KVRUiKit.Text("Title", box.Transform, new Vector2(0, 220), new Vector2(600, 90), "Settings", 70, Palette.Ink);
        var setting = popup.AddComponent<MFTFruitSetting>();
        // Index 0 is the off picture and index 1 the on picture. Switch starts each image with the
        // on one.
        setting.OnOff = [EarlierArt.Switch(false), EarlierArt.Switch(true)];
        (setting.OnOffSoundbutton, setting.onOffSound) = Switch(box.Transform, "Sound", new Vector2(0, 70));
        (setting.OnOffVibrationButton, setting.onOffVibration) = Switch(box.Transform, "Vibration", new Vector2(0, -90));
        panel.closeSettingButton = IconButton("Close", box.Transform, new Vector2(330, 270), 110, IconKind.Cross, Palette.Coral);
        panel.settingPopup = popup;
        // Switched off separately, since turning on the panel's root would otherwise show the
        // settings as well.
        popup.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the button for the taps and its image for swapping the picture; both sit on one
    /// object. Around the given centre the caption spans -300 to 40 and the switch 110 to 290, so
    /// they don't touch.
    /// </summary>
    private static (Button, Image) Switch(Transform parent, string caption, Vector2 at)
    {
        KVRUiKit.Text(caption + "Caption", parent, at + new Vector2(-130, 0), new Vector2(340, 90), caption, 56, Palette.Ink, TextAnchor.MiddleLeft);
        var image = Tagged(KVRUiKit.Image(caption, parent, at + new Vector2(200, 0), new Vector2(180, 96), EarlierArt.Switch(true)));
        return (image.GameObject.AddComponent<Button>(), image);
    }

    private static GameObject BuildInGame()
    {
        // Has no backdrop, unlike the panels made by Card: a tagged image over the whole screen
        // would stop the player aiming.
        var root = KVRUiKit.Fill(nameof(MFT_InGameFruitPanel), null!).GameObject;
        root.SetActive(false);
        var panel = root.AddComponent<MFT_InGameFruitPanel>();
        // The corners only: the middle of the top stays clear for the fruit waiting at the spawn point.
        var top = new Vector2(0.5f, 1f);
        // Positions count from the middle of the top edge, so they hold at any screen height. Home
        // and Best end at x = -205 and Score begins at 165, which leaves the gap for the waiting
        // fruit.
        panel.backHomeButton = IconButton("Home", root.Transform, new Vector2(-475, -75), 110, IconKind.ArrowLeft, Palette.Berry, top);
        panel.bestScoreText = Badge(root.Transform, "Best", new Vector2(-305, -85), new Vector2(200, 140), "BEST", Palette.Grape, 58, top);
        panel.scoreText = Badge(root.Transform, "Score", new Vector2(290, -95), new Vector2(250, 170), "SCORE", Palette.Tangerine, 80, top);
        var shake = IconButton("Shaking", root.Transform, new Vector2(475, -75), 110, IconKind.ArrowUp, Palette.Mint, top);
        panel.shakingButton = shake;
        // Relies on the child name "Icon" that IconButton gives; with another name Find would
        // return nothing and this line would throw.
        panel.imageShaking = shake.Transform.Find("Icon")!.GameObject;
        // Lies on the same spot as the icon. The panel gets both objects, so it can show one
        // without the other.
        panel.textShaking = KVRUiKit.Text("Count", shake.Transform, new Vector2(0, 4), new Vector2(90, 90), "1", 70, Palette.White);
        KVRUiKit.Text("Caption", shake.Transform, new Vector2(0, -80), new Vector2(160, 44), "SHAKE", 32, Palette.Ink);
        return root;
    }

    private static GameObject BuildSkin()
    {
        var (root, card) = Card(nameof(MFT_SkinFruitPanel), new Vector2(960, 1500), "Themes", Palette.Grape);
        var panel = root.AddComponent<MFT_SkinFruitPanel>();
        panel.skinButton = card.Find("Title")!.GameObject.AddComponent<Button>();
        panel.homeButton = IconButton("Home", card, new Vector2(-395, 600), 110, IconKind.ArrowLeft, Palette.Berry);
        string[] captions = ["Fruit themes", "Backgrounds"];
        for (int tab = 0; tab < 2; tab++)
        {
            float x = tab == 0 ? -220 : 220;
            var obj = KVRUiKit.Node("Tab" + tab, card, new Vector2(x, 450), new Vector2(400, 110)).GameObject;
            var face = Tagged(obj.AddComponent<Image>());
            // The grey plate is the tab at rest; the "Chosen" overlay below hides it.
            face.Sprite = KVRUiKit.Pill(Palette.Grey300);
            face.Type = ImageType.Sliced;
            var button = obj.AddComponent<Button>();
            if (tab == 0) panel.themeButton = button; else panel.backgroundButton = button;
            KVRUiKit.Text("Caption", obj.Transform, new Vector2(0, 6), new Vector2(360, 80), captions[tab], 46, Palette.Ink);
            // The overlay covers the tab's own caption and therefore repeats it. It takes no
            // raycasts, so taps still reach the tab's button.
            var theme = KVRUiKit.Image("Chosen", obj.Transform, Vector2.Zero, new Vector2(400, 110), KVRUiKit.Pill(Palette.Sun));
            theme.RaycastTarget = false;
            KVRUiKit.Text("Caption", theme.Transform, new Vector2(0, 6), new Vector2(360, 80), captions[tab], 46, Palette.Ink);
            // Between the tab and the preview below it, which would otherwise cover most of the line.
            var underline = KVRUiKit.Image("Underlined", obj.Transform, new Vector2(0, -62), new Vector2(240, 12), KVRUiKit.Pill(Palette.Grape));
            underline.RaycastTarget = false;
            // Both pages take the same place on the card and are left active here, so showing one
            // at a time falls to the panel that receives topButtons. They hang on the card, not
            // the tab, so their position is the same for both.
            var content = KVRUiKit.Node("Content" + tab, card, new Vector2(0, -120), new Vector2(900, 1160)).GameObject;
            // The list index is the tab number: 0 for themes, 1 for backgrounds.
            panel.topButtons.Add(new TopButton { Object = obj, Theme = theme.GameObject, Underlined = underline.GameObject, Content = content });

            // No picture yet: the image goes to the detail component below, along with the data to
            // fill it from.
            var preview = Picture("Preview", content.Transform, new Vector2(0, 330), new Vector2(600, 360), null);
            var use = KVRUiKit.Image("Use", content.Transform, new Vector2(0, 80), new Vector2(400, 120), null);
            use.Type = ImageType.Sliced;
            Tagged(use);
            var useButton = use.GameObject.AddComponent<Button>();
            var useText = KVRUiKit.Text("Label", use.Transform, new Vector2(0, 6), new Vector2(360, 100), "USE", 54, Palette.White);
            // The order counts: entry 0 is the look for the item in use, entry 1 for one that can
            // be chosen.
            var uses = new List<UseButton>
            {
                new() { text = "IN USE", background = KVRUiKit.Pill(Palette.Grey500) },
                new() { text = "USE", background = KVRUiKit.Pill(Palette.Grass) },
            };
            var list = KVRUiKit.Node("List", content.Transform, new Vector2(0, -300), new Vector2(860, 420)).GameObject;
            var grid = list.AddComponent<GridLayoutGroup>();
            grid.CellSize = new Vector2(190);
            grid.Spacing = new Vector2(20);
            grid.ChildAlignment = TextAnchor.MiddleCenter;
            grid.Constraint = GridConstraint.FixedColumnCount;
            // Four cells of 190 with three gaps of 20 make 820, inside the list's 860. Its 420
            // height holds two such rows (400), so eight items fit.
            grid.ConstraintCount = 4;
            if (tab == 0)
            {
                // The detail component is made first because the list component and the panel both
                // need a reference to it.
                var detail = content.AddComponent<MFTThemeDetail>();
                (detail.contentImage, detail.useButton, detail.textUse, detail.spritesUse, detail.data) = (preview, useButton, useText, uses, EarlierData.Themes);
                // Loads the item template by path while this panel is being built, so Register
                // must already have added that path.
                var themes = content.AddComponent<MFTFruitTheme>();
                (themes.data, themes.themeDetail, themes.content, themes.skinButton) = (EarlierData.Themes, detail, list.Transform, Resources.Load(SkinButtonPath));
                (panel.fruitTheme, panel.themeDetail) = (themes, detail);
            }
            else
            {
                // The same wiring as the theme tab, with the background classes, data and item
                // template.
                var detail = content.AddComponent<MFTBackgroundDetail>();
                (detail.contentImage, detail.useButton, detail.textUse, detail.spritesUse, detail.data) = (preview, useButton, useText, uses, EarlierData.Backgrounds);
                var backgrounds = content.AddComponent<MFTFruitBackground>();
                (backgrounds.data, backgrounds.backgroundDetail, backgrounds.content, backgrounds.backgroundButton) = (EarlierData.Backgrounds, detail, list.Transform, Resources.Load(BackgroundButtonPath));
                (panel.backgroundTheme, panel.backgroundDetail) = (backgrounds, detail);
            }
        }
        return root;
    }

    private static GameObject BuildGameOver()
    {
        var (root, card) = Card(nameof(MFT_GameOverPanel), new Vector2(860, 1080), "Game Over", Palette.Coral);
        var panel = root.AddComponent<MFT_GameOverPanel>();
        KVRUiKit.Text("ScoreCaption", card, new Vector2(0, 360), new Vector2(600, 60), "Score", 48, Palette.Grape);
        panel.scoreText = KVRUiKit.Text("Score", card, new Vector2(0, 260), new Vector2(640, 170), "0", 110, Palette.Ink);
        var bar = KVRUiKit.Image("Bar", card, new Vector2(0, 150), new Vector2(640, 60), KVRUiKit.Pill(Palette.Grey300));
        bar.RaycastTarget = false;
        // 20 narrower and 16 lower than the bar, which leaves a rim of 10 at the ends and 8 above
        // and below.
        var fill = KVRUiKit.Image("Fill", bar.Transform, Vector2.Zero, new Vector2(620, 44), null, Palette.Sun);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        panel.fill = fill;
        panel.bestScoreText = Badge(card, "Best", new Vector2(-170, -10), new Vector2(300, 180), "BEST", Palette.Grape, 70);
        panel.levelText = Badge(card, "Level", new Vector2(170, -10), new Vector2(300, 180), "LEVEL", Palette.Ocean, 70);
        panel.continueButton = UiButton("Continue", card, new Vector2(0, -200), new Vector2(560, 150), "Continue", Palette.Grass, 66);
        panel.resetButton = UiButton("Reset", card, new Vector2(0, -370), new Vector2(560, 140), "Reset", Palette.Tangerine, 60);
        return root;
    }

    private static GameObject BuildFinal()
    {
        var (root, card) = Card(nameof(MFT_FinalFruitPanel), new Vector2(860, 900), "Biggest fruit!", Palette.Gold);
        var panel = root.AddComponent<MFT_FinalFruitPanel>();
        // Index 10 is the last of the eleven sizes, in theme 0 whatever theme is chosen. The image
        // is itself the button, so it is tagged and, unlike those made by Picture, keeps its
        // raycasts.
        var fruit = Tagged(KVRUiKit.Image("Fruit", card, new Vector2(0, 40), new Vector2(460, 460), EarlierArt.PieceSprite(0, 10)));
        fruit.PreserveAspect = true;
        panel.fruitButton = fruit.GameObject.AddComponent<Button>();
        KVRUiKit.Text("Hint", card, new Vector2(0, -300), new Vector2(700, 80), "Tap the fruit to go on", 48, Palette.Ink);
        return root;
    }
}
