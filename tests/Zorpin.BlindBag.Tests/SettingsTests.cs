/*
 * Operates the settings panel by tapping and compares three things: the control, the saved key and
 * the effect on the music or the labels. The switches are stored inverted to what the toggles
 * show, since a toggle means mute. SoundIndex holds the chosen track's number, or -1 for random
 * music, and decides what plays after unmuting. Music starts with a short delay, so playback
 * checks advance the host first.
 */
using vuviz;

namespace Zorpin.BlindBag.Tests;

/// <summary>The mute toggles, the music chooser and the language switch.</summary>
public class SettingsTests
{
    /// <summary>
    /// Looked up anew on every read through the static instance, so it follows the current game.
    /// Single throws unless exactly one sound has the music name.
    /// </summary>
    private static AudioSource Music => KVRSoundManagement.instance!.sounds.Single(s => s.name == BlindBagSounds.Music).source!;

    /// <summary>
    /// Opens the panel through its button, as a player would. Tests that start with the calendar or
    /// the shop open close it first.
    /// </summary>
    private static Setting OpenSettings(BlindBagGame game)
    {
        game.Tap("Side/SettingsButton");
        return UiQuery.Find(BlindBagGame.Canvas + "Setting")!.GetComponent<Setting>()!;
    }

    /// <summary>
    /// The index serves both as the position in the array below and as the number in the toggle's
    /// object name, so the three must keep the same order. A saved 0 shows as on; the first tap
    /// stores 1 and turns it off, the second restores both.
    /// </summary>
    [Theory]
    [InlineData("sound", 0)]
    [InlineData("SFX", 1)]
    [InlineData("VIR", 2)]
    public void Each_toggle_is_on_exactly_when_its_saved_switch_is_off(string key, int index)
    {
        using var game = new BlindBagGame(store => store.SetInt(key, 0));
        var setting = OpenSettings(game);
        var toggle = new[] { setting.Sound!, setting.SFX!, setting.Vir! }[index];
        Assert.True(toggle.IsOn);
        game.Tap("Setting/Card/Toggle" + index);
        Assert.Equal((false, 1), (toggle.IsOn, game.Store.GetInt(key)));
        game.Tap("Setting/Card/Toggle" + index);
        Assert.Equal((true, 0), (toggle.IsOn, game.Store.GetInt(key)));
    }

    /// <summary>
    /// Index 2 plays the clip bg2_2. The same clip must return after unmuting, still looping, and
    /// PauseMusic has to be cleared along with it.
    /// </summary>
    [Fact]
    public void Muting_pauses_the_music_and_unmuting_restarts_the_chosen_track()
    {
        using var game = new BlindBagGame(store => store.SetInt("SoundIndex", 2));
        game.Host.Advance(0.3);
        Assert.Equal("bg2_2", Music.Clip!.Name);
        Assert.True(Music.IsPlaying);
        OpenSettings(game);
        game.Tap("Setting/Card/Toggle0");
        Assert.False(Music.IsPlaying);
        Assert.True(KVRSoundManagement.instance!.PauseMusic);
        game.Tap("Setting/Card/Toggle0");
        game.Host.Advance(0.2);
        Assert.False(KVRSoundManagement.instance.PauseMusic);
        Assert.True(Music.IsPlaying);
        Assert.Equal("bg2_2", Music.Clip!.Name);
        Assert.True(Music.Loop);
    }

    /// <summary>
    /// Unlike a chosen track, random music does not loop, so Loop tells the two modes apart once
    /// playback is back.
    /// </summary>
    [Fact]
    public void With_random_music_chosen_unmuting_restarts_the_random_tracks()
    {
        using var game = new BlindBagGame(store => store.SetInt("SoundIndex", -1));
        OpenSettings(game);
        game.Tap("Setting/Card/Toggle0");
        game.Tap("Setting/Card/Toggle0");
        game.Host.Advance(0.3);
        Assert.True(Music.IsPlaying);
        Assert.False(Music.Loop);
        Assert.Contains("Play bg Sound", game.Logs());
    }

    /// <summary>
    /// Starts on track 0, moves to track 3 and then to random. Only the chosen track can be
    /// replayed, so under random music no Replay button is interactable.
    /// </summary>
    [Fact]
    public void Choosing_a_track_saves_and_plays_it_and_choosing_random_saves_minus_one_with_a_new_start()
    {
        using var game = new BlindBagGame(store => store.SetInt("SoundIndex", 0));
        var switcher = OpenSettings(game).Switcher!;
        game.Host.Advance(0.1);
        Assert.True(switcher.Soundlist[0].Choose!.IsOn);
        Assert.True(switcher.Soundlist[0].Replay!.Interactable);
        Assert.False(switcher.Soundlist[1].Replay!.Interactable);

        game.Tap("Setting/Card/Track3/Choose");
        game.Host.Advance(0.2);
        Assert.Equal(3, game.Store.GetInt("SoundIndex"));
        Assert.Equal("bg2_3", Music.Clip!.Name);
        // The chosen entry shows its first sprite on the toggle's first child.
        Assert.Same(switcher.Soundlist[3].sprites[0], switcher.Soundlist[3].Choose!.Transform.GetChild(0).GetComponent<Image>()!.Sprite);

        game.Tap("Setting/Card/RandomMusic");
        Assert.Equal(-1, game.Store.GetInt("SoundIndex"));
        Assert.Contains("SetRandom", game.Logs());
        game.Host.Advance(0.3);
        Assert.True(Music.IsPlaying);
        Assert.False(KVRSoundManagement.instance!.first);
        Assert.All(switcher.Soundlist, e => Assert.False(e.Replay!.Interactable));
    }

    /// <summary>
    /// A first install opens with the calendar showing, which is closed before the settings are
    /// reached. Random is chosen because the first run saves -1, which matches no track entry.
    /// </summary>
    [Fact]
    public void A_fresh_install_shows_random_music_chosen()
    {
        using var game = new BlindBagGame(returning: false);
        game.Tap("Daily/Card/Close");
        var switcher = OpenSettings(game).Switcher!;
        game.Host.Step();
        Assert.True(switcher.RandomMusic!.IsOn);
        Assert.All(switcher.Soundlist, e => Assert.False(e.Choose!.IsOn));
    }

    [Fact]
    public void Vietnamese_selects_its_locale_and_font_on_every_label_and_is_saved_and_english_restores_them()
    {
        using var game = new BlindBagGame();
        OpenSettings(game);
        game.Tap("Setting/Card/Vietnamese");
        var locales = game.Host.Engine.GetSystem<Zorpin.Platform.Localization.LocalizationSystem>();
        Assert.Equal("vi", locales.SelectedLocale!.Code);
        Assert.Equal("vi", game.Store.GetString("language"));
        var changers = EngineObject.FindObjectsByType<FontChanger>();
        // Guards the check below, which would pass on an empty list.
        Assert.True(changers.Count > 30);
        Assert.All(changers, c => Assert.Same(c.VieFont, c.GetComponent<Label>()!.Font));
        // A panel first shown after the switch follows it too.
        game.Tap("Setting/Card/Close");
        game.OpenShop();
        Assert.All(game.Shop.GetComponentsInChildren<FontChanger>(), c => Assert.Same(c.VieFont, c.GetComponent<Label>()!.Font));
        game.Tap("Shop/Card/Close");
        // The panel was closed to reach the shop, so it is opened again to read its translated
        // title and to reach the English button.
        OpenSettings(game);
        Assert.Equal("Cài đặt", UiQuery.Find(BlindBagGame.Canvas + "Setting/Card/Ribbon/Title")!.GetComponent<Label>()!.Text);

        game.Tap("Setting/Card/English");
        Assert.Equal(("en", "en"), (locales.SelectedLocale!.Code, game.Store.GetString("language")));
        // Reuses the labels found before the switch, so the same objects are shown to change back
        // to their first font.
        Assert.All(changers, c => Assert.Same(c.Orianal, c.GetComponent<Label>()!.Font));
        Assert.Equal("Settings", UiQuery.Find(BlindBagGame.Canvas + "Setting/Card/Ribbon/Title")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// The label is read without a tap or a step, so the saved language must already be applied
    /// when the game is ready.
    /// </summary>
    [Fact]
    public void A_saved_vietnamese_is_applied_at_start()
    {
        using var game = new BlindBagGame(store => store.SetString("language", "vi"));
        Assert.Equal("Chơi", UiQuery.Find(BlindBagGame.Canvas + "BlindBagEdit/Card/Apply/Label")!.GetComponent<Label>()!.Text);
    }

    /// <summary>
    /// Entry 1 is the locale that UpdateFont(true) asks for. Replaced by an unknown code, it leaves
    /// the selection at en with a warning, while the font changes regardless: the two halves of the
    /// switch do not depend on each other.
    /// </summary>
    [Fact]
    public void An_unknown_locale_warns_and_keeps_the_selection_but_still_swaps_the_font()
    {
        using var game = new BlindBagGame();
        var changer = UiQuery.Find(BlindBagGame.Canvas + "BlindBagEdit/Card/Apply/Label")!.GetComponent<FontChanger>()!;
        changer.languages[1] = "xx";
        changer.UpdateFont(true);
        Assert.Contains("Locale 'xx' not found in Available Locales.", game.Logs(LogLevel.Warning));
        Assert.Equal("en", game.Host.Engine.GetSystem<Zorpin.Platform.Localization.LocalizationSystem>().SelectedLocale!.Code);
        Assert.Same(changer.VieFont, changer.GetComponent<Label>()!.Font);
    }
}
