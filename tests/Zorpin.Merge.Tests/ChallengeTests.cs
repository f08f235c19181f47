/*
 * Plays challenge levels in a headless game, from the level table and spawn points through drags,
 * wins, losses, rewards and resuming, and then the screens and boosters around them. Tests start a
 * level, sort the living fruits by X so that neighbours can be paired, drag them together, and
 * advance host time past the merges and the delay before the result card. Progress is read both
 * from the running challenge and from the settings store, which outlives a game and lets a second
 * one resume.
 */
namespace Zorpin.Merge.Tests;

/// <summary>Challenge levels: the table, the set-up, drag merges, goals and moves, and the ends of a level.</summary>
public sealed class ChallengeTests
{
    /// <summary>
    /// Leaves out entries whose engine object is no longer alive, so counts and types are those of
    /// fruits still in play. The result is a snapshot, so it has to be taken again after a merge.
    /// </summary>
    private static List<Vel2_MFFruit> Fruits(MergeGame game) => game.Challenge.fruitList.Where(f => EngineObject.Alive(f)).ToList();

    [Theory]
    [InlineData(0, 0)]
    [InlineData(29, 29)]
    [InlineData(30, 13)]
    [InlineData(46, 29)]
    [InlineData(47, 13)]
    public void The_lookup_cycles_over_the_levels_after_the_thirteenth(int stored, int entry)
    {
        // Stored levels 0 to 29 name their own entry. From 30 on, the lookup goes round the 17
        // entries 13 to 29: 46 is 16 past 30 and gives 13 + 16 = 29, and 47 wraps back to 13.
        var table = MergeLevels.Create();
        var mode = new Vel2_MFChallengeMode { MFChallengeLevel = table };
        Assert.Same(table.fruitChallengeLevel[entry], mode.GetLevelByStoreLevel(stored));
    }

    [Fact]
    public void Every_level_can_be_won_by_drag_merges_within_its_moves()
    {
        var levels = MergeLevels.Create().fruitChallengeLevel;
        Assert.Equal(30, levels.Length);
        Assert.All(levels, (level, i) =>
        {
            // Level numbers count from 1 while the table and the stored level count from 0.
            Assert.Equal(i + 1, level.Level);
            int fruits = level.fruitChallengeInfos.Sum(g => g.fruitChallengeSpawnInfos.Sum(s => s.count));
            Assert.InRange(level.fruitChallengeInfos.Length, 1, 3);
            Assert.All(level.fruitChallengeInfos, g => Assert.InRange((int)g.fruitChallengeWinInfo.fruitTypeTarger, 2, 8));
            // The first two levels are small starters and are exempt from the size and move
            // ranges.
            if (i >= 2)
            {
                Assert.InRange(fruits, 6, 16);
                Assert.InRange(level.countToLose, 8, 20);
            }
            // The move that completes the last goal must not be the last move.
            Assert.True(level.countToLose > MergeLevels.MovesNeeded(level), $"level {level.Level}");
        });
        Assert.Equal(FruitType.Fruit_2, levels[0].fruitChallengeInfos[0].fruitChallengeWinInfo.fruitTypeTarger);
        Assert.Equal(4, levels[0].fruitChallengeInfos[0].fruitChallengeSpawnInfos[0].count);
    }

    [Fact]
    public void Shuffled_points_are_each_used_once_before_a_fresh_shuffle()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("Spawner").AddComponent<Vel2_ChallengeFruitSpawner>();
        spawner.FruitSpawnPos = Enumerable.Range(0, 5).Select(i => new GameObject("P" + i).Transform).ToArray();
        // Seven picks from five points run past one full shuffle. The first five must all differ,
        // and the sixth forces the new shuffle that logs the warning.
        var picks = Enumerable.Range(0, 7).Select(_ => spawner.GetRandomFruitSpawnPos()!).ToList();
        Assert.Equal(5, picks.Take(5).Distinct().Count());
        Assert.True(host.Logs.Contains("Shuffled indices list is being reinitialized.", LogLevel.Warning));
        // An index beyond the array wraps round: 7 modulo 5 points is 2.
        Assert.Same(spawner.FruitSpawnPos[2], spawner.GetFruitSpawnPos(7));
    }

    [Fact]
    public void Level_one_from_the_home_card_is_won_by_drags_and_pays_a_hammer_on_claim()
    {
        using var game = new MergeGame();
        // The level holds four Fruit_0 and allows ten moves. Two drags make two Fruit_1 and a
        // third makes the Fruit_2 that wins, so three moves are enough.
        game.PlayChallenge();
        Assert.Equal(Vel2_MFGameController.GameType.Challenge, game.Controller.gameType);
        Assert.Equal(0.1f, game.Controller.physicsMaterial2D.Bounciness);
        Assert.Equal([FruitType.Fruit_0, FruitType.Fruit_0, FruitType.Fruit_0, FruitType.Fruit_0], Fruits(game).Select(f => f.DefaultType));
        // The stored progress is still 0 here and must become 1 with the win, before the player
        // touches the result card.
        Assert.Equal(0, game.Store.GetInt(Vel2_MFChallengeMode.NewChallengeKey));

        var peas = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        // On itself, on empty space: nothing but the alpha comes back; no move is used.
        game.DragFruit(peas[0], peas[0]);
        game.Host.DragScreen(game.ScreenAt(peas[0].Transform.Position.X, peas[0].Transform.Position.Y), game.ScreenAt(0f, 2f), 0.15);
        Assert.Equal(10, game.Challenge.storeCountToLose);
        Assert.Null(EngineObject.FindFirstObjectByType<Vel2_MFInputChangllenge>()!.spriteRendererFruitPick);

        game.DragFruit(peas[0], peas[1]);
        game.DragFruit(peas[2], peas[3]);
        game.Host.Advance(0.5);
        Assert.Equal(8, game.Challenge.storeCountToLose);
        // Read again because the two merges replaced the four peas with two larger fruits.
        var berries = Fruits(game);
        Assert.Equal([FruitType.Fruit_1, FruitType.Fruit_1], berries.Select(f => f.DefaultType));
        game.DragFruit(berries[0], berries[1]);
        game.Host.Advance(0.1);

        // The win flag and the saved progress are set right after the last merge, and the saved
        // jar is dropped so that a won level cannot be resumed. The result card comes about two
        // seconds later, hence the null check before the longer wait.
        Assert.True(game.Hub.MFWinGameChallenge.Get());
        Assert.Equal(1, game.Store.GetInt(Vel2_MFChallengeMode.NewChallengeKey));
        Assert.False(game.Store.HasKey(Vel2_MFFruitSaveLoad.ChallengeKey));
        Assert.Null(MergeGame.Panel<MFChallengeResult>());
        game.Host.Advance(2.1);
        var result = MergeGame.Panel<MFChallengeResult>()!;
        Assert.Equal("Level 1", result.LevelText!.Text);

        game.Host.Advance(0.4);
        game.Host.Tap(result.NextBtn!.GameObject);
        // Next moves the running level on at once and brings up the claim popup with the home
        // screen; the hammer is not paid yet.
        Assert.Equal(1, game.Challenge.storeLevel);
        var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
        Assert.NotNull(MergeGame.Panel<MFHomeNewPanel>());
        Assert.Equal(1, game.Hammers);
        game.Host.Advance(0.4);
        game.Host.Tap(claim.BtnClaimReward!.GameObject);
        // The tap on claim does not change the count by itself. The hammer is added when its
        // flight ends, so the test waits for the count to go from the starting 1 to 2.
        Assert.Equal(1, game.Hammers);
        Assert.True(game.Host.RunUntil(() => game.Hammers == 2, 2), "the claimed hammer never landed");
        Assert.Equal(2, game.Store.GetInt(MFHammerController.HammerKey));
        Assert.Empty(Fruits(game));
        Assert.False(game.Hub.MFPlayChallenge.Get());
    }

    /// <summary>Wins level 1 by drags and waits for the result card.</summary>
    private static MFChallengeResult WinLevelOne(MergeGame game)
    {
        game.PlayChallenge();
        var peas = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        game.DragFruit(peas[0], peas[1]);
        game.DragFruit(peas[2], peas[3]);
        game.Host.Advance(0.5);
        var berries = Fruits(game);
        game.DragFruit(berries[0], berries[1]);
        // Covers the delay of about two seconds between the win and the result card; with a
        // shorter wait the returned panel would be null.
        game.Host.Advance(2.5);
        return MergeGame.Panel<MFChallengeResult>()!;
    }

    [Fact]
    public void Claim_twice_pays_two_hammers_only_after_the_video_and_a_failed_video_keeps_both_buttons()
    {
        using var game = new MergeGame();
        var result = WinLevelOne(game);
        // Only the rewarded advert is made ready, and one failure is queued for the first tap. The
        // second tap then has to get through to the reward.
        game.Services.Adverts.SetAllReady(false);
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, true);
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        game.Host.Tap(result.ClaimX2Btn!.GameObject);
        game.Host.Advance(0.5);
        Assert.True(result.GameObject.ActiveSelf && result.NextBtn!.GameObject.ActiveSelf && result.ClaimX2Btn.GameObject.ActiveSelf);
        // A failed video must not move the level on, or the player would lose the claim they can
        // still make.
        Assert.Equal(0, game.Challenge.storeLevel);

        game.Host.Tap(result.ClaimX2Btn.GameObject);
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<MFClaimRewardPanel>() is not null, 3));
        Assert.Equal(1, game.Challenge.storeLevel);
        var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
        game.Host.Advance(0.4);
        game.Host.Tap(claim.BtnClaimReward!.GameObject);
        // The starting hammer plus the doubled reward: 1 + 2 = 3.
        Assert.True(game.Host.RunUntil(() => game.Hammers == 3, 3));
    }

    [Fact]
    public void A_double_tapped_next_advances_one_level()
    {
        using var game = new MergeGame();
        var result = WinLevelOne(game);
        game.Host.Advance(0.4);
        // The handler is called twice with no host step between, so nothing that needs a frame to
        // pass can stop the second call. Without a guard of its own the level would reach 2.
        result.NextBtn_OnClick();
        result.NextBtn_OnClick();
        Assert.Equal(1, game.Challenge.storeLevel);
        Assert.Equal(10, game.Challenge.storeCountToLose);
    }

    public static TheoryData<string> Interruptions => ["level ends", "settings open", "cancelled", "committed target"];

    [Theory]
    [MemberData(nameof(Interruptions))]
    public void An_interrupted_pick_leaves_no_ghost_and_merges_nothing(string how)
    {
        using var game = new MergeGame();
        game.PlayChallenge();
        var input = EngineObject.FindFirstObjectByType<Vel2_MFInputChangllenge>()!;
        var peas = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        var from = peas[0].Transform.Position;
        // The press is held without a release, so that each case interrupts a pick that is under
        // way. A picked fruit fades to 0.3 alpha while the ghost follows the pointer.
        game.Host.PressScreen(game.ScreenAt(from.X, from.Y));
        Assert.NotNull(input.spriteRendererFruitPick);
        Assert.Equal(0.3f, peas[0].bodyRenderer!.Color.A, 3);
        switch (how)
        {
            case "level ends":
                game.Hub.MFWinGameChallenge.Set(true, true);
                break;
            case "settings open":
                MFUINewController.Instance!.RaiseSettingOpen(true);
                break;
            case "cancelled":
                game.Host.Engine.Input.CancelPointer();
                game.Host.Step();
                break;
            case "committed target":
                // The second pea stays where it is but no longer has a type that matches, so
                // releasing over it must not merge.
                peas[1].FruitType = FruitType.Fruit_None;
                break;
        }
        // A cancelled pointer is already up, so there is no drag left to finish. The other cases
        // carry on to the second pea and release there, where an uninterrupted drag would have
        // merged the two.
        if (how != "cancelled")
        {
            var to = peas[1].Transform.Position;
            game.Host.MoveScreen(game.ScreenAt(to.X, to.Y), 0.1);
            game.Host.Release();
        }
        game.Host.Advance(0.2);
        Assert.Null(input.spriteRendererFruitPick);
        // Checks the scene as well as the field, since clearing the reference alone could leave
        // the ghost's renderer behind.
        Assert.DoesNotContain(EngineObject.FindObjectsByType<SpriteRenderer>(), r => r.GameObject.Name == "FruitPick");
        Assert.Equal(1f, peas[0].bodyRenderer!.Color.A, 3);
        Assert.Equal(4, Fruits(game).Count);
        Assert.Equal(10, game.Challenge.storeCountToLose);
    }

    [Fact]
    public void A_drag_that_uses_the_last_move_loses_and_try_again_starts_the_level_afresh()
    {
        using var game = new MergeGame(store =>
        {
            // Stored level 1 is the second entry of the table, which also starts with four fruits.
            store.SetInt(Vel2_MFChallengeMode.LevelKey, 1);
            store.SetInt(Vel2_MFChallengeMode.NewChallengeKey, 1);
        });
        game.PlayChallenge();
        var berries = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        Assert.Equal(4, berries.Count);
        // Cut to a single move so that one drag uses it up. The merge goes through but does not
        // meet the goal, so the level is lost.
        game.Challenge.storeCountToLose = 1;
        game.DragFruit(berries[0], berries[1]);
        game.Host.Advance(0.1);
        Assert.True(game.Hub.MFGameOverChallenge.Get());
        Assert.Equal(0, game.Challenge.storeCountToLose);
        // As after a win, the result card follows the end of the level by about two seconds.
        game.Host.Advance(2.1);
        var result = MergeGame.Panel<MFChallengeResult>()!;
        Assert.True(result.TryAgainBtn!.GameObject.ActiveSelf);
        Assert.False(result.NextBtn!.GameObject.ActiveSelf);
        Assert.All(result.containerGoalUI!.fruitGoals, g => Assert.True(g.Lost!.ActiveSelf));

        game.Host.Advance(0.4);
        game.Host.Tap(result.TryAgainBtn.GameObject);
        Assert.False(game.Hub.MFGameOverChallenge.Get());
        // Trying again restores the full ten moves and the goal count, and shows the start card,
        // so the level waits for the player's tap.
        Assert.Equal(10, game.Challenge.storeCountToLose);
        Assert.Equal(1, game.Challenge.fruitChallengeWinInfos.Single().countTarger);
        Assert.NotNull(MergeGame.Panel<FM_ChallengeModeStartToTapUI>());
    }

    [Fact]
    public void A_resumed_level_comes_back_as_it_was_left_and_normal_play_takes_the_jar_back()
    {
        var store = new MemorySettingsStore();
        using (var game = new MergeGame(store: store))
        {
            game.PlayChallenge();
            var peas = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
            game.DragFruit(peas[0], peas[1]);
            game.Host.Advance(0.3);
            game.Challenge.Exit();
            // Leaving clears the fruits from the jar but keeps the count of nine moves.
            Assert.Empty(Fruits(game));
            Assert.Equal(9, game.Challenge.storeCountToLose);
        }
        using var again = new MergeGame(store: store);
        again.PlayChallenge();
        Assert.Equal(9, again.Challenge.storeCountToLose);
        // Four peas with one pair merged leave two Fruit_0 and one Fruit_1. Sorting by type makes
        // the check independent of the order in which the fruits are loaded.
        Assert.Equal([FruitType.Fruit_0, FruitType.Fruit_0, FruitType.Fruit_1], Fruits(again).Select(f => f.DefaultType).Order());
        Assert.Equal(1, again.Challenge.fruitChallengeWinInfos.Single().countTarger);

        again.Controller.PlayNormal();
        Assert.Equal(Vel2_MFGameController.GameType.Normal, again.Controller.gameType);
        // Both modes share one physics material, so normal play has to put back its 0.4 after the
        // challenge's 0.1.
        Assert.Equal(0.4f, again.Controller.physicsMaterial2D.Bounciness);
        Assert.Empty(Fruits(again));
        Assert.True(again.Hub.MFPlayNormal.Get());
        // A drop must still work once the challenge has handed the jar over.
        again.DropAt(0f);
    }
}

/// <summary>The goal strip, the start card, the move counter, the two-second gate and the challenge boosters.</summary>
public sealed class ChallengeDisplayTests
{
    private static List<Vel2_MFFruit> Fruits(MergeGame game) => game.Challenge.fruitList.Where(f => EngineObject.Alive(f)).ToList();

    /// <summary>
    /// Builds a level with one group for each goal. The number 7 and the single Fruit_0 spawned per
    /// group are only filler, because the strip tests vary the goals alone.
    /// </summary>
    private static MFChallengeLevel.FruitChallengeLevel Level(params (FruitType Target, int Count)[] goals) => new()
    {
        Level = 7,
        fruitChallengeInfos = goals.Select(g => new MFChallengeLevel.FruitChallengeInfo
        {
            fruitChallengeWinInfo = new() { fruitTypeTarger = g.Target, countTarger = g.Count },
            fruitChallengeSpawnInfos = [new() { fruitType = FruitType.Fruit_0, count = 1 }],
        }).ToArray(),
    };

    [Fact]
    public void The_strip_sizes_itself_to_its_goals_ticks_them_off_and_marks_them_lost()
    {
        using var game = new MergeGame();
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        var strip = hud.challengeContainerGoalUI!;
        var widths = new List<float>();
        foreach (var goals in new[] { 1, 2, 3 })
        {
            game.Challenge.CurrentFruitChallengeLevel = Level(Enumerable.Range(0, goals).Select(i => (FruitType.Fruit_1 + i, 3)).ToArray());
            strip.SetData();
            widths.Add(((RectTransform)strip.Transform).SizeDelta.X);
        }
        // The strip is 250 wide for one goal and grows by 100 for each further goal.
        Assert.Equal([250f, 350f, 450f], widths);

        // The middle goal has nothing left to make, so it shows its tick in place of a number,
        // while the others keep their counts.
        game.Challenge.fruitChallengeWinInfos = [new() { fruitTypeTarger = FruitType.Fruit_1, countTarger = 1 }, new() { fruitTypeTarger = FruitType.Fruit_2, countTarger = 0 }, new() { fruitTypeTarger = FruitType.Fruit_3, countTarger = 3 }];
        strip.UpdateDataWinUI();
        Assert.Equal("1", strip.fruitGoals[0].fruitCountText!.Text);
        Assert.True(strip.fruitGoals[1].checkMark!.GameObject.ActiveSelf);
        Assert.False(strip.fruitGoals[1].fruitCountText!.GameObject.ActiveSelf);
        strip.SetAllLost();
        // The lost mark replaces the number on all goals, the one already ticked off included.
        Assert.All(strip.fruitGoals, g => Assert.True(g.Lost!.ActiveSelf && !g.fruitCountText!.GameObject.ActiveSelf));
    }

    [Fact]
    public void The_move_counter_groups_thousands_and_a_double_tap_on_the_start_card_starts_once()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // Fixed so that the thousands separator is known to be a comma. The finally block puts the
        // old culture back, as other tests in the same thread format numbers with it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
        try
        {
            using var game = new MergeGame();
            var counter = EngineObject.FindObjectsByType<FM_ChallengeMoveScore>(true).Single();
            counter.UpdateMove(1000);
            Assert.Equal("1,000", counter.moveText!.Text);

            game.Host.Advance(0.4);
            game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.PlayChallengeBtn!.GameObject);
            game.Host.Advance(0.1);
            var card = MergeGame.Panel<FM_ChallengeModeStartToTapUI>()!;
            card.startButton_OnClick();
            card.startButton_OnClick();
            game.Host.Advance(1.3);
            // Starting twice would spawn the level's fruits twice, giving eight instead of four.
            Assert.Equal(4, Fruits(game).Count);
            Assert.Equal("10", counter.moveText.Text);
            Assert.Null(MergeGame.Panel<FM_ChallengeModeStartToTapUI>());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Equal_neighbours_wait_two_seconds_then_move_together_and_merge_for_free()
    {
        using var game = new MergeGame(store => store.SetInt(Vel2_MFChallengeMode.LevelKey, 0));
        game.Host.Advance(0.4);
        game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.PlayChallengeBtn!.GameObject);
        game.Host.Tap(MergeGame.Panel<FM_ChallengeModeStartToTapUI>()!.GameObject);
        game.Host.Advance(1.2);
        var peas = Fruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        // Sets the second pea 0.7 to the right of the first, near enough for the two to merge once
        // collisions are allowed.
        peas[1].Transform.Position = peas[0].Transform.Position + new Vector3(0.7f, 0f, 0f);
        game.Host.Advance(0.6);
        // About 1.8 seconds have passed since the start tap, just short of the two-second gate, so
        // the neighbours must still be apart and all four fruits present.
        Assert.False(game.Challenge.AllowCollision);
        Assert.Equal(4, Fruits(game).Count);
        Assert.True(game.Host.RunUntil(() => Fruits(game).Count == 3, 2));
        Assert.Contains(FruitType.Fruit_1, Fruits(game).Select(f => f.DefaultType));
        // A merge that comes about without a drag costs no move.
        Assert.Equal(10, game.Challenge.storeCountToLose);
    }

    [Fact]
    public void Boosters_on_the_challenge_jar_count_upgrades_and_lose_when_the_jar_is_emptied()
    {
        using var game = new MergeGame();
        game.PlayChallenge();
        var challenge = game.Challenge;
        // A made-up goal of five Fruit_1, large enough to stay open through the whole test.
        challenge.fruitChallengeWinInfos = [new() { fruitTypeTarger = FruitType.Fruit_1, countTarger = 5 }];

        game.Hub.MFBoolMFUpgradeRandom2Fruit.Set(true, true);
        game.Host.Advance(1.1);
        // Upgrading two peas makes two Fruit_1, and both count towards the goal: 5 - 2 = 3. The
        // booster then clears its own flag and uses no move.
        Assert.Equal(3, challenge.fruitChallengeWinInfos[0].countTarger);
        Assert.False(game.Hub.MFBoolMFUpgradeRandom2Fruit.Get());
        Assert.Equal(10, challenge.storeCountToLose);

        game.Hub.MFBoolRandomExplode4Fruit.Set(true, true);
        game.Host.Advance(2.1);
        Assert.Empty(Fruits(game));
        Assert.True(game.Host.Logs.Contains("The fruit list is invalid or empty.", LogLevel.Warning) || Fruits(game).Count == 0);
        // The explosion removes the last four fruits with three still to make, so the level is
        // lost although ten moves remain.
        Assert.True(game.Hub.MFGameOverChallenge.Get());
        Assert.False(game.Hub.MFBoolRandomExplode4Fruit.Get());
    }
}
