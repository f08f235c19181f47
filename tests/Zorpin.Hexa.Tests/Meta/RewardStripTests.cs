/*
 * Boots a whole game and checks that the top menu's counters leave the title and close button of a
 * paying popup free. The theory takes a popup and a menu mode from Payers, opens the popup through
 * Show, then the menu over it, and lets both settle. The close button is judged by a tap query,
 * the title by comparing the screen rectangles that OnScreen builds.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The top menu's counters come over the popup that pays a reward; that popup's title and close stay clear of them.</summary>
public class RewardStripTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static Rect OnScreen(Transform element)
    {
        // Corners 0 and 2 are diagonal opposites, so their minimum and maximum span the whole
        // element whichever way the screen's vertical axis runs.
        var rect = (RectTransform)element;
        var corners = rect.GetWorldCorners();
        var a = RectTransformUtility.WorldToScreenPoint(rect, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rect, corners[2]);
        return Rect.MinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    public static TheoryData<string, string> Payers => new()
    {
        { nameof(HSPopupDailyRewards), HSPopupTopMenu.CoinDailyMode },
        { nameof(HSPopupDailyRewards), HSPopupTopMenu.LiveDailyMode },
        { nameof(HSPopupWheelSpin), HSPopupTopMenu.CoinDailyMode },
        { nameof(HSPopupLive), HSPopupTopMenu.LiveDailyMode },
    };

    [Theory]
    [MemberData(nameof(Payers))]
    public void While_a_reward_flies_to_the_counters_the_paying_popups_title_and_close_are_not_under_them(string popupName, string mode)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 12));
        game.RunToFirstScene();
        game.PlayThroughHomeChain();
        BasePopup popup = popupName switch
        {
            nameof(HSPopupDailyRewards) => Show<HSPopupDailyRewards>(),
            nameof(HSPopupWheelSpin) => Show<HSPopupWheelSpin>(),
            _ => Show<HSPopupLive>(),
        };
        game.Host.Advance(1);
        // The menu has to open second: it is meant to lie over the popup, and the check is worth
        // nothing if the popup covers the counters instead.
        Ui.ShowPopup<HSPopupTopMenu>(mode, true);
        game.Host.Advance(0.5);

        var close = popup switch
        {
            HSPopupDailyRewards daily => daily.closeButton!,
            HSPopupWheelSpin wheel => wheel.closeButton!,
            _ => ((HSPopupLive)popup).closeButton!,
        };
        Assert.True(UiQuery.IsTappable(close.GameObject, out var reason), reason);
        var strip = OnScreen(Ui.GetExistPopup<HSPopupTopMenu>()!.Transform.Find("TopBar")!);
        // Some popups hold the ribbon directly and others inside their card, so both paths are
        // tried.
        var ribbon = popup.Transform.Find("Ribbon") ?? popup.Transform.Find("Card/Ribbon")!;
        Assert.False(OnScreen(ribbon).Overlaps(strip), $"the title of {popupName} is under the counters");
    }

    private static T Show<T>() where T : BasePopup
    {
        Ui.ShowPopup<T>(null, true);
        return Ui.GetExistPopup<T>()!;
    }
}
