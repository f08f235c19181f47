/*
 * Checks how UIManager creates, stacks, hides and removes UI elements, and what follows from that
 * stack: the loading bar, the camera of world-space canvases and the notice for missing adverts.
 * Booted starts a game and registers templates for small test elements under the resource paths
 * UIManager searches, so the generic Show calls can build them. Tests then call UIManager directly
 * and read its internal state, such as the current popup and the removal list. The types named
 * WithoutTemplate are left unregistered to provoke the lookup failure.
 */
namespace Zorpin.Sort.Tests;

/// <summary>
/// Keeps the payload of each Show call, so a test can tell an element that was really shown from
/// one that was only initialised, whose list stays empty.
/// </summary>
public sealed class PopupA : BasePopup
{
    public readonly List<object?> Shown = new();

    public override void Show(object? data)
    {
        Shown.Add(data);
        base.Show(data);
    }
}

public sealed class PopupB : BasePopup;

public sealed class ScreenA : BaseScreen;

public sealed class ScreenWithoutTemplate : BaseScreen;

public sealed class OverlapWithoutTemplate : BaseOverlap;

public sealed class NotifyWithoutTemplate : BaseNotify;

public class UiStackTests
{
    /// <summary>A booted returning player with two test popups and a test screen registered as templates.</summary>
    private static SortGame Booted()
    {
        // The boot comes first because Register writes to Engine.Current, the engine of the
        // running game.
        var game = new SortGame(SortGame.Returning(3));
        game.RunToFirstScene();
        Register<PopupA>(UIManager.POPUP_RESOURCES_PATH);
        Register<PopupB>(UIManager.POPUP_RESOURCES_PATH);
        Register<ScreenA>(UIManager.SCREEN_RESOURCES_PATH);
        Register<PopupNoAdsAvailable>(UIManager.POPUP_RESOURCES_PATH);
        return game;
    }

    /// <summary>
    /// Registers a template under the folder plus the type's name, the key by which UIManager finds
    /// it. The factory builds a new root with the component on each call, so a destroyed element
    /// can be created again.
    /// </summary>
    private static void Register<T>(string folder) where T : BaseUIElement, new() =>
        Engine.Current.Content.RegisterTemplate(folder + typeof(T).Name, () =>
        {
            var root = SortUi.Root(typeof(T).Name);
            root.GameObject.AddComponent<T>();
            return root.GameObject;
        });

    [Fact]
    public void A_new_element_is_only_initialised_when_not_forced_and_a_forced_show_of_the_current_one_shows_it_again()
    {
        using var game = Booted();
        var ui = game.Ui;
        // Unforced, a new popup is created and counts as showing, but Show is not called, so the
        // payload is lost and no current popup is set.
        ui.ShowPopup<PopupA>("first", false);
        var a = ui.GetExistPopup<PopupA>()!;
        Assert.Empty(a.Shown);
        Assert.True(a.IsShow);
        Assert.Null(ui._curPopup);

        ui.ShowPopup<PopupB>(null, true);
        ui.ShowPopup<PopupA>("second", true);
        ui.ShowPopup<PopupA>("third", true);
        // Both forced calls reach Show, the second one although the popup was already current.
        // Being the last child puts it on top, while PopupB stays shown beneath it.
        Assert.Equal(["second", "third"], a.Shown);
        Assert.Same(a, ui._curPopup);
        Assert.Same(a.Transform, ui.cPopup!.GetChild(ui.cPopup.ChildCount - 1));
        Assert.True(ui.GetExistPopup<PopupB>()!.IsShow);

        // Unforced on an existing popup, the call does not reach Show, so the count stays at 2.
        ui.ShowPopup<PopupA>("fourth", false);
        Assert.Equal(2, a.Shown.Count);
    }

    [Fact]
    public void Only_an_element_on_its_removal_list_is_destroyed_when_another_is_shown()
    {
        using var game = Booted();
        var ui = game.Ui;
        ui.ShowPopup<PopupA>(null, true);
        var a = ui.GetExistPopup<PopupA>()!;
        ui.ShowPopup<PopupB>(null, true);
        Assert.False(a.IsDestroyed);
        Assert.True(a.IsShow);

        // PopupB is current when it goes on the removal list, so showing PopupA destroys it and
        // takes it out of Popups. The next ShowPopup then builds a new one from the template.
        // PopupA, never listed, survived being covered above.
        ui._rmPopups.Add(nameof(PopupB));
        ui.ShowPopup<PopupA>(null, true);
        Assert.False(ui.Popups.ContainsKey(nameof(PopupB)));
        Assert.Null(ui.GetExistPopup<PopupB>());
        ui.ShowPopup<PopupB>(null, true);
        Assert.NotNull(ui.GetExistPopup<PopupB>());
    }

    [Fact]
    public void Screens_never_freeze_play_and_hidden_elements_stay_active_but_transparent()
    {
        using var game = Booted();
        var ui = game.Ui;
        ui.ShowScreen<ScreenA>(null, true);
        // A screen alone does not count as shown UI; popups do, and one still open is enough after
        // another is hidden.
        Assert.False(ui.HasUIShow());
        ui.ShowPopup<PopupA>(null, true);
        ui.ShowPopup<PopupB>(null, true);
        var a = ui.GetExistPopup<PopupA>()!;
        a.Hide();
        Assert.True(ui.HasUIShow());
        ui.HideAllPopups();
        Assert.False(ui.HasUIShow());
        Assert.True(a.GameObject.ActiveSelf);
        // Hiding works through the canvas group: the object stays active but is transparent and
        // takes no input. The current popup is not cleared either, so it still points to PopupB.
        Assert.Equal((0f, false, false), (a.CanvasGroup!.Alpha, a.CanvasGroup.Interactable, a.CanvasGroup.BlocksRaycasts));
        Assert.IsType<PopupB>(ui._curPopup);
    }

    [Fact]
    public void A_missing_template_raises_the_layers_exact_text_and_changes_nothing()
    {
        using var game = Booted();
        var ui = game.Ui;
        // The exact wording is pinned for each layer, including the spacing, which differs between
        // screens and the other layers.
        Assert.Equal("Can not found ScreenWithoutTemplate screen. !!!", Assert.Throws<MissingReferenceException>(() => ui.ShowScreen<ScreenWithoutTemplate>(null, true)).Message);
        Assert.Equal("Can not foundOverlapWithoutTemplateoverlap. !!!", Assert.Throws<MissingReferenceException>(() => ui.ShowOverlap<OverlapWithoutTemplate>(null, true)).Message);
        Assert.Equal("Can not foundNotifyWithoutTemplatenotify. !!!", Assert.Throws<MissingReferenceException>(() => ui.ShowNotify<NotifyWithoutTemplate>(null, true)).Message);
        // Replaces PopupB's template with a root that lacks the component. That fails like a
        // missing template and must leave no entry in Popups.
        Engine.Current.Content.RegisterTemplate(UIManager.POPUP_RESOURCES_PATH + nameof(PopupB), () => SortUi.Root("Empty").GameObject);
        Assert.Equal("Can not foundPopupBpopup. !!!", Assert.Throws<MissingReferenceException>(() => ui.ShowPopup<PopupB>(null, true)).Message);
        Assert.False(ui.Popups.ContainsKey(nameof(PopupB)));
        // The name is registered as a popup, but these types lead to no template, and the lookup
        // then returns null instead of throwing.
        Assert.Null(UIManager.GetUIPrefab(UIType.Unknow, nameof(PopupA)));
        Assert.Null(UIManager.GetUIPrefab((UIType)7, nameof(PopupA)));
    }

    [Fact]
    public void The_loading_bar_goes_on_from_where_it_stands_and_a_hide_resets_it()
    {
        using var game = Booted();
        var ui = game.Ui;
        ui.ShowOverlap<OverlapLoadingGame>(5f, true);
        var loading = game.Loading!;
        game.Host.Advance(2);
        Assert.InRange(loading.CurrentValue, 39, 41);
        // Two of five seconds have brought the bar to 40. The new duration covers only the
        // remaining 60, so half a second adds 30 and gives about 70; after 1.05 seconds it stops
        // at 100.
        loading.SetProcessBar(1);
        game.Host.Advance(0.5);
        Assert.InRange(loading.CurrentValue, 67, 73);
        game.Host.Advance(0.55);
        Assert.Equal(100, loading.CurrentValue);

        ui.ShowOverlap<OverlapLoadingGame>(4f, true);
        game.Host.Advance(1);
        // Hidden in mid-fill, the bar must also stop filling: it is still 0 half a second later,
        // and the next two-second fill reaches about 50 after one second.
        loading.Hide();
        Assert.Equal((0f, 0f), (loading.CurrentValue, loading._processBar!.Value));
        game.Host.Advance(0.5);
        Assert.Equal(0f, loading.CurrentValue);
        ui.ShowOverlap<OverlapLoadingGame>(2f, true);
        game.Host.Advance(1);
        Assert.InRange(loading.CurrentValue, 48, 52);
    }

    [Fact]
    public void World_space_canvases_follow_the_stack_and_ignore_other_payloads()
    {
        using var game = Booted();
        var canvasObject = new GameObject("Board canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        var binder = canvasObject.AddComponent<SetCameraCanvasWorldSpace>();
        binder._canvas = canvas;
        // The binder takes its first camera on this step, so its canvas is assigned beforehand.
        game.Host.Step();
        Assert.Same(Camera.Main, binder.CanvasCamera);
        game.Ui.ShowPopup<PopupA>(null, true);
        Assert.Same(game.Ui.uiCamera, binder.CanvasCamera);
        game.Ui.GetExistPopup<PopupA>()!.Hide();
        Assert.Same(Camera.Main, binder.CanvasCamera);
        // Only a bool payload switches the camera; the integer 1 is not read as true.
        game.Bus.BroadCast(ListenType.SetupCanvasWorldCamera, 1);
        Assert.Same(Camera.Main, binder.CanvasCamera);
        game.Bus.BroadCast(ListenType.SetupCanvasWorldCamera, true);
        Assert.Same(game.Ui.uiCamera, binder.CanvasCamera);
        Assert.Same(game.Ui.uiCamera, canvas.EventCamera);
        // The UI camera needs the greater depth to draw over the main camera's picture.
        Assert.True(game.Ui.uiCamera!.Depth > Camera.Main!.Depth);
    }

    /// <summary>
    /// The request goes through when a video is ready or testing mode is on. In testing mode it
    /// completes without a ShowRewarded call, as the last check of the test shows.
    /// </summary>
    public static TheoryData<bool, bool, bool> RewardedCases => new()
    {
        // rewarded ready, testing mode, expect the advert service to be asked
        { false, false, false },
        { true, false, true },
        { false, true, true },
    };

    [Theory]
    [MemberData(nameof(RewardedCases))]
    public void A_rewarded_video_without_one_ready_fails_on_the_next_frame_and_says_no_advert_is_available(bool ready, bool testing, bool asked)
    {
        using var game = Booted();
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, ready);
        // An interstitial is ready in all cases, so a failure shows that it is not used in place
        // of a rewarded video.
        game.Services.Adverts.SetReady(AdvertKind.Interstitial, true);
        AdAssignment.Instance!.Testing = testing;
        var outcome = new List<string>();
        ZorpinSort.AdsManager.Instance!.ShowRewardedVideo(() => outcome.Add("complete"), () => outcome.Add("fail"), "GameSkip");
        // Read before any frame is stepped: the notice opens within the call itself, while the
        // fail callback must not have run yet.
        bool toldNone = game.Ui.GetExistPopup<PopupNoAdsAvailable>() is { IsShow: true };
        if (!asked) Assert.Empty(outcome);
        game.Host.Step();
        game.Host.Step();
        Assert.Equal(!asked, toldNone);
        Assert.Equal(asked ? ["complete"] : ["fail"], outcome);
        Assert.Equal(asked && !testing ? 1 : 0, game.Services.Adverts.Calls.Count("ShowRewarded"));
    }
}
