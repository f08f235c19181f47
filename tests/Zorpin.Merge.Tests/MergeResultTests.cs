/*
 * Restores a saved board whose fruits touch, starts normal play and lets the physics contact do
 * the merge. The outcome is then read from the score, the sounds, the store, the haptics double
 * and the open panels. One test goes through the result sizes; the other checks what holds back
 * the popup and the vibration.
 */
namespace Zorpin.Merge.Tests;

/// <summary>What a merge of each size gives, made by real contacts between two restored fruits.</summary>
public sealed class MergeResultTests
{
    /// <summary>
    /// Points are 1 for value 2 and 3 * (value - 2) from 3 up, so 11 gives 27; hammers are value -
    /// 8 above 8, so 11 gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 0)]
    [InlineData(3, 3, 0)]
    [InlineData(4, 6, 0)]
    [InlineData(5, 9, 0)]
    [InlineData(6, 12, 0)]
    [InlineData(7, 15, 0)]
    [InlineData(8, 18, 0)]
    [InlineData(9, 21, 1)]
    [InlineData(10, 24, 2)]
    [InlineData(11, 27, 3)]
    public void A_merge_into_a_size_scores_sounds_bursts_and_pays(int value, int points, int hammers)
    {
        // The enum's number is one above the digit in its name: 11 is Fruit_10, made from two of
        // 10, Fruit_9.
        var made = (FruitType)value;
        using var game = new MergeGame(MergeGame.Pair((FruitType)(value - 1)));
        game.PlayNormal();
        Assert.True(game.Host.RunUntil(() => game.JarSizes.SequenceEqual([made]), 5), "the pair did not merge");

        Assert.Equal([made], game.JarSizes);
        Assert.Equal(points, game.Score);
        Assert.True(MergeGame.Playing("vel2_merge" + (value - 2)));
        Assert.Contains(EngineObject.FindObjectsByType<Vel2_MFEffectBurst>(), e => e.GameObject.Name.StartsWith("Effect_" + made + "(", StringComparison.Ordinal));
        // Read right after the merge, because the 1.6 s advance below could outlast the sound.
        bool fanfare = MergeGame.Playing("vel2_biggest_wm");
        // Hammers fly to their counter before they are credited (a new player owns one).
        game.Host.Advance(1.6);
        Assert.Equal(1 + hammers, game.Hammers);
        Assert.Equal(value is >= 6 and <= 10, MergeGame.Panel<Vel2_MFNewFruitPanel>() is not null);
        Assert.Equal(1, game.Services.Haptics.VibrateCount);
        var saved = Json.Read<Vel2_FruitSaveData>(game.Store.GetString(Vel2_MFFruitSaveLoad.NormalKey));
        Assert.Equal([made], saved.fruitStoredInfos.Select(i => i.fruitInfo));

        var final = MergeGame.Panel<Vel2_MFFinalFruitPanel>();
        Assert.Equal(made == FruitType.Fruit_10, final is not null);
        if (final is null) return;
        Assert.True(fanfare);
        game.Host.Advance(0.4);
        game.Host.Tap(final.fruitButton!.GameObject);
        game.Host.Step();
        Assert.Equal(points + 100, game.Score);
        Assert.Empty(game.Jar);
        Assert.Null(MergeGame.Panel<Vel2_MFFinalFruitPanel>());
    }

    [Fact]
    public void A_new_size_already_matched_in_the_jar_raises_no_popup_and_vibration_can_be_off()
    {
        float r = MergeGame.Radius(FruitType.Fruit_4);
        using var game = new MergeGame(store =>
        {
            // Centres 1.96 radii apart overlap slightly, so the two Fruit_4 touch on restore and
            // make Fruit_5. That size raises the popup when made alone, but here the larger
            // Fruit_6 is already in the jar.
            MergeGame.Board((FruitType.Fruit_4, -2.2f, -3f), (FruitType.Fruit_4, -2.2f + 1.96f * r, -3f), (FruitType.Fruit_6, 1.6f, -3f))(store);
            store.SetInt("MFOnOffVibration", 1);
        });
        game.PlayNormal();
        Assert.True(game.Host.RunUntil(() => game.JarSizes.SequenceEqual([FruitType.Fruit_5, FruitType.Fruit_6]), 5));
        Assert.Null(MergeGame.Panel<Vel2_MFNewFruitPanel>());
        Assert.Equal(0, game.Services.Haptics.VibrateCount);
    }
}
