/*
 * Boots a level-12 game, opens the wheel popup over the home screen's back arrow and taps a point
 * that belongs to both the arrow and the Spin button. The tap must reach the wheel and leave the
 * menu scene active; once the popup is hidden, the same arrow must lead to the Home scene. The tap
 * point is computed from the two elements' screen rectangles, so it follows the layout.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The hub's back arrow on the home screen, with popups over it.</summary>
public class BackArrowTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// Corners 0 and 2 are diagonal opposites, so their component-wise minimum and maximum span the
    /// element whichever way the screen axes run.
    /// </summary>
    private static Rect OnScreen(GameObject element)
    {
        var rect = element.UseTransform<RectTransform>();
        var corners = rect.GetWorldCorners();
        var a = RectTransformUtility.WorldToScreenPoint(rect, corners[0]);
        var b = RectTransformUtility.WorldToScreenPoint(rect, corners[2]);
        return Rect.MinMax(System.Numerics.Vector2.Min(a, b), System.Numerics.Vector2.Max(a, b));
    }

    [Fact]
    public void A_tap_where_the_arrow_meets_a_popups_control_goes_to_the_control_and_the_arrow_works_again_once_it_closes()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.spinWinLevelCount, p.spinWinLevelCountTarget) = (12, 5, 5)));
        game.RunToFirstScene();
        game.PlayThroughHomeChain();
        var arrow = UiQuery.Find("BackCanvas/K_BackButton")!;
        Assert.True(UiQuery.IsTappable(arrow, out var reason), reason);

        Ui.ShowPopup<HSPopupWheelSpin>(null, true);
        var wheel = Ui.GetExistPopup<HSPopupWheelSpin>()!;
        game.Host.Advance(1);
        var spin = wheel.m_spinButton!.GameObject;
        var shared = Rect.Intersect(OnScreen(arrow), OnScreen(spin));
        Assert.False(shared.IsEmpty, "the arrow no longer meets the Spin button; pick another control");
        int spins = game.Game.SpinCount;
        game.Host.TapScreen(shared.Center);
        game.Host.Advance(0.5);

        Assert.Equal(HexaScenes.Menu, game.ActiveScene);
        Assert.NotEqual(spins, game.Game.SpinCount);

        Assert.True(game.Host.RunUntil(() => wheel._canHidePopup, 15));
        wheel.Hide();
        game.Host.Advance(0.5);
        game.Host.Tap(arrow);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneToLoad.Home), 3));
    }
}
