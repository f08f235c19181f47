namespace Zorpin.Hexa;

/// <summary>
/// The no-network notice: Retry closes it and checks the connection again; still offline, the system's
/// Wi-Fi settings are asked for.
/// </summary>
public sealed class HSPopupCheckNetwork : BasePopup
{
    public FMButtons? retryButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (retryButton is not null) retryButton.OnClickAction = RetryButton;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public void RetryButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        if (HSGameManager.Instance is not { } game) return;
        game.StartCoroutine(game.CheckingNetwork(online =>
        {
            if (!online) CheckOpenSettingWifi();
        }));
    }

    /// <summary>Opens the system's Wi-Fi settings ("android.settings.WIFI_SETTINGS" on the phone; logged on the desktop).</summary>
    public static void CheckOpenSettingWifi() => Engine.Current.Services.TryGet<IBrowserService>()?.OpenWifiSettings();

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupCheckNetwork), "NoNetwork", 760, Palette.Coral, out _);
        var popup = root.GameObject.AddComponent<HSPopupCheckNetwork>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, 120), new Vector2(240, 218)), HSGiftArt.NoWifi());
        HSPopupFrame.Line(card, "Text", "CheckNetwork", -440, 44);
        popup.retryButton = HSPopupFrame.Action(card, "RetryButton", "Retry", Palette.Ocean, new Vector2(0, 110), 420);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
