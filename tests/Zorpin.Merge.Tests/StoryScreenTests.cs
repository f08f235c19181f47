/*
 * Plays the story part of the game: paying hammers for steps, the chapter cards' unlock animation,
 * the gallery and the home screen's story button. Boot starts a game with a given number of
 * hammers, Done completes steps without payment, and Cards builds the chapter cards for the tests
 * that drive a card directly. The story has 30 steps in 6 chapters of 5, so the number of steps
 * done fixes the chapter and the position in it. Most waits are in game time, so the delays
 * written in the tests are tied to the animations' lengths.
 */
using KVRUIManagerV2;
using StoryStep = Zorpin.Merge.MFStoryController.StoryStep;

namespace Zorpin.Merge.Tests;

/// <summary>The story mission, the chapter cards' unlock, the gallery and the home story button.</summary>
public sealed class StoryScreenTests
{
    /// <summary>
    /// Looked up anew on each use, so it follows the running game. It must not be used before a
    /// game has been built.
    /// </summary>
    private static MFStoryController Story => MFStoryController.Instance!;

    /// <summary>
    /// The extra seeding runs last and can therefore override the first two settings. Passing a
    /// store lets a second game continue from what the first one saved.
    /// </summary>
    private static MergeGame Boot(int hammers, Action<ISettingsStore>? more = null, ISettingsStore? store = null) => new(seed: s =>
    {
        s.SetInt(MFHammerController.HammerKey, hammers);
        s.SetInt("MFRegisteredAccount", 1);
        more?.Invoke(s);
    }, store: store);

    /// <summary>The chapter cards on a stage under the window, as the home screen holds them.</summary>
    private static MFStoryChapter[] Cards(MergeGame game)
    {
        var stage = Zorpin.Common.KVRUiKit.Fill("Stage", KVRWindow.FindTopWindow()!.Transform);
        var cards = MergeMetaTemplates.StoryChapterCards(stage, new Vector2(0, 300), new Vector2(900, 620));
        MergeMetaTemplates.Congratulation(stage);
        // The cards are set up before the story data is announced, so that they are ready to show
        // the current chapter; the single step then lets the scene catch up.
        foreach (var card in cards) card.SetUp();
        Story.RaiseStoryDataChanged(Story.currentStoryData!);
        game.Host.Step();
        return cards;
    }

    private static MFStoryMissionPanel OpenMission(MergeGame game)
    {
        var panel = MFUINewController.Instance!.ShowView<MFStoryMissionPanel>()!;
        game.Host.Advance(0.5);
        return panel;
    }

    [Fact]
    public void Paying_the_exact_price_spends_every_hammer_and_shows_the_next_step()
    {
        // The first step costs exactly 2 hammers, so this is the edge where payment is just
        // possible and the stock ends at 0.
        using var game = Boot(2);
        var mission = OpenMission(game);
        var item = mission.storyMissionItems.Single();
        Assert.Equal("Mend the fence", item.TextMission!.Text);
        Assert.Equal("X 2", item.TextHammerCount!.Text);
        Assert.Equal("0/5", mission.TextProgress!.Text);

        game.Host.Tap(item.ButtonHammerUse!.GameObject);
        // By 1.8 seconds the hammers are spent and the step is marked complete, but the card's
        // unlock has yet to play.
        game.Host.Advance(1.8);
        Assert.Equal(0, game.Hammers);
        Assert.True(Story.currentStoryData!.StorySteps[0].Completed);
        // The home screen moves its parts away while the chapter card pops the fence in.
        var home = MergeGame.Panel<MFHomeNewPanel>()!;
        Assert.True(game.Host.RunUntil(() => !home.canvasGroup!.Interactable, 2));
        // The item list can be empty while the old mission is replaced by the next.
        // SingleOrDefault then gives null, the comparison is false and the wait goes on.
        Assert.True(game.Host.RunUntil(() => mission.storyMissionItems.SingleOrDefault()?.TextMission!.Text == "Plant a tree", 10));
        game.Host.Advance(0.6);
        Assert.True(home.canvasGroup!.Interactable);
        // With step 1 done, the card of the first chapter plays the animation named "1".
        Assert.Equal("1", home.storyChapters[0].skeletonAnimation!.AnimationState.GetCurrent(0)!.AnimationName);
        Assert.Equal("1/5", mission.TextProgress.Text);
        Assert.True(mission.CloseBtn!.Interactable);
    }

    [Fact]
    public void Too_few_hammers_offer_a_game_whose_Play_closes_both_panels_and_starts_normal_play()
    {
        // One hammer against a price of 2: the tap must neither spend it nor complete the step,
        // and opens the prompt instead.
        using var game = Boot(1);
        var mission = OpenMission(game);
        game.Host.Tap(mission.storyMissionItems.Single().ButtonHammerUse!.GameObject);
        game.Host.Advance(0.5);
        var prompt = MergeGame.Panel<MFKeepPlayingPanel>()!;
        Assert.Equal(1, game.Hammers);
        Assert.False(Story.currentStoryData!.StorySteps[0].Completed);

        game.Host.Tap(prompt.PlayBtn!.GameObject);
        game.Host.Advance(1);
        // All three panels have to be gone, the home screen included, before normal play has the
        // screen to itself.
        Assert.Null(MergeGame.Panel<MFKeepPlayingPanel>());
        Assert.Null(MergeGame.Panel<MFStoryMissionPanel>());
        Assert.Null(MergeGame.Panel<MFHomeNewPanel>());
        Assert.True(game.Hub.MFPlayNormal.Get());
        game.WaitHeld();
    }

    [Fact]
    public void Leaving_during_the_unlock_keeps_the_step_and_spends_the_hammers_once()
    {
        // Created outside the first game, so it outlives that game and carries the save into the
        // second.
        var store = new MemorySettingsStore();
        using (var game = Boot(5, store: store))
        {
            Cards(game);
            var mission = OpenMission(game);
            game.Host.Tap(mission.storyMissionItems.Single().ButtonHammerUse!.GameObject);
            game.Host.Advance(1.8);
            // The step costs 2, so 5 hammers leave 3. The restarted game below must read 3 as
            // well, which rules out both a refund and a second charge.
            Assert.Equal(3, game.Hammers);
            // The card's unlock is still playing: the step is not announced yet, but it is saved.
            Assert.Equal(0, Story.GetValueOfLastStepCompleted(Story.currentStoryData) - 1);
            Assert.Contains("\"Completed\":true", store.GetString(MFStoryController.SaveKey));
        }
        using var again = new MergeGame(store: store);
        Assert.Equal(3, again.Hammers);
        Assert.Equal(1, Story.GetValueOfLastStepCompleted(Story.currentStoryData));
        // Step 1 counts as done although its animation never finished, so the story goes on with
        // step 2.
        Assert.Equal(2, Story.GetCurrentStep(Story.currentStoryData)!.StepID);
    }

    /// <summary>Completes the first <paramref name="steps"/> steps of the story as if paid earlier.</summary>
    private static void Done(int steps)
    {
        // No hammers are involved, which is why tests can start from Boot(0) and still be deep in
        // the story.
        for (int i = 0; i < steps; i++) Story.UnlockNext();
    }

    /// <summary>
    /// With five steps to a chapter, 1 done means step 2 comes next, and 26 done means step 27, the
    /// second of chapter 6. After 4 and 29 the next step closes a chapter. Those two cases last 5.5
    /// and 4.5 seconds: the last chapter has no next card to bring in and saves 1 second.
    /// </summary>
    public static TheoryData<string, int, double, string?, bool> CardCases => new()
    {
        // case, steps done before, seconds to the end (without the bonus), interstitial, bonus popup
        { "a step inside a chapter", 1, 0.5 + MergeMeta.UnlockSeconds, "passChapterStep", false },
        { "a step inside the last chapter", 26, 0.5, null, false },
        { "a chapter's last step with a next card", 4, 0.5 + 1 + 0.5 + 1.5 + 1 + 1, "CongratulationPassChapter", true },
        { "the last chapter's last step", 29, 0.5 + 1 + 0.5 + 1.5 + 1, "CongratulationPassChapter", true },
    };

    [Theory]
    [MemberData(nameof(CardCases))]
    public void A_cards_unlock_by_case(string name, int before, double seconds, string? interstitial, bool bonus)
    {
        using var game = Boot(0);
        // Adverts are made ready so that a missing interstitial is the game's choice and not a
        // lack of supply.
        game.Services.Adverts.SetAllReady(true);
        Done(before);
        var cards = Cards(game);
        // Taken before the step is completed, because completing a chapter's last step can move
        // the current chapter on, and the checks below are about the old one.
        var chapter = Story.currentStoryData!;
        // Levels count from 1 and the array from 0, so chapter 6 is cards[5].
        var card = cards[chapter.Level - 1];
        Assert.True(card.GameObject.ActiveSelf);
        var step = Story.GetCurrentStep(chapter)!;
        // The step is completed first and the animation played afterwards: the card only presents
        // a step that is already done.
        Story.CompletePaidStep();
        bool done = false;
        double start = game.Host.Engine.Time.Time;
        card.PlayAnimationUnlockForNext(() => done = true);
        // With a bonus the callback waits for the claim, so the popup is the end of the timed
        // part; without one, the callback is. The case name serves as the failure message.
        Assert.True(game.Host.RunUntil(() => done || MergeGame.Panel<MFClaimRewardPanel>() is not null, 15), name);
        double took = game.Host.Engine.Time.Time - start;
        Assert.InRange(took, seconds - 0.05, seconds + 0.25);
        Assert.Equal(bonus, MergeGame.Panel<MFClaimRewardPanel>() is not null);
        var shown = game.Host.Logs.Texts().Where(t => t.StartsWith("Show interstitial", StringComparison.Ordinal)).ToList();
        if (interstitial is null) Assert.Empty(shown);
        else Assert.Contains("Show interstitial " + interstitial, shown);
        if (bonus)
        {
            var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
            var boosters = claim.otherRewards.Select(r => r.type).ToList();
            // Each of the two rewards is drawn from its own pair of boosters, so the test accepts
            // either member of the pair.
            Assert.Contains(boosters[0], new[] { MFHammerController.RewardType.Switch, MFHammerController.RewardType.Bomb_Random });
            Assert.Contains(boosters[1], new[] { MFHammerController.RewardType.Bomb_Biggest, MFHammerController.RewardType.Upgrade_2Ramdom });
            // Since the draw is open, the four stocks are added up: whichever two boosters come
            // out, the total must grow by 2.
            int stock = game.Hub.MFChangePosFruit.Get() + game.Hub.MFRandomExplode4Fruit.Get() + game.Hub.MFExplodeBiggestFruit.Get() + game.Hub.MFUpgradeRandom2Fruit.Get();
            game.Host.Advance(0.5);
            Assert.False(done);
            game.Host.Tap(claim.BtnClaimReward!.GameObject);
            Assert.True(game.Host.RunUntil(() => done, 5));
            Assert.Equal(stock + 2, game.Hub.MFChangePosFruit.Get() + game.Hub.MFRandomExplode4Fruit.Get() + game.Hub.MFExplodeBiggestFruit.Get() + game.Hub.MFUpgradeRandom2Fruit.Get());
            bool hasNext = chapter.Level < cards.Length;
            // The next chapter's card sits at index Level because levels start at 1. After chapter
            // 6 there is none, and hasNext keeps the index inside the array.
            Assert.Equal(hasNext, hasNext && cards[chapter.Level].GameObject.ActiveSelf);
        }
        _ = step;
    }

    /// <summary>
    /// After 1 or 4 steps the unlock plays on the card with its sound; after 26, inside the last
    /// chapter, it stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, true)]
    [InlineData(26, false)]
    public void A_step_unlocking_on_its_card_sounds_magic(int before, bool sounds)
    {
        using var game = Boot(0);
        Done(before);
        var cards = Cards(game);
        var card = cards[Story.currentStoryData!.Level - 1];
        Story.CompletePaidStep();
        card.PlayAnimationUnlockForNext(null);
        game.Host.Advance(0.4);
        // The unlock begins after half a second, so there is no sound at 0.4 seconds, and at 0.6
        // it depends on the case.
        Assert.False(MergeGame.Playing("magic"));
        game.Host.Advance(0.2);
        Assert.Equal(sounds, MergeGame.Playing("magic"));
    }

    [Fact]
    public void The_gallery_lists_the_last_chapter_first_and_plays_a_chapter_step_by_step()
    {
        using var game = Boot(0);
        // Six steps complete chapter 1 and one fifth of chapter 2, giving "1/5" and a slider at
        // 0.2. Chapters 3 to 6 have not been reached and stay locked.
        Done(6);
        var gallery = MFUINewController.Instance!.ShowView<MFStoryNewPanel>()!;
        game.Host.Advance(0.2);
        Assert.Equal([6, 5, 4, 3, 2, 1], gallery.storyInfoUIItems.Select(r => r.StoryData!.Level));
        // Keyed by level, because the rows run from 6 down to 1 and an index would read backwards.
        var rows = gallery.storyInfoUIItems.ToDictionary(r => r.StoryData!.Level);
        Assert.True(rows[1].CompleteChapter!.ActiveSelf);
        Assert.False(rows[1].SliderProcess!.GameObject.ActiveSelf);
        Assert.Equal("CHAP 2", rows[2].TextChapter!.Text);
        Assert.Equal("1/5", rows[2].TextProcess!.Text);
        Assert.Equal(0.2f, rows[2].SliderProcess!.Value, 3);
        Assert.False(rows[2].Lock!.ActiveSelf);
        Assert.All(Enumerable.Range(3, 4), l => Assert.True(rows[l].Lock!.ActiveSelf));
        // Position 0 is the bottom of a scroll view, where the early chapters are in this reversed
        // order.
        Assert.Equal(0f, gallery.scrollRect!.VerticalNormalizedPosition, 3);

        game.Host.Tap(rows[1].ViewButton!.GameObject);
        double start = game.Host.Engine.Time.Time;
        Assert.True(game.Host.RunUntil(() => gallery.CloseStoryShowBtn!.GameObject.ActiveSelf, 10));
        // The show takes 0.5 + 5 + 1 = 6.5 seconds before the close button appears, with 0.05
        // allowed below and 0.2 above.
        Assert.InRange(game.Host.Engine.Time.Time - start, 0.5 + 5 + 1 - 0.05, 0.5 + 5 + 1 + 0.2);
        game.Host.Tap(gallery.CloseStoryShowBtn!.GameObject);
        Assert.False(gallery.StoryShow!.ActiveSelf);
        Assert.Contains("Show interstitial CloseStoryShow", game.Host.Logs.Texts());
    }

    [Fact]
    public void The_home_story_button_shows_the_chapter_and_lights_when_a_step_is_affordable()
    {
        using var game = Boot(2);
        // Twelve steps are two full chapters and two steps more, hence "CHAP 03" and "2/5".
        Done(12);
        var button = MergeMetaTemplates.StoryButton(KVRWindow.FindTopWindow()!.Transform, Vector2.Zero);
        game.Host.Step();
        Assert.Equal("CHAP 03", button.TextChapter!.Text);
        Assert.Equal("2/5", button.TextProcessChapter!.Text);
        Assert.Equal(4, Story.GetCurrentStep(Story.currentStoryData)!.HammerToComplete);
        Assert.False(button.Notify!.ActiveSelf);
        // The next step costs 4 and the player has 2. A third hammer is not enough; the fourth
        // reaches the price and lights the mark.
        MFHammerController.Instance!.AddHammer(1);
        Assert.False(button.Notify.ActiveSelf);
        MFHammerController.Instance.AddHammer(1);
        Assert.True(button.Notify.ActiveSelf);

        // The remaining 18 steps finish the story. From then on there is nothing to pay for, so
        // even ten more hammers must not light the mark again.
        Done(30 - 12);
        Assert.True(Story.CheckAllStoryCompleted());
        Assert.False(button.Notify.ActiveSelf);
        MFHammerController.Instance.AddHammer(10);
        Assert.False(button.Notify.ActiveSelf);
        // The button still opens the mission panel after the end, which then shows the completed
        // state in place of a step.
        game.Host.Tap(button.GameObject);
        game.Host.Advance(0.5);
        var mission = MergeGame.Panel<MFStoryMissionPanel>()!;
        Assert.Equal("Completed", mission.TextProgress!.Text);
        Assert.True(mission.CompleteAll!.ActiveSelf);
    }
}
