namespace Zorpin.Hexa.Tests.Screens;

/// <summary>A new player's first island build through the game's own flow, across a restart in the middle of it.</summary>
public class IslandJourneyTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static LandListController Land => LandListController.Instance!;

    [Fact]
    public void A_won_first_level_builds_on_the_island_resumes_after_a_restart_and_ends_with_the_home_chain()
    {
        var game = new HexaGame();
        try
        {
            HexaSettings.Use(new HexaSettings { DeveloperAids = true });
            Assert.Equal(HexaScenes.Main, game.RunToFirstScene());
            Assert.True(game.Host.RunUntil(() => Ui.GetExistScreen<HSScreenGame>() is { IsHide: false }, 8));
            game.Host.Advance(4);
            Ui.GetExistScreen<HSScreenGame>()!.NextLevel();
            Assert.True(game.Host.RunUntil(() => Ui.GetExistPopup<HSPopupWinNoBoard>() is { IsHide: false } p && p._nextButton!.GetComponent<Button>()!.Interactable, 20));
            game.Host.Tap(Ui.GetExistPopup<HSPopupWinNoBoard>()!._nextButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 10));

            // Holding spends points on the first part; going to the background saves where the build is.
            Assert.True(game.Host.RunUntil(() => Land is { Buildmode: true, HexaLeft: > 0 }, 5));
            int won = Land.HexaLeft;
            game.Host.Press(HexaGame.IslandPoint);
            game.Host.Advance(0.5);
            game.Host.Release();
            Assert.InRange(Land.HexaLeft, 1, won - 1);
            game.Host.RaisePause(true);
            game.Host.Step();
            var saved = game.Saved;
            Assert.Equal((Land.HexaLeft, (int)Land.TotalHexaProgressValue), (saved.HexaLeft, saved.CurrentHexa));
            Assert.Equal(won - saved.HexaLeft, saved.CurrentHexa);

            // A restart picks the build up again with the home screen slid out.
            var store = game.Store;
            var clock = game.Clock.UtcNow;
            game.Dispose();
            game = new HexaGame(store: store, now: clock);
            Assert.Equal(HexaScenes.Menu, game.RunToFirstScene());
            Assert.True(game.Host.RunUntil(() => Land is { Buildmode: true, HexaLeft: > 0 }, 5));
            Assert.Equal(saved.HexaLeft, Land.HexaLeft);
            Assert.False(Ui.GetExistScreen<HSScreenHome>()!._isShowed);
            Assert.Equal(saved.CurrentHexa, Land.CurrentIsland!.IslandParts.Sum(p => p.CurrentHexa));

            // The rest is spent: the camera zooms back, the chain runs to its end and Play opens level 2.
            game.SpendIslandPoints();
            game.RunUntilHomeReady();
            Assert.Equal(80f, Camera.Main!.FieldOfView, 1);
            Assert.True(Ui.GetExistScreen<HSScreenHome>()!._isShowed);
            // The last hexagon credits all it drew, up to 3 points more than were left.
            Assert.Equal(0, game.Saved.HexaLeft);
            Assert.InRange(game.Saved.CurrentHexa, won, won + 3);
            Ui.GetExistScreen<HSScreenHome>()!.PlayButton();
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 10));
            Assert.Equal(2, game.Game.Level);
            Assert.Empty(game.Host.Exceptions);
        }
        finally
        {
            game.Dispose();
        }
    }
}
