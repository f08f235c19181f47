namespace ZorpinMergeFruit;

/// <summary>The notice that no video can be shown right now.</summary>
internal sealed class Vel2_MFNotificationAdsPanel : KVRView
{
    public Button? okButton;

    public override void Init()
    {
        okButton?.OnClick.RemoveAllListeners();
        okButton?.OnClick.AddListener(OkButton);
    }

    public void OkButton() => MFUINewController.Instance?.BackView<Vel2_MFNotificationAdsPanel>();
}
