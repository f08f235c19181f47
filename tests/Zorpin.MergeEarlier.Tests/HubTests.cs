/*
 * Checks which values of the data hub live in the settings store and which only in the running
 * engine. Each test boots the scene twice: over one shared store to see what is kept, or over
 * separate stores to see that two engines do not share memory values.
 */
namespace Zorpin.MergeEarlier.Tests;

public sealed class HubTests
{
    [Fact]
    public void A_fresh_store_starts_at_zero_with_no_shake_counted_and_saved_values_outlast_the_run()
    {
        var store = new MemorySettingsStore();
        using (var game = new EarlierGame(store: store))
        {
            var hub = game.Hub;
            Assert.Equal([0, 0, 0, 0, 0, -1], new[] { hub.MFTFruitScore.Get(), hub.MFTFruitBestScore.Get(), hub.MFTFruitLevel.Get(), hub.MFTFruitSkin.Get(), hub.MFTFruitBackground.Get(), hub.MFTShakingFruitNum.Get() });
            hub.MFTFruitSkin.Set(2, true);
            hub.MFTFruitBestScore.Set(120, true);
            // This call and the next pass true just as the saved ones do, yet both values are back
            // at their defaults in the second run.
            hub.IsPlayFruit.Set(true, true);
            hub.InputFruitPos.Set(new Vector2(1, 2), true);
            Assert.Equal(2, store.GetInt("MFTFruitSkin"));
        }

        // A new engine on the same store is a new run: saved values stay, memory values start fresh.
        using var again = new EarlierGame(store: store);
        Assert.Equal(2, again.Hub.MFTFruitSkin.Get());
        Assert.Equal(120, again.Hub.MFTFruitBestScore.Get());
        Assert.False(again.Hub.IsPlayFruit.Get());
        Assert.Equal(Vector2.Zero, again.Hub.InputFruitPos.Get());
    }

    [Fact]
    public void Memory_values_belong_to_one_engine_and_the_screen_limit_ends_at_the_view_edges()
    {
        using var a = new EarlierGame();
        a.Hub.IsPlayFruit.Set(true, true);
        // Taken before the second boot, because the Hub property reads a static instance rather
        // than one kept by the game.
        var hubA = a.Hub;
        using var b = new EarlierGame();
        Assert.False(b.Hub.IsPlayFruit.Get());
        Assert.Equal(new Vector2(-4.5f, 4.5f), b.Hub.ScreenLimit.Get());
        Assert.True(hubA.IsPlayFruit.Get());
    }
}
