/*
 * Runs whole games through MergeGame and checks what a player would be left with. The first test
 * plays a game, reads its score and jar, disposes it and starts a second game on the same settings
 * store, which is what links the two. The second test seeds a pile too tall for the jar, waits for
 * the loss and follows the reset until an empty game runs. Results are read from the hub, the
 * store and the jar, so simulated time has to be advanced before they are checked.
 */
namespace Zorpin.Merge.Tests;

/// <summary>The normal game played as a player would: taps on the home card and over the jar, real physics.</summary>
public sealed class EndToEndTests
{
    private static Vector2 Flat(Vector3 p) => new(MathF.Round(p.X, 3), MathF.Round(p.Y, 3));

    [Fact]
    public void Dropped_fruits_merge_score_and_the_jar_and_score_survive_a_restart()
    {
        var store = new MemorySettingsStore();
        int score;
        List<FruitType> jar;
        List<Vector2> places;
        // The store is created outside this block because it carries the save into the second
        // game, after the first has been disposed.
        using (var game = new MergeGame(store: store))
        {
            Assert.Empty(game.Jar);
            game.PlayNormal();
            Assert.NotNull(MergeGame.Panel<Vel2_MFInGamePanel>());
            for (int i = 0; i < 8; i++)
            {
                // The columns run -1.5, -0.5, 0.5, 1.5 and then repeat, so the second four fruits
                // land over the first four and can merge.
                game.DropAt(-1.5f + (i % 4));
                game.Settle(0.6);
            }
            game.Settle(3);
            Assert.True(game.Score > 0, "nothing merged");
            Assert.Equal(game.Score, store.GetInt("MFScore"));
            Assert.Equal(game.Score, game.Hub.MFBestScore.Get());
            score = game.Score;
            jar = game.JarSizes;
            var saved = Json.Read<Vel2_FruitSaveData>(store.GetString(Vel2_MFFruitSaveLoad.NormalKey));
            // Sorting by X gives both games the same order, so saved and restored places can be
            // paired by index later.
            places = saved.fruitStoredInfos.Select(i => (Vector2)i.pos).OrderBy(p => p.X).ToList();
            Assert.True(jar.Count < 8);
        }

        using var again = new MergeGame(store: store);
        again.PlayNormal();
        Assert.Equal(jar, again.JarSizes);
        var restored = again.Jar.Select(f => Flat(f.Transform.Position)).OrderBy(p => p.X).ToList();
        Assert.Equal(places.Count, restored.Count);
        // Physics may move the restored fruits a little before they are read, hence a distance
        // limit and not equality.
        Assert.All(places.Zip(restored), pair => Assert.True(Vector2.Distance(pair.First, pair.Second) < 0.15f, $"{pair.First} vs {pair.Second}"));
        Assert.Equal(score, again.Score);
    }
}

public sealed class LoseEndToEndTests
{
    /// <summary>A column of the two largest sizes, alternating so no two equal fruits touch, tall enough to pass the lines.</summary>
    internal static readonly Action<ISettingsStore> HighPile = MergeGame.Board(
        (FruitType.Fruit_10, 0f, -2.6f), (FruitType.Fruit_9, 0f, 0.75f), (FruitType.Fruit_10, 0f, 4.1f));

    [Fact]
    public void A_pile_over_the_lose_line_ends_the_game_and_reset_starts_an_empty_one()
    {
        using var game = new MergeGame(HighPile);
        // A score other than zero makes the later reset to 0 visible.
        game.Hub.MFScore.Set(40);
        game.PlayNormal();
        Assert.True(game.Host.RunUntil(() => game.Hub.MFGameOverNormal.Get(), 15), "the pile never lost: " + string.Join(",", game.Jar.Select(f => f.Transform.Position.Y.ToString("0.0"))));
        Assert.True(game.Hub.MFLoseFruit.Get());
        var lose = MergeGame.Panel<Vel2_MFLosePanel>();
        Assert.NotNull(lose);
        Assert.True(game.Store.GetInt("MFGameOverNormal") == 1);

        game.Host.Advance(0.4);
        // The new-game request runs before the interstitial is asked for; the click and the close start at the tap.
        var adverts = game.Services.Adverts.Calls;
        var opener = lose.resetCallback!;
        // Starts as true so that the check below fails if the wrapped callback does not run at
        // all.
        bool askedBeforeCallback = true;
        lose.resetCallback = (panel, value) =>
        {
            askedBeforeCallback = adverts.OfKind("ShowInterstitial").Any(c => c.Placement == "ResetGameOverButton");
            opener(panel, value);
        };
        game.Host.Tap(lose.resetButton!.GameObject);
        Assert.False(askedBeforeCallback);
        Assert.Contains(adverts.OfKind("ShowInterstitial"), c => c.Placement == "ResetGameOverButton");
        Assert.True(MergeGame.Playing("pop"));
        game.Host.Step();
        Assert.True(lose.scaleAnimation!.LocalScale.X < 1f);
        Assert.True(game.Host.RunUntil(() => !game.Hub.MFLoseClearNewGameNormal.Get() && game.Hub.MFPlayNormal.Get(), 5));
        Assert.Empty(game.Jar);
        Assert.Equal(0, game.Score);
        Assert.False(game.Hub.MFGameOverNormal.Get());
        Assert.False(game.Hub.MFLoseFruit.Get());
        Assert.Equal("{\"fruitStoredInfos\":[]}", game.Store.GetString(Vel2_MFFruitSaveLoad.NormalKey));
        game.Host.Advance(0.5);
        Assert.Null(MergeGame.Panel<Vel2_MFLosePanel>());
        game.DropAt(0f);
    }
}
