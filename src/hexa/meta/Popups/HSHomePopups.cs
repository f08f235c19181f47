namespace Zorpin.Hexa;

/// <summary>
/// A popup the home screen's buttons open whose contents come with the meta game: a card with its title and a
/// close button, and the calls back to the home screen the meta game relies on.
/// </summary>
public abstract class HSHomePopup : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    protected static HSFeatureManager? Features => HSFeatureManager.Instance;

    /// <summary>The card of popup <typeparamref name="T"/>, titled by <paramref name="titleKey"/>, with <paramref name="icon"/> in the middle.</summary>
    protected static GameObject Build<T>(string titleKey, Rgba ribbon, Sprite icon) where T : HSHomePopup, new()
    {
        var (root, card) = HSPopupFrame.Dialog(typeof(T).Name, titleKey, 760, ribbon, out _);
        var popup = root.GameObject.AddComponent<T>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, -20), new Vector2(260, 260)), icon);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}

/// <summary>The daily rewards popup: closing it re-checks the badges.</summary>
public sealed class HSPopupDailyRewards : HSHomePopup
{
    public override void Hide()
    {
        base.Hide();
        Features?.NotifyCheckHandler();
    }

    public static GameObject Template() => Build<HSPopupDailyRewards>("Daily", Palette.Grass, HexaGameArt.Chest());
}

/// <summary>The lucky wheel popup.</summary>
public sealed class HSPopupWheelSpin : HSHomePopup
{
    public static GameObject Template() => Build<HSPopupWheelSpin>("Wheel", Palette.Grape, HexaGameArt.Wheel());
}

/// <summary>The season-pass popup: closing it clears the season badge.</summary>
public sealed class HSPopupBattlePass : HSHomePopup
{
    public override void Hide()
    {
        base.Hide();
        Features?.SetUpNotifyDuckRing(false, 0);
    }

    public static GameObject Template() => Build<HSPopupBattlePass>("SeasonPass", Palette.Gold, KVRUiKit.Icon(IconKind.Star));
}
