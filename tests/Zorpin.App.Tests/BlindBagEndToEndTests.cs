/*
 * Plays one whole blind-bag game by tapping the real buttons, with no direct calls into the game's
 * logic. The path runs from the hub through the daily gift, bag choice, wish and rules to the
 * rounds, then to the final count and home again. The seed and the manual clock are fixed to make
 * the run repeatable. The stored diamond balance ties the stages together: each check builds on
 * the amount left by the one before.
 */
using Zorpin.BlindBag;
using Zorpin.Platform;
using Zorpin.Platform.UI;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>The blind-bag game in the whole app, headless: from the hub through a full game and back.</summary>
public class BlindBagEndToEndTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void A_first_game_from_the_hub_pays_its_figures_and_the_way_back_loads_the_hub_cleanly()
    {
        using var folder = new TempFolder();
        // The same clock goes to the app and to the headless host, so both work from one time.
        var clock = new ManualWallClock(Now);
        using var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = 11,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, clock);
        var engine = app.Engine;
        engine.Viewport.SetWindowSize(540, 960);
        // Stored before app.Start, so the key is already there when the first scene runs.
        engine.Store.SetInt("gdpr", 0);
        using var host = new HeadlessHost(engine, clock);
        app.Start();

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 6));
        host.Tap("HomeCanvas/Games/VuvIzBtn");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == VuvIzScene.Name, 10));
        host.Advance(0.5);
        var spawn = SpawnManager.Live!;
        Assert.Equal(100, spawn.UserDiamond);
        Assert.True(spawn._claim!.GameObject.ActiveSelf);

        const string canvas = VuvIzScene.CanvasName + "/";
        host.Tap(canvas + "Daily/Card/Days/Day1/Btn");
        // The 100 diamonds checked above plus 10 for the first day; the final balance below counts
        // on from this 110.
        Assert.Equal(110, engine.Store.GetInt("UserDiamond"));
        host.Tap(canvas + "Daily/Card/Close");
        host.Tap(canvas + "BlindBagEdit/Card/Apply");
        Assert.Equal(10, spawn.CurrentBagOpen);
        host.Advance(1.5);
        host.Tap(canvas + "WishChoose/Card/Colours/Colour4");
        host.Tap(canvas + "WishChoose/Card/Play");
        Assert.Equal(Wish.Lemon, spawn.CurrentWish);
        host.Tap(canvas + "Rule/Card/PlayNow");

        // Rounds until the game ends: open every bag, collect, and turn the +10 offer down.
        var complete = spawn.completePopUp!;
        // The limit of 400 steps keeps a stuck game from hanging the test; the check after the
        // loop then fails. Each pass does one thing, and the first match wins: close the gift
        // popup, decline the offer, or collect. With none of these ready, it only lets time pass.
        for (int step = 0; step < 400 && !complete.GameObject.ActiveSelf; step++)
        {
            if (spawn.CollectGiftPopup!.GameObject.ActiveSelf) host.Tap(canvas + "GiftPopup/Body/Card/Close");
            else if (spawn.CollectGiftPopup.WatchAds!.ActiveSelf) host.Tap(canvas + "WatchAds/Card/Decline");
            else if (spawn.cancollect) host.Tap(canvas + "OpenAll");
            else host.Advance(0.25);
        }
        Assert.True(complete.GameObject.ActiveSelf);
        Assert.True(spawn.round >= 2);
        host.Advance(1.5);
        int figures = complete.CountList.Sum();
        Assert.True(figures >= 10);
        Assert.Equal("Total: " + figures, complete.Total!.Text);

        host.Tap(canvas + "CompletePopUp/Card/Complete");
        // Each figure pays one diamond: 25 figures, for example, would make 135.
        Assert.Equal(110 + figures, engine.Store.GetInt("UserDiamond"));
        Assert.True(spawn.Blindbag!.ActiveSelf);
        // One more step comes before the children are counted, so that removals completed during a
        // frame have taken effect.
        host.Step();
        Assert.Equal(0, spawn.ContentSpawn!.ChildCount);
        Assert.Equal(0, spawn.StoragePos!.ChildCount);

        // Limits the error check below to the way home. The host's exceptions are not cleared
        // here.
        host.Logs.Clear();
        host.Tap(canvas + "Home");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 5));
        host.Advance(1);
        // The local variable still refers to the old scene's object, which lets the test see that
        // leaving destroyed it.
        Assert.True(spawn.IsDestroyed);
        Assert.DoesNotContain(host.Logs.Entries, e => e.Level == LogLevel.Error);
        Assert.Empty(host.Exceptions);
    }
}
