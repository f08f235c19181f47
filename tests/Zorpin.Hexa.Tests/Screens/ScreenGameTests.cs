/*
 * Drives the level screen headless, in simulated time: the hammer, swap and refresh buttons, the
 * drag hint, and the point where cleared tiles fly to. Most tests open a level through HexaGame,
 * while the refresh test uses TrayRig because it needs a real tray with known stacks. A test
 * presses a button, moves the clock with Host.Advance, then checks game state together with the
 * bus messages heard on the way. Recorders have to be registered before the press, since they hear
 * only what is broadcast afterwards. The screens and popups are reached through the HSUIManager
 * singleton, so a game must be running before Ui is read.
 */
using Zorpin.Hexa.Tests.Board.Tray;

namespace Zorpin.Hexa.Tests.Screens;

public class ScreenGameTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>A level screen shown at the given level and settled (its target intro and slide-in done).</summary>
    [Theory]
    [InlineData("hammer", 2, 0, 100, false, "refused")] // locked below level 3
    [InlineData("hammer", 3, 0, 24, false, "offer")]
    [InlineData("hammer", 3, 0, 25, false, "bought")]
    [InlineData("hammer", 3, 1, 0, false, "armed")] // from stock: no coins needed
    [InlineData("hammer", 3, 0, 100, true, "warned")] // nothing on the board to hit: nothing spent
    [InlineData("hammer", 8, 1, 100, true, "warned")]
    [InlineData("swap", 3, 1, 100, false, "refused")]
    [InlineData("swap", 5, 0, 49, false, "offer")]
    [InlineData("swap", 5, 0, 50, false, "bought")]
    [InlineData("swap", 8, 1, 0, false, "armed")]
    [InlineData("swap", 5, 0, 100, true, "warned")]
    public void A_booster_button_buys_arms_or_refuses(string booster, int level, int stockBefore, int coins, bool boardEmpty, string outcome)
    {
        // Only the booster under test gets stock; the other count stays zero, so a mix-up between
        // the two would show in the asserted stock.
        bool hammer = booster == "hammer";
        var (game, screen) = HexaGame.AtLevelScreen(level, coins, p => p.booster = new HSBooster(hammer ? stockBefore : 0, hammer ? 0 : stockBefore, 0));
        using var _ = game;
        var armed = game.Record(hammer ? HSListenType.USING_HAMMER_ON_GAME : HSListenType.USING_SWAPE_ON_GAME);
        // Plays the board's part. Arming broadcasts true, and an empty board answers with
        // CHECK_STACK_REMAIN_ON_BOARD false; a board with stacks stays silent here. The false
        // broadcast that disarms gets no answer, because only true passes the test.
        void BoardAnswer(object? on)
        {
            if (boardEmpty && on is true) game.Bus.BroadCast(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, false);
        }
        game.Bus.Register(hammer ? HSListenType.USING_HAMMER_ON_GAME : HSListenType.USING_SWAPE_ON_GAME, BoardAnswer);
        // The prices put the coin rows right at the boundary: 24 coins give the hammer offer and
        // 25 buy it, 49 give the swap offer and 50 buy it.
        int price = hammer ? 25 : 50;

        game.Host.Tap((hammer ? screen._hammerButton : screen._swapeButton)!.GameObject);
        // Sampled before the clock moves, while a click started by this tap is still playing.
        bool clicked = ZozoVaze.KVRSoundManagement.instance!.IsSoundPlaying("ButtonClick");
        var warning = hammer ? screen._noHexaRemainHammer! : screen._noHexaRemainSwap!;
        bool warnedAtOnce = warning.ActiveSelf;
        // The two waits straddle one second: at 0.9 s the warning must still show, and at 1.2 s it
        // must be gone.
        game.Host.Advance(0.9);
        bool warnedLater = warning.ActiveSelf;
        game.Host.Advance(0.3);

        // A locked button makes no click; the other outcomes click even when nothing is armed in
        // the end.
        Assert.Equal(outcome != "refused", clicked);
        bool usingNow = hammer ? game.Game.IsUsingHammer : game.Game.IsUsingSwape;
        int stock = hammer ? game.Game.Hammer : game.Game.Swape;
        switch (outcome)
        {
            case "refused":
                Assert.Empty(armed);
                Assert.Equal((coins, stockBefore), (game.Game.coin.GetCoin(), stock));
                break;
            case "offer":
                // The booster is armed first and taken back when it can't be paid for, so
                // listeners hear true and then false.
                Assert.Equal([true, false], armed);
                Assert.False(Ui.GetExistPopup<HSPopupBuyBooster>()!.IsHide);
                Assert.Equal(hammer ? Booster.Hammer : Booster.Swap, Ui.GetExistPopup<HSPopupBuyBooster>()!._type);
                Assert.Equal(coins, game.Game.coin.GetCoin());
                break;
            case "bought" or "armed":
                Assert.True(usingNow);
                // A bought booster goes into stock and arming does not use it up, so both outcomes
                // end with a stock of 1. With 25 coins and no hammer, buying leaves 0 coins and 1
                // hammer; with 1 in stock and 0 coins, nothing changes.
                Assert.Equal((outcome == "bought" ? coins - price : coins, 1), (game.Game.coin.GetCoin(), stock));
                Assert.True(screen.IsHide);
                Assert.False(Ui.GetExistPopup<HSPopupUsingBooster>()!.IsHide);
                // This flag belongs to the hammer alone, so the swap rows expect it to stay false.
                Assert.Equal(hammer, game.Game.canSpawnHammer);
                Assert.False(game.Game.stackOnHand);
                break;
            case "warned":
                Assert.True(warnedAtOnce && warnedLater); // shown for a second
                Assert.False(warning.ActiveSelf);
                Assert.False(usingNow);
                // The warning must come before any payment: the empty-board rows with 100 coins
                // and no stock still have 100 coins and no stock afterwards.
                Assert.Equal((coins, stockBefore), (game.Game.coin.GetCoin(), stock));
                Assert.False(screen.IsHide);
                break;
        }
    }

    [Fact]
    public void The_booster_waits_for_moving_stacks_before_it_is_handed_to_the_board()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        // One hammer in stock keeps buying out of this test, so the coin balance has to stay as it
        // was.
        game.Game.Hammer = 1;
        var armed = game.Record(HSListenType.USING_HAMMER_ON_GAME);
        // The flag is set by hand to stand for stacks in flight. It is raised before the first
        // press, dropped for the second, then raised again at once to hold up the handover.
        game.Game.IsHexaMoving = true;

        screen.HammerButton();
        Assert.Empty(armed); // refused while stacks move
        game.Game.IsHexaMoving = false;
        screen.HammerButton();
        game.Game.IsHexaMoving = true;
        // The wait is far longer than the 0.6 s that is enough for the handover below, so a
        // handover that ignored the moving stacks would be caught here.
        game.Host.Advance(1.5);
        // Armed once at the press, for the board to say whether anything can be hit; not handed over yet.
        Assert.Equal([true], armed);
        Assert.False(game.Game.canSpawnHammer);

        game.Game.IsHexaMoving = false;
        // With the stacks at rest the waiting press carries on by itself: no further press is
        // made, yet a second true is heard and the hammer may spawn.
        game.Host.Advance(0.6);
        Assert.Equal([true, true], armed);
        Assert.True(game.Game.canSpawnHammer);
        Assert.Equal((1, 75), (game.Game.Hammer, game.Game.coin.GetCoin())); // from stock: nothing bought
    }

    [Fact]
    public void Refresh_deals_a_new_tray_once_for_a_double_tap_even_while_stacks_move_then_costs_coins()
    {
        using var rig = new TrayRig("YY|YY|YY");
        // The tray is filled before the screen is shown, so the refresh has known stacks, YY in
        // three slots, to replace.
        rig.Run(rig.Tray.ReloadSavedStackGenerate());
        Ui.ShowScreen<HSScreenGame>(null, true);
        rig.Host.Advance(1);
        var screen = Ui.GetExistScreen<HSScreenGame>()!;
        var game = rig.Game.Game;
        game.Refresh = 1;
        var heard = new List<string>();
        // Both listeners write into one list, which keeps the order between the two message types.
        // A message without a payload is noted as a dash.
        rig.Game.Bus.Register(HSListenType.BOOSTER_UPDATE, d => heard.Add("booster " + (d ?? "-")));
        rig.Game.Bus.Register(HSListenType.UPDATE_WEEKLY_QUEST, d => heard.Add("quest " + d));
        game.IsHexaMoving = true;

        screen.RefreshStackButton();
        // The first tap's click is silenced so that the sound checked below can only come from the
        // second tap.
        ZozoVaze.KVRSoundManagement.instance!.StopSound("ButtonClick");
        screen.RefreshStackButton();
        Assert.True(ZozoVaze.KVRSoundManagement.instance.IsSoundPlaying("ButtonClick")); // the second tap only clicks
        // The flag drops at the first tap, while the stacks still move, and comes back once the
        // new tray is dealt; in between a tap does not start another refresh.
        Assert.False(game.canUsingRefresh);
        Assert.False(screen._numberRefreshObject!.ActiveSelf); // the last one used: the price shows instead
        Assert.True(screen._coinRefreshObject!.ActiveSelf);
        game.IsHexaMoving = false;
        rig.Host.Advance(2);

        // The stock of 1 paid for both taps together, so the 75 coins are untouched.
        Assert.Equal((0, 75), (game.Refresh, game.coin.GetCoin()));
        // The refresh announces itself, asks for the booster save, then tells the quests, once.
        Assert.Equal(["quest refresh"], heard.Where(h => h.StartsWith("quest")));
        // The order is read backwards from the quest message. If it sits at index 4, index 3 must
        // hold the save request, and Take(3) looks for the refresh announcement among indexes 0 to
        // 2.
        int quest = heard.IndexOf("quest refresh");
        Assert.Equal("booster -", heard[quest - 1]);
        Assert.Contains("booster refresh", heard.Take(quest - 1));
        Assert.True(game.canUsingRefresh);
        // The new stacks are not fixed, so the test only asks that they differ from the old ones.
        Assert.NotEqual("YY|YY|YY", rig.Slots);
        Assert.Same(rig.Tray, screen.bottomBarController);

        screen.RefreshStackButton();
        rig.Host.Advance(2);
        // With no stock left the same button takes 10 coins, 75 down to 65, and the stock stays at
        // 0 instead of going negative.
        Assert.Equal((0, 65), (game.Refresh, game.coin.GetCoin())); // no stock: paid with coins, the stock left alone
    }

    [Fact]
    public void The_drag_hint_loops_between_its_two_points_and_holds_the_boosters_until_stopped()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        // The camera has to be in place first, because the expected hand positions are computed
        // through it.
        var camera = MainCamera();
        var from = new GameObject("From");
        from.Transform.Position = new Vector3(-2, 0, 0);
        var to = new GameObject("To");
        to.Transform.Position = new Vector3(2, 0, 0);
        // The end points are converted with the screen's own method, so the test checks the hand's
        // movement and not the conversion itself.
        var start = screen.ConvertWorldToCanvasPosition(from.Transform.Position, camera);
        var end = screen.ConvertWorldToCanvasPosition(to.Transform.Position, camera);

        screen.AnimationMoveTutorial(from, to, camera);
        var hand = screen.handTutorial!;
        Assert.True(hand.GameObject.ActiveSelf);
        Assert.Equal(start, hand.AnchoredPosition);
        // One way takes about a second: after 1.02 s the hand is near the far point, and a second
        // later it is back near the start. The tolerance of 3 canvas units allows for frames that
        // do not fall exactly on the turning points.
        game.Host.Advance(1.02);
        Assert.InRange(hand.AnchoredPosition.X, end.X - 3, end.X + 3);
        game.Host.Advance(1);
        Assert.InRange(hand.AnchoredPosition.X, start.X - 3, start.X + 3);

        // The hammer would normally be usable at level 3, so silence on the bus shows that the
        // running hint holds it back.
        var armed = game.Record(HSListenType.USING_HAMMER_ON_GAME);
        screen.HammerButton();
        Assert.Empty(armed);

        screen.StopAnimationMoveTutorial();
        Assert.False(hand.GameObject.ActiveSelf);
        Assert.True(screen._canUsingBooster);
    }

    [Fact]
    public void Cleared_tiles_fly_to_a_board_point_that_the_main_camera_sees_on_the_points_icon()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var camera = MainCamera();
        var canvas = Canvas.Enclosing(screen.GameObject)!;
        // The icon's centre is in canvas units, so it needs CanvasToScreen before it can be
        // compared with what the camera projects.
        var icon = screen._hexaPointTopImage!.WorldCenter;

        Assert.Equal(icon, screen.GetHexaPointPosition());
        var world = HS_StackView.CounterWorldPoint(screen);

        // Checks the conversion by going back: the world point is projected through the main
        // camera and must land on the icon's screen position, to two decimals.
        var seen = camera.WorldToScreenPoint(world);
        var expected = canvas.CanvasToScreen(new Vector2(icon.X, icon.Y));
        Assert.Equal(expected.X, seen.X, 2);
        Assert.Equal(expected.Y, seen.Y, 2);
    }

    /// <summary>The scene's main camera made a board camera: orthographic, looking down at the board from above and in front.</summary>
    private static Camera MainCamera()
    {
        // An existing main camera is reused; a new one gets the main camera tag, so that code
        // asking for Camera.Main finds this one.
        var camera = Camera.Main ?? new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.Transform.Position = new Vector3(0, 10, -10);
        // From ten up and ten back, a pitch of 45 degrees aims the middle of the view at the world
        // origin.
        camera.Transform.LocalEulerAngles = new Vector3(45, 0, 0);
        return camera;
    }
}
