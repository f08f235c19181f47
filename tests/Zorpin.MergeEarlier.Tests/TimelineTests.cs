/*
 * Runs hand-written waves through the controller and moves the host's clock by exact amounts, so
 * each spawn can be pinned between two instants. Setting IsPlayFruit starts the timeline, which
 * then deals fruits one at a time: fruitListTemp has the held fruit and fruitList the fruits on
 * the board, the held one included. ClearFruitTemp lets the held fruit go and so allows the next
 * spawn. Two tests leave the clock alone and check the index draw and the template scales
 * directly.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The timeline and the spawn loop on a set clock, with small waves written in the test.</summary>
public sealed class TimelineTests
{
    /// <summary>
    /// Gives the tests the same three steps, Home, wait and loop, with only the wait and the sizes
    /// varying. With no sizes the params array is empty, not null.
    /// </summary>
    private static MFTWaveScriptableObject Wave(float wait, params FruitType[] sizes)
    {
        var wave = new MFTWaveScriptableObject();
        wave.AddObject(new MFTTimeLineEvent { tlEvent = EventEnum.Home });
        wave.AddObject(new MFTTimeLineEvent { tlEvent = EventEnum.WaitForSecond, second = wait });
        wave.AddObject(new MFTTimeLineEvent { tlEvent = EventEnum.GenerateFruitLoop, fruitTypesLoop = sizes });
        return wave;
    }

    private static readonly FruitType[] Five = [FruitType.Fruit_2, FruitType.Fruit_0, FruitType.Fruit_1, FruitType.Fruit_3, FruitType.Fruit_4];

    [Fact]
    public void The_first_fruit_comes_after_the_start_home_wait_and_loop_delays_and_none_while_one_is_held()
    {
        using var game = new EarlierGame();
        game.Controller.waveScript = Wave(2f, Five);
        game.Hub.IsPlayFruit.Set(true, true);
        // 0.5 s start, a frame of Home, 2 s wait, 0.5 s in the loop: about 3 s.
        game.Host.Advance(2.9);
        // Nothing at 2.9 s and one fruit at 3.1 s brackets the 3 s sum from both sides.
        Assert.Empty(game.Fruits.fruitListTemp);
        game.Host.Advance(0.2);
        var held = Assert.Single(game.Fruits.fruitListTemp);
        Assert.Equal(FruitType.Fruit_2, held.currentFruitType);
        Assert.False(held.isMove);

        game.Host.Advance(3);
        // Six loop delays' worth of time passes while the fruit is held, and the count stays at
        // one.
        Assert.Single(game.Fruits.fruitList);
        game.Fruits.ClearFruitTemp(game.Input, true);
        game.Host.Advance(0.4);
        // The loop delay runs again from the release: nothing after 0.4 s, a new fruit by 0.6 s.
        Assert.Empty(game.Fruits.fruitListTemp);
        game.Host.Advance(0.2);
        Assert.Single(game.Fruits.fruitListTemp);
        Assert.Equal(2, game.Fruits.fruitList.Count);
    }

    [Fact]
    public void An_emptied_board_deals_the_head_of_the_list_again()
    {
        using var game = new EarlierGame();
        game.Controller.waveScript = Wave(0f, Five);
        game.Hub.IsPlayFruit.Set(true, true);
        game.WaitHeld();
        game.Fruits.ClearFruitTemp(game.Input, true);
        game.WaitHeld();
        // One fruit has been let go and a second is held, so the list is past its head. Getting
        // Fruit_2 again shows that clearing also rewinds the deal.
        game.Hub.ClearFruitNewGame.Set(true, true);
        Assert.Empty(game.Fruits.fruitList);
        Assert.Equal(FruitType.Fruit_2, game.WaitHeld().currentFruitType);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(3)]
    public void The_draw_repeats_no_index_within_a_window_of_at_most_the_list_length(int length)
    {
        using var game = new EarlierGame();
        var item = new MFTTimeLineEvent { tlEvent = EventEnum.GenerateFruitLoop, fruitTypesLoop = Five.Take(length).ToArray() };
        for (int window = 0; window < 4; window++)
        {
            var drawn = Enumerable.Range(0, length).Select(_ => game.Controller.GenerateUniqueRandomFruit(item)).ToList();
            // Sorted, each window must be exactly 0 to length - 1, so a repeat in any of the four
            // windows fails. With length 3 the draws 2, 0, 1 pass and 2, 0, 2 do not.
            Assert.Equal(Enumerable.Range(0, length), drawn.Order());
        }
    }

    [Fact]
    public void An_empty_size_list_logs_spawns_nothing_and_keeps_trying()
    {
        using var game = new EarlierGame();
        game.Controller.waveScript = Wave(0f);
        game.Hub.IsPlayFruit.Set(true, true);
        game.Host.Advance(3);
        Assert.Empty(game.Fruits.fruitList);
        // Several messages within 3 s show that the loop goes round again after a failed try.
        Assert.True(game.Host.Logs.Texts().Count(t => t.Contains("no fruit sizes")) >= 3);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_size_chain_grows_each_template_by_1_17()
    {
        using var game = new EarlierGame();
        var scales = game.Fruits.spawnFruit!.fruit.Select(t => t.Transform.LocalScale.X).ToArray();
        Assert.Equal(1f, scales[0], 4);
        Assert.Equal(1.17f, scales[1], 4);
        Assert.Equal(1.3689f, scales[2], 4);
        // Ten steps up the chain, 1.17 to the tenth power is about 4.807; two decimals leave room
        // for float rounding.
        Assert.Equal(4.807f, scales[10], 2);
    }
}
