using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// What both level-complete popups do alike: the rewards of a won level, their count-up and grant, the doubled
/// coins for a rewarded advert, the way back to the island, and the common pieces of their layout.
/// </summary>
public static class HSWinFlow
{
    public const int Coins = 5;
    public const int PiggyCoins = 15;
    public const int AdvertCoins = 25;
    public const string RewardPlacement = "GameSkip";

    private static HSGameManager? Game => HSGameManager.Instance;

    /// <summary>The points the island gets: the level's hexa points, or 128 for none; set aside for the island at once.</summary>
    public static int InitWinReward()
    {
        if (Game is not { } game) return HSGameManager.NoTargetHexaPoint;
        Log.Info("game manager hexa point " + game.HexaPoint);
        int points = game.HexaPoint == 0 ? HSGameManager.NoTargetHexaPoint : game.HexaPoint;
        if (LandListController.Instance is { } land) land.HexaLeft = points;
        game.SaveUserProfileData(HSProfileType.Land);
        return points;
    }

    /// <summary>"Level" and the level just won (the player is already on the next one).</summary>
    public static string LevelTitle() => HexaLocales.Text("Level") + " " + Number((Game?.Level ?? 1) - 1);

    public static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>For 1.1 s every frame, each counter shows its reward times the share of the first second passed.</summary>
    public static IEnumerator CountUp(Label? coin, Label? hexa, Label? piggy, int coins, int points, int piggyCoins)
    {
        HSSoundManager.PlayOneShotSound("Ticks", 0f);
        float elapsed = 0f;
        while (elapsed < 1.1f)
        {
            float t = Math.Min(elapsed, 1f);
            Show(coin, coins, t);
            Show(hexa, points, t);
            Show(piggy, piggyCoins, t);
            yield return null;
            elapsed += Time.DeltaTime;
        }
        Show(coin, coins, 1f);
        Show(hexa, points, 1f);
        Show(piggy, piggyCoins, 1f);
    }

    // Halves go to the even neighbour, as Math.Round does.
    private static void Show(Label? label, int reward, float t)
    {
        if (label is not null) label.Text = Number((int)Math.Round(reward * t));
    }

    /// <summary>The wallet and piggy counters start at the player's coins and piggy coins.</summary>
    public static void StartCounters(wincoin? coinEff, wincoin? pigEff)
    {
        if (Game is not { } game) return;
        if (coinEff is not null)
        {
            coinEff.Recive = game.coin.GetCoin();
            if (coinEff.Recivecointext is not null) coinEff.Recivecointext.Text = Number(coinEff.Recive);
        }
        if (pigEff is null) return;
        pigEff.Recive = game.PiggyCurrentCoin;
        if (pigEff.PigReciveTex is not null) pigEff.PigReciveTex.Text = Number(pigEff.Recive) + "/" + Number(game.PiggyCoinTarget);
        if (pigEff.PiggProgress is not null) pigEff.PiggProgress.FillAmount = wincoin.PiggyFill(pigEff.Recive, game.PiggyCoinTarget);
    }

    /// <summary>The coin and piggy counters count up under their flying icons, then the rewards are granted.</summary>
    public static IEnumerator Enddeff(wincoin? coinEff, wincoin? pigEff, int waves, int coins, Label? wallet = null)
    {
        if (Game is not { } game) yield break;
        if (wallet is not null) wallet.Text = Number(game.coin.GetCoin());
        if (coinEff is not null)
        {
            coinEff.Recive = game.coin.GetCoin();
            coinEff.StartCoroutine(coinEff.UpdateCoin(wincoin.ReciveType.coin));
            coinEff.GetCoin(waves, false);
        }
        yield return null;
        if (pigEff is not null)
        {
            pigEff.Recive = game.PiggyCurrentCoin;
            pigEff.StartCoroutine(pigEff.UpdateCoin(wincoin.ReciveType.pig));
            pigEff.GetCoin(waves, false);
        }
        yield return null;
        game.coin.AddCoin(coins);
        game.PiggyCurrentCoin = SavedRead.Add(game.PiggyCurrentCoin, PiggyCoins);
        if (game.leagueManager is { } league) league.UserLeaguePoint = SavedRead.Add(league.UserLeaguePoint, 1);
        HSListenerManager.Instance?.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "coin");
    }

    /// <summary>Hides the popup and loads "Menu" as after a won level; the island then builds with the points won.</summary>
    public static IEnumerator Leave(BasePopup popup, int points)
    {
        popup.Hide();
        yield return new WaitForSeconds(0.15f);
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () => LandListController.Instance?.BuildIsland(points), true);
    }

    /// <summary>A popup closing over the home screen sends the home screen's elements out at once, for the island.</summary>
    public static void HideHome()
    {
        if (HSUIManager.Instance?.GetExistScreen<HSScreenHome>() is { } home) home.StartCoroutine(home.DoHideUI(0f));
    }

    /// <summary>
    /// The x2 button's advert: 25 coins more and away on success, ready again on failure. A tap while a request is
    /// pending checks the network: offline opens the no-network popup, online makes the button ready again.
    /// </summary>
    public static void X2(Behaviour popup, bool canClick, Action<bool> setCanClick, Action onSuccess)
    {
        if (!canClick)
        {
            if (Game is not { } game) return;
            game.StartCoroutine(game.CheckingNetwork(online =>
            {
                if (online) setCanClick(true);
                else HSUIManager.Instance?.ShowPopup<HSPopupCheckNetwork>(null, false);
            }));
            return;
        }
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        setCanClick(false);
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            if (!EngineObject.Alive(popup)) return;
            Game?.coin.AddCoin(AdvertCoins);
            onSuccess();
        }, () => setCanClick(true), RewardPlacement);
    }

    /// <summary>The overlay's alpha falls to 0 over 0.4 s, then it hides with its colour restored.</summary>
    public static IEnumerator FadeOverlay(Image? overlay)
    {
        if (overlay is null) yield break;
        var colour = overlay.Color;
        float elapsed = 0f;
        while (elapsed < 0.4f)
        {
            overlay.Color = colour with { A = colour.A * (1f - elapsed / 0.4f) };
            yield return null;
            elapsed += Time.DeltaTime;
        }
        overlay.GameObject.SetActive(false);
        overlay.Color = colour;
    }

    /// <summary>The buttons' taps work only once the opening (or the league's rise) has ended.</summary>
    public static void SetInteractable(FMButtons? next, FMButtons? x2, bool on)
    {
        if (next is not null) next.Interactable = on;
        if (x2 is not null) x2.Interactable = on;
    }

    /// <summary>Next's first tap: the click and true; later taps nothing.</summary>
    public static bool TakeNext(ref bool canClick)
    {
        if (!canClick) return false;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        canClick = false;
        return true;
    }

    /// <summary>The coin reward after a watched advert, shown on its counter.</summary>
    public static int Doubled(Label? counter)
    {
        if (counter is not null) counter.Text = Number(AdvertCoins);
        return AdvertCoins;
    }

    // ---- layout ----

    /// <summary>The pieces of the rewards row and the two counter blocks its icons fly to.</summary>
    public readonly record struct RewardParts(
        RectTransform CoinBlock, Label Wallet, RectTransform PiggyBlock,
        Label Coins, Label Points, Label Piggy, wincoin CoinFlight, wincoin PiggyFlight);

    /// <summary>
    /// The coin, points and piggy chips on <paramref name="parent"/>, the wallet and piggy blocks at the top of
    /// <paramref name="root"/>, and the coin and piggy flights between them.
    /// </summary>
    public static RewardParts Rewards(RectTransform root, RectTransform parent, float y, float gap)
    {
        var (coinBlock, coinTarget, wallet) = CoinBlock(root);
        var (piggyBlock, piggyTarget, piggyValue, piggyFill) = PiggyBlock(root);
        var rewards = HexaUi.Place(parent, "Rewards", new Vector2(0.5f, 0f), new Vector2(0, y), new Vector2(900, 160));
        var flights = HexaUi.Fill(root, "Flights");
        var (coins, coinFlight) = Chip(rewards, "CoinReward", KVRUiKit.Icon(IconKind.Coin), new Vector2(-gap, 0), coinTarget, flights);
        var (points, _) = Chip(rewards, "HexaReward", HexaGameArt.HexaIcon(), Vector2.Zero, null, flights);
        var (piggy, piggyFlight) = Chip(rewards, "PiggyReward", HexaGameArt.PiggyCoin(), new Vector2(gap, 0), piggyTarget, flights);
        coinFlight!.Recivecointext = wallet;
        coinFlight.EndSound = "CoinSFX";
        (piggyFlight!.PigReciveTex, piggyFlight.PiggProgress) = (piggyValue, piggyFill);
        var spark = UiBurst.Create(root, "ArrivalSpark", Vector2.Zero, Festive, 8, 90f);
        spark.Lifetime = 0.45f;
        spark.GameObject.SetActive(false);
        coinFlight.endeffect = piggyFlight.endeffect = spark;
        return new RewardParts(coinBlock, wallet, piggyBlock, coins, points, piggy, coinFlight, piggyFlight);
    }

    /// <summary>A reward chip: its icon and a big number, with the icon flight that starts from it.</summary>
    public static (Label Value, wincoin? Flight) Chip(RectTransform parent, string name, Sprite icon, Vector2 at, RectTransform? target, Transform flights)
    {
        var chip = HexaUi.Place(parent, name, new Vector2(0.5f), at, new Vector2(250, 150));
        HexaUi.Image(chip, KVRUiKit.Panel(Palette.Ink.WithOpacity(0.55f), 48));
        HexaUi.Image(HexaUi.Place(chip, "Icon", new Vector2(0f, 0.5f), new Vector2(64, 0), new Vector2(110, 110)), icon);
        var value = HexaUi.Label(HexaUi.Place(chip, "Value", new Vector2(0.5f), new Vector2(50, 0), new Vector2(150, 100)), "0", 70, HexaUi.Light);
        if (target is null) return (value, null);
        var flight = chip.GameObject.AddComponent<wincoin>();
        flight.Template = FlyingIcon(chip, icon);
        flight.target = target;
        flight.ParentPos = flights;
        return (value, flight);
    }

    private static RectTransform FlyingIcon(RectTransform chip, Sprite icon)
    {
        var template = HexaUi.Place(chip, "FlyingIcon", new Vector2(0.5f), Vector2.Zero, new Vector2(70, 70));
        HexaUi.Image(template, icon);
        template.GameObject.SetActive(false);
        return template;
    }

    /// <summary>The wallet block at the top left: coin icon (the flights' target) and the balance.</summary>
    public static (RectTransform Block, RectTransform Target, Label Value) CoinBlock(RectTransform root)
    {
        var block = HexaUi.Place(root, "CoinBlock", new Vector2(0f, 1f), new Vector2(220, -150), new Vector2(320, 110));
        var shaken = HexaUi.Fill(block, "Counter");
        HexaUi.Image(shaken, HexaArt.Get(HexaArt.Pill));
        var icon = HexaUi.Place(shaken, "Icon", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(120, 120));
        HexaUi.Image(icon, KVRUiKit.Icon(IconKind.Coin));
        var value = HexaUi.Label(HexaUi.Place(shaken, "Value", new Vector2(0.5f), new Vector2(30, 0), new Vector2(200, 80)), "0", 58, HexaUi.Light);
        return (block, icon, value);
    }

    /// <summary>The piggy bank block at the top right: its coin (the flights' target), the count and a fill bar.</summary>
    public static (RectTransform Block, RectTransform Target, Label Value, Image Fill) PiggyBlock(RectTransform root)
    {
        var block = HexaUi.Place(root, "Piggy", new Vector2(1f, 1f), new Vector2(-240, -150), new Vector2(380, 110));
        var shaken = HexaUi.Fill(block, "Counter");
        HexaUi.Image(shaken, HexaArt.Get(HexaArt.Pill));
        var track = HexaUi.Place(shaken, "Bar", new Vector2(0.5f), new Vector2(40, -28), new Vector2(240, 28));
        HexaUi.Image(track, HexaArt.BarTrack);
        var fill = HexaUi.Image(HexaUi.Fill(track, "Fill"), HexaArt.Get(HexaArt.BarFill), new Color(1f, 0.62f, 0.78f));
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var icon = HexaUi.Place(shaken, "Icon", new Vector2(0f, 0.5f), new Vector2(10, 0), new Vector2(120, 120));
        HexaUi.Image(icon, HexaGameArt.PiggyCoin());
        var value = HexaUi.Label(HexaUi.Place(shaken, "Value", new Vector2(0.5f), new Vector2(40, 14), new Vector2(240, 56)), "0/0", 44, HexaUi.Light);
        return (block, icon, value, fill);
    }

    /// <summary>Next and the advert's "x2" side by side along the bottom.</summary>
    public static (RectTransform Next, FMButtons NextButton, RectTransform X2, FMButtons X2Button) Buttons(RectTransform root, float y)
    {
        var x2 = HexaUi.Place(root, "Nextx2", new Vector2(0.5f, 0f), new Vector2(-230, y), new Vector2(400, 160));
        var x2Button = HexaUi.Button(x2, KVRUiKit.Pill(Palette.Grape));
        HexaUi.Image(HexaUi.Place(x2, "AdMark", new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(96, 96)), KVRUiKit.Icon(IconKind.Play));
        HexaUi.Image(HexaUi.Place(x2, "Coin", new Vector2(0.5f), new Vector2(20, 0), new Vector2(84, 84)), KVRUiKit.Icon(IconKind.Coin));
        HexaUi.Label(HexaUi.Place(x2, "Caption", new Vector2(1f, 0.5f), new Vector2(-90, 0), new Vector2(140, 100)), "x2", 72, HexaUi.Light);
        var next = HexaUi.Place(root, "Next", new Vector2(0.5f, 0f), new Vector2(230, y), new Vector2(400, 160));
        var nextButton = HexaUi.Button(next, KVRUiKit.Pill(Palette.Grass), "Next", 64);
        return (next, nextButton, x2, x2Button);
    }

    /// <summary>The title ribbon with the level label: "Level n" and, apart, "complete".</summary>
    public static (Label Level, Label Complete) Title(RectTransform parent, Vector2 at, Rgba ribbon)
    {
        var rect = HexaUi.Place(parent, "Title", new Vector2(0.5f, 1f), at, new Vector2(860, 170));
        HexaUi.Image(rect, KVRUiKit.Pill(ribbon));
        var level = HexaUi.Label(HexaUi.Place(rect, "LevelText", new Vector2(0.5f), new Vector2(0, 24), new Vector2(800, 100)), "", 72, HexaUi.Light);
        var complete = HexaUi.LocalizedLabel(HexaUi.Place(rect, "Complete", new Vector2(0.5f), new Vector2(0, -48), new Vector2(800, 64)), "complete", 46, HexaUi.Light);
        return (level, complete);
    }

    /// <summary>A cup image with the turning rays behind it.</summary>
    public static (RectTransform Cup, Image Picture, RectTransform? Rays) Cup(RectTransform parent, string name, Vector2 at, Sprite sprite, float size,
        Vector2 anchor, bool withRays = true)
    {
        RectTransform? rays = null;
        if (withRays)
        {
            rays = HexaUi.Place(parent, name + "Rays", anchor, at, new Vector2(size * 2.3f));
            HexaUi.Image(rays, HexaGameArt.Rays());
            rays.GameObject.AddComponent<RotateEffect>();
        }
        var cup = HexaUi.Place(parent, name, anchor, at, new Vector2(size));
        var picture = HexaUi.Image(cup, sprite);
        return (cup, picture, rays);
    }

    public static Color[] Festive => [Palette.Sun, Palette.Coral, Palette.Ocean, Palette.Grass, Palette.White];
}
