namespace Zorpin.Hexa;

/// <summary>
/// The board is full and the level not done: what is still missing, and four ways on — a revive for an
/// advert (once per level), play on for coins, replay for a life, or giving up through the replay confirmation.
/// While it is up the saved flag marks the level as lost should the app close.
/// </summary>
public sealed class HSPopupOutOfSpace : BasePopup
{
    public const int PlayOnPrice = 100;
    public const string RewardPlacement = "GameSkip";

    public GameObject? _hexaPointObj;
    public Label? _hexaPointText;
    public GameObject? _woodPointObj;
    public Label? _woodPointText;
    public GameObject? _icePointObj;
    public Label? _icePointText;
    public FMButtons? _reviveButton;
    public FMButtons? playOnButton;
    public FMButtons? replayButton;
    public FMButtons? closeButton;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        if (_reviveButton is not null) _reviveButton.OnClickAction = ReviveButton;
        if (playOnButton is not null) playOnButton.OnClickAction = PlayOnButton;
        if (replayButton is not null) replayButton.OnClickAction = ReplayButton;
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        SetOutOfSpace(true);
        HSSoundManager.PlayOneShotSound("OutOfSpace", 0f);
        SetBlockRemain();
        _reviveButton?.GameObject.SetActive(Game?.canShowButtonRevive ?? false);
    }

    private static void SetOutOfSpace(bool value) => HSDataManager.Instance?.outOfSpace.Set(value, false);

    /// <summary>Each target still missing, as a count; a level without that target hides its line.</summary>
    /// <summary>Makes the popup invisible at once; it stays open and keeps its state. <see cref="Enable"/> shows it again.</summary>
    public void Disable()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 0f;
    }

    public void Enable()
    {
        if (canvasGroup is not null) canvasGroup.Alpha = 1f;
    }

    public void SetBlockRemain()
    {
        if (Game is not { } game) return;
        Line(_hexaPointObj, _hexaPointText, game.TargetHexaPoint, Math.Max(0, game.TargetHexaPoint - game.HexaPoint));
        Line(_woodPointObj, _woodPointText, game.TargetWoodPoint, game.WoodPoint);
        Line(_icePointObj, _icePointText, game.TargetIcePoint, game.IcePoint);
    }

    private static void Line(GameObject? row, Label? text, int target, int missing)
    {
        row?.SetActive(target > 0);
        if (text is not null) text.Text = missing.ToString();
    }

    /// <summary>The revive is used up before the advert, so an app stopped during it cannot take it twice; a failed advert gives it back.</summary>
    public void ReviveButton()
    {
        if (Game is not { } game) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // A revive with no video to show would be spent for nothing: it stays, and the player is told.
        if (AdAssignment.Instance is not { } ads || !RewardedVideoReady())
        {
            HSUIManager.Instance?.ShowPopup<HSPopupCantShowAds>(null, true);
            return;
        }
        game.canShowButtonRevive = false;
        game.SaveUserProfileData(HSProfileType.Level);
        void Failed()
        {
            game.canShowButtonRevive = true;
            game.SaveUserProfileData(HSProfileType.Level);
        }
        ads.ShowRewardedVideo(() =>
        {
            Hide();
            HSListenerManager.Instance?.BroadCast(HSListenType.REVIVE, true);
            SetOutOfSpace(false);
        }, Failed, RewardPlacement);
    }

    /// <summary>
    /// A rewarded video can be shown now. The ads service's own readiness answer also counts an interstitial,
    /// which the rewarded call will not show, so the rewarded kind is asked directly; the testing switch shows none.
    /// </summary>
    public static bool RewardedVideoReady() =>
        AdAssignment.Instance is { } ads && (ads.Testing || (ads.IsRewardedAdReady() && Engine.Current.Services.Get<IAdvertService>().IsReady(AdvertKind.Rewarded)));

    /// <summary>
    /// Buys room for coins. Short of coins the popup closes as if the shop had been visited and left, so the
    /// board's lose check brings it back.
    /// </summary>
    public void PlayOnButton()
    {
        if (Game is not { } game) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        if (game.coin.GetCoin() < PlayOnPrice)
        {
            HSListenerManager.Instance?.BroadCast(HSListenType.PLAY_ON, false);
            return;
        }
        game.coin.TakeCoin(PlayOnPrice);
        HSListenerManager.Instance?.BroadCast(HSListenType.PLAY_ON, true);
        SetOutOfSpace(false);
    }

    /// <summary>
    /// Restarts the level for a life; the saved flag stays until the board's restart clears it. The last life
    /// taken opens the lives popup over this one instead.
    /// </summary>
    public void ReplayButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (!HSPopupHeartReplay.SpendLifeForReplay()) return;
        Hide();
        HSSoundManager.PlayOneShotSound("GameOver", 0f);
        HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, "replay");
    }

    /// <summary>Giving up goes through the replay confirmation, whose close ends the level.</summary>
    public void CloseButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        if (Game is { } game) game.IsReplayOnSettingButton = false;
        HSUIManager.Instance?.ShowPopup<HSPopupHeartReplay>(null, true);
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupOutOfSpace), "OutOfSpace", 1060, Palette.Coral, out _);
        var popup = root.GameObject.AddComponent<HSPopupOutOfSpace>();
        HSPopupFrame.Line(card, "Detail", "StillMissing", -190);
        (popup._hexaPointObj, popup._hexaPointText) = HSPopupFrame.Target(card, "HexaPoint", HexaGameArt.HexaIcon(), -260, -330);
        (popup._woodPointObj, popup._woodPointText) = HSPopupFrame.Target(card, "WoodPoint", HexaGameArt.WoodIcon(), 0, -330);
        (popup._icePointObj, popup._icePointText) = HSPopupFrame.Target(card, "IcePoint", HexaGameArt.IceIcon(), 260, -330);
        popup._reviveButton = HSPopupFrame.Action(card, "ReviveButton", "Revive", Palette.Grass, new Vector2(0, 500));
        HexaUi.Image(HexaUi.Place(popup._reviveButton.Transform, "Advert", new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(80, 80)),
            KVRUiKit.Icon(IconKind.Play));
        popup.playOnButton = HSPopupFrame.Action(card, "PlayOnButton", "PlayOn", Palette.Gold, new Vector2(0, 320));
        HexaUi.Image(HexaUi.Place(popup.playOnButton.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(70, 4), new Vector2(80, 80)),
            KVRUiKit.Icon(IconKind.Coin));
        popup.replayButton = HSPopupFrame.Action(card, "ReplayButton", "Replay", Palette.Ocean, new Vector2(0, 140));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
