namespace Zorpin.Hexa;

/// <summary>
/// The replay confirmation: replaying costs a life; closing goes back to the level when the in-level replay
/// button opened it, and ends the level when the out-of-space popup did.
/// </summary>
public sealed class HSPopupHeartReplay : BasePopup
{
    public HSLocalizedLabel? _titleText;
    public HSLocalizedLabel? _buttonText;
    public FMButtons? replayButton;
    public FMButtons? closeButton;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        if (replayButton is not null) replayButton.OnClickAction = Replay;
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.1f), 0.2f, 0f, 0.2f);
        if (Game is not { } game) return;
        game.canRestore1Live = false;
        bool fromSettings = game.IsReplayOnSettingButton;
        if (_titleText is not null) _titleText.Key = fromSettings ? "restart" : "are you sure";
        if (_buttonText is not null) _buttonText.Key = fromSettings ? "restart" : "Replay";
        StartCoroutine(RefreshSoon());
    }

    private IEnumerator RefreshSoon()
    {
        yield return new WaitForSeconds(0.02f);
        RefreshLanguage();
    }

    /// <summary>Re-applies the language's fonts to the title and the button once their keys are set.</summary>
    public void RefreshLanguage() => CheckLanguage();

    /// <summary>
    /// Takes the life a replay costs: true when the replay may go on. No life left stops it; taking the last
    /// one marks it to be given back and opens the lives popup, which takes over.
    /// </summary>
    public static bool SpendLifeForReplay()
    {
        if (Game is not { } game) return false;
        if (game.IsLiveUnlimit) return true;
        if (game.Live <= 0) return false;
        game.Live -= 1;
        if (game.Live > 0) return true;
        game.canRestore1Live = true;
        Log.Info("last life taken for a replay");
        HSUIManager.Instance?.ShowPopup<HSPopupLive>(null, true);
        return false;
    }

    public void Replay()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (!SpendLifeForReplay()) return;
        Hide();
        HSSoundManager.PlayOneShotSound("GameOver", 0f);
        HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, "replay");
    }

    public void CloseButton()
    {
        Hide();
        if (Game is not { } game) return;
        if (game.IsReplayOnSettingButton) HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, false);
        else if (HSUIManager.Instance?.GetExistScreen<HSScreenGame>() is { IsHide: false })
            HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, "outOfSpace");
        if (!game.canRestore1Live) return;
        game.canRestore1Live = false;
        game.Live = SavedRead.Add(game.Live, 1);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupHeartReplay), "are you sure", 760, Palette.Ocean, out var title);
        var popup = root.GameObject.AddComponent<HSPopupHeartReplay>();
        popup._titleText = title.GetComponent<HSLocalizedLabel>();
        HSPopupFrame.Line(card, "Detail", "ReplayCostsLife", -220);
        HexaUi.Image(HexaUi.Place(card, "Heart", new Vector2(0.5f), new Vector2(0, 40), new Vector2(170, 170)), KVRUiKit.Icon(IconKind.Heart));
        popup.replayButton = HSPopupFrame.Action(card, "ReplayButton", "Replay", Palette.Grass, new Vector2(0, 130));
        popup._buttonText = popup.replayButton.GetComponentInChildren<HSLocalizedLabel>();
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
