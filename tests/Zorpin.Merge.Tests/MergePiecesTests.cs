/*
 * Calls single methods of the challenge mode, the shop panels, the fruit picture and the result
 * popup directly, instead of playing up to them. Each test boots its own MergeGame, or a MetaGame
 * where the shop menu must exist, so no game state passes between tests. The two timed tests
 * advance the host to a point before the change and then past it.
 */
namespace Zorpin.Merge.Tests;

/// <summary>Small pieces of the merge screens and challenge boosters: picks, shop lists built once, fruit pictures, the result's scale-out.</summary>
public sealed class MergePiecesTests
{
    [Fact]
    public void Challenge_picks_find_the_largest_and_a_random_fruit_and_log_an_empty_jar()
    {
        using var game = new MergeGame();
        game.PlayChallenge();
        var challenge = game.Challenge;
        var jar = challenge.fruitList.Where(f => EngineObject.Alive(f)).ToList();
        Assert.Equal(jar.Max(f => f.DefaultType), challenge.FindMaxEnumValue(jar));
        var (size, picked) = challenge.FindFruitTypeEnumValue(jar);
        Assert.Contains(picked, jar);
        Assert.Equal(picked!.DefaultType, size);

        // Both positions are read before the swap, so the tuple holds the old places and the check
        // expects them in reverse order.
        var (a, b) = (jar[0].Transform.Position, jar[1].Transform.Position);
        Vel2_MFChallengeMode.Swap(jar[0], jar[1]);
        Assert.Equal((b, a), (jar[0].Transform.Position, jar[1].Transform.Position));

        Assert.Equal(FruitType.Fruit_None, challenge.FindMaxEnumValue([]));
        // An empty list gives Fruit_0 here, which is also a real size, so the null fruit is what
        // tells a caller that nothing was picked.
        Assert.Equal((FruitType.Fruit_0, null), challenge.FindFruitTypeEnumValue([]));
        Assert.Contains("The left list is invalid or empty.", game.Host.Logs.Texts());
        Assert.Contains("The fruit list is invalid or empty.", game.Host.Logs.Texts());
    }

    [Fact]
    public void A_shop_list_built_again_keeps_one_item_per_row()
    {
        using var meta = new MetaGame();
        meta.OpenMenu(1);
        var boxes = meta.ShopTab<Vel2_MFShopBoxPanel>();
        var clouds = meta.ShopTab<Vel2_MFShopCloudPanel>();
        var fruits = meta.ShopTab<Vel2_MFShopFruitPanel>();
        // A repeated build must leave as many items as there are data rows; appending to the old
        // items would double the counts.
        boxes.InitShopBackground();
        clouds.InitShopCloud();
        fruits.InitShopFruit();
        Assert.Equal(MergeData.Boxes.boxs.Count, boxes.backgroundButtonList.Count);
        Assert.Equal(MergeData.Clouds.clouds.Count, clouds.cloudButtonList.Count);
        Assert.Equal(MergeData.Fruits.fruits.Count, fruits.fruitButtonList.Count);
    }

    [Fact]
    public void A_fruit_picture_follows_the_chosen_skin_a_moment_after_it_shows()
    {
        using var game = new MergeGame();
        var fruit = MergeData.Fruits.fruits[2];
        game.Hub.SkinFruits[fruit.name].Set(1);
        var image = Zorpin.Common.KVRUiKit.Image("Pear", KVRUIManagerV2.KVRWindow.FindTopWindow()!.Transform, Vector2.Zero, new Vector2(100, 100), null);
        // The object is inactive while fruitType is set, so the component first becomes active
        // with its size known.
        image.GameObject.SetActive(false);
        image.GameObject.AddComponent<MFIngameFruitImage>().fruitType = FruitType.Fruit_2;
        image.GameObject.SetActive(true);
        game.Host.Advance(0.05);
        Assert.Null(image.Sprite);
        game.Host.Advance(0.1);
        Assert.Same(game.Controller.fruitsIcon[2], image.Sprite);
    }

    [Fact]
    public void The_result_popup_scales_out_runs_its_completion_and_leaves()
    {
        using var game = new MergeGame();
        var result = MFUINewController.Instance!.ShowView<MFChallengeResult>()!;
        result.ShowLose(null);
        game.Host.Advance(0.4);
        bool done = false;
        result.ScaleHide(true, () => done = true);
        // At 0.2 s the popup is still shrinking; by 0.4 s the completion has run and the object is
        // inactive.
        game.Host.Advance(0.2);
        Assert.False(done);
        game.Host.Advance(0.2);
        Assert.True(done);
        Assert.False(result.GameObject.ActiveSelf);
    }
}
