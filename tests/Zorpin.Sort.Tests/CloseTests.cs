namespace Zorpin.Sort.Tests;

/// <summary>A window closed in the middle of a level counts as leaving it: the next start takes its life and stars.</summary>
public class CloseTests
{
    [Fact]
    public void A_close_during_a_level_costs_a_life_and_gives_back_the_levels_stars_at_the_next_start()
    {
        var store = new MemorySettingsStore();
        int lives;
        using (var game = new SortGame(s => { s.SetInt("CurrentLevelData", 9); s.SetInt("CurrentStarData", 20); }, store))
        {
            Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
            lives = game.Game.Live;
            Assert.True(game.Game.isOutGameOnPlayData.Get());

            game.Host.Engine.RequestQuit();
            game.Host.Step();
            Assert.True(game.Host.Engine.HasQuit);
        }

        using var again = new SortGame(store: store);
        again.RunToFirstScene();
        Assert.Equal((lives - 1, false), (again.Game.Live, again.Game.isOutGameOnPlayData.Get()));
        Assert.Equal(20, again.Game.Star);
    }
}
