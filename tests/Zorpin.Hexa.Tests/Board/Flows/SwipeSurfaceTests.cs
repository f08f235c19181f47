using Zorpin.Platform.Physics3D;

namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The swipe surface over a real board: a press through it still reaches the cell below.</summary>
public class SwipeSurfaceTests
{
    [Fact]
    public void A_press_on_an_advert_cell_through_the_swipe_surface_offers_the_advert()
    {
        using var play = BoardPlay.Enter(8, ["R . .", ". A:. .", ". . G"]);
        var cell = play.View(1, 1);
        Assert.True(cell._canClickAdsButton);
        var seen = Camera.Main!.WorldToScreenPoint(cell.Transform.Position);
        var screen = new Vector2(seen.X, seen.Y);
        // The surface is what the finger meets first.
        Assert.True(Physics3D.Raycast(Camera.Main!.ScreenPointToRay(screen), out var first));
        Assert.Same(play.Board._anchorRotateCollider, first.Collider);

        play.Host.PressScreen(screen);

        Assert.False(cell._canClickAdsButton);
        Assert.True(play.Host.Logs.Contains("Show rewardedVideo - " + HS_NodeView.AdvertPlacement));
        Assert.Empty(play.Host.Exceptions);
    }
}
