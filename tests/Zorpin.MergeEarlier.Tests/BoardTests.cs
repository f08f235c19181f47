/*
 * Follows the earlier game's jar between memory and its saved text. Setting IsPlayFruit on the hub
 * starts play and loads the stored board, and the first spawn afterwards writes the board back.
 * This order matters for an unreadable text, which has to be put aside before that write replaces
 * it.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The saved jar's text, loading it back, and what an unreadable text does.</summary>
public sealed class BoardTests
{
    [Fact]
    public void The_board_text_is_compact_with_integer_sizes_and_the_first_spawn_saves_an_empty_jar()
    {
        using var game = new EarlierGame();
        var record = new MFTFruitSaveData();
        record.fruitStoredInfos.Add(new MFTFruitStoredInfo(FruitType.Fruit_2, new Vec2(-1.25f, -3.5f)));
        // Sizes are written as enum numbers, so Fruit_2 appears as 3. Renumbering the enum would
        // change the meaning of saved boards.
        Assert.Equal("{\"fruitStoredInfos\":[{\"fruitInfo\":3,\"pos\":{\"x\":-1.25,\"y\":-3.5}}]}", Json.Write(record));

        Assert.False(game.Store.HasKey(MFTFruitSaveLoad.Key));
        game.Play();
        game.WaitHeld();
        // The fruit still held above the jar is not part of the board, hence the empty list.
        Assert.Equal("{\"fruitStoredInfos\":[]}", game.SavedBoard);
    }

    [Fact]
    public void A_saved_jar_comes_back_in_one_frame_without_points_and_an_unknown_size_is_skipped()
    {
        using var game = new EarlierGame(EarlierGame.Board((FruitType.Fruit_1, -2f, -7f), (FruitType.Fruit_5, 0f, -6f), (FruitType.Fruit_None, 1f, 1f), (FruitType.Fruit_3, 2.5f, -7f)));
        game.Hub.IsPlayFruit.Set(true, true);
        // JarSizes comes out in size order, whereas Jar keeps the order of loading: Jar[1] below
        // is the Fruit_5 that was saved second.
        Assert.Equal([FruitType.Fruit_1, FruitType.Fruit_3, FruitType.Fruit_5], game.JarSizes);
        Assert.Equal(new Vector3(0f, -6f, 0f), game.Jar[1].Transform.Position);
        Assert.All(game.Jar, f => Assert.True(f.isMove));
        // Restored fruits must not score, or reopening a game would add points.
        Assert.Equal(0, game.Score);
        Assert.Contains("Spawn function for type Fruit_None is missing or null.", game.Host.Logs.Texts());
    }

    [Fact]
    public void An_unreadable_jar_is_kept_aside_and_play_starts_empty()
    {
        using var game = new EarlierGame(store => store.SetString(MFTFruitSaveLoad.Key, "{\"fruitStoredInfos\":[{"));
        game.Hub.IsPlayFruit.Set(true, true);
        Assert.Empty(game.Jar);
        Assert.Equal("{\"fruitStoredInfos\":[{", game.Store.GetString(MFTFruitSaveLoad.BadKey));
        Assert.Contains(game.Host.Logs.Texts(), t => t.Contains(MFTFruitSaveLoad.BadKey));
        game.WaitHeld();
        // The new empty board takes over the normal key only after the broken text has been
        // copied.
        Assert.Equal("{\"fruitStoredInfos\":[]}", game.SavedBoard);
    }

    [Fact]
    public void The_live_fruit_record_stops_at_its_last_slot_and_the_count_goes_on()
    {
        using var game = new EarlierGame();
        game.Hub.IsPlayFruit.Set(true, true);
        // Pretends that the record is already full, so the next spawn falls just past its last
        // slot without thousands of fruits being created.
        game.Fruits.aliveFruitCount = MFTFruitController.AliveSlots;
        game.Fruits.SpawnSaveLoadFruit(FruitType.Fruit_0, 1, Vector3.One, new Vector3(0f, -7f, 0f));
        game.Host.Step();
        Assert.Empty(game.Host.Exceptions);
        Assert.Equal(MFTFruitController.AliveSlots + 1, game.Fruits.aliveFruitCount);
    }
}
