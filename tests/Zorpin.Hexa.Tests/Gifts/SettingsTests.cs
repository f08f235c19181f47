/*
 * Checks the settings popup, the language list and the mail box in a headless game, and in a
 * second class the log of marked texts. The settings tests reach the popup through the top menu's
 * button, as a player does, while the language and mail tests show their popups directly. Most
 * results are compared with the saved store or with the localization system as well as with the
 * widgets. The log tests boot several games in turn on one temporary folder, so that what one run
 * writes is there for the next.
 */
namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>The settings popup, the language list and the mail box.</summary>
public class SettingsTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static LocalizationSystem Localization => Engine.Current.GetSystem<LocalizationSystem>();

    /// <summary>
    /// Needs a booted game. The time advanced after each step lets the menu and then the popup
    /// settle before they are used.
    /// </summary>
    private static HSPopupSettingMenu OpenSettings(HexaGame game)
    {
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        var menu = Ui.GetExistPopup<HSPopupTopMenu>()!;
        game.Host.Advance(0.3);
        game.Host.Tap(menu._settingButton!.GameObject);
        game.Host.Advance(0.7);
        return Ui.GetExistPopup<HSPopupSettingMenu>()!;
    }

    [Fact]
    public void Opening_shows_the_saved_switches_without_running_their_handlers()
    {
        // Written into the profile before the boot. The values alternate, so a switch wired to its
        // neighbour's setting would show the wrong state.
        using var game = HexaGame.AtHome(8, 120, edit: p => (p.isSoundOn, p.isHapticOn, p.isNotificationOn, p.isColorBlindOn) = (false, true, false, true)).ClosePopups();
        var events = game.Record(HSListenType.LAND_SOUND);
        events.AddRange(game.Record(HSListenType.NOTIFICATION_VALUE_CHANGE));
        // The raw stored text is kept, so any change to the saved profile made by opening the
        // popup shows up in the last assertion.
        string saved = game.Store.GetString(HSGameManager.USER_PROFILE_DATA);

        var popup = OpenSettings(game);
        Assert.False(popup.IsHide);
        Assert.Equal([false, true, false, true], new[] { popup.m_soundSlide, popup.m_hapticSlider, popup.m_notificationSlider, popup.m_colorBlindSlider }.Select(t => t!.IsOn));
        Assert.Equal("v1.0.0", popup._versionApp!.Text);
        var knob = popup.m_hapticSlider!.GetComponent<HSPopupSettingsIndexSlider>()!;
        // The haptic switch is on in this profile, so its knob must already wear the "on" sprite
        // without having been tapped.
        Assert.Same(knob.oneHandle, knob.handle!.Sprite);
        Assert.Empty(events);
        Assert.Equal(saved, game.Store.GetString(HSGameManager.USER_PROFILE_DATA));
    }

    public static TheoryData<string> Switches => new() { "sound", "haptic", "notification", "colorBlind" };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Each_switch_saves_its_setting(string which)
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = OpenSettings(game);
        var toggle = which switch
        {
            "sound" => popup.m_soundSlide,
            "haptic" => popup.m_hapticSlider,
            "notification" => popup.m_notificationSlider,
            _ => popup.m_colorBlindSlider,
        };
        // Reads the same setting from the saved profile that the toggle above controls; the two
        // switches must stay matched, and the last arm of both stands for "colorBlind".
        Func<HSUserProfileData, bool> read = which switch
        {
            "sound" => p => p.isSoundOn,
            "haptic" => p => p.isHapticOn,
            "notification" => p => p.isNotificationOn,
            _ => p => p.isColorBlindOn,
        };
        // Saved parses the store anew on each call, so the reads before and after the tap are
        // independent.
        bool before = read(game.Saved);
        game.Host.Tap(toggle!.GameObject);
        Assert.Equal(!before, read(game.Saved));
        Assert.Equal(!before, toggle.IsOn);
        var knob = toggle.GetComponent<HSPopupSettingsIndexSlider>()!;
        Assert.Same(toggle.IsOn ? knob.oneHandle : knob.zeroHandle, knob.handle!.Sprite);
    }

    [Fact]
    public void Turning_notifications_on_redraws_a_lives_popup_that_is_showing()
    {
        // With notifications off and two lives left, the lives popup shows its notification
        // prompt, which is what the switch must take away.
        using var game = HexaGame.AtHome(8, 120, edit: p => (p.isNotificationOn, p.liveNumber, p.isFirstTimeBuyLive) = (false, 2, false)).ClosePopups();
        var popup = OpenSettings(game);
        Ui.ShowPopup<HSPopupLive>(null, true);
        var lives = Ui.GetExistPopup<HSPopupLive>()!;
        game.Host.Advance(0.7);
        Assert.True(lives._notifyObject!.GameObject.ActiveSelf);
        // Set directly rather than tapped, because the lives popup now lies over the settings. It
        // must redraw without being reopened.
        popup.m_notificationSlider!.IsOn = true;
        Assert.False(lives._notifyObject.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_buttons_open_their_popups_unforced()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = OpenSettings(game);
        game.Host.Tap(popup.LanguageBtn!.GameObject);
        Assert.NotNull(Ui.GetExistPopup<HSPopupLanguage>());
        // Each popup is hidden again so that the next button can be tapped. The promo popup comes
        // last because opening it closes the settings.
        Ui.GetExistPopup<HSPopupLanguage>()!.Hide();
        game.Host.Tap(popup.MailBtn!.GameObject);
        Assert.NotNull(Ui.GetExistPopup<HSPopupMail>());
        Ui.GetExistPopup<HSPopupMail>()!.Hide();
        game.Host.Tap(popup.deleteButton!.GameObject);
        Assert.NotNull(Ui.GetExistPopup<HSPopupDeleteAccount>());
        Ui.GetExistPopup<HSPopupDeleteAccount>()!.Hide();
        game.Host.Tap(popup.PromoOfferBtn!.GameObject);
        Assert.NotNull(Ui.GetExistPopup<HSPopupPromo>());
        Assert.True(popup.IsHide);
    }

    private static HSPopupLanguage OpenLanguages(HexaGame game)
    {
        Ui.ShowPopup<HSPopupLanguage>(null, false);
        game.Host.Advance(0.7);
        return Ui.GetExistPopup<HSPopupLanguage>()!;
    }

    /// <summary>
    /// Throws unless the list holds exactly one entry for the language.
    /// </summary>
    private static HSLanguage Item(HSPopupLanguage popup, Language language) => popup.languages.Single(l => l.Choose == language);

    [Fact]
    public void The_saved_language_starts_on_and_turning_it_on_again_selects_nothing()
    {
        using var game = HexaGame.AtHome(8, 120, edit: _ => { }).ClosePopups();
        // The key is written after the boot, so opening the list has to pick up the saved
        // language.
        HSDataManager.Instance!.keyLanguage.Set(nameof(Language.French));
        var popup = OpenLanguages(game);
        var french = Item(popup, Language.French);
        Assert.Equal([Language.French], popup.languages.Where(l => l.toggle!.IsOn).Select(l => l.Choose));
        Assert.Equal((int)Language.French, Localization.SelectedIndex);

        // Clears the toggles without callbacks and moves the localization to English while French
        // stays saved. If the tap below selected French again, the index would change back and the
        // last assertion would fail.
        french.toggle!.Group!.SetAllTogglesOff(false);
        Localization.Select((int)Language.English);
        game.Host.Tap(french.GameObject);
        game.Host.Advance(0.2);
        Assert.True(french.toggle.IsOn);
        Assert.Equal((int)Language.English, Localization.SelectedIndex);
    }

    [Fact]
    public void A_saved_name_that_is_no_language_turns_no_toggle_on_and_starts_in_the_first_locale()
    {
        // Seeded before the boot, because the starting locale is checked before any popup opens.
        using var game = HexaGame.AtHome(8, seed: store => store.SetString("HSKeyLanguage", "Klingon"));
        Assert.Equal(0, Localization.SelectedIndex);
        var popup = OpenLanguages(game);
        Assert.DoesNotContain(popup.languages, l => l.toggle!.IsOn);
    }

    [Fact]
    public void Choosing_japanese_retranslates_a_shown_text_and_gives_it_the_japanese_font()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var settings = OpenSettings(game);
        // The caption is a sibling of the toggle, so it is looked up through their shared parent.
        var caption = settings.m_soundSlide!.Transform.Parent!.Find("Caption")!.GetComponent<Label>()!;
        Assert.Equal("Sound", caption.Text);
        var popup = OpenLanguages(game);
        game.Host.Tap(Item(popup, Language.Japan).GameObject);
        game.Host.Advance(0.3);
        Assert.Equal(nameof(Language.Japan), game.Store.GetString("HSKeyLanguage"));
        Assert.Equal((int)Language.Japan, Localization.SelectedIndex);
        Assert.Equal("サウンド", caption.Text);
        // The font is looked up by "Japanese", while the saved name is the enum's "Japan"; the two
        // spellings are separate keys.
        Assert.Same(HSDataManager.Instance!.globalConfigs.FontFor("Japanese"), caption.Font);

        game.Host.Tap(Item(popup, Language.English).GameObject);
        game.Host.Advance(0.3);
        Assert.Equal("Sound", caption.Text);
        // Going back to English must restore the font the label had at first, which its
        // FontChanger keeps.
        Assert.Same(caption.GetComponent<ZozoVaze.FontChanger>()!.Orianal, caption.Font);
    }

    /// <summary>Every character 100 wide, whatever the font.</summary>
    private sealed class FixedMeasurer : ITextMeasurer
    {
        /// <summary>
        /// Ignores font and size, so the line estimate depends only on the number of characters.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize) => text.Length * 100f;

        public float LineHeight(Font? font, float fontSize) => fontSize;
    }

    /// <summary>
    /// The line count is rounded down but is at least one: at six characters a line, 45 give 7, 14
    /// give 2 and 3 give 1. Growth is 50 times that count, capped at four lines, so 7 lines add 200
    /// and not 350.
    /// </summary>
    [Theory]
    [InlineData(45, 7, 200)]
    [InlineData(14, 2, 100)]
    [InlineData(3, 1, 50)]
    public void A_letter_opens_by_fifty_per_estimated_line_four_at_most_and_moves_the_next_down(int characters, int lines, float growth)
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        Ui.ShowPopup<HSPopupMail>(null, false);
        var popup = Ui.GetExistPopup<HSPopupMail>()!;
        game.Host.Advance(0.7);
        var first = popup.entries[0];
        // Taken while the letters are closed, as the base for both the opened and the closed
        // position.
        float nextY = popup.entries[1].Mail!.AnchoredPosition.Y;
        game.Host.Tap(first.GameObject);
        Assert.True(first._MailDetail!.GameObject.ActiveSelf);
        Assert.Equal(-1f, first.Checkmarks!.LocalScale.Y);

        // 34 px text in a 740 px box: each character counts 17 + 100, so six fit on a line.
        UiSystem.Current.TextMeasurer = new FixedMeasurer();
        first.SetTextDetal(new string('a', characters));
        Assert.Equal(lines, first.CheckLine());
        // Lays out the already open letter again for the new text. The height must be counted from
        // the closed height, not added to the earlier opening.
        first.OpenMailDetail();
        Assert.Equal(first.Curheight + growth, first.Mail!.Size.Y);
        Assert.Equal(nextY - growth, popup.entries[1].Mail!.AnchoredPosition.Y);

        game.Host.Tap(first.GameObject);
        Assert.Equal(first.Curheight, first.Mail.Size.Y);
        Assert.Equal(nextY, popup.entries[1].Mail!.AnchoredPosition.Y);
    }
}

/// <summary>The developer's log of the marked texts.</summary>
public sealed class LanguageLogTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs apart. Only the path is made here; the game has to create the
    /// folders itself.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "hexa-language-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Boots one whole game on the shared folder and returns the number of lines in the log, or 0
    /// if there is no log file.
    /// </summary>
    private int Run(bool developerAids)
    {
        // Not started by the constructor, so that the developer setting is in place before the
        // entry scene loads.
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 8), start: false, dataFolder: _folder);
        HexaSettings.Use(new HexaSettings { DeveloperAids = developerAids });
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        game.Host.Advance(3);
        var path = Path.Combine(_folder, "Logs", "HSMultiLanguageLog.txt");
        return File.Exists(path) ? File.ReadAllLines(path).Length : 0;
    }

    [Fact]
    public void With_the_developer_aids_the_menu_appends_every_marked_text_to_the_log_in_a_folder_it_makes()
    {
        // The run without the aids must come first, since a later one would find the folder
        // already made.
        Assert.Equal(0, Run(developerAids: false));
        Assert.False(Directory.Exists(Path.Combine(_folder, "Logs")));
        int first = Run(developerAids: true);
        Assert.True(first > 0);
        // The second run uses the same folder, so a larger count proves that the log is appended
        // to and not overwritten.
        Assert.True(Run(developerAids: true) > first);
    }
}
