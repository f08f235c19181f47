namespace Zorpin.Hexa;

/// <summary>
/// The top menu over every hexagon-game screen. A first cut that keeps its mode; its counters, tabs and
/// buttons come with the meta game.
/// </summary>
public sealed class HSPopupTopMenu : BasePopup
{
    public const string HomeMode = "Home";
    public const string GameMode = "Game";
    public const string CoinDailyMode = "CoinDaily";
    public const string LiveDailyMode = "LiveDaily";
    public const string AdsBreakMode = "AdsBreak";
    public const string LeaderBoardMode = "LeaderBoard";

    /// <summary>The current mode, set by <see cref="Show"/>; the ad-break layout keeps the mode held before it.</summary>
    public string screenType = "";

    /// <summary>Leaves the shop opened over a level; none of the modes here shows it.</summary>
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        if (data is string mode && mode != AdsBreakMode) screenType = mode;
        closeButton?.GameObject.SetActive(false);
    }

    /// <summary>Play goes on: the board takes input again and re-runs its lose check.</summary>
    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSListenerManager.Instance?.BroadCast(HSListenType.PLAY_ON, false);
        HSListenerManager.Instance?.BroadCast(HSListenType.OPEN_SHOP_ONGAME, false);
    }

    public override void Hide() => base.Hide();

    public void EnableCoinButton() => Log.Info("enable coin button");

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupTopMenu));
        var menu = root.GameObject.AddComponent<HSPopupTopMenu>();
        var close = HexaUi.Place(root, "CloseButton", new Vector2(1f, 1f), new Vector2(-90, -150), new Vector2(120, 120));
        menu.closeButton = HexaUi.Button(close, KVRUiKit.Panel(Palette.Coral, 40));
        HexaUi.Image(HexaUi.Place(close, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), KVRUiKit.Icon(IconKind.Cross));
        close.GameObject.SetActive(false);
        return root.GameObject;
    }

    /// <summary>An empty stretched element of the given class.</summary>
    internal static GameObject Bare<T>() where T : BaseUIElement, new()
    {
        var root = HexaUi.Root(typeof(T).Name);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }
}
