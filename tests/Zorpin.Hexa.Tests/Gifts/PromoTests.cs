/*
 * Redeems promo codes through the popup over real HTTP and checks what the player is paid. A test
 * boots a game pointed at the fake service, scripts an answer for a code, takes the player's
 * stock, redeems, and compares the stock and the claim panel afterwards. The test framework builds
 * a new instance of the class for each case, so the service and the codes it has recorded are not
 * shared between cases.
 */
namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>The promo-code popup against a promo service on 127.0.0.1.</summary>
public sealed class PromoTests : IDisposable
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private readonly FakePromoService _service = new();

    public void Dispose() => _service.Dispose();

    private HexaGame Boot(string? baseUrl = null)
    {
        var game = HexaGame.AtHome(8, 120).ClosePopups();
        // Set after the boot, so that promo requests go through a real HTTP client to the fake
        // service.
        game.Host.Engine.Services.Set<IHttpService>(new HttpService(game.Host.Engine));
        HexaSettings.Use(new HexaSettings { PromoBaseUrl = baseUrl ?? _service.BaseUrl });
        return game;
    }

    /// <summary>
    /// Tuples compare by value, so one assertion on the result covers coins, boosters and unlimited
    /// lives together.
    /// </summary>
    private static (int Coins, int Hammer, int Swap, int Refresh, int Unlimited, bool On) Stock(HSGameManager g) =>
        (g.coin.GetCoin(), g.Hammer, g.Swape, g.Refresh, g.TimeLiveUnlimitInterval, g.IsLiveUnlimit);

    private static HSPopupPromo Redeem(HexaGame game, string code, float timeout = 10)
    {
        Ui.ShowPopup<HSPopupPromo>(null, false);
        var popup = Ui.GetExistPopup<HSPopupPromo>()!;
        // Must be set before the confirm tap below, which sends the request.
        popup.timeout = TimeSpan.FromSeconds(timeout);
        game.Host.Advance(0.7);
        popup.textcode!.Text = code;
        game.Host.Tap(popup.confirmButton!.GameObject);
        // The field is emptied by the tap itself, before any reply has been waited for.
        Assert.Equal("", popup.textcode.Text);
        // The reply arrives in real time, not in game frames, so this waits by the wall clock.
        Assert.True(game.Host.RunUntilWall(() => popup.IsHide, TimeSpan.FromSeconds(10)), "the popup never closed");
        game.Host.Steps(2);
        return popup;
    }

    [Fact]
    public void An_accepted_code_pays_its_bundle_and_shows_the_same_in_the_claim_panel()
    {
        using var game = Boot();
        // The space, & and = would split or alter a query string if sent unescaped; the service
        // must receive the code unchanged.
        const string code = "ab c&d=1";
        _service.Answer(code, 200, "{\"coins\":100,\"hammer\":1,\"swap\":0,\"refresh\":2,\"ulimitLife\":30}");
        var before = Stock(game.Game);
        Redeem(game, code);

        Assert.Equal([code], _service.Codes);
        // ulimitLife is given in minutes and stored in seconds: 30 becomes 1800.
        Assert.Equal((before.Coins + 100, before.Hammer + 1, before.Swap, before.Refresh + 2, before.Unlimited + 1800, true), Stock(game.Game));
        var shown = Ui.HSClaimReward!._reward!;
        Assert.Equal((100, 1, 0, 2, 1800f), (shown.Coin, shown.Hammer, shown.Swape, shown.Refresh, shown.UnlimmitedHeartTime));
    }

    /// <summary>
    /// A note refuses the code even when coins come with it, and one negative amount voids the
    /// whole bundle, so the hammer beside it is not paid either. The slow answer takes 3 seconds
    /// against a timeout of 1.
    /// </summary>
    public static TheoryData<string, int, string, double> Refusals => new()
    {
        { "refused", 200, "{\"coins\":100,\"note\":\"a message for you\"}", 0 },
        { "error", 500, "{\"coins\":100}", 0 },
        { "broken", 200, "{\"coins\":100,", 0 },
        { "not-json", 200, "<html>welcome</html>", 0 },
        { "negative", 200, "{\"coins\":-500,\"hammer\":1}", 0 },
        { "slow", 200, "{\"coins\":100}", 3 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refusals_and_failures_close_the_popup_and_pay_nothing(string code, int status, string body, double delay)
    {
        using var game = Boot();
        _service.Answer(code, status, body, TimeSpan.FromSeconds(delay));
        var before = Stock(game.Game);
        Redeem(game, code, timeout: delay > 0 ? 1f : 10f); // only the slow reply runs into the timeout
        // On a busy machine the slow row's request can time out before it even reaches the service.
        if (delay == 0) Assert.Equal([code], _service.Codes);
        Assert.Equal(before, Stock(game.Game));
        Assert.Null(Ui.HSClaimReward!._reward);
    }

    [Fact]
    public void An_empty_code_or_no_configured_service_sends_nothing()
    {
        using var game = Boot();
        var before = Stock(game.Game);
        Redeem(game, "");
        // Default settings carry no promo address, so a valid-looking code must also end without a
        // request. Redeem itself asserts that the popup closes in both cases.
        HexaSettings.Use(new HexaSettings());
        Redeem(game, "GIFT");
        Assert.Empty(_service.Codes);
        Assert.Equal(before, Stock(game.Game));
        Assert.True(game.Host.Logs.Contains("no promo service is configured"));
    }

    [Fact]
    public void Huge_amounts_stop_at_the_largest_whole_number()
    {
        using var game = Boot();
        // Added to the 120 coins already held, or turned from minutes into seconds, these amounts
        // would overflow an int; the totals must stop at int.MaxValue instead.
        _service.Answer("HUGE", 200, $"{{\"coins\":{int.MaxValue},\"hammer\":{int.MaxValue},\"ulimitLife\":{int.MaxValue}}}");
        Redeem(game, "HUGE");
        Assert.Equal(int.MaxValue, game.Game.coin.GetCoin());
        Assert.Equal(int.MaxValue, game.Game.Hammer);
        Assert.Equal(int.MaxValue, game.Game.TimeLiveUnlimitInterval);
    }

    [Fact]
    public void Opening_the_promo_popup_closes_the_settings_and_closing_it_clears_the_claim_panel()
    {
        using var game = Boot();
        Ui.ShowPopup<HSPopupSettingMenu>(null, true);
        Ui.ShowPopup<HSPopupPromo>(null, false);
        Assert.True(Ui.GetExistPopup<HSPopupSettingMenu>()!.IsHide);
        Ui.HSClaimReward!.InitReward(new HSReward { Coin = 5 }, 400, false);
        game.Host.Step();
        Ui.GetExistPopup<HSPopupPromo>()!.Hide();
        Assert.Empty(Ui.HSClaimReward.SlotsPos);
    }
}
