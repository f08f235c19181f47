/*
 * Builds the update card in Template, which hands its button to the notice it adds to the root;
 * Init must then run before a click does anything, since the listener is hooked up there.
 */
namespace ZorpinSort;

/// <summary>The update notice: its button opens the app's store page and quits. Nothing shows it yet.</summary>
public sealed class NotifyForceUpdate : BaseNotify
{
    public Button? _updateButton;

    public override void Init()
    {
        base.Init();
        _updateButton?.OnClick.AddListener(OnClickUpdate);
    }

    public void OnClickUpdate()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // The store page is asked for before the quit. With no browser service to be had, the null
        // skips this step and the app is still asked to quit.
        Engine.Current.Services.TryGet<IBrowserService>()?.OpenStorePage();
        Engine.Current.RequestQuit();
    }

    public static GameObject Template()
    {
        var root = SortUi.Root(nameof(NotifyForceUpdate));
        var notice = root.GameObject.AddComponent<NotifyForceUpdate>();
        SortUi.Veil(root);
        var card = KVRUiKit.Image("Card", root, new Vector2(0, 40), new Vector2(860, 720), KVRUiKit.Panel(SortArt.Paper, 56));
        KVRUiKit.Image("Icon", card.Transform, new Vector2(0, 160), new Vector2(240, 240), SortArt.Get(SortArt.UpdateIcon));
        KVRUiKit.Text("Message", card.Transform, new Vector2(0, -40), new Vector2(780, 100), "A new version is ready", 60, SortArt.Deep);
        notice._updateButton = KVRUiKit.Button("UpdateButton", card.Transform, new Vector2(0, -220), new Vector2(460, 130), "Update", SortArt.Accent, 56);
        return root.GameObject;
    }
}
