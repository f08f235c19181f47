/*
 * Checks how screens start, open, scale and close by stepping a hosted game frame by frame and
 * reading panels, the window's history, animator logs and advert calls. The tests depend on exact
 * frame times and on the order of calls, since many of them look at a state halfway through a
 * routine. Most start with MergeGame's defaults, while the first stops at the loading screen and
 * reuses one store for a second start.
 */
namespace Zorpin.Merge.Tests;

/// <summary>A view class with no listed template.</summary>
internal sealed class UnlistedView : KVRUIManagerV2.KVRView
{
    public override void Init() { }
}

/// <summary>The scene start, the loading hand-off, the panels' scale routine, the navigator and the home tab bar.</summary>
public sealed class SceneStartTests
{
    [Fact]
    public void An_empty_store_gets_the_default_box_and_cloud_and_the_loading_clip_alone_hands_over_then_the_banner()
    {
        // The store is kept outside the game so that a second start can read it. The checks read
        // it with a default of -1, so a 0 proves that the key was written.
        var store = new MemorySettingsStore();
        using (var game = new MergeGame(store: store, waitForHome: false))
        {
            // Owned and selected before the first panel's first frame.
            Assert.Equal((0, 0, 0, 0), (store.GetInt("Sand", -1), store.GetInt("Branch", -1), store.GetInt("MFIndexBackground", -1), store.GetInt("MFIndexCloud", -1)));
            var loading = MergeGame.Panel<Vel2_MFLoadingPanel>()!;
            var animator = loading.loading!.thisAnimator!;

            // The half-second wait runs on game time: a frozen game never starts the clip.
            Time.TimeScale = 0f;
            // Twice the half-second wait passes here, yet the clip must not start, because no game
            // time goes by at scale 0.
            game.Host.Advance(1.0);
            Assert.DoesNotContain("Play idleLoading", animator.CallLog);
            // The scale is static, so it has to be put back before the hand-off can go on.
            Time.TimeScale = 1f;
            // 0.55 s is just past the half-second wait.
            game.Host.Advance(0.55);
            Assert.Contains("Play idleLoading", animator.CallLog);
            game.Host.Advance(0.9);
            // Partway through the clip the bar is partly filled, and neither the home screen nor
            // the in-game panel exists yet.
            Assert.InRange(loading.loading.bar!.FillAmount, 0.4f, 0.8f);
            Assert.Null(MergeGame.Panel<MFHomeNewPanel>());
            Assert.Null(MergeGame.Panel<Vel2_MFInGamePanel>());
            // Counted before the hand-off, so that the check below proves exactly one further
            // banner request whatever came earlier.
            int banners = game.Services.Adverts.Calls.Count("ShowBanner");

            Assert.True(game.Host.RunUntil(() => MergeGame.Panel<MFHomeNewPanel>() is not null, 1));
            Assert.Contains("Event CompleteLoading", animator.CallLog);
            Assert.Null(MergeGame.Panel<Vel2_MFLoadingPanel>());
            Assert.NotNull(MergeGame.Panel<Vel2_MFInGamePanel>());
            Assert.Equal(banners + 1, game.Services.Adverts.Calls.Count("ShowBanner"));
            Assert.Equal(MFUINewController.UIScreen.Home, MFUINewController.Instance!.currentScreen);
            // The home screen is pushed last, over the in-game panel.
            var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
            Assert.IsType<MFHomeNewPanel>(window.LastView());
        }

        // A later start with a box and a cloud already chosen changes neither.
        store.SetInt("Sand", 1);
        // Sand at 1 is owned but not in use. Had the defaults been applied again, Sand and the
        // index would both be back at 0; Branch keeps the 0 from the first start.
        store.SetInt("MFIndexBackground", 2);
        using var again = new MergeGame(store: store);
        Assert.Equal((1, 2, 0), (store.GetInt("Sand"), store.GetInt("MFIndexBackground"), store.GetInt("Branch")));
    }

    [Fact]
    public void A_scale_in_ends_exactly_at_one_after_an_overshooting_frame_and_a_second_request_restarts_it()
    {
        using var game = new MergeGame();
        var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
        var panel = window.GetView<Vel2_MFFinalFruitPanel>()!;
        window.ShowSubView(panel);
        var card = panel.scaleAnimation!;
        // Counts afresh at each call how often the interstitial for this panel has been requested.
        int FinalAsks() => game.Services.Adverts.Calls.OfKind("ShowInterstitial").Count(c => c.Placement == "FinalFruit");

        // 0.07 s frames: the fifth passes 0.3 s; the routine lets one more frame go, then lands exactly.
        game.Host.Steps(2, 0.07f);
        // Two frames make 0.14 s of 0.3 s, roughly halfway.
        Assert.InRange(card.LocalScale.X, 0.4f, 0.75f);
        // Shown again mid-way: the scale-in starts over.
        window.ShowSubView(panel);
        // One frame after the restart is 0.07 of 0.3 s, about 0.23. Without a restart it would be
        // the third frame, about 0.7, and fall outside the range below.
        game.Host.Step(0.07f);
        Assert.InRange(card.LocalScale.X, 0f, 0.3f);
        game.Host.Steps(4, 0.07f);
        Assert.True(card.LocalScale.X < 1f);
        // The field is cleared one frame before the scale lands, so null here does not mean that
        // the card has reached full size.
        Assert.Null(panel.playScaleCoroutine);
        Assert.Equal(0, FinalAsks());
        game.Host.Step(0.07f);
        Assert.Equal(Vector3.One, card.LocalScale);
        // The advert is requested only once the scale has landed, and the interrupted first run
        // adds no request of its own.
        Assert.Equal(1, FinalAsks());
        game.Host.Advance(0.5);
        Assert.Equal(1, FinalAsks());
    }

    [Fact]
    public void The_home_screen_and_the_in_game_panel_ignore_a_scale_request_while_one_runs()
    {
        using var game = new MergeGame();
        game.PlayNormal();
        var hud = MergeGame.Panel<Vel2_MFInGamePanel>()!;
        hud.Show();
        // Two frames leave the scale-in unfinished, which the second Show needs in order to be
        // ignored.
        game.Host.Steps(2);
        var running = hud.playScaleCoroutine;
        Assert.NotNull(running);
        float scale = hud.scaleAnimation!.LocalScale.X;
        hud.Show();
        // The same coroutine object means that nothing was restarted, unlike the final fruit
        // panel, which starts over.
        Assert.Same(running, hud.playScaleCoroutine);
        game.Host.Step();
        // The scale goes on growing from where it was instead of dropping back towards 0.
        Assert.True(hud.scaleAnimation.LocalScale.X > scale);
        game.Host.Advance(0.5);
        Assert.Equal(Vector3.One, hud.scaleAnimation.LocalScale);

        var home = KVRUIManagerV2.KVRWindow.FindTopWindow()!.GetView<MFHomeNewPanel>()!;
        home.ScaleShow();
        var first = home.playScaleCoroutine;
        home.ScaleShow();
        // A hide request is ignored too while the show runs. No frame passes between these calls,
        // so the first routine cannot have ended.
        home.ScaleHide();
        Assert.Same(first, home.playScaleCoroutine);
    }

    [Fact]
    public void The_navigator_pools_a_panel_closed_before_it_opened_and_leaves_a_view_without_template_alone()
    {
        using var game = new MergeGame();
        var nav = MFUINewController.Instance!;
        var window = KVRUIManagerV2.KVRWindow.FindTopWindow()!;
        int views = window.History.Count;
        // Closing a panel that was never shown still creates it, but inactive: it joins neither
        // the open panels nor the window's history. The search below finds it because it includes
        // inactive objects.
        nav.BackView<Vel2_MFShuffleFruitPanel>();
        Assert.Null(MergeGame.Panel<Vel2_MFShuffleFruitPanel>());
        Assert.Equal(views, window.History.Count);
        Assert.Contains(EngineObject.FindObjectsByType<Vel2_MFShuffleFruitPanel>(true), p => !p.GameObject.ActiveSelf);

        // A view without a template gives null from both lookups, and closing it does nothing but
        // must not throw. The class name in the log is the trace left behind.
        Assert.Null(nav.GetView<UnlistedView>());
        Assert.Null(nav.ShowView<UnlistedView>());
        nav.BackView<UnlistedView>();
        Assert.Contains(game.Host.Logs.Texts(), t => t.Contains(nameof(UnlistedView)));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_tab_bar_clicks_and_moves_on_the_current_tab_raises_home_twice_and_opens_skin_once()
    {
        using var game = new MergeGame();
        var nav = MFUINewController.Instance!;
        var home = MergeGame.Panel<MFHomeNewPanel>()!;
        var bar = home.bottomHomeUI!;
        var screens = new List<MFUINewController.UIScreen>();
        // Subscribed after the start, so the change to Home during loading is not in the list.
        nav.OnScreenChanged += screens.Add;
        game.Host.Advance(0.3);
        // Sprite 1 marks the selected tab and sprite 0 the others.
        Assert.Same(bar.ButtonSprites[1], bar.ButtonHome!.image!.Sprite);

        // Home while home: only the click and the selection move.
        var pop = KVRSoundManagement.instance!.sounds.First(s => s.name == "pop").source!;
        // Stopped first, so that a playing source after the tap can only come from that tap.
        pop.Stop();
        game.Host.Tap(bar.ButtonHome.GameObject);
        Assert.True(pop.IsPlaying);
        Assert.Empty(screens);

        game.Host.Tap(bar.ButtonSkin!.GameObject);
        game.Host.Advance(0.3);
        Assert.Same(bar.ButtonSprites[1], bar.ButtonSkin.image!.Sprite);
        Assert.Same(bar.ButtonSprites[0], bar.ButtonHome.image.Sprite);
        float risen = bar.ButtonSkin.Transform.LocalPosition.Y;
        // The selected tab rises 50 above its resting height, compared with a tolerance of 1.
        Assert.Equal(bar.ButtonSkin.posYLocalDefault + 50f, risen, 1f);
        // Skin is already current, so this tap must not add a second Skin event.
        game.Host.Tap(bar.ButtonSkin.GameObject);
        Assert.Equal([MFUINewController.UIScreen.Skin], screens);

        game.Host.Tap(bar.ButtonHome.GameObject);
        // Going back from Skin reports Home twice, so a listener must cope with a repeated event.
        Assert.Equal([MFUINewController.UIScreen.Skin, MFUINewController.UIScreen.Home, MFUINewController.UIScreen.Home], screens);
        Assert.NotNull(MergeGame.Panel<MFHomeNewPanel>());
        game.Host.Advance(0.3);
        Assert.Equal(bar.ButtonSkin.posYLocalDefault, bar.ButtonSkin.Transform.LocalPosition.Y, 1f);
    }

    [Fact]
    public void The_no_banner_layout_applies_at_creation_leaves_zero_alone_and_lets_go_of_the_flag()
    {
        using var game = new MergeGame();
        var data = Zorpin.Common.KVRGameDataManager.Instance!;
        // Set before the components exist, so they have to read the current flag when created and
        // cannot wait for a change.
        data.RemoveAdsLiveData.Set(true, true);

        var parent = MergeGame.Panel<Vel2_MFInGamePanel>()!.Transform;
        var node = Zorpin.Common.KVRUiKit.Node("Moved", parent, new Vector2(30, 400), new Vector2(10, 10));
        var moved = node.GameObject.AddComponent<MFUINoAds>();
        // No frame has run since the component was added: y has already gone from 400 to 150, and
        // x is untouched.
        Assert.Equal(new Vector2(30, 150), node.AnchoredPosition);
        Assert.True(moved.removeAds);

        var still = Zorpin.Common.KVRUiKit.Node("Still", parent, new Vector2(30, 400), new Vector2(10, 10));
        var zero = still.GameObject.AddComponent<MFUINoAds>();
        zero.PosYNoAds = 0f;
        // Creation has already applied the layout with the component's default height, so the node
        // is put back at 400 before the zero case is tried.
        still.AnchoredPosition = new Vector2(30, 400);
        // A target of 0 means leave the node where it is, not move it to y = 0.
        zero.SetNoAds();
        Assert.Equal(new Vector2(30, 400), still.AnchoredPosition);

        EngineObject.Destroy(node.GameObject);
        // The step lets the destruction take effect. The flag is then switched off and on, and a
        // subscription still held by the destroyed component would react to it.
        game.Host.Step();
        data.RemoveAdsLiveData.Set(false, true);
        data.RemoveAdsLiveData.Set(true, true);
        Assert.Empty(game.Host.Exceptions);
        data.RemoveAdsLiveData.Set(false, true);
    }
}
