/*
 * Covers what the season pass popup draws and what its buttons do to the player's coins, boosters
 * and saved record. HSBattlePassCard.Draw is checked as a plain function; the other tests open the
 * popup through SeasonPassRig, act by taps or by calling the popup's handlers, and compare the
 * wallet, the pass record, the store and the popup's fields. Amounts are read before each claim
 * and compared as differences, so the starting wallet does not matter.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The season pass popup: card drawing, claims, collect-all, closing and the invitation.</summary>
public class SeasonPopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private const HSBattlePassItemStatus L = HSBattlePassItemStatus.Lock, U = HSBattlePassItemStatus.Unlock, C = HSBattlePassItemStatus.Claimed;

    [Theory]
    // level vs stage, free status, gold status, gold owned → level text, complete, current; free claim, placeholder, tick; gold claim, placeholder, tick, lock
    [InlineData(2, 3, U, U, true, false, true, false, true, false, false, true, false, false, false)]
    [InlineData(3, 3, C, C, true, false, true, true, false, true, true, false, true, true, false)]
    [InlineData(4, 3, L, L, true, true, false, false, false, true, false, false, true, false, false)]
    [InlineData(3, 3, U, U, false, false, true, true, true, false, false, false, true, false, true)] // no gold track: locked, never claimable
    [InlineData(1, 3, C, C, false, false, true, false, false, true, true, false, true, false, true)]
    public void A_card_is_drawn_from_its_states_its_stage_and_the_gold_track(int level, int stage, HSBattlePassItemStatus free, HSBattlePassItemStatus gold, bool owned,
        bool levelText, bool complete, bool current, bool freeClaim, bool freePad, bool freeTick, bool goldClaim, bool goldPad, bool goldTick, bool goldLock)
    {
        // The row's level is the card's own and the stage is the player's. A card is complete once
        // its level is below the stage, and current when the two are equal.
        var look = HSBattlePassCard.Draw(level, stage, free, gold, owned);
        Assert.Equal((levelText, complete, current), (look.LevelText, look.Complete, look.Current));
        Assert.Equal((freeClaim, freePad, freeTick, false), (look.Free.ClaimButton, look.Free.Placeholder, look.Free.Tick, look.Free.LockIcon));
        Assert.Equal((goldClaim, goldPad, goldTick, goldLock), (look.Gold.ClaimButton, look.Gold.Placeholder, look.Gold.Tick, look.Gold.LockIcon));
        // Background 0 marks a claimed free side and 1 a claimed gold side; -1 means no special
        // background. A claimed gold side without the gold track keeps -1, as it is drawn locked.
        Assert.Equal(free == C ? 0 : -1, look.Free.Background);
        Assert.Equal(owned && gold == C ? 1 : -1, look.Gold.Background);
    }

    [Theory]
    [InlineData(0, 0, "0/1")]
    [InlineData(0, 1, "1/1")]
    [InlineData(2, 1, "1/2")]
    [InlineData(3, 2, "2/3")]
    [InlineData(7, 0, "0/4")]
    public void The_progress_shows_1_at_stage_0_and_the_need_after(int stage, int exp, string text)
    {
        // Stage 0 is drawn as needing 1, although the pass takes two wins to leave it; from stage
        // 1 on the text shows the real need.
        using var rig = new SeasonPassRig(c => (c.data.stage, c.data.exp) = (stage, exp));
        Assert.Equal(text, rig.Popup._winCountLevelText!.Text);
        Assert.Equal(stage.ToString(), rig.Popup._winCountLevelStageText!.Text);
    }

    [Fact]
    public void The_drawn_list_matches_the_pass_and_redraws_keep_one_light_turn_per_card()
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 2);
        var pass = rig.Config.data;
        Assert.Equal(3, rig.Popup.GetNumberClaimButton()); // cards 0..2, free side only
        Assert.True(rig.Card(4)._freeNormalChestIcon!.ActiveSelf);
        Assert.Equal("x" + pass.freePass[0].items[0].value, rig.Card(0)._freeItemCountText!.Text);
        Assert.True(rig.Card(0)._goldLockIcon!.ActiveSelf);
        Assert.False(rig.Popup._lockState is { ActiveSelf: false }); // the bank is locked

        // A redraw that started a new light turn without ending the old one would raise this
        // count.
        int tweens = Zorpin.Platform.Tweens.Tweens.Count;
        // From stage 2 these five wins gain two stages (2 + 3 wins), so the redraws also move the
        // current card.
        for (int i = 0; i < 5; i++) rig.Config.IncreaseExp(1, _ => { });
        Assert.Equal(tweens, Zorpin.Platform.Tweens.Tweens.Count);
        Assert.Empty(rig.Game.Host.Exceptions);
    }

    [Fact]
    public void Claiming_a_side_pays_it_animates_and_blocks_closing_until_the_animation_ends()
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 4);
        var game = rig.Game.Game;
        // Read before the tap, as every later amount is compared with it.
        int coins = game.coin.GetCoin();
        // The list opens on the last claimable card; the finger scrolls back up to the first.
        rig.ScrollToTop();
        rig.Game.Host.Tap(rig.Card(0)._freeClaimBtn!.GameObject);
        Assert.Equal(coins + 20, game.coin.GetCoin());
        Assert.Equal(HSBattlePassItemStatus.Claimed, rig.Config.data.freePass[0].itemStatus);
        // The stored copy is read back as well, to show that the claim is saved at once and not
        // just changed in memory.
        Assert.Equal(HSBattlePassItemStatus.Claimed, Json.Read<HSBattlePassData>(rig.Game.Store.GetString(HSBattlePassDataConfig.KEY)).freePass[0].itemStatus);
        Assert.True(rig.Card(0)._freeTickMark!.ActiveSelf);
        Assert.True(rig.Popup._claimAnimationObj!.GameObject.ActiveSelf);
        Assert.False(rig.Popup._claimBackground!.Enabled); // one reward: no background
        Assert.Single(rig.Popup._rewardContainers, s => s.GameObject.ActiveSelf);

        // Closing is ignored while the claim animation runs; 0.8 s later the animation object is
        // off again.
        rig.Popup.CloseButton();
        Assert.False(rig.Popup.IsHide);
        rig.Game.Host.Advance(0.8);
        Assert.False(rig.Popup._claimAnimationObj.GameObject.ActiveSelf);

        int hammers = game.Hammer, swaps = game.Swape;
        // The claim callback is called directly, so card 4 need not be in view after the scroll.
        rig.Popup.OnCallbackClaim(rig.Config.data.freePass[4], rig.Card(4)._freeClaimBtn!.Transform); // chest: 50 coins, a hammer, a swap
        // The coins are counted from before the first claim: 20 from card 0 and 50 from the chest
        // make 70.
        Assert.Equal((coins + 70, hammers + 1, swaps + 1), (game.coin.GetCoin(), game.Hammer, game.Swape));
        // Several rewards at once do get the background, unlike the single one above.
        Assert.True(rig.Popup._claimBackground.Enabled);
        Assert.Equal(3, rig.Popup._rewardContainers.Count(s => s.GameObject.ActiveSelf));
    }

    [Fact]
    public void Hearts_claimed_at_full_lives_stay_at_the_maximum()
    {
        using var rig = new SeasonPassRig(c => c.data.stage = 8);
        int max = rig.Game.Game.MaxLive;
        // The rig starts the player at full lives, so any heart paid on top would show as more
        // than the maximum.
        rig.Popup.OnCallbackClaim(rig.Config.data.freePass[8], rig.Card(8).Transform);
        Assert.Equal(max, rig.Game.Game.Live);
    }

    [Fact]
    public void Collect_all_claims_every_open_side_pays_the_sums_once_and_shows_one_bundle()
    {
        using var rig = new SeasonPassRig(c => { c.data.stage = 4; c.data.isGoldPass = true; c.data.freePass[1].itemStatus = HSBattlePassItemStatus.Claimed; });
        var game = rig.Game.Game;
        var (coins, hammers, swaps) = (game.coin.GetCoin(), game.Hammer, game.Swape);
        // Stage 4 opens five free and five gold sides; the claimed free side of card 1 leaves
        // nine.
        Assert.Equal(9, rig.Popup.GetNumberClaimButton());

        rig.Game.Host.Tap(rig.Popup._collectAllButton!.GameObject);

        // Free 20 + 30 + a swap + chest (50, hammer, swap); gold doubles every card: 40, 2 hammers, 60, 2 swaps, chest (100, 2 hammers, 2 swaps).
        Assert.Equal(coins + 20 + 30 + 50 + 40 + 60 + 100, game.coin.GetCoin());
        // One from the free chest, two from gold card 1 and two from the gold chest. The free
        // hammer of card 1 was claimed before and must not be paid again.
        Assert.Equal(hammers + 1 + 2 + 2, game.Hammer);
        // Two from the free side (card 3 and the chest), two from gold card 3 and two from the
        // gold chest.
        Assert.Equal(swaps + 2 + 2 + 2, game.Swape);
        Assert.Equal(new HSReward { Coin = 300, Hammer = 5, Swape = 6 }.Coin, rig.Popup._claimAllReward.Coin);
        Assert.Equal((5, 6, 0, 0), (rig.Popup._claimAllReward.Hammer, rig.Popup._claimAllReward.Swape, rig.Popup._claimAllReward.Refresh, rig.Popup._claimAllReward.Heart));
        // One slot for each kind of reward, not for each card: coins, hammers and swaps.
        Assert.Equal(3, Ui.HSClaimReward!._slots);
        Assert.Equal(0, rig.Popup.GetNumberClaimButton());
        Assert.False(rig.Popup._collectAllButton.GetComponent<Button>()!.Interactable);
        Assert.Contains("claim all reward, coin 300 hammer 5 swape 6 refresh 0 heart 0", rig.Game.Host.Logs.Texts());
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 4)]
    public void Closing_sets_the_home_badge_from_the_claims_left(int stage, bool badge, int count)
    {
        using var rig = new SeasonPassRig(c =>
        {
            c.data.stage = stage;
            // At stage 0 card 0 is open, so it has to be claimed for nothing to be left. Stage 3
            // leaves cards 0 to 3, which makes four.
            if (stage == 0) c.data.freePass[0].itemStatus = HSBattlePassItemStatus.Claimed;
        });
        var features = HSFeatureManager.Instance!;
        // A new object is active, so the row without claims proves that closing switches the badge
        // off.
        features._notifyDuckRings = new GameObject("Badge");
        // Seeded with a count neither row expects, so a close that failed to write it would be
        // noticed.
        rig.Game.Store.SetInt("HSDuckRingClaimCount", 7);

        rig.Game.Host.Tap(rig.Popup.closeButton!.GameObject);

        Assert.True(rig.Popup.IsHide);
        Assert.Equal(badge, features._notifyDuckRings.ActiveSelf);
        Assert.Equal(count, rig.Game.Store.GetInt("HSDuckRingClaimCount"));
        Assert.All(rig.Popup._goldCardEffects, e => Assert.False(e.isOn));
    }

    [Fact]
    public void The_invitation_joins_into_the_season_pass_and_is_not_due_again_this_season()
    {
        using var rig = new SeasonPassRig();
        rig.Popup.Hide();
        // The rig has already closed the invitation, so the flag is raised again to make it due.
        HSDataManager.Instance!.firstTimeShowDuckRing.Set(true);
        Ui.ShowPopup<HSPopupJoinDuckRing>(null, true);
        var invitation = Ui.GetExistPopup<HSPopupJoinDuckRing>()!;
        rig.Game.Host.Advance(0.8);
        // The last child is drawn on top, so the invitation must be last to cover its siblings.
        Assert.Same(invitation.Transform, invitation.Transform.Parent!.GetChild(invitation.Transform.Parent.ChildCount - 1));

        rig.Game.Host.Tap(invitation.joinButton!.GameObject);

        Assert.True(invitation.IsHide);
        Assert.False(HSDataManager.Instance.firstTimeShowDuckRing.Get());
        // Joining opens the pass popup that was hidden at the start of the test.
        Assert.False(rig.Popup.IsHide);
    }

    [Fact]
    public void An_item_type_past_the_sprites_uses_sprite_0_with_one_warning()
    {
        using var rig = new SeasonPassRig(c =>
        {
            c.data.stage = 2;
            c.data.freePass[0].items[0].itemType = (HSBattlePassItemType)9;
            c.data.freePass[2].items[0].itemType = (HSBattlePassItemType)9;
        });
        // Saving makes the popup draw again. With two cards of the unknown type and more than one
        // drawing, a single warning shows that it is given once for each type.
        rig.Config.Save();
        Assert.Same(rig.Popup._rewardSprites[0], rig.Card(0)._freeItemIcon!.Sprite);
        Assert.Single(rig.Game.Host.Logs.Texts(LogLevel.Warning), t => t.Contains("item type 9"));
    }
}
