/*
 * Covers play in the jar, from its layout through aiming and dropping to the loss and the ground
 * shake. Input tests go through screen presses, while line and shake tests put fruits straight
 * into the jar with Place and set the hub's flags, which skips the panels and the hand. Hub flags
 * such as IsPlayFruit, LoseFruit and ShakingFruit carry the state between controller, lines and
 * ground, so the tests both set and read them.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The jar's layout, aiming and dropping by touch, the lines and the loss, and the ground shake.</summary>
public sealed class PlayTests
{
    [Fact]
    public void The_pitch_manager_builds_the_jar_from_a_size_8_view_at_9_16()
    {
        using var game = new EarlierGame();
        var pitch = EarlierGame.Find<MFTFruitPitchManager>()!;
        Assert.Equal(new[] { 4.5f, -4.5f, 10f, -8f, 6.4f, 4.4f },
            new[] { pitch.left!.Position.X, pitch.right!.Position.X, pitch.top!.Position.Y, pitch.down!.Position.Y, pitch.line!.Position.Y, pitch.warningLine!.Position.Y }.Select(v => MathF.Round(v, 3)));
        Assert.Equal(new Vector2(-4.5f, 4.5f), game.Hub.ScreenLimit.Get());

        Camera.Main!.Orthographic = false;
        // Moved away from 4.5 on purpose: if the refused camera still led to a new layout, the
        // wall would not stay at zero.
        pitch.left.Position = Vector3.Zero;
        Assert.Equal(default, pitch.OrthographicBounds(Camera.Main));
        Assert.Contains("The camera Main Camera is not Orthographic!", game.Host.Logs.Texts());
        Assert.Equal(Vector3.Zero, pitch.left.Position);
    }

    [Fact]
    public void The_held_fruit_follows_the_finger_inside_the_walls_and_a_release_over_ui_does_not_drop_it()
    {
        using var game = new EarlierGame();
        game.Play();
        var held = game.WaitHeld();
        float y = held.Transform.Position.Y;
        game.Host.PressScreen(EarlierGame.Screen(0f));
        game.Host.MoveScreen(EarlierGame.Screen(20f));
        // The aim stops one base radius short of the wall, so the fruit's edge and not its centre
        // meets it. The height does not change while aiming.
        Assert.Equal(4.5f - EarlierArt.BaseRadius, held.Transform.Position.X, 2);
        Assert.Equal(y, held.Transform.Position.Y);
        game.Host.MoveScreen(EarlierGame.Screen(-2f));
        Assert.Equal(-2f, held.Transform.Position.X, 2);

        // Lifting the finger over the score badge's button row (tagged "UI") ignores the frame.
        var home = EarlierGame.Find<MFT_InGameFruitPanel>()!.shakingButton!.GameObject;
        game.Host.ReleaseScreen(game.Host.Engine.Viewport.DesignToScreen(new Vector2(1080 - 65, 1920 - 75)));
        Assert.False(held.isMove);
        Assert.Equal(-2f, held.Transform.Position.X, 2);
        _ = home;

        // The release over the button left the fruit in the hand, so this later tap can still drop
        // it and earn the only 4 points.
        game.Host.TapScreen(EarlierGame.Screen(1f));
        Assert.True(held.isMove);
        game.Host.Step();
        // One step after the release the speed is already about 7 downward, far more than gravity
        // gives in a frame: the drop sets a starting speed.
        Assert.Equal(-7f, held.thisRigidbody!.LinearVelocity.Y, 0);
        Assert.Equal(4, game.Score);
    }

    [Fact]
    public void One_release_drops_every_held_fruit_for_4_points_and_an_empty_hand_only_resets_the_aim()
    {
        using var game = new EarlierGame();
        // Changed before play starts, so that two fruits are handed out together.
        game.Controller.waveScript!.events[2].count = 2;
        game.Play();
        Assert.True(game.Host.RunUntil(() => game.Fruits.fruitListTemp.Count == 2, 5));
        var held = game.Fruits.fruitListTemp.ToList();
        game.Host.TapScreen(EarlierGame.Screen(0f));
        Assert.All(held, f => Assert.True(f.isMove));
        // The points are for the release and not for each fruit: two fruits give 4, not 8.
        Assert.Equal(4, game.Score);

        game.Host.Step();
        game.Host.PressScreen(EarlierGame.Screen(3f));
        game.Host.ReleaseScreen(EarlierGame.Screen(3f));
        Assert.Equal(4, game.Score);
        // The finger was at x = 3, but with nothing to drop the aim goes back to the middle at
        // spawn height.
        Assert.Equal(new Vector2(0f, EarlierSceneBuilder.SpawnY), game.Hub.InputFruitPos.Get());
    }

    /// <summary>Puts a free fruit there at once (as the saved board does).</summary>
    private static MFTFruit Place(EarlierGame game, FruitType type, float x, float y)
    {
        game.Fruits.SpawnSaveLoadFruit(type, 1, Vector3.One, new Vector3(x, y, 0f));
        // The spawn call adds the new fruit at the end of the list, so the last entry is the one
        // just placed.
        return game.Fruits.fruitList[^1];
    }

    [Fact]
    public void The_warning_arms_the_lose_line_a_loss_opens_one_panel_and_continue_listens_again_after_7_seconds()
    {
        using var game = new EarlierGame();
        var warning = EarlierGame.Find<MFTWarningLine>()!;
        var lose = EarlierGame.Find<MFTLineGameOver>()!;
        game.Hub.IsPlayFruit.Set(true, true);

        // Falling in from above does not warn; a fruit whose centre is below the line does, once.
        Place(game, FruitType.Fruit_0, -3f, 4.7f);
        game.Host.Advance(0.3);
        Assert.False(warning.isWarning);
        Place(game, FruitType.Fruit_0, 3f, 4.2f);
        game.Host.Step();
        Assert.True(warning.isWarning);
        // The warning alone does not arm the lose line; its collider is switched on only after a
        // delay, which 4.1 seconds covers.
        Assert.False(lose.colliderLine!.Enabled);
        game.Host.Advance(4.1);
        Assert.True(lose.colliderLine.Enabled);

        Place(game, FruitType.Fruit_0, 0f, 6.2f);
        game.Host.Step();
        Assert.True(game.Hub.LoseFruit.Get());
        // A second fruit at the line while the loss is already flagged must not open another
        // panel.
        Place(game, FruitType.Fruit_1, 2f, 6.2f);
        game.Host.Step();
        var panel = Assert.Single(EngineObject.FindObjectsByType<MFT_GameOverPanel>());

        game.Host.Tap(panel.continueButton!.GameObject);
        Assert.True(game.Hub.ShakingFruit.Get());
        game.Host.Advance(0.5);
        Assert.Empty(EngineObject.FindObjectsByType<MFT_GameOverPanel>());
        Place(game, FruitType.Fruit_0, 0f, 6.2f);
        // With the 0.5 seconds before it this makes about 6.5, still inside the 7 second pause, so
        // the fruit at the line counts for nothing. One second more passes the limit.
        game.Host.AdvanceInSteps(6, 1.0 / 30);
        Assert.Empty(EngineObject.FindObjectsByType<MFT_GameOverPanel>());
        game.Host.Advance(1);
        Assert.False(game.Hub.LoseFruit.Get());
        // A new fruit is needed, because the earlier one has had over six seconds to fall away
        // from the line.
        var late = Place(game, FruitType.Fruit_1, 2f, 6.2f);
        game.Host.Advance(0.1);
        Assert.True(EngineObject.FindObjectsByType<MFT_GameOverPanel>().Count == 1,
            $"lose {game.Hub.LoseFruit.Get()} line {lose.isLose} on {lose.colliderLine.Enabled} fruit {late.Transform.Position} {late.GameObject.ActiveSelf}");
    }

    [Fact]
    public void Reset_after_a_loss_empties_the_jar_and_a_later_loss_is_seen_again()
    {
        using var game = new EarlierGame();
        game.Hub.IsPlayFruit.Set(true, true);
        var lose = EarlierGame.Find<MFTLineGameOver>()!;
        // Arms the lose line directly, without the warning and its delay.
        lose.HandleLine(true);
        Place(game, FruitType.Fruit_0, 0f, 6.2f);
        game.Hub.MFTFruitScore.Set(40, true);
        game.Host.Step();
        var panel = Assert.Single(EngineObject.FindObjectsByType<MFT_GameOverPanel>());
        game.Host.Tap(panel.resetButton!.GameObject);
        game.Host.Step();
        Assert.Empty(game.Jar);
        Assert.Equal(0, game.Score);
        // Reset clears the loss within a step, unlike Continue, which keeps it for 7 seconds.
        Assert.False(game.Hub.LoseFruit.Get());
        game.Host.Advance(0.5);
        // HandleLine is not called again, so the line has to notice this fruit without help from
        // the test.
        Place(game, FruitType.Fruit_1, 2f, 6.2f);
        game.Host.Step();
        Assert.Single(EngineObject.FindObjectsByType<MFT_GameOverPanel>());
    }

    [Fact]
    public void A_shake_lifts_the_ground_five_times_then_rests_and_resting_fruits_ride_it()
    {
        using var game = new EarlierGame();
        var shaker = EarlierGame.Find<MFTFruitShaking>()!;
        game.Hub.IsPlayFruit.Set(true, true);
        var fruit = Place(game, FruitType.Fruit_6, 0f, -7f);
        game.Host.Advance(1.5);
        // The resting height is measured after the fall and is the base for the rise checked
        // below.
        float rest = fruit.Transform.Position.Y;
        game.Hub.ShakingFruit.Set(true, true);
        float highest = rest;
        double fifthTop = 0;
        for (double t = 0; t < 3 && fifthTop == 0; t += 1.0 / 60)
        {
            game.Host.Step();
            highest = MathF.Max(highest, fruit.Transform.Position.Y);
            // The flag drops at the top of the fifth lift, before the ground is down again. The
            // time noted is the loop's value before its increment, so the first step counts as 0.
            if (!game.Hub.ShakingFruit.Get()) fifthTop = t;
        }
        Assert.InRange(fifthTop, 2.1, 2.4);
        // The finished shake puts the count back to -1, the value of a fresh store.
        Assert.Equal(-1, game.Hub.MFTShakingFruitNum.Get());
        Assert.True(highest > rest + 0.7f, $"the fruit rose only to {highest} from {rest}");
        game.Host.Advance(0.35);
        Assert.Equal(-8f, shaker.Transform.Position.Y, 1);
    }

    [Fact]
    public void A_stored_count_of_0_shakes_once_play_starts()
    {
        using var game = new EarlierGame(store => store.SetInt("MFTShakingFruitNum", 0));
        var shaker = EarlierGame.Find<MFTFruitShaking>()!;
        Assert.True(game.Hub.ShakingFruit.Get());
        // The stored 0 raises the flag at boot, but the ground must stay at -8 until play is on.
        game.Host.Advance(0.5);
        Assert.Equal(-8f, shaker.Transform.Position.Y, 2);
        game.Hub.IsPlayFruit.Set(true, true);
        game.Host.Advance(0.2);
        Assert.True(shaker.Transform.Position.Y > -7.5f);
        // Three seconds are enough for all five lifts, whose last top comes after 2.1 to 2.4
        // seconds.
        game.Host.AdvanceInSteps(3, 1.0 / 30);
        Assert.False(game.Hub.ShakingFruit.Get());
        Assert.Equal(-1, game.Store.GetInt("MFTShakingFruitNum"));
    }
}
