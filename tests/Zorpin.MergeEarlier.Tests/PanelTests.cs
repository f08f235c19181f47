/*
 * Drives the panels by tapping their buttons and reads the result from the hub, the settings store
 * and the sprites on screen. Panels hide over time, so tests advance the clock before they check
 * that one is gone or touch what lies behind it. Choices of theme, background and sound are
 * checked both at once and, where a store is seeded or reused, after a boot.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The home, in-game, game-over and skin panels, the themes and backgrounds, and the settings switches.</summary>
public sealed class PanelTests
{
    [Fact]
    public void Play_starts_half_a_second_later_and_a_double_tap_is_one_hide()
    {
        using var game = new EarlierGame(EarlierGame.Board((FruitType.Fruit_2, 0f, -7f)));
        var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
        int calls = 0;
        var start = home.playCallback!;
        // Wraps the callback to count its calls and still passes each one on, so play starts as
        // usual.
        home.playCallback = v => { calls++; start(v); };
        // The card's Play button sits 80 design pixels below the screen's centre.
        var play = new Vector2(540, 880);
        // Taps are given in the 1080 x 1920 design space, whatever the window size: the centre is
        // y = 960, and 80 less is 880.
        game.Host.Tap(play);
        // The first tap disables the button at once, which is what keeps the second from starting
        // another hide.
        Assert.False(home.buttonPlay!.Interactable);
        game.Host.Tap(play);
        // Play is still off after 0.3 seconds and on after 0.2 more, so the callback waits for the
        // hide.
        game.Host.Advance(0.3);
        Assert.False(game.Hub.IsPlayFruit.Get());
        game.Host.Advance(0.2);
        Assert.True(game.Hub.IsPlayFruit.Get());
        Assert.Equal(1, calls);
        // The saved fruit is there once, and no held fruit has joined the jar yet.
        Assert.Equal([FruitType.Fruit_2], game.JarSizes);
        Assert.False(home.GameObject.ActiveSelf);
    }

    [Fact]
    public void New_game_clears_the_saved_jar_and_plays_and_the_home_button_brings_the_panel_back()
    {
        using var game = new EarlierGame(EarlierGame.Board((FruitType.Fruit_2, 0f, -7f)));
        game.Hub.MFTFruitScore.Set(96, true);
        var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
        game.Host.Tap(home.buttonNewGame!.GameObject);
        // New Game starts play on the tap itself, while Play waits about half a second. The
        // panel's hide still takes time, hence the advance below.
        Assert.True(game.Hub.IsPlayFruit.Get());
        Assert.Empty(game.Jar);
        Assert.Equal(0, game.Score);
        game.Host.Advance(0.6);
        Assert.False(home.GameObject.ActiveSelf);

        game.Host.Tap(EarlierGame.Find<MFT_InGameFruitPanel>()!.backHomeButton!.GameObject);
        Assert.True(home.GameObject.ActiveSelf);
        // Play was never tapped before this, but New Game hid the same panel; the button has to
        // work again after the return.
        game.Host.Tap(home.buttonPlay!.GameObject);
        game.Host.Advance(0.6);
        Assert.False(home.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_shake_button_counts_minus_1_to_1_to_0_and_then_does_nothing()
    {
        using var game = new EarlierGame();
        var panel = EarlierGame.Find<MFT_InGameFruitPanel>()!;
        // The icon shows at -1 and at 0, and gives way to the number while a shake is left to use.
        Assert.True(panel.imageShaking!.ActiveSelf);
        panel.ShakingButton();
        Assert.Equal(1, game.Hub.MFTShakingFruitNum.Get());
        Assert.Equal("1", panel.textShaking!.Text);
        Assert.False(panel.imageShaking.ActiveSelf);
        panel.ShakingButton();
        Assert.Equal(0, game.Store.GetInt("MFTShakingFruitNum"));
        Assert.True(game.Hub.ShakingFruit.Get());
        Assert.True(panel.imageShaking.ActiveSelf);
        // Play never starts in this test, so the requested shake does not run and cannot put the
        // count back to -1. It stays 0, and a further press changes nothing.
        panel.ShakingButton();
        Assert.Equal(0, game.Hub.MFTShakingFruitNum.Get());
    }

    [Theory]
    [InlineData(250, 0.25f)]
    [InlineData(1500, 1f)]
    public void The_game_over_bar_fills_toward_1000(int score, float fill)
    {
        using var game = new EarlierGame();
        game.Hub.MFTFruitScore.Set(score, true);
        game.Controller.LoseAction(true);
        var panel = EarlierGame.Find<MFT_GameOverPanel>()!;
        Assert.Equal(fill, panel.fill!.FillAmount, 3);
        Assert.Equal(score.ToString(), panel.scoreText!.Text);
    }

    [Fact]
    public void The_skin_button_starts_play_and_a_chosen_theme_and_background_reach_every_layer()
    {
        var store = new MemorySettingsStore();
        using (var game = new EarlierGame(store: store))
        {
            var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
            game.Host.Tap(home.buttonSkin!.GameObject);
            var skin = EarlierGame.Find<MFT_SkinFruitPanel>()!;
            Assert.Equal(4, skin.fruitTheme!.buttomFruitTemp.Count);
            // Opening the skin panel also starts play behind it, so a held fruit can come while
            // themes are being chosen.
            game.Host.Advance(0.6);
            Assert.True(game.Hub.IsPlayFruit.Get());

            // The theme in use: "IN USE" and not clickable; another one: "USE".
            game.Host.Tap(skin.fruitTheme.buttomFruitTemp[0].GameObject);
            var detail = skin.themeDetail!;
            Assert.Equal("IN USE", detail.textUse!.Text);
            Assert.False(detail.useButton!.Interactable);
            game.Host.Tap(skin.fruitTheme.buttomFruitTemp[2].GameObject);
            Assert.Equal("USE", detail.textUse.Text);
            game.Host.Tap(detail.useButton.GameObject);
            Assert.Equal(2, store.GetInt("MFTFruitSkin"));
            Assert.Equal("IN USE", detail.textUse.Text);
            var fruit = game.WaitHeld();
            // One more step lets the waiting fruit take the sprite of the chosen theme before it
            // is compared.
            game.Host.Step();
            Assert.Same(fruit.GetComponent<MFTFruitSkin>()!.spriteRenderers[2], fruit.spriteRenderers!.Sprite);

            game.Host.Tap(skin.backgroundButton!.GameObject);
            game.Host.Tap(skin.backgroundTheme!.buttomBackgroundTemp[3].GameObject);
            game.Host.Tap(skin.backgroundDetail!.useButton!.GameObject);
            Assert.Equal(3, store.GetInt("MFTFruitBackground"));
            // Sprites are compared by reference: index 3 must pick the entry from each layer's own
            // list.
            Assert.Same(EarlierData.Backgrounds.themeBackgrounds[3].themeBackground, EarlierGame.Find<MFTFruitChangeBackground>()!.spriteRenderer!.Sprite);
            Assert.Same(EarlierData.Backgrounds.groundBackgrounds[3].groundBackground, EarlierGame.Find<MFTFruitChangeGround>()!.spriteRenderer!.Sprite);

            game.Host.Tap(skin.homeButton!.GameObject);
            game.Host.Advance(0.3);
            Assert.False(skin.GameObject.ActiveSelf);
            // Closing the panel empties its button list, so buttons from this visit are not left
            // in it for the next.
            Assert.Empty(skin.fruitTheme.buttomFruitTemp);
        }

        // Nothing is tapped in this run; the decoration must take background 3 from the store
        // while booting.
        using var again = new EarlierGame(store: store);
        Assert.Same(EarlierData.Backgrounds.decoBackgrounds[3].decoBackground, EarlierGame.Find<MFTFruitChangeDeco>()!.spriteRenderer!.Sprite);
    }

    [Fact]
    public void A_background_past_the_end_of_a_shorter_list_keeps_that_layer()
    {
        using var game = new EarlierGame();
        var ground = EarlierGame.Find<MFTFruitChangeGround>()!;
        var sky = EarlierGame.Find<MFTFruitChangeBackground>()!;
        var shorter = new MFTDataBackgroundScriptableObject();
        shorter.groundBackgrounds.AddRange(EarlierData.Backgrounds.groundBackgrounds.Take(2));
        // This list holds indexes 0 and 1 only, so background 2 is past its end. The ground must
        // keep its sprite while the sky, with the full list, changes.
        ground.data = shorter;
        var before = ground.spriteRenderer!.Sprite;
        game.Hub.MFTFruitBackground.Set(2, true);
        Assert.Same(before, ground.spriteRenderer.Sprite);
        Assert.Same(EarlierData.Backgrounds.themeBackgrounds[2].themeBackground, sky.spriteRenderer!.Sprite);
    }

    [Fact]
    public void The_switches_start_on_and_sound_off_is_stored_as_1_and_mutes_every_sound()
    {
        using var game = new EarlierGame();
        var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
        game.Host.Tap(home.settingButton!.GameObject);
        var setting = EarlierGame.Find<MFTFruitSetting>()!;
        // Sprite 1 means on and sprite 0 off, the reverse of the stored value, where 1 means off.
        // A store without the key therefore starts with sound.
        Assert.Same(setting.OnOff[1], setting.onOffSound!.Sprite);
        Assert.Same(setting.OnOff[1], setting.onOffVibration!.Sprite);
        var sources = MFTFruitSoundManagement.instance!.sounds.Select(s => s.source!).ToList();
        Assert.All(sources, s => Assert.False(s.Mute));

        game.Host.Tap(setting.OnOffSoundbutton!.GameObject);
        Assert.Equal(1, game.Store.GetInt(MFTFruitSetting.SoundKey));
        Assert.All(sources, s => Assert.True(s.Mute));
        Assert.Same(setting.OnOff[0], setting.onOffSound.Sprite);
        game.Host.Tap(setting.OnOffVibrationButton!.GameObject);
        Assert.Equal(1, game.Store.GetInt(MFTFruitSetting.VibrationKey));
    }

    [Fact]
    public void A_sound_switch_stored_off_mutes_the_music_from_the_start()
    {
        // The seed is written before the module is installed, so the mute has to come from the
        // boot and not from a tap.
        using var game = new EarlierGame(store => store.SetInt(MFTFruitSetting.SoundKey, 1));
        var music = MFTFruitSoundManagement.instance!.sounds.Single(s => s.name == "Background").source!;
        // Muting does not stop the music: the source goes on playing in silence.
        Assert.True(music.IsPlaying);
        Assert.True(music.Mute);
    }
}
