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
}
