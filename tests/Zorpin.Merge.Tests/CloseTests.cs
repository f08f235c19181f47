namespace Zorpin.Merge.Tests;

/// <summary>A window closed during play keeps the jar as it stood, dropped fruit included.</summary>
public class CloseTests
{
    [Fact]
    public void A_close_right_after_a_drop_keeps_the_jar_for_the_next_visit()
    {
        var store = new MemorySettingsStore();
        List<FruitType> jar;
        using (var game = new MergeGame(Pairless(), store))
        {
            game.PlayNormal();
            game.Settle(1);
            var dropped = game.DropAt(0.6f);
            game.Host.Advance(0.2);
            jar = game.JarSizes;
            Assert.Contains(dropped.DefaultType, jar);

            game.Host.Engine.RequestQuit();
            game.Host.Step();
            Assert.True(game.Host.Engine.HasQuit);
        }

        using var again = new MergeGame(store: store);
        again.PlayNormal();
        again.Settle(1);
        Assert.Equal(jar, again.JarSizes);
    }

    /// <summary>Two fruits that cannot merge with each other, resting on the floor.</summary>
    private static Action<ISettingsStore> Pairless() =>
        MergeGame.Board((FruitType.Fruit_5, -1.2f, -3f), (FruitType.Fruit_7, 1.3f, -3f));
}
