/*
 * Plays one long story on a single store and a manual clock. Eight short boots each claim a daily
 * reward, then a ninth boot spends the diamonds and hammers: it buys a box, unlocks a fruit skin,
 * finishes chapter one and returns to normal play. The order matters, because the balance left by
 * the daily loop pays for the box, and the menu opened for the shop is used again for the home tab
 * at the end.
 */
namespace Zorpin.Merge.Tests;

/// <summary>A week and a day of the meta game through the screens: daily diamonds, a box, a skin, chapter one, back to play.</summary>
public sealed class MetaEndToEndTests
{
    [Fact]
    public void Eight_days_of_diamonds_buy_a_box_a_skin_chapter_one_and_normal_play_resumes()
    {
        var store = new MemorySettingsStore();
        // MetaGame boots with registered: false, so the account flag has to be put in the store
        // here, or the older menu could ask for a name over the tested screens.
        store.SetInt("MFRegisteredAccount", 1);
        var clock = new ManualWallClock(new DateTime(2026, 5, 4, 8, 0, 0, DateTimeKind.Utc));
        for (int day = 1; day <= 8; day++)
        {
            // Each pass boots afresh over the same store and clock, so the reward day has to
            // survive in the store to reach 7 and then wrap to 1.
            using var meta = new MetaGame(store: store, clock: clock);
            Assert.Equal(day == 8 ? 1 : day, MFDailyRewardController.Instance!.CurrentDay);
            var popup = MFUINewController.Instance!.ShowView<MFDailyRewardPanel>()!;
            meta.Host.Advance(0.1);
            meta.Host.Tap(popup.ClaimReward!.GameObject);
            meta.Host.AdvanceInSteps(0.5, 0.1);
            meta.Host.Tap(MergeGame.Panel<MFClaimRewardPanel>()!.BtnClaimReward!.GameObject);
            meta.Host.AdvanceInSteps(2.5, 0.1);
            // The clock stays put after day 8, so the boot below runs on the same day as the last
            // claim.
            if (day < 8) clock.Advance(TimeSpan.FromDays(1));
        }
        // A week of 2 + 3 + 3 + 4 + 5 + 6 + 10, then day 1 again.
        Assert.Equal(35, store.GetInt("MFDiamonds"));
        // Enough hammers for the first chapter's steps: 2 + 2 + 2 + 3 + 3.
        store.SetInt("FMHammer", 12);

        using var game = new MetaGame(store: store, clock: clock);
        var hub = game.Hub;
        FirebaseLog.Instance!.LogReview = true;

        // A box for 15 diamonds, bought and selected: the jar changes.
        game.OpenMenu(1);
        var boxes = game.ShopTab<Vel2_MFShopBoxPanel>();
        game.Host.Tap(boxes.Items[2].clickButton!.GameObject);
        game.Host.Advance(0.4);
        game.Host.Tap(MergeGame.Panel<Vel2_MFBackgroundMultipleChoosePanel>()!.buyButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.Equal(35 - 15, hub.MFDiamonds.Get());
        Assert.Equal(2, hub.MFIndexBackground.Get());
        Assert.Same(MergeData.Boxes.boxs[2].glass, EngineObject.FindFirstObjectByType<Vel2_MFGlassManagement>()!.meshOffsetGlass!.sprite);

        // A skin unlocked with an advert.
        game.Host.Tap(game.Shop.menuButtons[1].GameObject);
        var fruits = game.ShopTab<Vel2_MFShopFruitPanel>();
        game.Host.Tap(fruits.fruitButtonList[3].ClickButton!.GameObject);
        game.Host.Advance(0.4);
        var chooser = MergeGame.Panel<Vel2_MFSkinMultipleChoosePanel>()!;
        game.Host.Tap(chooser.selectSkinFruitsTemp[1].selectFruitButton!.GameObject);
        var lime = MergeData.Fruits.fruits[3].name;
        // The tap starts an advert, so the skin changes some time later; the wait ends once this
        // fruit has skin 1.
        Assert.True(game.Host.RunUntil(() => hub.SkinFruits[lime].Get() == 1, 10));
        game.Host.Tap(chooser.hideButton!.GameObject);
        game.Host.Advance(0.5);

        // Back on the home tab, the story: every step of chapter one, then the bonus.
        var menu = MetaGame.View<Vel2_MFFruitMenuPanel>();
        game.Host.Tap(menu.menuButtons[0].GameObject);
        var story = MFStoryController.Instance!;
        var mission = MFUINewController.Instance!.ShowView<MFStoryMissionPanel>()!;
        game.Host.Advance(0.4);
        // The chapter bonus draws which boosters it pays, so only the sum of the four stocks is
        // predictable: it must rise by 2.
        int stock = hub.MFChangePosFruit.Get() + hub.MFRandomExplode4Fruit.Get() + hub.MFExplodeBiggestFruit.Get() + hub.MFUpgradeRandom2Fruit.Get();
        for (int step = 1; step <= 5; step++)
        {
            var item = mission.storyMissionItems.Single();
            game.Host.Tap(item.ButtonHammerUse!.GameObject);
            // Waits for both the completed step and a new item object, because the item is
            // replaced after a step and the next tap must land on the new one. Step 5 is left out:
            // it leads to the bonus popup, which is awaited below.
            if (step < 5) Assert.True(game.Host.RunUntil(() => story.GetValueOfLastStepCompleted(story.GetStoryDataByLevel(1)) == step && mission.storyMissionItems.Count == 1 && mission.storyMissionItems[0] != item, 10));
        }
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<MFClaimRewardPanel>() is not null, 10));
        game.Host.Advance(0.5);
        game.Host.Tap(MergeGame.Panel<MFClaimRewardPanel>()!.BtnClaimReward!.GameObject);
        Assert.True(game.Host.RunUntil(() => story.currentStoryData!.Level == 2, 10));
        Assert.Equal(0, game.Game.Hammers);
        Assert.Equal(stock + 2, hub.MFChangePosFruit.Get() + hub.MFRandomExplode4Fruit.Get() + hub.MFExplodeBiggestFruit.Get() + hub.MFUpgradeRandom2Fruit.Get());
        game.Host.Advance(1);
        Assert.Equal("Mend the fence", story.GetStoryDataByLevel(1)!.StorySteps[0].Name);
        Assert.Equal(story.GetStoryDataByLevel(2)!.StorySteps[0].Name, mission.storyMissionItems.Single().TextMission!.Text);
        game.Host.Tap(mission.CloseBtn!.GameObject);
        game.Host.Advance(0.5);

        // Continue on the older home tab: normal play, the held fruit in its chosen skin line.
        game.Host.Tap(((Vel2_MFHomePanel)menu.tabbarItems[0].content!).continueButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.False(menu.GameObject.ActiveInHierarchy);
        Assert.True(hub.MFPlayNormal.Get());
        game.Game.WaitHeld();
        Assert.Empty(game.Host.Exceptions);
    }
}
