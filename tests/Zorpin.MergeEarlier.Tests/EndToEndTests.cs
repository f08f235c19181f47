/*
 * Runs one long game over a single settings store shared by two boots. The first run drops fruits
 * until merges have scored and checks the saved jar; the second reads score and jar back from that
 * store, then uses New Game to empty both.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The game played as a player would: taps on the panels and over the jar, real physics, two runs of the app.</summary>
public sealed class EndToEndTests
{
    [Fact]
    public void Drops_merge_and_score_the_jar_survives_a_new_run_and_new_game_empties_it()
    {
        var store = new MemorySettingsStore();
        List<FruitType> jar;
        int score;
        using (var game = new EarlierGame(store: store))
        {
            game.Play();
            // Ends after ten drops, or once two merges have scored. With three drops done, one
            // merge gives 16, which is not above 4 * 4, so it goes on; two give 20 and stop it.
            for (int i = 0; i < 10 && game.Score <= 4 * (i + 1); i++)
            {
                game.DropAt(-0.5f + (i % 2));
                game.Settle(0.8);
            }
            game.Settle(1);
            Assert.True(game.Score > 4 * game.Fruits.aliveFruitCount, $"nothing merged: score {game.Score}");
            game.WaitHeld();
            jar = game.JarSizes;
            // The held fruit is in the jar list but not in the save, so one fruit of its size is
            // taken out before comparing.
            jar.Remove(game.Fruits.fruitListTemp[0].currentFruitType);
            score = game.Score;
            var saved = Json.Read<MFTFruitSaveData>(game.SavedBoard);
            Assert.Equal(jar, saved.fruitStoredInfos.Select(i => i.fruitInfo).OrderBy(t => t).ToList());
        }

        using var again = new EarlierGame(store: store);
        Assert.False(again.Hub.IsPlayFruit.Get());
        Assert.Equal(score, again.Score);
        again.Play();
        Assert.Equal(jar, again.JarSizes);

        again.Host.Advance(0.5);
        var back = EarlierGame.Find<MFT_InGameFruitPanel>()!;
        again.Host.Tap(back.backHomeButton!.GameObject);
        var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
        again.Host.Tap(home.buttonNewGame!.GameObject);
        again.Host.Step();
        Assert.Empty(again.Jar);
        Assert.Equal(0, again.Score);
        Assert.Equal("{\"fruitStoredInfos\":[]}", again.SavedBoard);
    }
}
