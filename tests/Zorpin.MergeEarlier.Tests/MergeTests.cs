/*
 * Follows a merge from contact to the new fruit, its points, its effect and the save. Most tests
 * load a saved pair, pin it with Hold and call MFTFruit.HandleCollision themselves, so that timing
 * does not depend on the fall. One test leaves the contact to real physics instead.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>Merging: the slide and fade fixture on held-still fruits, the contact rule under real physics, the largest size.</summary>
public sealed class MergeTests
{
    /// <summary>Loads a saved jar and starts play; the fruits are in the board list as loaded fruits.</summary>
    private static EarlierGame Loaded(params (FruitType, float, float)[] fruits)
    {
        // The board is written to the store before the scene boots, and setting IsPlayFruit
        // directly skips the home panel and its delay.
        var game = new EarlierGame(EarlierGame.Board(fruits));
        game.Hub.IsPlayFruit.Set(true, true);
        game.Host.Step();
        Assert.Equal(fruits.Length, game.Jar.Count);
        return game;
    }

    private static void Hold(MFTFruit fruit, float x, float y)
    {
        // A kinematic body ignores gravity but still moves by its own velocity, so the velocity is
        // cleared too. Without both, the pair would drift from the given heights before the merge
        // is measured.
        fruit.thisRigidbody!.IsKinematic = true;
        fruit.thisRigidbody.LinearVelocity = Vector2.Zero;
        fruit.Transform.Position = new Vector3(x, y, 0f);
    }

    [Fact]
    public void The_upper_fruit_slides_the_lower_fades_and_the_next_size_appears_where_the_lower_stood()
    {
        using var game = Loaded((FruitType.Fruit_3, -3f, 0f), (FruitType.Fruit_3, 3f, 0f));
        var (upper, lower) = (game.Jar[0], game.Jar[1]);
        Hold(upper, 0f, 1f);
        Hold(lower, 0f, -0.5f);
        int score = game.Score;
        MFTFruit.HandleCollision(upper, lower, true, Vector3.Zero);
        Assert.Equal(FruitType.Fruit_None, upper.fruitType);
        // The upper collider turns into a trigger, so it can slide into the lower one, which stays
        // solid.
        Assert.True(upper.GetComponent<Collider2D>()!.IsTrigger);
        Assert.False(lower.GetComponent<Collider2D>()!.IsTrigger);

        // No points yet at 0.15 seconds. The next size must come within a further 0.1, and its 4
        // points come with it, not with the contact.
        game.Host.Advance(0.15);
        Assert.Equal(score, game.Score);
        Assert.True(game.Host.RunUntil(() => game.Jar.Any(f => f.currentFruitType == FruitType.Fruit_4), 0.1));
        var made = Assert.Single(game.Jar, f => f.currentFruitType == FruitType.Fruit_4);
        Assert.Equal(score + 4, game.Score);
        Assert.Equal(-0.5f, made.Transform.Position.Y, 1);
        Assert.True(upper.GameObject.ActiveSelf, "the upper fruit left before its slide ended");
        // The slide started at y = 1 and heads for the lower fruit at -0.5, so being under 0.6
        // shows it is well on its way.
        Assert.True(upper.Transform.Position.Y < 0.6f);

        // The upper fruit leaves the list first and is switched off only later, so for a moment it
        // is active but no longer counted in the jar.
        game.Host.Advance(0.2);
        Assert.DoesNotContain(upper, game.Fruits.fruitList);
        Assert.True(upper.GameObject.ActiveSelf);
        game.Host.Advance(0.1);
        Assert.False(upper.GameObject.ActiveSelf);
        Assert.Equal(score + 4, game.Score);
    }

    [Fact]
    public void Equal_fruits_that_touch_merge_once_and_a_third_one_stays()
    {
        // Three Fruit_2 dropped in a stack on the grass: the first two merge, the third finds a Fruit_3 and nothing to merge with.
        using var game = Loaded((FruitType.Fruit_2, 0f, -6.3f), (FruitType.Fruit_2, 0f, -4.4f));
        game.Host.Advance(1.5);
        // FreeSizes is used because a new fruit may already wait in the hand. The score of 4 is
        // from the merge alone, as loaded fruits bring no points.
        Assert.Equal([FruitType.Fruit_3], game.FreeSizes);
        Assert.Equal(4, game.Score);
        game.Fruits.SpawnSaveLoadFruit(FruitType.Fruit_2, 1, Vector3.One, new Vector3(0f, -2.9f, 0f));
        game.Host.Advance(1.5);
        Assert.Equal([FruitType.Fruit_2, FruitType.Fruit_3], game.FreeSizes);
    }

    [Fact]
    public void Making_the_largest_size_opens_the_final_panel_and_two_of_them_vanish_with_an_error()
    {
        using var game = Loaded((FruitType.Fruit_9, -3f, 0f), (FruitType.Fruit_9, 3f, 0f));
        Hold(game.Jar[0], 0f, 0.5f);
        Hold(game.Jar[1], 0f, -0.5f);
        MFTFruit.HandleCollision(game.Jar[0], game.Jar[1], true, Vector3.Zero);
        game.Host.Advance(0.6);
        Assert.Contains(FruitType.Fruit_10, game.JarSizes);
        Assert.Single(EngineObject.FindObjectsByType<MFT_FinalFruitPanel>());

        var big = game.Jar.Single(f => f.currentFruitType == FruitType.Fruit_10);
        game.Fruits.SpawnSaveLoadFruit(FruitType.Fruit_10, 1, Vector3.One, new Vector3(3f, 0f, 0f));
        game.Host.Step();
        // Both fruits now have the same size, so the new one is found by not being the one already
        // known.
        var other = game.Jar.Single(f => f.currentFruitType == FruitType.Fruit_10 && f != big);
        Hold(big, 0f, 0.5f);
        Hold(other, 0f, -0.5f);
        string saved = game.SavedBoard;
        int score = game.Score;
        MFTFruit.HandleCollision(big, other, true, Vector3.Zero);
        game.Host.Advance(0.6);
        Assert.DoesNotContain(game.Jar, f => f.currentFruitType == FruitType.Fruit_10);
        Assert.Contains(game.Host.Logs.Texts(), t => t == "Spawn function for type 12 is missing or null.");
        // The pair still earns its 4 points though no fruit replaces it, and the saved text stays
        // as it was before the contact.
        Assert.Equal(score + 4, game.Score);
        Assert.Equal(saved, game.SavedBoard);
    }

    [Fact]
    public void A_save_while_a_pair_merges_leaves_the_pair_out()
    {
        using var game = Loaded((FruitType.Fruit_3, -3f, 0f), (FruitType.Fruit_3, 3f, 0f), (FruitType.Fruit_0, 0f, -7.5f));
        Hold(game.Jar[0], 0f, 2f);
        Hold(game.Jar[1], 0f, -1f);
        MFTFruit.HandleCollision(game.Jar[0], game.Jar[1], true, Vector3.Zero);
        // Both flags are set by hand before the save. The pair is still in the list handed to
        // Save, yet only the Fruit_0 may be written.
        game.Jar[0].hasHandledCollision = game.Jar[1].hasHandledCollision = true;
        MFTFruitSaveLoad.Instance!.Save(game.Fruits.fruitList);
        var saved = Json.Read<MFTFruitSaveData>(game.SavedBoard);
        Assert.Equal([FruitType.Fruit_0], saved.fruitStoredInfos.Select(i => i.fruitInfo));
    }

    [Theory]
    [InlineData(0, "Fruit_4")]
    [InlineData(3, "Fruit_4_skin")]
    public void The_merge_effect_follows_the_theme(int skin, string effect)
    {
        using var game = Loaded((FruitType.Fruit_3, -3f, 0f), (FruitType.Fruit_3, 3f, 0f));
        game.Hub.MFTFruitSkin.Set(skin, true);
        Hold(game.Jar[0], 0f, 0.5f);
        Hold(game.Jar[1], 0f, -0.5f);
        MFTFruit.HandleCollision(game.Jar[0], game.Jar[1], true, Vector3.Zero);
        game.Host.Advance(0.3);
        var holder = EarlierGame.Find<MFTFruitEffectManagement>()!.Transform;
        // Only active children count, since the holder may also keep effects that are not showing.
        var shown = Enumerable.Range(0, holder.ChildCount).Select(holder.GetChild).Where(t => t.GameObject.ActiveSelf).Select(t => t.GameObject.Name);
        Assert.Equal([effect + "(Clone)"], shown);
    }
}
