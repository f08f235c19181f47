namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// Every rewarded advert the hexagon game shows asks for the placement "GameSkip"; each flow is reached with the
/// finger on its button.
/// </summary>
public class AdvertPlacementTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>Opens the popup, taps its advert button and returns the placement the ads service was asked for.</summary>
    private static string Placement<T>(HexaGame game, Func<T, FMButtons?> button, object? data = null) where T : BasePopup
    {
        game.Ads.adWhere = "";
        game.Clock.AdvanceSeconds(10); // past the guard against a second advert right after one
        var popup = HexaGame.Show<T>(data);
        game.Host.Advance(0.7);
        game.Host.Tap(button(popup)!.GameObject);
        game.Host.Advance(0.3);
        Ui.HideAllPopups();
        return game.Ads.adWhere;
    }

    [Fact]
    public void Each_rewarded_advert_flow_asks_for_the_GameSkip_placement()
    {
        using var game = HexaGame.AtHome(8, 0).ClosePopups();
        game.Game.Live = 2; // the lives popup offers its advert only below the maximum

        Assert.Equal("GameSkip", Placement<HSPopupWheelSpin>(game, p => p._viewAdsButton));
        Assert.Equal("GameSkip", Placement<HSPopupDailyRewards>(game, p => p.m_x15CoinButton));
        Assert.Equal("GameSkip", Placement<HSPopupLive>(game, p => p.viewAdsButton));
        Assert.Equal("GameSkip", Placement<HSPopupBuyBooster>(game, p => p.viewAdsButton, Booster.Hammer));
        Assert.Equal("GameSkip", Placement<HSPopupOutOfSpace>(game, p => p._reviveButton));
        Assert.Empty(game.Host.Exceptions);
    }
}
