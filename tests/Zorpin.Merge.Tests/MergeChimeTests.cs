/*
 * Calls the merge sound of both game modes for each fruit size, and separately explodes a largest
 * fruit; a missing sound is caught by its "is not found" log text.
 */
namespace Zorpin.Merge.Tests;

/// <summary>Every merge chime the jar and the challenge name is one the scene has.</summary>
public sealed class MergeChimeTests
{
    [Fact]
    public void Each_size_has_its_merge_chime_in_both_modes()
    {
        using var game = new MergeGame();
        for (var size = FruitType.Fruit_0; size <= FruitType.Fruit_10; size++)
        {
            game.Manager.HandleMergeFruitSound(size);
            game.Challenge.HandleMergeFruitSound(size);
        }
        Assert.DoesNotContain(game.Host.Logs.Texts(), t => t.Contains("is not found", StringComparison.Ordinal));
    }

    [Fact]
    public void Exploding_the_largest_size_sounds_its_chime()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_10, 0f, -3f)));
        game.PlayNormal();
        // The saved board is brought back by PlayNormal, so the flag is raised after it; before
        // that there would be no Fruit_10 in the jar to remove.
        game.Hub.MFBoolExplodeBiggestFruit.Set(true, true);
        game.Host.Advance(0.5);
        Assert.Empty(game.Jar);
        Assert.True(MergeGame.Playing("vel2_merge" + (int)FruitType.Fruit_10));
        Assert.DoesNotContain(game.Host.Logs.Texts(), t => t.Contains("is not found", StringComparison.Ordinal));
    }
}
