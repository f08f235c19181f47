/*
 * Checks the score and level rules with values seeded into the store before the boot, so a
 * thousand is one or two drops away instead of hundreds. Points then come from real drops or, in
 * the second test, from nothing but the start.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The earlier merge game's scoring as numbers: 4 points a drop, a level at every thousand.</summary>
public sealed class RuleTablesTests
{
    [Fact]
    public void A_drop_scores_4_and_reaching_1000_raises_the_level_once()
    {
        using var game = new EarlierGame(store =>
        {
            store.SetInt("MFTFruitScore", 992);
            store.SetInt("MFTFruitLevel", 2);
        });
        game.Play();
        // The three drops are aimed 2 apart, which keeps merges from adding points: 992, 996,
        // 1000, 1004.
        game.DropAt(-2f);
        game.Settle(0.5);
        Assert.Equal((996, 2), (game.Score, game.Hub.MFTFruitLevel.Get()));
        game.DropAt(2f);
        game.Settle(0.5);
        Assert.Equal((1000, 3), (game.Score, game.Hub.MFTFruitLevel.Get()));
        Assert.Equal(1000, game.Hub.MFTFruitBestScore.Get());
        game.DropAt(0f);
        game.Settle(0.5);
        // Being past the thousand must not raise the level again.
        Assert.Equal((1004, 3), (game.Score, game.Hub.MFTFruitLevel.Get()));
    }

    [Fact]
    public void A_stored_score_on_a_thousand_raises_the_level_at_start()
    {
        using var game = new EarlierGame(store =>
        {
            store.SetInt("MFTFruitScore", 2000);
            store.SetInt("MFTFruitLevel", 1);
        });
        Assert.Equal(2, game.Hub.MFTFruitLevel.Get());
    }
}
