namespace Zorpin.Hexa;

/// <summary>The promo service's reply for an accepted code: amounts to add, and minutes of unlimited lives.</summary>
public sealed class Promo
{
    public int coins;
    public int hammer;
    public int swap;
    public int refresh;
    public int ulimitLife;

    public bool HasNegative => coins < 0 || hammer < 0 || swap < 0 || refresh < 0 || ulimitLife < 0;
}

/// <summary>
/// The promo-code popup: the typed code is sent to the promo service as one query value; an accepted code
/// pays its coins, boosters and unlimited lives and shows them in the claim panel. Anything but a readable
/// reply with no refusal and no negative amount (an error status, a time-out, no service configured, a
/// broken body) is a refusal that pays nothing; a refusal only closes the popup.
/// </summary>
public sealed class HSPopupPromo : BasePopup
{
    public const string PromotePath = "/promote";
    public const string CodeKey = "code";
    public const float PollSeconds = 0.02f;

    /// <summary>How long the service may take to answer.</summary>
    public TimeSpan timeout = TimeSpan.FromSeconds(10);

    public InputField? textcode;
    public FMButtons? confirmButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (confirmButton is not null) confirmButton.OnClickAction = Reward;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        HSUIManager.Instance?.GetExistPopup<HSPopupSettingMenu>()?.Hide();
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        HSUIManager.Instance?.GetExistPopup<HSPopupSettingMenu>()?.Hide();
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public override void Hide()
    {
        base.Hide();
        HSUIManager.Instance?.HSClaimReward?.ClearReward();
    }

    /// <summary>The confirm button: checks the typed code and empties the field.</summary>
    public void Reward()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        string code = textcode?.Text ?? "";
        StartCoroutine(CheckCode(code));
        textcode?.SetTextWithoutNotify("");
    }

    private IEnumerator CheckCode(string code)
    {
        if (code.Length == 0)
        {
            Hide();
            yield break;
        }
        // The code is only ever a query value, escaped; it never reaches the path or anything else.
        var url = HttpUrl.Build(HexaSettings.Current.PromoBaseUrl, PromotePath, (CodeKey, code));
        var http = Engine.Current.Services.TryGet<IHttpService>();
        if (url is null || http is null)
        {
            Log.Warning("promo code refused: no promo service is configured");
            Hide();
            yield break;
        }
        var request = http.Get(url, timeout);
        while (!request.IsDone) yield return new WaitForSeconds(PollSeconds);
        var promo = Accepted(request);
        Hide();
        if (promo is not null) Grant(promo);
    }

    /// <summary>The reply as a promo when it is an acceptance; null for every kind of refusal or failure.</summary>
    public static Promo? Accepted(HttpRequestHandle request)
    {
        if (!request.Succeeded)
        {
            Log.Warning("promo code refused: " + request.Error);
            return null;
        }
        if (request.Text.Contains("message", StringComparison.Ordinal))
        {
            Log.Info("promo code refused by the service");
            return null;
        }
        if (!Json.TryRead<Promo>(request.Text, out var promo) || promo is null)
        {
            Log.Warning("promo code refused: the reply is not a promo");
            return null;
        }
        if (promo.HasNegative)
        {
            Log.Warning("promo code refused: the reply holds a negative amount");
            return null;
        }
        return promo;
    }

    /// <summary>Shows the bundle and adds it; sums that would pass the largest whole number stop there.</summary>
    public static void Grant(Promo promo)
    {
        long seconds = (long)promo.ulimitLife * 60;
        var reward = new HSReward
        {
            Coin = promo.coins,
            Hammer = promo.hammer,
            Swape = promo.swap,
            Refresh = promo.refresh,
            UnlimmitedHeartTime = seconds,
        };
        HSUIManager.Instance?.HSClaimReward?.InitReward(reward, 400, false);
        if (HSGameManager.Instance is not { } game) return;
        game.Hammer = Sum(game.Hammer, promo.hammer);
        game.Swape = Sum(game.Swape, promo.swap);
        game.Refresh = Sum(game.Refresh, promo.refresh);
        game.coin.AddCoin(Sum(game.coin.GetCoin(), promo.coins) - game.coin.GetCoin());
        game.IsLiveUnlimit = true;
        game.GrantUnlimitedLives(Sum(game.TimeLiveUnlimitInterval, seconds) - game.TimeLiveUnlimitInterval);
    }

    private static int Sum(int have, long add) => (int)Math.Min((long)have + add, int.MaxValue);

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupPromo), "PromoCode", 820, Palette.Tangerine, out _);
        var popup = root.GameObject.AddComponent<HSPopupPromo>();
        HexaUi.Image(HexaUi.Place(card, "Ticket", new Vector2(0.5f), new Vector2(0, 190), new Vector2(240, 153)), HSGiftArt.Ticket());
        HSPopupFrame.Line(card, "Text", "PromoText", -310, 42);
        var rect = HexaUi.Place(card, "CodeField", new Vector2(0.5f), new Vector2(0, -60), new Vector2(700, 120));
        var image = HexaUi.Image(rect, KVRUiKit.Panel(Palette.White, 30), raycast: true);
        var field = rect.GameObject.AddComponent<InputField>();
        field.TargetGraphic = image;
        field.CharacterLimit = 32;
        var inner = new Vector2(650, 110);
        field.Placeholder = HexaUi.LocalizedLabel(HexaUi.Place(rect, "Placeholder", new Vector2(0.5f), Vector2.Zero, inner), "EnterCode", 44, new Color(0.6f, 0.6f, 0.65f));
        var text = KVRUiKit.Text("Text", rect, Vector2.Zero, inner, "", 48, Palette.Ink, TextAnchor.MiddleCenter);
        text.SupportRichText = false;
        field.TextComponent = text;
        popup.textcode = field;
        popup.confirmButton = HSPopupFrame.Action(card, "ConfirmButton", "Confirm", Palette.Grass, new Vector2(0, 110), 460);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
