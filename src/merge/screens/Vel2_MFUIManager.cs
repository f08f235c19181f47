namespace ZorpinMergeFruit;

/// <summary>
/// The merge scene's UI root, the window every merge panel opens on. At start it makes the default box and cloud
/// owned and selected when none is, shows the in-game panel and then the home card over it. The change-fruit offer
/// flow is not installed yet, so the controller's offers go unanswered.
/// </summary>
internal sealed class Vel2_MFUIManager : KVRWindow
{
    public Vel2_MFGameController? gameController;

    protected override void Start() => PlayGame();

    public void PlayGame()
    {
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is null) return;
        GrantDefault(hub.BackgroundFruits, MFGameEnum.BGDefaultName, hub.MFIndexBackground);
        GrantDefault(hub.CloudFruits, MFGameEnum.CloudDefaultName, hub.MFIndexCloud);
        hub.MFDiamonds.Notify();

        var inGame = GetView<Vel2_MFInGamePanel>();
        if (inGame is not null) ShowSubView(inGame);
        MFUINewController.Instance?.ShowHome();
    }

    private static void GrantDefault(Dictionary<string, KVRLiveData<int>> table, string name, KVRLiveData<int> index)
    {
        if (!table.TryGetValue(name, out var owned) || owned.Get() >= 0) return;
        owned.Set(0, true);
        index.Set(0, true);
    }
}
