/*
 * Tests the rules of the jar: when a high pile is warned about and lost, what the boosters and the
 * shuffle do, and how the stored sound switches act. Boards are seeded with fixed sizes and
 * places; a test then sets a hub trigger or calls a method and advances simulated time to either
 * side of a limit. A touch on the warning line arms the lose line after a delay, and a fruit that
 * stays above the lose line counts down to the end of the game. The booster triggers are expected
 * to be false again once the effect is over.
 */
namespace Zorpin.Merge.Tests;

/// <summary>The lines, the boosters on the jar and the sound switches.</summary>
public sealed class JarTests
{
    private static Vel2_Line Line => EngineObject.FindFirstObjectByType<Vel2_Line>()!;

    /// <summary>
    /// Calls the trigger handler directly, so the test decides when the contact happens and where
    /// the fruit is at that moment.
    /// </summary>
    private static void Touch(Vel2_MFWarningLine warning, Vel2_MFFruit fruit) => ((ITriggerEnter2D)warning).OnTriggerEnter2D(fruit.thisCollider!);

    [Fact]
    public void The_pile_reaching_the_warning_arms_the_lose_line_four_seconds_later_and_a_fruit_from_above_does_not()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_2, 0f, -3f)));
        game.PlayNormal();
        var fruit = game.Jar[0];
        var warning = EngineObject.FindFirstObjectByType<Vel2_MFWarningLine>()!;
        Assert.False(Line.colliderLine!.Enabled);

        // With the fruit's centre 0.4 above the warning line the contact must be ignored, so 4.5 s
        // later nothing is armed.
        fruit.Transform.Position = new Vector3(0f, MergeSceneBuilder.WarningLineY + 0.4f, 0f);
        Touch(warning, fruit);
        game.Host.Advance(4.5);
        Assert.False(Line.colliderLine.Enabled);

        fruit.Transform.Position = new Vector3(0f, MergeSceneBuilder.WarningLineY - 0.2f, 0f);
        Touch(warning, fruit);
        Assert.True(Line.alarmSign!.ActiveSelf);
        // 3.9 s is just short of the four-second delay and 4.1 s just past it; the alarm sign
        // shows during the wait and goes once the collider is enabled.
        game.Host.Advance(3.9);
        Assert.False(Line.colliderLine.Enabled);
        game.Host.Advance(0.2);
        Assert.True(Line.colliderLine.Enabled);
        Assert.False(Line.alarmSign.ActiveSelf);

        // A lost game switches the lose line off. Clearing for a new game switches it on with the
        // alarm sign, and the end of the clearing switches the line off again.
        game.Hub.MFLoseFruit.Set(true, true);
        Assert.False(Line.colliderLine.Enabled);
        game.Hub.MFClearNewGameNormal.Set(true, true);
        Assert.True(Line.colliderLine.Enabled);
        Assert.True(Line.alarmSign.ActiveSelf);
        game.Hub.MFClearNewGameNormal.Set(false, true);
        Assert.False(Line.colliderLine.Enabled);
    }

    [Fact]
    public void A_countdown_over_the_line_loses_after_three_seconds_unless_the_fruit_leaves()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_2, -1.5f, -3f), (FruitType.Fruit_3, 1.5f, -3f)));
        game.PlayNormal();
        var (leaving, staying) = (game.Jar[0], game.Jar[1]);
        foreach (var f in game.Jar)
        {
            // Kinematic fruits do not fall, so they stay at the heights set below while the
            // countdown runs.
            f.thisRigidbody!.IsKinematic = true;
            f.thisRigidbody.LinearVelocity = Vector2.Zero;
        }
        leaving.Transform.Position = new Vector3(-1.5f, MergeSceneBuilder.LoseLineY + 0.5f, 0f);
        leaving.WaitLose(3f);
        game.Host.Advance(1);
        leaving.Transform.Position = new Vector3(-1.5f, MergeSceneBuilder.LoseLineY - 1f, 0f);
        // This makes 3.5 s in total, beyond the 3 s countdown, yet dropping below the line after
        // one second prevents the loss.
        game.Host.Advance(2.5);
        Assert.False(game.Hub.MFGameOverNormal.Get());

        staying.Transform.Position = new Vector3(1.5f, MergeSceneBuilder.LoseLineY + 0.5f, 0f);
        staying.WaitLose(3f);
        game.Host.Advance(2.9);
        Assert.False(game.Hub.MFGameOverNormal.Get());
        game.Host.Advance(0.2);
        Assert.True(game.Hub.MFGameOverNormal.Get(), string.Join(" | ", game.Host.Logs.Texts().Where(t => t != "check").TakeLast(10)) + staying.Transform.Position + staying.isPlay + staying.isGameOver);
        Assert.True(game.Hub.MFLoseFruit.Get());
        Assert.NotNull(MergeGame.Panel<Vel2_MFLosePanel>());
        Assert.True(game.Host.Logs.Contains("GameLose in " + staying.GameObject.Name));
    }

    [Fact]
    public void Explode_biggest_takes_the_first_of_the_largest_size()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_2, 0f, -3.8f), (FruitType.Fruit_6, -1.8f, -3.3f), (FruitType.Fruit_6, 1.8f, -3.3f)));
        game.PlayNormal();
        // The jar keeps the order of the board, so index 1 is the first of the two Fruit_6 and
        // must be the one taken.
        var first = game.Jar[1];
        game.Hub.MFBoolExplodeBiggestFruit.Set(true, true);
        game.Host.Step();
        Assert.DoesNotContain(first, game.Jar);
        Assert.Equal([FruitType.Fruit_2, FruitType.Fruit_6], game.JarSizes);
        Assert.Equal(21, game.Score);
        Assert.True(MergeGame.Playing("vel2_merge7"));
        Assert.False(game.Hub.MFBoolExplodeBiggestFruit.Get());
    }

    [Fact]
    public void Explode_four_takes_a_fruit_every_half_second_and_saves_the_empty_jar()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_0, -2.4f, -4f), (FruitType.Fruit_2, -0.9f, -3.8f), (FruitType.Fruit_4, 0.9f, -3.6f), (FruitType.Fruit_1, 2.4f, -4f)));
        game.PlayNormal();
        game.Hub.MFBoolRandomExplode4Fruit.Set(true, true);
        var counts = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            game.Host.Advance(0.5);
            counts.Add(game.Jar.Count);
        }
        Assert.Equal([3, 2, 1, 0], counts);
        Assert.False(game.Hub.MFBoolRandomExplode4Fruit.Get());
        Assert.Equal("{\"fruitStoredInfos\":[]}", game.Store.GetString(Vel2_MFFruitSaveLoad.NormalKey));
        // The points add up to 14 whatever order the fruits were taken in.
        Assert.Equal(1 + 3 + 9 + 1, game.Score);
    }

    [Fact]
    public void Upgrading_a_size_nine_makes_a_ten_and_pays_the_hammers_twice()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_8, 0f, -3f)));
        game.PlayNormal();
        game.Hub.MFBoolMFUpgradeRandom2Fruit.Set(true, true);
        // Setting the trigger twice must not add steps: the single fruit still rises one size per
        // half second, to Fruit_9 and then Fruit_10.
        game.Hub.MFBoolMFUpgradeRandom2Fruit.Set(true, true);
        game.Host.Advance(0.55);
        Assert.Equal([FruitType.Fruit_9], game.JarSizes);
        game.Host.Advance(0.5);
        Assert.Equal([FruitType.Fruit_10], game.JarSizes);
        // Two hammers twice for the size 10, then three twice for the size 11 the second step made of it.
        game.Host.Advance(1.6);
        // The leading 1 is the hammer a new game starts with, which makes 11 in all.
        Assert.Equal(1 + 2 + 2 + 3 + 3, game.Hammers);
        Assert.False(game.Hub.MFBoolMFUpgradeRandom2Fruit.Get());
        Assert.Null(game.Manager.upgradeRandom2Fruit);
    }

    [Fact]
    public void Triggers_kept_over_a_restart_with_an_empty_jar_clear_without_throwing()
    {
        using var game = new MergeGame(store =>
        {
            // A stored 1 reads back as a trigger that is still set when the game starts. With no
            // fruit to act on, the triggers must be cleared, with errors logged and no exception.
            store.SetInt("MFBoolExplodeBiggestFruit", 1);
            store.SetInt("MFBoolMFUpgradeRandom2Fruit", 1);
            store.SetInt("MFBoolRandomExplode4Fruit", 1);
        });
        game.Host.Advance(0.6);
        Assert.False(game.Hub.MFBoolExplodeBiggestFruit.Get());
        Assert.False(game.Hub.MFBoolMFUpgradeRandom2Fruit.Get());
        Assert.False(game.Hub.MFBoolRandomExplode4Fruit.Get());
        Assert.Equal(0, game.Store.GetInt("MFBoolRandomExplode4Fruit"));
        Assert.True(game.Host.Logs.Contains("The left list is invalid or empty.", LogLevel.Error));
        Assert.True(game.Host.Logs.Contains("The fruit list is invalid or empty.", LogLevel.Error));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_shuffle_blocks_input_throughout_and_leaves_the_dropper_in_the_middle()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_2, -1.5f, -3.5f), (FruitType.Fruit_4, 1.5f, -3.5f)));
        game.PlayNormal();
        game.WaitHeld();
        game.Manager.ShuffleFruit();
        var dropper = EngineObject.FindFirstObjectByType<Vel2_CloudMovement>()!;
        var glass = EngineObject.FindFirstObjectByType<Vel2_MFGlassManagement>()!;
        Assert.Equal(0f, dropper.Transform.Position.X);
        float widest = 0f;
        for (double t = 0; t < 6.3; t += 0.1)
        {
            game.Host.Advance(0.1);
            Assert.True(Vel2_MFInputManagement.TouchState.NotAllow == game.Input.touchState, "allowed at " + t);
            // ShortTurn makes the angle signed, so a reading of 330 counts as 30 degrees of tilt
            // and not 330.
            widest = MathF.Max(widest, MathF.Abs(Vel2_MFGlassManagement.ShortTurn(0f, glass.Transform.EulerAngles.Z)));
        }
        game.Host.TapScreen(game.ScreenAt(2f));
        Assert.Equal(0f, dropper.Transform.Position.X);
        Assert.True(game.Host.RunUntil(() => game.Input.touchState == Vel2_MFInputManagement.TouchState.Allow, 2));
        // Samples are 0.1 s apart and can miss the exact peak, hence 29 as the lower limit for a
        // 30 degree tilt.
        Assert.InRange(widest, 29f, 30.01f);
        Assert.Equal(0f, Vel2_MFGlassManagement.ShortTurn(0f, glass.Transform.EulerAngles.Z), 3);
        Assert.Equal(6f, Camera.Main!.OrthographicSize, 1);
    }

    /// <summary>
    /// From 350 to -30, which is the same heading as 330, the turn is -20, and from 330 to 30 it
    /// crosses zero for +60. An exact half turn comes out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(350f, -30f, -20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(330f, 30f, 60f)]
    public void A_turn_takes_the_short_way(float from, float to, float turn) => Assert.Equal(turn, Vel2_MFGlassManagement.ShortTurn(from, to), 3);

    /// <summary>
    /// Null leaves the key unset, which means on; a stored 1 means off. Sound off mutes the sources
    /// while the music still plays at full volume, and music off stops its source but mutes
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(null, null, true, false)]
    [InlineData(1, null, false, false)]
    [InlineData(null, 1, true, true)]
    public void The_switches_set_the_music_and_mute_every_sound(int? musicOff, int? soundOff, bool musicPlays, bool muted)
    {
        using var game = new MergeGame(store =>
        {
            if (musicOff is { } m) store.SetInt("MFOnOffMusic", m);
            if (soundOff is { } s) store.SetInt("MFOnOffVolume", s);
        });
        var player = KVRSoundManagement.instance!;
        var music = player.sounds.First(s => s.name == "vel2_background").source!;
        Assert.Equal(musicPlays, music.IsPlaying);
        Assert.Equal(musicPlays ? 1f : 0f, music.Volume);
        Assert.All(player.sounds, s => Assert.Equal(muted, s.source!.Mute));

        int children = player.Transform.ChildCount;
        player.AddAudioSourceAndPlay("nothing");
        Assert.Equal(children, player.Transform.ChildCount);
        player.AddAudioSourceAndPlay("pop");
        // A known sound adds one child object to the player; an unknown name or a muted player
        // adds none.
        Assert.Equal(children + (muted ? 0 : 1), player.Transform.ChildCount);
        Assert.True(game.Host.Logs.Contains("Sound: nothing is not found", LogLevel.Warning) || muted);
    }
}
