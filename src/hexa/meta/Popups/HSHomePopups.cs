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

/// <summary>The profile popup: opening it re-checks the badges, closing it redraws the home screen's profile.</summary>
public sealed class HSPopupProfile : HSHomePopup
{
    public override void Show(object? data)
    {
        base.Show(data);
        Features?.NotifyCheckHandler();
    }

    public override void Hide()
    {
        base.Hide();
        HSUIManager.Instance?.GetExistScreen<HSScreenHome>()?.ReloadUserProfileUI();
    }

    public static GameObject Template() => Build<HSPopupProfile>("Profile", Palette.Ocean, HexaArt.Get("avatar_0"));
}

/// <summary>The mail popup.</summary>
public sealed class HSPopupMail : HSHomePopup
{
    public static GameObject Template() => Build<HSPopupMail>("Mail", Palette.Sky, HexaGameArt.Letter());
}
