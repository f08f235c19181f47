namespace Zorpin.Sort.Tests;

public class StartUpTests
{
    [Fact]
    public void A_first_open_lands_in_the_level_scene_after_the_daily_reset_and_shows_the_missing_level_screen()
    {
        using var game = new SortGame();
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());

        Assert.True(game.Game.SavedStateLoaded);
        Assert.Equal(1, game.Game.Level);
        Assert.Equal(4, game.Game.DailyQuestProgressList.dailyQuestProgressDatas.Count);
        Assert.True(game.Store.HasKey("TimeLoginData"));
        Assert.Equal(5, game.Game.Live);
        Assert.Contains(game.Host.Exceptions, e => e.Message == "Can not found ScreenGame screen. !!!");
    }

    [Fact]
    public void A_returning_player_lands_home_with_the_saved_stock()
    {
        using var game = new SortGame(SortGame.Returning(3, s => s.SetInt("CurrentCoinData", 420)));
        Assert.Equal(nameof(SceneName.HomeZrpSort), game.RunToFirstScene());
        Assert.Equal((3, 420), (game.Game.Level, game.Game.Coin));
        Assert.Contains(game.Host.Exceptions, e => e.Message == "Can not found ScreenHome screen. !!!");
    }
}
