namespace Zorpin.Sort.Tests;

/// <summary>The home pager never rests between pages: after drags that are no swipe, and across a hide and show.</summary>
public class PagerSettleTests
{
    [Fact]
    public void A_short_or_slanted_drag_of_the_pager_comes_back_to_its_page()
    {
        using var game = ResultPopupTests.Home();
        var home = game.Ui.GetExistScreen<ScreenHome>()!;
        var viewport = Engine.Current.Viewport;
        var centre = new Vector2(viewport.Width / 2f, viewport.Height / 2f);
        Vector2[] drags = [new(20, 0), new(-120, 60), new(90, 80)];
        foreach (var drag in drags)
        {
            game.Host.DragScreen(centre, centre + drag, 0.2);
            game.Host.Advance(0.5);
            Assert.Equal(1, home._scrollingScreenHome!.CurrentPage);
            Assert.Equal(-home._scrollingScreenHome.PageWidth, home._contentRect!.AnchoredPosition.X, 1);
        }
    }

    [Fact]
    public void Shown_while_a_page_move_runs_the_screen_opens_on_home_and_its_tabs_answer()
    {
        using var game = ResultPopupTests.Home();
        var home = game.Ui.GetExistScreen<ScreenHome>()!;
        var pager = home._scrollingScreenHome!;
        // A swipe towards the shop, and the screen leaves and comes back before the move is over.
        pager.SwipeLeft();
        game.Host.Step();
        home.Hide();
        game.Host.Step();
        game.Ui.ShowScreen<ScreenHome>(null, true);
        game.Host.Advance(1);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(-pager.PageWidth, home._contentRect!.AnchoredPosition.X, 1);

        game.Host.Tap(home._settingButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.Equal(2, pager.CurrentPage);
        Assert.Equal(-2 * pager.PageWidth, home._contentRect.AnchoredPosition.X, 1);
    }
}
