/*
 * Runs the win popup from reveal to exit. Template builds the hierarchy and fills the fields, Init
 * records the resting positions and hooks up the buttons, and Show fetches the rewards and starts
 * Opening. Opening drives the whole timeline: it moves pieces off screen, lands the cup, counts
 * up, starts the grant through HSWinFlow.Enddeff and only then enables the buttons. Both buttons
 * end in LeaveRoutine, which HSWinFlow.Leave turns into Hide and the scene load.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The level-complete popup of the first levels, before the league: a trophy lands on the card, the coins,
/// piggy coins and hexa points count up and are granted, and Next (or the doubled coins for an advert) goes
/// back to the island.
/// </summary>
public sealed class HSPopupWinNoBoard : BasePopup
{
    /// <summary>
    /// Passed to both icon flights as their wave count; it does not affect the amounts granted.
    /// </summary>
    public const int IconWaves = 8;

    public RectTransform? Cup;
    public RectTransform? realcup;
    public RectTransform? Piggy;
    public RectTransform? coinRect;
    public Image? SubBackground;
    public Vector2 CupDefaultPos;
    public wincoin? CoinEff;
    public wincoin? PiggyEff;
    public FMButtons? _nextButton;
    public FMButtons? _x2Button;
    public bool _canClickNextButton;
    public bool _canClickX2Button;
    public RectTransform? cover;
    public Label? _levelCompleteText;
    public Label? cointext;
    public Label? hexatext;
    public Label? piggytext;
    /// <summary>
    /// 5 from Show, which Enddeff grants; 25 after an advert, when it is only the displayed figure.
    /// </summary>
    public int _coin;
    public int _hexaPoint;
    public int _pigcoin;
    public RectTransform? popup;
    public RectTransform? lightObject;
    public UiBurst? burst;
    public UiBurst? loop;
    public Vector2 PiggyPos;
    public Vector2 coinpos;
    public RectTransform? Next;
    public RectTransform? Nextx2;

    private Vector2 _nextHome;
    private Vector2 _x2Home;
    /// <summary>
    /// Both exits can be under way at once, as Next stays usable while an advert request is
    /// pending; this lets just the first one leave.
    /// </summary>
    private bool _leaving;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        // Resting positions must be read before Opening first shifts these pieces by 1000, or the
        // shifted places would become their homes.
        if (Piggy is not null) PiggyPos = Piggy.AnchoredPosition;
        if (coinRect is not null) coinpos = coinRect.AnchoredPosition;
        if (Next is not null) _nextHome = Next.AnchoredPosition;
        if (Nextx2 is not null) _x2Home = Nextx2.AnchoredPosition;
        if (_nextButton is not null) _nextButton.OnClickAction = NextButton;
        if (_x2Button is not null) _x2Button.OnClickAction = X2Button;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        _leaving = false;
        CheckLanguage();
        StartCoroutine(ComposeLabel());
        HSVibrateManager.Haptic();
        _coin = HSWinFlow.Coins;
        _pigcoin = HSWinFlow.PiggyCoins;
        // More than a read: it also stores the points in the land controller's HexaLeft and saves
        // the land profile.
        _hexaPoint = HSWinFlow.InitWinReward();
        StartCoroutine(Opening());
        Cup?.GameObject.SetActive(true);
        // These flags are armed early, but taps stay blocked by Interactable until Opening ends.
        _canClickNextButton = true;
        _canClickX2Button = true;
    }

    private IEnumerator ComposeLabel()
    {
        var binding = _levelCompleteText?.GetComponent<HSLocalizedLabel>();
        if (binding is not null) binding.Enabled = false;
        yield return new WaitForSeconds(0.1f);
        if (binding is not null) binding.Enabled = true;
        // Set after the binding is enabled again, so the level title replaces whatever text the
        // label holds by then.
        if (_levelCompleteText is not null) _levelCompleteText.Text = HSWinFlow.LevelTitle();
    }

    private IEnumerator Opening()
    {
        SetInteractable(false);
        realcup?.GameObject.SetActive(false);
        // The buttons enter from opposite sides and cross: x2 goes from x = 770 to -230, Next from
        // -770 to 230.
        if (Nextx2 is not null) Nextx2.AnchoredPosition = _x2Home + new Vector2(1000, 0);
        if (Next is not null) Next.AnchoredPosition = _nextHome - new Vector2(1000, 0);
        // Runs before the grant, so the wallet and piggy blocks show the balances without this
        // level's reward.
        HSWinFlow.StartCounters(CoinEff, PiggyEff);
        var target = Vector3.Zero;
        if (realcup is not null)
        {
            CupDefaultPos = realcup.AnchoredPosition;
            // The world position has to be taken before the popup is scaled to zero below, because
            // realcup is its child and would collapse towards its pivot.
            target = realcup.Position;
        }
        if (cover is not null)
        {
            cover.LocalScale = Vector3.Zero;
            cover.DoScale(1f, 0.4f);
        }
        lightObject?.GameObject.SetActive(true);
        if (popup is not null) popup.LocalScale = Vector3.Zero;
        SubBackground?.GameObject.SetActive(true);
        if (Cup is not null)
        {
            Cup.GameObject.SetActive(true);
            Cup.AnchoredPosition = Vector2.Zero;
        }
        if (coinRect is not null) coinRect.AnchoredPosition = coinpos + new Vector2(0, 1000);
        if (Piggy is not null) Piggy.AnchoredPosition = PiggyPos + new Vector2(1000, 0);
        yield return new WaitForSeconds(0.25f);

        Cup?.DoMove(target, 0.4f).OnComplete(() =>
        {
            Cup.GameObject.SetActive(false);
            realcup?.GameObject.SetActive(true);
            HSSoundManager.PlayOneShotSound("Trophy", 0f);
        });
        // The popup's equally long 0.4 s scale starts a frame after the cup's flight, so realcup
        // is already visible when it hops.
        yield return null;

        popup?.DoScale(1f, 0.4f).OnComplete(() =>
        {
            burst?.Play();
            loop?.Play();
            if (realcup is not null)
                Tweens.Sequence()
                    .Append(realcup.DoAnchorPos(CupDefaultPos + new Vector2(0, 125), 0.2f))
                    .Append(realcup.DoAnchorPos(CupDefaultPos, 0.25f))
                    .SetTarget(realcup);
        });
        SubBackground?.GameObject.SetActive(true);
        yield return new WaitForSeconds(0.1f);
        // Waits for the full count of about 1.1 s. Halfway, at 0.5 s, 5 coins show as 2 and 15
        // piggy coins as 8, since halves round to even.
        yield return HSWinFlow.CountUp(cointext, hexatext, piggytext, _coin, _hexaPoint, _pigcoin);
        yield return new WaitForSeconds(0.2f);

        foreach (var counter in new[] { cointext, piggytext })
            if (counter is not null)
                Tweens.Sequence().Append(counter.Transform.DoScale(1.25f, 0.2f)).Append(counter.Transform.DoScale(1f, 0.2f)).SetTarget(counter.Transform);
        // Cup is already hidden, so this tween acts as a 0.4 s delay while the counters pulse. The
        // grant hangs on the chain: Enddeff starts only if both Cup and Piggy are set.
        Cup?.DoAnchorPos(CupDefaultPos, 0.4f).OnComplete(() =>
        {
            coinRect?.DoAnchorPos(coinpos, 0.2f);
            Piggy?.DoAnchorPos(PiggyPos, 0.2f).OnComplete(() =>
            {
                HSSoundManager.PlayOneShotSound("CoinSFX", 0f);
                StartCoroutine(HSWinFlow.Enddeff(CoinEff, PiggyEff, IconWaves, _coin));
            });
        });
        // Covers the 0.6 s of tweens above and leaves about 2.9 s for the icon flights and
        // counters.
        yield return new WaitForSeconds(3.5f);

        // The buttons slide in about 2 s before they respond: 0.4 s of fade, 1 s of pause and 0.6
        // s for the blocks to leave.
        Nextx2?.DoAnchorPos(_x2Home, 0.5f);
        Next?.DoAnchorPos(_nextHome, 0.5f);
        yield return HSWinFlow.FadeOverlay(SubBackground);
        Cup?.GameObject.SetActive(false);
        realcup?.GameObject.SetActive(true);
        yield return new WaitForSeconds(1f);

        Piggy?.DoAnchorPos(PiggyPos + new Vector2(1000, 0), 0.6f);
        coinRect?.DoAnchorPos(coinpos + new Vector2(0, 1000), 0.6f);
        yield return new WaitForSeconds(0.6f);
        Log.Info("enable button");
        SetInteractable(true);
    }

    private void SetInteractable(bool on) => HSWinFlow.SetInteractable(_nextButton, _x2Button, on);

    public void NextButton()
    {
        if (HSWinFlow.TakeNext(ref _canClickNextButton)) StartCoroutine(LeaveRoutine());
    }

    /// <summary>
    /// The flag goes in by value with a setter, because the advert's callbacks change it after this
    /// call has returned.
    /// </summary>
    public void X2Button() => HSWinFlow.X2(this, _canClickX2Button, on => _canClickX2Button = on, () =>
    {
        // HSWinFlow.X2 has already added the 25 coins to the wallet, so adding _coin here would
        // pay twice.
        _coin = HSWinFlow.Doubled(cointext);
        _canClickNextButton = false;
        StartCoroutine(LeaveRoutine());
    });

    private IEnumerator LeaveRoutine()
    {
        if (_leaving) yield break;
        _leaving = true;
        // The points travel on to BuildIsland, which runs as the scene load's callback.
        yield return HSWinFlow.Leave(this, _hexaPoint);
    }

    public override void Hide()
    {
        base.Hide();
        if (_levelCompleteText is not null) _levelCompleteText.Text = "";
        StartCoroutine(ComposeLabel());
        foreach (var spin in GetComponentsInChildren<RotateEffect>(true)) spin.StopEffect();
        lightObject?.GameObject.SetActive(false);
        burst?.Stop();
        loop?.Stop();
        HSWinFlow.HideHome();
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupWinNoBoard));
        var win = root.GameObject.AddComponent<HSPopupWinNoBoard>();
        win.SubBackground = HexaUi.Image(HexaUi.Fill(root, "SubBackground"), HexaArt.Pixel, new Color(0.08f, 0.05f, 0.16f, 0.75f), raycast: true);
        var cover = HexaUi.Fill(root, "Cover");
        HexaUi.Image(cover, HexaArt.Background);
        win.cover = cover;

        var body = HexaUi.Place(root, "Popup", new Vector2(0.5f), new Vector2(0, 80), new Vector2(920, 1080));
        HexaUi.Image(body, KVRUiKit.Panel(Palette.Cream, 56));
        win.popup = body;
        (win._levelCompleteText, _) = HSWinFlow.Title(body, new Vector2(0, 60), Palette.Grass);
        // 430 below the top of the 1080-high card is 110 above its middle, the offset both bursts
        // use; change them together.
        var (realcup, _, rays) = HSWinFlow.Cup(body, "RealCup", new Vector2(0, -430), HexaGameArt.Trophy(), 300, new Vector2(0.5f, 1f));
        (win.realcup, win.lightObject) = (realcup, rays);
        win.burst = UiBurst.Create(body, "Burst", new Vector2(0, 110), HSWinFlow.Festive, 26, 420f, look: HexaGameArt.Confetti());
        win.burst.Lifetime = 1.1f;
        win.burst.Gravity = 220f;
        win.loop = UiBurst.Create(body, "Loop", new Vector2(0, 110), [Palette.Sun, Palette.White], 5, 210f, loop: true);
        win.loop.Interval = 0.5f;

        // Chips sit at x = -285, 0 and 285; at 250 wide they leave gaps of 35. The wallet and
        // piggy blocks hang on root, so the card's scaling does not touch them.
        var parts = HSWinFlow.Rewards(root, body, 330, 285);
        (win.coinRect, win.Piggy) = (parts.CoinBlock, parts.PiggyBlock);
        (win.cointext, win.hexatext, win.piggytext, win.CoinEff, win.PiggyEff) = (parts.Coins, parts.Points, parts.Piggy, parts.CoinFlight, parts.PiggyFlight);

        // Parented to root rather than the card, so it stays full size while the card is scaled to
        // zero.
        var (cup, _, _) = HSWinFlow.Cup(root, "Cup", Vector2.Zero, HexaGameArt.Trophy(), 420, new Vector2(0.5f), withRays: false);
        win.Cup = cup;
        (win.Next, win._nextButton, win.Nextx2, win._x2Button) = HSWinFlow.Buttons(body, 80);
        return root.GameObject;
    }
}
