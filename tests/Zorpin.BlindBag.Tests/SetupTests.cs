/*
 * Covers what happens before the first bag drops and after the last one is counted. The edit panel
 * sets the bag count and hands it to the controller, either free, for diamonds or after a video,
 * and then the wish chooser opens. Play starts a round, on a first install by way of the rules
 * panel. At the end the popup turns the counted figures into diamonds, clears the counts and
 * returns to the start view.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>The bags-per-game panel, the wish chooser, the rules on a first install and the payout of a game.</summary>
public class SetupTests
{
    /// <summary>
    /// The panel starts at 10, six away from both limits, so six taps reach either end even at one
    /// bag per tap. At a limit the matching button is disabled, and Cancel has to enable it again
    /// when it restores 10.
    /// </summary>
    [Fact]
    public void The_steppers_stop_at_4_and_16_also_after_a_reset_and_on_reentry()
    {
        using var game = new BlindBagGame();
        var edit = game.Spawn.BlindBagEdit!;
        for (int i = 0; i < 6; i++) game.Tap("BlindBagEdit/Card/Increase");
        Assert.Equal(("16", false, true), (edit.BagOpenText!.Text, edit.IncreseBag!.Interactable, edit.DecreaseBag!.Interactable));
        game.Tap("BlindBagEdit/Card/Cancel");
        Assert.Equal(("10", true, true), (edit.BagOpenText.Text, edit.IncreseBag.Interactable, edit.DecreaseBag.Interactable));
        for (int i = 0; i < 6; i++) game.Tap("BlindBagEdit/Card/Decrease");
        Assert.Equal(("4", true, false), (edit.BagOpenText.Text, edit.IncreseBag.Interactable, edit.DecreaseBag.Interactable));

        // Leaving applies the count; coming back shows it with the buttons that fit it.
        game.Tap("BlindBagEdit/Card/Apply");
        Assert.Equal(4, game.Spawn.CurrentBagOpen);
        Assert.Equal("X4", edit.ApplyEdit!.Text);
        // Applying opened the chooser; it is hidden by hand so that the panel can be shown a
        // second time.
        game.Spawn.choose!.GameObject.SetActive(false);
        edit.GameObject.SetActive(true);
        Assert.Equal(("4", true, false), (edit.BagOpenText.Text, edit.IncreseBag.Interactable, edit.DecreaseBag.Interactable));
    }

    /// <summary>
    /// 49 is exactly enough and leaves 0. With 48 nothing is deducted, the count stays at 10, and
    /// the panel remains open beside the not-enough notice.
    /// </summary>
    [Theory]
    [InlineData(49, true)]
    [InlineData(48, false)]
    public void Twenty_bags_cost_49_diamonds(int balance, bool bought)
    {
        using var game = new BlindBagGame(store => store.SetInt("UserDiamond", balance));
        game.Tap("BlindBagEdit/Card/DiamondApply");
        var edit = game.Spawn.BlindBagEdit!;
        Assert.Equal(bought, !edit.GameObject.ActiveSelf);
        Assert.Equal(!bought, game.Spawn.NotEnough!.ActiveSelf);
        Assert.Equal(bought ? 0 : 48, game.Store.GetInt("UserDiamond"));
        Assert.Equal(bought ? 20 : 10, game.Spawn.CurrentBagOpen);
        Assert.Equal(bought, game.Spawn.choose!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The controller and the panel each hold a CurrentBagOpen. The video raises only the
    /// controller's to 20, so the panel still offers 10 next time.
    /// </summary>
    [Fact]
    public void Twenty_bags_after_a_video_leave_the_panel_counts_as_they_were()
    {
        using var game = new BlindBagGame();
        // Gives the video button time to notice that an advert is ready.
        game.Host.Advance(1.2);
        Assert.True(game.Spawn.BlindBagEdit!.rewardBtn!.Interactable);
        Assert.True(game.Spawn.BlindBagEdit.rewardBtn.GetComponent<ShineEffect>()!.IsOn);
        game.Tap("BlindBagEdit/Card/RewardWish");
        Assert.Equal(20, game.Spawn.CurrentBagOpen);
        Assert.Equal(10, game.Spawn.BlindBagEdit.CurrentBagOpen);
        Assert.True(game.Spawn.choose!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The button does not react the moment an advert loads: it is still off 0.9 s later and on
    /// after 1.1 s, so its state is refreshed at intervals.
    /// </summary>
    [Fact]
    public void The_video_button_waits_for_a_loaded_advert_and_shines_only_then()
    {
        using var game = new BlindBagGame(services: s => s.Adverts.SetAllReady(false));
        var reward = game.Spawn.BlindBagEdit!.rewardBtn!;
        game.Host.Advance(2);
        Assert.False(reward.Interactable);
        Assert.False(reward.GetComponent<ShineEffect>()!.IsOn);
        game.Services.Adverts.SetAllReady(true);
        game.Host.Advance(0.9);
        Assert.False(reward.Interactable);
        game.Host.Advance(0.2);
        Assert.True(reward.Interactable);
        Assert.True(reward.GetComponent<ShineEffect>()!.IsOn);
    }

    /// <summary>
    /// The counts add up to 4 + 3 + 2 + 1 + 5 + 4 = 19. The balance starts at 100 and ends at 119,
    /// or at 138 when the video doubles the payout. The reward label shows 19 in both cases because
    /// it is read before the choice.
    /// </summary>
    [Theory]
    [InlineData(false, 19)]
    [InlineData(true, 38)]
    public void A_game_pays_one_diamond_per_figure_or_two_after_a_video(bool video, int paid)
    {
        using var game = new BlindBagGame();
        var popup = game.Spawn.completePopUp!;
        popup.CountList = [4, 3, 0, 2, 1, 0, 5, 0, 4, 0];
        popup.GameObject.SetActive(true);
        Assert.Equal(("Total: 19", "Reward: 19"), (popup.Total!.Text, popup.Reward!.Text));
        game.Tap(video ? "CompletePopUp/Card/RewardComplete" : "CompletePopUp/Card/Complete");
        Assert.Equal(100 + paid, game.Store.GetInt("UserDiamond"));
        Assert.Equal((100 + paid).ToString(CultureInfo.InvariantCulture), game.Spawn.UserDiamondTex!.Text);
        Assert.False(popup.GameObject.ActiveSelf);
        // The counts are cleared with the payout, so these figures cannot be paid a second time.
        Assert.All(popup.CountList, c => Assert.Equal(0, c));
        Assert.True(game.Spawn.Blindbag!.ActiveSelf);
    }

    /// <summary>
    /// Follows a first install from the saved defaults through the calendar and the rules panel to
    /// its first round.
    /// </summary>
    [Fact]
    public void A_first_install_starts_with_the_defaults_and_plays_its_first_game_through_the_rules()
    {
        using var game = new BlindBagGame(returning: false);
        Assert.Equal(100, game.Store.GetInt("UserDiamond"));
        Assert.Equal((1, 1, 1, 1, 2, "en", -1), (game.Store.GetInt("Lock_0"), game.Store.GetInt("sound"), game.Store.GetInt("SFX"),
            game.Store.GetInt("VIR"), game.Store.GetInt("BagSkin"), game.Store.GetString("language"), game.Store.GetInt("SoundIndex")));
        Assert.True(game.Spawn._claim!.GameObject.ActiveSelf);
        Assert.True(game.Spawn._claim.CanClaimReward());
        Assert.True(game.Spawn._SoundSwitcher is not null);
        game.Tap("Daily/Card/Close");

        game.StartGame(4, Wish.Rose, Wish.Rose, Wish.Red, Wish.Red, Wish.Blue);
        game.Host.Advance(0.5);
        Assert.True(UiQuery.Find(BlindBagGame.Canvas + "Rule") is not null);
        // The round must not begin behind the rules; it starts only with PlayNow, which also
        // leaves first at 1.
        Assert.Equal(0, game.Spawn.round);
        game.Tap("Rule/Card/PlayNow");
        game.Host.Advance(0.1);
        Assert.Equal(1, game.Spawn.round);
        Assert.Equal(1, game.Spawn.first);

        // Later games start straight from the chooser.
        game.Spawn.IsPlay = false;
        // The chooser is brought back by hand instead of playing the game to its end. The round
        // counter is not reset this way, so the next Play takes it from 1 to 2.
        game.Spawn.choose!.GameObject.SetActive(true);
        game.Spawn.CurrentBagOpen = 4;
        game.Tap("WishChoose/Card/Play");
        game.Host.Advance(0.1);
        Assert.Null(UiQuery.Find(BlindBagGame.Canvas + "Rule"));
        Assert.Equal(2, game.Spawn.round);
    }

    /// <summary>
    /// The wish is the second argument, Purple, and differs from the bags' Reds, so the icon and
    /// the one lit counter must come from the wish and not from the drawn colours.
    /// </summary>
    [Fact]
    public void Playing_sets_the_wish_icon_and_highlights_its_counter()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Purple, Wish.Red, Wish.Red, Wish.Red, Wish.Red);
        Assert.Same(game.Spawn.sprites[(int)Wish.Purple], game.Spawn.WishImg!.Sprite);
        Assert.Equal(0.25f, game.Spawn.WishImg.Transform.LocalScale.X);
        var lit = game.Spawn._storage!.VuvIzList.Where(c => c.HighLight!.GameObject.ActiveSelf).Select(c => c.Wish);
        Assert.Equal([Wish.Purple], lit);
    }
}
