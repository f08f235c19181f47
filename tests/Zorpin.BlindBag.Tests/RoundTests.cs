/*
 * Drives one round at a time and checks when its states change. Bags drop one after another,
 * cancollect turns true once they have landed, and the popup follows 2.2 s after the last bag is
 * opened. Timed checks come in pairs, one just before and one just after the expected moment, so a
 * changed delay in the game breaks them on one side or the other. Collecting then sends the
 * figures to storage or to the wish icon.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>A round on the board: landing, opening by tap and by open-all, and the popup that follows.</summary>
public class RoundTests
{
    /// <summary>
    /// Step length in seconds for the timed checks. Some windows are only 0.08 or 0.12 s wide, so
    /// the step has to be much smaller than that.
    /// </summary>
    private const float Fine = 0.005f;

    /// <summary>
    /// For four bags the landing takes 0.02 + 4 * 0.1 + 1 = 1.42 s. The checks fall at about 1.385
    /// s and 1.465 s, on either side of it.
    /// </summary>
    [Fact]
    public void Bags_can_be_collected_once_all_have_dropped_and_the_popup_shows_once_2_2_s_after_the_last_tap()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.Host.StepPrecise(Fine);
        Assert.Equal("Round : 1", game.Spawn.RoundTex!.Text);
        Assert.Equal(4, game.Spawn.VuvIzList.Count);

        // Opening before the bags have landed does nothing.
        game.Spawn.CollectAllTui();
        Assert.DoesNotContain(game.Spawn.VuvIzList, b => b.open);
        // 0.02 s, then 0.1 s per bag, then 1 s.
        game.Host.Advance(1.38, Fine);
        Assert.False(game.Spawn.cancollect);
        game.Host.Advance(0.08, Fine);
        Assert.True(game.Spawn.cancollect);

        var bags = game.Spawn.VuvIzList.ToArray();
        // Three of four bags are open. The 3 s wait is longer than the popup delay, which shows
        // that the delay runs from the last bag and not from the first taps.
        foreach (var bag in bags.Take(3)) game.Host.Tap(bag.GameObject);
        game.Host.Advance(3);
        Assert.False(game.Popup.GameObject.ActiveSelf);
        game.Host.Tap(bags[3].GameObject);
        game.Host.Advance(2.1, Fine);
        Assert.False(game.Popup.GameObject.ActiveSelf);
        game.Host.Advance(0.12, Fine);
        Assert.True(game.Popup.GameObject.ActiveSelf);

        // A tap on an open bag only vibrates again.
        int vibrations = game.Services.Haptics.VibrateCount;
        bags[0].Open();
        Assert.Equal(vibrations + 1, game.Services.Haptics.VibrateCount);
        Assert.Equal(0, game.Spawn.GachaLeft);
    }

    /// <summary>
    /// The sound is flagged random, yet its source must stay at pitch 1 after sixteen drops. No
    /// colours are scripted because they do not matter here.
    /// </summary>
    [Fact]
    public void Dropping_many_bags_never_raises_the_drop_sounds_pitch()
    {
        using var game = new BlindBagGame();
        game.StartGame(16, Wish.Red);
        game.RunUntilLanded();
        var drop = KVRSoundManagement.instance!.sounds.Single(s => s.name == "drop");
        Assert.True(drop.random);
        Assert.Equal(1f, drop.source!.Pitch);
    }

    [Fact]
    public void Open_all_opens_every_bag_at_once_and_a_second_call_in_the_round_does_nothing()
    {
        using var game = new BlindBagGame();
        game.StartGame(5, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose, Wish.Lemon);
        game.RunUntilLanded();
        game.Tap("OpenAll");
        Assert.All(game.Spawn.VuvIzList, b => Assert.True(b.open));
        Assert.False(game.Spawn.cancollect);
        // The button has already cleared cancollect, so this call must start nothing. The single
        // log entry checked at the end proves that the opening ran once.
        game.Spawn.CollectAllTui();
        game.Host.Advance(2.1, Fine);
        Assert.False(game.Popup.GameObject.ActiveSelf);
        game.Host.Advance(0.15, Fine);
        Assert.True(game.Popup.GameObject.ActiveSelf);
        Assert.Equal(1, game.Logs().Count(l => l == "xe tui di"));
    }

    /// <summary>
    /// Red matches the wish and the two Blues pair, which buys two bags and leaves Rose alone.
    /// </summary>
    [Fact]
    public void The_unpaired_figure_flies_to_the_wish_icon_and_is_removed_while_paired_ones_land_in_storage()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Blue, Wish.Rose);
        game.OpenAllAndWaitForPopup();
        var lone = Assert.Single(game.Spawn.NonCouples);
        Assert.Equal(Wish.Rose, lone.Ressult);
        // Held before Collect so that the figure itself can be checked afterwards, when the board
        // has moved on to the next round.
        var loneFigure = lone.Result!;
        game.Collect(Wish.Red, Wish.Red);

        Assert.True(loneFigure.IsDestroyed);
        Assert.Equal(3, game.Spawn.StoragePos!.ChildCount);
        // Indexed by colour value: one Red at 0, two Blues at 1 and the lone Rose at 3. The Rose
        // is counted although storage holds only three figures, so the counters and the child
        // count are not interchangeable.
        Assert.Equal(new[] { 1, 2, 0, 1, 0, 0, 0, 0, 0, 0 }, game.Counters);
        var anchor = game.Spawn.StoragePos.Position;
        foreach (var figure in game.Spawn.StoragePos.Children)
        {
            Assert.InRange(figure.Position.X - anchor.X, -5f, 5f);
            Assert.InRange(figure.Position.Y - anchor.Y, -2f, 2.8f);
        }
    }

    /// <summary>
    /// Four different colours without a Red buy no bags. With no next round to wait for, the lone
    /// figures go to storage too, unlike in a round that bought some.
    /// </summary>
    [Fact]
    public void With_no_bags_left_every_figure_flies_to_storage_unpaired_or_not()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Blue, Wish.Rose, Wish.Lemon, Wish.Purple);
        game.OpenAllAndWaitForPopup();
        Assert.Equal(0, game.Spawn.CurrentBagOpen);
        game.Spawn.ClaimGift();
        game.Host.Advance(1.2);
        Assert.Equal(4, game.Spawn.StoragePos!.ChildCount);
    }

    [Fact]
    public void A_round_without_bags_creates_none_and_shows_no_popup()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red);
        // Stops the round that StartGame began, so that the empty spawn below is the only one
        // running.
        game.Spawn.StopAllCoroutines();
        game.Spawn.CurrentBagOpen = 0;
        game.Spawn.StartSpawn(0);
        game.Host.Advance(4);
        Assert.Empty(game.Spawn.VuvIzList);
        Assert.False(game.Popup.GameObject.ActiveSelf);
        // The same size that BackgroundSize gives for 0 bags.
        Assert.Equal(new Vector2(32, 256), game.Spawn.ContentBackground!.SizeDelta);
    }

    [Fact]
    public void The_space_key_shows_the_wish_chooser_only_in_a_developer_run()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        game.RunUntilLanded();
        game.Host.PressKey(Key.Space);
        game.Host.Step();
        Assert.False(game.Spawn.choose!.GameObject.ActiveSelf);

        game.Services.Device.IsEditor = true;
        game.Host.PressKey(Key.Space);
        game.Host.Step();
        Assert.True(game.Spawn.choose.GameObject.ActiveSelf);
    }
}
