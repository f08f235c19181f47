/*
 * Drives the booster popups through the UI manager and compares labels, stock, armed flags and
 * events. Display tests open their popup over the home screen with Menu, while advert tests first
 * enter a level with InLevel, where the level screen can be hidden and shown again. Ui reads a
 * static instance, so the game has to be built before it is used.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The booster offer, the booster introductions and the out-of-space targets.</summary>
public class BoosterPopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HexaGame Menu(int level = 8) => HexaGame.AtHome(level, 5);

    private static HexaGame InLevel()
    {
        var game = Menu();
        game.Host.Tap(Ui.GetExistScreen<HSScreenHome>()!.PlayButtonView!.GameObject);
        // The scene has up to 8 seconds to become active; the 4 seconds after that let the level
        // settle before a test acts on it.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 8));
        game.Host.Advance(4);
        return game;
    }

    [Theory]
    [InlineData(Booster.Hammer, "25", "Hammer", "HammerTex")]
    [InlineData(Booster.Swap, "50", "Swap", "SwapTex")]
    [InlineData(Booster.Refresh, "10", "Refresh", "RefreshTex")]
    public void The_offer_shows_the_kind_its_price_and_its_text(Booster kind, string price, string title, string detail)
    {
        using var game = Menu();
        Ui.ShowPopup<HSPopupBuyBooster>(kind, true);
        var offer = Ui.GetExistPopup<HSPopupBuyBooster>()!;
        // Title and detail are compared by localisation key rather than by shown text, so the
        // check does not depend on the language.
        Assert.Equal((kind, price, title, detail), (offer._type, offer.BoosterCost!.Text, offer.BoosterTitle!.GetComponent<HSLocalizedLabel>()!.Key, offer.BoosterDetail!.GetComponent<HSLocalizedLabel>()!.Key));

        // Anything but a kind leaves the offer as it was.
        offer.Show("hammer");
        Assert.Equal((kind, price), (offer._type, offer.BoosterCost!.Text));
    }

    [Theory]
    [InlineData(Booster.Hammer)]
    [InlineData(Booster.Swap)]
    public void An_advert_for_a_hammer_or_swap_adds_one_and_arms_it(Booster kind)
    {
        using var game = InLevel();
        (int hammers, int swaps) = (game.Game.Hammer, game.Game.Swape);
        Ui.ShowPopup<HSPopupBuyBooster>(kind, true);

        Ui.GetExistPopup<HSPopupBuyBooster>()!.ViewAds();
        // The advert's result and its reward arrive over later frames, not inside ViewAds.
        game.Host.Advance(2);

        bool hammer = kind == Booster.Hammer;
        // Only the advertised kind grows: a hammer advert gives (hammers + 1, swaps), a swap
        // advert (hammers, swaps + 1). The armed flags below follow the same split, so the two are
        // not armed together.
        Assert.Equal((hammers + (hammer ? 1 : 0), swaps + (hammer ? 0 : 1)), (game.Game.Hammer, game.Game.Swape));
        Assert.Equal((hammer, !hammer), (game.Game.IsUsingHammer, game.Game.IsUsingSwape));
        // The pattern fails on a missing popup as well as on a hidden one. While the hint is up,
        // the level screen is hidden.
        Assert.True(Ui.GetExistPopup<HSPopupUsingBooster>() is { IsHide: false });
        Assert.True(Ui.GetExistScreen<HSScreenGame>()!.IsHide);

        // The hint's close cancels the booster and brings the level screen back.
        game.Host.Tap(Ui.GetExistPopup<HSPopupUsingBooster>()!.closeButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.False(game.Game.IsUsingHammer || game.Game.IsUsingSwape);
        Assert.False(Ui.GetExistScreen<HSScreenGame>()!.IsHide);
    }

    [Fact]
    public void An_advert_for_a_refresh_deals_a_new_tray_and_leaves_the_stock()
    {
        using var game = InLevel();
        int stock = game.Game.Refresh;
        // Starting from false lets the last check prove that the reward itself switched this back
        // on.
        game.Game.canUsingRefresh = false;
        Ui.ShowPopup<HSPopupBuyBooster>(Booster.Refresh, true);
        // Recording starts after the offer is open, and TakeLast then compares just the closing
        // pair of events: the refresh, followed by null.
        var boosters = game.Record(HSListenType.BOOSTER_UPDATE);

        Ui.GetExistPopup<HSPopupBuyBooster>()!.ViewAds();
        game.Host.Advance(3);

        Assert.Equal(stock, game.Game.Refresh);
        Assert.Equal(["refresh", null], boosters.TakeLast(2));
        Assert.True(game.Game.canUsingRefresh);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void Closing_an_introduction_gives_its_booster_and_counts_it_once()
    {
        // The home screen's entry chain shows the hammer's introduction at level 3 and waits for it.
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.numberShowUnlockBooster) = (3, 0)));
        game.RunToFirstScene();
        Assert.True(game.Host.RunUntil(() => Ui.GetExistPopup<HSPopupUnlockHammer>() is { IsHide: false }, 10), "no hammer introduction");
        int hammers = game.Game.Hammer;
        var intro = Ui.GetExistPopup<HSPopupUnlockHammer>()!;
        // Two idle seconds show that the home chain really waits: play stays blocked until the
        // introduction is closed.
        game.Host.Advance(2);
        Assert.False(Ui.GetExistScreen<HSScreenHome>()!.CanClickPlay);

        // The second Hide must do nothing. If the reward were tied to each call, the hammers would
        // rise by 2 and the counter would skip the next introduction.
        intro.Hide();
        intro.Hide();
        game.Host.Step();

        Assert.Equal((hammers + 1, 1), (game.Game.Hammer, game.Game.NumberShowUnlockBooster));
        Assert.Equal(1, game.Saved.numberShowUnlockBooster);
        Assert.Equal([Ui.HSClaimReward!.Hammer], Ui.HSClaimReward.Iconlist);
        // Reaching the ready state proves that closing the introduction let the entry chain go on.
        game.RunUntilHomeReady();
    }

    /// <summary>
    /// Hexagon points are shown as target minus points, 100 - 40 = 60, with 0 as the floor. A
    /// target of 0 hides its row, which the helper writes as a dash.
    /// </summary>
    [Theory]
    [InlineData(100, 40, 0, 0, "60 - -")]
    [InlineData(100, 130, 3, 0, "0 3 -")] // points above the target show 0
    [InlineData(0, 0, 2, 4, "- 2 4")]
    public void Out_of_space_lists_what_is_still_missing(int target, int points, int wood, int ice, string lines)
    {
        using var game = Menu();
        (game.Game.TargetHexaPoint, game.Game.HexaPoint) = (target, points);
        (game.Game.TargetWoodPoint, game.Game.WoodPoint, game.Game.TargetIcePoint, game.Game.IcePoint) = (wood, wood, ice, ice);
        // Wood and ice are set equal to their targets, yet 3 of 3 shows 3 and not 0: these rows
        // are not a target minus a score as the hexagon row is.
        Ui.ShowPopup<HSPopupOutOfSpace>(null, true);
        var popup = Ui.GetExistPopup<HSPopupOutOfSpace>()!;

        string Line(GameObject row, Label text) => row.ActiveSelf ? text.Text : "-";
        Assert.Equal(lines, string.Join(' ', Line(popup._hexaPointObj!, popup._hexaPointText!),
            Line(popup._woodPointObj!, popup._woodPointText!), Line(popup._icePointObj!, popup._icePointText!)));
        // Showing the popup also sets the outOfSpace flag in the data manager.
        Assert.True(HSDataManager.Instance!.outOfSpace.Get());
    }
}
