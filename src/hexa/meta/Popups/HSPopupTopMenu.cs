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

    public override void Show(object? data)
    {
        base.Show(data);
        if (data is string mode && mode != AdsBreakMode) screenType = mode;
    }

    public override void Hide() => base.Hide();

    public void EnableCoinButton() => Log.Info("enable coin button");

    public static GameObject Template() => Bare<HSPopupTopMenu>();

    /// <summary>An empty stretched element of the given class.</summary>
    internal static GameObject Bare<T>() where T : BaseUIElement, new()
    {
        var root = HexaUi.Root(typeof(T).Name);
        root.GameObject.AddComponent<T>();
        return root.GameObject;
    }
}
