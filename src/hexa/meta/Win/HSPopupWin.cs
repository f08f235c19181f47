/*
 * Plays the win sequence and leads the player out of it. Show takes the reward figures from
 * HSWinFlow and starts Opening, which counts them up, flies the cup to its place over the table
 * and then hands over to LeagueRoutine; that one runs the table's rise and unlocks the buttons.
 * NextButton and X2Button both end in LeaveRoutine, where _leaving lets one exit through per
 * showing. Init must run before Show, because the positions it records are where Opening brings
 * the parts back to. Hide restores the moved blocks and stops the effects for the next showing.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The level-complete popup of levels 5 and up: the league's cup lands over the league table, the coins, piggy
/// coins and hexa points count up and are granted, the player's row rises in the table, and Next (or the
/// doubled coins for an advert) goes back to the island.
/// </summary>
public sealed class HSPopupWin : BasePopup
{
    public const int IconWaves = 6;

    public FMButtons? TutorialBtn;
    /// <summary>
    /// Resting place of the coin block, recorded in Init before any animation moves it; pigdefault
    /// does the same for the piggy block.
    /// </summary>
    public Vector3 coinDefault;
    public Vector3 pigdefault;
    public Vector3 CupDefaultPos;
    /// <summary>
    /// The large cup that opens the sequence in the middle and flies to realcup, the still cup over
    /// the table. LeagueRoutine swaps one for the other after the flight.
    /// </summary>
    public RectTransform? Cup;
    public RectTransform? realcup;
    public RectTransform? Piggy;
    public RectTransform? coinRect;
    public RectTransform? Next;
    public RectTransform? Nextx2;
    public Image? SubBackground;
    public RectTransform? lightObject;
    public Image? Cupimg;
    public wincoin? CoinEff;
    public wincoin? PiggyEff;
    public FMButtons? _nextButton;
    public FMButtons? _x2Button;
    /// <summary>
    /// Passed by reference to HSWinFlow.TakeNext, whose answer decides whether Next leaves. A
    /// finished X2 also lowers it, so Next cannot start a second exit.
    /// </summary>
    public bool _canClickNextButton;
    public bool _canClickX2Button;
    /// <summary>
    /// LeagueRoutine lowers it at level 6 and polls it every 0.25 s; nothing in this class raises
    /// it again during that wait, so code outside has to.
    /// </summary>
    public bool canShowAnimation = true;
    public Label? _levelCompleteText;
    public Label? _complete;
    public Label? cointext;
    public Label? hexatext;
    public Label? piggytext;
    public Label? CoinGetText;
    public int _coin;
    public int _hexaPoint;
    public int _pigcoin;
    public int curCoin;
    public HSPopupLeaderBoard? LeaderBroad;

    private Vector2 _nextHome;
    private Vector2 _x2Home;
    /// <summary>
    /// Raised by the first LeaveRoutine and lowered in Show, so a second run ends at once.
    /// </summary>
    private bool _leaving;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        if (coinRect is not null) coinDefault = new Vector3(coinRect.AnchoredPosition, 0f);
        if (Piggy is not null) pigdefault = new Vector3(Piggy.AnchoredPosition, 0f);
        if (Cup is not null) CupDefaultPos = Cup.Position;
        if (Next is not null) _nextHome = Next.AnchoredPosition;
        if (Nextx2 is not null) _x2Home = Nextx2.AnchoredPosition;
        if (TutorialBtn is not null) TutorialBtn.OnClickAction = GetTutorial;
        if (_nextButton is not null) _nextButton.OnClickAction = NextButton;
        if (_x2Button is not null) _x2Button.OnClickAction = X2Button;
        LeaderBroad?.Init();
        ApplyCup();
        CheckLanguage();
    }

    /// <summary>The cup artwork of a league; an index past the list takes the first cup, with one warning.</summary>
    public static Sprite CupSprite(int league)
    {
        var cups = (HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty).cupLeagueSprites;
        if (cups.Length == 0) return HexaArt.Get("cup_0");
        // A negative league counts as 0. With three cups, league 2 takes the last one, while
        // league 5 falls back to the first.
        int index = Math.Max(league, 0);
        if (index >= cups.Length)
        {
            // Add returns false for an index already in the set, which keeps the warning to one
            // per index.
            if ((WarnedLeagues.Value ??= new HashSet<int>()).Add(index)) Log.Warning("league " + index + " has no cup; the first cup is shown");
            index = 0;
        }
        return HexaArt.Get(cups[index]);
    }

    // One warning per missing cup and engine.
    private static readonly EngineLocal<HashSet<int>> WarnedLeagues = new();

    private void ApplyCup()
    {
        // Called from Init and again from Show, since the league can have changed between two
        // showings.
        var sprite = CupSprite(Game?.leagueManager?.m_currentLeague ?? 0);
        if (Cupimg is not null) Cupimg.Sprite = sprite;
        foreach (var cup in new[] { Cup, realcup })
            if (cup?.GetComponent<Image>() is { } image) image.Sprite = sprite;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        _leaving = false;
        // Read before InitWinReward is called, so it holds the wallet as it stood ahead of that
        // call.
        curCoin = Game?.coin.GetCoin() ?? 0;
        HSVibrateManager.Haptic();
        _coin = HSWinFlow.Coins;
        _pigcoin = HSWinFlow.PiggyCoins;
        _hexaPoint = HSWinFlow.InitWinReward();
        CheckLanguage();
        if (LeaderBroad is not null)
        {
            // Raised before the table's own Show, so the table opens with it set; Hide lowers it
            // again.
            LeaderBroad.DelaySort = true;
            LeaderBroad.Show(data);
        }
        StartCoroutine(Opening());
        // These flags only allow a click to count. The buttons themselves stay locked from Opening
        // until LeagueRoutine has finished with the table.
        _canClickNextButton = true;
        _canClickX2Button = true;
        ApplyCup();
        StartCoroutine(ComposeLabel());
    }

    private IEnumerator ComposeLabel()
    {
        Compose();
        var binding = _levelCompleteText?.GetComponent<HSLocalizedLabel>();
        // The binding is off while the title is first written, then comes back on after 0.02 s.
        // The title is composed again after that, so it stands whatever the binding wrote on being
        // enabled.
        if (binding is not null) binding.Enabled = false;
        yield return new WaitForSeconds(0.02f);
        if (binding is not null) binding.Enabled = true;
        Compose();
    }

    private void Compose()
    {
        // The word comes from _complete, a label the template makes transparent and keeps as the
        // source of the localised text.
        if (_levelCompleteText is not null) _levelCompleteText.Text = HSWinFlow.LevelTitle() + " " + (_complete?.Text ?? "");
    }

    private IEnumerator Opening()
    {
        SetInteractable(false);
        // The buttons wait 1000 to either side, X2 on the right and Next on the left, and slide in
        // at the end of this routine.
        if (Nextx2 is not null) Nextx2.AnchoredPosition = _x2Home + new Vector2(1000, 0);
        if (Next is not null) Next.AnchoredPosition = _nextHome - new Vector2(1000, 0);
        HSWinFlow.StartCounters(CoinEff, PiggyEff);
        SubBackground?.GameObject.SetActive(true);
        lightObject?.GameObject.SetActive(true);
        if (Cup is not null)
        {
            Cup.GameObject.SetActive(true);
            // The last showing left the cup over the table, so its place and scale are set back
            // before it appears.
            Cup.AnchoredPosition = Vector2.Zero;
            Cup.LocalScale = Vector3.One;
        }
        realcup?.GameObject.SetActive(false);
        var coinHome = new Vector2(coinDefault.X, coinDefault.Y);
        var pigHome = new Vector2(pigdefault.X, pigdefault.Y);
        if (coinRect is not null) coinRect.AnchoredPosition = coinHome + new Vector2(0, 1000);
        if (Piggy is not null) Piggy.AnchoredPosition = pigHome + new Vector2(1000, 0);
        yield return null;

        if (Cup is not null)
            Tweens.Sequence().Append(Cup.DoScale(1.2f, 0.2f)).Append(Cup.DoScale(1f, 0.25f)).SetTarget(Cup);
        yield return new WaitForSeconds(0.1f);
        yield return HSWinFlow.CountUp(cointext, hexatext, piggytext, _coin, _hexaPoint, _pigcoin);

        if (Cup is not null && realcup is not null)
        {
            // A chain of completions: 0.5 s of cup flight, then 0.6 s for the blocks to slide in,
            // then the icon waves. realcup is inactive at this point and serves only as the target
            // position.
            Cup.DoMove(realcup.Position, 0.5f).OnComplete(() =>
            {
                coinRect?.DoAnchorPos(coinHome, 0.6f);
                Piggy?.DoAnchorPos(pigHome, 0.6f).OnComplete(() =>
                {
                    HSSoundManager.PlayOneShotSound("CoinSFX", 0f);
                    StartCoroutine(HSWinFlow.Enddeff(CoinEff, PiggyEff, IconWaves, _coin, CoinGetText));
                });
            });
        }
        // Runs alongside that chain, not after it. The first 1.1 s go to the cup and the blocks,
        // which leaves 2.15 s for the icons before the overlay fades; longer moves need a longer
        // wait here.
        yield return new WaitForSeconds(3.25f);
        yield return HSWinFlow.FadeOverlay(SubBackground);
        yield return new WaitForSeconds(0.25f);

        Piggy?.DoAnchorPos(pigHome + new Vector2(1001, 0), 0.6f);
        coinRect?.DoAnchorPos(coinHome + new Vector2(0, 1000), 0.6f);
        if (CoinGetText is not null) CoinGetText.Text = HSWinFlow.Number(curCoin);
        // Both buttons are in place 3 s from here. The league routine starts at the same time and
        // decides separately when they accept clicks.
        Nextx2?.DoAnchorPos(_x2Home, 0.5f).SetDelay(2.5f);
        Next?.DoAnchorPos(_nextHome, 0.5f).SetDelay(2.5f);
        StartCoroutine(LeagueRoutine());
    }

    private IEnumerator LeagueRoutine()
    {
        if (Game?.Level == 6)
        {
            canShowAnimation = false;
            GetTutorial();
            yield return new WaitForSeconds(0.5f);
        }
        else
        {
            canShowAnimation = true;
        }
        while (!canShowAnimation) yield return new WaitForSeconds(0.25f);
        // Waits for the table's animation to end, so the buttons unlock only after the player's
        // row has moved.
        if (LeaderBroad is not null) yield return LeaderBroad.LvlUp();
        lightObject?.GetComponent<RotateEffect>()?.StopEffect();
        // Shown 0.25 s before the flying cup is hidden. Both stand at the same spot by then, so
        // the cup does not blink out.
        realcup?.GameObject.SetActive(true);
        SetInteractable(true);
        yield return new WaitForSeconds(0.25f);
        Cup?.GameObject.SetActive(false);
    }

    private void SetInteractable(bool on) => HSWinFlow.SetInteractable(_nextButton, _x2Button, on);

    /// <summary>The league tutorial, when the UI manager is there.</summary>
    public void GetTutorial() => HSUIManager.Instance?.ShowPopup<HSPopupLeaderBoardTutorial>(null, true);

    public void NextButton()
    {
        if (HSWinFlow.TakeNext(ref _canClickNextButton)) StartCoroutine(LeaveRoutine());
    }

    /// <summary>
    /// The second lambda holds what follows a granted double: the new coin figure is stored, Next
    /// is closed off and the popup leaves by the same routine as Next.
    /// </summary>
    public void X2Button() => HSWinFlow.X2(this, _canClickX2Button, on => _canClickX2Button = on, () =>
    {
        _coin = HSWinFlow.Doubled(cointext);
        _canClickNextButton = false;
        StartCoroutine(LeaveRoutine());
    });

    private IEnumerator LeaveRoutine()
    {
        if (_leaving) yield break;
        _leaving = true;
        yield return HSWinFlow.Leave(this, _hexaPoint);
        yield return new WaitForSeconds(0.1f);
        // Runs after the exit has finished and ends whatever this popup still has going, such as a
        // league routine waiting on its flag.
        StopAllCoroutines();
    }

    public override void Hide()
    {
        base.Hide();
        if (_levelCompleteText is not null) _levelCompleteText.Text = "";
        if (LeaderBroad is not null) LeaderBroad.DelaySort = false;
        // The search includes inactive children, so the effect is found even when its object has
        // been switched off.
        GetComponentInChildren<RotateEffect>(true)?.StopEffect();
        lightObject?.GameObject.SetActive(false);
        LeaderBroad?.Hide();
        // The blocks may be hidden halfway through a slide, so they go straight back to the
        // recorded places.
        if (coinRect is not null) coinRect.AnchoredPosition = new Vector2(coinDefault.X, coinDefault.Y);
        if (Piggy is not null) Piggy.AnchoredPosition = new Vector2(pigdefault.X, pigdefault.Y);
        Cup?.GetComponent<RotateEffect>()?.StopEffect();
        Cup?.GameObject.SetActive(false);
        HSWinFlow.HideHome();
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupWin));
        var popup = root.GameObject.AddComponent<HSPopupWin>();
        HexaUi.Image(HexaUi.Fill(root, "Backdrop"), HexaArt.Background, raycast: true);
        // The dimming layer that FadeOverlay clears once the icons have flown. It is made before
        // the title, table and cups, and Opening switches it on again for each showing.
        popup.SubBackground = HexaUi.Image(HexaUi.Fill(root, "SubBackground"), HexaArt.Pixel, new Color(0.08f, 0.05f, 0.16f, 0.7f));

        (popup._levelCompleteText, popup._complete) = HSWinFlow.Title(root, new Vector2(0, -300), Palette.Gold);
        // The composed title carries "complete"; its own label only supplies the localised word.
        popup._complete.Color = popup._complete.Color with { A = 0f };
        popup._levelCompleteText.RectTransform.AnchoredPosition = Vector2.Zero;
        var board = HexaUi.Place(root, "LeaderBoard", new Vector2(0.5f, 1f), new Vector2(0, -990), new Vector2(900, 520));
        HexaUi.Image(board, KVRUiKit.Panel(Palette.Cream, 48));
        var table = HexaUi.Fill(board, "Table");
        // Built without its own cup, because this popup places realcup above the table.
        popup.LeaderBroad = HSPopupLeaderBoard.Build(table.GameObject, table, new Vector2(0, -60), withCup: false);
        var tutorial = HexaUi.Place(board, "TutorialButton", new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(90, 90));
        popup.TutorialBtn = HexaUi.Button(tutorial, KVRUiKit.Panel(Palette.Ocean, 45));
        HexaUi.Label(HexaUi.Fill(tutorial, "Mark"), "?", 60, HexaUi.Light);

        // The cup_0 picture stands in until ApplyCup puts the league's cup on both images. The
        // rays belong to this cup, and the flying one below is made without them.
        var (realcup, cupImage, rays) = HSWinFlow.Cup(root, "RealCup", new Vector2(0, -570), HexaArt.Get("cup_0"), 230, new Vector2(0.5f, 1f));
        (popup.realcup, popup.Cupimg) = (realcup, cupImage);
        popup.lightObject = rays;
        var (cup, _, _) = HSWinFlow.Cup(root, "Cup", Vector2.Zero, HexaArt.Get("cup_0"), 330, new Vector2(0.5f), withRays: false);
        popup.Cup = cup;

        var parts = HSWinFlow.Rewards(root, root, 560, 290);
        (popup.coinRect, popup.CoinGetText, popup.Piggy) = (parts.CoinBlock, parts.Wallet, parts.PiggyBlock);
        (popup.cointext, popup.hexatext, popup.piggytext, popup.CoinEff, popup.PiggyEff) = (parts.Coins, parts.Points, parts.Piggy, parts.CoinFlight, parts.PiggyFlight);

        (popup.Next, popup._nextButton, popup.Nextx2, popup._x2Button) = HSWinFlow.Buttons(root, 270);
        return root.GameObject;
    }
}
