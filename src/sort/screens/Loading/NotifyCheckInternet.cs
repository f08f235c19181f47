namespace ZorpinSort;

/// <summary>The no-internet notice: a crossed Wi-Fi sign and a button that asks for the device's Wi-Fi settings.</summary>
public sealed class NotifyCheckInternet : BaseNotify
{
    public const string Message = "No internet connection";

    public Button? _checkButton;

    public override void Init()
    {
        base.Init();
        _checkButton?.OnClick.AddListener(OnClickOpenWifiSettings);
    }

    public void OnClickOpenWifiSettings()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        OpenWifiSettings();
    }

    /// <summary>Asks the device for its Wi-Fi settings; the notice stays until the network is back.</summary>
    public void OpenWifiSettings() => Engine.Current.Services.TryGet<IBrowserService>()?.OpenWifiSettings();

    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(NotifyCheckInternet));
        var notice = root.GameObject.AddComponent<NotifyCheckInternet>();
        SortUi.Veil(root);
        var card = KVRUiKit.Image("Card", root, new Vector2(0, 40), new Vector2(860, 760), KVRUiKit.Panel(SortArt.Paper, 56));
        KVRUiKit.Image("Icon", card.Transform, new Vector2(0, 170), new Vector2(260, 260), SortArt.Get(SortArt.WifiOff));
        KVRUiKit.Text("Message", card.Transform, new Vector2(0, -40), new Vector2(780, 100), Message, 64, SortArt.Deep);
        KVRUiKit.Text("Hint", card.Transform, new Vector2(0, -120), new Vector2(760, 70), "Please check your network and try again.", 40, Palette.Grey700);
        notice._checkButton = KVRUiKit.Button("CheckButton", card.Transform, new Vector2(0, -250), new Vector2(520, 130), "Wi-Fi settings", SortArt.Accent, 52);
        return root.GameObject;
    }
}
