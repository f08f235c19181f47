using Zorpin.Platform.Art;

namespace Zorpin.Shell;

/// <summary>
/// The hub: a card per game with its painted icon and name, lock overlays on the configured
/// buttons, and room for the banner strip at the bottom. Button object names are saved keys.
/// </summary>
public static class HomeScene
{
    public const string Name = nameof(SceneToLoad.Home);
    public const string CanvasName = "HomeCanvas";

    // Four rows fit between the header and the banner strip.
    private static readonly Vector2 CardSize = new(460, 340);

    private sealed record GameCard(string Title, Rgba Tint, Rgba Figure, IconKind Emblem);

    private static readonly Dictionary<string, GameCard> Cards = new()
    {
        ["HexaBtn"] = new("Hexa Stack", Palette.Ocean, Palette.Sun, IconKind.Star),
        ["ZorpinSortBtn"] = new("Zorpin Sort", Palette.Mint, Palette.Berry, IconKind.Check),
        ["ZorpinMergeFruitBtn"] = new("Merge Fruit", Palette.Tangerine, Palette.Grass, IconKind.Heart),
        ["VuvIzBtn"] = new("Blind Bags", Palette.Berry, Palette.Sky, IconKind.Diamond),
        ["PopItBtn"] = new("Pop It", Palette.Grape, Palette.Coral, IconKind.Play),
        ["DrawingBtn"] = new("Colouring", Palette.Sun, Palette.Grape, IconKind.Gear),
        ["DrawingVorluneBtn"] = new("Trace & Paint", Palette.Grass, Palette.Ocean, IconKind.Hammer),
    };

    /// <summary>The hub's pictures, made while the loading screen shows.</summary>
    public static IReadOnlyList<ContentJob> Content() =>
    [
        ContentJob.Art("backdrop", () => ShellArt.Backdrop("home", Palette.Sky, Palette.Mint)),
        ContentJob.Art("mascots", () =>
        {
            ShellArt.Figure(Palette.Sun);
            ShellArt.Figure(Palette.Coral, FigureExpression.Surprised);
        }),
        ContentJob.Art("lock", () => ShellArt.Lock()),
        .. Cards.Select(pair => ContentJob.Art("card " + pair.Key, () => ShellArt.GameIcon(pair.Key, pair.Value.Tint, pair.Value.Figure, pair.Value.Emblem))),
    ];

    public static void Build(Scene scene)
    {
        var canvas = ShellUi.Canvas(CanvasName);
        ShellUi.FullImage("Background", canvas, ShellArt.Backdrop("home", Palette.Sky, Palette.Mint));
        var hub = canvas.GameObject.AddComponent<HomeSceneScript>();

        // The two mascots stand either side of the title, above the cards, so nothing covers them.
        var header = KVRUiKit.Image("Header", canvas, new Vector2(0, 800), new Vector2(660, 190), KVRUiKit.Pill(Palette.Berry));
        KVRUiKit.Text("Title", header.Transform, new Vector2(0, 8), new Vector2(600, 150), "Zorpin Games", 84, Palette.White);
        KVRUiKit.Image("MascotLeft", canvas, new Vector2(-430, 800), new Vector2(190, 190), ShellArt.Figure(Palette.Sun));
        KVRUiKit.Image("MascotRight", canvas, new Vector2(430, 800), new Vector2(190, 190), ShellArt.Figure(Palette.Coral, FigureExpression.Surprised));

        var grid = KVRUiKit.Node("Games", canvas, new Vector2(0, -70), new Vector2(980, 1440)).GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = CardSize;
        grid.Spacing = new Vector2(40, 24);
        grid.ChildAlignment = TextAnchor.UpperCenter;

        var locked = new HashSet<string>(ShellSettings.Current.LockedModes, StringComparer.Ordinal);
        foreach (var (name, sceneToLoad, _) in HomeSceneScript.Games)
        {
            var button = BuildCard(grid.Transform, name, Cards[name]);
            typeof(HomeSceneScript).GetField(name)!.SetValue(hub, button);
            if (locked.Contains(name)) BuildLock(button.Transform, sceneToLoad);
        }

        // The advertising package draws the banner over this strip.
        var strip = KVRUiKit.Node("BannerStrip", canvas, new Vector2(0, IAdvertService.BannerHeight / 2), new Vector2(0, IAdvertService.BannerHeight), new Vector2(0.5f, 0f));
        strip.AnchorMin = new Vector2(0, 0);
        strip.AnchorMax = new Vector2(1, 0);
        strip.GameObject.AddComponent<Image>().Color = new Color(0.16f, 0.12f, 0.25f, 0.35f);

        var loading = KVRUiKit.Fill("Loading", canvas);
        ShellUi.FullImage("Backdrop", loading, null, ShellUi.Dim);
        hub.Loading = loading.GameObject;
    }

    private static Button BuildCard(Transform grid, string name, GameCard card)
    {
        var face = KVRUiKit.Image(name, grid, Vector2.Zero, CardSize, KVRUiKit.Panel(Palette.Cream));
        var button = face.GameObject.AddComponent<Button>();
        KVRUiKit.Image("Icon", face.Transform, new Vector2(0, 34), new Vector2(220, 220), ShellArt.GameIcon(name, card.Tint, card.Figure, card.Emblem))
            .RaycastTarget = false;
        KVRUiKit.Text("Name", face.Transform, new Vector2(0, -118), new Vector2(420, 64), card.Title, 46, Palette.Ink);
        return button;
    }

    /// <summary>
    /// The overlay covers the whole card (it takes every press on it) but darkens only the picture, so the name
    /// stays readable; the count of videos watched sits under the padlock (the overlay's first child's first
    /// child) and the video mark in the plate's top-right corner.
    /// </summary>
    private static void BuildLock(Transform card, SceneToLoad scene)
    {
        var overlay = KVRUiKit.Image("Lock", card, Vector2.Zero, new Vector2(ShellArt.LockWidth, ShellArt.LockHeight), ShellArt.Lock());
        var badge = KVRUiKit.Image("Badge", overlay.Transform, new Vector2(0, -36), new Vector2(190, 62), KVRUiKit.Pill(Palette.Gold));
        badge.RaycastTarget = false;
        KVRUiKit.Text("Count", badge.Transform, new Vector2(0, 3), new Vector2(190, 58), "0/3", 40, Palette.White);
        KVRUiKit.Image("Video", overlay.Transform, new Vector2(166, 108), new Vector2(60, 60), KVRUiKit.Icon(IconKind.Play)).RaycastTarget = false;
        overlay.GameObject.AddComponent<Button>();
        overlay.GameObject.AddComponent<HomeSceneLockMode>().sceneload = scene;
    }
}
