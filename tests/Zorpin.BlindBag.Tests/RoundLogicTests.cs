/*
 * Calls single rules on the controller directly, without playing a round. The game is still needed
 * because the draw, the filter and the sprite lookup read the controller's wish or current sprite
 * set; only BackgroundSize is static.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>The round's pure rules: the weighted draw, the unpaired filter, the board's background.</summary>
public class RoundLogicTests
{
    /// <summary>
    /// The pool holds the nine other colours once each plus the copies of the wish, so its share is
    /// copies / (9 + copies). Weight 2.5 gives 2/11, about 0.18, and 3.5 gives 4/13, about 0.31;
    /// three copies would give 0.25 and miss the 0.03 tolerance in both cases. Weight 0.4 rounds to
    /// none, leaving nine distinct colours.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(1f, 1)]
    [InlineData(0.4f, 0)]
    public void The_pool_holds_the_wish_colour_rounded_half_to_even_times(float weight, int copies)
    {
        using var game = new BlindBagGame();
        game.Spawn.CurrentWish = Wish.Blue;
        var draws = game.Spawn.GenerateWishList(4000, weight);
        double share = draws.Count(w => w == Wish.Blue) / 4000.0;
        Assert.Equal(copies / (9.0 + copies), share, 0.03);
        Assert.Equal(copies == 0 ? 9 : 10, draws.Distinct().Count());
        Assert.Empty(game.Spawn.GenerateWishList(0, weight));
    }

    /// <summary>
    /// Colours by bag, the wish, and the expected bag indexes in board order. In the last row Peach
    /// sits at 1, 2 and 4, so index 4 is left over beside Lemon at 0 and Orange at 3. Wish figures
    /// are not returned, even in odd numbers.
    /// </summary>
    public static TheoryData<Wish[], Wish, int[]> Unpaired => new()
    {
        { [Wish.Red, Wish.Blue, Wish.Red, Wish.Red], Wish.Blue, [3] },
        { [Wish.Rose, Wish.Rose], Wish.Red, [] },
        { [Wish.Rose, Wish.Rose, Wish.Rose], Wish.Red, [2] },
        { [Wish.Red, Wish.Red, Wish.Red], Wish.Red, [] },
        { [Wish.Lemon, Wish.Peach, Wish.Peach, Wish.Orange, Wish.Peach], Wish.Red, [0, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Unpaired))]
    public void The_unpaired_filter_keeps_the_last_bag_of_each_odd_colour(Wish[] colours, Wish wish, int[] expected)
    {
        using var game = new BlindBagGame();
        game.Spawn.CurrentWish = wish;
        var bags = colours.Select(c =>
        {
            var bag = new GameObject("Bag").AddComponent<VuvIz>();
            bag.Ressult = c;
            return bag;
        }).ToList();
        var result = game.Spawn.FilterNonCouples(bags);
        Assert.Equal(expected, result.Select(b => bags.IndexOf(b)));
    }

    /// <summary>
    /// Width stops growing at four bags. Height starts at 256 and gains 192 for each further row of
    /// four: 20 bags make five rows, 256 + 4 * 192 = 1024.
    /// </summary>
    [Theory]
    [InlineData(0, 32, 256)]
    [InlineData(3, 884, 256)]
    [InlineData(4, 1104, 256)]
    [InlineData(5, 1104, 448)]
    [InlineData(20, 1104, 1024)]
    public void The_board_background_follows_the_bag_count(int bags, float width, float height) =>
        Assert.Equal(new Vector2(width, height), SpawnManager.BackgroundSize(bags));

    [Fact]
    public void A_sprite_outside_the_current_set_reads_as_red()
    {
        using var game = new BlindBagGame();
        Assert.Equal(0, game.Spawn.SpriteToWish(game.Spawn.Skin!.FindSkin(3)[5]));
        Assert.Equal(5, game.Spawn.SpriteToWish(game.Spawn.sprites[5]));
    }
}
