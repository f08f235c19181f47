namespace Zorpin.Hexa;

/// <summary>
/// The gift for a player back after a long absence: one tap on Claim pays the bundle (coins, one of each
/// booster, unlimited lives) and shows it in the claim panel; a second tap on the same showing pays nothing.
/// </summary>
public sealed class HSPopupWelcomeBack : BasePopup
{
    /// <summary>Seconds of unlimited lives the gift adds.</summary>
    public const int UnlimitedSeconds = 43200;

    public GameObject? m_coverBox;

    /// <summary>The bundle shown in the claim panel and paid by the claim.</summary>
    public HSReward claim = new() { Coin = 50, Hammer = 1, Swape = 1, Refresh = 1, UnlimmitedHeartTime = UnlimitedSeconds };

    public bool isClaimed;
    public FMButtons? claimButton;

    public override void Init()
    {
        base.Init();
        if (claimButton is not null) claimButton.OnClickAction = ClaimBtn;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        Log.Info("show welcomeback");
        isClaimed = false;
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void ClaimBtn()
    {
        if (isClaimed) return;
        isClaimed = true;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        var ui = HSUIManager.Instance;
        ui?.HSClaimReward?.InitReward(claim, 400, false);
        if (HSGameManager.Instance is { } game)
        {
            game.coin.AddCoin(50);
            game.Hammer = SavedRead.Add(game.Hammer, 1);
            game.Swape = SavedRead.Add(game.Swape, 1);
            game.Refresh = SavedRead.Add(game.Refresh, 1);
            game.IsLiveUnlimit = true;
            game.GrantUnlimitedLives(UnlimitedSeconds);
        }
        Log.Info("claim welcome back");
        Hide();
        StartCoroutine(ClearClaimPanel());
    }

    private static IEnumerator ClearClaimPanel()
    {
        yield return new WaitForSeconds(1f);
        HSUIManager.Instance?.HSClaimReward?.ClearReward();
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupWelcomeBack), "WelcomeBack", 900, Palette.Grass, out _);
        var popup = root.GameObject.AddComponent<HSPopupWelcomeBack>();
        var cover = HexaUi.Place(card, "CoverBox", new Vector2(0.5f), new Vector2(0, 150), new Vector2(300, 300));
        HexaUi.Image(cover, HSGiftArt.GiftBox());
        popup.m_coverBox = cover.GameObject;
        HSPopupFrame.Line(card, "Text", "WelcomeBackText", -150, 46);
        var row = HexaUi.Place(card, "Bundle", new Vector2(0.5f), new Vector2(0, -110), new Vector2(820, 130));
        HSGiftRows.Bundle(row, popup.claim);
        popup.claimButton = HSPopupFrame.Action(card, "ClaimButton", "Claim", Palette.Grass, new Vector2(0, 110), 460);
        return root.GameObject;
    }
}
