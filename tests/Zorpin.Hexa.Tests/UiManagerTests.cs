
/*
 * Checks HSUIManager, which builds popups from registered templates, keeps them by class name and
 * tracks which one is current, together with the effects on the advert banner and on label fonts.
 * Tests start with Boot, open popups through ShowPopup and read them back with GetExistPopup. The
 * forcing flag matters throughout: a first ShowPopup without it creates the element but does not
 * run Show, so tests that need a current popup pass true. Popups share the layer cPopup, where the
 * last child is the one on top.
 */
namespace Zorpin.Hexa.Tests;

public class UiManagerTests
{
    /// <summary>
    /// Templates are registered before a popup is requested, since a missing one throws. The caller
    /// owns the returned game and must dispose it.
    /// </summary>
    private static (HexaGame Game, HSUIManager Ui) Boot()
    {
        var game = new HexaGame();
        TestElements.Register(game.Host.Engine);
        game.RunToFirstScene();
        return (game, HSUIManager.Instance!);
    }

    /// <summary>
    /// Hiding shows in the canvas group: alpha is 1 for a visible element and 0 for a hidden one,
    /// which keeps its object.
    /// </summary>
    private static float Alpha(BaseUIElement e) => e.CanvasGroup!.Alpha;

    [Fact]
    public void A_first_show_without_forcing_only_initialises()
    {
        var (game, ui) = Boot();
        // A deconstructed tuple cannot be declared with using, so this extra variable is what
        // disposes the game.
        using var _ = game;

        ui.ShowPopup<PopupA>();

        var a = ui.GetExistPopup<PopupA>()!;
        // Without forcing, Show runs only on a hidden element. A new popup is not hidden, so Init
        // has run once, Show not at all, and there is no current popup, although the element is
        // already visible.
        Assert.Equal((1, 0), (a.Inits, a.Shows.Count));
        Assert.Null(ui.CurPopup);
        Assert.True(a.GameObject.ActiveSelf);
        Assert.Equal((1f, false), (Alpha(a), a.IsHide));
        Assert.Equal("PopupA(Clone)", a.GameObject.Name);
        Assert.Same(ui.cPopup, a.Transform.Parent);
    }

    [Fact]
    public void After_a_hide_a_show_runs_and_the_element_becomes_current_on_top()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<PopupA>();
        ui.ShowPopup<PopupB>();
        var a = ui.GetExistPopup<PopupA>()!;
        // Hiding sets IsHide, the condition that lets the next unforced ShowPopup run Show.
        a.Hide();
        Assert.Equal(0f, Alpha(a));

        ui.ShowPopup<PopupA>();

        // One entry holding null: Show ran once, with no data.
        Assert.Equal([null], a.Shows);
        Assert.Same(a, ui.CurPopup);
        Assert.Equal(ui.cPopup!.ChildCount - 1, a.Transform.GetSiblingIndex());
        Assert.Equal((1f, false), (Alpha(a), a.IsHide));
        // The popup is visible again, so this unforced call is dropped together with its data and
        // the count stays at one.
        ui.ShowPopup<PopupA>("ignored");
        Assert.Single(a.Shows);
    }

    [Fact]
    public void Forcing_runs_show_again_and_another_class_leaves_the_current_one_visible()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<PopupA>("first", true);
        ui.ShowPopup<PopupA>("second", true);
        var a = ui.GetExistPopup<PopupA>()!;
        Assert.Equal(["first", "second"], a.Shows);

        ui.ShowPopup<PopupB>(null, true);

        var b = ui.GetExistPopup<PopupB>()!;
        Assert.Same(b, ui.CurPopup);
        // CurPopup names just the latest popup shown; the earlier one stays visible beneath it.
        Assert.False(a.IsHide);
        Assert.True(b.Transform.GetSiblingIndex() > a.Transform.GetSiblingIndex());
    }

    [Fact]
    public void A_listed_current_element_is_destroyed_when_another_is_shown_and_made_again_later()
    {
        var (game, ui) = Boot();
        using var _ = game;
        // Names in rmPopups mark popups that are destroyed, not kept, once another one becomes
        // current. The entry also leaves the Popups dictionary, so a later show builds a new
        // object.
        ui.rmPopups.Add(nameof(PopupA));
        ui.ShowPopup<PopupA>(null, true);
        var first = ui.GetExistPopup<PopupA>()!;

        ui.ShowPopup<PopupB>(null, true);
        Assert.True(first.IsDestroyed);
        Assert.False(ui.Popups.ContainsKey(nameof(PopupA)));

        ui.ShowPopup<PopupA>(null, true);
        var again = ui.GetExistPopup<PopupA>()!;
        Assert.NotSame(first, again);
        // PopupB is not listed in rmPopups, and RemovePopup leaves it in place.
        ui.RemovePopup(nameof(PopupB));
        Assert.NotNull(ui.GetExistPopup<PopupB>());
    }

    [Fact]
    public void A_missing_template_or_one_of_another_layer_is_an_error_for_the_caller()
    {
        var (game, ui) = Boot();
        using var _ = game;
        var missing = Assert.Throws<HSMissingTemplateException>(() => ui.ShowScreen<CountingScreen>());
        Assert.Equal("Can not foundCountingScreenscreen. !!!", missing.Message);
        Assert.Throws<HSMissingTemplateException>(() => ui.GetNewPopup<NotAPopupShell>());
        // PopupA does have a template, so the null comes from the layer type. GetUIPrefab reports
        // a miss by returning null, while ShowScreen and GetNewPopup throw.
        Assert.Null(HSUIManager.GetUIPrefab(HSUIType.Unknow, nameof(PopupA)));
        Assert.Null(HSUIManager.GetUIPrefab((HSUIType)9, nameof(PopupA)));
    }

    /// <summary>
    /// Has no registered template, which is what drives the error path above.
    /// </summary>
    public sealed class CountingScreen : BaseScreen;

    public sealed class NotAPopupShell : BasePopup;

    [Fact]
    public void Hiding_the_last_popup_that_matters_shows_the_banner_again()
    {
        var (game, ui) = Boot();
        using var _ = game;
        var adverts = game.Services.Adverts;
        // The top menu stays visible to the end. The banner still returns once A and B are hidden,
        // so the menu does not hold it back.
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        ui.ShowPopup<PopupA>(null, true);
        ui.ShowPopup<PopupB>(null, true);
        Assert.False(adverts.IsBannerVisible);

        // With A hidden, B still counts as a visible popup, so the banner must stay away until B
        // is hidden too.
        ui.GetExistPopup<PopupA>()!.Hide();
        Assert.False(adverts.IsBannerVisible);
        Assert.True(game.Host.Logs.Contains("has popup show"));
        ui.GetExistPopup<PopupB>()!.Hide();

        Assert.True(adverts.IsBannerVisible);
        Assert.True(game.Host.Logs.Contains("no popup show except top menu"));
        Assert.True(ui.NeedShowBannerAfterHidePopup());
    }

    [Fact]
    public void Removed_adverts_keep_the_banner_away()
    {
        var (game, ui) = Boot();
        using var _ = game;
        // Set before the popup is hidden, because hiding the last popup is what would bring the
        // banner back.
        game.Ads.HasRemovedAds = true;
        ui.ShowPopup<PopupA>(null, true);
        ui.GetExistPopup<PopupA>()!.Hide();
        var bottom = HexaUi.Fill(ui.cScreen!, "Bottom");
        // With adverts removed the bottom offset ends at 0, not at the 150 passed last.
        ui.SetUpUIBottomIfRemoveAds(bottom, 0f, 150f);
        Assert.Equal(Vector2.Zero, bottom.OffsetMin);
        Assert.False(game.Services.Adverts.IsBannerVisible);
    }

    [Theory]
    [InlineData("top", false)]
    [InlineData("adsbreak", false)]
    [InlineData("leaderboard", false)]
    [InlineData("network", true)]
    [InlineData("shop", true)]
    [InlineData("a", true)]
    public void Only_the_top_menu_the_ad_break_and_the_leaderboard_are_left_out_of_the_popup_count(string which, bool counted)
    {
        var (game, ui) = Boot();
        using var _ = game;
        // A type argument must be known at compile time, so the row's text is mapped to a generic
        // call here.
        switch (which)
        {
            case "top": ui.ShowPopup<HSPopupTopMenu>(null, true); break;
            case "adsbreak": ui.ShowPopup<HSPopupAdsBreak>(null, true); break;
            case "leaderboard": ui.ShowPopup<HSPopupLeaderBoard>(null, true); break;
            case "network": ui.ShowPopup<HSPopupCheckNetwork>(null, true); break;
            case "shop": ui.ShowPopup<HSPopupShop>(null, true); break;
            default: ui.ShowPopup<PopupA>(null, true); break;
        }

        Assert.Equal(counted, ui.HasPopupShow());
        Assert.True(game.Host.Logs.Contains("hasPopupShow " + (counted ? "True" : "False")));
    }

    [Fact]
    public void Hide_all_and_the_sibling_helpers_work_on_the_popup_layer()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<PopupA>(null, true);
        ui.ShowPopup<PopupB>(null, true);
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        // Five characters are enough to tell "HSPop" from "Popup"; a child name shorter than that
        // would make the range throw.
        string Order() => string.Join(",", ui.cPopup!.Children.Select(c => c.GameObject.Name[..5]));
        Assert.Equal("Popup,Popup,HSPop", Order());

        // The sibling helpers look up the game object's name, so the "(Clone)" suffix is required.
        ui.SetFirstSibling("HSPopupTopMenu(Clone)");
        Assert.Equal("HSPopupTopMenu(Clone)", ui.cPopup!.GetChild(0).GameObject.Name);
        ui.SetLastSibling("HSPopupTopMenu(Clone)");
        // Of the three children the top menu moves from index 2 to index 1, directly below the
        // topmost popup.
        ui.ResetTopMenuLayer();
        Assert.Equal("HSPopupTopMenu(Clone)", ui.cPopup.GetChild(1).GameObject.Name);

        ui.HideAllPopups();
        // Hidden popups remain in the dictionary, ready to be shown again.
        Assert.All(ui.Popups.Values, p => Assert.True(p.IsHide));
    }

    [Fact]
    public void The_top_menu_comes_back_in_its_mode_after_an_ad_break()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        var topMenu = ui.GetExistPopup<HSPopupTopMenu>()!;
        ui.ShowPopup<HSPopupAdsBreak>(null, true);

        // Right after the ad break has been shown the check does not bring the menu back; it does
        // so once PopupA has become current.
        ui.CheckShowTopMenuAfterAdsBreak();
        Assert.False(game.Host.Logs.Contains("enable coin button"));
        ui.ShowPopup<PopupA>(null, true);
        ui.CheckShowTopMenuAfterAdsBreak();

        Assert.True(game.Host.Logs.Contains("enable coin button"));
        Assert.Same(topMenu, ui.CurPopup);
        Assert.Equal(ui.cPopup!.ChildCount - 1, topMenu.Transform.GetSiblingIndex());
        // Showing the menu in AdsBreakMode does not overwrite ScreenType, so the mode to return to
        // is still known afterwards.
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.AdsBreakMode, true);
        Assert.Equal(HSPopupTopMenu.GameMode, topMenu.ScreenType);
    }

    [Fact]
    public void A_language_check_gives_the_japanese_font_only_to_enabled_bindings_and_keeps_one_entry_per_text()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<LabelledPopup>(null, true);
        var popup = ui.GetExistPopup<LabelledPopup>()!;
        var original = popup.first!.Font;
        HSDataManager.Instance!.keyLanguage.Set(nameof(Language.Japan));

        // The second call must not list the labels again: two labels give two entries, however
        // often the check runs.
        popup.CheckLanguage();
        popup.CheckLanguage();

        Assert.Equal(2, popup.TextList.Count);
        Assert.Equal(Font.ForScript(Zorpin.Platform.Text.FontScript.Japanese), popup.first.Font);
        // This label's binding is disabled in the template, so its font is left alone although the
        // label is listed.
        Assert.Same(original, popup.second!.Font);

        // Going back to the first font object works only if it was remembered before the Japanese
        // one replaced it.
        HSDataManager.Instance.keyLanguage.Set(nameof(Language.Turkish));
        popup.CheckLanguage();
        Assert.Same(original, popup.first.Font);
        Assert.Equal(2, popup.TextList.Count);
    }

    [Fact]
    public void A_hidden_element_keeps_its_fonts_until_its_next_check()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<LabelledPopup>(null, true);
        var popup = ui.GetExistPopup<LabelledPopup>()!;
        var original = popup.first!.Font;
        // A hidden popup skips the language check, so the Cyrillic font arrives only with the
        // check made after it is shown again.
        popup.Hide();
        HSDataManager.Instance!.keyLanguage.Set(nameof(Language.Russia));

        popup.CheckLanguage();
        Assert.Same(original, popup.first.Font);

        ui.ShowPopup<LabelledPopup>();
        popup.CheckLanguage();
        Assert.Equal(Font.ForScript(Zorpin.Platform.Text.FontScript.Cyrillic), popup.first.Font);
    }

    [Fact]
    public void Initialising_schedules_a_language_check_and_destruction_leaves_the_language_event()
    {
        var (game, ui) = Boot();
        using var _ = game;
        HSDataManager.Instance!.keyLanguage.Set(nameof(Language.Korean));
        // Unforced, so Init runs and Show does not; the check that follows must have been
        // scheduled by Init.
        ui.ShowPopup<LabelledPopup>();
        var popup = ui.GetExistPopup<LabelledPopup>()!;
        // Still empty, as the check waits for a short delay that the 0.15 seconds below cover.
        Assert.Empty(popup.TextList);

        game.Host.Advance(0.15);
        Assert.Equal(Font.ForScript(Zorpin.Platform.Text.FontScript.Korean), popup.first!.Font);
        Assert.Contains(HSGameManager.LanguageEvent!.GetInvocationList(), d => d.Target == popup);

        // Listing the popup, making it current and then showing another destroys it. If its
        // handler stayed on the static event, the event would keep the dead popup in memory and go
        // on calling it.
        ui.rmPopups.Add(nameof(LabelledPopup));
        ui.ShowPopup<LabelledPopup>(null, true);
        ui.ShowPopup<PopupA>(null, true);
        game.Host.Step();
        Assert.DoesNotContain(HSGameManager.LanguageEvent!.GetInvocationList(), d => d.Target == popup);
    }

    [Fact]
    public void A_popup_s_pop_in_grows_then_settles()
    {
        var (game, ui) = Boot();
        using var _ = game;
        ui.ShowPopup<PopupA>(null, true);
        var a = ui.GetExistPopup<PopupA>()!;

        // The three times add up to 0.6 seconds. After 0.35, the first two, the scale is at its
        // peak of 1.2; at 0.65 it is back at exactly one.
        a.DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        game.Host.Advance(0.35);
        Assert.Equal(1.2f, a.Transform.LocalScale.X, 0.02f);
        game.Host.Advance(0.3);

        Assert.Equal(Vector3.One, a.Transform.LocalScale);
    }
}
