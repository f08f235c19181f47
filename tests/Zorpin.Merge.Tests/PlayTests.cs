/*
 * Exercises play from contact to merge, from timeline to held fruit, and from finger to drop.
 * Tests boot a MergeGame, often with a prepared jar, start normal play and then advance simulated
 * time or send screen touches. Some go below that level and call HandleCollision or
 * GenerateUniqueRandomFruit directly to pin down timing and draw order. Results are read from the
 * jar, the score and the manager's lists: fruitListTemp holds the fruit in hand and fruitList
 * takes it once released.
 */
namespace Zorpin.Merge.Tests;

/// <summary>Contacts, the spawn timeline and the finger.</summary>
public sealed class PlayTests
{
    public static TheoryData<string, bool> Conditions => new()
    {
        { "nothing", true },
        { "game over", false },
        { "one still held", false },
        { "challenge forbids", false },
        { "challenge allows", true },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void Two_equal_fruits_touching_merge_once_unless_a_condition_forbids(string condition, bool merges)
    {
        using var game = new MergeGame(MergeGame.Pair(FruitType.Fruit_3));
        var challenge = Vel2_MFChallengeMode.Instance!;
        game.PlayNormal();
        var pair = game.Jar;
        switch (condition)
        {
            case "game over":
                pair.ForEach(f => f.isGameOver = true);
                break;
            case "one still held":
                // Clearing the flag on one fruit of the pair is enough to prevent the merge.
                pair[0].isMerge = false;
                break;
            case "challenge forbids":
            case "challenge allows":
                // With isPlay set, AllowCollision decides: the two challenge cases differ in
                // nothing else, and one merges while the other does not.
                challenge.isPlay = true;
                challenge.AllowCollision = condition == "challenge allows";
                break;
        }
        game.Settle(2);
        // A merge replaces two Fruit_3 by one Fruit_4 and brings 9 points; without it both fruits
        // stay and the score is 0.
        Assert.Equal(merges ? [FruitType.Fruit_4] : [FruitType.Fruit_3, FruitType.Fruit_3], game.JarSizes);
        Assert.Equal(merges ? 9 : 0, game.Score);
    }

    [Fact]
    public void Three_equal_fruits_in_a_row_give_one_merge_and_the_third_stays()
    {
        float r = MergeGame.Radius(FruitType.Fruit_2);
        float y = MergeSceneBuilder.FloorY + r;
        // Neighbouring centres are 1.96 radii apart, a little less than the 2 at which circles
        // touch, so the middle fruit meets both others from the start. It can still merge with
        // just one of them.
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_2, -1.96f * r, y), (FruitType.Fruit_2, 0f, y), (FruitType.Fruit_2, 1.96f * r, y)));
        game.PlayNormal();
        game.Settle(2);
        Assert.Equal([FruitType.Fruit_2, FruitType.Fruit_3], game.JarSizes);
    }

    [Fact]
    public void The_higher_fruit_slides_onto_the_lower_for_distance_over_five_seconds_and_game_over_stops_both()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_0, -2f, -1f), (FruitType.Fruit_0, 2f, -1f), (FruitType.Fruit_1, -2f, 1f), (FruitType.Fruit_1, 2f, 1f)));
        game.PlayNormal();
        var fruits = game.Jar;
        foreach (var f in fruits)
        {
            // Kinematic bodies ignore gravity and pushes, so any movement after this comes from
            // the collision handling alone.
            f.thisRigidbody!.IsKinematic = true;
            f.thisRigidbody.LinearVelocity = Vector2.Zero;
        }
        var reports = new List<(Vel2_MFFruit Fruit, bool Moved, double At)>();
        // Replacing the callbacks makes the fruits report here, with the time of the report,
        // instead of carrying on to their normal follow-up.
        foreach (var f in fruits) f.CollisionCallback = (fruit, moved) => reports.Add((fruit, moved, Time.SinceStartPrecise));
        var (low, high, a, b) = (fruits[0], fruits[2], fruits[1], fruits[3]);
        // Positions are set again because the fruits may have moved since play began; the distance
        // must be exactly 2 for the timing and the end position to hold.
        low.Transform.Position = new Vector3(-2f, -1f, 0f);
        high.Transform.Position = new Vector3(-2f, 1f, 0f);
        low.FruitType = high.FruitType = FruitType.Fruit_0;
        double start = Time.SinceStartPrecise;
        Vel2_MFFruit.HandleCollision(low, high, false);
        Vel2_MFFruit.HandleCollision(a, b, true);
        // Game over is set after both slides have begun, so the second pair is caught on its way.
        a.isGameOver = b.isGameOver = true;

        game.Host.Advance(0.6);
        Assert.Equal(2, reports.Count);
        // A distance of 2 at 5 units per second takes 0.4 seconds; the range leaves room for frame
        // steps. The interrupted pair reports within the same range, but with Moved false.
        Assert.All(reports, r => Assert.InRange(r.At - start, 0.38, 0.45));
        // Single also proves that no other report had Moved set, so the higher fruit is the one
        // that travels.
        Assert.Equal(high, reports.Single(r => r.Moved).Fruit);
        Assert.Equal(new Vector3(-2f, -1f, 0f), high.Transform.Position);
        Assert.True(low.hasHandledCollision && high.hasHandledCollision);
        Assert.Equal(FruitType.Fruit_None, low.FruitType);
    }

    [Fact]
    public void Play_deals_the_first_loop_entry_then_draws_blocks_without_repeats()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        game.WaitHeld();
        Assert.Equal(FruitType.Fruit_0, game.Manager.fruitListTemp[0].DefaultType);

        var record = MergeData.Timeline().events[2];
        var controller = game.Controller;
        // Emptying the used list starts a fresh block, so the first five draws are not affected by
        // what play has already dealt.
        controller.usedElementFruit.Clear();
        var draws = Enumerable.Range(0, 10).Select(_ => controller.GenerateUniqueRandomFruit(record)).ToList();
        // The order within a block is random, so the draws are sorted before comparing; each block
        // of five must hold every value once.
        Assert.Equal([0, 1, 2, 3, 4], draws.Take(5).Order());
        Assert.Equal([0, 1, 2, 3, 4], draws.Skip(5).Order());

        // A short loop list starts a new block once every entry was drawn, instead of drawing for ever.
        var three = new Vel2_MFTimeLineEvent { tlEvent = Vel2_MFTimeLineEvent.EventEnum.GenerateFruitLoop, fruitTypesLoop = [FruitType.Fruit_0, FruitType.Fruit_1, FruitType.Fruit_2] };
        var shortDraws = Enumerable.Range(0, 6).Select(_ => controller.GenerateUniqueRandomFruit(three)).ToList();
        Assert.Equal([0, 1, 2], shortDraws.Take(3).Order());
        Assert.Equal([0, 1, 2], shortDraws.Skip(3).Order());
    }

    [Fact]
    public void A_timeline_with_a_two_second_wait_deals_at_about_two_and_a_half_seconds()
    {
        using var game = new MergeGame();
        // The wave must be in place before the tap that starts play. Two of the 2.5 seconds
        // expected below come from the wait event, the rest from the normal start.
        var wave = new Vel2_WaveScriptableObject();
        wave.AddObject(new Vel2_MFTimeLineEvent { tlEvent = Vel2_MFTimeLineEvent.EventEnum.Home });
        wave.AddObject(new Vel2_MFTimeLineEvent { tlEvent = Vel2_MFTimeLineEvent.EventEnum.WaitForSecond, second = 2f });
        wave.AddObject(MergeData.Timeline().events[2]);
        game.Controller.waveScript = wave;
        game.Host.Advance(0.4);
        game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.PlayNormalBtn!.GameObject);
        double start = Time.SinceStartPrecise;
        Assert.True(game.Host.RunUntil(() => game.Manager.fruitListTemp.Count > 0, 5));
        Assert.InRange(Time.SinceStartPrecise - start, 2.5, 2.65);
    }

    public static TheoryData<string> Blocked => ["growing", "clearing", "game over", "over UI", "empty hand"];

    [Theory]
    [MemberData(nameof(Blocked))]
    public void A_release_drops_nothing_while_something_forbids_it(string reason)
    {
        using var game = new MergeGame();
        game.PlayNormal();
        game.WaitHeld();
        var screen = game.ScreenAt(0.5f);
        switch (reason)
        {
            case "growing":
                // The next fruit is used in the very frame in which it appears in hand, while it
                // is still growing.
                game.DropAt(0f);
                Assert.True(game.Host.RunUntil(() => game.Manager.fruitListTemp.Count > 0, 2));
                break;
            case "clearing":
                game.Hub.MFClearNewGameNormal.Set(true, true);
                break;
            case "game over":
                game.Hub.MFGameOverNormal.Set(true, true);
                break;
            case "over UI":
                screen = UiQuery.CenterOnScreen(MergeGame.Panel<Vel2_MFInGamePanel>()!.tutorialNormal!);
                break;
            case "empty hand":
                // The hand is emptied and one frame passes, so the tap comes when there is no
                // fruit to release.
                Vel2_MFFruitManagement.Instance!.ClearListTemp(true);
                game.Host.Step();
                break;
        }
        // Counted after the set-up, because the "growing" case has already dropped one fruit into
        // the jar.
        int jar = game.Jar.Count;
        game.Host.TapScreen(screen);
        Assert.Equal(jar, game.Jar.Count);
    }

    [Fact]
    public void The_dropper_keeps_a_fruit_of_half_width_point_six_within_two_point_three_five()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        game.WaitHeld();
        // A half width of 0.6 with a centre limit of 2.35 puts the fruit's outer edge at 2.95 on
        // either side.
        Vel2_MFPitchManagement.Instance!.SetScreenLimit(new Vector2(0.6f, 0.6f));
        var limit = game.Hub.MFScreenLimit.Get();
        Assert.Equal(-2.35f, limit.X, 4);
        Assert.Equal(2.35f, limit.Y, 4);
        var dropper = EngineObject.FindFirstObjectByType<Vel2_CloudMovement>()!;
        var held = game.Manager.fruitListTemp[0];
        // Both touches lie far outside the limits, at -5 and 6, so the fruit must stop at the
        // limit instead of following the finger. The dropper keeps its fixed offset from the fruit
        // there too.
        game.Host.PressScreen(game.ScreenAt(-5f));
        Assert.Equal(-2.35f, held.Transform.Position.X, 3);
        game.Host.MoveScreen(game.ScreenAt(6f), 0.1);
        Assert.Equal(2.35f, held.Transform.Position.X, 3);
        Assert.Equal(2.35f + Vel2_CloudMovement.FruitPointOffset, dropper.Transform.Position.X, 3);
        game.Host.Release();
        Assert.Contains(held, game.Manager.fruitList);
    }
}
